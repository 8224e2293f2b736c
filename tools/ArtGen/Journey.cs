using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// Pictures of a journey's return: the gift box's wiggle (the closed box tilted on its bottom edge), the letter of a
/// journey to no planet (the neutral backdrop), and the buttons of the letter (save, share) and of an album entry
/// (delete).
/// </summary>
public static class Journey
{
    static readonly SKColor Coral = Hex("F29E8E"), Mint = Hex("8FD3B6"), Butter = Hex("F7D57A"), Cream = Hex("FFF6E9"), Cocoa = Hex("6B4A3A");

    public static void Build()
    {
        // One pass of the wiggle: left, right, left, right, a small settle; the box rests between passes.
        float[] tilts = { -9f, 9f, -4f };
        for (int i = 0; i < tilts.Length; i++)
        {
            float a = tilts[i];
            using var b = Draw(400, 400, c =>
            {
                c.Save();
                c.RotateDegrees(a, 200, 380);
                Ui.GiftBox(c, 200, 380, Coral, false);
                c.Restore();
            });
            Out.Sprite(b, "GiftBoxWiggle" + i, "markers", 0.5f, 0.02f);
        }

        using (var none = Draw(Places.W, Places.Hgt, NoPlanet)) Out.Save(none, "None", "places/None.png", "TravelPlace");

        Icon("LetterSaveIcon", Mint, c =>
        {
            // An arrow down into a tray.
            Line(c, 128, 62, 128, 150, Cream, 22);
            using var head = SoftPoly(6, 84, 126, 172, 126, 128, 176); Flat(c, head, Cream);
            var tray = new SKPath(); tray.MoveTo(64, 160); tray.LineTo(64, 196); tray.LineTo(192, 196); tray.LineTo(192, 160);
            Line(c, tray, Cream, 18); tray.Dispose();
        });
        Icon("LetterShareIcon", Butter, c =>
        {
            // Three linked dots.
            Line(c, 92, 128, 166, 84, Cocoa, 12);
            Line(c, 92, 128, 166, 172, Cocoa, 12);
            foreach (var (x, y) in new[] { (92f, 128f), (166f, 84f), (166f, 172f) }) { using var d = Circle(x, y, 24); Flat(c, d, Cream); Line(c, d, Cocoa, 6); }
        });
        Icon("AlbumDeleteIcon", Coral, c =>
        {
            // A bin with a lid.
            using var lid = RR(70, 70, 116, 22, 10); Flat(c, lid, Cream);
            using var knob = RR(110, 56, 36, 20, 8); Flat(c, knob, Cream);
            using var bin = SoftPoly(10, 82, 100, 174, 100, 164, 196, 92, 196); Flat(c, bin, Cream);
            for (int k = -1; k <= 1; k++) Line(c, 128 + k * 24, 118, 128 + k * 22, 180, Coral, 8);
        });
    }

    /// <summary>A round button of the colour with a white symbol, 256 px (shown at half).</summary>
    static void Icon(string key, SKColor col, Action<SKCanvas> symbol)
    {
        using var b = Draw(256, 256, c =>
        {
            using var d = Circle(128, 128, 118); Shape(c, d, col, 8);
            symbol(c);
        });
        Out.Sprite(b, key, "ui");
    }

    /// <summary>
    /// Nowhere in particular: a warm sky in the neutral colour, soft sandy hills, a path to the horizon and the
    /// ringed neutral planet hanging in the sky.
    /// </summary>
    static void NoPlanet(SKCanvas c)
    {
        int w = Places.W, h = Places.Hgt;
        var p = Planets.None;
        var rng = new Rng("placeNone");
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 330), new[] { Mix(p.Main, SKColors.White, 0.55f), Hex("FCEFD9") }, null, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
            c.DrawRect(0, 0, w, h, paint);
        for (int i = 0; i < 9; i++) { using var s = Star(rng.R(20, w - 20), rng.R(20, 170), 7, 3, 4, -90); Flat(c, s, A(Cream, 220)); }
        Glow(c, 540, 110, 150, A(Hex("FFF3C4"), 170));
        Planets.Globe(c, p, 540, 110, 60);
        Places.Cloud(c, 130, 90, 0.9f, A(SKColors.White, 230));
        Places.Cloud(c, 320, 190, 0.7f, A(SKColors.White, 230));
        Places.Cloud(c, 640, 230, 0.55f, A(SKColors.White, 230));

        Hill(c, 300, 36, p.Far, 3, rng);
        Hill(c, 350, 30, p.Ground, 2, rng);
        Hill(c, 420, 22, p.Ground2, 2, rng);
        // A path winds off towards the horizon.
        using (var path = new SKPath())
        {
            path.MoveTo(300, h + 10);
            path.CubicTo(330, 440, 420, 420, 382, 392);
            path.CubicTo(360, 376, 392, 366, 400, 360);
            path.LineTo(408, 362);
            path.CubicTo(404, 370, 388, 380, 410, 394);
            path.CubicTo(460, 424, 430, 456, 470, h + 10);
            path.Close();
            Shape(c, path, Cream, 3, false);
        }
        for (int i = 0; i < 6; i++)
        {
            float x = i < 3 ? rng.R(30, 250) : rng.R(500, w - 30), y = rng.R(432, 466);
            using var tuft = Ell(x, y, rng.R(14, 24), rng.R(6, 10)); Shape(c, tuft, p.Leaf, 3, false);
        }
    }

    static void Hill(SKCanvas c, float baseY, float amp, SKColor col, int bumps, Rng rng)
    {
        int w = Places.W, h = Places.Hgt;
        using var path = new SKPath();
        path.MoveTo(-10, h + 10);
        path.LineTo(-10, baseY);
        float seg = (w + 20f) / bumps;
        for (int i = 0; i < bumps; i++)
        {
            float x0 = -10 + i * seg, top = amp * rng.R(0.5f, 1.2f);
            path.CubicTo(x0 + seg * 0.25f, baseY - top, x0 + seg * 0.75f, baseY - top, x0 + seg, baseY + rng.R(-6, 6));
        }
        path.LineTo(w + 10, h + 10);
        path.Close();
        Shape(c, path, col, 3, false);
    }
}
