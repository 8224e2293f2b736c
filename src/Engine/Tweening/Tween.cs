using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A timed change of values: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/> (a timeline of tweens
/// and callbacks). Created through <see cref="Tweens"/>, a tween starts playing on its own and advances once per
/// frame in the <see cref="FramePhase.AfterUpdate"/> phase: after Update and the routines, before LateUpdate.
///
/// Rules that callers rely on:
/// - Start values are read when the tween starts (after its delay), not when it is created; a tween inside a
///   sequence starts when the sequence reaches it.
/// - A tween of zero length (an empty sequence included) completes at the next update, never inside the call that
///   made it, so completion callbacks added right after creation still run.
/// - Callbacks may complete, kill, restart or move their own tween; each callback still runs once, and the update
///   that called them stops there. A callback or setter that throws is logged; a throwing setter kills its tween.
/// - Tweens ignore whether their objects are active: a tween keeps running on an inactive object. A tween whose
///   target (<see cref="TweenSettings.SetTarget{T}"/>; the target extensions set it) is a destroyed component or object is killed
///   quietly before its setter would run: no value is written and OnComplete does not run, OnKill does.
/// - <see cref="Complete"/> on an endless loop does nothing (it has no end); <c>Kill(true)</c> then just kills it.
/// - A tween inside a sequence is driven by it: its own Play, Pause, Restart, Complete, Goto and Kill do nothing,
///   and it dies with the sequence. Settings made after it was added to a sequence do not move it in the timeline.
/// </summary>
public abstract class Tween
{
    private const double Eps = 1e-5;
    private const int MaxLoopsPerStep = 100;

    internal Sequence? Parent;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind = LoopType.Restart;
    internal Ease EaseKind;
    internal Func<float, float>? CustomEase;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal float Period;
    internal bool Unscaled;
    internal object? TargetObject;
    internal bool Relative;
    internal bool AutoKillEnabled = true;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback, StepCallback;

    private double _pos;
    private double _delayDone;
    internal bool Started;
    private bool _startFired;
    internal bool AtEnd;
    private bool _complete;
    internal bool Killed;
    private bool _playing = true;
    internal int Gen;

    internal Tween(Ease defaultEase) => EaseKind = defaultEase;

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public abstract float Duration { get; }
    /// <summary>All loops together (infinity for an endless loop), without the delay.</summary>
    public float FullDuration => LoopCount < 0 ? float.PositiveInfinity : Duration * LoopCount;
    /// <summary>Seconds played since the start, over all loops, without the delay.</summary>
    public float Elapsed => (float)_pos;
    public float Delay => DelaySeconds;
    public int Loops => LoopCount;
    public LoopType LoopType => LoopKind;
    public Ease Ease => EaseKind;
    public object? Target => TargetObject;
    public bool IsUnscaledTime => Unscaled;
    public bool IsNested => Parent != null;
    public int CompletedLoops
    {
        get
        {
            float d = Duration;
            if (d <= 0) return AtEnd ? Math.Max(1, LoopCount) : 0;
            int n = (int)Math.Min(int.MaxValue, Math.Floor((_pos + Eps) / d));
            return LoopCount < 0 ? n : Math.Min(n, LoopCount);
        }
    }

    /// <summary>False once killed (a completed tween is killed unless auto-kill was turned off).</summary>
    public bool IsActive() => !Killed;
    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying() => !Killed && _playing && !_complete && (Parent == null || Parent.IsPlaying());
    public bool IsComplete() => _complete;

    // ---- control ----

    public void Play() { if (!Killed && Parent == null) _playing = true; }
    public void Pause() { if (!Killed && Parent == null) _playing = false; }

    /// <summary>Back to the start values and the start of the delay, playing. OnStart does not run again.</summary>
    public void Restart()
    {
        if (Killed || Parent != null) return;
        Gen++;
        _delayDone = 0;
        _complete = false;
        _playing = true;
        Rewind();
    }

    /// <summary>Jumps to the end: every callback on the way runs (a sequence's inner callbacks included), then
    /// OnComplete; an auto-killed tween is then killed. Does nothing on an endless loop.</summary>
    public void Complete()
    {
        if (Killed || Parent != null || _complete || LoopCount < 0) return;
        Gen++;
        _delayDone = DelaySeconds;
        Seek(FullDuration, true);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end as
    /// <see cref="Complete"/> does (not for an endless loop). OnKill runs once.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed || Parent != null) return;
        if (complete && LoopCount >= 0 && !_complete)
        {
            Complete();
            if (Killed) return;
        }
        MarkKilled();
        Fire(KillCallback);
    }

    /// <summary>Moves to <paramref name="time"/> seconds (over all loops, without the delay) without running
    /// callbacks; a time at or past the end is <see cref="Complete"/>. The tween is left paused unless
    /// <paramref name="andPlay"/>.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (Killed || Parent != null) return;
        if (LoopCount >= 0 && time >= FullDuration - Eps)
        {
            Complete();
            return;
        }
        Gen++;
        _delayDone = DelaySeconds;
        _complete = false;
        _playing = andPlay;
        Seek(time, false);
    }

    // ---- engine side ----

    internal void MarkKilled()
    {
        Killed = true;
        _playing = false;
        Gen++;
        OnKilled();
    }

    internal virtual void OnKilled() { }

    internal void Tick(float unscaledDelta, float scaledDelta)
    {
        if (Killed || !_playing || _complete) return;
        if (TargetIsDead()) { Kill(); return; }
        double dt = Unscaled ? unscaledDelta : scaledDelta;
        if (_delayDone < DelaySeconds)
        {
            _delayDone += dt;
            if (_delayDone < DelaySeconds - Eps) return;
            dt = Math.Max(0, _delayDone - DelaySeconds);
            _delayDone = DelaySeconds;
        }
        Seek(_pos + dt, true);
    }

    internal bool TargetIsDead() => TargetObject switch
    {
        Component c => !Component.IsAlive(c),
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>Puts the tween at <paramref name="to"/> (seconds over all loops), running the callbacks passed on
    /// the way when <paramref name="callbacks"/>.</summary>
    internal void Seek(double to, bool callbacks)
    {
        // Any later seek or control call (from a callback) supersedes this one.
        int gen = ++Gen;
        double full = LoopCount < 0 ? double.PositiveInfinity : (double)Duration * LoopCount;
        if (to < 0) to = 0;
        if (!double.IsInfinity(full) && to >= full - Eps) to = full;

        if (!Started)
        {
            Started = true;
            if (!StartUp()) return;
            if (gen != Gen) return;
        }
        if (callbacks && !_startFired)
        {
            _startFired = true;
            Fire(StartCallback);
            if (gen != Gen) return;
        }

        double from = _pos;
        _pos = to;
        double d = Duration;
        if (d <= 0)
        {
            RenderAt(0, 0, callbacks);
            if (gen != Gen) return;
            if (LoopCount < 0)
            {
                if (callbacks) { Fire(UpdateCallback); if (gen != Gen) return; Fire(StepCallback); }
                return;
            }
            to = full;
        }
        else
        {
            long fromLoop = LoopOf(from, d, full), toLoop = LoopOf(to, d, full);
            if (toLoop > fromLoop)
            {
                // A very long frame skips whole loops rather than replaying each of them.
                long first = toLoop - fromLoop > MaxLoopsPerStep ? toLoop - 1 : fromLoop;
                for (long loop = first; loop < toLoop; loop++)
                {
                    RenderAt(loop, d, callbacks);
                    if (gen != Gen) return;
                    if (callbacks) { Fire(StepCallback); if (gen != Gen) return; }
                    BeginLoop(loop + 1);
                }
            }
            double inLoop = to >= full ? d : to - toLoop * d;
            RenderAt(toLoop, inLoop, callbacks);
            if (gen != Gen) return;
        }

        if (callbacks) { Fire(UpdateCallback); if (gen != Gen) return; }

        bool end = to >= full;
        if (!end) { AtEnd = false; return; }
        if (AtEnd) return;
        AtEnd = true;
        if (Parent == null) { _complete = true; _playing = false; }
        if (callbacks)
        {
            Fire(StepCallback);
            if (gen != Gen) return;
            Fire(CompleteCallback);
            if (gen != Gen) return;
        }
        if (Parent == null && AutoKillEnabled && !Killed) Kill();
    }

    private static long LoopOf(double pos, double d, double full)
    {
        if (pos >= full) return (long)Math.Round(full / d) - 1;
        return (long)Math.Floor(pos / d);
    }

    /// <summary>Back to position 0 without callbacks (values at their start when it had started).</summary>
    internal void Rewind()
    {
        if (Started) Seek(0, false);
        _pos = 0;
        AtEnd = false;
        OnRewound();
    }

    internal virtual void OnRewound() { }

    /// <summary>Called once before the first render; false when the tween could not start (it is then killed).</summary>
    internal abstract bool StartUp();
    /// <summary>Shows the state at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    internal abstract void RenderAt(long loop, double position, bool callbacks);
    /// <summary>A new loop begins (after the previous one's step callback).</summary>
    internal virtual void BeginLoop(long loop) { }

    internal float EvaluateEase(float t)
    {
        if (CustomEase != null)
        {
            try { return CustomEase(t); }
            catch (Exception e) { Log.Exception(e, "Custom ease failed"); CustomEase = null; }
        }
        return Easing.Evaluate(EaseKind, t, Overshoot, Period);
    }

    internal static void Fire(Action? action)
    {
        if (action == null) return;
        if (action.HasSingleTarget)
        {
            try { action(); } catch (Exception e) { Log.Exception(e, "Tween callback failed"); }
            return;
        }
        foreach (var d in action.GetInvocationList())
        {
            try { ((Action)d)(); } catch (Exception e) { Log.Exception(e, "Tween callback failed"); }
        }
    }
}
