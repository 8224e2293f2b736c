/*
 * Wires the incubator panel together: the shared swipe bar shell supplies the shade, frame and
 * close button, the panel component goes on the shade and the egg bar on the frame. Build gives
 * the bar its icon template, texts and action button, then gives the bar to the panel. Afterwards
 * InitBuildingPanel fills the bar from the bag, and the action button starts incubation with the
 * bar's current egg.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using UI.PanelFramework;
using UI.SwipeBars;

namespace UI.EggBuildingPanel;

/// <summary>Builds the incubator panel from content/ui/EggBuildingPanel.json, hidden until the empty incubator is tapped.</summary>
public static class EggBuildingPanelBuilder
{
    public const string LayoutName = "EggBuildingPanel";

    public static readonly PanelEntry Entry = PanelEntry.Of<EggBuildingPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var (shade, frame, close) = SwipeBarBuilder.Shell(LayoutName, c);
        var panel = shade.GameObject.AddComponent<EggBuildingPanel>();
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        close.OnClick.AddListener(panel.HidePanel);

        var bar = frame.GameObject.AddComponent<EggSwipeBar>();
        SwipeBarBuilder.Strip(bar, frame.Transform, layout);
        var icon = layout["Icon"];
        var picture = layout["EggPicture"];
        var count = layout["EggCount"];
        // Both backgrounds are looked up once here and shared by the icons through the closure
        // below.
        var selected = c.Sprite(icon.String("selected"));
        var unselected = c.Sprite(icon.String("unselected"));
        bar.icon = new ObjectTemplate("SingleEggIcon", parent =>
        {
            var back = SwipeBarBuilder.IconBack("SingleEggIcon", parent, layout, c.Sprite);
            var egg = back.GameObject.AddComponent<SingleEggIcon>();
            egg.bckImage = back;
            egg.selectBack = selected;
            egg.unselectBack = unselected;
            egg.iconImage = Ui.CreateImage("Egg", back.Transform, picture.Size, Color.White, null, SwipeBarBuilder.Point(picture));
            egg.iconImage.PreserveAspect = true;
            egg.iconImage.RaycastTarget = false;
            egg.count = SwipeBarBuilder.Line("Count", back.Transform, count);
            return back.GameObject;
        });
        bar.emptyText = SwipeBarBuilder.Line("EmptyText", frame.Transform, layout["EmptyText"]);
        // The bar hides and shows this text's parent while rolling and settling, so the text must
        // stay a child of its own backing and not of the frame.
        bar.eggIncubationTimeText = SwipeBarBuilder.Detail(frame.Transform, layout, c.Sprite);
        var (button, label) = SwipeBarBuilder.ActionButton(frame.Transform, layout, c.Sprite);
        label.Content = layout["ActionButton"].Caption;
        button.btn!.OnClick.AddListener(panel.StartIncubationEgg);
        bar.swipeBarClickButton = button;
        panel.eggSwipeBar = bar;

        // EggBuildingPanel.IsOpen reads this object's active flag, so the panel counts as closed
        // from the start.
        shade.GameObject.SetActive(false);
    }
}
