using Engine.Audio;
using Engine.Effects;
using InteractableBuilding;
using RabbitAbout;
using Util;

namespace BoringPlaces;

/// <summary>
/// The cymbal (left) or the hi-hat (right) of the drum set. A seated rabbit hits it at its left or right beats;
/// a tap hits it too, with a small chance of a coin.
/// </summary>
public sealed class DrumHit : StruckReaction, IInteractable
{
    public const string LeftState = "DrumSetLeft";
    public const string RightState = "DrumSetRight";

    /// <summary>True for the left cymbal, false for the right hi-hat.</summary>
    public bool isLeft;
    public ParticleEmitter? sfx;
    private BoringPlace? _boringPlace;

    protected override BoringPlace? Place => _boringPlace;

    protected override void Awake()
    {
        base.Awake();
        _boringPlace = Transform.Parent?.GameObject.GetComponent<BoringPlace>();
    }

    public void Interact()
    {
        Strike();
        _burstCoinComponent?.BurstIcon();
    }

    public void Strike()
    {
        sfx?.Play();
        SoundEngine.PostEvent(isLeft ? SoundEffects.PlaySfxDrumCymbal : SoundEffects.PlaySfxDrumHats, GameObject);
        _animator?.Play(isLeft ? LeftState : RightState);
    }

    protected override void HookBeats(RabbitAnimation animation, bool on)
    {
        if (on)
        {
            if (isLeft) animation.DrumLeftEvent += Strike;
            else animation.DrumRightEvent += Strike;
            return;
        }
        animation.DrumLeftEvent -= Strike;
        animation.DrumRightEvent -= Strike;
    }
}
