/*
 * Runs whole rabbit lives against a game clock that moves only when a test moves it: stays, trips,
 * work, tiredness, favour and the gift a trip brings home. A test writes one rabbit's record into
 * storage, starts the home at a chosen time and steps frames, in which the rabbit compares its
 * stamps with the clock and changes state. Results are read from the live and stored records, the
 * notices, the idle places and the log. Fake benches and gift receivers are registered after the
 * home is built, since building it resets the shared services, and before the frame that needs
 * them.
 */
using Engine.Core;
using InteractableBuilding;
using Manager.SaveManager;
using RabbitAbout;
using static Game.Tests.Home.HomeRabbits;

namespace Game.Tests.Home;

public class RabbitJourneyTests
{
    /// <summary>
    /// One journey case: the record the app finds, when it starts (after <see cref="T0"/>), how long it then stays
    /// open, and what must hold afterwards.
    /// </summary>
    public sealed record Journey(
        string Case, RabbitData Record, TimeSpan StartAt, TimeSpan OpenFor,
        EmRabbitState State, bool Parked, string[] Notices, int Gifts, bool KeysKept, int Favor, DateTime TravelStart)
    {
        public override string ToString() => Case;
    }

    private static readonly TimeSpan Min = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Times count in minutes from T0. Ready's default stay ends ten minutes after its stamp, so a
    /// start at 5 plus 7 open minutes reaches minute 12, yet the trip is stamped T0+10: the due
    /// time counts, not the frame that noticed it. The last row checks that the limit is inclusive:
    /// 15 + 479 = 494, and at exactly minute 494 the rabbit is home. When departure and return fall
    /// in one frame, only the return notice is expected.
    /// </summary>
    public static TheoryData<Journey> Journeys => new()
    {
        new("stay not over", Ready(T0), 9 * Min, TimeSpan.Zero,
            EmRabbitState.Boring, false, new string[0], 0, true, 50, DateTime.MinValue),
        new("stay over with the app open: departure stamped at the stay's end", Ready(T0), 5 * Min, 7 * Min,
            EmRabbitState.Traveling, true, new[] { BaseRabbit.DepartNotice }, 0, true, 50, T0.AddMinutes(10)),
        new("restart mid-trip: departs in the first frame", Ready(T0), 60 * Min, TimeSpan.Zero,
            EmRabbitState.Traveling, true, new[] { BaseRabbit.DepartNotice }, 0, true, 50, T0.AddMinutes(10)),
        new("whole journey while closed: departs and returns in one frame", Ready(T0), 311 * Min, TimeSpan.Zero,
            EmRabbitState.Boring, false, new[] { BaseRabbit.ReturnNotice }, 1, false, 60, T0.AddMinutes(10)),
        new("restored away before the trip's end", Away(T0), 100 * Min, TimeSpan.Zero,
            EmRabbitState.Traveling, true, new string[0], 0, true, 50, T0.AddMinutes(10)),
        new("restored away after the trip's end", Away(T0), 311 * Min, TimeSpan.Zero,
            EmRabbitState.Boring, false, new[] { BaseRabbit.ReturnNotice }, 1, false, 60, T0.AddMinutes(10)),
        new("clock behind the stay's stamp", Ready(T0.AddHours(1)), TimeSpan.Zero, 30 * Min,
            EmRabbitState.Boring, false, new string[0], 0, true, 50, DateTime.MinValue),
        new("a trip of the longest kind ends the minute it is due", Ready(T0, stay: 15, trip: 479), (15 + 479) * Min, TimeSpan.Zero,
            EmRabbitState.Boring, false, new[] { BaseRabbit.ReturnNotice }, 1, false, 60, T0.AddMinutes(15)),
    };

    /// <summary>
    /// Only in the rows where the trip is over does favour rise from 50 to 60, the gift arrive and
    /// both item keys become empty. The travel start stays in the record even after the return.
    /// </summary>
    [Theory]
    [MemberData(nameof(Journeys))]
    public void A_journey_runs_by_the_game_clock(Journey c)
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = c.Record, T0 + c.StartAt);
        using var gifts = new GiftReceiver();
        home.Step();
        // The clock jumps by the whole span at once and three frames follow, so the rabbit sees
        // one large step and must work out for itself when things fell due.
        if (c.OpenFor > TimeSpan.Zero) home.Advance(c.OpenFor, 3);

        var nova = home.Rabbit(EmRabbitType.Nova);
        var record = home.RecordOf(EmRabbitType.Nova);
        Assert.Equal(c.State, record.rabbitState);
        Assert.Equal(c.Parked, nova.Transform.Position == BaseRabbit.TravelParkingPosition);
        // Being parked and holding an idle place exclude each other, so one flag decides both
        // checks.
        Assert.Equal(!c.Parked, home.IdlePlaces.PlaceOf(nova) != null);
        Assert.Equal(c.Notices, home.Notices(EmRabbitType.Nova));
        Assert.Equal(c.Gifts, gifts.Gifts.Count);
        // Assert.All passes on an empty list, so the count checked before it is what proves
        // whether a gift came.
        Assert.All(gifts.Gifts, g => Assert.Equal((Luggage, Vehicle, EmRabbitType.Nova), (g.LuggageItemKey, g.VehiclesItemKey, g.EmRabbitType)));
        Assert.Equal(c.KeysKept ? (Luggage, Vehicle) : ("", ""), (record.luggageItemKey, record.vehiclesItemKey));
        Assert.Equal(c.Favor, record.currentFavor);
        Assert.Equal(c.TravelStart, record.lastTravelStartTime);

        // Loads the record from storage: a change left only in memory would be lost on the next
        // start, so both must agree.
        var saved = home.Saved.RabbitData.RabbitDataMap["Nova"];
        Assert.Equal((record.rabbitState, record.luggageItemKey, record.currentFavor, record.lastTravelStartTime),
            (saved.rabbitState, saved.luggageItemKey, saved.currentFavor, saved.lastTravelStartTime));
        Assert.Empty(home.Log.Of(LogLevel.Error));
    }

    /// <summary>
    /// Minute 20 is past the ten-minute stay, so the first frame sends Nova travelling. The reset
    /// then takes the record while the rabbit object lives on, and the frames after it must neither
    /// log an error nor put an entry back into the map.
    /// </summary>
    [Fact]
    public void A_rabbit_whose_record_the_reset_took_waits_quietly_for_the_game_to_end()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Ready(T0), T0.AddMinutes(20));
        home.Step();
        GameDataManager.ResetData();
        home.Step(3);
        Assert.Empty(home.Log.Of(LogLevel.Error));
        Assert.Empty(home.Live.RabbitData.RabbitDataMap);
    }

    /// <summary>
    /// Work does not extend a stay. The home starts at minute 5, and the single frame at minute 10,
    /// exactly the stay's end, must carry the whole chain: bench stopped, rabbit seated, seat left,
    /// trip stamped.
    /// </summary>
    [Fact]
    public void A_working_rabbit_whose_stay_ends_stops_its_bench_sits_down_and_then_leaves()
    {
        var record = Ready(T0);
        record.rabbitState = EmRabbitState.Working;
        record.rabbitExistBuilding = EmFurnitureType.ChopTree;
        record.lastWorkStartTime = record.lastFinishResourceTime = T0;
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Joey"] = record, T0.AddMinutes(5));
        // The bench has to exist before the first frame, because that frame hands the working
        // rabbit back to it.
        var bench = FakeBench.Register(EmFurnitureType.ChopTree);
        var seatings = new List<string>();
        foreach (var place in home.IdlePlaces.Places)
        {
            var p = place;
            p.OnRabbitEnter += () => seatings.Add("enter " + p.CurrentRabbit!.emRabbitType);
            // CurrentRabbit can still be read here because a place tells its exit listeners before
            // it forgets the rabbit.
            p.OnRabbitExit += () => seatings.Add("exit " + p.CurrentRabbit!.emRabbitType);
        }
        home.Step();
        Assert.Equal(new[] { "Recover Joey" }, bench.Calls);
        Assert.Equal("Tree", home.Rabbit(EmRabbitType.Joey).rabbitAnimation!.CurrentAnimation);

        home.Advance(TimeSpan.FromMinutes(5));

        Assert.Equal(new[] { "Recover Joey", "StopWorking" }, bench.Calls);
        Assert.Equal(new[] { "enter Joey", "exit Joey" }, seatings);
        var joey = home.RecordOf(EmRabbitType.Joey);
        Assert.Equal(EmRabbitState.Traveling, joey.rabbitState);
        Assert.Equal(T0.AddMinutes(10), joey.lastTravelStartTime);
        Assert.Equal(BaseRabbit.TravelParkingPosition, home.Rabbit(EmRabbitType.Joey).Transform.Position);
        Assert.All(home.IdlePlaces.Places, p => Assert.False(p.IsOccupied));
    }

    [Fact]
    public void A_working_rabbit_without_its_bench_logs_an_error_and_sits_down()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Coco"] = Working(EmFurnitureType.KneadDough, T0), T0.AddHours(1));
        // A home whose bench of that kind is gone.
        home.Locator.Buildings.Remove(EmFurnitureType.KneadDough);
        // The bench was removed before any frame ran, so the restore finds nothing to work at. The
        // rabbit must then fall back to an idle place, and the error must name both the rabbit and
        // the bench.
        home.Step();
        Assert.Equal(EmRabbitState.Boring, home.RecordOf(EmRabbitType.Coco).rabbitState);
        Assert.NotNull(home.IdlePlaces.PlaceOf(home.Rabbit(EmRabbitType.Coco)));
        Assert.Contains(home.Log.Of(LogLevel.Error), m => m.Contains("Coco") && m.Contains("KneadDough"));
    }

    /// <summary>
    /// Each tiring costs ten favour, 50 to 40 to 30, and moves the work stamp forward. The stamp
    /// ends at hour ten, so hour eleven is only one hour into the next spell and adds nothing.
    /// </summary>
    [Fact]
    public void Eleven_hours_of_work_with_the_app_open_tire_the_rabbit_twice()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Working(EmFurnitureType.WrapMedicine, T0), T0);
        FakeBench.Register(EmFurnitureType.WrapMedicine);
        var lines = new List<List<string>>();
        home.Step();
        for (int hour = 1; hour <= 11; hour++)
        {
            home.Advance(TimeSpan.FromHours(1));
            var r = home.RecordOf(EmRabbitType.Nova);
            // A tiring is recognised by a new talkList object, not by its text. Hours in which the
            // same list is still waiting add nothing, while two tirings that drew equal lines
            // would still count as two.
            if (r.isRabbitNeedTalk && (lines.Count == 0 || !ReferenceEquals(lines[^1], r.talkList))) lines.Add(r.talkList);
        }

        var nova = home.RecordOf(EmRabbitType.Nova);
        Assert.Equal(new[] { BaseRabbit.TiredNotice, BaseRabbit.TiredNotice }, home.Notices(EmRabbitType.Nova));
        Assert.Equal(30, nova.currentFavor);
        Assert.Equal(T0.AddHours(10), nova.lastWorkStartTime);
        Assert.Equal(EmRabbitState.Working, nova.rabbitState);
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.NotEmpty(l));
        Assert.True(home.Rabbit(EmRabbitType.Nova).rabbitCanTalkIcon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A long gap is not split into spells: twenty hours cost ten favour once, and the stamp moves
    /// to the present. That new stamp keeps the later frames, run at an unmoved clock, from tiring
    /// the rabbit again.
    /// </summary>
    [Fact]
    public void A_twenty_hour_gap_at_work_tires_the_rabbit_once()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Working(EmFurnitureType.WrapMedicine, T0), T0.AddHours(20));
        FakeBench.Register(EmFurnitureType.WrapMedicine);
        home.Step(5);
        Assert.Equal(new[] { BaseRabbit.TiredNotice }, home.Notices(EmRabbitType.Nova));
        Assert.Equal(40, home.RecordOf(EmRabbitType.Nova).currentFavor);
        Assert.Equal(T0.AddHours(20), home.RecordOf(EmRabbitType.Nova).lastWorkStartTime);
    }

    /// <summary>
    /// Hour 11 brings nothing and exactly hour 12 is enough, so the limit is inclusive. The idle
    /// stamp then restarts at T0 plus 12 hours, which keeps the following frames from adding a
    /// second notice or more favour.
    /// </summary>
    [Fact]
    public void Twelve_idle_hours_content_the_rabbit_with_new_lines()
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Star"] = Idle(T0), T0.AddHours(11));
        home.Step();
        Assert.Empty(home.Notices(EmRabbitType.Star));
        home.Advance(TimeSpan.FromHours(1), 3);

        var star = home.RecordOf(EmRabbitType.Star);
        Assert.Equal(new[] { BaseRabbit.ContentNotice }, home.Notices(EmRabbitType.Star));
        Assert.Equal(55, star.currentFavor);
        Assert.True(star.isRabbitNeedTalk);
        Assert.NotEmpty(star.talkList);
        Assert.Equal(T0.AddHours(12), star.lastBoringStartTime);
        Assert.True(home.Saved.RabbitData.RabbitDataMap["Star"].isRabbitNeedTalk);
    }

    /// <summary>
    /// Sums outside the range are cut to the nearer end: 95 + 10 = 105 gives 100, and 5 - 10 = -5
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(95, 10, 100)]
    [InlineData(5, -10, 0)]
    [InlineData(0, 100, 100)]
    [InlineData(100, -100, 0)]
    public void Favour_stays_within_nought_and_a_hundred(int start, int delta, int expected)
    {
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Idle(T0, start), T0);
        home.Step();
        home.Rabbit(EmRabbitType.Nova).AddFavor(delta);
        // No frame runs after AddFavor, so finding the value in storage shows that the call itself
        // saved it.
        Assert.Equal(expected, home.Saved.RabbitData.RabbitDataMap["Nova"].currentFavor);
    }

    /// <summary>
    /// The return is all or nothing. Until a handover succeeds the rabbit stays Traveling with its
    /// item keys, its old favour and no notice, so the gift can still be delivered later.
    /// </summary>
    [Theory]
    [InlineData("nothing takes the gift", false)]
    [InlineData("the gift place throws", true)]
    public void A_gift_that_cannot_be_handed_over_keeps_the_rabbit_away_until_its_next_restore(string why, bool receiverThrows)
    {
        var start = T0.AddMinutes(311);
        using var first = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Away(T0), start);
        // The home's own gift place is off: the gift has nowhere to go, or only to the broken stand-in.
        first.Locator.GetSceneInstance<GiftPlace>()!.Enabled = false;
        var broken = receiverThrows ? new GiftReceiver { Throws = true } : null;
        first.Step(30);

        var nova = first.RecordOf(EmRabbitType.Nova);
        Assert.True(nova.rabbitState == EmRabbitState.Traveling, why);
        Assert.Equal((Luggage, Vehicle, 50), (nova.luggageItemKey, nova.vehiclesItemKey, nova.currentFavor));
        Assert.Empty(first.Notices(EmRabbitType.Nova));
        // Thirty frames but one error: a refused handover is not repeated each frame, it waits for
        // a restore.
        Assert.Single(first.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nova"));
        Assert.Equal(BaseRabbit.TravelParkingPosition, first.Rabbit(EmRabbitType.Nova).Transform.Position);

        // A restore tries again: once more refused while the gift place still fails, then handed over.
        first.PauseAndResume(TimeSpan.FromMinutes(1));
        first.Step(5);
        Assert.Equal(2, first.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("Nova")));
        broken?.Dispose();

        // Restart tears the first home down and starts another over the same storage at the same
        // clock time, so the delivery rests on the saved record alone. When the first home is
        // disposed at the end of the test, it skips the second teardown and only releases its log.
        using var next = first.Restart();
        using var gifts = new GiftReceiver();
        next.Step(3);
        Assert.Equal(new[] { (Luggage, Vehicle) }, gifts.Gifts.Select(g => (g.LuggageItemKey, g.VehiclesItemKey)));
        var home = next.RecordOf(EmRabbitType.Nova);
        Assert.Equal((EmRabbitState.Boring, "", "", 60), (home.rabbitState, home.luggageItemKey, home.vehiclesItemKey, home.currentFavor));
        Assert.Equal(new[] { BaseRabbit.ReturnNotice }, next.Notices(EmRabbitType.Nova));
    }
}

/// <summary>A network clock whose HTTP client fails as a programming error does: the sync itself faults.</summary>
internal sealed class FaultingHttp : HttpMessageHandler
{
    public int Requests;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Counted before the throw, so a test can tell a request that failed from one that was
        // never sent.
        Interlocked.Increment(ref Requests);
        throw new InvalidOperationException("the HTTP client is broken");
    }

    /// <summary>
    /// The addresses are never reached, because the handler throws before anything is sent. The
    /// time provider is a fake too, so no real time enters the test.
    /// </summary>
    public static Manager.NetworkTimeManager Clock(FaultingHttp http) => new(new Manager.NetworkTime.NetworkTimeOptions
    {
        UrlA = "http://127.0.0.1:9/a",
        UrlB = "http://127.0.0.1:9/b",
        UrlC = "http://127.0.0.1:9/c",
        KindAFragment = "/a",
        KindBFragment = "/b",
        KindCFragment = "/c",
    }, new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2025, 3, 14, 0, 0, 0, TimeSpan.Zero)), http);
}

/// <summary>
/// Covers coming back from the background with a network clock registered: a sync that throws must
/// not keep the rabbit from being restored to its bench.
/// </summary>
public class RabbitResumeTests
{
    [Fact]
    public void A_failed_clock_sync_on_resume_is_logged_and_the_rabbit_is_restored_all_the_same()
    {
        var http = new FaultingHttp();
        using var home = new ShippedHome(g => g.RabbitData.RabbitDataMap["Nova"] = Working(EmFurnitureType.WrapMedicine, T0), T0, FaultingHttp.Clock(http));
        var bench = FakeBench.Register(EmFurnitureType.WrapMedicine);
        home.Step();
        Assert.Equal(new[] { "Recover Nova" }, bench.Calls);

        home.PauseAndResume(TimeSpan.FromMinutes(30));
        // The restore may follow some frames after the resume, once the failed sync has been dealt
        // with. The loop ends at the second bench call, and the cap of 20 frames turns a missing
        // restore into a failed check instead of an endless wait.
        for (int i = 0; i < 20 && bench.Calls.Count < 2; i++) home.Step();

        // Without this check the test could not show that the resume had really asked the network
        // clock.
        Assert.True(http.Requests > 0);
        Assert.Equal(new[] { "Recover Nova", "Recover Nova" }, bench.Calls);
        Assert.Contains(home.Log.Of(LogLevel.Error), m => m.Contains("clock sync on resume failed") && m.Contains("the HTTP client is broken"));
    }
}
