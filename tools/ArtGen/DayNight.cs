using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// The garden's living parts: clouds that drift across its sky by day and by night, a butterfly's wing beats,
/// the garden lamp unlit and lit with its glow, and the dusk tint laid over the garden at night.
/// </summary>
public static class DayNight
{
    public static void Build()
    {
        float[] scales = { 2.4f, 1.9f, 1.5f };
        for (int i = 0; i < scales.Length; i++)
        {
            float s = scales[i];
            Save(Draw((int)(190 * s) + 20, (int)(110 * s) + 20, c => Places.Cloud(c, 95 * s + 10, 62 * s + 10, s, A(SKColors.White, 245))), "SkyCloud" + i, 0.5f, 0.5f);
        }
        Save(Draw(400, 230, c => Places.Cloud(c, 200, 135, 2f, A(Hex("7E86B8"), 215))), "SkyCloudNight", 0.5f, 0.5f);

        // One wing beat in four pictures: open, half, closed, half.
        float[] open = { 1f, 0.62f, 0.22f, 0.62f };
        for (int i = 0; i < open.Length; i++) { float o = open[i]; Save(Draw(180, 150, c => Butterfly(c, o)), "Butterfly" + i, 0.5f, 0.5f); }

        Save(Draw(200, 640, c => Lamp(c, false)), "GardenLamp", 0.5f, 0.02f);
        Save(Draw(200, 640, c => Lamp(c, true)), "GardenLampLit", 0.5f, 0.02f);
        Save(Draw(640, 640, c => Glow(c, 320, 320, 318, A(Hex("FFE7A6"), 150))), "GardenLampGlow", 0.5f, 0.5f);
        // A small picture stretched over the whole garden view.
        Save(Draw(216, 240, DuskTint), "OutdoorDuskTint", 0.5f, 0.5f);
    }

    static void Save(SKBitmap b, string key, float px, float py)
    {
        using (b) Out.Sprite(b, key, "daynight", px, py);
    }

    static void Butterfly(SKCanvas c, float open)
    {
        const float cx = 90, cy = 78;
        var wing = Hex("F4A7C0");
        var spot = Hex("FFF1C2");
        foreach (int side in new[] { -1, 1 })
        {
            // The wings fold towards the body: seen from above, a beating wing narrows. The paths are squeezed,
            // not the canvas, so that the outline keeps its width.
            var m = SKMatrix.CreateScale(side * open, 1).PostConcat(SKMatrix.CreateTranslation(cx, cy));
            using var upperShape = new SKPath();
            upperShape.MoveTo(2, -4);
            upperShape.CubicTo(30, -62, 82, -58, 78, -22);
            upperShape.CubicTo(76, -2, 40, 6, 2, 2);
            upperShape.Close();
            using var upper = Transformed(upperShape, m);
            Shape(c, upper, wing, 4);
            using var lowerShape = new SKPath();
            lowerShape.MoveTo(2, 4);
            lowerShape.CubicTo(36, 8, 62, 30, 50, 52);
            lowerShape.CubicTo(38, 70, 10, 50, 2, 10);
            lowerShape.Close();
            using var lower = Transformed(lowerShape, m);
            Shape(c, lower, Light(wing, 0.25f), 4);
            using var dot = Ell(cx + side * 52 * open, cy - 26, 10 * open, 10);
            Flat(c, dot, spot);
        }
        using var body = Ell(cx, cy + 8, 7, 30);
        Shape(c, body, Hex("7A5A4A"), 3, false);
        var ant = new SKPath();
        ant.MoveTo(cx - 3, cy - 20); ant.QuadTo(cx - 10, cy - 40, cx - 18, cy - 46);
        ant.MoveTo(cx + 3, cy - 20); ant.QuadTo(cx + 10, cy - 40, cx + 18, cy - 46);
        Line(c, ant, Hex("7A5A4A"), 3);
        ant.Dispose();
        using var knobL = Circle(cx - 18, cy - 46, 4); Flat(c, knobL, Hex("7A5A4A"));
        using var knobR = Circle(cx + 18, cy - 46, 4); Flat(c, knobR, Hex("7A5A4A"));
    }

    static void Lamp(SKCanvas c, bool lit)
    {
        var post = Hex("8FA8A0");
        using var foot = RR(62, 596, 76, 36, 14); Shape(c, foot, post, 4, false);
        using var pole = RR(88, 170, 24, 436, 10); Shape(c, pole, post, 4);
        using var hook = RR(70, 150, 60, 26, 10); Shape(c, hook, post, 4, false);
        // The lantern: a roof, a glass body and a little base.
        using var roof = SoftPoly(8, 34, 66, 166, 66, 100, 14); Shape(c, roof, Hex("C98B5B"), 4, false);
        using var glass = RR(46, 62, 108, 92, 18);
        Shape(c, glass, lit ? Hex("FFE28A") : Hex("E9F1F0"), 4, true, Hex("7E958E"));
        if (lit)
        {
            Glow(c, 100, 108, 52, A(SKColors.White, 200));
            using var flame = Egg(100, 108, 22, 34); Flat(c, flame, Hex("FFF6D8"));
        }
        else
        {
            Line(c, 100, 84, 100, 132, A(Hex("B9C9C5"), 200), 4);
        }
        using var baseRim = RR(40, 148, 120, 16, 8); Shape(c, baseRim, Hex("C98B5B"), 4, false);
    }

    static void DuskTint(SKCanvas c)
    {
        // Clear over the night sky (already dark, and the moon stays bright), deepening over hills, fence and ground.
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 240),
            new[] { A(Hex("1E2458"), 0), A(Hex("1E2458"), 0), A(Hex("2E2E6A"), 92), A(Hex("4A3470"), 108) }, new[] { 0f, 0.34f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        using var sp = new SKPaint { Shader = sh };
        c.DrawRect(0, 0, 216, 240, sp);
    }
}
