/*
 * Paints the sprites of eight crops plus one shared picture of sown seeds, and hands each to
 * Out.Sprite. Build walks the All table and draws four pictures per plant: the fruit icon, the
 * seed bag, a young plant and a ripe one. Fruit is the common piece: the icon shows it directly,
 * while the bag, the young mushrooms and the ripe plants other than the carrot shrink it through
 * the canvas matrix. Plant.Name selects the drawing branches and also forms the sprite keys, so
 * the table and the switch cases have to change together. Nothing is kept between drawings.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>Plants: the harvest icon, the seed bag, the young and the ripe plant, and the common planted seed.</summary>
public static class Plants
{
    /// <summary>
    /// Name is matched exactly by the switches below and becomes the start of the sprite key, as in
    /// "CarrotBagIcon"; Fruit and Leaf tint whichever branch is drawn.
    /// </summary>
    public sealed record Plant(string Name, SKColor Fruit, SKColor Leaf);

    /// <summary>
    /// One row gives four sprites. A row whose name has no case of its own still draws: Fruit falls
    /// back to the berry cluster and Ripe to the bush, both in that row's colours.
    /// </summary>
    public static readonly Plant[] All =
    {
        new("Carrot", Hex("F59A52"), Hex("7DBE6E")),
        new("Orange", Hex("F7B548"), Hex("6FAE5E")),
        new("Sapphire", Hex("7FA8EC"), Hex("6FB39A")),
        new("Pearl", Hex("F6F0F4"), Hex("8CC7A5")),
        new("Peach", Hex("F7A8A0"), Hex("7DBE6E")),
        new("Mushroom", Hex("E4716F"), Hex("9CC98A")),
        new("Melon", Hex("9ED27E"), Hex("6FAE5E")),
        new("FrostBerry", Hex("A9DDF2"), Hex("6FA39A")),
    };

    /// <summary>
    /// Each bitmap is released right after Out.Sprite returns, so only one plant picture, or the
    /// icon with its raw source, is held at a time.
    /// </summary>
    public static void Build()
    {
        foreach (var pl in All)
        {
            using (var raw = Draw(400, 400, c => Fruit(c, pl, 200, 200, 1f)))
            using (var icon = Fit(raw, 320, 320, 0.08f))
                Out.Sprite(icon, pl.Name + "Icon", "plants");
            using (var bag = Draw(320, 320, c => SeedBag(c, pl)))
                Out.Sprite(bag, pl.Name + "BagIcon", "plants");
            // Soil comes first so the plant covers it. The plant's foot is at y 360, inside the
            // soil patch, which spans 344 to 392.
            using (var semi = Draw(400, 400, c => { Soil(c, 200, 392); Young(c, pl, 200, 360); }))
                Out.Sprite(semi, pl.Name + "SemiMature", "plants", 0.5f, 0.02f);
            using (var ripe = Draw(400, 400, c => { Soil(c, 200, 392); Ripe(c, pl, 200, 360); }))
                Out.Sprite(ripe, pl.Name + "Mature", "plants", 0.5f, 0.02f);
        }
        using (var seeds = Draw(400, 400, c =>
        {
            Soil(c, 200, 392);
            using var mound = Ell(200, 352, 90, 34); Shape(c, mound, Hex("B88461"), 4);
            // Five seeds run from x 150 to 250 in steps of 25, with y switching between 340 and
            // 350 so they don't form a straight row.
            for (int i = 0; i < 5; i++) { using var s = Ell(150 + i * 25, 340 + (i % 2) * 10, 9, 6); Shape(c, s, Hex("F4DDB0"), 3, false); }
            Line(c, 200, 330, 200, 300, Hex("7DBE6E"), 6);
            using var l = Leaf(200, 304, 26, 10, -40); Shape(c, l, Hex("9CD38A"), 3, false);
        }))
            Out.Sprite(seeds, "PlantSeeds", "plants", 0.5f, 0.02f);
    }

    /// <summary>
    /// y is the lower edge of the patch: with 392 the ellipse is centred on 368 and reaches 24
    /// either way. The partial alpha lets the background through.
    /// </summary>
    static void Soil(SKCanvas c, float x, float y)
    {
        using var s = Ell(x, y - 24, 150, 24); Flat(c, s, A(Hex("9A6A4A"), 90));
    }

    /// <summary>
    /// Draws one fruit around (x, y). The factor s scales positions and sizes, but most line widths
    /// are fixed; the calls here pass 1 and shrink the canvas instead, which thins the outlines in
    /// proportion.
    /// </summary>
    public static void Fruit(SKCanvas c, Plant pl, float x, float y, float s)
    {
        switch (pl.Name)
        {
            case "Carrot":
                // Turning by -35 degrees about (x, y) swings the upright carrot's tip to the lower
                // right and its greens to the upper left. Restore must follow, or later drawing on
                // this canvas would be tilted too.
                c.Save(); c.RotateDegrees(-35, x, y);
                // Three leaves fan out at -118, -90 and -62 degrees; they go first so the root
                // covers their bases.
                for (int i = -1; i <= 1; i++) { using var lf = Leaf(x, y - 80 * s, 70 * s, 18 * s, -90 + i * 28); Shape(c, lf, pl.Leaf, 4, false); }
                using (var body = SoftPoly(30 * s, x - 48 * s, y - 80 * s, x + 48 * s, y - 80 * s, x, y + 130 * s)) Shape(c, body, pl.Fruit, 5);
                for (int i = 0; i < 3; i++) Line(c, x - 26 * s + i * 8 * s, y - 30 * s + i * 40 * s, x - 6 * s + i * 8 * s, y - 30 * s + i * 40 * s, Dark(pl.Fruit, 0.8f), 4);
                c.Restore();
                break;
            case "Orange":
                using (var o = Circle(x, y + 10 * s, 100 * s)) Shape(c, o, pl.Fruit, 5);
                for (int i = 0; i < 6; i++) { using var d = Circle(x - 40 * s + i * 16 * s, y + 40 * s + (i % 2) * 14 * s, 3 * s); Flat(c, d, Dark(pl.Fruit, 0.85f)); }
                using (var lf = Leaf(x, y - 88 * s, 70 * s, 24 * s, -30)) Shape(c, lf, pl.Leaf, 4);
                Line(c, x, y - 84 * s, x - 6 * s, y - 110 * s, Hex("8A6A4E"), 6 * s);
                break;
            case "Sapphire":
                using (var g = SoftPoly(6, x - 90 * s, y - 30 * s, x - 50 * s, y - 90 * s, x + 50 * s, y - 90 * s, x + 90 * s, y - 30 * s, x, y + 110 * s)) Shape(c, g, pl.Fruit, 5);
                using (var top = SoftPoly(4, x - 50 * s, y - 30 * s, x - 30 * s, y - 88 * s, x + 30 * s, y - 88 * s, x + 50 * s, y - 30 * s)) Flat(c, top, Light(pl.Fruit, 0.35f));
                Line(c, x - 50 * s, y - 30 * s, x, y + 106 * s, A(Dark(pl.Fruit, 0.8f), 160), 3);
                Line(c, x + 50 * s, y - 30 * s, x, y + 106 * s, A(Dark(pl.Fruit, 0.8f), 160), 3);
                using (var sp = Star(x + 50 * s, y - 70 * s, 18 * s, 5 * s, 4, -90)) Flat(c, sp, SKColors.White);
                break;
            case "Pearl":
                using (var shell = SoftPoly(20, x - 120 * s, y + 30 * s, x + 120 * s, y + 30 * s, x + 90 * s, y + 100 * s, x - 90 * s, y + 100 * s)) Shape(c, shell, Hex("F3C9D6"), 5);
                (float dx, float dy, float r)[] pearls = { (-50, -20, 46), (42, -28, 52), (0, -88, 44) };
                foreach (var (dx, dy, r) in pearls) { using var pe = Circle(x + dx * s, y + dy * s, r * s); Shape(c, pe, pl.Fruit, 4, true, Hex("C9B7C6")); }
                break;
            case "Peach":
                var peach = new SKPath();
                // The outline starts in the notch at the top, runs down the right side and comes
                // back up the left with mirrored control points, so a change to one half needs the
                // same change in the other.
                peach.MoveTo(x, y - 70 * s);
                peach.CubicTo(x + 60 * s, y - 110 * s, x + 120 * s, y - 40 * s, x + 100 * s, y + 30 * s);
                peach.CubicTo(x + 80 * s, y + 100 * s, x + 10 * s, y + 110 * s, x, y + 110 * s);
                peach.CubicTo(x - 10 * s, y + 110 * s, x - 80 * s, y + 100 * s, x - 100 * s, y + 30 * s);
                peach.CubicTo(x - 120 * s, y - 40 * s, x - 60 * s, y - 110 * s, x, y - 70 * s);
                peach.Close();
                Shape(c, peach, pl.Fruit, 5);
                peach.Dispose();
                var crease = new SKPath(); crease.MoveTo(x, y - 66 * s); crease.QuadTo(x - 24 * s, y + 10 * s, x - 4 * s, y + 100 * s);
                Line(c, crease, Dark(pl.Fruit, 0.85f), 4); crease.Dispose();
                using (var lf = Leaf(x, y - 72 * s, 64 * s, 22 * s, -30)) Shape(c, lf, pl.Leaf, 4);
                break;
            case "Mushroom":
                // The stem reaches 20 units above the cap's lower edge, and the cap is painted
                // afterwards to hide that end.
                using (var stem = RR(x - 40 * s, y - 10 * s, 80 * s, 110 * s, 30 * s)) Shape(c, stem, Hex("FBEEDC"), 5);
                var cap = new SKPath();
                cap.MoveTo(x - 120 * s, y + 10 * s);
                // The control points lie at y - 130, but the curve only climbs to y - 95 (a
                // quarter of +10 plus three quarters of -130), which is the cap's real top.
                cap.CubicTo(x - 120 * s, y - 130 * s, x + 120 * s, y - 130 * s, x + 120 * s, y + 10 * s);
                cap.Close();
                Shape(c, cap, pl.Fruit, 5);
                cap.Dispose();
                (float, float, float)[] dots = { (-60, -30, 18), (10, -70, 22), (64, -20, 16) };
                foreach (var (dx, dy, r) in dots) { using var d = Circle(x + dx * s, y + dy * s, r * s); Flat(c, d, Hex("FFF6E9")); }
                break;
            case "Melon":
                using (var m = Ell(x, y + 10 * s, 120 * s, 96 * s)) Shape(c, m, pl.Fruit, 5);
                // Stripes bow outwards with distance from the middle: i = 0 is straight, while i =
                // 2 starts 60 out and passes 82 out at half height.
                for (int i = -2; i <= 2; i++) { var st = new SKPath(); st.MoveTo(x + i * 30 * s, y - 82 * s); st.QuadTo(x + i * 52 * s, y + 10 * s, x + i * 30 * s, y + 102 * s); Line(c, st, Dark(pl.Fruit, 0.8f), 6); st.Dispose(); }
                Line(c, x, y - 84 * s, x + 10 * s, y - 110 * s, Hex("8A6A4E"), 8 * s);
                break;
            default: // frost berries
                (float, float)[] b = { (-50, 10), (40, 0), (-6, 60), (0, -40), (60, 66), (-60, 76) };
                Line(c, x, y - 120 * s, x - 10 * s, y - 40 * s, Hex("6F8FA0"), 6);
                foreach (var (dx, dy) in b) { using var be = Circle(x + dx * s, y + dy * s, 40 * s); Shape(c, be, pl.Fruit, 4, true, Hex("6FA8C8")); }
                using (var flake = Star(x + 40 * s, y - 60 * s, 22 * s, 6 * s, 6, -90)) Flat(c, flake, SKColors.White);
                using (var lf = Leaf(x, y - 110 * s, 60 * s, 20 * s, -10)) Shape(c, lf, pl.Leaf, 4);
                break;
        }
    }

    static void SeedBag(SKCanvas c, Plant pl)
    {
        var col = Light(pl.Fruit, pl.Name == "Pearl" ? 0 : 0.45f);
        // Pearl gets a fixed pink in place of a tint of its near-white fruit; the closure band,
        // pleats and label rim below are then darkened from it.
        if (pl.Name == "Pearl") col = Hex("F3DDE6");
        using var bag = SoftPoly(18, 70, 70, 250, 70, 262, 290, 58, 290);
        Shape(c, bag, col, 5);
        using var top = SoftPoly(8, 64, 50, 256, 50, 250, 84, 70, 84);
        Shape(c, top, Dark(col, 0.92f), 5, false);
        for (int i = 0; i < 6; i++) Line(c, 80 + i * 32, 52, 80 + i * 32, 82, Dark(col, 0.8f), 3);
        using var label = Circle(160, 190, 74); Shape(c, label, Hex("FFF6E9"), 4, false, Dark(col, 0.75f));
        // Scaling about the label's centre keeps the fruit there. The carrot's tip, 130 from the
        // centre, ends 71.5 away, inside the label's radius of 74.
        c.Save(); c.Scale(0.55f, 0.55f, 160, 190);
        Fruit(c, pl, 160, 190, 1);
        c.Restore();
    }

    static void Stem(SKCanvas c, Plant pl, float x, float y, float h)
    {
        var s = new SKPath(); s.MoveTo(x, y); s.QuadTo(x - 8, y - h / 2, x, y - h);
        // The same curve is stroked twice, 12 wide in dark and 7 wide in the leaf colour, leaving
        // a rim of 2.5 on each side.
        Line(c, s, Dark(pl.Leaf, 0.85f), 12); Line(c, s, pl.Leaf, 7); s.Dispose();
    }

    static void Young(SKCanvas c, Plant pl, float x, float y)
    {
        if (pl.Name == "Mushroom")
        {
            // Translate precedes Scale, so the 60 spacing is in canvas units while the -60 inside
            // Fruit shrinks to 21. The outer two stand 8 lower than the middle one.
            for (int i = -1; i <= 1; i++) { c.Save(); c.Translate(x + i * 60, y - 10 + Math.Abs(i) * 8); c.Scale(0.35f); Fruit(c, pl, 0, -60, 1); c.Restore(); }
            return;
        }
        Stem(c, pl, x, y, 110);
        using var l1 = Leaf(x, y - 60, 90, 30, -30); Shape(c, l1, pl.Leaf, 4);
        using var l2 = Leaf(x, y - 80, 80, 26, -150); Shape(c, l2, pl.Leaf, 4);
        using var l3 = Leaf(x, y - 110, 60, 20, -80); Shape(c, l3, Light(pl.Leaf, 0.15f), 4);
        // Painted last to cover the stem's end: the stem stops at y - 110 and the bud spans y -
        // 134 to y - 102.
        using var bud = Circle(x + 4, y - 118, 16); Shape(c, bud, Light(pl.Fruit, 0.3f), 4, false);
    }

    static void Ripe(SKCanvas c, Plant pl, float x, float y)
    {
        switch (pl.Name)
        {
            case "Carrot":
                for (int i = -1; i <= 1; i++) { using var lf = Leaf(x + i * 6, y - 40, 150, 34, -90 + i * 30); Shape(c, lf, pl.Leaf, 4); }
                // Only the carrot's shoulder shows above the soil; it hides the roots of the three
                // leaves.
                using (var top = Ell(x, y - 30, 48, 26)) Shape(c, top, pl.Fruit, 5);
                break;
            case "Mushroom":
                // The middle mushroom is larger and raised more. With the foot at 360 its stem
                // ends near 351 and those of its neighbours near 376, all within the soil patch.
                for (int i = -1; i <= 1; i++) { c.Save(); c.Translate(x + i * 90, y - (i == 0 ? 60 : 20)); c.Scale(i == 0 ? 0.85f : 0.6f); Fruit(c, pl, 0, -40, 1); c.Restore(); }
                break;
            case "Melon":
                for (int i = 0; i < 4; i++) { using var lf = Leaf(x, y - 20, 150, 44, -175 + i * 55); Shape(c, lf, pl.Leaf, 4); }
                c.Save(); c.Translate(x + 10, y - 90); c.Scale(0.8f); Fruit(c, pl, 0, 0, 1); c.Restore();
                break;
            default:
                {
                    // a small bush or tree bearing the fruit
                    bool tree = pl.Name is "Orange" or "Peach";
                    if (tree) { using var t = SoftPoly(6, x - 18, y, x - 12, y - 130, x + 12, y - 130, x + 18, y); Shape(c, t, Hex("A97A5A"), 4); }
                    var crown = new SKPath();
                    // The crown's centre also places the fruit spots. With y at 360 it is 160 for
                    // a tree, whose crown then hides the trunk's top at 230, and 250 for a bush.
                    float cy = tree ? y - 200 : y - 110;
                    crown.AddCircle(x, cy, 110); crown.AddCircle(x - 90, cy + 40, 70); crown.AddCircle(x + 90, cy + 40, 70);
                    if (!tree) crown.AddRect(new SKRect(x - 150, cy + 40, x + 150, y - 10));
                    // Simplify merges the overlapping circles, and the bush's filling rectangle,
                    // into one contour; stroking them unmerged would draw lines across the
                    // foliage. It yields a separate path, so both are disposed.
                    using var u = crown.Simplify(); Shape(c, u, pl.Leaf, 5);
                    crown.Dispose();
                    (float, float)[] spots = { (-70, 30), (60, 10), (0, -50), (-20, 60), (90, 60) };
                    foreach (var (dx, dy) in spots) { c.Save(); c.Translate(x + dx, cy + dy); c.Scale(0.3f); Fruit(c, pl, 0, 0, 1); c.Restore(); }
                }
                break;
        }
    }
}
