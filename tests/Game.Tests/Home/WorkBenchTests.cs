/*
 * Drives a work bench through a whole simulated home, from restoring a rabbit that was left
 * working to collecting what it made. Each test seeds the saved record in the ShippedHome
 * constructor, steps frames so that the restore runs, then acts on the bench and compares the live
 * bench, the saved data and the screen. Anything the restore reads must therefore be in place
 * before the first Step. Two clocks matter: the wall clock decides what was earned while the app
 * was closed, and frame time decides what is earned while it is open.
 */
using Engine.Core;
using InteractableBuilding;
using Manager.SaveManager;
using RabbitAbout;
using Util.EventHandleSystem;
using static Game.Tests.Home.HomeRabbits;

namespace Game.Tests.Home;

public class WorkBenchTests
{
    /// <summary>Coco works a resource a minute at one star.</summary>
    private const EmRabbitType Worker = EmRabbitType.Coco;
    private const EmFurnitureType Kind = EmFurnitureType.WrapMedicine;
    private static readonly DateTime Now = ShippedHome.DefaultNow;

    /// <summary>
    /// Seeds both sides of the job, the rabbit's record and the bench's isBuildingWork flag, so
    /// that they agree when the home is restored. The callback runs last and can override anything
    /// set before it.
    /// </summary>
    private static ShippedHome WorkingHome(DateTime lastResource, int resources = 0, Action<GameData>? more = null) =>
        new(g =>
        {
            var coco = Working(Kind, lastResource);
            coco.lastFinishResourceTime = lastResource;
            coco.lastWorkStartTime = Now;
            g.RabbitData.RabbitDataMap[Worker.ToString()] = coco;
            g.WorkBenchDataMap[Kind] = new WorkBenchData { isBuildingWork = true, currentResources = resources };
            more?.Invoke(g);
        });

    /// <summary>One restore: the record the app finds, the rabbit's interval, and what the bench holds afterwards.</summary>
    public sealed record Restore(string Case, DateTime LastResource, float Interval, int Before, int After, bool Error, bool StillWorking)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// The credit is elapsed time divided by the interval, rounded down, then held so that the
    /// bench ends at 150 at most. 61.5 minutes at 60 s gives 61. 200 hours gives 12,000, cut to
    /// 150, and a full bench ends the work. A stamp one hour ahead would give minus 60, so nothing
    /// is added or taken, an error is logged and the rabbit works on. The last two rows give counts
    /// far too large for an int, about 1e30 in the tiny interval's case, and must fill the bench
    /// rather than wrap round to a negative number.
    /// </summary>
    public static TheoryData<Restore> Restores => new()
    {
        new("61 whole minutes and a half since the last resource", Now.AddMinutes(-61.5), 60, 0, 61, false, true),
        new("closed long enough to fill the bench", Now.AddHours(-200), 60, 0, 150, false, false),
        new("clock behind the last resource", Now.AddHours(1), 60, 5, 5, true, true),
        new("unset stamp onto a bench holding resources", DateTime.MinValue, 60, 100, 150, false, false),
        new("an interval so small the count is out of range", Now.AddSeconds(-1), 1e-30f, 100, 150, false, false),
    };

    /// <summary>
    /// Checks one row of Restores against the live bench, the saved record, the collect icon and
    /// the rabbit's state, which have to agree after the first frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restores))]
    public void A_restored_rabbit_is_credited_its_whole_intervals_never_beyond_the_cap_nor_below_zero(Restore c)
    {
        using var home = WorkingHome(c.LastResource, c.Before);
        // The interval has to be replaced before the first Step, because the restore divides by it
        // there.
        home.Rabbit(Worker).baseRabbitWorkSpeed = c.Interval;
        home.Step(); // the rabbit is restored before its first frame

        var bench = home.Bench(Kind);
        var coco = home.RecordOf(Worker);
        Assert.Equal(c.After, bench.Data.currentResources);
        Assert.Equal(c.After, home.Saved.WorkBenchDataMap[Kind].currentResources);
        Assert.Equal(c.StillWorking, bench.IsWorking);
        Assert.Equal(c.StillWorking, bench.IsProducing);
        Assert.Equal(c.StillWorking ? EmRabbitState.Working : EmRabbitState.Boring, coco.rabbitState);
        Assert.Equal(c.After > 0, bench.CanGetResources);
        Assert.Equal(c.After > 0, bench.Transform.Find(BaseWorkBench.CanGetResourcesIconName)!.GameObject.ActiveSelf);
        // Matched by fragments because the rest of the message is not pinned down here. Rows
        // without an error also prove that it stays absent.
        Assert.Equal(c.Error, home.Log.Of(LogLevel.Error).Any(m => m.StartsWith("当前时间", StringComparison.Ordinal) && m.Contains("上次完成资源时间P")));
        // The stamp moves to the restore: what had run of an interval is dropped.
        Assert.Equal(Now, coco.lastFinishResourceTime);
        // A rabbit whose work ended during the restore must also have been given an idle place,
        // not just a changed state.
        if (!c.StillWorking) Assert.NotNull(home.IdlePlaces.PlaceOf(home.Rabbit(Worker)));
    }

    /// <summary>
    /// The half interval left over at the restore does not count towards the next resource: a full
    /// 60 s of frames is needed after the 61 credited ones.
    /// </summary>
    [Fact]
    public void After_the_restore_the_next_resource_comes_one_interval_later_by_engine_time()
    {
        using var home = WorkingHome(Now.AddMinutes(-61.5));
        // Quarter-second frames reach a minute in 240 steps and divide it exactly, so the checks
        // can sit just before and just after the boundary.
        home.Ui.FrameSeconds = 0.25f;
        home.Step();
        var bench = home.Bench(Kind);
        Assert.Equal(61, bench.Data.currentResources);
        home.Step(238); // 59.5 s
        Assert.Equal(61, bench.Data.currentResources);
        // Moves only the wall clock, so that the new stamp can be told apart from the one written
        // at the restore. The four frames after it add the last second and take the frame time
        // past 60 s.
        home.Clock.Advance(TimeSpan.FromMinutes(1));
        home.Step(4);
        Assert.Equal(62, bench.Data.currentResources);
        Assert.Equal(home.Clock.Now, home.RecordOf(Worker).lastFinishResourceTime);
        Assert.Contains(home.Log.Of(LogLevel.Info), m => m == "Coco增加1个资源，当前资源为61");
    }

    /// <summary>
    /// One resource short of the cap, the next one both fills the bench and ends the work. Emptying
    /// the bench afterwards must leave the rabbit idle.
    /// </summary>
    [Fact]
    public void Reaching_the_cap_with_the_app_open_ends_the_work_and_collecting_does_not_start_it_again()
    {
        using var home = WorkingHome(Now, 149);
        home.Ui.FrameSeconds = 0.25f;
        home.Step();
        var bench = home.Bench(Kind);
        Assert.True(bench.IsWorking);
        // 244 frames of 0.25 s are 61 s, just over one interval, enough for the single missing
        // resource.
        home.Step(244);
        Assert.Equal(150, bench.Data.currentResources);
        Assert.False(bench.IsWorking);
        Assert.False(bench.IsProducing);
        Assert.Equal(EmRabbitState.Boring, home.RecordOf(Worker).rabbitState);

        // Goes back to short frames for the tap. Collecting 150 resources at 150 coins each pays
        // 22,500.
        home.Ui.FrameSeconds = 1f / 60f;
        home.TapObject(bench);
        Assert.Equal(22_500, home.Live.CurrencyDataInfo.star);
        Assert.Equal(0, bench.Data.currentResources);
        // A few more frames give a wrongly restarted job the chance to show itself.
        home.Step(10);
        Assert.False(bench.IsWorking);
        Assert.Equal(EmRabbitState.Boring, home.RecordOf(Worker).rabbitState);
    }

    /// <summary>
    /// Stopping by hand has to clear the saved flag, detach the rabbit and find it an idle place,
    /// while the 10 resources stay on the bench for a later collect.
    /// </summary>
    [Fact]
    public void Stopping_sends_the_rabbit_idle_and_keeps_the_resources()
    {
        using var home = WorkingHome(Now, 10);
        home.Step();
        var bench = home.Bench(Kind);
        bench.StopWorking();
        Assert.Equal(10, home.Saved.WorkBenchDataMap[Kind].currentResources);
        Assert.False(home.Saved.WorkBenchDataMap[Kind].isBuildingWork);
        Assert.Equal(EmRabbitState.Boring, home.RecordOf(Worker).rabbitState);
        Assert.Null(bench.WorkingRabbit);
        Assert.NotNull(home.IdlePlaces.PlaceOf(home.Rabbit(Worker)));
    }

    /// <summary>
    /// The bench record says work is going on but no rabbit is seeded for it. IsWorking still
    /// reports true, and StopWorking has to cope with there being no rabbit to send away.
    /// </summary>
    [Fact]
    public void A_flag_left_set_without_a_rabbit_is_cleared_by_stopping()
    {
        using var home = new ShippedHome(g => g.WorkBenchDataMap[Kind] = new WorkBenchData { isBuildingWork = true, currentResources = 0 });
        home.Step();
        var bench = home.Bench(Kind);
        Assert.True(bench.IsWorking);
        bench.StopWorking();
        Assert.False(home.Saved.WorkBenchDataMap[Kind].isBuildingWork);
        Assert.Empty(home.Log.Of(LogLevel.Error));
    }

    /// <summary>One collect: resources waiting, coins paid, the toast and how many coins fly.</summary>
    public sealed record Collect(string Case, int Resources, bool ByTutorial, int Coins, int Flying)
    {
        public override string ToString() => Case;
    }

    /// <summary>
    /// Pay is 150 coins for each resource, but the flying coins are not a fixed share of it: 150
    /// coins send 15 icons, 19,500 send 130 and 22,500 send 150.
    /// </summary>
    public static TheoryData<Collect> Collects => new()
    {
        new("one resource", 1, false, 150, 15),
        new("a full bench", 150, false, 22_500, 150),
        new("the tutorial's stock beyond nothing", 130, true, 19_500, 130),
    };

    /// <summary>
    /// The collecting tap is used up by the payment, so the same tap must not open the bench's
    /// panel as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Collects))]
    public void A_tap_on_a_bench_with_resources_pays_150_coins_each_and_empties_it(Collect c)
    {
        // The bench is not marked as working, so no rabbit adds to the stock during the test. In
        // the tutorial case it starts empty and is filled after the restore through
        // AddResourcesForTutorial.
        using var home = new ShippedHome(g => g.WorkBenchDataMap[Kind] = new WorkBenchData { currentResources = c.ByTutorial ? 0 : c.Resources });
        home.Step();
        var bench = home.Bench(Kind);
        if (c.ByTutorial) bench.AddResourcesForTutorial(c.Resources);
        Assert.True(bench.CanGetResources);

        home.TapObject(bench);
        Assert.Equal(c.Coins, home.Live.CurrencyDataInfo.star);
        Assert.Equal(c.Coins, home.Saved.CurrencyDataInfo.star);
        Assert.Equal(0, home.Saved.WorkBenchDataMap[Kind].currentResources);
        Assert.Equal($"获得了{c.Coins}金币", home.Toast());
        Assert.Equal(c.Flying, home.FlyingCoins());
        Assert.False(bench.CanGetResources);
        Assert.False(home.Hud.buildingInfoPanel!.IsOpen);
    }

    [Fact]
    public void A_tap_on_an_empty_bench_opens_its_panel()
    {
        using var home = new ShippedHome();
        home.Step();
        var bench = home.Bench(Kind);
        home.TapObject(bench);
        Assert.True(home.Hud.buildingInfoPanel!.IsOpen);
        Assert.Same(bench, home.Hud.buildingInfoPanel.WorkBench);
        Assert.Equal(0, home.Live.CurrencyDataInfo.star);
    }

    [Fact]
    public void A_tap_on_the_collect_icon_is_a_tap_on_its_bench()
    {
        using var home = new ShippedHome(g => g.WorkBenchDataMap[EmFurnitureType.ChopTree] = new WorkBenchData { currentResources = 2 });
        home.Step();
        var bench = home.Bench(EmFurnitureType.ChopTree);
        // The icon is active because resources are waiting. TapObject only needs a component whose
        // object carries a BoxCollider2D, so the icon's Transform will do, and the tap lands on
        // the icon's own area. Two resources pay 300.
        home.TapObject(bench.Transform.Find(BaseWorkBench.CanGetResourcesIconName)!.GameObject.Transform);
        Assert.Equal(300, home.Live.CurrencyDataInfo.star);
    }

    /// <summary>
    /// Payment and emptying must both be complete and saved even though a listener throws while
    /// being told of the new balance. Otherwise the four resources could be paid out a second time.
    /// </summary>
    [Fact]
    public void A_payment_listener_that_fails_is_logged_and_the_next_tap_does_not_pay_again()
    {
        using var home = new ShippedHome(g => g.WorkBenchDataMap[Kind] = new WorkBenchData { currentResources = 4 });
        home.Step();
        QuickEvent.EventHandle<ChangeStarEvent> broken = _ => throw new InvalidOperationException("the coin counter broke");
        QuickEvent.SubscribeListener(broken);
        var bench = home.Bench(Kind);

        home.TapObject(bench);
        Assert.Equal(600, home.Live.CurrencyDataInfo.star);
        Assert.Equal((600, 0), (home.Saved.CurrencyDataInfo.star, home.Saved.WorkBenchDataMap[Kind].currentResources));
        Assert.Contains(home.Log.Of(LogLevel.Error), m => m.Contains("the coin counter broke"));
        Assert.Equal("获得了600金币", home.Toast());

        // The second tap finds an empty bench, so it opens the panel and leaves the balance at
        // 600.
        home.Step(120);
        home.TapObject(bench);
        Assert.Equal(600, home.Live.CurrencyDataInfo.star);
        Assert.True(home.Hud.buildingInfoPanel!.IsOpen);
    }

    public static TheoryData<EmFurnitureType, string, string> Strikes => new()
    {
        // bench, its work sound, what the bench plays at a strike
        { EmFurnitureType.WrapMedicine, "Play_sfx_pound_medicine", "Action" },
        { EmFurnitureType.ChopTree, "Play_Chopping_Tree", "Action" },
        { EmFurnitureType.KneadDough, "Play_sfx_knead_dough", "Idle" },
    };

    /// <summary>
    /// Follows the animation's key event through to the sound, the number popup and the bench's own
    /// animation.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strikes))]
    public void Each_strike_of_the_working_rabbit_pops_a_number_and_plays_the_benchs_sound_and_strike(EmFurnitureType kind, string sound, string strike)
    {
        // Only the rabbit's record is seeded, without the bench flag that WorkingHome sets, so the
        // bench has to be put to work from that record.
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap[Worker.ToString()] = Working(kind, Now));
        home.Step();
        var bench = home.Bench(kind);
        var rabbit = home.Rabbit(Worker);
        Assert.True(bench.IsWorking);
        // Strikes come at the work animation's key frame: within one second there is one.
        home.Step(60);
        Assert.Contains(home.Audio.Posted, p => p.EventName == sound && p.On == bench.GameObject);
        Assert.NotNull(GameObject.Find("NumberPopup +1"));

        // Triggers a strike directly, so the track is read at the very start of it, before Action
        // can give way to the Idle queued behind it. A bench that plays Idle at a strike has no
        // such follow-up to check.
        bench.CreateFont();
        var track = bench.rigAnimation!.AnimationState!.GetCurrent(0)!;
        Assert.Equal(strike, track.AnimationName);
        if (strike == "Action") Assert.Equal("Idle", track.Next?.AnimationName);

        // Put to work again and again, the bench still strikes once per key frame.
        bench.AddRabbitToBuilding(rabbit);
        bench.AddRabbitToBuilding(rabbit);
        // Sounds and key events are counted from the same moment. If adding the rabbit repeatedly
        // had stacked up handlers, there would be several sounds for each event.
        home.Audio.Posted.Clear();
        int posts = 0;
        rabbit.rabbitAnimation!.RabbitKeyActionEvent += () => posts++;
        home.Step(120);
        // Without at least one strike the equality below would hold trivially at zero.
        Assert.True(posts > 0);
        Assert.Equal(posts, home.Audio.Posted.Count(p => p.EventName == sound));
    }
}
