using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws into the current render target through Rlgl. Callers work y-up from the bottom-left; the target's
/// projection is y-down from the top-left, so every y is mirrored here and nowhere else. Scissor rectangles
/// need no mirroring: in a target, the framebuffer's own rows already count from the bottom.
/// </summary>
public sealed class RaylibDrawContext : IDrawContext
{
    private readonly RaylibGraphicsDevice _device;
    private readonly Stack<RectF> _clips = new();
    private readonly float _height;
    private readonly float _width;
    private bool _premultipliedBlend;
    private bool _blendSet;

    // GL enums for the blend functions.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    internal RaylibDrawContext(RaylibGraphicsDevice device, int width, int height)
    {
        _device = device; _width = width; _height = height;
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

    private float Y(float y) => _height - y;

    private (uint id, bool flipped) Bind(Texture? texture)
    {
        var h = RaylibGraphicsDevice.Handle(texture);
        SetBlend(h is { IsTarget: true });
        // Untextured shapes must bind the white texture themselves: texture 0 keeps the previous draw's texture.
        return h == null ? (Rlgl.GetTextureIdDefault(), false) : (h.Texture.Id, h.IsTarget);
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
        var (id, flipped) = Bind(texture);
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
        Rlgl.Vertex2f(v.Position.X, Y(v.Position.Y));
    }

    public void DrawQuad(Texture? texture, RectF uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Engine.Rendering.Color color)
    {
        var (id, flipped) = Bind(texture);
        float u0 = uv.X, u1 = uv.X + uv.Width, vTop = uv.Y, vBottom = uv.Y + uv.Height;
        if (flipped) { vTop = 1f - vTop; vBottom = 1f - vBottom; }
        Quad(id, color, bl, br, tr, tl, u0, u1, vTop, vBottom);
    }

    private void Quad(uint id, Engine.Rendering.Color color, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float u1, float vTop, float vBottom)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Color(color);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, Y(tl.Y));
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, Y(bl.Y));
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, Y(br.Y));
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, Y(tr.Y));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(Engine.Rendering.Font? font, string text, Vector2 topLeft, float size, Engine.Rendering.Color color, float spacing = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        var f = _device.Resolve(font);
        if (f == null) { WarnNoFont(); return; }
        f.EnsureText(text);
        SetBlend(false);
        float k = size / f.BaseSize;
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
            if (!f.TryGet(cp, out var g, out var adv)) { penX += f.MissingAdvance * k; continue; }
            if (g.Width > 0)
            {
                float x0 = penX + g.Left * k, x1 = x0 + g.Width * k;
                float yTop = baseline - g.Top * k, yBottom = yTop - g.Height * k;
                const float inv = 1f / 2048f;
                float u0 = g.X * inv, u1 = (g.X + g.Width) * inv, v0 = g.Y * inv, v1 = (g.Y + g.Height) * inv;
                Quad(f.PageTexture(g.Page), color, new Vector2(x0, yBottom), new Vector2(x1, yBottom), new Vector2(x1, yTop), new Vector2(x0, yTop), u0, u1, v0, v1);
            }
            penX += adv * k;
        }
    }

    private static float Advance(RaylibFont f, int cp)
    {
        f.EnsureText(((char)cp).ToString());
        return f.TryGet(cp, out _, out var adv) ? adv : f.MissingAdvance;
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
            line += (f.TryGet(cp, out _, out var adv) ? adv : f.MissingAdvance) * k;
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
        var (white, _) = Bind(null);
        int segments = Math.Clamp((int)(radius * 0.6f), 16, 128);
        Rlgl.CheckRenderBatchLimit(segments * 3);
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Triangles);
        Color(color);
        float step = MathF.Tau / segments;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * step, a1 = (i + 1) * step;
            Rlgl.Vertex2f(center.X, Y(center.Y));
            Rlgl.Vertex2f(center.X + MathF.Cos(a0) * radius, Y(center.Y + MathF.Sin(a0) * radius));
            Rlgl.Vertex2f(center.X + MathF.Cos(a1) * radius, Y(center.Y + MathF.Sin(a1) * radius));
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
        var (white, _) = Bind(null);
        Quad(white, color, a - n, b - n, b + n, a + n, 0, 0, 0, 0);
    }

    public void PushClip(RectF rect)
    {
        _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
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
        if (_clips.Count == 0) { Rlgl.DisableScissorTest(); return; }
        var r = _clips.Peek();
        int x0 = (int)MathF.Floor(Math.Clamp(r.X, 0, _width)), y0 = (int)MathF.Floor(Math.Clamp(r.Y, 0, _height));
        int x1 = (int)MathF.Ceiling(Math.Clamp(r.XMax, 0, _width)), y1 = (int)MathF.Ceiling(Math.Clamp(r.YMax, 0, _height));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
