using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Finds the ray-cast targets of its canvas under a screen point, topmost first. A graphic is hit when its
/// object is active, it is enabled and a ray-cast target (whatever its alpha), the point is inside its rectangle
/// and inside every <see cref="RectMask"/> above it, and no canvas group above it has
/// <see cref="CanvasGroup.BlocksRaycasts"/> off. The canvas is laid out first when it is due.
/// A canvas nested in another is cast as part of the root canvas's tree, so a ray caster belongs on a root canvas
/// (one on a nested canvas finds nothing, which keeps hits from being counted twice); a nested layer
/// (<see cref="Canvas.OverrideSorting"/>) is cast by the root's ray caster at the layer's own order.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    private static readonly List<GraphicRaycaster> AllRaycasters = new();
    static GraphicRaycaster() => Runtime.Resetting += () => AllRaycasters.Clear();

    public static IReadOnlyList<GraphicRaycaster> All => AllRaycasters;

    public Canvas? Canvas => GetComponent<Canvas>();

    protected internal override void OnEnable() { if (!AllRaycasters.Contains(this)) AllRaycasters.Add(this); }
    protected internal override void OnDisable() => AllRaycasters.Remove(this);
    protected internal override void OnDestroy() => AllRaycasters.Remove(this);

    /// <summary>Clears <paramref name="results"/> and fills it with the hits, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        if (!IsActiveAndEnabled) return;
        var canvas = Canvas;
        if (canvas == null || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas || canvas.Transform is not RectTransform rt) return;
        canvas.UpdateLayout();
        if (!canvas.TryGetWorldToScreen(out var w2s)) return;
        var parentM = rt.Parent == null ? w2s : rt.Parent.LocalToWorld * w2s;
        int depth = 0;
        Visit(rt, parentM, true, null, screenPoint, canvas, results, ref depth);
        foreach (var layer in Canvas.All)
        {
            if (!layer.IsSortingLayer || !layer.IsActiveAndEnabled || layer.RootCanvas != canvas) continue;
            var parent = layer.Transform.Parent!;
            Visit(layer.Transform, parent.LocalToWorld * w2s, CanvasGroup.AllowsRaycasts(parent.GameObject), null, screenPoint, layer, results, ref depth);
        }
        results.Sort(RaycastResult.TopmostFirst);
    }

    /// <summary>Whether any target of this canvas is under the point.</summary>
    public bool IsOver(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        Raycast(screenPoint, list);
        return list.Count > 0;
    }

    private void Visit(Transform t, Matrix3x2 parentM, bool allowed, RectF? clip, Vector2 p, Canvas canvas, List<RaycastResult> results, ref int depth)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var m = t.LocalMatrix * parentM;
        var comps = go.Components;
        bool hasMask = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
            {
                if (g.IgnoreParentGroups) allowed = true;
                if (!g.BlocksRaycasts) allowed = false;
            }
            else if (comps[i] is RectMask rm && rm.Enabled && !rm.IsDestroyed) hasMask = true;
            // A layer of its own is cast in its own turn.
            else if (comps[i] is Canvas layer && layer != canvas && layer.StartsLayer) return;
        }
        var rect = t as RectTransform;
        if (hasMask && rect != null)
        {
            var b = UiMath.Bounds(rect.Rect, m);
            clip = clip is { } c ? c.Intersect(b) : b;
        }
        bool inClip = clip is not { } cr || (cr.Width > 0 && cr.Height > 0 && cr.Contains(p));
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr) continue;
            depth++;
            if (!allowed || !inClip || !gr.Enabled || gr.IsDestroyed || !gr.RaycastTarget || rect == null) continue;
            if (!Matrix3x2.Invert(m, out var inv)) continue;
            var local = Vector2.Transform(p, inv);
            if (!rect.Rect.Contains(local) || !gr.IsRaycastLocationValid(local)) continue;
            results.Add(new RaycastResult(go, gr, canvas, this, p, depth));
        }
        // Children of a clipped-out branch can still be outside the mask only further, so skip them.
        if (clip is { } cc && (cc.Width <= 0 || cc.Height <= 0)) return;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), m, allowed, clip, p, canvas, results, ref depth);
    }
}
