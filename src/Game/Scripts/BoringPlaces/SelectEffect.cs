/*
 * Pulses a sprite's colour in an endless tween whose handle both methods share: showing kills the
 * previous loop before starting another, hiding kills it and paints the sprite white.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace BoringPlaces;

/// <summary>A looping tint that marks an object as selected, and its removal.</summary>
public sealed class SelectEffect : Behaviour
{
    public static readonly Color Tint = new(0.6509804f, 0.5803922f, 0.5803922f, 1f);
    public const float HalfSeconds = 0.7f;

    private Sequence? _selectEffectSequence;
    public SpriteRenderer? spriteRenderer;

    public void ShowSelectEffect()
    {
        _selectEffectSequence?.Kill();
        if (spriteRenderer == null) return;
        var c = spriteRenderer.Color;
        // One pass lasts 1.4 s, two legs of 0.7 s, and ends on its starting colour, so repeats
        // join without a jump.
        _selectEffectSequence = Tweens.Sequence()
            .Append(spriteRenderer.TweenColor(Tint, HalfSeconds).SetEase(Ease.InOutFlash))
            .Append(spriteRenderer.TweenColor(c, HalfSeconds).SetEase(Ease.InOutFlash))
            .SetLoops(-1, LoopType.Yoyo);
    }

    public void HideSelectEffect()
    {
        // Killed first, as the endless loop would otherwise overwrite the white set below.
        _selectEffectSequence?.Kill();
        _selectEffectSequence = null;
        if (spriteRenderer != null) spriteRenderer.Color = Color.White;
    }
}
