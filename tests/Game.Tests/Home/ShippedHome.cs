using System.Numerics;
using BoringPlaces;
using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.Device;
using Engine.Input;
using Engine.Localization;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Managers;
using LotterySystem;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using RabbitAbout;
using Scenes;
using Scenes.Home;
using Util.EventHandleSystem;

namespace Game.Tests.Home;

/// <summary>A game clock that stands still until a test moves it.</summary>
internal sealed class FixedGameClock(DateTime now) : IGameClock
{
    public DateTime Now { get; set; } = now;
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// The home as the game starts it, headless: the managers in start-up order over memory stores, the asset catalogue
/// over the shipped content (loaded once per test run), the shipped terms and sound banks (sounds recorded, not
/// played), the main scene built from content/scenes/main.json with its heads-up display, and the main state
/// entered, so every owned rabbit of the record is placed. The game clock is fixed (<see cref="Clock"/>); frames run
/// on the interface driver's fixed step. A home starts from a record given to the constructor, written to storage
/// before start-up as a previous run would have left it; <see cref="Restart"/> starts the app again over the same
/// storage. Local notifications are permitted and only journaled.
/// </summary>
internal sealed class ShippedHome : IDisposable
{
    /// <summary>The clock's default start: a Friday morning, local time.</summary>
    public static readonly DateTime DefaultNow = new(2025, 3, 14, 10, 0, 0, DateTimeKind.Local);

    public readonly LogRecorder Log = new();
    public readonly FixedGameClock Clock;
    public readonly CountingSaveStore Store;
    public readonly MemoryPreferenceStore Prefs;
    public readonly RecordingAudioOutput Audio = new();
    public readonly UiTestDriver Ui = new();
    public ServiceLocator Locator { get; }

    private readonly List<IManager> _managers = new();
    private readonly ISaveStore _inner;
    private bool _disposed;

    /// <param name="record">Fills the record the app finds in storage (a fresh one with the tutorial completed).</param>
    /// <param name="now">The game clock at start-up; <see cref="DefaultNow"/> when null.</param>
    /// <param name="networkClock">A network clock to register (rabbits sync it on resume); none when null.</param>
    /// <param name="seed">Seed of the engine's shared generator (idle places, stays, trips).</param>
    public ShippedHome(Action<GameData>? record = null, DateTime? now = null, NetworkTimeManager? networkClock = null, int seed = 7)
        : this(null, null, record, now, networkClock, seed) { }

    private ShippedHome(ISaveStore? store, MemoryPreferenceStore? prefs, Action<GameData>? record, DateTime? now, NetworkTimeManager? networkClock, int seed)
    {
        Runtime.Reset();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        GameRandom.InitState(seed);

        _inner = store ?? new MemorySaveStore();
        if (store == null)
        {
            var start = new GameData();
            start.UserStateData.isCompleteTutorial = true;
            record?.Invoke(start);
            _inner.Save(GameDataManager.GameDataKey, start);
        }
        SaveStore.Current = Store = new CountingSaveStore(_inner);
        Preferences.Store = Prefs = prefs ?? new MemoryPreferenceStore();

        Text.Measurer = new RecordingDrawContext { Keep = false };
        Clock = new FixedGameClock(now ?? DefaultNow);
        GameClock.Current = Clock;
        ContentPaths.Root = Root;
        Localization.Reset();
        Localization.Source = Terms;
        SoundEngine.Reset();
        SoundEngine.BankFolder = Path.Combine(Root, "sound");
        SoundEngine.Output = Audio;
        LocalNotifications.Reset();
        LocalNotifications.Presenter = null;
        LocalNotifications.Status = NotificationPermission.Authorized;

        // The locator's object with the player input lives for the whole run, as at start-up.
        var input = new GameObject("Input");
        input.AddComponent<PlayerInput>();
        GameObject.DontDestroyOnLoad(input);

        var data = new GameDataManager();
        _managers.AddRange(new IManager[] { data, SharedCatalogue.Instance });
        if (networkClock != null) _managers.Add(networkClock);
        _managers.AddRange(new IManager[]
        {
            new GameSettingManager(), new GameManager(), new InputManager(), new RabbitManager(), new BagManager(),
            new LotteryManager(), new AchievementManager(), new TravelManager(), new RedDotManager(), new FurnitureManager(),
        });
        Locator = ServiceLocator.CreateForTests(_managers.ToArray());
        Assert.True(data.InitializeAsync().IsCompletedSuccessfully);
        SharedCatalogue.Start();
        foreach (var m in _managers.Skip(2))
            if (m != networkClock) Assert.True(m.InitializeAsync().IsCompletedSuccessfully, m.GetType().Name + " did not start at once");
        Step(); // the device's answers (notification permission) arrive

        SceneManager.Register(MainSceneBuilder.Definition(() => SceneLayout.Load(Root, MainSceneBuilder.LayoutName)));
        SceneManager.LoadScene(ServiceLocator.MainSceneName);
    }

    /// <summary>The app starts again over the same storage (this home is torn down first); the clock carries on.</summary>
    public ShippedHome Restart(DateTime? now = null, NetworkTimeManager? networkClock = null)
    {
        var at = now ?? Clock.Now;
        TearDown();
        return new ShippedHome(_inner, Prefs, null, at, networkClock, 11);
    }

    // ---- what tests reach ----

    public T Get<T>() where T : class, IManager => Locator.GetManager<T>();

    public GameData Live => Get<GameDataManager>().GameData;

    /// <summary>The record as it stands in storage.</summary>
    public GameData Saved => _inner.Load<GameData>(GameDataManager.GameDataKey, null!);

    public int Saves => Store.SavesOf(GameDataManager.GameDataKey);

    public CommonUIManager Hud => CommonUIManager.Instance ?? throw new InvalidOperationException("the home has no heads-up display");

    public BoringRabbitAppearPlace IdlePlaces => Locator.GetSceneInstance<BoringRabbitAppearPlace>() ?? throw new InvalidOperationException("the home has no idle places");

    /// <summary>The spot where new rabbits appear and rabbits without a place stand.</summary>
    public Vector3 RabbitSpot => IdlePlaces.fallbackSpot!.Position;

    /// <summary>The home's rabbit of that kind (it must be there).</summary>
    public BaseRabbit Rabbit(EmRabbitType kind) => Get<RabbitManager>().ReturnBaseRabbit(kind) ?? throw new InvalidOperationException($"no {kind} in the home");

    /// <summary>The kind's record in the live save record.</summary>
    public RabbitData RecordOf(EmRabbitType kind) => Live.RabbitData.RabbitDataMap[kind.ToString()];

    /// <summary>Runs whole frames (update, render, end of frame) on the driver's fixed step.</summary>
    public void Step(int frames = 1) => Ui.Step(frames);

    /// <summary>Moves the game clock on, then runs frames.</summary>
    public void Advance(TimeSpan by, int frames = 1)
    {
        Clock.Advance(by);
        Step(frames);
    }

    /// <summary>The window is minimised, then restored (frames run in between), as a phone app goes to the background.</summary>
    public void PauseAndResume(TimeSpan away)
    {
        Runtime.SendApplicationPause(true);
        Step();
        Clock.Advance(away);
        Runtime.SendApplicationPause(false);
        Step();
    }

    /// <summary>Where a world point is on the screen through the main camera.</summary>
    public static Vector2 ScreenPointOf(Vector3 world) => Camera.Main!.WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>A press and release on a world point, through the real input and tap routing.</summary>
    public void TapWorld(Vector3 world)
    {
        var p = ScreenPointOf(world);
        InputSystem.QueuePointer(p, false);
        Step();
        Ui.Tap(p);
        Step();
    }

    /// <summary>Taps the middle of the rabbit's figure.</summary>
    public void TapRabbit(EmRabbitType kind)
    {
        var rabbit = Rabbit(kind);
        var figure = rabbit.GetComponent<Engine.Physics.BoxCollider2D>()!;
        TapWorld(new Vector3(figure.Bounds.Center, 0));
    }

    public void Dispose()
    {
        TearDown();
        Log.Dispose();
    }

    private void TearDown()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var m in _managers) if (m != SharedCatalogue.Instance) m.Dispose();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        GameClock.Current = null!;
        Localization.Reset();
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        LocalNotifications.Reset();
        LocalNotifications.Presenter = new NotifySendPresenter();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Runtime.Reset();
    }

    // ---- shipped content, read once ----

    public static string Root => ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("content/manifest.json not found");

    private static LocalizationTable? _terms;
    private static LocalizationTable Terms => _terms ??= LocalizationTable.Load(Path.Combine(Root, "localization", "terms.json"));

    /// <summary>
    /// One asset catalogue over the shipped content for the whole test run: loading it takes a while and nothing
    /// changes it. Each home registers it with its own locator and puts back what a runtime reset clears.
    /// </summary>
    private static class SharedCatalogue
    {
        private static AssetManager? _instance;
        private static bool _loaded;

        public static AssetManager Instance => _instance ??= CreateOnce();

        private static AssetManager CreateOnce()
        {
            RabbitTemplates.Register();
            return new AssetManager(new ContentAssetSystem(Root));
        }

        public static void Start()
        {
            if (!_loaded)
            {
                // Off the frame loop's context, which only runs posted work when frames are pumped.
                var context = SynchronizationContext.Current;
                SynchronizationContext.SetSynchronizationContext(null);
                try { Instance.InitializeAsync().GetAwaiter().GetResult(); }
                finally { SynchronizationContext.SetSynchronizationContext(context); }
                Assert.Empty(Instance.FailedGroups);
                _loaded = true;
            }
            Seams.ShopItems.Current = new ShopItemsFromTable();
        }
    }
}
