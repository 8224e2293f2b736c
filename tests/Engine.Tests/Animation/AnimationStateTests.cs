/*
 * Drives AnimationState over the small fixture rig and checks what it reports and when. The
 * scripted cases set up a track, feed a list of time steps to Update and compare the journal of
 * start, event, complete and end notifications, order included. The others cover listener order,
 * switching from inside a listener, refused names, time scales and the pose written by Apply. In
 * the fixture, A lasts 1 s with events at 0, 0.5 and 1; B lasts 0.5 s with one at 0.25; L lasts 1
 * s with one at 0.5.
 */
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>
    /// Each row holds a name, the set-up, the time steps and the expected journal. A queued entry
    /// gets the time left over: A then B after 0.9 + 0.4 = 1.3 s puts B at 0.3, past its event at
    /// 0.25. A delay of -0.2 moves B's start to 1 - 0.2 = 0.8, so at 0.9 A has ended without
    /// completing. Behind a loop already at 1.3 s, B waits for 2.0: the steps reach 1.8, then 2.1,
    /// and B completes at 0.55.
    /// </summary>
    public static TheoryData<string, Action<AnimationState>, float[], string[]> Scripts => new()
    {
        {
            "one-shot: events at 0, mid and end, one completion, then holds",
            s => s.SetAnimation(0, "A", false),
            new[] { 0.4f, 0.4f, 0.4f, 0.4f },
            new[] { "start:A", "event:A:a0", "event:A:a5", "event:A:a10", "complete:A" }
        },
        {
            "queued after a one-shot starts when it ends, with the left-over time",
            s => { s.SetAnimation(0, "A", false); s.AddAnimation(0, "B", false, 0); },
            new[] { 0.9f, 0.4f },
            new[] { "start:A", "event:A:a0", "event:A:a5", "event:A:a10", "complete:A", "end:A", "start:B", "event:B:b" }
        },
        {
            "positive delay counts from the previous entry's start",
            s => { s.SetAnimation(0, "A", false); s.AddAnimation(0, "B", false, 0.25f); },
            new[] { 0.3f },
            new[] { "start:A", "event:A:a0", "end:A", "start:B" }
        },
        {
            "negative delay starts before the previous end",
            s => { s.SetAnimation(0, "A", false); s.AddAnimation(0, "B", false, -0.2f); },
            new[] { 0.7f, 0.2f },
            new[] { "start:A", "event:A:a0", "event:A:a5", "end:A", "start:B" }
        },
        {
            "looping completes at every boundary, events every pass",
            s => s.SetAnimation(0, "L", true),
            new[] { 0.6f, 0.6f, 1.0f },
            new[] { "start:L", "event:L:l", "complete:L", "event:L:l", "complete:L" }
        },
        {
            "one long step over two loop boundaries completes twice",
            s => s.SetAnimation(0, "L", true),
            new[] { 2.2f },
            new[] { "start:L", "event:L:l", "complete:L", "event:L:l", "complete:L" }
        },
        {
            "queued after a loop waits for the next boundary",
            s => { s.SetAnimation(0, "L", true); s.Update(1.3f); s.AddAnimation(0, "B", false, 0); },
            new[] { 0.5f, 0.3f, 0.45f },
            new[] { "start:L", "event:L:l", "complete:L", "event:L:l", "complete:L", "end:L", "start:B", "event:B:b", "complete:B" }
        },
        {
            "set replaces the current entry and drops its queue",
            s => { s.SetAnimation(0, "A", false); s.AddAnimation(0, "B", false, 0); s.SetAnimation(0, "L", true); },
            new[] { 1.1f },
            new[] { "start:A", "end:A", "start:L", "event:L:l", "complete:L" }
        },
        {
            "two queued entries follow one another",
            s => { s.SetAnimation(0, "B", false); s.AddAnimation(0, "B", false, 0); s.AddAnimation(0, "A", false, 0); },
            new[] { 0.5f, 0.5f, 0.1f },
            new[] { "start:B", "event:B:b", "complete:B", "end:B", "start:B", "event:B:b", "complete:B", "end:B", "start:A", "event:A:a0" }
        },
        {
            "add on an empty track starts it at once",
            s => s.AddAnimation(1, "B", false, 0),
            new[] { 0.3f },
            new[] { "start:B", "event:B:b" }
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Track_notifications_follow_the_script(string name, Action<AnimationState> setup, float[] steps, string[] expected)
    {
        var state = new AnimationState(RigFixture.Rig());
        // The journal subscribes before the set-up runs, so notifications raised by the set-up
        // calls themselves are kept. An entry replaced before the first Update reports start and
        // end but not its event at time 0, as the row that replaces A with L shows.
        var log = RigFixture.Journal(state);
        setup(state);
        foreach (var dt in steps) state.Update(dt);
        // A hand-built message prints the row's name and both journals in full, which makes a
        // shifted or missing notification easy to spot.
        Assert.True(expected.SequenceEqual(log), name + "\nexpected: " + string.Join(", ", expected) + "\nactual:   " + string.Join(", ", log));
    }

    [Fact]
    public void Entry_listeners_fire_before_state_listeners_and_carry_the_payload()
    {
        var state = new AnimationState(RigFixture.Rig());
        var order = new List<string>();
        RigEvent? seen = null;
        state.Event += (_, ev) => order.Add("state:" + ev.Name);
        var entry = state.SetAnimation(0, "A", false)!;
        // Added after the state's listener yet expected to run first, so the order follows from
        // the kind of listener and not from who subscribed earlier.
        entry.Event += (_, ev) => { order.Add("entry:" + ev.Name); if (ev.Name == "a5") seen = ev; };
        entry.Complete += e => order.Add("entry-complete:" + e.AnimationName);
        state.Update(1f);
        Assert.Equal(new[] { "entry:a0", "state:a0", "entry:a5", "state:a5", "entry:a10", "state:a10", "entry-complete:A" }, order);
        // The comparison is by value: time 0.5 and the payload 7, 1.5 and "x" come from the a5
        // event in the fixture.
        Assert.Equal(new RigEvent("a5", 0.5f, 7, 1.5f, "x"), seen);
    }

    [Fact]
    public void A_completion_listener_may_switch_the_track_and_a_failing_listener_is_logged()
    {
        using var rec = new LogRecorder();
        var state = new AnimationState(RigFixture.Rig());
        var touch = state.SetAnimation(0, "B", false)!;
        touch.Complete += _ => throw new InvalidOperationException("boom");
        // Subscribed after the throwing listener, so the switch to L happens only if a failure is
        // caught for each listener and does not cut the notification short.
        touch.Complete += _ => state.SetAnimation(0, "L", true);
        state.Update(0.6f);
        Assert.Equal("L", state.GetCurrent(0)!.AnimationName);
        // The step overran B's end by 0.1 s, but an entry set from inside the listener starts at
        // 0; unlike a queued entry, it is not given the left-over time.
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
        Assert.Contains(rec.Of(LogLevel.Error), m => m.Contains("boom"));
    }

    [Theory]
    [InlineData("set")]
    [InlineData("add")]
    public void Unknown_animation_logs_an_error_and_leaves_the_track(string how)
    {
        using var rec = new LogRecorder();
        var state = new AnimationState(RigFixture.Rig());
        var current = state.SetAnimation(0, "L", true);
        var result = how == "set" ? state.SetAnimation(0, "Nope", false) : state.AddAnimation(0, "Nope", false, 0);
        Assert.Null(result);
        Assert.Same(current, state.GetCurrent(0));
        // A null Next shows that the refused add queued nothing behind the looping entry.
        Assert.Null(current!.Next);
        Assert.Contains(rec.Of(LogLevel.Error), m => m.Contains("Nope"));
    }

    [Fact]
    public void Time_scale_of_state_and_entry_multiply()
    {
        var state = new AnimationState(RigFixture.Rig()) { TimeScale = 2f };
        var e = state.SetAnimation(0, "A", false)!;
        e.TimeScale = 0.5f;
        state.Update(0.3f);
        // The scales multiply to 2 × 0.5 = 1, so 0.3 s of Update moves the track by 0.3 s.
        Assert.Equal(0.3f, e.TrackTime, 5);
    }

    [Theory]
    [InlineData(0f, 5f)]      // set-up rotation plus the first key
    [InlineData(0.5f, 50f)]   // halfway between 0 and 90
    [InlineData(2f, 95f)]     // a held one-shot keeps its last key
    public void Apply_samples_rotation_keys_over_the_setup_pose(float time, float expected)
    {
        var rig = RigFixture.Rig();
        var skeleton = new Skeleton(rig);
        var state = new AnimationState(rig);
        state.SetAnimation(0, "A", false);
        state.Update(time);
        state.Apply(skeleton);
        // Keys are offsets from the arm's set-up rotation of 5 degrees: 0.5 s gives 5 + 45 = 50,
        // and 2 s, held at the end of A, gives 5 + 90 = 95.
        Assert.Equal(expected, skeleton.FindBone("arm")!.Rotation, 3);
    }
}
