namespace Engine.Storage;

/// <summary>Where the game keeps its files, resolved per platform.</summary>
/// <remarks>
/// Only <see cref="SavesDir"/> is ever wiped; preferences, the remembered account, logs and the set-aside copies
/// of unreadable saves sit beside it, never inside it, so a save wipe leaves them alone. An override root (the app's <c>--data-dir</c> flag, else the
/// <c>BUNNY_DATA_DIR</c> environment variable) puts everything under one folder: saves, prefs, logs, account.
/// </remarks>
public static class AppPaths
{
    public const string AppId = "bunny-postcards";
    public const string DataDirEnvironmentVariable = "BUNNY_DATA_DIR";
    public const string PreferencesFileName = "preferences.json";
    public const string PicturesFolderName = "Bunny Postcards";

    private static string? _configured;

    /// <summary>Sets the override root (null or blank clears it; the environment variable then applies).</summary>
    public static void Configure(string? dataDirOverride) =>
        _configured = string.IsNullOrWhiteSpace(dataDirOverride) ? null : Path.GetFullPath(dataDirOverride);

    public static string SavesDir => Current().SavesDir;
    /// <summary>Where unreadable save files are moved to; beside the save folder, so a wipe keeps them.</summary>
    public static string SetAsideDir => SetAsideDirFor(SavesDir);
    public static string PreferencesFile => Current().PreferencesFile;
    public static string LogsDir => Current().LogsDir;
    public static string AccountDir => Current().AccountDir;
    public static string PicturesDir => Current().PicturesDir;

    /// <summary>The set-aside folder that goes with a save folder: "set-aside" in the same parent.</summary>
    public static string SetAsideDirFor(string savesDir)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(savesDir));
        return Path.Combine(Path.GetDirectoryName(full) ?? full, "set-aside");
    }

    internal enum Platform { Linux, Windows, MacOS }

    internal readonly record struct Layout(string SavesDir, string PreferencesFile, string LogsDir, string AccountDir, string PicturesDir);

    private static Layout Current()
    {
        var os = OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        string? systemPictures = os == Platform.Linux ? null : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return Resolve(Environment.GetEnvironmentVariable, home, os, _configured, File.Exists, File.ReadAllLines, systemPictures);
    }

    /// <summary>The whole layout from an environment; separate from the process so it can be checked.</summary>
    internal static Layout Resolve(Func<string, string?> env, string home, Platform os, string? configured,
        Func<string, bool> fileExists, Func<string, string[]> readLines, string? systemPictures = null)
    {
        string pictures = !string.IsNullOrEmpty(systemPictures) ? systemPictures : PicturesRoot(env, home, os, fileExists, readLines);
        pictures = Path.Combine(pictures, PicturesFolderName);

        string? root = configured;
        if (root == null)
        {
            string? fromEnv = env(DataDirEnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnv)) root = Path.GetFullPath(fromEnv);
        }
        if (root != null)
            return new Layout(Path.Combine(root, "saves"), Path.Combine(root, "prefs", PreferencesFileName),
                Path.Combine(root, "logs"), Path.Combine(root, "account"), pictures);

        string data, config, state;
        switch (os)
        {
            case Platform.Windows:
                string local = env("LOCALAPPDATA") is { Length: > 0 } la && Path.IsPathRooted(la)
                    ? la : Path.Combine(home, "AppData", "Local");
                data = config = state = Path.Combine(local, AppId);
                break;
            case Platform.MacOS:
                data = config = state = Path.Combine(home, "Library", "Application Support", AppId);
                break;
            default:
                data = Path.Combine(XdgDir(env, "XDG_DATA_HOME", home, ".local", "share"), AppId);
                config = Path.Combine(XdgDir(env, "XDG_CONFIG_HOME", home, ".config"), AppId);
                state = Path.Combine(XdgDir(env, "XDG_STATE_HOME", home, ".local", "state"), AppId);
                break;
        }
        return new Layout(Path.Combine(data, "saves"), Path.Combine(config, PreferencesFileName),
            Path.Combine(state, "logs"), Path.Combine(config, "account"), pictures);
    }

    // XDG says a relative value is invalid and must be ignored.
    private static string XdgDir(Func<string, string?> env, string variable, string home, params string[] fallback)
    {
        string? v = env(variable);
        return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine([home, .. fallback]);
    }

    private static string PicturesRoot(Func<string, string?> env, string home, Platform os,
        Func<string, bool> fileExists, Func<string, string[]> readLines)
    {
        if (os == Platform.Linux)
        {
            string dirsFile = Path.Combine(XdgDir(env, "XDG_CONFIG_HOME", home, ".config"), "user-dirs.dirs");
            try
            {
                if (fileExists(dirsFile) && ReadPicturesEntry(readLines(dirsFile), home) is { } fromFile)
                    return fromFile;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Core.Log.Warning("Could not read " + dirsFile + ": " + e.Message);
            }
        }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>The XDG_PICTURES_DIR line of user-dirs.dirs: "$HOME/..." or an absolute path; else null.</summary>
    internal static string? ReadPicturesEntry(IEnumerable<string> lines, string home)
    {
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            string value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
                value = home + value["$HOME".Length..];
            if (!Path.IsPathRooted(value)) return null;
            value = Path.TrimEndingDirectorySeparator(value);
            // Pointing the pictures folder at home itself means "disabled" to xdg-user-dirs.
            return value == Path.TrimEndingDirectorySeparator(home) ? null : value;
        }
        return null;
    }
}
