using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;

namespace UI;

/// <summary>Interface elements placed by a layout entry: its anchor (which is also the pivot), position and size.</summary>
public static class LayoutElements
{
    public static Vector2 Point(SceneLayout.Entry e) => new(e.Position.X, e.Position.Y);

    public static RectTransform Node(string name, Transform parent, SceneLayout.Entry e)
    {
        var rt = Ui.CreateNode(name, parent, e.Size);
        Place(rt, e);
        return rt;
    }

    public static void Place(RectTransform rt, SceneLayout.Entry e)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = e.Anchor;
        rt.SizeDelta = e.Size;
        rt.AnchoredPosition = Point(e);
    }

    /// <summary>A picture that takes no taps; sliced when its sprite has a border.</summary>
    public static Image Picture(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite)
    {
        var img = Node(name, parent, e).GameObject.AddComponent<Image>();
        img.Sprite = sprite(e.SpriteKey);
        img.RaycastTarget = false;
        if (img.Sprite is { Border: var b } && b != Vector4.Zero) img.Type = ImageType.Sliced;
        else img.PreserveAspect = true;
        return img;
    }

    /// <summary>A text that takes no taps, its size and colour from the entry's "fontSize" and "ink".</summary>
    public static Text Label(string name, Transform parent, SceneLayout.Entry e, TextAnchor alignment, string content = "")
    {
        var text = Node(name, parent, e).GameObject.AddComponent<Text>();
        Style(text, e, alignment, content);
        return text;
    }

    public static void Style(Text text, SceneLayout.Entry e, TextAnchor alignment, string content = "")
    {
        text.Content = content;
        text.FontSize = e.Number("fontSize");
        text.Color = e.Colour("ink");
        text.Alignment = alignment;
        text.RaycastTarget = false;
    }
}
