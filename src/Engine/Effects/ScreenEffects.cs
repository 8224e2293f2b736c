using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Effects;

/// <summary>Tweens of the world pass's post effects (<see cref="WorldPostEffects"/>), each with its own target
/// so that a new transition can kill the running one.</summary>
public static class ScreenEffects
{
    public static readonly object BlurTarget = new();
    public static readonly object VignetteTarget = new();

    /// <summary>Blur to <paramref name="amount"/> (0 to 1) in <paramref name="duration"/> seconds, default ease.</summary>
    public static Tweener BlurTo(float amount, float duration) =>
        Tweens.To(() => WorldPostEffects.BlurAmount, v => WorldPostEffects.BlurAmount = v, amount, duration).SetTarget(BlurTarget);

    public static Tweener VignetteTo(float intensity, float duration) =>
        Tweens.To(() => WorldPostEffects.VignetteIntensity, v => WorldPostEffects.VignetteIntensity = v, intensity, duration).SetTarget(VignetteTarget);

    /// <summary>Kills the running blur and vignette tweens; returns how many.</summary>
    public static int KillTransitions(bool complete = false) =>
        Tweens.Kill(BlurTarget, complete) + Tweens.Kill(VignetteTarget, complete);
}
