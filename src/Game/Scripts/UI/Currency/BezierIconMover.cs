using System.Numerics;
using Engine.Core;

namespace UI.Currency;

/// <summary>
/// Flies its icon along a cubic Bézier curve with smoothstep timing (slow start, slow landing) on real time,
/// then runs the arrival callback and destroys the icon.
/// </summary>
public sealed class BezierIconMover : Behaviour
{
    /// <summary>The shortest flight.</summary>
    public const float MinimumDuration = 0.01f;

    public Vector3 p0;
    public Vector3 p1;
    public Vector3 p2;
    public Vector3 p3;
    public float duration = MinimumDuration;
    public float elapsed;
    public Action? onArrive;

    /// <summary>
    /// Prepares a flight from <paramref name="start"/> to <paramref name="end"/>. Each control point is shifted
    /// from its end of the curve by one random point of the diagonal of the offset box.
    /// </summary>
    public void Init(Vector3 start, Vector3 end, Vector3 ctrlMin, Vector3 ctrlMax, float duration, Action? onArrive)
    {
        p0 = start;
        p3 = end;
        float r1 = GameRandom.Value;
        p1 = start + (ctrlMin + (ctrlMax - ctrlMin) * r1);
        float r2 = GameRandom.Value;
        p2 = end + (ctrlMin + (ctrlMax - ctrlMin) * r2);
        this.duration = Math.Max(duration, MinimumDuration);
        this.onArrive = onArrive;
    }

    public static Vector3 CubicBezier(float t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(elapsed / duration, 0f, 1f);
        float u = t * t * (3f - 2f * t);
        Transform.LocalPosition = CubicBezier(u, p0, p1, p2, p3);
        if (t < 1f) return;
        var arrive = onArrive;
        onArrive = null;
        arrive?.Invoke();
        GameObject.Destroy(GameObject);
    }
}
