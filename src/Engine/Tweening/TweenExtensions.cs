using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Tweens of engine objects. Each one has the object as its target, so <see cref="Tweens.Kill"/> of the object
/// stops them, and they die quietly when the object is destroyed. Angles are degrees about the screen axis.
/// </summary>
public static class TweenExtensions
{
    // ---- Transform: position ----

    /// <summary>World position.</summary>
    public static Tweener TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    public static Tweener TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    // ---- Transform: rotation ----

    /// <summary>World z rotation.</summary>
    public static Tweener TweenRotateZ(this Transform t, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.ToAngle(() => t.RotationZ, v => t.RotationZ = v, endDegrees, duration, mode).SetTarget(t);

    public static Tweener TweenLocalRotateZ(this Transform t, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.ToAngle(() => t.LocalRotationZ, v => t.LocalRotationZ = v, endDegrees, duration, mode).SetTarget(t);

    /// <summary>World rotation given as Euler angles; a 2D transform turns only about z, so x and y are ignored.</summary>
    public static Tweener TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        t.TweenRotateZ(endEuler.Z, duration, mode);

    /// <summary>Local rotation given as Euler angles; only z is used.</summary>
    public static Tweener TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        t.TweenLocalRotateZ(endEuler.Z, duration, mode);

    // ---- Transform: scale ----

    public static Tweener TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>The same factor on x, y and z.</summary>
    public static Tweener TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    public static Tweener TweenScaleX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.X, v => { var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    public static Tweener TweenScaleY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalScale.Y, v => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    // ---- Renderers ----

    /// <summary>The renderer's tint, alpha included.</summary>
    public static Tweener TweenColor(this Renderer r, Color end, float duration) =>
        Tweens.To(() => r.Color, v => r.Color = v, end, duration).SetTarget(r);

    /// <summary>The tint's alpha alone.</summary>
    public static Tweener TweenFade(this Renderer r, float endAlpha, float duration) =>
        Tweens.To(() => r.Color.A, v => r.Color = r.Color.WithAlpha(v), endAlpha, duration).SetTarget(r);
}
