/*
 * Turns the layout data into an inactive object tree and wires it to the panel component on its
 * root. Entry hands Build to the panel framework together with the menu button's name and the call
 * that opens the panel. Build makes the shade and the panel first, then the frame, and stores what
 * the helpers return in the panel's fields. Pages must be built before tabs, because each tab
 * keeps a reference to its page. No player progress is read here: bar, tabs and tags get their
 * real state when the panel's InitPanel runs.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Scenes;
using UI.PanelFramework;
using static UI.CollectionParts;

namespace UI.Achieve;

/// <summary>
/// Builds the achievements panel from content/ui/AchieveUIPanel.json, hidden until the achievements button opens
/// it: the frame with its title and close button, the four tabs and their pages of cells (which cells sit on which
/// page is layout data), the bar with the three stage tags, the claim button and the reward notice.
/// </summary>
public static class AchieveUIPanelBuilder
{
    public const string LayoutName = "AchieveUIPanel";
    public const string MenuButton = "AchieveMenuIcon";

    public const string TitleTerm = "UI/AchieveTitle";
    public const string ProgressTerm = "UI/AchieveProgress";
    public const string ClaimTerm = "UI/AchieveClaim";
    public const string RewardTitleTerm = "UI/AchieveRewardTitle";
    public const string RewardTextTerm = "UI/AchieveRewardText";
    public const string RewardCloseTerm = "UI/AchieveRewardClose";

    /// <summary>
    /// The term ends in the enum member's own name, RabbitAndPlant giving
    /// "UI/AchieveTabRabbitAndPlant", so renaming a member also changes the text key it needs.
    /// </summary>
    public static string TabTerm(EmAchieveType type) => "UI/AchieveTab" + type;

    /// <summary>The panel's own labels.</summary>
    public static IEnumerable<string> Terms =>
        new[] { TitleTerm, ProgressTerm, ClaimTerm, RewardTitleTerm, RewardTextTerm, RewardCloseTerm }
            .Concat(Enum.GetValues<EmAchieveType>().Select(TabTerm));

    public static readonly PanelEntry Entry = PanelEntry.Menu<AchieveUIPanel>(LayoutName, Build, MenuButton, p => p.InitPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var sprite = c.Sprite;

        var shade = Ui.CreateImage(LayoutName, c.Parent, Vector2.Zero, layout["Shade"].Colour("color"));
        shade.RectTransform.Stretch();
        // Built hidden: nothing inside wakes or looks up a text before the panel first opens.
        shade.GameObject.SetActive(false);
        var panel = shade.GameObject.AddComponent<AchieveUIPanel>();

        var f = layout["Frame"];
        var ink = f.Colour("ink");
        var frame = Backing("Frame", shade.Transform, f, sprite);
        // Makes a tap on the frame's bare surface land on the frame instead of on what lies behind
        // it.
        frame.RaycastTarget = true;
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        Term("Title", frame.Transform, layout["Title"], ink, TitleTerm);
        var close = Button("CloseButton", frame.Transform, layout["CloseButton"], sprite, ink);
        close.OnClick.AddListener(panel.HidePanel);

        var pages = BuildPages(frame.Transform, layout, sprite, ink);
        panel.achieveUIPanelTabs = BuildTabs(frame.Transform, layout, sprite, ink, pages);
        (panel.fillBar, panel.singleClinkTags) = BuildProgress(frame.Transform, layout, sprite, ink);

        var claim = Button("ClaimButton", frame.Transform, layout["ClaimButton"], sprite, ink, ClaimTerm);
        claim.OnClick.AddListener(panel.GetClinkEgg);

        (panel.unlockPanel, panel.particle) = BuildNotice(shade.Transform, layout, sprite, ink);
        // Relies on BuildNotice having put a Button on the notice object itself; without it this
        // line would throw and the panel would not be built.
        panel.unlockPanel.GetComponent<Button>()!.OnClick.AddListener(panel.HideUnlockPanel);
    }

    /// <summary>One page per tab, its cells in rows of "columns", each row centred, from the top of the page area.</summary>
    private static Dictionary<EmAchieveType, GameObject> BuildPages(Transform frame, SceneLayout layout, Func<string, Sprite?> sprite, Color ink)
    {
        var area = layout["Pages"];
        var cell = layout["Cell"];
        // Cut to a whole number and held to at least 1, since the row and column sums below divide
        // by it.
        int columns = Math.Max(1, (int)area.Number("columns"));
        var gap = new Vector2(area.Number("spacingX"), area.Number("spacingY"));
        var pages = new Dictionary<EmAchieveType, GameObject>();
        // Every enum value gets a page, even one without cells, because BuildTabs looks up each
        // type in this dictionary and a missing key would throw.
        foreach (var type in Enum.GetValues<EmAchieveType>())
        {
            var page = Node(type.ToString(), frame, area);
            pages[type] = page.GameObject;
            var cells = CellsOf(area.String("cells." + type), type);
            for (int i = 0; i < cells.Count; i++)
            {
                int row = i / columns, col = i % columns;
                // Full rows give "columns" and the last row gives the remainder. With 7 cells in 3
                // columns, row 2 holds min(3, 7 - 6) = 1 cell, whose x offset is 0, so it sits in
                // the middle.
                int inRow = Math.Min(columns, cells.Count - row * columns);
                // Offsets are taken from the centre of the page area, y upwards. With an area 1000
                // high, cells 200 high and a gap of 20, row 0 lies at 500 - 100 = 400 and row 1 at
                // 180.
                var at = new Vector2(
                    (col - (inRow - 1) / 2f) * (cell.Size.X + gap.X),
                    area.Size.Y / 2 - cell.Size.Y / 2 - row * (cell.Size.Y + gap.Y));
                BuildCell(page, cells[i], at, layout, sprite, ink);
            }
            page.GameObject.SetActive(false);
        }
        return pages;
    }

    /// <summary>
    /// Reads names parted by spaces; their order is the order of the cells. Repeated spaces do no
    /// harm and an empty text gives an empty page. An unknown name is logged and left out, so later
    /// cells move up one place, while a name given twice makes two cells.
    /// </summary>
    private static List<EmAchieve> CellsOf(string names, EmAchieveType page)
    {
        var cells = new List<EmAchieve>();
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (ExactEnum.TryParse(name, out EmAchieve a)) cells.Add(a);
            else Log.Error($"Achievements panel: page {page} names '{name}', which is no achievement");
        }
        return cells;
    }

    private static void BuildCell(Transform page, EmAchieve achieve, Vector2 at, SceneLayout layout, Func<string, Sprite?> sprite, Color ink)
    {
        var back = Backing(achieve.ToString(), page, layout["Cell"], sprite);
        // All cells share one layout entry, so the place worked out by BuildPages has to be set
        // over the entry's own.
        back.RectTransform.AnchoredPosition = at;
        Picture(SingleAchieve.ImageChild, back.Transform, layout["CellImage"], sprite, achieve + Manager.Assets.AssetKeys.EmptySuffix);
        Label(SingleAchieve.NameChild, back.Transform, layout["CellName"], ink);
        Label(SingleAchieve.DescriptionChild, back.Transform, layout["CellDescription"], layout["CellDescription"].Colour("ink"), TextAnchor.UpperCenter);
        back.GameObject.AddComponent<SingleAchieve>().achieve = achieve;
    }

    private static List<AchieveUIPanelTab> BuildTabs(Transform frame, SceneLayout layout, Func<string, Sprite?> sprite, Color ink, Dictionary<EmAchieveType, GameObject> pages)
    {
        var row = layout["Tabs"];
        var types = Enum.GetValues<EmAchieveType>().OrderBy(t => (int)t).ToArray();
        var holder = Node("Tabs", frame, row);
        var tabs = new List<AchieveUIPanelTab>();
        // Tabs are spread evenly about the holder's centre in ascending enum value: four tabs with
        // a spacing of 200 lie at -300, -100, 100 and 300.
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            var b = Button(type.ToString(), holder, layout["Tab"], sprite, ink);
            ((RectTransform)b.Transform).AnchoredPosition = new Vector2((i - (types.Length - 1) / 2f) * row.Number("spacing"), 0);
            Picture(AchieveUIPanelTab.IconChild, b.Transform, layout["TabIcon"], sprite, row.String("icon." + type));
            Term("Label", b.Transform, layout["TabLabel"], ink, TabTerm(type));
            var tab = b.GameObject.AddComponent<AchieveUIPanelTab>();
            tab.achieveType = type;
            tab.content = pages[type];
            tabs.Add(tab);
        }
        return tabs;
    }

    /// <summary>The bar of the unlocked share and one tag per stage, each at its stage's share of the bar.</summary>
    private static (Image fill, List<SingleClinkTag> tags) BuildProgress(Transform frame, SceneLayout layout, Func<string, Sprite?> sprite, Color ink)
    {
        Term("ProgressLabel", frame, layout["ProgressLabel"], ink, ProgressTerm, TextAnchor.MiddleLeft);
        var b = layout["Bar"];
        var bar = Backing("Bar", frame, b, sprite);
        var fillEntry = layout["BarFill"];
        var fill = Ui.CreateImage("Fill", bar.Transform, Vector2.Zero, Color.White, sprite(fillEntry.SpriteKey));
        fill.RectTransform.Stretch();
        // On a stretched rectangle the size is relative to the parent's, so a negative value
        // shrinks it: an inset of 6 gives -12 in each direction, leaving 6 free on every side.
        fill.RectTransform.SizeDelta = -2 * new Vector2(fillEntry.Number("inset"), fillEntry.Number("inset"));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillSliced = true;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var t = layout["StageTag"];
        // The panel fills the bar by the achievement manager's own total, so the tags line up with
        // the fill only while that total equals this count.
        int total = Enum.GetValues<EmAchieve>().Length;
        var tags = new List<SingleClinkTag>();
        // Tags must be added in stage order, because the panel finds the tag of a stage at index
        // stage - 1.
        foreach (int stage in AchieveUIPanel.Stages)
        {
            int needed = AchievementManager.StageAchieveRequirement[stage];
            var node = Node("Stage" + stage, frame, t);
            // Starts at the bar's left edge and adds the stage's share of its width: for a bar 800
            // wide centred on 0, 10 of 40 gives -400 + 200 = -200. The product is a float before
            // the division, so no fraction is lost. Bar and tags share the frame as parent, which
            // keeps their coordinates comparable.
            node.AnchoredPosition = new Vector2(b.Position.X - b.Size.X / 2 + b.Size.X * needed / total, t.Position.Y);
            Picture("Egg", node, layout["StageEgg"], sprite);
            var text = Label("Text", node, layout["StageText"], ink, content: needed.ToString(CultureInfo.InvariantCulture));
            var tick = Picture("Complete", node, layout["StageTick"], sprite);
            var tag = node.GameObject.AddComponent<SingleClinkTag>();
            tag.text = text.GameObject;
            tag.completeIcon = tick.GameObject;
            tag.Init(false);
            tags.Add(tag);
        }
        return (fill, tags);
    }

    /// <summary>The reward notice over the whole display: a tap anywhere closes it; its sparkle bursts from the egg.</summary>
    private static (GameObject notice, ScreenParticleEmitter sparkle) BuildNotice(Transform root, SceneLayout layout, Func<string, Sprite?> sprite, Color ink)
    {
        var n = layout["Notice"];
        // Placed under the shade rather than the frame, so that stretching covers the whole shade.
        var notice = Ui.CreateImage("UnlockPanel", root, Vector2.Zero, n.Colour("color"));
        notice.RectTransform.Stretch();
        notice.GameObject.SetActive(false);
        var button = notice.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        var card = Backing("Card", notice.Transform, layout["NoticeCard"], sprite);
        Term("Title", card.Transform, layout["NoticeTitle"], ink, RewardTitleTerm);
        var egg = Picture("Egg", card.Transform, layout["NoticeEgg"], sprite);
        Term("Text", card.Transform, layout["NoticeText"], ink, RewardTextTerm);
        Term("Hint", card.Transform, layout["NoticeHint"], layout["NoticeHint"].Colour("ink"), RewardCloseTerm);

        var s = layout["Sparkle"];
        // The emitter sits on the notice, so the panel activates the notice before it calls Play.
        var sparkle = notice.GameObject.AddComponent<ScreenParticleEmitter>();
        // One burst at time 0 releases all particles, and the same count sets the cap, so the cap
        // does not cut the burst short. Unscaled time keeps the sparkle independent of the game's
        // time scale.
        sparkle.Settings = new ParticleSettings
        {
            Duration = s.Number("duration"),
            Bursts = { new ParticleBurst(0f, (int)s.Number("count")) },
            MaxParticles = (int)s.Number("count"),
            Lifetime = new FloatRange(s.Number("lifeMin"), s.Number("lifeMax")),
            StartSpeed = new FloatRange(s.Number("speedMin"), s.Number("speedMax")),
            StartSize = new FloatRange(s.Number("sizeMin"), s.Number("sizeMax")),
            Gravity = new Vector2(0, s.Number("gravity")),
            ColorOverLife = Gradient.FadeOut(Color.White),
            Sprite = sprite(s.SpriteKey),
            UseUnscaledTime = true,
            Seed = (int)s.Number("seed"),
        };
        var eggRect = egg.RectTransform;
        // Given as a function, so the egg's centre is worked out at each call and not fixed now,
        // while the panel is still being built.
        sparkle.FollowScreenPoint = () => eggRect.ScreenRect.Center;
        return (notice.GameObject, sparkle);
    }
}
