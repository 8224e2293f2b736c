/*
 * Checks the window size picked for a monitor height: an exact 9:20 shape, within nine tenths of
 * the monitor and never above 540 by 1200, which is also the answer for a height of zero or less.
 */
using Engine.RaylibBackend;

namespace App.Tests;

public class WindowSizeTests
{
    [Theory]
    [InlineData(2160, 540, 1200)]
    [InlineData(1440, 540, 1200)]
    [InlineData(1334, 540, 1200)]
    [InlineData(1080, 432, 960)]
    [InlineData(768, 306, 680)]
    [InlineData(0, 540, 1200)]
    [InlineData(-1, 540, 1200)]
    public void The_window_is_the_largest_nine_by_twenty_within_nine_tenths_of_the_monitor(int monitorHeight, int width, int height)
    {
        var size = WindowSize.ForMonitor(monitorHeight);
        Assert.Equal((width, height), size);
        Assert.Equal(9 * size.Height, 20 * size.Width);
        if (monitorHeight <= 0) return;
        // For 1080 the limit is 972, so 960 fits and 980 would not.
        Assert.True(size.Height <= monitorHeight * 0.9);
        // One step larger would not fit, unless the cap was reached.
        Assert.True(size.Height == 1200 || size.Height + 20 > monitorHeight * 0.9);
    }
}
