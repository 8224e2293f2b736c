/*
 * Checks that debug lines are drawn through the main camera for a set time and lie between the
 * world and the overlays. A test queues a line with DebugLines.Draw, steps the Runtime to age it,
 * then renders into a recording context. DebugLines.Live shows which lines are still held, whether
 * or not a camera can draw them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

public class DebugLinesTests : EngineTest
{
    private static readonly Color Green = new(0, 1, 0);

    private static List<RecordingDrawContext.Call> Drawn()
    {
        var ctx = new RecordingDrawContext();
        RenderPipeline.Render(ctx);
        return ctx.Calls.Where(c => c.Kind == "line").ToList();
    }

    /// <summary>
    /// The steps are exact binary fractions, so their sums carry no rounding: 0.25 + 0.2421875 =
    /// 0.4921875 is under the 0.5 s limit, and 0.25 + 0.25 meets it exactly, which already ends the
    /// line.
    /// </summary>
    [Theory]
    [InlineData("at once", new float[0], 1f, true)]
    [InlineData("a quarter second on", new[] { 0.25f }, 1f, true)]
    [InlineData("just before its time is up", new[] { 0.25f, 0.2421875f }, 1f, true)]
    [InlineData("when its time is up", new[] { 0.25f, 0.25f }, 1f, false)]
    [InlineData("on the real clock while the game is paused", new[] { 0.25f, 0.25f }, 0f, false)]
    public void A_line_is_drawn_through_the_main_camera_until_its_time_is_up(string _, float[] frames, float timeScale, bool drawn)
    {
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5f; // 240 px per unit, centre at 540, 1200
        Time.TimeScale = timeScale;
        DebugLines.Draw(Vector3.Zero, new Vector3(1, 1, 0), Green, 0.5f);
        foreach (var dt in frames) Runtime.Step(dt);

        var lines = Drawn();
        if (!drawn) { Assert.Empty(lines); Assert.Empty(DebugLines.Live); return; }
        var line = Assert.Single(lines);
        // One unit right and up from the centre is 240 pixels each way.
        Assert.Equal(new RectF(540, 1200, 240, 240), line.Bounds);
        Assert.Equal(Green, line.Color);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_drawn_and_lines_still_expire()
    {
        DebugLines.Draw(Vector3.Zero, Vector3.UnitX, Green, 0.5f);
        Assert.Empty(Drawn());
        // The line is still held, so the empty picture comes from the missing camera and not from
        // expiry.
        Assert.Single(DebugLines.Live);
        Runtime.Step(0.5f);
        Assert.Empty(DebugLines.Live);
    }

    [Fact]
    public void Debug_lines_lie_over_the_world_and_under_the_interface()
    {
        new GameObject("cam").AddComponent<Camera>();
        var world = new GameObject("sprite").AddComponent<SpriteRenderer>();
        world.Sprite = new Sprite("s", new Texture("t", 100, 100));
        var overlay = new Overlay();
        RenderPipeline.AddOverlay(overlay);
        DebugLines.Draw(Vector3.Zero, Vector3.UnitX, Green, 0.5f);

        var ctx = new RecordingDrawContext();
        RenderPipeline.Render(ctx);

        // Each layer draws a different kind of shape, so the list of kinds is the drawing order.
        Assert.Equal(new[] { "quad", "line", "circle" }, ctx.Calls.Select(c => c.Kind));
    }

    private sealed class Overlay : IOverlayRenderer
    {
        public int SortOrder => 0;
        public bool IsVisible => true;
        public void DrawOverlay(IDrawContext ctx) => ctx.DrawCircle(Vector2.Zero, 1, Color.White);
    }
}
