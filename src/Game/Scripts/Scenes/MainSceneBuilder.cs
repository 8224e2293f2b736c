using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Manager;
using WeatherAbout;

namespace Scenes;

/// <summary>
/// Builds "MainScene" from content/scenes/main.json: the main camera with its pan controller and blur
/// transition, the indoor and outdoor areas with their bounds and backgrounds, and the heads-up root.
/// </summary>
public static class MainSceneBuilder
{
    public const string LayoutName = "main";

    /// <summary>Sprite lookup used by the builder; a missing sprite leaves its object undrawn.</summary>
    public static Func<string, Sprite?> SpriteLookup { get; set; } = DefaultLookup;

    private static Sprite? DefaultLookup(string key)
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<AssetManager>()) return null;
        return locator.GetManager<AssetManager>().SpriteDictionary.TryGetValue(key, out var s) ? s : null;
    }

    /// <summary>The scene: its pictures prefetched while it loads in the background, then built from the layout.</summary>
    public static SceneDefinition Definition(Func<SceneLayout> layout)
    {
        SceneLayout? loaded = null;
        SceneLayout Layout() => loaded ??= layout();
        return new(ServiceLocator.MainSceneName, scene => Build(scene, Layout()), progress => PrefetchAsync(Layout(), progress));
    }

    private static bool IsOutdoor(string entryName) => entryName.StartsWith("Outdoor", StringComparison.Ordinal);

    /// <summary>
    /// The pictures the layout places indoors, where the camera starts (the walls, floors and windows: the big
    /// ones), are read on worker threads and uploaded a few milliseconds a frame while the loading screen still
    /// shows, so the home's first frame has them. The outdoor layers and smaller pictures come in when first drawn.
    /// </summary>
    public static Task PrefetchAsync(SceneLayout layout, IProgress<float>? progress = null)
    {
        var textures = layout.Entries.Where(e => !IsOutdoor(e.Key)).Select(e => e.Value.sprite).OfType<string>()
            .Distinct(StringComparer.Ordinal).Select(key => SpriteLookup(key)?.Texture).OfType<Texture>().ToList();
        return Graphics.Device.PrefetchAsync(textures, progress);
    }

    public static void Build(Scene scene, SceneLayout layout)
    {
        var indoor = new GameObject("Indoor");
        var outdoor = new GameObject("Outdoor");
        var indoorBounds = Bounds("IndoorBounds", indoor.Transform, layout["IndoorBounds"]);
        var outdoorBounds = Bounds("OutdoorBounds", outdoor.Transform, layout["OutdoorBounds"]);

        foreach (var (name, entry) in layout.Entries)
        {
            if (entry.sprite == null) continue;
            var parent = IsOutdoor(name) ? outdoor.Transform : indoor.Transform;
            Decoration(name, parent, entry);
        }

        var camEntry = layout["Camera"];
        var camGo = new GameObject("Main Camera");
        camGo.Transform.LocalPosition = camEntry.Position;
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = camEntry.Number("orthographicSize", 24f);
        cam.BackgroundColor = new Color(0.96f, 0.87f, 0.74f);
        camGo.AddComponent<DepthOfFieldTransition>();
        var controller = camGo.AddComponent<CameraController>();
        controller.indoorBoundsCollider = indoorBounds;
        controller.outdoorBoundsCollider = outdoorBounds;
        controller.speedMultiplier = camEntry.Number("speedMultiplier", 1.6f);

        HudBuilder.Build(layout, SpriteLookup);
    }

    /// <summary>An area's bounds: a collider that is read for its extent and never takes taps.</summary>
    private static BoxCollider2D Bounds(string name, Transform parent, SceneLayout.Entry e)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = e.Position;
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = e.Size;
        c.Enabled = false;
        return c;
    }

    private static void Decoration(string name, Transform parent, SceneLayout.Entry e)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = e.Position;
        float scale = e.Number("scale", 1f);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = e.sprite != null ? SpriteLookup(e.sprite) : null;
        if (r.Sprite == null && e.sprite != null) Log.Warning($"Main scene: sprite '{e.sprite}' for '{name}' is missing");
        r.SortingLayer = e.layer ?? "Default";
        r.SortingOrder = e.order;
    }
}
