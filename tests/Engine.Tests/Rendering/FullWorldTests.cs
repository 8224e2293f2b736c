/*
 * Checks that a full-size picture of the world alone omits the overlays, while a full frame
 * includes them. The constructor installs a recording graphics device and builds a scene of one
 * camera, one sprite and one overlay. HeadlessFrameRenderer then asks that device for a render
 * target and draws into it, and the test reads the log of targets and calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FullWorldTests : IDisposable
{
    /// <summary>A device that keeps what is drawn into its targets.</summary>
    private sealed class Recorder : IGraphicsDevice
    {
        public readonly RecordingDrawContext Drawn = new();
        public readonly List<string> Targets = new();
        public Texture LoadTexture(string key, string path) => new(key, 1, 1);
        public Texture CreateTexture(string key, int width, int height, byte[] rgba) => new(key, width, height);
        /// <summary>
        /// Logs key and size, so a test can tell which kind of picture was requested and at what
        /// resolution.
        /// </summary>
        public RenderTexture CreateRenderTexture(string key, int width, int height) { Targets.Add($"{key} {width}x{height}"); return new(key, width, height); }
        public byte[] ReadPixels(Texture texture) => new byte[texture.Width * texture.Height * 4];
        public void Release(Texture texture) { }
        public Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints) => new(key);
        /// <summary>
        /// Ignores the target and the clear colour, and sends the drawing to one shared log.
        /// </summary>
        public void RenderInto(RenderTexture target, Color clear, Action<IDrawContext> draw) => draw(Drawn);
        public bool SavePng(Texture texture, string path) => false;
    }

    private sealed class Overlay : IOverlayRenderer
    {
        public int SortOrder => 0;
        public bool IsVisible => true;
        public void DrawOverlay(IDrawContext ctx) => ctx.DrawCircle(Vector2.Zero, 5, Color.White);
    }

    private readonly Recorder _device = new();

    public FullWorldTests()
    {
        Runtime.Reset();
        Graphics.Device = _device;
        new GameObject("Camera").AddComponent<Camera>();
        var home = new GameObject("Home").AddComponent<SpriteRenderer>();
        home.Sprite = new Sprite("HomeWall", new Texture("HomeWall", 100, 100));
        RenderPipeline.AddOverlay(new Overlay());
        // One frame runs before the picture is taken.
        Runtime.Step(0.016f);
    }

    public void Dispose()
    {
        // The device is static, so the recorder must be replaced or later tests would go on
        // drawing into it.
        Graphics.Device = new HeadlessGraphicsDevice();
        Runtime.Reset();
    }

    /// <summary>
    /// The sprite records a quad and the overlay a circle, so "quad circle" also fixes their order.
    /// </summary>
    [Theory]
    [InlineData(true, "quad", "full-world 1080x2400")]
    [InlineData(false, "quad circle", "full-frame 1080x2400")]
    public void The_world_alone_leaves_the_interface_out_of_the_full_size_picture(bool worldOnly, string calls, string target)
    {
        var frames = new HeadlessFrameRenderer();
        var picture = worldOnly ? frames.RenderFullWorld() : frames.RenderFullFrame();
        Assert.Equal((Graphics.ReferenceWidth, Graphics.ReferenceHeight), (picture.Width, picture.Height));
        Assert.Equal(calls, string.Join(" ", _device.Drawn.Calls.Select(c => c.Kind)));
        // Single also requires that just one target is created for a picture.
        Assert.Equal(target, Assert.Single(_device.Targets));
    }
}
