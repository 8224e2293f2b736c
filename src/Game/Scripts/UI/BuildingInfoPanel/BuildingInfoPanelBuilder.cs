/*
 * Assembles the panel and its rabbit bar in one pass and links them, leaving the content to later
 * calls. The BuildingInfoPanel sits on the shade's object and the RabbitSwipeBar on the frame's.
 * Once built, ShowPanel has the bar's InitBar fill it for a bench, and the work button leads back
 * to the panel through CommonUIManager.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using UI.PanelFramework;
using UI.SwipeBars;

namespace UI.BuildingInfoPanel;

/// <summary>Builds the work-bench panel from content/ui/BuildingInfoPanel.json, hidden until a bench without coins is tapped.</summary>
public static class BuildingInfoPanelBuilder
{
    public const string LayoutName = "BuildingInfoPanel";

    public static readonly PanelEntry Entry = PanelEntry.Of<BuildingInfoPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var (shade, frame, close) = SwipeBarBuilder.Shell(LayoutName, c);
        // On the shade because InitPanel, HidePanel and IsOpen all act on the component's own
        // object.
        var panel = shade.GameObject.AddComponent<BuildingInfoPanel>();
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        close.OnClick.AddListener(panel.HidePanel);

        var bar = frame.GameObject.AddComponent<RabbitSwipeBar>();
        bar.maxResourcesText = SwipeBarBuilder.Line("MaxResources", frame.Transform, layout["MaxResources"]);
        SwipeBarBuilder.Strip(bar, frame.Transform, layout);
        var icon = layout["Icon"];
        var figure = layout["RabbitFigure"];
        // Both backs are looked up once here and captured by the template's callback, so the icons
        // share them.
        var selected = c.Sprite(icon.String("selected"));
        var unselected = c.Sprite(icon.String("unselected"));
        bar.icon = new ObjectTemplate("SingleRabbitIcon", parent =>
        {
            var back = SwipeBarBuilder.IconBack("SingleRabbitIcon", parent, layout, c.Sprite);
            var rabbit = back.GameObject.AddComponent<SingleRabbitIcon>();
            rabbit.bckImage = back;
            rabbit.selectBack = selected;
            rabbit.unselectBack = unselected;
            // The rig's origin is at the rabbit's feet: the figure stands on the bottom of its rectangle.
            var rt = Ui.CreateNode("Rabbit", back.Transform, figure.Size, SwipeBarBuilder.Point(figure));
            rt.Pivot = new Vector2(0.5f, 0f);
            var graphic = rt.GameObject.AddComponent<SkeletonGraphic>();
            graphic.Scale = figure.Number("scale");
            // The figure lies over the icon's back and must not take the taps meant for what is
            // under it.
            graphic.RaycastTarget = false;
            rabbit.rabbitFigure = graphic;
            return back.GameObject;
        });

        var t = layout["TimeSelect"];
        var tick = Ui.CreateImage("TimeSelect", frame.Transform, t.Size, Color.White, c.Sprite(t.SpriteKey), SwipeBarBuilder.Point(t));
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        bar.timeSelect = tick.GameObject;

        bar.emptyText = SwipeBarBuilder.Line("EmptyText", frame.Transform, layout["EmptyText"]);
        bar.rabbitWorkSpeedText = SwipeBarBuilder.Detail(frame.Transform, layout, c.Sprite);
        var (button, label) = SwipeBarBuilder.ActionButton(frame.Transform, layout, c.Sprite);
        bar.workButtonText = label;
        // No listener is added here: InitBar clears the button's listeners and sets stop or start
        // on each call.
        bar.swipeBarClickButton = button;
        // Without this link ShowPanel would open an unfilled panel and RabbitStartWork would only
        // log an error.
        panel.rabbitRabbitSwipeBar = bar;

        shade.GameObject.SetActive(false);
    }
}
