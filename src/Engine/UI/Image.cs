using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts. Horizontal: Left, Right; vertical: Bottom, Top; radial: Bottom, Right, Top, Left.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>
/// A sprite (or plain colour without one) over the rectangle: simple, nine-sliced by the sprite's border
/// (panel frames) or filled (bars, shutters, radial timers) by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; SetLayoutDirty(); } }
    public ImageType Type { get; set; } = ImageType.Simple;
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>0..1, clamped.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    /// <summary>Draws the middle of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;
    /// <summary>Canvas units per sprite pixel of the sliced border.</summary>
    public float BorderScale { get; set; } = 1f;
    /// <summary>
    /// A horizontal or vertical fill of a sprite with a border draws the sliced sprite over the filled part, so a
    /// bar keeps its rounded ends at every amount instead of cutting one stretched picture.
    /// </summary>
    public bool FillSliced { get; set; }

    private Texture? Tex => _sprite?.Texture;
    private RectF SpriteUv => _sprite?.Uv ?? new RectF(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (_sprite == null) return;
        RectTransform.SetSizeWithCurrentAnchors(new Vector2(_sprite.Rect.Width, _sprite.Rect.Height));
    }

    /// <summary>UV rectangle of a part of the sprite given in 0..1 sprite space (y up).</summary>
    private RectF SubUv(float fx0, float fy0, float fx1, float fy1)
    {
        var uv = SpriteUv;
        return new RectF(uv.X + fx0 * uv.Width, uv.Y + (1f - fy1) * uv.Height, (fx1 - fx0) * uv.Width, (fy1 - fy0) * uv.Height);
    }

    private RectF DrawRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || _sprite == null || _sprite.Rect.Width <= 0 || _sprite.Rect.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = _sprite.Rect.Width / _sprite.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    protected internal override void Draw(in UiDrawArgs a)
    {
        var color = FinalColor(a.GroupAlpha);
        if (color.A <= 0f) return;
        var r = DrawRect();
        if (r.Width <= 0 || r.Height <= 0) return;
        switch (Type)
        {
            case ImageType.Sliced when _sprite != null && _sprite.Border != Vector4.Zero:
                DrawSliced(a, r, color);
                break;
            case ImageType.Filled:
                DrawFilled(a, r, color);
                break;
            default:
                Quad(a, Tex, SpriteUv, r.XMin, r.YMin, r.XMax, r.YMax, color);
                break;
        }
    }

    private void DrawSliced(in UiDrawArgs a, RectF r, Color color)
    {
        var s = _sprite!;
        var b = s.Border * BorderScale; // left, bottom, right, top
        // Borders wider than the rectangle shrink together.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        float l = b.X * sx, rr = b.Z * sx, bo = b.Y * sy, t = b.W * sy;
        float[] xs = { r.XMin, r.XMin + l, r.XMax - rr, r.XMax };
        float[] ys = { r.YMin, r.YMin + bo, r.YMax - t, r.YMax };
        float w = s.Rect.Width, h = s.Rect.Height;
        float[] us = { 0, s.Border.X / w, 1 - s.Border.Z / w, 1 };
        float[] vs = { 0, s.Border.Y / h, 1 - s.Border.W / h, 1 };
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
                Quad(a, s.Texture, SubUv(us[ix], vs[iy], us[ix + 1], vs[iy + 1]), xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], color);
            }
    }

    private void DrawFilled(in UiDrawArgs a, RectF r, Color color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        if (FillSliced && _sprite != null && _sprite.Border != Vector4.Zero && FillMethod != FillMethod.Radial360)
        {
            DrawSliced(a, FilledPart(r, f), color);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float x0 = 0, x1 = f;
                    if (FillOrigin == UI.FillOrigin.Right) { x0 = 1 - f; x1 = 1; }
                    Quad(a, Tex, SubUv(x0, 0, x1, 1), r.X + r.Width * x0, r.YMin, r.X + r.Width * x1, r.YMax, color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float y0 = 0, y1 = f;
                    if (FillOrigin == UI.FillOrigin.Top) { y0 = 1 - f; y1 = 1; }
                    Quad(a, Tex, SubUv(0, y0, 1, y1), r.XMin, r.Y + r.Height * y0, r.XMax, r.Y + r.Height * y1, color);
                    break;
                }
            default:
                DrawRadial(a, r, color, f);
                break;
        }
    }

    /// <summary>The part of the rectangle a linear fill covers, from its origin.</summary>
    private RectF FilledPart(RectF r, float f) => FillMethod == FillMethod.Horizontal
        ? new RectF(FillOrigin == UI.FillOrigin.Right ? r.XMax - r.Width * f : r.X, r.Y, r.Width * f, r.Height)
        : new RectF(r.X, FillOrigin == UI.FillOrigin.Top ? r.YMax - r.Height * f : r.Y, r.Width, r.Height * f);

    /// <summary>A fan from the centre over the part of the rectangle swept from the origin's side.</summary>
    private void DrawRadial(in UiDrawArgs a, RectF r, Color color, float f)
    {
        var pts = RadialPolygon(FillOrigin, FillClockwise, f);
        Span<Vertex> verts = stackalloc Vertex[pts.Count + 1];
        Span<int> idx = stackalloc int[(pts.Count - 1) * 3];
        verts[0] = Vert(a, r, new Vector2(0.5f, 0.5f), color);
        for (int i = 0; i < pts.Count; i++) verts[i + 1] = Vert(a, r, pts[i], color);
        for (int i = 0; i < pts.Count - 1; i++) { idx[i * 3] = 0; idx[i * 3 + 1] = i + 1; idx[i * 3 + 2] = i + 2; }
        a.Ctx.DrawMesh(Tex, verts, idx);
    }

    private Vertex Vert(in UiDrawArgs a, RectF r, Vector2 n, Color color)
    {
        var uv = SpriteUv;
        return new Vertex(a.Point(r.X + r.Width * n.X, r.Y + r.Height * n.Y),
            new Vector2(uv.X + n.X * uv.Width, uv.Y + (1 - n.Y) * uv.Height), color);
    }

    /// <summary>Boundary points (0..1 rectangle space) of a radial fill, from the start ray to the end ray.</summary>
    internal static List<Vector2> RadialPolygon(int origin, bool clockwise, float amount)
    {
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f }; // degrees, counter-clockwise from +x
        float sweep = 360f * Math.Clamp(amount, 0f, 1f) * (clockwise ? -1f : 1f);
        var pts = new List<Vector2> { RayToEdge(start) };
        // Corners lie at 45, 135, 225, 315 degrees; add those passed by the sweep, in sweep order.
        float dir = Math.Sign(sweep);
        if (dir != 0)
        {
            float end = start + sweep;
            float cornerAngle = dir > 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f;
            while (dir > 0 ? cornerAngle < end : cornerAngle > end)
            {
                pts.Add(RayToEdge(cornerAngle));
                cornerAngle += 90f * dir;
            }
            pts.Add(RayToEdge(end));
        }
        return pts;
    }

    private static Vector2 RayToEdge(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float t = 0.5f / Math.Max(Math.Abs(dx), Math.Abs(dy));
        return new Vector2(0.5f + dx * t, 0.5f + dy * t);
    }

    // ---- layout ----
    public float MinWidth => 0;
    public float PreferredWidth => _sprite?.Rect.Width ?? 0;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => _sprite?.Rect.Height ?? 0;
    public float FlexibleHeight => -1;
}
