/*
 * Drives two pickers of the shipped home through the interface: the panel that sends an idle
 * rabbit to a work bench, and the one that puts an egg from the bag into the incubator. A test
 * seeds the save in the ShippedHome constructor where it needs to, steps once, taps the bench or
 * incubator and lets the panel settle. It then reads texts and visibility by HUD path, clicks the
 * action button and checks the bench, the saved data and whether the panel closed. Several tests
 * change the world between opening and clicking, because the panel has to check again at the
 * click.
 */
using Engine.Core;
using InteractableBuilding;
using Manager.SaveManager;
using UI.BuildingInfoPanel;
using UI.EggBuildingPanel;
using Util.EventHandleSystem;
using static Game.Tests.Home.HomeRabbits;
using static Game.Tests.Home.WorkAndEggs;

namespace Game.Tests.Home;

public class PickerTests
{
    private const string Bench = "HUD/BuildingInfoPanel/Frame";
    private const string Eggs = "HUD/EggBuildingPanel/Frame";
    /// <summary>
    /// Seeded records start at the home's default time, so no work or rest time has passed when a
    /// test begins.
    /// </summary>
    private static readonly DateTime Now = ShippedHome.DefaultNow;

    /// <summary>
    /// Returns the panel only after it has settled, so callers can read its texts and click at
    /// once. The step comes first because the bench is tapped as an object in the running home.
    /// </summary>
    private static BuildingInfoPanel OpenBench(ShippedHome home, EmFurnitureType kind = EmFurnitureType.ChopTree)
    {
        home.Step();
        home.TapObject(home.Bench(kind));
        home.Settle();
        return home.Hud.buildingInfoPanel!;
    }

    [Fact]
    public void A_bench_without_idle_rabbits_says_so_with_no_button_and_shows_the_coin_cap()
    {
        // Nova is busy at another bench: the tapped one is free, yet there is nobody to offer.
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Working(EmFurnitureType.WrapMedicine, Now));
        OpenBench(home);
        Assert.Equal("暂无空闲兔子", TextOf(Bench + "/EmptyText"));
        Assert.True(Shown(Bench + "/EmptyText"));
        Assert.False(Shown(Bench + "/ActionButton"));
        Assert.False(Shown(Bench + "/Detail"));
        Assert.Equal("金币上限: 22k5", TextOf(Bench + "/MaxResources"));
        Assert.Null(home.Hud.buildingInfoPanel!.rabbitRabbitSwipeBar!.CurrentSelectRabbit);
    }

    [Fact]
    public void A_working_bench_offers_stop_which_stops_the_work_and_closes()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Working(EmFurnitureType.ChopTree, Now));
        var panel = OpenBench(home);
        Assert.Equal("停止", TextOf(Bench + "/ActionButton/Label"));
        // A bench at work offers only the stop button, so the rabbit list stays empty without the
        // "no idle rabbits" text.
        Assert.Empty(panel.rabbitRabbitSwipeBar!.icons);
        Assert.False(Shown(Bench + "/EmptyText"));
        Assert.False(Shown(Bench + "/Detail"));
        Assert.True(home.Ui.Click(Bench + "/ActionButton").Hit);
        // Work has stopped and the save is updated right after the click; only the closing of the
        // panel needs time to settle.
        Assert.False(home.Bench(EmFurnitureType.ChopTree).IsWorking);
        Assert.Equal(EmRabbitState.Boring, home.Saved.RabbitData.RabbitDataMap["Nova"].rabbitState);
        home.Settle();
        Assert.False(panel.IsOpen);
        Assert.True(home.Hud.menuPlace!.ActiveSelf);
    }

    [Fact]
    public void Work_sends_the_selected_idle_rabbit_to_the_bench_and_closes()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Idle(Now));
        var panel = OpenBench(home);
        Assert.Equal("打工", TextOf(Bench + "/ActionButton/Label"));
        Assert.True(home.Ui.Click(Bench + "/ActionButton").Hit);
        var bench = home.Bench(EmFurnitureType.ChopTree);
        Assert.True(bench.IsWorking);
        Assert.Same(home.Rabbit(EmRabbitType.Nova), bench.WorkingRabbit);
        Assert.Equal((EmRabbitState.Working, EmFurnitureType.ChopTree), (home.Saved.RabbitData.RabbitDataMap["Nova"].rabbitState, home.Saved.RabbitData.RabbitDataMap["Nova"].rabbitExistBuilding));
        // The rabbit is moved to the bench's work place child, found by name, in the same click
        // that starts the work.
        Assert.Equal(bench.Transform.Find(BaseWorkBench.RabbitWorkPlaceName)!.Position, home.Rabbit(EmRabbitType.Nova).Transform.Position);
        home.Settle();
        Assert.False(panel.IsOpen);
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 shows 12 while 13.5 shows 14. Rounding halves up would
    /// show 13 for the first case, and cutting off the fraction would show 13 for the second.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "产能：12s/150")]
    [InlineData(13.5f, "产能：14s/150")]
    [InlineData(72f, "产能：72s/150")]
    public void The_work_speed_line_rounds_halves_to_even(float seconds, string line)
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Joey"] = Idle(Now));
        home.Step();
        // Set on the live rabbit before the panel opens, so that the speed line is made from this
        // value.
        home.Rabbit(EmRabbitType.Joey).baseRabbitWorkSpeed = seconds;
        OpenBench(home);
        Assert.Equal(line, TextOf(Bench + "/Detail/Text"));
        Assert.True(Shown(Bench + "/TimeSelect"));
    }

    [Fact]
    public void A_rabbit_that_left_while_the_panel_was_open_is_not_sent_and_the_list_is_built_again()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Idle(Now));
        var panel = OpenBench(home);
        Assert.Same(home.Rabbit(EmRabbitType.Nova), panel.rabbitRabbitSwipeBar!.CurrentSelectRabbit);
        // Changes the live record behind the open panel, whose list still has Nova selected.
        var nova = home.RecordOf(EmRabbitType.Nova);
        nova.rabbitState = EmRabbitState.Traveling;
        // On a five-hour trip from now: the gift place would take a trip already over back home at once.
        nova.lastTravelStartTime = Now;
        nova.randomTravelTime = 300;

        // The click lands, but the rabbit's state is looked at again: nothing is sent, and the
        // rebuilt list is empty, so the panel stays open with its message and no button.
        Assert.True(home.Ui.Click(Bench + "/ActionButton").Hit);
        Assert.Equal(EmRabbitState.Traveling, home.RecordOf(EmRabbitType.Nova).rabbitState);
        Assert.False(home.Bench(EmFurnitureType.ChopTree).IsWorking);
        Assert.True(panel.IsOpen);
        Assert.Equal("暂无空闲兔子", TextOf(Bench + "/EmptyText"));
        Assert.False(Shown(Bench + "/ActionButton"));
    }

    [Fact]
    public void An_empty_bag_opens_the_egg_picker_with_its_message_and_no_button()
    {
        using var home = new ShippedHome();
        home.Step();
        home.TapObject(home.Incubator());
        home.Settle();
        Assert.Equal("背包里暂时没有蛋", TextOf(Eggs + "/EmptyText"));
        Assert.False(Shown(Eggs + "/ActionButton"));
        Assert.False(Shown(Eggs + "/Detail"));
    }

    [Fact]
    public void The_egg_picker_lists_the_bag_shows_the_time_and_puts_the_chosen_egg_in()
    {
        using var home = new ShippedHome(g => { g.BagData.EggItemBag["JoeyEgg"] = 2; g.BagData.EggItemBag["ClinkEgg"] = 1; });
        home.Step();
        home.TapObject(home.Incubator());
        home.Settle();
        var bar = home.Hud.eggBuildingPanel!.eggSwipeBar!;
        // Entries follow the order in which the bag was filled, with the count as text. The first
        // one is already selected, which is why the click below takes the JoeyEgg without a choice
        // being made.
        Assert.Equal(new[] { (EmEgg.JoeyEgg, "2"), (EmEgg.ClinkEgg, "1") }, bar.icons.Select(i => (i.Egg, i.count!.Content)));
        Assert.Equal("孵化时间:120分钟", TextOf(Eggs + "/Detail/Text"));
        Assert.True(home.Ui.Click(Eggs + "/ActionButton").Hit);
        // One of the two eggs leaves the bag, and the save already shows it before the panel has
        // closed.
        Assert.Equal(1, home.Saved.BagData.EggItemBag["JoeyEgg"]);
        Assert.Equal((EmEgg.JoeyEgg, EmEggBuildingState.Incubation), (home.Saved.EggBuildingData.currentEgg, home.Saved.EggBuildingData.emEggBuildingState));
        home.Settle();
        Assert.False(home.Hud.eggBuildingPanel.IsOpen);
    }

    /// <summary>
    /// What can happen to the incubator between opening the picker and pressing its button.
    /// </summary>
    public enum Meanwhile { IncubatorSwitchedOff, IncubatorGone, AnotherEggWentIn }

    [Theory]
    [InlineData(Meanwhile.IncubatorSwitchedOff)]
    [InlineData(Meanwhile.IncubatorGone)]
    [InlineData(Meanwhile.AnotherEggWentIn)]
    public void An_egg_stays_in_the_bag_when_the_incubator_cannot_take_it(Meanwhile why)
    {
        using var home = new ShippedHome(g => g.BagData.EggItemBag["NovaEgg"] = 1);
        home.Step();
        home.TapObject(home.Incubator());
        home.Settle();
        // Runs with the picker open and NovaEgg on offer. The incubator is disabled, destroyed, or
        // filled with a StarEgg by the same kind of event that starts an incubation.
        switch (why)
        {
            case Meanwhile.IncubatorSwitchedOff: home.Incubator().Enabled = false; break;
            case Meanwhile.IncubatorGone: GameObject.Destroy(home.Incubator().GameObject); break;
            default: QuickEvent.DispatchMessage(new StartIncubationEggEvent(EmEgg.StarEgg)); break;
        }
        Assert.True(home.Ui.Click(Eggs + "/ActionButton").Hit, why.ToString());
        // The egg may leave the bag only if the incubator took it; otherwise the player would lose
        // it. The refusal is logged as an error that starts with the panel's name.
        Assert.Equal(1, home.Saved.BagData.EggItemBag["NovaEgg"]);
        Assert.NotEqual(EmEgg.NovaEgg, home.Live.EggBuildingData.currentEgg);
        Assert.Contains(home.Log.Of(LogLevel.Error), m => m.StartsWith("EggBuildingPanel", StringComparison.Ordinal));
    }
}
