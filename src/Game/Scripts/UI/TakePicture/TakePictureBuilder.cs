using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;

namespace UI.TakePicture;

/// <summary>
/// Builds photo mode from content/ui/TakePicture.json over the whole display: the backdrop behind the preview,
/// the frame and the picture, the save and discard buttons, and the two shutter bars on top, each covering the
/// screen and filled from its own edge. Hidden until the menu's camera button starts it.
/// </summary>
public static class TakePictureBuilder
{
    public const string LayoutName = "TakePicture";
    public const string MenuButton = "PhotoMenuIcon";

    public static readonly PanelEntry Entry = PanelEntry.Menu<TakePicture>(LayoutName, Build, MenuButton, p => p.CameraAnimation());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var root = Ui.CreateNode("TakePicture", c.Parent);
        root.Stretch();

        var backdrop = Ui.CreateImage("Backdrop", root, Vector2.Zero, layout["Backdrop"].Colour("color"));
        backdrop.RectTransform.Stretch();

        var frame = LayoutElements.Picture("PhotoFrame", root, layout["PhotoFrame"], c.Sprite);
        frame.Type = ImageType.Sliced;
        frame.PreserveAspect = false;
        frame.BorderScale = layout["PhotoFrame"].Number("borderScale");
        var picture = LayoutElements.Node("Photo", root, layout["Photo"]).GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;

        var buttons = LayoutElements.Node("Buttons", root, layout["Buttons"]);
        var save = Button("SaveButton", buttons, layout["SaveButton"], c.Sprite);
        var discard = Button("DiscardButton", buttons, layout["DiscardButton"], c.Sprite);

        var top = Bar("TopBlackPart", root, layout["Shutter"].Colour("color"), FillOrigin.Top);
        var bottom = Bar("BottomBlackPart", root, layout["Shutter"].Colour("color"), FillOrigin.Bottom);

        var mode = root.GameObject.AddComponent<TakePicture>();
        mode.topBlackPart = top;
        mode.bottomBlackPart = bottom;
        mode.photo = picture;
        mode.photoBck = frame;
        mode.bckPanel = backdrop.GameObject;
        mode.buttonGroup = buttons.GameObject;
        save.OnClick.AddListener(mode.SaveCameraImageToGallery);
        discard.OnClick.AddListener(mode.HidePanel);
        root.GameObject.SetActive(false);
    }

    private static Button Button(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Color.White);
        LayoutElements.Place((RectTransform)button.Transform, e);
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(e.SpriteKey);
        img.PreserveAspect = true;
        return button;
    }

    /// <summary>A shutter bar over the whole screen, filled from one edge; it takes no taps.</summary>
    private static Image Bar(string name, Transform parent, Color color, int origin)
    {
        var bar = Ui.CreateImage(name, parent, Vector2.Zero, color);
        bar.RectTransform.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Vertical;
        bar.FillOrigin = origin;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        return bar;
    }
}
