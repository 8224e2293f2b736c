using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class LetterboxTests
{
    public record Window(int Width, int Height, float Scale, (int X, int Y, int W, int H) Area);

    public static TheoryData<Window> Windows => new()
    {
        new Window(540, 1200, 0.5f, (0, 0, 540, 1200)),      // the default: no bars
        new Window(1280, 1400, 1400f / 2400, (325, 0, 630, 1400)), // wide: bars left and right
        new Window(500, 1400, 500f / 1080, (0, 144, 500, 1111)),  // tall: bars above and below
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_tap_on_a_window_pixel_lands_on_the_reference_point_drawn_there(Window w)
    {
        var box = Letterbox.Fit(w.Width, w.Height, 1080, 2400);
        Assert.Equal(w.Scale, box.Scale, 5);
        Assert.Equal(w.Area, box.Area);

        // Corners and centre of the frame, and a point on a menu button near the bottom.
        foreach (var reference in new[] { new Vector2(0, 0), new Vector2(1080, 2400), new Vector2(540, 1200), new Vector2(108, 99) })
        {
            var drawnAt = box.ReferenceToWindow(reference);
            var tapped = box.WindowToReference(drawnAt);
            Assert.Equal(reference.X, tapped.X, 2);
            Assert.Equal(reference.Y, tapped.Y, 2);
        }
        // The window's top-left pixel of the frame is the reference's top-left (y up from the bottom).
        var topLeft = box.WindowToReference(new Vector2(w.Area.X, w.Area.Y));
        Assert.Equal(0, topLeft.X, 2);
        Assert.Equal(2400, topLeft.Y, 2);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_drag_moves_by_the_window_distance_over_the_scale_and_a_tap_on_a_bar_is_outside_the_frame(Window w)
    {
        var box = Letterbox.Fit(w.Width, w.Height, 1080, 2400);
        var from = box.WindowToReference(new Vector2(w.Area.X + 100, w.Area.Y + 300));
        var to = box.WindowToReference(new Vector2(w.Area.X + 160, w.Area.Y + 300));
        Assert.Equal(60 / w.Scale, to.X - from.X, 2);
        Assert.Equal(0, to.Y - from.Y, 2);

        if (w.Area.X > 0)
            Assert.True(box.WindowToReference(new Vector2(w.Area.X - 1, w.Height / 2f)).X < 0);
        if (w.Area.Y > 0)
            Assert.True(box.WindowToReference(new Vector2(w.Width / 2f, w.Area.Y - 1)).Y > 2400);
    }
}
