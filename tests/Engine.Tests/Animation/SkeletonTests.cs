/*
 * Checks how rig data becomes a pose and then quads, first on a bare Skeleton, then through
 * SkeletonRenderer in the world and SkeletonGraphic on a canvas. The two view classes reset the
 * runtime around each test, and their drawing tests step it and read the quads back from a
 * recording draw context. Tests use the small fixture rig or test_box.json from the content
 * folder; names, colours and key times of that file are quoted here, so editing it can break them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public class SkeletonTests
{
    private static RigData TestRig() => RigData.Load(RigFixture.ContentPath("rigs", "test", "test_box.json"));

    /// <summary>
    /// Single throws unless exactly one piece sits in the body slot, so a skin that dropped or
    /// doubled the body would fail here.
    /// </summary>
    private static Color BodyColour(Skeleton s) => s.Pieces().Single(p => p.Slot.Data.Name == "body").Color;

    /// <summary>
    /// The default row is the baseline: Blue shares its ear colour and changes only the body, while
    /// Pink changes both.
    /// </summary>
    [Theory]
    [InlineData("Blue", "#9FC7E3", "#F2E6DA")]  // body from the skin, ears fall back to the default skin
    [InlineData("Pink", "#F29E8E", "#F7C4BA")]
    [InlineData("default", "#F7F1E8", "#F2E6DA")]
    public void Skins_override_the_default_skin_slot_by_slot(string skin, string body, string ear)
    {
        var s = new Skeleton(TestRig());
        Assert.True(s.SetSkin(skin));
        Assert.Equal(Color.Hex(body), BodyColour(s));
        Assert.Equal(Color.Hex(ear), s.Pieces().First(p => p.Slot.Data.Name == "earL").Color);
    }

    [Fact]
    public void Unknown_skin_logs_an_error_and_keeps_the_current_one()
    {
        using var rec = new LogRecorder();
        var s = new Skeleton(TestRig());
        // Blue goes on first, so that keeping the current skin can be told apart from falling back
        // to the default one.
        s.SetSkin("Blue");
        Assert.False(s.SetSkin("Nova"));
        Assert.Equal("Blue", s.Skin!.Name);
        Assert.Contains(rec.Of(LogLevel.Error), m => m.Contains("Nova"));
    }

    [Fact]
    public void Slot_keys_change_attachment_and_colour_until_slots_return_to_setup()
    {
        var rig = TestRig();
        var s = new Skeleton(rig);
        var state = new AnimationState(rig);
        state.SetAnimation(0, "Touch", false);
        state.Update(0.3f);
        state.Apply(s);
        Assert.Equal("mouth_open", s.FindSlot("mouth")!.AttachmentName);
        Assert.Equal(Color.Hex("#FFD0D0"), s.FindSlot("head")!.Color);
        // Stepped key: 60 degrees holds until the next key at 0.45.
        state.Update(0.1f);
        state.Apply(s);
        // The two updates add up to 0.4 s, still short of the next key; an interpolated value
        // would already have left 60.
        Assert.Equal(60f, s.FindBone("arm")!.Rotation, 3);

        state.SetAnimation(0, "Idle", true);
        state.Apply(s);
        Assert.Equal("mouth_open", s.FindSlot("mouth")!.AttachmentName); // slots keep their last key
        // Applying a new animation does not undo slot changes made by the last one, so code that
        // wants a clean switch has to reset the slots itself.
        s.SetSlotsToSetupPose();
        Assert.Equal("mouth_closed", s.FindSlot("mouth")!.AttachmentName);
        Assert.Equal(Color.White, s.FindSlot("head")!.Color);
    }

    [Fact]
    public void Test_rig_lists_its_animations_in_order()
    {
        Assert.Equal(new[] { "Idle", "Touch", "Action", "TouchWave", "TouchSpin" }, TestRig().AnimationNames);
    }

    /// <summary>
    /// Each row breaks one rule: a parent listed after its child, a slot on an unknown bone, keys
    /// for an unknown bone, a repeated animation name, a curve name that is not accepted, and JSON
    /// that is cut off. All must surface as a FormatException, the JSON error included.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }""", "parent")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "unknown bone")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "A", "duration": 1, "bones": { "zz": {} } } ] }""", "unknown bone")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "A" }, { "name": "A" } ] }""", "duplicate")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "A", "duration": 1, "bones": { "a": { "rotate": [ { "time": 0, "value": 1, "curve": "bezier" } ] } } } ] }""", "curve")]
    [InlineData("""{ "bones": [ """, "JSON")]
    public void Broken_rigs_are_refused_with_a_reason(string json, string reason)
    {
        var e = Assert.Throws<FormatException>(() => RigData.Parse(json));
        Assert.Contains(reason, e.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Sprites_come_from_the_resolver_and_missing_ones_draw_as_plain_quads()
    {
        var tex = new Texture("arm", 40, 20);
        // Swaps the default skin's size and colour for a sprite key by literal text. If the
        // fixture's wording or spacing changes, nothing is replaced and the sprite checks below
        // fail. The Green box is 20 wide, so it does not match and stays as it is.
        var rig = RigData.Parse(RigFixture.Json.Replace("\"width\": 10, \"height\": 10, \"color\": \"#FF0000\"", "\"sprite\": \"arm\""),
            key => key == "arm" ? new Sprite("arm", tex) : null);
        var piece = new Skeleton(rig).Pieces().Single();
        Assert.Same(tex, piece.Sprite!.Texture);
        Assert.Equal(40f, Vector2.Distance(piece.TR, piece.TL), 3); // the sprite's pixel size when the attachment gives none

        var plain = new Skeleton(RigFixture.Rig()).Pieces().Single();
        Assert.Null(plain.Sprite);
        Assert.Equal(Color.Hex("#FF0000"), plain.Color);
    }
}

public class SkeletonRendererTests : IDisposable
{
    public SkeletonRendererTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    [Fact]
    public void Renderer_advances_in_the_frame_and_draws_every_slot_through_the_camera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 12f; // 100 screen pixels per unit
        var go = new GameObject("rabbit");
        var r = go.AddComponent<SkeletonRenderer>();
        r.Initialize(RigData.Load(RigFixture.ContentPath("rigs", "test", "test_box.json")));
        var completes = 0;
        r.AnimationState!.Complete += _ => completes++;
        r.SetAnimation(0, "Idle", true);

        // 25 steps of 0.1 s make 2.5 s, enough for two passes of the looping Idle but not for a
        // third. Nothing calls the animation state directly: the frame loop must advance it.
        for (int i = 0; i < 25; i++) Runtime.Step(0.1f);
        Assert.Equal(2, completes);

        var ctx = new RecordingDrawContext();
        RenderPipeline.RenderWorld(ctx);
        Assert.Equal(6, ctx.Calls.Count(c => c.Kind == "quad"));
        // Rig pixels are world units / 100, and the camera shows 100 px per unit: the body box is 90 px wide.
        var body = ctx.Calls.Single(c => c.Color == Color.Hex("#F7F1E8"));
        Assert.Equal(90f, body.Bounds.Width, 1);
        // Neither the camera nor the rabbit was moved, so the body is centred across the screen.
        Assert.Equal(Screen.Width / 2f, body.Bounds.Center.X, 1);
    }

    [Fact]
    public void Initialize_replaces_state_and_its_listeners()
    {
        var r = new GameObject("x").AddComponent<SkeletonRenderer>();
        r.Initialize(RigFixture.Rig());
        var old = r.AnimationState!;
        var hits = 0;
        old.Start += _ => hits++;
        // The second call builds a new animation state, and listeners on the first one are not
        // carried over. Code that listens must subscribe again after each Initialize.
        r.Initialize(RigFixture.Rig());
        r.SetAnimation(0, "A", false);
        Assert.NotSame(old, r.AnimationState);
        Assert.Equal(0, hits);
    }

    [Fact]
    public void Calls_on_a_view_without_a_rig_log_instead_of_throwing()
    {
        using var rec = new LogRecorder();
        var r = new GameObject("x").AddComponent<SkeletonRenderer>();
        Assert.Null(r.SetAnimation(0, "Idle", true));
        Assert.False(r.SetSkin("Blue"));
        // Two calls without a rig give two errors in all, and their results are null and false.
        Assert.Equal(2, rec.Of(LogLevel.Error).Count());
    }
}

public class SkeletonGraphicTests : IDisposable
{
    public SkeletonGraphicTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    [Fact]
    public void Interface_rig_draws_in_canvas_space_scaled_and_tinted()
    {
        var root = GameObject.Create<Engine.UI.RectTransform>("Canvas");
        var canvas = root.AddComponent<Engine.UI.Canvas>();
        var go = GameObject.Create<Engine.UI.RectTransform>("Rabbit", root.Transform);
        var g = go.AddComponent<SkeletonGraphic>();
        g.Scale = 2f;
        g.Color = new Color(1, 1, 1, 0.5f);
        g.Initialize(RigData.Load(RigFixture.ContentPath("rigs", "test", "test_box.json")));
        g.SetSkin("Blue");
        Assert.NotNull(g.SetAnimation(0, "Idle", true));
        // One frame runs before drawing, so the quads come from a view that has been updated.
        Runtime.Step(0.1f);

        var ctx = new RecordingDrawContext();
        canvas.DrawOverlay(ctx);
        Assert.Equal(6, ctx.Calls.Count(c => c.Kind == "quad"));
        // The tint is white at half alpha, so it leaves Blue's body colour as it is and only
        // brings the alpha to 0.5.
        var body = ctx.Calls.Single(c => c.Color == Color.Hex("#9FC7E3") with { A = 0.5f });
        // The body is 90 rig pixels wide and the scale of 2 makes it 180; no camera takes part in
        // overlay drawing.
        Assert.Equal(180f, body.Bounds.Width, 1);
    }
}
