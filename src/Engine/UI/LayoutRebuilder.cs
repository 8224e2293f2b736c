/*
 * Rebuild flattens the active rectangles under a root into a list with parents before children,
 * then works on one axis at a time. Walking the list backwards lets Gather finish the children
 * before their parent; walking it forwards lets Apply settle a parent's size before its children
 * are handled. Gather leaves its results in the layout fields of each RectTransform, overwriting
 * those of the previous pass.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The layout pass of one canvas tree: for widths, then heights, the sizes are gathered bottom-up and then
/// applied top-down (an element's own fitter first, then its group places the children), so that a text's
/// height can follow the width its group gave it.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// One reusable list per thread, created on first use in Rebuild because a thread-static
    /// initializer would run on one thread only.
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
        // Without an enabled group or fitter in the tree nothing is gathered, so the layout fields
        // keep their earlier values.
        if (!any) return;
        try
        {
            // widths
            for (int i = order.Count - 1; i >= 0; i--) Gather(order[i], 0);
            foreach (var rt in order) Apply(rt, 0);
            // heights
            for (int i = order.Count - 1; i >= 0; i--) Gather(order[i], 1);
            foreach (var rt in order) Apply(rt, 1);
        }
        finally { order.Clear(); }
    }

    private static void Collect(RectTransform rt, List<RectTransform> order, ref bool any)
    {
        // An inactive element drops out with its whole subtree.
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
            // Held back until the loop ends, so its overrides win wherever it sits among the
            // components; the last enabled one counts.
            if (c is LayoutElement l) { if (l.Enabled) le = l; continue; }
            if (c is not ILayoutElement e || c is Behaviour { Enabled: false }) continue;
            // The group's totals must be computed before the properties below read them.
            if (e is LayoutGroup g) { if (axis == 0) g.CalculateHorizontal(); else g.CalculateVertical(); }
            float emin = axis == 0 ? e.MinWidth : e.MinHeight;
            float epref = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            float eflex = axis == 0 ? e.FlexibleWidth : e.FlexibleHeight;
            min = Math.Max(min, emin);
            pref = Math.Max(pref, epref);
            if (eflex >= 0) { flex = anyFlex ? Math.Max(flex, eflex) : eflex; anyFlex = true; }
        }
        if (le != null)
        {
            float omin = axis == 0 ? le.MinWidth : le.MinHeight;
            float opref = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            float oflex = axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
            // An override replaces the gathered value even when smaller, and zero counts:
            // preferred 120 with an override of 80 gives 80.
            if (omin >= 0) min = omin;
            if (opref >= 0) pref = opref;
            if (oflex >= 0) flex = oflex;
        }
        // Runs after the overrides, so preferred never ends below minimum: 100 and 80 give 100.
        pref = Math.Max(pref, min);
        if (axis == 0) { rt.MinW = min; rt.PrefW = pref; rt.FlexW = flex; }
        else { rt.MinH = min; rt.PrefH = pref; rt.FlexH = flex; }
    }

    private static void Apply(RectTransform rt, int axis)
    {
        var comps = rt.GameObject.Components;
        // A separate loop, so fitters run before groups whatever the component order; a group's
        // StartOffset reads the rectangle's current size.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { Enabled: true } f) f.Set(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { Enabled: true } g) { if (axis == 0) g.SetHorizontal(); else g.SetVertical(); }
    }
}
