/*
 * Tests single tweens: timing, loops, callbacks, control calls such as Goto and Restart, and the
 * shortcuts that move, scale, rotate or tint an object. Most tests start a linear tween of the
 * inherited Value with ValueTo, step 0.1 s frames and compare the number with one worked out by
 * hand. Notes in Journal show which callbacks ran and in what order. The base class resets the
 * runtime around each test, so changes to the time scale do not leak.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenerTests : TweenTestBase
{
    [Fact]
    public void Moves_with_the_frame_clock_and_completes_once()
    {
        int completes = 0;
        var t = ValueTo(10, 1f).OnComplete(() => completes++);
        Frames(1);
        Assert.Equal(1f, Value, Precision);
        Frames(4);
        Assert.Equal(5f, Value, Precision);
        Assert.True(t.IsPlaying());
        // Makes 11 frames for a tween of 10, so a second completion would show in the count.
        Frames(6);
        Assert.Equal(10f, Value, Precision);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive()); // auto-killed
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        Tweens.To(() => Value, v => Value = v, 1f, 1f);
        // At half time OutQuad gives 1 - 0.5² = 0.75; a linear default would give 0.5.
        Frames(5);
        Assert.Equal(0.75f, Value, Precision);
    }

    [Fact]
    public void Start_value_is_read_after_the_delay()
    {
        Value = 0;
        ValueTo(10, 1f).SetDelay(0.5f);
        Frames(3);
        Assert.Equal(0f, Value);
        Value = 4; // changed during the delay: the tween starts from here
        Frames(3); // 0.6 s: 0.1 s into the tween
        // A tenth of the way from 4 to 10: 4 + 6 × 0.1.
        Assert.Equal(4.6f, Value, Precision);
        Frames(10);
        Assert.Equal(10f, Value, Precision);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void Time_scale_zero_stops_only_scaled_tweens(bool unscaled, float expected)
    {
        // Frames still pass with an unscaled 0.1 s each, so the unscaled tween reaches 5 while the
        // scaled one stays at 0.
        Time.TimeScale = 0f;
        ValueTo(10, 1f).SetUpdate(unscaled);
        Frames(5);
        Assert.Equal(expected, Value, Precision);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale()
    {
        Time.TimeScale = 0.5f;
        ValueTo(10, 1f);
        // 0.4 s at half speed is 0.2 s of tween time.
        Frames(4);
        Assert.Equal(2f, Value, Precision);
    }

    [Theory]
    // type, loops, seconds played, expected value (0 → 10 linear over 1 s)
    [InlineData(LoopType.Restart, 2, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 2, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2, 3.0f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.3f, 7f)]
    [InlineData(LoopType.Yoyo, 2, 3.0f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3.0f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 5.0f, 30f)]
    [InlineData(LoopType.Yoyo, -1, 10.2f, 2f)]
    [InlineData(LoopType.Restart, -1, 10.2f, 2f)]
    public void Loops(LoopType type, int loops, float seconds, float expected)
    {
        // Yoyo at 1.3 s is 0.3 s into the way back: 10 - 3 = 7. Incremental at 1.5 s starts its
        // second loop from 10 and adds 5. The endless yoyo at 10.2 s has ten full loops behind it
        // and runs forward again, at 2.
        ValueTo(10, 1f).SetLoops(loops, type);
        // Rounded because the float division can land just under a whole number, and the cast
        // alone would then drop a frame.
        Frames((int)MathF.Round(seconds / Dt));
        Assert.Equal(expected, Value, Precision);
    }

    [Fact]
    public void Step_complete_runs_at_every_loop_end_and_complete_once_at_the_last()
    {
        ValueTo(1, 0.3f).SetLoops(3, LoopType.Yoyo).OnStepComplete(Note("step")).OnComplete(Note("done")).OnKill(Note("kill"));
        Frames(12);
        // The last loop end reports its step before the completion, and the automatic kill comes
        // last.
        Assert.Equal(new[] { "step", "step", "step", "done", "kill" }, Journal);
    }

    [Fact]
    public void A_long_frame_passes_several_loops_at_once()
    {
        var t = ValueTo(10, 0.1f).SetLoops(5).OnStepComplete(Note("step"));
        // Raised so that the 0.35 s step is not cut down to a smaller frame.
        Time.MaximumDeltaTime = 1f;
        Runtime.Step(0.35f);
        // 0.35 s over loops of 0.1 s is three loop ends and half of the fourth loop, so the value
        // is 5.
        Assert.Equal(3, Journal.Count);
        Assert.Equal(3, t.CompletedLoops);
        Assert.Equal(5f, Value, Precision);
    }

    [Fact]
    public void Endless_loop_cannot_complete_and_kill_with_complete_just_kills()
    {
        var t = ValueTo(10, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(Note("done")).OnKill(Note("kill"));
        Frames(3);
        // An endless tween has no end to jump to, so the call leaves it playing from where it was.
        t.Complete();
        Assert.True(t.IsPlaying());
        Frames(1);
        Assert.Equal(4f, Value, Precision);
        t.Kill(complete: true);
        Assert.Equal(new[] { "kill" }, Journal);
        Assert.Equal(4f, Value, Precision);
    }

    [Fact]
    public void Complete_jumps_to_the_end_of_the_last_loop()
    {
        var t = ValueTo(10, 1f).SetLoops(2, LoopType.Yoyo).SetDelay(5f).OnStart(Note("start")).OnComplete(Note("done"));
        // Jumps over the 5 s delay as well, yet OnStart still runs before OnComplete.
        t.Complete();
        Assert.Equal(0f, Value, Precision); // a yoyo of two ends where it started
        Assert.Equal(new[] { "start", "done" }, Journal);
        Assert.False(t.IsActive());
    }

    /// <summary>
    /// The callback that acts and the call it makes; HookActs pairs each hook with each act.
    /// </summary>
    public enum Hook { Start, Update, Step, Complete }
    public enum Act { Kill, KillCompleting, Complete, Restart }

    public static TheoryData<Hook, Act> HookActs()
    {
        var d = new TheoryData<Hook, Act>();
        foreach (var h in Enum.GetValues<Hook>()) foreach (var a in Enum.GetValues<Act>()) d.Add(h, a);
        return d;
    }

    [Theory, MemberData(nameof(HookActs))]
    public void Control_from_inside_own_callback_is_safe(Hook hook, Act act)
    {
        var counts = new Dictionary<string, int>();
        Tweener? t = null;
        bool acted = false;
        // Counts the callback, then performs the chosen act the first time the chosen hook fires.
        // Without the acted flag a Restart from a callback would repeat on each replay and the
        // tween would not finish.
        void Hit(string name, Hook h)
        {
            counts[name] = counts.GetValueOrDefault(name) + 1;
            if (h != hook || acted) return;
            acted = true;
            switch (act)
            {
                case Act.Kill: t!.Kill(); break;
                case Act.KillCompleting: t!.Kill(true); break;
                case Act.Complete: t!.Complete(); break;
                case Act.Restart: t!.Restart(); break;
            }
        }
        // OnKill is only counted, since no act is made from it.
        t = ValueTo(10, 0.5f).SetLoops(2)
            .OnStart(() => Hit("start", Hook.Start)).OnUpdate(() => Hit("update", Hook.Update))
            .OnStepComplete(() => Hit("step", Hook.Step)).OnComplete(() => Hit("complete", Hook.Complete))
            .OnKill(() => counts["kill"] = counts.GetValueOrDefault("kill") + 1);
        Frames(30);
        // A restart does not run OnStart a second time.
        Assert.Equal(1, counts.GetValueOrDefault("start"));
        Assert.Equal(1, counts.GetValueOrDefault("kill"));
        // A kill from the complete hook comes after that completion was counted, so 1. Killing
        // earlier prevents it, so 0.
        int expectedCompletes = act switch
        {
            Act.Kill => hook == Hook.Complete ? 1 : 0,
            Act.Restart => hook == Hook.Complete ? 2 : 1, // a restart from OnComplete plays the tween once more
            _ => 1,
        };
        Assert.Equal(expectedCompletes, counts.GetValueOrDefault("complete"));
        if (expectedCompletes > 0) Assert.Equal(10f, Value, Precision);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Relative_end_is_added_to_the_start()
    {
        Value = 3;
        ValueTo(2, 1f).SetRelative();
        // 3 + 2; an absolute end would leave the value at 2.
        Frames(10);
        Assert.Equal(5f, Value, Precision);
    }

    /// <summary>
    /// Fast takes the short way: 350 to 10 is +20, so half-way is 360. FastBeyond360 takes the
    /// plain difference of -340, so half-way is 180. For -3600, Fast sees ten whole turns as no
    /// turn at all and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0.5f, 360f)]
    [InlineData(350f, 10f, RotateMode.FastBeyond360, 0.5f, 180f)]
    [InlineData(0f, -3600f, RotateMode.FastBeyond360, 0.5f, -1800f)]
    [InlineData(0f, -3600f, RotateMode.FastBeyond360, 1f, -3600f)]
    [InlineData(0f, -3600f, RotateMode.Fast, 1f, 0f)]
    public void Rotation_modes(float from, float to, RotateMode mode, float at, float expected)
    {
        var go = new GameObject("arm");
        go.Transform.LocalRotationZ = from;
        go.Transform.TweenLocalRotateZ(to, 1f, mode).SetEase(Ease.Linear);
        Frames((int)MathF.Round(at / Dt));
        Assert.Equal(expected, go.Transform.LocalRotationZ, Precision);
    }

    [Fact]
    public void Target_tweens_cover_move_scale_colour_and_fade()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var go = new GameObject("child", parent.Transform);
        var sr = go.AddComponent<SpriteRenderer>();
        // TweenMove works in world space. The child starts at x = 10 through its parent, so
        // half-way to (12, 4) is world (11, 2) and local (1, 2).
        go.Transform.TweenMove(new Vector3(12, 4, 0), 1f).SetEase(Ease.Linear);
        go.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear);
        sr.TweenColor(new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        Frames(5);
        Assert.Equal(new Vector3(11, 2, 0), go.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0) + new Vector3(0, 2, 0), go.Transform.LocalPosition);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, Precision);
        Assert.Equal(0.5f, sr.Color.R, Precision);
        Frames(5);
        sr.TweenFade(0f, 0.2f);
        go.Transform.TweenLocalMoveY(-1f, 0.2f);
        Frames(2);
        Assert.Equal(0f, sr.Color.A, Precision);
        // The fade changes alpha alone and keeps the blue reached before. In the same way the move
        // in y keeps x at 2.
        Assert.Equal(new Color(0, 0, 1, 0), sr.Color);
        Assert.Equal(new Vector3(2, -1, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void Runs_on_an_inactive_object()
    {
        var go = new GameObject("hidden");
        go.SetActive(false);
        go.Transform.TweenLocalMoveX(5f, 0.5f);
        // No activation is needed: the tweens are stepped by the runtime, not by the object they
        // move.
        Frames(5);
        Assert.Equal(5f, go.Transform.LocalPosition.X, Precision);
    }

    [Fact]
    public void Destroyed_target_kills_the_tween_quietly_before_its_setter()
    {
        var go = new GameObject("gone");
        // Counts setter calls, so a write to the destroyed object shows even if it throws nothing.
        int writes = 0;
        var t = Tweens.To(() => go.Transform.LocalPosition.X, v => { writes++; go.Transform.LocalPosition = new Vector3(v, 0, 0); }, 5f, 1f)
            .SetTarget(go.Transform).OnComplete(Note("done")).OnKill(Note("kill"));
        Frames(2);
        int before = writes;
        using var log = new LogRecorder();
        GameObject.Destroy(go);
        Frames(2);
        Assert.Equal(before, writes);
        Assert.False(t.IsActive());
        // The tween is killed, not completed, so OnKill runs and OnComplete does not.
        Assert.Equal(new[] { "kill" }, Journal);
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Fact]
    public void Tweens_run_after_update_and_before_late_update()
    {
        var go = new GameObject("probe");
        var probe = go.AddComponent<OrderProbe>();
        probe.Read = () => go.Transform.LocalPosition.X;
        go.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        Frames(1);
        // Update still sees the start value, while LateUpdate of the same frame sees the first
        // step of 0.1.
        Assert.Equal(0f, probe.SeenInUpdate, Precision);
        Assert.Equal(0.1f, probe.SeenInLateUpdate, Precision);
    }

    private sealed class OrderProbe : Behaviour
    {
        /// <summary>
        /// Set by the test after the component is added; until then it reads 0.
        /// </summary>
        public Func<float> Read = () => 0;
        public float SeenInUpdate, SeenInLateUpdate;
        protected internal override void Update() => SeenInUpdate = Read();
        protected internal override void LateUpdate() => SeenInLateUpdate = Read();
    }

    [Fact]
    public void Goto_places_values_silently_and_past_the_end_completes()
    {
        var t = ValueTo(10, 1f).SetLoops(2, LoopType.Yoyo).OnStepComplete(Note("step")).OnComplete(Note("done"));
        // 1.25 s is a quarter into the way back, so the value is 7.5. The loop end at 1 s is
        // passed, but no step is reported.
        t.Goto(1.25f);
        Assert.Equal(7.5f, Value, Precision);
        Assert.False(t.IsPlaying());
        Assert.Empty(Journal);
        Frames(3);
        Assert.Equal(7.5f, Value, Precision); // left paused
        t.Goto(0.5f, andPlay: true);
        Frames(1);
        // Goto placed the value at 5, and one frame of play adds 1.
        Assert.Equal(6f, Value, Precision);
        // Unlike the jumps above, one past the end completes the tween and runs the callbacks on
        // the way. A yoyo of two ends at its start value.
        t.Goto(5f); // from inside the first loop: both loop ends are passed
        Assert.Equal(new[] { "step", "step", "done" }, Journal);
        Assert.Equal(0f, Value, Precision);
    }

    [Fact]
    public void Pause_play_and_restart()
    {
        // Kept after its end, since Restart below needs a tween that is still active.
        var t = ValueTo(10, 1f).SetAutoKill(false).OnStart(Note("start"));
        Frames(3);
        t.Pause();
        Frames(3);
        Assert.Equal(3f, Value, Precision);
        t.Play();
        // With the 3 frames before the pause this makes 1.3 s of play, past the end.
        Frames(10);
        Assert.True(t.IsComplete() && t.IsActive());
        t.Restart();
        Assert.Equal(0f, Value, Precision);
        Frames(2);
        Assert.Equal(2f, Value, Precision);
        Assert.Equal(new[] { "start" }, Journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        using var log = new LogRecorder();
        ValueTo(1, 0.1f).OnComplete(() => throw new InvalidOperationException("boom")).AddOnComplete(Note("second"));
        ValueTo(1, 0.1f).OnComplete(Note("other"));
        Frames(1);
        // The exception stops neither the later callback of the same tween nor the tween updated
        // after it.
        Assert.Equal(new[] { "second", "other" }, Journal);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void On_complete_replaces_and_add_on_complete_adds()
    {
        ValueTo(1, 0.1f).OnComplete(Note("a")).OnComplete(Note("b")).AddOnComplete(Note("c"));
        Frames(1);
        // The second OnComplete drops "a"; AddOnComplete leaves "b" in place and runs after it.
        Assert.Equal(new[] { "b", "c" }, Journal);
    }
}
