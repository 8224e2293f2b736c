/*
 * Awake caches the Image and OnEnable fades it, so each showing replays the fade from clear;
 * without an Image nothing happens.
 */
using Engine.Core;
using Engine.UI;

namespace UI.Widgets;

/// <summary>A panel's backdrop that fades in to 0.6 whenever it is shown.</summary>
public sealed class BackGroundAlphaChange : Behaviour
{
    public const float TargetAlpha = 0.6f;
    public const float FadeSeconds = 0.35f;

    private Image? _backgroundImage;

    protected override void Awake() => _backgroundImage = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (_backgroundImage == null) return;
        var colour = _backgroundImage.Color;
        // Only alpha restarts at 0; the colour's other channels carry into the tween unchanged.
        _backgroundImage.Color = colour.WithAlpha(0f);
        _backgroundImage.TweenColor(colour.WithAlpha(TargetAlpha), FadeSeconds);
    }
}
