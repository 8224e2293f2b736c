using System.Numerics;
using Engine.Core;
using WeatherAbout;

namespace Scenes.Home;

/// <summary>
/// The views through the windows ("indoor.windows"): each entry is a view, its back picture (the day one) placed,
/// scaled and sorted by the entry, with a drifting cloud and grass in front of it, both clipped to the back picture
/// so that the cloud shows only through the pane. The values name the other pictures and place the layers in the
/// view's own units.
/// </summary>
public static class WindowsBuilder
{
    public static void Views(Transform area, SceneLayout group)
    {
        foreach (var (name, e) in group.Entries) View(name, area, e);
    }

    private static void View(string name, Transform area, SceneLayout.Entry e)
    {
        var back = HomeParts.Picture(name, area, e);
        var t = back.Transform;
        var cloud = HomeParts.Picture("Cloud", t, new Vector3(e.Number("cloudX"), e.Number("cloudY"), 0), e.Number("cloudScale"), e.String("dayCloud"), back.SortingLayer, e.order + 1);
        var grass = HomeParts.Picture("Grass", t, new Vector3(0, e.Number("grassY"), 0), 1f, e.String("dayGrass"), back.SortingLayer, e.order + 2);
        cloud.ClipTo = back;
        grass.ClipTo = back;
        var window = back.GameObject.AddComponent<OutSideWindow>();
        window.duration = (int)e.Number("duration");
        window.back = back;
        window.cloud = cloud;
        window.grass = grass;
        window.dayBck = back.Sprite;
        window.dayCloud = cloud.Sprite;
        window.dayGrass = grass.Sprite;
        window.nightBck = HomeParts.Sprite(e.String("nightBack"), name);
        window.nightCloud = HomeParts.Sprite(e.String("nightCloud"), name);
        window.nightGrass = HomeParts.Sprite(e.String("nightGrass"), name);
    }
}
