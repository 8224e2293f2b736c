using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>One glyph in the atlas, in pixels of the raster size (y down from the baseline).</summary>
internal readonly record struct GlyphEntry(int Page, int X, int Y, int Width, int Height, float Left, float Top, float Advance);

/// <summary>
/// A font family: faces tried in order for each codepoint (a Latin face first, then a CJK face), rastered
/// into shared atlas pages. Glyphs are rastered in batches: the start-up set at load, and any codepoint met
/// later the first time it is measured or drawn, so a text never shows boxes for a glyph a face has.
/// Sizes are line heights: the em is <see cref="EmPerSize"/> of it and the baseline sits
/// <see cref="BaselinePerSize"/> below the line's top, the same for every face so that scripts line up.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    public const float EmPerSize = 0.8f;
    public const float BaselinePerSize = 0.8f;
    private const int PageSize = 2048;
    private const int Pad = 2;

    private sealed class Face
    {
        public required string Path;
        public required byte[] Data;
        public required TrueTypeInfo Info;
        public int RasterPx;     // pixel height handed to the rasteriser (ascent - descent)
        public float Correction; // wanted em / rastered em (the raster height is an integer)
        public float UnitScale;  // font units to base-size pixels
    }

    private sealed class Page
    {
        public Texture2D Texture;
        public byte[] Pixels = new byte[PageSize * PageSize * 2];
        public int ShelfX, ShelfY, ShelfH;
        public int DirtyMin = int.MaxValue, DirtyMax = -1;
    }

    private readonly List<Face> _faces = new();
    private readonly List<Page> _pages = new();
    private readonly Dictionary<int, GlyphEntry> _glyphs = new();
    private readonly Dictionary<int, float> _blankAdvance = new();
    private readonly HashSet<int> _missing = new();
    private bool _disposed;

    /// <summary>Line height the glyphs are rastered at, in pixels.</summary>
    public int BaseSize { get; }
    public int GlyphCount => _glyphs.Count + _blankAdvance.Count;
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
            var face = new Face { Path = path, Data = data, Info = info };
            face.RasterPx = Math.Max(1, (int)MathF.Round(em * (info.Ascent - info.Descent) / info.UnitsPerEm));
            float rasteredEm = face.RasterPx * info.UnitsPerEm / (float)(info.Ascent - info.Descent);
            face.Correction = em / rasteredEm;
            face.UnitScale = em / info.UnitsPerEm;
            _faces.Add(face);
        }
    }

    /// <summary>The face index that has the codepoint, or -1.</summary>
    public int FaceFor(int codepoint)
    {
        for (int i = 0; i < _faces.Count; i++) if (_faces[i].Info.Covers(codepoint)) return i;
        return -1;
    }

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint) || _blankAdvance.ContainsKey(codepoint);

    /// <summary>Rasters every codepoint of the set that is not in the atlas yet; those no face has are skipped.</summary>
    public void Ensure(IEnumerable<int> codepoints) => Ensure(codepoints, false);

    private void Ensure(IEnumerable<int> codepoints, bool warnMissing)
    {
        if (_disposed) return;
        var byFace = new Dictionary<int, List<int>>();
        foreach (var cp in codepoints)
        {
            if (cp < 32 || Has(cp) || _missing.Contains(cp)) continue;
            int f = FaceFor(cp);
            if (f < 0)
            {
                if (_missing.Add(cp) && warnMissing) Log.Warning($"Font: no face has U+{cp:X4}");
                continue;
            }
            if (char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF)) && cp <= 0xFFFF)
            {
                _blankAdvance[cp] = _faces[f].Info.Advance(cp) * _faces[f].UnitScale;
                continue;
            }
            if (!byFace.TryGetValue(f, out var list)) byFace[f] = list = new List<int>();
            if (!list.Contains(cp)) list.Add(cp);
        }
        foreach (var (f, list) in byFace) Raster(_faces[f], list);
        foreach (var p in _pages) Upload(p);
    }

    /// <summary>Makes sure every character of the text can be drawn (rasters new ones now).</summary>
    public void EnsureText(string text)
    {
        List<int>? need = null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextCodepoints.Next(text, ref i);
            if (cp >= 32 && !Has(cp) && !_missing.Contains(cp)) (need ??= new List<int>()).Add(cp);
        }
        if (need != null) Ensure(need, true);
    }

    internal bool TryGet(int codepoint, out GlyphEntry glyph, out float advance)
    {
        if (_glyphs.TryGetValue(codepoint, out glyph)) { advance = glyph.Advance; return true; }
        if (_blankAdvance.TryGetValue(codepoint, out advance)) return true;
        advance = 0;
        return false;
    }

    /// <summary>Advance of a codepoint no face has: half an em, so the gap is visible but the line stays readable.</summary>
    internal float MissingAdvance => BaseSize * EmPerSize * 0.5f;

    private void Raster(Face face, List<int> cps)
    {
        var arr = cps.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = face.Data)
        fixed (int* cpPtr = arr)
            infos = Raylib.LoadFontData(data, face.Data.Length, face.RasterPx, cpPtr, arr.Length, FontType.Default);
        if (infos == null)
        {
            Log.Error($"Font: rastering {arr.Length} glyphs of '{Path.GetFileName(face.Path)}' failed");
            foreach (var cp in arr) _missing.Add(cp);
            return;
        }
        try
        {
            float ascentPx = (int)(face.Info.Ascent * (face.RasterPx / (float)(face.Info.Ascent - face.Info.Descent)));
            for (int i = 0; i < arr.Length; i++)
            {
                var gi = infos[i];
                int cp = arr[i];
                float advance = face.Info.Advance(cp) * face.UnitScale;
                var img = gi.Image;
                if (img.Data == null || img.Width <= 0 || img.Height <= 0)
                {
                    _blankAdvance[cp] = advance;
                    continue;
                }
                var (page, x, y) = Place(img.Width, img.Height);
                var src = (byte*)img.Data;
                for (int row = 0; row < img.Height; row++)
                {
                    int dst = ((y + row) * PageSize + x) * 2;
                    for (int col = 0; col < img.Width; col++)
                    {
                        page.Pixels[dst + col * 2] = 255;
                        page.Pixels[dst + col * 2 + 1] = src[row * img.Width + col];
                    }
                }
                page.DirtyMin = Math.Min(page.DirtyMin, y);
                page.DirtyMax = Math.Max(page.DirtyMax, y + img.Height);
                _glyphs[cp] = new GlyphEntry(_pages.IndexOf(page), x, y, img.Width, img.Height,
                    gi.OffsetX * face.Correction, (gi.OffsetY - ascentPx) * face.Correction, advance);
            }
        }
        finally { Raylib.UnloadFontData(infos, arr.Length); }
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
        if (page.ShelfY + h + Pad > PageSize)
        {
            page = NewPage();
        }
        int x = page.ShelfX, y = page.ShelfY;
        page.ShelfX += w + Pad;
        page.ShelfH = Math.Max(page.ShelfH, h);
        return (page, x, y);
    }

    private Page NewPage()
    {
        var p = new Page { ShelfX = Pad, ShelfY = Pad };
        fixed (byte* px = p.Pixels)
        {
            var img = new Image { Data = px, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            p.Texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(p.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(p.Texture, TextureWrap.Clamp);
        _pages.Add(p);
        return p;
    }

    private static void Upload(Page p)
    {
        if (p.DirtyMax < 0) return;
        int y0 = p.DirtyMin, rows = p.DirtyMax - p.DirtyMin;
        var span = new ReadOnlySpan<byte>(p.Pixels, y0 * PageSize * 2, rows * PageSize * 2);
        Raylib.UpdateTextureRec(p.Texture, new Rectangle(0, y0, PageSize, rows), span);
        p.DirtyMin = int.MaxValue; p.DirtyMax = -1;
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
