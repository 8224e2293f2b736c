using System.Numerics;
using Engine.UI;
using Scenes;
using UI.PanelFramework;

namespace UI.SamplePanel;

/// <summary>Builds the sample panel from content/ui/SamplePanel.json, hidden until its menu button opens it.</summary>
public static class SamplePanelBuilder
{
    public const string LayoutName = "SamplePanel";
    /// <summary>The sample borrows the first button of the bar; the game's catalogue never lists the sample.</summary>
    public const string MenuButton = "ShopMenuIcon";

    public static readonly PanelEntry Entry = PanelEntry.Menu<SamplePanel>(LayoutName, Build, MenuButton, p => p.Open());

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;

        // The shade covers the whole display and takes the taps that miss the frame.
        var s = layout["Shade"];
        var shade = Ui.CreateImage("SamplePanel", c.Parent, Vector2.Zero, s.Colour("color"));
        ((RectTransform)shade.Transform).Stretch();

        var f = layout["Frame"];
        var frame = Ui.CreateImage("Frame", shade.Transform, f.Size, Engine.Rendering.Color.White, c.Sprite(f.SpriteKey), Point(f));
        frame.Type = ImageType.Sliced;
        var ink = f.Colour("ink");

        var t = layout["Title"];
        Ui.CreateText("Title", frame.Transform, t.Size, t.Caption, t.Number("fontSize"), TextAnchor.MiddleCenter, ink, Point(t));
        var b = layout["Body"];
        Ui.CreateText("Body", frame.Transform, b.Size, b.Caption, b.Number("fontSize"), TextAnchor.UpperLeft, ink, Point(b));

        var x = layout["CloseButton"];
        var close = Ui.CreateButton("CloseButton", frame.Transform, x.Size, "", null, Engine.Rendering.Color.White);
        var rt = (RectTransform)close.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = x.Anchor;
        rt.AnchoredPosition = Point(x);
        var icon = close.GetComponent<Image>()!;
        icon.Sprite = c.Sprite(x.SpriteKey);
        icon.PreserveAspect = true;

        // The shade fades; the frame grows and rises into place (the layout's "Show" and "Hide").
        var panel = shade.GameObject.AddComponent<SamplePanel>();
        PanelLayout.Apply(panel, frame.RectTransform, layout);
        close.OnClick.AddListener(panel.Close);
        shade.GameObject.SetActive(false);
    }

    private static Vector2 Point(SceneLayout.Entry e) => new(e.Position.X, e.Position.Y);
}
