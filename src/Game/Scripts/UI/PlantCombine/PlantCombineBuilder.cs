/*
 * Turns the layout's entries into one inactive tree of shade, frame, slot row, combine button and
 * plant grid. Build is reached through Entry and hands the finished parts to the
 * PlantCombineUIManager on the shade. Slot and Cell give each button its component but no tap
 * handler; SinglePlantSlot and SinglePlant add theirs when they receive a plant. The screen and
 * its PlantBag later find slots and cells by searching below the nodes stored here, so those must
 * stay children of plantSlotTrans and content.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;
using static UI.Shop.PanelParts;

namespace UI.PlantCombine;

/// <summary>
/// Builds the plant combine screen from content/ui/PlantCombine.json, hidden (nothing in the home opens it yet):
/// a row of combine slots, the combine button, and a grid of plant cells over the bag's plants.
/// </summary>
public static class PlantCombineBuilder
{
    public const string LayoutName = "PlantCombine";

    public static readonly PanelEntry Entry = PanelEntry.Of<PlantCombineUIManager>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var shade = Shade(LayoutName, c.Parent, layout["Shade"]);
        shade.GameObject.SetActive(false);
        var screen = shade.GameObject.AddComponent<PlantCombineUIManager>();

        var f = layout["Frame"];
        var frame = Picture("Frame", shade.Transform, f, c.Sprite, sliced: true);
        var ink = f.Colour("ink");
        Term("Title", frame.Transform, layout["Title"], ink);
        IconButton("CloseButton", frame.Transform, layout["CloseButton"], c.Sprite, screen.HideUIPanel);

        var s = layout["Slots"];
        var slots = Ui.CreateNode("Slots", frame.Transform, Vector2.Zero, Point(s));
        int slotCount = (int)s.Number("slots");
        float spacing = s.Number("spacing");
        // Offsets are centred on the row: three slots with spacing 150 land at (0 - 1) * 150 =
        // -150, 0 and 150. The layout's number should agree with the screen's SlotCount of 3,
        // because FillSlots shows no plant past the last slot built.
        for (int i = 0; i < slotCount; i++)
            Slot("Slot" + (i + 1), slots, layout, new Vector2((i - (slotCount - 1) / 2f) * spacing, 0), c.Sprite);
        screen.plantSlotTrans = slots;

        var combine = Button("CombineButton", frame.Transform, layout["CombineButton"], c.Sprite, ink, () => { }, caption: true);
        // AddItemToSlot shows the button when the third plant arrives; taking a plant off hides it
        // again.
        combine.GameObject.SetActive(false);
        screen.combineBtn = combine.GameObject;

        var g = layout["Grid"];
        var grid = Ui.CreateNode("Plants", frame.Transform, g.Size, Point(g));
        var gridLayout = grid.GameObject.AddComponent<GridLayoutGroup>();
        gridLayout.CellSize = layout["Cell"].Size;
        gridLayout.Spacing = new Vector2(g.Number("spacing"), g.Number("spacing"));
        gridLayout.Constraint = GridConstraint.FixedColumnCount;
        gridLayout.ConstraintCount = (int)g.Number("columns");
        gridLayout.ChildAlignment = TextAnchor.UpperCenter;
        int cells = (int)g.Number("cells");
        // RefreshBag stops at the last cell, so this number caps how many kinds of plant the grid
        // can show.
        for (int i = 0; i < cells; i++) Cell("Plant" + (i + 1), grid, layout, c.Sprite);
        var bag = grid.GameObject.AddComponent<PlantBag>();
        bag.content = grid;
        screen.plantBag = bag;
    }

    private static void Slot(string name, Transform parent, SceneLayout layout, Vector2 at, Func<string, Sprite?> sprite)
    {
        var e = layout["Slot"];
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Color.White, at);
        button.Transform.Find("Label")!.GameObject.SetActive(false);
        var back = button.GetComponent<Image>()!;
        back.Sprite = sprite(e.SpriteKey);
        back.Type = ImageType.Sliced;
        var slot = button.GameObject.AddComponent<SinglePlantSlot>();
        slot.btn = button;
        slot.icon = Place("Icon", button.Transform, layout["SlotIcon"]);
    }

    private static void Cell(string name, Transform parent, SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var e = layout["Cell"];
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Color.White);
        button.Transform.Find("Label")!.GameObject.SetActive(false);
        var back = button.GetComponent<Image>()!;
        back.Sprite = sprite(e.SpriteKey);
        back.Type = ImageType.Sliced;
        var cell = button.GameObject.AddComponent<SinglePlant>();
        cell.btn = button;
        cell.icon = Place("Icon", button.Transform, layout["CellIcon"]);
        var badgeEntry = layout["CellBadge"];
        var badge = Picture("Badge", button.Transform, badgeEntry, sprite, sliced: true);
        // The badge lies over the button, so it must not catch the tap meant for the cell.
        badge.RaycastTarget = false;
        cell.text = Label("Count", badge.Transform, layout["CellCount"], badgeEntry.Colour("ink"));
        // A cell stays hidden until Init activates it; the bag's search includes inactive
        // children, so it is still found.
        button.GameObject.SetActive(false);
    }
}
