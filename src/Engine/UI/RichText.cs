/*
 * Turns marked-up text into a flat list of glyphs and a table of distinct styles that the glyphs
 * point into by index. Parse scans the string once from left to right: an accepted tag changes the
 * open-tag state, Restyle maps that state to an index, and glyphs added afterwards carry it. A tag
 * that TryTag refuses is not an error; its characters go into the result as ordinary text.
 * CountVisible and Strip run the same parse and keep one result from it.
 */
using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text with its markup taken out: the visible characters and their styles. Tags: &lt;color=#RRGGBB&gt; and
/// #RRGGBBAA, &lt;b&gt;, &lt;i&gt;, &lt;u&gt;, &lt;size=N&gt; and &lt;size=N%&gt;, &lt;link=id&gt; (no look of its own), each
/// closed by its own closing tag and nestable; &lt;sprite name=x&gt; through <see cref="Text.SpriteResolver"/>.
/// Anything else in angle brackets (unknown tags, malformed values, closings of tags that are not open) is text.
/// </summary>
public sealed class RichText
{
    public List<Glyph> Glyphs { get; } = new();
    /// <summary>
    /// Slot 0 must exist from the start, because Parse gives glyphs style 0 until a tag changes it.
    /// </summary>
    public List<TextStyle> Styles { get; } = new() { default };

    /// <summary>Visible characters: glyphs other than line breaks. The reveal counts these.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>
    /// Every glyph yields one char, a sprite as U+FFFC, so an index here is also an index into
    /// Glyphs.
    /// </summary>
    public string PlainText => new(Glyphs.Select(g => g.Sprite != null ? '\uFFFC' : g.C).ToArray());

    public static RichText Parse(string? text, bool rich, Func<string, Sprite?>? sprites = null)
    {
        var rt = new RichText();
        if (string.IsNullOrEmpty(text)) return rt;
        // Counters let on/off tags nest: after two openings of b and one closing, text is still
        // bold. Colours and sizes need stacks, since a closing must bring back the outer value.
        int bold = 0, italic = 0, underline = 0;
        var colors = new List<Color>();
        var sizes = new List<(float v, bool pct)>();
        int links = 0;
        int style = 0;

        void Restyle()
        {
            var s = new TextStyle(colors.Count > 0 ? colors[^1] : null, bold > 0, italic > 0, underline > 0,
                sizes.Count > 0 ? sizes[^1].v : 0, sizes.Count > 0 && sizes[^1].pct);
            // Reusing an equal entry keeps the table short: leaving a nested tag finds the outer
            // style again instead of adding a copy.
            int i = rt.Styles.IndexOf(s);
            if (i < 0) { rt.Styles.Add(s); i = rt.Styles.Count - 1; }
            style = i;
        }

        int pos = 0;
        while (pos < text.Length)
        {
            char ch = text[pos];
            if (rich && ch == '<')
            {
                int close = text.IndexOf('>', pos + 1);
                if (close > pos)
                {
                    string tag = text.Substring(pos + 1, close - pos - 1);
                    // When the tag is refused, just the opening bracket becomes a glyph and the
                    // scan resumes right after it, so a valid tag further on is still recognised.
                    if (TryTag(tag)) { pos = close + 1; continue; }
                }
            }
            rt.Add(new Glyph(ch, style));
            pos++;
        }
        return rt;

        bool TryTag(string tag)
        {
            // A second opening bracket inside means the closing one belongs to a later tag, which
            // the scan will reach by itself.
            if (tag.Length == 0 || tag.Contains('<')) return false;
            if (tag[0] == '/')
            {
                switch (tag[1..].ToLowerInvariant())
                {
                    case "b": if (bold == 0) return false; bold--; break;
                    case "i": if (italic == 0) return false; italic--; break;
                    case "u": if (underline == 0) return false; underline--; break;
                    case "color": if (colors.Count == 0) return false; colors.RemoveAt(colors.Count - 1); break;
                    case "size": if (sizes.Count == 0) return false; sizes.RemoveAt(sizes.Count - 1); break;
                    case "link": if (links == 0) return false; links--; return true;
                    default: return false;
                }
                Restyle();
                return true;
            }
            string lower = tag.ToLowerInvariant();
            switch (lower)
            {
                case "b": bold++; Restyle(); return true;
                case "i": italic++; Restyle(); return true;
                case "u": underline++; Restyle(); return true;
            }
            int eq = tag.IndexOf('=');
            if (eq <= 0) return false;
            // The name comes from the lower-case copy but the value from the tag as written, so
            // sprite names keep their case.
            string name = lower[..eq].Trim();
            string value = Unquote(tag[(eq + 1)..].Trim());
            switch (name)
            {
                case "color":
                    if (!value.StartsWith('#') || !Color.TryParseHex(value, out var c)) return false;
                    colors.Add(c); Restyle(); return true;
                case "size":
                    {
                        bool pct = value.EndsWith('%');
                        var num = pct ? value[..^1] : value;
                        if (!float.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v <= 0 || float.IsInfinity(v)) return false;
                        sizes.Add((v, pct)); Restyle(); return true;
                    }
                case "link":
                    links++; return true;
                case "sprite name":
                case "sprite":
                    {
                        var sp = sprites?.Invoke(value);
                        // With no resolver or an unknown name the tag stays visible as text.
                        if (sp == null) return false;
                        rt.Add(new Glyph('\uFFFC', style, sp));
                        return true;
                    }
            }
            return false;
        }
    }

    /// <summary>
    /// Strips one matching pair of quotes; the length check keeps a lone quote character as it is.
    /// </summary>
    private static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;

    private void Add(Glyph g)
    {
        Glyphs.Add(g);
        if (!g.IsBreak) VisibleCount++;
    }

    /// <summary>Number of visible characters of a text once its markup is taken out.</summary>
    public static int CountVisible(string? text, bool rich = true) => Parse(text, rich, Text.SpriteResolver).VisibleCount;

    /// <summary>The text without its markup.</summary>
    public static string Strip(string? text) => Parse(text, true, Text.SpriteResolver).PlainText;
}
