using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Util;

namespace InteractableBuilding;

/// <summary>
/// A wall piece or a piece of furniture that wobbles when tapped, with a small chance of a coin. It ranks below
/// everything else under the finger; furniture that carries one runs it as its own reaction.
/// </summary>
public sealed class ShakeInteract : Behaviour, IInteractable
{
    public const float StepSeconds = 0.1f;
    public const float Angle = 4f;

    private Sequence? _shakeTween;
    private BurstCoinComponent? _burstCoinComponent;

    public int Priority => -1;
    public bool IsShaking => _shakeTween is { } s && s.IsActive();

    protected override void Awake() => _burstCoinComponent = GetComponent<BurstCoinComponent>();

    public void Interact()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxObjWall, GameObject);
        _burstCoinComponent?.BurstIcon();
        // A wobble still running ends at once, its end step included, before the new one starts.
        if (_shakeTween is { } running && running.IsActive()) running.Complete();
        Transform.LocalRotationZ = 0f;
        _shakeTween = Tweens.Sequence()
            .Append(Transform.TweenLocalRotateZ(-Angle, StepSeconds).SetEase(Ease.Linear))
            .Append(Transform.TweenLocalRotateZ(Angle, StepSeconds).SetEase(Ease.Linear))
            .Append(Transform.TweenLocalRotateZ(0f, StepSeconds).SetEase(Ease.Linear))
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() => Transform.LocalRotationZ = 0f);
    }
}
