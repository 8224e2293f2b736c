using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using InteractableBuilding;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using UI.Widgets;

namespace Scenes.Home;

/// <summary>
/// The work benches of the home, one per entry with a "kind" (a bench kind): the bench's rig (looping "Idle"), its tap area (the entry's size, standing on its position), the spot where the working rabbit stands
/// (workPlaceX/Y), the collect icon (iconX/Y) and the strike's pop-up (popupX/Y). "CollectIcon" holds the collect
/// icon's sprite, size and bob; "Popup" the pop-up's number and look. Places and sizes are in the bench's own
/// units, before its scale.
/// </summary>
public static class BenchesBuilder
{
    public const string CollectIconEntry = "CollectIcon";
    public const string PopupEntry = "Popup";

    public static void Build(Transform area, SceneLayout group)
    {
        var icon = group[CollectIconEntry];
        var popup = group[PopupEntry];
        foreach (var (name, e) in group.Entries)
        {
            if (name is CollectIconEntry or PopupEntry) continue;
            var kindName = e.String("kind");
            if (!ExactEnum.TryParse(kindName, out EmFurnitureType kind))
            {
                Log.Error($"Main scene: work bench '{name}' has no bench kind ('{kindName}')");
                continue;
            }
            Bench(area, name, kind, e, icon, popup);
        }
    }

    private static void Bench(Transform area, string name, EmFurnitureType kind, SceneLayout.Entry e, SceneLayout.Entry icon, SceneLayout.Entry popup)
    {
        var go = new GameObject(name, area);
        go.Transform.LocalPosition = e.Position;
        float scale = e.Number("scale");
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var rig = go.AddComponent<SkeletonRenderer>();
        rig.Initialize(Rig(ContentRequirements.BenchRigs.First(b => b.Kind == kind).Rig));
        rig.SortingLayer = e.layer ?? "Default";
        rig.SortingOrder = e.order;
        if (rig.AnimationState != null) rig.SetAnimation(0, BaseWorkBench.RestAnimation, true);
        var tap = go.AddComponent<BoxCollider2D>();
        tap.Size = e.Size;
        tap.Offset = new Vector2(0, e.Number("tapY"));

        var workPlace = new GameObject(BaseWorkBench.RabbitWorkPlaceName, go.Transform);
        workPlace.Transform.LocalPosition = new Vector3(e.Number("workPlaceX"), e.Number("workPlaceY"), 0);

        var collect = new GameObject(BaseWorkBench.CanGetResourcesIconName, go.Transform);
        collect.Transform.LocalPosition = new Vector3(e.Number("iconX"), e.Number("iconY"), -0.1f);
        float iconScale = icon.Number("scale");
        collect.Transform.LocalScale = new Vector3(iconScale, iconScale, 1);
        var picture = collect.AddComponent<SpriteRenderer>();
        picture.Sprite = MainSceneBuilder.SpriteLookup(icon.SpriteKey);
        if (picture.Sprite == null) Log.Warning($"Main scene: sprite '{icon.SpriteKey}' for the collect icon is missing");
        picture.SortingLayer = icon.layer ?? "Default";
        picture.SortingOrder = icon.order;
        var iconTap = collect.AddComponent<BoxCollider2D>();
        iconTap.Size = icon.Size;
        iconTap.Offset = new Vector2(0, icon.Size.Y / 2);
        var bob = collect.AddComponent<IconFlowAnimate>();
        bob.distance = icon.Number("bob");
        bob.duration = icon.Number("bobSeconds");

        var font = new GameObject(BaseWorkBench.FontCreateName, go.Transform);
        font.Transform.LocalPosition = new Vector3(e.Number("popupX"), e.Number("popupY"), 0);
        var number = font.AddComponent<NumberPopup>();
        number.Text = popup.Caption;
        number.Color = popup.Colour("color");
        number.FontSize = popup.Number("fontSize");
        number.RiseDistance = popup.Number("rise");
        number.Duration = popup.Number("seconds");
        number.FadeStart = popup.Number("fadeStart");
        var strike = font.AddComponent<FontCreate>();
        strike.numberPopup = number;
        strike.emFurnitureType = kind;

        var bench = go.AddComponent<BaseWorkBench>();
        bench.emFurnitureType = kind;
        bench.rigAnimation = rig;
    }

    /// <summary>A rig of the home (the furniture's lookup); none (logged) when it is not there.</summary>
    internal static RigData? Rig(string key)
    {
        var rig = FurnitureBuilder.RigLookup(key);
        if (rig == null) Log.Warning($"Main scene: rig '{key}' is missing");
        return rig;
    }
}
