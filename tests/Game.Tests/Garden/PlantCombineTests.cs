/*
 * Taps through the shipped combine screen and checks how plants move between the bag, the cells
 * and the three slots. Open fills the live bag, builds the display with this panel and shows it;
 * it must run first, since Cells, Slots and the taps all depend on it. A tap on a cell moves one
 * plant into a slot, a tap on a slot returns it, and closing returns whatever is left. Live shows
 * the bag in memory, while Saved shows what reached storage.
 */
using Engine.Core;
using Manager.SaveManager;
using UI.PlantCombine;

namespace Game.Tests.Garden;

public class PlantCombineTests : IDisposable
{
    /// <summary>
    /// Path of the screen's frame for the driver's clicks. Cell and slot numbers after it count
    /// from 1.
    /// </summary>
    private const string Screen = "HUD/" + PlantCombineBuilder.LayoutName + "/Frame/";
    private readonly GardenFixture _f = new();
    private PlantCombineUIManager _screen = null!;

    public void Dispose() => _f.Dispose();

    private void Open(params (EmPlant Plant, int Count)[] bag)
    {
        foreach (var (plant, count) in bag) _f.Live.BagData.PlantItemBag[plant] = count;
        _screen = _f.BuildHud(PlantCombineBuilder.Entry).plantCombineUIManager!;
        _screen.ShowUIPanel();
        _f.Frames();
    }

    /// <summary>The shown cells as "Plant count", in cell order.</summary>
    private List<string> Cells => _screen.plantBag!.content!.GameObject.GetComponentsInChildren<SinglePlant>(true)
        .Where(c => c.GameObject.ActiveSelf).Select(c => c.currenPlant + " " + c.text!.Content).ToList();

    /// <summary>The filled slots' plants, in slot order.</summary>
    private List<EmPlant> Slots => _screen.plantSlotTrans!.GameObject.GetComponentsInChildren<SinglePlantSlot>(true)
        .Where(s => s.icon!.Enabled).Select(s => s.currentPlant).ToList();

    /// <summary>
    /// Hit says only that the tap landed on something, not that the screen acted on it, so the
    /// tests check the outcome separately.
    /// </summary>
    private void TapCell(int n) => Assert.True(_f.Driver.Click(Screen + "Plants/Plant" + n).Hit);
    private void TapSlot(int n) => Assert.True(_f.Driver.Click(Screen + "Slots/Slot" + n).Hit);

    [Fact]
    public void Three_plants_moved_into_the_slots_empty_their_entries_and_show_the_combine_button()
    {
        Open((EmPlant.Carrot, 2), (EmPlant.Peach, 1));
        Assert.Equal(new[] { "Carrot 2", "Peach 1" }, Cells);
        Assert.False(_screen.combineBtn!.ActiveSelf);
        // The input binding is off while the screen is open and comes back when it closes.
        Assert.False(_f.Input.IsBindingActive);
        // Cell 1 is tapped three times because the cells close up: two taps use up Carrot 2, its
        // cell goes, and Peach is then first.
        TapCell(1);
        TapCell(1);
        Assert.Equal(new[] { "Peach 1" }, Cells);
        TapCell(1);
        Assert.Equal(new[] { EmPlant.Carrot, EmPlant.Carrot, EmPlant.Peach }, Slots);
        // An entry that reaches zero is removed from the bag, not kept with a count of 0.
        Assert.Empty(_f.Live.BagData.PlantItemBag);
        Assert.Empty(Cells);
        Assert.True(_screen.combineBtn.ActiveSelf);
    }

    [Fact]
    public void With_three_plants_in_the_slots_a_remaining_cell_takes_no_tap()
    {
        Open((EmPlant.Carrot, 2), (EmPlant.Peach, 1), (EmPlant.Orange, 4));
        TapCell(1);
        TapCell(1);
        TapCell(1); // Peach, now first
        Assert.Equal(new[] { "Orange 4" }, Cells);
        // All three slots are full, so the tap lands but Orange must stay at 4 in both the cell
        // and the bag.
        TapCell(1);
        Assert.Equal(new[] { "Orange 4" }, Cells);
        Assert.Equal(3, Slots.Count);
        Assert.Equal(4, _f.Live.BagData.PlantItemBag[EmPlant.Orange]);
    }

    [Fact]
    public void Taking_the_second_of_three_off_moves_the_rest_up_and_hides_the_combine_button()
    {
        Open((EmPlant.Carrot, 2), (EmPlant.Peach, 1));
        TapCell(1);
        TapCell(1);
        TapCell(1);
        // The slots hold Carrot, Carrot, Peach. Taking the second leaves a gap that Peach moves up
        // to fill, and one Carrot returns to the bag.
        TapSlot(2);
        Assert.Equal(new[] { EmPlant.Carrot, EmPlant.Peach }, Slots);
        Assert.Equal(1, _f.Live.BagData.PlantItemBag[EmPlant.Carrot]);
        Assert.Equal(new[] { "Carrot 1" }, Cells);
        Assert.False(_screen.combineBtn!.ActiveSelf);
    }

    [Fact]
    public void A_cell_of_a_plant_gone_from_the_table_only_logs_and_refreshes()
    {
        Open((EmPlant.Carrot, 1), (EmPlant.Peach, 3));
        _f.Live.BagData.PlantItemBag.Remove(EmPlant.Carrot); // used up elsewhere while the screen was open
        // The cell still shows Carrot because nothing has redrawn the screen since the entry was
        // removed. The tap finds no entry, fills no slot, and the refresh brings Peach to the
        // front.
        TapCell(1);
        Assert.Contains("No seed found with key Carrot to use.", _f.Log.Of(LogLevel.Info));
        Assert.Empty(Slots);
        Assert.Equal(new[] { "Peach 3" }, Cells);
    }

    [Fact]
    public void Closing_puts_the_plants_still_in_the_slots_back_into_the_bag_and_saves()
    {
        Open((EmPlant.Carrot, 1), (EmPlant.Peach, 2));
        TapCell(1);
        // The Carrot cell is gone by now, so this takes one of the two Peaches. Closing must bring
        // the bag back to 1 and 2.
        TapCell(1);
        Assert.Equal(new[] { EmPlant.Carrot, EmPlant.Peach }, Slots);
        Assert.True(_f.Driver.Click(Screen + "CloseButton").Hit);
        Assert.False(_screen.GameObject.ActiveSelf);
        Assert.True(_f.Input.IsBindingActive);
        Assert.Equal(1, _f.Saved.BagData.PlantItemBag[EmPlant.Carrot]);
        Assert.Equal(2, _f.Saved.BagData.PlantItemBag[EmPlant.Peach]);
        // A second close gives nothing back twice.
        _screen.HideUIPanel();
        Assert.Equal(2, _f.Live.BagData.PlantItemBag[EmPlant.Peach]);
        // Opening again shows that closing also emptied the slots; plants left there would exist
        // twice, since the bag already has them back.
        _screen.ShowUIPanel();
        _f.Frames();
        Assert.Empty(Slots);
        Assert.Equal(new[] { "Carrot 1", "Peach 2" }, Cells);
    }
}
