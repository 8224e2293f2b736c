using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Short-hands for building interface trees in code (scenes and templates are built in code).</summary>
public static class Ui
{
    /// <summary>A root canvas with a scaler to the reference resolution and a ray caster.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var go = GameObject.Create<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortOrder = sortOrder;
        if (mode == RenderMode.ScreenSpaceOverlay) go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element under a parent, anchored at the parent's centre, of the given size.</summary>
    public static RectTransform CreateNode(string name, Transform parent, Vector2? size = null, Vector2? anchoredPosition = null)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)go.Transform;
        if (size is { } s) rt.SizeDelta = s;
        if (anchoredPosition is { } p) rt.AnchoredPosition = p;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Vector2 size, Color? color = null, Sprite? sprite = null, Vector2? anchoredPosition = null)
    {
        var img = CreateNode(name, parent, size, anchoredPosition).GameObject.AddComponent<Image>();
        img.Color = color ?? Color.White;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A text that is not a ray-cast target (taps pass to what lies under it).</summary>
    public static Text CreateText(string name, Transform parent, Vector2 size, string content, float fontSize = 36f,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, Vector2? anchoredPosition = null)
    {
        var t = CreateNode(name, parent, size, anchoredPosition).GameObject.AddComponent<Text>();
        t.Content = content;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? Color.Black;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A button with a background image and a stretched label child named "Label".</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 size, string label, Action? onClick = null,
        Color? color = null, Vector2? anchoredPosition = null, float fontSize = 40f)
    {
        var img = CreateImage(name, parent, size, color ?? Color.White, null, anchoredPosition);
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var text = CreateText("Label", img.Transform, Vector2.Zero, label, fontSize);
        ((RectTransform)text.Transform).Stretch();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }
}
