using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scenes;

namespace UI;

/// <summary>
/// The pieces the achievements panel and the encyclopedia are built from, each placed by one layout entry:
/// its position, size and anchor, its sprite and, for texts, its "fontSize" value.
/// </summary>
internal static class CollectionParts
{
    /// <summary>An empty element placed by the entry.</summary>
    public static RectTransform Node(string name, Transform parent, SceneLayout.Entry e) => LayoutElements.Node(name, parent, e);

    /// <summary>An element over the whole of its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = Ui.CreateNode(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A picture placed by the entry, its sprite from the entry unless given; it takes no taps.</summary>
    public static Image Picture(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite, string? spriteKey = null)
    {
        var img = Node(name, parent, e).GameObject.AddComponent<Image>();
        img.Sprite = sprite(spriteKey ?? e.SpriteKey);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A nine-sliced backing placed by the entry (frames, cells, bars).</summary>
    public static Image Backing(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite)
    {
        var img = Picture(name, parent, e, sprite);
        img.PreserveAspect = false;
        img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A text placed by the entry, in the entry's "fontSize".</summary>
    public static Text Label(string name, Transform parent, SceneLayout.Entry e, Color ink, TextAnchor alignment = TextAnchor.MiddleCenter, string content = "")
    {
        var t = Ui.CreateText(name, parent, e.Size, content, e.Number("fontSize"), alignment, ink);
        LayoutElements.Place((RectTransform)t.Transform, e);
        return t;
    }

    /// <summary>A text that shows a localisation term in the current language and follows language changes.</summary>
    public static Text Term(string name, Transform parent, SceneLayout.Entry e, Color ink, string term, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Label(name, parent, e, ink, alignment);
        t.GameObject.AddComponent<LocalizedText>().Term = term;
        return t;
    }

    /// <summary>A button whose picture is the entry's sprite; its label shows the term, when one is given, in the entry's "fontSize".</summary>
    public static Button Button(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite, Color ink, string? term = null)
    {
        var button = Ui.CreateButton(name, parent, e.Size, "", null, Color.White);
        LayoutElements.Place((RectTransform)button.Transform, e);
        var img = button.GetComponent<Image>()!;
        img.Sprite = sprite(e.SpriteKey);
        img.Type = ImageType.Sliced;
        if (term != null)
        {
            var label = button.Transform.Find("Label")!.GetComponent<Text>()!;
            label.FontSize = e.Number("fontSize");
            label.Color = ink;
            label.GameObject.AddComponent<LocalizedText>().Term = term;
        }
        return button;
    }
}
