using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between the screen, the world and interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point (reference pixels) as a local point of the rectangle (its pivot is the origin),
    /// through the rectangle's canvas. False when the canvas is world-space and has no camera.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!rect.TryGetScreenMatrix(out var m) || !Matrix3x2.Invert(m, out var inv)) return false;
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>Whether the screen point is inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point seen by the camera, in screen pixels; with no camera the point itself (an overlay's world is the screen).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A world point seen through the camera (the main one when null), as a local point of an overlay
    /// rectangle; zero when there is no camera.</summary>
    public static Vector2 WorldToCanvasPoint(Vector3 world, RectTransform canvasRect, Camera? camera = null)
    {
        var cam = camera ?? Camera.Main;
        if (cam == null) return Vector2.Zero;
        var screen = WorldToScreenPoint(cam, world);
        return ScreenPointToLocalPointInRectangle(canvasRect, screen, out var local) ? local : Vector2.Zero;
    }

    /// <summary>The screen rectangle of an element: its lower-left corner and its size to the upper-right corner.</summary>
    public static RectF ScreenRect(RectTransform rect) => rect.ScreenRect;

    /// <summary>The centre of <see cref="ScreenRect"/>.</summary>
    public static Vector2 ScreenCenter(RectTransform rect) => rect.ScreenRect.Center;
}
