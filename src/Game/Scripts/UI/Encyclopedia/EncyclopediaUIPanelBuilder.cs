/*
 * Creates the encyclopedia's object tree and fills the public fields its panel components work
 * with. Build makes the hidden shade, the frame and the tabs, then calls one method per page and
 * one for the souvenir card; TagRow and Page are shared by the page methods. Static labels get a
 * translation term here, while names, descriptions and most icons stay blank until a page's
 * ShowPanel runs. Each page reads its own layout group, so entry names such as "Stage" or "Tag"
 * can recur without clashing.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager.SaveManager;
using Scenes;
using UI.PanelFramework;
using static UI.CollectionParts;

namespace UI.Encyclopedia;

/// <summary>
/// Builds the encyclopedia from content/ui/EncyclopediaUIPanel.json, hidden until the encyclopedia button opens
/// it: the frame with its title, close button and four tabs, the four pages (each a layout group of its own) and
/// the souvenir card over the whole panel.
/// </summary>
public static class EncyclopediaUIPanelBuilder
{
    public const string LayoutName = "EncyclopediaUIPanel";
    public const string MenuButton = "EncyclopediaMenuIcon";

    public const string TitleTerm = "UI/EncyclopediaTitle";
    public const string DiscoveredTerm = "UI/EncyclopediaDiscovered";
    public const string PlantPlanetTerm = "UI/EncyclopediaPlantPlanet";

    /// <summary>
    /// The key ends in the enum value's name: Plants gives "UI/EncyclopediaTabPlants". Renaming a
    /// value therefore changes the key its label looks up.
    /// </summary>
    public static string TabTerm(EmEncyclopediaType type) => "UI/EncyclopediaTab" + type;

    /// <summary>The panel's own labels.</summary>
    public static IEnumerable<string> Terms =>
        new[] { TitleTerm, DiscoveredTerm, PlantPlanetTerm }.Concat(Enum.GetValues<EmEncyclopediaType>().Select(TabTerm));

    /// <summary>
    /// InitPanel is handed over as the opening step; it selects the souvenirs tab, without which
    /// the four pages would stay hidden.
    /// </summary>
    public static readonly PanelEntry Entry = PanelEntry.Menu<EncyclopediaUIPanel>(LayoutName, Build, MenuButton, p => p.InitPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var sprite = c.Sprite;

        var shade = Ui.CreateImage(LayoutName, c.Parent, Vector2.Zero, layout["Shade"].Colour("color"));
        shade.RectTransform.Stretch();
        // Built hidden: nothing inside wakes or looks up a text before the panel first opens.
        shade.GameObject.SetActive(false);
        var panel = shade.GameObject.AddComponent<EncyclopediaUIPanel>();

        var f = layout["Frame"];
        var ink = f.Colour("ink");
        var soft = f.Colour("softInk");
        var frame = Backing("Frame", shade.Transform, f, sprite);
        // The frame takes taps itself, so a tap between its controls does not fall through to
        // whatever lies behind.
        frame.RaycastTarget = true;
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        Term("Title", frame.Transform, layout["Title"], ink, TitleTerm);
        var close = Button("CloseButton", frame.Transform, layout["CloseButton"], sprite, ink);
        close.OnClick.AddListener(panel.HidePanel);
        // HandleTabClick walks this list to light the tab whose type matches the chosen page.
        panel.tabList = BuildTabs(frame.Transform, layout, sprite, ink);

        // The page methods run after the tabs are built, and each returns the component that
        // HandleTabClick later shows or hides.
        panel.rabbitIntroducePanel = BuildRabbits(frame.Transform, layout.Group("Characters"), sprite, ink, soft);
        panel.souvenirsCollectionPanel = BuildSouvenirs(frame.Transform, layout.Group("Souvenirs"), sprite, ink, soft);
        panel.furnitureCollectionPanel = BuildFurniture(frame.Transform, layout.Group("Furniture"), sprite, ink);
        panel.plantIntroducePanel = BuildPlants(frame.Transform, layout.Group("Plants"), sprite, ink, soft);
        // The card covers the whole panel, tabs and close button included, until its own close button.
        panel.souvenirsCollectionPanel.singleSouvenirsCard = BuildCard(shade.Transform, layout.Group("Card"), sprite, ink, soft);
    }

    private static List<EncyclopediaUIPanelTab> BuildTabs(Transform frame, SceneLayout layout, Func<string, Sprite?> sprite, Color ink)
    {
        var row = layout["Tabs"];
        // The numeric enum values set the order of the tabs from left to right.
        var types = Enum.GetValues<EmEncyclopediaType>().OrderBy(t => (int)t).ToArray();
        var holder = Node("Tabs", frame, row);
        var tabs = new List<EncyclopediaUIPanelTab>();
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            // Tabs are spread evenly around the holder's centre: with four types and a spacing of
            // 100, the x positions are -150, -50, 50 and 150.
            var b = Button(type.ToString(), holder, layout["Tab"], sprite, ink);
            ((RectTransform)b.Transform).AnchoredPosition = new Vector2((i - (types.Length - 1) / 2f) * row.Number("spacing"), 0);
            // The tab's Awake finds its icon by this child name, so the picture must be a direct
            // child of the button and keep the shared constant as its name.
            Picture(EncyclopediaUIPanelTab.IconChild, b.Transform, layout["TabIcon"], sprite, row.String("icon." + type));
            Term("Label", b.Transform, layout["TabLabel"], ink, TabTerm(type));
            // No click listener is added here because the tab's Awake adds its own; a second one
            // would switch the page twice per tap.
            var tab = b.GameObject.AddComponent<EncyclopediaUIPanelTab>();
            tab.encyclopediaType = type;
            tabs.Add(tab);
        }
        return tabs;
    }

    /// <summary>A page: an element over the whole frame, hidden until its tab shows it.</summary>
    private static RectTransform Page(string name, Transform frame)
    {
        var page = Stretched(name, frame);
        page.GameObject.SetActive(false);
        return page;
    }

    /// <summary>A row of <paramref name="count"/> tag buttons from the entry "Tag", "perRow" to a row, rows centred.</summary>
    private static RectTransform TagRow(Transform page, SceneLayout g, Func<string, Sprite?> sprite, Color ink, int count, Action<Button> add)
    {
        var row = g["TagRow"];
        var holder = Node("Tags", page, row);
        // The lower limit of 1 guards the division and remainder below: a layout value under 1 is
        // cut to 0 by the cast and would otherwise throw.
        int perRow = Math.Max(1, (int)row.Number("perRow"));
        var step = new Vector2(row.Number("spacingX"), row.Number("spacingY"));
        for (int i = 0; i < count; i++)
        {
            int r = i / perRow, col = i % perRow;
            // The last row may be short and is centred by its own length. With 7 tags and 5 to a
            // row, tag 6 has row 1, column 1 and inRow 2, so it sits half a step right of centre
            // and one step down.
            int inRow = Math.Min(perRow, count - r * perRow);
            var b = Button("Tag" + i, holder, g["Tag"], sprite, ink);
            var img = b.GetComponent<Image>()!;
            // The button's own image doubles as the tag's picture and gets its sprite later, so it
            // is drawn unsliced and in the sprite's proportions instead of being stretched like a
            // button background.
            img.Type = ImageType.Simple;
            img.PreserveAspect = true;
            ((RectTransform)b.Transform).AnchoredPosition = new Vector2((col - (inRow - 1) / 2f) * step.X, -r * step.Y);
            // The callback adds the page's own tag component. Tags are created in index order, and
            // the plant page relies on that when it pairs the tag at index i with the plant at
            // index i.
            add(b);
        }
        return holder;
    }

    private static RabbitIntroducePanel BuildRabbits(Transform frame, SceneLayout g, Func<string, Sprite?> sprite, Color ink, Color soft)
    {
        var page = Page("Characters", frame);
        var panel = page.GameObject.AddComponent<RabbitIntroducePanel>();
        // The stage is created before the figure, so that it is drawn behind it.
        Backing("Stage", page, g["Stage"], sprite);
        var figure = g["Figure"];
        var node = Node("Figure", page, figure);
        var rig = node.GameObject.AddComponent<SkeletonGraphic>();
        rig.Scale = figure.Number("scale");
        rig.RaycastTarget = false;
        // The figure keeps animating in the menu even when the game's time scale is zero.
        rig.UseUnscaledTime = true;
        panel.rigGraphic = rig;
        panel.rabbitName = Label("Name", page, g["Name"], ink);
        panel.rabbitNature = Label("Nature", page, g["Nature"], soft);
        panel.rabbitIntroduce = Label("Introduce", page, g["Introduce"], ink, TextAnchor.UpperLeft);
        // The tag count comes from the panel's own array, so adding a rabbit there also adds a
        // button here.
        panel.singleRabbitTagGroup = TagRow(page, g, sprite, ink, RabbitIntroducePanel.Rabbits.Length, b => b.GameObject.AddComponent<SingleRabbitTag>());
        return panel;
    }

    private static PlantIntroducePanel BuildPlants(Transform frame, SceneLayout g, Func<string, Sprite?> sprite, Color ink, Color soft)
    {
        var page = Page("Plants", frame);
        var panel = page.GameObject.AddComponent<PlantIntroducePanel>();
        Backing("Stage", page, g["Stage"], sprite);
        // This picture and the planet icon get their sprites in InitPlantIntroducePanel, again for
        // each plant chosen.
        panel.plantImage = Picture("PlantImage", page, g["PlantImage"], sprite, "");
        // A fixed caption, hence a translation term; the name and description below change with
        // the plant and are plain labels the panel writes to.
        Term("PlanetLabel", page, g["PlanetLabel"], soft, PlantPlanetTerm);
        panel.planetIcon = Picture("PlanetIcon", page, g["PlanetIcon"], sprite, "");
        panel.plantName = Label("Name", page, g["Name"], ink);
        panel.plantDescription = Label("Description", page, g["Description"], ink, TextAnchor.UpperLeft);
        // One button per entry of Plants; InitTab hides the tags and wakes them again with a plant
        // assigned.
        panel.tagGroup = TagRow(page, g, sprite, ink, PlantIntroducePanel.Plants.Length, b => b.GameObject.AddComponent<SinglePlantTag>());
        return panel;
    }

    private static SouvenirsCollectionPanel BuildSouvenirs(Transform frame, SceneLayout g, Func<string, Sprite?> sprite, Color ink, Color soft)
    {
        var page = Page("Souvenirs", frame);
        var panel = page.GameObject.AddComponent<SouvenirsCollectionPanel>();
        panel.singlePlanetTagGroup = TagRow(page, g, sprite, ink, SouvenirsCollectionPanel.Planets.Length, b =>
        {
            // The planet tag receives its image and button here, unlike the plant tag, which looks
            // up its own in Awake.
            var tag = b.GameObject.AddComponent<SinglePlanetTag>();
            tag.img = b.GetComponent<Image>();
            tag.btn = b;
        });
        // The glow comes before the planet picture among the siblings, so it lies behind it.
        Picture("PlanetGlow", page, g["PlanetGlow"], sprite);
        panel.planetImage = Picture("PlanetImage", page, g["PlanetImage"], sprite, "");
        panel.planetName = Label("PlanetName", page, g["PlanetName"], ink, TextAnchor.MiddleLeft);
        panel.planetDesc = Label("PlanetDesc", page, g["PlanetDesc"], ink, TextAnchor.UpperLeft);

        Term("DiscoveredLabel", page, g["DiscoveredLabel"], soft, DiscoveredTerm, TextAnchor.MiddleLeft);
        var bar = Backing("Bar", page, g["Bar"], sprite);
        var fillEntry = g["BarFill"];
        var fill = Ui.CreateImage("Fill", bar.Transform, Vector2.Zero, Color.White, sprite(fillEntry.SpriteKey));
        fill.RectTransform.Stretch();
        // On a stretched rectangle SizeDelta is added to the parent's size, so twice the inset is
        // taken off to leave one inset per side. An inset of 4 in a bar of 200 by 20 leaves 192 by
        // 12.
        fill.RectTransform.SizeDelta = -2 * new Vector2(fillEntry.Number("inset"), fillEntry.Number("inset"));
        // A horizontal fill from the left lets the bar show a fraction by cutting the image,
        // without resizing the rectangle and losing the inset.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillSliced = true;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        panel.fillBar = fill;
        panel.number = Label("Number", page, g["Number"], ink, TextAnchor.MiddleRight);

        var slots = g["Slots"];
        var holder = Node("Slots", page, slots);
        panel.singleSouvenirsGroup = holder;
        // The layout decides how many slots exist; the loop centres them as the tabs are, so three
        // slots with a spacing of 80 stand at -80, 0 and 80.
        int count = (int)slots.Number("count");
        for (int i = 0; i < count; i++)
        {
            var b = Button("Slot" + i, holder, g["Slot"], sprite, ink);
            ((RectTransform)b.Transform).AnchoredPosition = new Vector2((i - (count - 1) / 2f) * slots.Number("spacing"), 0);
            var slot = b.GameObject.AddComponent<SingleSouvenirsCollection>();
            slot.souvenirsImage = Picture("Icon", b.Transform, g["SlotIcon"], sprite, "");
            slot.btn = b;
            b.OnClick.AddListener(slot.Interact);
        }
        return panel;
    }

    private static FurnitureCollectionPanel BuildFurniture(Transform frame, SceneLayout g, Func<string, Sprite?> sprite, Color ink)
    {
        var page = Page("Furniture", frame);
        var panel = page.GameObject.AddComponent<FurnitureCollectionPanel>();
        var rows = g["Rows"];
        var holder = Node("Rows", page, rows);
        panel.skinGroup = holder;
        // Columns are kept at 1 or more because they divide the row index below. The count is not
        // limited: zero gives an empty page.
        int count = (int)rows.Number("count"), columns = Math.Max(1, (int)rows.Number("columns"));
        var row = g["Row"];
        var box = g["Box"];
        for (int i = 0; i < count; i++)
        {
            var back = Backing("Row" + i, holder, row, sprite);
            // Cells fill left to right, then downwards from the holder's top edge; i / columns is
            // a whole-number division done before the multiplication. With 2 columns, rows of 300
            // by 80, a holder 400 high and spacings of 20 and 10, row 3 lands at x = 0.5 * 320 =
            // 160 and y = 200 - 40 - 90 = 70.
            back.RectTransform.AnchoredPosition = new Vector2(
                (i % columns - (columns - 1) / 2f) * (row.Size.X + rows.Number("spacingX")),
                rows.Size.Y / 2 - row.Size.Y / 2 - i / columns * (row.Size.Y + rows.Number("spacingY")));
            var collection = back.GameObject.AddComponent<SingleFurnitureCollection>();
            collection.furnitureImage = Picture("Icon", back.Transform, g["RowIcon"], sprite, "");
            collection.furnitureName = Label("Name", back.Transform, g["RowName"], ink);
            var skins = Node("Skins", back.Transform, g["Skins"]);
            collection.skinGroup = skins;
            // This is the most variants a row can show; SingleFurnitureCollection drops those
            // beyond the number of boxes and hides boxes left over.
            int boxes = (int)g["Skins"].Number("count");
            for (int k = 0; k < boxes; k++)
            {
                var b = Backing("Skin" + k, skins, box, sprite);
                b.RectTransform.AnchoredPosition = new Vector2((k - (boxes - 1) / 2f) * g["Skins"].Number("spacing"), 0);
                var skin = b.GameObject.AddComponent<SingleFurnitureSkin>();
                // The empty mark and the icon share the box, and SingleFurnitureSkin enables one
                // and disables the other.
                skin.emptyImage = Picture("Empty", b.Transform, g["BoxEmpty"], sprite);
                skin.furnitureImage = Picture("Icon", b.Transform, g["BoxIcon"], sprite, "");
            }
        }
        return panel;
    }

    private static SingleSouvenirsCard BuildCard(Transform root, SceneLayout g, Func<string, Sprite?> sprite, Color ink, Color soft)
    {
        var shade = Ui.CreateImage("SouvenirCard", root, Vector2.Zero, g["Shade"].Colour("color"));
        shade.RectTransform.Stretch();
        // The card is hidden apart from the panel, so opening the encyclopedia does not bring it
        // up as well.
        shade.GameObject.SetActive(false);
        var card = shade.GameObject.AddComponent<SingleSouvenirsCard>();
        var frame = Backing("Frame", shade.Transform, g["Frame"], sprite);
        frame.RaycastTarget = true;
        Picture("Glow", frame.Transform, g["Glow"], sprite);
        card.itemSprite = Picture("Icon", frame.Transform, g["Icon"], sprite, "");
        card.itemName = Label("Name", frame.Transform, g["Name"], ink);
        card.des = Label("Detail", frame.Transform, g["Detail"], soft, TextAnchor.UpperLeft);
        var close = Button("CloseButton", frame.Transform, g["CloseButton"], sprite, ink);
        close.OnClick.AddListener(card.HideCard);
        // The card pops up over the page and shrinks away; the shade fades with it.
        var anim = shade.GameObject.AddComponent<SimpleUIAnimation>();
        anim.animContainer = frame.RectTransform;
        // The group sits on the shade, so its alpha reaches the backdrop and the frame together,
        // while the animated container is the frame alone.
        anim.canvasGroup = shade.GameObject.AddComponent<CanvasGroup>();
        anim.bornBasicModule = PanelLayout.Module(g["Show"]);
        anim.deathBasicModule = PanelLayout.Module(g["Hide"]);
        card.simpleUIAnimation = anim;
        return card;
    }
}
