/*
 * Shake is subscribed to the button's click while this behaviour is enabled and removed when it is
 * disabled. Each call plays the sound, ends any wobble still running and builds a new one from
 * upright.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Util;

namespace UI.Widgets;

/// <summary>A short wobble and a click sound on every tap of the button on the same object.</summary>
public sealed class IconClickShake : Behaviour
{
    public const float Degrees = 8f;
    public const float StepSeconds = 0.1f;

    private Tween? _shakeTween;
    private Button? _button;
    /// <summary>
    /// True while Shake is subscribed, so that one tap cannot run it twice.
    /// </summary>
    private bool _attached;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable()
    {
        if (_button == null || _attached) return;
        _button.OnClick.AddListener(Shake);
        _attached = true;
    }

    protected override void OnDisable()
    {
        if (_button == null || !_attached) return;
        _button.OnClick.RemoveListener(Shake);
        _attached = false;
    }

    public void Shake()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameTagClick, GameObject);
        // A tap during a wobble ends the old sequence first; otherwise two would turn the same
        // transform at once.
        if (_shakeTween != null && _shakeTween.IsActive())
        {
            _shakeTween.Complete();
            _shakeTween.Kill();
        }
        var t = Transform;
        t.LocalRotationZ = 0f;
        // Turns 0 to -8 to 8 to 0 degrees in three 0.1 s steps, 0.3 s in all.
        _shakeTween = Tweens.Sequence()
            .Append(t.TweenLocalRotateZ(-Degrees, StepSeconds))
            .Append(t.TweenLocalRotateZ(Degrees, StepSeconds))
            .Append(t.TweenLocalRotateZ(0f, StepSeconds))
            .SetEase(Ease.Linear)
            .OnComplete(() => t.LocalRotationZ = 0f);
    }
}
