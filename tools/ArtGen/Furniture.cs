/*
 * Paints each furniture skin and shrinks the finished bitmap into its icon, so the two cannot
 * differ. Build holds a table of categories with size, anchor, variant count and drawing method,
 * and loops over it. Each drawing method gets the canvas, the variant number and the picture size,
 * and its last branch takes any number not handled earlier. Painting runs from back to front, so
 * the order of statements decides what covers what. The methods share only the colours below and
 * keep nothing between calls.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// Furniture skins ("{category}{variant}") and their icons ("Icon{category}{variant}").
/// Variant 0 is cosy wood, 1 pastel modern, 2 planet-themed.
/// </summary>
public static class Furniture
{
    /// <summary>
    /// Wood runs through variant 0 of the window, door, paintings, both tables, tub, bookcase and
    /// lamp trim, so changing it recolours them together.
    /// </summary>
    static readonly SKColor Wood = Hex("C98B5B"), WoodLight = Hex("E2B486"), WoodDark = Hex("A8704A");
    /// <summary>
    /// These are not limited to the pastel variant: Cream and Butter ring the wooden-style rug, and
    /// Butter also trims the planet doors and tables.
    /// </summary>
    static readonly SKColor Mint = Hex("8FD3B6"), Coral = Hex("F29E8E"), Butter = Hex("F7D57A"), Cream = Hex("FFF6E9"), Lilac = Hex("C9B6EE"), Pink = Hex("F3B9C8"), Sky = Hex("A9D3EC");

    /// <summary>
    /// Variants is a count, so numbers run from 0 to Variants - 1; raising it without adding a
    /// branch repeats the last look under a new name. Px and Py go to Out.Sprite with the skin. Py
    /// is 0 for pieces that stand on the floor and 1 for the light, whose cord starts at the top
    /// edge.
    /// </summary>
    record Cat(string Name, int Variants, int W, int H, float Px, float Py, Action<SKCanvas, int, int, int> Draw);

    public static void Build()
    {
        var cats = new[]
        {
            new Cat("Carpets", 3, 900, 320, 0.5f, 0.5f, Carpet),
            new Cat("Window", 3, 520, 600, 0.5f, 0.5f, Window),
            new Cat("Door", 3, 440, 760, 0.5f, 0f, Door),
            new Cat("PaintingsL", 3, 600, 440, 0.5f, 0.5f, (c, v, w, h) => Painting(c, v, w, h, "L")),
            new Cat("PaintingsM", 3, 400, 400, 0.5f, 0.5f, (c, v, w, h) => Painting(c, v, w, h, "M")),
            new Cat("PaintingsS", 3, 280, 320, 0.5f, 0.5f, (c, v, w, h) => Painting(c, v, w, h, "S")),
            new Cat("TeaPoy", 3, 520, 320, 0.5f, 0f, TeaPoy),
            new Cat("Table", 2, 680, 440, 0.5f, 0f, Table),
            new Cat("Decor", 3, 320, 480, 0.5f, 0f, Decor),
            new Cat("Bookshelves", 2, 560, 800, 0.5f, 0f, Bookshelf),
            new Cat("Light", 3, 320, 640, 0.5f, 1f, LightSkin),
        };
        // Nine categories with three variants and two with two give 31 skins and 31 icons, named
        // for example Carpets0 and IconCarpets0.
        foreach (var cat in cats)
            for (int v = 0; v < cat.Variants; v++)
            {
                string name = cat.Name + v;
                using var skin = Draw(cat.W, cat.H, c => cat.Draw(c, v, cat.W, cat.H));
                Out.Sprite(skin, name, "furniture", cat.Px, cat.Py);
                // The icon is made while the skin bitmap is still alive, as both are disposed at
                // the end of each pass.
                using var icon = Fit(skin, 320, 320, 0.08f);
                Out.Sprite(icon, "Icon" + name, "furniture");
            }
    }

    static void Carpet(SKCanvas c, int v, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        switch (v)
        {
            case 0:
                using (var rug = Ell(cx, cy, w / 2f - 12, h / 2f - 12)) Shape(c, rug, Hex("D98D6B"), 5);
                // The rings shrink to 0.8, 0.6 and 0.4 of the rug's radii, so the first measures
                // about 350 by 118. Their colours run cream, butter, cream.
                for (int i = 1; i < 4; i++) { using var ring = Ell(cx, cy, (w / 2f - 12) * (1 - i * 0.2f), (h / 2f - 12) * (1 - i * 0.2f)); Line(c, ring, i % 2 == 0 ? Butter : Cream, 10); }
                break;
            case 1:
                using (var rug = RR(20, 20, w - 40, h - 40, 80)) Shape(c, rug, Mint, 5);
                // The dots sit at x = 120, 252 and so on to 780, which is centred only because the
                // carpet is 900 wide.
                for (int i = 0; i < 6; i++) { using var dot = Circle(120 + i * 132, cy, 30); Flat(c, dot, i % 2 == 0 ? Cream : Pink); }
                Line(c, 60, 60, w - 60, 60, A(Cream, 200), 6); Line(c, 60, h - 60, w - 60, h - 60, A(Cream, 200), 6);
                break;
            default: // snow planet rug: icy blue with snowflakes
                using (var rug = Ell(cx, cy, w / 2f - 12, h / 2f - 12)) Shape(c, rug, Hex("A9D3EC"), 5);
                using (var inner = Ell(cx, cy, w / 2f - 70, h / 2f - 50)) Flat(c, inner, Hex("D7ECF8"));
                // The flakes run from x = 200 to 700, centred on 450, and alternate between 20
                // above and 24 below the middle.
                for (int i = 0; i < 5; i++) { using var f = Star(200 + i * 125, cy + (i % 2 == 0 ? -20 : 24), 30, 8, 6, -90, 2); Flat(c, f, SKColors.White); }
                break;
        }
    }

    static void Window(SKCanvas c, int v, int w, int h)
    {
        // the panes stay transparent: the view behind the window shows through
        var frameCol = v == 0 ? Wood : v == 1 ? Hex("F4F1EA") : Hex("D65F55");
        // For 520 by 600 this gives a frame from 40 to 480 across and 40 to 510 down. The deeper
        // gap below leaves room for the sill.
        float x0 = 40, y0 = 40, x1 = w - 40, y1 = h - 90;
        var outer = new SKPath();
        if (v == 1) outer.AddRoundRect(new SKRect(x0, y0, x1, y1), 200, 200);
        else outer.AddRoundRect(new SKRect(x0, y0, x1, y1), 24, 24);
        var inner = new SKPath();
        float t = 30;
        // The inner corner radius is the outer 200 less the frame's thickness of 30, so the arched
        // frame stays equally thick round its curves.
        if (v == 1) inner.AddRoundRect(new SKRect(x0 + t, y0 + t, x1 - t, y1 - t), 170, 170);
        else inner.AddRoundRect(new SKRect(x0 + t, y0 + t, x1 - t, y1 - t), 12, 12);
        // Cutting the inner shape out leaves a ring, so the fill never touches the panes.
        using var frame = outer.Op(inner, SKPathOp.Difference);
        Shape(c, frame, frameCol, 5);
        float mx = w / 2f, my = (y0 + y1) / 2f;
        // Each bar starts 4 inside the frame's inner edge and is 8 longer than the opening, so
        // both ends overlap the frame and leave no gap.
        using (var bar = RR(mx - 9, y0 + t - 4, 18, y1 - y0 - 2 * t + 8, 6)) Shape(c, bar, frameCol, 4, false);
        using (var bar2 = RR(x0 + t - 4, my - 9, x1 - x0 - 2 * t + 8, 18, 6)) Shape(c, bar2, frameCol, 4, false);
        using (var sill = RR(x0 - 24, y1 - 10, x1 - x0 + 48, 40, 14)) Shape(c, sill, v == 0 ? WoodDark : v == 1 ? Mint : Butter, 5);
        if (v == 0)
        {
            using var pot1 = RR(x0 + 40, y1 - 60, 70, 54, 14); Shape(c, pot1, Coral, 4);
            using var pl = Circle(x0 + 75, y1 - 76, 30); Shape(c, pl, Hex("8DCB7A"), 4);
        }
        if (v == 2)
        {
            // The lanterns hang at x = 44 and 476, each 4 in from a side of the frame.
            for (int i = 0; i < 2; i++) Places.Lantern(c, x0 + 4 + i * (x1 - x0 - 8), y0 + 60, 1.4f);
            // The roof overhangs by 30 on each side, from x = 10 to 510, and its peak is at y = 4.
            // It only just fits the picture, so enlarging it needs a larger canvas.
            using var cap = SoftPoly(10, x0 - 30, y0 + 10, mx, y0 - 36, x1 + 30, y0 + 10); Shape(c, cap, Hex("E4716F"), 5);
        }
        outer.Dispose(); inner.Dispose();
    }

    static void Door(SKCanvas c, int v, int w, int h)
    {
        // The door runs right down to the picture's bottom edge, which goes with its Py of 0: it
        // meets the floor with no gap.
        float x0 = 40, x1 = w - 40, y0 = 40, y1 = h;
        switch (v)
        {
            case 0:
                using (var fr = RR(x0 - 16, y0 - 16, x1 - x0 + 32, y1 - y0 + 16, 30)) Shape(c, fr, WoodDark, 5);
                using (var d = RR(x0, y0, x1 - x0, y1 - y0, 24)) Shape(c, d, Wood, 5);
                // Four lines split the 360 wide door into five planks of 72, at x = 112, 184, 256
                // and 328.
                for (int i = 1; i < 5; i++) Line(c, x0 + i * (x1 - x0) / 5, y0 + 20, x0 + i * (x1 - x0) / 5, y1 - 10, Dark(Wood, 0.85f), 4);
                using (var win = Circle(w / 2f, y0 + 130, 56)) Shape(c, win, Hex("FFE7A8"), 5, true, WoodDark);
                using (var knob = Circle(x1 - 50, (y0 + y1) / 2f + 40, 18)) Shape(c, knob, Butter, 4);
                break;
            case 1:
                var arch = new SKPath();
                // The arc fills a square as wide as the door. It starts at the left side, at y =
                // 220, and sweeps 180 degrees over the top to the right side. Passing false joins
                // it to the straight edges in one outline.
                arch.MoveTo(x0, y1); arch.LineTo(x0, y0 + (x1 - x0) / 2); arch.ArcTo(new SKRect(x0, y0, x1, y0 + (x1 - x0)), 180, 180, false); arch.LineTo(x1, y1); arch.Close();
                Shape(c, arch, Hex("A9CFE8"), 6); arch.Dispose();
                using (var p1 = RR(x0 + 50, y0 + 200, x1 - x0 - 100, 180, 30)) Shape(c, p1, Light(Hex("A9CFE8"), 0.35f), 4, false);
                using (var p2 = RR(x0 + 50, y0 + 420, x1 - x0 - 100, 220, 30)) Shape(c, p2, Light(Hex("A9CFE8"), 0.35f), 4, false);
                using (var knob = Circle(x1 - 44, (y0 + y1) / 2f + 40, 18)) Shape(c, knob, Cream, 4);
                using (var heart = Heart(w / 2f, y0 + 110, 36)) Shape(c, heart, Pink, 4, false);
                break;
            default: // jungle planet door: stone arch with vines
                using (var st = RR(x0 - 20, y0 - 20, x1 - x0 + 40, y1 - y0 + 20, 120)) Shape(c, st, Hex("B9C2A6"), 5);
                using (var d = RR(x0 + 20, y0 + 30, x1 - x0 - 40, y1 - y0 - 30, 100)) Shape(c, d, Hex("3FA393"), 5);
                // The leaves lie 58 apart and turn from 60 to 120 degrees, with every other one 20
                // lower, so the row looks grown and not ruled.
                for (int i = 0; i < 6; i++) { using var l = Leaf(x0 + 10 + i * 58, y0 + 10 + (i % 2) * 20, 60, 20, 60 + i * 12); Shape(c, l, Hex("7DBE6E"), 3, false); }
                using (var gem = Star(w / 2f, y0 + 200, 34, 14, 4, -90, 3)) Shape(c, gem, Butter, 4);
                using (var knob = Circle(x1 - 60, (y0 + y1) / 2f + 40, 18)) Shape(c, knob, Butter, 4);
                break;
        }
    }

    /// <summary>
    /// The size letter and the variant together choose the motif. The frame is painted first, then
    /// a pale ground, the motif clipped to it, and last the inner edge line.
    /// </summary>
    static void Painting(SKCanvas c, int v, int w, int h, string size)
    {
        // Size affects the frame colour only from variant 2 on, where each size shows a different
        // planet.
        var frameCol = v == 0 ? Wood : v == 1 ? Hex("F4C9D6") : size == "L" ? Hex("8CC27A") : size == "M" ? Hex("E3A951") : Hex("9EC7E3");
        float t = size == "S" ? 22 : 30;
        using var frame = RR(10, 10, w - 20, h - 20, v == 1 ? 40 : 18);
        Shape(c, frame, frameCol, 5);
        // The picture area is what the frame leaves free: 520 by 360 for L, and 216 by 256 for S
        // with its thinner frame. Motifs are placed from this rectangle, so they follow a change
        // of size.
        var inner = new SKRect(10 + t, 10 + t, w - 10 - t, h - 10 - t);
        using var canvasP = new SKPath(); canvasP.AddRoundRect(inner, 10, 10);
        Flat(c, canvasP, Hex("FFF8EE"));
        // Motifs may run past the picture area, such as hills centred on its bottom edge, and the
        // clip trims them. It stays in force until the last Restore of this method.
        c.Save(); c.ClipPath(canvasP, SKClipOperation.Intersect, true);
        float cx = inner.MidX, cy = inner.MidY, iw = inner.Width, ih = inner.Height;
        // Order matters here: the cases with a discard catch the variants left over for their
        // size, and the default takes the remaining small ones.
        switch ((size, v))
        {
            case ("L", 0): // meadow with a sun
                { using var sky = Rect(inner.Left, inner.Top, iw, ih); Flat(c, sky, Hex("CFE8F5")); }
                // The glow comes before the sun disc, which has the same centre, (430, 148), and
                // must stay bright on top.
                Glow(c, inner.Left + iw * 0.75f, inner.Top + ih * 0.3f, 60, A(Hex("FFF2C0"), 200));
                { using var s = Circle(inner.Left + iw * 0.75f, inner.Top + ih * 0.3f, 30); Flat(c, s, Hex("FFE48A")); }
                { using var h1 = Ell(cx - iw * 0.2f, inner.Bottom, iw * 0.5f, ih * 0.4f); Flat(c, h1, Hex("A9D28C")); }
                { using var h2 = Ell(cx + iw * 0.3f, inner.Bottom + 20, iw * 0.5f, ih * 0.35f); Flat(c, h2, Hex("8CC27A")); }
                break;
            case ("L", 1): // pastel shapes
                { using var a = Circle(cx - iw * 0.2f, cy, ih * 0.32f); Flat(c, a, Pink); }
                { using var b = RR(cx, cy - ih * 0.3f, iw * 0.3f, ih * 0.5f, 30); Flat(c, b, Mint); }
                { using var tri = Poly(cx - iw * 0.05f, inner.Bottom, cx + iw * 0.2f, cy - ih * 0.05f, cx + iw * 0.45f, inner.Bottom); Flat(c, tri, Butter); }
                break;
            case ("L", _): // grass planet: windmill hill
                { using var sky = Rect(inner.Left, inner.Top, iw, ih); Flat(c, sky, Hex("DDF0F8")); }
                { using var hl = Ell(cx, inner.Bottom + 30, iw * 0.7f, ih * 0.45f); Flat(c, hl, Hex("A9D28C")); }
                // Moving to the tower's foot, scaling and moving back shrinks the mill around that
                // point, so it stays on the hill. The foot stays at y = 310 while the top drops
                // from 190 to 214.
                c.Save(); c.Translate(cx, inner.Bottom - ih * 0.25f); c.Scale(0.8f); c.Translate(-cx, -(inner.Bottom - ih * 0.25f));
                using (var tower = SoftPoly(6, cx - 30, inner.Bottom - ih * 0.25f, cx - 18, inner.Bottom - ih * 0.25f - 120, cx + 18, inner.Bottom - ih * 0.25f - 120, cx + 30, inner.Bottom - ih * 0.25f)) Shape(c, tower, Hex("FFF1DE"), 3);
                // The sails turn to 20, 110, 200 and 290 degrees around the hub. Each is wrapped
                // in its own Save and Restore, as the rotations would otherwise add up.
                for (int i = 0; i < 4; i++) { c.Save(); c.RotateDegrees(20 + i * 90, cx, inner.Bottom - ih * 0.25f - 110); using var bl = RR(cx - 9, inner.Bottom - ih * 0.25f - 200, 18, 90, 5); Shape(c, bl, Hex("F3A6BF"), 3, false); c.Restore(); }
                c.Restore();
                break;
            case ("M", 0): // rabbit portrait
                { using var bg = Rect(inner.Left, inner.Top, iw, ih); Flat(c, bg, Hex("F7E3C9")); }
                // The portrait shows whichever rabbit is first in Rabbits.Kinds, so reordering
                // that list changes the picture. Translating before scaling keeps the offset in
                // picture units.
                c.Save(); c.Translate(cx, inner.Bottom + 10); c.Scale(0.42f); Rabbits.DrawFigure(c, Rabbits.Kinds[0]); c.Restore();
                break;
            case ("M", 1): // a tulip
                { using var bg = Rect(inner.Left, inner.Top, iw, ih); Flat(c, bg, Hex("EAF6F0")); }
                // The stem is drawn first and ends inside the blossom, which then covers its tip.
                Line(c, cx, inner.Bottom, cx, cy - 10, Hex("6FAE5E"), 8);
                { using var l = Leaf(cx, cy + 60, 70, 22, -40); Flat(c, l, Hex("8DCB7A")); }
                { using var tul = SoftPoly(10, cx - 40, cy - 80, cx - 20, cy - 50, cx, cy - 80, cx + 20, cy - 50, cx + 40, cy - 80, cx + 36, cy, cx - 36, cy); Shape(c, tul, Coral, 4, false); }
                break;
            case ("M", _): // savannah sunset
                { using var sh = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), new[] { Hex("F7B07E"), Hex("F5DDAE") }, null, SKShaderTileMode.Clamp); using var sp = new SKPaint { Shader = sh }; c.DrawRect(inner, sp); }
                { using var sun = Circle(cx, cy + 20, 50); Flat(c, sun, Hex("FF9E6E")); }
                { using var g = Rect(inner.Left, inner.Bottom - ih * 0.25f, iw, ih * 0.25f); Flat(c, g, Hex("DDA45E")); }
                // The ground takes the lowest 25 percent and the tree is placed at 22, so its foot
                // is set into the ground and not on the horizon.
                Places.Baobab(c, Planets.Angola, cx + iw * 0.18f, inner.Bottom - ih * 0.22f, 0.7f);
                break;
            case ("S", 0): // carrot still life
                { using var bg = Rect(inner.Left, inner.Top, iw, ih); Flat(c, bg, Hex("F4EBDD")); }
                // The fruit comes from the first entry in Plants.All, so the order of that list
                // matters here.
                c.Save(); c.Translate(cx, cy); c.Scale(0.5f); Plants.Fruit(c, Plants.All[0], 0, 0, 1); c.Restore();
                break;
            case ("S", 1):
                { using var bg = Rect(inner.Left, inner.Top, iw, ih); Flat(c, bg, Hex("F8EEF4")); }
                { using var hrt = Heart(cx, cy, 50); Shape(c, hrt, Coral, 4); }
                break;
            default: // snowy pine
                { using var bg = Rect(inner.Left, inner.Top, iw, ih); Flat(c, bg, Hex("DDEEF8")); }
                { using var g = Ell(cx, inner.Bottom + 10, iw * 0.8f, 50); Flat(c, g, SKColors.White); }
                // The snow mound rises to 40 above the bottom edge, and the tree is placed at 20,
                // so it stands in the snow.
                Places.Pine(c, Planets.Snow, cx, inner.Bottom - 20, 1.3f);
                break;
        }
        // The clip has to end here, or the edge line below would lose its outer half.
        c.Restore();
        // This repeats the outline of the picture area, so the line covers the seam between
        // picture and frame.
        using var frame2 = new SKPath(); frame2.AddRoundRect(inner, 10, 10);
        Line(c, frame2, Dark(frameCol, 0.75f), 4);
    }

    /// <summary>
    /// x0 and x1 are the outer edges of the pair, which is why the right leg starts at x1 - wdt.
    /// With 70, w - 70 and a width of 34, the small table's legs cover 70 to 104 and 416 to 450.
    /// Call this before drawing the table top, which hides the upper ends.
    /// </summary>
    static void Legs(SKCanvas c, float x0, float x1, float top, float bottom, SKColor col, float wdt)
    {
        using var l = RR(x0, top, wdt, bottom - top, wdt / 2); Shape(c, l, col, 4, false);
        using var r = RR(x1 - wdt, top, wdt, bottom - top, wdt / 2); Shape(c, r, col, 4, false);
    }

    static void TeaPoy(SKCanvas c, int v, int w, int h)
    {
        switch (v)
        {
            case 0:
                Legs(c, 70, w - 70, 120, h - 6, WoodDark, 34);
                using (var top = RR(30, 90, w - 60, 50, 20)) Shape(c, top, Wood, 5);
                using (var cup = RR(w / 2f - 30, 40, 60, 50, 16)) Shape(c, cup, Cream, 4);
                using (var tea = RR(w / 2f + 60, 30, 90, 62, 30)) Shape(c, tea, Mint, 4);
                break;
            case 1:
                // The stem ends 10 above the picture's bottom, inside the foot, which is drawn
                // after it and covers the joint.
                using (var stem = RR(w / 2f - 18, 120, 36, h - 130, 12)) Shape(c, stem, Hex("F4F1EA"), 4, false);
                using (var foot = Ell(w / 2f, h - 16, 110, 14)) Shape(c, foot, Hex("F4F1EA"), 4, false);
                using (var top = Ell(w / 2f, 110, w / 2f - 30, 34)) Shape(c, top, Pink, 5);
                using (var vase = RR(w / 2f - 20, 30, 40, 60, 16)) Shape(c, vase, Sky, 4);
                using (var fl = Circle(w / 2f, 26, 18)) Shape(c, fl, Butter, 3, false);
                break;
            default: // laurel lacquer table with a lantern
                Legs(c, 60, w - 60, 120, h - 6, Hex("B64B45"), 30);
                using (var top = RR(24, 90, w - 48, 46, 16)) Shape(c, top, Hex("D65F55"), 5);
                // Five dots from x = 80 to 440 leave 80 free on each side, and y = 113 is the
                // middle of the 46 high top.
                for (int i = 0; i < 5; i++) { using var d = Circle(80 + i * 90, 113, 7); Flat(c, d, Butter); }
                Places.Lantern(c, w / 2f, 50, 1.3f);
                break;
        }
    }

    static void Table(SKCanvas c, int v, int w, int h)
    {
        if (v == 0)
        {
            Legs(c, 70, w - 70, 140, h - 6, WoodDark, 40);
            using var top = RR(20, 100, w - 40, 60, 22); Shape(c, top, Wood, 5);
            // The cloth starts 4 above the table top and is drawn after it, so it hides the top's
            // edge and hangs down in front.
            using var cloth = SoftPoly(10, 180, 96, w - 180, 96, w - 200, 200, 200, 200); Shape(c, cloth, Cream, 4, false);
            using var bowl = SoftPoly(20, w / 2f - 70, 60, w / 2f + 70, 60, w / 2f + 46, 100, w / 2f - 46, 100); Shape(c, bowl, Coral, 4);
            // The fruit is painted after the bowl and reaches below its rim, so it lies in front
            // of the rim.
            using var o1 = Circle(w / 2f - 24, 50, 22); Shape(c, o1, Hex("F7B548"), 3, false);
            using var o2 = Circle(w / 2f + 22, 46, 22); Shape(c, o2, Hex("9ED27E"), 3, false);
        }
        else
        {
            // The legs splay outwards, from 110 at the top to 70 at the foot, and the second one
            // mirrors this from w. The top, drawn next, covers their upper ends.
            using var l1 = SoftPoly(8, 110, 150, 140, 150, 100, h - 6, 70, h - 6); Shape(c, l1, Hex("F4F1EA"), 4);
            using var l2 = SoftPoly(8, w - 140, 150, w - 110, 150, w - 70, h - 6, w - 100, h - 6); Shape(c, l2, Hex("F4F1EA"), 4);
            using var top = RR(20, 110, w - 40, 46, 23); Shape(c, top, Mint, 5);
            using var lamp = RR(w / 2f + 80, 40, 80, 70, 30); Shape(c, lamp, Butter, 4);
            using var book = RR(w / 2f - 160, 84, 140, 28, 8); Shape(c, book, Lilac, 4);
        }
    }

    static void Decor(SKCanvas c, int v, int w, int h)
    {
        float cx = w / 2f;
        switch (v)
        {
            case 0: // potted plant in a wooden tub
                // The leaves fan from -160 to -20 degrees in steps of 35, evenly around -90, which
                // is straight up. They share one root, hidden by the tub that is drawn after them.
                for (int i = 0; i < 5; i++) { using var lf = Leaf(cx, h - 150, 150, 40, -160 + i * 35); Shape(c, lf, Hex("8DCB7A"), 4); }
                using (var tub = SoftPoly(10, cx - 90, h - 160, cx + 90, h - 160, cx + 70, h - 4, cx - 70, h - 4)) Shape(c, tub, Wood, 5);
                // The hoops follow the tapering tub by hand: at h - 110 its half width is about
                // 83.6, hence 84. Reshaping the tub means setting them again.
                Line(c, cx - 84, h - 110, cx + 84, h - 110, WoodDark, 6); Line(c, cx - 78, h - 50, cx + 78, h - 50, WoodDark, 6);
                break;
            case 1: // pastel vase with tulips
                for (int i = -1; i <= 1; i++)
                {
                    // Subtracting a negative lowers the outer stems: the middle one ends at h -
                    // 330 and its neighbours at h - 300. The blossoms drop by the same 30, so they
                    // stay on their stems.
                    Line(c, cx, h - 170, cx + i * 60, h - 330 - Math.Abs(i) * -30, Hex("6FAE5E"), 7);
                    using var t = SoftPoly(8, cx + i * 60 - 30, h - 360 + Math.Abs(i) * 30, cx + i * 60, h - 340 + Math.Abs(i) * 30, cx + i * 60 + 30, h - 360 + Math.Abs(i) * 30, cx + i * 60 + 26, h - 300 + Math.Abs(i) * 30, cx + i * 60 - 26, h - 300 + Math.Abs(i) * 30);
                    Shape(c, t, i == 0 ? Coral : Pink, 4, false);
                }
                // Drawn after the stems, the vase hides their lower ends, which start 30 below its
                // mouth.
                using (var vase = new SKPath())
                {
                    // The left side repeats the right with the signs of the x offsets reversed, so
                    // a change to one curve needs its mirror changed too.
                    vase.MoveTo(cx - 40, h - 200); vase.LineTo(cx + 40, h - 200); vase.CubicTo(cx + 40, h - 150, cx + 100, h - 120, cx + 90, h - 60); vase.CubicTo(cx + 80, h - 4, cx - 80, h - 4, cx - 90, h - 60); vase.CubicTo(cx - 100, h - 120, cx - 40, h - 150, cx - 40, h - 200); vase.Close();
                    Shape(c, vase, Sky, 5);
                }
                break;
            default: // snake planet: jade idol on a plinth
                using (var plinth = RR(cx - 100, h - 120, 200, 116, 16)) Shape(c, plinth, Hex("B9C2A6"), 5);
                using (var idol = RR(cx - 66, h - 330, 132, 220, 50)) Shape(c, idol, Hex("7CC7A8"), 5);
                using (var e1 = RR(cx - 40, h - 270, 26, 12, 6)) Flat(c, e1, Hex("3D7A66"));
                using (var e2 = RR(cx + 14, h - 270, 26, 12, 6)) Flat(c, e2, Hex("3D7A66"));
                using (var gem = Star(cx, h - 200, 24, 10, 4, -90, 3)) Shape(c, gem, Butter, 4);
                // The three leaves are 34 apart and lean at -120, -90 and -60 degrees, forming a
                // crown. They come last so that they overlap the top of the head.
                for (int i = 0; i < 3; i++) { using var l = Leaf(cx - 34 + i * 34, h - 330, 50, 16, -90 - (1 - i) * 30); Shape(c, l, Hex("4E9C6F"), 4, false); }
                break;
        }
    }

    static void Bookshelf(SKCanvas c, int v, int w, int h)
    {
        var body = v == 0 ? Wood : Hex("F4F1EA");
        using var case_ = RR(20, 20, w - 40, h - 30, v == 0 ? 20 : 40); Shape(c, case_, body, 5);
        SKColor[] books = v == 0 ? new[] { Hex("D65F55"), Hex("8FAF6A"), Hex("E9B85B"), Hex("7C94B8"), Hex("B97A56") } : new[] { Mint, Pink, Butter, Lilac, Sky };
        // The variant is part of the text, so each bookcase has its own sequence. Adding, removing
        // or reordering draws below rearranges the books that follow.
        var rng = new Rng("books" + v);
        for (int s = 0; s < 4; s++)
        {
            // With h = 800 the shelves are 177.5 apart. The first runs from 50 to 205.5 and the
            // next starts at 227.5, leaving 22 for a 20 high board.
            float top = 50 + s * (h - 90) / 4f, bottom = top + (h - 90) / 4f - 22;
            using var back = RR(44, top, w - 88, bottom - top, 10); Flat(c, back, Dark(body, 0.82f));
            float x = 56;
            // The test looks at where an item starts, so the last one may reach past w - 100. Both
            // paths in the loop must move x on, or it would not end.
            while (x < w - 100)
            {
                float bw = rng.R(26, 46), bh = rng.R(0.6f, 0.95f) * (bottom - top);
                // Pots appear only on the second shelf, but rng.F() is called first and so runs on
                // all four. Swapping the two conditions would skip those calls and change the
                // layout. A pot takes 60 plus a gap of 10.
                if (rng.F() < 0.15f && s == 1) { using var pot = RR(x, bottom - 60, 60, 60, 16); Shape(c, pot, Coral, 3); using var pl = Circle(x + 30, bottom - 74, 26); Shape(c, pl, Hex("8DCB7A"), 3, false); x += 70; continue; }
                // The top is measured up from the shelf, so books of any height stand on it.
                using var b = RR(x, bottom - bh, bw, bh, 6); Shape(c, b, books[rng.I(0, books.Length)], 3, false);
                x += bw + 4;
            }
            // The board comes after the books, so it covers the lower edge of their outlines.
            using var shelf = RR(34, bottom, w - 68, 20, 8); Shape(c, shelf, Dark(body, 0.92f), 4, false);
        }
    }

    static void LightSkin(SKCanvas c, int v, int w, int h)
    {
        float cx = w / 2f;
        // The cord ends at h - 260, and each variant's shade, cap or lantern is drawn later. The
        // shade starts at h - 270 and the cap at h - 280, so both hide the cord's end.
        Line(c, cx, 0, cx, h - 260, Hex("8A7A70"), 6);
        switch (v)
        {
            case 0:
                using (var shade = SoftPoly(16, cx - 60, h - 270, cx + 60, h - 270, cx + 130, h - 120, cx - 130, h - 120)) Shape(c, shade, Hex("F2D3A4"), 5);
                Line(c, cx - 126, h - 130, cx + 126, h - 130, Wood, 10);
                // The glow follows the shade so that it also lights the shade's lower edge, and
                // the bulb goes on last to stay sharp.
                Glow(c, cx, h - 90, 90, A(Hex("FFF2C0"), 200));
                using (var bulb = Circle(cx, h - 106, 26)) Shape(c, bulb, Hex("FFF2C0"), 3, false);
                break;
            case 1:
                // The glow is 150 against the globe's 100, so once the globe covers the middle, a
                // halo of 50 remains around it.
                Glow(c, cx, h - 170, 150, A(Hex("FFF6D8"), 160));
                using (var globe = Circle(cx, h - 170, 100)) Shape(c, globe, Hex("F8EEF4"), 5, true, Hex("D9B8C6"));
                using (var cap = RR(cx - 30, h - 280, 60, 24, 10)) Shape(c, cap, Mint, 4);
                break;
            default:
                Glow(c, cx, h - 160, 150, A(Hex("FFD0A0"), 170));
                Places.Lantern(c, cx, h - 160, 5.5f);
                break;
        }
    }
}
