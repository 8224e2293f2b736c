/*
 * Breaks parsed rich text into lines of styled runs, with the positions and sizes that Text uses
 * for drawing and for its preferred size. Build makes a fresh Builder for each layout, whose Run
 * walks the glyphs once. WordEnd finds the next piece that should stay together, Measure gives its
 * width, Place appends it to the pending line, and EndLine moves that line into the result. The
 * fields _runs, _x and _lineMaxSize describe the pending line only, and EndLine resets them.
 */
using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Lines of a text laid out for a width.</summary>
public sealed class TextLayout
{
    /// <summary>A stretch of one style on one line; <see cref="X"/> from the line's left edge.</summary>
    public sealed record Run(string Text, int Style, float X, float Width, int VisibleCount, Sprite? Sprite);
    /// <summary>
    /// Width leaves out trailing spaces, even where the runs still hold them; Height already
    /// includes the line spacing.
    /// </summary>
    public sealed record Line(List<Run> Runs, float Width, float Height);

    public List<Line> Lines { get; } = new();
    public float Width { get; private set; }
    public float Height { get; private set; }

    public IEnumerable<string> LineTexts => Lines.Select(l => string.Concat(l.Runs.Select(r => r.Sprite != null ? "\uFFFC" : r.Text)));

    internal static TextLayout Build(RichText text, Font? font, float baseSize, float maxWidth, float lineSpacing, float spacing, IDrawContext measurer)
    {
        var b = new Builder(text, font, baseSize, maxWidth, lineSpacing, spacing, measurer);
        return b.Run();
    }

    /// <summary>
    /// Characters in these ranges may be separated from their neighbours by a line break. They
    /// include fullwidth Latin letters and the ideographic space, which is why callers test for
    /// spaces first.
    /// </summary>
    public static bool IsCjk(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') ||
        (c >= '\uFE30' && c <= '\uFE4F') || (c >= '\uFF00' && c <= '\uFFEF') || (c >= '\u3000' && c <= '\u303F');

    /// <summary>Punctuation that must not start a line.</summary>
    public static bool IsNoLineStart(char c) => "，。！？、；：）」』》〉】〕…·,.!?;:)]}%".IndexOf(c) >= 0;

    private static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    /// <summary>
    /// Serves a single Run call, since the result and the pending line build up in its fields.
    /// </summary>
    private sealed class Builder(RichText text, Font? font, float baseSize, float maxWidth, float lineSpacing, float spacing, IDrawContext measurer)
    {
        private readonly TextLayout _result = new();
        private readonly List<Run> _runs = new();
        /// <summary>
        /// Scratch buffer: MeasurePiece fills it, and Place reads the same characters back right
        /// after.
        /// </summary>
        private readonly StringBuilder _sb = new();
        private float _x;
        private float _lineMaxSize;

        private List<Glyph> G => text.Glyphs;
        /// <summary>
        /// An infinite width means no wrapping, so lines end only at explicit breaks.
        /// </summary>
        private bool Wrap => !float.IsInfinity(maxWidth);

        public TextLayout Run()
        {
            int n = G.Count;
            int i = 0;
            while (i < n)
            {
                var g = G[i];
                if (g.IsBreak) { EndLine(); i++; continue; }
                int j = WordEnd(i);
                bool space = g.Sprite == null && IsSpace(g.C);
                float w = Measure(i, j);
                if (space)
                {
                    // When wrapping, spaces that would open any line but the first are dropped, so
                    // a wrapped line starts flush while the text's own leading indent stays.
                    // Spaces are placed without a width check and may hang past the edge.
                    if (_runs.Count > 0 || _x > 0 || _result.Lines.Count == 0 || !Wrap) Place(i, j, w);
                    i = j;
                    continue;
                }
                // Requiring _x > 0 keeps a word that is too wide from leaving an empty line before
                // it.
                if (Wrap && _x + w > maxWidth && _x > 0)
                {
                    TrimTrailingSpaces();
                    EndLine();
                }
                if (Wrap && w > maxWidth && _x == 0)
                {
                    // A word wider than the whole line: break it between characters.
                    for (int k = i; k < j; k++)
                    {
                        float cw = Measure(k, k + 1);
                        // Each line takes at least one character, however narrow the width. With
                        // 10-wide characters and a width of 25, two fit and the third starts a new
                        // line. The last part stays pending, so following text can continue on it.
                        if (_x > 0 && _x + cw > maxWidth) EndLine();
                        Place(k, k + 1, cw);
                    }
                }
                else Place(i, j, w);
                i = j;
            }
            // Empty text still yields one line, and a final break yields an empty last line: "a\n"
            // has two lines.
            if (_runs.Count > 0 || n == 0 || G[^1].IsBreak) EndLine();
            return _result;
        }

        /// <summary>
        /// Returns the exclusive end of the piece starting at i, which must not be a break. A
        /// stretch of spaces is one piece, and a word may span several styles.
        /// </summary>
        private int WordEnd(int i)
        {
            int n = G.Count;
            var g = G[i];
            int j = i + 1;
            if (g.Sprite == null && IsSpace(g.C))
            {
                while (j < n && G[j].Sprite == null && IsSpace(G[j].C)) j++;
                return j;
            }
            // A sprite or CJK character takes the closing punctuation after it along, so that the
            // mark cannot be wrapped onto the next line alone.
            if (g.Sprite != null || IsCjk(g.C))
            {
                while (j < n && G[j].Sprite == null && IsNoLineStart(G[j].C)) j++;
                return j;
            }
            while (j < n)
            {
                var h = G[j];
                if (h.Sprite != null || h.IsBreak || IsSpace(h.C)) break;
                // A word ends before a CJK character unless that is closing punctuation, so "OK。"
                // stays one piece.
                if (IsCjk(h.C) && !IsNoLineStart(h.C)) break;
                j++;
            }
            return j;
        }

        private float Size(int style) => text.Styles[style].ResolveSize(baseSize);

        /// <summary>
        /// Splits at style changes and sprites exactly as Place does; the total must equal the sum
        /// of the run widths, because Place advances _x by it. A sprite is as wide as its style's
        /// font size.
        /// </summary>
        private float Measure(int from, int to)
        {
            float w = 0;
            int k = from;
            while (k < to)
            {
                var g = G[k];
                if (g.Sprite != null) { w += Size(g.Style); k++; continue; }
                int e = k + 1;
                while (e < to && G[e].Style == g.Style && G[e].Sprite == null) e++;
                w += MeasurePiece(k, e);
                k = e;
            }
            return w;
        }

        private float MeasurePiece(int from, int to)
        {
            _sb.Clear();
            for (int k = from; k < to; k++) _sb.Append(G[k].C);
            var st = text.Styles[G[from].Style];
            float size = st.ResolveSize(baseSize);
            float w = measurer.MeasureText(font, _sb.ToString(), size, spacing).X;
            // Bold text is drawn a second time shifted right by this offset, so it takes that much
            // more room.
            return st.Bold ? w + Text.BoldOffset(size) : w;
        }

        private void Place(int from, int to, float total)
        {
            int k = from;
            float x = _x;
            while (k < to)
            {
                var g = G[k];
                _lineMaxSize = Math.Max(_lineMaxSize, Size(g.Style));
                if (g.Sprite != null)
                {
                    float sw = Size(g.Style);
                    _runs.Add(new Run("\uFFFC", g.Style, x, sw, 1, g.Sprite));
                    x += sw; k++;
                    continue;
                }
                int e = k + 1;
                while (e < to && G[e].Style == g.Style && G[e].Sprite == null) e++;
                float pw = MeasurePiece(k, e);
                string s = _sb.ToString();
                // Joins a piece to the previous run when style and position match, so words and
                // spaces of one style become a single run. The tolerance absorbs float rounding in
                // the summed positions.
                if (_runs.Count > 0 && _runs[^1] is { Sprite: null } last && last.Style == g.Style && Math.Abs(last.X + last.Width - x) < 0.001f)
                    _runs[^1] = last with { Text = last.Text + s, Width = last.Width + pw, VisibleCount = last.VisibleCount + s.Length };
                else _runs.Add(new Run(s, g.Style, x, pw, s.Length, null));
                x += pw;
                k = e;
            }
            _x += total;
        }

        /// <summary>
        /// Called only when a line wraps, before EndLine. Runs of nothing but spaces are removed
        /// and the search moves back to the run before; the first run with other text is cut and
        /// measured again, and a sprite stops it. The cut spaces also leave VisibleCount, which
        /// Text spends from its budget of visible characters.
        /// </summary>
        private void TrimTrailingSpaces()
        {
            while (_runs.Count > 0 && _runs[^1].Sprite == null)
            {
                var last = _runs[^1];
                var trimmed = last.Text.TrimEnd(' ', '\t', '\u3000');
                if (trimmed.Length == last.Text.Length) break;
                if (trimmed.Length == 0) { _runs.RemoveAt(_runs.Count - 1); _x = last.X; continue; }
                var st = text.Styles[last.Style];
                float size = st.ResolveSize(baseSize);
                float w = measurer.MeasureText(font, trimmed, size, spacing).X + (st.Bold ? Text.BoldOffset(size) : 0);
                _runs[^1] = last with { Text = trimmed, Width = w, VisibleCount = trimmed.Length };
                _x = last.X + w;
                break;
            }
        }

        private void EndLine()
        {
            // Trailing spaces do not count for alignment.
            float width = 0;
            // Looks back for the last run with visible content, whose right edge is the line's
            // width; a line of spaces alone gets 0. The runs themselves are left as they are.
            for (int r = _runs.Count - 1; r >= 0; r--)
            {
                var run = _runs[r];
                if (run.Sprite == null && run.Text.Trim(' ', '\t', '\u3000').Length == 0) continue;
                var st = text.Styles[run.Style];
                float size = st.ResolveSize(baseSize);
                string t = run.Sprite == null ? run.Text.TrimEnd(' ', '\t', '\u3000') : run.Text;
                float w = run.Sprite != null || t.Length == run.Text.Length ? run.Width : measurer.MeasureText(font, t, size, spacing).X;
                width = run.X + w;
                break;
            }
            // The largest font size placed on the line sets its height: sizes 20 and 30 with
            // spacing 1.2 give 36. An empty line falls back to the base size, so blank lines keep
            // their height.
            float lh = (_lineMaxSize > 0 ? _lineMaxSize : baseSize) * lineSpacing;
            // The list is copied because _runs is cleared and reused for the next line.
            _result.Lines.Add(new Line(new List<Run>(_runs), width, lh));
            _result.Width = Math.Max(_result.Width, width);
            _result.Height += lh;
            _runs.Clear();
            _x = 0;
            _lineMaxSize = 0;
        }
    }
}
