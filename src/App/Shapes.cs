using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace App;

/// <summary>Small drawing helpers shared by the stand-in screens and demos.</summary>
public static class Shapes
{
    public static void Rect(IDrawContext ctx, Vector2 min, Vector2 size, Color c) =>
        ctx.DrawQuad(null, new RectF(0, 0, 1, 1), min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y), c);

    /// <summary>A horizontal pill: a rectangle with round ends (min is the bottom-left corner).</summary>
    public static void Capsule(IDrawContext ctx, Vector2 min, Vector2 size, Color c)
    {
        float r = size.Y / 2f;
        if (size.X <= size.Y) { ctx.DrawCircle(min + new Vector2(r, r), r, c); return; }
        Rect(ctx, min + new Vector2(r, 0), new Vector2(size.X - 2 * r, size.Y), c);
        ctx.DrawCircle(min + new Vector2(r, r), r, c);
        ctx.DrawCircle(min + new Vector2(size.X - r, r), r, c);
    }

    /// <summary>Text centred horizontally whose top is at <paramref name="top"/>.</summary>
    public static void TextCentered(IDrawContext ctx, Font? font, string text, Vector2 top, float size, Color c)
    {
        var m = ctx.MeasureText(font, text, size);
        ctx.DrawText(font, text, new Vector2(top.X - m.X / 2f, top.Y), size, c);
    }
}
