/*
 * Drives sliders and toggles through their properties and through pointer gestures, and checks
 * both the final state and the exact list of change notifications. Each test builds its controls
 * on the canvas inherited from UiFixture, attaches listeners that append to a local list, then
 * acts and compares that list. A slider's listener goes on after its starting value is set, so the
 * list holds just what the tested action caused.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests : UiFixture
{
    /// <summary>
    /// The range and rounding mode are set before the start value, because a value is clamped and
    /// rounded against them: a start of 8 needs its maximum of 10 in place first.
    /// </summary>
    private Slider NewSlider(float min, float max, bool whole, float start)
    {
        var back = Box("Slider", null, 500, 40);
        var slider = back.GameObject.AddComponent<Slider>();
        var area = Ui.CreateNode("Fill Area", back.Transform);
        area.Stretch();
        // The fill gets no size of its own, so its anchors inside the stretched area alone decide
        // its rectangle.
        var fill = Ui.CreateImage("Fill", area, Vector2.Zero);
        ((RectTransform)fill.Transform).SizeDelta = Vector2.Zero;
        slider.FillRect = (RectTransform)fill.Transform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.SetValueWithoutNotify(start);
        return slider;
    }

    public enum SliderAction { SetValue, SetWithoutNotify, SetNormalized, SetMax, SetMin, WholeNumbersOn }

    /// <summary>
    /// Rows give range, rounding, start, action and argument, then the expected value and notes.
    /// Lowering the maximum to 5 under a value of 8 gives 5 and one note; raising the minimum to 1
    /// under a value of 3 gives none.
    /// </summary>
    [Theory]
    [InlineData("a new value notifies", 0, 10, false, 2, SliderAction.SetValue, 5, 5, "5")]
    [InlineData("the same value does not", 0, 10, false, 5, SliderAction.SetValue, 5, 5, "")]
    [InlineData("set without notify", 0, 10, false, 2, SliderAction.SetWithoutNotify, 7, 7, "")]
    [InlineData("clamped above the range", 0, 10, false, 2, SliderAction.SetValue, 42, 10, "10")]
    [InlineData("clamped to the value it already has", 0, 10, false, 10, SliderAction.SetValue, 42, 10, "")]
    [InlineData("whole numbers round halves to even", 0, 10, true, 0, SliderAction.SetValue, 2.5f, 2, "2")]
    [InlineData("rounding to the same whole number", 0, 10, true, 3, SliderAction.SetValue, 3.4f, 3, "")]
    [InlineData("normalised value", 0, 10, false, 0, SliderAction.SetNormalized, 0.25f, 2.5f, "2.5")]
    [InlineData("a smaller maximum that clamps notifies", 0, 10, false, 8, SliderAction.SetMax, 5, 5, "5")]
    [InlineData("a range change that keeps the value", 0, 10, false, 3, SliderAction.SetMin, 1, 3, "")]
    [InlineData("switching to whole numbers rounds", 0, 10, false, 3.7f, SliderAction.WholeNumbersOn, 0, 4, "4")]
    public void Slider_notifies_only_when_its_value_changes(string _, float min, float max, bool whole, float start,
        SliderAction action, float arg, float expectedValue, string expectedNotes)
    {
        var slider = NewSlider(min, max, whole, start);
        var notes = new List<float>();
        slider.OnValueChanged.AddListener(notes.Add);
        switch (action)
        {
            case SliderAction.SetValue: slider.Value = arg; break;
            case SliderAction.SetWithoutNotify: slider.SetValueWithoutNotify(arg); break;
            case SliderAction.SetNormalized: slider.NormalizedValue = arg; break;
            case SliderAction.SetMax: slider.MaxValue = arg; break;
            case SliderAction.SetMin: slider.MinValue = arg; break;
            case SliderAction.WholeNumbersOn: slider.WholeNumbers = true; break;
        }
        Assert.Equal(expectedValue, slider.Value, 4);
        Assert.Equal(expectedNotes, string.Join(",", notes.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_its_fill()
    {
        var slider = NewSlider(0, 100, true, 0);
        var notes = new List<float>();
        slider.OnValueChanged.AddListener(notes.Add);
        // The slider spans x 290..790: press at 40 %, drag to 75 %.
        Driver.Press(new Vector2(290 + 200, 1200));
        // The press alone sets the value, before any drag: 200 of 500 px on a range of 0..100 is
        // 40.
        Assert.Equal(40, slider.Value);
        Driver.MoveTo(new Vector2(290 + 375, 1200));
        Driver.Release(new Vector2(290 + 375, 1200));
        Assert.Equal(75, slider.Value);
        // The release repeats the last drag position, so 75 is noted once.
        Assert.Equal(new[] { 40f, 75f }, notes);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 4);
        AssertRect(new Engine.Rendering.RectF(290, 1180, 375, 40), slider.FillRect.ScreenRect);
    }

    [Fact]
    public void Toggles_switch_on_click_and_a_group_keeps_one_on()
    {
        var group = Canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new[] { -300f, 0f, 300f }.Select((x, i) =>
        {
            var t = Box("T" + i, null, 100, 100, x).GameObject.AddComponent<Toggle>();
            t.Graphic = Box("Check", t.Transform, 50, 50);
            t.Group = group;
            return t;
        }).ToArray();
        var log = new List<string>();
        // A for loop shares one i among its closures, so each listener needs its own copy; without
        // k they would all log 3.
        for (int i = 0; i < 3; i++) { int k = i; toggles[i].OnValueChanged.AddListener(on => log.Add($"{k}:{on}")); }

        Driver.Tap(Center(-300));
        Driver.Tap(Center(300));
        Driver.Tap(Center(300)); // the last one on stays on
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The old toggle reports off before the new one reports on, and the third tap logs nothing
        // because no state changed.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, log);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);

        // With switching off allowed, the same tap that was ignored above now turns the toggle
        // off.
        group.AllowSwitchOff = true;
        Driver.Tap(Center(300));
        Assert.False(toggles[2].IsOn);
        toggles[1].SetIsOnWithoutNotify(true);
        // The silent set on the middle toggle adds no entry, so the tap's entry is still the last.
        Assert.Equal("2:False", log[^1]);
    }
}
