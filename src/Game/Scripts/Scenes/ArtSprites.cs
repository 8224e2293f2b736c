using Engine.Rendering;
using Manager.Assets;

namespace Scenes;

/// <summary>
/// Sprites for the start-up screen, which shows before the asset catalogue has loaded anything: read
/// straight from the art index through the content asset system (loaded once per key).
/// </summary>
public static class ArtSprites
{
    private static readonly ContentAssetSystem Content = new();

    public static Sprite? Get(string key) => Content.ResolveSprite(key);
}
