/*
 * Paints the layers of the home's scenery, indoors and outdoors, along with the land plot and the
 * gift pictures, and exports them in the "home" group. Build pairs each painting method with a
 * canvas size, a sprite key and a pivot, and Save writes the bitmap out and disposes it. Views and
 * skies are painted twice, with a night flag choosing the colours and the sun or moon. The methods
 * keep no state between calls, but their coordinates assume the canvas sizes given in Build.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// The home's backgrounds as layers: indoor wall and floor, the views seen through the windows by day and night,
/// and the outdoor sky, hills, garden and ground; plus the land plot and the gift place.
/// Wide layers are drawn at the reference width of two screens (2160 px) and tile sideways for the camera pan.
/// </summary>
public static class Home
{
    /// <summary>
    /// Shared width of the wide layers. Several patterns depend on dividing it evenly, such as 24
    /// wall stripes of 90 px and 27 fence posts of 80 px, so another width can break their rhythm
    /// at the tile edge.
    /// </summary>
    const int HW = 2160;

    public static void Build()
    {
        // The pivot's last value is 0 at the bottom edge and 1 at the top. The wall therefore
        // rises from its position while the floor hangs down from its own, and both can be placed
        // on one line.
        Save(Draw(HW, 1500, Wall), "HomeIndoorWall", 0.5f, 0f);
        Save(Draw(HW, 640, Floor), "HomeIndoorFloor", 0.5f, 1f);
        Save(Draw(HW, 120, Skirting), "HomeIndoorSkirting", 0.5f, 0.5f);
        Save(Draw(HW, 200, Beams), "HomeIndoorBeams", 0.5f, 1f);

        foreach (var night in new[] { false, true })
        {
            string t = night ? "Night" : "Day";
            Save(Draw(640, 720, c => ViewBack(c, night)), $"WindowView{t}Back", 0.5f, 0.5f);
            Save(Draw(360, 220, c => Places.Cloud(c, 175, 125, 1.9f, night ? A(Hex("8088B8"), 220) : A(SKColors.White, 245))), $"WindowView{t}Cloud", 0.5f, 0.5f);
            Save(Draw(640, 260, c => ViewGrass(c, night)), $"WindowView{t}Grass", 0.5f, 0f);
            Save(Draw(HW, 1400, c => OutdoorSky(c, night)), $"OutdoorSky{t}", 0.5f, 0f);
        }
        Save(Draw(HW, 560, OutdoorHills), "OutdoorHills", 0.5f, 0f);
        Save(Draw(HW, 760, OutdoorGround), "OutdoorGround", 0.5f, 1f);
        Save(Draw(HW, 420, OutdoorGarden), "OutdoorGarden", 0.5f, 0f);
        Save(Draw(520, 260, LandPlot), "LandPlot", 0.5f, 0.5f);
        Save(Draw(480, 480, c => GiftPlace(c, false)), "GiftPlaceClosed", 0.5f, 0.02f);
        Save(Draw(480, 480, c => GiftPlace(c, true)), "GiftPlaceShining", 0.5f, 0.02f);
        SKColor[] giftCols = { Hex("F29E8E"), Hex("8FD3B6"), Hex("C9B6EE") };
        // A for loop has a single i shared by all lambdas made in it, so k fixes the value that
        // this lambda reads.
        for (int i = 0; i < 3; i++) { int k = i; Save(Draw(400, 400, c => Ui.GiftBox(c, 200, 380, giftCols[k], false)), "Gift" + i, 0.5f, 0.02f); }
    }

    /// <summary>
    /// Owns the bitmap from here on and disposes it after export. Without a crop, the pivot counts
    /// from the full canvas, transparent parts included.
    /// </summary>
    static void Save(SKBitmap b, string key, float px, float py)
    {
        using (b) Out.Sprite(b, key, "home", px, py);
    }

    static void Wall(SKCanvas c)
    {
        c.Clear(Hex("F8E6CF"));
        // The extra round starts at x 2160, just outside the canvas, and paints nothing visible.
        for (int i = 0; i < HW / 90 + 1; i++)
        {
            using var stripe = Rect(i * 90, 0, 44, 1500); Flat(c, stripe, Hex("F4DCC0"));
        }
        for (int i = 0; i < HW / 180 + 1; i++)
            for (int j = 0; j < 9; j++)
            {
                // The hearts sit midway between stripes: 67 is the centre of the gap from 44 to
                // 90, and odd rows move 90 px on to the next gap. The last row, at y 1200, is
                // covered by the wainscot painted afterwards.
                using var h = Heart(i * 180 + 67 + (j % 2) * 90, 80 + j * 140, 9); Flat(c, h, A(Hex("F2B9A6"), 160));
            }
        // wainscot along the bottom
        using var wain = Rect(0, 1120, HW, 380); Flat(c, wain, Hex("E8C29A"));
        // Each panel leaves 20 px free at both ends of its 180 px step, so the 40 px gap also
        // holds where two tiles meet.
        for (int i = 0; i < HW / 180 + 1; i++) { using var pnl = RR(i * 180 + 20, 1160, 140, 300, 20); Shape(c, pnl, Hex("EDCCA8"), 4, false, Hex("D3A57A")); }
        // Comes last to cover the wainscot's upper edge at y 1120 with a rail from y 1100 to 1134.
        using var rail = Rect(0, 1100, HW, 34); Flat(c, rail, Hex("C98B5B"));
    }

    static void Floor(SKCanvas c)
    {
        c.Clear(Hex("D9A77A"));
        var rng = new Rng("floor");
        for (int row = 0; row < 8; row++)
        {
            // Odd rows start 160 px to the left, half a board, so that the joints are staggered.
            // Eight rows of 80 px fill the canvas height of 640.
            float y = row * 80, off = row % 2 == 0 ? 0 : 160;
            Line(c, 0, y, HW, y, Hex("B98357"), 5);
            for (float x = -off; x < HW; x += 320)
            {
                Line(c, x, y, x, y + 80, Hex("B98357"), 4);
                // The ranges keep a knot within its board: its centre is at least 60 px from a
                // joint and its half-width at most 18.
                using var knot = Ell(x + rng.R(60, 260), y + rng.R(24, 56), rng.R(10, 18), 5); Flat(c, knot, A(Hex("C79266"), 200));
            }
        }
        // A shadow along the floor's top edge, fading from alpha 90 to nothing over 90 px. It is
        // laid over the finished boards to darken their joints as well.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 90), new[] { A(Hex("8A5A3A"), 90), A(Hex("8A5A3A"), 0) }, null, SKShaderTileMode.Clamp);
        using var sp = new SKPaint { Shader = shade };
        c.DrawRect(0, 0, HW, 90, sp);
    }

    static void Skirting(SKCanvas c)
    {
        // The board fills only y 20 to 100 of the 120 px canvas. The clear margins leave room for
        // the edge lines, which reach slightly past it.
        using var b = Rect(0, 20, HW, 80); Flat(c, b, Hex("C98B5B"));
        Line(c, 0, 22, HW, 22, Hex("E2B486"), 6);
        Line(c, 0, 98, HW, 98, Hex("A8704A"), 5);
    }

    static void Beams(SKCanvas c)
    {
        using var b = Rect(0, 0, HW, 120); Flat(c, b, Hex("B98357"));
        Line(c, 0, 118, HW, 118, Hex("9C6E50"), 6);
        for (int i = 0; i < 8; i++)
        {
            float x = 90 + i * 280;
            // Brackets point down from the beam, with tips at y 196. The canvas is 200 px high for
            // their sake, and between them everything below the beam stays transparent.
            using var br = SoftPoly(10, x, 110, x + 100, 110, x + 50, 196); Shape(c, br, Hex("C98B5B"), 5);
        }
    }

    static void ViewBack(SKCanvas c, bool night)
    {
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 720), night ? new[] { Hex("26305E"), Hex("5A5E9A") } : new[] { Hex("8FC8EC"), Hex("E6F4FA") }, null, SKShaderTileMode.Clamp);
        using var sp = new SKPaint { Shader = sh };
        c.DrawRect(0, 0, 640, 720, sp);
        var rng = new Rng("view" + night);
        if (night)
        {
            for (int i = 0; i < 30; i++) { using var s = Circle(rng.R(0, 640), rng.R(0, 460), rng.R(1.5f, 3.5f)); Flat(c, s, A(SKColors.White, 220)); }
            Glow(c, 460, 160, 120, A(Hex("FFF6D8"), 90));
            using var m = Circle(460, 160, 52); Shape(c, m, Hex("FFF1C2"), 4);
        }
        else
        {
            Glow(c, 470, 150, 130, A(Hex("FFF6D0"), 180));
            using var s = Circle(470, 150, 56); Shape(c, s, Hex("FFE48A"), 4);
        }
        // Two curves meet in a dip at (420, 500), and the path then closes along the bottom edge.
        // Painted last, the hill stands in front of the sky.
        var hill = new SKPath(); hill.MoveTo(0, 720); hill.LineTo(0, 520); hill.CubicTo(160, 430, 340, 460, 420, 500); hill.CubicTo(500, 470, 600, 450, 640, 480); hill.LineTo(640, 720); hill.Close();
        Shape(c, hill, night ? Hex("5A6C8A") : Hex("CFE6B5"), 4, false); hill.Dispose();
    }

    static void ViewGrass(SKCanvas c, bool night)
    {
        var g = night ? Hex("4C6A6A") : Hex("A9D28C");
        var p = new SKPath(); p.MoveTo(0, 260); p.LineTo(0, 90); p.CubicTo(200, 30, 420, 80, 640, 40); p.LineTo(640, 260); p.Close();
        Shape(c, p, g, 4, !night); p.Dispose();
        var rng = new Rng("viewgrass");
        for (int i = 0; i < 10; i++)
        {
            // Flowers start at y 120, while the grass edge never drops below y 90, so none floats
            // above the meadow.
            float x = rng.R(20, 620), y = rng.R(120, 240);
            using var f = Circle(x, y, 9); Flat(c, f, night ? A(Hex("F8F2A0"), 200) : (i % 2 == 0 ? Hex("F3A6BF") : Hex("FFFFFF")));
        }
    }

    static void OutdoorSky(SKCanvas c, bool night)
    {
        // Three colours need explicit stops: the middle one is reached at 0.65, or y 910 of 1400,
        // leaving a shorter blend to the horizon.
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1400), night ? new[] { Hex("222A55"), Hex("4F558F"), Hex("7C6E9E") } : new[] { Hex("84C1EA"), Hex("BFE2F4"), Hex("F6EAD6") }, new[] { 0, 0.65f, 1f }, SKShaderTileMode.Clamp);
        using var sp = new SKPaint { Shader = sh };
        c.DrawRect(0, 0, HW, 1400, sp);
        var rng = new Rng("outsky" + night);
        if (night)
        {
            for (int i = 0; i < 160; i++) { using var s = Circle(rng.R(0, HW), rng.R(0, 1000), rng.R(1.5f, 4)); Flat(c, s, A(SKColors.White, (byte)rng.I(150, 255))); }
            Glow(c, 1600, 300, 260, A(Hex("FFF6D8"), 90));
            // The moon shares its centre with the sun of the day branch, so both skies have their
            // light in the same place.
            using var m = Circle(1600, 300, 100); Shape(c, m, Hex("FFF1C2"), 5);
        }
        else
        {
            // The clouds of the day sky drift in front of it (SkyCloud*).
            Glow(c, 1600, 300, 300, A(Hex("FFF6D0"), 170));
            using var s = Circle(1600, 300, 110); Shape(c, s, Hex("FFE48A"), 5);
        }
    }

    static void OutdoorHills(SKCanvas c)
    {
        var rng = new Rng("outhills");
        SKColor[] cols = { Hex("CFE6B5"), Hex("B5D99A") };
        for (int layer = 0; layer < 2; layer++)
        {
            var p = new SKPath();
            float baseY = 260 + layer * 140;
            p.MoveTo(0, 560); p.LineTo(0, baseY);
            // Six spans of 360 px each begin and end at baseY, so the left and right edges match
            // when tiled. A curve covers at most three quarters of the way to its control points,
            // so 200 px of pull lifts a hill by 150 px at most.
            for (int i = 0; i < 6; i++) { float x0 = i * HW / 6f; p.CubicTo(x0 + 120, baseY - rng.R(80, 200), x0 + 240, baseY - rng.R(80, 200), x0 + HW / 6f, baseY); }
            p.LineTo(HW, 560); p.Close();
            Shape(c, p, cols[layer], 5, false);
            p.Dispose();
        }
        for (int i = 0; i < 5; i++) Places.LaurelTree(c, Planets.Grass, 200 + i * 430 + rng.R(-40, 40), 330 + rng.R(0, 40), 0.9f);
    }

    static void OutdoorGround(SKCanvas c)
    {
        var p = new SKPath(); p.MoveTo(0, 760); p.LineTo(0, 80); p.CubicTo(600, 20, 1400, 120, HW, 60); p.LineTo(HW, 760); p.Close();
        Shape(c, p, Hex("A9D28C"), 6, false); p.Dispose();
        // a path of stepping stones to the door
        for (int i = 0; i < 6; i++) { using var s = Ell(900 + i * 70 + (i % 2) * 30, 200 + i * 90, 70 - i * 2, 30); Shape(c, s, Hex("E8DCC8"), 4, false); }
        var rng = new Rng("outground");
        for (int i = 0; i < 60; i++)
        {
            float x = rng.R(0, HW), y = rng.R(120, 740);
            // Two separate strokes in one path make a tuft. Its tips rise up to 30 px above y,
            // which starts at 120, so they stay below the ground's edge at about y 80.
            var g = new SKPath(); g.MoveTo(x - 8, y); g.QuadTo(x - 4, y - 16, x - 8, y - 26); g.MoveTo(x, y); g.QuadTo(x + 2, y - 20, x + 8, y - 30); Line(c, g, Hex("8CC27A"), 5); g.Dispose();
        }
    }

    static void OutdoorGarden(SKCanvas c)
    {
        // A post spans 14 to 66 of its 80 px step. The 28 px gap is thus the same between
        // neighbours and across the tile edge.
        for (int i = 0; i < HW / 80; i++) { using var post = SoftPoly(6, i * 80 + 14, 420, i * 80 + 14, 190, i * 80 + 40, 160, i * 80 + 66, 190, i * 80 + 66, 420); Shape(c, post, Hex("FFF6E9"), 4, false, Hex("D9C4A8")); }
        using var rail1 = RR(0, 230, HW, 26, 12); Shape(c, rail1, Hex("FFF6E9"), 4, false, Hex("D9C4A8"));
        using var rail2 = RR(0, 340, HW, 26, 12); Shape(c, rail2, Hex("FFF6E9"), 4, false, Hex("D9C4A8"));
        var rng = new Rng("garden");
        for (int i = 0; i < 9; i++)
        {
            float x = 120 + i * 240 + rng.R(-40, 40);
            // The rectangle gives the three round crowns a flat foot at y 420, the canvas bottom.
            // Simplify then joins all four shapes, so no outline runs through the bush.
            var b = new SKPath(); b.AddCircle(x - 50, 350, 60); b.AddCircle(x + 10, 320, 80); b.AddCircle(x + 70, 355, 55); b.AddRect(new SKRect(x - 100, 350, x + 120, 420));
            using var u = b.Simplify(); Shape(c, u, i % 2 == 0 ? Hex("8CC27A") : Hex("9CD38A"), 5); b.Dispose();
            for (int k = 0; k < 4; k++) { using var f = Circle(x - 60 + k * 40 + rng.R(-8, 8), 320 + rng.R(-30, 40), 12); Flat(c, f, k % 2 == 0 ? Hex("F3A6BF") : Hex("F7D57A")); }
        }
    }

    static void LandPlot(SKCanvas c)
    {
        using var rim = Ell(260, 140, 240, 100); Shape(c, rim, Hex("C98B5B"), 5, false);
        // The soil is smaller than the rim and centred 10 px higher, which leaves 8 px of rim at
        // the back and 28 px in front, like a raised bed seen from above.
        using var soil = Ell(260, 130, 216, 82); Shape(c, soil, Hex("9A6A4A"), 4, true);
        for (int i = 0; i < 3; i++) { var f = new SKPath(); f.MoveTo(100 + i * 10, 100 + i * 30); f.QuadTo(260, 80 + i * 30, 420 - i * 10, 100 + i * 30); Line(c, f, Hex("84573A"), 6); f.Dispose(); }
    }

    static void GiftPlace(SKCanvas c, bool shining)
    {
        if (shining)
        {
            // Glow and rays go first so that they stay behind the mat and the gift. The eight rays
            // stand 45 degrees apart on an ellipse of 190 by 170 px.
            Glow(c, 240, 300, 230, A(Hex("FFF3C4"), 220));
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                using var ray = Star(240 + (float)Math.Cos(a) * 190, 290 + (float)Math.Sin(a) * 170, 22, 7, 4, -90);
                Flat(c, ray, Hex("F7D57A"));
            }
        }
        using var mat = Ell(240, 440, 200, 36); Shape(c, mat, Hex("E8C29A"), 4, false);
        // Both states place the box at the same point, so exchanging the two pictures doesn't make
        // it jump.
        Ui.GiftBox(c, 240, 440, shining ? Hex("F29E8E") : Hex("E4B4A8"), false);
        if (!shining) { using var tag = RR(300, 300, 70, 44, 10); Shape(c, tag, Hex("FFF6E9"), 4, false, Hex("C98B5B")); }
    }
}
