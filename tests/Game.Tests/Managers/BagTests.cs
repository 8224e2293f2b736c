/*
 * Drives the bag through a fresh GameFixture in each test: purchases go in as BuyItemEvent
 * messages on QuickEvent, while seeds, plants, eggs and equipping call f.Bag directly. Results are
 * read from f.Live, the record in memory, and from f.Saved, which is loaded back from the store,
 * so a check on f.Saved also proves that the change was written. Several tests compare f.Saves
 * around a step to show whether it wrote the record. Row builds the shop rows that purchases
 * carry, and OddItem supplies one whose kind the game cannot place.
 */
using ContentTables;
using Engine.Core;
using Manager;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Managers;

public class BagTests
{
    /// <summary>
    /// Picks the row class from the key alone: vehicle names first, then luggage, then furniture.
    /// Keys must be names, because Enum.TryParse also accepts numbers and a numeric key would stop
    /// at the vehicle arm. An unknown name falls through to Enum.Parse, which throws, so a typo in
    /// the test data fails at once.
    /// </summary>
    private static BaseItem Row(string key, int cost) => key switch
    {
        _ when Enum.TryParse<EmVehiclesType>(key, out var v) => new VehiclesItem { vehiclesType = v, ItemCost = cost },
        _ when Enum.TryParse<EmLuggageType>(key, out var l) => new LuggageItem { luggageType = l, ItemCost = cost },
        _ => new FurnitureItem { furnitureType = Enum.Parse<EmFurniture>(key), ItemCost = cost },
    };

    /// <summary>(row key, cost, number, coins held, coins after, vehicle count, luggage count, skin unlocked, bag dot lit, building dot lit)</summary>
    public static TheoryData<string, int, int, int, int, int, int, bool, bool, bool> Purchases => new()
    {
        { "VehiclesCar", 300, 1, 1000, 700, 1, 0, false, true, false },
        { "LuggageHat", 200, 1, 200, 0, 0, 1, false, true, false },
        { "VehiclesCar", 300, 3, 1000, 700, 3, 0, false, true, false },       // charged once per event
        { "Door2", 500, 1, 600, 100, 0, 0, true, false, true },
        { "VehiclesCar", 300, 1, 299, 299, 0, 0, false, false, false },      // cannot pay: nothing granted, nothing charged
        { "Door2", 500, 1, 499, 499, 0, 0, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Purchases_grant_and_charge_only_what_the_balance_pays(string key, int cost, int number, int coins,
        int coinsAfter, int vehicles, int luggage, bool skinUnlocked, bool bagDot, bool buildingDot)
    {
        using var f = new GameFixture();
        f.Live.CurrencyDataInfo.star = coins;
        // Puts the starting balance in storage. A refused purchase saves nothing, so without this
        // step f.Saved would find no record to compare.
        f.Data.SaveGameData();
        // Read after the set-up save, so the comparison below sees the saves made by the purchase
        // alone.
        int saves = f.Saves;

        QuickEvent.DispatchMessage(new BuyItemEvent(Row(key, cost), number));

        if (coins < cost) Assert.Equal(saves, f.Saves);

        var bag = f.Saved.BagData;
        Assert.Equal(coinsAfter, f.Saved.CurrencyDataInfo.star);
        Assert.Equal(coinsAfter, f.Live.CurrencyDataInfo.star);
        // A missing entry reads as 0, so the refused rows pass without the key having to exist.
        // With number 3 the bag gains three cars although the price of 300 is taken once.
        Assert.Equal(vehicles, bag.VehiclesItemBag.GetValueOrDefault("VehiclesCar"));
        Assert.Equal(luggage, bag.LuggageItemBag.GetValueOrDefault("LuggageHat"));
        Assert.Equal(skinUnlocked, f.Saved.FurnitureData.FurnitureItem.GetValueOrDefault(EmFurniture.Door2));
        // A dot is kept as an integer preference where 1 means lit, and an absent one reads as 0.
        // Travel items light the bag dot and skins the building dot.
        Assert.Equal(bagDot, f.Prefs.GetInt("RedDot_BagMenuIcon", 0) == 1);
        Assert.Equal(buildingDot, f.Prefs.GetInt("RedDot_BuildingMenuIcon", 0) == 1);
        if (coins < cost) Assert.Single(f.Log.Of(LogLevel.Warning), m => m.StartsWith("购买失败"));
    }

    /// <summary>(row key, cost, coins held, granted)</summary>
    public static TheoryData<string, int, int, bool> GrantedOutcomes => new()
    {
        { "VehiclesCar", 300, 300, true },   // exactly the price
        { "Door2", 500, 600, true },
        { "VehiclesCar", 300, 299, false },  // cannot pay
        { "None", 100, 1000, false },        // a furniture row that names no skin
    };

    [Theory]
    [MemberData(nameof(GrantedOutcomes))]
    public void A_purchase_event_tells_the_buyer_whether_it_was_granted(string key, int cost, int coins, bool granted)
    {
        using var f = new GameFixture();
        f.Live.CurrencyDataInfo.star = coins;
        // The event is kept in a variable because the outcome comes back through it: Granted is
        // read right after DispatchMessage returns, which relies on the handler having run by
        // then.
        var e = new BuyItemEvent(Row(key, cost), 1);

        QuickEvent.DispatchMessage(e);

        Assert.Equal(granted, e.Granted);
        Assert.Equal(granted ? coins - cost : coins, f.Live.CurrencyDataInfo.star);
    }

    /// <summary>
    /// OddItem reports item type 9, which no bag or furniture branch takes. The exception passes
    /// through DispatchMessage to the sender, and the untouched 1000 coins show that the kind is
    /// settled before the charge, although the buyer could pay the 100.
    /// </summary>
    [Fact]
    public void A_purchase_whose_kind_has_no_table_throws_before_anything_is_charged()
    {
        using var f = new GameFixture();
        f.Live.CurrencyDataInfo.star = 1000;
        var odd = new OddItem { ItemCost = 100 };
        Assert.Throws<ArgumentOutOfRangeException>(() => QuickEvent.DispatchMessage(new BuyItemEvent(odd, 1)));
        Assert.Equal(1000, f.Live.CurrencyDataInfo.star);
    }

    [Fact]
    public void A_furniture_key_that_names_no_skin_charges_nothing()
    {
        using var f = new GameFixture();
        f.Live.CurrencyDataInfo.star = 1000;
        // The cast gives an EmFurniture value without a name, so the warning shows it as 99. The
        // balance covers the price, which leaves the key as the reason for the refusal.
        QuickEvent.DispatchMessage(new BuyItemEvent(new FurnitureItem { furnitureType = (EmFurniture)99, ItemCost = 100 }, 1));
        Assert.Equal(1000, f.Live.CurrencyDataInfo.star);
        Assert.Empty(f.Live.FurnitureData.FurnitureItem);
        Assert.Single(f.Log.Of(LogLevel.Warning), "FurnitureManager: 无效的家具键 '99'");
    }

    /// <summary>
    /// Entries are removed when they run out instead of staying at zero: two carrot seeds less one
    /// leaves 1, and using that last one drops the key from the saved bag.
    /// </summary>
    [Fact]
    public void Seeds_and_plants_add_use_and_remove_their_entries()
    {
        using var f = new GameFixture();
        f.Bag.GetPlantSeed(EmPlant.Carrot, 2);
        f.Bag.UsePlantSeed(EmPlant.Carrot, 1);
        Assert.Equal(1, BagManager.GetPlantSeedList()[EmPlant.Carrot]);
        f.Bag.UsePlantSeed(EmPlant.Carrot, 1);
        Assert.False(f.Saved.BagData.SeedItemBag.ContainsKey(EmPlant.Carrot));

        // Using a seed that is not held logs at info level and does not throw, yet it still writes
        // the record once, hence saves + 1.
        int saves = f.Saves;
        f.Bag.UsePlantSeed(EmPlant.Carrot, 1);
        Assert.Contains("No seed found with key Carrot to use.", f.Log.Of(LogLevel.Info));
        Assert.Equal(saves + 1, f.Saves);

        f.Bag.GetPlant(EmPlant.Melon, 3);
        f.Bag.UsePlant(EmPlant.Melon, 5); // more than held: the entry goes
        // Using 5 of 3 melons must leave no entry at all, not one holding -2.
        Assert.Empty(BagManager.GetPlantList());
        f.Bag.UsePlant(EmPlant.Peach, 1);
        Assert.Contains("No plant found with key Peach to use.", f.Log.Of(LogLevel.Info));
    }

    /// <summary>
    /// Gains and counts take an EmEgg, while the bag stores the count under the enum's name and
    /// UseEgg takes that name as a string. Both forms must therefore agree, as NovaEgg and
    /// "NovaEgg" do here.
    /// </summary>
    [Fact]
    public void Eggs_are_kept_by_name_and_removed_when_used_up()
    {
        using var f = new GameFixture();
        f.Bag.GetEgg(EmEgg.NovaEgg, 2);
        Assert.Equal(2, f.Bag.GetEggCount(EmEgg.NovaEgg));
        Assert.Equal(2, f.Saved.BagData.EggItemBag["NovaEgg"]);
        f.Bag.UseEgg("NovaEgg", 2);
        Assert.Empty(BagManager.ReturnEggData());
        Assert.Equal(0, f.Bag.GetEggCount(EmEgg.NovaEgg));
        f.Bag.UseEgg("StarEgg", 1);
        Assert.Contains("No egg found with key StarEgg to use.", f.Log.Of(LogLevel.Info));
    }

    /// <summary>
    /// Each row gives the method, the parameter name that its exception must carry and the start of
    /// its message. Seeds and plants call the amount count, eggs call it number.
    /// </summary>
    public static TheoryData<string, string, string> ZeroCounts => new()
    {
        { "GetPlantSeed", "count", "Count must be greater than 0." },
        { "UsePlantSeed", "count", "Count must be greater than 0." },
        { "GetPlant", "count", "Count must be greater than 0." },
        { "UsePlant", "count", "Count must be greater than 0." },
        { "GetEgg", "number", "Number must be greater than 0." },
        { "UseEgg", "number", "Number must be greater than 0." },
    };

    [Theory]
    [MemberData(nameof(ZeroCounts))]
    public void A_count_of_zero_throws(string op, string param, string message)
    {
        using var f = new GameFixture();
        // Wraps the call in a delegate so that Assert.Throws can run it. The last arm serves
        // UseEgg.
        Action call = op switch
        {
            "GetPlantSeed" => () => f.Bag.GetPlantSeed(EmPlant.Carrot, 0),
            "UsePlantSeed" => () => f.Bag.UsePlantSeed(EmPlant.Carrot, 0),
            "GetPlant" => () => f.Bag.GetPlant(EmPlant.Carrot, 0),
            "UsePlant" => () => f.Bag.UsePlant(EmPlant.Carrot, 0),
            "GetEgg" => () => f.Bag.GetEgg(EmEgg.NovaEgg, 0),
            _ => () => f.Bag.UseEgg("NovaEgg", 0),
        };
        var e = Assert.Throws<ArgumentOutOfRangeException>(call);
        Assert.Equal(param, e.ParamName);
        // The framework appends the parameter name to an ArgumentException's Message, so the text
        // is compared by its start.
        Assert.StartsWith(message, e.Message);
        // The argument is checked before any write. This also shows that building the fixture over
        // an empty store saves nothing.
        Assert.Equal(0, f.Saves);
    }

    /// <summary>
    /// The limit differs from the direct bag calls: by its message a purchase admits 0 and rejects
    /// numbers below it. The exception reaches the sender through DispatchMessage, with the coins
    /// untouched.
    /// </summary>
    [Fact]
    public void A_purchase_with_a_negative_number_throws_and_charges_nothing()
    {
        using var f = new GameFixture();
        f.Live.CurrencyDataInfo.star = 1000;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => QuickEvent.DispatchMessage(new BuyItemEvent(Row("VehiclesCar", 300), -1)));
        Assert.StartsWith("Number must be greater than or equal to 0.", e.Message);
        Assert.Equal(1000, f.Live.CurrencyDataInfo.star);
    }

    /// <summary>
    /// Progress counts calls, not plants: harvests of 4 and 1 give 2 on each of the three
    /// PlantMaster entries, while the bag holds 4 + 1 = 5 carrots.
    /// </summary>
    [Fact]
    public void Each_harvest_counts_once_toward_every_plant_achievement()
    {
        using var f = new GameFixture();
        f.Bag.GetPlant(EmPlant.Carrot, 4);
        f.Bag.GetPlant(EmPlant.Carrot, 1);
        var progress = f.Saved.AchievementData.AchievementProgress;
        Assert.Equal((2, 2, 2), (progress[EmAchieve.PlantMaster1], progress[EmAchieve.PlantMaster2], progress[EmAchieve.PlantMaster3]));
        Assert.Equal(5, f.Live.BagData.PlantItemBag[EmPlant.Carrot]);
    }

    [Fact]
    public void Putting_an_item_on_a_rabbit_takes_it_out_of_the_bag()
    {
        using var f = new GameFixture();
        var rabbit = new FakeRabbit(EmRabbitType.Nova);
        // Set in memory without a save, so the checks on f.Saved below depend on PutItemOnRabbit
        // writing the record itself.
        f.Live.BagData.VehiclesItemBag["VehiclesCar"] = 1;
        f.Live.BagData.LuggageItemBag["LuggageHat"] = 2;

        f.Bag.PutItemOnRabbit("VehiclesCar", rabbit);
        f.Bag.PutItemOnRabbit("LuggageHat", rabbit);

        // The rabbit receives the item type along with the key, in call order. Putting on the last
        // car drops its key, while the hats go from 2 to 1.
        Assert.Equal(new[] { "Add:Vehicles:VehiclesCar", "Add:Luggage:LuggageHat" }, rabbit.Calls);
        Assert.False(f.Saved.BagData.VehiclesItemBag.ContainsKey("VehiclesCar"));
        Assert.Equal(1, f.Saved.BagData.LuggageItemBag["LuggageHat"]);
    }

    /// <summary>
    /// The keys are refused at different steps: VehiclesRocket is a shop row that the bag does not
    /// hold, while the other two match no shop row. In each case the rabbit gets no call, nothing
    /// is saved and the car already held stays at 1.
    /// </summary>
    [Theory]
    [InlineData("VehiclesRocket", "背包当前不存在键为 VehiclesRocket 的物体")] // a row the bag lacks: never equipped
    [InlineData("Door1", "Item not found in shop data.")]                 // not a travel row
    [InlineData("vehiclescar", "Item not found in shop data.")]          // keys are exact
    public void Putting_on_an_item_that_cannot_come_from_the_bag_changes_nothing(string key, string message)
    {
        using var f = new GameFixture();
        f.Live.BagData.VehiclesItemBag["VehiclesCar"] = 1;
        var rabbit = new FakeRabbit(EmRabbitType.Nova);

        f.Bag.PutItemOnRabbit(key, rabbit);

        Assert.Empty(rabbit.Calls);
        Assert.Equal(0, f.Saves);
        Assert.Equal(1, f.Live.BagData.VehiclesItemBag["VehiclesCar"]);
        // Searches entries of every level, so the level of the message is not part of this check.
        Assert.Contains(message, f.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Taking_items_off_returns_them_and_furniture_only_saves()
    {
        using var f = new GameFixture();
        f.Bag.TakeItemOff(EmItemType.Vehicles, "VehiclesCar");
        f.Bag.TakeItemOff(EmItemType.Luggage, "LuggageNet");
        f.Bag.TakeItemOff(EmItemType.Luggage, "LuggageNet");
        // Furniture goes into neither travel bag, but taking it off still writes the record once.
        var before = f.Saves;
        f.Bag.TakeItemOff(EmItemType.FurnitureType, "Door1");

        Assert.Equal(before + 1, f.Saves);
        Assert.Equal(1, f.Saved.BagData.VehiclesItemBag["VehiclesCar"]);
        Assert.Equal(2, f.Saved.BagData.LuggageItemBag["LuggageNet"]);
        Assert.Equal(2, f.Bag.CheckItemNumberByKey("LuggageNet"));
        Assert.Equal(1, f.Bag.CheckItemNumberByKey("VehiclesCar"));
        // The dictionary handed out is the live one, not a copy, so a caller that changes it
        // changes the game record.
        Assert.Same(f.Live.BagData.VehiclesItemBag, BagManager.ReturnTargetItemListByType(EmItemType.Vehicles));
        Assert.Same(f.Live.BagData.LuggageItemBag, BagManager.ReturnTargetItemListByType(EmItemType.Luggage));

        // The two methods accept different types: TakeItemOff takes FurnitureType and rejects 7,
        // whereas ReturnTargetItemListByType rejects FurnitureType, since furniture has no travel
        // bag.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => f.Bag.TakeItemOff((EmItemType)7, "x"));
        Assert.Equal("itemType", e.ParamName);
        Assert.Equal("itemType", Assert.Throws<ArgumentOutOfRangeException>(() => BagManager.ReturnTargetItemListByType(EmItemType.FurnitureType)).ParamName);
    }

    [Fact]
    public void Counting_an_item_the_bag_lacks_logs_and_gives_zero()
    {
        using var f = new GameFixture();
        Assert.Equal(0, f.Bag.CheckItemNumberByKey("VehiclesTrain"));
        Assert.Contains("背包当前不存在键为 VehiclesTrain 的物体", f.Log.Of(LogLevel.Info));
    }

    /// <summary>
    /// Assert.Same requires the very row objects of FakeShop, so the lookup must not build new
    /// ones. A key without a travel row gives null instead of an exception.
    /// </summary>
    [Fact]
    public void Travel_rows_are_found_by_exact_key_among_luggage_then_vehicles()
    {
        using var f = new GameFixture();
        Assert.Same(f.Shop.Rows[2], f.Bag.ReturnItemDataByKey("VehiclesCar"));
        Assert.Same(f.Shop.Rows[0], f.Bag.ReturnItemDataByKey("LuggageHat"));
        Assert.Null(f.Bag.ReturnItemDataByKey("Door1"));
    }

    /// <summary>
    /// Carries a type value outside the handled ones, to reach the rejection in the purchase path.
    /// The key and the empty list merely complete the class.
    /// </summary>
    private sealed class OddItem : BaseItem
    {
        public override string ReturnItemKey() => "Odd";
        public override EmItemType ReturnItemType() => (EmItemType)9;
        public override List<BaseItem> GetRandomItems(int count, List<BaseItem> items) => new();
    }
}
