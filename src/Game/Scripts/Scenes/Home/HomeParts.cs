using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Scenes.Home;

/// <summary>Pieces the garden and window builders share: placed sprites.</summary>
internal static class HomeParts
{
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
