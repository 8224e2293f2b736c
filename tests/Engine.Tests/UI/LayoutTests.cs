/*
 * Checks the rectangles that layout groups, the grid and the content size fitter give to their
 * children or to themselves. Tests build a parent with Parent, add a layout component and some
 * boxes, force a layout pass, and compare the text from Rects with literal screen coordinates.
 * Without the pass the rectangles would not yet reflect the new components. The last test also
 * checks that a later text change is picked up by an ordinary frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    // Parent 1000 x 400 at the screen centre: x 40..1040, y 1000..1400 (top at 1400).
    private RectTransform Parent() => Ui.CreateNode("Parent", Canvas.Transform, new Vector2(1000, 400));

    /// <summary>
    /// Writes each active child as x, y, width, height in child order, with at most one decimal and
    /// an invariant decimal point so the text is the same on every machine.
    /// </summary>
    private static string Rects(RectTransform parent) =>
        string.Join(" | ", parent.Children.Cast<RectTransform>().Where(c => c.GameObject.ActiveSelf).Select(c =>
        {
            var r = c.ScreenRect;
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{r.X:0.#},{r.Y:0.#},{r.Width:0.#},{r.Height:0.#}");
        }));

    /// <summary>
    /// With upper left, A starts at x 40 + 10 = 50 and y 1400 - 20 - 50 = 1330, and B at 50 + 100 +
    /// 5 = 155. When controlled and expanded, each child gets (1000 - 20 - 5) / 2 = 487.5.
    /// </summary>
    [Theory]
    [InlineData("upper left, own sizes", TextAnchor.UpperLeft, false, false, "50,1330,100,50 | 155,1320,200,60")]
    [InlineData("middle centre", TextAnchor.MiddleCenter, false, false, "387.5,1175,100,50 | 492.5,1170,200,60")]
    [InlineData("lower right", TextAnchor.LowerRight, false, false, "725,1020,100,50 | 830,1020,200,60")]
    [InlineData("controlled and expanded share the width", TextAnchor.UpperLeft, true, true, "50,1020,487.5,360 | 542.5,1020,487.5,360")]
    public void Horizontal_group_places_children_left_to_right(string _, TextAnchor alignment, bool control, bool expand, string expected)
    {
        var parent = Parent();
        var g = parent.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Padding = new RectOffset(10, 10, 20, 20);
        g.Spacing = 5;
        g.ChildAlignment = alignment;
        g.ChildControlWidth = g.ChildControlHeight = control;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = expand;
        Box("A", parent, 100, 50);
        Box("B", parent, 200, 60);
        // If the inactive box still took up space, the centred, right-aligned and shared-width
        // results would shift.
        var hidden = Box("Hidden", parent, 300, 300);
        hidden.GameObject.SetActive(false);
        Canvas.UpdateLayout(force: true);
        Assert.Equal(expected, Rects(parent));
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_a_fitter_sizes_the_content()
    {
        var parent = Parent();
        parent.Pivot = new Vector2(0.5f, 1);
        var g = parent.GameObject.AddComponent<VerticalLayoutGroup>();
        g.Spacing = 10;
        g.Padding = new RectOffset(0, 0, 5, 5);
        var fitter = parent.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Box("Row" + i, parent, 1000, 100);
        Canvas.UpdateLayout(force: true);
        // Padding of 5 at each end, three rows of 100 and two gaps of 10 make 330, so the parent
        // shrinks from 400.
        Assert.Equal(5 + 100 * 3 + 20 + 5, parent.Height, 3);
        // The pivot at the top keeps the top edge at the screen centre (1200) while the height fits.
        Assert.Equal("40,1095,1000,100 | 40,985,1000,100 | 40,875,1000,100", Rects(parent));
    }

    /// <summary>
    /// Two fixed rows for five cells need three columns, the same result as three fixed columns.
    /// The flexible grid fits nine cells of 100 plus gaps of 10 into 1000, so all five share a row.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, "40,1300,100,100 | 150,1300,100,100 | 260,1300,100,100 | 40,1190,100,100 | 150,1190,100,100")]
    [InlineData(GridConstraint.FixedRowCount, 2, "40,1300,100,100 | 150,1300,100,100 | 260,1300,100,100 | 40,1190,100,100 | 150,1190,100,100")]
    [InlineData(GridConstraint.Flexible, 0, "40,1300,100,100 | 150,1300,100,100 | 260,1300,100,100 | 370,1300,100,100 | 480,1300,100,100")]
    public void Grid_fills_rows_of_cells(GridConstraint constraint, int count, string expected)
    {
        var parent = Parent();
        var g = parent.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = constraint;
        if (count > 0) g.ConstraintCount = count;
        // The boxes' own size of 30 must give way to the cell size.
        for (int i = 0; i < 5; i++) Box("Cell" + i, parent, 30, 30);
        Canvas.UpdateLayout(force: true);
        Assert.Equal(expected, Rects(parent));
    }

    [Fact]
    public void A_fitted_text_grows_with_its_wrapped_lines()
    {
        var text = Ui.CreateText("Label", Canvas.Transform, new Vector2(100, 10), "aaaa bbbb cccc", 20, TextAnchor.UpperLeft);
        var fitter = text.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        Canvas.UpdateLayout(force: true);
        // 10 px per character: "aaaa bbbb" fits 100, "cccc" wraps.
        Assert.Equal(40, text.RectTransform.Height, 3);
        // No forced layout follows, so the change of content must itself cause the next frame to
        // refit the height to one line.
        text.Content = "aaaa";
        Driver.Step();
        Assert.Equal(20, text.RectTransform.Height, 3);
    }
}
