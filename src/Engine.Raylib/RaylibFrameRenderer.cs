using Engine.Rendering;

namespace Engine.RaylibBackend;

/// <summary>
/// The frame drawn at the size it is seen: straight into the window's letterbox (the world through a target of
/// that size while a world effect is on), or on demand once at the reference size into a target of its own
/// (<see cref="RenderFullFrame"/>, or the world alone with <see cref="RenderFullWorld"/>). A frame that meets on-demand textures without pixels has them brought in
/// (decoded on all cores together) and is drawn again, so nothing shows half-loaded.
/// </summary>
public sealed class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly RaylibGraphicsDevice _device;
    private readonly WorldPostPass _post;
    private RenderTexture? _world;

    public RaylibFrameRenderer(RaylibGraphicsDevice device)
    {
        _device = device;
        _post = new WorldPostPass(device);
    }

    /// <summary>Draws the frame into the window; between the window's begin and end of drawing.</summary>
    /// <param name="wrap">Wraps the draw context of the frame (the draw list's recorder).</param>
    internal void DrawWindow(Letterbox box, Func<IDrawContext, IDrawContext>? wrap = null)
    {
        var (_, _, w, h) = box.Area;
        for (int pass = 0; pass < 2; pass++)
        {
            Render((clear, draw) => _device.RenderIntoWindow(box, clear, draw), Math.Max(1, w), Math.Max(1, h), box.Scale, wrap, ref _world, false);
            if (!_device.Loader.CompleteMisses()) break;
        }
    }

    public RenderTexture RenderFullFrame() => RenderFull("full-frame", worldOnly: false);

    public RenderTexture RenderFullWorld() => RenderFull("full-world", worldOnly: true);

    private RenderTexture RenderFull(string key, bool worldOnly)
    {
        int w = Graphics.ReferenceWidth, h = Graphics.ReferenceHeight;
        var target = _device.CreateRenderTexture(key, w, h);
        RenderTexture? world = null;
        try
        {
            for (int pass = 0; pass < 2; pass++)
            {
                Render((clear, draw) => _device.RenderInto(target, clear, draw), w, h, 1f, null, ref world, worldOnly);
                if (!_device.Loader.CompleteMisses()) break;
            }
        }
        finally { if (world != null) _device.Release(world); }
        return target;
    }

    /// <summary>One pass of the pipeline into a surface whose frame is <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    private void Render(Action<Color, Action<IDrawContext>> into, int width, int height, float scale,
        Func<IDrawContext, IDrawContext>? wrap, ref RenderTexture? world, bool worldOnly)
    {
        Action<IDrawContext> Wrapped(Action<IDrawContext> draw) => wrap == null ? draw : ctx => draw(wrap(ctx));
        var clear = RenderPipeline.ClearColor;
        if (!WorldPostEffects.Active || !_post.Valid)
        {
            into(clear, Wrapped(worldOnly ? RenderPipeline.RenderWorld : RenderPipeline.Render));
            return;
        }
        if (world is { } old && (old.Width != width || old.Height != height)) { _device.Release(old); world = null; }
        world ??= _device.CreateRenderTexture("world", width, height);
        var target = world;
        var view = new DrawView(0, 0, scale, Graphics.ReferenceHeight, width, height);
        _device.RenderInto(target, clear, view, Wrapped(RenderPipeline.RenderWorld));
        into(clear, ctx =>
        {
            _post.Apply(target, ctx, Graphics.ReferenceWidth, Graphics.ReferenceHeight);
            if (worldOnly) return;
            Wrapped(DebugLines.Render)(ctx);
            Wrapped(RenderPipeline.RenderOverlays)(ctx);
        });
    }

    public void Dispose()
    {
        _post.Dispose();
        if (_world != null) _device.Release(_world);
        _world = null;
    }
}
