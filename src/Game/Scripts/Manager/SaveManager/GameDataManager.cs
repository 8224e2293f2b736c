using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Manager.NetworkTime;
using Util.EventHandleSystem;

namespace Manager.SaveManager;

/// <summary>
/// Owns the one live save record, saves it whole on request, applies currency changes from the bus and
/// runs the wipes. Records are handed out by reference and changed in place by the models.
/// </summary>
public class GameDataManager : IManager
{
    public const string GameDataKey = "GameData";
    public const string InitKey = "GameData_Hollowmerry3";
    public const float MinStayHomeTime = 5.0f;
    public const float MaxStayHomeTime = 15.0f;
    public const int SingleResourcesValue = 150;
    public const int WorkBuildingMaxResources = 150;
    public const int EachItemCanGetBunnyBucks = 10;
    public const int MaxFavor = 100;

    private static int _serialiserWarmed;

    private GameData _gameData = new();

    public GameData GameData => _gameData;

    public Task InitializeAsync()
    {
        _gameData = LoadRecord();
        QuickEvent.SubscribeListener<ChangeStarEvent>(HandleCurrencyChange);
        // Once per process: what it warms up is the process's own.
        if (Interlocked.Exchange(ref _serialiserWarmed, 1) == 0) _ = Task.Run(WarmUpSerialiser);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The serialiser's first saves of the record's types cost tens of milliseconds, and its code runs slowly
    /// until the runtime has compiled it for speed. Both are paid here, off the main thread, on a record of
    /// its own that holds one entry of every kind, rather than in the player's first saves.
    /// </summary>
    private static async Task WarmUpSerialiser()
    {
        var g = new GameData();
        g.BagData.LuggageItemBag["LuggageHat"] = 1;
        g.BagData.VehiclesItemBag["VehiclesCar"] = 1;
        g.BagData.EggItemBag["NovaEgg"] = 1;
        g.BagData.SeedItemBag[EmPlant.Carrot] = 1;
        g.BagData.PlantItemBag[EmPlant.Carrot] = 1;
        g.ShopData.SingleItemDataMap["Slot"] = new SingleItemData { itemKey = "LuggageHat" };
        g.AchievementData.AchieveState[EmAchieve.RabbitMaster1] = true;
        g.AchievementData.AchievementProgress[EmAchieve.RabbitMaster1] = 1;
        g.RabbitData.RabbitDataMap["Nova"] = new RabbitData { talkList = { "Line" } };
        g.Land.LandDataMap[0] = new SingleLandData();
        g.UserStateData.BGMUnlockList = new() { ["Play_Main_Theme"] = true };
        g.TravelAboutData.SouvenirBag[EmSouvenir.GrassDoll] = 1;
        g.TravelAboutData.historyTravelData.Add(new OnceTravelData(EmSouvenir.GrassDoll, EmEgg.NovaEgg, EmPlace.Angola1,
            EmPlant.Carrot, "Angola1a", DateTime.Now, EmRabbitType.Nova, EmPlanet.Angola));
        g.FurnitureData.FurnitureItem[EmFurniture.Door2] = true;
        g.FurnitureData.MagicFurnitureItem[EmMagicFurnitureType.Cat] = true;
        try
        {
            // Spread over a couple of seconds: the runtime counts calls towards its faster code only once the
            // burst of start-up compiling has calmed down.
            for (int i = 0; i < 80; i++)
            {
                System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(g, SaveJson.Options);
                await Task.Delay(25).ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "GameDataManager: warming up the serialiser failed");
        }
    }

    public void Dispose() => QuickEvent.UnsubscribeListener<ChangeStarEvent>(HandleCurrencyChange);

    public CurrencyData GetCurrencyData() => _gameData.CurrencyDataInfo;

    public void SaveGameData() => SaveStore.Save(GameDataKey, _gameData);

    private void HandleCurrencyChange(ChangeStarEvent e)
    {
        var currency = _gameData.CurrencyDataInfo;
        currency.star = SaturatingAdd(currency.star, e.StartNumber);
        currency.bunnyBucks = SaturatingAdd(currency.bunnyBucks, e.BunnyBucksNumber);
        if (currency.star < 0)
        {
            Log.Error("错误操作造成金币负数");
            currency.star = 0;
        }
        if (currency.bunnyBucks < 0)
        {
            Log.Error("错误操作造成兔币负数");
            currency.bunnyBucks = 0;
        }
        SaveGameData();
    }

    /// <summary>Adds without wrapping round: a balance near the top stays at the top.</summary>
    internal static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>
    /// Replaces the live record with a fresh one (not saved) and deletes every save entry.
    /// Preferences live outside the save store and survive.
    /// </summary>
    public static void ResetData()
    {
        var manager = ServiceLocator.Instance!.GetManager<GameDataManager>();
        manager._gameData = new GameData();
        if (!SaveStore.DeleteAll())
            Log.Error("GameDataManager.ResetData: the save folder could not be fully emptied");
    }

    /// <summary>
    /// First-run wipe of a freshly installed package; true when it ran. Preferences that were there but could
    /// not be read say nothing about a first start: then only a save folder without entries is wiped.
    /// </summary>
    public static bool CheckIsNewVersion()
    {
        if (Preferences.GetInt(InitKey, 0) != 0) return false;
        if (Preferences.StartedFromUnreadableFile && SaveStore.Keys().Count > 0)
        {
            Log.Warning("GameDataManager: the preferences were unreadable but saved progress exists; this is not a first start, nothing is wiped");
            Preferences.SetInt(InitKey, 1);
            // Not written: the next start finds the same progress and decides the same way.
            try { Preferences.Save(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
        Log.Info("检测到新包，执行删档逻辑");
        PlatformAccountHook.Current.Logout();
        ResetData();
        Preferences.SetInt(InitKey, 1);
        Preferences.Save();
        return true;
    }

    /// <summary>A journey length in whole minutes, 240 to 479.</summary>
    public static float ReturnSingleRandomTravelData() => GameRandom.Range(240, 480);

    /// <summary>Incubation time of an egg in minutes; -1 for None.</summary>
    public static float ReturnEggNeedTime(EmEgg egg) => egg switch
    {
        EmEgg.None => -1f,
        EmEgg.NovaEgg => 120f,
        EmEgg.JoeyEgg => 120f,
        EmEgg.ClinkEgg => 360f,
        EmEgg.CocoEgg => 240f,
        EmEgg.JerryEgg => 300f,
        EmEgg.StarEgg => 180f,
        _ => throw new ArgumentOutOfRangeException(nameof(egg), egg, null),
    };

    private static GameData LoadRecord()
    {
        var fresh = new GameData();
        GameData loaded;
        try
        {
            bool exists = SaveStore.KeyExists(GameDataKey);
            loaded = SaveStore.Load(GameDataKey, fresh) ?? fresh;
            // The store answers the default for an entry it cannot read; the entry is still there.
            if (exists && ReferenceEquals(loaded, fresh))
                Log.Error("GameDataManager: the saved record could not be read; starting from a fresh record");
        }
        catch (Exception e)
        {
            Log.Exception(e, "GameDataManager: the saved record could not be read; starting from a fresh record");
            loaded = new GameData();
        }
        FillMissingDefaults(loaded);
        ClampImplausible(loaded, PlausibleTime.BuildDateUtc);
        return loaded;
    }

    /// <summary>
    /// A damaged or edited record may carry balances below zero or stamps no clock can have made; they load as
    /// zero and as unset, each with a warning, so that the rules never run on them.
    /// </summary>
    internal static void ClampImplausible(GameData g, DateTime buildDateUtc)
    {
        var currency = g.CurrencyDataInfo;
        if (currency.star < 0) { Log.Warning("Save record: coins below zero (" + currency.star + ") read as 0"); currency.star = 0; }
        if (currency.bunnyBucks < 0) { Log.Warning("Save record: rabbit coins below zero (" + currency.bunnyBucks + ") read as 0"); currency.bunnyBucks = 0; }

        DateTime Stamp(DateTime value, string what)
        {
            if (value == DateTime.MinValue || PlausibleTime.IsRecordStamp(value, buildDateUtc)) return value;
            Log.Warning("Save record: " + what + " " + value.ToString("O", CultureInfo.InvariantCulture) + " is not a plausible time; read as unset");
            return DateTime.MinValue;
        }

        g.EggBuildingData.StartIncubationTime = Stamp(g.EggBuildingData.StartIncubationTime, "incubation start");
        g.ShopData.NextRefreshTime = Stamp(g.ShopData.NextRefreshTime, "shop refresh");
        foreach (var (name, r) in g.RabbitData.RabbitDataMap)
        {
            r.lastWorkStartTime = Stamp(r.lastWorkStartTime, name + " work start");
            r.lastBoringStartTime = Stamp(r.lastBoringStartTime, name + " idle start");
            r.lastTravelStartTime = Stamp(r.lastTravelStartTime, name + " journey start");
            r.lastFinishResourceTime = Stamp(r.lastFinishResourceTime, name + " resource finish");
            r.finishTravelConditionTime = Stamp(r.finishTravelConditionTime, name + " journey end");
        }
        foreach (var (id, land) in g.Land.LandDataMap)
        {
            land.LastPlantingSeedsTime = Stamp(land.LastPlantingSeedsTime, "plot " + id + " planting");
            land.LastWateringTime = Stamp(land.LastWateringTime, "plot " + id + " watering");
        }
        foreach (var journey in g.TravelAboutData.historyTravelData)
            journey.DateTime = Stamp(journey.DateTime, "journey result");
    }

    /// <summary>
    /// An older or partial record may lack tables, bench kinds or furniture categories; fill them with their
    /// defaults so that lookups never meet a missing key. Stored values are kept as they are.
    /// </summary>
    internal static void FillMissingDefaults(GameData g)
    {
        g.CurrencyDataInfo ??= new CurrencyData();

        g.BagData ??= new BagData();
        g.BagData.LuggageItemBag ??= new();
        g.BagData.VehiclesItemBag ??= new();
        g.BagData.EggItemBag ??= new();
        g.BagData.SeedItemBag ??= new();
        g.BagData.PlantItemBag ??= new();

        g.EggBuildingData ??= new EggBuildingData();

        g.ShopData ??= new ShopData();
        g.ShopData.SingleItemDataMap ??= new();

        g.AchievementData ??= new AchievementData();
        g.AchievementData.AchieveState ??= new();
        g.AchievementData.AchievementProgress ??= new();

        g.RabbitData ??= new AllRabbitData();
        g.RabbitData.RabbitDataMap ??= new();
        foreach (var key in g.RabbitData.RabbitDataMap.Where(p => p.Value == null).Select(p => p.Key).ToList())
            g.RabbitData.RabbitDataMap[key] = new RabbitData();
        foreach (var rabbit in g.RabbitData.RabbitDataMap.Values) rabbit.talkList ??= new List<string>();

        g.Land ??= new LandData();
        g.Land.LandDataMap ??= new();
        foreach (var key in g.Land.LandDataMap.Where(p => p.Value == null).Select(p => p.Key).ToList())
            g.Land.LandDataMap[key] = new SingleLandData();

        g.UserStateData ??= new UserStateData();

        g.TravelAboutData ??= new TravelAboutData();
        g.TravelAboutData.SouvenirBag ??= new();
        g.TravelAboutData.historyTravelData ??= new();
        g.TravelAboutData.historyTravelData.RemoveAll(r => r == null);

        g.FurnitureData ??= new FurnitureData();
        g.FurnitureData.FurnitureCategory ??= new();
        g.FurnitureData.FurnitureItem ??= new();
        g.FurnitureData.MagicFurnitureItem ??= new();
        foreach (var category in Enum.GetValues<EmFurnitureCategory>())
        {
            if (category == EmFurnitureCategory.None || g.FurnitureData.FurnitureCategory.ContainsKey(category)) continue;
            if (FurnitureData.DefaultSkin(category) is { } skin) g.FurnitureData.FurnitureCategory[category] = skin;
        }

        g.WorkBenchDataMap ??= new();
        foreach (var kind in Enum.GetValues<EmFurnitureType>())
        {
            if (!g.WorkBenchDataMap.TryGetValue(kind, out var bench) || bench == null)
                g.WorkBenchDataMap[kind] = new WorkBenchData();
        }
    }
}
