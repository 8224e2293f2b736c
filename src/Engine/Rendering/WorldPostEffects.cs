namespace Engine.Rendering;

/// <summary>
/// Post effects applied to the world pass only (the interface is drawn after them, untouched).
/// Values are plain floats so that tweens can drive them.
/// </summary>
public static class WorldPostEffects
{
    /// <summary>Depth-of-field style blur, 0 (off) to 1 (strongest).</summary>
    public static float BlurAmount { get; set; }
    /// <summary>Vignette darkening at the edges, 0 (off) to 1.</summary>
    public static float VignetteIntensity { get; set; }
    public static bool Active => BlurAmount > 0.001f || VignetteIntensity > 0.001f;

    static WorldPostEffects() => Core.Runtime.Resetting += () => { BlurAmount = 0; VignetteIntensity = 0; };
}
