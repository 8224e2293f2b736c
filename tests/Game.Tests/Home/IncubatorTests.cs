/*
 * Follows the incubator of the shipped home through an egg's life: putting it in, the countdown on
 * the label, completion, taps in each state and emptying. Each test builds a ShippedHome, often
 * from prepared save data, then dispatches StartIncubationEggEvent, taps or moves the game clock.
 * It reads the outcome from the live or saved data, the label, the toast and the notifications.
 * Restart carries a home's save into a new one at a chosen time, which shows what happens to an
 * egg between runs.
 */
using Engine.Core;
using Engine.Device;
using Engine.Localization;
using InteractableBuilding;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Home;

public class IncubatorTests
{
    private static readonly DateTime Ten = ShippedHome.DefaultNow; // 10:00 on the game clock

    /// <summary>
    /// The egg is already in when the home starts, so no start event is dispatched and the start
    /// time can be any moment the test chooses.
    /// </summary>
    private static ShippedHome IncubatingHome(EmEgg egg, DateTime since, Action<GameData>? more = null) => new(g =>
    {
        g.EggBuildingData = new EggBuildingData { currentEgg = egg, emEggBuildingState = EmEggBuildingState.Incubation, StartIncubationTime = since };
        more?.Invoke(g);
    });

    /// <summary>
    /// The "or" belongs to the "is" pattern, so the id must match for both kinds. Replaced entries
    /// count too, so scheduling again under the same id cannot go unnoticed.
    /// </summary>
    private static int Scheduled(string id) =>
        LocalNotifications.Journal.Count(j => j.Id == id && j.Kind is NotificationEventKind.Scheduled or NotificationEventKind.Replaced);

    /// <summary>
    /// Time left is cut to whole seconds, not rounded: 0.4 seconds into six hours shows 05:59:59,
    /// and a last half second shows 00:00:00 while the egg still incubates. Hours do not wrap at
    /// 24: a Jerry egg takes 5 hours, so a clock 25 hours before its start shows 30:00:00.
    /// </summary>
    public static TheoryData<string, EmEgg, TimeSpan, string> Countdowns => new()
    {
        { "just after a Nova egg went in", EmEgg.NovaEgg, TimeSpan.FromSeconds(1), "01:59:59" },
        { "a Clink egg that has just gone in", EmEgg.ClinkEgg, TimeSpan.Zero, "06:00:00" },
        { "a Clink egg a moment later", EmEgg.ClinkEgg, TimeSpan.FromMilliseconds(400), "05:59:59" },
        { "half a second before the end", EmEgg.NovaEgg, TimeSpan.FromMinutes(120) - TimeSpan.FromMilliseconds(500), "00:00:00" },
        { "a clock set back a day: hours beyond a day", EmEgg.JerryEgg, TimeSpan.FromHours(-25), "30:00:00" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_countdown_shows_the_time_left_in_hours_minutes_and_whole_seconds(string why, EmEgg egg, TimeSpan elapsed, string shown)
    {
        using var home = IncubatingHome(egg, Ten);
        // Set directly, because one row needs a time before the egg went in.
        home.Clock.Now = Ten + elapsed;
        home.Step(2);
        Assert.True(shown == home.Label(), $"{why}: {home.Label()}");
        Assert.Equal(EmEggBuildingState.Incubation, home.Live.EggBuildingData.emEggBuildingState);
        // The label's localizer has to be off while the countdown writes to the same label.
        Assert.False(home.Incubator().eggBuildingLocalize!.Enabled);
    }

    [Fact]
    public void An_egg_put_in_at_ten_incubates_by_the_game_clock_and_is_done_at_twelve()
    {
        using var home = new ShippedHome(g => g.BagData.EggItemBag["NovaEgg"] = 1);
        home.Step();
        Assert.Equal(Localization.GetTranslation(EggBuilding.EmptyTerm), home.Label());
        QuickEvent.DispatchMessage(new StartIncubationEggEvent(EmEgg.NovaEgg));
        // Read with no step after the event, so the egg must be saved during the dispatch itself.
        var saved = home.Saved.EggBuildingData;
        Assert.Equal((EmEgg.NovaEgg, EmEggBuildingState.Incubation, Ten), (saved.currentEgg, saved.emEggBuildingState, saved.StartIncubationTime));
        var note = Assert.Single(LocalNotifications.Pending, n => n.Id == EggBuilding.NotificationId);
        // A Nova egg takes 120 minutes, which is 7200 seconds.
        Assert.Equal((EggBuilding.NotificationTitle, 7200.0), (note.Title, note.IntervalSeconds));

        home.Advance(TimeSpan.FromSeconds(1), 2);
        Assert.Equal("01:59:59", home.Label());
        // One second is already gone, and 119 minutes 58 seconds are 7198 more, which leaves 7200
        // - 1 - 7198 = 1.
        home.Advance(TimeSpan.FromMinutes(119) + TimeSpan.FromSeconds(58), 2);
        Assert.Equal("00:00:01", home.Label());
        home.Advance(TimeSpan.FromSeconds(1), 2);
        Assert.Equal(EmEggBuildingState.CompleteIncubation, home.Saved.EggBuildingData.emEggBuildingState);
        Assert.Equal(Localization.GetTranslation(EggBuilding.CompleteTerm), home.Label());
        Assert.Equal("IncubationComplete", home.Incubator().eggBuildingVisual!.eggFigure!.AnimationState!.GetCurrent(0)!.AnimationName);
        // Still the one from the start: completing the egg schedules nothing further.
        Assert.Equal(1, Scheduled(EggBuilding.NotificationId));
    }

    [Fact]
    public void A_restart_after_the_time_shows_the_egg_done_at_once_and_schedules_no_second_notification()
    {
        using var first = new ShippedHome();
        first.Step();
        QuickEvent.DispatchMessage(new StartIncubationEggEvent(EmEgg.CocoEgg));
        Assert.Equal(1, Scheduled(EggBuilding.NotificationId));

        // One hour in, the Cocoa egg is still incubating. The count of 0 shows that loading an
        // unfinished egg schedules nothing; the journal no longer holds the first run's entry.
        using var home = first.Restart(Ten.AddHours(1));
        home.Step();
        Assert.Equal(EmEggBuildingState.Incubation, home.Live.EggBuildingData.emEggBuildingState);
        Assert.Equal(0, Scheduled(EggBuilding.NotificationId));

        // The time is absolute, five hours after the egg went in and not after the previous
        // restart.
        using var later = home.Restart(Ten.AddHours(5));
        later.Step();
        Assert.Equal(EmEggBuildingState.CompleteIncubation, later.Saved.EggBuildingData.emEggBuildingState);
        Assert.Equal(Localization.GetTranslation(EggBuilding.CompleteTerm), later.Label());
        Assert.Equal(0, Scheduled(EggBuilding.NotificationId));
    }

    [Fact]
    public void Emptying_the_incubator_takes_back_its_notification()
    {
        using var home = new ShippedHome();
        home.Step();
        QuickEvent.DispatchMessage(new StartIncubationEggEvent(EmEgg.JoeyEgg));
        // Completed by hand with the clock unmoved, so the notification is still pending.
        // Completion leaves it there; the change to empty is what withdraws it.
        home.Incubator().CompleteIncubation();
        Assert.Contains(LocalNotifications.Pending, n => n.Id == EggBuilding.NotificationId);
        home.Incubator().ChangeToEmptyState();
        Assert.DoesNotContain(LocalNotifications.Pending, n => n.Id == EggBuilding.NotificationId);
        Assert.Equal((EmEgg.None, EmEggBuildingState.Empty), (home.Saved.EggBuildingData.currentEgg, home.Saved.EggBuildingData.emEggBuildingState));
    }

    [Fact]
    public void An_egg_for_an_incubator_that_holds_one_is_refused_and_the_first_stays()
    {
        using var home = IncubatingHome(EmEgg.StarEgg, Ten.AddMinutes(-30));
        home.Step();
        QuickEvent.DispatchMessage(new StartIncubationEggEvent(EmEgg.NovaEgg));
        var saved = home.Saved.EggBuildingData;
        // The start time is compared as well, since keeping the egg but restarting its countdown
        // would also be wrong.
        Assert.Equal((EmEgg.StarEgg, Ten.AddMinutes(-30)), (saved.currentEgg, saved.StartIncubationTime));
        Assert.Contains(home.Log.Of(LogLevel.Error), m => m.Contains("NovaEgg"));
    }

    [Fact]
    public void An_egg_figure_that_cannot_be_drawn_does_not_keep_the_egg_from_being_recorded()
    {
        using var home = new ShippedHome();
        home.Step();
        // A figure that belongs to no object fails as soon as it is shown.
        home.Incubator().eggBuildingVisual!.eggFigure = new Engine.Animation.SkeletonRenderer();
        QuickEvent.DispatchMessage(new StartIncubationEggEvent(EmEgg.NovaEgg));
        // The drawing error is logged and goes no further, so both the saved egg and its
        // notification are there despite it.
        Assert.Equal((EmEgg.NovaEgg, EmEggBuildingState.Incubation), (home.Saved.EggBuildingData.currentEgg, home.Saved.EggBuildingData.emEggBuildingState));
        Assert.Contains(LocalNotifications.Pending, n => n.Id == EggBuilding.NotificationId);
        Assert.Contains(home.Log.Of(LogLevel.Error), m => m.Contains("the egg figure could not be shown"));
    }

    /// <summary>
    /// EggPicker stands for eggBuildingPanel and Reveal for gettingRabbitPanel; Nothing means both
    /// stay closed.
    /// </summary>
    public enum Opens { EggPicker, Reveal, Nothing }

    /// <summary>
    /// Three stars is the limit: at two the egg is still revealed, at three the tap only shows a
    /// toast and empties the incubator. Opening the reveal does not empty it, so the state stays
    /// complete.
    /// </summary>
    public static TheoryData<string, EmEggBuildingState, EmEgg, int, Opens, string?, EmEggBuildingState> Taps => new()
    {
        // state, egg, saved stars of its rabbit, then: what opens, the toast, the state after
        { "empty", EmEggBuildingState.Empty, EmEgg.None, 0, Opens.EggPicker, null, EmEggBuildingState.Empty },
        { "incubating", EmEggBuildingState.Incubation, EmEgg.NovaEgg, 0, Opens.Nothing, "请耐心等待!", EmEggBuildingState.Incubation },
        { "done, a new rabbit", EmEggBuildingState.CompleteIncubation, EmEgg.NovaEgg, 0, Opens.Reveal, null, EmEggBuildingState.CompleteIncubation },
        { "done, Joey at two stars", EmEggBuildingState.CompleteIncubation, EmEgg.JoeyEgg, 2, Opens.Reveal, null, EmEggBuildingState.CompleteIncubation },
        { "done, Joey at three stars", EmEggBuildingState.CompleteIncubation, EmEgg.JoeyEgg, 3, Opens.Nothing, "瞌睡已经三星了噢", EmEggBuildingState.Empty },
        { "done, Clink at three stars (a reward egg)", EmEggBuildingState.CompleteIncubation, EmEgg.ClinkEgg, 3, Opens.Nothing, "叮当已经三星了噢", EmEggBuildingState.Empty },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_on_the_incubator_acts_by_its_state(string why, EmEggBuildingState state, EmEgg egg, int stars, Opens opens, string? toast, EmEggBuildingState after)
    {
        using var home = new ShippedHome(g =>
        {
            // Ten minutes into a Nova egg's two hours, so the incubating row cannot complete
            // during the step.
            g.EggBuildingData = new EggBuildingData { currentEgg = egg, emEggBuildingState = state, StartIncubationTime = Ten.AddMinutes(-10) };
            // Zero stars leaves the rabbit out of the save altogether, which makes it a new one.
            if (stars > 0) g.RabbitData.RabbitDataMap[WorkAndEggs.KindOf(egg)] = new RabbitData { starCount = stars };
        });
        home.Step();
        home.TapObject(home.Incubator());
        // Both panels are compared in every row, so one opening by mistake fails too.
        Assert.True((opens == Opens.EggPicker) == home.Hud.eggBuildingPanel!.IsOpen, why);
        Assert.True((opens == Opens.Reveal) == home.Hud.gettingRabbitPanel!.IsOpen, why);
        Assert.Equal(toast, home.Toast());
        Assert.Equal(after, home.Saved.EggBuildingData.emEggBuildingState);
        if (opens == Opens.Reveal) Assert.Equal(egg, home.Hud.gettingRabbitPanel.Egg);
    }

    /// <summary>
    /// Only the inserted name follows the language: Clink takes the place of 叮当 while the rest of
    /// the sentence stays Chinese. Joey's text does not change at all, name included.
    /// </summary>
    [Theory]
    [InlineData(EmEgg.JoeyEgg, "瞌睡已经三星了噢")]
    [InlineData(EmEgg.ClinkEgg, "Clink已经三星了噢")]
    public void In_english_Joeys_three_star_refusal_keeps_its_fixed_text_and_other_rabbits_are_named_in_english(EmEgg egg, string toast)
    {
        using var home = new ShippedHome(g =>
        {
            g.EggBuildingData = new EggBuildingData { currentEgg = egg, emEggBuildingState = EmEggBuildingState.CompleteIncubation, StartIncubationTime = Ten.AddMinutes(-10) };
            g.RabbitData.RabbitDataMap[WorkAndEggs.KindOf(egg)] = new RabbitData { starCount = 3 };
        });
        Assert.True(Localization.SetLanguage("en"));
        home.Step();
        home.TapObject(home.Incubator());
        Assert.Equal(toast, home.Toast());
        Assert.Equal(EmEggBuildingState.Empty, home.Saved.EggBuildingData.emEggBuildingState);
    }

}
