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

public class GuideRestartTests
{
    public enum Stop { AfterTheIntroduction, AfterTheEggStep, AfterTheWorkStep, AfterTheFirstPurchase, AfterTheShopStep, AfterTheFirstWarp }

    // The app closes part-way through; the next start wipes the record and the guide begins again in a clean home.
    [Theory]
    [InlineData(Stop.AfterTheIntroduction)]
    [InlineData(Stop.AfterTheEggStep)]
    [InlineData(Stop.AfterTheWorkStep)]
    [InlineData(Stop.AfterTheFirstPurchase)]
    [InlineData(Stop.AfterTheShopStep)]
    [InlineData(Stop.AfterTheFirstWarp)]
    public void A_restart_part_way_begins_the_guide_again_in_a_clean_home(Stop stop)
    {
        var g = new GuideHome();
        try
        {
            g.PlayIntroduction();
            if (stop > Stop.AfterTheIntroduction) g.PlayEggStep();
            if (stop > Stop.AfterTheEggStep) g.PlayWorkStep();
            if (stop == Stop.AfterTheFirstPurchase) g.PlayShopStep(afterFirstPurchase: () => throw new StopHere());
            else if (stop > Stop.AfterTheWorkStep) g.PlayShopStep();
            if (stop == Stop.AfterTheFirstWarp) g.PlayJourneyToTheGift(afterFirstWarp: () => throw new StopHere());
        }
        catch (StopHere) { }
        Assert.False(g.Home.Saved.UserStateData.isCompleteTutorial);

        g = g.Restart();
        using (g)
        {
            Assert.Equal(0, g.Manager!.CurrentStep);
            Assert.True(g.Shows(GuideHome.StepPath<IntroductionStep>()));
            var live = g.Home.Live;
            Assert.Equal(0, live.CurrencyDataInfo.star);
            Assert.DoesNotContain(live.RabbitData.RabbitDataMap, r => r.Value.starCount > 0);
            Assert.DoesNotContain(live.BagData.VehiclesItemBag, i => i.Value > 0);
            Assert.Equal(EmEggBuildingState.Empty, live.EggBuildingData.emEggBuildingState);
            var bench = (InteractableBuilding.BaseWorkBench)g.Home.Locator.Buildings[EmFurnitureType.WrapMedicine];
            Assert.Equal((0, false, false), (bench.Data.currentResources, bench.IsWorking, bench.CanGetResources));
            Assert.Null(g.Home.Get<Manager.RabbitManager>().ReturnBaseRabbit(EmRabbitType.Joey));

            g.PlayIntroduction();
            g.PlayEggStep();
            g.PlayWorkStep();
            Assert.True(g.Home.Saved.CurrencyDataInfo.star >= 19_500);
            g.PlayShopStep();
            g.PlayJourneyToTheGift();
        }
    }

    private sealed class StopHere : Exception { }
}
