/*
 * Paints the garden's objects with SkiaSharp and hands each finished bitmap to Out.Sprite in the
 * "garden" group. Build gives Draw a canvas size and one painting method, then passes the result
 * to Standing, which crops it and sets the pivot near the foot, or to Save, which keeps the whole
 * canvas and the pivot it is given. The painting methods share only the palette, and each works in
 * fixed pixels with y growing downwards. Later shapes cover earlier ones, so the order of
 * statements is the depth order.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// The garden's own buildings (the garden house that leads back indoors, the chestnut house, the plant combine
/// house and a straw scarecrow), the fixed round window of the home and the puff of a furniture change.
/// </summary>
public static class Garden
{
    static readonly SKColor Wood = Hex("C98B5B"), WoodDark = Hex("A8704A"), WoodLight = Hex("E2B486");
    /// <summary>
    /// The colour Leaf shares its name with the shape method Leaf(...). C# skips a field that can't
    /// be invoked when a name is called, so both uses compile side by side.
    /// </summary>
    static readonly SKColor Mint = Hex("8FD3B6"), Coral = Hex("F29E8E"), Butter = Hex("F7D57A"), Cream = Hex("FFF6E9"), Sky = Hex("A9D3EC"), Leaf = Hex("8DCB7A");

    public static void Build()
    {
        // The painting methods repeat their canvas size as w and h, so a size changed here must be
        // changed there too.
        Standing(Draw(900, 880, GardenHouse), "GardenHouse");
        Standing(Draw(640, 760, ChestnutHouse), "ChestnutHouse");
        Standing(Draw(820, 700, PlantCombineHouse), "PlantCombineHouse");
        Standing(Draw(520, 720, GardenScarecrow), "GardenScarecrow");
        Save(Draw(440, 500, RoundWindow), "HomeWindowRound", 0.5f, 0.5f);
        Save(Draw(128, 128, Puff), "Puff", 0.5f, 0.5f);
    }

    /// <summary>Cropped to the picture, standing on its bottom edge like the other objects of the home.</summary>
    static void Standing(SKBitmap b, string key)
    {
        // Cropping sets the pivot against the painted pixels instead of the canvas. The chestnut
        // house, for example, ends near y 680 of 760, and without the crop that empty strip would
        // leave it hovering. The source bitmap is disposed here as well as the crop, so callers
        // must not use it afterwards.
        using (b)
        using (var crop = Crop(b, Rabbits.Pad(OpaqueBounds(b), 4, b)))
            Out.Sprite(crop, key, "garden", 0.5f, 0.02f);
    }

    /// <summary>
    /// Takes over the bitmap and disposes it after export. Nothing is cropped, so px and py are
    /// fractions of the full canvas, empty margins included.
    /// </summary>
    static void Save(SKBitmap b, string key, float px, float py)
    {
        using (b) Out.Sprite(b, key, "garden", px, py);
    }

    /// <summary>The cottage of the home seen from the garden: cream walls, coral roof, the round-windowed door.</summary>
    static void GardenHouse(SKCanvas c)
    {
        float w = 900, h = 880, cx = w / 2;
        // Painted before the roof, which hides the chimney's foot: its base is at y 330, while the
        // roof slope crosses it between about y 239 and 307.
        using (var chimney = RR(620, 130, 90, 200, 16)) Shape(c, chimney, Hex("D98D6B"), 5);
        using (var walls = RR(110, 360, 680, h - 380, 30)) Shape(c, walls, Cream, 6, true, Hex("D9C4A8"));
        using (var roof = SoftPoly(30, 40, 420, cx, 110, w - 40, 420))
        {
            Shape(c, roof, Coral, 6);
            // The tile lines at y 356, 292 and 228 run the full canvas width, and the clip ends
            // them at the slopes. Restore must follow, or the door and windows would be clipped to
            // the roof too.
            c.Save(); c.ClipPath(roof, SKClipOperation.Intersect, true);
            for (int i = 1; i < 4; i++) Line(c, 0, 420 - i * 64, w, 420 - i * 64, A(Dark(Coral, 0.85f), 160), 5);
            c.Restore();
        }
        using (var attic = Circle(cx, 300, 52)) Shape(c, attic, Hex("FFE7A8"), 5, true, WoodDark);
        Line(c, cx, 250, cx, 350, WoodDark, 6); Line(c, cx - 50, 300, cx + 50, 300, WoodDark, 6);
        // the door with the same round window as the home's door inside
        using (var frame = RR(cx - 110, 540, 220, h - 560, 40)) Shape(c, frame, WoodDark, 5);
        using (var door = RR(cx - 90, 560, 180, h - 580, 32)) Shape(c, door, Wood, 5);
        using (var dw = Circle(cx, 640, 36)) Shape(c, dw, Hex("FFE7A8"), 4, true, WoodDark);
        using (var knob = Circle(cx + 58, 740, 12)) Shape(c, knob, Butter, 3);
        foreach (float x in new[] { 190f, 590f })
        {
            using var win = RR(x, 520, 120, 130, 20); Shape(c, win, Sky, 5, true, WoodDark);
            Line(c, x + 60, 526, x + 60, 644, WoodDark, 6); Line(c, x + 6, 585, x + 114, 585, WoodDark, 6);
            // The box overhangs the 120 px window by 14 px on both sides. The flowers come after
            // it, at x + 12, 44, 76 and 108, so they are centred on the window and overlap the
            // box's top edge.
            using var box = RR(x - 14, 650, 148, 40, 12); Shape(c, box, WoodLight, 4, false);
            for (int k = 0; k < 4; k++) { using var f = Circle(x + 12 + k * 32, 646, 15); Shape(c, f, k % 2 == 0 ? Coral : Butter, 3, false); }
        }
        using (var step = RR(cx - 130, h - 36, 260, 30, 14)) Shape(c, step, Hex("E8DCC8"), 4, false);
    }

    /// <summary>A little house shaped like a chestnut: a round brown shell with a pale cap and a tiny door.</summary>
    static void ChestnutHouse(SKCanvas c)
    {
        float w = 640, h = 760, cx = w / 2;
        var shell = new SKPath();
        shell.MoveTo(cx, 60);
        // The first and third curves mirror each other about cx, so a change to one needs the same
        // change in the other. The bottom curve only reaches three quarters of the way to its
        // control points: from y 520 towards 730 it ends near 678.
        shell.CubicTo(cx + 180, 140, w - 40, 360, w - 50, 520);
        shell.CubicTo(w - 60, h - 30, 60, h - 30, 50, 520);
        shell.CubicTo(40, 360, cx - 180, 140, cx, 60);
        shell.Close();
        Shape(c, shell, Hex("A8693F"), 6);
        shell.Dispose();
        var cap = new SKPath();
        // Two curves between the same end points enclose a crescent, about y 620 to 680 in the
        // middle. The dots below are scattered more widely, around y 600 to 700, and rely on the
        // clip to stay inside it.
        cap.MoveTo(58, 560); cap.CubicTo(120, 640, w - 120, 640, w - 58, 560);
        cap.CubicTo(w - 70, h - 40, 70, h - 40, 58, 560); cap.Close();
        Shape(c, cap, Hex("E9CBA0"), 5, false);
        c.Save(); c.ClipPath(cap, SKClipOperation.Intersect, true);
        var rng = new Rng("chestnut");
        for (int i = 0; i < 26; i++) { using var dot = Circle(cx + rng.R(-240, 240), 630 + rng.R(-30, 70), 5); Flat(c, dot, Hex("C9A57C")); }
        c.Restore();
        cap.Dispose();
        using (var tip = SoftPoly(6, cx - 22, 76, cx, 20, cx + 22, 76)) Shape(c, tip, Hex("8C5634"), 4, false);
        using (var win = Circle(cx + 110, 330, 54)) Shape(c, win, Hex("FFE7A8"), 5, true, Hex("7C4B2C"));
        Line(c, cx + 110, 280, cx + 110, 380, Hex("7C4B2C"), 5); Line(c, cx + 60, 330, cx + 160, 330, Hex("7C4B2C"), 5);
        var door = new SKPath();
        // Starting at 180 degrees and sweeping 180 runs clockwise over the top, from (170, 470) to
        // (310, 470). The lines then drop to y 640 and close the arched door.
        door.AddArc(new SKRect(cx - 150, 400, cx - 10, 540), 180, 180); door.LineTo(cx - 10, 640); door.LineTo(cx - 150, 640); door.Close();
        Shape(c, door, Hex("6E4127"), 5);
        door.Dispose();
        using (var knob = Circle(cx - 40, 560, 10)) Shape(c, knob, Butter, 3);
        for (int i = 0; i < 3; i++) { using var l = Leaf(cx + 40 + i * 34, 80 + i * 10, 70, 24, -20 - i * 25); Shape(c, l, Leaf, 3, false); }
    }

    /// <summary>A greenhouse with a mint frame: glass panes, seedlings inside and a watering tap.</summary>
    static void PlantCombineHouse(SKCanvas c)
    {
        float w = 820, h = 700, cx = w / 2;
        using (var base_ = RR(60, h - 150, w - 120, 130, 20)) Shape(c, base_, Hex("E8C29A"), 5);
        var glass = new SKPath();
        // The arc is the upper half of an ellipse centred on (410, 300), so it starts and ends
        // exactly where the side walls stop at y 300 and peaks at y 60.
        glass.MoveTo(80, h - 150); glass.LineTo(80, 300); glass.ArcTo(new SKRect(80, 60, w - 80, 540), 180, 180, false); glass.LineTo(w - 80, h - 150); glass.Close();
        Flat(c, glass, A(Hex("DDF2FC"), 230));
        using (var hi = Ell(cx - 150, 240, 60, 120)) Flat(c, hi, A(SKColors.White, 120));
        // seedlings behind the glass
        for (int i = 0; i < 5; i++)
        {
            float x = 170 + i * 120;
            using var pot = RR(x - 36, h - 220, 72, 70, 14); Shape(c, pot, Coral, 4, false);
            for (int k = -1; k <= 1; k++) { using var l = Leaf(x, h - 226, 60 + (i % 2) * 20, 22, -90 + k * 40); Shape(c, l, Leaf, 3, false); }
        }
        // The same path is outlined only now, with a transparent fill, so that the seedlings stay
        // visible and the frame lies over them.
        Shape(c, glass, SKColors.Transparent, 6, false, Dark(Mint, 0.75f));
        // The bars stand at x 245, 410 and 575. The Math.Abs term starts the outer two at y 160
        // and the middle one at 120, following the arch.
        for (int i = 1; i < 4; i++) Line(c, 80 + i * (w - 160) / 4, 120 + Math.Abs(2 - i) * 40, 80 + i * (w - 160) / 4, h - 150, Mint, 10);
        Line(c, 80, 300, w - 80, 300, Mint, 10);
        glass.Dispose();
        using (var vent = RR(cx - 60, 44, 120, 40, 16)) Shape(c, vent, Mint, 4);
        using (var sign = RR(cx - 90, h - 130, 180, 80, 20)) Shape(c, sign, Cream, 4, false, WoodDark);
        using (var sprout = Leaf(cx - 10, h - 70, 44, 18, -60)) Shape(c, sprout, Leaf, 3, false);
        using (var sprout2 = Leaf(cx + 10, h - 70, 44, 18, -120)) Shape(c, sprout2, Leaf, 3, false);
    }

    /// <summary>A straw scarecrow of the vegetable patch: butter straw hat, checked coral shirt, straw hands.</summary>
    static void GardenScarecrow(SKCanvas c)
    {
        float w = 520, h = 720, cx = w / 2;
        using (var pole = RR(cx - 14, 300, 28, h - 310, 12)) Shape(c, pole, WoodDark, 5);
        using (var bar = RR(50, 330, w - 100, 24, 12)) Shape(c, bar, WoodDark, 5);
        // s mirrors the hand to either side. Four straws leave one point, 200 px from the centre,
        // and fan out to y 316, 332, 348 and 364.
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 4; k++) Line(c, cx + s * 200, 340, cx + s * (226 + k * 4), 316 + k * 16, Hex("E9C46A"), 7);
        var shirt = new SKPath();
        shirt.MoveTo(cx - 190, 320); shirt.LineTo(cx + 190, 320); shirt.LineTo(cx + 130, 520); shirt.LineTo(cx - 130, 520); shirt.Close();
        // The cloth is painted as plain rectangles larger than the shirt and cut to shape by the
        // clip. Where the half-transparent stripes cross, the cream adds up, which gives the
        // check.
        c.Save(); c.ClipPath(shirt, SKClipOperation.Intersect, true);
        using (var bg = Rect(0, 300, w, 240)) Flat(c, bg, Coral);
        for (int i = 0; i < 9; i++) { using var st = Rect(cx - 200 + i * 48, 300, 20, 240); Flat(c, st, A(Cream, 110)); }
        for (int i = 0; i < 5; i++) { using var st = Rect(0, 320 + i * 48, w, 18); Flat(c, st, A(Cream, 110)); }
        c.Restore();
        // Outlined after Restore, since the clip would cut away the outer half of the stroke.
        Shape(c, shirt, SKColors.Transparent, 5, false, Dark(Coral, 0.7f));
        shirt.Dispose();
        using (var rope = RR(cx - 130, 470, 260, 18, 9)) Shape(c, rope, Hex("E9C46A"), 3, false);
        using (var head = Circle(cx, 240, 86)) Shape(c, head, Hex("F2E3C2"), 5);
        for (int i = -1; i <= 1; i += 2) { using var eye = Circle(cx + i * 32, 236, 10); Flat(c, eye, Hex("3A2F35")); }
        var smile = new SKPath(); smile.MoveTo(cx - 30, 272); smile.QuadTo(cx, 292, cx + 30, 272); Line(c, smile, Hex("8A5A55"), 5); smile.Dispose();
        using (var brim = Ell(cx, 170, 170, 38)) Shape(c, brim, Butter, 5);
        using (var crown = RR(cx - 80, 86, 160, 92, 40)) Shape(c, crown, Butter, 5);
        using (var band = RR(cx - 80, 146, 160, 22, 8)) Flat(c, band, Mint);
        using (var flower = Circle(cx + 60, 150, 16)) Shape(c, flower, Coral, 3, false);
    }

    /// <summary>The home's second window, which is no furniture: a square caramel frame with a round pane.</summary>
    static void RoundWindow(SKCanvas c)
    {
        float w = 440, cx = w / 2, cy = 220;
        var frame = new SKPath(); frame.AddRoundRect(new SKRect(30, 20, w - 30, 430), 40, 40);
        var pane = new SKPath(); pane.AddCircle(cx, cy, 150);
        // Subtracting the circle leaves a real hole, so the pane stays transparent apart from the
        // bars, and whatever lies behind the sprite shows through.
        using var ring = frame.Op(pane, SKPathOp.Difference);
        Shape(c, ring, Wood, 5);
        using (var inner = Circle(cx, cy, 150)) Line(c, inner, WoodDark, 8);
        Line(c, cx, cy - 150, cx, cy + 150, WoodDark, 12); Line(c, cx - 150, cy, cx + 150, cy, WoodDark, 12);
        // The 5 px light line over the 12 px dark one leaves 3.5 px of dark edge on both sides.
        Line(c, cx, cy - 150, cx, cy + 150, WoodLight, 5); Line(c, cx - 150, cy, cx + 150, cy, WoodLight, 5);
        foreach (var (x, y) in new[] { (62f, 52f), (w - 62, 52f), (62f, 398f), (w - 62, 398f) }) { using var bolt = Circle(x, y, 10); Shape(c, bolt, Butter, 3, false); }
        using (var sill = RR(10, 420, w - 20, 44, 16)) Shape(c, sill, WoodDark, 5);
        using (var pot = RR(w - 130, 368, 70, 56, 14)) Shape(c, pot, Mint, 4);
        for (int k = -1; k <= 1; k++) { using var l = Leaf(w - 95, 364, 46, 18, -90 + k * 45); Shape(c, l, Leaf, 3, false); }
        frame.Dispose(); pane.Dispose();
    }

    /// <summary>One soft cloud of the puff a furniture change gives off.</summary>
    static void Puff(SKCanvas c)
    {
        var p = new SKPath();
        p.AddCircle(64, 72, 34); p.AddCircle(40, 60, 24); p.AddCircle(88, 58, 26); p.AddCircle(64, 44, 28);
        // Merges the four overlapping circles into one outline. Without it the stroke would also
        // run along the arcs inside the cloud.
        using var u = p.Simplify();
        Shape(c, u, Cream, 4, true, Hex("E3D3C0"));
        p.Dispose();
    }
}
