using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Picture files for the <see cref="TextureLoader"/>: decoded by Raylib's image reader on a worker, with the
/// smaller levels built there too (the GPU-side mipmap build is slow on software renderers and darkens
/// transparent edges), then uploaded on the frame loop in one go.
/// </summary>
internal sealed unsafe class RaylibTextureSource : ITextureSource
{
    /// <summary>Every level of an RGBA picture in one native block.</summary>
    internal sealed class Decoded(IntPtr chain, int width, int height, int levels)
    {
        public IntPtr Chain = chain;
        public readonly int Width = width, Height = height, Levels = levels;
    }

    static RaylibTextureSource()
    {
        // Decode buffers are large and short-lived, and freed on another thread than the one that made them:
        // left to glibc's sliding threshold they stay in per-thread arenas after they are freed (tens of MB).
        // A fixed threshold maps each one on its own, and freeing it gives the memory back at once.
        if (OperatingSystem.IsLinux())
        {
            try { _ = mallopt(MmapThreshold, 256 * 1024); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
    }

    private const int MmapThreshold = -3;
    [DllImport("libc", EntryPoint = "mallopt")] private static extern int mallopt(int param, int value);

    public object Decode(string path)
    {
        var img = Raylib.LoadImage(path);
        if (img.Data == null) throw new InvalidDataException($"'{Path.GetFileName(path)}' is not a picture that can be read.");
        if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
        int w = img.Width, h = img.Height;
        long total = MipChain.TotalBytes(w, h);
        // The smaller levels go behind the picture in its own block (the reader allocates with malloc).
        var chain = (byte*)NativeMemory.Realloc(img.Data, (nuint)total);
        if (chain == null) { Raylib.UnloadImage(img); throw new InvalidDataException($"No memory for '{Path.GetFileName(path)}'."); }
        MipChain.Build(new Span<byte>(chain, checked((int)total)), w, h);
        return new Decoded((IntPtr)chain, w, h, MipChain.Levels(w, h));
    }

    public void Upload(Texture texture, object decoded)
    {
        var d = (Decoded)decoded;
        Texture2D tex;
        try
        {
            var img = new Image { Data = (void*)d.Chain, Width = d.Width, Height = d.Height, Mipmaps = d.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        finally { Discard(d); }
        if (tex.Id == 0) throw new InvalidOperationException($"Cannot upload texture '{texture.Key}'.");
        // Sprites are drawn at a quarter to a half of their pixels in the window: sample the level nearest that size.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        texture.Handle = new TextureHandle { Texture = tex, Path = (texture as OnDemandTexture)?.Path };
    }

    public void Discard(object decoded)
    {
        var d = (Decoded)decoded;
        var chain = Interlocked.Exchange(ref d.Chain, IntPtr.Zero);
        if (chain != IntPtr.Zero) NativeMemory.Free((void*)chain);
    }
}
