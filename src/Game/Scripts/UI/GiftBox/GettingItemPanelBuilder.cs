/*
 * Assembles the gift box's object tree from layout entries and hands its parts to one
 * GettingItemPanel. Build creates the shade first and hangs everything else beneath it, so
 * siblings made later draw over earlier ones. The panel component goes on the shade itself, which
 * lets it show or hide the whole box by switching its own object. Gift entries are not made here:
 * the panel instantiates the icon template into the grid when the box is opened.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Scenes;
using Util;

namespace UI.GiftBox;

/// <summary>
/// Builds the gift box from content/ui/GettingItemPanel.json: a shade, the wiggling closed box (its button opens
/// it), the burst, the title, the grid the gifts appear in (one entry per gift, from a template) and the close
/// button.
/// </summary>
public static class GettingItemPanelBuilder
{
    public const string LayoutName = "GettingItemPanel";

    public static readonly PanelEntry Entry = PanelEntry.Of<GettingItemPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var shade = JourneyElements.Shade("GettingItemPanel", c.Parent, layout["Shade"]);
        // Built hidden, so that its texts are looked up when it first shows.
        shade.GameObject.SetActive(false);

        var b = layout["Box"];
        var box = LayoutElements.Picture("Box", shade.Transform, b, c.Sprite);
        // Picture turns taps off, so they are turned back on here; otherwise the button could not
        // be pressed.
        box.RaycastTarget = true;
        var open = box.GameObject.AddComponent<Button>();
        open.TargetGraphic = box;
        // Shares the box's object with the button, so when InteractGift hides the animation's
        // object the button goes with it, until HidePanel shows it again.
        var wiggle = box.GameObject.AddComponent<FrameAnimation>();
        // Blank keys are skipped and keys without a sprite are dropped: "a, b,,c" with no sprite
        // for b gives the two frames a and c.
        wiggle.frames = b.String("frames").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(key => c.Sprite(key)).OfType<Sprite>().ToList();
        wiggle.animationDuration = b.Number("seconds");
        wiggle.loop = true;

        var burst = Sparkles.On(LayoutElements.Node("Burst", shade.Transform, layout["Burst"]), layout["Burst"], c.Sprite);

        var t = layout["Title"];
        var title = LayoutElements.Picture("Title", shade.Transform, t, c.Sprite);
        var caption = LayoutElements.Label("Caption", title.Transform, layout["TitleText"], TextAnchor.MiddleCenter);
        caption.GameObject.AddComponent<LocalizedText>().Term = layout["TitleText"].Caption;
        title.GameObject.SetActive(false);

        var a = layout["IconArea"];
        var area = LayoutElements.Node("IconArea", shade.Transform, a);
        var grid = area.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(a.Number("cellWidth"), a.Number("cellHeight"));
        grid.Spacing = new Vector2(a.Number("spacingX"), a.Number("spacingY"));
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The cast drops any fraction, so 3.9 would give 3 columns.
        grid.ConstraintCount = (int)a.Number("columns");
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var panel = shade.GameObject.AddComponent<GettingItemPanel>();
        panel.singleGetItemIcon = IconTemplate(layout, c.Sprite);
        panel.iconArea = area;
        panel.frameAnimation = wiggle;
        panel.burstVFX = burst;
        panel.title = title.GameObject;
        // Both handlers stay attached throughout; the panel's open flag decides which one acts.
        open.OnClick.AddListener(panel.InteractGift);
        JourneyElements.IconButton("CloseButton", shade.Transform, layout["CloseButton"], c.Sprite, panel.HidePanel);
    }

    /// <summary>One gift entry: a slot with the gift's picture and its name beneath.</summary>
    private static ObjectTemplate IconTemplate(SceneLayout layout, Func<string, Sprite?> sprite) => new("SingleGetItemIcon", parent =>
    {
        var e = layout["Icon"];
        var slot = Ui.CreateImage("SingleGetItemIcon", parent!, e.Size, Color.White, sprite(e.SpriteKey));
        slot.Type = ImageType.Sliced;
        slot.RaycastTarget = false;
        var picture = LayoutElements.Node("Picture", slot.Transform, layout["IconPicture"]).GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var name = LayoutElements.Label("Name", slot.Transform, layout["IconName"], TextAnchor.MiddleCenter);
        // Must sit on the returned root, where AddEntry looks for it; elsewhere the entry would
        // stay without picture and name, and a duplicate would not fly off.
        var icon = slot.GameObject.AddComponent<SingleGetItemIcon>();
        icon.img = picture;
        icon.nameText = name;
        return slot.GameObject;
    });
}
