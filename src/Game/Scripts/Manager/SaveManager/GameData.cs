// The save record. Field names, types, nesting and keys are the save format: a save written by one build
// must load in the next, so fields are only ever added, never renamed or retyped.
using Engine.Core;

namespace Manager.SaveManager;

/// <summary>The root of the save record, stored whole under "GameData".</summary>
public class GameData
{
    public CurrencyData CurrencyDataInfo = new();
    public BagData BagData = new();
    public EggBuildingData EggBuildingData = new();
    public ShopData ShopData = new();
    public AchievementData AchievementData = new();
    public AllRabbitData RabbitData = new();
    public LandData Land = new();
    public UserStateData UserStateData = new();
    public TravelAboutData TravelAboutData = new();
    public FurnitureData FurnitureData = new();
    public Dictionary<EmFurnitureType, WorkBenchData> WorkBenchDataMap = new();

    public GameData()
    {
        foreach (var kind in Enum.GetValues<EmFurnitureType>())
            WorkBenchDataMap.Add(kind, new WorkBenchData());
    }
}

[Serializable]
public class CurrencyData
{
    /// <summary>Coins.</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(SaturatingIntConverter))]
    public int star;
    /// <summary>Rabbit coins.</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(SaturatingIntConverter))]
    public int bunnyBucks;
}

[Serializable]
public class BagData
{
    public Dictionary<string, int> LuggageItemBag = new();
    public Dictionary<string, int> VehiclesItemBag = new();
    /// <summary>Keyed by egg member name, unlike seeds and plants which are keyed by the member.</summary>
    public Dictionary<string, int> EggItemBag = new();
    public Dictionary<EmPlant, int> SeedItemBag = new();
    public Dictionary<EmPlant, int> PlantItemBag = new();
}

[Serializable]
public class EggBuildingData
{
    public EmEgg currentEgg = EmEgg.None;
    public EmEggBuildingState emEggBuildingState = EmEggBuildingState.Empty;
    public DateTime StartIncubationTime = DateTime.MinValue;
}

[Serializable]
public class ShopData
{
    public DateTime NextRefreshTime = DateTime.MinValue;
    public int vehicleRefreshCount;
    public int luggageRefreshCount;
    /// <summary>Keyed by the shop slot's object name.</summary>
    public Dictionary<string, SingleItemData> SingleItemDataMap = new();
}

[Serializable]
public class SingleItemData
{
    public string? itemKey;
    public bool isBuy;
}

[Serializable]
public class AchievementData
{
    public Dictionary<EmAchieve, bool> AchieveState = new();
    public Dictionary<EmAchieve, int> AchievementProgress = new();
    public bool Stage1RewardClaimed;
    public bool Stage2RewardClaimed;
    public bool Stage3RewardClaimed;
}

[Serializable]
public class AllRabbitData
{
    /// <summary>One record per owned rabbit, keyed by its rabbit member name.</summary>
    public Dictionary<string, RabbitData> RabbitDataMap = new();
}

[Serializable]
public class RabbitData
{
    public DateTime lastWorkStartTime;
    public DateTime lastBoringStartTime;
    public DateTime lastTravelStartTime;
    public DateTime lastFinishResourceTime;
    public DateTime finishTravelConditionTime;
    /// <summary>Minutes.</summary>
    public float randomTravelTime;
    /// <summary>Minutes.</summary>
    public float randomStayHomeTime;
    public int currentFavor;
    public int starCount;
    public EmRabbitState rabbitState;
    public EmFurnitureType rabbitExistBuilding;
    public string? luggageItemKey;
    public string? vehiclesItemKey;
    public bool isRabbitNeedTalk;
    public List<string> talkList;

    public RabbitData()
    {
        lastWorkStartTime = DateTime.MinValue;
        // The device clock on purpose: a record can be made before the game clock has synced.
        lastBoringStartTime = DateTime.Now;
        lastTravelStartTime = DateTime.MinValue;
        lastFinishResourceTime = DateTime.MinValue;
        finishTravelConditionTime = DateTime.MinValue;
        starCount = 1;
        rabbitState = EmRabbitState.Boring;
        rabbitExistBuilding = EmFurnitureType.WrapMedicine;
        talkList = new List<string>();
    }
}

[Serializable]
public class LandData
{
    /// <summary>Keyed by plot id.</summary>
    public Dictionary<int, SingleLandData> LandDataMap = new();
}

[Serializable]
public class SingleLandData
{
    /// <summary>Meaningful only while the state is not None.</summary>
    public EmPlant currentPlant = EmPlant.Carrot;
    public EmCurrentPlantState currentPlantState = EmCurrentPlantState.None;
    public DateTime LastPlantingSeedsTime = DateTime.MinValue;
    public DateTime LastWateringTime = DateTime.MinValue;
}

[Serializable]
public class UserStateData
{
    public float volumeSfx = 100f;
    public float volumeBgm = 100f;
    public bool isHaptic = true;
    public bool isCompleteTutorial;
    public string currentMusicBGM = "Play_Main_Theme";
    /// <summary>Absent in a fresh record; the user-state model creates it.</summary>
    public Dictionary<string, bool>? BGMUnlockList;
}

[Serializable]
public class TravelAboutData
{
    public Dictionary<EmSouvenir, int> SouvenirBag = new();
    /// <summary>Kept journey results (the letter album), oldest first.</summary>
    public List<OnceTravelData> historyTravelData = new();
}

[Serializable]
public class FurnitureData
{
    /// <summary>The skin placed in each slot.</summary>
    public Dictionary<EmFurnitureCategory, EmFurniture> FurnitureCategory;
    /// <summary>Skins unlocked beyond the defaults.</summary>
    public Dictionary<EmFurniture, bool> FurnitureItem;
    public Dictionary<EmMagicFurnitureType, bool> MagicFurnitureItem;

    public FurnitureData()
    {
        FurnitureCategory = new Dictionary<EmFurnitureCategory, EmFurniture>();
        FurnitureItem = new Dictionary<EmFurniture, bool>();
        MagicFurnitureItem = new Dictionary<EmMagicFurnitureType, bool>();
        foreach (var category in Enum.GetValues<EmFurnitureCategory>())
        {
            if (category == EmFurnitureCategory.None) continue;
            if (DefaultSkin(category) is { } skin) FurnitureCategory[category] = skin;
        }
    }

    /// <summary>The category's variant-0 skin, or null (with a warning) when the vocabulary lacks one.</summary>
    internal static EmFurniture? DefaultSkin(EmFurnitureCategory category)
    {
        string name = category + "0";
        if (ExactEnum.TryParse(name, out EmFurniture skin)) return skin;
        Log.Warning("FurnitureData 构造函数：无法找到默认家具 " + name);
        return null;
    }
}

[Serializable]
public class WorkBenchData
{
    public bool isBuildingWork;
    /// <summary>Finished resources waiting to be collected.</summary>
    public int currentResources;
}

/// <summary>
/// The result of one journey. The constructor takes place before plant, unlike the field order; its
/// parameter names match the field names so the JSON loader can build the record from its fields.
/// </summary>
[Serializable]
public class OnceTravelData
{
    public EmSouvenir souvenir;
    public EmEgg egg;
    public EmPlant plant;
    public EmPlace place;
    /// <summary>Letter text key: place name + "a" or "b".</summary>
    public string travelInfoKey;
    public DateTime DateTime;
    public EmRabbitType rabbitType;
    public EmPlanet emPlanet;

    public OnceTravelData(EmSouvenir souvenir, EmEgg egg, EmPlace place, EmPlant plant, string travelInfoKey,
        DateTime dateTime, EmRabbitType rabbitType, EmPlanet emPlanet)
    {
        this.souvenir = souvenir;
        this.egg = egg;
        this.place = place;
        this.plant = plant;
        this.travelInfoKey = travelInfoKey;
        DateTime = dateTime;
        this.rabbitType = rabbitType;
        this.emPlanet = emPlanet;
    }
}

/// <summary>Name-to-member parsing that accepts exact member names only (no numbers, no case folding).</summary>
public static class ExactEnum
{
    public static bool TryParse<T>(string? name, out T value) where T : struct, Enum
    {
        if (name != null && Enum.IsDefined(typeof(T), name))
        {
            value = Enum.Parse<T>(name, ignoreCase: false);
            return true;
        }
        value = default;
        return false;
    }
}
