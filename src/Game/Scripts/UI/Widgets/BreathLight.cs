using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace UI.Widgets;

/// <summary>A glow that breathes between its alpha and 0.5 while shown, and stays where it is when hidden.</summary>
public sealed class BreathLight : Behaviour
{
    public const float BreathAlpha = 0.5f;
    public const float BreathSeconds = 1f;

    private Image? _image;
    private Tween? _fadeTween;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (_image == null)
        {
            Log.Warning($"BreathLight on '{Name}': no image found");
            return;
        }
        _fadeTween = _image.TweenFade(BreathAlpha, BreathSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    protected override void OnDisable()
    {
        if (_fadeTween != null && _fadeTween.IsActive()) _fadeTween.Kill();
    }
}
