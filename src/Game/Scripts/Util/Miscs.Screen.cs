using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Util;

public static partial class Miscs
{
    /// <summary>
    /// The element's rectangle from its lower-left to its upper-right world corner. On an overlay canvas world
    /// corners are screen points: reference pixels from the bottom-left.
    /// </summary>
    public static RectF GetScreenCoordinatesOfCorners(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        return new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The centre of <see cref="GetScreenCoordinatesOfCorners"/>.</summary>
    public static Vector2 RectTransformToScreenPoint(RectTransform rt) => GetScreenCoordinatesOfCorners(rt).Center;

    /// <summary>Whether the interface's ray cast of every graphic under the pointer hits the image's own object.</summary>
    public static bool IsPointerOverImage(Image targetImage)
    {
        ArgumentNullException.ThrowIfNull(targetImage);
        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(InputSystem.Pointer.Position, hits);
        return hits.Any(h => h.GameObject == targetImage.GameObject);
    }

    /// <summary>Whether the animator has a parameter of exactly this name.</summary>
    public static bool ContainsParameter(StateAnimator animator, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.Parameters.Any(p => string.Equals(p.Name, parameterName, StringComparison.Ordinal));
    }
}
