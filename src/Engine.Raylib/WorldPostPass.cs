using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The world-only post effects: a separable 13-tap Gaussian blur whose spread follows
/// <see cref="WorldPostEffects.BlurAmount"/> and a vignette by <see cref="WorldPostEffects.VignetteIntensity"/>.
/// The horizontal pass goes into a scratch target; the vertical pass (with the vignette) into the frame.
/// </summary>
internal sealed class WorldPostPass : IDisposable
{
    /// <summary>Tap spacing in reference pixels at full blur (6 taps each side).</summary>
    private const float MaxTapSpacing = 4f;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 blurStep;
        uniform float vignette;
        out vec4 finalColor;

        // Gaussian weights for offsets 0..6 (sigma = 2.5 taps), normalised over -6..6.
        const float w[7] = float[](0.1596, 0.1473, 0.1158, 0.0776, 0.0443, 0.0216, 0.0089);

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < 7; i++)
            {
                c += texture(texture0, fragTexCoord + blurStep * float(i)) * w[i];
                c += texture(texture0, fragTexCoord - blurStep * float(i)) * w[i];
            }
            if (vignette > 0.0)
            {
                vec2 d = fragTexCoord - vec2(0.5);
                float edge = smoothstep(0.30, 0.78, length(d * vec2(1.0, 1.1)));
                c.rgb *= 1.0 - edge * vignette * 0.85;
            }
            finalColor = c * colDiffuse * fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _stepLoc, _vignetteLoc;
    private readonly RaylibGraphicsDevice _device;
    private RenderTexture? _scratch;

    public bool Valid { get; }

    public WorldPostPass(RaylibGraphicsDevice device)
    {
        _device = device;
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        Valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) { Log.Error("World post-effect shader failed to compile; effects are off"); return; }
        _stepLoc = Raylib.GetShaderLocation(_shader, "blurStep");
        _vignetteLoc = Raylib.GetShaderLocation(_shader, "vignette");
    }

    /// <summary>Draws <paramref name="world"/> through the effects into the current target of <paramref name="ctx"/>.</summary>
    public void Apply(RenderTexture world, IDrawContext ctx)
    {
        float blur = Math.Clamp(WorldPostEffects.BlurAmount, 0f, 1f);
        float vignette = Math.Clamp(WorldPostEffects.VignetteIntensity, 0f, 1f);
        var source = (Texture)world;
        if (blur > 0.001f)
        {
            _scratch ??= _device.CreateRenderTexture("world-post-scratch", world.Width, world.Height);
            _device.RenderInto(_scratch, Engine.Rendering.Color.Black, c =>
                Pass(c, world, new Vector2(blur * MaxTapSpacing / world.Width, 0), 0f));
            source = _scratch;
        }
        Pass(ctx, source, new Vector2(0, blur * MaxTapSpacing / world.Height), vignette);
    }

    private void Pass(IDrawContext ctx, Texture source, Vector2 step, float vignette)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _stepLoc, step, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _vignetteLoc, vignette, ShaderUniformDataType.Float);
        float w = source.Width, h = source.Height;
        ctx.DrawQuad(source, new RectF(0, 0, 1, 1), new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h), Engine.Rendering.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_scratch != null) _device.Release(_scratch);
        if (Valid) Raylib.UnloadShader(_shader);
    }
}
