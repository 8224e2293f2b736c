namespace Engine.Tweening;

/// <summary>
/// Chainable settings; each returns the tween it was called on. Callback setters replace the previous callback
/// of their kind; <see cref="AddOnComplete"/> adds one after those already set.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.EaseKind = ease;
        t.CustomEase = null;
        t.Overshoot = Easing.DefaultOvershoot;
        t.Period = 0;
        return t;
    }

    /// <summary>With the Back overshoot, the Elastic amplitude or the Flash count.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        SetEase(t, ease);
        t.Overshoot = overshoot;
        return t;
    }

    /// <summary>With the Elastic amplitude and period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
    {
        SetEase(t, ease);
        t.Overshoot = amplitude;
        t.Period = period;
        return t;
    }

    /// <summary>A curve over normalised time (0 to 1) giving the eased fraction.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        t.CustomEase = curve;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.DelaySeconds = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        return t;
    }

    /// <summary><paramref name="loops"/> -1 loops without end; 0 counts as 1.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops < 0 && t.Parent != null) loops = 1;
        t.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopKind = type;
        return t;
    }

    /// <summary>True runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween
    {
        t.Unscaled = unscaledTime;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.TargetObject = target;
        return t;
    }

    /// <summary>The end value is added to the start value (tweeners only).</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        t.Relative = relative;
        return t;
    }

    /// <summary>False keeps a completed tween alive so that it can be restarted; default true.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        t.AutoKillEnabled = autoKill;
        return t;
    }

    public static T OnStart<T>(this T t, Action? action) where T : Tween { t.StartCallback = action; return t; }
    public static T OnUpdate<T>(this T t, Action? action) where T : Tween { t.UpdateCallback = action; return t; }
    public static T OnComplete<T>(this T t, Action? action) where T : Tween { t.CompleteCallback = action; return t; }
    public static T AddOnComplete<T>(this T t, Action action) where T : Tween { t.CompleteCallback += action; return t; }
    public static T OnKill<T>(this T t, Action? action) where T : Tween { t.KillCallback = action; return t; }
    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action? action) where T : Tween { t.StepCallback = action; return t; }
}
