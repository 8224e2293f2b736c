using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using Util;

namespace BoringPlaces;

/// <summary>
/// The wooden fish at its idle place. A tap strikes it (with a small chance of a coin) and counts towards its
/// achievement; a rabbit seated there strikes it at its animation's key frames, for neither coin nor progress,
/// and meanwhile the fish takes no taps.
/// </summary>
public sealed class MuYu : PlaceReaction, IInteractable
{
    public const string TouchState = "MuYuTouch";

    public NumberPopup? numberPopup;
    private BoringPlace? _boringPlace;
    private BoxCollider2D? _boxCollider;
    private BurstCoinComponent? _burstCoinComponent;
    private StateAnimator? _animator;
    private RabbitAnimation? _hooked;

    public int Priority => 1;

    protected override BoringPlace? Place => _boringPlace;

    protected override void Awake()
    {
        _boringPlace = GetComponent<BoringPlace>();
        _boxCollider = GetComponent<BoxCollider2D>();
        _burstCoinComponent = GetComponent<BurstCoinComponent>();
        _animator = GetComponent<StateAnimator>();
    }

    public void Interact()
    {
        _animator?.Play(TouchState);
        _burstCoinComponent?.BurstIcon();
        RabbitKeyAction();
        ServiceLocator.Instance?.GetManager<AchievementManager>().AddProgressBatch((EmAchieve.MuyuMaster, 1));
    }

    /// <summary>One strike: the knock, the fish's bounce and a number rising above it.</summary>
    public void RabbitKeyAction()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxObjBlock, GameObject);
        _animator?.Play(TouchState);
        numberPopup?.Spawn(Transform.Position + new Vector3(0, 1, 0), Transform);
    }

    protected override void RabbitEntered(RabbitAnimation? animation)
    {
        if (_boxCollider != null) _boxCollider.Enabled = false;
        Unhooked();
        _hooked = animation;
        if (_hooked != null) _hooked.RabbitKeyActionEvent += RabbitKeyAction;
    }

    protected override void Exited()
    {
        if (_boxCollider != null) _boxCollider.Enabled = true;
        Unhooked();
    }

    protected override void Unhooked()
    {
        if (_hooked != null) _hooked.RabbitKeyActionEvent -= RabbitKeyAction;
        _hooked = null;
    }
}
