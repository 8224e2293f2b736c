using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed inside its parent's rectangle by anchors,
/// a pivot, an anchored position and a size delta.
///
/// The local position (inherited from <see cref="Transform"/>) is the pivot's place in the parent's local
/// space, so scale and z rotation act about the pivot. The anchored position is the truth: when the parent's
/// rectangle changes, the local position is worked out again from it. Setting the local position directly
/// (a tween of the local move, for instance) updates the anchored position to match.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _lastSize;
    private Vector2 _writtenLocal;
    private bool _writing;

    // Layout values of the current layout pass (see LayoutRebuilder).
    internal float MinW, PrefW, FlexW, MinH, PrefH, FlexH;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; RectChanged(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; RectChanged(); } }
    /// <summary>0..1 inside the rectangle; (0, 0) is the bottom-left corner.</summary>
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; RectChanged(); } }
    /// <summary>The pivot's offset from the anchor reference point (the anchors' box, at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition == value) return; _anchoredPosition = value; ApplyPosition(); } }
    /// <summary>The size added to the anchors' box (with both anchors together it is the size).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; RectChanged(); } }

    public float AnchoredX { get => _anchoredPosition.X; set => AnchoredPosition = _anchoredPosition with { X = value }; }
    public float AnchoredY { get => _anchoredPosition.Y; set => AnchoredPosition = _anchoredPosition with { Y = value }; }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public RectF Rect
    {
        get
        {
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var p = ParentSize;
            return p * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            if (pr == null) return Vector2.Zero;
            var r = pr.Rect;
            var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
            return new Vector2(r.X + r.Width * anchor.X, r.Y + r.Height * anchor.Y);
        }
    }

    /// <summary>Sets the size by changing the size delta, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size) => SizeDelta = size - ParentSize * (_anchorMax - _anchorMin);

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero; _anchoredPosition = Vector2.Zero;
        RectChanged();
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.
    /// For an element of a screen-overlay canvas world space is screen pixels.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Local-to-screen matrix through this element's canvas (identity mapping for overlays,
    /// the canvas camera for world-space canvases). False without a canvas or a camera to draw through.</summary>
    public bool TryGetScreenMatrix(out Matrix3x2 toScreen)
    {
        toScreen = LocalToWorld;
        var canvas = FindCanvas();
        if (canvas == null || canvas.RenderMode == RenderMode.ScreenSpaceOverlay) return true;
        var cam = canvas.WorldCamera ?? Camera.Main;
        if (cam == null) return false;
        toScreen *= Canvas.WorldToScreenMatrix(cam);
        return true;
    }

    /// <summary>The screen rectangle (bounds of the four corners), in reference pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            if (!TryGetScreenMatrix(out var m)) return default;
            return UiMath.Bounds(Rect, m);
        }
    }

    /// <summary>The first canvas on this object or above it, inactive ones included.</summary>
    public Canvas? FindCanvas()
    {
        for (Transform? t = this; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- keeping the local position in step ----

    private void ApplyPosition()
    {
        var p = AnchorReference + _anchoredPosition;
        _writtenLocal = p;
        if (LocalPosition.X == p.X && LocalPosition.Y == p.Y) { CanvasUpdate.MarkDirty(); return; }
        _writing = true;
        try { LocalPosition = new Vector3(p, LocalPosition.Z); }
        finally { _writing = false; }
        CanvasUpdate.MarkDirty();
    }

    private void RectChanged()
    {
        Changed();
        ApplyPosition();
        PropagateToChildren();
    }

    private void PropagateToChildren()
    {
        var size = Size;
        _lastSize = size;
        foreach (var c in Children)
            if (c is RectTransform rc) rc.ParentRectChanged();
    }

    private void ParentRectChanged()
    {
        ApplyPosition();
        // Grandchildren hang off our own rectangle, which moves only with our size (or pivot).
        if (Size != _lastSize) PropagateToChildren();
    }

    protected override void OnChanged()
    {
        CanvasUpdate.MarkDirty();
        if (_writing) return;
        var lp = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (lp == _writtenLocal) return;
        // The local position was set directly: follow it.
        _anchoredPosition = lp - AnchorReference;
        _writtenLocal = lp;
    }

    protected override void OnParentChanged()
    {
        // Parenting without keeping the world position keeps the anchored values (a template placed under a
        // parent lands where its anchors say); keeping the world position already updated the anchored position.
        ApplyPosition();
        PropagateToChildren();
    }
}
