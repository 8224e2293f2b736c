using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>The backend's object behind an engine texture.</summary>
internal sealed class TextureHandle
{
    public Texture2D Texture;
    public RenderTexture2D Target;
    /// <summary>Render targets hold their rows bottom-up and their colour premultiplied by alpha.</summary>
    public bool IsTarget;
    /// <summary>The file it was loaded from, if any.</summary>
    public string? Path;
}

/// <summary>
/// Textures, fonts and render targets on Raylib. Render targets are nested with <see cref="RenderInto"/>:
/// the outer target is suspended and resumed, since Raylib itself only knows one target at a time.
/// Colour in targets is kept premultiplied so that targets with transparent parts composite without dark fringes.
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly Stack<(TextureHandle target, RaylibDrawContext ctx)> _targets = new();
    private readonly List<RaylibFont> _fonts = new();

    /// <summary>Used when a text is drawn with no font or a font from another device.</summary>
    public RaylibFont? FallbackFont { get; set; }

    public Texture LoadTexture(string key, string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Texture '{key}' not found", path);
        var img = Raylib.LoadImage(path);
        if (img.Data == null) throw new IOException($"Cannot decode texture '{path}'.");
        try
        {
            var tex = Raylib.LoadTextureFromImage(img);
            if (tex.Id == 0) throw new IOException($"Cannot upload texture '{path}'.");
            // Sprites are often drawn smaller than their pixels; mipmaps keep them from shimmering.
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return new Texture(key, tex.Width, tex.Height) { Handle = new TextureHandle { Texture = tex, Path = path } };
        }
        finally { Raylib.UnloadImage(img); }
    }

    public Texture CreateTexture(string key, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        if (rgba.Length < width * height * 4) throw new ArgumentException("Pixel buffer smaller than width x height x 4.", nameof(rgba));
        Texture2D tex;
        fixed (byte* px = rgba)
        {
            var img = new Image { Data = px, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new Texture(key, width, height) { Handle = new TextureHandle { Texture = tex } };
    }

    public RenderTexture CreateRenderTexture(string key, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Render texture size must be positive.");
        var rt = Raylib.LoadRenderTexture(width, height);
        if (rt.Id == 0) throw new InvalidOperationException($"Cannot create render texture '{key}' ({width}x{height}).");
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        var result = new RenderTexture(key, width, height) { Handle = new TextureHandle { Texture = rt.Texture, Target = rt, IsTarget = true } };
        RenderInto(result, Engine.Rendering.Color.Clear, _ => { });
        return result;
    }

    public byte[] ReadPixels(Texture texture)
    {
        var h = Handle(texture) ?? throw new ArgumentException($"Texture '{texture.Key}' has no pixels on this device.");
        if (_targets.Count > 0) Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromTexture(h.Texture);
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
            if (h.IsTarget) Raylib.ImageFlipVertical(&img);
            var bytes = new byte[img.Width * img.Height * 4];
            Marshal.Copy((IntPtr)img.Data, bytes, 0, bytes.Length);
            if (h.IsTarget) Unpremultiply(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(img); }
    }

    private static void Unpremultiply(byte[] px)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 255 || a == 0) continue;
            px[i] = (byte)Math.Min(255, px[i] * 255 / a);
            px[i + 1] = (byte)Math.Min(255, px[i + 1] * 255 / a);
            px[i + 2] = (byte)Math.Min(255, px[i + 2] * 255 / a);
        }
    }

    public void Release(Texture texture)
    {
        var h = Handle(texture);
        if (h == null) return;
        if (h.IsTarget) Raylib.UnloadRenderTexture(h.Target); else Raylib.UnloadTexture(h.Texture);
        texture.Handle = null;
    }

    public Engine.Rendering.Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints) =>
        LoadFontFamily(key, new[] { path }, baseSize, codepoints);

    /// <summary>A font whose faces are tried in order per character (e.g. a Latin face, then a CJK face).</summary>
    public Engine.Rendering.Font LoadFontFamily(string key, IReadOnlyList<string> facePaths, int baseSize, IEnumerable<int> codepoints)
    {
        var font = new RaylibFont(facePaths, baseSize);
        font.Ensure(codepoints);
        _fonts.Add(font);
        return new Engine.Rendering.Font(key) { Handle = font };
    }

    public void RenderInto(RenderTexture target, Engine.Rendering.Color clear, Action<IDrawContext> draw)
    {
        var h = Handle(target);
        if (h is not { IsTarget: true }) throw new ArgumentException($"'{target.Key}' is not a render target of this device.");
        foreach (var t in _targets)
            if (t.target == h) throw new InvalidOperationException($"Render target '{target.Key}' is already being drawn into.");
        if (_targets.Count > 0)
        {
            _targets.Peek().ctx.Suspend();
            Raylib.EndTextureMode();
        }
        var ctx = new RaylibDrawContext(this, target.Width, target.Height);
        _targets.Push((h, ctx));
        Raylib.BeginTextureMode(h.Target);
        Rlgl.DisableBackfaceCulling();
        var (r, g, b, a) = clear.ToBytes();
        Raylib.ClearBackground(new RlColor((byte)(r * a / 255), (byte)(g * a / 255), (byte)(b * a / 255), a));
        ctx.Begin();
        try { draw(ctx); }
        catch (Exception e) { Log.Exception(e, $"Drawing into '{target.Key}' failed"); }
        finally
        {
            ctx.End();
            Raylib.EndTextureMode();
            _targets.Pop();
            if (_targets.Count > 0)
            {
                var outer = _targets.Peek();
                Raylib.BeginTextureMode(outer.target.Target);
                Rlgl.DisableBackfaceCulling();
                outer.ctx.Resume();
            }
        }
    }

    public bool SavePng(Texture texture, string path)
    {
        try
        {
            var px = ReadPixels(texture);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            fixed (byte* p = px)
            {
                var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Raylib.ExportImage(img, path);
            }
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"Saving '{texture.Key}' to '{path}' failed");
            return false;
        }
    }

    internal static TextureHandle? Handle(Texture? t) => t?.Handle as TextureHandle;

    internal RaylibFont? Resolve(Engine.Rendering.Font? font) =>
        font?.Handle as RaylibFont ?? Graphics.DefaultFont?.Handle as RaylibFont ?? FallbackFont;

    public void Dispose()
    {
        foreach (var f in _fonts) f.Dispose();
        _fonts.Clear();
    }
}
