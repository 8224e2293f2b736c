using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Furniture;
using InteractableBuilding;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using UI.FurnishMode;
using GardenHouse = Furniture.Home;

namespace Scenes.Home;

/// <summary>
/// The home's furniture and what belongs with it: the furniture slots (one per category, each named after its
/// category, with its puff), the magic pieces and the lucky statue, the garden buildings, the capsule machine
/// and the furnish mode's catcher. Every object that takes taps gets a collider the size of its picture.
/// </summary>
public static class FurnitureBuilder
{
    /// <summary>The entry of the furniture group that holds the puff every slot carries (not a slot).</summary>
    public const string PuffEntry = BaseFurniture.SfxChildName;
    public const string LuckyStatueEntry = "LuckyStatue";
    public const string CatVfxChild = "vfx";

    /// <summary>Rig lookup used by the builder; a missing rig leaves its piece without a picture.</summary>
    public static Func<string, RigData?> RigLookup { get; set; } = DefaultRig;

    private static RigData? DefaultRig(string key)
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<AssetManager>()) return null;
        return locator.GetManager<AssetManager>().AnimationRigDictionary.TryGetValue(key, out var r) ? r : null;
    }

    private static Sprite? Picture(string key, string owner)
    {
        var s = MainSceneBuilder.SpriteLookup(key);
        if (s == null) Log.Warning($"Main scene: sprite '{key}' for '{owner}' is missing");
        return s;
    }

    /// <summary>An object placed and scaled by its entry.</summary>
    private static GameObject Placed(string name, Transform area, SceneLayout.Entry e)
    {
        var go = new GameObject(name, area);
        go.Transform.LocalPosition = e.Position;
        float scale = e.Number("scale");
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        return go;
    }

    private static SpriteRenderer SpriteOn(GameObject go, Sprite? sprite, SceneLayout.Entry e)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = e.layer ?? "Default";
        r.SortingOrder = e.order;
        return r;
    }

    /// <summary>A collider over a sprite's picture, in the object's own space.</summary>
    private static BoxCollider2D ColliderOver(GameObject go, Sprite? sprite)
    {
        var c = go.AddComponent<BoxCollider2D>();
        if (sprite == null) return c;
        var size = sprite.WorldSize;
        c.Size = size;
        c.Offset = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * size;
        return c;
    }

    /// <summary>A collider over a rig's set-up pose, in the object's own space.</summary>
    private static BoxCollider2D ColliderOver(GameObject go, SkeletonRenderer rig)
    {
        var c = go.AddComponent<BoxCollider2D>();
        if (rig.Skeleton == null || rig.RigData == null) return c;
        var b = rig.Skeleton.Bounds();
        float s = 1f / rig.RigData.PixelsPerUnit;
        c.Size = new Vector2(b.Width, b.Height) * s;
        c.Offset = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2) * s;
        return c;
    }

    /// <summary>
    /// Particles from an entry's values, each key after <paramref name="prefix"/>: count (a burst, or per second when
    /// looping), duration, lifetimeMin/Max, speedMin/Max, sizeMin/Max, radius, gravity, colour and sprite.
    /// </summary>
    private static ParticleEmitter Particles(string name, Transform parent, Vector2 at, SceneLayout.Entry e, string prefix, bool burst, string layer, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var p = go.AddComponent<ParticleEmitter>();
        p.SortingLayer = layer;
        p.SortingOrder = order;
        float N(string key) => e.Number(prefix + key);
        float count = N("count");
        string sprite = e.String(prefix + "sprite");
        p.Settings = new ParticleSettings
        {
            Duration = N("duration"),
            Looping = !burst,
            RateOverTime = burst ? 0 : count,
            Bursts = burst ? new List<ParticleBurst> { new(0f, (int)count) } : new List<ParticleBurst>(),
            Lifetime = new FloatRange(N("lifetimeMin"), N("lifetimeMax")),
            StartSpeed = new FloatRange(N("speedMin"), N("speedMax")),
            StartSize = new FloatRange(N("sizeMin"), N("sizeMax")),
            ShapeRadius = N("radius"),
            Gravity = new Vector2(0, N("gravity")),
            StartColor = e.Colour(prefix + "colour"),
            ColorOverLife = Gradient.FadeOut(Color.White),
            Sprite = Picture(sprite, name),
        };
        return p;
    }

    /// <summary>"indoor.furniture": one slot per category, named after it; the entry "SFX" is the puff of every slot.</summary>
    public static void Slots(Transform area, SceneLayout group)
    {
        var puff = group[PuffEntry];
        foreach (var (name, e) in group.Entries)
        {
            if (name == PuffEntry) continue;
            if (!ExactEnum.TryParse(name, out EmFurnitureCategory category) || category == EmFurnitureCategory.None)
            {
                Log.Warning($"Main scene: furniture slot '{name}' names no furniture category");
                continue;
            }
            var go = Placed(name, area, e);
            // The default skin sizes the slot; the stored skin is put on at the first frame.
            var sprite = Picture(category + "0", name);
            SpriteOn(go, sprite, e);
            var collider = ColliderOver(go, sprite);
            Particles(BaseFurniture.SfxChildName, go.Transform, collider.Offset, puff, "", burst: true, puff.layer ?? "Default", puff.order);
            go.AddComponent<FurnitureVisual>();
            if (category == EmFurnitureCategory.Door) go.AddComponent<Door>();
            else go.AddComponent<BaseFurniture>().furnitureCategory = category;
        }
    }

    /// <summary>"AREA.magic": magic pieces named after their kind (hidden until won), and the lucky statue.</summary>
    public static void Magic(Transform area, SceneLayout group)
    {
        foreach (var (name, e) in group.Entries)
        {
            if (name == LuckyStatueEntry) { LuckyStatue(area, name, e); continue; }
            if (!ExactEnum.TryParse(name, out EmMagicFurnitureType type) || type == EmMagicFurnitureType.None)
            {
                Log.Warning($"Main scene: magic piece '{name}' names no magic furniture");
                continue;
            }
            var go = Placed(name, area, e);
            var rig = go.AddComponent<SkeletonRenderer>();
            string key = AssetKeys.MagicFurnitureRig(type);
            var data = RigLookup(key);
            if (data == null) Log.Warning($"Main scene: rig '{key}' for '{name}' is missing");
            rig.Initialize(data);
            rig.SortingLayer = e.layer ?? "Default";
            rig.SortingOrder = e.order;
            ColliderOver(go, rig);
            var piece = go.AddComponent<BasicMagicFurniture>();
            piece.magicFurnitureType = type;
            piece.skeletonAnimation = rig;
            if (type == EmMagicFurnitureType.Cat)
            {
                var cat = go.AddComponent<CatMagicFurniture>();
                cat.skeletonAnimation = rig;
                cat.vfx = Particles(CatVfxChild, go.Transform, new Vector2(0, e.Number("vfxHeight")), e, "vfx", burst: false, e.layer ?? "Default", e.order + 1);
            }
        }
    }

    private static void LuckyStatue(Transform area, string name, SceneLayout.Entry e)
    {
        var go = Placed(name, area, e);
        var sprite = Picture(name, name);
        SpriteOn(go, sprite, e);
        ColliderOver(go, sprite);
        var statue = go.AddComponent<Furniture.LuckyStatue>();
        string blessing = e.String("buff");
        if (ExactEnum.TryParse(blessing, out EmBuffStatue buff)) statue.buffStatue = buff;
        else Log.Warning($"Main scene: '{name}' has no blessing named '{blessing}'");
        var icon = new GameObject("BuffIcon", go.Transform);
        icon.Transform.LocalPosition = new Vector3(0, e.Number("buffHeight"), 0);
        var r = icon.AddComponent<SpriteRenderer>();
        r.Sprite = Picture("Buff" + statue.buffStatue, name);
        r.SortingLayer = e.layer ?? "Default";
        r.SortingOrder = e.order + 1;
        statue.buffIcon = r;
    }

    /// <summary>What each garden building does when tapped, by object name.</summary>
    private static readonly Dictionary<string, Func<GameObject, Component>> Buildings = new(StringComparer.Ordinal)
    {
        ["Home"] = go => go.AddComponent<GardenHouse>(),
        ["ChestnutHouse"] = go => go.AddComponent<ChestnutHouse>(),
        ["PlantCombineHouse"] = go => go.AddComponent<PlantCombineHouse>(),
        ["GardenScarecrow"] = go => go.AddComponent<Scarecrow>(),
    };

    /// <summary>"outdoor.buildings": the garden house and the three buildings that are still to come.</summary>
    public static void GardenBuildings(Transform area, SceneLayout group)
    {
        foreach (var (name, e) in group.Entries)
        {
            if (!Buildings.TryGetValue(name, out var add))
            {
                Log.Warning($"Main scene: '{name}' is no garden building");
                continue;
            }
            var go = Placed(name, area, e);
            var sprite = Picture(e.SpriteKey, name);
            SpriteOn(go, sprite, e);
            ColliderOver(go, sprite);
            add(go);
        }
    }

    /// <summary>"indoor.twister": the capsule machine, which opens its panel when tapped.</summary>
    public static void CapsuleMachine(Transform area, SceneLayout group)
    {
        foreach (var (name, e) in group.Entries)
        {
            var go = Placed(name, area, e);
            var sprite = Picture(e.SpriteKey, name);
            SpriteOn(go, sprite, e);
            ColliderOver(go, sprite);
            go.AddComponent<Twister>();
        }
    }

    /// <summary>"indoor.furnishmode": the furnish mode's catcher, a collider over both areas, hidden until the mode opens.</summary>
    public static void FurnishCatcher(Transform area, SceneLayout group)
    {
        foreach (var (name, e) in group.Entries)
        {
            var go = new GameObject(name, area);
            go.Transform.LocalPosition = e.Position;
            go.AddComponent<BoxCollider2D>().Size = e.Size;
            go.AddComponent<FurnishModeBck>();
            go.SetActive(false);
        }
    }
}
