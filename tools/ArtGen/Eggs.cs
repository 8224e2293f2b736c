/*
 * Draws one egg picture for each entry in Rabbits.Kinds, then an egg rig that is redrawn for each
 * kind to give it a skin. Build runs both passes and sends the whole, cracked and halved shells
 * through Shell, which paints the colour, the clipped Pattern and the outline. The kind's name
 * ties it together: it picks colour and pattern, feeds the random generator and names the output.
 * Shards take only the colour from Base.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>Egg pictures (one per egg kind) and the incubator's egg rig, one skin per rabbit kind.</summary>
public static class Eggs
{
    /// <summary>
    /// Pattern, Zigzag and the rig offsets are hand-set numbers that assume this size, so changing
    /// it means checking them too.
    /// </summary>
    const float W = 220, H = 280;

    /// <summary>
    /// A kind with no case here gets the last colour, and Pattern has its own matching fallback. A
    /// new rabbit kind therefore needs a case in both to look distinct.
    /// </summary>
    public static SKColor Base(string kind) => kind switch
    {
        "Nova" => Hex("FFF8EE"),
        "Joey" => Hex("C3C7D2"),
        "Clink" => Hex("E8B47C"),
        "Coco" => Hex("9A6547"),
        "Jerry" => Hex("EED7A6"),
        _ => Hex("DCCCF3"),
    };

    /// <summary>Shell pattern echoing the rabbit's fur and mark; drawn inside a clip of the shell.</summary>
    static void Pattern(SKCanvas c, string kind, float cx, float cy)
    {
        // Each call builds its generator from the same text and draws in a fixed order, so the
        // whole shell and its halves can repeat one layout. Adding a draw in the middle of a case
        // shifts the ones after it.
        var rng = new Rng("egg" + kind);
        switch (kind)
        {
            case "Nova":
                for (int i = 0; i < 9; i++)
                {
                    using var s2 = Star(cx + rng.R(-85, 85), cy + rng.R(-110, 120), rng.R(9, 15), rng.R(4, 6), 5, -90, 1.5f);
                    Flat(c, s2, Hex("F5D37C"));
                }
                using (var blush = Ell(cx - 55, cy + 40, 26, 15)) Flat(c, blush, A(Hex("F7BCC6"), 140));
                using (var blush = Ell(cx + 55, cy + 40, 26, 15)) Flat(c, blush, A(Hex("F7BCC6"), 140));
                break;
            case "Joey":
                {
                    using var band = Rect(cx - 150, cy - 10, 300, 52);
                    Flat(c, band, Hex("9DB2E4"));
                    var zig = new SKPath();
                    zig.MoveTo(cx - 150, cy - 10);
                    // Thirteen points 25 apart run from cx - 150 to cx + 150, with odd ones 14
                    // higher. That is wider than the shell, so Shell's clip trims the ends.
                    for (int i = 0; i <= 12; i++) zig.LineTo(cx - 150 + i * 25, cy - 10 + (i % 2 == 0 ? 0 : -14));
                    Line(c, zig, Hex("9DB2E4"), 8);
                    zig.Dispose();
                    for (int i = 0; i < 5; i++)
                    {
                        using var st = Star(cx - 90 + i * 45, cy + 16, 9, 4, 5, -90, 1);
                        Flat(c, st, Hex("F7E7A8"));
                    }
                    // crescent moon
                    using var moon = Circle(cx + 20, cy - 70, 26);
                    using var bite = Circle(cx + 32, cy - 78, 22);
                    // The bite's centre lies about 14.4 from the moon's, and 14.4 + 22 exceeds the
                    // moon's radius of 26. The cut therefore breaks through the upper right edge
                    // and leaves a crescent, not a hole.
                    using var crescent = moon.Op(bite, SKPathOp.Difference);
                    Flat(c, crescent, Hex("F7E7A8"));
                }
                break;
            case "Clink":
                {
                    using var band = Rect(cx - 150, cy + 15, 300, 26);
                    Flat(c, band, Hex("E4716F"));
                    using var bell = Circle(cx, cy + 50, 20);
                    Shape(c, bell, Hex("F5C84C"), 3, false);
                    for (int i = 0; i < 10; i++)
                    {
                        using var d = Circle(cx + rng.R(-90, 90), cy + rng.R(-115, -10), rng.R(6, 11));
                        Flat(c, d, Hex("F7DCBA"));
                    }
                }
                break;
            case "Coco":
                for (int i = 0; i < 6; i++)
                {
                    float x = cx + rng.R(-80, 80), y = cy + rng.R(-100, 110);
                    using var l = Leaf(x, y, 40, 14, rng.R(-150, -30));
                    Flat(c, l, Hex("8DCB7A"));
                }
                for (int i = 0; i < 8; i++)
                {
                    using var d = Circle(cx + rng.R(-90, 90), cy + rng.R(-110, 120), rng.R(4, 8));
                    Flat(c, d, Hex("C99D7B"));
                }
                break;
            case "Jerry":
                for (int i = 0; i < 8; i++)
                {
                    using var d = Ell(cx + rng.R(-90, 90), cy + rng.R(-110, 120), rng.R(12, 24), rng.R(10, 18));
                    Flat(c, d, Hex("D2AE72"));
                }
                using (var belly = Ell(cx, cy + 80, 70, 50)) Flat(c, belly, A(Hex("F9EDD2"), 200));
                break;
            default:
                {
                    // The glow goes down first so that the star, at the same centre, stays crisp
                    // on top of it.
                    Glow(c, cx, cy - 20, 70, A(Hex("FFF3B0"), 160));
                    using var st = Star(cx, cy - 20, 46, 20, 5, -90, 4);
                    Shape(c, st, Hex("F7D57A"), 4, false);
                    for (int i = 0; i < 7; i++)
                    {
                        using var s2 = Star(cx + rng.R(-90, 90), cy + rng.R(20, 120), rng.R(6, 10), 3, 4, -90);
                        Flat(c, s2, Hex("FFF7D1"));
                    }
                }
                break;
        }
    }

    /// <summary>
    /// With no clip the whole egg is drawn; with one, just the overlap. Callers pass the same
    /// centre for both halves, so pattern and outline line up with the whole shell.
    /// </summary>
    static void Shell(SKCanvas c, string kind, float cx, float cy, SKPath? clip = null)
    {
        using var egg = Egg(cx, cy, W, H);
        // Both branches make a new path that is disposed here, while the clip still belongs to the
        // caller.
        using var region = clip == null ? new SKPath(egg) : egg.Op(clip, SKPathOp.Intersect);
        var col = Base(kind);
        Flat(c, region, col);
        // The clip must be lifted before the outline is drawn, or the outer half of its stroke
        // would be cut away.
        c.Save(); c.ClipPath(region, SKClipOperation.Intersect, true);
        Pattern(c, kind, cx, cy);
        c.Restore();
        // The fill is transparent because an opaque one would hide the pattern just painted.
        Shape(c, region, SKColors.Transparent, 0, true);
        Line(c, region, Dark(col, 0.7f), 5);
    }

    /// <summary>
    /// Returns a closed area above or below a toothed edge, which the caller disposes. Both halves
    /// get the same teeth, 28 apart and 24 high, so they meet exactly. The reach of 400 exceeds the
    /// egg's height of 280, so the far side never cuts it.
    /// </summary>
    static SKPath Zigzag(float cx, float y, bool top)
    {
        var p = new SKPath();
        float x0 = cx - 140, x1 = cx + 140;
        p.MoveTo(x0, top ? y - 400 : y + 400);
        p.LineTo(x0, y);
        for (int i = 0; i <= 10; i++) p.LineTo(x0 + i * 28, y + (i % 2 == 0 ? 0 : -24));
        p.LineTo(x1, top ? y - 400 : y + 400);
        p.Close();
        return p;
    }

    public static void Build()
    {
        foreach (var k in Rabbits.Kinds)
        {
            using var b = Draw(320, 320, c => Shell(c, k.Name, 160, 160));
            Out.Sprite(b, k.Name + "Egg", "eggs");
        }

        // Incubator egg: one rig, one skin per rabbit kind (skin names are the rabbit kinds).
        var obj = Rig.Header("EggRig", "the incubator's egg; skins are named after the rabbit kinds; root at the egg's bottom");
        var skins = new JsonObject();
        // Part names and positions are the same for each kind, so the first kind's description
        // serves them all.
        JsonArray? first = null;
        foreach (var k in Rabbits.Kinds)
        {
            string n = k.Name;
            // The y axis points down, so the egg stands above the root: cy is -144, the break is
            // at -140 and the shell's bottom is at -4, the y given to both whole-shell parts.
            float cx = 0, cy = -H / 2 - 4, breakY = cy + 4;
            var rig = new Rig("EggRig", 500, 600, 250, 560)
                .Add("Shell", null, 1, 0, -4, c => Shell(c, n, cx, cy))
                .Add("ShellCracked", null, 1, 0, -4, c =>
                {
                    Shell(c, n, cx, cy);
                    var crack = new SKPath();
                    crack.MoveTo(cx - 104, breakY);
                    for (int i = 1; i <= 7; i++) crack.LineTo(cx - 104 + i * 30, breakY + (i % 2 == 0 ? 0 : -24));
                    // The side crack starts on the fourth tooth: -104 + 4 * 30 = 16, raised by 24.
                    crack.MoveTo(cx + 16, breakY - 24); crack.LineTo(cx + 30, breakY - 62); crack.LineTo(cx + 18, breakY - 84);
                    Line(c, crack, Dark(Base(n), 0.5f), 6);
                    crack.Dispose();
                })
                .Add("HalfTop", null, 2, 0, breakY, c => { using var z = Zigzag(cx, breakY, true); Shell(c, n, cx, cy, z); })
                .Add("HalfBottom", null, 1, 0, breakY, c => { using var z = Zigzag(cx, breakY, false); Shell(c, n, cx, cy, z); })
                .Add("Shard1", null, 3, -70, breakY - 40, c => ShardPiece(c, n, -70, breakY - 40, 0))
                .Add("Shard2", null, 3, 60, breakY - 70, c => ShardPiece(c, n, 60, breakY - 70, 1))
                .Add("Shard3", null, 3, 10, breakY - 110, c => ShardPiece(c, n, 10, breakY - 110, 2));
            var parts = rig.WriteParts(n);
            first ??= parts;
            var map = new JsonObject();
            // For a kind named Nova, the part Shell maps to Nova/Shell.png.
            foreach (var p in rig.Parts) map[p.Name] = $"{n}/{p.Name}.png";
            skins[n] = map;
        }
        // A JSON node can have just one parent, so a copy is attached. Rabbits.Kinds must hold at
        // least one entry, or there is no first description to copy.
        obj["parts"] = first!.DeepClone();
        obj["skins"] = skins;
        Rig.WriteJson("EggRig", obj);
    }

    /// <summary>
    /// x and y repeat the position given to Add, so each shard is drawn around its own joint.
    /// </summary>
    static void ShardPiece(SKCanvas c, string kind, float x, float y, int i)
    {
        var col = Base(kind);
        using var p = i switch
        {
            0 => SoftPoly(3, x - 22, y - 10, x + 18, y - 18, x + 10, y + 16, x - 14, y + 14),
            1 => SoftPoly(3, x - 16, y - 16, x + 20, y - 6, x - 4, y + 18),
            _ => SoftPoly(3, x - 12, y - 12, x + 14, y - 10, x + 10, y + 12, x - 10, y + 8),
        };
        Shape(c, p, col, 4, false);
    }
}
