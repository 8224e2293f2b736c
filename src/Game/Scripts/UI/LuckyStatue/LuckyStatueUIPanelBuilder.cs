/*
 * Creates the countdown screen as a full-size shade holding a frame, and puts LuckyStatueUIPanel
 * on the shade. The builder only places things and connects the text and the close button; the
 * panel's ShowUIPanel activates the shade and starts the routine that fills in the time.
 */
using System.Numerics;
using Engine.UI;
using Scenes;

namespace UI.LuckyStatue;

/// <summary>
/// Builds the lucky statue's countdown from content/ui/LuckyStatueUIPanel.json: a frame with the statue, the
/// countdown line and a close button. Built hidden; nothing in the game opens it yet.
/// </summary>
public static class LuckyStatueUIPanelBuilder
{
    public const string LayoutName = "LuckyStatueUIPanel";

    public static readonly PanelEntry Entry = PanelEntry.Of<LuckyStatueUIPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;
        var s = layout["Shade"];
        // The zero size does not matter, because Stretch then fits the shade to its parent.
        var shade = Ui.CreateImage(LayoutName, c.Parent, Vector2.Zero, s.Colour("color"));
        ((RectTransform)shade.Transform).Stretch();

        var f = layout["Frame"];
        var frame = Ui.CreateImage("Frame", shade.Transform, f.Size, Engine.Rendering.Color.White, c.Sprite(f.SpriteKey), Point(f));
        frame.Type = ImageType.Sliced;

        var p = layout["Statue"];
        var statue = Ui.CreateImage("Statue", frame.Transform, p.Size, Engine.Rendering.Color.White, c.Sprite(p.SpriteKey), Point(p));
        statue.PreserveAspect = true;
        statue.RaycastTarget = false;

        var t = layout["RefreshTimeText"];
        // Starts empty; the panel's Refresh writes it on each tick, for example 02:30:00 left at
        // 21:30:00.
        var text = Ui.CreateText("RefreshTimeText", frame.Transform, t.Size, "", t.Number("fontSize"), TextAnchor.MiddleCenter, t.Colour("ink"), Point(t));

        var x = layout["CloseButton"];
        var close = Ui.CreateButton("CloseButton", frame.Transform, x.Size, "", null, Engine.Rendering.Color.White);
        var rt = (RectTransform)close.Transform;
        // Anchors and pivot share one point, so the position runs from that point of the frame to
        // the same point of the button. With anchor (1, 1) and position (-10, -10), the button's
        // top-right corner lies 10 units in from the frame's on both axes.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = x.Anchor;
        rt.AnchoredPosition = Point(x);
        var icon = close.GetComponent<Image>()!;
        icon.Sprite = c.Sprite(x.SpriteKey);
        icon.PreserveAspect = true;

        var panel = shade.GameObject.AddComponent<LuckyStatueUIPanel>();
        panel.refreshTimeText = text;
        close.OnClick.AddListener(panel.HideUIPanel);
        shade.GameObject.SetActive(false);
    }

    private static Vector2 Point(SceneLayout.Entry e) => new(e.Position.X, e.Position.Y);
}
