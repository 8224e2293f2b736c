using Engine.Core;
using Engine.Storage;
using Manager;
using Manager.Platform;
using Manager.SaveManager;

namespace Tools.DataFolders;

/// <summary>
/// Writes a data folder for one run of the game (its <c>--data-dir</c>) from a recipe, through the game's own
/// save store, preference store and desktop platform account: never hand-written files.
/// </summary>
public static class DataFolderWriter
{
    /// <summary>Prepares <paramref name="dir"/>, which must be missing or empty (a player's folder is never written over).</summary>
    public static void Write(Recipe recipe, string dir)
    {
        dir = Path.GetFullPath(dir);
        if (Directory.Exists(dir) && Directory.EnumerateFileSystemEntries(dir).Any())
            throw new IOException($"'{dir}' is not empty; a data folder is only prepared in an empty one");
        var chain = Recipes.Chain(recipe);

        var (prefs, saves) = (Preferences.Store, SaveStore.Current);
        AppPaths.Configure(dir);
        try
        {
            Preferences.Store = new FilePreferenceStore(AppPaths.PreferencesFile);
            SaveStore.Current = new FileSaveStore(AppPaths.SavesDir);
            var data = new GameDataManager();
            var achievements = new AchievementManager();
            ServiceLocator.CreateForTests(data, achievements);
            Wait(data.InitializeAsync());
            Wait(achievements.InitializeAsync());
            try
            {
                var context = new RecipeContext(data);
                foreach (var r in chain) r.Edit(context);
                data.SaveGameData();
            }
            finally
            {
                data.Dispose();
                ServiceLocator.ResetForTests();
            }
            // The package has started before: the first-run wipe must not run.
            Preferences.SetInt(GameDataManager.InitKey, 1);
            Preferences.Save();

            var sdk = new DesktopPlatformSdk(new DesktopPlatformSettings { Login = LoginOutcome.Success }, AppPaths.AccountDir);
            sdk.Initialize(new PlatformInitOptions(PlatformCredentials.None, complianceAgeRange: false));
            Wait(sdk.LoginAsync(new[] { "public_profile" }));
        }
        finally
        {
            AppPaths.Configure(null);
            (Preferences.Store, SaveStore.Current) = (prefs, saves);
        }
        Log.Info($"Data folder '{dir}' prepared: {string.Join(" + ", chain.Select(r => r.Name))}");
    }

    private static void Wait(Task task) => task.GetAwaiter().GetResult();
}
