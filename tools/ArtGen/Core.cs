/*
 * Draws sprites with SkiaSharp and writes them as PNG files with a JSON index. Pictures start as
 * bitmaps from D.New or D.Draw, are filled with paths from the builders in D, may be cropped,
 * fitted or recoloured, and go to Out.Save, which writes the file and remembers an entry.
 * Out.WriteIndex then writes the entries gathered so far, so it belongs after the last Save. Out
 * and D keep static state (Root, Entries, Stroke) without locking. Rng supplies repeatable random
 * numbers from a seed.
 */
using System.Text.Json;
using SkiaSharp;

namespace ArtGen;

/// <summary>One written sprite, as listed in art-index.json.</summary>
public sealed record ArtEntry(string Key, string File, int Width, int Height, string Group, float[] Pivot, int[]? Border);

/// <summary>Collects the written files and the index. Every picture goes through here so the index never drifts from the disk.</summary>
public static class Out
{
    /// <summary>
    /// Relative to the working directory. Both Save and WriteIndex read it, so set it before the
    /// first Save and leave it alone.
    /// </summary>
    public static string Root = "content/art";
    public static readonly List<ArtEntry> Entries = new();
    private static readonly HashSet<string> Keys = new(StringComparer.Ordinal);

    public static void Save(SKBitmap bmp, string key, string relFile, string group, float px = 0.5f, float py = 0.5f, int[]? border = null)
    {
        // Checked before anything is written, so a repeated key cannot overwrite the earlier
        // picture. Keys that differ only in case count as different.
        if (!Keys.Add(key)) throw new InvalidOperationException("duplicate art key " + key);
        var path = Path.Combine(Root, relFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using (var fs = File.Create(path)) data.SaveTo(fs);
        // Added only after the file is written, so a failed write leaves no entry. Backslashes
        // become slashes so the index reads the same on every system.
        Entries.Add(new ArtEntry(key, relFile.Replace('\\', '/'), bmp.Width, bmp.Height, group, new[] { px, py }, border));
    }

    /// <summary>Sprite in a group folder, file named after the key.</summary>
    public static void Sprite(SKBitmap bmp, string key, string group, float px = 0.5f, float py = 0.5f, int[]? border = null)
        => Save(bmp, key, $"{group}/{key}.png", group, px, py, border);

    /// <summary>
    /// Root must exist by now; saving a sprite under it creates it. A null Border is left out of
    /// the JSON.
    /// </summary>
    public static void WriteIndex()
    {
        var opts = new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping, PropertyNamingPolicy = JsonNamingPolicy.CamelCase, DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };
        File.WriteAllText(Path.Combine(Root, "art-index.json"), JsonSerializer.Serialize(Entries, opts) + "\n");
    }
}

/// <summary>Colours and the one shape primitive every picture is built from.</summary>
public static class D
{
    /// <summary>
    /// Takes RRGGBB or RRGGBBAA, with or without '#', alpha last. "D9D4CF" gives 217, 212, 207 and
    /// alpha 255; fewer than six digits throw.
    /// </summary>
    public static SKColor Hex(string h)
    {
        h = h.TrimStart('#');
        byte r = Convert.ToByte(h[..2], 16), g = Convert.ToByte(h.Substring(2, 2), 16), b = Convert.ToByte(h.Substring(4, 2), 16);
        byte a = h.Length >= 8 ? Convert.ToByte(h.Substring(6, 2), 16) : (byte)255;
        return new SKColor(r, g, b, a);
    }

    /// <summary>
    /// Channels run from 0 to 1 and nothing clamps them. Adding 0.5 rounds to the nearest byte: 0.5
    /// gives 128.
    /// </summary>
    public static SKColor Rgb(float r, float g, float b) => new((byte)(r * 255 + 0.5f), (byte)(g * 255 + 0.5f), (byte)(b * 255 + 0.5f));

    /// <summary>Outline colour: same hue, darker and a little more saturated. Near-white fills get a warm grey.</summary>
    public static SKColor Dark(SKColor c, float f = 0.7f)
    {
        c.ToHsv(out var h, out var s, out var v);
        if (s < 0.08f) { h = 30; s = 0.12f; }
        // Saturation and value run from 0 to 100 here. A fill with s = 40 and v = 90 gets s = 54
        // and, at f = 0.7, v = 63.
        return SKColor.FromHsv(h, Math.Min(100, s * 1.15f + 8), v * f, c.Alpha);
    }

    /// <summary>
    /// White is opaque and alpha is mixed too, so a translucent colour also becomes denser: alpha
    /// 100 at t = 0.4 gives 162.
    /// </summary>
    public static SKColor Light(SKColor c, float t = 0.4f) => Mix(c, SKColors.White, t);

    /// <summary>
    /// Expects t from 0 (all a) to 1 (all b); values in between are cut to whole bytes, not
    /// rounded.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor A(SKColor c, byte alpha) => c.WithAlpha(alpha);

    /// <summary>
    /// The outline width Shape uses when the caller passes none; changing it affects the later
    /// calls.
    /// </summary>
    public static float Stroke = 4f;

    /// <summary>Fill, one soft highlight clipped inside, then an outline of the fill's own hue.</summary>
    public static void Shape(SKCanvas c, SKPath p, SKColor fill, float? stroke = null, bool hi = true, SKColor? outline = null)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill, Style = SKPaintStyle.Fill };
        c.DrawPath(p, paint);
        var b = p.Bounds;
        // Shapes 12 or less on a side get no highlight.
        if (hi && b.Width > 12 && b.Height > 12)
        {
            // The clip keeps the blurred oval inside the shape. Save and Restore bracket it, or
            // later drawing on this canvas would be cut to this shape too.
            c.Save();
            c.ClipPath(p, SKClipOperation.Intersect, true);
            // The blur follows the shorter side, with a floor of 2: 100 x 60 gives 4.2, 40 x 20
            // gives 2.
            float sigma = Math.Max(2, Math.Min(b.Width, b.Height) * 0.07f);
            using var hp = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(105), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) };
            c.DrawOval(new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.56f, b.Top + b.Height * 0.38f), hp);
            c.Restore();
        }
        // Null takes the shared width, while 0 draws no outline.
        float sw = stroke ?? Stroke;
        if (sw > 0)
        {
            using var sp = new SKPaint { IsAntialias = true, Color = outline ?? Dark(fill), Style = SKPaintStyle.Stroke, StrokeWidth = sw, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
            // Drawn last, over the edge of the fill and highlight. A stroke is centred on the
            // path, so half its width lies outside the shape's bounds; leave that much room in the
            // bitmap.
            c.DrawPath(p, sp);
        }
    }

    public static void Flat(SKCanvas c, SKPath p, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        c.DrawPath(p, paint);
    }

    public static void Line(SKCanvas c, SKPath p, SKColor col, float w)
    {
        using var sp = new SKPaint { IsAntialias = true, Color = col, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        c.DrawPath(p, sp);
    }

    /// <summary>
    /// Round caps reach w / 2 past both end points.
    /// </summary>
    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor col, float w)
    {
        using var sp = new SKPaint { IsAntialias = true, Color = col, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x0, y0, x1, y1, sp);
    }

    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        // The gradient ends in the same colour at alpha 0, so it fades out without changing hue
        // and reaches nothing at the circle's edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { col, col.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(cx, cy, r, p);
    }

    // ---- path builders ----
    public static SKPath Circle(float cx, float cy, float r) { var p = new SKPath(); p.AddCircle(cx, cy, r); return p; }
    /// <summary>
    /// Takes radii, not full sizes. As with the other builders here, the caller owns the new path
    /// and should dispose it.
    /// </summary>
    public static SKPath Ell(float cx, float cy, float rx, float ry) { var p = new SKPath(); p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)); return p; }
    public static SKPath RR(float x, float y, float w, float h, float r) { var p = new SKPath(); p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r); return p; }
    public static SKPath Rect(float x, float y, float w, float h) { var p = new SKPath(); p.AddRect(new SKRect(x, y, x + w, y + h)); return p; }

    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        // Takes x, y pairs: fewer than two numbers, or an odd count, runs past the array and
        // throws.
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>Polygon with softened corners, for the "round" look on angular things.</summary>
    public static SKPath SoftPoly(float radius, params float[] xy)
    {
        using var raw = Poly(xy);
        using var eff = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = eff, Style = SKPaintStyle.Fill };
        var dst = new SKPath();
        // Bakes the rounding into the path itself, so clipping and bounds follow the soft corners
        // too, not just a paint that carries the effect.
        paint.GetFillPath(raw, dst);
        return dst;
    }

    public static SKPath Star(float cx, float cy, float ro, float ri, int n = 5, float rotDeg = -90, float round = 0)
    {
        // Two points per tip, two numbers per point.
        var pts = new float[n * 4];
        for (int i = 0; i < n * 2; i++)
        {
            // Outer and inner points alternate every 180 / n degrees. With n = 5 the first tip is
            // at -90, which is straight up because y grows downward, and the first inner point is
            // at -54.
            double a = (rotDeg + i * 180.0 / n) * Math.PI / 180;
            float r = i % 2 == 0 ? ro : ri;
            pts[i * 2] = cx + (float)Math.Cos(a) * r;
            pts[i * 2 + 1] = cy + (float)Math.Sin(a) * r;
        }
        return round > 0 ? SoftPoly(round, pts) : Poly(pts);
    }

    public static SKPath Egg(float cx, float cy, float w, float h)
    {
        // wider at the bottom, pointed softly at the top
        var p = new SKPath();
        // The widest point lies at cy + 0.16 h, so with cy = 50 and h = 100 it is at y = 66. The
        // control points beside it share its x, which keeps the side smooth; the left half mirrors
        // the right, so change both together.
        float top = cy - h / 2, bot = cy + h / 2, hw = w / 2;
        p.MoveTo(cx, top);
        p.CubicTo(cx + hw * 0.75f, top, cx + hw, cy + h * 0.05f, cx + hw, cy + h * 0.16f);
        p.CubicTo(cx + hw, bot - h * 0.08f, cx + hw * 0.55f, bot, cx, bot);
        p.CubicTo(cx - hw * 0.55f, bot, cx - hw, bot - h * 0.08f, cx - hw, cy + h * 0.16f);
        p.CubicTo(cx - hw, cy + h * 0.05f, cx - hw * 0.75f, top, cx, top);
        p.Close();
        return p;
    }

    public static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        // The lower tip is at cy + 0.9 s and the notch at cy - 0.35 s, so s is a scale and not a
        // width.
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.3f, cy, cx - s * 0.7f, cy - s * 1.0f, cx, cy - s * 0.35f);
        p.CubicTo(cx + s * 0.7f, cy - s * 1.0f, cx + s * 1.3f, cy, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A leaf pointing along the given angle from its stem point.</summary>
    public static SKPath Leaf(float x, float y, float len, float wid, float angDeg)
    {
        var p = new SKPath();
        p.MoveTo(0, 0);
        // The curve reaches three quarters of its control offset, so the leaf is 1.5 * wid across
        // at its widest: wid = 10 gives 15.
        p.CubicTo(len * 0.3f, -wid, len * 0.75f, -wid, len, 0);
        p.CubicTo(len * 0.75f, wid, len * 0.3f, wid, 0, 0);
        p.Close();
        // Rotation comes first, while the stem is still at the origin, then the move. The other
        // order would swing the leaf around the canvas origin. Positive angles turn clockwise on
        // screen.
        p.Transform(SKMatrix.CreateRotationDegrees(angDeg).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return p;
    }

    /// <summary>
    /// Works on a copy, so the path passed in stays as it was.
    /// </summary>
    public static SKPath Transformed(SKPath p, SKMatrix m) { var q = new SKPath(p); q.Transform(m); return q; }

    // ---- bitmaps ----
    public static SKBitmap New(int w, int h)
    {
        // OpaqueBounds relies on this layout: four bytes per pixel with alpha as the fourth.
        var b = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        b.Erase(SKColors.Transparent);
        return b;
    }

    public static SKBitmap Draw(int w, int h, Action<SKCanvas> draw)
    {
        // The caller owns the returned bitmap. The canvas is disposed on return, so the callback
        // must not keep it.
        var b = New(w, h);
        using var c = new SKCanvas(b);
        draw(c);
        c.Flush();
        return b;
    }

    /// <summary>Bounds of the non-transparent pixels.</summary>
    public static SKRectI OpaqueBounds(SKBitmap b)
    {
        // Starts inside out, so the first pixel found sets the four limits; maxX still at -1 means
        // none was found.
        int minX = b.Width, minY = b.Height, maxX = -1, maxY = -1;
        var px = b.GetPixelSpan();
        int w = b.Width;
        // Pixels with alpha 2 or less count as empty, so barely visible fringes do not widen the
        // box. The index assumes rows without padding.
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < w; x++)
                if (px[(y * w + x) * 4 + 3] > 2)
                {
                    if (x < minX) minX = x; if (x > maxX) maxX = x;
                    if (y < minY) minY = y; if (y > maxY) maxY = y;
                }
        // An empty picture gives a 1 x 1 box, which spares Fit a division by zero.
        if (maxX < 0) return new SKRectI(0, 0, 1, 1);
        // Right and bottom are exclusive: pixels 3 to 7 give 3 and 8, a width of 5.
        return new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    public static SKBitmap Crop(SKBitmap src, SKRectI r)
    {
        // Source and target have the same size, so the pixels are moved and not scaled.
        var b = New(r.Width, r.Height);
        using var c = new SKCanvas(b);
        c.DrawBitmap(src, new SKRect(r.Left, r.Top, r.Right, r.Bottom), new SKRect(0, 0, r.Width, r.Height));
        return b;
    }

    /// <summary>Object centred in a square (or w x h) with a margin, kept in proportion.</summary>
    public static SKBitmap Fit(SKBitmap src, int w, int h, float margin = 0.08f)
    {
        var r = OpaqueBounds(src);
        // The margin is a share taken off both sides: w = 100 at 0.08 leaves 84.
        float aw = w * (1 - 2 * margin), ah = h * (1 - 2 * margin);
        // The tighter side decides, and small pictures are enlarged too. A 42 x 21 object in 100 x
        // 100 gets s = min(2, 4) = 2, so it is drawn 84 x 42 at (8, 29).
        float s = Math.Min(aw / r.Width, ah / r.Height);
        float dw = r.Width * s, dh = r.Height * s;
        var b = New(w, h);
        using var c = new SKCanvas(b);
        using var paint = new SKPaint { IsAntialias = true };
        using var img = SKImage.FromBitmap(src);
        // Mipmaps keep strongly reduced pictures from shimmering or losing thin outlines.
        c.DrawImage(img, new SKRect(r.Left, r.Top, r.Right, r.Bottom), new SKRect((w - dw) / 2, (h - dh) / 2, (w + dw) / 2, (h + dh) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        return b;
    }

    /// <summary>Soft grey silhouette of a picture: the look of something not yet owned.</summary>
    public static SKBitmap Silhouette(SKBitmap src, SKColor? col = null)
    {
        var fill = col ?? Hex("D9D4CF");
        var b = New(src.Width, src.Height);
        using var c = new SKCanvas(b);
        using var img = SKImage.FromBitmap(src);
        // SrcIn takes the colour from the fill and the coverage from the picture, so soft edges
        // stay soft.
        using var cf = SKColorFilter.CreateBlendMode(fill, SKBlendMode.SrcIn);
        using var p = new SKPaint { ColorFilter = cf };
        c.DrawImage(img, 0, 0, p);
        // a faint inner rim keeps the outline readable on the cream panels
        using var cf2 = SKColorFilter.CreateBlendMode(Dark(fill, 0.88f), SKBlendMode.SrcIn);
        using var mf = SKMaskFilter.CreateBlur(SKBlurStyle.Inner, 3);
        using var p2 = new SKPaint { ColorFilter = cf2, MaskFilter = mf };
        c.DrawImage(img, 0, 0, p2);
        return b;
    }

    public static SKBitmap Grey(SKBitmap src, float fade = 0.35f)
    {
        var b = New(src.Width, src.Height);
        using var c = new SKCanvas(b);
        using var img = SKImage.FromBitmap(src);
        float l = fade;
        // The three weights add up to 1 and give the brightness, which is squeezed by 1 - fade and
        // then lifted. At 0.35, white gives red 0.65 + 0.2975 = 0.9475 and black gives 0.2975. The
        // lift falls from red to blue, which warms the grey; the last row keeps alpha.
        float[] m =
        {
            0.3f*(1-l), 0.59f*(1-l), 0.11f*(1-l), 0, l*0.85f,
            0.3f*(1-l), 0.59f*(1-l), 0.11f*(1-l), 0, l*0.83f,
            0.3f*(1-l), 0.59f*(1-l), 0.11f*(1-l), 0, l*0.81f,
            0, 0, 0, 1, 0,
        };
        using var cf = SKColorFilter.CreateColorMatrix(m);
        using var p = new SKPaint { ColorFilter = cf };
        c.DrawImage(img, 0, 0, p);
        return b;
    }
}

/// <summary>Deterministic generator: every picture seeds its own from its key, so adding art never reshuffles the rest.</summary>
public sealed class Rng
{
    /// <summary>
    /// Must not be 0, because the shifts in Next would then return 0 forever.
    /// </summary>
    private uint _s;
    /// <summary>
    /// Hashes the characters by hand because string.GetHashCode changes from one run to the next,
    /// and equal keys must draw equal pictures.
    /// </summary>
    public Rng(string seed) { _s = 2166136261; foreach (var ch in seed) { _s ^= ch; _s *= 16777619; } if (_s == 0) _s = 1; }
    /// <summary>
    /// The product wraps around and spreads neighbouring seeds far apart; seed 0 starts at 1.
    /// </summary>
    public Rng(int seed) { _s = (uint)seed * 2654435761u + 1; }
    /// <summary>
    /// Each draw moves the state on, so adding or reordering draws changes the later values from
    /// the same seed.
    /// </summary>
    public uint Next() { _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5; return _s; }
    /// <summary>
    /// Uses the low 24 bits, which a float holds exactly, so the result is at least 0 and never
    /// rounds up to 1.
    /// </summary>
    public float F() => (Next() & 0xFFFFFF) / (float)0x1000000;
    public float R(float a, float b) => a + (b - a) * F();
    /// <summary>
    /// The upper end is excluded: I(3, 6) gives 3, 4 or 5. An empty range, bExcl == a, divides by
    /// zero and throws.
    /// </summary>
    public int I(int a, int bExcl) => a + (int)(Next() % (uint)(bExcl - a));
    /// <summary>
    /// An empty list throws, through the empty range in I.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> l) => l[I(0, l.Count)];
}
