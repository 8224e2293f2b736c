using Engine.Core;
using Engine.Rendering;
using Manager.Assets;

namespace Scenes;

/// <summary>
/// Sprites read straight from the art index, for the start-up screen, which shows before the asset
/// catalogue has loaded anything. Loaded once per key.
/// </summary>
public static class ArtSprites
{
    private static Dictionary<string, ArtIndexEntry>? _index;
    private static readonly Dictionary<string, Sprite> Loaded = new();

    public static Sprite? Get(string key)
    {
        if (Loaded.TryGetValue(key, out var s)) return s;
        try
        {
            _index ??= ArtIndexEntry.Parse(File.ReadAllText(Path.Combine(ContentPaths.Root, "art", "art-index.json")))
                .GroupBy(e => e.key).ToDictionary(g => g.Key, g => g.Last());
            if (!_index.TryGetValue(key, out var e)) { Log.Warning($"Art index has no sprite '{key}'"); return null; }
            var texture = Graphics.Device.LoadTexture(key, ContentPaths.ResolveUnder(Path.Combine(ContentPaths.Root, "art"), e.file));
            s = e.CreateSprite(key, texture);
            Loaded[key] = s;
            return s;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Error($"Sprite '{key}' could not be loaded: {ex.Message}");
            return null;
        }
    }
}
