/*
 * Collects the texts the game may show, walks them character by character and reports each code
 * point found in neither shipped font. Texts picks the source, Covered gives the union of the
 * fonts' character maps, and the theory compares the two. Both helpers could hide a gap by reading
 * wrongly, so CmapReader and CSharpLiterals have their own tests on known fonts and snippets. The
 * character map is cached in a static field after the first read.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Manager.Assets;
using Tools.Glyphs;
using Xunit.Abstractions;

namespace Game.Tests.Content;

/// <summary>
/// Every character the game can show is drawn by one of the two shipped faces: a character neither face
/// has comes out as an empty box. The texts are the localisation table (both languages and the language
/// names) and the string and character literals of the game's scripts. Whitespace and control characters
/// draw nothing and are exempt.
/// </summary>
public class FontCoverageTests
{
    private static readonly string[] FontFiles = { "NotoSans-Regular.ttf", "DroidSansFallbackFull.ttf" };

    private readonly ITestOutputHelper _out;

    public FontCoverageTests(ITestOutputHelper output) { _out = output; }

    private static string ContentRoot => ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("content/manifest.json not found");

    /// <summary>
    /// The content folder sits directly in the repository root, which is how the script sources are
    /// reached from it.
    /// </summary>
    private static string RepoRoot => Path.GetDirectoryName(ContentRoot)!;

    /// <summary>
    /// Null until Covered has read both fonts; later theory cases reuse the set instead of parsing
    /// the files again.
    /// </summary>
    private static HashSet<int>? _covered;

    /// <summary>The union of both faces' character maps.</summary>
    private static HashSet<int> Covered()
    {
        if (_covered != null) return _covered;
        var set = new HashSet<int>();
        foreach (var f in FontFiles) set.UnionWith(CmapReader.Codepoints(File.ReadAllBytes(Path.Combine(ContentRoot, "fonts", f))));
        return _covered = set;
    }

    /// <summary>Each shown text with where it comes from.</summary>
    private static List<(string Where, string Text)> Texts(string source) => source switch
    {
        "terms" => TermTexts(Path.Combine(ContentRoot, "localization", "terms.json")),
        "scripts" => ScriptTexts(Path.Combine(RepoRoot, "src", "Game", "Scripts")),
        _ => throw new ArgumentOutOfRangeException(nameof(source)),
    };

    /// <summary>
    /// The "languages" list is optional, but a file without "terms" throws. Values that are not
    /// strings are passed over, and each text keeps its term and language for the report.
    /// </summary>
    private static List<(string, string)> TermTexts(string path)
    {
        var list = new List<(string, string)>();
        using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
        if (doc.RootElement.TryGetProperty("languages", out var langs))
            foreach (var l in langs.EnumerateArray())
                if (l.ValueKind == JsonValueKind.Object && l.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
                    list.Add(("language name", name.GetString()!));
        foreach (var term in doc.RootElement.GetProperty("terms").EnumerateObject())
            foreach (var text in term.Value.EnumerateObject())
                if (text.Value.ValueKind == JsonValueKind.String)
                    list.Add(($"term {term.Name} ({text.Name})", text.Value.GetString()!));
        return list;
    }

    private static List<(string, string)> ScriptTexts(string dir)
    {
        var list = new List<(string, string)>();
        // Files are visited in ordinal order, so the "first in" place named in the report does not
        // change with the file system's own order.
        foreach (var f in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string rel = Path.GetRelativePath(RepoRoot, f).Replace('\\', '/');
            foreach (var lit in CSharpLiterals.Read(File.ReadAllText(f, Encoding.UTF8))) list.Add((rel, lit));
        }
        return list;
    }

    /// <summary>Nothing to draw: whitespace, controls, and the byte-order mark (stripped from read text, never shown).</summary>
    private static bool Exempt(Rune r) => Rune.IsWhiteSpace(r) || Rune.IsControl(r) || r.Value == 0xFEFF;

    [Theory]
    [InlineData("terms", 500)]
    [InlineData("scripts", 50)]
    public void Every_shown_character_is_in_a_shipped_font(string source, int atLeastTexts)
    {
        var texts = Texts(source);
        // An empty scan would pass for the wrong reason.
        Assert.True(texts.Count >= atLeastTexts, $"only {texts.Count} {source} texts found");

        var covered = Covered();
        // Keyed by code point and sorted, so the report is ordered. Each entry keeps the place of
        // the first occurrence while its count grows.
        var missing = new SortedDictionary<int, (string Where, int Count)>();
        int chars = 0;
        foreach (var (where, text) in texts)
            foreach (var r in text.EnumerateRunes())
            {
                if (Exempt(r)) continue;
                chars++;
                if (covered.Contains(r.Value)) continue;
                missing[r.Value] = missing.TryGetValue(r.Value, out var m) ? (m.Where, m.Count + 1) : (where, 1);
            }

        // X4 pads to at least four hex digits, so a missing 兔 used three times reads U+5154 '兔'
        // ×3, followed by its first place.
        var report = string.Join("\n", missing.Select(kv =>
            string.Create(CultureInfo.InvariantCulture, $"U+{kv.Key:X4} '{char.ConvertFromUtf32(kv.Key)}' ×{kv.Value.Count}, first in {kv.Value.Where}")));
        _out.WriteLine($"{source}: {texts.Count} texts, {chars} characters, {missing.Count} distinct missing");
        if (missing.Count > 0) _out.WriteLine(report);
        Assert.True(missing.Count == 0, $"{missing.Count} character(s) of the {source} are in neither font:\n{report}");
    }

    /// <summary>
    /// Each font is probed for characters it has and one it lacks. The lacking one matters because
    /// a reader that returned too much would let the coverage test pass wrongly.
    /// </summary>
    [Theory]
    [InlineData("NotoSans-Regular.ttf", "AÉé€…·—", "兔")]
    [InlineData("DroidSansFallbackFull.ttf", "兔子明信片，。「」", "\U0010FFFD")]
    public void The_cmap_reader_sees_what_a_face_has_and_lacks(string font, string has, string lacks)
    {
        var set = CmapReader.Codepoints(File.ReadAllBytes(Path.Combine(ContentRoot, "fonts", font)));
        foreach (var r in has.EnumerateRunes()) Assert.True(set.Contains(r.Value), $"{font} should have U+{r.Value:X4}");
        foreach (var r in lacks.EnumerateRunes()) Assert.False(set.Contains(r.Value), $"{font} should lack U+{r.Value:X4}");
    }

    /// <summary>
    /// The cases cover comments, escapes, verbatim, interpolated and raw strings. In the
    /// interpolated case the literals inside a hole come before the surrounding text, holes add
    /// nothing, and {{x}} becomes {x}; hence "金币", two spaces, then "{x} ".
    /// </summary>
    [Theory]
    [InlineData("var s = \"你好\"; // \"注释\"", new[] { "你好" })]
    [InlineData("/* \"块\" */ char c = '\\u2011'; var d = \"a\\u00E9\\x41\\\"\";", new[] { "\u2011", "a\u00E9A\"" })]
    [InlineData("var v = @\"路\"\"径\\n\";", new[] { "路\"径\\n" })]
    [InlineData("var i = $\"金币 {(ok ? \"开\" : \"关\")} {{x}} {n:0.0}\";", new[] { "开", "关", "金币  {x} " })]
    [InlineData("var r = \"\"\"\n  原始 \"引号\"\n  \"\"\"; var t = \"后\";", new[] { "\n  原始 \"引号\"\n  ", "后" })]
    public void The_literal_scanner_finds_every_literal(string code, string[] expected)
    {
        Assert.Equal(expected, CSharpLiterals.Read(code));
    }

    /// <summary>The characters a TrueType face maps to a glyph, from its cmap (formats 4 and 12, Unicode encodings).</summary>
    private static class CmapReader
    {
        public static HashSet<int> Codepoints(byte[] font)
        {
            var d = font.AsSpan();
            int tables = U16(d, 4);
            int cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                // Table records are 16 bytes each and follow a 12-byte header; the table's offset
                // is stored 8 bytes into its record.
                int rec = 12 + 16 * i;
                if (BinaryPrimitives.ReadUInt32BigEndian(d[rec..]) == 0x636D6170) cmap = (int)U32(d, rec + 8); // 'cmap'
            }
            if (cmap < 0) throw new InvalidDataException("The font has no cmap table.");

            var set = new HashSet<int>();
            int subtables = U16(d, cmap + 2);
            for (int i = 0; i < subtables; i++)
            {
                int rec = cmap + 4 + 8 * i;
                int platform = U16(d, rec), encoding = U16(d, rec + 2);
                // Only subtables keyed by Unicode are read. The codes in others belong to
                // different character sets and would add wrong code points.
                bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!unicode) continue;
                // Subtable offsets count from the start of the cmap table, not of the file.
                int s = cmap + (int)U32(d, rec + 4);
                int format = U16(d, s);
                // Results from several subtables merge into one set; a subtable in another format
                // adds nothing.
                if (format == 4) ReadFormat4(d, s, set);
                else if (format == 12) ReadFormat12(d, s, set);
            }
            return set;
        }

        private static void ReadFormat4(ReadOnlySpan<byte> d, int s, HashSet<int> set)
        {
            // The header stores twice the segment count, so it is halved.
            int segs = U16(d, s + 6) / 2;
            // Four parallel arrays follow one another, with 2 spare bytes after the end codes.
            // With 3 segments and s = 0 they begin at 14, 22, 28 and 34.
            int ends = s + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
            for (int k = 0; k < segs; k++)
            {
                int end = U16(d, ends + 2 * k), start = U16(d, starts + 2 * k);
                // The delta is signed and the sum wraps at 16 bits: code 65 with delta -29 gives
                // glyph 36.
                int delta = (short)U16(d, deltas + 2 * k);
                int ro = U16(d, offsets + 2 * k);
                // 0xFFFF marks the closing segment and is no character, so the loop stops there.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (ro == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset is in bytes from its own slot in the array. For k = 2,
                        // ro = 4 and the second code of the segment, the glyph is read at offsets
                        // + 10. A stored 0 means no glyph, so the delta must not be added to it.
                        glyph = U16(d, offsets + 2 * k + ro + 2 * (c - start));
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) set.Add(c);
                }
            }
        }

        private static void ReadFormat12(ReadOnlySpan<byte> d, int s, HashSet<int> set)
        {
            // Groups are 12 bytes each after a 16-byte header. The values are unsigned 32-bit, so
            // they are held in long to avoid turning negative.
            long groups = U32(d, s + 12);
            for (long g = 0; g < groups; g++)
            {
                int at = s + 16 + (int)(12 * g);
                long start = U32(d, at), end = U32(d, at + 4), first = U32(d, at + 8);
                // The cap at the last Unicode code point keeps a group with an excessive end from
                // running on. Codes that map to glyph 0 are left out, as in format 4.
                for (long c = start; c <= end && c <= 0x10FFFF; c++)
                    if (first + (c - start) != 0) set.Add((int)c);
            }
        }

        /// <summary>
        /// Font numbers are big-endian whatever the machine. Reading past the end of the data
        /// throws instead of returning a made-up value.
        /// </summary>
        private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
        private static long U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
    }
}
