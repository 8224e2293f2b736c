/*
 * Draws the interface sprites: frames, buttons, small pictures, menu icons and markers. Build is
 * the entry point; it paints the stretchable pieces itself and then calls MenuIcons, Markers and
 * ComparisonSprites. A picture is painted by a callback inside Draw and handed to Out.Sprite with
 * a key and a group, plus a pivot or slicing border where needed, after which its bitmap is
 * disposed. Menu icons and many markers are painted on a 520 pixel canvas and shrunk by Fit, so
 * their coordinates centre on 260. TutorialArt reads some of these sprites back by key, so Build
 * has to run before it.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>Interface chrome (nine-slice friendly where it stretches), menu icons and small markers.</summary>
public static class Ui
{
    static readonly SKColor Cream = Hex("FFF6E9"), Caramel = Hex("C98B5B"), Mint = Hex("8FD3B6"), Coral = Hex("F29E8E"), Butter = Hex("F7D57A"), Cocoa = Hex("6B4A3A"), Lilac = Hex("C9B6EE"), Sky = Hex("A9D3EC");

    /// <summary>
    /// Border widths go in the order left, bottom, right, top, which matters for the pieces whose
    /// sides differ.
    /// </summary>
    static int[] B(int l, int b, int r, int t) => new[] { l, b, r, t };

    public static void Build()
    {
        // panel: cream with a caramel frame; corners fit inside the 64 px border
        Nine("UIPanelFrame", 192, 192, 64, c =>
        {
            using var outer = RR(4, 4, 184, 184, 52); Flat(c, outer, Caramel);
            using var inner = RR(18, 18, 156, 156, 40); Flat(c, inner, Cream);
            Line(c, outer, Dark(Caramel, 0.8f), 4);
            using var glint = RR(24, 22, 144, 10, 5); Flat(c, glint, A(SKColors.White, 120));
        });
        Nine("UIPanelInner", 128, 128, 40, c => { using var p = RR(4, 4, 120, 120, 32); Shape(c, p, Hex("F8E9D4"), 4, false, Hex("E5CBAA")); });
        foreach (var (name, col) in new[] { ("UIButtonGo", Mint), ("UIButtonClose", Coral), ("UIButtonBuy", Butter), ("UIButtonDisabled", Hex("D5D0CB")) })
            Save(Draw(240, 120, c => Button(c, col)), name, "ui", B(60, 56, 60, 56));
        // The bottom border is 20 because the tab is straight there, while the curves at the top
        // end by y 50, inside 56. Both tab states share this outline and border, so switching does
        // not move the shape.
        Save(Draw(200, 120, c => { using var p = Tab(); Shape(c, p, Cream, 5, true, Caramel); }), "UITabSelected", "ui", B(56, 20, 56, 56));
        Save(Draw(200, 120, c => { using var p = Tab(); Shape(c, p, Hex("EBD3B6"), 5, false, Dark(Hex("EBD3B6"), 0.8f)); }), "UITabUnselected", "ui", B(56, 20, 56, 56));
        Nine("UISlotSelected", 200, 200, 60, c => { using var p = RR(6, 6, 188, 188, 44); Shape(c, p, Hex("FFF1C9"), 6, false, Hex("E9A94B")); });
        Nine("UISlotUnselected", 200, 200, 60, c => { using var p = RR(6, 6, 188, 188, 44); Shape(c, p, Hex("F8E9D4"), 5, false, Hex("E1C4A0")); });
        Save(Draw(128, 128, c => { using var s = Star(64, 68, 58, 26, 5, -90, 6); Shape(c, s, Butter, 5, true, Hex("D69A22")); }), "StarFilled", "ui");
        Save(Draw(128, 128, c => { using var s = Star(64, 68, 58, 26, 5, -90, 6); Shape(c, s, Hex("E9E1D8"), 5, false, Hex("C9BFB5")); }), "StarEmpty", "ui");
        Save(Draw(48, 48, c => { using var d = Circle(24, 24, 19); Shape(c, d, Hex("F0625A"), 3, true, SKColors.White); }), "RedDot", "ui");
        Save(Draw(128, 128, c =>
        {
            using var d = Circle(64, 64, 56); Shape(c, d, Coral, 5);
            Line(c, 44, 44, 84, 84, SKColors.White, 12); Line(c, 84, 44, 44, 84, SKColors.White, 12);
        }), "UICloseButton", "ui");
        // Two borders of 24 use up the height of 48, so the bar is made to grow in width and its
        // round ends keep their form. The fill is inset 4 where the back is inset 2, which leaves
        // a rim of the back in sight around it.
        Nine("ProgressBack", 120, 48, 24, c => { using var p = RR(2, 2, 116, 44, 22); Shape(c, p, Hex("E9DCCB"), 3, false, Hex("C9B59A")); });
        Nine("ProgressFill", 120, 48, 24, c => { using var p = RR(4, 4, 112, 40, 20); Shape(c, p, Mint, 3, true); });
        Nine("ToastBack", 240, 96, 48, c => { using var p = RR(2, 2, 236, 92, 46); Flat(c, p, A(Cocoa, 220)); Line(c, p, A(Caramel, 230), 3); });
        Nine("DialogueBox", 320, 320, 96, c =>
        {
            using var p = RR(6, 6, 308, 308, 70); Shape(c, p, Cream, 8, false, Caramel);
            using var dash = RR(26, 26, 268, 268, 54);
            using var eff = SKPathEffect.CreateDash(new[] { 14f, 12f }, 0);
            using var sp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = A(Caramel, 120), PathEffect = eff };
            c.DrawPath(dash, sp);
        });
        Nine("DialogueNamePlate", 200, 96, 44, c => { using var p = RR(4, 4, 192, 88, 40); Shape(c, p, Butter, 5, true); });
        Nine("LetterPaper", 480, 640, 96, c =>
        {
            using var p = RR(8, 8, 464, 624, 36); Shape(c, p, Hex("FFFBF2"), 6, false, Hex("E1C4A0"));
            // The dots run from x 30 to about 451, leaving nearly the same gap at both sides of
            // the 480 sheet. The bottom row swaps the two colours.
            for (int i = 0; i < 24; i++) { using var dot = Circle(30 + i * 18.3f, 24, 4); Flat(c, dot, i % 2 == 0 ? Coral : Sky); }
            for (int i = 0; i < 24; i++) { using var dot = Circle(30 + i * 18.3f, 616, 4); Flat(c, dot, i % 2 == 0 ? Sky : Coral); }
        });
        Nine("PhotoFrame", 200, 200, 60, c => { using var p = RR(4, 4, 192, 192, 20); Shape(c, p, SKColors.White, 5, false, Hex("D9CFC2")); using var i = RR(26, 26, 148, 148, 8); Flat(c, i, Hex("F1ECE6")); });
        Save(Draw(128, 128, c => { using var p = SoftPoly(10, 84, 20, 84, 108, 28, 64); Shape(c, p, Butter, 5, true, Caramel); }), "UIArrowLeft", "ui");
        Save(Draw(128, 128, c => { using var p = SoftPoly(10, 44, 20, 44, 108, 100, 64); Shape(c, p, Butter, 5, true, Caramel); }), "UIArrowRight", "ui");
        Save(Draw(128, 128, c => { var p = new SKPath(); p.MoveTo(26, 66); p.LineTo(54, 94); p.LineTo(104, 34); Line(c, p, Dark(Mint, 0.7f), 22); Line(c, p, Mint, 14); p.Dispose(); }), "UITick", "ui");
        Save(Draw(128, 128, c =>
        {
            // Angles run clockwise from three o'clock, so 180 plus a sweep of 180 is the upper
            // half of the oval: from (36, 42) over (64, 14) to (92, 42). The bag's strap and the
            // suitcase's handle are made the same way.
            var sh = new SKPath(); sh.AddArc(new SKRect(36, 14, 92, 70), 180, 180); Line(c, sh, Hex("A9A2B8"), 12); sh.Dispose();
            using var body = RR(24, 52, 80, 64, 16); Shape(c, body, Hex("C9C3D6"), 4);
            using var hole = Circle(64, 80, 9); Flat(c, hole, Hex("6F6A78"));
        }), "UILock", "ui");
        Save(Draw(200, 200, c =>
        {
            using var p = RR(10, 10, 180, 180, 44);
            using var eff = SKPathEffect.CreateDash(new[] { 18f, 14f }, 0);
            using var sp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Hex("D9C4A8"), PathEffect = eff };
            Flat(c, p, A(Hex("F8E9D4"), 200)); c.DrawPath(p, sp);
            Line(c, 100, 70, 100, 130, Hex("D9C4A8"), 10); Line(c, 70, 100, 130, 100, Hex("D9C4A8"), 10);
        }), "EmptySlot", "ui");

        // a sparkle for particle effects: a soft four-pointed star over a warm glow, white at the heart
        Save(Draw(96, 96, c =>
        {
            Glow(c, 48, 48, 44, A(Butter, 150));
            using var s = Star(48, 48, 44, 11, 4, -90, 3); Flat(c, s, Hex("FFF3C4"));
            using var core = Circle(48, 48, 9); Flat(c, core, SKColors.White);
        }), "Sparkle", "ui");

        MenuIcons();
        Markers();
        ComparisonSprites();
    }

    /// <summary>Inline pictures of rich text, square because text draws a sprite one font size wide and high.</summary>
    static void ComparisonSprites()
    {
        const int cell = 96;
        // Makes a new bitmap per call, which the caller owns. Save disposes what it gets, so the
        // two loss keys need an arrow each and cannot share one.
        SKBitmap Arrow(SKColor fill, float turn) => Draw(cell, cell, c =>
        {
            // The polygon points right. Turning it about the cell's centre by -30 tips it upwards
            // and by 30 downwards, as positive angles go clockwise with y growing down.
            c.RotateDegrees(turn, cell / 2f, cell / 2f);
            using var p = SoftPoly(6, 12, 38, 50, 38, 50, 18, 86, 48, 50, 78, 50, 58, 12, 58);
            Shape(c, p, fill, 4);
        });
        Save(Arrow(Mint, -30), "positive_to", "ui");
        Save(Arrow(Coral, 30), "negative_to", "ui");
        // The same loss arrow under the second name the comparison texts use for it.
        Save(Arrow(Coral, 30), "nagetive_to", "ui");
        for (int d = 0; d <= 9; d++)
        {
            // A for loop shares one variable among its closures, so the copy ties this digit to
            // this picture no matter when the lambda runs.
            int digit = d;
            Save(Draw(cell, cell, c =>
            {
                using var skeleton = Digit(digit);
                using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
                using var thick = new SKPath();
                // GetFillPath turns the 14 wide stroke into an outline, and Simplify melts its
                // overlapping pieces, such as the crossing bars of a 4, into one area. Without
                // that, inner edges could show up in the outline.
                stroke.GetFillPath(skeleton, thick);
                using var solid = thick.Simplify();
                Shape(c, solid, Butter, 4, true, Hex("D69A22"));
            }), "n" + digit, "ui");
        }
    }

    /// <summary>The centre line of a digit in a 96 px cell, drawn as one thick rounded stroke.</summary>
    static SKPath Digit(int d)
    {
        // The centre lines keep roughly to x 30 to 67 and y 16 to 80, so the 7 pixels the stroke
        // adds around them, and the outline, still fit the 96 cell. A number outside 0 to 9 gives
        // an empty path. The caller disposes the result.
        var p = new SKPath();
        switch (d)
        {
            case 0: p.AddOval(new SKRect(31, 16, 65, 80)); break;
            case 1: p.MoveTo(38, 28); p.LineTo(51, 16); p.LineTo(51, 80); break;
            case 2: p.MoveTo(32, 30); p.CubicTo(32, 10, 64, 10, 64, 30); p.CubicTo(64, 46, 42, 58, 32, 80); p.LineTo(66, 80); break;
            case 3:
                p.MoveTo(32, 24); p.CubicTo(40, 10, 65, 12, 64, 30); p.CubicTo(63, 43, 52, 46, 46, 46);
                p.CubicTo(58, 46, 67, 53, 66, 64); p.CubicTo(65, 84, 39, 86, 31, 72); break;
            case 4: p.MoveTo(57, 80); p.LineTo(57, 16); p.LineTo(30, 60); p.LineTo(67, 60); break;
            case 5: p.MoveTo(63, 16); p.LineTo(37, 16); p.LineTo(34, 44); p.CubicTo(46, 36, 66, 40, 66, 59); p.CubicTo(66, 82, 40, 86, 31, 72); break;
            // Tail and bowl are separate contours, and it is the Simplify in ComparisonSprites
            // that joins them once thickened; 8 and 9 rely on it too.
            case 6: p.MoveTo(61, 21); p.CubicTo(50, 10, 31, 17, 31, 56); p.AddOval(new SKRect(31, 44, 65, 80)); break;
            case 7: p.MoveTo(31, 16); p.LineTo(66, 16); p.LineTo(43, 80); break;
            case 8: p.AddOval(new SKRect(35, 16, 61, 46)); p.AddOval(new SKRect(31, 46, 65, 80)); break;
            case 9: p.AddOval(new SKRect(31, 16, 65, 52)); p.MoveTo(65, 40); p.CubicTo(65, 79, 46, 86, 35, 75); break;
        }
        return p;
    }

    /// <summary>
    /// Disposes the bitmap once it is handed over, so callers must not keep it. The pivot defaults
    /// to the centre, and a null border is passed on for pictures that are not sliced. Out.Sprite
    /// takes the pivot before the border, the reverse of the order here.
    /// </summary>
    static void Save(SKBitmap b, string key, string group, int[]? border = null, float px = 0.5f, float py = 0.5f)
    {
        using (b) Out.Sprite(b, key, group, px, py, border);
    }

    /// <summary>
    /// For pieces with the same border on four sides. The drawing's inset plus corner radius must
    /// not exceed the border, or slicing would stretch part of the curve; ToastBack just fits with
    /// 2 + 46 = 48.
    /// </summary>
    static void Nine(string key, int w, int h, int border, Action<SKCanvas> draw) => Save(Draw(w, h, draw), key, "ui", B(border, border, border, border));

    static void Button(SKCanvas c, SKColor col)
    {
        // The dark shape ends at y 114 and the face at 104, so a 10 pixel lip shows below and
        // makes the button look raised.
        using var shadow = RR(6, 14, 228, 100, 50); Flat(c, shadow, Dark(col, 0.75f));
        using var face = RR(6, 6, 228, 98, 49); Shape(c, face, col, 5, true, Dark(col, 0.7f));
    }

    static SKPath Tab()
    {
        var p = new SKPath();
        // The path is left open along the bottom: Skia fills an open path as if it were closed,
        // but a stroke of it draws no line there.
        p.MoveTo(6, 118); p.LineTo(6, 50); p.QuadTo(6, 8, 48, 8); p.LineTo(152, 8); p.QuadTo(194, 8, 194, 50); p.LineTo(194, 118);
        return p;
    }

    static void MenuIcons()
    {
        void Icon(string key, Action<SKCanvas> draw)
        {
            // The glyph is painted over a disc around (260, 260) and the whole is then shrunk to
            // 240. Both bitmaps are disposed here, so the icon goes to Out.Sprite directly and not
            // through Save, which disposes what it is given.
            using var raw = Draw(520, 520, c => { using var disc = Circle(260, 260, 230); Shape(c, disc, Cream, 10, false, Caramel); draw(c); });
            using var icon = Fit(raw, 240, 240, 0.03f);
            Out.Sprite(icon, key, "menu");
        }
        Icon("SettingsMenuIcon", c =>
        {
            var gear = new SKPath();
            gear.AddCircle(260, 260, 110);
            // A tooth covers y 110 to 170 above the centre and is turned by 45 degrees per step.
            // It reaches 20 pixels into the circle, whose top is at 150, so Simplify can merge the
            // shapes into one outline. AddPath copies the tooth, which is why t can be disposed at
            // once.
            for (int i = 0; i < 8; i++) { var t = new SKPath(); t.AddRoundRect(new SKRect(236, 110, 284, 170), 10, 10); t.Transform(SKMatrix.CreateRotationDegrees(i * 45, 260, 260)); gear.AddPath(t); t.Dispose(); }
            using var u = gear.Simplify(); Shape(c, u, Hex("B8C4DA"), 8);
            using var hole = Circle(260, 260, 44); Shape(c, hole, Cream, 8, false, Dark(Hex("B8C4DA"), 0.7f));
            gear.Dispose();
        });
        Icon("ShopMenuIcon", c =>
        {
            using var body = RR(130, 230, 260, 170, 20); Shape(c, body, Cream, 8, false, Caramel);
            for (int i = 0; i < 4; i++) { using var aw = RR(110 + i * 75, 150, 75, 90, 30); Shape(c, aw, i % 2 == 0 ? Coral : SKColors.White, 6, false, Dark(Coral, 0.75f)); }
            using var door = RR(220, 290, 80, 110, 14); Shape(c, door, Butter, 6, false);
        });
        Icon("BagMenuIcon", c =>
        {
            // Painted first so that the bag, which starts at y 160, hides the strap's ends at 170.
            var strap = new SKPath(); strap.AddArc(new SKRect(190, 100, 330, 240), 180, 180); Line(c, strap, Dark(Coral, 0.8f), 22); strap.Dispose();
            using var b = RR(140, 160, 240, 250, 70); Shape(c, b, Coral, 8);
            using var pocket = RR(185, 290, 150, 90, 30); Shape(c, pocket, Light(Coral, 0.3f), 6, false);
            using var clasp = RR(240, 270, 40, 36, 10); Flat(c, clasp, Butter);
        });
        Icon("EncyclopediaMenuIcon", c =>
        {
            using var b = RR(140, 120, 240, 290, 24); Shape(c, b, Mint, 8);
            using var pg = RR(160, 380, 220, 26, 8); Flat(c, pg, Cream);
            using var spine = RR(140, 120, 40, 290, 16); Flat(c, spine, Dark(Mint, 0.85f));
            using var st = Star(280, 250, 60, 26, 5, -90, 6); Shape(c, st, Butter, 6, false);
        });
        Icon("AchieveMenuIcon", c =>
        {
            using var cup = SoftPoly(20, 160, 140, 360, 140, 330, 280, 190, 280); Shape(c, cup, Butter, 8, true, Hex("C98E1E"));
            // For s = -1 the arc starts at the bottom, 90, and sweeps over the left; for 1 it
            // starts at the top, -90, and sweeps over the right, so both handles bulge outwards.
            for (int s = -1; s <= 1; s += 2) { var h = new SKPath(); h.AddArc(new SKRect(260 + s * 100 - 50, 160, 260 + s * 100 + 50, 250), s < 0 ? 90 : -90, 180); Line(c, h, Hex("E0A92E"), 16); h.Dispose(); }
            using var stem = RR(240, 280, 40, 60, 10); Flat(c, stem, Hex("E0A92E"));
            using var foot = RR(180, 330, 160, 44, 16); Shape(c, foot, Caramel, 6);
            using var st = Star(260, 205, 40, 18, 5, -90, 4); Flat(c, st, SKColors.White);
        });
        Icon("BuildingMenuIcon", c =>
        {
            using var back = RR(140, 170, 240, 130, 50); Shape(c, back, Lilac, 8);
            using var seat = RR(120, 260, 280, 90, 36); Shape(c, seat, Light(Lilac, 0.3f), 8);
            using var a1 = RR(100, 230, 60, 130, 30); Shape(c, a1, Lilac, 8);
            using var a2 = RR(360, 230, 60, 130, 30); Shape(c, a2, Lilac, 8);
            Line(c, 150, 360, 150, 400, Caramel, 16); Line(c, 370, 360, 370, 400, Caramel, 16);
        });
        Icon("AlbumMenuIcon", c =>
        {
            using var b = RR(130, 130, 260, 270, 24); Shape(c, b, Hex("F3B9C8"), 8);
            using var ph = RR(180, 180, 160, 130, 10); Shape(c, ph, SKColors.White, 6, false, Hex("D9CFC2"));
            // The clip sits 6 pixels inside the photo and keeps the hill off its outline. Restore
            // has to come before the heart, which lies below the clipped area at y 350.
            using var hl = Ell(260, 300, 80, 40); c.Save(); using (var cl = RR(186, 186, 148, 118, 6)) c.ClipPath(cl); Flat(c, hl, Mint); c.Restore();
            using var sun = Circle(300, 220, 18); Flat(c, sun, Butter);
            using var heart = Heart(260, 350, 22); Flat(c, heart, Coral);
        });
        Icon("RabbitsMenuIcon", c =>
        {
            // The rig is painted with its origin moved to (450, 960), using the head parts alone.
            // They are sorted by Z because later parts cover earlier ones. A part that has been
            // renamed drops out without an error.
            using var raw = Draw(900, 1000, cc => { cc.Translate(450, 960); var rig = Rabbits.MakeRig(Rabbits.Kinds[0]); foreach (var p in rig.Parts.Where(p => p.Name is "Head" or "EarLeft" or "EarRight" or "EyesOpen" or "Mouth").OrderBy(p => p.Z)) p.Draw(cc); });
            using var fit = Fit(raw, 330, 330, 0);
            using var img = SKImage.FromBitmap(fit);
            // A 330 square placed at 95 has its middle at 95 + 165 = 260, the centre of the disc.
            c.DrawImage(img, 95, 95);
        });
        Icon("RecordPlayerMenuIcon", c =>
        {
            using var disc = Circle(260, 260, 160); Shape(c, disc, Hex("4A4458"), 8, true);
            for (int i = 1; i < 4; i++) { using var g = Circle(260, 260, 40 + i * 30); Line(c, g, Hex("6A6478"), 4); }
            using var label = Circle(260, 260, 46); Shape(c, label, Coral, 6, false);
            using var pin = Circle(260, 260, 10); Flat(c, pin, Cream);
        });
        Icon("PhotoMenuIcon", c =>
        {
            using var body = RR(110, 170, 300, 210, 40); Shape(c, body, Sky, 8);
            using var top = RR(190, 130, 120, 60, 20); Shape(c, top, Sky, 8);
            using var lens = Circle(260, 275, 76); Shape(c, lens, Cream, 8, false, Dark(Sky, 0.7f));
            using var lens2 = Circle(260, 275, 44); Flat(c, lens2, Hex("6F7FA8"));
            using var flash = RR(340, 196, 40, 26, 8); Flat(c, flash, Butter);
        });
    }

    static void Markers()
    {
        void Bubble(string key, SKColor fill, Action<SKCanvas> draw, int size = 160)
        {
            using var raw = Draw(520, 520, c =>
            {
                // The tail begins at y 400, inside the circle that ends at 430, so the two overlap
                // and Simplify gives the bubble one unbroken outline.
                var b = new SKPath(); b.AddCircle(260, 240, 190); b.AddPath(Poly(220, 400, 300, 400, 260, 490));
                using var u = b.Simplify(); Shape(c, u, fill, 10, true, Caramel); b.Dispose();
                draw(c);
            });
            using var icon = Fit(raw, size, size, 0.03f);
            // The pivot is just above the bottom edge, near the tail's tip, so the bubble is
            // placed by the point it speaks from.
            Out.Sprite(icon, key, "markers", 0.5f, 0.03f);
        }
        Bubble("TalkBubble", Cream, c => { for (int i = -1; i <= 1; i++) { using var d = Circle(260 + i * 80, 240, 30); Flat(c, d, Caramel); } });
        Bubble("CanGetResourcesIcon", Cream, c => Items.Coin(c, 260, 240, 120));
        Bubble("WaterTip", Cream, c => { using var d = Egg(260, 240, 170, 230); Shape(c, d, Sky, 8, true, Hex("6FA8C8")); });
        Bubble("MatureTip", Cream, c => { using var s = Star(260, 240, 130, 56, 5, -90, 10); Shape(c, s, Butter, 8, true, Hex("D69A22")); });
        void Small(string key, Action<SKCanvas> draw)
        {
            using var raw = Draw(520, 520, draw);
            using var icon = Fit(raw, 128, 128, 0.04f);
            Out.Sprite(icon, key, "markers");
        }
        Small("StateBoring", c =>
        {
            using var d = Circle(260, 260, 220); Shape(c, d, Lilac, 12);
            var z = new SKPath(); z.MoveTo(170, 190); z.LineTo(290, 190); z.LineTo(170, 330); z.LineTo(290, 330); Line(c, z, SKColors.White, 34); z.Dispose();
            var z2 = new SKPath(); z2.MoveTo(320, 140); z2.LineTo(380, 140); z2.LineTo(320, 210); z2.LineTo(380, 210); Line(c, z2, SKColors.White, 22); z2.Dispose();
        });
        Small("StateWork", c =>
        {
            using var d = Circle(260, 260, 220); Shape(c, d, Butter, 12, true, Hex("D69A22"));
            // Handle and head share one turn about the centre, so they can be laid out upright and
            // stay joined.
            c.Save(); c.RotateDegrees(-40, 260, 260);
            using var h = RR(240, 200, 40, 220, 20); Shape(c, h, Hex("A8704A"), 10);
            using var head = RR(160, 140, 200, 80, 24); Shape(c, head, Hex("B8BCC8"), 10);
            c.Restore();
        });
        Small("StateTravel", c =>
        {
            using var d = Circle(260, 260, 220); Shape(c, d, Mint, 12);
            SuitCase(c, 260, 280, 0.9f);
        });
        using (var sc = Draw(240, 240, c => SuitCase(c, 120, 130, 0.55f))) Out.Sprite(sc, "SuitCase", "markers");
        Small("FingerCursor", c =>
        {
            var f = new SKPath();
            f.AddRoundRect(new SKRect(220, 80, 290, 300), 35, 35);
            f.AddRoundRect(new SKRect(160, 220, 380, 420), 70, 70);
            f.AddRoundRect(new SKRect(290, 200, 350, 300), 30, 30);
            f.AddRoundRect(new SKRect(340, 220, 400, 320), 30, 30);
            // The four rounded rectangles overlap and are merged first, so the dark outline
            // follows the whole hand and not its parts.
            using var u = f.Simplify(); Shape(c, u, SKColors.White, 12, true, Hex("8A7A70")); f.Dispose();
        });

        // gift box of the letters' end screen: closed and open
        using (var g = Draw(400, 400, c => GiftBox(c, 200, 380, Coral, false))) Out.Sprite(g, "GiftBoxClosed", "markers", 0.5f, 0.02f);
        // Canvas, base point and pivot equal those of the closed box, so one sprite can replace
        // the other without a jump.
        using (var g = Draw(400, 400, c => GiftBox(c, 200, 380, Coral, true))) Out.Sprite(g, "GiftBoxOpen", "markers", 0.5f, 0.02f);
        // record player parts
        using (var v = Draw(480, 480, c =>
        {
            using var d = Circle(240, 240, 230); Shape(c, d, Hex("4A4458"), 6, true);
            for (int i = 1; i < 6; i++) { using var gr = Circle(240, 240, 80 + i * 26); Line(c, gr, Hex("6A6478"), 3); }
            using var label = Circle(240, 240, 76); Shape(c, label, Coral, 5, false);
            using var st = Star(240, 240, 40, 18, 5, -90, 3); Flat(c, st, Cream);
            using var pin = Circle(240, 240, 10); Flat(c, pin, Hex("4A4458"));
        })) Out.Sprite(v, "VinylDisc", "markers");
        using (var t = Draw(140, 420, c =>
        {
            // The arm turns about this circle's middle: it lies 60 below the top of 420, and the
            // pivot, counted from the bottom, is 1 - 60 / 420, about 0.857. Moving the circle
            // means changing that figure too.
            using var pivot = Circle(70, 60, 46); Shape(c, pivot, Hex("C9C3D6"), 5);
            Line(c, 70, 60, 70, 340, Hex("B8BCC8"), 18);
            using var head = RR(44, 330, 52, 70, 14); Shape(c, head, Hex("8A8AA0"), 5);
        })) Out.Sprite(t, "Tonearm", "markers", 0.5f, 1 - 60f / 420);
    }

    public static void SuitCase(SKCanvas c, float x, float y, float s)
    {
        // Lengths and stroke widths are multiplied by s, so the case keeps its proportions at 0.55
        // as at 0.9. The body reaches from y - 120s to y + 100s, so (x, y) lies a little below its
        // middle.
        var h = new SKPath(); h.AddArc(new SKRect(x - 50 * s, y - 170 * s, x + 50 * s, y - 80 * s), 180, 180); Line(c, h, Hex("8A5A44"), 22 * s); h.Dispose();
        using var b = RR(x - 150 * s, y - 120 * s, 300 * s, 220 * s, 36 * s); Shape(c, b, Hex("E3A86B"), 10 * s);
        Line(c, x - 70 * s, y - 116 * s, x - 70 * s, y + 96 * s, Hex("A8704A"), 18 * s);
        Line(c, x + 70 * s, y - 116 * s, x + 70 * s, y + 96 * s, Hex("A8704A"), 18 * s);
        using var st = Star(x, y - 10 * s, 40 * s, 18 * s, 5, -90, 4 * s); Flat(c, st, Hex("F7D57A"));
    }

    public static void GiftBox(SKCanvas c, float x, float y, SKColor col, bool open)
    {
        // (x, y) is the middle of the box's base, and the sizes are fixed pixels. The box is
        // painted before the lid, which hangs 14 over its top edge.
        using var box = RR(x - 140, y - 200, 280, 200, 24); Shape(c, box, col, 6);
        using var rib = Rect(x - 22, y - 200, 44, 200); Flat(c, rib, Butter);
        if (open)
        {
            Glow(c, x, y - 230, 150, A(Hex("FFF3C4"), 220));
            for (int i = 0; i < 5; i++) { using var sp = Star(x - 100 + i * 50, y - 280 - (i % 2) * 40, 16, 6, 4, -90); Flat(c, sp, Butter); }
            // Tilting about the lid's left end lifts the right end, and lid, ribbon and bow share
            // the turn. Glow and stars come earlier, so the lid lies over them. Save happens for
            // the open box alone, so the Restore at the end must keep the same condition.
            c.Save(); c.RotateDegrees(-24, x - 160, y - 200);
        }
        using var lid = RR(x - 160, y - 250, 320, 64, 20); Shape(c, lid, Light(col, 0.2f), 6);
        using var rib2 = Rect(x - 22, y - 250, 44, 64); Flat(c, rib2, Butter);
        using var bow = Star(x, y - 262, 64, 22, 4, 0, 10); Shape(c, bow, Butter, 6, true, Hex("D69A22"));
        if (open) c.Restore();
    }
}
