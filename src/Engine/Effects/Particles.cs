using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>A range drawn uniformly, both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }
    public float At(float t) => Min + (Max - Min) * t;
    public static implicit operator FloatRange(float value) => new(value);
}

/// <summary>Colour keys over normalised time (0 to 1), blended linearly; outside the keys the end keys hold.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public static Gradient Constant(Color c) => new((0f, c));
    /// <summary>The colour, fading out to transparent over the life.</summary>
    public static Gradient FadeOut(Color c) => new((0f, c), (1f, c.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].Time) continue;
            var (t0, c0) = _keys[i - 1];
            var (t1, c1) = _keys[i];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return _keys[^1].Color;
    }
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// What an emitter emits. Units are those of its space: world units for <see cref="ParticleEmitter"/>,
/// reference pixels for <see cref="ScreenParticleEmitter"/>. Angles are degrees, 0 along +x, counter-clockwise.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Cycles repeat until stopped; otherwise emission ends after one cycle.</summary>
    public bool Looping { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; set; } = new();
    public int MaxParticles { get; set; } = 200;
    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    /// <summary>Centre of the emission cone.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Width of the emission cone; 360 emits all around.</summary>
    public float Spread { get; set; } = 360f;
    /// <summary>Particles start anywhere within this circle around the emitter.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Acceleration, for example (0, -9.8).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Diameter of a round particle, or height of a sprite particle.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    /// <summary>Factor on the start size over normalised life; null keeps it.</summary>
    public Func<float, float>? SizeOverLife { get; set; }
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiplied onto the start colour over normalised life; null keeps it.</summary>
    public Gradient? ColorOverLife { get; set; }
    /// <summary>Textured particles; null draws round ones.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Real time instead of scaled game time.</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>When set, every play draws the same particles; otherwise a seed comes from the shared random.</summary>
    public int? Seed { get; set; }
}

/// <summary>One live particle; <see cref="Size"/> and <see cref="Color"/> already include the over-life curves.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color Color;
    public float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>The emitters' shared simulation: emission cycles, bursts, ageing and motion.</summary>
public sealed class ParticleSimulation
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private int _nextBurst;
    private bool _emitting;
    private bool _stopped = true;
    private Random? _rng;
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();

    public ParticleSettings Settings { get; set; } = new();

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    public int ParticleCount => _count;
    public bool IsEmitting => _emitting;
    /// <summary>Emitting, or done emitting with particles still alive; false from <see cref="Stop"/> on.</summary>
    public bool IsPlaying => _emitting || (!_stopped && _count > 0);

    /// <summary>Starts an emission cycle from its beginning; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _stopped = false;
        _cycleTime = 0;
        _rateCarry = 0;
        _nextBurst = 0;
        _bursts = Settings.Bursts.OrderBy(b => b.Time).ToArray();
        _rng = new Random(Settings.Seed ?? GameRandom.Range(int.MinValue, int.MaxValue));
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _stopped = true;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count, Vector2 origin)
    {
        _rng ??= new Random(Settings.Seed ?? GameRandom.Range(int.MinValue, int.MaxValue));
        var s = Settings;
        for (int i = 0; i < count && _count < Math.Max(0, s.MaxParticles); i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            float a = (s.Direction + (Next() - 0.5f) * s.Spread) * MathF.PI / 180f;
            float r = s.ShapeRadius * MathF.Sqrt(Next());
            float pa = Next() * MathF.PI * 2f;
            float speed = s.StartSpeed.At(Next());
            float size = s.StartSize.At(Next());
            ref var p = ref _particles[_count++];
            p.Position = origin + new Vector2(MathF.Cos(pa), MathF.Sin(pa)) * r;
            p.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            p.Age = 0;
            p.Lifetime = Math.Max(0.0001f, s.Lifetime.At(Next()));
            p.StartSize = size;
            Shade(ref p);
        }
    }

    private float Next() => (float)_rng!.NextDouble();

    private void Shade(ref Particle p)
    {
        var s = Settings;
        float t = p.Life01;
        p.Size = p.StartSize * (s.SizeOverLife?.Invoke(t) ?? 1f);
        p.Color = s.ColorOverLife == null ? s.StartColor : s.StartColor * s.ColorOverLife.Evaluate(t);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; new particles start at <paramref name="origin"/>.</summary>
    public void Step(float dt, Vector2 origin)
    {
        if (dt < 0) dt = 0;
        var s = Settings;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += s.Gravity * dt;
            p.Position += p.Velocity * dt;
            Shade(ref p);
            i++;
        }
        if (!_emitting) return;

        float duration = Math.Max(0.0001f, s.Duration);
        _cycleTime += dt;
        _rateCarry += Math.Max(0, s.RateOverTime) * dt;
        int fromRate = (int)_rateCarry;
        _rateCarry -= fromRate;
        Emit(fromRate, origin);
        while (true)
        {
            while (_nextBurst < _bursts.Length && _bursts[_nextBurst].Time <= Math.Min(_cycleTime, duration))
                Emit(_bursts[_nextBurst++].Count, origin);
            if (_cycleTime < duration) break;
            if (!s.Looping) { _emitting = false; break; }
            _cycleTime -= duration;
            _nextBurst = 0;
        }
    }

    /// <summary>Bounds of the live particles (sizes included), or an empty rectangle at <paramref name="origin"/>.</summary>
    public RectF Bounds(Vector2 origin, float widthPerHeight = 1f)
    {
        if (_count == 0) return new RectF(origin.X, origin.Y, 0, 0);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            var half = new Vector2(p.Size * widthPerHeight, p.Size) / 2;
            min = Vector2.Min(min, p.Position - half);
            max = Vector2.Max(max, p.Position + half);
        }
        return RectF.FromMinMax(min, max);
    }

    internal void Draw(IDrawContext ctx, Func<Vector2, Vector2> toScreen, float pixelsPerUnit, Color tint)
    {
        var sprite = Settings.Sprite;
        float aspect = sprite != null && sprite.Rect.Height > 0 ? sprite.Rect.Width / sprite.Rect.Height : 1f;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            var color = p.Color * tint;
            if (color.A <= 0 || p.Size <= 0) continue;
            var c = toScreen(p.Position);
            float h = p.Size * pixelsPerUnit;
            if (sprite == null) { ctx.DrawCircle(c, h / 2, color); continue; }
            var half = new Vector2(h * aspect, h) / 2;
            ctx.DrawQuad(sprite.Texture, sprite.Uv, c - half, new Vector2(c.X + half.X, c.Y - half.Y), c + half,
                new Vector2(c.X - half.X, c.Y + half.Y), color);
        }
    }
}

/// <summary>
/// A particle effect in the world, drawn in the world pass through the camera. Particles move in world space
/// (they stay behind when the emitter moves). It simulates in LateUpdate, so a Play from Update or from a tween
/// callback emits in the same frame once the emitter has started; an inactive emitter neither moves nor draws.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly ParticleSimulation _sim = new();

    public ParticleSettings Settings { get => _sim.Settings; set => _sim.Settings = value; }
    /// <summary>Play when the emitter starts (its first frame).</summary>
    public bool PlayOnStart { get; set; }
    public bool IsPlaying => _sim.IsPlaying;
    public bool IsEmitting => _sim.IsEmitting;
    public int ParticleCount => _sim.ParticleCount;
    public ReadOnlySpan<Particle> Particles => _sim.Particles;

    public void Play() => _sim.Play();
    public void Stop(bool clear = false) => _sim.Stop(clear);
    public void Clear() => _sim.Clear();
    public void Emit(int count) => _sim.Emit(count, Origin);

    private Vector2 Origin { get { var p = Transform.Position; return new Vector2(p.X, p.Y); } }

    protected internal override void Start() { if (PlayOnStart) Play(); }

    protected internal override void LateUpdate() =>
        _sim.Step(Settings.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime, Origin);

    public override void Draw(IDrawContext ctx, Camera camera) =>
        _sim.Draw(ctx, camera.WorldToScreen, camera.PixelsPerUnit, Color);

    public override RectF WorldBounds
    {
        get
        {
            var sprite = Settings.Sprite;
            float aspect = sprite != null && sprite.Rect.Height > 0 ? sprite.Rect.Width / sprite.Rect.Height : 1f;
            return _sim.Bounds(Origin, aspect);
        }
    }
}

/// <summary>
/// A particle effect drawn over the world in screen space (reference pixels, y up), for sparkles on the interface.
/// It does not depend on the interface toolkit: place it with <see cref="ScreenPosition"/>, or let
/// <see cref="FollowScreenPoint"/> give the point every frame (an interface element's centre, say).
/// </summary>
public sealed class ScreenParticleEmitter : Behaviour, IOverlayRenderer
{
    private readonly ParticleSimulation _sim = new();

    public ScreenParticleEmitter() => Settings = new ParticleSettings { StartSize = 24f, StartSpeed = 200f, UseUnscaledTime = true };

    public ParticleSettings Settings { get => _sim.Settings; set => _sim.Settings = value; }
    public Vector2 ScreenPosition { get; set; }
    public Func<Vector2>? FollowScreenPoint { get; set; }
    public int SortOrder { get; set; } = 1000;
    public Color Color { get; set; } = Color.White;
    public bool PlayOnStart { get; set; }
    public bool IsVisible => IsActiveAndEnabled && _sim.ParticleCount > 0;
    public bool IsPlaying => _sim.IsPlaying;
    public bool IsEmitting => _sim.IsEmitting;
    public int ParticleCount => _sim.ParticleCount;
    public ReadOnlySpan<Particle> Particles => _sim.Particles;

    public void Play() => _sim.Play();
    public void Stop(bool clear = false) => _sim.Stop(clear);
    public void Clear() => _sim.Clear();
    public void Emit(int count) => _sim.Emit(count, Origin);

    private Vector2 Origin => FollowScreenPoint?.Invoke() ?? ScreenPosition;

    protected internal override void OnEnable() => RenderPipeline.AddOverlay(this);
    protected internal override void OnDisable() => RenderPipeline.RemoveOverlay(this);
    protected internal override void OnDestroy() => RenderPipeline.RemoveOverlay(this);
    protected internal override void Start() { if (PlayOnStart) Play(); }

    protected internal override void LateUpdate() =>
        _sim.Step(Settings.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime, Origin);

    public void DrawOverlay(IDrawContext ctx) => _sim.Draw(ctx, static p => p, 1f, Color);
}
