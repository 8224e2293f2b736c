/*
 * Builds the manager layer for a test over in-memory stores and fakes that record what they are
 * asked. The GameFixture constructor clears shared state, installs the stores and fakes, runs
 * beforeInit, then registers the managers and initialises them in array order. Tests act through
 * the manager fields and read the outcome from Live, Saved, Saves, Log and the fakes. The services
 * are reached through static members, so each test must dispose its fixture to leave fresh stores
 * for the next one.
 */
using ContentTables;
using Engine.Core;
using Engine.Storage;
using Manager;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Managers;

/// <summary>Counts saves per key over another store.</summary>
internal sealed class CountingSaveStore(ISaveStore inner) : ISaveStore
{
    public readonly Dictionary<string, int> Saves = new();
    public int SavesOf(string key) => Saves.TryGetValue(key, out var n) ? n : 0;
    public bool KeyExists(string key) => inner.KeyExists(key);
    public T Load<T>(string key, T defaultValue) => inner.Load(key, defaultValue);
    public bool LoadInto<T>(string key, T target) where T : class => inner.LoadInto(key, target);
    /// <summary>
    /// The count goes up before the inner store is called, so a save that throws is still counted.
    /// Loads and deletes leave the counts alone.
    /// </summary>
    public void Save<T>(string key, T value) { Saves[key] = SavesOf(key) + 1; inner.Save(key, value); }
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public IReadOnlyList<string> Keys() => inner.Keys();
    public bool DeleteAll() => inner.DeleteAll();
}

/// <summary>
/// Writes each call down as text in order, so a test can compare a whole sequence at once. Putting
/// on a hat, for example, adds "Add:Luggage:LuggageHat".
/// </summary>
internal sealed class FakeRabbit(EmRabbitType type) : IHomeRabbit
{
    public readonly List<string> Calls = new();
    public EmRabbitType emRabbitType => type;
    public void StartBoring() => Calls.Add("StartBoring");
    public void RabbitCanTalk(List<string> talk) => Calls.Add("Talk:" + string.Join("|", talk));
    public void AddItemToRabbit(EmItemType itemType, string key) => Calls.Add($"Add:{itemType}:{key}");
}

internal sealed class FakeSpawner : IRabbitSpawner
{
    /// <summary>
    /// Starts with each EmRabbitType name. A test removes a name to make CreateRabbit return null
    /// for that rabbit.
    /// </summary>
    public readonly HashSet<string> Templates = new(Enum.GetNames<EmRabbitType>());
    public readonly List<FakeRabbit> Created = new();
    public IHomeRabbit? CreateRabbit(string key)
    {
        if (!Templates.Contains(key)) return null;
        // Throws for a template name that is not an EmRabbitType member, so names added to
        // Templates must be valid.
        var r = new FakeRabbit(Enum.Parse<EmRabbitType>(key));
        Created.Add(r);
        return r;
    }
}

/// <summary>
/// Each getter returns a single line made of the rabbit's name and the star, so "NovaStar2" in a
/// rabbit's calls proves which getter supplied it.
/// </summary>
internal sealed class FakeStory : IRabbitStory
{
    public List<string> GetFirstGetRabbit(EmRabbitType r) => new() { r + "Star1" };
    public List<string> GetSecondGetRabbit(EmRabbitType r) => new() { r + "Star2" };
    public List<string> GetThirdGetRabbit(EmRabbitType r) => new() { r + "Star3" };
}

internal sealed class FakeTips : ITipText
{
    public readonly List<List<EmAchieve>> Shown = new();
    /// <summary>
    /// Keeps the list it is given without copying it, so later changes by the caller would show
    /// here.
    /// </summary>
    public void ShowAchieveTips(List<EmAchieve> achieves) => Shown.Add(achieves);
}

internal sealed class FakeShop : IShopItems
{
    /// <summary>
    /// Tests refer to these rows by index, so a new row belongs at the end.
    /// </summary>
    public readonly List<BaseItem> Rows = new()
    {
        new LuggageItem { luggageType = EmLuggageType.LuggageHat, ItemCost = 200 },
        new LuggageItem { luggageType = EmLuggageType.LuggageNet, ItemCost = 250 },
        new VehiclesItem { vehiclesType = EmVehiclesType.VehiclesCar, ItemCost = 300 },
        new VehiclesItem { vehiclesType = EmVehiclesType.VehiclesRocket, ItemCost = 900 },
    };
    /// <summary>
    /// Gives a new list each time, so callers may reorder it freely, but the row objects are shared
    /// and can be compared by reference.
    /// </summary>
    public List<BaseItem> ReturnAllItem() => new(Rows);
}

internal sealed class FakeAccount : IPlatformAccount
{
    public int Logouts;
    public void Logout() => Logouts++;
}

/// <summary>
/// Every manager of the save and feature layer, registered with the locator in start-up order and
/// initialised, over memory stores and fake hooks.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public readonly LogRecorder Log = new();
    public readonly CountingSaveStore Store;
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly FakeSpawner Spawner = new();
    public readonly FakeTips Tips = new();
    public readonly FakeShop Shop = new();
    public readonly FakeAccount Account = new();

    public readonly GameDataManager Data = new();
    public readonly RabbitManager Rabbits = new();
    public readonly BagManager Bag = new();
    public readonly AchievementManager Achievements = new();
    public readonly TravelManager Travel = new();
    public readonly RedDotManager RedDots = new();
    public readonly FurnitureManager Furniture = new();
    private readonly IManager[] _managers;

    /// <summary>
    /// Passing a store lets a test start from data that is already saved. beforeInit runs once the
    /// stores and hooks are in place but before any manager initialises, so it can prepare what
    /// they read at start-up.
    /// </summary>
    public GameFixture(ISaveStore? store = null, Action? beforeInit = null)
    {
        Runtime.Reset();
        QuickEvent.Reset();
        SaveStore.Current = Store = new CountingSaveStore(store ?? new MemorySaveStore());
        Preferences.Store = Prefs;
        Seams.RabbitSpawner.Current = Spawner;
        Seams.RabbitStory.Current = new FakeStory();
        Seams.TipText.Current = Tips;
        Seams.ShopItems.Current = Shop;
        PlatformAccountHook.Current = Account;
        FurnitureManager.IsFurnishMode = false;
        beforeInit?.Invoke();

        _managers = new IManager[] { Data, Rabbits, Bag, Achievements, Travel, RedDots, Furniture };
        ServiceLocator.CreateForTests(_managers);
        // Each task must already be complete when it is returned, since the constructor cannot
        // await. A manager that failed or had to wait would stop the test here.
        foreach (var m in _managers) Assert.True(m.InitializeAsync().IsCompletedSuccessfully);
    }

    public GameData Live => Data.GameData;

    /// <summary>The record as it stands in storage.</summary>
    public GameData Saved => Store.Load<GameData>(GameDataManager.GameDataKey, null!);

    /// <summary>
    /// Counts writes of the game record alone, not those under other keys or in the preferences.
    /// </summary>
    public int Saves => Store.SavesOf(GameDataManager.GameDataKey);

    public void Dispose()
    {
        // Managers are disposed first, while the locator, stores and hooks are still there for
        // them to use.
        foreach (var m in _managers) m.Dispose();
        QuickEvent.Reset();
        ServiceLocator.ResetForTests();
        PlatformAccountHook.Current = null!;
        FurnitureManager.IsFurnishMode = false;
        SaveStore.Current = new MemorySaveStore();
        Preferences.Store = new MemoryPreferenceStore();
        Runtime.Reset();
        // The recorder closes last, so it stays open throughout the teardown above.
        Log.Dispose();
    }
}
