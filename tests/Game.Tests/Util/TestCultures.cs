/*
 * Lets a test run under a chosen number and date culture and return to the previous one. Use swaps
 * the current culture and hands back a disposable whose Dispose restores it, so callers hold it in
 * a using.
 */
using System.Globalization;

namespace Game.Tests.Util;

/// <summary>The cultures the helper texts are pinned to: invariant, and a comma-decimal one cloned from it.</summary>
internal static class TestCultures
{
    public const string Invariant = "invariant";
    public const string Comma = "comma";

    public static readonly string[] All = { Invariant, Comma };

    private static readonly CultureInfo CommaCulture = MakeComma();

    private static CultureInfo MakeComma()
    {
        // InvariantCulture is read-only; its clone can be changed.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        c.NumberFormat.PercentDecimalSeparator = ",";
        c.NumberFormat.PercentGroupSeparator = ".";
        c.DateTimeFormat.DateSeparator = ".";
        // With this separator, a time formatted under the current culture shows 06.13 where the
        // tests expect 06:13.
        c.DateTimeFormat.TimeSeparator = ".";
        return c;
    }

    /// <summary>Sets the current culture until disposed.</summary>
    public static IDisposable Use(string name)
    {
        // Read before the switch, so the undo returns to the caller's culture, even in nested use.
        // An unknown name throws before anything is changed.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = name switch
        {
            Invariant => CultureInfo.InvariantCulture,
            Comma => CommaCulture,
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
        return new Restore(() => CultureInfo.CurrentCulture = before);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
