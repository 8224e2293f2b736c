/*
 * Creates the rabbit card's tree from layout entries and stores the parts in the fields of
 * RabbitInformationPanel, which drives them afterwards. Build makes an upper half with the
 * rabbit's details and a lower half with two item slots, a detail box and a list. The slots' taps
 * go to the panel. The list starts without entries: ItemBagPanel.InitPanel raises the card, clears
 * the list and has the template call BuildEntry for each item of the chosen kind. Slot, List,
 * Framed, Label and Localize only build, and keep no state between calls.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager.SaveManager;
using Scenes;
using UI.PanelFramework;

namespace UI.RabbitCard;

/// <summary>Builds the rabbit card from content/ui/RabbitInformationPanel.json, hidden until a rabbit opens it.</summary>
public static class RabbitCardBuilder
{
    public const string LayoutName = "RabbitInformationPanel";
    public const string EntryTemplateName = "RabbitCardItem";

    public static readonly PanelEntry Entry = PanelEntry.Of<RabbitInformationPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        // The zero size does not matter, since Stretch on the next line fits the shade to its
        // parent.
        var shade = Ui.CreateImage(LayoutName, c.Parent, Vector2.Zero, layout["Shade"].Colour("color"));
        ((RectTransform)shade.Transform).Stretch();
        // Hidden from the start, so that its texts look their terms up only when it opens.
        shade.GameObject.SetActive(false);
        var panel = shade.GameObject.AddComponent<RabbitInformationPanel>();
        // Both halves sit on one full-size node, which the opening and closing animate; the halves move on their own.
        var card = Ui.CreateNode("Card", shade.Transform);
        card.Stretch();
        PanelLayout.Apply(panel, card, layout);

        // ---- upper half: name, stars, figure, state, production rate, suitcase, close ----
        var t = layout["TopPanel"];
        var ink = t.Colour("ink");
        var top = Framed("TopPanel", card, t, c);
        panel.topPanel = top;
        // The half is created at this same lowered place. Raised and lowered differ only in y, so
        // a move between them is purely vertical; a new x in the layout shifts both.
        panel.topLowered = new Vector3(t.Position.X, t.Position.Y, 0);
        panel.topRaised = new Vector3(t.Position.X, t.Number("raisedY"), 0);

        var up = layout["TopUpButton"];
        // Alpha 0 keeps the image unseen while it still gives the button an area to tap.
        var upImage = Ui.CreateImage("UpButton", top, up.Size, Color.White.WithAlpha(0f), null, Point(up));
        panel.upButton = upImage.GameObject.AddComponent<Button>();
        // With no transition the button does not tint or swap its image, so it stays invisible
        // when pressed.
        panel.upButton.Transition = SelectionTransition.None;
        panel.upButton.OnClick.AddListener(panel.DownMove);
        // The card starts lowered, when there is nothing for DownMove to bring down, so the button
        // starts disabled.
        panel.upButton.Enabled = false;

        panel.rabbitNameLocalize = Label("Name", top, layout["TopName"], ink, TextAnchor.MiddleCenter);

        var s = layout["TopStars"];
        var starRow = Ui.CreateNode("Stars", top, s.Size, Point(s));
        int count = (int)s.Number("count");
        float spacing = s.Number("spacing");
        // Stars are centred on the row: a count of 3 with spacing 50 gives x = -50, 0 and 50, and
        // a count of 2 gives -25 and 25. Select is lazy, so it is ToArray that creates the stars,
        // in order from left to right.
        panel.stars = Enumerable.Range(0, count).Select(i =>
        {
            var star = Ui.CreateImage("Star" + (i + 1), starRow, s.Size, Color.White, c.Sprite(s.SpriteKey), new Vector2((i - (count - 1) / 2f) * spacing, 0));
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            return star.GameObject;
        }).ToArray();

        var f = layout["TopFigure"];
        var figure = Ui.CreateNode("Figure", top, f.Size, Point(f));
        // The pivot is the middle of the bottom edge, so the layout's position says where the
        // figure's base stands, whatever its height.
        figure.Pivot = new Vector2(0.5f, 0f);
        panel.rigGraphic = figure.GameObject.AddComponent<SkeletonGraphic>();
        panel.rigGraphic.Scale = f.Number("scale");
        panel.rigGraphic.RaycastTarget = false;

        panel.rabbitState = Label("State", top, layout["TopState"], ink, TextAnchor.MiddleLeft);
        panel.workSpeed = Label("WorkSpeed", top, layout["TopWorkSpeed"], ink, TextAnchor.MiddleLeft);

        var sc = layout["TopSuitCase"];
        panel.suitCase = Ui.CreateImage("SuitCase", top, sc.Size, Color.White, c.Sprite(sc.SpriteKey), Point(sc));
        panel.suitCase.PreserveAspect = true;
        panel.suitCase.RaycastTarget = false;

        var x = layout["TopCloseButton"];
        var close = Ui.CreateButton("CloseButton", top, x.Size, "", null, Color.White);
        var closeRt = (RectTransform)close.Transform;
        // Anchor and pivot share one value, so the position is measured from that corner of the
        // half to the same corner of the button. With anchor (1, 1) and position (-20, -20), the
        // button's top right corner lies 20 inside the half's.
        closeRt.AnchorMin = closeRt.AnchorMax = closeRt.Pivot = x.Anchor;
        closeRt.AnchoredPosition = Point(x);
        var closeIcon = close.GetComponent<Image>()!;
        closeIcon.Sprite = c.Sprite(x.SpriteKey);
        closeIcon.PreserveAspect = true;
        close.OnClick.AddListener(panel.HidePanel);

        // ---- lower half: the two slots, the detail box and the item list ----
        var b = layout["BottomPanel"];
        var bottom = Framed("BottomPanel", card, b, c);
        panel.bottomPanel = bottom;
        // The lower half follows the same rule as the upper one: created lowered, with a raised
        // place that differs only in y.
        panel.bottomLowered = new Vector3(b.Position.X, b.Position.Y, 0);
        panel.bottomRaised = new Vector3(b.Position.X, b.Number("raisedY"), 0);

        panel.luggageItemIcon = Slot("LuggageSlot", EmItemType.Luggage, bottom, layout, c, ink);
        panel.vehiclesItemIcon = Slot("VehiclesSlot", EmItemType.Vehicles, bottom, layout, c, ink);
        // Slot adds the Button to the object it returns, so this lookup finds one; the handlers
        // are attached here because Slot does not know the panel.
        panel.luggageItemIcon.GetComponent<Button>()!.OnClick.AddListener(panel.ShowLuggageItemBagPanel);
        panel.vehiclesItemIcon.GetComponent<Button>()!.OnClick.AddListener(panel.ShowVehiclesItemBagPanel);

        var info = Framed("ItemInfo", bottom, layout["BottomInfo"], c);
        panel.itemInfo = info.GameObject;
        panel.itemName = Label("ItemName", info, layout["InfoName"], ink, TextAnchor.MiddleCenter);
        panel.itemAttribute = Label("ItemAttribute", info, layout["InfoAttribute"], ink, TextAnchor.UpperLeft);
        var o = layout["InfoTakeOffButton"];
        panel.takeItOffButton = Ui.CreateButton("TakeItOffButton", info, o.Size, "", null, Color.White, Point(o), o.Number("fontSize"));
        var takeOffImage = panel.takeItOffButton.GetComponent<Image>()!;
        takeOffImage.Sprite = c.Sprite(o.SpriteKey);
        takeOffImage.Type = ImageType.Sliced;
        Localize(panel.takeItOffButton.GetComponentInChildren<Text>(true)!, o.Caption);
        // The detail box stays hidden until the panel has an item to describe.
        info.GameObject.SetActive(false);

        // Built last in the lower half, so the list is drawn over the slots and the detail box
        // where they overlap.
        panel.itemBagPanel = List(bottom, layout, c, ink, panel);
    }

    private static ItemBagPanel List(Transform bottom, SceneLayout layout, PanelContext c, Color ink, RabbitInformationPanel card)
    {
        var l = layout["BottomList"];
        var view = Ui.CreateNode("ItemList", bottom, l.Size, Point(l));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = Ui.CreateNode("Viewport", view);
        viewport.Stretch();
        scroll.Viewport = viewport;
        // Only the entries are drawn, so an empty list (the card lowered again) shows nothing.
        var rt = Ui.CreateNode("Content", viewport);
        var content = rt.GameObject;
        // The anchors span the viewport's top edge and the pivot sits on it, so the content takes
        // the viewport's width and grows downwards. A zero size delta means no extra width; the
        // height comes from the fitter below.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = Vector2.Zero;
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = l.Number("spacing");
        rows.ChildAlignment = TextAnchor.UpperCenter;
        // The height follows the entries, which is what gives the scroll its range: three entries
        // 100 high with spacing 10 make 3 * 100 + 2 * 10 = 320.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;

        var list = view.GameObject.AddComponent<ItemBagPanel>();
        list.itemTransform = rt;
        // The list needs the card to raise it when it opens and to lower it after equipping.
        list.rabbitInformationPanel = card;
        // The lambda keeps the layout, context and ink for later, since entries are made at each
        // opening of the list. The parent is not null there, because InitPanel returns early
        // without an itemTransform.
        list.singleItem = new ObjectTemplate(EntryTemplateName, parent => BuildEntry(parent!, layout, c, ink));
        return list;
    }

    /// <summary>One entry of the item list: picture, name, description and count; a tap equips it.</summary>
    private static GameObject BuildEntry(Transform parent, SceneLayout layout, PanelContext c, Color ink)
    {
        var e = layout["ListEntry"];
        var back = Ui.CreateImage(EntryTemplateName, parent, e.Size, Color.White, c.Sprite(e.SpriteKey));
        back.Type = ImageType.Sliced;
        // The row group and the fitter work from preferred sizes, so the entry states its layout
        // size here.
        var element = back.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = e.Size.X;
        element.PreferredHeight = e.Size.Y;
        var button = back.GameObject.AddComponent<Button>();
        var entry = back.GameObject.AddComponent<SingleItemBagIcon>();
        // Attached before the entry has an item; InitPanel calls InitIcon straight after making
        // the entry, so the item is known by the time it can be tapped.
        button.OnClick.AddListener(entry.TakeItOn);
        var i = layout["EntryIcon"];
        entry.itemIcon = Ui.CreateImage("Icon", back.Transform, i.Size, Color.White, null, Point(i));
        entry.itemIcon.PreserveAspect = true;
        entry.itemIcon.RaycastTarget = false;
        // Name and description are stored as LocalizedText without a term, as they depend on the
        // item, while the number is stored as plain text.
        entry.itemName = Label("Name", back.Transform, layout["EntryName"], ink, TextAnchor.MiddleLeft).GameObject.AddComponent<LocalizedText>();
        entry.itemDesc = Label("Desc", back.Transform, layout["EntryDesc"], ink, TextAnchor.MiddleLeft).GameObject.AddComponent<LocalizedText>();
        entry.itemNumber = Label("Number", back.Transform, layout["EntryNumber"], ink, TextAnchor.MiddleRight);
        return back.GameObject;
    }

    private static SingleItemSelectIcon Slot(string name, EmItemType kind, Transform bottom, SceneLayout layout, PanelContext c, Color ink)
    {
        // The layout key is the node's name with a prefix: "LuggageSlot" reads the entry
        // "BottomLuggageSlot". Renaming a slot therefore means renaming its entry too.
        var e = layout["Bottom" + name];
        var back = Ui.CreateImage(name, bottom, e.Size, Color.White, c.Sprite(e.String("unselected")), Point(e));
        back.Type = ImageType.Sliced;
        back.GameObject.AddComponent<Button>();
        var slot = back.GameObject.AddComponent<SingleItemSelectIcon>();
        slot.emItemType = kind;
        slot.bckImage = back;
        // Taken from the image just built, so a deselected slot looks the same as one never
        // selected.
        slot.unselectBack = back.Sprite;
        slot.selectBack = c.Sprite(e.String("selected"));
        slot.selectColor = e.Colour("selectColor");
        var empty = layout["BottomSlotEmpty"];
        // The empty picture and the item picture share the slot's centre. The item's is created
        // later and so lies on top, and it starts hidden, so that a new slot shows as empty.
        slot.defaultIconImage = Ui.CreateImage("Empty", back.Transform, empty.Size, Color.White, c.Sprite(empty.SpriteKey));
        slot.defaultIconImage.PreserveAspect = true;
        slot.defaultIconImage.RaycastTarget = false;
        var item = layout["BottomSlotItem"];
        slot.iconImage = Ui.CreateImage("Item", back.Transform, item.Size, Color.White);
        slot.iconImage.PreserveAspect = true;
        slot.iconImage.RaycastTarget = false;
        slot.iconImage.GameObject.SetActive(false);
        // The label is 80 wider than the slot, so a caption can run 40 past each side: a slot 160
        // wide gets a label of 240.
        var label = Ui.CreateText("Label", back.Transform, new Vector2(e.Size.X + 80, 60), "", e.Number("fontSize"), TextAnchor.MiddleCenter, ink,
            new Vector2(0, e.Number("labelY")));
        Localize(label, e.Caption);
        return slot;
    }

    private static RectTransform Framed(string name, Transform parent, SceneLayout.Entry e, PanelContext c)
    {
        var frame = Ui.CreateImage(name, parent, e.Size, Color.White, c.Sprite(e.SpriteKey), Point(e));
        frame.Type = ImageType.Sliced;
        return (RectTransform)frame.Transform;
    }

    /// <summary>
    /// The text starts empty; the panel, the entry or a LocalizedText fills it in later.
    /// </summary>
    private static Text Label(string name, Transform parent, SceneLayout.Entry e, Color ink, TextAnchor anchor) =>
        Ui.CreateText(name, parent, e.Size, "", e.Number("fontSize"), anchor, ink, Point(e));

    /// <summary>
    /// For captions whose term is fixed by the layout; texts that change with the rabbit or the
    /// item do not go through here.
    /// </summary>
    private static void Localize(Text text, string term) => text.GameObject.AddComponent<LocalizedText>().Term = term;

    private static Vector2 Point(SceneLayout.Entry e) => new(e.Position.X, e.Position.Y);
}
