using System.Text;

namespace Tools.Glyphs;

/// <summary>
/// Writes content/fonts/glyphs.txt: every non-ASCII character the game can show that is known before it runs —
/// the localisation files and the string and character literals of src/Game and src/App. The game rasters
/// these at start-up; anything else is rastered the first time it is drawn.
/// Usage: dotnet run --project tools/Glyphs [-- REPO_ROOT]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot();
        var set = new SortedSet<int>();
        int files = 0;
        var loc = Path.Combine(root, "content", "localization");
        if (Directory.Exists(loc))
            foreach (var f in Directory.EnumerateFiles(loc, "*", SearchOption.AllDirectories))
            {
                Add(set, File.ReadAllText(f, Encoding.UTF8));
                files++;
            }
        foreach (var src in new[] { Path.Combine(root, "src", "Game"), Path.Combine(root, "src", "App") })
        {
            if (!Directory.Exists(src)) continue;
            foreach (var f in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            {
                if (f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) || f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar)) continue;
                foreach (var lit in Literals(File.ReadAllText(f, Encoding.UTF8))) Add(set, lit);
                files++;
            }
        }
        var output = Path.Combine(root, "content", "fonts", "glyphs.txt");
        var sb = new StringBuilder();
        sb.Append("# Characters the game shows beyond the built-in ranges; made by tools/Glyphs from ")
          .Append(files).Append(" files. ").Append(set.Count).Append(" characters.\n");
        int n = 0;
        foreach (var cp in set)
        {
            sb.Append(char.ConvertFromUtf32(cp));
            if (++n % 64 == 0) sb.Append('\n');
        }
        if (n % 64 != 0) sb.Append('\n');
        File.WriteAllText(output, sb.ToString(), new UTF8Encoding(false));
        Console.WriteLine($"{set.Count} characters from {files} files -> {output}");
        return 0;
    }

    private static void Add(SortedSet<int> set, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value > 0x7E && !Rune.IsControl(r) && !Rune.IsWhiteSpace(r) && r.Value != 0xFEFF) set.Add(r.Value);
    }

    /// <summary>The contents of string and character literals (comments skipped; interpolation holes included, which only adds ASCII).</summary>
    public static IEnumerable<string> Literals(string code)
    {
        int i = 0, n = code.Length;
        while (i < n)
        {
            char c = code[i];
            if (c == '/' && i + 1 < n && code[i + 1] == '/') { while (i < n && code[i] != '\n') i++; continue; }
            if (c == '/' && i + 1 < n && code[i + 1] == '*') { int e = code.IndexOf("*/", i + 2, StringComparison.Ordinal); i = e < 0 ? n : e + 2; continue; }
            if (c == '"' && i + 2 < n && code[i + 1] == '"' && code[i + 2] == '"')
            {
                int q = i; while (q < n && code[q] == '"') q++;
                string fence = new('"', q - i);
                int e = code.IndexOf(fence, q, StringComparison.Ordinal);
                int end = e < 0 ? n : e;
                yield return code[q..end];
                i = e < 0 ? n : e + fence.Length;
                continue;
            }
            if (c == '"' || c == '\'')
            {
                bool verbatim = i > 0 && (code[i - 1] == '@' || (i > 1 && code[i - 2] == '@' && code[i - 1] == '$'));
                var sb = new StringBuilder();
                i++;
                while (i < n)
                {
                    char d = code[i];
                    if (verbatim && d == '"' && i + 1 < n && code[i + 1] == '"') { sb.Append('"'); i += 2; continue; }
                    if (!verbatim && d == '\\' && i + 1 < n) { sb.Append(code[i + 1]); i += 2; continue; }
                    if (d == c || (!verbatim && d == '\n')) { i++; break; }
                    sb.Append(d);
                    i++;
                }
                yield return sb.ToString();
                continue;
            }
            i++;
        }
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BunnyPostcards.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Run inside the repository or pass its root.");
    }
}
