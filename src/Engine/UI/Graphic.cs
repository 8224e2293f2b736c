using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something an interface element draws. Its final colour is <see cref="Color"/> times the tint of its
/// selectable (pressed, disabled) times the alpha of the canvas groups above it. A disabled graphic is neither
/// drawn nor hit; a graphic with alpha 0 is still hit while it is a ray-cast target.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color { get => _color; set => _color = value; }
    public float Alpha { get => _color.A; set => _color = _color with { A = value }; }

    /// <summary>Whether ray casts (taps) can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour multiplier a selectable's transition sets (white at rest).</summary>
    public Color TintColor { get; internal set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Graphic on '{Name}' needs a RectTransform.");

    public Canvas? Canvas => (Transform as RectTransform)?.FindCanvas();

    protected Color FinalColor(float groupAlpha)
    {
        var c = _color * TintColor;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Draws in screen space through <see cref="UiDrawArgs.ToScreen"/>.</summary>
    protected internal abstract void Draw(in UiDrawArgs args);

    /// <summary>A finer hit test at a local point already inside the rectangle.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Sets the size to the content's natural size where there is one.</summary>
    public virtual void SetNativeSize() { }

    protected void SetLayoutDirty() => CanvasUpdate.MarkDirty();

    protected internal override void OnEnable() => CanvasUpdate.MarkDirty();
    protected internal override void OnDisable() => CanvasUpdate.MarkDirty();

    internal static void Quad(in UiDrawArgs a, Texture? tex, RectF uv, float x0, float y0, float x1, float y1, Color c) =>
        a.Ctx.DrawQuad(tex, uv, a.Point(x0, y0), a.Point(x1, y0), a.Point(x1, y1), a.Point(x0, y1), c);
}
