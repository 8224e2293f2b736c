/*
 * Computes the layout of a single row or column, with the subclass's IsVertical choosing the axis
 * the children are strung along. CalcAlongAxis turns child sizes into the group's own minimum,
 * preferred and flexible totals, and SetAlongAxis later divides the element's actual size using
 * those totals, so for each axis the first must run before the second. Both read children through
 * Sizes and walk RectChildren, which the subclass has to fill before the first calculation.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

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
    /// Without size control the current size serves as both minimum and preferred, so the child
    /// itself neither shrinks nor grows; forced expansion still gives it a flexible weight of at
    /// least 1, which widens its slot only.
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
                // Across the group the largest child decides, so padding is added per child before
                // taking the maximum: padding 20 and preferred sizes 30 and 40 give 60. Along the
                // group, with spacing 5, the same children give 20 + 30 + 5 + 40 = 95.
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
                // A flexible child fills the inner room, others stop at their preferred size, and
                // the minimum wins over both: with inner 100, a preferred size of 150 gives 100
                // but a minimum of 120 gives 120.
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
        if (totalFlex == 0 && totalPref < size)
            pos0 = StartOffset(axis, totalPref - padding);

        // Between min and preferred first, then flexible sizes share what is left.
        float minToPref = totalMin == totalPref ? 0 : Math.Clamp((size - totalMin) / (totalPref - totalMin), 0, 1);
        // Spare room beyond the preferred total is split by weight: size 300, preferred 200 and
        // weights 1 and 3 give 25 per unit, so the children gain 25 and 75.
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
            // The step is the computed slot, not the child's own size, so an expanded child
            // without size control keeps its spare room.
            p += childSize + _spacing;
        }
    }
}
