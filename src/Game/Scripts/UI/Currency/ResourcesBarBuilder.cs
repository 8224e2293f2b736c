/*
 * Lays out the currency bar and joins its two behaviours, which refer to each other: ResourcesBar
 * holds the IconAnimation, and the animator calls back to the bar for the sparkle when an icon
 * lands. The pictures and texts are made first because both behaviours are then given references
 * to them.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Scenes;

namespace UI.Currency;

/// <summary>
/// Builds the currency bar from content/ui/ResourcesBar.json: the two counters, the arrival sparkle and the
/// flying-coin animator, whose icons fly as children of the display root (so they pass over every panel).
/// </summary>
public static class ResourcesBarBuilder
{
    public const string LayoutName = "ResourcesBar";

    public static readonly PanelEntry Entry = PanelEntry.Of<ResourcesBar>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var barGo = LayoutElements.Picture(CommonUIManager.ResourcesBarName, c.Parent, layout["Bar"], c.Sprite).GameObject;
        var bar = (RectTransform)barGo.Transform;
        barGo.Name = CommonUIManager.ResourcesBarName;

        var coinIcon = LayoutElements.Picture("CoinIcon", bar, layout["CoinIcon"], c.Sprite);
        var coinText = LayoutElements.Label("CoinText", bar, layout["CoinText"], TextAnchor.MiddleLeft);
        var rabbitIcon = LayoutElements.Picture("RabbitCoinIcon", bar, layout["RabbitCoinIcon"], c.Sprite);
        var rabbitText = LayoutElements.Label("RabbitCoinText", bar, layout["RabbitCoinText"], TextAnchor.MiddleLeft);
        var sparkle = Sparkles.On(LayoutElements.Node("Sparkle", bar, layout["Sparkle"]), layout["Sparkle"], c.Sprite);

        // A direct child of the bar, since StartIconAnimation activates its parent and so shows a
        // hidden bar before icons fly.
        var animatorGo = Ui.CreateNode("IconAnimation", bar).GameObject;
        var icons = animatorGo.AddComponent<IconAnimation>();
        var flight = layout["Flight"];
        icons.singleIcon = IconTemplate("FlyingCoin", layout["FlyingCoin"], c.Sprite);
        icons.rabbitCoinIcon = IconTemplate("FlyingRabbitCoin", layout["FlyingRabbitCoin"], c.Sprite);
        // Icons land on the pivot of the counter's picture, not on its text.
        icons.endPosition = coinIcon.RectTransform;
        icons.rabbitCoinEndPosition = rabbitIcon.RectTransform;
        // These two positions are offsets, not places: BezierIconMover adds a random point between
        // them to each end of the flight to get the control points.
        icons.controlPointOffsetMin = layout["ControlPointOffsetMin"].Position;
        icons.controlPointOffsetMax = layout["ControlPointOffsetMax"].Position;
        // A parent that is not a RectTransform gives null here, and StartIconAnimation then logs a
        // warning and sends no icons.
        icons.canvas = c.Parent as RectTransform;
        // The layout gives seconds; each icon draws its flight time between these two, and
        // BezierIconMover raises one below 0.01 to 0.01.
        icons.minSpeed = flight.Number("minSeconds");
        icons.maxSpeed = flight.Number("maxSeconds");

        var resources = barGo.AddComponent<ResourcesBar>();
        resources.iconPlace = bar.GameObject;
        resources.coinText = coinText;
        resources.diamondText = rabbitText;
        resources.iconAnimation = icons;
        resources.shiningVfx = sparkle;
        icons.resourcesBar = resources;
    }

    private static ObjectTemplate IconTemplate(string name, SceneLayout.Entry e, Func<string, Sprite?> sprite)
    {
        // Looked up once per template, so launching many icons repeats no sprite lookup.
        var picture = sprite(e.SpriteKey);
        var size = e.Size;
        return new ObjectTemplate(name, parent =>
        {
            var img = Ui.CreateImage(name, parent!, size, Color.White, picture);
            // Flying icons pass over the panels and would otherwise catch taps meant for them.
            img.RaycastTarget = false;
            img.PreserveAspect = true;
            return img.GameObject;
        });
    }
}
