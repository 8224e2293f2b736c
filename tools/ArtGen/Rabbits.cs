/*
 * Draws each rabbit kind from colours and vector shapes and writes its pictures. Build turns a
 * Kind into a Rig through MakeRig, which only records named parts with a parent, z, pivot and
 * drawing delegate; nothing is painted until Rig.Write cuts the parts into files or Compose paints
 * a filtered set into one bitmap. DrawFigure paints the same parts straight onto a caller's
 * canvas. Shapes are placed with the feet at the origin and y running down, so heights above the
 * ground are negative. Filters, parent links and output files all go by part name.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>The six rabbit kinds: avatar, full figure and a rig per kind.</summary>
public static class Rabbits
{
    /// <summary>
    /// Up stands both ears behind the head, Droop swings both down in front of it, and Fold
    /// shortens just the right ear while the left takes the upright branch. Fold draws no flopped
    /// tip itself: that is the Mark added for Jerry.
    /// </summary>
    public enum Ears { Up, Droop, Fold }

    /// <summary>
    /// Name is more than a label: it prefixes the rig and sprite names and picks the Mark in
    /// MakeRig's switch, so a renamed kind loses its Mark unless the case is renamed too. Fur also
    /// yields the outline and mouth colours.
    /// </summary>
    public sealed record Kind(string Name, SKColor Fur, SKColor Belly, SKColor Inner, Ears Ears, bool Sleepy);

    public static readonly Kind[] Kinds =
    {
        new("Nova", Hex("FFFBF4"), Hex("FBEBDD"), Hex("F7BCC6"), Ears.Up, false),
        new("Joey", Hex("B7BBC7"), Hex("DEE0E7"), Hex("F0B6C2"), Ears.Droop, true),
        new("Clink", Hex("E2A56A"), Hex("F7DCBA"), Hex("F5B4B4"), Ears.Up, false),
        new("Coco", Hex("8D5A3D"), Hex("C99D7B"), Hex("E0A0A0"), Ears.Up, false),
        new("Jerry", Hex("EAD09B"), Hex("F9EDD2"), Hex("F6BCB9"), Ears.Fold, false),
        new("Star", Hex("D6C5F0"), Hex("EFE7FB"), Hex("F7BCD6"), Ears.Up, false),
    };

    public const string RigSuffix = "Rig";

    public static void Build()
    {
        foreach (var k in Kinds)
        {
            var rig = MakeRig(k);
            rig.Write($"{k.Name}: front-facing set-up pose; root at the feet, between them");
            using (var fig = rig.Compose(p => !PropParts.Contains(p.Name)))
            using (var crop = Crop(fig, Pad(OpaqueBounds(fig), 6, fig)))
                Out.Sprite(crop, k.Name + "Figure", "rabbits", 0.5f, 0.02f);
            // The avatar is defined by exclusion, so a newly added part shows up in it unless its
            // name is listed here. That is how the Mark gets in, even Clink's collar, which hangs
            // on Body.
            using (var head = rig.Compose(p => p.Name is not ("Body" or "ArmLeft" or "ArmRight" or "LegLeft" or "LegRight" or "Tail" or "EyesClosed") && !PropParts.Contains(p.Name)))
            using (var av = Fit(head, 320, 320, 0.05f))
                Out.Sprite(av, k.Name + "Avatar", "rabbits");
        }
    }

    /// <summary>
    /// Grows the rectangle by p on each side and clamps it to the bitmap, so a crop asks for no
    /// pixels outside: with p 6 a left edge at 3 becomes 0, not -3.
    /// </summary>
    public static SKRectI Pad(SKRectI r, int p, SKBitmap b) =>
        new(Math.Max(0, r.Left - p), Math.Max(0, r.Top - p), Math.Min(b.Width, r.Right + p), Math.Min(b.Height, r.Bottom + p));

    /// <summary>Draws a complete rabbit at the current origin (feet), used by other art (places, pickers).</summary>
    public static void DrawFigure(SKCanvas c, Kind k)
    {
        var rig = MakeRig(k);
        // OrderBy is stable, so parts of equal z keep the order in which MakeRig added them:
        // Jerry's ear tip shares z 5 with Head and is drawn after it.
        foreach (var p in rig.Parts.Where(p => p.Name != "EyesClosed" && !PropParts.Contains(p.Name)).OrderBy(p => p.Z)) p.Draw(c);
    }

    public static Rig MakeRig(Kind k)
    {
        // Tall enough for the idle-place props, which reach below the feet.
        var rig = new Rig(k.Name + RigSuffix, 900, 1300, 450, 960);
        var fur = k.Fur;
        var line = Dark(fur, 0.68f);
        float sw = 5;

        // The part delegates run later and more than once, in Write and again in each Compose that
        // includes the part, where they share one canvas. Each therefore builds its own paths and
        // must restore what it rotates, or the parts after it come out tilted. s is -1 for left
        // and 1 for right and mirrors x and angles.
        void Foot(SKCanvas c, float s)
        {
            using var p = Ell(62 * s, -34, 58, 36);
            Shape(c, p, fur, sw, true, line);
            using var pad = Ell(62 * s, -28, 26, 14);
            Flat(c, pad, A(k.Inner, 200));
        }
        void Arm(SKCanvas c, float s)
        {
            c.Save(); c.RotateDegrees(-18 * s, 98 * s, -185);
            using var p = Ell(98 * s, -165, 30, 52);
            Shape(c, p, fur, sw, true, line);
            c.Restore();
        }
        void Ear(SKCanvas c, float s)
        {
            c.Save();
            if (k.Ears == Ears.Droop)
            {
                // The ear is drawn upright, centred 90 above its root, then swung 138 degrees
                // about that root. On the right side the centre goes from (112, -538) to about
                // (172, -381), beside the cheek.
                c.RotateDegrees(138 * s, 112 * s, -448);
                using var p = Ell(112 * s, -538, 42, 100);
                Shape(c, p, fur, sw, true, line);
                using var inner = Ell(112 * s, -533, 20, 70);
                Flat(c, inner, k.Inner);
            }
            else if (k.Ears == Ears.Fold && s > 0)
            {
                // the folded ear: a short stand, its tip is the mark part so it can flop
                c.RotateDegrees(10, 64, -470);
                using var p = Ell(64, -525, 40, 66);
                Shape(c, p, fur, sw, true, line);
                using var inner = Ell(64, -520, 19, 44);
                Flat(c, inner, k.Inner);
            }
            else
            {
                c.RotateDegrees(9 * s, 64 * s, -470);
                using var p = Ell(64 * s, -565, 42, 112);
                Shape(c, p, fur, sw, true, line);
                using var inner = Ell(64 * s, -555, 20, 80);
                Flat(c, inner, k.Inner);
            }
            c.Restore();
        }

        // Parents are looked up by name only when the rig is written, so Tail, the legs and the
        // ears may be added before Body and Head. A parent name that matches no part makes that
        // lookup throw.
        rig.Add("Tail", "Body", 0, 100, -90, c =>
        {
            using var p = Circle(122, -92, 36);
            Shape(c, p, Light(fur, 0.35f), sw, true, line);
        });
        rig.Add("LegLeft", "Body", 2, -56, -66, c => Foot(c, -1));
        rig.Add("LegRight", "Body", 2, 56, -66, c => Foot(c, 1));
        rig.Add("Body", null, 1, 0, -50, c =>
        {
            var p = new SKPath();
            p.MoveTo(0, -272);
            p.CubicTo(80, -272, 118, -200, 120, -130);
            // The underside ends at y -36, the height that SeatTop holds in the props' scaled
            // pixels. Change one without the other and the sitting rabbit no longer meets the
            // seat.
            p.CubicTo(122, -60, 70, -36, 0, -36);
            p.CubicTo(-70, -36, -122, -60, -120, -130);
            p.CubicTo(-118, -200, -80, -272, 0, -272);
            p.Close();
            Shape(c, p, fur, sw, true, line);
            using var belly = Ell(0, -128, 70, 76);
            Flat(c, belly, k.Belly);
            p.Dispose();
        });
        rig.Add("ArmLeft", "Body", 3, -88, -208, c => Arm(c, -1));
        rig.Add("ArmRight", "Body", 3, 88, -208, c => Arm(c, 1));
        // Drooping ears hang over the cheeks, so they need z 6, above Head at 5. The others take z
        // 4, which hides their roots behind the head. The pivots below repeat the points that Ear
        // rotates about.
        int earZ = k.Ears == Ears.Droop ? 6 : 4;
        rig.Add("EarLeft", "Head", earZ, k.Ears == Ears.Droop ? -112 : -64, k.Ears == Ears.Droop ? -448 : -470, c => Ear(c, -1));
        rig.Add("EarRight", "Head", earZ, k.Ears == Ears.Droop ? 112 : 64, k.Ears == Ears.Droop ? -448 : -470, c => Ear(c, 1));
        // Head reaches down to y -250 while Body starts at -272, so 22 units of overlap cover the
        // neck, and the pivot at -262 lies inside that band.
        rig.Add("Head", "Body", 5, 0, -262, c =>
        {
            var p = new SKPath();
            p.MoveTo(0, -512);
            p.CubicTo(100, -512, 162, -450, 162, -380);
            p.CubicTo(162, -300, 95, -250, 0, -250);
            p.CubicTo(-95, -250, -162, -300, -162, -380);
            p.CubicTo(-162, -450, -100, -512, 0, -512);
            p.Close();
            Shape(c, p, fur, sw, true, line);
            using var muzzle = Ell(0, -325, 52, 34);
            Flat(c, muzzle, A(k.Belly, 230));
            foreach (var s in new[] { -1f, 1f })
            {
                using var blush = Ell(100 * s, -338, 28, 17);
                Flat(c, blush, A(Hex("F59AA8"), 120));
            }
            p.Dispose();
        });
        rig.Add("EyesOpen", "Head", 7, 0, -388, c =>
        {
            foreach (var s in new[] { -1f, 1f })
            {
                if (k.Sleepy)
                {
                    // heavy lids: a half-moon eye under a lid line
                    var e = new SKPath();
                    e.MoveTo(58 * s - 20, -388);
                    e.CubicTo(58 * s - 18, -366, 58 * s + 18, -366, 58 * s + 20, -388);
                    e.Close();
                    Flat(c, e, Hex("3A2F35"));
                    Line(c, 58 * s - 24, -389, 58 * s + 24, -389, Dark(fur, 0.5f), 6);
                    using var hl = Circle(58 * s + 6, -380, 4);
                    Flat(c, hl, SKColors.White);
                    e.Dispose();
                }
                else
                {
                    using var e = Ell(58 * s, -388, 18, 23);
                    Flat(c, e, Hex("3A2F35"));
                    using var hl = Circle(58 * s + 6, -397, 7);
                    Flat(c, hl, SKColors.White);
                    using var hl2 = Circle(58 * s - 6, -378, 3);
                    Flat(c, hl2, A(SKColors.White, 200));
                }
            }
        });
        // Shares pivot and z with EyesOpen, so one can take the other's place without a shift.
        // Each lid bows downwards: ends at -392 and a control point at -372 put its lowest point
        // at -382.
        rig.Add("EyesClosed", "Head", 7, 0, -388, c =>
        {
            foreach (var s in new[] { -1f, 1f })
            {
                var p = new SKPath();
                p.MoveTo(58 * s - 20, -392);
                p.QuadTo(58 * s, -372, 58 * s + 20, -392);
                Line(c, p, Hex("3A2F35"), 7);
                p.Dispose();
            }
        });
        rig.Add("Mouth", "Head", 7, 0, -340, c =>
        {
            using var nose = SoftPoly(6, -14, -350, 14, -350, 0, -336);
            Shape(c, nose, Hex("F08C9C"), 3, false);
            var m = new SKPath();
            m.MoveTo(0, -337); m.LineTo(0, -328);
            m.MoveTo(-18, -322); m.QuadTo(-9, -314, 0, -328); m.QuadTo(9, -314, 18, -322);
            Line(c, m, Dark(fur, 0.45f), 4.5f);
            m.Dispose();
        });
        // Parent, z and pivot of the Mark differ by kind because it moves with whatever it
        // decorates. There is no default, so a name without a case yields a rig with no Mark.
        switch (k.Name)
        {
            case "Nova":
                rig.Add("Mark", "Head", 8, 0, -338, c =>
                {
                    foreach (var s in new[] { -1f, 1f })
                    {
                        using var st = Star(104 * s, -340, 19, 8, 5, -90, 2);
                        Shape(c, st, Hex("F7D57A"), 3, false);
                        using var st2 = Star(80 * s, -312, 9, 4, 4, -90);
                        Shape(c, st2, Hex("F9E3A0"), 2, false);
                        using var dot = Circle(124 * s, -312, 5);
                        Flat(c, dot, Hex("F7D57A"));
                    }
                });
                break;
            case "Joey":
                rig.Add("Mark", "Head", 8, 0, -470, c =>
                {
                    var cap = new SKPath();
                    cap.MoveTo(-138, -452);
                    cap.CubicTo(-130, -560, 60, -600, 150, -520);
                    cap.CubicTo(200, -480, 232, -420, 236, -372);
                    cap.CubicTo(200, -420, 170, -450, 140, -452);
                    cap.Close();
                    var col = Hex("9DB2E4");
                    Shape(c, cap, col, sw, true);
                    foreach (var (x, y) in new[] { (-60f, -520f), (30f, -548f), (110f, -505f), (-100f, -480f), (40f, -490f) })
                    {
                        using var st = Star(x, y, 11, 5, 5, -90, 1);
                        Flat(c, st, Hex("F7E7A8"));
                    }
                    // Comes after the cap so that it covers the cap's lower edge at y -452 and,
                    // with the Mark at z 8, the roots of the drooping ears at y -448.
                    using var band = RR(-150, -472, 300, 40, 20);
                    Shape(c, band, Hex("F4F1FA"), sw, false);
                    using var pom = Circle(236, -366, 28);
                    Shape(c, pom, Hex("F4F1FA"), sw, true);
                    cap.Dispose();
                });
                break;
            case "Clink":
                // Hanging on Body keeps the collar in place when the head turns, while z 6 lifts
                // it over Head at 5, whose chin would otherwise cover the band.
                rig.Add("Mark", "Body", 6, 0, -262, c =>
                {
                    var collar = new SKPath();
                    collar.MoveTo(-92, -270); collar.QuadTo(0, -232, 92, -270);
                    Line(c, collar, Hex("E4716F"), 18);
                    collar.Dispose();
                    // The collar's curve is lowest at y -251 in the middle and the bell's top is
                    // at -259, so the bell covers the band there and seems to hang from it.
                    using var bell = Circle(0, -232, 27);
                    Shape(c, bell, Hex("F5C84C"), 4, true);
                    Line(c, -18, -228, 18, -228, Dark(Hex("F5C84C"), 0.7f), 4);
                    using var slot = Circle(0, -216, 5);
                    Flat(c, slot, Dark(Hex("F5C84C"), 0.55f));
                });
                break;
            case "Coco":
                rig.Add("Mark", "Head", 8, 10, -505, c =>
                {
                    Line(c, 10, -505, 14, -540, Hex("6E9C5A"), 7);
                    using var l1 = Leaf(14, -535, 95, 34, -60);
                    Shape(c, l1, Hex("8DCB7A"), 4, true);
                    var vein = new SKPath(); vein.MoveTo(14, -535); vein.LineTo(14 + 60 * 0.5f, -535 - 80 * 0.6f);
                    Line(c, vein, Dark(Hex("8DCB7A"), 0.75f), 3);
                    vein.Dispose();
                    using var l2 = Leaf(12, -530, 55, 20, -140);
                    Shape(c, l2, Hex("A6D98F"), 4, false);
                });
                break;
            case "Jerry":
                // As a child of EarRight the tip follows the ear and can also turn about its own
                // pivot. Drawn 55 above that pivot and swung 118 degrees, its centre lands near
                // (121, -559).
                rig.Add("Mark", "EarRight", 5, 72, -585, c =>
                {
                    // ear tip folded over and hanging outwards
                    c.Save(); c.RotateDegrees(118, 72, -585);
                    using var p = Ell(72, -640, 38, 58);
                    Shape(c, p, fur, sw, true, line);
                    c.Restore();
                });
                break;
            case "Star":
                rig.Add("Mark", "Head", 8, 0, -455, c =>
                {
                    using var g = Circle(0, -455, 40);
                    Glow(c, 0, -455, 46, A(Hex("FFF3B0"), 150));
                    using var st = Star(0, -455, 30, 13, 5, -90, 3);
                    Shape(c, st, Hex("F7D57A"), 4, true);
                });
                break;
        }
        AddProps(rig);
        return rig;
    }

    /// <summary>Parts that are no part of the rabbit itself: the idle places' props, shown only while it sits there.</summary>
    public static readonly string[] PropParts = { "PropChair", "PropSeesaw" };

    /// <summary>Scale of the props in rig pixels, so that they match the home's chair and seat at the rabbit's size.</summary>
    const float PropScale = 1.25f;
    /// <summary>The sitting body's underside, in the props' scaled pixels above the feet.</summary>
    const float SeatTop = -36f / PropScale;

    /// <summary>
    /// The chair and the rocking seat as rig parts behind the rabbit (the home hides its own while a rabbit sits):
    /// the seat's top is where the sitting body rests, so the prop moves with the rabbit as it sits and rocks.
    /// </summary>
    static void AddProps(Rig rig)
    {
        // The offset is scaled too: SeatTop is -36 / 1.25 = -28.8, so the chair is placed at
        // 169.2, which is 211.5 rig pixels below the feet and within the 340 the canvas leaves
        // there. Negative z keeps both props behind the tail at 0.
        rig.Add("PropChair", null, -2, 0, 0, c => { c.Save(); c.Scale(PropScale); Objects.DrawChair(c, 0, SeatTop + 198); c.Restore(); });
        rig.Add("PropSeesaw", null, -1, 0, 0, c => { c.Save(); c.Scale(PropScale); Objects.DrawRockerSeat(c, 0, SeatTop + 140); c.Restore(); });
    }
}
