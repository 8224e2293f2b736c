/*
 * Lays out a hidden tree: a stretched shade that carries the panel component, a frame with title
 * and close button, and a grid of slots. Entry pairs Build with the menu button and with the call
 * that opens the panel, InitPanel. Build makes the outer nodes, then runs Slot once per slot,
 * which wires a SingleRabbitState to its child nodes. No rabbit is read here:
 * RabbitOverviewPanel.InitPanel finds the slots beneath contentTransform and fills them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;
using Scenes;
using UI.PanelFramework;

namespace UI.RabbitOverview;

/// <summary>Builds the rabbit overview from content/ui/RabbitOverviewPanel.json, opened by the menu's rabbit button.</summary>
public static class RabbitOverviewBuilder
{
    public const string LayoutName = "RabbitOverviewPanel";
    public const string MenuButton = "RabbitsMenuIcon";

    public static readonly PanelEntry Entry = PanelEntry.Menu<RabbitOverviewPanel>(LayoutName, Build, MenuButton, p => p.InitPanel());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var shade = Ui.CreateImage(LayoutName, c.Parent, Vector2.Zero, layout["Shade"].Colour("color"));
        ((RectTransform)shade.Transform).Stretch();
        // Hidden from the start, so that its texts look their terms up only when it opens.
        shade.GameObject.SetActive(false);
        // Added before the children, since the close button's listener and contentTransform below
        // need the instance.
        var panel = shade.GameObject.AddComponent<RabbitOverviewPanel>();

        var f = layout["Frame"];
        var frame = Ui.CreateImage("Frame", shade.Transform, f.Size, Engine.Rendering.Color.White, c.Sprite(f.SpriteKey), Point(f));
        frame.Type = ImageType.Sliced;
        var ink = f.Colour("ink");
        PanelLayout.Apply(panel, frame.RectTransform, layout);

        var t = layout["Title"];
        var title = Ui.CreateText("Title", frame.Transform, t.Size, "", t.Number("fontSize"), TextAnchor.MiddleCenter, ink, Point(t));
        title.GameObject.AddComponent<LocalizedText>().Term = t.Caption;

        var x = layout["CloseButton"];
        var close = Ui.CreateButton("CloseButton", frame.Transform, x.Size, "", null, Engine.Rendering.Color.White);
        var rt = (RectTransform)close.Transform;
        // One value for both anchors and the pivot ties matching points together: with (1, 1) the
        // button's own (1, 1) corner sits on the frame's, shifted by the layout position.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = x.Anchor;
        rt.AnchoredPosition = Point(x);
        var icon = close.GetComponent<Image>()!;
        icon.Sprite = c.Sprite(x.SpriteKey);
        icon.PreserveAspect = true;
        close.OnClick.AddListener(panel.HidePanel);

        var g = layout["Content"];
        var content = Ui.CreateNode("Content", frame.Transform, g.Size, Point(g));
        var s = layout["Slot"];
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = s.Size;
        grid.Spacing = new Vector2(g.Number("spacing"), g.Number("spacing"));
        // The column count fixes the rows too: 7 slots in 3 columns give rows of 3, 3 and 1.
        grid.ConstraintCount = (int)g.Number("columns");
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // InitPanel searches below this node; left null, it would find no slots and show no
        // rabbits.
        panel.contentTransform = content;

        // The layout's count caps the rabbits shown, as InitPanel stops at the shorter list: with
        // 8 slots and 10 rabbits, the last two are left out.
        for (int i = 1; i <= (int)s.Number("count"); i++) Slot("Slot" + i, content, layout, c, ink);
    }

    private static void Slot(string name, RectTransform content, SceneLayout layout, PanelContext c, Engine.Rendering.Color ink)
    {
        var s = layout["Slot"];
        var back = Ui.CreateImage(name, content, s.Size, Engine.Rendering.Color.White, c.Sprite(s.SpriteKey));
        back.Type = ImageType.Sliced;
        var button = back.GameObject.AddComponent<Button>();
        var slot = back.GameObject.AddComponent<SingleRabbitState>();
        button.OnClick.AddListener(slot.OnClick);

        var e = layout["SlotEmpty"];
        var empty = Ui.CreateImage("Empty", back.Transform, e.Size, Engine.Rendering.Color.White, c.Sprite(e.SpriteKey), Point(e));
        empty.PreserveAspect = true;
        // Out of raycasts, as are the figure and the state icon, so that a tap meets the back
        // image that carries the button.
        empty.RaycastTarget = false;
        slot.emptySprite = empty.GameObject;

        var f = layout["SlotFigure"];
        var figure = Ui.CreateNode("Figure", back.Transform, f.Size, Point(f));
        figure.Pivot = new Vector2(0.5f, 0f);
        slot.rigGraphic = figure.GameObject.AddComponent<SkeletonGraphic>();
        slot.rigGraphic.Scale = f.Number("scale");
        slot.rigGraphic.RaycastTarget = false;

        var n = layout["SlotName"];
        slot.rabbitName = Ui.CreateText("Name", back.Transform, n.Size, "", n.Number("fontSize"), TextAnchor.MiddleCenter, ink, Point(n));

        var st = layout["SlotState"];
        slot.rabbitState = Ui.CreateImage("State", back.Transform, st.Size, Engine.Rendering.Color.White, null, Point(st));
        slot.rabbitState.PreserveAspect = true;
        slot.rabbitState.RaycastTarget = false;
        slot.boringSprite = c.Sprite(st.String("boring"));
        slot.workSprite = c.Sprite(st.String("working"));
        slot.travelSprite = c.Sprite(st.String("travelling"));
        // Must come last: SetEmpty skips references that are still null, so an earlier call would
        // leave the figure and state icon active.
        slot.SetEmpty();
    }

    private static Vector2 Point(SceneLayout.Entry e) => new(e.Position.X, e.Position.Y);
}
