using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using InteractableBuilding;
using RabbitAbout;
using Util;

namespace BoringPlaces;

/// <summary>
/// The bass drum of the drum set (whose object holds the idle place). A seated rabbit starts and finishes the
/// set's music and beats the drum at its middle beats; a tap beats it too, with a small chance of a coin.
/// </summary>
public sealed class Drum : StruckReaction, IInteractable
{
    public const string StrikeState = "DrumSetMiddle";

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
        SoundEngine.PostEvent(SoundEffects.PlaySfxDrumKick, GameObject);
        _animator?.Play(StrikeState);
    }

    private GameObject? DrumSet => Transform.Parent?.GameObject;

    protected override void HookBeats(RabbitAnimation animation, bool on)
    {
        if (on) animation.DrumMiddleEvent += Strike;
        else animation.DrumMiddleEvent -= Strike;
    }

    protected override void Seated() => SoundEngine.PostEvent(SoundEffects.PlayDrumStart, DrumSet);

    protected override void Left() => SoundEngine.PostEvent(SoundEffects.PlayDrumFinish, DrumSet);
}
