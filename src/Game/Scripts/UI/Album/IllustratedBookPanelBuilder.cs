using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;
using UI.PanelFramework;

namespace UI.Album;

/// <summary>
/// Builds the album from content/ui/IllustratedBookPanel.json: a shade, the frame with its title, a vertical scroll
/// view of the kept letters (one entry per letter, from a template), the close button, and the delete
/// confirmation over all of it.
/// </summary>
public static class IllustratedBookPanelBuilder
{
    public const string LayoutName = "IllustratedBookPanel";
    public const string MenuButton = "AlbumMenuIcon";

    public static readonly PanelEntry Entry = PanelEntry.Menu<IllustratedBookPanel>(LayoutName, Build, MenuButton, p => p.InitPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var shade = JourneyElements.Shade("IllustratedBookPanel", c.Parent, layout["Shade"]);
        // Built hidden, so that its texts are looked up when it first shows.
        shade.GameObject.SetActive(false);
        var frame = LayoutElements.Picture("Frame", shade.Transform, layout["Frame"], c.Sprite);
        frame.RaycastTarget = true;
        var title = LayoutElements.Label("Title", frame.Transform, layout["Title"], TextAnchor.MiddleCenter);
        title.GameObject.AddComponent<LocalizedText>().Term = layout["Title"].Caption;

        var l = layout["List"];
        var view = LayoutElements.Node("List", frame.Transform, l);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var viewport = Ui.CreateNode("Viewport", view);
        viewport.Stretch();
        // The viewport takes the drags that land between entries.
        viewport.GameObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        scroll.Viewport = viewport;
        var content = Ui.CreateNode("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = l.Number("spacing");
        column.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var panel = shade.GameObject.AddComponent<IllustratedBookPanel>();
        // The garden's mailbox opens the album too.
        Manager.Seams.IllustratedBook.Current = panel;
        panel.singleItemLetter = EntryTemplate(layout, c.Sprite);
        panel.letterPlace = content;
        panel.scrollRect = scroll;
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        JourneyElements.IconButton("CloseButton", frame.Transform, layout["CloseButton"], c.Sprite, panel.HidePanel);

        // Over the album: it takes every tap until answered.
        var confirm = JourneyElements.Shade("ConfirmPanel", shade.Transform, layout["ConfirmShade"]);
        var box = LayoutElements.Picture("ConfirmFrame", confirm.Transform, layout["ConfirmFrame"], c.Sprite);
        var question = LayoutElements.Label("Question", box.Transform, layout["ConfirmText"], TextAnchor.MiddleCenter);
        question.GameObject.AddComponent<LocalizedText>().Term = layout["ConfirmText"].Caption;
        JourneyElements.TextButton("YesButton", box.Transform, layout["ConfirmYes"], c.Sprite, panel.ConfirmDelete);
        JourneyElements.TextButton("NoButton", box.Transform, layout["ConfirmNo"], c.Sprite, panel.HideConfirmPanel);
        confirm.GameObject.SetActive(false);
        panel.confirmPanel = confirm.GameObject;

    }

    /// <summary>One kept letter: its back is the button that reopens it; a delete button in its corner.</summary>
    private static ObjectTemplate EntryTemplate(SceneLayout layout, Func<string, Sprite?> sprite) => new("SingleItemLetter", parent =>
    {
        var e = layout["Entry"];
        var back = Ui.CreateImage("SingleItemLetter", parent!, e.Size, Color.White, sprite(e.SpriteKey));
        back.Type = ImageType.Sliced;
        var element = back.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = e.Size.X;
        element.PreferredHeight = e.Size.Y;
        var open = back.GameObject.AddComponent<Button>();
        open.TargetGraphic = back;

        var frame = LayoutElements.Picture("PlaceFrame", back.Transform, layout["EntryPlaceFrame"], sprite);
        var place = LayoutElements.Node("Place", frame.Transform, layout["EntryPlace"]).GameObject.AddComponent<Image>();
        place.RaycastTarget = false;
        // A long letter is cut off at the entry's text box.
        var clip = LayoutElements.Node("TextClip", back.Transform, layout["EntryText"]);
        clip.GameObject.AddComponent<RectMask>();
        var text = LayoutElements.Label("TravelText", clip, layout["EntryText"], TextAnchor.UpperLeft);
        LayoutElements.Place(text.RectTransform, layout["EntryText"]);
        text.RectTransform.Stretch();
        var date = LayoutElements.Label("TravelDate", back.Transform, layout["EntryDate"], TextAnchor.MiddleLeft);

        var letter = back.GameObject.AddComponent<SingleItemLetter>();
        letter.placeImage = place;
        letter.travelText = text;
        letter.travelDateText = date;
        open.OnClick.AddListener(letter.ShowLetter);
        JourneyElements.IconButton("DeleteButton", back.Transform, layout["EntryDelete"], sprite, letter.DeleteLetter);
        return back.GameObject;
    });
}
