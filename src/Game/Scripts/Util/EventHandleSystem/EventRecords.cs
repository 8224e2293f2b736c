using ContentTables;
using Manager.SaveManager;

namespace Util.EventHandleSystem;

/// <summary>A currency change: coins (negative to spend) and rabbit coins.</summary>
public class ChangeStarEvent
{
    public int StartNumber;
    public int BunnyBucksNumber;

    public ChangeStarEvent(int startNumber, int bunnyBucksNum)
    {
        StartNumber = startNumber;
        BunnyBucksNumber = bunnyBucksNum;
    }
}

/// <summary>A confirmed purchase of a shop row.</summary>
public class BuyItemEvent
{
    public BaseItem Item;
    public int Number;
    /// <summary>Set by the bag's handler once the item is granted and charged; a refused purchase leaves it false.</summary>
    public bool Granted;

    public BuyItemEvent(BaseItem item, int number)
    {
        Item = item;
        Number = number;
    }
}

public class GetSouvenirEvent
{
    public EmSouvenir Souvenir;
    public GetSouvenirEvent(EmSouvenir souvenir) { Souvenir = souvenir; }
}

/// <summary>A rabbit back from a journey, with the two item keys it travelled with.</summary>
public class RabbitTakeGiftEvent
{
    public string LuggageItemKey;
    public string VehiclesItemKey;
    public EmRabbitType EmRabbitType;

    public RabbitTakeGiftEvent(string luggage, string vehicles, EmRabbitType emRabbitType)
    {
        LuggageItemKey = luggage;
        VehiclesItemKey = vehicles;
        EmRabbitType = emRabbitType;
    }
}

public class StartIncubationEggEvent
{
    public EmEgg Egg;
    public StartIncubationEggEvent(EmEgg data) { Egg = data; }
}

public class GetMaturePlantEvent
{
    public EmPlant Data;
    public GetMaturePlantEvent(EmPlant data) { Data = data; }
}

public class GetMagicFurnitureEvent { }

public class EnterFurnishModeEvent { }

public class ExitFurnishModeEvent { }
