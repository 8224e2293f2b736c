/*
 * Checks how particle emitters count, age, move and draw their particles by stepping the engine by
 * hand instead of waiting for real time. A test builds an emitter, calls Play and then advances
 * the static Runtime by a number of 0.1 s frames. A burst particle is born with age zero in the
 * first frame after Play, so after n frames it is n − 1 steps old. The drawing tests go on to hand
 * a RecordingDrawContext to the RenderPipeline and read back the recorded calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;

namespace Engine.Tests.Effects;

public class ParticleTests : IDisposable
{
    private const float Dt = 0.1f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this pair resets the static engine state
    /// before and after each one.
    /// </summary>
    public ParticleTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    private static void Frames(int n) { for (int i = 0; i < n; i++) Runtime.Step(Dt); }

    /// <summary>
    /// The extra frame runs before Play, so a test can count its frames from its own Play call.
    /// </summary>
    private static ParticleEmitter Emitter(ParticleSettings settings, Vector3 at = default)
    {
        var go = new GameObject("fx");
        go.Transform.Position = at;
        var e = go.AddComponent<ParticleEmitter>();
        e.Settings = settings;
        Frames(1); // started
        return e;
    }

    /// <summary>
    /// The ten-second lifetime outlasts these runs, so the live count is all that was emitted. By
    /// 2.5 s a loop has begun cycles at 0, 1 and 2 s: 3 × 4 = 12. A rate of 10 without looping
    /// stops after its one cycle, at 10. Burst and rate together give 2 × 3 + 15 = 21 at 1.5 s. A
    /// maximum of 5 cuts the burst of 12 short.
    /// </summary>
    [Theory]
    // bursts, rate, looping, max, seconds, expected live count (lifetime 10 s, cycle 1 s)
    [InlineData(new[] { 12 }, 0f, false, 200, 0.1f, 12)]
    [InlineData(new[] { 12 }, 0f, false, 5, 0.1f, 5)]
    [InlineData(new[] { 4 }, 0f, true, 200, 2.5f, 12)]
    [InlineData(new int[0], 10f, false, 200, 2.0f, 10)]
    [InlineData(new[] { 3 }, 10f, true, 200, 0.9f, 12)]
    [InlineData(new[] { 3 }, 10f, true, 200, 1.5f, 21)]
    public void Emission_counts(int[] bursts, float rate, bool looping, int max, float seconds, int expected)
    {
        var e = Emitter(new ParticleSettings
        {
            Bursts = bursts.Select(c => new ParticleBurst(0f, c)).ToList(),
            RateOverTime = rate,
            Looping = looping,
            MaxParticles = max,
            Lifetime = 10f,
            Seed = 1,
        });
        e.Play();
        // Rounded, because a plain cast would lose a frame whenever the float quotient lands just
        // under a whole number.
        Frames((int)MathF.Round(seconds / Dt));
        Assert.Equal(expected, e.ParticleCount);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_and_the_effect_ends()
    {
        var e = Emitter(new ParticleSettings { Bursts = { new ParticleBurst(0, 5) }, Lifetime = new FloatRange(0.3f, 0.5f), Duration = 0.2f, Seed = 3 });
        e.Play();
        Frames(1);
        Assert.Equal(5, e.ParticleCount);
        // The particles are now 0.2 s old and the shortest life is 0.3 s, so IsPlaying stays true
        // for them after emission has ended.
        Frames(2);
        Assert.True(e.IsPlaying);
        Assert.False(e.IsEmitting); // one cycle of 0.2 s
        // At 0.5 s old, even the longest life in the range is used up.
        Frames(3);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Stop_lets_particles_play_out_clear_removes_them_and_play_restarts()
    {
        var e = Emitter(new ParticleSettings { Bursts = { new ParticleBurst(0, 6) }, Looping = true, Lifetime = 0.5f, Seed = 3 });
        e.Play();
        Frames(1);
        e.Stop();
        // After Stop this is false at once although particles remain, unlike an effect that runs
        // out by itself.
        Assert.False(e.IsPlaying);
        Assert.Equal(6, e.ParticleCount);
        // Five steps bring the age to exactly the 0.5 s lifetime, and a particle that reaches its
        // lifetime is removed.
        Frames(5);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        Frames(1);
        Assert.Equal(6, e.ParticleCount);
        e.Play(); // already emitting: no second burst
        Frames(1);
        Assert.Equal(6, e.ParticleCount);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Gravity_speed_colour_and_size_over_life()
    {
        var e = Emitter(new ParticleSettings
        {
            Bursts = { new ParticleBurst(0, 1) },
            Lifetime = 1f,
            StartSpeed = 2f,
            Direction = 0f,
            Spread = 0f,
            Gravity = new Vector2(0, -10),
            StartSize = 0.4f,
            SizeOverLife = t => 1f - t,
            StartColor = new Color(1, 0.5f, 0, 1),
            ColorOverLife = Gradient.FadeOut(Color.White),
            Seed = 9,
        }, new Vector3(1, 1, 0));
        e.Play();
        Frames(1); // born this frame, at the emitter
        Assert.Equal(new Vector2(1, 1), e.Particles[0].Position);
        Frames(5); // 0.5 s old
        var p = e.Particles[0];
        Assert.Equal(2f, p.Position.X, 3);  // 1 + 2 × 0.5
        // Velocity changes before position, so step k falls k × 0.1 units. Five steps fall 1.5 and
        // end at Y = −0.5, where exact free fall would end at −0.25.
        Assert.Equal(1f - 10f * 0.1f * (1 + 2 + 3 + 4 + 5) * 0.1f, p.Position.Y, 3); // semi-implicit steps
        // Start values are scaled by the over-life curves at half life: size 0.4 × 0.5, and below
        // it alpha 1 × 0.5.
        Assert.Equal(0.2f, p.Size, 3);
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), p.Color);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var s1 = new ParticleSettings { Bursts = { new ParticleBurst(0, 8) }, StartSpeed = new FloatRange(1, 3), ShapeRadius = 0.5f, Seed = 42 };
        var s2 = new ParticleSettings { Bursts = { new ParticleBurst(0, 8) }, StartSpeed = new FloatRange(1, 3), ShapeRadius = 0.5f, Seed = 42 };
        var a = Emitter(s1);
        var b = Emitter(s2);
        a.Play(); b.Play();
        Frames(3);
        Assert.Equal(a.Particles.ToArray().Select(p => p.Position), b.Particles.ToArray().Select(p => p.Position));
        // Guards the comparison above, which would pass for any seed if the particles all sat on
        // one point.
        Assert.True(a.Particles.ToArray().Select(p => p.Position).Distinct().Count() > 1);
    }

    [Fact]
    public void An_inactive_emitter_does_not_move_on()
    {
        var e = Emitter(new ParticleSettings { Bursts = { new ParticleBurst(0, 3) }, Lifetime = 0.3f, Seed = 1 });
        e.Play();
        Frames(1);
        e.GameObject.SetActive(false);
        // A full second passes, over three lifetimes, but ages stand still while the object is
        // inactive. The last three frames then complete the 0.3 s.
        Frames(10);
        Assert.Equal(3, e.ParticleCount);
        e.GameObject.SetActive(true);
        Frames(3);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void World_particles_draw_through_the_camera_as_circles_or_sprites()
    {
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5f; // 240 px per unit
        var sprite = new Sprite("spark", new Texture("spark", 20, 10));
        var round = Emitter(new ParticleSettings { Bursts = { new ParticleBurst(0, 2) }, StartSpeed = 0f, StartSize = 0.5f, Seed = 1 });
        var textured = Emitter(new ParticleSettings { Bursts = { new ParticleBurst(0, 1) }, StartSpeed = 0f, StartSize = 0.5f, Sprite = sprite, Seed = 1 }, new Vector3(1, 0, 0));
        round.Play(); textured.Play();
        Frames(1);
        var ctx = new RecordingDrawContext();
        RenderPipeline.RenderWorld(ctx);
        var circles = ctx.Calls.Where(c => c.Kind == "circle").ToList();
        Assert.Equal(2, circles.Count);
        Assert.Equal(new Vector2(540, 1200), circles[0].Bounds.Center);
        Assert.Equal(120f, circles[0].Bounds.Width, 2);
        var quad = Assert.Single(ctx.Calls, c => c.Kind == "quad");
        Assert.Equal("spark", quad.Texture);
        Assert.Equal(new Vector2(780, 1200), quad.Bounds.Center);
        // The size of 0.5 units becomes the height, 0.5 × 240 = 120, and the width follows the
        // texture's 20:10 shape.
        Assert.Equal(new Vector2(240, 120), quad.Bounds.Size);
    }

    [Fact]
    public void Screen_particles_draw_as_an_overlay_at_their_screen_point()
    {
        var go = new GameObject("sparkle");
        var e = go.AddComponent<ScreenParticleEmitter>();
        e.Settings = new ParticleSettings { Bursts = { new ParticleBurst(0, 4) }, StartSpeed = 0f, StartSize = 20f, UseUnscaledTime = true, Seed = 2 };
        var at = new Vector2(-300, 0);
        // The lambda captures the variable itself, so assigning a new value to it later moves the
        // emitter.
        e.FollowScreenPoint = () => at;
        Frames(1);
        Time.TimeScale = 0f; // interface sparkles run on real time
        e.Play();
        Frames(1);
        at = new Vector2(300, 0);
        // Emits without waiting for a frame, at the new point. The four older particles stay where
        // they were born, which shows that the point is read at birth.
        e.Emit(1);
        var ctx = new RecordingDrawContext();
        RenderPipeline.RenderOverlays(ctx);
        Assert.Equal(5, ctx.Calls.Count(c => c.Kind == "circle"));
        Assert.Equal(4, ctx.Calls.Count(c => c.Bounds.Center == new Vector2(-300, 0)));
        e.Stop(clear: true);
        Assert.False(e.IsVisible);
    }
}
