namespace Engine.Rendering;

/// <summary>
/// The smaller levels of an RGBA picture, each half the one before (rounded down, at least 1) down to 1 x 1,
/// laid out one after another behind the full-size level, the way the GPU takes them. Colour is averaged
/// weighted by alpha, so that the transparent pixels around a sprite (whose colour is arbitrary, often black)
/// do not darken its edges in the smaller levels.
/// </summary>
public static class MipChain
{
    public static int Levels(int width, int height)
    {
        int n = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); n++; }
        return n;
    }

    /// <summary>Bytes of every level together.</summary>
    public static long TotalBytes(int width, int height)
    {
        long total = 0;
        for (int i = Levels(width, height); i > 0; i--)
        {
            total += (long)width * height * 4;
            width = Math.Max(1, width / 2); height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>Fills the levels after the first: <paramref name="chain"/> holds level 0 at its start and is <see cref="TotalBytes"/> long.</summary>
    public static void Build(Span<byte> chain, int width, int height)
    {
        int offset = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            int size = width * height * 4;
            Downsample(chain.Slice(offset, size), width, height, chain.Slice(offset + size, w * h * 4));
            offset += size;
            width = w; height = h;
        }
    }

    /// <summary>One level down: each pixel is the alpha-weighted mean of the 2 x 2 (or 2 x 1, 1 x 2) block above it.</summary>
    public static void Downsample(ReadOnlySpan<byte> src, int width, int height, Span<byte> dst)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        int sx = width > 1 ? 2 : 1, sy = height > 1 ? 2 : 1;
        int n = sx * sy;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, sr = 0, sg = 0, sb = 0;
                for (int dy = 0; dy < sy; dy++)
                {
                    int row = (y * sy + dy) * width;
                    for (int dx = 0; dx < sx; dx++)
                    {
                        int i = (row + x * sx + dx) * 4;
                        int pa = src[i + 3];
                        r += src[i] * pa; g += src[i + 1] * pa; b += src[i + 2] * pa; a += pa;
                        sr += src[i]; sg += src[i + 1]; sb += src[i + 2];
                    }
                }
                int o = (y * w + x) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)((r + a / 2) / a); dst[o + 1] = (byte)((g + a / 2) / a); dst[o + 2] = (byte)((b + a / 2) / a);
                }
                else
                {
                    dst[o] = (byte)(sr / n); dst[o + 1] = (byte)(sg / n); dst[o + 2] = (byte)(sb / n);
                }
                dst[o + 3] = (byte)((a + n / 2) / n);
            }
        }
    }
}
