/*
 * Plants seeds through the shipped seed picker, from the tap on an empty plot to the saved record.
 * OpenOnEmptyPlot fills the seed bag, builds the display and the garden, taps plot 1 and waits for
 * the picker; it sets _picker and _plot, so each test calls it first. The tests then read the
 * swipe bar or click its action button, and check the bag and the plot in storage.
 */
using Manager.SaveManager;
using PlantSystem;
using UI.PlantInfoPanel;
using Util;

namespace Game.Tests.Garden;

public class PlantingTests : IDisposable
{
    private const string Frame = "HUD/" + PlantInfoPanelBuilder.LayoutName + "/Frame/";
    private readonly GardenFixture _f = new();
    private PlantInfoPanel _picker = null!;
    private BaseLand _plot = null!;

    public void Dispose() => _f.Dispose();

    /// <summary>The seeds in the bag, the display and the garden; then a tap on the empty plot.</summary>
    private void OpenOnEmptyPlot(params (EmPlant Plant, int Count)[] seeds)
    {
        // The seeds go in before the picker opens, because its icons are made from the bag.
        foreach (var (plant, count) in seeds) _f.Live.BagData.SeedItemBag[plant] = count;
        _picker = _f.BuildHud(PlantInfoPanelBuilder.Entry).plantInfoPanel!;
        _plot = _f.Plot(1);
        // Plots draw themselves on the first frame after they are built, so one passes before the
        // tap.
        _f.Frames();
        _plot.Interact();
        _f.Driver.Wait(0.5f);
    }

    private PlantSwipeBar Bar => _picker.plantSwipeBar!;
    /// <summary>
    /// Looks at the whole parent chain, so a button under a hidden parent counts as not shown.
    /// </summary>
    private bool ButtonShown => Bar.swipeBarClickButton!.ActiveInHierarchy;

    [Fact]
    public void Two_seed_kinds_show_in_the_bags_order_with_their_counts_and_the_first_selected()
    {
        OpenOnEmptyPlot((EmPlant.Carrot, 3), (EmPlant.Orange, 1));
        Assert.True(_picker.IsOpen);
        Assert.Same(_plot, _picker.Land);
        Assert.Equal(new[] { "Carrot 3", "Orange 1" }, Bar.icons.Select(i => i.currentPlanet + " " + i.seedCount!.Content));
        Assert.Equal("CarrotBagIcon", Bar.icons[0].iconImage!.Sprite!.Name);
        // The background colour comes from the plant's planet, and the fixture's table puts Carrot
        // on Laurel.
        Assert.Equal(CommonUtil.ReturnColorByPlanet(EmPlanet.Laurel), Bar.icons[0].bckImage!.Color);
        Assert.Same(Bar.icons[0].selectBack, Bar.icons[0].bckImage!.Sprite);
        Assert.Same(Bar.icons[1].unselectBack, Bar.icons[1].bckImage!.Sprite);
        Assert.Equal(EmPlant.Carrot, Bar.CurrentPlant);
        Assert.True(ButtonShown);
        // The table's 3 minutes read as "3" with no decimals, while Orange's 1.5 keeps its half.
        Assert.Equal("成熟时间:3分钟", Bar.plantNeedTimeText!.Content);
        Assert.False(Bar.emptyText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_settled_selection_shows_its_growth_time_in_the_short_form()
    {
        OpenOnEmptyPlot((EmPlant.Carrot, 3), (EmPlant.Orange, 1));
        Bar.contentPanel!.AnchoredX = -Bar.ItemSpacing; // the strip brought to the second icon
        // Moving the strip alone selects nothing; clearing the flag lets the bar settle again on
        // the nearest icon within the next frames.
        Bar.isSnapped = false;
        _f.Frames(5);
        Assert.Equal(EmPlant.Orange, Bar.CurrentPlant);
        Assert.Equal("成熟时间:1.5分钟", Bar.plantNeedTimeText!.Content);
    }

    [Fact]
    public void Planting_takes_one_seed_from_the_bag_plants_the_plot_and_closes()
    {
        OpenOnEmptyPlot((EmPlant.Carrot, 3), (EmPlant.Orange, 1));
        Assert.True(_f.Driver.Click(Frame + "ActionButton").Hit);
        Assert.Contains(SoundEffects.PlaySfxShovel, _f.Posted);
        // Read from storage, so this also proves that planting saves: Carrot goes from 3 to 2 and
        // Orange stays at 1.
        Assert.Equal(2, _f.Saved.BagData.SeedItemBag[EmPlant.Carrot]);
        Assert.Equal(1, _f.Saved.BagData.SeedItemBag[EmPlant.Orange]);
        Assert.Equal(EmCurrentPlantState.Seed, _f.SavedPlot(1).currentPlantState);
        Assert.Equal(EmPlant.Carrot, _f.SavedPlot(1).currentPlant);
        // The fixture's clock stands still, so the planting time can be compared exactly.
        Assert.Equal(GardenFixture.Ten, _f.SavedPlot(1).LastPlantingSeedsTime);
        _f.Driver.Wait(0.5f);
        Assert.False(_picker.IsOpen);
        Assert.True(_f.Input.IsBindingActive);
    }

    [Fact]
    public void The_last_seed_of_a_kind_leaves_the_bag_and_the_next_opening_says_there_are_none()
    {
        OpenOnEmptyPlot((EmPlant.Carrot, 1));
        Assert.True(_f.Driver.Click(Frame + "ActionButton").Hit);
        // The last seed takes its key with it, so the next opening finds an empty bag.
        Assert.False(_f.Saved.BagData.SeedItemBag.ContainsKey(EmPlant.Carrot));
        _f.Driver.Wait(0.5f);
        // Looks among the plots already built, because the fixture's Plot would build the whole
        // set a second time.
        var other = _f.Garden.GetComponentsInChildren<BaseLand>(true).Single(p => p.id == 2);
        other.Interact();
        _f.Driver.Wait(0.5f);
        Assert.True(_picker.IsOpen);
        Assert.Empty(Bar.icons);
        Assert.True(Bar.emptyText!.GameObject.ActiveInHierarchy);
        Assert.Equal("当前背包里没有种子!", Bar.emptyText.Content);
        Assert.False(ButtonShown);
        // The text's parent is hidden, so the growth time's surroundings go along with it.
        Assert.False(Bar.plantNeedTimeText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(EmPlant.None, Bar.CurrentPlant);
    }

    [Fact]
    public void A_seed_entry_of_nothing_shows_no_icon_and_no_button()
    {
        // An entry with a count of 0 must look just like an empty bag.
        OpenOnEmptyPlot((EmPlant.Peach, 0));
        Assert.Empty(Bar.icons);
        Assert.Equal("当前背包里没有种子!", Bar.emptyText!.Content);
        Assert.False(ButtonShown);
    }
}
