/*
 * Follows a garden plot from planting through thirst and watering to harvest, with a fixture that
 * holds the clock, the save and the plots. A test starts from a restored record or from none, sets
 * the fixture's clock, runs frames so that the plot notices the time, and taps it with Interact.
 * Moving the clock alone changes nothing: the growth is checked in a frame. The carrot's numbers
 * run through the file: it needs 90 s from seed to thirsty and another 90 s from its watering to
 * ripe. Results are read from the live plot, from its pictures and tips, and from the saved
 * record.
 */
using Engine.Core;
using Manager.SaveManager;
using PlantSystem;
using Util;
using static Game.Tests.Garden.GardenFixture;

namespace Game.Tests.Garden;

public class PlotTests
{
    /// <summary>
    /// Zero taken from 10:00 leaves a watering time of 10:00 itself, not an empty time. The rows
    /// that use it are in a state before the watering, where the outcome rests on the planting time
    /// or on the missing water.
    /// </summary>
    private static readonly TimeSpan Never = TimeSpan.Zero;

    /// <summary>A record restored at start-up, the clock at 10:00, and what the first frame makes of it.</summary>
    public sealed record Restored(string Why, EmCurrentPlantState State, TimeSpan PlantedAgo, TimeSpan WateredAgo, EmCurrentPlantState After)
    {
        /// <summary>
        /// The test runner prints the row through ToString, so a failing case is named by its
        /// reason.
        /// </summary>
        public override string ToString() => Why;
    }

    /// <summary>
    /// Each half is measured from its own event, so the boundary rows come in pairs around 90 s:
    /// 89.9 s keeps the state, 90 s or more moves it on. A seed two hours old moves one step only,
    /// because ripening counts from a watering that has not happened.
    /// </summary>
    public static TheoryData<Restored> RestoredPlots => new()
    {
        new("a seed a breath short of half its time is still a seed", EmCurrentPlantState.Seed, TimeSpan.FromSeconds(89.9), Never, EmCurrentPlantState.Seed),
        new("a seed at half its time is thirsty", EmCurrentPlantState.Seed, TimeSpan.FromSeconds(90), Never, EmCurrentPlantState.NeedWater),
        new("a seed planted two hours ago is thirsty, not ripe: the second half waits for the water", EmCurrentPlantState.Seed, TimeSpan.FromHours(2), Never, EmCurrentPlantState.NeedWater),
        new("a thirsty plant left alone stays thirsty", EmCurrentPlantState.NeedWater, TimeSpan.FromDays(3), Never, EmCurrentPlantState.NeedWater),
        new("a plant watered a breath short of half its time still grows", EmCurrentPlantState.SemiMature, TimeSpan.FromHours(2), TimeSpan.FromSeconds(89.9), EmCurrentPlantState.SemiMature),
        new("a plant watered an hour ago is ripe", EmCurrentPlantState.SemiMature, TimeSpan.FromHours(2), TimeSpan.FromHours(1), EmCurrentPlantState.Mature),
    };

    [Theory]
    [MemberData(nameof(RestoredPlots))]
    public void Time_spent_with_the_game_closed_counts_at_the_first_frame(Restored c)
    {
        // The ages become moments before 10:00: a planting 90 s ago is stored as 09:58:30.
        using var f = new GardenFixture(With(0, EmPlant.Carrot, c.State, Ten - c.PlantedAgo, Ten - c.WateredAgo));
        var plot = f.Plot(0);
        f.Frames();
        Assert.Equal(c.After, plot.Data.currentPlantState);
        Assert.Equal(c.After, f.SavedPlot(0).currentPlantState);
        // Each tip must show in its own state and be hidden in the others, so both are compared
        // with the expected state in every row.
        Assert.Equal(c.After == EmCurrentPlantState.NeedWater, plot.waterTip!.ActiveSelf);
        Assert.Equal(c.After == EmCurrentPlantState.Mature, plot.matureTip!.ActiveSelf);
    }

    [Fact]
    public void A_carrot_planted_at_ten_is_thirsty_at_one_thirty_past_and_ripe_ninety_seconds_after_its_watering()
    {
        // Planted at 10:00:00, thirsty at 10:01:30, watered at 10:05:00 and ripe at 10:06:30. The
        // late watering moves the ripening by the whole delay, since the second half starts at the
        // tap.
        using var f = new GardenFixture();
        var plot = f.Plot(0);
        f.Frames();
        plot.StartPlanting(EmPlant.Carrot);
        Assert.Equal(Ten, f.SavedPlot(0).LastPlantingSeedsTime);
        Assert.Equal("PlantSeeds", plot.plant!.Sprite!.Name);
        Assert.Equal("CarrotIcon", plot.plantIcon!.Sprite!.Name);

        f.Clock.Now = Ten.AddSeconds(89);
        f.Frames();
        Assert.Equal(EmCurrentPlantState.Seed, plot.Data.currentPlantState);
        f.Clock.Now = Ten.AddSeconds(90);
        f.Frames();
        Assert.Equal(EmCurrentPlantState.NeedWater, f.SavedPlot(0).currentPlantState);
        Assert.True(plot.waterTip!.ActiveSelf);
        Assert.Equal("CarrotSemiMature", plot.plant.Sprite!.Name);

        f.Clock.Now = Ten.AddMinutes(5);
        // Sixty frames at an unchanged time show that a thirsty plant does not move on by being
        // checked again and again.
        f.Frames(60);
        Assert.Equal(EmCurrentPlantState.NeedWater, plot.Data.currentPlantState);
        plot.Interact();
        Assert.Equal(EmCurrentPlantState.SemiMature, f.SavedPlot(0).currentPlantState);
        Assert.Equal(Ten.AddMinutes(5), f.SavedPlot(0).LastWateringTime);
        Assert.False(plot.waterTip.ActiveSelf);

        // This is 89 s after the watering at 10:05:00, one second short of ripe.
        f.Clock.Now = Ten.AddMinutes(6).AddSeconds(29);
        f.Frames();
        Assert.Equal(EmCurrentPlantState.SemiMature, plot.Data.currentPlantState);
        f.Clock.Now = Ten.AddMinutes(6).AddSeconds(30);
        f.Frames();
        Assert.Equal(EmCurrentPlantState.Mature, f.SavedPlot(0).currentPlantState);
        Assert.True(plot.matureTip!.ActiveSelf);
        Assert.Equal("CarrotIcon", plot.matureIcon!.Sprite!.Name);
        Assert.Equal("CarrotMature", plot.plant.Sprite!.Name);
    }

    [Theory]
    // state, seconds since the planting or the watering, the tip's text
    [InlineData(EmCurrentPlantState.Seed, 30, "02分30秒")]   // until ripe when watered at once: 3 min - 30 s
    [InlineData(EmCurrentPlantState.SemiMature, 30, "01分00秒")] // half the time after the watering: 1.5 min - 30 s
    [InlineData(EmCurrentPlantState.SemiMature, 0, "01分30秒")]
    public void A_tap_on_a_growing_plot_shows_the_time_left(EmCurrentPlantState state, int secondsAgo, string shown)
    {
        // One moment serves as planting and watering time. A seed 30 s old has 180 - 30 = 150 s
        // left, shown as 2 min 30 s; a watered plant counts only its second half, 90 - 30 = 60 s.
        var at = Ten.AddSeconds(-secondsAgo);
        using var f = new GardenFixture(With(0, EmPlant.Carrot, state, at, at));
        var plot = f.Plot(0);
        f.Frames();
        plot.Interact();
        Assert.True(plot.TimeTip!.GameObject.ActiveSelf);
        Assert.Equal(shown, plot.TimeTip.timeText!.Content);
        // A tap on a growing plot only informs; the state must stay what it was.
        Assert.Equal(state, f.Live.Land.LandDataMap[0].currentPlantState);
    }

    [Fact]
    public void Watering_plays_the_can_once_and_hides_it_at_its_end()
    {
        // Planted two minutes ago, so the plant is past its 90 s and already waits for water when
        // the first frame runs.
        using var f = new GardenFixture(With(0, EmPlant.Carrot, EmCurrentPlantState.NeedWater, Ten.AddMinutes(-2), default));
        var plot = f.Plot(0);
        f.Frames();
        Assert.False(plot.pot!.GameObject.ActiveSelf);
        plot.Interact();
        Assert.Contains(SoundEffects.PlaySfxPlantWater, f.Posted);
        Assert.True(plot.pot.GameObject.ActiveSelf);
        Assert.Equal(BaseLand.WateringAnimation, plot.pot.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The two waits bracket the end of the watering animation: the can still shows after 1.5 s
        // and is gone by 1.7 s. A change to the animation's length has to keep within that or move
        // these numbers.
        f.Driver.Wait(1.5f);
        Assert.True(plot.pot.GameObject.ActiveSelf);
        f.Driver.Wait(0.2f);
        Assert.False(plot.pot.GameObject.ActiveSelf);
        Assert.Equal("CarrotSemiMature", plot.plant!.Sprite!.Name);
    }

    [Theory]
    // plant, its coins, coins flying to the bar
    [InlineData(EmPlant.Carrot, 100, 10)]
    [InlineData(EmPlant.Mushroom, 5, 0)]
    public void A_ripe_plant_goes_into_the_bag_pays_its_coins_and_leaves_the_plot_empty(EmPlant plant, int coins, int flying)
    {
        using var f = new GardenFixture(With(0, plant, EmCurrentPlantState.Mature, Ten.AddHours(-1), Ten.AddMinutes(-30)));
        // The HUD is needed here because the harvest is also checked by the coins that fly to its
        // bar.
        f.BuildHud();
        var plot = f.Plot(0);
        f.Frames();
        // The balance is read before the tap so that the test checks the gain and does not depend
        // on the coins a new save starts with.
        int before = f.Data.GetCurrencyData().star;
        plot.Interact();
        Assert.Equal(before + coins, f.Saved.CurrencyDataInfo.star);
        Assert.Equal(flying, f.FlyingCoins);
        Assert.Equal(1, f.Saved.BagData.PlantItemBag[plant]);
        Assert.Equal(EmCurrentPlantState.None, f.SavedPlot(0).currentPlantState);
        Assert.Equal(EmPlant.None, f.SavedPlot(0).currentPlant);
        Assert.False(plot.plant!.Enabled);
        Assert.False(plot.plantIcon!.GameObject.ActiveSelf);
        Assert.False(plot.matureTip!.ActiveSelf);
        // The expected toast is put together from the same translation key and colour helper, so a
        // changed translation does not break the test, while a changed wording around the name
        // does.
        string name = Engine.Localization.Localization.GetTranslationOrEmpty("PlantName/" + plant);
        Assert.Equal("恭喜获得 " + CommonUtil.ChangeBlueColor(name), f.Toast);
        Assert.Equal(1, f.Saved.AchievementData.AchievementProgress[EmAchieve.PlantMaster1]);
    }

    [Fact]
    public void A_plot_without_a_record_gets_an_empty_one_at_its_first_frame()
    {
        // No record is passed in, so plot 2 has nothing to restore and has to write its own empty
        // record to the save.
        using var f = new GardenFixture();
        var plot = f.Plot(2);
        f.Frames();
        Assert.Equal(EmCurrentPlantState.None, f.SavedPlot(2).currentPlantState);
        Assert.False(plot.plant!.Enabled);
        Assert.False(plot.plantIcon!.GameObject.ActiveSelf);
        Assert.False(plot.waterTip!.ActiveSelf || plot.matureTip!.ActiveSelf);
    }

    [Fact]
    public void A_planted_plant_without_a_table_row_is_reported_once_and_left_as_it_is()
    {
        // Five hours would be enough to make a seed thirsty, but without a table row there is no
        // growing time to compare with, so the state must stay Seed.
        using var f = new GardenFixture(With(0, EmPlant.FrostBerry, EmCurrentPlantState.Seed, Ten.AddHours(-5), default));
        var plot = f.Plot(0);
        f.Frames(30);
        plot.Interact();
        // Frames before and after the tap, and the tap itself, all meet the missing row; one error
        // in total shows that the report is not repeated per frame or per tap.
        f.Frames(30);
        Assert.Equal(EmCurrentPlantState.Seed, f.SavedPlot(0).currentPlantState);
        var errors = f.Log.Of(LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("FrostBerry", errors[0]);
        Assert.False(plot.TimeTip!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_state_outside_the_five_is_refused_on_drawing_and_on_tap()
    {
        // The cast gives 7, which is none of None, Seed, NeedWater, SemiMature and Mature. No
        // frame is run first, so the exceptions come straight from the two calls.
        using var f = new GardenFixture(With(0, EmPlant.Carrot, (EmCurrentPlantState)7, Ten, Ten));
        var plot = f.Plot(0);
        Assert.Throws<ArgumentOutOfRangeException>(plot.InitState);
        Assert.Throws<ArgumentOutOfRangeException>(plot.Interact);
    }

    [Fact]
    public void The_debugging_entry_sets_the_state_draws_and_saves()
    {
        using var f = new GardenFixture(With(0, EmPlant.Peach, EmCurrentPlantState.Seed, Ten, Ten));
        var plot = f.Plot(0);
        f.Frames();
        // Despite its name the method takes the state to set. No frame runs before the checks, so
        // the call itself has to save and draw.
        plot.DebugSetState_None(EmCurrentPlantState.Mature);
        Assert.Equal(EmCurrentPlantState.Mature, f.SavedPlot(0).currentPlantState);
        Assert.Equal("PeachMature", plot.plant!.Sprite!.Name);
    }
}
