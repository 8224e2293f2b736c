using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Tweens of interface elements. Each has the component as its target, so <see cref="Tweens.Kill"/> of the
/// component stops them, and they die quietly when it is destroyed.
/// </summary>
public static class UiTweens
{
    // ---- canvas group ----

    public static Tweener TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, endAlpha, duration).SetTarget(g);

    // ---- graphics (images, raw images, texts) ----

    /// <summary>The colour, alpha included.</summary>
    public static Tweener TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    /// <summary>The alpha alone; the colour stays.</summary>
    public static Tweener TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, endAlpha, duration).SetTarget(g);

    public static Tweener TweenFillAmount(this Image img, float end, float duration) =>
        Tweens.To(() => img.FillAmount, v => img.FillAmount = v, end, duration).SetTarget(img);

    // ---- rect transform ----

    public static Tweener TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    public static Tweener TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.AnchoredX, v => rt.AnchoredX = v, end, duration).SetTarget(rt);

    public static Tweener TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.AnchoredY, v => rt.AnchoredY = v, end, duration).SetTarget(rt);

    public static Tweener TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt);
}
