/*
 * Checks the shop table: weighted offers, lookups by key and type, the list of all items and the
 * furniture offer. Most tests call a table built in memory by CatalogFixture.Shop, which sorts
 * mixed rows into lists by kind. ReturnAllItem is static and reads the loaded table instead, so
 * its tests register the table as content or leave it out on purpose. The furniture offer also
 * depends on the save data held by the fixture, since unlocked skins drop out of it.
 */
using ContentTables;
using Manager;
using Manager.SaveManager;
using Util;

namespace Game.Tests.Catalog;

public class ShopTableTests
{
    /// <summary>
    /// The weight defaults to 1 because a row of weight zero is never drawn.
    /// </summary>
    private static LuggageItem Luggage(EmLuggageType t, int weight = 1, int cost = 100) => new() { luggageType = t, Weight = weight, ItemCost = cost };

    [Fact]
    public void A_weighted_draw_without_replacement_never_takes_a_zero_weight_row_nor_a_row_twice()
    {
        // The draw is not seeded here, so it is repeated to meet different orders. Three rows are
        // asked for, but only Bard (3) and Net (1) can be taken, so two come back.
        for (int run = 0; run < 200; run++)
        {
            var rows = new List<BaseItem> { Luggage(EmLuggageType.LuggageBard, 3), Luggage(EmLuggageType.LuggageHat, 0), Luggage(EmLuggageType.LuggageNet, 1) };
            var drawn = rows[0].GetRandomItems(3, rows);
            Assert.Equal(2, drawn.Count);
            Assert.Equal(2, drawn.Distinct().Count());
            Assert.DoesNotContain(drawn, r => r.Weight == 0);
            // The drawn rows keep their weights, so this holds only because GetRandomItems removes
            // them from the list it is given. Pass a copy when the list must survive.
            Assert.DoesNotContain(rows, r => r.Weight > 0);
        }
        var any = new List<BaseItem> { Luggage(EmLuggageType.LuggageBard) };
        Assert.Empty(any[0].GetRandomItems(0, any));
    }

    [Fact]
    public void Random_offers_leave_the_table_unchanged()
    {
        var shop = CatalogFixture.Shop(Luggage(EmLuggageType.LuggageBard), Luggage(EmLuggageType.LuggageHat), Luggage(EmLuggageType.LuggageNet),
            CatalogFixture.Vehicle(EmVehiclesType.VehiclesCar, (EmPlanet.Grass, 1)));
        // Without a positive weight the vehicle could not be drawn, and the request for three
        // below would return nothing instead of this one row.
        shop.vehiclesItemDataLists[0].Weight = 1;
        // The snapshot is a separate list. Comparing the table's own list with itself would pass
        // even if the draw had removed rows.
        var before = shop.luggageItemDataLists.ToList();
        var offers = shop.GetRandomLuggageItems(2);
        Assert.Equal(2, offers.Distinct().Count());
        Assert.Equal(before, shop.luggageItemDataLists);
        Assert.Single(shop.GetRandomVehiclesItems(3));
        Assert.Empty(new ShopItemDataInfo().GetRandomVehiclesItems(2));
    }

    [Fact]
    public void Lookups_by_key_and_type_compare_exactly_and_prefer_luggage_then_vehicles()
    {
        // Values that are no members write their numbers, which lets two kinds share a key.
        var luggage = new LuggageItem { luggageType = (EmLuggageType)99 };
        var furniture = new FurnitureItem { furnitureType = (EmFurniture)99 };
        var car = CatalogFixture.Vehicle(EmVehiclesType.VehiclesCar, (EmPlanet.Grass, 1));
        car.workSpeedBoost = 0.2f;
        // Furniture is passed first, so luggage winning the shared key "99" cannot come from the
        // order of the arguments.
        var shop = CatalogFixture.Shop(furniture, luggage, Luggage(EmLuggageType.LuggageHat), car);

        Assert.Same(luggage, shop.ReturnBaseItemByKey("99"));
        Assert.Same(car, shop.ReturnBaseItemByKey("VehiclesCar"));
        Assert.Null(shop.ReturnBaseItemByKey("vehiclescar"));
        Assert.Null(shop.GetLuggageItemByKey(null));
        Assert.Same(car, shop.GetVehiclesItemByType(EmVehiclesType.VehiclesCar));
        Assert.Null(shop.GetLuggageItemByType(EmLuggageType.LuggageNet));
        Assert.Equal(0.2f, shop.ReturnWorkSpeedByEmVehiclesKey("VehiclesCar"));
        // A null key and an unknown key both give a boost of 0 instead of throwing, so a caller
        // cannot tell them from a vehicle without a boost.
        Assert.Equal(0f, shop.ReturnWorkSpeedByEmVehiclesKey(null));
        Assert.Equal(0f, shop.ReturnWorkSpeedByEmVehiclesKey("VehiclesRocket"));
    }

    [Fact]
    public void All_items_are_the_luggage_then_the_vehicle_rows_and_feed_the_bag()
    {
        var hat = Luggage(EmLuggageType.LuggageHat);
        var car = CatalogFixture.Vehicle(EmVehiclesType.VehiclesCar);
        // The car is passed before the hat and a furniture row sits between them. The expected
        // result therefore shows that the order comes from the lists, luggage first, and that
        // furniture is left out.
        var shop = CatalogFixture.Shop(car, new FurnitureItem { furnitureType = EmFurniture.Door1 }, hat);
        using var f = new CatalogFixture(content: a => a.Add(AssetManager.ContentTableLabel, ShopItemDataInfo.Key, shop));
        Assert.Equal(new BaseItem[] { hat, car }, ShopItemDataInfo.ReturnAllItem());
        // The bag reads its items through this seam, which must give the same rows in the same
        // order as the static call.
        Assert.Equal(new BaseItem[] { hat, car }, Seams.ShopItems.Current.ReturnAllItem());
    }

    [Fact]
    public void Without_the_shop_table_all_items_is_empty_and_the_miss_is_logged()
    {
        using var f = new CatalogFixture();
        Assert.Empty(ShopItemDataInfo.ReturnAllItem());
        Assert.Contains(f.Log.Of(Engine.Core.LogLevel.Error), m => m.Contains(ShopItemDataInfo.Key));
    }

    [Fact]
    public void The_test_furniture_offer_is_a_locked_skin_and_none_once_all_are_unlocked()
    {
        var shop = CatalogFixture.Shop(new FurnitureItem { furnitureType = EmFurniture.Door0 }, new FurnitureItem { furnitureType = EmFurniture.Door1 },
            new FurnitureItem { furnitureType = EmFurniture.Light2 });
        using var f = new CatalogFixture();
        CommonUtil.Rng = new Random(7);
        // Door0 must never be offered although this test does not unlock it. If it were one of
        // three equal choices, missing it 50 times in a row would be next to impossible.
        for (int i = 0; i < 50; i++) Assert.NotEqual(EmFurniture.Door0, shop.GetRandomFurnitureForTest()!.furnitureType);

        f.Data.GameData.FurnitureData.FurnitureItem[EmFurniture.Door1] = true;
        f.Data.GameData.FurnitureData.FurnitureItem[EmFurniture.Light2] = true;
        // With the last two skins unlocked no candidate is left, and the answer is null, the same
        // as for a table without furniture.
        Assert.Null(shop.GetRandomFurnitureForTest());
        Assert.Null(new ShopItemDataInfo().GetRandomFurnitureForTest());
    }
}
