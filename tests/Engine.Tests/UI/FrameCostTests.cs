/*
 * Measures the time of a whole UI frame, made of layout, ray cast and drawing, on a scroll list of
 * about two hundred nodes, and fails when it reaches 8 ms. The list is built once, then the local
 * Frame function runs many times, first to warm up and then under Per, which does the timing. The
 * separate timings for layout, ray cast and drawing are only printed.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Xunit.Abstractions;

namespace Engine.Tests.UI;

public class FrameCostTests(ITestOutputHelper output) : UiFixture
{
    [Fact]
    public void A_frame_of_two_hundred_nodes_lays_out_ray_casts_and_draws_quickly()
    {
        // A scroll list of 40 rows, each a background, an icon, a label and a button with its label: 200 nodes.
        var view = Box("List", null, 1000, 2000);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Ui.CreateNode("Content", view.Transform, new Vector2(1000, 0));
        // Anchors and pivot at the top keep the top edge in place while the fitter grows the
        // content downwards.
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = new Vector2(1, 1); content.Pivot = new Vector2(0.5f, 1);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10; layout.ChildControlWidth = true; layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        int nodes = 3; // canvas, list, content
        // The loop ends on the node count, not on i: 3 + 40 * 5 = 203 nodes after 40 rows.
        for (int i = 0; nodes < 200; i++)
        {
            var row = Ui.CreateImage("Row" + i, content, new Vector2(1000, 120), new Color(1, 0.9f, 0.8f));
            Ui.CreateImage("Icon", row.Transform, new Vector2(100, 100), Color.White, null, new Vector2(-420, 0));
            Ui.CreateText("Name", row.Transform, new Vector2(500, 60), $"<b>兔子 {i}</b> <color=#52B4A6>Bunny</color>", 36, TextAnchor.MiddleLeft);
            Ui.CreateButton("Go", row.Transform, new Vector2(160, 80), "出发", null, null, new Vector2(380, 0));
            nodes += 5;
        }
        var ctx = new RecordingDrawContext { Keep = false };
        var hits = new List<RaycastResult>();
        void Frame()
        {
            CanvasUpdate.MarkDirty(); // worst case: lay out again every frame
            // The x offset of 380 matches that of the Go buttons in their rows.
            EventSystem.RaycastAll(Center(380, 300), hits);
            RenderPipeline.RenderOverlays(ctx);
        }
        // Warm up past the JIT's tiering, then take the best of three rounds.
        for (int i = 0; i < 600; i++) Frame();
        const int frames = 300;
        // Averages over 300 calls and keeps the fastest round, so a pause in one round does not
        // fail the test.
        double Per(Action a)
        {
            double best = double.MaxValue;
            for (int round = 0; round < 3; round++)
            {
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < frames; i++) a();
                best = Math.Min(best, sw.Elapsed.TotalMilliseconds / frames);
            }
            return best;
        }
        double ms = Per(Frame);
        double layoutMs = Per(() => { CanvasUpdate.MarkDirty(); Canvas.UpdateLayout(); });
        double castMs = Per(() => EventSystem.RaycastAll(Center(380, 300), hits));
        // Nothing is marked dirty here, unlike in Frame, so this leaves out the forced layout.
        double drawMs = Per(() => RenderPipeline.RenderOverlays(ctx));
        output.WriteLine($"{nodes} nodes: {ms:0.000} ms per frame (layout {layoutMs:0.000}, ray cast {castMs:0.000}, draw {drawMs:0.000})");
        // An empty list would mean the ray cast was timed without hitting anything.
        Assert.NotEmpty(hits);
        Assert.True(ms < 8, $"{ms:0.000} ms per frame");
    }
}
