/*
 * Checks that a sprite whose ClipTo names another sprite is drawn only inside that sprite's
 * bounds. The constructor sets up a camera with a simple scale, each test places sprites and
 * renders the world into a recorder, and the clip noted for each quad is compared with a rectangle
 * worked out by hand in screen pixels. Rendering again after a move shows that the clip follows
 * its target.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class WorldClipTests : IDisposable
{
    private static readonly Texture Pixel = new("t", 100, 100); // one world unit at 100 pixels per unit

    /// <summary>Records quads by texture key and the clip in force for each.</summary>
    private sealed class ClipRecorder : IDrawContext
    {
        private readonly Stack<RectF> _clips = new();
        public readonly List<(string Key, RectF? Clip)> Quads = new();
        public int Open => _clips.Count;
        /// <summary>
        /// A null clip means that none was in force, which differs from an empty rectangle.
        /// </summary>
        public void DrawQuad(Texture? texture, RectF uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) =>
            Quads.Add((texture?.Key ?? "", _clips.Count > 0 ? _clips.Peek() : null));
        /// <summary>
        /// A nested clip is cut down to the one around it, so a push can shrink the visible area
        /// but not widen it.
        /// </summary>
        public void PushClip(RectF rect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
        public void PopClip() => _clips.Pop();
        public void DrawMesh(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) { }
        public void DrawText(Font? font, string text, Vector2 topLeft, float size, Color color, float spacing = 0f) { }
        public Vector2 MeasureText(Font? font, string text, float size, float spacing = 0f) => Vector2.Zero;
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    }

    public WorldClipTests()
    {
        Runtime.Reset();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        // The size is half the view's height: 24 units over 2400 pixels give the 100.
        cam.OrthographicSize = 12; // 100 screen pixels per world unit
    }

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// The texture is one world unit wide, so an unparented sprite's scale is its size in units.
    /// Under a parent, both position and scale are multiplied by the parent's scale.
    /// </summary>
    private static SpriteRenderer Picture(string key, Vector2 at, float scale, int order, Transform? parent = null)
    {
        var go = new GameObject(key, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(key, new Texture(key, 100, 100));
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void A_layer_clipped_to_a_view_draws_inside_the_view_on_screen_and_nothing_else_is_clipped()
    {
        var back = Picture("Back", new Vector2(-2, 1), 4, 0);           // world -4..0 x -1..3
        // The parent's scale of 4 puts the centre at -2 + 0.4 * 4 = -0.4 and makes the width 0.25
        // * 4 = 1. The cloud therefore passes the back's right edge at 0 by 0.1.
        var cloud = Picture("Cloud", new Vector2(0.4f, 0), 0.25f, 1, back.Transform); // world -0.9..0.1: past the right edge
        cloud.ClipTo = back;
        Picture("Wall", new Vector2(3, 0), 1, 2);
        var ctx = new ClipRecorder();
        RenderPipeline.RenderWorld(ctx);
        // The back's bounds on the 1080 x 2400 screen: centre (540, 1200), 100 pixels a unit.
        var pane = new RectF(540 - 400, 1200 - 100, 400, 400);
        Assert.Equal(new[] { "Back", "Cloud", "Wall" }, ctx.Quads.Select(q => q.Key));
        Assert.Null(ctx.Quads[0].Clip);
        // Screen y grows upward here: the back's lower edge at world -1 lies at 1200 - 100 = 1100
        // and its top at 3 lies at 1500.
        Near(pane, ctx.Quads[1].Clip);
        Assert.Null(ctx.Quads[2].Clip);
        // Each push must have been popped, or the leftover clip would also cut whatever is drawn
        // next.
        Assert.Equal(0, ctx.Open);
    }

    [Fact]
    public void A_clipped_layer_wholly_outside_its_view_is_not_drawn_and_follows_the_view_when_it_moves()
    {
        var back = Picture("Back", Vector2.Zero, 2, 0);                 // world -1..1
        var cloud = Picture("Cloud", new Vector2(3, 0), 1, 1);          // world 2.5..3.5
        cloud.ClipTo = back;
        var ctx = new ClipRecorder();
        RenderPipeline.RenderWorld(ctx);
        // The cloud must be left out altogether, not recorded with an empty clip.
        Assert.Equal(new[] { "Back" }, ctx.Quads.Select(q => q.Key));

        back.Transform.LocalPosition = new Vector3(2.5f, 0, 0);         // the view moves over the cloud
        // The recorder is reused, so the first render's quads have to go.
        ctx.Quads.Clear();
        RenderPipeline.RenderWorld(ctx);
        Assert.Equal(new[] { "Back", "Cloud" }, ctx.Quads.Select(q => q.Key));
        // The back now spans 1.5 to 3.5, which starts at 540 + 150 = 690 and is 200 pixels wide.
        // The cloud fits wholly inside, yet its clip is still set.
        Near(new RectF(540 + 150, 1200 - 100, 200, 200), ctx.Quads[1].Clip);
    }

    private static void Near(RectF expected, RectF? actual)
    {
        // Bounds come from float arithmetic, so a hundredth of a pixel is allowed.
        Assert.NotNull(actual);
        var a = actual.Value;
        Assert.True(MathF.Abs(a.X - expected.X) < 0.01f && MathF.Abs(a.Y - expected.Y) < 0.01f
            && MathF.Abs(a.Width - expected.Width) < 0.01f && MathF.Abs(a.Height - expected.Height) < 0.01f, $"clip {a}, expected {expected}");
    }
}
