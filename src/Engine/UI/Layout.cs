/*
 * Lays out a tree of rectangles: elements offer sizes, groups place their children, and fitters
 * resize their own element. LayoutRebuilder drives it: Rebuild lists the active tree with parents
 * first, then for x and after that for y runs Gather from the last entry to the first and Apply
 * from the first to the last. Gather stores the sizes in MinW, PrefW, FlexW and their height twins
 * on the RectTransform, where the parent's group and the element's fitter read them. Groups keep
 * their child list and totals between steps, so the steps depend on that order.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Sizes an element offers to layout groups and size fitters. Negative means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    /// <summary>
    /// A weight, not a length: a group hands out spare room in proportion, so weights 1 and 3 share
    /// 80 units as 20 and 60. Gather takes the largest weight offered by an element's enabled
    /// components and skips negative ones.
    /// </summary>
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}

/// <summary>Overrides the sizes an element offers (values below zero leave them alone), or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout { get; set; }
    /// <summary>
    /// Zero is a real override here, unlike -1: Gather replaces the gathered value whenever this
    /// one is at least 0, rather than taking the larger of the two.
    /// </summary>
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    protected internal override void OnEnable() => CanvasUpdate.MarkDirty();
    protected internal override void OnDisable() => CanvasUpdate.MarkDirty();
}

/// <summary>
/// Three columns by three rows in this exact order: the extension methods read the column as value
/// % 3 and the row as value / 3. MiddleRight is 5, giving column 2 (1.0) and row 1 (0.5).
/// </summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;
    /// <summary>0 top, 0.5 middle, 1 bottom (distance from the top).</summary>
    public static float Vertical(this TextAnchor a) => ((int)a / 3) * 0.5f;
}

/// <summary>Inner margins of a layout group.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>
/// Base of the layout groups: places the active children (sibling order; those with an ignoring
/// <see cref="LayoutElement"/> are left alone) inside the padding. A placed child gets top-left anchors.
/// With ChildControl the group sets the child's size from its preferred and flexible sizes; otherwise the child
/// keeps its own size. ChildForceExpand hands spare room to children as if they were flexible.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private RectOffset _padding;
    private TextAnchor _alignment = TextAnchor.UpperLeft;

    public RectOffset Padding { get => _padding; set { _padding = value; CanvasUpdate.MarkDirty(); } }
    public TextAnchor ChildAlignment { get => _alignment; set { _alignment = value; CanvasUpdate.MarkDirty(); } }

    /// <summary>
    /// Results of the last Calculate steps, padding included, offered to the parent through the
    /// ILayoutElement properties. SetAlongAxis also reads them back, so they must belong to the
    /// current children and sizes.
    /// </summary>
    protected float TotalMinW, TotalPrefW, TotalFlexW, TotalMinH, TotalPrefH, TotalFlexH;

    public float MinWidth => TotalMinW;
    public float PreferredWidth => TotalPrefW;
    public float FlexibleWidth => TotalFlexW;
    public float MinHeight => TotalMinH;
    public float PreferredHeight => TotalPrefH;
    public float FlexibleHeight => TotalFlexH;

    protected RectTransform Rect => (RectTransform)Transform;

    protected internal override void OnEnable() => CanvasUpdate.MarkDirty();
    protected internal override void OnDisable() => CanvasUpdate.MarkDirty();

    /// <summary>
    /// Filled by CollectChildren in CalculateHorizontal and reused by the other three steps, so a
    /// child shown or hidden in the middle of a pass is picked up by the next one.
    /// </summary>
    protected readonly List<RectTransform> RectChildren = new();

    internal void CollectChildren()
    {
        RectChildren.Clear();
        foreach (var c in Transform.Children)
        {
            if (c is not RectTransform rc || !rc.GameObject.ActiveSelf) continue;
            var le = rc.GameObject.GetComponent<LayoutElement>();
            if (le != null && le.Enabled && le.IgnoreLayout) continue;
            RectChildren.Add(rc);
        }
    }

    /// <summary>
    /// A pass calls CalculateHorizontal, SetHorizontal, CalculateVertical, SetVertical. Each
    /// Calculate step runs after the children's sizes for that axis are stored, each Set step after
    /// this element's parent and fitter have set its size.
    /// </summary>
    internal abstract void CalculateHorizontal();
    internal abstract void CalculateVertical();
    internal abstract void SetHorizontal();
    internal abstract void SetVertical();

    /// <summary>Offset of content of <paramref name="size"/> inside the padded box along an axis (0 = x).</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var rect = Rect.Size;
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = axis == 0 ? rect.X : rect.Y;
        // Surplus is negative when the content is larger than the box, and centre or end alignment
        // then shifts the content back over the start padding. With size 500, padding 10 on each
        // side, content 300 and centre alignment, 500 - 320 = 180, so the offset is 10 + 90 = 100.
        float surplus = available - required;
        float align = axis == 0 ? _alignment.Horizontal() : _alignment.Vertical();
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * align;
    }

    /// <summary>Places a child at <paramref name="pos"/> from the parent's left or top edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        // Both anchors go to the parent's top-left corner first, since the offsets below are
        // measured from there and SizeDelta is then used as the child's plain size.
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        if (axis == 0)
        {
            var sd = child.SizeDelta;
            float w = size ?? sd.X;
            if (size.HasValue) child.SizeDelta = sd with { X = w };
            // The anchored position refers to the pivot, not the left edge: pos 10, width 100 and
            // pivot 0.5 give 60.
            child.AnchoredX = pos + w * child.Pivot.X;
        }
        else
        {
            var sd = child.SizeDelta;
            float h = size ?? sd.Y;
            if (size.HasValue) child.SizeDelta = sd with { Y = h };
            // Anchored y grows upward while pos is measured downward, hence the signs; 1 - pivot
            // is the share of the height above the pivot. Pos 10, height 40 and pivot 0.5 give -10
            // - 20 = -30.
            child.AnchoredY = -pos - h * (1f - child.Pivot.Y);
        }
    }
}

/// <summary>Shared code of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    public float Spacing { get => _spacing; set { _spacing = value; CanvasUpdate.MarkDirty(); } }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Yields what a child counts for on one axis. The stored sizes are current because Gather
    /// handles children before their parent. Preferred is never returned below minimum, so the
    /// interpolation in SetAlongAxis cannot run backwards.
    /// </summary>
    private static (float min, float pref, float flex) Sizes(RectTransform c, int axis, bool control, bool forceExpand)
    {
        float min, pref, flex;
        if (control)
        {
            min = axis == 0 ? c.MinW : c.MinH;
            pref = axis == 0 ? c.PrefW : c.PrefH;
            flex = axis == 0 ? c.FlexW : c.FlexH;
        }
        else
        {
            min = pref = axis == 0 ? c.Size.X : c.Size.Y;
            flex = 0;
        }
        if (forceExpand) flex = Math.Max(flex, 1);
        return (min, Math.Max(min, pref), flex);
    }

    protected void CalcAlongAxis(int axis)
    {
        // Chooses between two rules: across the group the largest child counts, along it the
        // children and the gaps between them add up. For a horizontal group this is false for x
        // and true for y.
        bool alongOther = (axis == 1) != IsVertical; // true: children side by side across this axis
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPref = padding, totalFlex = 0;
        bool first = true;
        foreach (var c in RectChildren)
        {
            var (min, pref, flex) = Sizes(c, axis, control, expand);
            if (alongOther)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPref = Math.Max(pref + padding, totalPref);
                totalFlex = Math.Max(flex, totalFlex);
            }
            else
            {
                float sp = first ? 0 : _spacing;
                totalMin += min + sp; totalPref += pref + sp; totalFlex += flex;
                first = false;
            }
        }
        totalPref = Math.Max(totalMin, totalPref);
        if (axis == 0) { TotalMinW = totalMin; TotalPrefW = totalPref; TotalFlexW = totalFlex; }
        else { TotalMinH = totalMin; TotalPrefH = totalPref; TotalFlexH = totalFlex; }
    }

    protected void SetAlongAxis(int axis)
    {
        float size = axis == 0 ? Rect.Size.X : Rect.Size.Y;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float align = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        bool alongOther = (axis == 1) != IsVertical;
        float padStart = axis == 0 ? Padding.Left : Padding.Top;
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;

        if (alongOther)
        {
            float inner = size - padding;
            foreach (var c in RectChildren)
            {
                var (min, pref, flex) = Sizes(c, axis, control, expand);
                // The minimum is applied last, so a child may end up larger than the inner room;
                // the slack below is then negative and the alignment decides on which side the
                // child sticks out.
                float childSize = Math.Max(min, Math.Min(inner, flex > 0 ? inner : pref));
                if (!control) childSize = axis == 0 ? c.Size.X : c.Size.Y;
                float pos = padStart + (inner - childSize) * align;
                SetChildAlongAxis(c, axis, pos, control ? childSize : null);
            }
            return;
        }

        float totalMin = axis == 0 ? TotalMinW : TotalMinH;
        float totalPref = axis == 0 ? TotalPrefW : TotalPrefH;
        float totalFlex = axis == 0 ? TotalFlexW : TotalFlexH;
        float pos0 = padStart;
        // Only when nothing can stretch is the block of children aligned as a whole; with a
        // flexible child the spare room is used up and placing starts at the padding. The padding
        // is taken off the total because StartOffset adds it again.
        if (totalFlex == 0 && totalPref < size)
            pos0 = StartOffset(axis, totalPref - padding);

        // Between min and preferred first, then flexible sizes share what is left.
        float minToPref = totalMin == totalPref ? 0 : Math.Clamp((size - totalMin) / (totalPref - totalMin), 0, 1);
        // Takes effect only past the preferred total, where minToPref is already 1 or minimum and
        // preferred are equal. Below that total, minToPref moves each child by the same share:
        // totals 100 and 200 at size 150 give 0.5, so a child with minimum 20 and preferred 60
        // gets 40.
        float flexMul = size > totalPref && totalFlex > 0 ? (size - totalPref) / totalFlex : 0;
        float p = pos0;
        foreach (var c in RectChildren)
        {
            var (min, pref, flex) = Sizes(c, axis, control, expand);
            float childSize = min + (pref - min) * minToPref + flex * flexMul;
            if (control) SetChildAlongAxis(c, axis, p, childSize);
            else
            {
                float own = axis == 0 ? c.Size.X : c.Size.Y;
                // Without size control the spare room of an expanded child is split around it.
                SetChildAlongAxis(c, axis, p + (childSize - own) * align, null);
            }
            p += childSize + _spacing;
        }
    }
}

/// <summary>Places children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
    internal override void CalculateHorizontal() { CollectChildren(); CalcAlongAxis(0); }
    internal override void CalculateVertical() => CalcAlongAxis(1);
    internal override void SetHorizontal() => SetAlongAxis(0);
    internal override void SetVertical() => SetAlongAxis(1);
}

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
    /// <summary>
    /// The calls match those of the horizontal group, but with IsVertical true x is the cross axis:
    /// the width follows the widest child and the height is the sum.
    /// </summary>
    internal override void CalculateHorizontal() { CollectChildren(); CalcAlongAxis(0); }
    internal override void CalculateVertical() => CalcAlongAxis(1);
    internal override void SetHorizontal() => SetAlongAxis(0);
    internal override void SetVertical() => SetAlongAxis(1);
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
public enum GridAxis { Horizontal, Vertical }
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>
/// Places children in cells of <see cref="CellSize"/>, filling rows first (<see cref="StartAxis"/> horizontal) from
/// <see cref="StartCorner"/>. The column (or row) count is fixed by the constraint or, flexible, as many as fit.
/// Every child is sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cell = new(100, 100);
    private Vector2 _spacing;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cell; set { _cell = value; CanvasUpdate.MarkDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; CanvasUpdate.MarkDirty(); } }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); CanvasUpdate.MarkDirty(); } }

    internal override void CalculateHorizontal()
    {
        CollectChildren();
        int n = RectChildren.Count;
        int minCols, prefCols;
        if (Constraint == GridConstraint.FixedColumnCount) minCols = prefCols = _constraintCount;
        else if (Constraint == GridConstraint.FixedRowCount) minCols = prefCols = (int)Math.Ceiling(n / (double)_constraintCount - 0.001);
        else { minCols = 1; prefCols = (int)Math.Ceiling(Math.Sqrt(n)); }
        TotalMinW = Padding.Horizontal + (_cell.X + _spacing.X) * minCols - _spacing.X;
        TotalPrefW = Padding.Horizontal + (_cell.X + _spacing.X) * prefCols - _spacing.X;
        TotalFlexW = 0;
    }

    internal override void CalculateVertical()
    {
        int n = RectChildren.Count;
        int rows;
        if (Constraint == GridConstraint.FixedColumnCount) rows = (int)Math.Ceiling(n / (double)_constraintCount - 0.001);
        else if (Constraint == GridConstraint.FixedRowCount) rows = _constraintCount;
        else
        {
            // Widths have been applied before heights are gathered, so the row count follows the
            // width of this pass: width 210, cell 100 and spacing 10 fit 2 columns without
            // padding, and 5 children then need 3 rows.
            float width = Rect.Size.X;
            int cols = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cell.X + _spacing.X)));
            rows = (int)Math.Ceiling(n / (double)cols);
        }
        TotalMinH = TotalPrefH = Padding.Vertical + (_cell.Y + _spacing.Y) * rows - _spacing.Y;
        TotalFlexH = 0;
    }

    internal override void SetHorizontal() => SetCells(0);
    internal override void SetVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        int n = RectChildren.Count;
        if (n == 0) return;
        var size = Rect.Size;
        int cellsX, cellsY;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            cellsY = (int)Math.Ceiling(n / (double)cellsX - 0.001);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            cellsX = (int)Math.Ceiling(n / (double)cellsY - 0.001);
        }
        else
        {
            // A cell plus spacing of zero or less has no finite fit, so int.MaxValue means
            // unlimited and the child count caps it below. Otherwise one column remains even when
            // the box is narrower than a cell.
            cellsX = _cell.X + _spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cell.X + _spacing.X)));
            cellsY = _cell.Y + _spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cell.Y + _spacing.Y)));
        }

        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perPrimary, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            // The number of children placed before the fill wraps, capped by the child count so
            // that a short grid is aligned by the cells it uses. 7 children with room for 3 give 3
            // columns and ceil(7 / 3) = 3 rows.
            perPrimary = Math.Min(cellsX, n);
            actualX = perPrimary;
            actualY = Math.Clamp(cellsY, 1, (int)Math.Ceiling(n / (double)perPrimary));
            if (Constraint != GridConstraint.FixedRowCount) actualY = (int)Math.Ceiling(n / (double)perPrimary);
        }
        else
        {
            perPrimary = Math.Min(cellsY, n);
            actualY = perPrimary;
            actualX = (int)Math.Ceiling(n / (double)perPrimary);
        }
        var required = new Vector2(actualX * _cell.X + (actualX - 1) * _spacing.X, actualY * _cell.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));

        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (StartAxis == GridAxis.Horizontal) { px = i % perPrimary; py = i / perPrimary; }
            else { px = i / perPrimary; py = i % perPrimary; }
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            var c = RectChildren[i];
            // Both axes are worked out on each call but only the requested one is written, since
            // heights are settled in a later step than widths.
            if (axis == 0) SetChildAlongAxis(c, 0, start.X + (_cell.X + _spacing.X) * px, _cell.X);
            else SetChildAlongAxis(c, 1, start.Y + (_cell.Y + _spacing.Y) * py, _cell.Y);
        }
    }
}

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own element to the minimum or preferred size of its content (a text, a layout group).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _h, _v;
    public FitMode HorizontalFit { get => _h; set { _h = value; CanvasUpdate.MarkDirty(); } }
    public FitMode VerticalFit { get => _v; set { _v = value; CanvasUpdate.MarkDirty(); } }

    protected internal override void OnEnable() => CanvasUpdate.MarkDirty();
    protected internal override void OnDisable() => CanvasUpdate.MarkDirty();

    internal void Set(int axis)
    {
        var rt = (RectTransform)Transform;
        var mode = axis == 0 ? _h : _v;
        if (mode == FitMode.Unconstrained) return;
        // Reads the sizes Gather stored for this same axis, so the content of this element must
        // have been gathered before the fitter runs.
        float v = axis == 0 ? (mode == FitMode.MinSize ? rt.MinW : rt.PrefW) : (mode == FitMode.MinSize ? rt.MinH : rt.PrefH);
        var size = rt.Size;
        // The other axis is passed through at its current size, so each call alters just its own.
        rt.SetSizeWithCurrentAnchors(axis == 0 ? size with { X = v } : size with { Y = v });
    }
}

/// <summary>
/// The layout pass of one canvas tree: for widths, then heights, the sizes are gathered bottom-up and then
/// applied top-down (an element's own fitter first, then its group places the children), so that a text's
/// height can follow the width its group gave it.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// One list per thread, reused between calls. A ThreadStatic initializer would run for the
    /// first thread only, so Rebuild creates the list on demand. Rebuild must not be entered again
    /// from within a pass on the same thread, as it would clear the list being walked.
    /// </summary>
    [ThreadStatic] private static List<RectTransform>? _order;

    /// <summary>Lays out the tree under <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    internal static void Rebuild(RectTransform root)
    {
        var order = _order ??= new List<RectTransform>();
        order.Clear();
        bool any = false;
        Collect(root, order, ref any);
        // Without an enabled group or fitter in the active tree there is nothing to size or place,
        // so the pass ends after the walk.
        if (!any) return;
        try
        {
            // widths
            for (int i = order.Count - 1; i >= 0; i--) Gather(order[i], 0);
            // Parents first: when a group applies, its parent has already given it the width it
            // divides. Widths are finished before heights are gathered, so calculations such as
            // the flexible grid's row count see the new widths.
            foreach (var rt in order) Apply(rt, 0);
            // heights
            for (int i = order.Count - 1; i >= 0; i--) Gather(order[i], 1);
            foreach (var rt in order) Apply(rt, 1);
        }
        finally { order.Clear(); }
    }

    private static void Collect(RectTransform rt, List<RectTransform> order, ref bool any)
    {
        // An inactive object drops out with its whole subtree. Adding before descending puts each
        // parent ahead of its children, which both loop directions in Rebuild rely on.
        if (!rt.GameObject.ActiveSelf) return;
        order.Add(rt);
        if (!any)
        {
            var comps = rt.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour { Enabled: true } b && (b is LayoutGroup || b is ContentSizeFitter)) { any = true; break; }
        }
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform c) Collect(c, order, ref any);
    }

    private static void Gather(RectTransform rt, int axis)
    {
        float min = 0, pref = 0, flex = 0;
        bool anyFlex = false;
        LayoutElement? le = null;
        var comps = rt.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is LayoutElement l) { if (l.Enabled) le = l; continue; }
            if (c is not ILayoutElement e || c is Behaviour { Enabled: false }) continue;
            // The group must calculate before its values are read below, since its properties
            // return the stored totals. Its children's sizes are ready because children come later
            // in the order and Gather runs backwards.
            if (e is LayoutGroup g) { if (axis == 0) g.CalculateHorizontal(); else g.CalculateVertical(); }
            float emin = axis == 0 ? e.MinWidth : e.MinHeight;
            float epref = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            float eflex = axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
            min = Math.Max(min, emin);
            pref = Math.Max(pref, epref);
            if (eflex >= 0) { flex = anyFlex ? Math.Max(flex, eflex) : eflex; anyFlex = true; }
        }
        // Overrides come after the loop so they win wherever the LayoutElement sits among the
        // components; with several enabled, the last one counts.
        if (le != null)
        {
            float omin = axis == 0 ? le.MinWidth : le.MinHeight;
            float opref = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            float oflex = axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
            if (omin >= 0) min = omin;
            if (opref >= 0) pref = opref;
            if (oflex >= 0) flex = oflex;
        }
        // Done after the overrides, so a minimum of 150 lifts an overriding preferred size of 120
        // to 150.
        pref = Math.Max(pref, min);
        if (axis == 0) { rt.MinW = min; rt.PrefW = pref; rt.FlexW = flex; }
        else { rt.MinH = min; rt.PrefH = pref; rt.FlexH = flex; }
    }

    private static void Apply(RectTransform rt, int axis)
    {
        // Two loops rather than one, so the fitter's new size is in place before a group divides
        // it, whatever the component order.
        var comps = rt.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { Enabled: true } f) f.Set(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { Enabled: true } g) { if (axis == 0) g.SetHorizontal(); else g.SetVertical(); }
    }
}
