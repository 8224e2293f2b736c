using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the reference frame sits in the window: scaled to fit with its aspect kept, centred, bars around.
/// Window pixels are y-down from the top-left; reference pixels are y-up from the bottom-left.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int ReferenceWidth, int ReferenceHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        float scale = Math.Min(Math.Max(1, windowWidth) / (float)referenceWidth, Math.Max(1, windowHeight) / (float)referenceHeight);
        float w = referenceWidth * scale, h = referenceHeight * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, scale, referenceWidth, referenceHeight);
    }

    public float Width => ReferenceWidth * Scale;
    public float Height => ReferenceHeight * Scale;

    /// <summary>A window pixel to reference pixels (outside the frame gives coordinates outside 0..size).</summary>
    public Vector2 WindowToReference(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ReferenceHeight - (window.Y - OffsetY) / Scale);

    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(OffsetX + reference.X * Scale, OffsetY + (ReferenceHeight - reference.Y) * Scale);
}
