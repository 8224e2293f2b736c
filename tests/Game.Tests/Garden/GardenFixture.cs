using System.Numerics;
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
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using PlantSystem;
using Scenes;
using Scenes.Home;
using UI;
using UI.Currency;
using UI.PlantCombine;
using UI.Tips;
using Util.EventHandleSystem;

namespace Game.Tests.Garden;

/// <summary>A game clock that stands still until the test moves it.</summary>
internal sealed class FixedClock : IGameClock
{
    public DateTime Now { get; set; }
}

/// <summary>
/// The garden as the plots see it: the save, catalogue (a picture for every plant, a small plant table), input,
/// bag and achievement managers over memory stores, the game clock pinned, the shipped terms, a recording sound
/// output, and on request the heads-up display with the currency bar, the garden's panels and the toasts, and
/// the plots of the shipped garden (with the real watering can).
/// </summary>
internal sealed class GardenFixture : IDisposable
{
    public static readonly DateTime Ten = new(2026, 3, 1, 10, 0, 0);

    public readonly LogRecorder Log = new();
    public readonly RecordingAudioOutput Audio = new();
    public readonly FakeAssetSystem Assets = new();
    public readonly MemorySaveStore Store = new();
    public readonly FixedClock Clock = new() { Now = Ten };
    public readonly GameDataManager Data = new();
    public readonly InputManager Input = new();
    public readonly BagManager Bag = new();
    public readonly AchievementManager Achievements = new();
    public readonly AssetManager Catalogue;
    public readonly UiTestDriver Driver = new();
    public readonly Transform Garden;
    public CommonUIManager? Hud { get; private set; }

    private readonly Func<string, Sprite?> _sprites = MainSceneBuilder.SpriteLookup;
    private readonly Func<string, RigData?> _rigs = FurnitureBuilder.RigLookup;

    /// <summary>The plant rows the tests grow: (key, planet, minutes, coins).</summary>
    public static readonly (EmPlant Plant, EmPlanet Planet, float NeedTime, int Coin)[] Rows =
    {
        (EmPlant.Carrot, EmPlanet.Laurel, 3f, 100),
        (EmPlant.Orange, EmPlanet.Laurel, 1.5f, 160),
        (EmPlant.Peach, EmPlanet.Grass, 4f, 130),
        (EmPlant.Mushroom, EmPlanet.Snake, 10f, 5),
    };

    /// <param name="saved">The record in storage before start-up.</param>
    public GardenFixture(GameData? saved = null)
    {
        Runtime.Reset();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        if (saved != null) Store.Save(GameDataManager.GameDataKey, saved);
        SaveStore.Current = Store;
        Preferences.Store = new MemoryPreferenceStore();
        SoundEngine.Reset();
        SoundEngine.Output = Audio;
        Text.Measurer = new RecordingDrawContext { Keep = false };
        Localization.Source = ShippedContent.Terms;
        GameClock.Current = Clock;

        foreach (var plant in Enum.GetValues<EmPlant>().Where(p => p != EmPlant.None))
            foreach (var key in new[] { AssetKeys.PlantIcon(plant), AssetKeys.PlantSeedIcon(plant), AssetKeys.PlantSemiMature(plant), AssetKeys.PlantMature(plant) })
                Assets.Add(AssetManager.SpriteLabel, key, FakeAssetSystem.Sprite(key));
        foreach (var key in ContentRequirements.GardenSprites.Append(AssetKeys.PlantSeedSprite))
            Assets.Add(AssetManager.SpriteLabel, key, FakeAssetSystem.Sprite(key));
        var table = new PlantDataInfo();
        foreach (var (plant, planet, needTime, coin) in Rows)
            table.plantDataList.Add(new PlantData { key = plant.ToString(), emPlanet = planet, needTime = needTime, coin = coin });
        Assets.Add(AssetManager.ContentTableLabel, PlantDataInfo.Key, table);
        Catalogue = new AssetManager(Assets);
        MainSceneBuilder.SpriteLookup = key => Catalogue.SpriteDictionary.TryGetValue(key, out var s) ? s : null;
        FurnitureBuilder.RigLookup = key => RigData.Load(ShippedContent.PathOf("rigs", key + ".json"));

        new GameObject("Input").AddComponent<PlayerInput>();
        var managers = new IManager[] { Data, Catalogue, new GameManager(), Input, new RabbitManager(), Bag, Achievements, new RedDotManager() };
        ServiceLocator.CreateForTests(managers);
        Assert.True(Data.InitializeAsync().IsCompletedSuccessfully);
        Data.GameData.UserStateData.isCompleteTutorial = true;
        foreach (var m in managers.Skip(1)) m.InitializeAsync().GetAwaiter().GetResult();

        using (Runtime.BeginBatch())
        {
            var camGo = new GameObject("Main Camera");
            camGo.Transform.LocalPosition = new Vector3(100, 0, CameraController.ViewZ);
            camGo.AddComponent<Camera>().OrthographicSize = 24;
            Garden = new GameObject("Outdoor").Transform;
        }
        Input.BindingFollowTarget();
    }

    /// <summary>The display with the currency bar, the seed picker and combine screen, and the toasts.</summary>
    public CommonUIManager BuildHud(params PanelEntry[] panels)
    {
        var catalogue = new PanelCatalogue(new[] { ResourcesBarBuilder.Entry }.Concat(panels).Append(TipTextBuilder.Entry).ToArray());
        Hud = HudBuilder.Build(SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup),
            MainSceneBuilder.SpriteLookup, catalogue);
        Driver.Step();
        return Hud;
    }

    /// <summary>The shipped garden's plots (built and woken; they draw themselves at the next frame).</summary>
    public List<BaseLand> BuildPlots()
    {
        var group = SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group("outdoor.garden");
        using (Runtime.BeginBatch()) GardenBuilder.Plots(Garden, group);
        return Garden.GetComponentsInChildren<BaseLand>(true);
    }

    /// <summary>One plot of the shipped garden, by its id.</summary>
    public BaseLand Plot(int id = 0) => BuildPlots().Single(p => p.id == id);

    /// <summary>The plot's record as it stands in storage.</summary>
    public SingleLandData SavedPlot(int id) => Saved.Land.LandDataMap[id];

    public GameData Saved => Store.Load<GameData>(GameDataManager.GameDataKey, null!);

    public GameData Live => Data.GameData;

    public void Frames(int n = 1) => Driver.Step(n);

    /// <summary>The toast on screen, or null.</summary>
    public string? Toast => Hud?.tipText?.tipText is { } t && t.GameObject.ActiveInHierarchy ? t.Content : null;

    /// <summary>Coins flying to the currency bar now.</summary>
    public int FlyingCoins => SceneManager.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.Transform.Walk(false))
        .Count(g => g.GetComponent<BezierIconMover>() != null);

    public List<string> Posted => Audio.Posted.Select(p => p.EventName).ToList();

    /// <summary>A record with one plot in the given state.</summary>
    public static GameData With(int id, EmPlant plant, EmCurrentPlantState state, DateTime planted, DateTime watered)
    {
        var data = new GameData();
        data.UserStateData.isCompleteTutorial = true;
        data.Land.LandDataMap[id] = new SingleLandData { currentPlant = plant, currentPlantState = state, LastPlantingSeedsTime = planted, LastWateringTime = watered };
        return data;
    }

    public void Dispose()
    {
        MainSceneBuilder.SpriteLookup = _sprites;
        FurnitureBuilder.RigLookup = _rigs;
        GameClock.Current = null!;
        InterfaceHitTest.IsOverInterface = null;
        CommonUIManager.HapticTick = null;
        Localization.Reset();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        SoundEngine.Reset();
        SoundEngine.Output = new SilentAudioOutput();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Runtime.Reset();
        Log.Dispose();
    }
}
