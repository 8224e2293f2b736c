namespace Engine.Core;

/// <summary>Frame time. Advanced once per frame by <see cref="Runtime"/>; fixed-step in tests and tooling.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed { get; internal set; }
    public static float UnscaledElapsed { get; internal set; }
    /// <summary>Real time since start in 100 ns ticks, each frame's step rounded to a tick: equal steps add up exactly.</summary>
    public static long UnscaledTicks { get; internal set; }
    public static int FrameCount { get; internal set; }
    /// <summary>A frame longer than this (a stall, a breakpoint) is clamped for scaled time.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal static void Advance(float unscaled)
    {
        if (unscaled < 0) unscaled = 0;
        UnscaledDeltaTime = unscaled;
        DeltaTime = Math.Min(unscaled, MaximumDeltaTime) * TimeScale;
        Elapsed += DeltaTime;
        UnscaledElapsed += unscaled;
        UnscaledTicks += (long)Math.Round(unscaled * (double)TimeSpan.TicksPerSecond);
        FrameCount++;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Elapsed = UnscaledElapsed = 0;
        FrameCount = 0;
        UnscaledTicks = 0;
        TimeScale = 1f;
    }
}
