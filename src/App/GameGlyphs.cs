using System.Text;

namespace App;

/// <summary>
/// The codepoints laid out at start-up: ASCII, Latin-1, general and CJK punctuation, full-width forms, the
/// committed list of the game's own characters (content/fonts/glyphs.txt, made by tools/Glyphs) and every
/// character of the localisation files. Anything else is laid out the first time it is met; bitmaps are
/// rastered when a character is first drawn at a size.
/// </summary>
public static class GameGlyphs
{
    public const string ListFile = "glyphs.txt";

    public static IEnumerable<int> BaseRanges()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        for (int c = 0x2010; c <= 0x2027; c++) yield return c; // dashes, quotes, U+2011, U+2026
        for (int c = 0x3000; c <= 0x303F; c++) yield return c;
        for (int c = 0xFF00; c <= 0xFFEF; c++) yield return c;
    }

    public static HashSet<int> Build(string contentRoot)
    {
        var set = new HashSet<int>(BaseRanges());
        var list = Path.Combine(contentRoot, "fonts", ListFile);
        if (File.Exists(list))
            foreach (var line in File.ReadLines(list, Encoding.UTF8))
                if (!line.StartsWith('#')) AddText(set, line);
        var loc = Path.Combine(contentRoot, "localization");
        if (Directory.Exists(loc))
            foreach (var file in Directory.EnumerateFiles(loc, "*", SearchOption.AllDirectories))
                AddText(set, File.ReadAllText(file, Encoding.UTF8));
        return set;
    }

    public static void AddText(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x20) set.Add(rune.Value);
    }
}
