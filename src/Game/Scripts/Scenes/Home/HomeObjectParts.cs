using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Manager;

namespace Scenes.Home;

/// <summary>Pieces the builders of the home's objects share: placed pictures, colliders, rigs and particles from layout entries.</summary>
internal static class HomeObjectParts
{
    /// <summary>An object at the entry's position and scale ("scale"), under <paramref name="parent"/>.</summary>
    public static GameObject Place(string name, Transform parent, SceneLayout.Entry e)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = e.Position;
        float scale = e.Number("scale");
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        return go;
    }

    /// <summary>The entry's picture on the object, sorted by the entry's layer and order.</summary>
    public static SpriteRenderer Picture(GameObject go, SceneLayout.Entry e, string? key = null)
    {
        var r = go.AddComponent<SpriteRenderer>();
        key ??= e.SpriteKey;
        r.Sprite = MainSceneBuilder.SpriteLookup(key);
        if (r.Sprite == null) Log.Warning($"Main scene: sprite '{key}' for '{go.Name}' is missing");
        r.SortingLayer = e.layer ?? "Default";
        r.SortingOrder = e.order;
        return r;
    }

    /// <summary>A tap area over the picture (the picture's own extent, in the object's space).</summary>
    public static BoxCollider2D ColliderOver(SpriteRenderer r)
    {
        var c = r.GameObject.AddComponent<BoxCollider2D>();
        if (r.Sprite is not { } s) return c;
        var size = s.WorldSize;
        c.Size = size;
        c.Offset = (new Vector2(0.5f, 0.5f) - s.Pivot) * size;
        return c;
    }

    /// <summary>A tap area of the entry's "tapWidth" by "tapHeight" (world units before scaling) over the object's origin, lifted by "tapY".</summary>
    public static BoxCollider2D Collider(GameObject go, SceneLayout.Entry e)
    {
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(e.Number("tapWidth"), e.Number("tapHeight"));
        c.Offset = new Vector2(0, e.Number("tapY"));
        return c;
    }

    /// <summary>A rig from the catalogue on the object, or none (logged) when the catalogue lacks it.</summary>
    public static SkeletonRenderer Rig(GameObject go, SceneLayout.Entry e)
    {
        var r = go.AddComponent<SkeletonRenderer>();
        string key = e.String("rig");
        if (FurnitureBuilder.RigLookup(key) is { } rig) r.Initialize(rig);
        else Log.Warning($"Main scene: rig '{key}' for '{go.Name}' is missing");
        r.SortingLayer = e.layer ?? "Default";
        r.SortingOrder = e.order;
        return r;
    }

    /// <summary>
    /// Particles on an object of their own under <paramref name="parent"/>, described by a "particles" entry: the
    /// sprite, and the values "rate" and "burst" (per second and at each start), "seconds" (a cycle), "looping",
    /// "lifetime", "speed", "direction", "spread", "size", "radius", "gravity" (downwards) and "color".
    /// </summary>
    public static ParticleEmitter Particles(string name, Transform parent, SceneLayout.Entry e)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = e.Position;
        var p = go.AddComponent<ParticleEmitter>();
        float size = e.Number("size"), life = e.Number("lifetime"), speed = e.Number("speed");
        int burst = (int)e.Number("burst");
        p.Settings = new ParticleSettings
        {
            Duration = e.Number("seconds"),
            Looping = e.Flag("looping"),
            RateOverTime = e.Number("rate"),
            Bursts = burst > 0 ? new List<ParticleBurst> { new(0f, burst) } : new List<ParticleBurst>(),
            MaxParticles = Math.Max(8, burst + (int)MathF.Ceiling(e.Number("rate") * life) + 4),
            Lifetime = new FloatRange(life * 0.6f, life),
            StartSpeed = new FloatRange(speed * 0.5f, speed),
            Direction = e.Number("direction"),
            Spread = e.Number("spread"),
            ShapeRadius = e.Number("radius"),
            Gravity = new Vector2(0, -e.Number("gravity")),
            StartSize = new FloatRange(size * 0.6f, size),
            SizeOverLife = t => 1f - 0.5f * t,
            StartColor = e.Colour("color"),
            ColorOverLife = Gradient.FadeOut(Color.White),
            Sprite = e.sprite == null ? null : MainSceneBuilder.SpriteLookup(e.sprite),
        };
        p.SortingLayer = e.layer ?? "Effects";
        p.SortingOrder = e.order;
        return p;
    }
}
