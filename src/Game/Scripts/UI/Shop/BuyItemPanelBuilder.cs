/*
 * Assembles the pop-up from the shop's shared PanelParts and hands BuyItemPanel its picture, name
 * and description widgets, which stay blank until InitPanel fills them for the bought item.
 */
using static UI.Shop.PanelParts;

namespace UI.Shop;

/// <summary>Builds the bought pop-up from content/ui/BuyItemPanel.json; it draws over the shop and opens after a purchase.</summary>
public static class BuyItemPanelBuilder
{
    public const string LayoutName = "BuyItemPanel";

    public static readonly PanelEntry Entry = PanelEntry.Of<BuyItemPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var shade = Shade(LayoutName, c.Parent, layout["Shade"]);
        // Deactivated before the component and children are added, so nothing wakes until
        // InitPanel activates it.
        shade.GameObject.SetActive(false);
        var popup = shade.GameObject.AddComponent<BuyItemPanel>();
        var f = layout["Frame"];
        var frame = Picture("Frame", shade.Transform, f, c.Sprite, sliced: true);
        var ink = f.Colour("ink");
        Term("Title", frame.Transform, layout["Title"], ink);
        popup.image = Place("Image", frame.Transform, layout["Image"]);
        popup.itemName = Label("ItemName", frame.Transform, layout["ItemName"], ink);
        popup.itemDes = Label("ItemDes", frame.Transform, layout["ItemDes"], ink);
        popup.itemDes.WordWrap = true;
        // The handler is passed directly, as the component already exists; HidePanel deactivates
        // the shade, then raises OnPanelHidden.
        PanelParts.Button("CloseButton", frame.Transform, layout["CloseButton"], c.Sprite, ink, popup.HidePanel, caption: true);
    }
}
