using ContentTables;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Localization;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Catalog;
using Game.Tests.ContentText;
using Game.Tests.Managers;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Scenes;
using UI;
using UI.Achieve;
using UI.Currency;
using UI.Encyclopedia;
using UI.Tips;
using Util;
using Util.EventHandleSystem;

namespace Game.Tests.Collections;

/// <summary>
/// The home's heads-up display with the achievements panel and the encyclopedia, over the managers they read, a
/// memory save store that outlives a restart, the shipped terms and sound events, and a catalogue holding a
/// picture for every key of the shipped art index and an idle rig for every rabbit.
/// </summary>
public abstract class CollectionsTest : IDisposable
{
    protected const string Menu = "HUD/MenuPlace/Buttons/";
    protected const string AchievePanel = "HUD/" + AchieveUIPanelBuilder.LayoutName;
    protected const string EncyclopediaPanel = "HUD/" + EncyclopediaUIPanelBuilder.LayoutName;
    protected const string Achieve = AchievePanel + "/";
    protected const string Encyclopedia = EncyclopediaPanel + "/";

    internal readonly LogRecorder Log = new();
    protected readonly RecordingAudioOutput Audio = new();
    protected readonly UiTestDriver Driver = new();
    private readonly MemorySaveStore _store = new();
    private IManager[] _managers = Array.Empty<IManager>();

    internal GameDataManager Data = null!;
    internal AchievementManager Achievements = null!;
    internal BagManager Bag = null!;
    internal CommonUIManager Hud = null!;

    /// <summary>The display's panels: the currency bar, the two under test and the toasts.</summary>
    protected virtual PanelCatalogue Panels => new(ResourcesBarBuilder.Entry, AchieveUIPanelBuilder.Entry, EncyclopediaUIPanelBuilder.Entry, TipTextBuilder.Entry);

    /// <summary>Where the texts come from; the shipped table unless a test hides a term.</summary>
    protected virtual ITranslationSource Terms => ShippedContent.Terms;

    /// <summary>Starts the game on the stored record (after <paramref name="record"/> edits a fresh one) and builds the display.</summary>
    protected async Task Start(Action<GameData>? record = null)
    {
        var context = SynchronizationContext.Current;
        Runtime.Reset();
        SynchronizationContext.SetSynchronizationContext(context);
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        SaveStore.Current = _store;
        Preferences.Store = new MemoryPreferenceStore();
        Localization.Source = Terms;
        SoundEngine.BankFolder = ShippedContent.PathOf("sound");
        SoundEngine.Output = Audio;
        SoundEngine.LoadBank(GameSettingManager.SfxBank);
        Text.Measurer = new RecordingDrawContext { Keep = false };
        Seams.RabbitSpawner.Current = new FakeSpawner();
        new GameObject("Input").AddComponent<PlayerInput>();

        Data = new GameDataManager();
        Achievements = new AchievementManager();
        Bag = new BagManager();
        _managers = new IManager[]
        {
            Data, new AssetManager(ShippedArt()), new GameManager(), new InputManager(), new RabbitManager(), Bag, Achievements,
            new TravelManager(), new FurnitureManager(), new RedDotManager(),
        };
        ServiceLocator.CreateForTests(_managers);
        await Data.InitializeAsync();
        Data.GameData.UserStateData.isCompleteTutorial = true;
        record?.Invoke(Data.GameData);
        foreach (var m in _managers.Skip(1)) await m.InitializeAsync();

        var assets = ServiceLocator.Instance!.GetManager<AssetManager>();
        var hud = SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup);
        Hud = HudBuilder.Build(hud, key => assets.SpriteDictionary.TryGetValue(key, out var s) ? s : null, Panels);
        Driver.Step();
        Audio.Clear();
    }

    /// <summary>Quits and starts again on what was saved.</summary>
    protected async Task Restart()
    {
        foreach (var m in _managers) m.Dispose();
        await Start();
    }

    /// <summary>A picture for every key of the shipped art index, an idle rig per rabbit kind and the plant table.</summary>
    private static FakeAssetSystem ShippedArt()
    {
        var art = new FakeAssetSystem();
        var index = ArtIndexEntry.Parse(File.ReadAllText(ShippedContent.PathOf("art", "art-index.json")));
        foreach (var e in index.Where(e => e.group is not ("TravelPlace" or "Rig")))
            art.Add(AssetManager.SpriteLabel, e.key, FakeAssetSystem.Sprite(e.key));
        foreach (var r in Enum.GetValues<EmRabbitType>().Where(r => r != EmRabbitType.None))
            art.Add(AssetManager.RigLabel, AssetKeys.RabbitRig(r), RigData.Parse("""{ "bones": [ { "name": "root" } ], "animations": [ { "name": "Idle", "duration": 1 } ] }"""));
        art.Add(AssetManager.ContentTableLabel, PlantDataInfo.Key, ShippedContent.Table<PlantDataInfo>(PlantDataInfo.Key));
        return art;
    }

    // ---- reading the display ----

    protected static GameObject Object(string path) => UiTestDriver.Find(path) ?? throw new Xunit.Sdk.XunitException("no object " + path);
    protected static T Get<T>(string path) where T : class => Object(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on {path}");
    protected static bool Shown(string path) => UiTestDriver.Find(path) is { ActiveInHierarchy: true };
    protected static string TextOf(string path) => Get<Text>(path).Content;
    protected static string? SpriteOf(string path) => Get<Image>(path).Sprite?.Name;

    /// <summary>Taps an element that must take the tap.</summary>
    protected void Tap(string path)
    {
        var hit = Driver.Click(path);
        Assert.True(hit.Hit, hit.ToString());
    }

    /// <summary>Opens a panel from its menu button and lets it settle.</summary>
    protected void Open(string menuButton)
    {
        Tap(Menu + menuButton);
        Driver.Wait(1f);
    }

    /// <summary>The toast on screen, or null.</summary>
    protected static string? Toast() => UiTestDriver.Find("HUD/Toast") is { ActiveInHierarchy: true } t ? t.GetComponent<Text>()!.Content : null;

    protected int Posts(string soundEvent) => Audio.Posted.Count(p => p.EventName == soundEvent);

    protected int Eggs(EmEgg egg) => Data.GameData.BagData.EggItemBag.TryGetValue(egg.ToString(), out var n) ? n : 0;

    /// <summary>A record with the first <paramref name="count"/> achievements (in value order) unlocked.</summary>
    internal static Action<GameData> Unlocked(int count, params int[] claimedStages) => g =>
    {
        foreach (var a in Enum.GetValues<EmAchieve>().Take(count))
        {
            g.AchievementData.AchievementProgress[a] = Manager.SaveManager.Model.AchievementModel.RequiredProgress[a];
            g.AchievementData.AchieveState[a] = true;
        }
        g.AchievementData.Stage1RewardClaimed = claimedStages.Contains(1);
        g.AchievementData.Stage2RewardClaimed = claimedStages.Contains(2);
        g.AchievementData.Stage3RewardClaimed = claimedStages.Contains(3);
    };

    public virtual void Dispose()
    {
        foreach (var m in _managers) m.Dispose();
        ServiceLocator.ResetForTests();
        QuickEvent.Reset();
        Runtime.Reset();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Log.Dispose();
    }
}
