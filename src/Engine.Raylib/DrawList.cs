using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;

namespace Engine.RaylibBackend;

/// <summary>
/// Writes one frame's draw calls as text, one call a line, in reference pixels (y up), so that the benchmark's
/// bare program can draw the same sprites from the same files:
/// <c>quad FILE u v w h x0 y0 x1 y1 x2 y2 x3 y3 r g b a</c> (corners bottom-left, bottom-right, top-right,
/// top-left; FILE is "-" for plain colour, "target" for a render target),
/// <c>mesh FILE r g b a n</c> followed by n lines <c>x y u v</c>, and <c>text SIZE x y r g b a TEXT</c>; the first line is <c>clear r g b a</c>.
/// </summary>
internal static class DrawList
{
    public static void Capture(string path, Engine.Rendering.Color clear, Action<Func<IDrawContext, IDrawContext>> render)
    {
        var sb = new StringBuilder();
        sb.AppendLine("clear " + Recorder.C(clear));
        render(inner => new Recorder(inner, sb));
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, sb.ToString());
            Log.Info($"Draw list written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Draw list could not be written to {path}: {e.Message}");
        }
    }

    private sealed class Recorder(IDrawContext inner, StringBuilder sb) : IDrawContext
    {
        private static string File(Texture? t)
        {
            var h = RaylibGraphicsDevice.Handle(t);
            return h == null ? "-" : h.IsTarget ? "target" : h.Path ?? "-";
        }

        private void Line(FormattableString s) => sb.AppendLine(s.ToString(CultureInfo.InvariantCulture));
        public static string C(Engine.Rendering.Color c) => string.Create(CultureInfo.InvariantCulture, $"{c.R:0.###} {c.G:0.###} {c.B:0.###} {c.A:0.###}");
        private static string P(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.##} {v.Y:0.##}");

        public void DrawMesh(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
        {
            Line($"mesh {File(texture)} {C(vertices.Length > 0 ? vertices[0].Color : Engine.Rendering.Color.White)} {indices.Length}");
            foreach (int i in indices)
            {
                var v = vertices[Math.Clamp(i, 0, vertices.Length - 1)];
                Line($"{P(v.Position)} {v.Uv.X:0.####} {v.Uv.Y:0.####}");
            }
            inner.DrawMesh(texture, vertices, indices);
        }

        public void DrawQuad(Texture? texture, RectF uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Engine.Rendering.Color color)
        {
            Line($"quad {File(texture)} {uv.X:0.####} {uv.Y:0.####} {uv.Width:0.####} {uv.Height:0.####} {P(bl)} {P(br)} {P(tr)} {P(tl)} {C(color)}");
            inner.DrawQuad(texture, uv, bl, br, tr, tl, color);
        }

        public void DrawText(Engine.Rendering.Font? font, string text, Vector2 topLeft, float size, Engine.Rendering.Color color, float spacing = 0f)
        {
            Line($"text {size:0.##} {P(topLeft)} {C(color)} {text.Replace('\n', ' ')}");
            inner.DrawText(font, text, topLeft, size, color, spacing);
        }

        public Vector2 MeasureText(Engine.Rendering.Font? font, string text, float size, float spacing = 0f) => inner.MeasureText(font, text, size, spacing);

        public void DrawCircle(Vector2 center, float radius, Engine.Rendering.Color color)
        {
            var r = new Vector2(radius, radius);
            Line($"quad - 0 0 0 0 {P(center - r)} {P(center + new Vector2(radius, -radius))} {P(center + r)} {P(center + new Vector2(-radius, radius))} {C(color)}");
            inner.DrawCircle(center, radius, color);
        }

        public void DrawLine(Vector2 a, Vector2 b, float thickness, Engine.Rendering.Color color) => inner.DrawLine(a, b, thickness, color);
        public void PushClip(RectF rect) => inner.PushClip(rect);
        public void PopClip() => inner.PopClip();
    }
}
