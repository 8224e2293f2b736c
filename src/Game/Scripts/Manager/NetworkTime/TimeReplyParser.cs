using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Manager.NetworkTime;

public enum TimeReplyKind { None, A, B, C }

/// <summary>Turns a time service's reply into a UTC instant; every failure is "no time" (null).</summary>
public static class TimeReplyParser
{
    private static readonly Regex KindAPattern = new("\"t\"\\s*:\\s*\"?(\\d{13})", RegexOptions.CultureInvariant);
    private static readonly Regex KindCPattern = new("\"sysTime2\"\\s*:\\s*\"([^\"]+)\"", RegexOptions.CultureInvariant);

    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The reply kind of an address, by the configured fragments tested A, B, C.</summary>
    public static TimeReplyKind KindOf(string url, NetworkTimeOptions options)
    {
        if (Has(url, options.KindAFragment)) return TimeReplyKind.A;
        if (Has(url, options.KindBFragment)) return TimeReplyKind.B;
        if (Has(url, options.KindCFragment)) return TimeReplyKind.C;
        return TimeReplyKind.None;

        static bool Has(string url, string fragment) => fragment.Length > 0 && url.Contains(fragment, StringComparison.Ordinal);
    }

    /// <summary>Parses a reply body (already trimmed by the caller or not; it is trimmed here).</summary>
    public static DateTime? Parse(TimeReplyKind kind, string body, TimeZoneInfo kindCZone)
    {
        try
        {
            body = body.Trim();
            switch (kind)
            {
                case TimeReplyKind.A:
                    {
                        var m = KindAPattern.Match(body);
                        if (!m.Success) return null;
                        return long.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var ms) ? FromUnixMs(ms) : null;
                    }
                case TimeReplyKind.B:
                    return long.TryParse(body, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var bare) ? FromUnixMs(bare) : null;
                case TimeReplyKind.C:
                    {
                        var m = KindCPattern.Match(body);
                        return m.Success ? ParseWallClock(m.Groups[1].Value, kindCZone) : null;
                    }
                default:
                    return null;
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException or RegexMatchTimeoutException)
        {
            return null;
        }
    }

    // Whole milliseconds are exact in a double, so the instant is exact.
    private static DateTime FromUnixMs(long ms) => UnixEpoch.AddMilliseconds(ms);

    /// <summary>
    /// A text without an offset is the service's own wall clock (read in its zone, not the device's, so a
    /// device elsewhere does not end up hours off); a text with an offset or a Z says its own instant.
    /// </summary>
    private static DateTime? ParseWallClock(string text, TimeZoneInfo serviceZone)
    {
        var culture = CultureInfo.InvariantCulture;
        if (!DateTime.TryParse(text, culture, DateTimeStyles.RoundtripKind, out var dt)) return null;
        switch (dt.Kind)
        {
            case DateTimeKind.Unspecified:
                return TimeZoneInfo.ConvertTimeToUtc(dt, serviceZone);
            case DateTimeKind.Utc:
                return dt;
            default:
                return DateTimeOffset.TryParse(text, culture, DateTimeStyles.None, out var dto) ? dto.UtcDateTime : null;
        }
    }

    /// <summary>
    /// The transmit time of an NTP reply: bytes 40-43 whole seconds, 44-47 the fraction in 2^-32 s, both
    /// big-endian. Seconds whose top bit is clear belong to the era that began on 2036-02-07 06:28:16 UTC, so
    /// replies stay right past that day. The fraction is cut (not rounded) to whole milliseconds. No time: a
    /// short datagram, a zero transmit stamp, a server that says it is unsynchronised (leap indicator 3), a
    /// refusal (stratum 0) or a stratum past 15, and anything but a server's reply (mode 4).
    /// </summary>
    public static DateTime? ParseNtpReply(ReadOnlySpan<byte> reply)
    {
        if (reply.Length < 48) return null;
        int leap = reply[0] >> 6, mode = reply[0] & 0x7, stratum = reply[1];
        if (leap == 3 || mode != 4 || stratum is 0 or > 15) return null;
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(40, 4));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(44, 4));
        if (seconds == 0 && fraction == 0) return null;
        if (seconds < 0x8000_0000UL) seconds += 1UL << 32;
        ulong ms = seconds * 1000UL + ((fraction * 1000UL) >> 32);
        return NtpEpoch.AddMilliseconds(ms);
    }
}
