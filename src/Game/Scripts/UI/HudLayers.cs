using Engine.Core;
using Engine.UI;

namespace UI;

/// <summary>
/// The layers of the heads-up display, counted from its root canvas. The bars, the menu panels and whatever is
/// added to the display at run time (flying coins) draw in the root's own tree, in sibling order; the first-run
/// guide draws above all of them, and the top widgets (toasts, notices, the dialogue box) above the guide. The
/// order holds however many panels the display lists, since no sibling index decides it.
/// </summary>
public static class HudLayers
{
    /// <summary>The first-run guide: above every panel, which its pointers point at.</summary>
    public const int Tutorial = 1;
    /// <summary>Toasts, notices and the dialogue box, which the player taps while the guide blocks the rest.</summary>
    public const int Top = 2;

    /// <summary>Makes the object's subtree a layer of its own at <paramref name="order"/> above its root canvas.</summary>
    public static Canvas MakeLayer(GameObject go, int order)
    {
        var canvas = go.GetComponent<Canvas>() ?? go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = order;
        return canvas;
    }
}
