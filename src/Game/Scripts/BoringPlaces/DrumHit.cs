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
/// The cymbal (left) or the hi-hat (right) of the drum set. A seated rabbit hits it at its left or right beats;
/// a tap hits it too, with a small chance of a coin.
/// </summary>
public sealed class DrumHit : PlaceReaction, IInteractable
{
    public const string LeftState = "DrumSetLeft";
    public const string RightState = "DrumSetRight";

    /// <summary>True for the left cymbal, false for the right hi-hat.</summary>
    public bool isLeft;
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
        SoundEngine.PostEvent(isLeft ? SoundEffects.PlaySfxDrumCymbal : SoundEffects.PlaySfxDrumHats, GameObject);
        _animator?.Play(isLeft ? LeftState : RightState);
    }

    protected override void RabbitEntered(RabbitAnimation? animation)
    {
        if (_collider2D != null) _collider2D.Enabled = false;
        Unhooked();
        _hooked = animation;
        if (_hooked == null) return;
        if (isLeft) _hooked.DrumLeftEvent += Strike;
        else _hooked.DrumRightEvent += Strike;
    }

    protected override void Exited()
    {
        if (_collider2D != null) _collider2D.Enabled = true;
        Unhooked();
    }

    protected override void Unhooked()
    {
        if (_hooked != null)
        {
            _hooked.DrumLeftEvent -= Strike;
            _hooked.DrumRightEvent -= Strike;
        }
        _hooked = null;
    }
}
