/*
 * The first OnEnable builds one endless sequence, OnDisable pauses it, and later showings restart
 * that same sequence instead of stacking another on the transform.
 */
using Engine.Core;
using Engine.Tweening;

namespace UI.Widgets;

/// <summary>A menu icon's wiggle (a lit red dot): left, right, back, a pause, over and over while shown.</summary>
public sealed class IconTipRotate : Behaviour
{
    public const float Degrees = 12f;
    public const float StepSeconds = 0.2f;
    public const float PauseSeconds = 1f;

    private Tween? _shakeTween;

    protected override void OnEnable()
    {
        if (_shakeTween != null && _shakeTween.IsActive())
        {
            _shakeTween.Restart();
            return;
        }
        var t = Transform;
        t.LocalRotationZ = 0f;
        // One cycle lasts 1.6 s: three 0.2 s turns, then a 1 s rest at 0 degrees.
        _shakeTween = Tweens.Sequence()
            .Append(t.TweenLocalRotateZ(-Degrees, StepSeconds))
            .Append(t.TweenLocalRotateZ(Degrees, StepSeconds))
            .Append(t.TweenLocalRotateZ(0f, StepSeconds))
            .AppendInterval(PauseSeconds)
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.Linear);
    }

    protected override void OnDisable()
    {
        // Paused rather than killed, so that OnEnable can find it still active and restart it.
        if (_shakeTween != null && _shakeTween.IsActive()) _shakeTween.Pause();
    }
}
