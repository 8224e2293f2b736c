using System.Buffers;
using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>One glyph bitmap in the atlas, in pixels of its raster size (offsets from the pen on the baseline, y down).</summary>
internal readonly record struct GlyphEntry(int Page, int X, int Y, int Width, int Height, float Left, float Top);

/// <summary>
/// A font family: faces tried in order for each codepoint (a Latin face first, then a CJK face). Layout
/// (which face, how far the pen advances) comes from the faces' own metrics at <see cref="BaseSize"/> and is
/// the same at every size; bitmaps are rastered per size class ("strike") at the pixel size the text is
/// actually drawn at, the first time a character is drawn at that size, into shared atlas pages.
/// Sizes are line heights: the em is <see cref="EmPerSize"/> of it and the baseline sits
/// <see cref="BaselinePerSize"/> below the line's top, the same for every face so that scripts line up.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    public const float EmPerSize = 0.8f;
    public const float BaselinePerSize = 0.8f;
    internal const int PageSize = 1024;
    private const int Pad = 2;

    private sealed class Face
    {
        public required string Path;
        public required byte[] Data;
        public required TrueTypeInfo Info;
        public float UnitScale; // font units to base-size pixels
    }

    /// <summary>The bitmaps of one raster size.</summary>
    internal sealed class Strike
    {
        public required int Px;
        public required int[] RasterPx;     // pixel height handed to the rasteriser, per face (ascent - descent)
        public required float[] Correction; // wanted em / rastered em, per face (the raster height is an integer)
        public readonly Dictionary<int, GlyphEntry> Glyphs = new();
        public readonly HashSet<int> Blank = new();
    }

    private sealed class Page
    {
        public Texture2D Texture;
        public int ShelfX = Pad, ShelfY = Pad, ShelfH;
    }

    private readonly List<Face> _faces = new();
    private readonly List<Page> _pages = new();
    private readonly Dictionary<int, Strike> _strikes = new();
    private readonly Dictionary<int, float> _advance = new();
    private readonly HashSet<int> _missing = new();
    private bool _disposed;

    /// <summary>Line height the layout metrics are given at, in pixels.</summary>
    public int BaseSize { get; }
    /// <summary>Characters whose metrics are known.</summary>
    public int CodepointCount => _advance.Count;
    /// <summary>Bitmaps rastered, over every size.</summary>
    public int GlyphCount => _strikes.Values.Sum(s => s.Glyphs.Count);
    public int StrikeCount => _strikes.Count;
    public int PageCount => _pages.Count;
    internal uint PageTexture(int page) => _pages[page].Texture.Id;

    public RaylibFont(IReadOnlyList<string> facePaths, int baseSize)
    {
        if (facePaths.Count == 0) throw new ArgumentException("A font needs at least one face.", nameof(facePaths));
        BaseSize = Math.Max(8, baseSize);
        float em = BaseSize * EmPerSize;
        foreach (var path in facePaths)
        {
            var data = File.ReadAllBytes(path);
            var info = TrueTypeInfo.Parse(data);
            _faces.Add(new Face { Path = path, Data = data, Info = info, UnitScale = em / info.UnitsPerEm });
        }
    }

    /// <summary>The face index that has the codepoint, or -1.</summary>
    public int FaceFor(int codepoint)
    {
        for (int i = 0; i < _faces.Count; i++) if (_faces[i].Info.Covers(codepoint)) return i;
        return -1;
    }

    public bool Has(int codepoint) => _advance.ContainsKey(codepoint);

    /// <summary>Reads the metrics of every codepoint of the set that is not known yet; those no face has are skipped.</summary>
    public void Ensure(IEnumerable<int> codepoints)
    {
        foreach (var cp in codepoints) Learn(cp, false);
    }

    /// <summary>Makes sure every character of the text can be laid out (logs, once, those no face has).</summary>
    public void EnsureText(string text)
    {
        for (int i = 0; i < text.Length; i++) Learn(TextCodepoints.Next(text, ref i), true);
    }

    private void Learn(int cp, bool warnMissing)
    {
        if (cp < 32 || _advance.ContainsKey(cp) || _missing.Contains(cp)) return;
        int f = FaceFor(cp);
        if (f < 0)
        {
            if (_missing.Add(cp) && warnMissing) Log.Warning($"Font: no face has U+{cp:X4}");
            return;
        }
        _advance[cp] = _faces[f].Info.Advance(cp) * _faces[f].UnitScale;
    }

    /// <summary>How far the pen moves after the codepoint, in base-size pixels; false when no face has it.</summary>
    internal bool TryAdvance(int codepoint, out float advance) => _advance.TryGetValue(codepoint, out advance);

    /// <summary>Advance of a codepoint no face has: half an em, so the gap is visible but the line stays readable.</summary>
    internal float MissingAdvance => BaseSize * EmPerSize * 0.5f;

    /// <summary>
    /// The raster size for text drawn at this many pixels a line: the pixel size itself up to 64, then in
    /// steps of 2 and 4, so that a size that animates does not raster a new set for every frame.
    /// </summary>
    internal static int StrikeSize(float pixels)
    {
        int p = Math.Clamp((int)MathF.Round(pixels), 4, 512);
        return p <= 64 ? p : p <= 128 ? (p + 1) / 2 * 2 : (p + 2) / 4 * 4;
    }

    internal Strike StrikeFor(int px)
    {
        if (_strikes.TryGetValue(px, out var s)) return s;
        float em = px * EmPerSize;
        var raster = new int[_faces.Count];
        var correction = new float[_faces.Count];
        for (int i = 0; i < _faces.Count; i++)
        {
            var info = _faces[i].Info;
            raster[i] = Math.Max(1, (int)MathF.Round(em * (info.Ascent - info.Descent) / info.UnitsPerEm));
            correction[i] = em / (raster[i] * info.UnitsPerEm / (float)(info.Ascent - info.Descent));
        }
        s = new Strike { Px = px, RasterPx = raster, Correction = correction };
        _strikes[px] = s;
        return s;
    }

    internal bool TryGlyph(Strike s, int codepoint, out GlyphEntry glyph) => s.Glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasters, at the strike's size, every character of the text that has none there yet.</summary>
    internal void EnsureGlyphs(Strike s, string text)
    {
        if (_disposed) return;
        Dictionary<int, List<int>>? byFace = null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextCodepoints.Next(text, ref i);
            if (cp < 32 || s.Glyphs.ContainsKey(cp) || s.Blank.Contains(cp) || !_advance.ContainsKey(cp)) continue;
            if (cp <= 0xFFFF && char.IsWhiteSpace((char)cp)) { s.Blank.Add(cp); continue; }
            int f = FaceFor(cp);
            byFace ??= new Dictionary<int, List<int>>();
            if (!byFace.TryGetValue(f, out var list)) byFace[f] = list = new List<int>();
            if (!list.Contains(cp)) list.Add(cp);
        }
        if (byFace == null) return;
        foreach (var (f, list) in byFace) Raster(s, f, list);
    }

    private void Raster(Strike s, int faceIndex, List<int> cps)
    {
        var face = _faces[faceIndex];
        int rasterPx = s.RasterPx[faceIndex];
        float correction = s.Correction[faceIndex];
        var arr = cps.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = face.Data)
        fixed (int* cpPtr = arr)
            infos = Raylib.LoadFontData(data, face.Data.Length, rasterPx, cpPtr, arr.Length, FontType.Default);
        if (infos == null)
        {
            Log.Error($"Font: rastering {arr.Length} glyphs of '{Path.GetFileName(face.Path)}' at {s.Px} px failed");
            foreach (var cp in arr) s.Blank.Add(cp);
            return;
        }
        try
        {
            float ascentPx = (int)(face.Info.Ascent * (rasterPx / (float)(face.Info.Ascent - face.Info.Descent)));
            for (int i = 0; i < arr.Length; i++)
            {
                var gi = infos[i];
                var img = gi.Image;
                if (img.Data == null || img.Width <= 0 || img.Height <= 0) { s.Blank.Add(arr[i]); continue; }
                var (page, x, y) = Place(img.Width, img.Height);
                Upload(page, x, y, img.Width, img.Height, (byte*)img.Data);
                s.Glyphs[arr[i]] = new GlyphEntry(_pages.IndexOf(page), x, y, img.Width, img.Height,
                    gi.OffsetX * correction, (gi.OffsetY - ascentPx) * correction);
            }
        }
        finally { Raylib.UnloadFontData(infos, arr.Length); }
    }

    /// <summary>Writes one glyph's coverage into its page as white with that alpha.</summary>
    private static void Upload(Page page, int x, int y, int w, int h, byte* coverage)
    {
        int n = w * h * 2;
        var buffer = ArrayPool<byte>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < w * h; i++) { buffer[i * 2] = 255; buffer[i * 2 + 1] = coverage[i]; }
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), new ReadOnlySpan<byte>(buffer, 0, n));
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }

    private (Page page, int x, int y) Place(int w, int h)
    {
        var page = _pages.Count > 0 ? _pages[^1] : NewPage();
        if (page.ShelfX + w + Pad > PageSize)
        {
            page.ShelfY += page.ShelfH + Pad;
            page.ShelfX = Pad;
            page.ShelfH = 0;
        }
        if (page.ShelfY + h + Pad > PageSize) page = NewPage();
        int x = page.ShelfX, y = page.ShelfY;
        page.ShelfX += w + Pad;
        page.ShelfH = Math.Max(page.ShelfH, h);
        return (page, x, y);
    }

    private Page NewPage()
    {
        var p = new Page();
        var blank = new byte[PageSize * PageSize * 2];
        fixed (byte* px = blank)
        {
            var img = new Image { Data = px, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            p.Texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(p.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(p.Texture, TextureWrap.Clamp);
        _pages.Add(p);
        return p;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
    }
}

internal static class TextCodepoints
{
    /// <summary>Reads the codepoint at <paramref name="i"/>, leaving i on its last char; a lone surrogate reads as U+FFFD.</summary>
    public static int Next(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
