using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;

namespace UI;

/// <summary>Interface pieces the letters, the gift box and the album share, placed by layout entries.</summary>
internal static class JourneyElements
{
    /// <summary>A full-display shade of the entry's "color" that takes the taps behind whatever lies on it.</summary>
    public static Image Shade(string name, Transform parent, SceneLayout.Entry e)
    {
        var shade = Ui.CreateImage(name, parent, System.Numerics.Vector2.Zero, e.Colour("color"));
        ((RectTransform)shade.Transform).Stretch();
        return shade;
    }

    /// <summary>A button showing the entry's sprite whole, with no label.</summary>
    public static Button IconButton(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite, Action onClick)
    {
        var img = LayoutElements.Node(name, parent, e).GameObject.AddComponent<Image>();
        img.Sprite = sprite(e.SpriteKey);
        img.PreserveAspect = true;
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A button on a stretchable back (the entry's sprite) with a caption of the entry's term.</summary>
    public static Button TextButton(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite, Action onClick)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", onClick, Color.White);
        LayoutElements.Place((RectTransform)button.Transform, e);
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(e.SpriteKey);
        img.Type = ImageType.Sliced;
        var label = button.GetComponentInChildren<Text>(true)!;
        LayoutElements.Style(label, e, TextAnchor.MiddleCenter);
        label.GameObject.AddComponent<LocalizedText>().Term = e.Caption;
        return button;
    }
}
