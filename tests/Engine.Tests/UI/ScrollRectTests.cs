/*
 * Drives a vertical ScrollRect by velocity, by finger drags and by normalised position, and checks
 * where the content comes to rest. VerticalList builds the shared scene, in which the content's
 * anchored Y is 0 at the top of the list and 1400 at the bottom. Driver advances frames and plays
 * the touches, and the movement type decides what happens beyond those two limits. The last test
 * draws the canvas into ClipProbe to see the rectangle the view clips to.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests : UiFixture
{
    // A 600 x 600 view over a 600 x 2000 content whose top starts at the view's top.
    private (ScrollRect scroll, RectTransform content) VerticalList(MovementType movement)
    {
        var view = Box("View", null, 600, 600);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Ui.CreateNode("Content", view.Transform, new Vector2(600, 2000));
        // Anchor and pivot both sit at the top edge, so anchored Y reads directly as the distance
        // scrolled. The range is 2000 - 600 = 1400, and the expected values below rely on it.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return (scroll, content);
    }

    [Fact]
    public void A_fling_glides_on_and_the_velocity_decays_by_the_rate_per_second()
    {
        var (scroll, content) = VerticalList(MovementType.Elastic);
        scroll.Velocity = new Vector2(0, 500);
        Driver.Step(60); // one second
        // 0.135 is the share of speed left after one second, so about 67.5 of the 500 remain.
        Assert.Equal(500 * 0.135f, scroll.Velocity.Y, 1f);
        // Travelled the integral of the decay: v0 (1 - r) / -ln r ≈ 216 units.
        Assert.InRange(content.AnchoredPosition.Y, 200, 232);
        Driver.Step(600);
        // Decay alone would still leave a tiny speed after eleven seconds, so the exact zero
        // requires small velocities to be cut off. The whole glide is only about 250 units, well
        // short of the 1400 limit, so the edge plays no part in the stop.
        Assert.Equal(0, scroll.Velocity.Y);
        float rest = content.AnchoredPosition.Y;
        Driver.Step(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Without_inertia_the_content_stops_with_the_finger()
    {
        var (scroll, content) = VerticalList(MovementType.Elastic);
        scroll.Inertia = false;
        Driver.Drag(Center(), Center(0, 200), steps: 4);
        // The drag stays within 0..1400, so the content follows the finger one to one with no
        // elastic resistance.
        Assert.Equal(200, content.AnchoredPosition.Y, 3);
        Driver.Step(30);
        Assert.Equal(200, content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(MovementType.Clamped, 1400f)]     // the content's bottom meets the view's bottom
    [InlineData(MovementType.Unrestricted, 3000f)]
    public void A_strong_fling_stops_at_the_edge_only_when_clamped(MovementType movement, float expectedY)
    {
        var (scroll, content) = VerticalList(movement);
        // Inertia is off so that only the drag itself moves the content. The finger travels 3000
        // units, more than twice the available range, and the clamped list has to stop at 1400.
        scroll.Inertia = false;
        Driver.Drag(Center(), Center(0, 3000), steps: 3);
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_content_stretches_past_the_edge_and_springs_back()
    {
        var (scroll, content) = VerticalList(MovementType.Elastic);
        // The finger stays down, since letting go would start the spring before the stretched
        // position could be read. Pulling down at the top of the list takes Y below 0.
        Driver.Drag(Center(), Center(0, -300), steps: 3, release: false);
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -299, -1); // rubber band: less than the finger's way
        Driver.Release(Center(0, -300));
        Driver.Step(120);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.5f);
        // The velocity has to reach exact zero as well, or the list would still be creeping after
        // it looks settled.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Theory]
    [InlineData(1f, 0f)]      // top of the list
    [InlineData(0f, 1400f)]   // bottom
    [InlineData(0.5f, 700f)]
    public void Normalised_position_maps_to_the_content_offset(float normalised, float y)
    {
        var (scroll, content) = VerticalList(MovementType.Elastic);
        scroll.VerticalNormalizedPosition = normalised;
        // Normalised 1 is the top, so the offset is (1 - n) * 1400; for example, 0.5 gives 700.
        // Setting the value moves the content at once, without a frame step.
        Assert.Equal(y, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalised, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_view_clips_its_content_while_drawing()
    {
        var (_, content) = VerticalList(MovementType.Elastic);
        Ui.CreateImage("Row", content, new Vector2(600, 100));
        var probe = new ClipProbe();
        Canvas.DrawOverlay(probe);
        // A view of 600 x 600 centred on (540, 1200) starts at (240, 900). Assert.Single also
        // requires that the clip is pushed exactly once.
        AssertRect(new Engine.Rendering.RectF(240, 900, 600, 600), Assert.Single(probe.Pushed));
    }

    /// <summary>
    /// Records pushed clip rectangles and discards all drawing, so the test depends on the clip
    /// alone and not on what is drawn inside it.
    /// </summary>
    private sealed class ClipProbe : Engine.Rendering.IDrawContext
    {
        public readonly List<Engine.Rendering.RectF> Pushed = new();
        public void DrawMesh(Engine.Rendering.Texture? t, ReadOnlySpan<Engine.Rendering.Vertex> v, ReadOnlySpan<int> i) { }
        public void DrawQuad(Engine.Rendering.Texture? t, Engine.Rendering.RectF uv, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Engine.Rendering.Color color) { }
        public void DrawText(Engine.Rendering.Font? f, string text, Vector2 p, float size, Engine.Rendering.Color c, float s = 0) { }
        public Vector2 MeasureText(Engine.Rendering.Font? f, string text, float size, float s = 0) => Vector2.Zero;
        public void DrawCircle(Vector2 c, float r, Engine.Rendering.Color color) { }
        public void DrawLine(Vector2 a, Vector2 b, float t, Engine.Rendering.Color c) { }
        public void PushClip(Engine.Rendering.RectF rect) => Pushed.Add(rect);
        public void PopClip() { }
    }
}
