/*
 * Checks how replies from web time services and NTP servers become UTC times, and the settings
 * behind them. A web reply takes two steps: the address picks a reply kind, then the body is read
 * by the rules of that kind. NTP packets have a binary path of their own. Both paths answer null
 * when no time can be read, so a null in a table means a refused reply. Further tests cover the
 * window of plausible times around the build date, the zone setting and the overrides. The tests
 * share no state and can run in any order.
 */
using System.Globalization;
using Manager.NetworkTime;

namespace Game.Tests.Clock;

public class TimeReplyParserTests
{
    /// <summary>
    /// A custom zone has a fixed offset and no daylight saving, so the expected times do not depend
    /// on the zone or zone data of the machine running the tests.
    /// </summary>
    private static TimeZoneInfo Zone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone("z" + hours, TimeSpan.FromHours(hours), "z", "z");

    /// <summary>
    /// In the kind C rows the zone decides the result: 08:00 read at +8 is 00:00 UTC, read at 0 it
    /// stays 08:00. The seventeen-digit kind B row lies beyond what a DateTime can hold and must
    /// give null, not an exception.
    /// </summary>
    [Theory]
    // kind A: thirteen digits in or out of quotes; twelve is nothing; fourteen keeps the first thirteen
    [InlineData(TimeReplyKind.A, "{\"api\":\"x\",\"data\":{\"t\":\"1700000000123\"}}", 8, "2023-11-14T22:13:20.1230000Z")]
    [InlineData(TimeReplyKind.A, "{ \"t\" :  1700000000123 }", 8, "2023-11-14T22:13:20.1230000Z")]
    [InlineData(TimeReplyKind.A, "{\"t\":\"170000000012\"}", 8, null)]
    [InlineData(TimeReplyKind.A, "{\"t\":\"17000000001239\"}", 8, "2023-11-14T22:13:20.1230000Z")]
    [InlineData(TimeReplyKind.A, "{\"time\":\"1700000000123\"}", 8, null)]
    // kind B: white space around is stripped; trailing letters spoil it; a sign is allowed
    [InlineData(TimeReplyKind.B, " 1700000000123\n", 8, "2023-11-14T22:13:20.1230000Z")]
    [InlineData(TimeReplyKind.B, "1700000000123abc", 8, null)]
    [InlineData(TimeReplyKind.B, "-1000", 8, "1969-12-31T23:59:59.0000000Z")]
    [InlineData(TimeReplyKind.B, "99999999999999999", 8, null)]
    // kind C: the wall clock is the service's zone, whatever the device's; an offset in the text wins
    [InlineData(TimeReplyKind.C, "{\"sysTime2\":\"2024-01-01 08:00:00\",\"sysTime1\":\"20240101080000\"}", 8, "2024-01-01T00:00:00.0000000Z")]
    [InlineData(TimeReplyKind.C, "{\"sysTime2\":\"2024-01-01 08:00:00\"}", 0, "2024-01-01T08:00:00.0000000Z")]
    [InlineData(TimeReplyKind.C, "{\"sysTime2\":\"2024-01-01T08:00:00+02:00\"}", 8, "2024-01-01T06:00:00.0000000Z")]
    [InlineData(TimeReplyKind.C, "{\"sysTime2\":\"2024-01-01T08:00:00Z\"}", 8, "2024-01-01T08:00:00.0000000Z")]
    [InlineData(TimeReplyKind.C, "{\"sysTime2\":\"yesterday noon\"}", 8, null)]
    [InlineData(TimeReplyKind.C, "{\"sysTime1\":\"20240101080000\"}", 8, null)]
    [InlineData(TimeReplyKind.None, "1700000000123", 8, null)]
    public void Reply_bodies(TimeReplyKind kind, string body, int serviceZoneHours, string? expected)
    {
        var got = TimeReplyParser.Parse(kind, body, Zone(serviceZoneHours));
        // The "O" format prints seven decimals and ends in Z only for a UTC value, so the text
        // comparison checks both the instant and its kind. A null result stays null and matches a
        // null expectation.
        Assert.Equal(expected, got?.ToString("O", CultureInfo.InvariantCulture));
        if (got != null) Assert.Equal(DateTimeKind.Utc, got.Value.Kind);
    }

    /// <summary>
    /// The first address holds the fragments of both A and B and must still give A, so the test for
    /// A has to come before the test for B.
    /// </summary>
    [Theory]
    [InlineData("https://h/rest/api3.do?api=mtop.common.getTimestamp&x=millis-since-unix-epoch", TimeReplyKind.A)]
    [InlineData("https://h/time/millis-since-unix-epoch.php", TimeReplyKind.B)]
    [InlineData("https://h/getSysTime.do", TimeReplyKind.C)]
    [InlineData("https://h/other", TimeReplyKind.None)]
    public void Address_fragments_pick_the_parser_in_order(string url, TimeReplyKind kind) =>
        Assert.Equal(kind, TimeReplyParser.KindOf(url, new NetworkTimeOptions()));

    /// <summary>
    /// NTP counts seconds from 1900, and 1970 lies 2208988800 seconds later: 3913056000 -
    /// 2208988800 = 1704067200, the start of 2024. The fraction is in units of 1/2^32 second, so
    /// 0x80000000 is half a second. The largest fraction must be cut to 999 ms and not rounded up
    /// into the next second. A packet one byte short of 48, or a stamp that is zero throughout,
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(3913056000u, 0x80000000u, 48, "2024-01-01T00:00:00.5000000Z")]
    [InlineData(3913056000u, 0xFFFFFFFFu, 48, "2024-01-01T00:00:00.9990000Z")]
    [InlineData(3913056000u, 0u, 48, "2024-01-01T00:00:00.0000000Z")]
    [InlineData(3913056000u, 0x80000000u, 47, null)]
    [InlineData(0u, 0u, 48, null)]
    public void Ntp_transmit_stamps(uint seconds, uint fraction, int length, string? expected)
    {
        var got = TimeReplyParser.ParseNtpReply(NtpResponder.Stamp(seconds, fraction, length));
        Assert.Equal(expected, got?.ToString("O", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The 32-bit seconds run out at 2036-02-07T06:28:16 and start again from zero. In these rows a
    /// stamp with its top bit set counts from 1900 and one with it clear counts from 2036:
    /// 123010304 + 2^32 - 2208988800 is the Unix time of 2040-01-01. Zero seconds with a non-zero
    /// fraction is still a valid time.
    /// </summary>
    [Theory]
    [InlineData(4102444800u, 0u, "2030-01-01T00:00:00.0000000Z")]
    [InlineData(0xFFFFFFFFu, 0u, "2036-02-07T06:28:15.0000000Z")]
    [InlineData(0u, 0x80000000u, "2036-02-07T06:28:16.5000000Z")]
    [InlineData(1u, 0u, "2036-02-07T06:28:17.0000000Z")]
    [InlineData(123010304u, 0u, "2040-01-01T00:00:00.0000000Z")]
    [InlineData(2016466304u, 0u, "2100-01-01T00:00:00.0000000Z")]
    public void Ntp_seconds_past_february_2036_belong_to_the_next_era(uint seconds, uint fraction, string expected) =>
        Assert.Equal(expected, TimeReplyParser.ParseNtpReply(NtpResponder.Stamp(seconds, fraction))?.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>
    /// The first byte packs the leap indicator (top two bits), the version (three bits) and the
    /// mode (low three bits). 0x1C is 00 011 100: no leap warning, version 3, mode 4 for a server.
    /// 0xDC differs only in its leap bits, 0x1B only in its mode.
    /// </summary>
    public static TheoryData<string, byte, byte, bool> NtpServerStates => new()
    {
        { "synchronised server", 0x1C, 2, true },
        { "leap second ahead", 0x5C, 1, true },
        { "unsynchronised (leap indicator 3)", 0xDC, 2, false },
        { "refusal (stratum 0)", 0x1C, 0, false },
        { "stratum 16", 0x1C, 16, false },
        { "stratum 15", 0x1C, 15, true },
        { "client mode", 0x1B, 2, false },
        { "symmetric active mode", 0x19, 2, false },
        { "broadcast mode", 0x1D, 2, false },
    };

    [Theory]
    [MemberData(nameof(NtpServerStates))]
    public void Only_a_synchronised_server_reply_gives_a_time(string what, byte first, byte stratum, bool time)
    {
        // The text only labels the row in the test output; the discard counts as a use of the
        // parameter.
        _ = what;
        // The stamp is a valid one in each row, so the two bytes overwritten below alone decide
        // the result.
        var reply = NtpResponder.Stamp(3913056000u, 0u);
        reply[0] = first;
        reply[1] = stratum;
        Assert.Equal(time, TimeReplyParser.ParseNtpReply(reply) != null);
    }

    /// <summary>
    /// With a build on 2026-12-27 both ends are midnights and both are inside; the rows next to
    /// them lie one tick (100 ns) outside.
    /// </summary>
    public static TheoryData<string, bool> WindowEdges => new()
    {
        { "2026-12-25T23:59:59.9999999Z", false },
        { "2026-12-26T00:00:00.0000000Z", true },
        { "2026-12-27T12:00:00.0000000Z", true },
        { "2126-12-27T00:00:00.0000000Z", true },
        { "2126-12-27T00:00:00.0000001Z", false },
        { "1970-01-01T00:00:00.0000000Z", false },
        { "9999-12-31T23:59:59.9999999Z", false },
    };

    [Theory]
    [MemberData(nameof(WindowEdges))]
    public void The_plausible_window_runs_from_a_day_before_the_build_to_a_hundred_years_after(string utc, bool inside)
    {
        // The 15:30 must not count: measured from the exact moment, the window would open at 15:30
        // on the 26th and the second row would fail.
        var build = new DateTime(2026, 12, 27, 15, 30, 0, DateTimeKind.Utc);
        // RoundtripKind keeps the Z as UTC; without it Parse would convert the value to the
        // machine's local time.
        var t = DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(inside, PlausibleTime.Contains(t, build));
    }

    [Fact]
    public void This_build_knows_the_day_it_was_made()
    {
        Assert.Equal(DateTimeKind.Utc, PlausibleTime.BuildDateUtc.Kind);
        // Comparing DateTime values ignores their kind, so the plain 2026 date works here. The
        // upper bound leaves a day of slack against the machine's clock.
        Assert.True(PlausibleTime.BuildDateUtc > new DateTime(2026, 1, 1) && PlausibleTime.BuildDateUtc <= DateTime.UtcNow.AddDays(1));
    }

    /// <summary>
    /// An offset may be written with or without a colon, and a zone id works too. An unknown id
    /// falls back to eight hours instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("+08:00", 8)]
    [InlineData("-0330", -3.5)]
    [InlineData("UTC", 0)]
    [InlineData("Nowhere/Atlantis", 8)]
    public void Service_zone_setting(string setting, double hours)
    {
        var zone = new NetworkTimeOptions { KindCTimeZone = setting }.ResolveKindCZone();
        Assert.Equal(TimeSpan.FromHours(hours), zone.GetUtcOffset(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void Overrides_replace_only_the_values_given()
    {
        // One row per rule: a value is trimmed, an empty one keeps the default, a port above 65535
        // is ignored so 123 stays, and a name that is absent (UrlA) changes nothing.
        var env = new Dictionary<string, string>
        {
            [NetworkTimeOptions.Names.UrlB] = " https://time.example.org/ms ",
            [NetworkTimeOptions.Names.NtpHost] = "",
            [NetworkTimeOptions.Names.NtpPort] = "70000",
            [NetworkTimeOptions.Names.KindCTimeZone] = "+09:00",
        };
        var defaults = new NetworkTimeOptions();
        var o = defaults.WithOverrides(n => env.TryGetValue(n, out var v) ? v : null);
        Assert.Equal(("https://time.example.org/ms", defaults.UrlA, defaults.NtpHost, 123, "+09:00"),
            (o.UrlB, o.UrlA, o.NtpHost, o.NtpPort, o.KindCTimeZone));
        // The list must follow the overridden values, in the order A, B, C.
        Assert.Equal(new[] { o.UrlA, o.UrlB, o.UrlC }, o.HttpUrls);
    }
}
