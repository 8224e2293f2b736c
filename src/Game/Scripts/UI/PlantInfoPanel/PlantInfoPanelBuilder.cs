/*
 * Puts the seed picker together from the shared swipe bar parts and connects its two components.
 * PlantInfoPanel on the shade handles opening, planting and closing, while PlantSwipeBar on the
 * frame holds the icons and the selection. The panel fills the bar through InitBar when it is
 * shown and reads CurrentPlant from it when the planting button is pressed. Icons are not built
 * here; the template makes them when the bar asks for one.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using UI.PanelFramework;
using UI.SwipeBars;

namespace UI.PlantInfoPanel;

/// <summary>Builds the seed picker from content/ui/PlantInfoPanel.json, hidden until an empty plot is tapped.</summary>
public static class PlantInfoPanelBuilder
{
    public const string LayoutName = "PlantInfoPanel";

    public static readonly PanelEntry Entry = PanelEntry.Of<PlantInfoPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var (shade, frame, close) = SwipeBarBuilder.Shell(LayoutName, c);
        // Built closed, so that nothing in it (the button's localised caption) runs before it opens.
        shade.GameObject.SetActive(false);
        var panel = shade.GameObject.AddComponent<PlantInfoPanel>();
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        close.OnClick.AddListener(panel.HidePanel);

        var bar = frame.GameObject.AddComponent<PlantSwipeBar>();
        SwipeBarBuilder.Strip(bar, frame.Transform, layout);
        var icon = layout["Icon"];
        var picture = layout["SeedPicture"];
        var count = layout["SeedCount"];
        // Both backs are looked up once and captured by the template, so the icons share them.
        var selected = c.Sprite(icon.String("selected"));
        var unselected = c.Sprite(icon.String("unselected"));
        bar.icon = new ObjectTemplate("SinglePlantIcon", parent =>
        {
            var back = SwipeBarBuilder.IconBack("SinglePlantIcon", parent, layout, c.Sprite);
            var seed = back.GameObject.AddComponent<SinglePlantIcon>();
            seed.bckImage = back;
            seed.selectBack = selected;
            seed.unselectBack = unselected;
            // No sprite yet: InitIcon sets the seed's picture once the plant is known.
            seed.iconImage = Ui.CreateImage("Seed", back.Transform, picture.Size, Color.White, null, SwipeBarBuilder.Point(picture));
            seed.iconImage.PreserveAspect = true;
            seed.iconImage.RaycastTarget = false;
            seed.seedCount = SwipeBarBuilder.Line("Count", back.Transform, count);
            return back.GameObject;
        });
        bar.emptyText = SwipeBarBuilder.Line("EmptyText", frame.Transform, layout["EmptyText"]);
        // The bar shows and hides this text's parent, not the text, so the line needs a box of its
        // own around it.
        bar.plantNeedTimeText = SwipeBarBuilder.Detail(frame.Transform, layout, c.Sprite);
        var (button, label) = SwipeBarBuilder.ActionButton(frame.Transform, layout, c.Sprite);
        label.GameObject.AddComponent<LocalizedText>().Term = layout["ActionButton"].String("term");
        button.btn!.OnClick.AddListener(panel.ClickPlantingButton);
        bar.swipeBarClickButton = button.GameObject;
        // Without this link Show would skip filling the bar, and the planting button would find no
        // selection.
        panel.plantSwipeBar = bar;
    }
}
