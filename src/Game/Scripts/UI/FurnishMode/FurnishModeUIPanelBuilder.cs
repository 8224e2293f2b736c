/*
 * Turns the layout entries into the node tree of the furnish overlay and wires it up. Build works
 * from the outside in: root, top bar, bottom bar with its backing picture, then the row of slots,
 * each holding an icon button. The components that search their children, FurnitureList and
 * FurnishModeUIPanel, are added after those children exist. Bar, Picture and Place share the work
 * of creating a node and positioning it from its entry.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Scenes;

namespace UI.FurnishMode;

/// <summary>
/// Builds the furnish overlay from content/ui/FurnishModeUIPanel.json: a full-screen node that takes no taps (the
/// home stays tappable around the bars), the top bar with the close button where the currency bar stands, and
/// the bottom bar with the icon slots above the menu bar. Hidden until the furnish button opens it.
/// </summary>
public static class FurnishModeUIPanelBuilder
{
    public const string LayoutName = "FurnishModeUIPanel";
    public const string MenuButton = "BuildingMenuIcon";

    public static readonly PanelEntry Entry = PanelEntry.Menu<FurnishModeUIPanel>(LayoutName, Build, MenuButton, p => p.ShowUIPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var root = Ui.CreateNode(LayoutName, c.Parent);
        root.Stretch();

        var top = Bar("TopPart", root, layout["TopPart"], c);
        var t = layout["TitleIcon"];
        Picture("TitleIcon", top, t, c);
        var x = layout["CloseButton"];
        var close = Ui.CreateButton("CloseButton", top, x.Size, "", null, Engine.Rendering.Color.White);
        Place((RectTransform)close.Transform, x);
        var closeImage = close.GetComponent<Image>()!;
        closeImage.Sprite = c.Sprite(x.SpriteKey);
        closeImage.PreserveAspect = true;

        // The bottom bar is a bare node that the panel slides; its picture is the child
        // BottomBack, which has its own entry and carries the list along.
        var bottom = Bar("BottomPart", root, layout["BottomPart"], c, withBack: false);
        var back = layout["BottomBack"];
        var backImage = Ui.CreateImage("BottomBack", bottom, back.Size, Engine.Rendering.Color.White, c.Sprite(back.SpriteKey));
        backImage.Type = ImageType.Sliced;
        Place((RectTransform)backImage.Transform, back);

        var l = layout["FurnitureList"];
        var listNode = Ui.CreateNode("FurnitureList", backImage.Transform, l.Size);
        Place(listNode, l);
        var row = listNode.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = l.Number("spacing");
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var s = layout["IconSlot"];
        // The layout number is cut to a whole count, so 5.9 would give 5 slots.
        int slots = (int)l.Number("slots");
        for (int i = 0; i < slots; i++)
        {
            var slot = Ui.CreateImage("Slot" + i, listNode, s.Size, Engine.Rendering.Color.White, c.Sprite(s.SpriteKey));
            // The frame takes no taps, so they are left to the icon button inside it.
            slot.RaycastTarget = false;
            var element = slot.GameObject.AddComponent<LayoutElement>();
            element.PreferredWidth = s.Size.X;
            element.PreferredHeight = s.Size.Y;
            // The icon is a fraction of its slot: a 100 by 100 slot with an iconScale of 0.8 gets
            // an 80 by 80 icon.
            var icon = Ui.CreateButton("Icon", slot.Transform, s.Size * s.Number("iconScale"), "", null, Engine.Rendering.Color.White);
            icon.GetComponent<Image>()!.PreserveAspect = true;
            icon.GameObject.AddComponent<UI.Widgets.IconClickShake>();
            icon.GameObject.AddComponent<SingleFurnitureIcon>();
        }
        // FurnitureList gathers the icons once, in Awake, so it is added after the last slot;
        // added earlier it could miss them.
        listNode.GameObject.AddComponent<FurnitureList>();

        var panel = root.GameObject.AddComponent<FurnishModeUIPanel>();
        panel.topPart = top;
        panel.bottomPart = bottom;
        close.OnClick.AddListener(panel.HideUIPanel);
        root.GameObject.SetActive(false);
    }

    private static RectTransform Bar(string name, Transform parent, SceneLayout.Entry e, PanelContext c, bool withBack = true)
    {
        RectTransform rt;
        if (withBack)
        {
            var img = Ui.CreateImage(name, parent, e.Size, Engine.Rendering.Color.White, c.Sprite(e.SpriteKey));
            img.Type = ImageType.Sliced;
            rt = (RectTransform)img.Transform;
        }
        else rt = Ui.CreateNode(name, parent, e.Size);
        Place(rt, e);
        return rt;
    }

    private static void Picture(string name, Transform parent, SceneLayout.Entry e, PanelContext c)
    {
        var img = Ui.CreateImage(name, parent, e.Size, Engine.Rendering.Color.White, c.Sprite(e.SpriteKey));
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        Place((RectTransform)img.Transform, e);
    }

    /// <summary>Anchor, pivot ("pivotX", "pivotY") and position from the entry.</summary>
    private static void Place(RectTransform rt, SceneLayout.Entry e)
    {
        // Both anchors meet in one point, so the node keeps its own size when the parent's changes
        // instead of stretching with it.
        rt.AnchorMin = rt.AnchorMax = e.Anchor;
        rt.Pivot = new Vector2(e.Number("pivotX"), e.Number("pivotY"));
        rt.AnchoredPosition = new Vector2(e.Position.X, e.Position.Y);
    }
}
