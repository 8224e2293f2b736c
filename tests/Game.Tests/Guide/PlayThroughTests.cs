/*
 * Plays the whole guide through GuideHome, once without a break and once for each point where the
 * app may close. The Play methods must run in the guide's order, from PlayIntroduction to
 * PlayFinalStep, since each starts from the state the one before it leaves. The first class
 * fetches the saved record again after each step and checks what that step put in it. The second
 * stops part-way by throwing from a callback or by playing no further step, calls Restart, checks
 * that nothing is left over and then plays everything again.
 */
using Engine.Core;
using Engine.UI.Testing;
using Game.Tests.Home;
using Manager.SaveManager;
using Tutorial;
using UI.Shop;

namespace Game.Tests.Guide;

public class PlayThroughTests
{
    [Fact]
    public void A_first_run_plays_from_the_greeting_to_the_closing_toast_through_the_guides_pointers_and_the_real_panels()
    {
        using var g = new GuideHome();
        g.PlayIntroduction();

        g.PlayEggStep();
        // Fetched again after each step, so the checks never look at the record an earlier step
        // handed over.
        var saved = g.Home.Saved;
        Assert.Equal(1, saved.RabbitData.RabbitDataMap["Joey"].starCount);
        Assert.Equal(EmEggBuildingState.Empty, saved.EggBuildingData.emEggBuildingState);

        g.PlayWorkStep();
        saved = g.Home.Saved;
        var joey = saved.RabbitData.RabbitDataMap["Joey"];
        Assert.Equal((EmRabbitState.Working, EmFurnitureType.WrapMedicine), (joey.rabbitState, joey.rabbitExistBuilding));
        // Kept as the balance before shopping. The work step only promises a minimum, so the check
        // after the shop has to subtract from this value and not from 19,500.
        int coins = saved.CurrencyDataInfo.star;
        Assert.True(coins >= 19_500, coins + " coins");

        g.PlayShopStep();
        saved = g.Home.Saved;
        var table = ContentTables.ShopItemDataInfo.GetInstance()!;
        // Prices come from the shop table, so a changed price needs no change here. If the two
        // rows cost 1,000 together and the balance was 19,500, exactly 18,500 must remain.
        int prices = table.GetVehiclesItemByType(EmVehiclesType.VehiclesShoes)!.ItemCost + table.GetLuggageItemByType(EmLuggageType.LuggageHat)!.ItemCost;
        // A key missing from the bag reads as 0, so an item that was not bought fails as a plain
        // count mismatch instead of a missing-key exception.
        Assert.Equal((1, 1), (saved.BagData.VehiclesItemBag.GetValueOrDefault("VehiclesShoes"), saved.BagData.LuggageItemBag.GetValueOrDefault("LuggageHat")));
        Assert.Equal(coins - prices, saved.CurrencyDataInfo.star);
        var slots = saved.ShopData.SingleItemDataMap;
        // Slot 1 of each row holds what the guide sells, so it is skipped; the other slots must
        // still be unsold. The slot name doubles as the failure message.
        Assert.All(ShopUIPanelBuilder.VehicleSlotNames.Skip(1).Concat(ShopUIPanelBuilder.LuggageSlotNames.Skip(1)), n => Assert.False(slots[n].isBuy, n));

        g.PlayJourneyToTheGift();
        int letters = g.PlayGift();
        saved = g.Home.Saved;
        joey = saved.RabbitData.RabbitDataMap["Joey"];
        Assert.Equal(EmRabbitState.Boring, joey.rabbitState);
        // Null and empty both count as nothing equipped: the traveller must come home without the
        // shoes and the hat.
        Assert.Equal(("", ""), (joey.vehiclesItemKey ?? "", joey.luggageItemKey ?? ""));
        Assert.Empty(g.Home.Locator.GetSceneInstance<InteractableBuilding.GiftPlace>()!.PendingGifts);
        // Assert.Empty throws on null, so a null result from Load fails too: the saved gift list
        // must be there and be empty.
        Assert.Empty(g.Home.Store.Load<List<OnceTravelData>>(InteractableBuilding.GiftPlace.SaveKey, null!));
        var journey = Assert.Single(saved.TravelAboutData.historyTravelData);
        Assert.Equal(("Tutorial", EmPlace.LaurelJoey0, EmSouvenir.LaurelDoll, EmPlant.Carrot), (journey.travelInfoKey, journey.place, journey.souvenir, journey.plant));
        // The egg is left open, unlike the four fixed values above; it only has to be some egg.
        Assert.NotEqual(EmEgg.None, journey.egg);
        Assert.Equal(1, letters);

        g.PlayFinalStep();
        saved = g.Home.Saved;
        Assert.True(saved.UserStateData.isCompleteTutorial);
        Assert.True(g.Home.Store.Load(FinalStep.DoneEntryKey, false));
        Assert.Equal(FinalStep.CompletedToast, g.Home.Toast());
        Assert.True(g.Home.Get<Manager.InputManager>().IsBindingActive);
        Assert.Null(UiTestDriver.Find(GuideHome.Root));
        joey = saved.RabbitData.RabbitDataMap["Joey"];
        Assert.True(joey.isRabbitNeedTalk);
        Assert.Equal(ContentTables.RabbitStoryDataInfo.GetFirstGetRabbit(EmRabbitType.Joey), joey.talkList);
        Assert.True(g.Home.Rabbit(EmRabbitType.Joey).rabbitCanTalkIcon!.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(Engine.Device.LocalNotifications.Pending, n => n.Id is "EggBuilding" or "JoeyTravel" or "JoeyBackHome");
        // Compared before Joey is tapped below, because that talk adds more lines to Spoken.
        Assert.Equal(Lines, g.Spoken);

        // The home takes taps again: Joey tells his first-star lines.
        g.Home.TapRabbit(EmRabbitType.Joey);
        g.ReadDialogue();
        // Spoken keeps growing through the test, so the 32 guide lines are skipped and what
        // remains must be exactly the story lines.
        Assert.Equal(ContentTables.RabbitStoryDataInfo.GetFirstGetRabbit(EmRabbitType.Joey), g.Spoken.Skip(Lines.Length));
    }

    /// <summary>Every line Joey says in the guide, in order.</summary>
    private static readonly string[] Lines =
    {
        "你好呀，欢迎来到绒绒谷",
        "屋子里面现在空荡荡的，总觉得缺了什么呢",
        "看，那里有个孵化器，点击他瞧瞧",
        "这是孵蛋器，可以用来孵化旅行中发现的蛋",
        "蛋里可以孵化出不同的兔子",
        "开出重复的兔子还会有惊喜",
        "恭喜你获得了瞌睡！",
        "现在可以让它去工作台赚取兔币",
        "让我们赶快安排它去打工吧！",
        "根据瞌睡的工作速度，每隔一段时间",
        "就会在工作台产出金币",
        "现在让我们来收集瞌睡的劳动成果吧",
        "恭喜你获得了一大笔金币",
        "现在我们来为兔子购买旅行行囊吧",
        "出行道具是影响旅行目的地的关键道具！",
        "不同的交通工具会指向不同的星球,还有增幅工作速度的效果",
        "让我们购买一个出行道具吧",
        "不同的行李会直接影响获取兔子蛋和植物概率",
        "还有概率触发特殊事件",
        "让我们来为兔兔购买行李吧",
        "只有装备好旅行装备的兔兔才能外出旅游呢",
        "快为瞌睡装备上刚刚购买的装备吧",
        "装好装备的兔子会在工作累了或者休息够了的时候出门玩",
        "准备时间在10分钟左右",
        "让我们穿越时空吧！",
        "兔子的旅行过程持续大概三小时到八小时左右",
        "旅行结束后兔兔会带回来各种各样的礼物给你",
        "让我们穿越时空吧！",
        "我回来了",
        "快去门口瞧瞧我给你带了礼物吧",
        "除了旅行功能之外，家里的所有家具都是可以互动的！",
        "在门外土地上种下背包里的种子会长出惊喜哦，去试试吧！",
    };
}

public class GuideRestartTests
{
    /// <summary>
    /// The order of the members matters: the test compares them with &gt; to decide which steps to
    /// play. A new stop belongs at its place in the guide's sequence, or the wrong steps run before
    /// it.
    /// </summary>
    public enum Stop { AfterTheIntroduction, AfterTheEggStep, AfterTheWorkStep, AfterTheFirstPurchase, AfterTheShopStep, AfterTheFirstWarp, AfterTheJourneyStep }

    // The app closes part-way through; the next start wipes the record and the guide begins again in a clean home.
    [Theory]
    [InlineData(Stop.AfterTheIntroduction)]
    [InlineData(Stop.AfterTheEggStep)]
    [InlineData(Stop.AfterTheWorkStep)]
    [InlineData(Stop.AfterTheFirstPurchase)]
    [InlineData(Stop.AfterTheShopStep)]
    [InlineData(Stop.AfterTheFirstWarp)]
    [InlineData(Stop.AfterTheJourneyStep)]
    public void A_restart_part_way_begins_the_guide_again_in_a_clean_home(Stop stop)
    {
        // Not a using declaration, because such a variable cannot be assigned again and Restart's
        // result replaces it below.
        var g = new GuideHome();
        try
        {
            g.PlayIntroduction();
            // Each step runs only if the stop lies beyond the one before it. With AfterTheEggStep
            // (1), 1 > 0 plays the egg step, then 1 > 1 is false and the work step is left out.
            if (stop > Stop.AfterTheIntroduction) g.PlayEggStep();
            if (stop > Stop.AfterTheEggStep) g.PlayWorkStep();
            // The equality has to be tested first: AfterTheFirstPurchase (3) is also greater than
            // AfterTheWorkStep (2) and would otherwise play the shop step to its end. The throw
            // leaves the try block, so nothing after it is played.
            if (stop == Stop.AfterTheFirstPurchase) g.PlayShopStep(afterFirstPurchase: () => throw new StopHere());
            else if (stop > Stop.AfterTheWorkStep) g.PlayShopStep();
            if (stop == Stop.AfterTheFirstWarp) g.PlayJourneyToTheGift(afterFirstWarp: () => throw new StopHere());
            else if (stop > Stop.AfterTheShopStep)
            {
                // The last stop also takes the gift, so that a travelled journey is on record and
                // the restart has something to wipe.
                g.PlayJourneyToTheGift();
                g.PlayGift();
            }
        }
        catch (StopHere) { }
        // Precondition of the restart: no stop reaches the final step, so the record must still
        // say the guide is unfinished.
        Assert.False(g.Home.Saved.UserStateData.isCompleteTutorial);

        g = g.Restart();
        using (g)
        {
            Assert.Equal(0, g.Manager!.CurrentStep);
            Assert.True(g.Shows(GuideHome.StepPath<IntroductionStep>()));
            var live = g.Home.Live;
            Assert.Equal(0, live.CurrencyDataInfo.star);
            // Passes both for an empty map and for entries reset to zero, so the test does not fix
            // which of the two a clean record uses.
            Assert.DoesNotContain(live.RabbitData.RabbitDataMap, r => r.Value.starCount > 0);
            Assert.DoesNotContain(live.BagData.VehiclesItemBag, i => i.Value > 0);
            Assert.Equal(EmEggBuildingState.Empty, live.EggBuildingData.emEggBuildingState);
            var bench = (InteractableBuilding.BaseWorkBench)g.Home.Locator.Buildings[EmFurnitureType.WrapMedicine];
            // From here on the objects in the scene are checked as well as the record: an idle
            // bench with nothing to collect, no Joey and no waiting gift.
            Assert.Equal((0, false, false), (bench.Data.currentResources, bench.IsWorking, bench.CanGetResources));
            Assert.Null(g.Home.Get<Manager.RabbitManager>().ReturnBaseRabbit(EmRabbitType.Joey));
            var gift = g.Home.Locator.GetSceneInstance<InteractableBuilding.GiftPlace>()!;
            Assert.Equal((0, false), (gift.PendingGifts.Count, gift.IsShown));
            Assert.Empty(live.TravelAboutData.historyTravelData);

            // A full second run shows that nothing left over blocks a step. The single journey at
            // the end also shows that the one made before the restart, if any, is not counted
            // again.
            g.PlayIntroduction();
            g.PlayEggStep();
            g.PlayWorkStep();
            Assert.True(g.Home.Saved.CurrencyDataInfo.star >= 19_500);
            g.PlayShopStep();
            g.PlayJourneyToTheGift();
            Assert.Equal(1, g.PlayGift());
            g.PlayFinalStep();
            Assert.True(g.Home.Saved.UserStateData.isCompleteTutorial);
            Assert.Single(g.Home.Saved.TravelAboutData.historyTravelData);
        }
    }

    /// <summary>
    /// A type of its own lets the catch swallow only the deliberate stop; a failed assertion inside
    /// a step still fails the test.
    /// </summary>
    private sealed class StopHere : Exception { }
}
