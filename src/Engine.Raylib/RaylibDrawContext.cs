using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the caller's coordinates (y up from the bottom-left, <see cref="FrameHeight"/> high) land on the pixels
/// of what is drawn into (a render target or the window; y down from the top-left): scaled by
/// <see cref="Scale"/> and moved by the offset. The reference frame drawn into the window's letterbox is one view;
/// a target drawn at its own size is another (scale 1, no offset).
/// </summary>
internal readonly record struct DrawView(float OffsetX, float OffsetY, float Scale, float FrameHeight, int TargetWidth, int TargetHeight)
{
    /// <summary>A target drawn in its own pixels.</summary>
    public static DrawView Of(int width, int height) => new(0, 0, 1, height, width, height);

    /// <summary>The reference frame drawn into a surface of this size through the letterbox.</summary>
    public static DrawView Of(Letterbox box, int targetWidth, int targetHeight) =>
        new(box.OffsetX, box.OffsetY, box.Scale, box.ReferenceHeight, targetWidth, targetHeight);

    public float X(float x) => OffsetX + x * Scale;
    public float Y(float y) => OffsetY + (FrameHeight - y) * Scale;
    public Vector2 Map(Vector2 p) => new(X(p.X), Y(p.Y));
}

/// <summary>
/// Draws into the current render target (or the window) through Rlgl. Callers work y-up from the bottom-left
/// in the view's frame; the surface's projection is its own pixels y-down from the top-left, so every point is
/// mapped here and nowhere else. Text is rastered at the pixel size it lands at and placed on whole pixels.
/// Scissor rectangles are in the framebuffer's own rows, which count from the bottom.
/// </summary>
public sealed class RaylibDrawContext : IDrawContext
{
    private readonly RaylibGraphicsDevice _device;
    private readonly Stack<RectF> _clips = new();
    private readonly DrawView _view;
    private readonly RectF? _frameClip;
    private bool _premultipliedBlend;
    private bool _blendSet;

    // GL enums for the blend functions.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <param name="clipToFrame">Keep everything inside the frame (0..width, 0..height of the caller's coordinates): the window's bars stay clear.</param>
    internal RaylibDrawContext(RaylibGraphicsDevice device, DrawView view, RectF? clipToFrame = null)
    {
        _device = device; _view = view; _frameClip = clipToFrame;
    }

    internal void Begin() { _blendSet = false; SetBlend(false); ApplyClip(); }
    internal void Suspend() { Rlgl.DrawRenderBatchActive(); Rlgl.DisableScissorTest(); Rlgl.SetBlendMode(BlendMode.Alpha); }
    internal void Resume() { _blendSet = false; SetBlend(_premultipliedBlend); ApplyClip(); }
    internal void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _clips.Clear();
    }

    /// <summary>
    /// Straight-alpha sources blend into the premultiplied target with (src alpha, 1 - src alpha) for colour and
    /// (1, 1 - src alpha) for alpha; sources that are targets themselves are already premultiplied.
    /// </summary>
    private void SetBlend(bool premultiplied)
    {
        if (_blendSet && premultiplied == _premultipliedBlend) return;
        _blendSet = true;
        _premultipliedBlend = premultiplied;
        Rlgl.SetBlendFactorsSeparate(premultiplied ? GlOne : GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>The texture to bind, or false when it has no pixels yet (an on-demand texture this frame brings in).</summary>
    private bool Bind(Texture? texture, out uint id, out bool flipped)
    {
        if (texture is OnDemandTexture { IsReady: false } od)
        {
            od.Loader.Miss(od);
            id = 0; flipped = false;
            return false;
        }
        var h = RaylibGraphicsDevice.Handle(texture);
        SetBlend(h is { IsTarget: true });
        // Untextured shapes must bind the white texture themselves: texture 0 keeps the previous draw's texture.
        (id, flipped) = h == null ? (Rlgl.GetTextureIdDefault(), false) : (h.Texture.Id, h.IsTarget);
        return true;
    }

    private void Color(Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        if (_premultipliedBlend) { r = (byte)(r * a / 255); g = (byte)(g * a / 255); b = (byte)(b * a / 255); }
        Rlgl.Color4ub(r, g, b, a);
    }

    public void DrawMesh(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length < 3) return;
        if (!Bind(texture, out var id, out var flipped)) return;
        const int chunk = 3 * 1024;
        for (int start = 0; start + 2 < indices.Length; start += chunk)
        {
            int end = Math.Min(indices.Length - indices.Length % 3, start + chunk);
            // Each triangle goes as a quad with its last corner twice: a change of draw mode in the batch
            // would drop the bound texture and draw the mesh plain white.
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                MeshVertex(vertices, indices[i], flipped);
                if (i % 3 == 2) MeshVertex(vertices, indices[i], flipped);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void MeshVertex(ReadOnlySpan<Vertex> vertices, int k, bool flipped)
    {
        if ((uint)k >= (uint)vertices.Length) { Log.Error("DrawMesh: index out of range"); k = 0; }
        var v = vertices[k];
        Color(v.Color);
        Rlgl.TexCoord2f(v.Uv.X, flipped ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(_view.X(v.Position.X), _view.Y(v.Position.Y));
    }

    public void DrawQuad(Texture? texture, RectF uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Engine.Rendering.Color color)
    {
        if (!Bind(texture, out var id, out var flipped)) return;
        float u0 = uv.X, u1 = uv.X + uv.Width, vTop = uv.Y, vBottom = uv.Y + uv.Height;
        if (flipped) { vTop = 1f - vTop; vBottom = 1f - vBottom; }
        Quad(id, color, _view.Map(bl), _view.Map(br), _view.Map(tr), _view.Map(tl), u0, u1, vTop, vBottom);
    }

    /// <summary>A quad whose corners are already in the surface's pixels.</summary>
    private void Quad(uint id, Engine.Rendering.Color color, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float u1, float vTop, float vBottom)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Color(color);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(Engine.Rendering.Font? font, string text, Vector2 topLeft, float size, Engine.Rendering.Color color, float spacing = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        var f = _device.Resolve(font);
        if (f == null) { WarnNoFont(); return; }
        f.EnsureText(text);
        // The bitmaps are those of the size the line lands at on the surface, drawn one texel to a pixel.
        var strike = f.StrikeFor(RaylibFont.StrikeSize(size * _view.Scale));
        f.EnsureGlyphs(strike, text);
        SetBlend(false);
        float k = size / f.BaseSize;
        float r = size * _view.Scale / strike.Px;
        const float inv = 1f / RaylibFont.PageSize;
        float penX = topLeft.X;
        float baseline = topLeft.Y - size * RaylibFont.BaselinePerSize;
        bool first = true;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextCodepoints.Next(text, ref i);
            if (cp == '\n') { penX = topLeft.X; baseline -= size; first = true; continue; }
            if (cp == '\r') continue;
            if (!first) penX += spacing;
            first = false;
            if (cp == '\t') { penX += 4 * Advance(f, ' ') * k; continue; }
            if (!f.TryAdvance(cp, out var adv)) { penX += f.MissingAdvance * k; continue; }
            if (f.TryGlyph(strike, cp, out var g))
            {
                float x0 = MathF.Round(_view.X(penX) + g.Left * r), y0 = MathF.Round(_view.Y(baseline) + g.Top * r);
                float x1 = x0 + g.Width * r, y1 = y0 + g.Height * r;
                float u0 = g.X * inv, u1 = (g.X + g.Width) * inv, v0 = g.Y * inv, v1 = (g.Y + g.Height) * inv;
                Quad(f.PageTexture(g.Page), color, new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0), new Vector2(x0, y0), u0, u1, v0, v1);
            }
            penX += adv * k;
        }
    }

    private static float Advance(RaylibFont f, int cp)
    {
        f.EnsureText(((char)cp).ToString());
        return f.TryAdvance(cp, out var adv) ? adv : f.MissingAdvance;
    }

    public Vector2 MeasureText(Engine.Rendering.Font? font, string text, float size, float spacing = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, string.IsNullOrEmpty(text) ? 0 : size);
        var f = _device.Resolve(font);
        if (f == null) { WarnNoFont(); return new Vector2(text.Length * size * 0.5f, size); }
        return Measure(f, text, size, spacing);
    }

    internal static Vector2 Measure(RaylibFont f, string text, float size, float spacing)
    {
        f.EnsureText(text);
        float k = size / f.BaseSize;
        float widest = 0, line = 0;
        int lines = 1;
        bool first = true;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextCodepoints.Next(text, ref i);
            if (cp == '\n') { widest = Math.Max(widest, line); line = 0; lines++; first = true; continue; }
            if (cp == '\r') continue;
            if (!first) line += spacing;
            first = false;
            if (cp == '\t') { line += 4 * Advance(f, ' ') * k; continue; }
            line += (f.TryAdvance(cp, out var adv) ? adv : f.MissingAdvance) * k;
        }
        return new Vector2(Math.Max(widest, line), lines * size);
    }

    private static bool _warnedNoFont;
    private static void WarnNoFont()
    {
        if (_warnedNoFont) return;
        _warnedNoFont = true;
        Log.Warning("Text drawn with no font loaded; nothing shown");
    }

    public void DrawCircle(Vector2 center, float radius, Engine.Rendering.Color color)
    {
        if (radius <= 0) return;
        Bind(null, out var white, out _);
        int segments = Math.Clamp((int)(radius * _view.Scale * 0.6f), 16, 128);
        Rlgl.CheckRenderBatchLimit(segments * 3);
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Triangles);
        Color(color);
        float step = MathF.Tau / segments;
        var c = _view.Map(center);
        float rp = radius * _view.Scale;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * step, a1 = (i + 1) * step;
            // The surface's y runs down: points go round the other way, which no culling minds.
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(c.X + MathF.Cos(a0) * rp, c.Y - MathF.Sin(a0) * rp);
            Rlgl.Vertex2f(c.X + MathF.Cos(a1) * rp, c.Y - MathF.Sin(a1) * rp);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Engine.Rendering.Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= 0 || thickness <= 0) return;
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2f);
        Bind(null, out var white, out _);
        Quad(white, color, _view.Map(a - n), _view.Map(b - n), _view.Map(b + n), _view.Map(a + n), 0, 0, 0, 0);
    }

    public void PushClip(RectF rect)
    {
        _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : _frameClip is { } f ? f.Intersect(rect) : rect);
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        ApplyClip();
    }

    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        RectF? clip = _clips.Count > 0 ? _clips.Peek() : _frameClip;
        if (clip is not { } r) { Rlgl.DisableScissorTest(); return; }
        // The clip's corners on the surface (y down), then in the framebuffer's rows (from the bottom).
        float left = _view.X(r.X), right = _view.X(r.XMax), top = _view.Y(r.YMax), bottom = _view.Y(r.Y);
        int x0 = (int)MathF.Floor(Math.Clamp(left, 0, _view.TargetWidth)), x1 = (int)MathF.Ceiling(Math.Clamp(right, 0, _view.TargetWidth));
        int y0 = (int)MathF.Floor(Math.Clamp(_view.TargetHeight - bottom, 0, _view.TargetHeight));
        int y1 = (int)MathF.Ceiling(Math.Clamp(_view.TargetHeight - top, 0, _view.TargetHeight));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
