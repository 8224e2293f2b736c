/*
 * Pins down how RectTransform turns anchors, pivot, size, scale and rotation into screen
 * rectangles, and how positions convert back. The tests build small trees on the fixture's 1080 x
 * 2400 canvas, whose centre is (540, 1200), and compare ScreenRect or world corners with values
 * worked out by hand. Most expected numbers are the anchor point on the parent, plus the anchored
 * position, minus the pivot's share of the size. The last test replaces the overlay mapping with a
 * world-space canvas seen through a camera.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : UiFixture
{
    // Parent: 1000 x 500 at the screen centre, so its rectangle spans x 40..1040, y 950..1450.
    [Theory]
    [InlineData("centre anchors", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 1150, 200, 100)]
    [InlineData("bottom-left anchor, pivot bottom-left", 0, 0, 0, 0, 0, 0, 10, 20, 200, 100, 50, 970, 200, 100)]
    [InlineData("top-right anchor, pivot top-right", 1, 1, 1, 1, 1, 1, -10, -20, 200, 100, 830, 1330, 200, 100)]
    [InlineData("stretched with margins", 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20, 60, 960, 960, 480)]
    [InlineData("stretched horizontally, fixed height at top", 0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80, 40, 1370, 1000, 80)]
    public void Anchors_pivot_and_size_place_the_rectangle(string _, float aminX, float aminY, float amaxX, float amaxY,
        float px, float py, float posX, float posY, float sdX, float sdY, float ex, float ey, float ew, float eh)
    {
        var parent = Ui.CreateNode("Parent", Canvas.Transform, new Vector2(1000, 500));
        var child = Ui.CreateNode("Child", parent);
        child.AnchorMin = new Vector2(aminX, aminY);
        child.AnchorMax = new Vector2(amaxX, amaxY);
        child.Pivot = new Vector2(px, py);
        child.SizeDelta = new Vector2(sdX, sdY);
        child.AnchoredPosition = new Vector2(posX, posY);
        // Two cases by hand: with top-right anchors the reference point is (1040, 1450); adding
        // (-10, -20) and subtracting the full size 200 x 100 gives (830, 1330). With stretched
        // anchors SizeDelta is added to the parent's size, so -40 and -20 give 960 x 480, centred
        // at (540, 1200) and starting at (60, 960).
        AssertRect(new RectF(ex, ey, ew, eh), child.ScreenRect);
    }

    [Fact]
    public void Stretched_children_follow_a_parent_that_is_resized()
    {
        var parent = Ui.CreateNode("Parent", Canvas.Transform, new Vector2(400, 400));
        var child = Ui.CreateNode("Child", parent);
        child.Stretch();
        var grandchild = Ui.CreateNode("Grand", child, new Vector2(10, 10));
        grandchild.AnchorMin = grandchild.AnchorMax = new Vector2(1, 1);
        // Only the parent is changed; both descendants must follow. It now spans x 240..840 and y
        // 1100..1300, and the grandchild, centred on the top-right corner (840, 1300), starts 5
        // units before it at (835, 1295).
        parent.SizeDelta = new Vector2(600, 200);
        AssertRect(new RectF(240, 1100, 600, 200), child.ScreenRect);
        AssertRect(new RectF(835, 1295, 10, 10), grandchild.ScreenRect);
    }

    [Fact]
    public void Setting_the_local_position_directly_moves_the_anchored_position_with_it()
    {
        var node = Ui.CreateNode("Node", Canvas.Transform, new Vector2(100, 100));
        node.AnchorMin = node.AnchorMax = Vector2.Zero; // anchored to the canvas's bottom-left corner
        node.AnchoredPosition = new Vector2(50, 60);
        // Local position is measured from the canvas's centre, and its bottom-left corner lies at
        // (-540, -1200) from there. Adding the anchored (50, 60) gives (-490, -1140).
        Assert.Equal(new Vector3(-490, -1140, 0), node.LocalPosition);
        node.LocalPosition = new Vector3(-440, -1040, 0);
        // The same sum backwards: -440 + 540 = 100 and -1040 + 1200 = 160.
        Assert.Equal(new Vector2(100, 160), node.AnchoredPosition);
        node.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector2(100, 160), node.AnchoredPosition);
    }

    [Fact]
    public void Scale_and_rotation_act_about_the_pivot()
    {
        var node = Ui.CreateNode("Node", Canvas.Transform, new Vector2(200, 100));
        // With the pivot at the bottom-left corner, that corner sits at the canvas centre (540,
        // 1200) and stays there under both rotation and scale.
        node.Pivot = new Vector2(0, 0);
        node.LocalRotationZ = 90;
        var c = node.GetWorldCorners();
        // Bottom-left stays at the pivot; the rectangle turns counter-clockwise about it.
        Assert.Equal(540, c[0].X, 3); Assert.Equal(1200, c[0].Y, 3);
        // Corner 3 is the bottom-right one. A quarter turn takes its offset (200, 0) to (0, 200),
        // hence (540, 1400).
        Assert.Equal(540, c[3].X, 3); Assert.Equal(1400, c[3].Y, 3);
        // The turn is undone first so that the scale is checked alone: 200 x 100 doubles to 400 x
        // 200, growing away from the pivot.
        node.LocalRotationZ = 0;
        node.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new RectF(540, 1200, 400, 200), node.ScreenRect);
    }

    [Fact]
    public void Parenting_without_keeping_the_world_position_keeps_the_anchored_values()
    {
        var a = Ui.CreateNode("A", Canvas.Transform, new Vector2(200, 200), new Vector2(-300, 0));
        var b = Ui.CreateNode("B", Canvas.Transform, new Vector2(200, 200), new Vector2(300, 0));
        var item = Ui.CreateNode("Item", a, new Vector2(20, 20));
        item.AnchorMin = item.AnchorMax = new Vector2(0, 1);
        item.AnchoredPosition = new Vector2(10, -10);
        // Passing false keeps the anchored values, so the item jumps on screen with its new
        // parent. B's top-left corner is (740, 1300); adding (10, -10) and taking off half of the
        // 20 x 20 size gives (740, 1280).
        item.SetParent(b, false);
        Assert.Equal(new Vector2(10, -10), item.AnchoredPosition);
        AssertRect(new RectF(740 + 10 - 10, 1300 - 10 - 10, 20, 20), item.ScreenRect);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_of_an_overlay_rectangle()
    {
        var node = Ui.CreateNode("Node", Canvas.Transform, new Vector2(200, 100), new Vector2(100, 50));
        node.LocalScale = new Vector3(2, 2, 1);
        // The node's pivot is at (640, 1250) on screen. The probe is (20, 20) away from it, and
        // the scale of 2 is divided out, leaving (10, 10) in local units.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(node, new Vector2(660, 1270), out var local));
        Assert.Equal(new Vector2(10, 10), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(node, new Vector2(640 + 190, 1250)));
        // Half the width is 100 local units, or 200 on screen after scaling, so 190 to the right
        // is inside and 210 is outside.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(node, new Vector2(640 + 210, 1250)));
    }

    [Fact]
    public void A_world_space_canvas_maps_world_units_through_the_main_camera()
    {
        var camGo = new GameObject("Camera");
        var cam = camGo.AddComponent<Camera>();
        // Orthographic size is half the visible height, so 2400 pixels cover 20 units.
        cam.OrthographicSize = 10; // 120 pixels per unit
        camGo.Transform.Position = new Vector3(2, 0, -10);
        var world = Ui.CreateCanvas("Label", 0, RenderMode.WorldSpace);
        var rt = world.RectTransform;
        rt.SizeDelta = new Vector2(200, 100);
        // At 0.01 the 200 x 100 rectangle is 2 x 1 world units, which is 240 x 120 pixels at 120
        // per unit.
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1);
        rt.Position = new Vector3(3, 1, 0);
        // Centre at world (3, 1): one unit right and up of the camera.
        AssertRect(new RectF(540 + 120 - 120, 1200 + 120 - 60, 240, 120), rt.ScreenRect, 0.05f);
        // World point → screen → point in the overlay canvas.
        var p = RectTransformUtility.WorldToCanvasPoint(new Vector3(3, 1, 0), CanvasRect, cam);
        // The result is measured from the canvas's centre, not its corner: one unit right and one
        // up gives (120, 120).
        Assert.Equal(120, p.X, 2); Assert.Equal(120, p.Y, 2);
        // Drawn in the world pass, not as an overlay.
        var ctx = new RecordingDrawContext();
        Ui.CreateImage("Back", rt, new Vector2(200, 100));
        // The overlay pass has to come first, because both passes write to the same recorder and
        // the final single call must belong to the world pass alone.
        RenderPipeline.RenderOverlays(ctx);
        Assert.Empty(ctx.Calls);
        RenderPipeline.RenderWorld(ctx);
        Assert.Single(ctx.Calls);
    }
}
