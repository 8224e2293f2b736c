/*
 * Pins how Miscs converts between Unix seconds and dates, and how it writes a duration in seconds
 * as text. The date tests pass fixed-offset zones so the results do not depend on the machine,
 * apart from one test for the overloads that use the device zone. The duration tests send nearly
 * the same list of seconds through six formatters by way of Check, so the tables can be compared
 * row by row to see where the formats differ.
 */
using System.Globalization;
using Util;

namespace Game.Tests.Util;

public class TimeTextTests
{
    /// <summary>
    /// Custom zones with a constant offset and no daylight saving rules, so they need no zone data
    /// from the system.
    /// </summary>
    private static readonly TimeZoneInfo Beijing = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
    private static readonly TimeZoneInfo NewYorkWinter = TimeZoneInfo.CreateCustomTimeZone("Test-5", TimeSpan.FromHours(-5), "Test-5", "Test-5");

    /// <summary>
    /// Any name other than "+8" gives the -5 zone.
    /// </summary>
    private static TimeZoneInfo Zone(string name) => name == "+8" ? Beijing : NewYorkWinter;

    /// <summary>
    /// 1700000000 is 22:13:20 UTC on 14 November, so +8 hours moves it to the next day and -5 hours
    /// keeps it on the same one. Seconds are cut: -1 is 23:59:59 UTC and is written 18:59 at -5.
    /// </summary>
    [Theory]
    [InlineData(TestCultures.Invariant, "+8", 0L, "1970-01-01 08:00", "1970-01-01")]
    [InlineData(TestCultures.Comma, "+8", 1700000000L, "2023-11-15 06:13", "2023-11-15")]
    [InlineData(TestCultures.Invariant, "-5", 1700000000L, "2023-11-14 17:13", "2023-11-14")]
    [InlineData(TestCultures.Comma, "-5", -1L, "1969-12-31 18:59", "1969-12-31")]
    public void A_unix_stamp_is_written_as_the_local_date_and_time(string culture, string zone, long stamp, string dateTime, string date)
    {
        using var _ = TestCultures.Use(culture);
        Assert.Equal(dateTime, Miscs.ToDateTimeString(stamp, Zone(zone)));
        Assert.Equal(date, Miscs.ToDateOnlyString(stamp, Zone(zone)));
    }

    /// <summary>
    /// Local and Unspecified times are read at the offset of the zone passed in, while a Utc time
    /// ignores it. Half a second before 1970 gives -1, so the helper must round down; cutting
    /// toward zero would give 0.
    /// </summary>
    [Theory]
    [InlineData("a UTC time as it is", "2023-11-14T22:13:20", DateTimeKind.Utc, "+8", 1700000000L)]
    [InlineData("a local time at the zone's offset", "2023-11-15T06:13:20", DateTimeKind.Local, "+8", 1700000000L)]
    [InlineData("an unspecified time at the zone's offset", "2023-11-14T17:13:20", DateTimeKind.Unspecified, "-5", 1700000000L)]
    [InlineData("part of a second is dropped", "2023-11-14T22:13:20.999", DateTimeKind.Utc, "+8", 1700000000L)]
    [InlineData("before 1970 rounds down", "1969-12-31T23:59:59.5", DateTimeKind.Utc, "+8", -1L)]
    public void A_date_time_gives_whole_seconds_since_1970(string _, string text, DateTimeKind kind, string zone, long expected)
    {
        // The text names no zone, so Parse leaves the clock time alone, and SpecifyKind changes
        // the label without shifting the hours.
        var dt = DateTime.SpecifyKind(DateTime.Parse(text, CultureInfo.InvariantCulture), kind);
        Assert.Equal(expected, Miscs.ToUnixTimeSeconds(dt, Zone(zone)));
    }

    [Fact]
    public void The_device_forms_use_the_device_zone()
    {
        var utc = new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc);
        // The expected text is worked out with the machine's own zone, so the test holds wherever
        // it runs.
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, TimeZoneInfo.Local);
        Assert.Equal(1700000000L, Miscs.ToUnixTimeSeconds(utc));
        Assert.Equal(local.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), Miscs.ToDateTimeString(1700000000L));
        Assert.Equal(local.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), Miscs.ToDateOnlyString(1700000000L));
    }

    private static void Check(Func<int, string> text, int seconds, string? expected)
    {
        // A null expectation means the formatter must throw; the tables use it for -1.
        if (expected == null) Assert.Throws<ArgumentOutOfRangeException>(() => text(seconds));
        else Assert.Equal(expected, text(seconds));
    }

    /// <summary>
    /// Minutes never roll over into hours: 90061 = 1501 * 60 + 1. They are padded to two digits and
    /// grow past that when needed.
    /// </summary>
    [Theory]
    [InlineData(0, "00'00\"")]
    [InlineData(59, "00'59\"")]
    [InlineData(60, "01'00\"")]
    [InlineData(61, "01'01\"")]
    [InlineData(125, "02'05\"")]
    [InlineData(3599, "59'59\"")]
    [InlineData(3600, "60'00\"")]
    [InlineData(3601, "60'01\"")]
    [InlineData(3605, "60'05\"")]
    [InlineData(3660, "61'00\"")]
    [InlineData(6000, "100'00\"")]
    [InlineData(7200, "120'00\"")]
    [InlineData(86399, "1439'59\"")]
    [InlineData(86400, "1440'00\"")]
    [InlineData(86460, "1441'00\"")]
    [InlineData(90061, "1501'01\"")]
    [InlineData(-1, null)]
    public void Minute_comma_text(int seconds, string? expected) => Check(Miscs.FromSecondToTimeMinuteCommaFormat, seconds, expected);

    /// <summary>
    /// Hours and days appear once reached, and the minutes are not padded. A zero hour after a day
    /// is left out together with its space, so 86400 is 1d0'00", while 90061 is 1d1h 1'01".
    /// </summary>
    [Theory]
    [InlineData(0, "0'00\"")]
    [InlineData(59, "0'59\"")]
    [InlineData(60, "1'00\"")]
    [InlineData(61, "1'01\"")]
    [InlineData(125, "2'05\"")]
    [InlineData(3599, "59'59\"")]
    [InlineData(3600, "1h 0'00\"")]
    [InlineData(3601, "1h 0'01\"")]
    [InlineData(3605, "1h 0'05\"")]
    [InlineData(3660, "1h 1'00\"")]
    [InlineData(6000, "1h 40'00\"")]
    [InlineData(7200, "2h 0'00\"")]
    [InlineData(86399, "23h 59'59\"")]
    [InlineData(86400, "1d0'00\"")]
    [InlineData(86460, "1d1'00\"")]
    [InlineData(90061, "1d1h 1'01\"")]
    [InlineData(-1, null)]
    public void Comma_text(int seconds, string? expected) => Check(Miscs.FromSecondToTimeCommaFormat, seconds, expected);

    /// <summary>
    /// At most the two largest non-zero units are written. 86399 loses its 59 seconds, 3601 skips
    /// the zero minutes and keeps its second, and 90061 stops after the hour.
    /// </summary>
    [Theory]
    [InlineData(0, "0秒")]
    [InlineData(59, "59秒")]
    [InlineData(60, "1分钟")]
    [InlineData(61, "1分钟1秒")]
    [InlineData(125, "2分钟5秒")]
    [InlineData(3599, "59分钟59秒")]
    [InlineData(3600, "1小时")]
    [InlineData(3601, "1小时1秒")]
    [InlineData(3605, "1小时5秒")]
    [InlineData(3660, "1小时1分钟")]
    [InlineData(6000, "1小时40分钟")]
    [InlineData(7200, "2小时")]
    [InlineData(86399, "23小时59分钟")]
    [InlineData(86400, "1天")]
    [InlineData(86460, "1天1分钟")]
    [InlineData(90061, "1天1小时")]
    [InlineData(-1, null)]
    public void Detailed_text(int seconds, string? expected) => Check(Miscs.FromSecondToTimeStringFormatDetailed, seconds, expected);

    /// <summary>
    /// The largest unit alone is written, cut and not rounded: 86399 is one second short of a day
    /// and still gives 23 hours.
    /// </summary>
    [Theory]
    [InlineData(0, "0秒")]
    [InlineData(59, "59秒")]
    [InlineData(60, "1分钟")]
    [InlineData(61, "1分钟")]
    [InlineData(125, "2分钟")]
    [InlineData(3599, "59分钟")]
    [InlineData(3600, "1小时")]
    [InlineData(3601, "1小时")]
    [InlineData(3605, "1小时")]
    [InlineData(3660, "1小时")]
    [InlineData(6000, "1小时")]
    [InlineData(7200, "2小时")]
    [InlineData(86399, "23小时")]
    [InlineData(86400, "1天")]
    [InlineData(86460, "1天")]
    [InlineData(90061, "1天")]
    [InlineData(-1, null)]
    public void Simple_text(int seconds, string? expected) => Check(Miscs.FromSecondToTimeStringFormatSimple, seconds, expected);

    /// <summary>
    /// Seconds show only below one hour, so 3601 and 3600 read the same. Hours do not roll over
    /// into days: 90061 gives 25 hours and 1 minute.
    /// </summary>
    [Theory]
    [InlineData(0, "0秒")]
    [InlineData(59, "59秒")]
    [InlineData(60, "1分钟")]
    [InlineData(61, "1分钟1秒")]
    [InlineData(125, "2分钟5秒")]
    [InlineData(3599, "59分钟59秒")]
    [InlineData(3600, "1小时")]
    [InlineData(3601, "1小时")]
    [InlineData(3605, "1小时")]
    [InlineData(3660, "1小时1分钟")]
    [InlineData(6000, "1小时40分钟")]
    [InlineData(7200, "2小时")]
    [InlineData(86399, "23小时59分钟")]
    [InlineData(86400, "24小时")]
    [InlineData(86460, "24小时1分钟")]
    [InlineData(90061, "25小时1分钟")]
    [InlineData(-1, null)]
    public void Hour_and_minute_text(int seconds, string? expected) => Check(Miscs.FromSecondToTimeStringHourAndMinFormat, seconds, expected);

    /// <summary>
    /// Minutes are the largest unit, and zero seconds are left out: 3600 gives 60 minutes, 3601
    /// adds one second. Zero itself is still written as 0 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "0秒")]
    [InlineData(59, "59秒")]
    [InlineData(60, "1分钟")]
    [InlineData(61, "1分钟1秒")]
    [InlineData(125, "2分钟5秒")]
    [InlineData(3599, "59分钟59秒")]
    [InlineData(3600, "60分钟")]
    [InlineData(3601, "60分钟1秒")]
    [InlineData(3605, "60分钟5秒")]
    [InlineData(3660, "61分钟")]
    [InlineData(6000, "100分钟")]
    [InlineData(7200, "120分钟")]
    [InlineData(86399, "1439分钟59秒")]
    [InlineData(86400, "1440分钟")]
    [InlineData(86460, "1441分钟")]
    [InlineData(90061, "1501分钟1秒")]
    [InlineData(-1, null)]
    public void Minute_text(int seconds, string? expected) => Check(Miscs.FromSecondToTimeStringMinuteFormat, seconds, expected);
}
