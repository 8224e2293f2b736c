using System.Numerics;
using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Localization;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Managers;
using InteractableBuilding;
using LotterySystem;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Scenes;
using UI.Album;
using UI.Currency;
using UI.GiftBox;
using UI.Letter;
using Util;
using Util.EventHandleSystem;

namespace Game.Tests.Journey;

/// <summary>A game clock that stands still.</summary>
internal sealed class StillClock(DateTime now) : IGameClock
{
    public DateTime Now { get; set; } = now;
}

/// <summary>
/// The home as the game starts it, headless, for journeys coming home: the managers over a memory store that
/// outlives <see cref="Restart"/>, the catalogue over the shipped content (loaded once per test run), the shipped
/// terms, sounds recorded, the main scene from content/scenes/main.json with its heads-up display, a still game
/// clock, and frames on the interface driver's fixed step. Rabbits come home as the rabbits do: by announcing
/// <see cref="RabbitTakeGiftEvent"/>.
/// </summary>
internal sealed class JourneyHome : IDisposable
{
    public static readonly DateTime Morning = new(2025, 3, 7, 10, 0, 0, DateTimeKind.Local);

    public readonly MemorySaveStore Store;
    public readonly LogRecorder Log = new();
    public readonly RecordingAudioOutput Audio = new();
    public readonly UiTestDriver Ui = new();
    public readonly StillClock Clock;
    public readonly ServiceLocator Locator;
    private readonly IManager[] _managers;
    private bool _down;

    /// <param name="record">Fills the record the app finds in storage (the tutorial completed).</param>
    /// <param name="waiting">Journey results a previous run left at the gift place.</param>
    public JourneyHome(Action<GameData>? record = null, params OnceTravelData[] waiting) : this(Seeded(record, waiting), Morning) { }

    private static MemorySaveStore Seeded(Action<GameData>? record, OnceTravelData[] waiting)
    {
        var store = new MemorySaveStore();
        var start = new GameData();
        start.UserStateData.isCompleteTutorial = true;
        record?.Invoke(start);
        store.Save(GameDataManager.GameDataKey, start);
        if (waiting.Length > 0) store.Save(GiftPlace.SaveKey, waiting.ToList());
        return store;
    }

    private JourneyHome(MemorySaveStore store, DateTime now)
    {
        Runtime.Reset();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        GameRandom.InitState(5);
        CommonUtil.Rng = new Random(5);
        Store = store;
        SaveStore.Current = store;
        Preferences.Store = new MemoryPreferenceStore();
        GameClock.Current = Clock = new StillClock(now);
        ContentPaths.Root = Shipped.Root;
        Localization.Reset();
        Localization.Source = Shipped.Terms;
        Text.Measurer = new RecordingDrawContext { Keep = false };
        SoundEngine.Reset();
        SoundEngine.BankFolder = Path.Combine(Shipped.Root, "sound");
        SoundEngine.Output = Audio;
        Seams.RabbitSpawner.Current = new FakeSpawner();

        var input = new GameObject("Input");
        input.AddComponent<PlayerInput>();
        var data = new GameDataManager();
        _managers = new IManager[]
        {
            data, Shipped.Catalogue, new GameManager(), new InputManager(), new RabbitManager(), new BagManager(),
            new LotteryManager(), new AchievementManager(), new TravelManager(), new RedDotManager(), new FurnitureManager(),
        };
        Locator = ServiceLocator.CreateForTests(_managers);
        Assert.True(data.InitializeAsync().IsCompletedSuccessfully);
        Shipped.Start();
        foreach (var m in _managers.Skip(2)) Assert.True(m.InitializeAsync().IsCompletedSuccessfully, m.GetType().Name);

        SceneManager.Register(MainSceneBuilder.Definition(() => SceneLayout.Load(Shipped.Root, MainSceneBuilder.LayoutName)));
        SceneManager.LoadScene(ServiceLocator.MainSceneName);
        Step();
    }

    /// <summary>The app stops (saves kept) and starts again; this home is gone.</summary>
    public JourneyHome Restart()
    {
        var now = Clock.Now;
        TearDown();
        Log.Dispose();
        return new JourneyHome(Store, now);
    }

    // ---- what tests reach ----

    public T Get<T>() where T : class, IManager => Locator.GetManager<T>();
    public GameData Live => Get<GameDataManager>().GameData;
    public GameData Saved => Store.Load<GameData>(GameDataManager.GameDataKey, null!);
    public List<OnceTravelData> SavedGifts => Store.Load<List<OnceTravelData>>(GiftPlace.SaveKey, null!);
    public List<OnceTravelData> History => Get<TravelManager>().GetTravelHistory();
    public CommonUIManager Hud => CommonUIManager.Instance ?? throw new InvalidOperationException("no heads-up display");
    public GiftPlace Gift => Locator.GetSceneInstance<GiftPlace>() ?? throw new InvalidOperationException("no gift place");
    public LetterPanel Letters => Hud.letterPanel!;
    public GettingItemPanel Box => Hud.gettingItemPanel!;
    public IllustratedBookPanel Album => Hud.illustratedBookPanel!;
    public bool WorldInput => Get<InputManager>().IsBindingActive;
    public int RabbitCoins => Live.CurrencyDataInfo.bunnyBucks;
    public int Posts(string soundEvent) => Audio.Posted.Count(p => p.EventName == soundEvent);

    public void Step(int frames = 1) => Ui.Step(frames);
    public void Wait(float seconds) => Ui.Wait(seconds);

    /// <summary>A rabbit back from a journey, as the rabbit announces it.</summary>
    public static void Return(EmRabbitType rabbit, string luggage = "LuggageHat", string vehicles = "VehiclesCar") =>
        QuickEvent.DispatchMessage(new RabbitTakeGiftEvent(luggage, vehicles, rabbit));

    /// <summary>A tap on the gift's spot in the home, through the input and the tap routing.</summary>
    public void TapGift()
    {
        var spot = Gift.Transform.Position + new Vector3(0, 1.5f, 0);
        var screen = Camera.Main!.WorldToScreen(new Vector2(spot.X, spot.Y));
        Engine.Input.InputSystem.QueuePointer(screen, false);
        Step();
        Ui.Tap(screen);
        Step();
    }

    /// <summary>A tap on an interface element through the ray caster; it must reach it.</summary>
    public void Click(string path)
    {
        var result = Ui.Click(path);
        Assert.True(result.Hit, result.ToString());
        Step();
    }

    public const string LetterButton = "HUD/LetterPanel";
    public const string BoxButton = "HUD/GettingItemPanel/Box";
    public const string BoxClose = "HUD/GettingItemPanel/CloseButton";
    public const string AlbumEntries = "HUD/IllustratedBookPanel/Frame/List/Viewport/Content";

    /// <summary>Through a visit from the tap to the open box: the postman, every letter, the box's tap.</summary>
    public void OpenEverything()
    {
        TapGift();
        Wait(GiftPlace.HandOverDelay + 2f);
        while (Letters.GameObject.ActiveSelf)
        {
            Click(LetterButton);
            Wait(0.5f);
        }
        Click(BoxButton);
        Wait(0.5f);
    }

    /// <summary>The album's entries, top first.</summary>
    public List<SingleItemLetter> AlbumList() =>
        Album.letterPlace!.Children.Where(t => !t.GameObject.IsDestroyed).Select(t => t.GameObject.GetComponent<SingleItemLetter>()!).ToList();

    public int FlyingIcons() => SceneManager.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.Transform.Walk(true))
        .Count(g => g.GetComponent<BezierIconMover>() != null);

    public void Dispose()
    {
        TearDown();
        Log.Dispose();
    }

    private void TearDown()
    {
        if (_down) return;
        _down = true;
        foreach (var m in _managers) if (m != Shipped.Catalogue) m.Dispose();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        GameClock.Current = null!;
        Localization.Reset();
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Runtime.Reset();
    }

    /// <summary>The shipped content, read once per test run.</summary>
    private static class Shipped
    {
        public static string Root => ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("content/manifest.json not found");

        private static LocalizationTable? _terms;
        public static LocalizationTable Terms => _terms ??= LocalizationTable.Load(Path.Combine(Root, "localization", "terms.json"));

        private static AssetManager? _catalogue;
        private static bool _loaded;
        public static AssetManager Catalogue => _catalogue ??= new AssetManager(new ContentAssetSystem(Root));

        /// <summary>Loads the catalogue the first time; puts back what a runtime reset clears.</summary>
        public static void Start()
        {
            if (!_loaded)
            {
                // Off the frame loop's context, which only runs posted work when frames are pumped.
                var context = SynchronizationContext.Current;
                SynchronizationContext.SetSynchronizationContext(null);
                try { Catalogue.InitializeAsync().GetAwaiter().GetResult(); }
                finally { SynchronizationContext.SetSynchronizationContext(context); }
                Assert.Empty(Catalogue.FailedGroups);
                _loaded = true;
            }
            Seams.ShopItems.Current = new ShopItemsFromTable();
        }
    }
}
