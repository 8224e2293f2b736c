using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where the reference frame sits in the window: scaled to fit with its aspect kept, centred, bars around.
/// Window pixels are y-down from the top-left; reference pixels are y-up from the bottom-left. The same
/// mapping places what is drawn and reads where the pointer is, so a tap lands on what is drawn under it.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int ReferenceWidth, int ReferenceHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        float scale = Math.Min(Math.Max(1, windowWidth) / (float)referenceWidth, Math.Max(1, windowHeight) / (float)referenceHeight);
        float w = referenceWidth * scale, h = referenceHeight * scale;
        // Whole-pixel offsets: the frame's pixels then sit on the window's and nothing is resampled by half a pixel.
        return new Letterbox(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), scale, referenceWidth, referenceHeight);
    }

    public float Width => ReferenceWidth * Scale;
    public float Height => ReferenceHeight * Scale;
    /// <summary>The frame's area of the window in whole pixels (x, y from the top-left).</summary>
    public (int X, int Y, int Width, int Height) Area => ((int)OffsetX, (int)OffsetY, (int)MathF.Round(Width), (int)MathF.Round(Height));

    /// <summary>A window pixel to reference pixels (outside the frame gives coordinates outside 0..size).</summary>
    public Vector2 WindowToReference(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ReferenceHeight - (window.Y - OffsetY) / Scale);

    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(OffsetX + reference.X * Scale, OffsetY + (ReferenceHeight - reference.Y) * Scale);
}
