/*
 * Draws the shop's luggage and vehicles, two currency coins and the achievement medals as layered
 * vector shapes, and hands each finished picture to Out.Sprite under a key and a group. Build runs
 * the item keys through Icon, which draws on a scratch canvas and passes it to Fit; the coins are
 * drawn at their final size; Achievements calls Medal, which adds an emblem and stars and also
 * writes a silhouette. Key and theme strings choose the drawing branch as well, so they must agree
 * with the switch labels. Within a picture shapes are laid back to front, so statement order is
 * part of the drawing.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>Shop items (luggage and vehicles), currencies and achievement badges.</summary>
public static class Items
{
    /// <summary>
    /// Each key is both the sprite's name and the label DrawLuggage switches on. LuggageTrowel has
    /// no label of its own and is drawn by the default branch, so a new or misspelt key gives a
    /// second trowel instead of an error.
    /// </summary>
    static readonly string[] Luggage = { "LuggageBard", "LuggageHat", "LuggageLozenge", "LuggageMedicine", "LuggageNet", "LuggagePlantBook", "LuggageTomagotchi", "LuggageTrowel" };
    /// <summary>
    /// Paired with the labels in DrawVehicle in the same way; here VehiclesTrain is the key that
    /// the default branch draws.
    /// </summary>
    static readonly string[] Vehicles = { "VehiclesCar", "VehiclesDoor", "VehiclesShoes", "VehiclesBag", "VehiclesBroom", "VehiclesRocket", "VehiclesTophat", "VehiclesTrain" };

    public static readonly SKColor Mint = Hex("8FD3B6"), Coral = Hex("F29E8E"), Butter = Hex("F7D57A"), Cream = Hex("FFF6E9"), Caramel = Hex("C98B5B");
    /// <summary>
    /// Wood repeats the value of Caramel in a field of its own, and the wooden fish in Emblem
    /// spells the same colour out again, so recolouring one of them leaves the others as they were.
    /// </summary>
    public static readonly SKColor Lilac = Hex("C9B6EE"), Sky = Hex("9EC7E3"), Pink = Hex("F3A6BF"), Wood = Hex("C98B5B");

    /// <summary>
    /// Each picture starts on its own canvas and with its own Rng, so no drawing state passes from
    /// one call to the next.
    /// </summary>
    public static void Build()
    {
        foreach (var k in Luggage) Icon(k, "items", c => DrawLuggage(c, k));
        foreach (var k in Vehicles) Icon(k, "items", c => DrawVehicle(c, k));
        // A coin of radius 70 centred at 80 leaves 10 pixels on each side of the 160 canvas for
        // its outline. It skips Icon, so this margin is the one that ends up in the sprite.
        using (var coin = Draw(160, 160, c => Coin(c, 80, 80, 70))) Out.Sprite(coin, "CoinIcon", "currency");
        using (var rc = Draw(160, 160, c => RabbitCoin(c, 80, 80, 70))) Out.Sprite(rc, "RabbitCoinIcon", "currency");
        Achievements();
    }

    /// <summary>Draws on a 520 scratch canvas around (260, 260), then centres into 320.</summary>
    public static void Icon(string key, string group, Action<SKCanvas> draw, int size = 320)
    {
        // Whatever falls outside the 520 square is cut off before Fit sees it, which gives a
        // drawing 260 units each way from its centre. Both bitmaps live until the method ends, so
        // the icon is still valid while Out.Sprite uses it.
        using var raw = Draw(520, 520, draw);
        using var icon = Fit(raw, size, size, 0.08f);
        Out.Sprite(icon, key, group);
    }

    /// <summary>
    /// All sizes are fractions of r, so the coin keeps its proportions at any radius: with r = 70
    /// the rim has radius 54.6 and the star an outer radius of 35.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var d = Circle(x, y, r); Shape(c, d, Hex("F6C445"), r * 0.06f, true, Hex("C98E1E"));
        using var rim = Circle(x, y, r * 0.78f); Line(c, rim, Hex("E0A92E"), r * 0.05f);
        // A star with one point straight up reaches less far below its centre than above it.
        // Lowering the centre by 0.03 r, 2.1 pixels at r = 70, evens out part of that.
        using var st = Star(x, y + r * 0.03f, r * 0.5f, r * 0.22f, 5, -90, r * 0.05f); Shape(c, st, Hex("FFE28A"), r * 0.05f, false, Hex("D69A22"));
    }

    /// <summary>
    /// The disc and rim use the same fractions as Coin, which is what makes the two currencies
    /// match in size; change them together.
    /// </summary>
    public static void RabbitCoin(SKCanvas c, float x, float y, float r)
    {
        using var d = Circle(x, y, r); Shape(c, d, Hex("F6A9BE"), r * 0.06f, true, Hex("D46F8E"));
        using var rim = Circle(x, y, r * 0.78f); Line(c, rim, Hex("E68AA5"), r * 0.05f);
        var head = new SKPath();
        head.AddOval(new SKRect(x - r * 0.36f, y - r * 0.1f, x + r * 0.36f, y + r * 0.45f));
        head.AddOval(new SKRect(x - r * 0.3f, y - r * 0.6f, x - r * 0.1f, y + r * 0.05f));
        head.AddOval(new SKRect(x + r * 0.1f, y - r * 0.6f, x + r * 0.3f, y + r * 0.05f));
        // Joins the head and ears into one shape, so the outline runs round the whole rabbit and
        // not through it. That needs an overlap: the ears end at y + 0.05 r, while the head's edge
        // under them is at about y - 0.05 r.
        using var u = head.Simplify();
        Shape(c, u, Hex("FFF1F5"), r * 0.05f, false, Hex("D46F8E"));
        // Simplify returned a separate path, so the source can go now while the joined shape lives
        // on to the end of the method.
        head.Dispose();
        using var e1 = Circle(x - r * 0.13f, y + r * 0.16f, r * 0.05f); Flat(c, e1, Hex("6A3A4A"));
        using var e2 = Circle(x + r * 0.13f, y + r * 0.16f, r * 0.05f); Flat(c, e2, Hex("6A3A4A"));
    }

    /// <summary>
    /// Paints one item around (260, 260), with y growing downwards, so y - 200 is near the top.
    /// Branches that turn or clip the canvas pair each Save with a Restore, and the caller gets its
    /// canvas back unturned.
    /// </summary>
    static void DrawLuggage(SKCanvas c, string k)
    {
        float x = 260, y = 260;
        switch (k)
        {
            case "LuggageBard": // a little lute for the travelling bard
                // The lute is laid out upright and the canvas is turned, so the coordinates up to
                // Restore are those of an upright instrument.
                c.Save(); c.RotateDegrees(-35, x, y);
                using (var neck = RR(x - 16, y - 200, 32, 180, 8)) Shape(c, neck, Wood, 5);
                using (var head = SoftPoly(8, x - 24, y - 200, x + 24, y - 200, x + 30, y - 250, x - 30, y - 250)) Shape(c, head, Dark(Wood, 0.85f), 5);
                using (var body = Ell(x, y + 60, 110, 130)) Shape(c, body, Butter, 5);
                using (var hole = Circle(x, y + 30, 30)) Flat(c, hole, Hex("8A6A4E"));
                // Three strings at offsets -9, 0 and 9, inside the neck's half width of 16. They
                // cross the neck, the body and the hole, so they have to come after all three.
                for (int i = -1; i <= 1; i++) Line(c, x + i * 9, y - 200, x + i * 9, y + 150, A(SKColors.White, 220), 2.5f);
                c.Restore();
                break;
            case "LuggageHat":
                using (var brim = Ell(x, y + 80, 200, 50)) Shape(c, brim, Hex("F4D98E"), 5);
                using (var crown = RR(x - 110, y - 110, 220, 190, 80)) Shape(c, crown, Hex("F4D98E"), 5);
                // Two units wider than the crown on each side, so the band covers the crown's
                // outline where they cross.
                using (var band = RR(x - 112, y + 20, 224, 36, 10)) Shape(c, band, Coral, 4, false);
                // The flowers climb to the right, at offsets (70, 16), (88, -2) and (106, -20), in
                // mint, pink, mint.
                for (int i = 0; i < 3; i++) { using var fl = Circle(x + 70 + i * 18, y + 16 - i * 18, 16); Shape(c, fl, i % 2 == 0 ? Mint : Pink, 3, false); }
                break;
            case "LuggageLozenge": // candy jar
                using (var jar = RR(x - 120, y - 110, 240, 260, 60)) Shape(c, jar, A(Hex("DDF2FC"), 255), 5, true, Hex("8FB7D3"));
                { var rng = new Rng("candy"); SKColor[] cc = { Coral, Mint, Butter, Lilac, Pink };
                  // Painted after the jar, which would otherwise hide them. One Rng serves all
                  // eleven candies, so a candy's place depends on those before it. The colours
                  // repeat every five, which gives coral three candies and the others two each.
                  for (int i = 0; i < 11; i++) { using var cd = Star(x + rng.R(-80, 80), y + rng.R(-40, 110), 22, 14, 4, rng.R(0, 90), 6); Shape(c, cd, cc[i % 5], 3, false); } }
                using (var lid = RR(x - 100, y - 150, 200, 50, 20)) Shape(c, lid, Coral, 5);
                break;
            case "LuggageMedicine":
                using (var bottle = RR(x - 100, y - 100, 200, 260, 50)) Shape(c, bottle, Mint, 5);
                using (var neck = RR(x - 50, y - 150, 100, 60, 16)) Shape(c, neck, Light(Mint, 0.4f), 5);
                using (var cork = RR(x - 44, y - 200, 88, 56, 16)) Shape(c, cork, Wood, 5);
                using (var label = RR(x - 70, y - 20, 140, 110, 20)) Shape(c, label, Cream, 4, false);
                // Twelve corners in order round the outline, making a cross 72 units each way with
                // arms 24 wide. Swapping two corners would make its edges cross.
                using (var cross = SoftPoly(3, x - 12, y - 2, x + 12, y - 2, x + 12, y + 22, x + 36, y + 22, x + 36, y + 46, x + 12, y + 46, x + 12, y + 70, x - 12, y + 70, x - 12, y + 46, x - 36, y + 46, x - 36, y + 22, x - 12, y + 22)) Flat(c, cross, Coral);
                break;
            case "LuggageNet": // butterfly net
                c.Save(); c.RotateDegrees(30, x, y);
                using (var stick = RR(x - 12, y - 40, 24, 280, 12)) Shape(c, stick, Wood, 5);
                using (var ring = Circle(x, y - 120, 100)) { Flat(c, ring, A(SKColors.White, 200)); }
                // A second Save holds only the clip, so the mesh can be trimmed to the ring and
                // the clip dropped again while the turn stays in force.
                c.Save(); using (var clip = Circle(x, y - 120, 100)) c.ClipPath(clip, SKClipOperation.Intersect, true);
                // Nine lines each way, 25 apart, from -100 to 100 about the ring's centre. They
                // run to 110 and beyond, and the clip cuts them at the ring.
                for (int i = -4; i <= 4; i++) { Line(c, x + i * 25, y - 230, x + i * 25, y - 10, Hex("C9D8E4"), 3); Line(c, x - 110, y - 120 + i * 25, x + 110, y - 120 + i * 25, Hex("C9D8E4"), 3); }
                c.Restore();
                // Comes after the clip is gone: the stroke is 12 wide on a radius of 100, and its
                // outer half would be cut away otherwise.
                using (var rim = Circle(x, y - 120, 100)) Line(c, rim, Hex("5EA6C9"), 12);
                c.Restore();
                using (var bf1 = Heart(x + 130, y + 110, 30)) Shape(c, bf1, Lilac, 3, false);
                break;
            case "LuggagePlantBook":
                using (var back = RR(x - 140, y - 160, 280, 320, 24)) Shape(c, back, Hex("7DBE6E"), 5);
                using (var pages = RR(x - 124, y - 146, 260, 300, 16)) Shape(c, pages, Cream, 4, false);
                // The cover ends at x + 126 and the pages at x + 136, so a strip of paper 10 units
                // wide stays visible on the right.
                using (var cover = RR(x - 140, y - 170, 266, 320, 24)) Shape(c, cover, Hex("9CD38A"), 5);
                using (var spine = RR(x - 140, y - 170, 40, 320, 16)) Flat(c, spine, Hex("7DBE6E"));
                using (var lf = Leaf(x - 30, y + 60, 140, 46, -60)) Shape(c, lf, Hex("F7F0DA"), 4, false);
                // The vein starts at the leaf's base and rises at nearly 60 degrees, the angle
                // given to the leaf; move or turn both together.
                Line(c, x - 30, y + 60, x + 40, y - 60, Hex("C9B98A"), 4);
                break;
            case "LuggageTomagotchi":
                using (var egg = Egg(x, y, 260, 320)) Shape(c, egg, Pink, 5);
                using (var scr = RR(x - 70, y - 70, 140, 110, 24)) Shape(c, scr, Hex("D8ECC8"), 4, false, Hex("8FAF7A"));
                using (var face = Ell(x, y - 10, 30, 26)) Flat(c, face, Hex("6F8F5A"));
                // Abs(i) * -10 lifts the two outer buttons to y + 80 while the middle one stays at
                // y + 90, a curve that follows the egg's round bottom.
                for (int i = -1; i <= 1; i++) { using var b = Circle(x + i * 50, y + 90 + Math.Abs(i) * -10, 20); Shape(c, b, Butter, 4, false); }
                using (var chain = Circle(x, y - 175, 24)) Line(c, chain, Hex("B8B8C8"), 8);
                break;
            default: // trowel
                c.Save(); c.RotateDegrees(-40, x, y);
                using (var handle = RR(x - 26, y + 40, 52, 170, 26)) Shape(c, handle, Wood, 5);
                using (var shaft = RR(x - 10, y - 10, 20, 60, 6)) Shape(c, shaft, Hex("B8BCC8"), 4, false);
                using (var blade = SoftPoly(30, x - 90, y - 20, x + 90, y - 20, x, y - 240)) Shape(c, blade, Hex("C9CED8"), 5);
                c.Restore();
                // Drawn after Restore, so the heap stays level. The turn carries the handle's end
                // from (0, 210) to about (135, 161) from the centre, and the heap at (120, 150)
                // lies over it.
                using (var dirt = Ell(x + 120, y + 150, 60, 22)) Shape(c, dirt, Hex("B88461"), 4, false);
                break;
        }
    }

    /// <summary>
    /// Works like DrawLuggage: one vehicle around (260, 260), back to front, with the canvas
    /// restored after a turn.
    /// </summary>
    static void DrawVehicle(SKCanvas c, string k)
    {
        float x = 260, y = 260;
        switch (k)
        {
            case "VehiclesCar":
                using (var body = RR(x - 190, y - 30, 380, 130, 50)) Shape(c, body, Coral, 5);
                using (var cab = SoftPoly(30, x - 110, y - 20, x - 70, y - 140, x + 80, y - 140, x + 130, y - 20)) Shape(c, cab, Coral, 5);
                using (var w1 = RR(x - 80, y - 118, 70, 80, 16)) Shape(c, w1, Hex("DDF2FC"), 4, false);
                using (var w2 = RR(x + 10, y - 118, 80, 80, 16)) Shape(c, w2, Hex("DDF2FC"), 4, false);
                // The wheel centres lie on the body's lower edge, y + 100, so half of each wheel
                // shows below the car.
                foreach (var wx in new[] { -110f, 110f }) { using var wh = Circle(x + wx, y + 100, 50); Shape(c, wh, Hex("6F6A78"), 5); using var hub = Circle(x + wx, y + 100, 20); Flat(c, hub, Cream); }
                using (var lamp = Circle(x + 176, y + 10, 16)) Flat(c, lamp, Butter);
                break;
            case "VehiclesDoor":
                Glow(c, x, y, 230, A(Hex("F8EFC0"), 170));
                using (var frame = RR(x - 130, y - 200, 260, 400, 120)) Shape(c, frame, Lilac, 6);
                using (var inner = RR(x - 100, y - 170, 200, 360, 100)) Shape(c, inner, Hex("8F7ACB"), 4, false);
                // Each star has its own Rng with seeds 7 to 12, so adding one star leaves the
                // places of the others alone.
                for (int i = 0; i < 6; i++) { var rr = new Rng(i + 7); using var st = Star(x + rr.R(-70, 70), y + rr.R(-130, 140), 14, 6, 5, -90, 1); Flat(c, st, Butter); }
                using (var knob = Circle(x + 70, y + 20, 16)) Shape(c, knob, Butter, 4);
                break;
            case "VehiclesShoes":
                for (int s = 0; s < 2; s++)
                {
                    // The first shoe's origin is (190, 220) and the second's (320, 290); the
                    // second is painted later and overlaps the first.
                    float ox = x - 70 + s * 130, oy = y - 40 + s * 70;
                    using var shoe = SoftPoly(40, ox - 120, oy + 70, ox - 110, oy - 60, ox - 20, oy - 60, ox + 20, oy + 10, ox + 110, oy + 20, ox + 120, oy + 70);
                    Shape(c, shoe, Mint, 5);
                    using var sole = RR(ox - 124, oy + 56, 250, 28, 14); Shape(c, sole, Cream, 4, false);
                    using var wing = Leaf(ox - 110, oy - 10, 90, 30, -150); Shape(c, wing, SKColors.White, 4, false, Hex("B8C8D8"));
                }
                break;
            case "VehiclesBag": // a flying carpet bag
                using (var bag = RR(x - 170, y - 90, 340, 220, 60)) Shape(c, bag, Hex("B58BD9"), 5);
                using (var flap = RR(x - 170, y - 90, 340, 90, 44)) Shape(c, flap, Lilac, 5, false);
                using (var clasp = RR(x - 26, y - 14, 52, 40, 12)) Shape(c, clasp, Butter, 4, false);
                // An arc from 180 degrees over 180 is the upper half of the oval. The variable
                // belongs to the whole switch block, so no other branch can declare a local of
                // this name.
                var handle = new SKPath(); handle.AddArc(new SKRect(x - 80, y - 180, x + 80, y - 40), 180, 180); Line(c, handle, Wood, 18); handle.Dispose();
                // The step of 2 skips zero, leaving one pass per side; -160 and -20 degrees mirror
                // each other about the vertical.
                for (int s = -1; s <= 1; s += 2) { using var w = Leaf(x + s * 170, y - 20, 120, 40, s < 0 ? -160 : -20); Shape(c, w, SKColors.White, 4, false, Hex("B8C8D8")); }
                break;
            case "VehiclesBroom":
                c.Save(); c.RotateDegrees(-25, x, y);
                using (var stick = RR(x - 220, y - 12, 330, 24, 12)) Shape(c, stick, Wood, 5);
                using (var bristle = SoftPoly(20, x + 100, y - 30, x + 100, y + 30, x + 240, y + 90, x + 250, y - 90)) Shape(c, bristle, Butter, 5);
                using (var tie = RR(x + 90, y - 40, 30, 80, 10)) Shape(c, tie, Coral, 4, false);
                c.Restore();
                // Outside the turn, so these stay at (110, 370), (170, 390) and (230, 410) on the
                // canvas whatever the broom's angle.
                for (int i = 0; i < 3; i++) { using var sp = Star(x - 150 + i * 60, y + 110 + i * 20, 16, 6, 4, -90); Flat(c, sp, Butter); }
                break;
            case "VehiclesRocket":
                c.Save(); c.RotateDegrees(35, x, y);
                // Flame and fins go first, since the hull covers their inner edges: the flame
                // starts at y + 120 and the hull ends at y + 130.
                using (var flame = SoftPoly(20, x - 50, y + 120, x + 50, y + 120, x, y + 250)) Shape(c, flame, Hex("F7B548"), 4, false);
                using (var finL = SoftPoly(10, x - 70, y + 30, x - 130, y + 140, x - 60, y + 120)) Shape(c, finL, Coral, 5);
                using (var finR = SoftPoly(10, x + 70, y + 30, x + 130, y + 140, x + 60, y + 120)) Shape(c, finR, Coral, 5);
                var hull = new SKPath();
                // The second curve repeats the first with x mirrored and the points in reverse; a
                // change to one side needs the same on the other.
                hull.MoveTo(x, y - 220); hull.CubicTo(x + 110, y - 120, x + 90, y + 60, x + 70, y + 130); hull.LineTo(x - 70, y + 130); hull.CubicTo(x - 90, y + 60, x - 110, y - 120, x, y - 220); hull.Close();
                Shape(c, hull, Cream, 5, true, Hex("B9A99A")); hull.Dispose();
                using (var win = Circle(x, y - 50, 40)) Shape(c, win, Sky, 5, false, Hex("6F94B8"));
                c.Restore();
                break;
            case "VehiclesTophat":
                using (var brim = Ell(x, y + 120, 190, 44)) Shape(c, brim, Hex("6F6A88"), 5);
                using (var crown = RR(x - 120, y - 150, 240, 270, 30)) Shape(c, crown, Hex("6F6A88"), 5);
                using (var band = RR(x - 122, y + 50, 244, 44, 10)) Shape(c, band, Coral, 4, false);
                for (int i = 0; i < 5; i++) { var rr = new Rng(i + 31); using var st = Star(x + rr.R(-160, 160), y - 170 - rr.R(0, 60), 16, 6, 5, -90, 1); Flat(c, st, Butter); }
                break;
            default: // little train
                using (var cab = RR(x - 200, y - 140, 150, 220, 24)) Shape(c, cab, Mint, 5);
                using (var cabRoof = RR(x - 216, y - 170, 182, 40, 16)) Shape(c, cabRoof, Coral, 5);
                using (var win = RR(x - 170, y - 110, 90, 70, 16)) Shape(c, win, Hex("DDF2FC"), 4, false);
                using (var boiler = RR(x - 60, y - 60, 250, 140, 60)) Shape(c, boiler, Mint, 5);
                using (var chim = RR(x + 110, y - 140, 50, 90, 14)) Shape(c, chim, Coral, 5);
                // The puffs grow and drift away from the chimney: radii 20, 26 and 32, each 30
                // further right and 30 higher.
                for (int i = 0; i < 3; i++) { using var sm = Circle(x + 150 + i * 30, y - 170 - i * 30, 20 + i * 6); Flat(c, sm, A(Hex("E8E4EE"), 230)); }
                foreach (var wx in new[] { -150f, -20f, 110f }) { using var wh = Circle(x + wx, y + 100, 42); Shape(c, wh, Hex("6F6A78"), 5); using var hub = Circle(x + wx, y + 100, 14); Flat(c, hub, Butter); }
                break;
        }
    }

    // ---- achievements: a medal per theme, three tiers ----
    static void Achievements()
    {
        // These names are sprite key prefixes and also the labels in Emblem, so a theme without a
        // label there would get the wooden fish.
        string[] themes = { "RabbitMaster", "PlantMaster", "FurnitureMaster", "PlaceMaster", "SouvenirsMaster" };
        SKColor[] tier = { Hex("E4A878"), Hex("C9D3DF"), Hex("F6C445") };
        // Five themes by three tiers give keys such as RabbitMaster1 to RabbitMaster3. The number
        // is also the star count, and being one-based it needs i - 1 to pick the metal.
        foreach (var t in themes)
            for (int i = 1; i <= 3; i++)
                Medal(t + i, t, tier[i - 1], i);
        // A single medal without a tier number, with the top tier's colour and three stars. Emblem
        // has no label "Muyu", so its default branch draws the picture.
        Medal("MuyuMaster", "Muyu", Hex("F6C445"), 3);
    }

    static void Medal(string key, string theme, SKColor metal, int stars)
    {
        using var raw = Draw(520, 520, c =>
        {
            // The middle is at 240, above the canvas centre, because the ribbon tails reach y +
            // 250, which is 490 of the 520 available.
            float x = 260, y = 240;
            using (var r1 = SoftPoly(6, x - 110, y + 60, x - 60, y + 60, x - 40, y + 250, x - 85, y + 220, x - 130, y + 240)) Shape(c, r1, Coral, 5);
            using (var r2 = SoftPoly(6, x + 110, y + 60, x + 60, y + 60, x + 40, y + 250, x + 85, y + 220, x + 130, y + 240)) Shape(c, r2, Mint, 5);
            using (var outer = Star(x, y, 190, 168, 16, -90, 10)) Shape(c, outer, metal, 5);
            using (var inner = Circle(x, y, 140)) Shape(c, inner, Cream, 5, false, Dark(metal, 0.78f));
            Emblem(c, theme, x, y);
            for (int i = 0; i < stars; i++)
            {
                // Centres the row for any count: three stars stand at -56, 0 and 56, two at -28
                // and 28, one at 0. The division by 2f matters, as whole-number division would
                // shift a row of two.
                float sx = x + (i - (stars - 1) / 2f) * 56;
                using var st = Star(sx, y + 158, 26, 11, 5, -90, 2); Shape(c, st, Butter, 4, false, Hex("D69A22"));
            }
        });
        using var icon = Fit(raw, 320, 320, 0.06f);
        Out.Sprite(icon, key, "achievements");
        // Made from the fitted icon and not from the raw drawing, so the locked picture follows
        // the same framing as the earned one.
        using var locked = Silhouette(icon);
        Out.Sprite(locked, key + "Empty", "achievements");
    }

    /// <summary>
    /// Draws over the medal's inner disc of radius 140, so offsets have to stay within that. The
    /// fish's knob, for instance, is about 116 from the middle and has a radius of 16, reaching
    /// 132.
    /// </summary>
    static void Emblem(SKCanvas c, string theme, float x, float y)
    {
        switch (theme)
        {
            case "RabbitMaster":
                foreach (var s in new[] { -1f, 1f }) { using var ear = Ell(x + s * 34, y - 60, 20, 52); Shape(c, ear, Hex("FFFBF4"), 4, false); using var inn = Ell(x + s * 34, y - 56, 9, 36); Flat(c, inn, Hex("F7BCC6")); }
                using (var head = Ell(x, y + 20, 80, 66)) Shape(c, head, Hex("FFFBF4"), 4);
                using (var e1 = Circle(x - 26, y + 14, 8)) Flat(c, e1, Hex("3A2F35"));
                using (var e2 = Circle(x + 26, y + 14, 8)) Flat(c, e2, Hex("3A2F35"));
                using (var n = Circle(x, y + 34, 7)) Flat(c, n, Hex("F08C9C"));
                break;
            case "PlantMaster":
                Line(c, x, y + 90, x, y - 20, Hex("6FAE5E"), 12);
                using (var l1 = Leaf(x, y + 10, 90, 34, -35)) Shape(c, l1, Hex("9CD38A"), 4);
                using (var l2 = Leaf(x, y + 30, 80, 30, -145)) Shape(c, l2, Hex("7DBE6E"), 4);
                using (var f = Circle(x, y - 40, 30)) Shape(c, f, Coral, 4);
                break;
            case "FurnitureMaster":
                using (var back = RR(x - 70, y - 90, 140, 110, 30)) Shape(c, back, Wood, 4);
                using (var seat = RR(x - 90, y + 10, 180, 50, 20)) Shape(c, seat, Coral, 4);
                Line(c, x - 70, y + 60, x - 70, y + 100, Dark(Wood), 12);
                Line(c, x + 70, y + 60, x + 70, y + 100, Dark(Wood), 12);
                break;
            case "PlaceMaster":
                var pin = new SKPath();
                // The first curve ends at (x - 80, y - 40), just where the arc begins; the arc
                // passes over the top to (x + 80, y - 40), where the second curve takes over.
                // Moving the oval without those ends would put a kink in the pin.
                pin.MoveTo(x, y + 100); pin.CubicTo(x - 40, y + 40, x - 80, y, x - 80, y - 40); pin.ArcTo(new SKRect(x - 80, y - 120, x + 80, y + 40), 180, 180, false); pin.CubicTo(x + 80, y, x + 40, y + 40, x, y + 100); pin.Close();
                Shape(c, pin, Coral, 4); pin.Dispose();
                using (var dot = Circle(x, y - 40, 30)) Shape(c, dot, Cream, 4, false);
                break;
            case "SouvenirsMaster":
                using (var box = RR(x - 80, y - 30, 160, 120, 14)) Shape(c, box, Lilac, 4);
                using (var lid = RR(x - 94, y - 64, 188, 40, 12)) Shape(c, lid, Light(Lilac, 0.3f), 4);
                // Runs from the lid's top, y - 64, to the box's bottom, y + 90, so it must change
                // with either of them.
                using (var rib = Rect(x - 14, y - 64, 28, 154)) Flat(c, rib, Butter);
                using (var bow = Star(x, y - 76, 40, 14, 4, 0, 6)) Shape(c, bow, Butter, 4, false);
                break;
            default: // wooden fish
                using (var fish = Ell(x, y, 100, 70)) Shape(c, fish, Hex("C98B5B"), 5);
                using (var mouth = Ell(x + 70, y + 6, 26, 10)) Flat(c, mouth, Hex("7A4E32"));
                using (var eye = Circle(x + 44, y - 24, 10)) Flat(c, eye, Hex("3A2F35"));
                // Each scale is the right-hand part of a circle, 60 degrees above to 60 below the
                // horizontal, and the next lies 30 units on.
                for (int i = 0; i < 3; i++) { var sc = new SKPath(); sc.AddArc(new SKRect(x - 60 + i * 30, y - 20, x - 20 + i * 30, y + 20), -60, 120); Line(c, sc, Hex("A06D46"), 4); sc.Dispose(); }
                Line(c, x - 40, y - 110, x - 110, y - 60, Hex("A06D46"), 12);
                using (var knob = Circle(x - 36, y - 110, 16)) Shape(c, knob, Hex("A06D46"), 4);
                break;
        }
    }
}
