using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using InteractableBuilding;
using Manager.Assets;

namespace Scenes.Home;

/// <summary>
/// The incubator: "Incubator" is its body (tap area standing on its position, draw order), "EggFigure" the egg
/// in its nest (place from the incubator, scale, draw order), "Label" the countdown under it (a small canvas
/// in the world: place from the incubator (over its dome, clear of the rabbits seated in front), size, scale, backing sprite, font size and ink).
/// </summary>
public static class IncubatorBuilder
{
    public const string IncubatorEntry = "Incubator";
    public const string EggEntry = "EggFigure";
    public const string LabelEntry = "Label";

    public static void Build(Transform area, SceneLayout group)
    {
        var e = group[IncubatorEntry];
        var go = new GameObject(IncubatorEntry, area);
        go.Transform.LocalPosition = e.Position;
        var body = go.AddComponent<SkeletonRenderer>();
        body.Initialize(BenchesBuilder.Rig(ContentRequirements.IncubatorRig));
        body.SortingLayer = e.layer ?? "Default";
        body.SortingOrder = e.order;
        var tap = go.AddComponent<BoxCollider2D>();
        tap.Size = e.Size;
        tap.Offset = new Vector2(0, e.Size.Y / 2);

        var f = group[EggEntry];
        var egg = new GameObject(EggBuildingVisual.EggFigureName, go.Transform);
        egg.Transform.LocalPosition = f.Position;
        float eggScale = f.Number("scale");
        egg.Transform.LocalScale = new Vector3(eggScale, eggScale, 1);
        var figure = egg.AddComponent<SkeletonRenderer>();
        figure.Initialize(BenchesBuilder.Rig(ContentRequirements.EggRig));
        figure.SortingLayer = f.layer ?? "Default";
        figure.SortingOrder = f.order;
        egg.SetActive(false);

        var l = group[LabelEntry];
        var canvas = Ui.CreateCanvas(LabelEntry, l.order, RenderMode.WorldSpace);
        canvas.SortingLayer = l.layer ?? "Default";
        var rt = canvas.RectTransform;
        rt.SetParent(go.Transform, false);
        rt.SizeDelta = l.Size;
        float labelScale = l.Number("scale");
        rt.LocalScale = new Vector3(labelScale, labelScale, 1);
        rt.LocalPosition = l.Position;
        var back = Ui.CreateImage("Back", rt, l.Size, Color.White, MainSceneBuilder.SpriteLookup(l.SpriteKey));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var text = Ui.CreateText("Text", rt, l.Size, "", l.Number("fontSize"), TextAnchor.MiddleCenter, l.Colour("ink"));
        var term = text.GameObject.AddComponent<LocalizedText>();

        var visual = go.AddComponent<EggBuildingVisual>();
        visual.eggFigure = figure;
        visual.body = body;
        var incubator = go.AddComponent<EggBuilding>();
        incubator.eggBuildingVisual = visual;
        incubator.timeText = text;
        incubator.eggBuildingLocalize = term;
    }
}
