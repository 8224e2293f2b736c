using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One graphic under a screen point.</summary>
public readonly record struct RaycastResult(
    GameObject GameObject, Graphic Graphic, Canvas Canvas, GraphicRaycaster Raycaster, Vector2 ScreenPosition, int Depth)
{
    /// <summary>Overlays are above every world-space canvas; then higher sort order, then later in draw order.</summary>
    internal (int, int, int) Key => (Canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0, Canvas.EffectiveSortOrder, Depth);

    public static int TopmostFirst(RaycastResult a, RaycastResult b) => b.Key.CompareTo(a.Key);
}
