/*
 * Draws the first-run guide's pictures and hands them on as sprites of one group. Build is the
 * entry point: it sends the bitmaps made by Draw through Save to Out.Sprite. The cards reuse
 * finished sprites, which Place reads from disk by key, so that art must be listed in Out.Entries
 * before Build runs; SuitCase and GiftBoxClosed, for instance, come from Ui.Build. The helpers
 * keep no state between calls and paint straight onto the canvas they are given, so later calls
 * cover earlier ones.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// The first-run guide's pictures: five illustration cards built from the game's own art (drawn after it), the
/// time-warp backdrop, the clock face with its two hands and the three pictures that fade in with the clock.
/// </summary>
public static class TutorialArt
{
    /// <summary>
    /// Cream to Sky repeat the values of the private palette in Ui, so a change of colour has to be
    /// made in both places.
    /// </summary>
    static readonly SKColor Cream = Hex("FFF6E9"), Caramel = Hex("C98B5B"), Mint = Hex("8FD3B6"), Coral = Hex("F29E8E"),
        Butter = Hex("F7D57A"), Cocoa = Hex("6B4A3A"), Lilac = Hex("C9B6EE"), Sky = Hex("A9D3EC"), Pink = Hex("F3A6BF");

    const string Group = "tutorial";
    // Cards show at 760 x 640 on the reference display; drawn at twice that.
    const int CardW = 1520, CardH = 1280;

    public static void Build()
    {
        Card("TutorialCardIncubator", Hex("FCE7D6"), c =>
        {
            Place(c, "Incubator", 520, 720, 720);
            foreach (var (egg, x, y, r) in new[] { ("NovaEgg", 1080f, 420f, -12f), ("JoeyEgg", 1260f, 560f, 8f), ("ClinkEgg", 1090f, 720f, 14f) })
                Place(c, egg, x, y, 200, r);
            Arrow(c, 880, 900, 1080, 900);
            Place(c, "JoeyAvatar", 1220, 930, 250);
            Sparkle(c, 1360, 800, 34, Butter);
            Sparkle(c, 1000, 560, 26, Pink);
        });
        Card("TutorialCardWorkbench", Hex("E4F3EA"), c =>
        {
            Place(c, "WrapMedicineBench", 620, 760, 760);
            Place(c, "JoeyFigure", 1130, 790, 520);
            for (int i = 0; i < 5; i++) Place(c, "CoinIcon", 380 + i * 190, 250 + (i % 2) * 70, 150, i * 9 - 18);
            Sparkle(c, 1320, 330, 34, Butter);
            Sparkle(c, 250, 480, 26, Butter);
        });
        Card("TutorialCardVehicles", Hex("E3EEF8"), c =>
        {
            foreach (var (v, x) in new[] { ("VehiclesShoes", 330f), ("VehiclesDoor", 760f), ("VehiclesCar", 1190f) })
            {
                // A vehicle of size 340 at y 560 ends by 730 and the icon below starts no higher
                // than 895, which leaves room for the arrow from 770 to 860.
                Place(c, v, x, 560, 340);
                Arrow(c, x, 770, x, 860);
            }
            foreach (var (p, x) in new[] { ("GrassIcon", 330f), ("SnowIcon", 760f), ("LaurelIcon", 1190f) }) Place(c, p, x, 1010, 230);
            Sparkle(c, 540, 300, 30, Butter);
            Sparkle(c, 980, 330, 24, Pink);
        });
        Card("TutorialCardLuggage", Hex("FBF0D5"), c =>
        {
            foreach (var (l, x) in new[] { ("LuggageHat", 330f), ("LuggageBard", 760f), ("LuggageLozenge", 1190f) }) Place(c, l, x, 500, 340);
            Arrow(c, 760, 720, 760, 820);
            Place(c, "StarEgg", 520, 1010, 220, -8);
            Place(c, "CarrotIcon", 760, 1010, 220);
            Place(c, "GiftBoxClosed", 1000, 1010, 230);
            Sparkle(c, 1230, 940, 34, Butter);
            Sparkle(c, 290, 930, 26, Pink);
        });
        Card("TutorialCardTravelTime", Hex("EFE8FA"), c =>
        {
            Place(c, "Door0", 1170, 730, 640);
            Place(c, "JoeyFigure", 380, 780, 540);
            Place(c, "SuitCase", 650, 960, 240, 6);
            Arrow(c, 790, 820, 960, 820);
            ClockPicture(c, 760, 360, 170, 10);
            Sparkle(c, 1360, 250, 30, Butter);
            Sparkle(c, 230, 300, 24, Pink);
        });

        Save(Draw(1080, 2400, Backdrop), "TutorialWarpBackdrop");
        // The face and both hands use the same 1240 canvas and centre, so they line up when laid
        // over one another at equal size.
        Save(Draw(1240, 1240, c => Face(c, 620, 620, 560)), "TutorialClockFace");
        // The hands turn about the sprite's centre, which is the clock's centre.
        Save(Draw(1240, 1240, c => Hand(c, 620, 620, 300, 34, Cocoa)), "TutorialClockHourHand");
        Save(Draw(1240, 1240, c => Hand(c, 620, 620, 450, 24, Coral)), "TutorialClockMinuteHand");
        Save(Draw(520, 520, Sun), "TutorialWarp1");
        Save(Draw(520, 520, Moon), "TutorialWarp2");
        Save(Draw(600, 600, Swirl), "TutorialWarp3");
    }

    /// <summary>
    /// Takes ownership of the bitmap: it is disposed once Out.Sprite returns or throws, so the
    /// caller must not use it afterwards.
    /// </summary>
    static void Save(SKBitmap b, string key) { using (b) Out.Sprite(b, key, Group); }

    static void Card(string key, SKColor back, Action<SKCanvas> draw) => Save(Draw(CardW, CardH, c =>
    {
        // The shadow ends at y 1264 and the frame at 1248, so a 16 pixel strip shows below the
        // frame. The layers go from back to front and must keep this order.
        using var shadow = RR(24, 40, CardW - 48, CardH - 56, 96); Flat(c, shadow, A(Dark(Caramel, 0.7f), 70));
        using var frame = RR(16, 16, CardW - 32, CardH - 48, 96); Shape(c, frame, Caramel, 8, false, Dark(Caramel, 0.75f));
        using var inner = RR(52, 52, CardW - 104, CardH - 120, 68); Flat(c, inner, Cream);
        using var field = RR(84, 84, CardW - 168, CardH - 184, 52); Flat(c, field, back);
        Glow(c, CardW * 0.32f, CardH * 0.3f, 420, A(SKColors.White, 120));
        c.Save();
        // The clip cuts art that is too large at the edge of the rounded field, so it cannot run
        // over the cream border.
        c.ClipPath(field, SKClipOperation.Intersect, true);
        draw(c);
        c.Restore();
    }), key);

    /// <summary>A sprite the game's art already holds, drawn centred at (x, y), its larger side <paramref name="size"/> pixels.</summary>
    static void Place(SKCanvas c, string key, float x, float y, float size, float rotation = 0)
    {
        // First throws when no entry has this key, so a missing or renamed sprite stops the build
        // here.
        var entry = Out.Entries.First(e => e.Key == key);
        using var bmp = SKBitmap.Decode(Path.Combine(Out.Root, entry.File));
        // Sizing goes by the visible part, without the transparent margin: with bounds of 300 x
        // 200 and size 600 the scale is 2 and the picture covers 600 x 400. At least one side must
        // be above zero.
        var r = OpaqueBounds(bmp);
        float s = size / Math.Max(r.Width, r.Height);
        c.Save();
        // These take effect in reverse: the sprite is scaled, turned about its own middle, then
        // moved to (x, y).
        c.Translate(x, y);
        c.RotateDegrees(rotation);
        c.Scale(s);
        using var paint = new SKPaint { IsAntialias = true };
        using var image = SKImage.FromBitmap(bmp);
        c.DrawImage(image, new SKRect(r.Left, r.Top, r.Right, r.Bottom),
            new SKRect(-r.Width / 2f, -r.Height / 2f, r.Width / 2f, r.Height / 2f), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
    }

    static void Arrow(SKCanvas c, float x0, float y0, float x1, float y1)
    {
        // (ux, uy) is the unit direction, and the shaft stops 56 before the tip, where the head
        // begins. From (880, 900) to (1080, 900) the length is 200, the shaft ends at x 1024 and
        // the head's back corners are at y 944 and 856. The two ends must lie more than 56 apart,
        // and a zero length would break the division.
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len;
        float bx = x1 - ux * 56, by = y1 - uy * 56;
        Line(c, x0, y0, bx, by, Dark(Butter, 0.75f), 30);
        Line(c, x0, y0, bx, by, Butter, 18);
        using var head = SoftPoly(8, x1, y1, bx - uy * 44, by + ux * 44, bx + uy * 44, by - ux * 44);
        Shape(c, head, Butter, 6, false, Dark(Butter, 0.75f));
    }

    static void Sparkle(SKCanvas c, float x, float y, float r, SKColor col)
    {
        Glow(c, x, y, r * 1.6f, A(col, 120));
        using var s = Star(x, y, r, r * 0.3f, 4, -90, 3); Flat(c, s, Light(col, 0.5f));
    }

    /// <summary>A small clock face with its hands at <paramref name="minutes"/> past twelve.</summary>
    static void ClockPicture(SKCanvas c, float x, float y, float r, int minutes)
    {
        using var rim = Circle(x, y, r); Shape(c, rim, Butter, 10, true, Dark(Butter, 0.7f));
        using var face = Circle(x, y, r * 0.82f); Flat(c, face, Cream);
        for (int i = 0; i < 12; i++)
        {
            // Angles count clockwise from twelve, hence sine for x and minus cosine for y, which
            // grows downwards: i = 3 lands on the right, at three o'clock.
            double a = i * Math.PI / 6;
            using var dot = Circle(x + (float)Math.Sin(a) * r * 0.68f, y - (float)Math.Cos(a) * r * 0.68f, i % 3 == 0 ? 12 : 7);
            Flat(c, dot, A(Cocoa, 170));
        }
        // The part of the face the minute hand has swept.
        using (var swept = new SKPath())
        {
            swept.MoveTo(x, y);
            // Skia measures from three o'clock, so -90 starts at twelve, and a minute is 6
            // degrees: 10 minutes sweep 60. Passing false joins the arc to the centre with a line.
            // Keep minutes below 60, as ArcTo takes the sweep modulo 360.
            swept.ArcTo(new SKRect(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f), -90, minutes * 6, false);
            swept.Close();
            Flat(c, swept, A(Mint, 150));
        }
        double m = minutes * Math.PI / 30;
        Line(c, x, y, x + (float)Math.Sin(m) * r * 0.62f, y - (float)Math.Cos(m) * r * 0.62f, Coral, 16);
        Line(c, x, y, x, y - r * 0.4f, Cocoa, 20);
        using var cap = Circle(x, y, 18); Flat(c, cap, Cocoa);
    }

    static void Backdrop(SKCanvas c)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 2400),
                   new[] { Hex("5E5592"), Hex("8A7CC0"), Hex("C9B6EE"), Hex("F3C9D6") }, new[] { 0f, 0.38f, 0.72f, 1f }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader })
            c.DrawRect(0, 0, 1080, 2400, p);
        // The fixed seed repeats the same sky from run to run. Numbers are taken in sequence, so
        // adding or reordering a call shifts the lights that follow.
        var rng = new Random(2024);
        for (int i = 0; i < 70; i++)
        {
            // y stops short of 1800 to keep the lights above the clouds. Ten of the 70 become
            // sparkles, the rest dots.
            float x = rng.NextSingle() * 1080, y = rng.NextSingle() * 1800, r = 4 + rng.NextSingle() * 9;
            if (i % 7 == 0) Sparkle(c, x, y, r * 2.4f, Butter);
            else { using var dot = Circle(x, y, r * 0.6f); Flat(c, dot, A(Hex("FFF3C4"), (byte)(120 + rng.Next(120)))); }
        }
        // Soft rings around where the clock stands, as if time were rippling out from it.
        for (int i = 0; i < 4; i++)
        {
            using var ring = Circle(540, 1080, 420 + i * 110);
            Line(c, ring, A(SKColors.White, (byte)(60 - i * 12)), 14 - i * 2);
        }
        Places.Cloud(c, 200, 2180, 1.6f, A(SKColors.White, 200));
        Places.Cloud(c, 860, 2260, 1.3f, A(SKColors.White, 180));
    }

    static void Face(SKCanvas c, float x, float y, float r)
    {
        Glow(c, x, y, r * 1.1f, A(Butter, 110));
        using var rim = Circle(x, y, r); Shape(c, rim, Butter, 14, true, Dark(Butter, 0.7f));
        using var face = Circle(x, y, r * 0.86f); Shape(c, face, Cream, 8, false, Hex("E9CFA8"));
        for (int i = 0; i < 60; i++)
        {
            double a = i * Math.PI / 30;
            bool hour = i % 5 == 0;
            // Hour ticks start further in but share the outer end: for r = 560 they run from 370
            // to 448, the others from 414.
            float r0 = r * (hour ? 0.66f : 0.74f), r1 = r * 0.8f;
            Line(c, x + (float)Math.Sin(a) * r0, y - (float)Math.Cos(a) * r0, x + (float)Math.Sin(a) * r1, y - (float)Math.Cos(a) * r1,
                A(Cocoa, hour ? (byte)200 : (byte)90), hour ? 14 : 6);
        }
        // Little stars at the quarters instead of numbers.
        for (int i = 0; i < 4; i++)
        {
            double a = i * Math.PI / 2;
            using var s = Star(x + (float)Math.Sin(a) * r * 0.52f, y - (float)Math.Cos(a) * r * 0.52f, 34, 15, 5, -90, 4);
            Shape(c, s, i == 0 ? Coral : Lilac, 5, false);
        }
    }

    static void Hand(SKCanvas c, float x, float y, float length, float width, SKColor col)
    {
        // The hand points up, so an unturned sprite reads twelve. Its tail reaches one width past
        // the centre.
        using var hand = SoftPoly(width * 0.4f, x - width / 2, y + width, x + width / 2, y + width, x + width * 0.2f, y - length, x - width * 0.2f, y - length);
        Shape(c, hand, col, 6, false, Dark(col, 0.7f));
        using var cap = Circle(x, y, width * 1.1f); Shape(c, cap, col, 6, true, Dark(col, 0.7f));
    }

    static void Sun(SKCanvas c)
    {
        Glow(c, 260, 260, 250, A(Butter, 150));
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5;
            using var ray = Leaf(260 + (float)Math.Cos(a) * 130, 260 + (float)Math.Sin(a) * 130, 90, 26, (float)(a * 180 / Math.PI));
            Shape(c, ray, Hex("F8C86A"), 5, false);
        }
        using var disc = Circle(260, 260, 122); Shape(c, disc, Butter, 8, true, Dark(Butter, 0.7f));
        using var cheekL = Circle(212, 290, 16); Flat(c, cheekL, A(Coral, 160));
        using var cheekR = Circle(308, 290, 16); Flat(c, cheekR, A(Coral, 160));
        Line(c, 218, 250, 230, 250, Cocoa, 12); Line(c, 290, 250, 302, 250, Cocoa, 12);
    }

    static void Moon(SKCanvas c)
    {
        Glow(c, 250, 270, 240, A(Lilac, 140));
        using var moon = new SKPath();
        moon.AddCircle(250, 270, 160);
        using var bite = Circle(330, 210, 140);
        // The bite's centre is 100 from the moon's, and 100 + 140 exceeds 160, so the cut breaks
        // through the edge and leaves a crescent instead of a ring.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        Shape(c, crescent, Hex("FFF1C4"), 8, true, Hex("D6B25A"));
        Sparkle(c, 410, 120, 34, Butter);
        Sparkle(c, 430, 380, 22, Sky);
        Sparkle(c, 120, 110, 20, Pink);
    }

    static void Swirl(SKCanvas c)
    {
        Glow(c, 300, 300, 290, A(Sky, 120));
        using var spiral = new SKPath();
        for (int i = 0; i <= 160; i++)
        {
            // t reaches 5 pi, two and a half turns, while r grows from 20 to about 256, so the 20
            // wide stroke stays inside the 300 half width.
            double t = i / 160.0 * Math.PI * 5;
            float r = 20 + (float)t * 15;
            float px = 300 + (float)Math.Cos(t) * r, py = 300 + (float)Math.Sin(t) * r;
            if (i == 0) spiral.MoveTo(px, py); else spiral.LineTo(px, py);
        }
        Line(c, spiral, A(SKColors.White, 230), 20);
        Line(c, spiral, A(Lilac, 200), 8);
        Sparkle(c, 300, 300, 40, Butter);
        Sparkle(c, 520, 170, 26, Pink);
        Sparkle(c, 100, 480, 24, Mint);
    }
}
