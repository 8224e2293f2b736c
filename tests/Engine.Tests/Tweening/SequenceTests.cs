/*
 * Tests how sequences place tweens, intervals and callbacks on one timeline, and how the list of
 * running tweens counts, kills and resets them. Callbacks write to the inherited Journal, so most
 * tests compare the order of its entries after stepping a number of 0.1 s frames. Value, _x and _y
 * receive the tweened numbers. Several tests jump with Complete or Kill instead of playing on, to
 * see which skipped steps still run.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    /// <summary>
    /// Further tween targets beside Value, for tests in which two steps must not write to the same
    /// number.
    /// </summary>
    private float _x, _y;

    /// <summary>
    /// Has no effect but its journal entry: the name and the runtime's clock at the moment the
    /// tween starts.
    /// </summary>
    private Tweener Dummy(string name, float duration) =>
        Tweens.To(() => 0f, _ => { }, 1f, duration).OnStart(() => Journal.Add($"{name}@{Time.Elapsed:0.0}"));

    [Fact]
    public void Append_join_insert_prepend_and_intervals_place_items_in_time()
    {
        // Before the prepends A and B start at 0, C at 0.1, and the interval runs from 0.3, the
        // end of the longer B, to 0.5. The callback, D and F sit at 0.5, and D ends at 0.7. The
        // two prepends push all of that back by 0.1 and then 0.2, which gives a length of 1.0.
        var s = Tweens.Sequence()
            .Append(Dummy("A", 0.2f))
            .Join(Dummy("B", 0.3f))
            .AppendInterval(0.2f)
            .AppendCallback(() => Journal.Add($"cb@{Time.Elapsed:0.0}"))
            .Insert(0.1f, Dummy("C", 0.1f))
            .Append(Dummy("D", 0.2f))
            .Join(Dummy("F", 0.1f))
            .PrependInterval(0.1f)
            .Prepend(Dummy("E", 0.2f))
            .OnComplete(() => Journal.Add($"done@{Time.Elapsed:0.0}"));
        Assert.Equal(1.0f, s.Duration, Precision);
        // Two frames more than the length, so rounding in the summed time cannot hide the end.
        Frames(12);
        // E at 0 starts on the first frame (0.1 s); everything else on the frame that reaches its time.
        Assert.Equal(new[] { "E@0.1", "A@0.3", "B@0.3", "C@0.4", "cb@0.8", "D@0.8", "F@0.8", "done@1.0" }, Journal);
    }

    [Fact]
    public void Items_passed_in_one_jump_run_in_time_order_then_on_complete()
    {
        // Added out of time order on purpose. The two callbacks at 0.2 must keep the order in
        // which they were added.
        var s = Tweens.Sequence()
            .InsertCallback(0.3f, Note("0.3"))
            .InsertCallback(0.1f, Note("0.1"))
            .Insert(0.15f, Dummy("tween", 0.05f).OnComplete(Note("tween done")))
            .InsertCallback(0.2f, Note("0.2a"))
            .InsertCallback(0.2f, Note("0.2b"))
            .OnComplete(Note("done"));
        s.Complete();
        // The tween reports 0.0 because no frame has run: Complete moves the sequence, not the
        // clock.
        Assert.Equal(new[] { "0.1", "tween@0.0", "tween done", "0.2a", "0.2b", "0.3", "done" }, Journal);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void Empty_sequence_completes_at_the_next_update_not_at_once()
    {
        var s = Tweens.Sequence().OnComplete(Note("done"));
        Assert.Empty(Journal);
        Assert.True(s.IsActive());
        s.AddOnComplete(Note("added later")); // a caller can still hook the completion
        Frames(1);
        Assert.Equal(new[] { "done", "added later" }, Journal);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void Values_are_taken_when_each_step_is_reached()
    {
        Value = 1;
        // The second step must start from 1.2, the value it finds. Had it read its start when it
        // was built, it would run from 1 to 1 and the half-way check of 1.1 would fail.
        Tweens.Sequence().Append(ValueTo(1.2f, 0.1f)).Append(ValueTo(1f, 0.1f)).AppendInterval(1f);
        Frames(1);
        Assert.Equal(1.2f, Value, Precision);
        Runtime.Step(0.05f);
        Assert.Equal(1.1f, Value, Precision);
        Frames(1);
        Assert.Equal(1f, Value, Precision);
    }

    [Fact]
    public void Complete_runs_the_skipped_callbacks_so_a_cut_short_show_still_unblocks()
    {
        bool blocks = false;
        Value = 0;
        var show = Tweens.Sequence().SetUpdate(true).AppendInterval(0.2f).Append(ValueTo(1f, 0.3f))
            .AppendCallback(() => blocks = true).OnComplete(Note("shown"));
        Frames(1);
        // Only 0.1 s has played, so the interval, the tween and the callback all still lie ahead
        // and are passed in this one call.
        show.Complete();
        Assert.True(blocks);
        Assert.Equal(1f, Value, Precision);
        Assert.Equal(new[] { "shown" }, Journal);
        show.Kill(true); // already gone: nothing more runs
        Assert.Equal(new[] { "shown" }, Journal);
    }

    [Fact]
    public void Kill_where_it_stands_skips_the_end_step()
    {
        Value = 1;
        var toast = Tweens.Sequence().Append(ValueTo(1.2f, 0.1f)).Append(ValueTo(1f, 0.1f)).AppendInterval(1f)
            .AppendCallback(Note("hide")).OnKill(Note("killed"));
        // At 0.5 s both tweens are over and the interval, from 0.2 to 1.2 s, is running. The
        // "hide" callback behind it must not fire after the kill.
        Frames(5);
        toast.Kill();
        Frames(20);
        Assert.Equal(new[] { "killed" }, Journal);
        Assert.Equal(1f, Value, Precision);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inner_callback_may_kill_or_complete_its_sequence(bool complete)
    {
        // Declared before it is built because the inner callback refers to the sequence it sits
        // in.
        Sequence? s = null;
        s = Tweens.Sequence()
            .AppendCallback(Note("first"))
            .Append(ValueTo(1f, 0.2f).OnComplete(() =>
            {
                Journal.Add("inner done");
                if (complete) s!.Complete(); else s!.Kill();
            }))
            .AppendCallback(Note("second"))
            .Append(Tweens.To(() => _x, v => _x = v, 5f, 0.5f))
            .OnComplete(Note("done")).OnKill(Note("kill"));
        Frames(20);
        // Completing from inside runs the remaining steps, and "inner done" is not repeated.
        // Killing stops at once, so the last tween never moves _x from 0.
        var expected = complete
            ? new[] { "first", "inner done", "second", "done", "kill" }
            : new[] { "first", "inner done", "kill" };
        Assert.Equal(expected, Journal);
        Assert.Equal(complete ? 5f : 0f, _x, Precision);
    }

    [Fact]
    public void Nested_sequence_restarts_with_its_parent()
    {
        var inner = Tweens.Sequence().Append(Tweens.To(() => _y, v => _y = v, 1f, 0.2f).SetEase(Ease.Linear)).AppendCallback(Note("inner"));
        var outer = Tweens.Sequence().Append(ValueTo(1f, 0.2f)).Append(inner).SetLoops(2).OnStepComplete(Note("loop"));
        Assert.Equal(0.4f, outer.Duration, Precision);
        // One loop lasts 0.4 s, so 0.5 s is half-way through the first tween of the second loop.
        Frames(5); // 0.5: second loop, 0.1 in
        Assert.Equal(0.5f, Value, Precision);
        Assert.Equal(0f, _y, Precision); // rewound with the restart
        Frames(3);
        Assert.Equal(new[] { "inner", "loop", "inner", "loop" }, Journal);
        Assert.Equal(1f, _y, Precision);
        // The nested sequence is released together with its parent, though it was created on its
        // own.
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void Yoyo_sequence_tints_and_returns_forever()
    {
        var go = new GameObject("sprite");
        var sr = go.AddComponent<SpriteRenderer>();
        var tint = new Color(0.6509804f, 0.5803922f, 0.5803922f, 1f);
        var s = Tweens.Sequence()
            .Append(sr.TweenColor(tint, 0.7f).SetEase(Ease.InOutFlash))
            .Append(sr.TweenColor(Color.White, 0.7f).SetEase(Ease.InOutFlash))
            .SetLoops(-1, LoopType.Yoyo);
        // Each half takes 7 frames: tint at 0.7 s, white at 1.4 s, and then the yoyo loop plays
        // back to the tint at 2.1 s.
        Frames(7);
        Assert.Equal(tint, sr.Color);
        Frames(7);
        Assert.Equal(Color.White, sr.Color);
        Frames(7); // backwards through the second half
        Assert.Equal(tint.R, sr.Color.R, Precision);
        // 14 s, or ten more loops, to show that -1 does not run out.
        Frames(7 * 20);
        Assert.True(s.IsPlaying());
        s.Kill();
        sr.Color = Color.White;
        // If the killed sequence still wrote to the sprite, these frames would overwrite the
        // white.
        Frames(2);
        Assert.Equal(Color.White, sr.Color);
    }

    [Fact]
    public void Sequence_ease_warps_its_timeline()
    {
        Tweens.Sequence().Append(ValueTo(10f, 1f)).SetEase(Ease.InQuad);
        // Half the time becomes 0.5² = 0.25 of the timeline, where the linear inner tween stands
        // at 2.5.
        Frames(5);
        Assert.Equal(2.5f, Value, Precision);
    }

    [Fact]
    public void Inner_tweens_follow_the_sequence_clock()
    {
        Time.TimeScale = 0;
        // The inner tween asks for scaled time, which stands still here; it moves only because the
        // sequence's unscaled clock drives it.
        Tweens.Sequence().SetUpdate(true).Append(ValueTo(1f, 0.5f).SetUpdate(false));
        Frames(5);
        Assert.Equal(1f, Value, Precision);
    }

    [Fact]
    public void Delayed_call_uses_real_time_unless_told_otherwise()
    {
        Time.TimeScale = 0;
        Tweens.DelayedCall(0.2f, Note("real"));
        Tweens.DelayedCall(0.2f, Note("scaled"), ignoreTimeScale: false);
        Frames(1);
        Assert.Empty(Journal);
        Frames(1);
        Assert.Equal(new[] { "real" }, Journal);
        Time.TimeScale = 1;
        // The scaled call has gathered no time so far and needs its full 0.2 s from here.
        Frames(2);
        Assert.Equal(new[] { "real", "scaled" }, Journal);
    }

    [Fact]
    public void A_started_or_nested_tween_cannot_be_added_again()
    {
        using var log = new LogRecorder();
        var t = ValueTo(1f, 1f);
        var a = Tweens.Sequence().Append(t);
        var b = Tweens.Sequence().Append(t);
        Frames(1);
        var late = ValueTo(1f, 1f);
        a.Append(late); // a has started
        Assert.Equal(1f, a.Duration, Precision);
        Assert.Equal(0f, b.Duration);
        // One error for each refused append: t is already in a, and a has already started. Both
        // sequences keep the durations they had.
        Assert.Equal(2, log.Of(LogLevel.Error).Count());
    }
}

/// <summary>
/// Covers the calls that act on many tweens at once: Kill by target, KillAll, the playing and
/// active counts, and Runtime.Reset.
/// </summary>
public class TweenRegistryTests : TweenTestBase
{
    [Fact]
    public void Kill_by_target_counts_and_can_complete()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.TweenLocalMoveX(5f, 1f).OnComplete(Note("a1"));
        a.TweenScale(2f, 1f).OnComplete(Note("a2"));
        b.TweenLocalMoveX(5f, 1f).OnComplete(Note("b"));
        var inner = a.TweenLocalRotateZ(10f, 1f);
        Tweens.Sequence().Append(inner);
        Frames(1);
        Assert.True(Tweens.IsTweening(a));
        // Three single tweens and the sequence; the tween inside the sequence is not counted.
        Assert.Equal(4, Tweens.PlayingCount);
        Assert.Equal(2, Tweens.Kill(a, complete: true)); // the tween inside the sequence belongs to the sequence
        Assert.Equal(new[] { "a1", "a2" }, Journal);
        Assert.Equal(5f, a.LocalPosition.X, Precision);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(inner.IsActive());
        Assert.Equal(0, Tweens.Kill(a));
        // The tween on b and the sequence are left. They are not completed, so "b" never enters
        // the journal.
        Assert.Equal(2, Tweens.KillAll());
        Frames(1);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(new[] { "a1", "a2" }, Journal);
    }

    [Fact]
    public void Reset_drops_every_tween_without_callbacks_and_the_update_survives()
    {
        var t = ValueTo(1f, 1f).OnComplete(Note("done")).OnKill(Note("kill"));
        Frames(1);
        Runtime.Reset();
        Assert.False(t.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Journal);
        Value = 0;
        // A new tween must still be driven by Runtime.Step after the reset.
        ValueTo(1f, 0.2f);
        Frames(2);
        Assert.Equal(1f, Value, Precision);
    }

    [Fact]
    public void Paused_and_kept_tweens_are_not_playing()
    {
        var paused = ValueTo(1f, 1f);
        paused.Pause();
        ValueTo(1f, 0.1f).SetAutoKill(false);
        ValueTo(1f, 5f);
        Frames(2);
        // The second tween has finished but is kept by SetAutoKill(false). It counts as active, as
        // does the paused one, and only the 5 s tween is playing.
        Assert.Equal(1, Tweens.PlayingCount);
        Assert.Equal(3, Tweens.ActiveCount);
    }
}
