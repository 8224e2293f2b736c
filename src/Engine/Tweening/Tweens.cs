using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Creates tweens and runs them. The update is a frame system of the <see cref="Runtime"/>
/// (<see cref="FramePhase.AfterUpdate"/>: after every Update and the routines, before LateUpdate);
/// <see cref="Runtime.Reset"/> drops every tween without running callbacks. A tween made during this
/// frame's Update advances in this frame; one made by another tween's callback or in LateUpdate starts next frame.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tweener whose ease is not set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly List<Tween> Roots = new();
    private static Tween[] _buffer = new Tween[64];

    static Tweens() => Runtime.Resetting += Clear;

    /// <summary>
    /// Readies the service with its default settings. Nothing is left to do: the update ticks from the first
    /// frame and the defaults are constants; start-up calls it where the game readies its services.
    /// </summary>
    public static void Init() { }

    // ---- creation ----

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener(new Tweener.FloatChannel(Check(getter), Check(setter), endValue), duration));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Tweener(new Tweener.Vector2Channel(Check(getter), Check(setter), endValue), duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Tweener(new Tweener.Vector3Channel(Check(getter), Check(setter), endValue), duration));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new Tweener(new Tweener.ColorChannel(Check(getter), Check(setter), endValue), duration));

    /// <summary>An angle in degrees, the shortest way (<see cref="RotateMode.Fast"/>) or the whole way.</summary>
    public static Tweener ToAngle(Func<float> getter, Action<float> setter, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(new Tweener(new Tweener.FloatChannel(Check(getter), Check(setter), endDegrees, mode), duration));

    /// <summary>A new empty sequence, playing (an empty one completes at the next update).</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds, of real time by default.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = Sequence().AppendCallback(callback);
        s.DelaySeconds = float.IsFinite(delay) ? Math.Max(0, delay) : 0;
        s.Unscaled = ignoreTimeScale;
        return s;
    }

    private static T Check<T>(T value) where T : Delegate => value ?? throw new ArgumentNullException(nameof(value));

    private static T Add<T>(T tween) where T : Tween
    {
        Roots.Add(tween);
        return tween;
    }

    internal static void Detach(Tween tween) => Roots.Remove(tween);

    // ---- queries and control ----

    /// <summary>Tweens (not inside a sequence) that are active, not paused and not complete.</summary>
    public static int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var t in Roots) if (t.Parent == null && t.IsPlaying()) n++;
            return n;
        }
    }

    /// <summary>Tweens (not inside a sequence) that are alive, paused or complete ones included.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in Roots) if (t.Parent == null && !t.Killed) n++;
            return n;
        }
    }

    /// <summary>Whether an active tween (not inside a sequence) has this target.</summary>
    public static bool IsTweening(object target)
    {
        foreach (var t in Roots)
            if (t.Parent == null && !t.Killed && Equals(t.TargetObject, target)) return true;
        return false;
    }

    /// <summary>Kills every tween (not inside a sequence) with this target; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in Roots.ToArray())
        {
            if (t.Parent != null || t.Killed || !Equals(t.TargetObject, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (var t in Roots.ToArray())
        {
            if (t.Parent != null || t.Killed) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    // Runtime.Reset: the objects the callbacks would touch are gone, so none run.
    private static void Clear()
    {
        foreach (var t in Roots) if (!t.Killed) t.MarkKilled();
        Roots.Clear();
    }

    /// <summary>One frame of every running tween (the frame loop calls it).</summary>
    public static void Update()
    {
        float unscaled = Time.UnscaledDeltaTime, scaled = Time.DeltaTime;
        int n = Roots.Count;
        if (_buffer.Length < n) _buffer = new Tween[Math.Max(n, _buffer.Length * 2)];
        Roots.CopyTo(_buffer);
        for (int i = 0; i < n; i++)
        {
            var t = _buffer[i];
            if (t.Parent != null || t.Killed) continue;
            try { t.Tick(unscaled, scaled); }
            catch (Exception e)
            {
                Log.Exception(e, "Tween update failed");
                t.Kill();
            }
        }
        Array.Clear(_buffer, 0, n);
        Roots.RemoveAll(static t => t.Killed || t.Parent != null);
    }
}
