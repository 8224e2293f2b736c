using Engine.Core;
using Manager.SaveManager;
using Tutorial;
using UI.Shop;

namespace Game.Tests.Guide;

public class PlayThroughTests
{
    [Fact]
    public void A_first_run_plays_from_the_greeting_to_the_gift_through_the_guides_pointers()
    {
        using var g = new GuideHome();
        g.PlayIntroduction();

        g.PlayEggStep();
        var saved = g.Home.Saved;
        Assert.Equal(1, saved.RabbitData.RabbitDataMap["Joey"].starCount);
        Assert.Equal(EmEggBuildingState.Empty, saved.EggBuildingData.emEggBuildingState);

        g.PlayWorkStep();
        saved = g.Home.Saved;
        var joey = saved.RabbitData.RabbitDataMap["Joey"];
        Assert.Equal((EmRabbitState.Working, EmFurnitureType.WrapMedicine), (joey.rabbitState, joey.rabbitExistBuilding));
        int coins = saved.CurrencyDataInfo.star;
        Assert.True(coins >= 19_500, coins + " coins");

        g.PlayShopStep();
        saved = g.Home.Saved;
        var table = ContentTables.ShopItemDataInfo.GetInstance()!;
        int prices = table.GetVehiclesItemByType(EmVehiclesType.VehiclesShoes)!.ItemCost + table.GetLuggageItemByType(EmLuggageType.LuggageHat)!.ItemCost;
        Assert.Equal((1, 1), (saved.BagData.VehiclesItemBag.GetValueOrDefault("VehiclesShoes"), saved.BagData.LuggageItemBag.GetValueOrDefault("LuggageHat")));
        Assert.Equal(coins - prices, saved.CurrencyDataInfo.star);
        var slots = saved.ShopData.SingleItemDataMap;
        Assert.All(ShopUIPanelBuilder.VehicleSlotNames.Skip(1).Concat(ShopUIPanelBuilder.LuggageSlotNames.Skip(1)), n => Assert.False(slots[n].isBuy, n));

        g.PlayJourneyToTheGift();
        joey = g.Home.Saved.RabbitData.RabbitDataMap["Joey"];
        Assert.Equal(EmRabbitState.Boring, joey.rabbitState);
        Assert.Equal(("", ""), (joey.vehiclesItemKey ?? "", joey.luggageItemKey ?? ""));
    }
}
