using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Localization;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Catalog;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Scenes;
using Util.EventHandleSystem;

namespace Game.Tests.Panels;

/// <summary>
/// The game's heads-up display built from its own layout files and catalogue, over the managers its panels
/// reach (save data, a catalogue with the planet pictures and a music table, settings with the real sound banks,
/// input, achievements, red dots), the shipped terms and recorded sound. Stores are in memory unless given.
/// </summary>
internal sealed class GameHudFixture : IDisposable
{
    public readonly LogRecorder Log = new();
    public readonly RecordingAudioOutput Sound = new();
    public readonly UiTestDriver Driver;
    public readonly GameDataManager Data = new();
    public readonly InputManager Input = new();
    public readonly GameObject Locator;
    public CommonUIManager Hud = null!;

    /// <summary>Three records: the main theme (free), then two locked ones.</summary>
    public static CdDataInfo Records(params (string key, int cost, EmPlanet planet)[] rows)
    {
        var table = new CdDataInfo();
        foreach (var (key, cost, planet) in rows) table.cdDataList.Add(new CdData { data = new SoundEventReference(key), cost = cost, planet = planet });
        return table;
    }

    public static readonly CdDataInfo DefaultRecords = Records(
        ("Play_Main_Theme", 0, EmPlanet.Laurel), ("Play_Grass_Theme", 30, EmPlanet.Grass), ("Play_Snow_Theme", 40, EmPlanet.Snow));

    public GameHudFixture(CdDataInfo? records = null, ISaveStore? store = null, IPreferenceStore? prefs = null, Action<GameData>? record = null)
    {
        Runtime.Reset();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        SaveStore.Current = store ?? new MemorySaveStore();
        Preferences.Store = prefs ?? new MemoryPreferenceStore();
        SoundEngine.Reset();
        SoundEngine.BankFolder = Path.Combine(ContentPaths.Root, "sound");
        SoundEngine.Output = Sound;
        Localization.Source = LocalizationTable.Load(Path.Combine(ContentPaths.Root, "localization", "terms.json"));
        Text.Measurer = new RecordingDrawContext { Keep = false };
        new GameObject("Input").AddComponent<PlayerInput>();

        var assets = new FakeAssetSystem();
        foreach (var planet in Enum.GetValues<EmPlanet>()) assets.Add("Sprite", planet + "Icon", FakeAssetSystem.Sprite(planet + "Icon"));
        assets.Add("ContentTable", CdDataInfo.Key, records ?? DefaultRecords);
        var managers = new IManager[] { Data, new AssetManager(assets), new GameSettingManager(), new GameManager(), Input, new AchievementManager(), new RedDotManager() };
        var locator = ServiceLocator.CreateForTests(managers);
        Locator = locator.GameObject;
        Data.InitializeAsync().GetAwaiter().GetResult();
        Data.GameData.UserStateData.isCompleteTutorial = true;
        record?.Invoke(Data.GameData);
        foreach (var m in managers.Skip(1)) m.InitializeAsync().GetAwaiter().GetResult();

        Driver = new UiTestDriver();
        Hud = HudBuilder.Build(SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup), _ => null, HudCatalogue.Game);
        Driver.Step();
    }

    public UserStateData Settings => Data.GameData.UserStateData;

    /// <summary>Posts of one sound event so far (letter case ignored, as the engine matches them).</summary>
    public int Posts(string eventName) => Sound.Posted.Count(p => p.EventName.Equals(eventName, StringComparison.OrdinalIgnoreCase));

    /// <summary>Clicks an element by its path under the display and steps a frame; fails when nothing is hit.</summary>
    public void Click(string path)
    {
        var hit = Driver.Click(path);
        Assert.True(hit.Hit, path + ": " + hit);
    }

    public void Wait(float seconds) => Driver.Wait(seconds);

    public string? Toast => Hud.tipText?.tipText is { } t && t.GameObject.ActiveInHierarchy ? t.Content : null;

    public void Dispose()
    {
        ServiceLocator.ResetForTests();
        QuickEvent.Reset();
        Runtime.Reset();
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        SoundEngine.BankFolder = Path.Combine(AppContext.BaseDirectory, "content", "sound");
        Localization.Reset();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        InterfaceHitTest.IsOverInterface = null;
        Log.Dispose();
    }
}
