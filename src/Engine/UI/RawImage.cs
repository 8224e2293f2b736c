using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum TextureWrap { Repeat, Clamp }

/// <summary>A texture over the rectangle through a UV rectangle (u, v from the top-left). With
/// <see cref="TextureWrap.Repeat"/> coordinates beyond 0..1 repeat the texture (scrolling backgrounds).</summary>
public sealed class RawImage : Graphic
{
    private const int MaxTiles = 256;

    public Texture? Texture { get; set; }
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public override void SetNativeSize()
    {
        if (Texture == null) return;
        RectTransform.SetSizeWithCurrentAnchors(new Vector2(Texture.Width * Math.Abs(UvRect.Width), Texture.Height * Math.Abs(UvRect.Height)));
    }

    protected internal override void Draw(in UiDrawArgs a)
    {
        var color = FinalColor(a.GroupAlpha);
        if (color.A <= 0f) return;
        var r = a.Rect.Rect;
        var uv = UvRect;
        if (r.Width <= 0 || r.Height <= 0 || uv.Width <= 0 || uv.Height <= 0) return;
        bool inside = uv.X >= 0 && uv.XMax <= 1 && uv.Y >= 0 && uv.YMax <= 1;
        if (Wrap == TextureWrap.Clamp || inside || Texture == null)
        {
            Quad(a, Texture, uv, r.XMin, r.YMin, r.XMax, r.YMax, color);
            return;
        }
        // Split at whole texture repeats so that each quad samples inside 0..1 (backends need no wrap mode).
        float u0 = uv.X, u1 = uv.XMax, v0 = uv.Y, v1 = uv.YMax;
        int tiles = (int)((MathF.Floor(u1) - MathF.Floor(u0) + 1) * (MathF.Floor(v1) - MathF.Floor(v0) + 1));
        if (tiles > MaxTiles) { Quad(a, Texture, uv, r.XMin, r.YMin, r.XMax, r.YMax, color); return; }
        for (float vs = v0; vs < v1;)
        {
            float ve = Math.Min(v1, MathF.Floor(vs) + 1);
            for (float us = u0; us < u1;)
            {
                float ue = Math.Min(u1, MathF.Floor(us) + 1);
                float fu = MathF.Floor(us), fv = MathF.Floor(vs);
                var sub = new RectF(us - fu, vs - fv, ue - us, ve - vs);
                // v grows downwards in texture space, y upwards on screen.
                float x0 = r.X + (us - u0) / uv.Width * r.Width, x1 = r.X + (ue - u0) / uv.Width * r.Width;
                float y1 = r.YMax - (vs - v0) / uv.Height * r.Height, y0 = r.YMax - (ve - v0) / uv.Height * r.Height;
                Quad(a, Texture, sub, x0, y0, x1, y1, color);
                us = ue;
            }
            vs = ve;
        }
    }
}
