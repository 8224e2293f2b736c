using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PlantSystem;

namespace Scenes.Home;

/// <summary>
/// The garden's plots ("outdoor.garden"): every entry with an "id" is a plot (its place, soil picture, scale and
/// order); the entry "PlotParts" arranges what every plot carries, in the plot's own units: the plant, the
/// small plant picture, the thirsty and ripe signs, the watering can and the time tip.
/// </summary>
public static class GardenBuilder
{
    public const string PartsEntry = "PlotParts";
    public const string WateringCanRig = Manager.Assets.ContentRequirements.WateringCanRig;

    // Within a plot the soil draws first, then the plant, then its picture sign; the plant's pictures come with its state.
    private const int PlantOrder = 1, IconOrder = 2;

    public static void Plots(Transform area, SceneLayout group)
    {
        var parts = group[PartsEntry];
        foreach (var (name, e) in group.Entries)
        {
            if (name == PartsEntry) continue;
            Plot(name, area, e, parts);
        }
    }

    private static void Plot(string name, Transform area, SceneLayout.Entry e, SceneLayout.Entry parts)
    {
        var soil = HomeParts.Picture(name, area, e);
        var go = soil.GameObject;
        var t = go.Transform;
        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(parts.Number("colliderWidth"), parts.Number("colliderHeight"));
        collider.Offset = new Vector2(0, parts.Number("colliderY"));

        string tipLayer = parts.String("tipLayer");
        int order = e.order;
        var plant = HomeParts.Picture("Plant", t, new Vector3(0, parts.Number("plantY"), 0), parts.Number("plantScale"), null, soil.SortingLayer, order + PlantOrder);
        var icon = HomeParts.Picture("PlantIcon", t, new Vector3(parts.Number("iconX"), parts.Number("iconY"), 0), parts.Number("iconScale"), null, soil.SortingLayer, order + IconOrder);
        var tipAt = new Vector3(0, parts.Number("tipY"), 0);
        float tipScale = parts.Number("tipScale");
        var water = HomeParts.Picture("WaterTip", t, tipAt, tipScale, "WaterTip", tipLayer, order);
        var mature = HomeParts.Picture("MatureTip", t, tipAt, tipScale, "MatureTip", tipLayer, order);
        var matureIcon = HomeParts.Picture("MatureIcon", mature.Transform, new Vector3(0, parts.Number("matureIconY"), 0), parts.Number("matureIconScale"), null, tipLayer, order + 1);

        var canGo = new GameObject("WateringCan", t);
        canGo.Transform.LocalPosition = new Vector3(parts.Number("canX"), parts.Number("canY"), 0);
        float canScale = parts.Number("canScale");
        canGo.Transform.LocalScale = new Vector3(canScale, canScale, 1);
        var can = canGo.AddComponent<SkeletonRenderer>();
        can.SortingLayer = tipLayer;
        can.SortingOrder = order;
        var rig = FurnitureBuilder.RigLookup(WateringCanRig);
        if (rig != null) can.Initialize(rig);
        else Log.Warning($"Main scene: rig '{WateringCanRig}' for '{name}' is missing");
        canGo.SetActive(false);

        var land = go.AddComponent<BaseLand>();
        land.id = (int)e.Number("id");
        land.plantIcon = icon;
        land.plant = plant;
        land.waterTip = water.GameObject;
        land.matureTip = mature.GameObject;
        land.matureIcon = matureIcon;
        land.pot = can;
        TimeTip(t, parts);
        water.GameObject.SetActive(false);
        mature.GameObject.SetActive(false);
    }

    /// <summary>The plot's time tip: a small world canvas above it, hidden until the first tap.</summary>
    private static void TimeTip(Transform plot, SceneLayout.Entry parts)
    {
        var canvas = Ui.CreateCanvas(TimeTipUI.ObjectName, 0, RenderMode.WorldSpace);
        canvas.SortingLayer = parts.String("timeTipLayer");
        var rt = canvas.RectTransform;
        rt.SetParent(plot, false);
        var size = new Vector2(parts.Number("timeTipWidth"), parts.Number("timeTipHeight"));
        rt.SizeDelta = size;
        float unit = parts.Number("timeTipUnit");
        rt.LocalScale = new Vector3(unit, unit, 1);
        rt.LocalPosition = new Vector3(0, parts.Number("timeTipY"), 0);
        var back = Ui.CreateImage("Back", rt, size, Color.White, HomeParts.Sprite(parts.String("timeTipBack"), TimeTipUI.ObjectName));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var text = Ui.CreateText("Time", rt, size, "", parts.Number("timeTipFont"), TextAnchor.MiddleCenter, parts.Colour("timeTipInk"));
        var tip = canvas.GameObject.AddComponent<TimeTipUI>();
        tip.timeText = text;
        canvas.GameObject.SetActive(false);
    }
}
