/*
 * Drives the shared swipe bar frame by frame through UiTestDriver and checks where the strip comes
 * to rest, which icon it selects and when its button shows. NameBar and NameIcon are small
 * concrete types for the generic bar, whose hooks store what they are told so that a test can read
 * it back. The constructor wires strip, icon template, empty text and button from a small layout;
 * a test then calls Build, moves or pushes the strip, steps the driver and asserts. The engine
 * runtime is static state, so it is reset before and after each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Scenes;
using UI.SwipeBars;

namespace Game.Tests.Pickers;

/// <summary>A bar of named icons, the smallest picker on the shared swipe bar.</summary>
internal sealed class NameIcon : Behaviour, ISwipeBarIcon<string>
{
    public string Item { get; set; } = "";
    public bool Selected { get; private set; }
    public void SetSelect(bool isSelect) => Selected = isSelect;
}

internal sealed class NameBar : SwipeBar<NameIcon, string>
{
    /// <summary>
    /// May be null: the bar is created before its button is assigned, so both hooks use a
    /// null-conditional call.
    /// </summary>
    public GameObject? button;
    public string? Current;
    public int Rollings, Selects;

    protected override void Select(string item) => Current = item;
    protected override void ClearSelection() => Current = null;
    /// <summary>
    /// Together with WhenSelect this makes the button's active state mirror the bar's phase: hidden
    /// while it rolls, shown once an icon is selected.
    /// </summary>
    protected override void WhenRolling() { Rollings++; button?.SetActive(false); }
    protected override void WhenSelect() { Selects++; button?.SetActive(true); }

    /// <summary>
    /// Order matters: the old icons are cleared first, one icon is added per name, and FinishBuild
    /// then sees the complete list. With no names the loop adds nothing and FinishBuild puts its
    /// message in the empty text.
    /// </summary>
    public void Build(params string[] names)
    {
        ClearStrip();
        foreach (var n in names) AddIcon().Item = n;
        FinishBuild("nothing here");
    }
}

public sealed class SwipeBarTests : IDisposable
{
    // A 900-wide view, icons 200 wide with 60 between them: one step of the strip is 260.
    private const string Layout = """
        { "entries": {
            "Strip": { "position": [0, 0], "size": [900, 300],
                       "values": { "spacing": 60, "snapForce": 120, "elasticity": 0.1, "decelerationRate": 0.135 } },
            "Icon": { "size": [200, 200], "values": { "selected": "S", "unselected": "U" } } } }
        """;
    /// <summary>
    /// Has to change together with the icon size and the spacing in Layout (200 + 60), because the
    /// expected positions are multiples of it.
    /// </summary>
    private const float Step = 260f;

    private readonly UiTestDriver _driver = new();
    private readonly NameBar _bar;

    public SwipeBarTests()
    {
        Runtime.Reset();
        Text.Measurer = new RecordingDrawContext { Keep = false };
        var layout = SceneLayout.Parse("Bar", Layout);
        // The batch spans the whole wiring, so the template, empty text and button are assigned
        // before it closes; the first frame is stepped after that.
        using (Runtime.BeginBatch())
        {
            var canvas = Ui.CreateCanvas("HUD");
            var root = Ui.CreateNode("Picker", canvas.Transform, new Vector2(1000, 600));
            _bar = root.GameObject.AddComponent<NameBar>();
            SwipeBarBuilder.Strip(_bar, root, layout);
            // The factory runs for each icon the bar adds. The lookup given to IconBack answers
            // null for whatever it is asked, so the "S" and "U" of the layout need not resolve to
            // anything.
            _bar.icon = new ObjectTemplate("NameIcon", parent =>
            {
                var back = SwipeBarBuilder.IconBack("NameIcon", parent, layout, _ => null);
                back.GameObject.AddComponent<NameIcon>();
                return back.GameObject;
            });
            _bar.emptyText = Ui.CreateText("Empty", root, new Vector2(600, 80), "");
            _bar.button = Ui.CreateNode("Button", root, new Vector2(200, 100)).GameObject;
        }
        _driver.Step();
    }

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Puts the strip at x with no motion left. Clearing isSnapped is what lets the next step
    /// glide: a bar that counts as settled stays where it is, as the last row of Speeds shows.
    /// </summary>
    private void Rest(float x)
    {
        _bar.contentPanel!.AnchoredX = x;
        _bar.scrollRect!.Velocity = Vector2.Zero;
        _bar.isSnapped = false;
    }

    /// <summary>
    /// Returns at once if the bar is already settled, so call Rest first. The frame limit turns a
    /// glide that does not end into a failed assertion instead of a hang.
    /// </summary>
    private void StepUntilSettled(int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !_bar.isSnapped; i++) _driver.Step();
        Assert.True(_bar.isSnapped, "the bar never settled");
    }

    /// <summary>
    /// Columns are the row's name, the strip's offset in steps, and the expected icon out of five.
    /// Exact halves go to the even index: 0.5 gives 0, while 1.5 and 2.5 both give 2. Offsets
    /// outside the list are clamped, so -0.5 gives 0 and 7.3 gives 4.
    /// </summary>
    public static TheoryData<string, float, int> Resting => new()
    {
        { "just short of halfway to the second", 0.49f, 0 },
        { "halfway between the first and the second", 0.5f, 0 },
        { "halfway between the second and the third", 1.5f, 2 },
        { "halfway between the third and the fourth", 2.5f, 2 },
        { "pulled before the first", -0.5f, 0 },
        { "pulled far beyond the last", 7.3f, 4 },
    };

    [Theory]
    [MemberData(nameof(Resting))]
    public void A_strip_at_rest_glides_onto_the_nearest_icon_within_the_list_and_selects_it(string where, float steps, int expected)
    {
        _bar.Build("a", "b", "c", "d", "e");
        _driver.Step();
        // Later icons are reached by moving the strip left, hence the minus sign: 1.5 steps put it
        // at -390, and it must glide on to -520, the place of icon 2.
        Rest(-steps * Step);
        StepUntilSettled();
        // Checks the index rule directly, apart from the glide, so a failure here points at the
        // rounding or clamping and not at the motion. Assert.True is used because it can carry the
        // row's name.
        Assert.True(expected == SwipeBar<NameIcon, string>.IndexAt(-steps * Step, Step, 5), where);
        Assert.Equal(-expected * Step, _bar.StripX, 2);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }[expected], _bar.Current);
        Assert.Equal(expected, _bar.icons.FindIndex(i => i.Selected));
        // FindIndex stops at the first selected icon, so this also rules out a second one left
        // selected.
        Assert.Single(_bar.icons, i => i.Selected);
        Assert.True(_bar.button!.ActiveSelf);
    }

    /// <summary>
    /// What one frame does to SnapSpeed: grow by a frame's share of snapForce, stay as it was, or
    /// drop to zero.
    /// </summary>
    public enum Glide { Grows, Kept, Reset }

    public static TheoryData<float, bool, bool, bool, Glide> Speeds => new()
    {
        // speed, settled before, then: settled, button shown, glide step
        { 79.9f, false, true, true, Glide.Grows },
        { 80f, false, false, true, Glide.Kept },
        { 80f, true, true, true, Glide.Kept },
        { 80.1f, true, false, false, Glide.Reset },
        { 79.9f, true, true, true, Glide.Kept },
    };

    /// <summary>
    /// Each row runs a single frame from a built, settled bar. At 79.9 an unsettled bar glides, and
    /// as the strip already lies on the first icon it settles in that same frame. At exactly 80
    /// neither branch applies, so the settled flag, the button and the glide speed keep their
    /// values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Speeds))]
    public void Above_80_the_bar_rolls_below_it_an_unsettled_bar_glides_and_at_80_nothing_happens(
        float speed, bool settledBefore, bool settledAfter, bool buttonAfter, Glide glide)
    {
        _bar.Build("a", "b", "c");
        _driver.Step();
        Assert.True(_bar.isSnapped);
        // Set after the first frame because building and stepping leaves the bar settled, which
        // would overwrite the row's starting state.
        _bar.isSnapped = settledBefore;
        float before = _bar.SnapSpeed;
        _bar.scrollRect!.Velocity = new Vector2(speed, 0);
        _driver.Step();
        Assert.Equal(settledAfter, _bar.isSnapped);
        Assert.Equal(buttonAfter, _bar.button!.ActiveSelf);
        // The snapForce of 120 per second at 60 frames per second adds 2 in one frame.
        float expected = glide switch { Glide.Grows => before + 120f / 60f, Glide.Kept => before, _ => 0f };
        Assert.Equal(expected, _bar.SnapSpeed, 4);
        // A glide stops the scroll view's own motion.
        if (glide == Glide.Grows) Assert.Equal(Vector2.Zero, _bar.scrollRect.Velocity);
    }

    [Fact]
    public void A_fling_hides_the_button_and_once_slow_the_strip_settles_within_a_hundredth_and_shows_it_again()
    {
        _bar.Build("a", "b", "c", "d", "e");
        _driver.Step();
        // A negative velocity carries the strip left, towards the later icons, so it must end on
        // icon 1 or beyond.
        _bar.scrollRect!.Velocity = new Vector2(-900, 0);
        _driver.Step();
        Assert.False(_bar.button!.ActiveSelf);
        Assert.False(_bar.isSnapped);
        int frames = 0;
        while (!_bar.isSnapped && frames++ < 600)
        {
            _driver.Step();
            // Checked just for frames that end unsettled, since the frame that settles the bar
            // also shows the button again.
            if (!_bar.isSnapped) Assert.False(_bar.button.ActiveSelf);
        }
        Assert.True(_bar.isSnapped);
        int index = _bar.icons.FindIndex(i => i.Selected);
        Assert.InRange(index, 1, 4);
        // Icon n rests at -n * Step, so adding index * Step leaves the distance from the exact
        // resting place.
        Assert.True(Math.Abs(_bar.StripX + index * Step) < SwipeBar<NameIcon, string>.SettleDistance);
        Assert.Equal(_bar.icons[index].Item, _bar.Current);
        Assert.True(_bar.button.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-300f)]
    [InlineData(450f)]
    public void A_single_icon_is_drawn_at_1_2_wherever_the_strip_is(float x)
    {
        _bar.Build("only");
        _driver.Step();
        Rest(x);
        _driver.Step();
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), _bar.icons[0].Transform.LocalScale);
    }

    [Fact]
    public void The_icon_at_the_resting_place_is_largest_and_the_far_ones_stay_at_1()
    {
        _bar.Build("a", "b", "c", "d");
        _driver.Step();
        // Icon 1 is now at the resting place, icon 0 one step away and icon 3 two steps away. With
        // a content width of 1680 the largest scale falls on icon 1, and two steps are far enough
        // to be back at 1.
        Rest(-Step);
        _driver.Step();
        float width = _bar.contentPanel!.Size.X; // 900 + 3 steps
        Assert.Equal(900f + 3 * Step, width, 2);
        Assert.Equal(1.2f, _bar.icons[1].Transform.LocalScale.X, 4);
        Assert.Equal(1f, _bar.icons[3].Transform.LocalScale.X, 4);
        Assert.Equal(SwipeBar<NameIcon, string>.IconScale(Step, width), _bar.icons[0].Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_rebuild_starts_again_from_the_first_icon_and_forgets_the_earlier_selection()
    {
        _bar.Build("a", "b", "c");
        _driver.Step();
        Rest(-2 * Step);
        StepUntilSettled();
        Assert.Equal("c", _bar.Current);

        // An empty build must drop the selection and the button by itself; the assertions run
        // before another frame is stepped.
        _bar.Build();
        Assert.Null(_bar.Current);
        Assert.False(_bar.button!.ActiveSelf);
        Assert.True(_bar.emptyText!.GameObject.ActiveSelf);
        Assert.Equal("nothing here", _bar.emptyText.Content);

        // The strip was left at -520 by the first build, so a position of 0 here shows that Build
        // moves it back and selects the first icon without waiting for a frame.
        _bar.Build("x", "y");
        Assert.Equal("x", _bar.Current);
        Assert.Equal(0f, _bar.StripX);
        Assert.True(_bar.button.ActiveSelf);
        Assert.False(_bar.emptyText.GameObject.ActiveSelf);
        _driver.Step();
        // Compares the real children of the strip, not the icons list, so icons of the first build
        // still attached after a frame would be found.
        Assert.Equal(new[] { "x", "y" }, _bar.contentPanel!.Transform.Children.Select(c => c.GameObject.GetComponent<NameIcon>()!.Item));
    }
}
