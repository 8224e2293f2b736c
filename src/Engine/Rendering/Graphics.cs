using System.Numerics;

namespace Engine.Rendering;

/// <summary>A vertex in screen space (reference pixels, origin bottom-left, y up) with a texture coordinate
/// (u, v from the texture's top-left) and a colour.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>A loaded font. <see cref="Handle"/> is the backend's object.</summary>
public sealed class Font(string key)
{
    public string Key { get; } = key;
    public object? Handle { get; set; }
}

/// <summary>
/// Drawing for one frame, in screen space: the 1080 x 2400 reference, origin bottom-left, y up.
/// The backend letterboxes the reference into the window.
/// </summary>
public interface IDrawContext
{
    /// <summary>Triangles (index triples) over vertices; texture null draws plain colour.</summary>
    void DrawMesh(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);
    /// <summary>A quad with corners bottom-left, bottom-right, top-right, top-left.</summary>
    void DrawQuad(Texture? texture, RectF uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color);
    /// <summary>Text whose first line's top-left corner is at <paramref name="topLeft"/>; size in pixels.</summary>
    void DrawText(Font? font, string text, Vector2 topLeft, float size, Color color, float spacing = 0f);
    Vector2 MeasureText(Font? font, string text, float size, float spacing = 0f);
    void DrawCircle(Vector2 center, float radius, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    /// <summary>Restricts drawing to a screen rectangle (intersected with the current one).</summary>
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>Textures, fonts and render targets of the graphics backend.</summary>
public interface IGraphicsDevice
{
    Texture LoadTexture(string key, string path);
    /// <summary>
    /// A texture of the given size whose pixels are read from the file when it is first drawn or prefetched
    /// (a device that cannot wait loads it at once).
    /// </summary>
    Texture LoadTextureOnDemand(string key, string path, int width, int height) => LoadTexture(key, path);
    /// <summary>
    /// Reads on-demand textures on worker threads and uploads them on the frame loop as they come, a few
    /// milliseconds a frame; completes when every one is in (or has failed).
    /// </summary>
    Task PrefetchAsync(IReadOnlyCollection<Texture> textures, IProgress<float>? progress = null)
    {
        progress?.Report(1f);
        return Task.CompletedTask;
    }
    Texture CreateTexture(string key, int width, int height, byte[] rgba);
    RenderTexture CreateRenderTexture(string key, int width, int height);
    /// <summary>RGBA bytes, top row first.</summary>
    byte[] ReadPixels(Texture texture);
    void Release(Texture texture);
    Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints);
    /// <summary>Renders through <paramref name="draw"/> into a target instead of the screen.</summary>
    void RenderInto(RenderTexture target, Color clear, Action<IDrawContext> draw);
    bool SavePng(Texture texture, string path);
}

/// <summary>
/// The whole frame once at the reference size (1080 x 2400), whatever the window's size: the window itself
/// draws only the pixels it shows, so full-size pictures (screenshots, the photo mode, the letters' picture
/// save) are rendered through this on demand.
/// </summary>
public interface IFrameRenderer
{
    /// <summary>
    /// Renders the current frame (world, world effects, interface) into a new reference-size render texture;
    /// the caller owns it and releases it through <see cref="IGraphicsDevice.Release"/>.
    /// </summary>
    RenderTexture RenderFullFrame();

    /// <summary>
    /// The world alone at the reference size, through the world effects: what the main camera shows, without the
    /// debug lines and the interface (the photo mode's picture). Owned by the caller as above.
    /// </summary>
    RenderTexture RenderFullWorld();
}

/// <summary>The active graphics device; headless until a backend installs itself.</summary>
public static class Graphics
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 2400;

    public static IGraphicsDevice Device { get; set; } = new HeadlessGraphicsDevice();
    /// <summary>Full-size frames; without a backend, the pipeline drawn into a headless target.</summary>
    public static IFrameRenderer FrameRenderer { get; set; } = new HeadlessFrameRenderer();

    /// <summary>The current frame rendered once at full size and written as a PNG; false when it could not be.</summary>
    public static bool SaveFullFrame(string path)
    {
        var frame = FrameRenderer.RenderFullFrame();
        try { return Device.SavePng(frame, path); }
        finally { Device.Release(frame); }
    }
    /// <summary>The default font for interface text.</summary>
    public static Font? DefaultFont { get; set; }
}

/// <summary>The game's screen is always the reference resolution; the window scales it.</summary>
public static class Screen
{
    public static int Width => Graphics.ReferenceWidth;
    public static int Height => Graphics.ReferenceHeight;
    public static float Aspect => Width / (float)Height;
}

/// <summary>No GPU: sizes are real (read from PNG headers), pixels are not.</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public Texture LoadTexture(string key, string path)
    {
        if (!PngInfo.TryReadSize(path, out var w, out var h)) throw new IOException($"Cannot read texture '{path}'.");
        return new Texture(key, w, h);
    }
    public Texture CreateTexture(string key, int width, int height, byte[] rgba) => new(key, width, height);
    public RenderTexture CreateRenderTexture(string key, int width, int height) => new(key, width, height);
    public byte[] ReadPixels(Texture texture) => new byte[texture.Width * texture.Height * 4];
    public void Release(Texture texture) { }
    public Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints) => new(key);
    public void RenderInto(RenderTexture target, Color clear, Action<IDrawContext> draw) => draw(new RecordingDrawContext());
    public bool SavePng(Texture texture, string path) => false;
}

/// <summary>Draws the pipeline into a reference-size target of the current device (no world effects).</summary>
public sealed class HeadlessFrameRenderer : IFrameRenderer
{
    public RenderTexture RenderFullFrame()
    {
        var target = Graphics.Device.CreateRenderTexture("full-frame", Graphics.ReferenceWidth, Graphics.ReferenceHeight);
        Graphics.Device.RenderInto(target, RenderPipeline.ClearColor, RenderPipeline.Render);
        return target;
    }

    public RenderTexture RenderFullWorld()
    {
        var target = Graphics.Device.CreateRenderTexture("full-world", Graphics.ReferenceWidth, Graphics.ReferenceHeight);
        Graphics.Device.RenderInto(target, RenderPipeline.ClearColor, RenderPipeline.RenderWorld);
        return target;
    }
}

/// <summary>Counts and keeps draw calls; the headless context and a test aid. Text is measured at 0.5 em per character.</summary>
public sealed class RecordingDrawContext : IDrawContext
{
    public readonly record struct Call(string Kind, string? Texture, RectF Bounds, Color Color, string? Text);
    private readonly Stack<RectF> _clips = new();
    public List<Call> Calls { get; } = new();
    public bool Keep { get; set; } = true;

    private void Add(string kind, string? tex, RectF b, Color c, string? text = null) { if (Keep) Calls.Add(new Call(kind, tex, b, c, text)); }

    public void DrawMesh(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Length == 0) return;
        var min = vertices[0].Position; var max = min;
        foreach (var v in vertices) { min = Vector2.Min(min, v.Position); max = Vector2.Max(max, v.Position); }
        Add("mesh", texture?.Key, RectF.FromMinMax(min, max), vertices[0].Color);
    }
    public void DrawQuad(Texture? texture, RectF uv, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) =>
        Add("quad", texture?.Key, RectF.FromMinMax(Vector2.Min(Vector2.Min(bl, br), Vector2.Min(tr, tl)), Vector2.Max(Vector2.Max(bl, br), Vector2.Max(tr, tl))), color);
    public void DrawText(Font? font, string text, Vector2 topLeft, float size, Color color, float spacing = 0f)
    {
        var m = MeasureText(font, text, size, spacing);
        Add("text", null, new RectF(topLeft.X, topLeft.Y - m.Y, m.X, m.Y), color, text);
    }
    public Vector2 MeasureText(Font? font, string text, float size, float spacing = 0f)
    {
        var lines = text.Split('\n');
        float w = lines.Max(l => l.Length) * (size * 0.5f + spacing);
        return new Vector2(w, lines.Length * size);
    }
    public void DrawCircle(Vector2 center, float radius, Color color) => Add("circle", null, new RectF(center.X - radius, center.Y - radius, radius * 2, radius * 2), color);
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Add("line", null, RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), color);
    public void PushClip(RectF rect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);
    public void PopClip() { if (_clips.Count > 0) _clips.Pop(); }
}
