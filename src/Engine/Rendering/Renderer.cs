using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Named sorting layers; a renderer's layer is drawn in this order, then by its order in layer. "SceneUI" lies
/// above every world layer: home objects that take part in an interface mode (the furnish mode) are raised there.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Background", "Default", "Foreground", "Effects", "SceneUI" };
    public static IReadOnlyList<string> All => Names;
    public static int IndexOf(string name) { int i = Names.IndexOf(name); return i < 0 ? 1 : i; }
    public static void Set(IEnumerable<string> names) { Names.Clear(); Names.AddRange(names); }
}

/// <summary>Something drawn in the world pass, through the camera.</summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> All = new();
    static Renderer() => Runtime.Resetting += () => All.Clear();

    public string SortingLayer { get; set; } = "Default";
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// When set, this renderer draws only inside that renderer's world bounds, as they stand when drawn (a view
    /// seen through a window pane: its layers clip to its back picture).
    /// </summary>
    public Renderer? ClipTo { get; set; }

    internal static IReadOnlyList<Renderer> Registered => All;

    protected internal override void OnEnable() { if (!All.Contains(this)) All.Add(this); }
    protected internal override void OnDisable() => All.Remove(this);
    protected internal override void OnDestroy() => All.Remove(this);

    /// <summary>Draws in screen space using the camera's mapping.</summary>
    public abstract void Draw(IDrawContext ctx, Camera camera);

    /// <summary>World-space bounds, for culling and hit ordering.</summary>
    public abstract RectF WorldBounds { get; }

    /// <summary>Sort key: layer, order in layer, then creation order.</summary>
    internal (int, int, long) SortKey => (SortingLayers.IndexOf(SortingLayer), SortingOrder, Order);

    /// <summary>Maps a local-space point of this object to the screen.</summary>
    protected Vector2 ToScreen(Camera cam, Vector2 local) => cam.WorldToScreen(Transform.TransformPoint(local));
}

/// <summary>Draws a sprite at the object's transform, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override void Draw(IDrawContext ctx, Camera cam)
    {
        if (Sprite == null || Color.A <= 0) return;
        var (min, max) = LocalExtents();
        var uv = Sprite.Uv;
        if (FlipX) uv = uv with { X = uv.X + uv.Width, Width = -uv.Width };
        if (FlipY) uv = uv with { Y = uv.Y + uv.Height, Height = -uv.Height };
        ctx.DrawQuad(Sprite.Texture, uv, ToScreen(cam, min), ToScreen(cam, new Vector2(max.X, min.Y)), ToScreen(cam, max), ToScreen(cam, new Vector2(min.X, max.Y)), Color);
    }

    private (Vector2 min, Vector2 max) LocalExtents()
    {
        var size = Sprite!.WorldSize;
        var min = -Sprite.Pivot * size;
        return (min, min + size);
    }

    public override RectF WorldBounds
    {
        get
        {
            if (Sprite == null) return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
            var (min, max) = LocalExtents();
            var a = Transform.TransformPoint(min); var b = Transform.TransformPoint(max);
            var c = Transform.TransformPoint(new Vector2(min.X, max.Y)); var d = Transform.TransformPoint(new Vector2(max.X, min.Y));
            return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}

/// <summary>Something drawn after the world pass in screen space (an interface canvas).</summary>
public interface IOverlayRenderer
{
    /// <summary>Higher draws later (on top).</summary>
    int SortOrder { get; }
    bool IsVisible { get; }
    void DrawOverlay(IDrawContext ctx);
}

/// <summary>
/// Frame drawing: the world pass (each camera by depth, its renderers by layer, order in layer, creation),
/// then the debug lines, then overlays by sort order. Backends may run the world pass into a target and apply
/// world-only post effects before drawing the debug lines and the overlays.
/// </summary>
public static class RenderPipeline
{
    private static readonly List<IOverlayRenderer> Overlays = new();
    static RenderPipeline() => Runtime.Resetting += () => Overlays.Clear();

    public static void AddOverlay(IOverlayRenderer o) { if (!Overlays.Contains(o)) Overlays.Add(o); }
    public static void RemoveOverlay(IOverlayRenderer o) => Overlays.Remove(o);

    /// <summary>Background colour of the first camera, for the backend's clear.</summary>
    public static Color ClearColor => Camera.Main?.BackgroundColor ?? Color.Black;

    public static void RenderWorld(IDrawContext ctx)
    {
        var cams = Camera.AllCameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToArray();
        if (cams.Length == 0) return;
        var renderers = Renderer.Registered.Where(r => r.IsActiveAndEnabled).OrderBy(r => r.SortKey).ToArray();
        foreach (var cam in cams)
        {
            var view = cam.WorldView;
            foreach (var r in renderers)
            {
                var bounds = r.WorldBounds;
                if (!view.Overlaps(bounds)) continue;
                var clip = r.ClipTo;
                if (clip != null)
                {
                    var pane = clip.WorldBounds;
                    if (!pane.Overlaps(bounds)) continue;
                    ctx.PushClip(RectF.FromMinMax(cam.WorldToScreen(new Vector2(pane.X, pane.Y)), cam.WorldToScreen(new Vector2(pane.XMax, pane.YMax))));
                }
                try { r.Draw(ctx, cam); }
                catch (Exception e) { Log.Exception(e, $"Drawing '{r.GameObject.Name}' failed"); }
                finally { if (clip != null) ctx.PopClip(); }
            }
        }
    }

    public static void RenderOverlays(IDrawContext ctx)
    {
        foreach (var o in Overlays.Where(o => o.IsVisible).OrderBy(o => o.SortOrder).ToArray())
        {
            try { o.DrawOverlay(ctx); }
            catch (Exception e) { Log.Exception(e, "Drawing an overlay failed"); }
        }
    }

    public static void Render(IDrawContext ctx)
    {
        RenderWorld(ctx);
        DebugLines.Render(ctx);
        RenderOverlays(ctx);
    }
}
