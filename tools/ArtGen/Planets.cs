/*
 * Draws the planet globes as vector art and hands them to Out.Sprite in the "planets" group. Build
 * walks the palette table, rendering one icon per planet, then a single glow sprite shared by no
 * planet in particular. Globe layers each icon from back to front: rear ring half, base disc,
 * surface pattern clipped to the disc, shadow, outline, front ring half. The planet's name selects
 * both the pattern and whether RingHalf is called.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// Name is more than a label: it is the lookup key, the sprite name prefix, part of the Rng key and
/// the switch value in Globe, so renaming a planet affects all four.
/// </summary>
public sealed record PlanetLook(string Name, SKColor Main, SKColor Ground, SKColor Ground2, SKColor Far, SKColor Accent, SKColor Accent2, SKColor Leaf);

/// <summary>Planet colours and their globe icons ("{planet}Icon").</summary>
public static class Planets
{
    public static readonly PlanetLook Laurel = new("Laurel", Rgb(0.91f, 0.60f, 0.506f), Hex("E9A77C"), Hex("D9825F"), Hex("F3C7A6"), Hex("E4716F"), Hex("F5C46A"), Hex("8FAF6A"));
    public static readonly PlanetLook Grass = new("Grass", Rgb(0.796f, 0.843f, 0.612f), Hex("A9D28C"), Hex("8CC27A"), Hex("CFE6B5"), Hex("F3A6BF"), Hex("F7D57A"), Hex("7DBE6E"));
    public static readonly PlanetLook Snow = new("Snow", Rgb(0.624f, 0.78f, 0.89f), Hex("EEF5FB"), Hex("D3E5F2"), Hex("F6FAFD"), Hex("8FD3E8"), Hex("C9B6EE"), Hex("6FA39A"));
    public static readonly PlanetLook Angola = new("Angola", Hex("E3A951"), Hex("EEC47D"), Hex("DDA45E"), Hex("F5DDAE"), Hex("E7874F"), Hex("F2C94C"), Hex("A3B45E"));
    public static readonly PlanetLook Snake = new("Snake", Hex("3FA393"), Hex("6DBF9C"), Hex("4FA58B"), Hex("A9DCC8"), Hex("E9A8C9"), Hex("F2D27A"), Hex("4E9C6F"));
    public static readonly PlanetLook None = new("None", Rgb(0.925f, 0.702f, 0.435f), Hex("F2CFA0"), Hex("E8B77D"), Hex("F8E6CC"), Hex("F29E8E"), Hex("8FD3B6"), Hex("9CC98A"));

    /// <summary>
    /// Must stay below the planet fields, because static initialisers run in textual order and an
    /// earlier array would capture nulls.
    /// </summary>
    public static readonly PlanetLook[] All = { Laurel, Grass, Snow, Angola, Snake, None };

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name makes First throw
    /// InvalidOperationException. "None" is a real entry with its own palette.
    /// </summary>
    public static PlanetLook Get(string name) => All.First(p => p.Name == name);

    public static void Build()
    {
        foreach (var p in All)
        {
            using var b = Draw(400, 400, c => Globe(c, p, 200, 200, 170));
            Out.Sprite(b, p.Name + "Icon", "planets");
        }
        using (var glow = Draw(480, 480, c => Glow(c, 240, 240, 240, A(Hex("FFF3C4"), 200))))
            Out.Sprite(glow, "PlanetGlow", "planets");
    }

    public static void Globe(SKCanvas c, PlanetLook p, float cx, float cy, float r)
    {
        // Keyed by planet name, and the draws are taken in sequence, so adding or reordering rng.R
        // calls can shift the details drawn after them.
        var rng = new Rng("globe" + p.Name);
        bool ring = p.Name is "None" or "Angola";
        if (ring) RingHalf(c, p, cx, cy, r, back: true);
        using var ball = Circle(cx, cy, r);
        Flat(c, ball, p.Main);
        // Patterns may overshoot the disc because this clip trims them; it lasts until the Restore
        // below, which must precede the front ring half.
        c.Save(); c.ClipPath(ball, SKClipOperation.Intersect, true);
        switch (p.Name)
        {
            case "Laurel":
                for (int i = 0; i < 3; i++) { using var h = Ell(cx + rng.R(-r, r) * 0.6f, cy + r * (0.2f + i * 0.25f), r * 0.8f, r * 0.3f); Flat(c, h, i % 2 == 0 ? p.Ground2 : p.Ground); }
                for (int i = 0; i < 7; i++) { float x = cx + rng.R(-0.7f, 0.7f) * r, y = cy + rng.R(-0.5f, 0.6f) * r; using var t = Circle(x, y, r * 0.09f); Flat(c, t, i % 2 == 0 ? p.Leaf : p.Accent); }
                break;
            case "Grass":
                for (int i = 0; i < 4; i++) { using var h = Ell(cx + rng.R(-r, r) * 0.7f, cy + rng.R(-r, r) * 0.7f, r * rng.R(0.3f, 0.5f), r * rng.R(0.2f, 0.32f)); Flat(c, h, p.Ground2); }
                for (int i = 0; i < 10; i++) { using var f = Star(cx + rng.R(-0.8f, 0.8f) * r, cy + rng.R(-0.8f, 0.8f) * r, r * 0.06f, r * 0.03f, 5, -90, 2); Flat(c, f, i % 2 == 0 ? p.Accent : p.Accent2); }
                break;
            case "Snow":
                using (var cap = Ell(cx, cy - r, r * 0.9f, r * 0.45f)) Flat(c, cap, Hex("FBFDFF"));
                using (var cap = Ell(cx, cy + r, r * 0.8f, r * 0.35f)) Flat(c, cap, Hex("FBFDFF"));
                for (int i = 0; i < 3; i++) { using var ice = Ell(cx + rng.R(-0.6f, 0.6f) * r, cy + rng.R(-0.3f, 0.3f) * r, r * 0.22f, r * 0.12f); Flat(c, ice, Hex("D7ECF8")); }
                break;
            case "Angola":
                // Bands sit at -0.6r, -0.18r, 0.24r and 0.66r from the centre, and at 1.2r they
                // overrun the disc so the clip cuts them flush.
                for (int i = 0; i < 4; i++) { using var band = Ell(cx, cy - r * 0.6f + i * r * 0.42f, r * 1.2f, r * 0.12f); Flat(c, band, i % 2 == 0 ? p.Ground2 : p.Accent); }
                break;
            case "Snake":
                for (int i = 0; i < 3; i++)
                {
                    var v = new SKPath(); float y = cy - r * 0.5f + i * r * 0.5f;
                    v.MoveTo(cx - r, y); v.CubicTo(cx - r * 0.4f, y - r * 0.3f, cx + r * 0.2f, y + r * 0.3f, cx + r, y - r * 0.1f);
                    Line(c, v, p.Leaf, r * 0.12f); v.Dispose();
                }
                for (int i = 0; i < 5; i++) { using var s = RR(cx + rng.R(-0.6f, 0.5f) * r, cy + rng.R(-0.6f, 0.5f) * r, r * 0.16f, r * 0.12f, 4); Flat(c, s, Hex("BFC7B0")); }
                break;
            // "None" lands here, as would any new name without its own case.
            default:
                for (int i = 0; i < 5; i++) { using var cr = Circle(cx + rng.R(-0.6f, 0.6f) * r, cy + rng.R(-0.6f, 0.6f) * r, r * rng.R(0.08f, 0.16f)); Flat(c, cr, Dark(p.Main, 0.9f)); }
                break;
        }
        // soft terminator shadow keeps the globe round
        using (var sh = Circle(cx + r * 0.35f, cy + r * 0.35f, r * 1.05f))
        using (var lit = Circle(cx - r * 0.12f, cy - r * 0.12f, r * 1.0f))
        using (var shade = sh.Op(lit, SKPathOp.Difference))
            Flat(c, shade, A(Dark(p.Main, 0.6f), 60));
        c.Restore();
        Shape(c, ball, SKColors.Transparent, 0, true);
        Line(c, ball, Dark(p.Main, 0.7f), r * 0.035f);
        if (ring) RingHalf(c, p, cx, cy, r, back: false);
    }

    static void RingHalf(SKCanvas c, PlanetLook p, float cx, float cy, float r, bool back)
    {
        c.Save();
        c.RotateDegrees(-16, cx, cy);
        // The clip is set after the rotation, so it splits the ring along its tilted long axis:
        // the back keeps the part above cy, the front the part below.
        using var clip = Rect(cx - r * 2, back ? cy - r * 2 : cy, r * 4, r * 2);
        c.ClipPath(clip);
        var ring = new SKPath();
        ring.AddOval(new SKRect(cx - r * 1.45f, cy - r * 0.34f, cx + r * 1.45f, cy + r * 0.34f));
        // Only "None" and "Angola" reach this, so the second colour is Angola's. Both are
        // literals, so palette edits leave the ring unchanged.
        var col = p.Name == "None" ? Hex("8FD3B6") : Hex("F5DDAE");
        // The wider dark stroke goes first; the 0.09r stroke over it leaves a 0.02r rim on each
        // side, 3.4 pixels at r = 170.
        Line(c, ring, Dark(col, 0.75f), r * 0.13f);
        Line(c, ring, col, r * 0.09f);
        ring.Dispose();
        c.Restore();
    }
}
