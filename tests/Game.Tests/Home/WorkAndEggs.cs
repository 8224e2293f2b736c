using System.Numerics;
using Engine.Physics;
using Engine.UI;
using Engine.UI.Testing;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using UI.Currency;

namespace Game.Tests.Home;

/// <summary>The benches, the incubator and what the heads-up display says about them, for the home tests.</summary>
internal static class WorkAndEggs
{
    public static BaseWorkBench Bench(this ShippedHome home, EmFurnitureType kind) =>
        (BaseWorkBench)home.Locator.Buildings[kind];

    public static EggBuilding Incubator(this ShippedHome home) =>
        home.Locator.GetSceneInstance<EggBuilding>() ?? throw new InvalidOperationException("the home has no incubator");

    /// <summary>Taps the middle of an object's tap area, through the real input and tap routing.</summary>
    public static void TapObject(this ShippedHome home, Engine.Core.Component thing)
    {
        var area = thing.GetComponent<BoxCollider2D>()!;
        home.TapWorld(new Vector3(area.Bounds.Center, 0));
    }

    /// <summary>The toast on screen, or null.</summary>
    public static string? Toast(this ShippedHome home) =>
        home.Hud.tipText?.tipText is { } t && t.GameObject.ActiveInHierarchy ? t.Content : null;

    /// <summary>Coins on their way to the currency bar.</summary>
    public static int FlyingCoins(this ShippedHome home) =>
        home.Hud.resourcesBar!.iconAnimation!.canvas!.GetComponentsInChildren<BezierIconMover>().Count;

    /// <summary>The label under the incubator.</summary>
    public static string Label(this ShippedHome home) => home.Incubator().timeText!.Content;

    public static bool Shown(string path) => UiTestDriver.Find(path)?.ActiveInHierarchy == true;

    public static string TextOf(string path) => UiTestDriver.Find(path)!.GetComponent<Text>()!.Content;

    /// <summary>The rabbit kind an egg hatches, as the record keys it.</summary>
    public static string KindOf(EmEgg egg) => global::Util.CommonUtil.ChangeEggToRabbitType(egg).ToString();

    /// <summary>Runs frames until a panel's opening animation is over and it takes taps.</summary>
    public static void Settle(this ShippedHome home) => home.Step(40);
}
