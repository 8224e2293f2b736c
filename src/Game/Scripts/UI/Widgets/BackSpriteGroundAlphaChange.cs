/*
 * Awake looks up the SpriteRenderer once and OnEnable fades it in from clear at each showing;
 * without a renderer it does nothing.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace UI.Widgets;

/// <summary>A backdrop in the world that fades in to 0.6 whenever it is shown.</summary>
public sealed class BackSpriteGroundAlphaChange : Behaviour
{
    public const float TargetAlpha = 0.6f;
    public const float FadeSeconds = 0.25f;

    private SpriteRenderer? _backgroundImage;

    protected override void Awake() => _backgroundImage = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        if (_backgroundImage == null) return;
        // The alpha read here is irrelevant, since both ends of the fade set their own.
        var colour = _backgroundImage.Color;
        _backgroundImage.Color = colour.WithAlpha(0f);
        _backgroundImage.TweenColor(colour.WithAlpha(TargetAlpha), FadeSeconds);
    }
}
