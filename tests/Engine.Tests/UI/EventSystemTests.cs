/*
 * Checks how pointer input becomes events on UI elements: which element receives them, in what
 * order, and when a press counts as a click. Input enters either as raw samples queued on
 * InputSystem and consumed by Driver.Step, or through Driver's ready-made gestures. The results
 * are read from Recorder components, click counters or the position of scrolled content. Positions
 * come from Center, which takes offsets from the middle of the screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests : UiFixture
{
    /// <summary>Records every pointer event it receives.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// Entries keep their arrival order, so comparing the joined text checks order and count
        /// together.
        /// </summary>
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        public void OnScroll(PointerEventData e) => Events.Add("scroll " + e.ScrollDelta.Y.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The boxes cover x offsets -300..-100 and 100..300, so offset 0 lies on neither and serves as
    /// empty space.
    /// </summary>
    private (Recorder left, Recorder right) TwoRecorders()
    {
        var l = Box("Left", null, 200, 200, -200).GameObject.AddComponent<Recorder>();
        var r = Box("Right", null, 200, 200, 200).GameObject.AddComponent<Recorder>();
        return (l, r);
    }

    /// <summary>
    /// Each entry holds a label, the samples, and the events expected on the left and right
    /// recorders. In "-200 d; 200 u" the release frame also moves 400 px, so the left box gets
    /// begin and drag before up and end, but no click; the right box gets nothing because the press
    /// was not its own.
    /// </summary>
    public static IEnumerable<object[]> Gestures => new[]
    {
        // Samples (x offset from the screen centre, pressed), one frame each unless joined by '+'.
        new object[] { "press and release on the same element", "-200 d; -200 u", "down up click", "" },
        new object[] { "press and release within one frame", "-200 d + -200 u", "down up click", "" },
        new object[] { "two taps within one frame", "-200 d + -200 u + -200 d + -200 u", "down up click down up click", "" },
        new object[] { "a tap on each element within one frame", "-200 d + -200 u + 200 d + 200 u", "down up click", "down up click" },
        new object[] { "a held press let go and a new tap within one frame", "-200 d; -200 u + 200 d + 200 u", "down up click", "down up click" },
        new object[] { "release over another element", "-200 d; 200 u", "down begin drag up end", "" },
        new object[] { "small move below the threshold", "-200 d; -195 d; -200 u", "down up click", "" },
        // An element that takes its own drag keeps its press (as a slider does).
        new object[] { "drag past the threshold and back", "-200 d; -170 d; -200 d; -200 u", "down begin drag drag up click end", "" },
        new object[] { "press on empty space, release on an element", "0 d; 200 u", "", "" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Clicks_need_press_and_release_on_the_same_element(string _, string samples, string leftEvents, string rightEvents)
    {
        var (left, right) = TwoRecorders();
        foreach (var frame in samples.Split(';'))
        {
            // All samples of a frame are queued before the one Step below, so a press and release
            // inside a frame are both delivered only if the queue keeps every sample rather than
            // the latest state.
            foreach (var s in frame.Split('+'))
            {
                var parts = s.Trim().Split(' ');
                InputSystem.QueuePointer(Center(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture)), parts[1] == "d");
            }
            Driver.Step();
        }
        Assert.Equal(leftEvents, string.Join(" ", left.Events));
        Assert.Equal(rightEvents, string.Join(" ", right.Events));
    }

    /// <summary>
    /// The icon covers the centre and has no click handler, so the tap counts only if the search
    /// climbs from it to the card.
    /// </summary>
    [Fact]
    public void Handlers_are_found_on_the_parents_of_the_hit_graphic()
    {
        var clickable = Box("Card", null, 400, 400).GameObject.AddComponent<Clickable>();
        Box("Icon", clickable.Transform, 100, 100);
        int clicks = 0;
        clickable.OnClick.AddListener(() => clicks++);
        Driver.Tap(Center());
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The button takes the press, but the drag belongs to the scroll view above it, and that
    /// cancels the click. This differs from the recorder in Gestures, which handles its own drag
    /// and still gets its click.
    /// </summary>
    [Fact]
    public void A_drag_over_a_button_in_a_scroll_view_scrolls_and_does_not_click()
    {
        var view = Box("View", null, 600, 600);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Ui.CreateNode("Content", view.Transform, new Vector2(600, 2000));
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the content stops where the pointer does, which makes the exact check
        // for 100 possible.
        scroll.Inertia = false;
        int clicks = 0;
        Ui.CreateButton("Button", content, new Vector2(300, 100), "Go", () => clicks++);
        Driver.Drag(Center(), Center(0, 100), steps: 4);
        Assert.Equal(0, clicks);
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        // The button moved up with the content, so it is now hit 100 above the centre; this also
        // shows that the cancelled press leaves later taps working.
        Driver.Tap(Center(0, 100));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A click needs both the button's own flag and that of the group on its parent; either one
    /// being false blocks it.
    /// </summary>
    [Theory]
    [InlineData("interactable", true, true, 1)]
    [InlineData("button not interactable", false, true, 0)]
    [InlineData("group not interactable", true, false, 0)]
    public void Buttons_click_only_while_interactable(string _, bool interactable, bool groupInteractable, int expected)
    {
        var panel = Box("Panel", null, 600, 600);
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        int clicks = 0;
        var button = Ui.CreateButton("Button", panel.Transform, new Vector2(200, 100), "OK", () => clicks++);
        button.Interactable = interactable;
        Driver.Tap(Center());
        Assert.Equal(expected, clicks);
        // The disabled look is the disabled tint on the target graphic.
        var tint = button.TargetGraphic!.TintColor;
        // The expected click count also picks the expected look, so a button blocked only by its
        // group must be tinted as disabled too.
        Assert.Equal(expected == 1 ? 1f : ColorBlock.Default.Disabled.A, tint.A, 3);
    }

    [Fact]
    public void Click_listeners_can_be_added_removed_and_cleared()
    {
        var calls = new List<string>();
        var button = Ui.CreateButton("Button", Canvas.Transform, new Vector2(200, 100), "OK");
        Action a = () => calls.Add("a"), b = () => calls.Add("b");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(b);
        // The exception must not escape Driver.Tap, or the test would end at the first tap.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        Driver.Tap(Center());
        button.OnClick.RemoveListener(a);
        Driver.Tap(Center());
        button.OnClick.RemoveAllListeners();
        Driver.Tap(Center());
        // The first tap gives a and b in the order they were added, the second gives only b, and
        // the third adds nothing.
        Assert.Equal(new[] { "a", "b", "b" }, calls);
    }

    [Fact]
    public void The_wheel_scrolls_the_element_under_the_pointer()
    {
        var (left, _) = TwoRecorders();
        Driver.Scroll(Center(-200), 2);
        Assert.Equal("scroll 2", string.Join(" ", left.Events));
    }
}
