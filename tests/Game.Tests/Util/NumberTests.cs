/*
 * Pins the number, comparison and colour helpers of Miscs with tables of inputs and expected
 * results. Each test calls the helper directly and the tests share no state; the percentage test
 * alone touches something ambient, the current culture, and puts it back on leaving. Many rows sit
 * on a boundary (an exact half, the edge of the int range, a tolerance), so their literals depend
 * on how a float or double stores the value.
 */
using System.Numerics;
using Engine.Rendering;
using Util;

namespace Game.Tests.Util;

public class NumberTests
{
    /// <summary>
    /// Two decimals are a maximum, so 0.125 gives 12.5% and not 12.50%, and 1 gives 100%. The comma
    /// rows fail if the helper formats with a fixed culture.
    /// </summary>
    [Theory]
    [InlineData(TestCultures.Invariant, 0.125f, "12.5%")]
    [InlineData(TestCultures.Comma, 0.125f, "12,5%")]
    [InlineData(TestCultures.Invariant, 1f, "100%")]
    [InlineData(TestCultures.Invariant, 0.333333f, "33.33%")]
    [InlineData(TestCultures.Comma, -0.0049f, "-0,49%")]
    public void A_percentage_has_at_most_two_decimals_in_the_current_culture(string culture, float value, string expected)
    {
        using var _ = TestCultures.Use(culture);
        Assert.Equal(expected, Miscs.ToPercentageStringValue(value));
    }

    /// <summary>
    /// 0.29f is stored slightly below 0.29, so its product with 100 kept as a double would be
    /// 28.9999992 and cut to 0.28. The row holds only if the product is rounded to a float, which
    /// gives 29. The last two rows are the largest float below 2^31 and the lowest int.
    /// </summary>
    [Theory]
    [InlineData(1.239f, 2u, 1.23f)]
    [InlineData(-1.239f, 2u, -1.23f)]
    [InlineData(0.29f, 2u, 0.29f)]
    [InlineData(2.9999f, 0u, 2f)]
    [InlineData(-0.5f, 0u, 0f)]
    [InlineData(2147483520f, 0u, 2147483520f)]
    [InlineData(-2147483648f, 0u, -2147483648f)]
    public void Truncate_cuts_toward_zero(float value, uint offset, float expected)
    {
        Assert.Equal(expected, Miscs.Truncate(value, offset));
    }

    /// <summary>
    /// The range applies to the scaled value: 3e7 fits an int, but with two decimals it becomes 3e9
    /// and must throw.
    /// </summary>
    [Theory]
    [InlineData(2147483648f, 0u)]
    [InlineData(3e7f, 2u)]
    [InlineData(-3e7f, 2u)]
    [InlineData(float.NaN, 1u)]
    [InlineData(float.PositiveInfinity, 0u)]
    public void Truncate_outside_the_32_bit_range_is_an_argument_error(float value, uint offset)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Miscs.Truncate(value, offset));
    }

    /// <summary>
    /// The halves, 1.125 among them, are exact in binary, so they are true ties in both the double
    /// and the float call.
    /// </summary>
    [Theory]
    [InlineData(2.5, 0, 2.0)]
    [InlineData(3.5, 0, 4.0)]
    [InlineData(-2.5, 0, -2.0)]
    [InlineData(1.125, 2, 1.12)]
    [InlineData(2.5, 15, 2.5)]
    public void Round_takes_halves_to_the_even_neighbour(double value, int digits, double expected)
    {
        Assert.Equal(expected, Miscs.Round(value, digits));
        Assert.Equal((float)expected, Miscs.Round((float)value, digits));
    }

    [Fact]
    public void The_float_round_works_on_the_float_as_a_double()
    {
        // 1.005f is 1.00499999523 as a double: it rounds down, where decimal thinking would say 1.01.
        Assert.Equal(1f, Miscs.Round(1.005f, 2));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    public void Round_to_digits_outside_0_to_15_is_an_argument_error(int digits)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Miscs.Round(1.5, digits));
        Assert.Throws<ArgumentOutOfRangeException>(() => Miscs.Round(1.5f, digits));
    }

    /// <summary>
    /// 1.001f is stored as about 1.00100005, so its gap to 1 is just over a thousandth.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0009f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(-1f, -1.0009f, true)]
    public void Floats_are_approximately_equal_under_a_thousandth(float a, float b, bool expected)
    {
        Assert.Equal(expected, Miscs.Approximately(a, b));
        // The other components are equal, so the result rests on the first component here and on
        // the last one below.
        Assert.Equal(expected, Miscs.Approximately(new Vector2(a, 5), new Vector2(b, 5)));
        Assert.Equal(expected, Miscs.Approximately(new Vector3(5, 5, a), new Vector3(5, 5, b)));
    }

    /// <summary>
    /// 1.0009 would pass the float tolerance; its row shows that doubles have their own, tighter
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.00009, true)]
    [InlineData(1.0, 1.0002, false)]
    [InlineData(1.0, 1.0009, false)]
    public void Doubles_are_approximately_equal_under_a_ten_thousandth(double a, double b, bool expected)
    {
        Assert.Equal(expected, Miscs.Approximately(a, b));
    }

    [Fact]
    public void A_colour_becomes_a_four_component_vector()
    {
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), Miscs.ToFloat4(new Color(0.1f, 0.2f, 0.3f, 0.4f)));
    }

    // sRGB below 1 (IEC 61966-2-1), a power of 2.2 from 1 up.
    [Theory]
    [InlineData("negative", -0.5f, -0.03869969, 0.0)]
    [InlineData("zero", 0f, 0.0, 0.0)]
    [InlineData("the linear threshold", 0.0031308f, 0.000242322, 0.040449936)]
    [InlineData("the gamma threshold", 0.04045f, 0.003130805, 0.222205502)]
    [InlineData("half", 0.5f, 0.214041140, 0.735356983)]
    [InlineData("one", 1f, 1.0, 1.0)]
    [InlineData("above one", 2f, 4.594793420, 1.370350985)]
    public void Colours_convert_between_gamma_and_linear_space(string _, float v, double linear, double gamma)
    {
        // For -0.5 the linear side follows the straight segment, -0.5 / 12.92 = -0.0387, while the
        // gamma side gives 0. For 2 the linear side is 2^2.2 = 4.5948.
        var toLinear = Miscs.ToLinearColorSpace(new Color(v, v, v, 0.25f));
        var toGamma = Miscs.ToGammaColorSpace(new Color(v, v, v, 0.25f));
        // The tolerance is 2e-6 up to a magnitude of 1 and grows with the value above it.
        foreach (var c in new[] { toLinear.R, toLinear.G, toLinear.B }) Assert.Equal(linear, c, Math.Max(1, Math.Abs(linear)) * 2e-6);
        foreach (var c in new[] { toGamma.R, toGamma.G, toGamma.B }) Assert.Equal(gamma, c, Math.Max(1, Math.Abs(gamma)) * 2e-6);
        // Alpha is no colour channel and must come through unconverted.
        Assert.Equal(0.25f, toLinear.A);
        Assert.Equal(0.25f, toGamma.A);
    }
}
