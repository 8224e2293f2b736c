using Engine.Core;
using Util;
using WeatherAbout;

namespace Scenes.Home;

/// <summary>
/// The garden's sky and its day or night dress ("outdoor.sky"). Each picture entry has a "dress": "day" ones go
/// under the day object, "night" ones under the night object. A picture with "endValue" and "duration" drifts
/// (a cloud); one with "frames" (sprite keys, space-separated), "animationDuration" and "loop" flutters. The
/// entry "GlobalLight" names the two window views whose pictures follow the dress.
/// </summary>
public static class SkyBuilder
{
    public const string LightEntry = "GlobalLight";
    public const string DayName = "DayLight";
    public const string NightName = "Night";

    public static void Sky(Transform area, SceneLayout group)
    {
        var day = new GameObject(DayName, area);
        var night = new GameObject(NightName, area);
        foreach (var (name, e) in group.Entries)
        {
            if (name == LightEntry) continue;
            string dress = e.String("dress");
            var parent = dress switch
            {
                "day" => day.Transform,
                "night" => night.Transform,
                _ => null,
            };
            if (parent == null)
            {
                Log.Warning($"Main scene: '{name}' has no dress 'day' or 'night'");
                continue;
            }
            var picture = HomeParts.Picture(name, parent, e);
            if (e.values?.ContainsKey("endValue") == true)
            {
                var cloud = picture.GameObject.AddComponent<CloudMove>();
                cloud.endValue = (int)e.Number("endValue");
                cloud.duration = (int)e.Number("duration");
            }
            if (e.values?.ContainsKey("frames") == true)
            {
                var flutter = picture.GameObject.AddComponent<SpriteFrameAnimation>();
                foreach (var key in e.String("frames").Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    if (HomeParts.Sprite(key, name) is { } frame) flutter.frames.Add(frame);
                flutter.animationDuration = e.Number("animationDuration");
                flutter.loop = e.Flag("loop");
                flutter.isStartPlay = true;
            }
        }

        var light = group[LightEntry];
        var manager = new GameObject(LightEntry, area).AddComponent<GlobalLightManager>();
        manager.dayLight = day;
        manager.night = night;
        manager.window1 = Window(area, light.String("window1"));
        manager.window2 = Window(area, light.String("window2"));
    }

    /// <summary>A window view built before this group, found by name anywhere in the scene.</summary>
    private static OutSideWindow? Window(Transform area, string name)
    {
        var roots = area.GameObject.Scene?.Roots ?? (IReadOnlyList<GameObject>)Array.Empty<GameObject>();
        foreach (var root in roots)
            foreach (var go in root.Transform.Walk(true))
                if (go.Name == name && go.GetComponent<OutSideWindow>() is { } window) return window;
        Log.Warning($"Main scene: no window view '{name}' for the day and night dress");
        return null;
    }
}
