using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The world-only post effects: a separable 13-tap Gaussian blur whose spread follows
/// <see cref="WorldPostEffects.BlurAmount"/> and a vignette by <see cref="WorldPostEffects.VignetteIntensity"/>.
/// The blur runs at a quarter of the world target's resolution (a blurred picture loses little by it, and software
/// renderers need the time): horizontal into one small target, vertical into another, then the result is drawn
/// over the frame with the vignette. Tap spacing is a share of the picture, so the blur looks the same at every size.
/// </summary>
internal sealed class WorldPostPass : IDisposable
{
    /// <summary>Tap spacing in reference pixels at full blur (6 taps each side).</summary>
    private const float MaxTapSpacing = 4f;
    /// <summary>The blur runs at this fraction of the frame size.</summary>
    private const int Downscale = 4;

    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    // Gaussian weights for offsets 0..6 (sigma = 2.5 taps), normalised over -6..6.
    private const string BlurSource = Header + """
        uniform vec2 blurStep;
        const float w[7] = float[](0.1596, 0.1473, 0.1158, 0.0776, 0.0443, 0.0216, 0.0089);
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < 7; i++)
            {
                c += texture(texture0, fragTexCoord + blurStep * float(i)) * w[i];
                c += texture(texture0, fragTexCoord - blurStep * float(i)) * w[i];
            }
            finalColor = c * colDiffuse * fragColor;
        }
        """;

    private const string VignetteSource = Header + """
        uniform float vignette;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 d = fragTexCoord - vec2(0.5);
            float edge = smoothstep(0.30, 0.78, length(d * vec2(1.0, 1.1)));
            c.rgb *= 1.0 - edge * vignette * 0.6;
            finalColor = c * colDiffuse * fragColor;
        }
        """;

    private readonly Shader _blur, _vignette;
    private readonly int _stepLoc, _vignetteLoc;
    private readonly RaylibGraphicsDevice _device;
    private RenderTexture? _halfA, _halfB;

    public bool Valid { get; }

    public WorldPostPass(RaylibGraphicsDevice device)
    {
        _device = device;
        _blur = Raylib.LoadShaderFromMemory(null, BlurSource);
        _vignette = Raylib.LoadShaderFromMemory(null, VignetteSource);
        uint fallback = Rlgl.GetShaderIdDefault();
        Valid = Raylib.IsShaderValid(_blur) && _blur.Id != fallback && Raylib.IsShaderValid(_vignette) && _vignette.Id != fallback;
        if (!Valid) { Log.Error("World post-effect shaders failed to compile; effects are off"); return; }
        _stepLoc = Raylib.GetShaderLocation(_blur, "blurStep");
        _vignetteLoc = Raylib.GetShaderLocation(_vignette, "vignette");
    }

    /// <summary>
    /// Draws <paramref name="world"/> through the effects into <paramref name="ctx"/>, over the rectangle from the
    /// origin to <paramref name="width"/> x <paramref name="height"/> of its coordinates.
    /// </summary>
    public void Apply(RenderTexture world, IDrawContext ctx, float width, float height)
    {
        float blur = Math.Clamp(WorldPostEffects.BlurAmount, 0f, 1f);
        float vignette = Math.Clamp(WorldPostEffects.VignetteIntensity, 0f, 1f);
        var source = (Texture)world;
        if (blur > 0.001f)
        {
            int hw = Math.Max(1, world.Width / Downscale), hh = Math.Max(1, world.Height / Downscale);
            if (_halfA is { } old && (old.Width != hw || old.Height != hh))
            {
                _device.Release(old);
                _device.Release(_halfB!);
                _halfA = _halfB = null;
            }
            _halfA ??= _device.CreateRenderTexture("world-blur-a", hw, hh);
            _halfB ??= _device.CreateRenderTexture("world-blur-b", hw, hh);
            var a = _halfA; var b = _halfB;
            _device.RenderInto(a, Engine.Rendering.Color.Black, c =>
                Pass(c, world, hw, hh, new Vector2(blur * MaxTapSpacing / world.Width, 0), 0f));
            _device.RenderInto(b, Engine.Rendering.Color.Black, c =>
                Pass(c, a, hw, hh, new Vector2(0, blur * MaxTapSpacing / world.Height), 0f));
            source = b;
        }
        Pass(ctx, source, width, height, Vector2.Zero, vignette);
    }

    private void Pass(IDrawContext ctx, Texture source, float w, float h, Vector2 step, float vignette)
    {
        Rlgl.DrawRenderBatchActive();
        bool blur = step != Vector2.Zero;
        var shader = blur ? _blur : _vignette;
        Raylib.BeginShaderMode(shader);
        if (blur) Raylib.SetShaderValue(_blur, _stepLoc, step, ShaderUniformDataType.Vec2);
        else Raylib.SetShaderValue(_vignette, _vignetteLoc, vignette, ShaderUniformDataType.Float);
        ctx.DrawQuad(source, new RectF(0, 0, 1, 1), new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h), Engine.Rendering.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_halfA != null) _device.Release(_halfA);
        if (_halfB != null) _device.Release(_halfB);
        if (!Valid) return;
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_vignette);
    }
}
