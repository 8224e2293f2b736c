/*
 * Runs the guide's shopping step alone, through the same taps a player makes. Pointer 1 opens the
 * shop, 2 and 3 pick and confirm the vehicle, 4 and 5 the luggage, and 6 closes the shop; a talk
 * has to be read before 2 and again before 4. Shopping builds the guide with its coins,
 * AssertGuarded checks that only the pointer takes taps, and Buy plays one purchase. The tests
 * then look at the bag, the coins and the slots after a normal run, a later purchase, double taps
 * and restocks at midnight.
 */
using Engine.UI.Testing;
using Manager.SaveManager;
using Tutorial;
using UI.Shop;

namespace Game.Tests.Guide;

public class ShoppingStepTests
{
    /// <summary>
    /// Appears once a purchase has gone through, so the tests use its presence as the sign that
    /// something was bought.
    /// </summary>
    private const string Popup = "HUD/BuyItemPanel";
    private const string PopupClose = Popup + "/Frame/CloseButton";

    /// <summary>
    /// Controls the player must not reach during the step. AssertGuarded probes only those showing
    /// at that moment, so the shop's own entries count only while it is open.
    /// </summary>
    private static readonly string[] Controls =
    {
        "HUD/MenuPlace/Buttons/ShopMenuIcon", "HUD/MenuPlace/Buttons/BagMenuIcon", "HUD/MenuPlace/Buttons/AchieveMenuIcon",
        "HUD/SettingPlace/SettingsMenuIcon", "HUD/ShopUIPanel/Frame/CloseButton", "HUD/ShopUIPanel/Frame/VehiclesReroll",
        "HUD/ShopUIPanel/ConfirmPanel/Frame/CancelButton",
    };

    /// <summary>A guide of the shopping step alone, with the coins the work step collects.</summary>
    private static GuideFixture Shopping(DateTime? localNow = null, Func<ContentTables.ShopItemDataInfo>? table = null)
    {
        // The default time of ten in the morning keeps the day from turning in tests that do not
        // ask for it. Without a table function, null goes to the fixture as its table.
        var f = new GuideFixture(localNow ?? new DateTime(2025, 3, 1, 10, 0, 0), m => new TutorialStep[] { m.GetComponentInChildren<TravelStep>(true)! },
            table?.Invoke());
        f.Driver.Step();
        // The same amount the full play-through demands as a minimum after the work step; here it
        // is exact, so balances can be checked to the coin.
        f.Coins = 19_500;
        return f;
    }

    private static string Pointer(int n) => GuideFixture.Pointer<TravelStep>(n);

    /// <summary>The pointer takes the tap at its centre; every other control that shows is behind the blocker.</summary>
    private static void AssertGuarded(GuideFixture f, int pointer)
    {
        // Checked before the hit test, so a pointer that has not appeared yet is reported by its
        // number.
        Assert.True(f.Shows(Pointer(pointer)), $"finger{pointer} shows");
        var hit = f.Driver.HitTest(Pointer(pointer));
        Assert.True(hit.Hit, hit.ToString());
        foreach (var control in Controls.Where(f.Shows))
        {
            var blocked = f.Driver.HitTest(control);
            Assert.False(blocked.Hit, blocked.ToString());
            // The control the pointer points at lies under the pointer's own button.
            if (blocked.TopmostPath?.StartsWith(Pointer(pointer), StringComparison.Ordinal) == true) continue;
            // Being unreachable is not enough: the reason has to name this step's blocker, so a
            // control covered by something else fails the check.
            Assert.Contains(GuideFixture.StepPath<TravelStep>() + "/" + TutorialBuilder.BlockerName, blocked.Reason);
        }
    }

    /// <summary>
    /// Expects an open shop with the slot's pointer showing, and ends with the pop-up's close
    /// button tapped. That tap moves the guide on, to the second talk after the vehicle and to
    /// pointer 6 after the luggage.
    /// </summary>
    private static void Buy(GuideFixture f, int slotPointer, int confirmPointer)
    {
        AssertGuarded(f, slotPointer);
        f.Tap(Pointer(slotPointer));
        Assert.True(f.Shop.confirmPanel!.IsOpen);
        AssertGuarded(f, confirmPointer);
        f.Tap(Pointer(confirmPointer));
        Assert.True(f.Shows(Popup));
        f.Driver.Wait(0.5f);
        // The blocker lets the player close the pop-up.
        f.Tap(PopupClose);
    }

    [Fact]
    public void The_shopping_step_buys_the_vehicle_and_the_luggage_it_put_in_the_first_slots()
    {
        using var f = Shopping();
        var rows = ShopAssetsRows();
        AssertGuarded(f, 1);
        f.Tap(Pointer(1));
        Assert.True(f.Shop.IsOpen);
        Assert.True(f.Shows(GuideFixture.StepPath<TravelStep>() + "/tutorial1"));
        // Slot 1 must hold the guide's offer because pointer 2 points at that slot and not at a
        // particular item; the same goes for the luggage row and pointer 4.
        Assert.Equal(new[] { "VehiclesShoes", "VehiclesDoor", "VehiclesCar" }, f.Shop.vehiclesItems.Select(s => s.Data.itemKey));
        Assert.Equal(new[] { "LuggageHat", "LuggageBard", "LuggageLozenge" }, f.Shop.luggageItems.Select(s => s.Data.itemKey));
        f.ReadDialogue();
        Assert.False(f.Shows(GuideFixture.StepPath<TravelStep>() + "/tutorial1"));
        f.Driver.Wait(0.5f);

        Buy(f, 2, 3);
        Assert.True(f.Shows(GuideFixture.StepPath<TravelStep>() + "/tutorial2"));
        f.ReadDialogue();
        Buy(f, 4, 5);

        AssertGuarded(f, 6);
        f.Tap(Pointer(6));
        f.Driver.Wait(0.5f);
        Assert.False(f.Shop.IsOpen);

        Assert.Equal(new[]
        {
            "出行道具是影响旅行目的地的关键道具！",
            "不同的交通工具会指向不同的星球,还有增幅工作速度的效果",
            "让我们购买一个出行道具吧",
            "不同的行李会直接影响获取兔子蛋和植物概率",
            "还有概率触发特殊事件",
            "让我们来为兔兔购买行李吧",
        }, f.Spoken);
        var saved = f.Saved;
        Assert.Equal(1, saved.BagData.VehiclesItemBag.GetValueOrDefault("VehiclesShoes"));
        Assert.Equal(1, saved.BagData.LuggageItemBag.GetValueOrDefault("LuggageHat"));
        Assert.Equal(19_500 - rows.Shoes - rows.Hat, saved.CurrencyDataInfo.star);
        var slots = saved.ShopData.SingleItemDataMap;
        // All six slots are joined into one string, so a failure shows the whole shelf at once.
        // Only the first slot of each row may read True.
        Assert.Equal("VehicleSlot1 VehiclesShoes True, VehicleSlot2 VehiclesDoor False, VehicleSlot3 VehiclesCar False, " +
                     "LuggageSlot1 LuggageHat True, LuggageSlot2 LuggageBard False, LuggageSlot3 LuggageLozenge False",
            string.Join(", ", ShopUIPanelBuilder.VehicleSlotNames.Concat(ShopUIPanelBuilder.LuggageSlotNames)
                .Select(n => $"{n} {slots[n].itemKey} {slots[n].isBuy}")));
        // This guide has a single step, so finishing it completes the tutorial. In the full guide
        // the flag is still false after shopping, as the restart test checks.
        Assert.True(saved.UserStateData.isCompleteTutorial);
    }

    [Fact]
    public void Closing_the_bought_pop_up_later_does_not_reach_the_finished_step()
    {
        using var f = Shopping();
        f.Tap(Pointer(1));
        f.ReadDialogue();
        f.Driver.Wait(0.5f);
        Buy(f, 2, 3);
        f.ReadDialogue();
        Buy(f, 4, 5);
        f.Tap(Pointer(6));
        f.Driver.Wait(0.5f);

        // A later purchase outside the guide: its pop-up closes as usual and starts nothing.
        f.Coins = 50_000;
        // Opens the shop directly, without the guide's first pointer. Slot 2 is tapped next
        // because slot 1 is already sold.
        f.Shop.InitPanel();
        f.Driver.Wait(0.5f);
        f.Tap("HUD/ShopUIPanel/Frame/Vehicles/VehicleSlot2");
        f.Tap("HUD/ShopUIPanel/ConfirmPanel/Frame/BuyButton");
        f.Driver.Wait(0.5f);
        f.Tap(PopupClose);
        f.Driver.Wait(0.5f);
        Assert.False(f.Shows(Popup));
        // In the guide, closing the vehicle's pop-up starts the next talk. An inactive talk here
        // shows that the finished step no longer reacts to it.
        Assert.False(f.Ui.rabbitTalk!.GameObject.ActiveSelf);
        // Proves that the purchase really happened; without it, a pop-up that never opened would
        // also pass the checks above.
        Assert.Equal(1, f.Saved.BagData.VehiclesItemBag.GetValueOrDefault("VehiclesDoor"));
    }

    [Fact]
    public void A_double_tap_on_a_pointer_buys_once()
    {
        using var f = Shopping();
        f.Tap(Pointer(1));
        f.ReadDialogue();
        f.Driver.Wait(0.5f);
        // The point is taken once, before the first tap, so the second tap lands on the same spot
        // even if the first has removed the pointer.
        var at = f.Driver.HitTest(Pointer(2)).ScreenPoint;
        f.Driver.Tap(at);
        f.Driver.Tap(at);
        Assert.True(f.Shop.confirmPanel!.IsOpen);
        at = f.Driver.HitTest(Pointer(3)).ScreenPoint;
        f.Driver.Tap(at);
        f.Driver.Tap(at);
        f.Driver.Wait(0.5f);
        var rows = ShopAssetsRows();
        Assert.Equal(1, f.Live.BagData.VehiclesItemBag.GetValueOrDefault("VehiclesShoes"));
        // Exactly one price is gone: a second purchase would take the cost of the shoes twice.
        Assert.Equal(19_500 - rows.Shoes, f.Coins);
        // The second confirming tap must not close the pop-up either.
        Assert.True(f.Shows(Popup));
    }

    /// <summary>
    /// Names the moment at which the clock jumps past midnight. The first value adds no jump, since
    /// the first opening restocks in every case.
    /// </summary>
    public enum Restock { OverdueAtTheFirstOpening, MidnightDuringTheVehicleTalk, MidnightBeforeTheVehicleConfirm, MidnightDuringTheLuggageTalk, MidnightBeforeTheLuggageConfirm }

    // The shop restocks every shelf when it opens with its restock overdue (a first run's record never had one) and
    // when the day turns while it is open. The restocks here never draw the guide's two rows, so a slot 1 the guide
    // did not restock would hold an offer other than the one it points at.
    [Theory]
    [InlineData(Restock.OverdueAtTheFirstOpening)]
    [InlineData(Restock.MidnightDuringTheVehicleTalk)]
    [InlineData(Restock.MidnightBeforeTheVehicleConfirm)]
    [InlineData(Restock.MidnightDuringTheLuggageTalk)]
    [InlineData(Restock.MidnightBeforeTheLuggageConfirm)]
    public void Slot_one_holds_the_guides_offer_when_its_pointer_shows_even_after_a_restock(Restock when)
    {
        // Forty seconds after 23:59:30 it is 00:00:10 on the next day, so one Pass(turn) carries
        // the clock over midnight.
        using var f = Shopping(new DateTime(2025, 3, 1, 23, 59, 30), () => GuideFixture.ShopWithout("VehiclesShoes", "LuggageHat"));
        var turn = TimeSpan.FromSeconds(40);
        // The minimum date means no restock was ever planned, which makes the first opening
        // overdue. Opening then moves the date to the coming midnight, as the check after the tap
        // shows.
        Assert.Equal(DateTime.MinValue, f.Live.ShopData.NextRefreshTime);
        f.Tap(Pointer(1));
        Assert.Equal(new DateTime(2025, 3, 2), f.Live.ShopData.NextRefreshTime);
        if (when == Restock.MidnightDuringTheVehicleTalk) f.Pass(turn);
        f.ReadDialogue();
        f.Driver.Wait(0.5f);
        Assert.Equal("VehiclesShoes", f.Shop.vehiclesItems[0].Data.itemKey);
        f.Tap(Pointer(2));
        // Here the day turns with the confirm panel already open, so the confirmation has to
        // survive a restock of the slot it came from.
        if (when == Restock.MidnightBeforeTheVehicleConfirm) f.Pass(turn);
        f.Tap(Pointer(3));
        Assert.True(f.Shows(Popup), "the vehicle is bought");
        f.Driver.Wait(0.5f);
        f.Tap(PopupClose);
        if (when == Restock.MidnightDuringTheLuggageTalk) f.Pass(turn);
        f.ReadDialogue();
        Assert.Equal("LuggageHat", f.Shop.luggageItems[0].Data.itemKey);
        f.Tap(Pointer(4));
        if (when == Restock.MidnightBeforeTheLuggageConfirm) f.Pass(turn);
        f.Tap(Pointer(5));
        Assert.True(f.Shows(Popup), "the luggage is bought");
        f.Driver.Wait(0.5f);
        f.Tap(PopupClose);
        f.Tap(Pointer(6));
        var bag = f.Saved.BagData;
        // A pop-up only shows that something was bought; the bag shows that it was the guide's own
        // two items.
        Assert.Equal((1, 1), (bag.VehiclesItemBag.GetValueOrDefault("VehiclesShoes"), bag.LuggageItemBag.GetValueOrDefault("LuggageHat")));
    }

    /// <summary>
    /// Reads both costs from the shop table in use, so the expected balances follow the table.
    /// </summary>
    private static (int Shoes, int Hat) ShopAssetsRows()
    {
        var table = ContentTables.ShopItemDataInfo.GetInstance()!;
        return (table.GetVehiclesItemByType(EmVehiclesType.VehiclesShoes)!.ItemCost, table.GetLuggageItemByType(EmLuggageType.LuggageHat)!.ItemCost);
    }
}
