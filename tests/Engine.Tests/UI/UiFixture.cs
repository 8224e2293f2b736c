/*
 * Gives each UI test a clean engine runtime, a recording text measurer, a test driver and an empty
 * canvas, and resets the runtime again on disposal. xUnit builds a new instance per test, so the
 * constructor and Dispose bracket every derived test. Box places images under the canvas, and
 * AssertRect compares the resulting rectangles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;

namespace Engine.Tests.UI;

/// <summary>A fresh runtime with one overlay canvas named "Canvas" (1080 x 2400, centre at 540, 1200).</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly UiTestDriver Driver;
    protected readonly Canvas Canvas;

    protected UiFixture()
    {
        // Runtime state is static, so it is cleared before the canvas is created; a later reset
        // would act on that canvas too.
        Runtime.Reset();
        Text.Measurer = new RecordingDrawContext { Keep = false };
        Driver = new UiTestDriver();
        Canvas = Ui.CreateCanvas("Canvas");
    }

    public virtual void Dispose() => Runtime.Reset();

    protected RectTransform CanvasRect => Canvas.RectTransform;

    /// <summary>A screen point relative to the screen centre.</summary>
    protected static Vector2 Center(float dx = 0, float dy = 0) => new(540 + dx, 1200 + dy);

    protected Image Box(string name, Transform? parent, float w, float h, float x = 0, float y = 0) =>
        Ui.CreateImage(name, parent ?? Canvas.Transform, new Vector2(w, h), Color.White, null, new Vector2(x, y));

    protected static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        // Each component is checked on its own, so errors do not add up.
        Assert.True(Math.Abs(expected.X - actual.X) <= tolerance && Math.Abs(expected.Y - actual.Y) <= tolerance &&
                    Math.Abs(expected.Width - actual.Width) <= tolerance && Math.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
