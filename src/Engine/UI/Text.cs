using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text element. Lines break at "\n" and, with <see cref="WordWrap"/>, where the next word would pass the
/// rectangle's width: Latin text breaks between words, CJK text between any two characters (closing punctuation
/// never starts a line); a word longer than the whole width breaks between characters. Markup is parsed when
/// <see cref="RichTextEnabled"/> is set (see <see cref="RichText"/>). Texts are measured through
/// <see cref="Measurer"/>; the backend sets it to its draw context so that layout matches drawing.
/// Bold is drawn twice with a small offset; italic has no look of its own in this renderer.
/// Rotation of the element does not turn the glyphs.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _content = "";
    private Font? _font;
    private float _fontSize = 36f;
    private bool _wrap = true;
    private bool _rich = true;
    private float _lineSpacing = 1f;
    private float _charSpacing;
    private int _maxVisible = -1;

    private RichText? _parsed;
    private TextLayout? _layout;
    private float _layoutWidth = float.NaN;
    private int _layoutMeasurer;

    private static IDrawContext _measurer = new RecordingDrawContext { Keep = false };
    private static bool _measurerChosen;
    private static int _measurerVersion;

    /// <summary>Measures texts. Until it is set, the first draw context of a real backend that an interface canvas
    /// draws into is taken; before that the headless recorder's measure (0.5 em per character) serves.</summary>
    public static IDrawContext Measurer
    {
        get => _measurer;
        set { _measurer = value ?? throw new ArgumentNullException(nameof(value)); _measurerChosen = true; _measurerVersion++; CanvasUpdate.MarkDirty(); }
    }

    internal static void AdoptMeasurer(IDrawContext ctx)
    {
        if (_measurerChosen || ctx is RecordingDrawContext) return;
        Measurer = ctx;
    }

    /// <summary>Resolves the sprite of a &lt;sprite name=x&gt; tag; null leaves the tag as written.</summary>
    public static Func<string, Sprite?>? SpriteResolver { get; set; }

    public string Content
    {
        get => _content;
        set { value ??= ""; if (_content == value) return; _content = value; Invalidate(true); }
    }

    /// <summary>Null draws with <see cref="Graphics.DefaultFont"/>.</summary>
    public Font? Font { get => _font; set { if (_font == value) return; _font = value; Invalidate(false); } }
    public float FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = Math.Max(0f, value); Invalidate(false); } }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool WordWrap { get => _wrap; set { if (_wrap == value) return; _wrap = value; Invalidate(false); } }
    public bool RichTextEnabled { get => _rich; set { if (_rich == value) return; _rich = value; Invalidate(true); } }
    /// <summary>Line height as a multiple of the line's largest font size.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; Invalidate(false); } }
    /// <summary>Extra pixels between characters.</summary>
    public float CharacterSpacing { get => _charSpacing; set { if (_charSpacing == value) return; _charSpacing = value; Invalidate(false); } }

    /// <summary>How many visible characters are drawn (markup and line breaks do not count); negative draws all.</summary>
    public int MaxVisibleCharacters { get => _maxVisible; set => _maxVisible = value; }

    /// <summary>Visible characters of the current content.</summary>
    public int VisibleCharacterCount => Parsed.VisibleCount;

    public RichText Parsed => _parsed ??= RichText.Parse(_content, _rich, SpriteResolver);

    private Font? DrawFont => _font ?? Graphics.DefaultFont;

    private void Invalidate(bool reparse)
    {
        if (reparse) _parsed = null;
        _layout = null;
        SetLayoutDirty();
    }

    /// <summary>The laid-out lines for a width (infinite without wrapping).</summary>
    public TextLayout GetLayout(float width)
    {
        if (!_wrap) width = float.PositiveInfinity;
        if (_layoutMeasurer != _measurerVersion) { _layout = null; _layoutMeasurer = _measurerVersion; }
        if (_layout != null && (_layoutWidth == width || (float.IsNaN(_layoutWidth) && float.IsNaN(width)))) return _layout;
        _layout = TextLayout.Build(Parsed, DrawFont, _fontSize, width, _lineSpacing, _charSpacing, Measurer);
        _layoutWidth = width;
        return _layout;
    }

    /// <summary>Width and height of the content without wrapping.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var l = TextLayout.Build(Parsed, DrawFont, _fontSize, float.PositiveInfinity, _lineSpacing, _charSpacing, Measurer);
            return new Vector2(l.Width, l.Height);
        }
    }

    protected internal override void Draw(in UiDrawArgs a)
    {
        var baseColor = FinalColor(a.GroupAlpha);
        if (baseColor.A <= 0f || _content.Length == 0) return;
        var r = a.Rect.Rect;
        var layout = GetLayout(r.Width);
        float scale = UiMath.ScaleY(a.ToScreen);
        if (scale <= 0) return;
        float h = Alignment.Horizontal(), v = Alignment.Vertical();
        float top = r.YMax - (r.Height - layout.Height) * v;
        int budget = _maxVisible < 0 ? int.MaxValue : _maxVisible;
        var font = DrawFont;
        foreach (var line in layout.Lines)
        {
            float left = r.X + (r.Width - line.Width) * h;
            foreach (var run in line.Runs)
            {
                if (budget <= 0) return;
                var style = Parsed.Styles[run.Style];
                float size = style.ResolveSize(_fontSize);
                var c = style.Color is { } sc ? new Color(sc.R, sc.G, sc.B, sc.A * Color.A) * TintColor : Color * TintColor;
                c = c with { A = c.A * a.GroupAlpha };
                // Runs of a line share its bottom, so a larger size lifts the line rather than shifting the others.
                float runTop = top - (line.Height - size * _lineSpacing);
                var topLeft = a.Point(left + run.X, runTop);
                if (run.Sprite != null)
                {
                    budget--;
                    Quad(a, run.Sprite.Texture, run.Sprite.Uv, left + run.X, runTop - size, left + run.X + run.Width, runTop, Color.White with { A = c.A });
                    continue;
                }
                string s = run.Text;
                if (run.VisibleCount > budget) s = CutVisible(s, budget);
                budget -= Math.Min(budget, run.VisibleCount);
                if (s.Length == 0 || c.A <= 0) continue;
                a.Ctx.DrawText(font, s, topLeft, size * scale, c, _charSpacing * scale);
                if (style.Bold) a.Ctx.DrawText(font, s, topLeft + new Vector2(BoldOffset(size) * scale, 0), size * scale, c, _charSpacing * scale);
                if (style.Underline)
                {
                    float w = s.Length == run.Text.Length ? run.Width : Measurer.MeasureText(font, s, size, _charSpacing).X;
                    float y = runTop - size * 1.02f;
                    a.Ctx.DrawLine(a.Point(left + run.X, y), a.Point(left + run.X + w, y), Math.Max(1f, size / 16f) * scale, c);
                }
            }
            top -= line.Height;
        }
    }

    private static string CutVisible(string s, int count)
    {
        int seen = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\n') continue;
            if (seen == count) return s[..i];
            seen++;
        }
        return s;
    }

    internal static float BoldOffset(float size) => Math.Max(1f, size / 24f);

    // ---- layout element ----
    public float MinWidth => 0;
    public float PreferredWidth => PreferredSize.X;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => _wrap && Transform is RectTransform rt ? GetLayout(rt.Size.X).Height : PreferredSize.Y;
    public float FlexibleHeight => -1;
}
