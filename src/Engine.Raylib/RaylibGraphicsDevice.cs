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
/// Textures, fonts and render targets on Raylib. Render targets are nested with <see cref="RenderInto(RenderTexture, Engine.Rendering.Color, Action{IDrawContext})"/>
/// (the window being the outermost surface): the outer one is suspended and resumed, since Raylib itself only
/// knows one target at a time. Colour in targets is kept premultiplied so that targets with transparent parts
/// composite without dark fringes. Picture files are read on demand (<see cref="TextureLoader"/>).
/// </summary>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly Stack<(TextureHandle? target, RaylibDrawContext ctx)> _targets = new();
    private readonly List<RaylibFont> _fonts = new();

    /// <summary>Used when a text is drawn with no font or a font from another device.</summary>
    public RaylibFont? FallbackFont { get; set; }

    /// <summary>Reads and uploads at once (on the frame loop).</summary>
    public Texture LoadTexture(string key, string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Texture '{key}' not found", path);
        RaylibTextureSource.Decoded d;
        try { d = (RaylibTextureSource.Decoded)_source.Decode(path); }
        catch (InvalidDataException e) { throw new IOException(e.Message, e); }
        var texture = new Texture(key, d.Width, d.Height);
        try { _source.Upload(texture, d); }
        catch (InvalidOperationException e) { throw new IOException(e.Message, e); }
        ((TextureHandle)texture.Handle!).Path = path;
        return texture;
    }

    public Texture LoadTextureOnDemand(string key, string path, int width, int height) => Loader.Create(key, path, width, height);

    public Task PrefetchAsync(IReadOnlyCollection<Texture> textures, IProgress<float>? progress = null) => Loader.PrefetchAsync(textures, progress);

    /// <summary>On-demand textures: decoded on workers, uploaded here.</summary>
    internal TextureLoader Loader { get; }

    public RaylibGraphicsDevice()
    {
        _source = new RaylibTextureSource();
        Loader = new TextureLoader(_source);
    }

    private readonly RaylibTextureSource _source;

    /// <summary>Brings an on-demand texture in now (for reading its pixels outside a frame).</summary>
    private void EnsureLoaded(Texture texture)
    {
        if (texture is not OnDemandTexture { IsReady: false, HasFailed: false } od) return;
        Loader.Miss(od);
        Loader.CompleteMisses();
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
        EnsureLoaded(texture);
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
        if (h != null)
        {
            if (h.IsTarget) Raylib.UnloadRenderTexture(h.Target); else Raylib.UnloadTexture(h.Texture);
            texture.Handle = null;
        }
        if (texture is OnDemandTexture od) Loader.Release(od);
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

    public void RenderInto(RenderTexture target, Engine.Rendering.Color clear, Action<IDrawContext> draw) =>
        RenderInto(target, clear, DrawView.Of(target.Width, target.Height), draw);

    /// <summary>Renders into a target through a view (the reference frame at the target's size, for one).</summary>
    internal void RenderInto(RenderTexture target, Engine.Rendering.Color clear, DrawView view, Action<IDrawContext> draw)
    {
        var h = Handle(target);
        if (h is not { IsTarget: true }) throw new ArgumentException($"'{target.Key}' is not a render target of this device.");
        foreach (var t in _targets)
            if (t.target == h) throw new InvalidOperationException($"Render target '{target.Key}' is already being drawn into.");
        var ctx = new RaylibDrawContext(this, view);
        Enter(h, ctx);
        Raylib.BeginTextureMode(h.Target);
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(Premultiplied(clear));
        Draw(target.Key, ctx, draw);
    }

    /// <summary>
    /// Renders the reference frame straight into the window, inside the letterbox: the frame's area is cleared
    /// and everything drawn stays in it. Between the window's begin and end of drawing.
    /// </summary>
    internal void RenderIntoWindow(Letterbox box, Engine.Rendering.Color clear, Action<IDrawContext> draw)
    {
        var view = DrawView.Of(box, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var ctx = new RaylibDrawContext(this, view, new RectF(0, 0, box.ReferenceWidth, box.ReferenceHeight));
        Enter(null, ctx);
        Rlgl.DisableBackfaceCulling();
        var (x, y, w, hgt) = box.Area;
        if ((x, y, w, hgt) == (0, 0, view.TargetWidth, view.TargetHeight)) Rlgl.DisableScissorTest(); // a whole clear is the fast one
        else
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, view.TargetHeight - y - hgt, w, hgt);
        }
        Raylib.ClearBackground(Premultiplied(clear));
        Draw("window", ctx, draw);
    }

    private static RlColor Premultiplied(Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor((byte)(r * a / 255), (byte)(g * a / 255), (byte)(b * a / 255), a);
    }

    private void Enter(TextureHandle? target, RaylibDrawContext ctx)
    {
        if (_targets.Count > 0)
        {
            _targets.Peek().ctx.Suspend();
            if (_targets.Peek().target != null) Raylib.EndTextureMode();
        }
        _targets.Push((target, ctx));
    }

    private void Draw(string what, RaylibDrawContext ctx, Action<IDrawContext> draw)
    {
        ctx.Begin();
        try { draw(ctx); }
        catch (Exception e) { Log.Exception(e, $"Drawing into '{what}' failed"); }
        finally
        {
            ctx.End();
            var (target, _) = _targets.Pop();
            // Ending a target's drawing puts the window back as the surface, with its own projection.
            if (target != null) Raylib.EndTextureMode();
            if (_targets.Count > 0)
            {
                var outer = _targets.Peek();
                if (outer.target != null) Raylib.BeginTextureMode(outer.target.Target);
                Rlgl.DisableBackfaceCulling();
                outer.ctx.Resume();
            }
        }
    }

    public bool SavePng(Texture texture, string path)
    {
        try
        {
            EnsureLoaded(texture);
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
