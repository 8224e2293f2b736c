namespace App;

/// <summary>Finds the game's content folder: next to the executable, or in a parent of it or of the working directory (a source checkout).</summary>
public static class AppContent
{
    private static string? _root;

    public static string Root => _root ??= Locate();

    public static string PathOf(params string[] parts) => Path.Combine(new[] { Root }.Concat(parts).ToArray());

    private static string Locate()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
            }
        }
        throw new DirectoryNotFoundException("The game's content folder (content/fonts) was not found next to the executable or above it.");
    }
}
