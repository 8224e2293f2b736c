using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the world in screen pixels, scaled to the reference resolution.</summary>
    ScreenSpaceOverlay,
    /// <summary>The canvas rectangle lives in world units and is drawn through a camera in the world pass.</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface tree. A screen-overlay canvas is an overlay of the render pipeline: canvases draw
/// after the world in ascending <see cref="SortOrder"/>, each tree in hierarchy order (later siblings on top).
/// A world-space canvas is drawn in the world pass through its camera (the main one unless
/// <see cref="WorldCamera"/> is set), sorted with the world's renderers by <see cref="SortingLayer"/> and
/// <see cref="SortOrder"/>.
///
/// Layout runs for a canvas before it is drawn and before it is ray cast, whenever something of the interface
/// changed since its last layout pass, and at least once each frame (the first draw or ray cast of the frame);
/// <see cref="ForceUpdateCanvases"/> runs it at once. A canvas nested in another canvas is part of that tree,
/// unless it has <see cref="OverrideSorting"/>: then its subtree is laid out with the tree but drawn and ray cast
/// as a layer of its own, at its root canvas's sort order plus its own, so a layer of a display stays above (or
/// below) the rest of it whatever the sibling order. Overlay canvases are expected to be root objects.
/// </summary>
public sealed class Canvas : Behaviour, IOverlayRenderer
{
    private static readonly List<Canvas> AllCanvases = new();
    static Canvas() => Runtime.Resetting += () => { AllCanvases.Clear(); };

    private RenderMode _mode = RenderMode.ScreenSpaceOverlay;
    private int _sortOrder;
    private string _sortingLayer = "Default";
    private int _layoutVersion = -1;
    private int _layoutFrame = -1;
    private WorldCanvasRenderer? _worldRenderer;

    public static IReadOnlyList<Canvas> All => AllCanvases;

    public RenderMode RenderMode
    {
        get => _mode;
        set { _mode = value; CanvasUpdate.MarkDirty(); if (value == RenderMode.WorldSpace && Awoken) EnsureWorldRenderer(); }
    }

    /// <summary>Higher draws later (on top) and is ray cast first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; if (_worldRenderer != null) _worldRenderer.SortingOrder = value; }
    }

    /// <summary>
    /// A nested overlay canvas drawn and ray cast as a layer of its own: after its root canvas's tree when its
    /// <see cref="SortOrder"/> is above zero (it counts from the root canvas's order), not in the tree's sibling
    /// order. Canvas groups above it still fade it and take its taps; masks above it do not clip it.
    /// </summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The order it draws and is ray cast at among overlays: its own, or for a nested layer its root's plus its own.</summary>
    public int EffectiveSortOrder => IsSortingLayer ? RootCanvas._sortOrder + _sortOrder : _sortOrder;

    /// <summary>A nested canvas that draws as a layer of its own (see <see cref="OverrideSorting"/>).</summary>
    internal bool IsSortingLayer => OverrideSorting && !IsRootCanvas;

    /// <summary>Whether this component makes its object the top of a separate layer when met inside another tree.</summary>
    internal bool StartsLayer => OverrideSorting && Enabled && !IsDestroyed;

    /// <summary>Sorting layer of a world-space canvas among the world's renderers.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set { _sortingLayer = value; if (_worldRenderer != null) _worldRenderer.SortingLayer = value; }
    }

    /// <summary>The camera a world-space canvas is seen through; null takes the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform (create it with GameObject.Create<RectTransform>).");

    /// <summary>Canvas units per reference pixel, from the canvas scaler (1 without one).</summary>
    public float ScaleFactor => _mode == RenderMode.ScreenSpaceOverlay ? GetComponent<CanvasScaler>()?.ScaleFactor ?? 1f : 1f;

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && !c.IsDestroyed) return false;
            return true;
        }
    }

    /// <summary>The topmost canvas above (or at) this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && !c.IsDestroyed) root = c;
            return root;
        }
    }

    int IOverlayRenderer.SortOrder => EffectiveSortOrder;
    bool IOverlayRenderer.IsVisible => IsActiveAndEnabled && (IsRootCanvas ? _mode == RenderMode.ScreenSpaceOverlay
        : OverrideSorting && RootCanvas._mode == RenderMode.ScreenSpaceOverlay);

    protected internal override void Awake()
    {
        if (_mode == RenderMode.WorldSpace) EnsureWorldRenderer();
    }

    protected internal override void OnEnable()
    {
        if (!AllCanvases.Contains(this)) AllCanvases.Add(this);
        RenderPipeline.AddOverlay(this);
        if (_mode == RenderMode.ScreenSpaceOverlay && Transform.Parent == null && Transform is RectTransform rt) PlaceOverlayRoot(rt);
        CanvasUpdate.MarkDirty();
    }

    protected internal override void OnDisable()
    {
        AllCanvases.Remove(this);
        RenderPipeline.RemoveOverlay(this);
        CanvasUpdate.MarkDirty();
    }

    protected internal override void OnDestroy() => OnDisable();

    private void EnsureWorldRenderer()
    {
        _worldRenderer = GetComponent<WorldCanvasRenderer>() ?? GameObject.AddComponent<WorldCanvasRenderer>();
        _worldRenderer.Canvas = this;
        _worldRenderer.SortingLayer = _sortingLayer;
        _worldRenderer.SortingOrder = _sortOrder;
    }

    /// <summary>Mapping of world points to screen points through an orthographic camera.</summary>
    public static Matrix3x2 WorldToScreenMatrix(Camera cam)
    {
        var c = cam.Transform.Position;
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(cam.PixelsPerUnit) *
               Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
    }

    /// <summary>The matrix that takes this canvas's world space to the screen; false when a world-space
    /// canvas has no camera.</summary>
    public bool TryGetWorldToScreen(out Matrix3x2 m)
    {
        m = Matrix3x2.Identity;
        if (_mode == RenderMode.ScreenSpaceOverlay) return true;
        var cam = WorldCamera ?? Camera.Main;
        if (cam == null) return false;
        m = WorldToScreenMatrix(cam);
        return true;
    }

    /// <summary>Lays out every enabled canvas now.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var c in AllCanvases.ToArray())
            if (c.IsActiveAndEnabled && c.IsRootCanvas) c.UpdateLayout(force: true);
    }

    /// <summary>Places an overlay root over the screen and runs the layout pass when it is due.</summary>
    public void UpdateLayout(bool force = false)
    {
        if (Transform is not RectTransform rt) return;
        if (_mode == RenderMode.ScreenSpaceOverlay && Transform.Parent == null) PlaceOverlayRoot(rt);
        if (!force && _layoutVersion == CanvasUpdate.Version && _layoutFrame == Time.FrameCount) return;
        LayoutRebuilder.Rebuild(rt);
        _layoutVersion = CanvasUpdate.Version;
        _layoutFrame = Time.FrameCount;
    }

    private void PlaceOverlayRoot(RectTransform rt)
    {
        float s = ScaleFactor;
        if (s <= 0) s = 1;
        var size = new Vector2(Screen.Width / s, Screen.Height / s);
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var pos = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        if (rt.LocalPosition != pos) rt.LocalPosition = pos;
        var scale = new Vector3(s, s, 1);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (rt.LocalRotationZ != 0) rt.LocalRotationZ = 0;
    }

    public void DrawOverlay(IDrawContext ctx)
    {
        Text.AdoptMeasurer(ctx);
        if (IsSortingLayer)
        {
            // A layer is laid out with its tree and faded by the canvas groups above it.
            RootCanvas.UpdateLayout();
            var parent = Transform.Parent!;
            DrawNode(ctx, Transform, parent.LocalToWorld, CanvasGroup.EffectiveAlpha(parent.GameObject));
            return;
        }
        UpdateLayout();
        DrawTree(ctx, Matrix3x2.Identity);
    }

    internal void DrawWorld(IDrawContext ctx, Camera cam)
    {
        if (!IsActiveAndEnabled || !IsRootCanvas) return;
        Text.AdoptMeasurer(ctx);
        UpdateLayout();
        DrawTree(ctx, WorldToScreenMatrix(cam));
    }

    private void DrawTree(IDrawContext ctx, Matrix3x2 worldToScreen)
    {
        if (Transform is not RectTransform rt) return;
        var parentM = rt.Parent == null ? worldToScreen : rt.Parent.LocalToWorld * worldToScreen;
        DrawNode(ctx, rt, parentM, 1f);
    }

    private void DrawNode(IDrawContext ctx, Transform t, Matrix3x2 parentM, float parentAlpha)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var m = t.LocalMatrix * parentM;
        float alpha = parentAlpha;
        RectMask? mask = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed) alpha = (g.IgnoreParentGroups ? 1f : alpha) * g.Alpha;
            else if (comps[i] is RectMask rm && rm.Enabled && !rm.IsDestroyed) mask = rm;
            // A layer of its own is drawn in its own turn.
            else if (comps[i] is Canvas layer && layer != this && layer.StartsLayer) return;
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.Enabled || gr.IsDestroyed || t is not RectTransform grt) continue;
            try { gr.Draw(new UiDrawArgs(ctx, m, alpha, grt)); }
            catch (Exception e) { Log.Exception(e, $"Drawing '{go.Name}' failed"); }
        }
        if (t.ChildCount == 0) return;
        if (mask != null && t is RectTransform mrt) ctx.PushClip(UiMath.Bounds(mrt.Rect, m));
        for (int i = 0; i < t.ChildCount; i++) DrawNode(ctx, t.GetChild(i), m, alpha);
        if (mask != null) ctx.PopClip();
    }
}

/// <summary>What a graphic is given to draw itself: the context, its local-to-screen matrix and the alpha of
/// the canvas groups above it.</summary>
public readonly record struct UiDrawArgs(IDrawContext Ctx, Matrix3x2 ToScreen, float GroupAlpha, RectTransform Rect)
{
    public Vector2 Point(Vector2 local) => Vector2.Transform(local, ToScreen);
    public Vector2 Point(float x, float y) => Vector2.Transform(new Vector2(x, y), ToScreen);
}
