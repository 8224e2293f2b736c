/*
 * Sets up the process-wide state that the settings tests share: save store, preferences, sound
 * engine, localization and notifications. The constructor resets each of these, installs the test
 * versions and then calls Start, which builds the managers and initializes them. Dispose puts
 * neutral defaults back, so a fixture must be disposed before the next one is created. Because the
 * state is static, two fixtures cannot be in use at the same time.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Device;
using Engine.Localization;
using Engine.Storage;
using Game.Tests.Managers;
using Manager;
using Manager.SaveManager;
using Util.EventHandleSystem;
using Loc = Engine.Localization.Localization;

namespace Game.Tests.Settings;

/// <summary>
/// The save-data manager and the settings manager in the locator, over memory stores, a recording audio
/// output with two small banks on disk, a three-language table (one disabled) and the desktop notification
/// kit with a chosen permission state.
/// </summary>
internal sealed class SettingsFixture : IDisposable
{
    /// <summary>
    /// Public because tests that imitate a restart parse it again after resetting the localization.
    /// With ja disabled, two languages are on offer.
    /// </summary>
    public const string Languages = """
    {
      "languages": [
        { "code": "zh-Hans", "name": "简体中文" },
        { "code": "en", "name": "English" },
        { "code": "ja", "name": "日本語", "enabled": false }
      ],
      "terms": { "UI/Setting": { "zh-Hans": "设置", "en": "Settings" } }
    }
    """;

    /// <summary>
    /// This is the content of the bank file, whereas GameSettingManager.MusicBank is its name. Each
    /// key is an event name that the manager posts.
    /// </summary>
    private const string MusicBank = """
    {
      "Play_Main_Theme": { "clip": "music/main.ogg", "action": "music" },
      "Play_Grass_Theme": { "clip": "music/grass.ogg", "action": "music" },
      "Play_Farm_Theme": { "clip": "music/farm.ogg", "action": "music" }
    }
    """;

    private const string SfxBank = """
    {
      "Play_sfx_game_click": { "clip": "sfx/click.wav" },
      "SFX_Mute": { "action": "mute" },
      "SFX_Unmute": { "action": "unmute" }
    }
    """;

    /// <summary>
    /// Field initializers run before the constructor body, so the recorder already exists when
    /// start-up writes its messages.
    /// </summary>
    public readonly LogRecorder Log = new();
    public readonly CountingSaveStore Store;
    public readonly MemoryPreferenceStore Prefs;
    public readonly RecordingAudioOutput Audio = new();
    /// <summary>
    /// Start replaces these first instances. With start set to false they remain uninitialized and
    /// Locator stays null until Start is called.
    /// </summary>
    public GameDataManager Data { get; private set; } = new();
    public GameSettingManager Settings { get; private set; } = new();
    public ServiceLocator Locator { get; private set; } = null!;
    /// <summary>
    /// A fresh name for each fixture keeps bank files of other runs out of the folder, which
    /// matters to tests that leave a bank out.
    /// </summary>
    private readonly string _bankDir = Path.Combine(Path.GetTempPath(), "bp-settings-" + Guid.NewGuid().ToString("N"));

    /// <param name="saved">A record written to storage before start-up (the player's earlier settings).</param>
    /// <param name="banks">Bank files present on disk.</param>
    public SettingsFixture(GameData? saved = null, string[]? banks = null,
        NotificationPermission permission = NotificationPermission.Authorized,
        NotificationPermission answer = NotificationPermission.Authorized,
        MemoryPreferenceStore? prefs = null, bool start = true)
    {
        Runtime.Reset();
        QuickEvent.Reset();
        var inner = new MemorySaveStore();
        // Written to the inner store directly, bypassing the counting wrapper, so that Saves
        // starts without it.
        if (saved != null) inner.Save(GameDataManager.GameDataKey, saved);
        SaveStore.Current = Store = new CountingSaveStore(inner);
        Preferences.Store = Prefs = prefs ?? new MemoryPreferenceStore();

        Directory.CreateDirectory(_bankDir);
        // Any name other than the effects bank gets the music content.
        foreach (var bank in banks ?? new[] { GameSettingManager.MusicBank, GameSettingManager.SfxBank })
            File.WriteAllText(Path.Combine(_bankDir, bank + ".json"), bank == GameSettingManager.SfxBank ? SfxBank : MusicBank);
        SoundEngine.Reset();
        SoundEngine.BankFolder = _bankDir;
        SoundEngine.Output = Audio;

        Loc.Reset();
        Loc.Source = LocalizationTable.Parse(Languages);

        LocalNotifications.Reset();
        LocalNotifications.Presenter = null;
        // Must be set before Start, because start-up reads the permission and may ask for it.
        LocalNotifications.Status = permission;
        LocalNotifications.RequestAnswer = answer;

        if (start) Start();
    }

    /// <summary>A start of the app: fresh managers over the same stores.</summary>
    public void Start()
    {
        Data = new GameDataManager();
        Settings = new GameSettingManager();
        // The managers go into the locator before either is initialized, and the save data comes
        // first because the settings apply levels from its record.
        Locator = ServiceLocator.CreateForTests(Data, Settings);
        // Initialization has to finish within the call; a task that is still pending fails here
        // just like a faulted one.
        Assert.True(Data.InitializeAsync().IsCompletedSuccessfully);
        Assert.True(Settings.InitializeAsync().IsCompletedSuccessfully);
    }

    public GameData Live => Data.GameData;
    /// <summary>
    /// Reads the record back from storage, in contrast to Live, which is the one in memory. It
    /// needs a stored record, since the fallback is null.
    /// </summary>
    public UserStateData Saved => Store.Load<GameData>(GameDataManager.GameDataKey, null!).UserStateData;
    public int Saves => Store.SavesOf(GameDataManager.GameDataKey);

    /// <summary>Runs frames so that the device's answers (posted to the main thread) arrive.</summary>
    public static void Frames(int n = 1)
    {
        // Each frame advances 0.02 seconds, so four frames pass 0.08 seconds of game time.
        for (int i = 0; i < n; i++) Runtime.Step(0.02f);
    }

    public void Dispose()
    {
        // The managers go first, while the locator, stores and sound engine they were started with
        // are still in place.
        Data.Dispose();
        Settings.Dispose();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        Loc.Reset();
        LocalNotifications.Reset();
        LocalNotifications.Status = NotificationPermission.Authorized;
        LocalNotifications.RequestAnswer = NotificationPermission.Authorized;
        LocalNotifications.Presenter = new NotifySendPresenter();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Runtime.Reset();
        Log.Dispose();
        // A folder that cannot be deleted, for example because a file is still open, is left
        // behind and does not fail the test.
        try { Directory.Delete(_bankDir, true); } catch (IOException) { }
    }
}
