using System.Globalization;

namespace Manager.NetworkTime;

/// <summary>
/// Where the game clock asks for the time. Every address, kind marker and host is a setting so that a
/// build (or a test) can point the clock elsewhere; the defaults are public services.
/// </summary>
public sealed record NetworkTimeOptions
{
    /// <summary>Kind A: JSON whose member "t" holds epoch milliseconds.</summary>
    public string UrlA { get; init; } = "https://api.m.taobao.com/rest/api3.do?api=mtop.common.getTimestamp";
    /// <summary>Kind B: a bare epoch-millisecond number.</summary>
    public string UrlB { get; init; } = "https://currentmillis.com/time/millis-since-unix-epoch.php";
    /// <summary>Kind C: JSON whose member "sysTime2" holds a wall-clock text in <see cref="KindCTimeZone"/>.</summary>
    public string UrlC { get; init; } = "https://quan.suning.com/getSysTime.do";

    /// <summary>Address fragments that tell which parser reads a reply, tested A, B, C in that order.</summary>
    public string KindAFragment { get; init; } = "mtop.common.getTimestamp";
    public string KindBFragment { get; init; } = "millis-since-unix-epoch";
    public string KindCFragment { get; init; } = "getSysTime.do";

    /// <summary>
    /// The zone the kind C service writes its wall-clock text in: a system zone id ("Asia/Shanghai") or a
    /// fixed offset ("+08:00"). The default service is in China, which keeps no daylight saving.
    /// </summary>
    public string KindCTimeZone { get; init; } = "+08:00";

    public string NtpHost { get; init; } = "pool.ntp.org";
    public int NtpPort { get; init; } = 123;

    public TimeSpan HttpTimeout { get; init; } = TimeSpan.FromSeconds(3);
    public TimeSpan NtpReceiveTimeout { get; init; } = TimeSpan.FromMilliseconds(3000);
    public TimeSpan ResyncInterval { get; init; } = TimeSpan.FromHours(3);

    /// <summary>The day the plausible window of replies and kept bases is measured from (see <see cref="PlausibleTime"/>).</summary>
    public DateTime BuildDateUtc { get; init; } = PlausibleTime.BuildDateUtc;

    /// <summary>The three HTTP services in the order they are started.</summary>
    public IReadOnlyList<string> HttpUrls => new[] { UrlA, UrlB, UrlC };

    /// <summary>Environment / command-line names of the overrides, in <see cref="WithOverrides"/>.</summary>
    public static class Names
    {
        public const string UrlA = "BUNNY_TIME_URL_A";
        public const string UrlB = "BUNNY_TIME_URL_B";
        public const string UrlC = "BUNNY_TIME_URL_C";
        public const string KindAFragment = "BUNNY_TIME_KIND_A";
        public const string KindBFragment = "BUNNY_TIME_KIND_B";
        public const string KindCFragment = "BUNNY_TIME_KIND_C";
        public const string KindCTimeZone = "BUNNY_TIME_KIND_C_ZONE";
        public const string NtpHost = "BUNNY_NTP_HOST";
        public const string NtpPort = "BUNNY_NTP_PORT";
    }

    /// <summary>
    /// Copies these options with any value that <paramref name="lookup"/> supplies (an environment variable
    /// or a command-line switch, by the names in <see cref="Names"/>). Blank values are ignored.
    /// </summary>
    public NetworkTimeOptions WithOverrides(Func<string, string?> lookup)
    {
        string Pick(string name, string current) => lookup(name) is { } v && !string.IsNullOrWhiteSpace(v) ? v.Trim() : current;
        int port = NtpPort;
        if (lookup(Names.NtpPort) is { } p && int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed)
            && parsed is > 0 and <= 65535)
            port = parsed;
        return this with
        {
            UrlA = Pick(Names.UrlA, UrlA),
            UrlB = Pick(Names.UrlB, UrlB),
            UrlC = Pick(Names.UrlC, UrlC),
            KindAFragment = Pick(Names.KindAFragment, KindAFragment),
            KindBFragment = Pick(Names.KindBFragment, KindBFragment),
            KindCFragment = Pick(Names.KindCFragment, KindCFragment),
            KindCTimeZone = Pick(Names.KindCTimeZone, KindCTimeZone),
            NtpHost = Pick(Names.NtpHost, NtpHost),
            NtpPort = port,
        };
    }

    /// <summary>Resolves <see cref="KindCTimeZone"/>; an unknown id falls back to UTC+8 with a warning.</summary>
    internal TimeZoneInfo ResolveKindCZone()
    {
        var text = KindCTimeZone.Trim();
        if (text.Length > 0 && (text[0] == '+' || text[0] == '-'))
        {
            var body = text.Substring(1);
            if (TimeSpan.TryParseExact(body, new[] { @"hh\:mm", "hhmm", "hh" }, CultureInfo.InvariantCulture, out var offset))
            {
                if (text[0] == '-') offset = -offset;
                return TimeZoneInfo.CreateCustomTimeZone("UTC" + text, offset, "UTC" + text, "UTC" + text);
            }
        }
        else
        {
            try { return TimeZoneInfo.FindSystemTimeZoneById(text); }
            catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException) { }
        }
        Engine.Core.Log.Warning("NetworkTimeManager: unknown time zone '" + text + "', reading kind C replies as UTC+08:00");
        return TimeZoneInfo.CreateCustomTimeZone("UTC+08:00", TimeSpan.FromHours(8), "UTC+08:00", "UTC+08:00");
    }
}
