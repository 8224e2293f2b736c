using Engine.Core;
using LotterySystem;
using Manager;
using Manager.Assets;
using Manager.NetworkTime;
using Manager.Platform;
using Manager.SaveManager;

namespace Scenes;

/// <summary>
/// The game's composition root: which managers the locator creates, in order, the platform account check,
/// and the scenes. The executable calls <see cref="Install"/> once, then loads <see cref="StartupSceneBuilder.SceneName"/>.
/// </summary>
public static class GameBoot
{
    /// <summary>The managers in creation, registration, initialisation and disposal order.</summary>
    /// <param name="testClock">A test run's game clock in place of the network clock.</param>
    public static IReadOnlyList<IManager> CreateManagers(TestClock? testClock = null) => new IManager[]
    {
        new GameDataManager(),
        new AssetManager(),
        testClock != null
            ? NetworkTimeManager.ForTestClock(testClock)
            : new NetworkTimeManager(new NetworkTimeOptions().WithOverrides(Environment.GetEnvironmentVariable)),
        new GameSettingManager(),
        new GameManager(),
        new InputManager(),
        new RabbitManager(),
        new BagManager(),
        new LotteryManager(),
        new AchievementManager(),
        new TravelManager(),
        new RedDotManager(),
        new FurnitureManager(),
    };

    /// <summary>The platform SDK of this run (the desktop stand-in).</summary>
    public static IPlatformSdk? PlatformSdk { get; private set; }

    /// <param name="args">Command-line switches (the platform stand-in reads its own).</param>
    /// <param name="testClock">A test run's game clock; null for the network clock.</param>
    public static void Install(IReadOnlyList<string> args, TestClock? testClock = null)
    {
        Engine.Audio.SoundEngine.BankFolder = Path.Combine(ContentPaths.Root, "sound");
        LoadTexts();
        Home.RabbitTemplates.Register();
        var settings = new PlatformSettingsSource(args);
        PlatformSdk = new DesktopPlatformSdk(DesktopPlatformSettings.Load(settings));
        GameSDKManager.Configure(PlatformSdk, PlatformCredentials.Load(settings));
        ServiceLocator.ManagerFactory = () => CreateManagers(testClock);
        ServiceLocator.AccountCheck = () => GameSDKManager.Instance.AutoCheckAsync();
        CommonUIManager.HapticTick = () =>
        {
            if (ServiceLocator.Instance is { } l && l.HasManager<GameSettingManager>() && GameSettingManager.GetIsHaptic())
                Engine.Device.Haptics.Play(Engine.Device.HapticPreset.Selection);
        };

        SceneManager.Register(new SceneDefinition(StartupSceneBuilder.SceneName,
            scene => StartupSceneBuilder.Build(scene, SceneLayout.Load(ContentPaths.Root, StartupSceneBuilder.LayoutName))));
        SceneManager.Register(MainSceneBuilder.Definition(() => SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName)));
        Tutorial.TutorialBuilder.Register();
        Log.Info("Game installed: start-up and main scenes registered");
    }

    /// <summary>The one localisation table; without it names and letters show empty (logged).</summary>
    private static void LoadTexts()
    {
        var path = Path.Combine(ContentPaths.Root, "localization", "terms.json");
        try { Engine.Localization.Localization.Source = Engine.Localization.LocalizationTable.Load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            Log.Error($"Localisation table '{path}' could not be loaded: {e.Message}");
        }
    }
}
