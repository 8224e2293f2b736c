using System.Text.Json;
using ContentTables;
using Engine.Core;
using Engine.Input;
using Engine.Localization;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Testing;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Microsoft.Extensions.Time.Testing;
using Scenes;
using UI.Bag;
using UI.Shop;
using Util.EventHandleSystem;

namespace Game.Tests.Shop;

/// <summary>
/// The shipped shop table and a stand-in picture for every key of the art index; other labels are empty.
/// A test may put its own shop table in place of the shipped one, and add pictures.
/// </summary>
internal sealed class ShopAssets(ShopItemDataInfo? table, IEnumerable<string>? moreSprites = null) : IAssetSystem
{
    private static readonly Lazy<IReadOnlyList<NamedAsset<DataAsset>>> ShippedTables = new(() =>
        new ContentAssetSystem(ContentPaths.Root).LoadAssetsAsync<DataAsset>(AssetManager.ContentTableLabel).GetAwaiter().GetResult().Assets);

    private static readonly Lazy<string[]> ArtKeys = new(() =>
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentPaths.Root, "art", "art-index.json")));
        return doc.RootElement.EnumerateArray()
            .Where(e => e.GetProperty("group").GetString() is not ("TravelPlace" or "Rig"))
            .Select(e => e.GetProperty("key").GetString()!).ToArray();
    });

    /// <summary>The shipped shop table (shared: read it, do not change it).</summary>
    public static ShopItemDataInfo Shipped => (ShopItemDataInfo)ShippedTables.Value.First(a => a.Name == ShopItemDataInfo.Key).Asset;

    public Task<AssetLoadResult<T>> LoadAssetsAsync<T>(string label) where T : class
    {
        IEnumerable<NamedAsset<T>> assets = label switch
        {
            AssetManager.SpriteLabel => ArtKeys.Value.Concat(moreSprites ?? Array.Empty<string>()).Select(k => new NamedAsset<T>(k, (T)(object)new Sprite(k, new Texture(k, 4, 4)))),
            AssetManager.ContentTableLabel => ShippedTables.Value
                .Select(a => a.Name == ShopItemDataInfo.Key && table != null ? new NamedAsset<DataAsset>(a.Name, table) : a)
                .Select(a => new NamedAsset<T>(a.Name, (T)(object)a.Asset)),
            _ => Array.Empty<NamedAsset<T>>(),
        };
        return Task.FromResult(AssetLoadResult<T>.Success(assets.ToList()));
    }

    public Task<AssetLoadResult<T>> LoadAssetAsync<T>(string key) where T : class => Task.FromResult(AssetLoadResult<T>.Failure("not in the test"));

    public void Release(string key) { }
}

/// <summary>
/// The heads-up display of the game with the managers behind the shop and the bag, on memory stores, with the
/// game clock on a fake time source in a fixed zone (UTC+8, no daylight saving) and the shipped terms.
/// Frames step on a fixed clock; <see cref="Pass"/> moves the game clock and the frames together.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");

    public const string Shop = "HUD/ShopUIPanel";
    public const string Frame = Shop + "/Frame";
    public const string Confirm = Shop + "/ConfirmPanel/Frame";
    public const string Bought = "HUD/BuyItemPanel";
    public const string Bag = "HUD/BagPanel";
    public const string MenuRow = "HUD/MenuPlace/Buttons/";

    public readonly LogRecorder Log = new();
    public readonly FakeTimeProvider Time;
    public readonly GameDataManager Data = new();
    public readonly BagManager BagManager = new();
    public readonly FurnitureManager Furniture = new();
    public readonly RedDotManager RedDots = new();
    public readonly AssetManager Catalogue;
    public readonly UiTestDriver Driver = new();
    public readonly List<ChangeStarEvent> CurrencyEvents = new();
    public readonly CommonUIManager Ui;

    /// <param name="localNow">The game clock's local time (UTC+8) at the start.</param>
    /// <param name="record">Edits of the save record before the display is built.</param>
    public ShopFixture(DateTime localNow, Action<GameData>? record = null, ShopItemDataInfo? table = null, IEnumerable<string>? moreSprites = null)
    {
        // Keep the test runner's context: the catalogue's loads must not wait for the frame loop's pump.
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

        Time = new FakeTimeProvider(new DateTimeOffset(localNow, Zone.BaseUtcOffset));
        Time.SetLocalTimeZone(Zone);
        Catalogue = new AssetManager(new ShopAssets(table, moreSprites));
        var managers = new IManager[]
        {
            Data, Catalogue, new GameManager(), new InputManager(), new RabbitManager(), BagManager, new AchievementManager(), RedDots, Furniture,
            new NetworkTimeManager(time: Time),
        };
        ServiceLocator.CreateForTests(managers);
        Assert.True(Data.InitializeAsync().IsCompletedSuccessfully);
        Data.GameData.UserStateData.isCompleteTutorial = true;
        record?.Invoke(Data.GameData);
        // The clock is not initialised: nothing asks the network.
        foreach (var m in managers.Skip(1).Where(m => m is not NetworkTimeManager)) m.InitializeAsync().GetAwaiter().GetResult();
        QuickEvent.SubscribeListener<ChangeStarEvent>(CurrencyEvents.Add);

        Text.Measurer = new RecordingDrawContext { Keep = false };
        var hud = SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup);
        Ui = HudBuilder.Build(hud, key => Catalogue.SpriteDictionary.GetValueOrDefault(key), HudCatalogue.Game);
        Driver.Step();
    }

    public GameData Live => Data.GameData;
    public GameData Saved => SaveStore.Load<GameData>(GameDataManager.GameDataKey, null!);
    public ShopData ShopRecord => Live.ShopData;
    public int Coins { get => Live.CurrencyDataInfo.star; set => Live.CurrencyDataInfo.star = value; }
    public DateTime LocalNow => NetworkTimeManager.Now;

    public ShopUIPanel ShopPanel => Ui.shopUIPanel!;
    public BagPanel BagPanel => Ui.bagPanel!;
    public BuyItemPanel BoughtPopup => Ui.buyItemPanel!;
    public ConfirmPanel Dialog => ShopPanel.confirmPanel!;
    public ShopItemDataInfo Table => ShopItemDataInfo.GetInstance()!;

    public static string VehicleSlot(int i) => Frame + "/Vehicles/" + ShopUIPanelBuilder.VehicleSlotNames[i];
    public static string LuggageSlot(int i) => Frame + "/Luggage/" + ShopUIPanelBuilder.LuggageSlotNames[i];
    public static string FurnitureSlot => Frame + "/Furniture/" + ShopUIPanelBuilder.FurnitureSlotName;

    /// <summary>A tap that must reach the element.</summary>
    public void Tap(string path)
    {
        var result = Driver.Click(path);
        Assert.True(result.Hit, result.ToString());
    }

    /// <summary>Opens the shop from the menu bar and lets its opening settle.</summary>
    public void OpenShop()
    {
        Tap(MenuRow + ShopUIPanelBuilder.MenuButton);
        Pass(TimeSpan.FromSeconds(0.5));
    }

    public void OpenBag()
    {
        Tap(MenuRow + BagPanelBuilder.MenuButton);
        Pass(TimeSpan.FromSeconds(0.5));
    }

    /// <summary>Moves the game clock and the frames on by the same span.</summary>
    public void Pass(TimeSpan span)
    {
        Time.Advance(span);
        Driver.Wait((float)span.TotalSeconds);
    }

    /// <summary>Jumps the game clock to a local time without running frames.</summary>
    public void JumpTo(DateTime local)
    {
        var target = new DateTimeOffset(local, Zone.BaseUtcOffset);
        Assert.True(target >= Time.GetUtcNow(), "the clock only moves forward");
        Time.Advance(target - Time.GetUtcNow());
    }

    public string TextAt(string path) => UiTestDriver.Find(path)?.GetComponent<Text>()?.Content ?? throw new InvalidOperationException("no text at " + path);

    public bool ActiveAt(string path) => UiTestDriver.Find(path)?.ActiveInHierarchy ?? false;

    /// <summary>Whether a menu button's red dot is lit (the bar itself may be hidden by an open panel).</summary>
    public bool DotLit(string button) => UiTestDriver.Find(MenuRow + button + "/RedDot")?.ActiveSelf ?? false;

    /// <summary>The toast on screen, or null when none shows.</summary>
    public string? Toast => Ui.tipText?.tipText is { } t && t.GameObject.ActiveInHierarchy ? t.Content : null;

    public void Dispose()
    {
        QuickEvent.UnsubscribeListener<ChangeStarEvent>(CurrencyEvents.Add);
        foreach (var m in new IManager[] { BagManager, Furniture, RedDots }) m.Dispose();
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
