/*
 * Creates the bag's objects once and hands BagPanel the references it works through. Build makes
 * the shade and panel first, then the tabs, the slots and the detail box, each placed and styled
 * from a named layout entry. Nothing is filled in here: InitPanel, run on opening, collects the
 * slots and tabs from below itemsGroup and bagTransform and draws the held items.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager.SaveManager;
using Scenes;
using UI.PanelFramework;
using static UI.Shop.PanelParts;

namespace UI.Bag;

/// <summary>
/// Builds the bag from content/ui/BagPanel.json, hidden until the menu's bag button opens it: five tabs, a grid
/// of slots, and the detail box that slides up into a clipped place below the grid.
/// </summary>
public static class BagPanelBuilder
{
    public const string LayoutName = "BagPanel";
    public const string MenuButton = "BagMenuIcon";

    /// <summary>The tabs in bar order, with their pictograms and caption terms.</summary>
    private static readonly (EmBagType Type, string Name)[] Tabs =
    {
        (EmBagType.Egg, "EggTab"), (EmBagType.Vehicle, "VehicleTab"), (EmBagType.Luggage, "LuggageTab"),
        (EmBagType.Seed, "SeedTab"), (EmBagType.Plant, "PlantTab"),
    };

    public static readonly PanelEntry Entry = PanelEntry.Menu<BagPanel>(LayoutName, Build, MenuButton, p => p.InitPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var shade = Shade(LayoutName, c.Parent, layout["Shade"]);
        // Hidden before any caption is added, so that the localized texts are looked up when the
        // bag first shows.
        shade.GameObject.SetActive(false);
        // Added ahead of its children because the close button below binds to this instance's
        // HidePanel.
        var panel = shade.GameObject.AddComponent<BagPanel>();

        var f = layout["Frame"];
        var frame = Picture("Frame", shade.Transform, f, c.Sprite, sliced: true);
        var ink = f.Colour("ink");
        Term("Title", frame.Transform, layout["Title"], ink);
        IconButton("CloseButton", frame.Transform, layout["CloseButton"], c.Sprite, panel.HidePanel);

        var t = layout["Tabs"];
        var tabs = Ui.CreateNode("Tabs", frame.Transform, Vector2.Zero, Point(t));
        float spacing = t.Number("spacing");
        // Centres the row on its parent: with five tabs the factors run -2, -1, 0, 1, 2, so the
        // third tab sits at x = 0. The 2f keeps the half step that an even number of tabs needs.
        for (int i = 0; i < Tabs.Length; i++)
            Tab(Tabs[i].Name, Tabs[i].Type, tabs, layout, new Vector2((i - (Tabs.Length - 1) / 2f) * spacing, 0), c.Sprite, ink);
        panel.bagTransform = tabs;

        var g = layout["Grid"];
        var grid = Ui.CreateNode("Items", frame.Transform, g.Size, Point(g));
        var gridLayout = grid.GameObject.AddComponent<GridLayoutGroup>();
        var cell = layout["Cell"];
        gridLayout.CellSize = cell.Size;
        gridLayout.Spacing = new Vector2(g.Number("spacing"), g.Number("spacing"));
        gridLayout.Constraint = GridConstraint.FixedColumnCount;
        gridLayout.ConstraintCount = (int)g.Number("columns");
        gridLayout.ChildAlignment = TextAnchor.UpperCenter;
        // This is the bag's capacity per tab: BagPanel fills one slot per kind held and stops with
        // a warning when the slots run out.
        int slots = (int)g.Number("slots");
        for (int i = 0; i < slots; i++) Cell("Slot" + (i + 1), grid, layout, c.Sprite);
        panel.itemsGroup = grid;

        // The box slides between two local positions of a place anchored where it shows; the clip hides it below.
        var d = layout["DetailClip"];
        var clip = Ui.CreateNode("DetailClip", frame.Transform, d.Size, Point(d));
        clip.GameObject.AddComponent<RectMask>();
        // Cancels ShownPos: the place sits at (122, -474), so the box at (-122, 474) lands on the
        // clip's origin, and at HiddenPos (-122, 140) it lies 334 lower. The box has the clip's
        // size, so a clip taller than 334 would leave a strip of it in view while hidden.
        var place = Ui.CreateNode("DetailPlace", clip, Vector2.Zero, -new Vector2(BagPanel.ShownPos.X, BagPanel.ShownPos.Y));
        var b = layout["DetailBox"];
        var box = Ui.CreateImage("DetailBox", place, d.Size, Color.White, c.Sprite(b.SpriteKey));
        box.Type = ImageType.Sliced;
        box.RaycastTarget = false;
        // Must stay a direct child of the box, since BagPanel slides whatever the icon's parent
        // is.
        var icon = Place("Icon", box.Transform, layout["DetailIcon"]);
        panel.iconImage = icon;
        panel.nameText = Label("Name", box.Transform, layout["DetailName"], ink, TextAnchor.MiddleLeft);
        panel.descriptionText = Label("Description", box.Transform, layout["DetailDescription"], ink, TextAnchor.UpperLeft);
        box.Transform.LocalPosition = BagPanel.HiddenPos;
        PanelLayout.Apply(panel, frame.RectTransform, layout);
    }

    /// <summary>
    /// Size and backgrounds come from the shared Tab entry, while the pictogram and caption term
    /// come from the entry called name, so each row of Tabs needs a layout entry of that name.
    /// </summary>
    private static void Tab(string name, EmBagType type, Transform parent, SceneLayout layout, Vector2 at, Func<string, Sprite?> sprite, Color ink)
    {
        var e = layout["Tab"];
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Color.White, at);
        var back = button.GetComponent<Image>()!;
        back.Type = ImageType.Sliced;
        // The button's own label gives way to the localized Caption added below.
        button.Transform.Find("Label")!.GameObject.SetActive(false);
        var tag = button.GameObject.AddComponent<BagPanelTag>();
        tag.bagType = type;
        tag.selectImage = sprite(e.String("selected"));
        tag.unSelectImage = sprite(e.String("unselected"));
        back.Sprite = tag.unSelectImage;
        var entry = layout[name];
        tag.icon = Place("Icon", button.Transform, layout["TabIcon"]);
        tag.icon.Sprite = sprite(entry.SpriteKey);
        var caption = Label("Caption", button.Transform, layout["TabCaption"], ink);
        caption.GameObject.AddComponent<LocalizedText>().Term = entry.String("term");
    }

    private static void Cell(string name, Transform parent, SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var cell = layout["Cell"];
        var back = Ui.CreateImage(name, parent, cell.Size, Color.White, sprite(cell.SpriteKey));
        back.Type = ImageType.Sliced;
        var slot = back.GameObject.AddComponent<SingleBagItem>();
        slot.icon = Place("Icon", back.Transform, layout["CellIcon"]);
        var badgeEntry = layout["CellBadge"];
        var badge = Picture("Badge", back.Transform, badgeEntry, sprite, sliced: true);
        badge.RaycastTarget = false;
        var inkOnBadge = badgeEntry.Colour("ink");
        slot.text = Label("Count", badge.Transform, layout["CellCount"], inkOnBadge);
        // Comes after icon and text are assigned, so that the slot starts out empty with both in
        // place.
        slot.SetEmpty();
    }
}
