using System.Text.Json;
using ContentTables;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Localization;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.ContentText;
using Game.Tests.Shop;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Microsoft.Extensions.Time.Testing;
using Scenes;
using Tutorial;
using UI.Shop;
using Util.EventHandleSystem;

namespace Game.Tests.Guide;

/// <summary>The shop fixture's stand-in pictures and tables, and the guide's template from its own layout file.</summary>
internal sealed class GuideAssets(ShopItemDataInfo? table) : IAssetSystem
{
    private readonly ShopAssets _shop = new(table);
    /// <summary>Each release, with whether the saved record had the guide completed at that moment.</summary>
    public readonly List<(string Key, bool SavedCompleted)> Released = new();

    public Task<AssetLoadResult<T>> LoadAssetsAsync<T>(string label) where T : class => _shop.LoadAssetsAsync<T>(label);

    public Task<AssetLoadResult<T>> LoadAssetAsync<T>(string key) where T : class =>
        Task.FromResult(key == AssetManager.TutorialKey && Templates.Get(key) is T template
            ? AssetLoadResult<T>.Success(new[] { new NamedAsset<T>(key, template) })
            : AssetLoadResult<T>.Failure("not in the test"));

    public void Release(string key) =>
        Released.Add((key, SaveStore.Load<GameData?>(GameDataManager.GameDataKey, null)?.UserStateData.isCompleteTutorial ?? false));
}

/// <summary>
/// A first run up to the home's display: the managers behind the shop, the bag and the guide on memory stores,
/// the game clock on a fake time source (UTC+8), the shipped terms, and the display built as the main scene
/// builds it, which wipes the record and starts the guide. Taps go through the real ray casters.
/// </summary>
internal sealed class GuideFixture : IDisposable
{
    public const string Root = "HUD/" + AssetManager.TutorialKey;
    public const string Talk = "HUD/RabbitTalk";

    public readonly LogRecorder Log = new();
    public readonly FakeTimeProvider Time;
    public readonly GameDataManager Data = new();
    public readonly InputManager Input = new();
    public readonly GuideAssets Assets;
    public readonly AssetManager Catalogue;
    public readonly UiTestDriver Driver = new();
    public readonly CommonUIManager Ui;
    public readonly TutorialManager Manager;
    public readonly Camera Camera;
    /// <summary>Every line the dialogue box showed, in order.</summary>
    public readonly List<string> Spoken = new();

    /// <param name="localNow">The game clock's local time (UTC+8) at the start.</param>
    /// <param name="steps">Which of the template's steps run, in order (all when null).</param>
    /// <param name="panels">The display's panels (the game's when null).</param>
    public GuideFixture(DateTime localNow, Func<TutorialManager, IEnumerable<TutorialStep>>? steps = null, ShopItemDataInfo? table = null,
        UI.PanelCatalogue? panels = null)
    {
        var context = SynchronizationContext.Current;
        Runtime.Reset();
        SynchronizationContext.SetSynchronizationContext(context);
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Localization.Source = LocalizationTable.Load(Path.Combine(ContentPaths.Root, "localization", "terms.json"));
        new GameObject("Input").AddComponent<PlayerInput>();
        TutorialBuilder.Register();

        Time = new FakeTimeProvider(new DateTimeOffset(localNow, ShopFixture.Zone.BaseUtcOffset));
        Time.SetLocalTimeZone(ShopFixture.Zone);
        Assets = new GuideAssets(table);
        Catalogue = new AssetManager(Assets);
        var managers = new IManager[]
        {
            Data, Catalogue, new GameManager(), Input, new RabbitManager(), new BagManager(), new AchievementManager(), new RedDotManager(),
            new FurnitureManager(), new NetworkTimeManager(time: Time),
        };
        ServiceLocator.CreateForTests(managers);
        Assert.True(Data.InitializeAsync().IsCompletedSuccessfully);
        foreach (var m in managers.Skip(1).Where(m => m is not NetworkTimeManager)) m.InitializeAsync().GetAwaiter().GetResult();
        // Joey stands in the dialogue box.
        Catalogue.AnimationRigDictionary[AssetKeys.RabbitRig(EmRabbitType.Joey)] = RigData.Load(ShippedContent.PathOf("rigs", "JoeyRig.json"));

        Text.Measurer = new RecordingDrawContext { Keep = false };
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        var hud = SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup);
        Ui = HudBuilder.Build(hud, key => Catalogue.SpriteDictionary.GetValueOrDefault(key), panels ?? HudCatalogue.Game);
        Manager = UiTestDriver.Find(Root)?.GetComponent<TutorialManager>() ?? throw new InvalidOperationException("the guide did not start");
        if (steps != null) Manager.tutorialSteps = steps(Manager).ToList();
    }

    public GameData Live => Data.GameData;
    public GameData Saved => SaveStore.Load<GameData>(GameDataManager.GameDataKey, null!);
    public int Coins { get => Live.CurrencyDataInfo.star; set => Live.CurrencyDataInfo.star = value; }
    public ShopUIPanel Shop => Ui.shopUIPanel!;

    public T Step<T>() where T : TutorialStep => Manager.tutorialSteps.OfType<T>().SingleOrDefault()
        ?? Manager.GetComponentsInChildren<T>(true).Single();

    public static string StepPath<T>() where T : TutorialStep => Root + "/" + typeof(T).Name;
    public static string Pointer<T>(int n) where T : TutorialStep => StepPath<T>() + "/finger" + n;

    /// <summary>A tap that must reach the element.</summary>
    public void Tap(string path)
    {
        var result = Driver.Click(path);
        Assert.True(result.Hit, result.ToString());
    }

    public bool Shows(string path) => UiTestDriver.Find(path)?.ActiveInHierarchy ?? false;

    /// <summary>Taps through the open dialogue to its end, keeping each line as it stood when fully shown.</summary>
    public List<string> ReadDialogue()
    {
        var talk = Ui.rabbitTalk!;
        var lines = new List<string>();
        for (int guard = 0; talk.GameObject.ActiveSelf; guard++)
        {
            Assert.True(guard < 40, "the dialogue does not end");
            if (talk.textReveal!.IsRevealing) Tap(Talk);
            lines.Add(talk.lineText!.Content);
            Tap(Talk);
        }
        Spoken.AddRange(lines);
        return lines;
    }

    /// <summary>Moves the game clock and the frames on by the same span.</summary>
    public void Pass(TimeSpan span)
    {
        Time.Advance(span);
        Driver.Wait((float)span.TotalSeconds);
    }

    /// <summary>The shipped shop table, copied, with the draw weights of some rows set to zero.</summary>
    public static ShopItemDataInfo ShopWithout(params string[] keys)
    {
        var copy = JsonSerializer.Deserialize<ShopItemDataInfo>(JsonSerializer.Serialize(ShopAssets.Shipped, ContentJson.Options), ContentJson.Options)!;
        foreach (var row in copy.vehiclesItemDataLists.Cast<BaseItem>().Concat(copy.luggageItemDataLists))
            if (keys.Contains(row.ReturnItemKey())) row.Weight = 0;
        return copy;
    }

    public void Dispose()
    {
        InterfaceHitTest.IsOverInterface = null;
        CommonUIManager.HapticTick = null;
        ServiceLocator.ResetForTests();
        QuickEvent.Reset();
        Localization.Reset();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Runtime.Reset();
        Log.Dispose();
    }
}
