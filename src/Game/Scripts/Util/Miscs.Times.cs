using System.Globalization;

namespace Util;

public static partial class Miscs
{
    private const int SecondsPerDay = 86400;
    private const int SecondsPerHour = 3600;

    // ---- Unix time ----

    /// <summary>The stamp (seconds since 1970 UTC) as the device's local date and time, "yyyy-MM-dd HH:mm".</summary>
    public static string ToDateTimeString(long stamp) => ToDateTimeString(stamp, TimeZoneInfo.Local);

    internal static string ToDateTimeString(long stamp, TimeZoneInfo zone) =>
        Local(stamp, zone).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The stamp's local date, "yyyy-MM-dd".</summary>
    public static string ToDateOnlyString(long stamp) => ToDateOnlyString(stamp, TimeZoneInfo.Local);

    internal static string ToDateOnlyString(long stamp, TimeZoneInfo zone) =>
        Local(stamp, zone).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Whole seconds since 1970 UTC; a local or unspecified date-time is taken at the device's offset.</summary>
    public static long ToUnixTimeSeconds(DateTime dateTime) => ToUnixTimeSeconds(dateTime, TimeZoneInfo.Local);

    internal static long ToUnixTimeSeconds(DateTime dateTime, TimeZoneInfo zone)
    {
        if (dateTime.Kind == DateTimeKind.Utc) return new DateTimeOffset(dateTime).ToUnixTimeSeconds();
        var clock = DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified);
        return new DateTimeOffset(clock, zone.GetUtcOffset(clock)).ToUnixTimeSeconds();
    }

    private static DateTime Local(long stamp, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(stamp), zone).DateTime;

    // ---- counts of seconds ----

    /// <summary>Total minutes and seconds, each at least two digits: 125 gives 02'05".</summary>
    public static string FromSecondToTimeMinuteCommaFormat(int seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return Inv($"{seconds / 60:D2}'{seconds % 60:D2}\"");
    }

    /// <summary>Days ("1d"), hours ("1h ") when there are any, then minutes and two-digit seconds: 90061 gives 1d1h 1'01".</summary>
    public static string FromSecondToTimeCommaFormat(int seconds)
    {
        var (d, r, h, m, s) = Count(seconds);
        string text = "";
        if (seconds > SecondsPerDay - 1) text += Inv($"{d}d");
        if (r >= SecondsPerHour) text += Inv($"{h}h ");
        return text + Inv($"{m}'{s:D2}\"");
    }

    /// <summary>At most two units, largest first.</summary>
    public static string FromSecondToTimeStringFormatDetailed(int time)
    {
        var (d, r, h, m, s) = Count(time);
        if (time > SecondsPerDay - 1)
        {
            if (r >= SecondsPerHour) return Inv($"{d}天{h}小时");
            if (r >= 60) return Inv($"{d}天{m}分钟");
            return Inv($"{d}天");
        }
        if (time >= SecondsPerHour)
        {
            if (m >= 1) return Inv($"{h}小时{m}分钟");
            if (s > 0) return Inv($"{h}小时{s}秒");
            return Inv($"{h}小时");
        }
        if (time >= 60) return s > 0 ? Inv($"{m}分钟{s}秒") : Inv($"{m}分钟");
        return Inv($"{time}秒");
    }

    /// <summary>The largest unit alone.</summary>
    public static string FromSecondToTimeStringFormatSimple(int time)
    {
        var (d, r, h, m, _) = Count(time);
        if (time > SecondsPerDay - 1) return Inv($"{d}天");
        if (r >= SecondsPerHour) return Inv($"{h}小时");
        if (r % SecondsPerHour >= 60) return Inv($"{m}分钟");
        return Inv($"{time}秒");
    }

    /// <summary>Hours and minutes, no days; seconds only below an hour.</summary>
    public static string FromSecondToTimeStringHourAndMinFormat(int time)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        if (time >= SecondsPerHour)
        {
            int rest = time % SecondsPerHour;
            return rest < 60 ? Inv($"{time / SecondsPerHour}小时") : Inv($"{time / SecondsPerHour}小时{rest / 60}分钟");
        }
        if (time >= 60) return time % 60 == 0 ? Inv($"{time / 60}分钟") : Inv($"{time / 60}分钟{time % 60}秒");
        return Inv($"{time}秒");
    }

    /// <summary>Minutes and seconds only: 7200 gives 120 minutes.</summary>
    public static string FromSecondToTimeStringMinuteFormat(int time)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        if (time >= 60) return time % 60 == 0 ? Inv($"{time / 60}分钟") : Inv($"{time / 60}分钟{time % 60}秒");
        return Inv($"{time}秒");
    }

    /// <summary>Days, the seconds past whole days, and the hours, minutes and seconds of those. Counts are zero or more.</summary>
    private static (int Days, int Left, int Hours, int Minutes, int Seconds) Count(int seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        int r = seconds % SecondsPerDay;
        return (seconds / SecondsPerDay, r, r / SecondsPerHour, r % SecondsPerHour / 60, r % 60);
    }

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
