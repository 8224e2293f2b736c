/*
 * Paints the shop's reroll icon and the bag's tab pictograms and hands them to Out.Sprite under
 * "ui". Build gives each tab a key and a drawing delegate; Tab runs it on a 160 by 160 canvas, and
 * Outlined gives the shapes their shared white fill and cocoa line. Later shapes cover earlier
 * ones, so the order within a delegate matters.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// Shop and bag pictures: the reroll icon and the bag's five tab pictograms. The pictograms are white with a
/// cocoa outline so that the tab's tint (white plain, caramel selected) colours them without losing the line.
/// </summary>
public static class ShopArt
{
    static readonly SKColor Cocoa = Hex("6B4A3A"), Mint = Hex("8FD3B6");
    const float Ink = 10;

    public static void Build()
    {
        using (var r = Draw(128, 128, Reroll)) Out.Sprite(r, "ShopRefreshIcon", "ui");
        Tab("BagTabEgg", c =>
        {
            using var egg = Egg(80, 84, 88, 112); Outlined(c, egg);
            using var spot1 = Circle(64, 70, 9); Flat(c, spot1, Cocoa);
            using var spot2 = Circle(96, 96, 7); Flat(c, spot2, Cocoa);
        });
        Tab("BagTabVehicle", c =>
        {
            using var body = SoftPoly(14, 18, 100, 30, 64, 60, 46, 108, 46, 134, 72, 142, 100, 142, 116, 18, 116);
            Outlined(c, body);
            using var window = SoftPoly(6, 66, 58, 104, 58, 120, 76, 56, 76); Flat(c, window, Cocoa);
            foreach (var x in new[] { 48f, 114f }) { using var w = Circle(x, 118, 16); Outlined(c, w); }
        });
        Tab("BagTabLuggage", c =>
        {
            var handle = new SKPath(); handle.AddArc(new SKRect(56, 20, 104, 64), 180, 180); Line(c, handle, Cocoa, 12); handle.Dispose();
            using var body = RR(22, 44, 116, 92, 18); Outlined(c, body);
            Line(c, 56, 50, 56, 130, Cocoa, 8); Line(c, 104, 50, 104, 130, Cocoa, 8);
        });
        Tab("BagTabSeed", c =>
        {
            using var bag = SoftPoly(16, 40, 44, 120, 44, 134, 138, 26, 138); Outlined(c, bag);
            using var tie = RR(46, 30, 68, 20, 10); Outlined(c, tie);
            using var seed = Egg(80, 96, 24, 34); Flat(c, seed, Cocoa);
        });
        Tab("BagTabPlant", c =>
        {
            Line(c, 80, 140, 80, 78, Cocoa, 10);
            using var left = Leaf(80, 92, 56, 30, 200); Outlined(c, left);
            using var right = Leaf(80, 76, 60, 32, -24); Outlined(c, right);
            using var pot = SoftPoly(8, 46, 116, 114, 116, 104, 148, 56, 148); Outlined(c, pot);
        });
    }

    /// <summary>Two mint arrows chasing each other round a circle.</summary>
    static void Reroll(SKCanvas c)
    {
        using var disc = Circle(64, 64, 58); Shape(c, disc, Hex("FFF6E9"), 5, false, Hex("C98B5B"));
        var dark = Dark(Mint, 0.7f);
        for (int k = 0; k < 2; k++)
        {
            // Each arc sweeps 120 degrees, from -70 to 50 and from 110 to 230, which leaves 60
            // degrees between them for the arrow heads.
            float start = k * 180 - 70;
            var arc = new SKPath(); arc.AddArc(new SKRect(26, 26, 102, 102), start, 120);
            // The same arc is stroked twice, dark at 16 and mint at 9, which leaves a dark rim of
            // 3.5 on either side.
            Line(c, arc, dark, 16); Line(c, arc, Mint, 9); arc.Dispose();
            double a = (start + 120) * Math.PI / 180;
            // 64 and 38 are the centre and radius of the arc's rectangle (26 to 102), so both must
            // follow if it changes. The first arc ends at 50 degrees, near (88.4, 93.1).
            float ex = 64 + 38 * (float)Math.Cos(a), ey = 64 + 38 * (float)Math.Sin(a);
            // The head points along the arc's direction at its end.
            float tx = -(float)Math.Sin(a), ty = (float)Math.Cos(a), nx = (float)Math.Cos(a), ny = (float)Math.Sin(a);
            // The tip lies 16 ahead along the tangent and the base corners 14 to either side along
            // the normal, so the head is wider than the 16 stroke it ends.
            using var head = Poly(ex + tx * 16, ey + ty * 16, ex - nx * 14, ey - ny * 14, ex + nx * 14, ey + ny * 14);
            Shape(c, head, Mint, 4, false, dark);
        }
    }

    static void Tab(string key, Action<SKCanvas> draw)
    {
        using var b = Draw(160, 160, draw);
        Out.Sprite(b, key, "ui");
    }

    static void Outlined(SKCanvas c, SKPath p) => Shape(c, p, SKColors.White, Ink, false, Cocoa);
}
