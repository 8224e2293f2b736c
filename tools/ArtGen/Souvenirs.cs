/*
 * Draws one souvenir for each pairing of planet and kind, and writes it as a coloured icon and an
 * "Empty" silhouette. Build fetches the planet's look, lets the method for the kind draw on a 540
 * by 540 scratch canvas, then fits the result to 320 by 320. Doll, Music, FlowerPot and Decorate
 * branch on the look's Name for a motif per planet, while Bunny varies by colour alone. Shapes are
 * painted back to front, so reordering lines changes what is hidden.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>Souvenirs: five kinds per planet in the planet's colours, each with its grey "Empty" look.</summary>
public static class Souvenirs
{
    /// <summary>
    /// These names go both to Planets.Get and into the sprite keys, as in "IconGrassDoll", so
    /// changing one renames the output as well.
    /// </summary>
    static readonly string[] PlanetOrder = { "Grass", "Snow", "Laurel", "Angola", "Snake" };
    static readonly string[] KindsOrder = { "Doll", "Music", "Flower", "Bunny", "Decorate" };

    public static void Build()
    {
        foreach (var pn in PlanetOrder)
        {
            var p = Planets.Get(pn);
            foreach (var kind in KindsOrder)
            {
                using var raw = Draw(540, 540, c =>
                {
                    // The upright figures get y 500 as their ground line and build upwards from
                    // it, while Music and Decorate get 270, the canvas centre. A kind without a
                    // case of its own ends up in Decorate.
                    switch (kind)
                    {
                        case "Doll": Doll(c, p, 270, 500); break;
                        case "Music": Music(c, p, 270, 270); break;
                        case "Flower": FlowerPot(c, p, 270, 500); break;
                        case "Bunny": Bunny(c, p, 270, 500); break;
                        default: Decorate(c, p, 270, 270); break;
                    }
                });
                using var icon = Fit(raw, 320, 320, 0.07f);
                Out.Sprite(icon, "Icon" + pn + kind, "souvenirs");
                // Made from the fitted icon and not from raw, so the grey look has the same size
                // and placement as the coloured one and can replace it without a jump.
                using var empty = Silhouette(icon);
                Out.Sprite(empty, "Icon" + pn + kind + "Empty", "souvenirs");
            }
        }
    }

    /// <summary>
    /// x is the middle and y the hem of the dress. The body is common to all planets; only the
    /// headwear depends on the name, and it is drawn last so that it lies over the head.
    /// </summary>
    static void Doll(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var dress = SoftPoly(18, x - 90, y, x - 40, y - 170, x + 40, y - 170, x + 90, y);
        Shape(c, dress, p.Main, 5);
        using var belt = RR(x - 52, y - 130, 104, 18, 9); Flat(c, belt, p.Accent2);
        using var head = Circle(x, y - 225, 66); Shape(c, head, Hex("FBE3CF"), 5);
        using var e1 = Circle(x - 22, y - 225, 7); Flat(c, e1, Hex("3A2F35"));
        using var e2 = Circle(x + 22, y - 225, 7); Flat(c, e2, Hex("3A2F35"));
        using var b1 = Ell(x - 38, y - 204, 12, 7); Flat(c, b1, A(Hex("F59AA8"), 140));
        using var b2 = Ell(x + 38, y - 204, 12, 7); Flat(c, b2, A(Hex("F59AA8"), 140));
        switch (p.Name)
        {
            case "Grass":
                using (var brim = Ell(x, y - 272, 100, 24)) Shape(c, brim, Hex("F4D98E"), 5);
                using (var crown = RR(x - 46, y - 320, 92, 52, 24)) Shape(c, crown, Hex("F4D98E"), 5);
                Flowerlet(c, x + 30, y - 286, 12, p.Accent);
                break;
            case "Snow":
                {
                    var hood = new SKPath(); hood.AddCircle(x, y - 232, 84);
                    using var face = Circle(x, y - 222, 60);
                    // Cutting the face circle out of the hood leaves a ring. The face sits 10
                    // lower than the hood, so the ring is 34 thick at the top and 14 at the chin,
                    // and its opening of radius 60 covers the rim of the head at 66.
                    using var ring = hood.Op(face, SKPathOp.Difference);
                    Shape(c, ring, Hex("F6FAFD"), 5, true, Hex("9EC7E3"));
                    hood.Dispose();
                    using var pom = Circle(x, y - 318, 18); Shape(c, pom, p.Accent, 4);
                }
                break;
            case "Laurel":
                using (var hair = SoftPoly(20, x - 70, y - 220, x - 60, y - 292, x + 60, y - 292, x + 70, y - 220, x + 40, y - 260, x - 40, y - 260)) Shape(c, hair, Hex("5C3B30"), 5);
                Places.Lantern(c, x - 72, y - 270, 0.8f); Places.Lantern(c, x + 72, y - 270, 0.8f);
                break;
            case "Angola":
                using (var wrap = SoftPoly(20, x - 70, y - 240, x - 50, y - 310, x + 60, y - 320, x + 74, y - 240)) Shape(c, wrap, p.Accent, 5);
                for (int i = 0; i < 3; i++) { using var dot = Circle(x - 30 + i * 30, y - 280, 8); Flat(c, dot, p.Accent2); }
                break;
            default:
                // The angles fan out from -134 through -90 (straight up) to -46 as i goes from 0
                // to 4, so the crown is symmetrical. The flower then covers the middle.
                for (int i = 0; i < 5; i++) { using var l = Leaf(x - 60 + i * 30, y - 280, 44, 14, -90 - (2 - i) * 22); Shape(c, l, p.Leaf, 4, false); }
                Flowerlet(c, x, y - 300, 14, p.Accent);
                break;
        }
    }

    static void Flowerlet(SKCanvas c, float x, float y, float r, SKColor col)
    {
        // Five petals stand 72 degrees apart at 0.7 r with radius 0.5 r, so the flower reaches 1.2
        // r: 19.2 for r 16. They leave a hole of 0.2 r in the middle, which the heart of 0.4 r
        // fills.
        for (int i = 0; i < 5; i++) { double a = i * Math.PI * 2 / 5; using var pe = Circle(x + (float)Math.Cos(a) * r * 0.7f, y + (float)Math.Sin(a) * r * 0.7f, r * 0.5f); Flat(c, pe, col); }
        using var h = Circle(x, y, r * 0.4f); Flat(c, h, Hex("F7D57A"));
    }

    static void Music(SKCanvas c, PlanetLook p, float x, float y)
    {
        switch (p.Name)
        {
            case "Grass": // ukulele
                // The ukulele is laid out upright and tilted as a whole, so everything up to the
                // Restore has to stay inside this pair.
                c.Save(); c.RotateDegrees(-30, x, y);
                using (var neck = RR(x - 16, y - 190, 32, 170, 8)) Shape(c, neck, Hex("C98B5B"), 5);
                using (var head = RR(x - 26, y - 220, 52, 44, 12)) Shape(c, head, Hex("A8704A"), 5);
                using (var body = new SKPath())
                {
                    body.AddCircle(x, y + 10, 70); body.AddCircle(x, y + 100, 90);
                    // Simplify merges the two overlapping circles into one outline; otherwise the
                    // stroke would also run through the waist. Drawn after the neck, the body
                    // hides its lower end.
                    using var u = body.Simplify(); Shape(c, u, p.Main, 5);
                }
                using (var hole = Circle(x, y + 40, 26)) Flat(c, hole, Dark(p.Main, 0.5f));
                for (int i = -1; i <= 1; i++) Line(c, x + i * 8, y - 190, x + i * 8, y + 140, A(SKColors.White, 200), 2);
                using (var bridge = RR(x - 34, y + 130, 68, 14, 6)) Flat(c, bridge, Hex("A8704A"));
                Flowerlet(c, x + 50, y + 120, 16, p.Accent);
                c.Restore();
                break;
            case "Snow": // music box with a little dancer
                using (var box = RR(x - 120, y - 20, 240, 150, 20)) Shape(c, box, p.Main, 5);
                using (var lid = SoftPoly(16, x - 130, y - 20, x - 110, y - 120, x + 110, y - 120, x + 130, y - 20)) Shape(c, lid, Light(p.Main, 0.4f), 5);
                using (var heart = Heart(x, y + 55, 30)) Flat(c, heart, Hex("F6FAFD"));
                Line(c, x + 120, y + 50, x + 170, y + 50, Hex("C9A27E"), 10);
                using (var key = Ell(x + 172, y + 50, 14, 30)) Shape(c, key, Hex("F5C46A"), 4);
                using (var flake = Star(x, y - 170, 40, 12, 6, -90, 2)) Shape(c, flake, Hex("F6FAFD"), 4, true, Hex("7FB6D6"));
                break;
            case "Laurel": // gourd flute
                c.Save(); c.RotateDegrees(-20, x, y);
                using (var g1 = Circle(x, y + 60, 90)) Shape(c, g1, p.Accent2, 5);
                using (var g2 = Circle(x, y - 50, 56)) Shape(c, g2, p.Accent2, 5);
                using (var pipe = RR(x - 16, y - 200, 32, 120, 10)) Shape(c, pipe, Hex("C98B5B"), 5);
                for (int i = -1; i <= 1; i++) { using var pp = RR(x + i * 50 - 10, y + 120, 20, 90, 8); Shape(c, pp, Hex("9C7358"), 4); }
                using (var tas = Ell(x + 80, y + 30, 14, 26)) Shape(c, tas, p.Accent, 4);
                c.Restore();
                break;
            case "Angola": // maracas
                for (int s = -1; s <= 1; s += 2)
                {
                    // The tilt about a point low on the handle spreads the heads: their centres
                    // move from 60 to about 120 on either side of x. Untilted, the two heads of
                    // half-width 78 would overlap.
                    c.Save(); c.RotateDegrees(s * 22, x + s * 60, y + 120);
                    using (var h = RR(x + s * 60 - 14, y + 40, 28, 150, 12)) Shape(c, h, Hex("B08464"), 5);
                    using (var b = Ell(x + s * 60, y - 40, 78, 96)) Shape(c, b, s < 0 ? p.Main : p.Accent, 5);
                    for (int i = 0; i < 3; i++) { using var d = Circle(x + s * 60 - 30 + i * 30, y - 40, 10); Flat(c, d, p.Accent2); }
                    c.Restore();
                }
                break;
            default: // xylophone
                {
                    // Indexed by the bar loop below, so it needs at least as many colours as there
                    // are bars.
                    SKColor[] cols = { p.Accent, p.Accent2, p.Main, Hex("8FD3B6"), Hex("A9B8F0") };
                    using var rail1 = RR(x - 170, y - 60, 340, 20, 10); Shape(c, rail1, Hex("9C7358"), 4);
                    using var rail2 = RR(x - 170, y + 60, 340, 20, 10); Shape(c, rail2, Hex("9C7358"), 4);
                    // Heights fall from 200 to 104 and each bar is centred on y + 10, midway
                    // between the rails. The shortest spans y - 42 to y + 62 and so overlaps each
                    // rail by just 2; a steeper step would leave it floating.
                    for (int i = 0; i < 5; i++) { float h = 200 - i * 24; using var bar = RR(x - 150 + i * 64, y + 10 - h / 2, 48, h, 12); Shape(c, bar, cols[i], 4); }
                    Line(c, x + 60, y - 150, x + 150, y - 60, Hex("C98B5B"), 10);
                    using var ball = Circle(x + 50, y - 160, 22); Shape(c, ball, p.Accent, 4);
                }
                break;
        }
    }

    /// <summary>
    /// y is the bottom of the pot. Pot, stem and leaves are shared, and the bloom is centred 280
    /// above y and drawn last, over the top of the stem at 250.
    /// </summary>
    static void FlowerPot(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var pot = SoftPoly(14, x - 80, y - 110, x + 80, y - 110, x + 60, y, x - 60, y);
        Shape(c, pot, Light(p.Main, 0.15f), 5);
        using var rim = RR(x - 92, y - 130, 184, 30, 14); Shape(c, rim, p.Main, 5);
        Line(c, x, y - 130, x, y - 250, Hex("6FAE5E"), 10);
        using var l1 = Leaf(x, y - 170, 80, 26, -30); Shape(c, l1, p.Leaf, 4);
        using var l2 = Leaf(x, y - 190, 70, 22, -150); Shape(c, l2, p.Leaf, 4);
        float fx = x, fy = y - 280;
        switch (p.Name)
        {
            case "Grass": // daisy
                // Each petal is drawn pointing up and turned about the bloom's centre; Save and
                // Restore inside the loop keep the turns from adding up. Petals start 14 from the
                // centre, so the heart of radius 28 hides their inner ends.
                for (int i = 0; i < 12; i++) { c.Save(); c.RotateDegrees(i * 30, fx, fy); using var pe = Ell(fx, fy - 48, 16, 34); Shape(c, pe, Hex("FFFFFF"), 3, false, Hex("D9CFC2")); c.Restore(); }
                using (var h = Circle(fx, fy, 28)) Shape(c, h, p.Accent2, 4);
                break;
            case "Snow": // ice flower
                for (int i = 0; i < 6; i++) { c.Save(); c.RotateDegrees(i * 60, fx, fy); using var pe = SoftPoly(6, fx - 20, fy - 10, fx, fy - 76, fx + 20, fy - 10); Shape(c, pe, Hex("D7F0FB"), 4, true, Hex("7FB6D6")); c.Restore(); }
                using (var h = Circle(fx, fy, 20)) Shape(c, h, p.Accent2, 4);
                break;
            case "Laurel": // red camellia
                // The outer ring goes first and the lighter inner one on top. The 0.5 radian
                // offset, about 29 degrees, is close to half the 60 degree step, so inner petals
                // fall between outer ones.
                for (int ring = 0; ring < 2; ring++)
                    for (int i = 0; i < 6; i++) { double a = i * Math.PI / 3 + ring * 0.5; float r = ring == 0 ? 46 : 24; using var pe = Circle(fx + (float)Math.Cos(a) * r, fy + (float)Math.Sin(a) * r, ring == 0 ? 34 : 24); Shape(c, pe, ring == 0 ? p.Accent : Light(p.Accent, 0.25f), 4, false); }
                using (var h = Circle(fx, fy, 14)) Flat(c, h, p.Accent2);
                break;
            case "Angola": // protea
                // Nine petals fan from -100 to 100 degrees about a point 20 below the centre. Odd
                // ones are lighter, so overlapping neighbours stay distinct and both ends have the
                // full accent.
                for (int i = 0; i < 9; i++) { c.Save(); c.RotateDegrees(-100 + i * 25, fx, fy + 20); using var pe = SoftPoly(6, fx - 16, fy + 20, fx, fy - 70, fx + 16, fy + 20); Shape(c, pe, i % 2 == 0 ? p.Accent : Light(p.Accent, 0.3f), 4); c.Restore(); }
                using (var h = Ell(fx, fy, 30, 36)) Shape(c, h, p.Accent2, 4);
                break;
            default: // lotus
                // The turning point at fy + 30 lies just inside the petals' lower end at fy + 36,
                // so all five meet there, spread from -60 to 60 degrees.
                for (int i = 0; i < 5; i++) { c.Save(); c.RotateDegrees(-60 + i * 30, fx, fy + 30); using var pe = Ell(fx, fy - 20, 26, 56); Shape(c, pe, i % 2 == 0 ? p.Accent : Light(p.Accent, 0.35f), 4); c.Restore(); }
                break;
        }
    }

    static void Bunny(SKCanvas c, PlanetLook p, float x, float y)
    {
        var fur = Light(p.Main, 0.35f);
        foreach (var s in new[] { -1f, 1f })
        {
            // Ears come before the head, which hides their roots: they reach down to y - 236 and
            // the head's top is at y - 280. The turn about y - 240 therefore happens out of sight.
            c.Save(); c.RotateDegrees(10 * s, x + 44 * s, y - 240);
            using var ear = Ell(x + 44 * s, y - 320, 32, 84); Shape(c, ear, fur, 5);
            using var inner = Ell(x + 44 * s, y - 312, 14, 58); Flat(c, inner, Hex("F7BCC6"));
            c.Restore();
        }
        using var body = Ell(x, y - 80, 110, 84); Shape(c, body, fur, 5);
        using var head = Ell(x, y - 190, 110, 90); Shape(c, head, fur, 5);
        using var e1 = Circle(x - 36, y - 196, 9); Flat(c, e1, Hex("3A2F35"));
        using var e2 = Circle(x + 36, y - 196, 9); Flat(c, e2, Hex("3A2F35"));
        using var nose = Circle(x, y - 172, 8); Flat(c, nose, Hex("F08C9C"));
        using var b1 = Ell(x - 64, y - 170, 16, 10); Flat(c, b1, A(Hex("F59AA8"), 140));
        using var b2 = Ell(x + 64, y - 170, 16, 10); Flat(c, b2, A(Hex("F59AA8"), 140));
        // a stitched patch in the planet's accent: it is a plush
        using var patch = Heart(x + 50, y - 70, 26); Shape(c, patch, p.Accent, 4, false);
        using var f1 = Ell(x - 50, y - 6, 34, 20); Shape(c, f1, fur, 4, false);
        using var f2 = Ell(x + 50, y - 6, 34, 20); Shape(c, f2, fur, 4, false);
        using var bow = Star(x, y - 118, 30, 12, 4, 0, 4); Shape(c, bow, p.Accent2, 4, false);
    }

    static void Decorate(SKCanvas c, PlanetLook p, float x, float y)
    {
        switch (p.Name)
        {
            case "Grass": // little windmill
                using (var baseP = RR(x - 80, y + 120, 160, 40, 16)) Shape(c, baseP, Hex("C98B5B"), 5);
                using (var tower = SoftPoly(10, x - 60, y + 122, x - 36, y - 90, x + 36, y - 90, x + 60, y + 122)) Shape(c, tower, Hex("FFF1DE"), 5);
                // The blades stand 90 degrees apart, starting at 25 so that none points straight
                // up. Their inner ends stop 10 from the axis, under the hub of radius 18 drawn
                // next.
                for (int i = 0; i < 4; i++) { c.Save(); c.RotateDegrees(25 + i * 90, x, y - 80); using var bl = RR(x - 20, y - 240, 40, 150, 12); Shape(c, bl, i % 2 == 0 ? p.Main : p.Accent, 4); c.Restore(); }
                using (var hub = Circle(x, y - 80, 18)) Shape(c, hub, Hex("C98B5B"), 4);
                break;
            case "Snow": // snow globe
                using (var stand = SoftPoly(14, x - 110, y + 160, x - 80, y + 80, x + 80, y + 80, x + 110, y + 160)) Shape(c, stand, Hex("C98B5B"), 5);
                // The glass is filled before its contents, which have to lie over the tint. The
                // mound follows the pine so that the snow covers the foot of the tree.
                using (var glass = Circle(x, y - 20, 130)) { Flat(c, glass, A(Hex("DDF2FC"), 230)); }
                Places.Pine(c, p, x - 30, y + 80, 1.1f);
                using (var mound = Ell(x, y + 84, 110, 30)) Flat(c, mound, Hex("FBFDFF"));
                { var rng = new Rng("globe"); for (int i = 0; i < 12; i++) { using var f = Circle(x + rng.R(-90, 90), y + rng.R(-120, 40), rng.R(4, 7)); Flat(c, f, SKColors.White); } }
                // The same circle again with a clear fill, drawn last so that the rim runs over
                // the pine, mound and flakes without hiding them.
                using (var glass2 = Circle(x, y - 20, 130)) Shape(c, glass2, SKColors.Transparent, 5, true, Hex("8FB7D3"));
                break;
            case "Laurel":
                // The same helper as the doll's hair lanterns, called with 6.5 where those use
                // 0.8, so a change to its drawing shows in both.
                Places.Lantern(c, x, y, 6.5f);
                break;
            case "Angola": // festival mask
                using (var mask = SoftPoly(30, x - 110, y - 150, x + 110, y - 150, x + 90, y + 90, x, y + 170, x - 90, y + 90)) Shape(c, mask, p.Main, 5);
                using (var e1 = Ell(x - 46, y - 50, 28, 18)) Flat(c, e1, Hex("5A3A2A"));
                using (var e2 = Ell(x + 46, y - 50, 28, 18)) Flat(c, e2, Hex("5A3A2A"));
                using (var m = Ell(x, y + 80, 30, 16)) Flat(c, m, Hex("5A3A2A"));
                for (int i = 0; i < 5; i++) { using var st = Poly(x - 100 + i * 50, y - 150, x - 80 + i * 50, y - 230, x - 60 + i * 50, y - 150); Shape(c, st, i % 2 == 0 ? p.Accent : p.Accent2, 4, false); }
                for (int i = -1; i <= 1; i += 2) Line(c, x + i * 40, y + 10, x + i * 70, y + 30, p.Accent, 10);
                break;
            default: // jade idol
                using (var ped = RR(x - 100, y + 110, 200, 50, 14)) Shape(c, ped, Hex("B9C2A6"), 5);
                using (var body = RR(x - 80, y - 160, 160, 270, 50)) Shape(c, body, Hex("7CC7A8"), 5);
                using (var e1 = RR(x - 50, y - 90, 32, 14, 7)) Flat(c, e1, Hex("3D7A66"));
                using (var e2 = RR(x + 18, y - 90, 32, 14, 7)) Flat(c, e2, Hex("3D7A66"));
                using (var gem = Star(x, y + 10, 30, 14, 4, -90, 3)) Shape(c, gem, p.Accent2, 4);
                // The leaves point at -120, -90 and -60 degrees from the idol's top edge, which
                // makes a symmetrical tuft.
                for (int i = 0; i < 3; i++) { using var l = Leaf(x - 40 + i * 40, y - 160, 50, 16, -90 - (1 - i) * 30); Shape(c, l, p.Leaf, 4, false); }
                break;
        }
    }
}
