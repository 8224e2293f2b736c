/*
 * Checks the tip that shows a plant's remaining time: the text made from a number of minutes, and
 * the scale animation that Show starts. The constructor builds a lone tip with a text and leaves
 * it inactive, so Show has to activate it; the driver then advances time for the animation. The
 * engine's runtime is shared state, so it is reset before and after each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Testing;
using PlantSystem;

namespace Game.Tests.Garden;

public class TimeTipTests : IDisposable
{
    private readonly UiTestDriver _driver = new();
    private readonly TimeTipUI _tip;

    public TimeTipTests()
    {
        Runtime.Reset();
        var go = new GameObject(TimeTipUI.ObjectName);
        _tip = go.AddComponent<TimeTipUI>();
        _tip.timeText = new GameObject("Time").AddComponent<Engine.UI.Text>();
        go.SetActive(false);
    }

    public void Dispose() => Runtime.Reset();

    [Theory]
    [InlineData(2.5, "02分30秒")]
    [InlineData(0.999, "00分59秒")]      // 59.94 s rounds to 60, which is kept at 59
    [InlineData(10.0, "10分00秒")]
    [InlineData(1.0 + 30.5 / 60, "01分30秒")] // halves go to the even neighbour
    [InlineData(1.0 + 31.5 / 60, "01分32秒")]
    [InlineData(-0.02, "00分00秒")]     // a tap in the frame before the growth check: nothing left
    [InlineData(-3.5, "00分00秒")]
    public void The_time_left_shows_in_whole_minutes_and_seconds(double minutes, string shown)
    {
        // The whole minutes are split off and the rest is turned into seconds: 2.5 gives 2 and 0.5
        // * 60 = 30. Anything below zero shows as zero.
        _tip.Show(minutes);
        Assert.Equal(shown, _tip.timeText!.Content);
    }

    /// <summary>
    /// Reads one axis only; the last test compares all three.
    /// </summary>
    private float Scale => _tip.Transform.LocalScale.X;

    [Fact]
    public void The_tip_pops_holds_and_shrinks_staying_active_at_nothing()
    {
        _tip.Show(2.5);
        Assert.True(_tip.GameObject.ActiveSelf);
        // No time has passed since Show, so the zero scale is set by the call and not by the first
        // frame.
        Assert.Equal(0f, Scale);
        _driver.Wait(TimeTipUI.PopSeconds);
        Assert.Equal(TimeTipUI.PopScale, Scale, 2);
        _driver.Wait(TimeTipUI.SettleSeconds);
        Assert.Equal(1f, Scale, 2);
        // Stops 0.05 s before the hold ends; the next wait crosses that end, the shrinking and
        // 0.05 s to spare.
        _driver.Wait(TimeTipUI.HoldSeconds - 0.05f);
        Assert.Equal(1f, Scale, 2);
        _driver.Wait(0.05f + TimeTipUI.ShrinkSeconds + 0.05f);
        Assert.Equal(0f, Scale, 3);
        Assert.True(_tip.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_tap_restarts_the_pop_from_nothing_with_the_new_time()
    {
        _tip.Show(2.5);
        _driver.Wait(1f);
        Assert.Equal(1f, Scale, 2);
        _tip.Show(1.5);
        Assert.Equal(0f, Scale);
        Assert.Equal("01分30秒", _tip.timeText!.Content);
        // Where the first pop would have shrunk away, the second still holds.
        _driver.Wait(1.5f);
        Assert.Equal(1f, Scale, 2);
        Assert.Equal(new Vector3(1, 1, 1), _tip.Transform.LocalScale);
    }
}
