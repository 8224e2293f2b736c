/*
 * Checks the easing curves as plain functions of time, with no tween or runtime involved. Some
 * tests compare single points with known values. Others check a property over many samples:
 * mirrored pairs, point symmetry, bounds and overshoot. The integer passed last to Assert.Equal is
 * a number of decimals, while 1e-4f is an absolute tolerance.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested for its endpoints without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory, MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// Expected values follow from the formulas at t = 0.5: InQuad is 0.5² = 0.25 and OutQuad is 1
    /// - 0.25. InExpo is 2^-5 = 0.03125, and InCirc is 1 - √0.75 = 0.13397. InBack is 0.25 ×
    /// (2.70158 × 0.5 - 1.70158) = -0.0876975, below zero because the curve first pulls back.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)] // the default is OutQuad
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_mirrors_in(Ease inEase, Ease outEase)
    {
        // Steps of 0.05 add up rounding errors, so the limit lies slightly above 1 to keep the
        // last sample. For the quad pair at t = 0.25, both sides give 1 - 0.75² = 0.4375.
        for (float t = 0; t <= 1.0001f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4f);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutFlash)]
    public void In_out_curves_pass_the_middle_and_are_point_symmetric(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
        // Half the range is enough, since each sample is compared with its partner at 1 - t.
        for (float t = 0; t <= 0.5f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 1e-4f);
    }

    [Fact]
    public void Back_overshoots_and_a_larger_overshoot_goes_further()
    {
        // Peak and Dip take the extreme of 101 samples, which may miss the true one slightly;
        // hence ranges rather than exact values.
        float Peak(Ease e, float s) => Enumerable.Range(0, 101).Max(i => Easing.Evaluate(e, i / 100f, s));
        float Dip(Ease e, float s) => Enumerable.Range(0, 101).Min(i => Easing.Evaluate(e, i / 100f, s));
        Assert.InRange(Peak(Ease.OutBack, Easing.DefaultOvershoot), 1.09f, 1.11f); // the classic 10 %
        Assert.InRange(Dip(Ease.InBack, Easing.DefaultOvershoot), -0.11f, -0.09f);
        Assert.True(Peak(Ease.OutBack, 3f) > Peak(Ease.OutBack, Easing.DefaultOvershoot));
        Assert.Equal(1f, Peak(Ease.OutBack, 0f), 4); // no overshoot: a plain cubic
    }

    [Theory]
    [InlineData(Ease.InBounce)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    public void Bounce_stays_between_its_endpoints(Ease ease)
    {
        // The margin of 1e-5 allows for float rounding at the ends.
        for (int i = 0; i <= 200; i++)
            Assert.InRange(Easing.Evaluate(ease, i / 200f), -1e-5f, 1f + 1e-5f);
    }

    [Fact]
    public void Elastic_overshoots_but_lands_exactly()
    {
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(Ease.OutElastic, i / 100f)).ToArray();
        Assert.True(samples.Max() > 1.05f);
        // The last sample is t = 1, where the swing must have died out.
        Assert.Equal(1f, samples[^1], 5);
    }

    /// <summary>
    /// The third argument of Evaluate is the number of flashes here. An odd count ends at 1 and an
    /// even one at 0: with 2 flashes the curve peaks at t = 0.5 and is back at 0 at t = 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 1f)]
    public void Flash_count_decides_the_end(float flashes, float end)
    {
        Assert.Equal(end, Easing.Evaluate(Ease.Flash, 1f, flashes), 4);
        // With one flash the first peak is the end itself, which the line above has checked.
        if (flashes >= 2) Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 1f / flashes, flashes), 4); // the first peak
    }
}
