using System.Globalization;
using System.Numerics;
using Engine.Rendering;

namespace Util;

public static partial class Miscs
{
    /// <summary>The value as a percentage with at most two decimals, in the current culture: 0.125 gives "12.5%".</summary>
    public static string ToPercentageStringValue(float value) => (value * 100).ToString("0.##", CultureInfo.CurrentCulture) + "%";

    /// <summary>
    /// The value cut toward zero after <paramref name="offset"/> decimals. The scaled value is taken in single
    /// precision (so 0.29 at 2 decimals stays 0.29) and must lie in the 32-bit range; .NET would saturate it.
    /// </summary>
    public static float Truncate(float value, uint offset)
    {
        float scale = (float)Math.Pow(10, offset);
        float scaled = (float)(value * scale); // the cast pins single precision
        // 2^31 as a float; NaN fails both comparisons.
        if (!(scaled >= -2147483648f && scaled < 2147483648f))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"{value} at {offset} decimals is outside the 32-bit range.");
        return (int)scaled / scale;
    }

    /// <summary>The value at <paramref name="digits"/> decimals (0..15), halves to the even neighbour, computed in double.</summary>
    public static float Round(float value, int digits) => (float)Math.Round((double)value, digits, MidpointRounding.ToEven);

    /// <summary>The value at <paramref name="digits"/> decimals (0..15), halves to the even neighbour.</summary>
    public static double Round(double value, int digits) => Math.Round(value, digits, MidpointRounding.ToEven);

    public static bool Approximately(float a, float b) => Math.Abs(a - b) < FloatTolerance;

    public static bool Approximately(double a, double b) => Math.Abs(a - b) < DoubleTolerance;

    public static bool Approximately(Vector2 a, Vector2 b) => Approximately(a.X, b.X) && Approximately(a.Y, b.Y);

    public static bool Approximately(Vector3 a, Vector3 b) => Approximately(a.X, b.X) && Approximately(a.Y, b.Y) && Approximately(a.Z, b.Z);

    public static Vector4 ToFloat4(Color color) => new(color.R, color.G, color.B, color.A);

    public static Color ToLinearColorSpace(Color color) =>
        new(GammaToLinearSpace(color.R), GammaToLinearSpace(color.G), GammaToLinearSpace(color.B), color.A);

    public static Color ToGammaColorSpace(Color color) =>
        new(LinearToGammaSpace(color.R), LinearToGammaSpace(color.G), LinearToGammaSpace(color.B), color.A);

    // The sRGB transfer curve below 1, a plain power of 2.2 from 1 up. The exponents are single-precision
    // constants raised in double, the result a float.
    private static float GammaToLinearSpace(float value)
    {
        if (value <= 0.04045f) return value / 12.92f;
        if (value < 1f) return (float)Math.Pow((value + 0.055f) / 1.055f, 2.4f);
        return (float)Math.Pow(value, 2.2f);
    }

    private static float LinearToGammaSpace(float value)
    {
        if (value <= 0.0031308f) return value <= 0f ? 0f : value * 12.92f;
        if (value < 1f) return 1.055f * (float)Math.Pow(value, 0.41666668f) - 0.055f;
        return (float)Math.Pow(value, 0.45454544f);
    }
}
