/*
 * Checks where the game's saves, preferences, logs, account and pictures go on each platform. A
 * case gives the platform, environment, configured folder and user-dirs file as plain strings, and
 * the test turns them into the lookups that AppPaths.Resolve takes, so no real variable or file
 * has to be set up. The five paths are compared together as one Layout.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class AppPathsTests
{
    /// <summary>
    /// Env holds NAME=value pairs split by semicolons. UserDirs is a file's path, a bar, then its
    /// lines; null means there is no such file.
    /// </summary>
    public record Case(string Name, string Os, string Env, string? Configured, string? UserDirs,
        string Saves, string Prefs, string Logs, string Account, string Pictures)
    {
        /// <summary>
        /// Gives the test runner a short name to show for the case.
        /// </summary>
        public override string ToString() => Name;
    }

    private const string H = "/home/u";
    private const string App = "bunny-postcards";

    /// <summary>
    /// The cases fix the precedence: the configured folder beats BUNNY_DATA_DIR, which beats the
    /// XDG variables. An override gathers everything but the pictures under one root, so "/x" gives
    /// "/x/saves" while the pictures stay in the home folder.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("linux defaults", "Linux", "", null, null,
            $"{H}/.local/share/{App}/saves", $"{H}/.config/{App}/preferences.json", $"{H}/.local/state/{App}/logs",
            $"{H}/.config/{App}/account", $"{H}/Pictures/Bunny Postcards"),
        new Case("xdg variables", "Linux", "XDG_DATA_HOME=/d;XDG_CONFIG_HOME=/c;XDG_STATE_HOME=/s",
            null, "/c/user-dirs.dirs|# comment\nXDG_PICTURES_DIR=\"$HOME/Bilder\"",
            $"/d/{App}/saves", $"/c/{App}/preferences.json", $"/s/{App}/logs", $"/c/{App}/account", $"{H}/Bilder/Bunny Postcards"),
        new Case("relative xdg ignored", "Linux", "XDG_DATA_HOME=rel;XDG_CONFIG_HOME=rel2", null,
            $"{H}/.config/user-dirs.dirs|XDG_PICTURES_DIR=\"/media/pics\"",
            $"{H}/.local/share/{App}/saves", $"{H}/.config/{App}/preferences.json", $"{H}/.local/state/{App}/logs",
            $"{H}/.config/{App}/account", "/media/pics/Bunny Postcards"),
        new Case("pictures dir disabled", "Linux", "", null, $"{H}/.config/user-dirs.dirs|XDG_PICTURES_DIR=\"$HOME/\"",
            $"{H}/.local/share/{App}/saves", $"{H}/.config/{App}/preferences.json", $"{H}/.local/state/{App}/logs",
            $"{H}/.config/{App}/account", $"{H}/Pictures/Bunny Postcards"),
        new Case("environment root", "Linux", "BUNNY_DATA_DIR=/x;XDG_DATA_HOME=/d", null, null,
            "/x/saves", "/x/prefs/preferences.json", "/x/logs", "/x/account", $"{H}/Pictures/Bunny Postcards"),
        new Case("flag beats environment", "Linux", "BUNNY_DATA_DIR=/x", "/y", null,
            "/y/saves", "/y/prefs/preferences.json", "/y/logs", "/y/account", $"{H}/Pictures/Bunny Postcards"),
        new Case("windows", "Windows", "LOCALAPPDATA=/la", null, null,
            $"/la/{App}/saves", $"/la/{App}/preferences.json", $"/la/{App}/logs", $"/la/{App}/account", $"{H}/Pictures/Bunny Postcards"),
        new Case("macos", "MacOS", "", null, null,
            $"{H}/Library/Application Support/{App}/saves", $"{H}/Library/Application Support/{App}/preferences.json",
            $"{H}/Library/Application Support/{App}/logs", $"{H}/Library/Application Support/{App}/account", $"{H}/Pictures/Bunny Postcards"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Layout_follows_platform_conventions_and_overrides(Case c)
    {
        // Dropping empty entries turns "" into an empty dictionary; otherwise the lone empty entry
        // would have no p[1]. The limit of 2 lets a value contain an equals sign.
        var env = c.Env.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        string? dirsPath = c.UserDirs?.Split('|')[0];
        string[] dirsLines = c.UserDirs?.Split('|')[1].Split('\n') ?? [];

        // The file exists only at the case's exact path, so looking in the wrong config folder
        // finds nothing and the pictures path comes out wrong.
        var layout = AppPaths.Resolve(k => env.GetValueOrDefault(k), H, Enum.Parse<AppPaths.Platform>(c.Os), c.Configured,
            p => p == dirsPath, _ => dirsLines);

        Assert.Equal(new AppPaths.Layout(c.Saves, c.Prefs, c.Logs, c.Account, c.Pictures), layout);
    }

    /// <summary>
    /// The trailing slash matters: the plain parent of "/x/saves/" is "/x/saves", which would put
    /// the copies inside the save folder.
    /// </summary>
    [Theory]
    [InlineData("/x/saves", "/x/set-aside")]
    [InlineData("/x/saves/", "/x/set-aside")]
    [InlineData("/home/u/.local/share/bunny-postcards/saves", "/home/u/.local/share/bunny-postcards/set-aside")]
    public void Set_aside_copies_live_beside_the_save_folder_not_in_it(string saves, string setAside) =>
        Assert.Equal(setAside, AppPaths.SetAsideDirFor(saves));
}
