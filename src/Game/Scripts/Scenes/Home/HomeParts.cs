using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Manager;

namespace Scenes.Home;

/// <summary>Pieces the garden and window builders share: placed sprites and the rig lookup.</summary>
internal static class HomeParts
{
    /// <summary>Rig lookup of the garden's builders; a missing rig leaves its object without one.</summary>
    public static Func<string, RigData?> RigLookup { get; set; } = DefaultRigLookup;

    private static RigData? DefaultRigLookup(string key)
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<AssetManager>()) return null;
        return locator.GetManager<AssetManager>().AnimationRigDictionary.TryGetValue(key, out var rig) ? rig : null;
    }

    public static Sprite? Sprite(string key, string owner)
    {
        var sprite = MainSceneBuilder.SpriteLookup(key);
        if (sprite == null) Log.Warning($"Main scene: sprite '{key}' for '{owner}' is missing");
        return sprite;
    }

    /// <summary>An object with a sprite (none yet when the key is null), at a local position and uniform scale, sorted as given.</summary>
    public static SpriteRenderer Picture(string name, Transform parent, Vector3 position, float scale, string? spriteKey, string layer, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        if (spriteKey != null) r.Sprite = Sprite(spriteKey, name);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>An entry's own picture: its position, its "scale", its sprite, layer and order.</summary>
    public static SpriteRenderer Picture(string name, Transform parent, SceneLayout.Entry e) =>
        Picture(name, parent, e.Position, e.Number("scale"), e.SpriteKey, e.layer ?? "Default", e.order);
}
