using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Scenes;

namespace UI;

/// <summary>A sparkle effect of the display: one burst of particles, its look from a layout entry.</summary>
public static class Sparkles
{
    /// <summary>
    /// An emitter on <paramref name="at"/> that follows the element's centre on the screen. The entry gives the
    /// particle sprite and the values "count" (a burst at the start), "rate" (particles per second through the
    /// cycle, for a trail behind a moving sparkle), "seconds" (one cycle), "lifetime", "speed", "size", "radius"
    /// and "color"; it plays on real time.
    /// </summary>
    public static ScreenParticleEmitter On(RectTransform at, SceneLayout.Entry e, Func<string, Sprite?> sprite)
    {
        var emitter = at.GameObject.AddComponent<ScreenParticleEmitter>();
        emitter.FollowScreenPoint = () => at.ScreenRect.Center;
        float size = e.Number("size");
        emitter.Settings = new ParticleSettings
        {
            Duration = e.Number("seconds"),
            Bursts = { new ParticleBurst(0f, (int)e.Number("count")) },
            RateOverTime = e.Number("rate"),
            MaxParticles = (int)(e.Number("count") + e.Number("rate") * e.Number("seconds")) * 4,
            Lifetime = new FloatRange(e.Number("lifetime") * 0.6f, e.Number("lifetime")),
            StartSpeed = new FloatRange(e.Number("speed") * 0.4f, e.Number("speed")),
            StartSize = new FloatRange(size * 0.5f, size),
            SizeOverLife = t => 1f - t * t,
            ShapeRadius = e.Number("radius"),
            StartColor = e.Colour("color"),
            ColorOverLife = Gradient.FadeOut(Color.White),
            Sprite = sprite(e.SpriteKey),
            UseUnscaledTime = true,
        };
        return emitter;
    }
}
