using System.Globalization;
using Engine.Core;

namespace Manager.NetworkTime;

/// <summary>
/// The game clock of a test run: it starts at a given instant and moves only with the frame loop (each frame's
/// real step, so exactly frames x step under a fixed step) and when told to (<see cref="Advance"/>). As a time
/// provider its timestamps are its elapsed ticks, so a stopwatch over it measures the same time.
/// </summary>
public sealed class TestClock : TimeProvider
{
    private readonly DateTimeOffset _start;
    private readonly long _frameTicksAtStart;
    private long _jumped;

    /// <summary>A clock at <paramref name="start"/> now; the frames from here on move it.</summary>
    public TestClock(DateTimeOffset start)
    {
        _start = start.ToUniversalTime();
        _frameTicksAtStart = Time.UnscaledTicks;
    }

    public DateTimeOffset Start => _start;
    public TimeSpan Elapsed => TimeSpan.FromTicks(Math.Max(0, Time.UnscaledTicks - _frameTicksAtStart) + Interlocked.Read(ref _jumped));

    public override DateTimeOffset GetUtcNow() => _start + Elapsed;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => Elapsed.Ticks;

    /// <summary>Jumps the clock forward.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "the test clock only moves forward");
        Interlocked.Add(ref _jumped, by.Ticks);
    }

    /// <summary>An ISO 8601 date and time with its offset ("2025-03-01T08:00:00+08:00", "...Z"); false for anything else.</summary>
    public static bool TryParseInstant(string text, out DateTimeOffset instant)
    {
        string[] formats =
        {
            "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mmK",
        };
        instant = default;
        // Without an offset the instant would depend on the machine's zone.
        if (!text.EndsWith('Z') && !(text.Length > 6 && text[^6] is '+' or '-' && text[^3] == ':')) return false;
        return DateTimeOffset.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out instant);
    }
}
