/*
 * Builds the game's managers in memory for tests, with an asset system that answers from
 * dictionaries and records what it was asked. The constructor resets the static event and storage
 * state, lets the test add content, registers the managers with the service locator and
 * initialises them in a fixed order. Dispose clears the same static state, so only one fixture
 * should be alive at a time.
 */
using ContentTables;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using LotterySystem;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Catalog;

/// <summary>An asset system answering from memory: assets per label, single assets per key, failing labels.</summary>
internal sealed class FakeAssetSystem : IAssetSystem
{
    public readonly Dictionary<string, List<(string Name, object Asset)>> ByLabel = new();
    public readonly Dictionary<string, object> ByKey = new();
    public readonly HashSet<string> FailingLabels = new();
    /// <summary>Keys listed whose part of the game is not built yet.</summary>
    public readonly HashSet<string> NotBuiltKeys = new();
    public readonly List<string> Requests = new();
    public readonly List<string> Released = new();

    /// <summary>
    /// Entries are appended and never replaced, so two assets with one name both reach the caller,
    /// in order. Returning the fake allows chained calls.
    /// </summary>
    public FakeAssetSystem Add(string label, string name, object asset)
    {
        if (!ByLabel.TryGetValue(label, out var list)) ByLabel[label] = list = new();
        list.Add((name, asset));
        return this;
    }

    public Task<AssetLoadResult<T>> LoadAssetsAsync<T>(string label) where T : class
    {
        Requests.Add("label:" + label);
        if (FailingLabels.Contains(label)) return Task.FromResult(AssetLoadResult<T>.Failure("refused by the test"));
        // Assets of another type under the label are left out silently, and an unknown label is a
        // success with an empty list.
        var assets = ByLabel.TryGetValue(label, out var list)
            ? list.Where(a => a.Asset is T).Select(a => new NamedAsset<T>(a.Name, (T)a.Asset)).ToList()
            : new List<NamedAsset<T>>();
        return Task.FromResult(AssetLoadResult<T>.Success(assets));
    }

    public Task<AssetLoadResult<T>> LoadAssetAsync<T>(string key) where T : class
    {
        Requests.Add("key:" + key);
        // A key whose asset has the wrong type fails just like an absent key; only membership in
        // NotBuiltKeys sets the notBuilt mark.
        return Task.FromResult(ByKey.TryGetValue(key, out var a) && a is T t
            ? AssetLoadResult<T>.Success(new[] { new NamedAsset<T>(key, t) })
            : AssetLoadResult<T>.Failure("no such key", notBuilt: NotBuiltKeys.Contains(key)));
    }

    public void Release(string key) => Released.Add(key);

    public static Sprite Sprite(string name) => new(name, new Texture(name, 4, 4));
}

/// <summary>
/// A locator with the save-data manager (memory stores), the travel history and a catalogue over a fake
/// asset system, initialised. Put content into <see cref="Assets"/> before initialising.
/// </summary>
internal sealed class CatalogFixture : IDisposable
{
    public readonly LogRecorder Log = new();
    public readonly FakeAssetSystem Assets = new();
    public readonly GameDataManager Data = new();
    public readonly TravelManager Travel = new();
    public readonly FurnitureManager Furniture = new();
    public readonly AssetManager Catalogue;
    public readonly LotteryManager Lottery = new();

    public CatalogFixture(bool tutorialCompleted = true, Action<FakeAssetSystem>? content = null, bool initLottery = true, IAssetSystem? assetSystem = null,
        NetworkTimeManager? clock = null)
    {
        QuickEvent.Reset();
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        // Content must be in place before the catalogue is initialised below, because that is when
        // it loads its groups.
        content?.Invoke(Assets);
        // When a test passes its own asset system, the catalogue does not use Assets, so
        // Assets.Requests stays empty.
        Catalogue = new AssetManager(assetSystem ?? Assets);
        var managers = new List<IManager> { Data, Catalogue, Lottery, Travel, Furniture };
        if (clock != null) managers.Add(clock);
        ServiceLocator.CreateForTests(managers.ToArray());
        // The save data must be ready at once, since the next line writes into it.
        Assert.True(Data.InitializeAsync().IsCompletedSuccessfully);
        // Set before the catalogue starts, because the flag decides whether the tutorial template
        // is requested.
        Data.GameData.UserStateData.isCompleteTutorial = tutorialCompleted;
        Catalogue.InitializeAsync().GetAwaiter().GetResult();
        Travel.InitializeAsync().GetAwaiter().GetResult();
        Furniture.InitializeAsync().GetAwaiter().GetResult();
        if (initLottery) Lottery.InitializeAsync().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Sorts the rows into the table's lists by their type; a row of any other type is dropped.
    /// </summary>
    public static ShopItemDataInfo Shop(params BaseItem[] rows)
    {
        var shop = new ShopItemDataInfo();
        foreach (var row in rows)
        {
            switch (row)
            {
                case LuggageItem l: shop.luggageItemDataLists.Add(l); break;
                case VehiclesItem v: shop.vehiclesItemDataLists.Add(v); break;
                case FurnitureItem f: shop.furnitureItems.Add(f); break;
            }
        }
        return shop;
    }

    public static VehiclesItem Vehicle(EmVehiclesType type, params (EmPlanet Planet, int Weight)[] destinations) => new()
    {
        vehiclesType = type,
        canGoToPlanet = destinations.Select(d => new PlanetWeight { planet = d.Planet, weight = d.Weight }).ToList(),
    };

    /// <summary>
    /// These are static and would leak into the next test. The stores are replaced with empty
    /// memory ones, so later saves and preferences do not see this test's values.
    /// </summary>
    public void Dispose()
    {
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        Engine.Core.Runtime.Reset();
        Engine.Animation.RigData.DefaultSpriteResolver = null;
        PlantTable.Current = null!;
        GameClock.Current = null!;
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Log.Dispose();
    }
}
