/*
 * Sets up a scene that exercises the drawing calls by two routes: a renderer placed in the world
 * and drawn through the camera, and an overlay drawn at fixed screen positions. Build creates the
 * camera and both objects. The overlay's Update also drives the world's post effects from the
 * pointer, which gives the disc its part in the demo.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace App.Demos;

/// <summary>"--demo text": Chinese and English lines, a clipped block, shapes, and the post effects on a world sprite.</summary>
public static class TextDemo
{
    public static string Name => "text";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#CDE6D0");
        cam.OrthographicSize = 12f;
        var disc = new GameObject("World Disc");
        disc.AddComponent<DiscRenderer>();
        disc.Transform.Position = new Vector3(0, -6, 0);
        new GameObject("Text Demo").AddComponent<TextDemoOverlay>();
    }

    /// <summary>A plain world-space shape, so that the blur and vignette have something to act on.</summary>
    public sealed class DiscRenderer : Renderer
    {
        /// <summary>
        /// A 6 x 6 square around the centre, which has to agree with the radius of 3 in Draw. At
        /// (0, -6) it spans x -3 to 3 and y -9 to -3.
        /// </summary>
        public override RectF WorldBounds => new(Transform.Position.X - 3, Transform.Position.Y - 3, 6, 6);
        public override void Draw(IDrawContext ctx, Camera camera)
        {
            // Drawing is in screen pixels, so the centre and the radius are both converted and
            // follow the camera. The caption's offset and size are plain pixels and do not scale
            // with it.
            var c = camera.WorldToScreen(new Vector2(Transform.Position.X, Transform.Position.Y));
            float r = 3 * camera.PixelsPerUnit;
            ctx.DrawCircle(c, r, Color.Hex("#F29E8E"));
            ctx.DrawCircle(c, r * 0.6f, Color.Hex("#FFF6E9"));
            ctx.DrawText(null, "世界 World", c + new Vector2(-150, 30), 60, Color.Hex("#6B4A35"));
        }
    }

    public sealed class TextDemoOverlay : Behaviour, IOverlayRenderer
    {
        public int SortOrder => 0;
        public bool IsVisible => IsActiveAndEnabled;
        protected override void OnEnable() => RenderPipeline.AddOverlay(this);
        protected override void OnDisable() => RenderPipeline.RemoveOverlay(this);

        protected override void Update()
        {
            // Pointer held: the world blurs and darkens at the edges; the interface stays sharp.
            bool held = Engine.Input.InputSystem.Pointer.Pressed;
            // Both values are static and are written on each update, held or not; setting them
            // only while held would leave the blur on after release.
            WorldPostEffects.BlurAmount = held ? 1f : 0f;
            WorldPostEffects.VignetteIntensity = held ? 1f : 0f;
        }

        public void DrawOverlay(IDrawContext ctx)
        {
            var ink = Color.Hex("#6B4A35");
            var f = Graphics.DefaultFont;
            ctx.DrawText(f, "兔子明信片 · Bunny Postcards", new Vector2(60, 2300), 72, ink);
            ctx.DrawText(f, "你好，世界！欢迎来到兔子的家。", new Vector2(60, 2180), 60, ink);
            ctx.DrawText(f, "Hello, world! The quick brown fox jumps over the lazy dog.", new Vector2(60, 2080), 40, ink);
            ctx.DrawText(f, "金币 1,234 · 胡萝卜×12 — “引号” 「括号」…", new Vector2(60, 2000), 48, ink);
            ctx.DrawText(f, "Line one\n第二行 second line\n第三行", new Vector2(60, 1900), 44, ink, 2f);

            // A clip: the long line is cut at the box.
            var box = new RectF(60, 1560, 560, 120);
            Shapes.Rect(ctx, new Vector2(box.X, box.Y), box.Size, Color.Hex("#FFF6E9"));
            // Holds until the matching PopClip. Without that call, the shapes drawn further down
            // would be cut to this box as well.
            ctx.PushClip(box);
            ctx.DrawText(f, "剪裁区域里的一行很长很长的文字 clipped text runs past the box", new Vector2(70, 1650), 48, ink);
            ctx.PopClip();

            var m = ctx.MeasureText(f, "测量 Measure", 56);
            Shapes.Rect(ctx, new Vector2(660, 1580), m, Color.Hex("#F7D57A"));
            // Rect takes its bottom-left corner but DrawText the top-left one, so the measured
            // height is added to put the text on its own measured box.
            ctx.DrawText(f, "测量 Measure", new Vector2(660, 1580 + m.Y), 56, ink);

            ctx.DrawCircle(new Vector2(160, 1380), 80, Color.Hex("#8FD3B6"));
            ctx.DrawLine(new Vector2(280, 1300), new Vector2(560, 1460), 12, Color.Hex("#C98B5B"));
            Shapes.Capsule(ctx, new Vector2(620, 1330), new Vector2(380, 100), Color.Hex("#F29E8E"));
            // The pill runs from x 620 to 1000, so its middle is 620 + 190 = 810.
            Shapes.TextCentered(ctx, f, "按住 Hold", new Vector2(810, 1410), 52, Color.White);
            var tri = new[]
            {
                new Vertex(new Vector2(860, 1120), Vector2.Zero, Color.Hex("#F7D57A")),
                new Vertex(new Vector2(1020, 1120), Vector2.Zero, Color.Hex("#8FD3B6")),
                new Vertex(new Vector2(940, 1260), Vector2.Zero, Color.Hex("#F29E8E")),
            };
            // Three indices make one triangle, whose corners each carry their own colour.
            ctx.DrawMesh(null, tri, new[] { 0, 1, 2 });

            var p = Engine.Input.InputSystem.Pointer;
            // Called last, so that the marker lies over the rest. The position is used
            // unconverted, in the same coordinates as the shapes above.
            ctx.DrawCircle(p.Position, p.Pressed ? 26 : 16, p.Pressed ? Color.Hex("#C98B5B") : ink.WithAlpha(0.5f));
        }
    }
}
