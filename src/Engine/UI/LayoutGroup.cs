using System.Numerics;
using Engine.Core;

namespace Engine.UI;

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
        float surplus = available - required;
        float align = axis == 0 ? _alignment.Horizontal() : _alignment.Vertical();
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * align;
    }

    /// <summary>Places a child at <paramref name="pos"/> from the parent's left or top edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        if (axis == 0)
        {
            var sd = child.SizeDelta;
            float w = size ?? sd.X;
            if (size.HasValue) child.SizeDelta = sd with { X = w };
            child.AnchoredX = pos + w * child.Pivot.X;
        }
        else
        {
            var sd = child.SizeDelta;
            float h = size ?? sd.Y;
            if (size.HasValue) child.SizeDelta = sd with { Y = h };
            child.AnchoredY = -pos - h * (1f - child.Pivot.Y);
        }
    }
}
