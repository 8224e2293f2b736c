using Engine.UI;

namespace UI.Widgets;

/// <summary>A rabbit's stars side by side: the ones shown stand centred on their row, so a lone star sits under the name.</summary>
public static class StarRow
{
    /// <summary>Places the first <paramref name="shown"/> of <paramref name="stars"/> centred on their row, <paramref name="spacing"/> apart.</summary>
    public static void Centre(IReadOnlyList<RectTransform> stars, int shown, float spacing)
    {
        for (int i = 0; i < stars.Count; i++) stars[i].AnchoredX = (i - (shown - 1) / 2f) * spacing;
    }
}
