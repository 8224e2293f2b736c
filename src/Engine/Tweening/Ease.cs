namespace Engine.Tweening;

/// <summary>Easing curves. <see cref="Unset"/> means the library default, <see cref="Tweens.DefaultEase"/> (OutQuad).</summary>
public enum Ease
{
    Unset, Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, adding the change again (tweeners; a sequence restarts).</summary>
    Incremental,
}

/// <summary>How a z rotation reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, at most 180 degrees.</summary>
    Fast,
    /// <summary>The whole difference, so -3600 is ten full turns.</summary>
    FastBeyond360,
}

/// <summary>
/// The easing curves as functions of normalised time t in [0, 1]; every curve gives 0 at 0 and 1 at 1.
/// <c>overshoot</c> is the Back overshoot (default 1.70158), the Elastic amplitude (at least 1) and the Flash
/// count (rounded, at least 1, one when left at the default: an odd count ends on the end value, an even one back
/// on the start);
/// <c>period</c> is the Elastic period (0 picks 0.3, or 0.45 for InOut).
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        if (ease == Ease.Unset) ease = Tweens.DefaultEase;
        const float Pi = MathF.PI;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * Pi / 2);
            case Ease.OutSine: return MathF.Sin(t * Pi / 2);
            case Ease.InOutSine: return -(MathF.Cos(Pi * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1 - MathF.Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1 - MathF.Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * t * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 5) / 2;
            case Ease.InExpo: return t <= 0 ? 0 : t >= 1 ? 1 : MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return t >= 1 ? 1 : t <= 0 ? 0 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t <= 0) return 0;
                if (t >= 1) return 1;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - Math.Clamp(t * t, 0, 1));
            case Ease.OutCirc: return MathF.Sqrt(1 - Math.Clamp((t - 1) * (t - 1), 0, 1));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(1 - Math.Clamp(4 * t * t, 0, 1))) / 2
                    : (MathF.Sqrt(1 - Math.Clamp(MathF.Pow(-2 * t + 2, 2), 0, 1)) + 1) / 2;
            case Ease.InBack: return InBack(t, overshoot);
            case Ease.OutBack: return 1 - InBack(1 - t, overshoot);
            case Ease.InOutBack: return t < 0.5f ? InBack(2 * t, overshoot * 1.525f) / 2 : 1 - InBack(2 - 2 * t, overshoot * 1.525f) / 2;
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            case Ease.InElastic: return InElastic(t, overshoot, period > 0 ? period : 0.3f);
            case Ease.OutElastic: return 1 - InElastic(1 - t, overshoot, period > 0 ? period : 0.3f);
            case Ease.InOutElastic:
                {
                    float p = period > 0 ? period : 0.45f;
                    return t < 0.5f ? InElastic(2 * t, overshoot, p) / 2 : 1 - InElastic(2 - 2 * t, overshoot, p) / 2;
                }
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return FlashCurve(ease, t, overshoot);
            default: return t;
        }
    }

    private static float InBack(float t, float s) => t * t * ((s + 1) * t - s);

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        float a = Math.Max(1f, amplitude);
        float s = period / (2 * MathF.PI) * MathF.Asin(1 / a);
        t -= 1;
        return -(a * MathF.Pow(2, 10 * t) * MathF.Sin((t - s) * (2 * MathF.PI) / period));
    }

    // A triangle wave over the flash count; each leg shaped linear, in, out or in-out (quadratic).
    private static float FlashCurve(Ease ease, float t, float overshoot)
    {
        // The shared default overshoot means "no count given": one leg.
        int count = overshoot == DefaultOvershoot || !float.IsFinite(overshoot) ? 1 : Math.Max(1, (int)MathF.Round(overshoot));
        if (t <= 0) return 0;
        if (t >= 1) return count % 2 == 1 ? 1 : 0;
        float x = t * count;
        int leg = Math.Min((int)x, count - 1);
        float u = x - leg;
        float shaped = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => 1 - (1 - u) * (1 - u),
            Ease.InOutFlash => u < 0.5f ? 2 * u * u : 1 - 2 * (1 - u) * (1 - u),
            _ => u,
        };
        return leg % 2 == 0 ? shaped : 1 - shaped;
    }
}
