using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using InteractableBuilding;
using RabbitAbout;
using Util;

namespace BoringPlaces;

/// <summary>
/// The bass drum of the drum set (whose object holds the idle place). A seated rabbit starts and finishes the
/// set's music and beats the drum at its middle beats; a tap beats it too, with a small chance of a coin.
/// </summary>
public sealed class Drum : PlaceReaction, IInteractable
{
    public const string StrikeState = "DrumSetMiddle";

    private BurstCoinComponent? _burstCoinComponent;
    public ParticleEmitter? sfx;
    private StateAnimator? _animator;
    private Collider2D? _collider2D;
    private BoringPlace? _boringPlace;
    private RabbitAnimation? _hooked;

    public int Priority => 1;

    protected override BoringPlace? Place => _boringPlace;

    protected override void Awake()
    {
        _burstCoinComponent = GetComponent<BurstCoinComponent>();
        _animator = GetComponent<StateAnimator>();
        _collider2D = GetComponent<Collider2D>();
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

    protected override void RabbitEntered(RabbitAnimation? animation)
    {
        SoundEngine.PostEvent(SoundEffects.PlayDrumStart, DrumSet);
        if (_collider2D != null) _collider2D.Enabled = false;
        Unhooked();
        _hooked = animation;
        if (_hooked != null) _hooked.DrumMiddleEvent += Strike;
    }

    protected override void Exited()
    {
        SoundEngine.PostEvent(SoundEffects.PlayDrumFinish, DrumSet);
        if (_collider2D != null) _collider2D.Enabled = true;
        Unhooked();
    }

    protected override void Unhooked()
    {
        if (_hooked != null) _hooked.DrumMiddleEvent -= Strike;
        _hooked = null;
    }
}
