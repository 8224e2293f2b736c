using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Scenes;
using UI.PanelFramework;

namespace UI.Twister;

/// <summary>
/// Builds the capsule machine from content/ui/TwisterUIPanel.json: a shade and a frame with the close button;
/// the start view (the machine, the draw button with its price, the prize-list button); the turn and result
/// view (the machine's rig, the prize's heading, one picture per magic furniture kind, the sparkle); and the
/// prize list. The draw button sits in the start view, which the turn hides: one turn per opening.
/// </summary>
public static class TwisterUIPanelBuilder
{
    public const string LayoutName = "TwisterUIPanel";

    public static readonly PanelEntry Entry = PanelEntry.Of<TwisterUIPanel>(LayoutName, Build);

    /// <summary>Rig lookup used by the builder; a missing rig leaves the machine unable to turn (refused, never stuck).</summary>
    public static Func<string, RigData?> RigLookup { get; set; } = DefaultRig;

    private static RigData? DefaultRig(string key)
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<AssetManager>()) return null;
        return locator.GetManager<AssetManager>().AnimationRigDictionary.TryGetValue(key, out var r) ? r : null;
    }

    private static IEnumerable<EmMagicFurnitureType> Prizes => Enum.GetValues<EmMagicFurnitureType>().Where(m => m != EmMagicFurnitureType.None);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var s = layout["Shade"];
        var shade = Ui.CreateImage(LayoutName, c.Parent, Vector2.Zero, s.Colour("color"));
        shade.RectTransform.Stretch();
        var frame = LayoutElements.Picture("Frame", shade.Transform, layout["Frame"], c.Sprite);
        frame.RaycastTarget = true;

        // Start view: the machine, the draw button and its price, the prize-list button.
        var bck = LayoutElements.Node("BckPanel", frame.Transform, layout["BckPanel"]);
        LayoutElements.Picture("Machine", bck, layout["Machine"], c.Sprite);
        var draw = Button("DrawButton", bck, layout["DrawButton"], c);
        LayoutElements.Picture("CoinIcon", draw.Transform, layout["PriceIcon"], c.Sprite);
        LayoutElements.Label("PriceText", draw.Transform, layout["PriceText"], TextAnchor.MiddleLeft, TwisterUIPanel.Price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var showList = Button("GiftListButton", bck, layout["GiftListButton"], c);

        // Turn and result.
        var item = LayoutElements.Node("GetItemPanel", frame.Transform, layout["GetItemPanel"]);
        var r = layout["Rig"];
        var rigNode = LayoutElements.Node("Rig", item, r);
        var rig = rigNode.GameObject.AddComponent<SkeletonGraphic>();
        // Without its rig the machine refuses every turn (and says so) rather than hold the player in the panel.
        rig.Initialize(RigLookup(ContentRequirements.CapsuleMachineRig));
        rig.Scale = r.Number("scale");
        rig.RaycastTarget = false;
        rig.UseUnscaledTime = true;
        var titleImage = LayoutElements.Picture("Title", item, layout["Title"], c.Sprite);
        var titleLabel = LayoutElements.Label("TitleText", titleImage.Transform, layout["TitleText"], TextAnchor.MiddleCenter);
        var titleText = titleLabel.GameObject.AddComponent<LocalizedText>();
        var group = LayoutElements.Node("ItemGroup", item, layout["ItemGroup"]);
        var p = layout["Prize"];
        foreach (var prize in Prizes)
        {
            var picture = Ui.CreateImage(prize.ToString(), group, p.Size, Engine.Rendering.Color.White, c.Sprite(prize.ToString()));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            picture.GameObject.SetActive(false);
        }
        var v = layout["Vfx"];
        var vfx = Sparkles.On(LayoutElements.Node("Vfx", item, v), v, c.Sprite);

        // The prize list over the views.
        var list = LayoutElements.Picture("GiftListPanel", frame.Transform, layout["GiftListPanel"], c.Sprite);
        list.RaycastTarget = true;
        // Hidden before its names get their terms: they are looked up when the list is shown.
        list.GameObject.SetActive(false);
        var g = layout["GiftGrid"];
        var grid = LayoutElements.Node("GiftGrid", list.Transform, g);
        var cells = grid.GameObject.AddComponent<GridLayoutGroup>();
        var cell = layout["GiftCell"];
        cells.CellSize = cell.Size;
        cells.Spacing = new Vector2(g.Number("spacingX"), g.Number("spacingY"));
        cells.ChildAlignment = TextAnchor.UpperCenter;
        foreach (var prize in Prizes)
        {
            var node = Ui.CreateNode(prize.ToString(), grid, cell.Size);
            var picture = LayoutElements.Picture("Picture", node, layout["GiftPicture"], c.Sprite);
            picture.Sprite = c.Sprite(prize.ToString());
            var name = LayoutElements.Label("Name", node, layout["GiftName"], TextAnchor.MiddleCenter);
            name.GameObject.AddComponent<LocalizedText>().Term = TwisterUIPanel.TitleTermPrefix + prize;
        }
        var hideList = Button("CloseGiftListButton", list.Transform, layout["CloseGiftListButton"], c);

        var close = Button("CloseButton", frame.Transform, layout["CloseButton"], c);

        var panel = shade.GameObject.AddComponent<TwisterUIPanel>();
        panel.bckPanel = bck.GameObject;
        panel.getItemPanel = item.GameObject;
        panel.giftListPanel = list.GameObject;
        panel.title = titleImage.GameObject;
        panel.vfx = vfx;
        panel.rigGraphic = rig;
        panel.titleText = titleText;
        panel.itemGroup = group;
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        draw.OnClick.AddListener(panel.OnceUse);
        showList.OnClick.AddListener(panel.ShowGiftList);
        hideList.OnClick.AddListener(panel.HideGiftList);
        close.OnClick.AddListener(panel.HidePanel);
        item.GameObject.SetActive(false);
        shade.GameObject.SetActive(false);
    }

    private static Button Button(string name, Transform parent, SceneLayout.Entry e, PanelContext c)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Engine.Rendering.Color.White);
        LayoutElements.Place((RectTransform)button.Transform, e);
        var image = button.GetComponent<Image>()!;
        image.Sprite = c.Sprite(e.SpriteKey);
        if (image.Sprite is { Border: var b } && b != Vector4.Zero) image.Type = ImageType.Sliced;
        else image.PreserveAspect = true;
        return button;
    }
}
