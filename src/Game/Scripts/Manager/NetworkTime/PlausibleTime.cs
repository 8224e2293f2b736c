using System.Globalization;
using System.Reflection;

namespace Manager.NetworkTime;

/// <summary>
/// The times the game can meet: from the build's date minus one day to 100 years after it. A clock reply or a
/// kept clock base outside it is "no time"; a stamp in the save record may be older than this build (a save
/// of an earlier one), so stamps are held to the same end but to a fixed earliest day.
/// </summary>
public static class PlausibleTime
{
    /// <summary>No stamp of a game record can be older than this.</summary>
    public static readonly DateTime RecordFloorUtc = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The day this build was made (UTC), stamped into the assembly at build time.</summary>
    public static DateTime BuildDateUtc { get; } = ReadBuildDate();

    public static DateTime EarliestUtc(DateTime buildDateUtc) => buildDateUtc.Date.AddDays(-1);

    public static DateTime LatestUtc(DateTime buildDateUtc) => buildDateUtc.Date.AddYears(100);

    /// <summary>True when <paramref name="utc"/> lies in the window of a build made on <paramref name="buildDateUtc"/>, ends included.</summary>
    public static bool Contains(DateTime utc, DateTime buildDateUtc) =>
        utc >= EarliestUtc(buildDateUtc) && utc <= LatestUtc(buildDateUtc);

    /// <summary>True for a record stamp that can be real: from <see cref="RecordFloorUtc"/> to the window's end.</summary>
    public static bool IsRecordStamp(DateTime stamp, DateTime buildDateUtc) =>
        stamp >= RecordFloorUtc && stamp <= LatestUtc(buildDateUtc);

    private static DateTime ReadBuildDate()
    {
        var text = typeof(PlausibleTime).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "BuildDate")?.Value;
        return DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
            ? DateTime.SpecifyKind(date, DateTimeKind.Utc)
            : RecordFloorUtc;
    }
}
