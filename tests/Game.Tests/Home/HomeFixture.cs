using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Catalog;
using InteractableBuilding;
using LotterySystem;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Scenes;
using Scenes.Home;
using UI;
using Util.EventHandleSystem;
using WeatherAbout;

namespace Game.Tests.Home;

/// <summary>Records which objects were asked to wobble.</summary>
internal sealed class WobbleSpy : IObjectWobble
{
    public readonly List<string> Wobbled = new();
    public void Wobble(GameObject target) => Wobbled.Add(target.Name);
}

/// <summary>A tappable stand-in for the home's other objects (a rabbit, a plot), with the priority it has.</summary>
internal sealed class StandIn : Behaviour, IInteractable
{
    public int priority;
    public Action? tapped;
    public int Priority => priority;
    public void Interact() => tapped?.Invoke();
}

/// <summary>
/// The home as the furniture sees it: the save, catalogue (a picture for every skin and icon), input, settings,
/// achievement, red-dot, furniture and prize managers over memory stores; the main camera with its pan
/// controller over an indoor and an outdoor area; a recording sound output; a wobble spy; and, on request,
/// the heads-up display with the given panels and home objects built from small layouts.
/// </summary>
internal sealed class HomeFixture : IDisposable
{
    public const string NoPool = "none";

    public readonly LogRecorder Log = new();
    public readonly RecordingAudioOutput Audio = new();
    public readonly FakeAssetSystem Assets = new();
    public readonly WobbleSpy Wobbles = new();
    public readonly MemorySaveStore Store = new();
    public readonly GameDataManager Data = new();
    public readonly InputManager Input = new();
    public readonly AchievementManager Achievements = new();
    public readonly FurnitureManager Furniture = new();
    public readonly GameSettingManager Settings = new();
    public readonly LotteryManager Lottery = new();
    public readonly AssetManager Catalogue;
    public readonly UiTestDriver Driver = new();
    public readonly Camera Camera;
    public readonly CameraController CameraController;
    public readonly Transform Indoor;
    public CommonUIManager? Hud { get; private set; }

    private readonly string _bankDir = Path.Combine(Path.GetTempPath(), "bp-home-" + Guid.NewGuid().ToString("N"));
    private readonly Func<string, Sprite?> _sprites = MainSceneBuilder.SpriteLookup;
    private readonly Func<string, RigData?> _rigs = FurnitureBuilder.RigLookup;

    /// <param name="saved">The record in storage before start-up.</param>
    /// <param name="prizes">The normal prize pool's rows as "Name:weight" (or <see cref="NoPool"/> for none).</param>
    public HomeFixture(GameData? saved = null, string prizes = "Cat:1")
    {
        Runtime.Reset();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        FurnitureManager.IsFurnishMode = false;
        if (saved != null) Store.Save(GameDataManager.GameDataKey, saved);
        SaveStore.Current = Store;
        Preferences.Store = new MemoryPreferenceStore();
        Directory.CreateDirectory(_bankDir);
        foreach (var bank in new[] { GameSettingManager.MusicBank, GameSettingManager.SfxBank }) File.WriteAllText(Path.Combine(_bankDir, bank + ".json"), "{}");
        SoundEngine.Reset();
        SoundEngine.BankFolder = _bankDir;
        SoundEngine.Output = Audio;
        Seams.Wobble.Current = Wobbles;
        Text.Measurer = new RecordingDrawContext { Keep = false };

        foreach (var f in Enum.GetValues<EmFurniture>().Where(f => f != EmFurniture.None))
        {
            Assets.Add(AssetManager.SpriteLabel, AssetKeys.FurnitureSkin(f), FakeAssetSystem.Sprite(AssetKeys.FurnitureSkin(f)));
            Assets.Add(AssetManager.SpriteLabel, AssetKeys.FurnitureIcon(f), FakeAssetSystem.Sprite(AssetKeys.FurnitureIcon(f)));
        }
        foreach (var b in Enum.GetNames<EmBuffStatue>()) Assets.Add(AssetManager.SpriteLabel, "Buff" + b, FakeAssetSystem.Sprite("Buff" + b));
        if (prizes != NoPool)
        {
            var pool = new LotteryNormalFurniture();
            foreach (var row in prizes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = row.Split(':');
                pool.lotteryItems!.Add(new LotteryItem { itemName = parts[0], weight = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) });
            }
            Assets.Add(AssetManager.ContentTableLabel, LotteryManager.NormalFurnitureKey, pool);
        }
        var plants = new LotteryPlantFurniture();
        plants.lotteryItems!.Add(new LotteryItem { itemName = "Carrot", weight = 1 });
        Assets.Add(AssetManager.ContentTableLabel, LotteryManager.PlantFurnitureKey, plants);
        Catalogue = new AssetManager(Assets);
        MainSceneBuilder.SpriteLookup = key => Catalogue.SpriteDictionary.TryGetValue(key, out var s) ? s : null;
        FurnitureBuilder.RigLookup = _ => null;

        new GameObject("Input").AddComponent<PlayerInput>();
        var managers = new IManager[] { Data, Catalogue, Settings, new GameManager(), Input, new RabbitManager(), Achievements, new RedDotManager(), Furniture, Lottery };
        ServiceLocator.CreateForTests(managers);
        Assert.True(Data.InitializeAsync().IsCompletedSuccessfully);
        Data.GameData.UserStateData.isCompleteTutorial = true;
        foreach (var m in managers.Skip(1)) m.InitializeAsync().GetAwaiter().GetResult();

        // The controller takes its bounds when it wakes, after the build as in the scene.
        using var batch = Runtime.BeginBatch();
        var camGo = new GameObject("Main Camera");
        camGo.Transform.LocalPosition = new Vector3(0, 0, CameraController.ViewZ);
        Camera = camGo.AddComponent<Camera>();
        Camera.OrthographicSize = 12;
        camGo.AddComponent<DepthOfFieldTransition>();
        CameraController = camGo.AddComponent<CameraController>();
        Indoor = new GameObject("Indoor").Transform;
        var outdoor = new GameObject("Outdoor").Transform;
        CameraController.indoorBoundsCollider = Bounds("IndoorBounds", Indoor, Vector3.Zero);
        CameraController.outdoorBoundsCollider = Bounds("OutdoorBounds", outdoor, new Vector3(100, 0, 0));
        batch.Dispose();
        Input.BindingFollowTarget();
    }

    private static BoxCollider2D Bounds(string name, Transform area, Vector3 at)
    {
        var go = new GameObject(name, area);
        go.Transform.LocalPosition = at;
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(43.2f, 48);
        c.Enabled = false;
        return c;
    }

    /// <summary>The game's heads-up display as shipped (every panel from its layout file).</summary>
    public CommonUIManager BuildHud()
    {
        Hud = HudBuilder.Build(SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup),
            MainSceneBuilder.SpriteLookup, HudCatalogue.Game);
        return Hud;
    }

    /// <summary>The toast on screen, or null.</summary>
    public string? Toast => Hud?.tipText?.tipText is { } t && t.GameObject.ActiveInHierarchy ? t.Content : null;

    /// <summary>Home objects of one group, built by <paramref name="build"/> from entries given as JSON members.</summary>
    public void BuildGroup(Action<Transform, SceneLayout> build, string entries)
    {
        var group = SceneLayout.Parse("main", "{ \"groups\": { \"g\": {" + entries + "} } }").Group("g");
        using (Runtime.BeginBatch()) build(Indoor, group);
    }

    /// <summary>A furniture slot entry at a point, in the shape of the shipped scene data.</summary>
    public static string Slot(string name, float x = 0, float y = 0, float z = 3) =>
        $$"""
        "{{name}}": { "position": [{{x}}, {{y}}, {{z}}], "layer": "Default", "order": 1, "values": { "scale": 1 } }
        """;

    /// <summary>The puff entry every slot group carries.</summary>
    public const string Puff = """
        "SFX": { "layer": "SceneUI", "order": 100, "values": { "count": 6, "duration": 0.4, "lifetimeMin": 0.5, "lifetimeMax": 0.5,
          "speedMin": 1, "speedMax": 1, "sizeMin": 1, "sizeMax": 1, "radius": 0.5, "gravity": 0, "colour": "#FFFFFFFF", "sprite": "Carpets0" } }
        """;

    /// <summary>The catcher of the furnish mode over the whole home, far behind everything.</summary>
    public const string Catcher = """ "FurnishModeBck": { "position": [50, 0, 8], "size": [150, 48] } """;

    /// <summary>A stand-in for another tappable home object at the centre of the view.</summary>
    public StandIn Other(string name, int priority, List<string> taps, float z = 2)
    {
        var go = new GameObject(name, Indoor);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var s = go.AddComponent<StandIn>();
        s.priority = priority;
        s.tapped = () => taps.Add(name);
        return s;
    }

    public static T Find<T>(string name) where T : Component =>
        SceneManager.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.Transform.Walk(true))
            .First(g => g.Name == name).GetComponent<T>()!;

    /// <summary>A tap through the real input feed at a world point, seen by the main camera.</summary>
    public void TapWorld(Vector2 world)
    {
        var p = Camera.WorldToScreenPoint(new Vector3(world, 0));
        Driver.Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>A tap at the centre of the object's collider.</summary>
    public void TapObject(string name)
    {
        var b = Find<BoxCollider2D>(name).Bounds;
        TapWorld(new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2));
    }

    public void Frames(int n = 1) => Driver.Step(n);

    /// <summary>The sound events posted, in order.</summary>
    public List<string> Posted => Audio.Posted.Select(p => p.EventName).ToList();

    public GameData Saved => Store.Load<GameData>(GameDataManager.GameDataKey, null!);

    public void Dispose()
    {
        MainSceneBuilder.SpriteLookup = _sprites;
        FurnitureBuilder.RigLookup = _rigs;
        FurnitureManager.IsFurnishMode = false;
        InterfaceHitTest.IsOverInterface = null;
        CommonUIManager.HapticTick = null;
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Runtime.Reset();
        Log.Dispose();
        try { Directory.Delete(_bankDir, true); } catch (IOException) { }
    }
}
