using System.Numerics;

namespace Manager;

/// <summary>
/// Whether a screen point is over a graphic of the heads-up display. The heads-up root installs its graphic
/// raycaster here when it is created; until then nothing counts as interface.
/// </summary>
public static class InterfaceHitTest
{
    public static Func<Vector2, bool>? IsOverInterface { get; set; }

    public static bool Check(Vector2 screenPoint) => IsOverInterface?.Invoke(screenPoint) ?? false;
}
