using Engine.Storage;
using Manager.SaveManager;
using Manager.SaveManager.Model;

namespace Tools.DataFolders;

/// <summary>
/// The players the window scenarios of the game's main loops start from. Their stamps are wall-clock readings
/// around <see cref="Start"/>: the scenarios run in UTC with a test clock at 2026-03-01T10:00:00+00:00 (or a
/// whole number of days later), so the game reads them as written.
/// </summary>
public static class GameLoops
{
    public static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// What the first-run guide leaves: Joey hatched and idle at home (his first lines heard), 11,500 coins
    /// (130 resources collected as 19,500, less the shoes and the hat bought for his first journey), and that
    /// journey's gift opened: one letter, its souvenir, seed and egg, and its place marked visited; the shop
    /// stocked that day with the guide's fixed offers, the first of each shelf bought.
    /// </summary>
    public static void AfterTutorial(RecipeContext c)
    {
        c.UserState.IsCompleteTutorial = true;
        var joey = Gain(EmRabbitType.Joey);
        joey.currentFavor = 10;
        c.AddCurrency(11_500, 0);

        var gift = new OnceTravelData(EmSouvenir.LaurelDoll, EmEgg.JoeyEgg, EmPlace.LaurelJoey0, EmPlant.Carrot, "Tutorial",
            Start.AddMinutes(-30), EmRabbitType.Joey, EmPlanet.Laurel);
        new TravelAboutModel().AddTravelData(gift);
        new TravelAboutModel().GetSouvenir(gift.souvenir);
        new BagModel().GetPlantSeed(gift.plant, 1);
        new BagModel().GetEgg(gift.egg, 1);
        SaveStore.Save(gift.place.ToString(), true);
        // The guide's last step leaves this entry; nothing reads it.
        SaveStore.Save(EmFurniture.Carpets2.ToString(), true);

        // The guide's shop that day: its fixed rows, the first of each shelf bought, no reroll used.
        var shop = c.Data.ShopData;
        shop.NextRefreshTime = Start.Date.AddDays(1);
        Stock(shop, ("VehicleSlot1", "VehiclesShoes", true), ("VehicleSlot2", "VehiclesDoor", false), ("VehicleSlot3", "VehiclesCar", false),
            ("LuggageSlot1", "LuggageHat", true), ("LuggageSlot2", "LuggageBard", false), ("LuggageSlot3", "LuggageLozenge", false),
            ("FurnitureSlot", "Window1", false));
    }

    private static void Stock(ShopData shop, params (string slot, string item, bool bought)[] offers)
    {
        foreach (var (slot, item, bought) in offers) shop.SingleItemDataMap[slot] = new SingleItemData { itemKey = item, isBuy = bought };
    }

    /// <summary>Three Joey eggs (the first journey's and two more) and a Nova egg in the bag, beside Joey with one star.</summary>
    public static void Eggs(RecipeContext c)
    {
        new BagModel().GetEgg(EmEgg.JoeyEgg, 2);
        new BagModel().GetEgg(EmEgg.NovaEgg, 1);
    }

    /// <summary>Every piece of magic furniture the capsule machine gives is owned already.</summary>
    public static void CapsuleOwned(RecipeContext c)
    {
        var furniture = new FurnitureModel();
        foreach (var m in Enum.GetValues<EmMagicFurnitureType>().Where(m => m != EmMagicFurnitureType.None))
            furniture.UnlockMagicFurniture(m);
    }

    /// <summary>A vehicle and a luggage in the bag for Joey's next journey.</summary>
    public static void Journey(RecipeContext c)
    {
        c.Data.BagData.VehiclesItemBag[EmVehiclesType.VehiclesDoor.ToString()] = 1;
        c.Data.BagData.LuggageItemBag[EmLuggageType.LuggageBard.ToString()] = 1;
    }

    /// <summary>
    /// A player who left the game at <see cref="Start"/>: Joey working at the medicine bench (20 resources
    /// made), Coco away on a five-hour journey, a star egg incubating, plot 0 watered and plot 1 sown (carrots),
    /// and the shop of that day with one reroll of each shelf used.
    /// </summary>
    public static void Absence(RecipeContext c)
    {
        var g = c.Data;
        var joey = g.RabbitData.RabbitDataMap[EmRabbitType.Joey.ToString()];
        joey.rabbitState = EmRabbitState.Working;
        joey.rabbitExistBuilding = EmFurnitureType.WrapMedicine;
        joey.lastWorkStartTime = Start.AddHours(-1);
        joey.lastFinishResourceTime = Start.AddSeconds(-20);
        g.WorkBenchDataMap[EmFurnitureType.WrapMedicine] = new WorkBenchData { isBuildingWork = true, currentResources = 20 };

        var coco = Gain(EmRabbitType.Coco);
        coco.luggageItemKey = EmLuggageType.LuggageHat.ToString();
        coco.vehiclesItemKey = EmVehiclesType.VehiclesShoes.ToString();
        coco.finishTravelConditionTime = Start.AddHours(-2);
        coco.randomStayHomeTime = 10;
        coco.lastTravelStartTime = coco.finishTravelConditionTime.AddMinutes(coco.randomStayHomeTime);
        coco.randomTravelTime = 300;
        coco.rabbitState = EmRabbitState.Traveling;

        g.EggBuildingData.currentEgg = EmEgg.StarEgg;
        g.EggBuildingData.emEggBuildingState = EmEggBuildingState.Incubation;
        g.EggBuildingData.StartIncubationTime = Start.AddMinutes(-30);

        g.Land.LandDataMap[0] = new SingleLandData
        {
            currentPlant = EmPlant.Carrot,
            currentPlantState = EmCurrentPlantState.SemiMature,
            LastPlantingSeedsTime = Start.AddMinutes(-10),
            LastWateringTime = Start.AddMinutes(-1),
        };
        g.Land.LandDataMap[1] = new SingleLandData
        {
            currentPlant = EmPlant.Carrot,
            currentPlantState = EmCurrentPlantState.Seed,
            LastPlantingSeedsTime = Start.AddMinutes(-1),
        };

        // The guide's shop of that day, one reroll of each shelf used since.
        g.ShopData.vehicleRefreshCount = 1;
        g.ShopData.luggageRefreshCount = 1;
    }

    /// <summary>A rabbit gained through the rabbit model, its idle stretch starting at <see cref="Start"/>.</summary>
    private static RabbitData Gain(EmRabbitType kind)
    {
        var model = new RabbitModel();
        model.GetRabbit(kind);
        var data = model.GetRabbitData(kind)!;
        data.lastBoringStartTime = Start;
        return data;
    }
}
