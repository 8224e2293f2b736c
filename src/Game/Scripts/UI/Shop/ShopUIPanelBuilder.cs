/*
 * Turns the shop layout into an object tree and wires it into the components that run it:
 * ShopUIPanel on the root, a SingleItem on each slot card and a ConfirmPanel on the dialog. Build
 * works from the outside in: shade, frame, the shelves through Reroll, Row and Slot, and last the
 * dialog through Confirm. Places, colours and sprite keys come from named layout entries, so a
 * renamed entry must change in both. Click handlers are methods of those components, which
 * therefore have to be added before the buttons that call them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;
using UI.PanelFramework;
using static UI.Shop.PanelParts;

namespace UI.Shop;

/// <summary>
/// Builds the shop from content/ui/ShopUIPanel.json, hidden until the menu's shop button opens it: two shelves of
/// three slots with their reroll buttons, the furniture slot, the countdown and the purchase dialog on top.
/// </summary>
public static class ShopUIPanelBuilder
{
    public const string LayoutName = "ShopUIPanel";
    public const string MenuButton = "ShopMenuIcon";

    /// <summary>
    /// The slots' object names. They key the slots' records in the save (offer and sold mark): never rename them.
    /// </summary>
    public static readonly string[] VehicleSlotNames = { "VehicleSlot1", "VehicleSlot2", "VehicleSlot3" };
    public static readonly string[] LuggageSlotNames = { "LuggageSlot1", "LuggageSlot2", "LuggageSlot3" };
    public const string FurnitureSlotName = "FurnitureSlot";

    public static readonly PanelEntry Entry = PanelEntry.Menu<ShopUIPanel>(LayoutName, Build, MenuButton, p => p.InitPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var shade = Shade(LayoutName, c.Parent, layout["Shade"]);
        shade.GameObject.SetActive(false);
        // The panel sits on the root because a tapped SingleItem searches its parents for
        // ShopUIPanel to reach confirmPanel; outside the slots' parent chain it would not be found
        // and the tap would only log an error.
        var panel = shade.GameObject.AddComponent<ShopUIPanel>();

        var f = layout["Frame"];
        var frame = Picture("Frame", shade.Transform, f, c.Sprite, sliced: true);
        var ink = f.Colour("ink");
        Term("Title", frame.Transform, layout["Title"], ink);
        IconButton("CloseButton", frame.Transform, layout["CloseButton"], c.Sprite, panel.HidePanel);
        panel.refreshTimeText = Label("Countdown", frame.Transform, layout["Countdown"], ink);

        Term("VehiclesHeader", frame.Transform, layout["VehiclesHeader"], ink, TextAnchor.MiddleLeft);
        (panel.vehiclesRefreshTimes, panel.vehiclesRefreshCost) = Reroll("VehiclesReroll", frame.Transform, layout, layout["VehiclesReroll"], c.Sprite, ink, panel.RefreshVehiclesItems);
        // The list keeps the order of the name array, so index i here is the slot named
        // VehicleSlotNames[i].
        panel.vehiclesItems = Row("Vehicles", frame.Transform, layout, layout["VehiclesRow"], VehicleSlotNames, c.Sprite, ink);

        Term("LuggageHeader", frame.Transform, layout["LuggageHeader"], ink, TextAnchor.MiddleLeft);
        (panel.luggageRefreshTimes, panel.luggageRefreshCost) = Reroll("LuggageReroll", frame.Transform, layout, layout["LuggageReroll"], c.Sprite, ink, panel.RefreshLuggageItems);
        panel.luggageItems = Row("Luggage", frame.Transform, layout, layout["LuggageRow"], LuggageSlotNames, c.Sprite, ink);

        Term("FurnitureHeader", frame.Transform, layout["FurnitureHeader"], ink, TextAnchor.MiddleLeft);
        // A row of one: the offset is (0 - 0 / 2) * spacing = 0, so the slot stands on the row's
        // own position. The entry still needs a spacing value, since Row reads it.
        panel.furnitureItem = Row("Furniture", frame.Transform, layout, layout["FurnitureRow"], new[] { FurnitureSlotName }, c.Sprite, ink)[0];

        // Parented to the shade and not the frame, as a later sibling lying over the shelves, yet
        // still below the root, so it is hidden with the shop.
        panel.confirmPanel = Confirm(shade.Transform, layout, c.Sprite);
        PanelLayout.Apply(panel, frame.RectTransform, layout);
    }

    /// <summary>A reroll button: the reroll icon, the rerolls left and the price of the next one.</summary>
    private static (Text times, Text cost) Reroll(string name, Transform parent, SceneLayout layout, SceneLayout.Entry e, Func<string, Sprite?> sprite, Color ink, Action onClick)
    {
        var button = PanelParts.Button(name, parent, e, sprite, ink, onClick, caption: false);
        // The pictures on the button ignore raycasts, so a tap on them reaches the button
        // underneath.
        Picture("Icon", button.Transform, layout["RerollIcon"], sprite).RaycastTarget = false;
        var times = Label("Times", button.Transform, layout["RerollTimes"], ink);
        Picture("Coin", button.Transform, layout["RerollCoin"], sprite).RaycastTarget = false;
        var cost = Label("Cost", button.Transform, layout["RerollCost"], ink, TextAnchor.MiddleLeft);
        return (times, cost);
    }

    /// <summary>A row of slots, centred on the entry's position, <c>spacing</c> apart.</summary>
    private static List<SingleItem> Row(string name, Transform parent, SceneLayout layout, SceneLayout.Entry e, string[] slotNames, Func<string, Sprite?> sprite, Color ink)
    {
        var row = Ui.CreateNode(name, parent, Vector2.Zero, Point(e));
        float spacing = e.Number("spacing");
        var slots = new List<SingleItem>();
        for (int i = 0; i < slotNames.Length; i++)
        {
            // With three slots and a spacing of 200 this gives -200, 0 and 200; with two, -100 and
            // 100. Dividing by 2f keeps the half step that an even count needs to stay centred.
            float x = (i - (slotNames.Length - 1) / 2f) * spacing;
            slots.Add(Slot(slotNames[i], row, layout, new Vector2(x, 0), sprite, ink));
        }
        return slots;
    }

    private static SingleItem Slot(string name, Transform parent, SceneLayout layout, Vector2 at, Func<string, Sprite?> sprite, Color ink)
    {
        var s = layout["Slot"];
        // The card takes the slot's name, and SingleItem finds its save record by the name of the
        // object it sits on, so the component must stay on this card.
        var card = Ui.CreateButton(name, parent, s.Size, "", null, Color.White, at);
        var back = card.GetComponent<Image>()!;
        back.Sprite = sprite(s.SpriteKey);
        back.Type = ImageType.Sliced;
        // The card shows its own name and price texts, so the caption that comes with the button
        // is switched off.
        card.Transform.Find("Label")!.GameObject.SetActive(false);
        var slot = card.GameObject.AddComponent<SingleItem>();
        // SingleItem turns this button's Interactable off once the slot is sold, which blocks the
        // tap on the whole card.
        slot.clickButton = card;
        slot.canBuyColor = s.Colour("canBuy");
        slot.cannotBuyColor = s.Colour("cannotBuy");
        card.OnClick.AddListener(slot.BuyItem);

        // Created without an offer's picture; InitItemUI or Recover sets the sprite later, along
        // with the name and price.
        slot.itemImage = Place("ItemImage", card.Transform, layout["SlotImage"]);
        slot.itemName = Label("ItemName", card.Transform, layout["SlotName"], ink);

        var p = layout["SlotPrice"];
        // Despite its name this is a plain picture: it takes no raycasts, so the tap goes to the
        // card, whose handler opens the dialog. SingleItem needs its Image for the affordability
        // tint.
        var price = Picture("BuyButton", card.Transform, p, sprite, sliced: true);
        price.RaycastTarget = false;
        Picture("Coin", price.Transform, layout["SlotCoin"], sprite).RaycastTarget = false;
        slot.itemCost = Label("ItemCost", price.Transform, layout["SlotCost"], ink, TextAnchor.MiddleLeft);
        slot.buyButton = price.GameObject;

        var sold = Picture("BuyText", card.Transform, layout["SlotSold"], sprite, sliced: true);
        sold.RaycastTarget = false;
        Term("Label", sold.Transform, layout["SlotSoldLabel"], ink);
        // Starts as unsold, with the price visible. Recover and ChangeToBuyState later show either
        // this badge or the price, never both; Recover returns early for an empty slot, which so
        // keeps this starting state.
        sold.GameObject.SetActive(false);
        slot.buyText = sold.GameObject;
        return slot;
    }

    /// <summary>The purchase dialog over the shelves, closed until a slot is tapped.</summary>
    private static ConfirmPanel Confirm(Transform parent, SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var shade = Shade("ConfirmPanel", parent, layout["ConfirmShade"]);
        shade.GameObject.SetActive(false);
        // Added before the buttons below, which bind its BuyItem and ExitPanel as handlers.
        var dialog = shade.GameObject.AddComponent<ConfirmPanel>();
        var f = layout["ConfirmFrame"];
        var frame = Picture("Frame", shade.Transform, f, sprite, sliced: true);
        var ink = f.Colour("ink");
        dialog.itemImage = Place("ItemImage", frame.Transform, layout["ConfirmImage"]);
        dialog.itemName = Label("ItemName", frame.Transform, layout["ConfirmName"], ink);
        dialog.itemDesc = Label("ItemDesc", frame.Transform, layout["ConfirmDesc"], ink);
        dialog.itemDesc.WordWrap = true;
        dialog.itemAttribute = Label("ItemAttribute", frame.Transform, layout["ConfirmAttribute"], ink);
        Picture("Coin", frame.Transform, layout["ConfirmCoin"], sprite).RaycastTarget = false;
        dialog.itemCost = Label("ItemCost", frame.Transform, layout["ConfirmCost"], ink, TextAnchor.MiddleLeft);
        var buy = PanelParts.Button("BuyButton", frame.Transform, layout["ConfirmBuy"], sprite, ink, dialog.BuyItem, caption: true);
        dialog.btnImage = buy.GetComponent<Image>();
        PanelParts.Button("CancelButton", frame.Transform, layout["ConfirmCancel"], sprite, ink, dialog.ExitPanel, caption: true);
        return dialog;
    }
}
