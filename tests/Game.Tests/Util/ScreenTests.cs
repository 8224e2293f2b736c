/*
 * Checks the Miscs helpers that need a live scene: screen rectangles of UI elements, pointer hits
 * on an image, and animator parameter lookup. xUnit builds a new instance for each case, so each
 * starts from a reset runtime with its own canvas, and Dispose resets again. The UI tests place
 * elements, force a layout, and only then ask the helper.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Util;

namespace Game.Tests.Util;

public class ScreenTests : IDisposable
{
    private readonly Canvas _canvas;

    public ScreenTests()
    {
        // The reset comes first, so the canvas belongs to the fresh runtime and is not swept away
        // with the old one.
        Runtime.Reset();
        _canvas = Ui.CreateCanvas("Canvas");
    }

    public void Dispose() => Runtime.Reset();

    private static void PointerAt(Vector2 p)
    {
        InputSystem.QueuePointer(p, false);
        // Queueing alone only stores the event; the queue is processed here so the position counts
        // before the helper is asked.
        InputSystem.ProcessQueue();
    }

    [Fact]
    public void An_element_gives_its_screen_rectangle_and_centre()
    {
        // 200 x 100 centred 100 right of and 200 below the screen centre (540, 1200).
        var card = Ui.CreateImage("Card", _canvas.Transform, new Vector2(200, 100), anchoredPosition: new Vector2(100, -200));
        var rt = (RectTransform)card.Transform;
        _canvas.UpdateLayout(force: true);

        // The centre is (540 + 100, 1200 - 200) = (640, 1000). Taking off half the size gives the
        // corner (540, 950), with y growing upward.
        Assert.Equal(new RectF(540, 950, 200, 100), Miscs.GetScreenCoordinatesOfCorners(rt));
        Assert.Equal(new Vector2(640, 1000), Miscs.RectTransformToScreenPoint(rt));
    }

    [Fact]
    public void The_rectangle_follows_the_world_corners_of_a_scaled_parent()
    {
        var holder = Ui.CreateNode("Holder", _canvas.Transform, new Vector2(400, 400));
        holder.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var badge = Ui.CreateImage("Badge", holder, new Vector2(200, 100), anchoredPosition: new Vector2(200, 0));
        _canvas.UpdateLayout(force: true);

        // Half size, and 200 local units right of the holder's centre are 100 pixels.
        Assert.Equal(new RectF(590, 1175, 100, 50), Miscs.GetScreenCoordinatesOfCorners((RectTransform)badge.Transform));
    }

    [Theory]
    [InlineData("over the image alone", -50f, true)]
    [InlineData("over its child, inside the image", 75f, true)]
    [InlineData("over its child, past the image's edge", 125f, false)]
    [InlineData("elsewhere", 400f, false)]
    public void The_pointer_is_over_an_image_when_a_ray_cast_hits_its_own_object(string _, float dx, bool expected)
    {
        // The image spans x -100..100 around the centre; its child 50..150.
        var image = Ui.CreateImage("Image", _canvas.Transform, new Vector2(200, 100));
        // At dx 75 the image and its child are both under the pointer and the answer is still
        // true, so the child must not hide the image. At 125 the child alone is hit, and that does
        // not count for its parent.
        Ui.CreateImage("Child", image.Transform, new Vector2(100, 100), anchoredPosition: new Vector2(100, 0));
        _canvas.UpdateLayout(force: true);
        PointerAt(new Vector2(540 + dx, 1200));

        Assert.Equal(expected, Miscs.IsPointerOverImage(image));
    }

    [Theory]
    [InlineData("Jump", true)]
    [InlineData("jump", false)]
    [InlineData("Run", false)]
    public void A_parameter_is_found_by_its_exact_name(string name, bool expected)
    {
        // "jump" differs from an added name in case only, and "Run" was not added.
        var animator = new GameObject("Rabbit").AddComponent<StateAnimator>();
        animator.AddParameter("Jump", AnimatorParameterType.Bool);
        animator.AddParameter("Speed", AnimatorParameterType.Float);
        Assert.Equal(expected, Miscs.ContainsParameter(animator, name));
    }
}
