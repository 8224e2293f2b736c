using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the view height in world units;
/// the view is the whole reference screen. Screen points are reference pixels, origin bottom-left, y up;
/// their z is the distance from the camera along its view.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> All = new();

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.93f, 0.70f, 0.44f);
    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }
    public float Aspect => Screen.Aspect;
    public bool IsMain { get; set; } = true;

    public static IReadOnlyList<Camera> AllCameras => All;

    /// <summary>The first enabled camera marked main, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in All) if (c.IsMain && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    protected internal override void OnEnable() { if (!All.Contains(this)) All.Add(this); }
    protected internal override void OnDisable() => All.Remove(this);
    protected internal override void OnDestroy() => All.Remove(this);

    internal static void ResetAll() => All.Clear();
    static Camera() => Runtime.Resetting += ResetAll;

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float x = (world.X - c.X) / HalfWidth * (Screen.Width / 2f) + Screen.Width / 2f;
        float y = (world.Y - c.Y) / OrthographicSize * (Screen.Height / 2f) + Screen.Height / 2f;
        return new Vector3(x, y, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float x = (screen.X - Screen.Width / 2f) / (Screen.Width / 2f) * HalfWidth + c.X;
        float y = (screen.Y - Screen.Height / 2f) / (Screen.Height / 2f) * OrthographicSize + c.Y;
        return new Vector3(x, y, c.Z + screen.Z);
    }

    public Vector2 WorldToScreen(Vector2 world) { var s = WorldToScreenPoint(new Vector3(world, 0)); return new Vector2(s.X, s.Y); }

    /// <summary>Pixels per world unit on screen.</summary>
    public float PixelsPerUnit => Screen.Height / 2f / OrthographicSize;

    /// <summary>World rectangle the camera sees.</summary>
    public RectF WorldView
    {
        get
        {
            var c = Transform.Position;
            return new RectF(c.X - HalfWidth, c.Y - OrthographicSize, HalfWidth * 2, OrthographicSize * 2);
        }
    }
}

/// <summary>Vector maths the engine offers to game code.</summary>
public static class MathEx
{
    /// <summary>
    /// Critically damped smoothing towards a target (a spring that never overshoots in one step).
    /// <paramref name="velocity"/> carries state between calls.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        float len = change.Length();
        if (!float.IsInfinity(maxSpeed) && len > maxChange && len > 0) change = change / len * maxChange;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never pass the original target.
        if (Vector3.Dot(originalTo - current, output - originalTo) > 0)
        {
            output = originalTo;
            velocity = deltaTime > 0 ? (output - originalTo) / deltaTime : Vector3.Zero;
        }
        return output;
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var v = new Vector3(velocity, 0, 0);
        var r = SmoothDamp(new Vector3(current, 0, 0), new Vector3(target, 0, 0), ref v, smoothTime, maxSpeed, deltaTime);
        velocity = v.X;
        return r.X;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
}
