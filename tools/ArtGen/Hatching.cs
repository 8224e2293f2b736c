using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>The hatching reveal: its tileable scrolling backdrop and the particles of a tap and of the hatch.</summary>
public static class Hatching
{
    static readonly SKColor Cream = Hex("FFF6E9"), Butter = Hex("F7D57A"), Coral = Hex("F29E8E"), Mint = Hex("8FD3B6"), Lilac = Hex("C9B6EE"), Sky = Hex("A9D3EC");

    public static void Build()
    {
        Out.Sprite(Backdrop(), "HatchBackdrop", "hatching");
        Out.Sprite(Draw(64, 64, c =>
        {
            // a curved chip of eggshell
            using var p = SoftPoly(6, 10, 40, 22, 12, 46, 8, 56, 30, 40, 52, 18, 54);
            Shape(c, p, Cream, 3, true, Hex("D9B98F"));
        }), "EggTapChip", "hatching");
        Out.Sprite(Draw(96, 96, c =>
        {
            Glow(c, 48, 48, 44, A(Butter, 150));
            using var s = Star(48, 48, 40, 11, 4, -90, 3);
            Shape(c, s, Butter, 3, true, Hex("E0A93A"));
            using var core = Circle(48, 48, 8); Flat(c, core, A(SKColors.White, 230));
        }), "HatchSparkle", "hatching");
    }

    /// <summary>
    /// Soft stars and hearts on warm cream, 512 px square. Every motif is also drawn shifted by a whole tile
    /// so that what leaves one edge comes in at the other: the picture repeats without a seam.
    /// </summary>
    static SKBitmap Backdrop()
    {
        const int size = 512;
        var colours = new[] { Lilac, Coral, Mint, Sky, Butter };
        var rng = new Rng("HatchBackdrop");
        return Draw(size, size, c =>
        {
            using (var bg = Rect(0, 0, size, size)) Flat(c, bg, Hex("FCEFE3"));
            // a staggered grid keeps the motifs evenly spread; jitter keeps it from looking printed
            const int cells = 4;
            float cell = size / (float)cells;
            for (int row = 0; row < cells; row++)
                for (int col = 0; col < cells; col++)
                {
                    float x = (col + 0.5f + (row % 2) * 0.5f) * cell + rng.R(-12, 12);
                    float y = (row + 0.5f) * cell + rng.R(-12, 12);
                    var colour = A(Light(colours[(row * cells + col) % colours.Length], 0.35f), 150);
                    bool heart = (row + col) % 3 == 0;
                    float s = rng.R(26, 34);
                    for (int dx = -1; dx <= 1; dx++)
                        for (int dy = -1; dy <= 1; dy++)
                        {
                            float cx = x + dx * size, cy = y + dy * size;
                            if (cx < -160 || cx > size + 160 || cy < -160 || cy > size + 160) continue;
                            using var p = heart ? Heart(cx, cy, s) : Star(cx, cy, s, s * 0.45f, 5, -90, 4);
                            Flat(c, p, colour);
                            using var dot = Circle(cx + cell * 0.5f, cy + cell * 0.25f, 5);
                            Flat(c, dot, A(SKColors.White, 170));
                        }
                }
        });
    }
}
