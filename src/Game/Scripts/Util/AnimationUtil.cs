using Engine.Tweening;
using Engine.UI;

namespace Util;

/// <summary>Short fade-ins shared by the dialogue box and the encyclopedia.</summary>
public static class AnimationUtil
{
    public const float FadeDuration = 0.25f;

    /// <summary>Alpha to 0 at once, then to 1 over 0.25 s, in-out quadratic.</summary>
    public static Tweener IconFadeAnimate(Image image) => FadeIn(image);

    /// <summary>The same fade for a text.</summary>
    public static Tweener TextFadeAnimate(Text text) => FadeIn(text);

    private static Tweener FadeIn(Graphic graphic)
    {
        graphic.Color = graphic.Color.WithAlpha(0f);
        return Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), 1f, FadeDuration)
            .SetEase(Ease.InOutQuad)
            .SetTarget(graphic);
    }
}
