namespace Engine.RaylibBackend;

/// <summary>The size the window opens at: portrait 9:20, as large as fits nine tenths of the monitor's height, never above 540 x 1200.</summary>
public static class WindowSize
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1200;

    /// <summary>For a monitor of this height in pixels; an unknown height (0 or less) gives the default.</summary>
    public static (int Width, int Height) ForMonitor(int monitorHeight)
    {
        if (monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        // Whole steps of 9 x 20 keep the shape exact.
        long steps = Math.Clamp(monitorHeight * 9L / 10 / 20, 1, DefaultHeight / 20);
        return (9 * (int)steps, 20 * (int)steps);
    }
}
