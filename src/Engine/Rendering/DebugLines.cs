using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Coloured lines in world space for debugging, drawn over the world (below the interface) through the main
/// camera until their time is up. Time runs on the unscaled clock, so a paused game still clears them.
/// </summary>
public static class DebugLines
{
    /// <summary>A line and the unscaled time at which it goes.</summary>
    public readonly record struct Line(Vector3 From, Vector3 To, Color Color, float Until);

    /// <summary>Reference pixels.</summary>
    public const float Thickness = 4f;

    private static readonly object Gate = new();
    private static readonly List<Line> Lines = new();

    static DebugLines() => Runtime.Resetting += () => { lock (Gate) Lines.Clear(); };

    /// <summary>Adds a line shown for <paramref name="seconds"/> from now.</summary>
    public static void Draw(Vector3 from, Vector3 to, Color color, float seconds)
    {
        lock (Gate) Lines.Add(new Line(from, to, color, Time.UnscaledElapsed + seconds));
    }

    /// <summary>The lines whose time is not up.</summary>
    public static IReadOnlyList<Line> Live
    {
        get { lock (Gate) { Prune(); return Lines.ToArray(); } }
    }

    /// <summary>Draws the live lines through the main camera; nothing without one.</summary>
    public static void Render(IDrawContext ctx)
    {
        Line[] lines;
        lock (Gate)
        {
            if (Lines.Count == 0) return;
            Prune();
            lines = Lines.ToArray();
        }
        var cam = Camera.Main;
        if (cam == null) return;
        foreach (var l in lines)
        {
            var a = cam.WorldToScreenPoint(l.From);
            var b = cam.WorldToScreenPoint(l.To);
            ctx.DrawLine(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), Thickness, l.Color);
        }
    }

    private static void Prune()
    {
        float now = Time.UnscaledElapsed;
        Lines.RemoveAll(l => now >= l.Until);
    }
}
