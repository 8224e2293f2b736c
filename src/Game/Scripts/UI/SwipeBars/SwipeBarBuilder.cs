using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;

namespace UI.SwipeBars;

/// <summary>
/// Builds the parts every picker's swipe bar shares from its layout: the scroll view with the strip of icons,
/// the action button, the empty message and the detail line. The layout entries are "Strip" (position and size
/// of the view; values spacing, snapForce, elasticity, decelerationRate), "Icon" (size; values selected and
/// unselected, the background sprites), "ActionButton" (position, size, sprite; values fontSize, ink),
/// "EmptyText" and "DetailText" (position, size; values fontSize, ink).
/// </summary>
public static class SwipeBarBuilder
{
    /// <summary>
    /// The scroll view and the strip, wired into <paramref name="bar"/>. The strip grows with its icons and is
    /// padded by half the view less half an icon on each side, so that at x = 0 the first icon rests at the
    /// view's centre and the view's elastic edges are the first and the last icon.
    /// </summary>
    public static RectTransform Strip<TIcon, TItem>(SwipeBar<TIcon, TItem> bar, Transform parent, SceneLayout layout)
        where TIcon : Behaviour, ISwipeBarIcon<TItem>
    {
        var s = layout["Strip"];
        var view = Ui.CreateImage("Strip", parent, s.Size, Color.Clear, null, Point(s));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Elastic;
        scroll.Elasticity = s.Number("elasticity");
        scroll.DecelerationRate = s.Number("decelerationRate");

        float iconWidth = layout["Icon"].Size.X;
        float pad = (s.Size.X - iconWidth) / 2f;
        var content = Ui.CreateNode("Content", view.Transform, new Vector2(s.Size.X, s.Size.Y));
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = s.Number("spacing");
        row.Padding = new RectOffset(pad, pad, 0, 0);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;

        bar.contentPanel = content;
        bar.scrollRect = scroll;
        bar.horizontalLayoutGroup = row;
        bar.snapForce = s.Number("snapForce");
        return content;
    }

    /// <summary>An icon's background, sized by "Icon", with the unselected look; what the icon shows goes on top.</summary>
    public static Image IconBack(string name, Transform? parent, SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var i = layout["Icon"];
        var back = Ui.CreateImage(name, parent ?? throw new ArgumentNullException(nameof(parent)), i.Size, Color.White, sprite(i.String("unselected")));
        back.Type = ImageType.Sliced;
        return back;
    }

    /// <summary>The action button with its label; hidden until a bar selects something.</summary>
    public static (SwipeBarClickButton button, Text label) ActionButton(Transform parent, SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var b = layout["ActionButton"];
        var button = Ui.CreateButton("ActionButton", parent, b.Size, "", null, Color.White, Point(b), b.Number("fontSize"));
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(b.SpriteKey);
        img.Type = ImageType.Sliced;
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.Color = b.Colour("ink");
        var click = button.GameObject.AddComponent<SwipeBarClickButton>();
        click.btn = button;
        return (click, label);
    }

    /// <summary>
    /// A picker's shell: a shade over the whole display that takes the taps missing the frame, the frame
    /// ("Frame": position, size, sprite) and its close button ("CloseButton": anchor, position, size, sprite).
    /// The panel component goes on the shade.
    /// </summary>
    public static (Image shade, Image frame, Button close) Shell(string name, PanelContext c)
    {
        var layout = c.Layout;
        var shade = Ui.CreateImage(name, c.Parent, Vector2.Zero, layout["Shade"].Colour("color"));
        ((RectTransform)shade.Transform).Stretch();
        var f = layout["Frame"];
        var frame = Ui.CreateImage("Frame", shade.Transform, f.Size, Color.White, c.Sprite(f.SpriteKey), Point(f));
        frame.Type = ImageType.Sliced;
        var x = layout["CloseButton"];
        var close = Ui.CreateButton("CloseButton", frame.Transform, x.Size, "", null, Color.White);
        var rt = (RectTransform)close.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = x.Anchor;
        rt.AnchoredPosition = Point(x);
        var icon = close.GetComponent<Image>()!;
        icon.Sprite = c.Sprite(x.SpriteKey);
        icon.PreserveAspect = true;
        return (shade, frame, close);
    }

    /// <summary>The detail line inside its own parent ("DetailText"), which the bar shows and hides.</summary>
    public static Text Detail(Transform parent, SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var d = layout["DetailText"];
        var back = Ui.CreateImage("Detail", parent, d.Size, Color.White, sprite(d.SpriteKey), Point(d));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var text = Ui.CreateText("Text", back.Transform, Vector2.Zero, "", d.Number("fontSize"), TextAnchor.MiddleCenter, d.Colour("ink"));
        ((RectTransform)text.Transform).Stretch();
        return text;
    }

    /// <summary>A line of text placed by its entry.</summary>
    public static Text Line(string name, Transform parent, SceneLayout.Entry e) =>
        Ui.CreateText(name, parent, e.Size, "", e.Number("fontSize"), TextAnchor.MiddleCenter, e.Colour("ink"), Point(e));

    public static Vector2 Point(SceneLayout.Entry e) => new(e.Position.X, e.Position.Y);
}
