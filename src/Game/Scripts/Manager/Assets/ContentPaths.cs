namespace Manager.Assets;

/// <summary>
/// Where the game's content folder is: the one holding manifest.json. Found by walking up from the
/// executable's folder (so a build run from the repository finds it), or given by BUNNY_CONTENT_DIR,
/// or set directly (tests).
/// </summary>
public static class ContentPaths
{
    public const string EnvironmentVariable = "BUNNY_CONTENT_DIR";
    public const string ManifestFileName = "manifest.json";
    public const string ContentFolderName = "content";

    private static string? _root;

    /// <summary>The content folder (absolute). Setting null forgets an override and searches again.</summary>
    public static string Root
    {
        get => _root ??= Find() ?? throw new DirectoryNotFoundException(
            $"No '{ContentFolderName}/{ManifestFileName}' above {AppContext.BaseDirectory}; set {EnvironmentVariable}.");
        set => _root = value == null ? null : Path.GetFullPath(value);
    }

    public static string ManifestPath => Path.Combine(Root, ManifestFileName);

    /// <summary>The environment's folder when it holds a manifest, else the first ancestor with content/manifest.json.</summary>
    public static string? Find()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env) && File.Exists(Path.Combine(env, ManifestFileName)))
            return Path.GetFullPath(env);
        return FindFrom(AppContext.BaseDirectory);
    }

    public static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolderName);
            if (File.Exists(Path.Combine(candidate, ManifestFileName))) return candidate;
        }
        return null;
    }

    /// <summary>
    /// A content-relative path made absolute. Paths come from data files, so one that would leave the
    /// content folder (absolute, or climbing with "..") is refused.
    /// </summary>
    public static string Resolve(string relative) => ResolveUnder(Root, relative);

    public static string ResolveUnder(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
            throw new InvalidDataException($"Content path '{relative}' must be relative to the content folder.");
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
            throw new InvalidDataException($"Content path '{relative}' leaves the content folder.");
        return full;
    }
}
