using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Catalog;
using Manager;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Home;

/// <summary>
/// The managers the home's objects reach (save data, the catalogue with the planet pictures, travel history,
/// achievements, red dots, input), over a store that outlives a restart, with sounds recorded and a main camera
/// that looks at the origin. <see cref="Restart"/> drops every object and manager and starts again on the store.
/// </summary>
internal sealed class ObjectsFixture : IDisposable
{
    public readonly LogRecorder Log = new();
    public readonly RecordingAudioOutput Sound = new();
    public readonly ISaveStore Store;
    public GameDataManager Data = null!;
    public TravelManager Travel = null!;
    public AchievementManager Achievements = null!;
    public InputManager Input = null!;
    private IManager[] _managers = Array.Empty<IManager>();

    public ObjectsFixture(ISaveStore? store = null)
    {
        Store = store ?? new MemorySaveStore();
        Start();
    }

    private void Start()
    {
        Runtime.Reset();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        SaveStore.Current = Store;
        Preferences.Store = new MemoryPreferenceStore();
        SoundEngine.Reset();
        SoundEngine.Output = Sound;
        new GameObject("Input").AddComponent<PlayerInput>();
        var cam = new GameObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 12;

        var assets = new FakeAssetSystem();
        foreach (var planet in Enum.GetValues<EmPlanet>()) assets.Add("Sprite", planet + "Icon", FakeAssetSystem.Sprite(planet + "Icon"));
        Data = new GameDataManager();
        Travel = new TravelManager();
        Achievements = new AchievementManager();
        Input = new InputManager();
        _managers = new IManager[] { Data, new AssetManager(assets), Input, Travel, Achievements, new RedDotManager() };
        ServiceLocator.CreateForTests(_managers);
        foreach (var m in _managers) m.InitializeAsync().GetAwaiter().GetResult();
        Input.BindingFollowTarget();
    }

    /// <summary>As if the game were closed and started again on the same saves.</summary>
    public void Restart()
    {
        Stop();
        Start();
    }

    public void Step(int frames = 1, float seconds = 1 / 60f)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(seconds);
    }

    /// <summary>Runs the frames that make up <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        Step(frames);
    }

    /// <summary>A tap on the screen point through the input actions and the tap router.</summary>
    public static void TapScreen(Vector2 screen)
    {
        InputSystem.QueuePointer(screen, false);
        InputSystem.QueuePointer(screen, true);
        InputSystem.QueuePointer(screen, false);
        Runtime.Step(1 / 60f);
    }

    /// <summary>A tap at the centre of the object's collider, as the player would.</summary>
    public static void Tap(GameObject go) =>
        TapScreen(Camera.Main!.WorldToScreen(go.GetComponent<Collider2D>()!.Bounds.Center));

    public int Posts(string eventName) => Sound.Posted.Count(p => p.EventName == eventName);

    public int Coins => Data.GetCurrencyData().star;

    private void Stop()
    {
        foreach (var m in _managers) m.Dispose();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        Runtime.Reset();
    }

    public void Dispose()
    {
        Stop();
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        InterfaceHitTest.IsOverInterface = null;
        Log.Dispose();
    }
}
