using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Manager;
using WeatherAbout;

namespace Scenes;

/// <summary>
/// Builds "MainScene" from content/scenes/main.json, group by group: the indoor and outdoor areas with their
/// bounds, the home objects of each area ("indoor.decor" is built under the indoor area by its builder), the
/// main camera with its pan controller and blur transition, and the heads-up display.
/// </summary>
public static class MainSceneBuilder
{
    public const string LayoutName = "main";
    public const string CameraGroup = "camera";
    public const string HudGroup = "hud";

    /// <summary>The areas: data group and object name; the group holds the area's bounds as NAME + "Bounds".</summary>
    private static readonly (string group, string name)[] Areas = { ("indoor", "Indoor"), ("outdoor", "Outdoor") };

    /// <summary>
    /// What builds each group of home objects, under its area. A new kind of home object is a group
    /// "AREA.KIND" in the data and one line here.
    /// </summary>
    private static readonly Dictionary<string, Action<Transform, SceneLayout>> HomeGroups = new(StringComparer.Ordinal)
    {
        ["indoor.decor"] = Decorations,
        ["outdoor.decor"] = Decorations,
        ["indoor.furniture"] = Home.FurnitureBuilder.Slots,
        ["indoor.magic"] = Home.FurnitureBuilder.Magic,
        ["outdoor.magic"] = Home.FurnitureBuilder.Magic,
        ["outdoor.buildings"] = Home.FurnitureBuilder.GardenBuildings,
        ["indoor.twister"] = Home.FurnitureBuilder.CapsuleMachine,
        ["indoor.furnishmode"] = Home.FurnitureBuilder.FurnishCatcher,
        ["indoor.rabbits"] = Home.RabbitsBuilder.Build,
        ["indoor.benches"] = Home.BenchesBuilder.Build,
        ["indoor.incubator"] = Home.IncubatorBuilder.Build,
        ["indoor.objects"] = Home.ObjectsBuilder.Build,
        ["indoor.idleprops"] = Home.IdlePropsBuilder.Build,
        ["outdoor.objects"] = Home.ObjectsBuilder.Build,
        [Home.GiftPlaceBuilder.Group] = Home.GiftPlaceBuilder.Build,
        ["indoor.windows"] = Home.WindowsBuilder.Views,
        ["outdoor.garden"] = Home.GardenBuilder.Plots,
        ["outdoor.sky"] = Home.SkyBuilder.Sky,
    };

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

    /// <summary>The area the camera starts in.</summary>
    private const string StartArea = "indoor";

    /// <summary>
    /// The pictures the layout places in the area the camera starts in (the walls, floors and windows: the big
    /// ones) are read on worker threads and uploaded a few milliseconds a frame while the loading screen still
    /// shows, so the home's first frame has them. The other area and smaller pictures come in when first drawn.
    /// </summary>
    public static Task PrefetchAsync(SceneLayout layout, IProgress<float>? progress = null)
    {
        var textures = layout.GroupNames.Where(g => g == StartArea || g.StartsWith(StartArea + ".", StringComparison.Ordinal))
            .SelectMany(g => layout.Group(g).Entries.Values).Select(e => e.sprite).OfType<string>()
            .Distinct(StringComparer.Ordinal).Select(key => SpriteLookup(key)?.Texture).OfType<Texture>().ToList();
        return Graphics.Device.PrefetchAsync(textures, progress);
    }

    public static void Build(Scene scene, SceneLayout layout)
    {
        if (ServiceLocator.Instance is { } locator && locator.HasManager<GameManager>()) locator.GetManager<GameManager>().WipeBeforeHome();
        var areas = Areas.ToDictionary(a => a.group, a => new GameObject(a.name).Transform);
        var bounds = Areas.ToDictionary(a => a.group, a => Bounds(a.name + "Bounds", areas[a.group], layout.Group(a.group)[a.name + "Bounds"]));

        foreach (var group in layout.GroupNames)
        {
            int dot = group.IndexOf('.');
            if (dot < 0 && (group is CameraGroup or HudGroup || areas.ContainsKey(group))) continue;
            if (dot > 0 && areas.TryGetValue(group[..dot], out var area) && HomeGroups.TryGetValue(group, out var build)) build(area, layout.Group(group));
            else Log.Warning($"Main scene: nothing builds the layout group '{group}'");
        }

        var camEntry = layout.Group(CameraGroup)["Camera"];
        var camGo = new GameObject("Main Camera");
        camGo.Transform.LocalPosition = camEntry.Position;
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = camEntry.Number("orthographicSize");
        cam.BackgroundColor = new Color(0.96f, 0.87f, 0.74f);
        camGo.AddComponent<DepthOfFieldTransition>();
        var controller = camGo.AddComponent<CameraController>();
        controller.indoorBoundsCollider = bounds["indoor"];
        controller.outdoorBoundsCollider = bounds["outdoor"];
        controller.speedMultiplier = camEntry.Number("speedMultiplier");

        HudBuilder.Build(layout.Group(HudGroup), SpriteLookup, HudCatalogue.Game);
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

    /// <summary>Pictures that only sit in the home: one sprite each, placed, scaled and sorted by the data.</summary>
    private static void Decorations(Transform area, SceneLayout group)
    {
        foreach (var (name, e) in group.Entries)
        {
            var go = new GameObject(name, area);
            go.Transform.LocalPosition = e.Position;
            float scale = e.Number("scale");
            go.Transform.LocalScale = new Vector3(scale, scale, 1);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = SpriteLookup(e.SpriteKey);
            if (r.Sprite == null) Log.Warning($"Main scene: sprite '{e.SpriteKey}' for '{name}' is missing");
            r.SortingLayer = e.layer ?? "Default";
            r.SortingOrder = e.order;
        }
    }
}
