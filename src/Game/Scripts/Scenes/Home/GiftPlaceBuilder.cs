using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using InteractableBuilding;

namespace Scenes.Home;

/// <summary>
/// The gift place of the group "indoor.gift": entry "GiftPlace" places the gift (its pictures, scale, sort and tap
/// area), "Shining" and "Burst" the two sparkles (the one while gifts wait, the one of a tap), in world units.
/// </summary>
public static class GiftPlaceBuilder
{
    public const string Group = "indoor.gift";

    public static void Build(Transform area, SceneLayout group)
    {
        var e = group["GiftPlace"];
        var go = new GameObject("GiftPlace", area);
        go.Transform.LocalPosition = e.Position;
        float scale = e.Number("scale");
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        // The gift place reads its pictures and sparkles when it wakes.
        using (Runtime.BeginBatch())
        {
            var img = go.AddComponent<SpriteRenderer>();
            img.SortingLayer = e.layer ?? "Default";
            img.SortingOrder = e.order;
            var collider = go.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(e.Number("tapWidth"), e.Number("tapHeight"));
            collider.Offset = new Vector2(0, e.Number("tapHeight") / 2);
            var place = go.AddComponent<GiftPlace>();
            place.img = img;
            place.boxCollider2D = collider;
            place.giftSprites = e.String("sprites").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(key => MainSceneBuilder.SpriteLookup(key) ?? Missing(key)).OfType<Sprite>().ToList();
            place.shiningVfx = Sparkle("Shining", go.Transform, group["Shining"], e);
            place.interactVfx = Sparkle("Burst", go.Transform, group["Burst"], e);
        }
    }

    private static Sprite? Missing(string key)
    {
        Log.Warning($"Main scene: gift picture '{key}' is missing");
        return null;
    }

    /// <summary>
    /// Sparkles around the gift: "count" at once and "rate" per second through a cycle of "seconds" (looping
    /// when "loop" is set), each living "lifetime" seconds, flying at up to "speed" and rising by "rise" units per
    /// second squared, up to "size" units, starting within "radius" of the point "height" units above the gift.
    /// </summary>
    private static ParticleEmitter Sparkle(string name, Transform parent, SceneLayout.Entry s, SceneLayout.Entry gift)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0, s.Number("height"), 0);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.SortingLayer = gift.layer ?? "Default";
        emitter.SortingOrder = gift.order + 1;
        float size = s.Number("size");
        int count = (int)s.Number("count");
        emitter.Settings = new ParticleSettings
        {
            Duration = s.Number("seconds"),
            Looping = s.Flag("loop"),
            Bursts = count > 0 ? new List<ParticleBurst> { new(0f, count) } : new List<ParticleBurst>(),
            RateOverTime = s.Number("rate"),
            MaxParticles = Math.Max(8, (int)(count + s.Number("rate") * s.Number("lifetime")) * 2),
            Lifetime = new FloatRange(s.Number("lifetime") * 0.6f, s.Number("lifetime")),
            StartSpeed = new FloatRange(s.Number("speed") * 0.3f, s.Number("speed")),
            StartSize = new FloatRange(size * 0.5f, size),
            SizeOverLife = t => 1f - t * t,
            ShapeRadius = s.Number("radius"),
            Gravity = new Vector2(0, s.Number("rise")),
            StartColor = s.Colour("color"),
            ColorOverLife = Gradient.FadeOut(Color.White),
            Sprite = MainSceneBuilder.SpriteLookup(s.SpriteKey),
        };
        return emitter;
    }
}
