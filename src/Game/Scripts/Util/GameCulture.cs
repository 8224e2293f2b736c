using System.Globalization;

namespace Util;

/// <summary>
/// The one culture the game's own formatted texts are written in, whatever the device's: the invariant culture
/// with percentages written without a blank ("15%", not the invariant "15 %").
/// </summary>
public static class GameCulture
{
    public static readonly CultureInfo Texts = Make();

    private static CultureInfo Make()
    {
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.PercentPositivePattern = 1; // n%
        c.NumberFormat.PercentNegativePattern = 1; // -n%
        return CultureInfo.ReadOnly(c);
    }
}
