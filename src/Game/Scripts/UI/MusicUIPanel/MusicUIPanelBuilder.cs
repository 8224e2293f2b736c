/*
 * Creates the record player's tree and hands its moving parts to MusicUIPanel, which sits on the
 * shade and does all the switching, buying and previewing. Sibling order matters, since later
 * children draw over earlier ones: the arm over the disc, the planet over its glow. The tree is
 * left hidden until the menu button's action or other game code calls InitPanel, which activates
 * it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using InteractableBuilding;
using Scenes;
using UI.PanelFramework;

namespace UI.MusicUIPanel;

/// <summary>
/// Builds the record player from content/ui/MusicUIPanel.json: a shade, the frame with its title, the spinning
/// disc with the tonearm over it, the record's planet in its glow between the two arrows, the buy button with
/// the price, and the close button. Opened by the music building and by the menu's record button.
/// </summary>
public static class MusicUIPanelBuilder
{
    public const string LayoutName = "MusicUIPanel";
    public const string MenuButton = "RecordPlayerMenuIcon";

    /// <summary>
    /// The catalogue rejects a second entry with the same menu button or panel type. The action
    /// receives the component that the display root found, cast to MusicUIPanel.
    /// </summary>
    public static readonly PanelEntry Entry = PanelEntry.Menu<MusicUIPanel>(LayoutName, Build, MenuButton, p => p.InitPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var s = layout["Shade"];
        var shade = Ui.CreateImage("MusicUIPanel", c.Parent, Vector2.Zero, s.Colour("color"));
        shade.RectTransform.Stretch();

        var frame = LayoutElements.Picture("Frame", shade.Transform, layout["Frame"], c.Sprite);
        frame.RaycastTarget = true;
        var title = LayoutElements.Label("Title", frame.Transform, layout["Title"], TextAnchor.MiddleCenter);
        title.GameObject.AddComponent<LocalizedText>().Term = layout["Title"].String("term");

        var disc = LayoutElements.Picture("VinylDisc", frame.Transform, layout["Disc"], c.Sprite);
        var spin = disc.GameObject.AddComponent<ContinuousRotation>();
        spin.duration = layout["Disc"].Number("secondsPerTurn");
        // The turn is about Z only, which keeps the disc flat to the screen.
        spin.targetTrans = new Vector3(0, 0, layout["Disc"].Number("turnDegrees"));
        var arm = LayoutElements.Picture("Tonearm", frame.Transform, layout["Tonearm"], c.Sprite);
        // The arm turns about its hinge, the sprite's pivot; its position places the hinge.
        if (arm.Sprite != null) arm.RectTransform.Pivot = arm.Sprite.Pivot;

        var glow = LayoutElements.Picture("PlanetGlow", frame.Transform, layout["PlanetGlow"], c.Sprite);
        var planet = LayoutElements.Picture("PlanetIcon", frame.Transform, layout["PlanetIcon"], c.Sprite);

        // Both arrows share one node because the panel hides them together during a switch and
        // shows them again when the arm is back at rest.
        var arrows = LayoutElements.Node("Arrows", frame.Transform, layout["Arrows"]);
        var previous = IconButton("PreviousButton", arrows, layout["PreviousButton"], c.Sprite);
        var next = IconButton("NextButton", arrows, layout["NextButton"], c.Sprite);

        var b = layout["BuyButton"];
        var buy = IconButton("BuyButton", frame.Transform, b, c.Sprite);
        // IconButton keeps the sprite's proportions, which suits icons; this background is sliced
        // and has to fill its whole box, so that setting is undone here.
        buy.GetComponent<Image>()!.Type = ImageType.Sliced;
        buy.GetComponent<Image>()!.PreserveAspect = false;
        LayoutElements.Picture("RabbitCoinIcon", buy.Transform, layout["BuyIcon"], c.Sprite);
        var price = LayoutElements.Label("Cost", buy.Transform, layout["Cost"], TextAnchor.MiddleLeft);

        var close = IconButton("CloseButton", frame.Transform, layout["CloseButton"], c.Sprite);

        var panel = shade.GameObject.AddComponent<MusicUIPanel>();
        panel.stickTransform = arm.RectTransform;
        panel.buttonGroup = arrows.GameObject;
        panel.cost = price;
        panel.planetImage = planet;
        panel.planetLightImage = glow;
        panel.cd = spin;
        panel.buyButton = buy;
        // Sets the hide flags and gives the shade an animator that moves the frame and fades the
        // shade's group. Without an animator BaseUIPanel logs an error and opens and closes
        // without animation.
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        // The arrows wrap around: with 5 records, previous from index 0 gives (0 + 5 - 1) % 5 = 4,
        // and next from 4 gives 0.
        previous.OnClick.AddListener(panel.SwitchPreviousBGM);
        next.OnClick.AddListener(panel.SwitchNextBGM);
        buy.OnClick.AddListener(panel.HandleClick);
        // A click during the hide animation is ignored, as a second HidePanel would repeat the
        // sounds and add another closing callback. A null uiAnimation passes the test, so the
        // panel can still close.
        close.OnClick.AddListener(() => { if (panel.uiAnimation is not { IsHiding: true }) panel.HidePanel(); });
        // Hidden until CheckBgmState finds that the record shown is locked.
        buy.GameObject.SetActive(false);
        shade.GameObject.SetActive(false);
    }

    /// <summary>A button showing the entry's sprite.</summary>
    internal static Button IconButton(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Color.White);
        LayoutElements.Place(button.RectTransform(), e);
        var img = button.GetComponent<Image>()!;
        // The lookup may return null, in which case the button is left without a sprite.
        img.Sprite = sprite(e.SpriteKey);
        img.PreserveAspect = true;
        return button;
    }

    private static RectTransform RectTransform(this Button b) => (RectTransform)b.Transform;
}
