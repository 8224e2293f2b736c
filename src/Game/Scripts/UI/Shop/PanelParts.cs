using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;

namespace UI.Shop;

/// <summary>The pieces the shop's and the bag's builders put together, each placed by its layout entry.</summary>
internal static class PanelParts
{
    public static Vector2 Point(SceneLayout.Entry e) => new(e.Position.X, e.Position.Y);

    /// <summary>A full-screen shade that takes the taps missing the panel; built closed, so nothing in it wakes before it opens.</summary>
    public static Image Shade(string name, Transform parent, SceneLayout.Entry e)
    {
        var shade = Ui.CreateImage(name, parent, Vector2.Zero, e.Colour("color"));
        ((RectTransform)shade.Transform).Stretch();
        return shade;
    }

    public static Image Picture(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite, bool sliced = false)
    {
        var img = Ui.CreateImage(name, parent, e.Size, Color.White, sprite(e.SpriteKey), Point(e));
        Anchor(img.RectTransform, e);
        if (sliced) img.Type = ImageType.Sliced;
        else img.PreserveAspect = true;
        return img;
    }

    /// <summary>An empty picture place (filled by the panel), keeping the picture's shape.</summary>
    public static Image Place(string name, Transform parent, SceneLayout.Entry e)
    {
        var img = Ui.CreateImage(name, parent, e.Size, Color.White, null, Point(e));
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(string name, Transform parent, SceneLayout.Entry e, Color ink, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Ui.CreateText(name, parent, e.Size, "", e.Number("fontSize"), alignment, ink, Point(e));
        Anchor(t.RectTransform, e);
        return t;
    }

    /// <summary>A label showing the layout's localisation term.</summary>
    public static Text Term(string name, Transform parent, SceneLayout.Entry e, Color ink, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Label(name, parent, e, ink, alignment);
        t.GameObject.AddComponent<LocalizedText>().Term = e.String("term");
        return t;
    }

    /// <summary>A button on a stretchable picture, with an optional localised caption.</summary>
    public static Button Button(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite, Color ink, Action onClick, bool caption)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", onClick, Color.White, Point(e));
        Anchor(button.RectTransform(), e);
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(e.SpriteKey);
        img.Type = ImageType.Sliced;
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        if (caption)
        {
            label.FontSize = e.Number("fontSize");
            label.Color = ink;
            label.GameObject.AddComponent<LocalizedText>().Term = e.String("term");
        }
        else label.GameObject.SetActive(false);
        return button;
    }

    /// <summary>A round picture button (a close button).</summary>
    public static Button IconButton(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite, Action onClick)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", onClick, Color.White);
        var rt = button.RectTransform();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = e.Anchor;
        rt.AnchoredPosition = Point(e);
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(e.SpriteKey);
        img.PreserveAspect = true;
        button.Transform.Find("Label")!.GameObject.SetActive(false);
        return button;
    }

    public static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;

    private static void Anchor(RectTransform rt, SceneLayout.Entry e)
    {
        if (e.anchor == null) return;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = e.Anchor;
    }
}
