using System.Text;

namespace Tools.Glyphs;

/// <summary>
/// Writes content/fonts/glyphs.txt: every non-ASCII character the game can show that is known before it runs —
/// the localisation files and the string and character literals of src/Game and src/App. The game rasters
/// these at start-up; anything else is rastered the first time it is drawn.
/// Usage: dotnet run --project tools/Glyphs [-- [REPO_ROOT] [--out FILE]] (FILE instead of content/fonts/glyphs.txt)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int outAt = Array.IndexOf(args, "--out");
        string? outFile = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : null;
        var rest = args.Where((_, i) => outAt < 0 || (i != outAt && i != outAt + 1)).ToArray();
        string root = rest.Length > 0 ? Path.GetFullPath(rest[0]) : FindRoot();
        if (!Directory.Exists(Path.Combine(root, "content", "localization")))
        {
            Console.Error.WriteLine($"glyphs: {root} is not the repository (no content/localization)");
            return 2;
        }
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
                foreach (var lit in CSharpLiterals.Read(File.ReadAllText(f, Encoding.UTF8))) Add(set, lit);
                files++;
            }
        }
        var output = outFile ?? Path.Combine(root, "content", "fonts", "glyphs.txt");
        var sb = new StringBuilder();
        // The header names no file count, so that a new file without new characters changes nothing here.
        sb.Append("# Characters the game shows beyond the built-in ranges; made by tools/Glyphs. ")
          .Append(set.Count).Append(" characters.\n");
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

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BunnyPostcards.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Run inside the repository or pass its root.");
    }
}
