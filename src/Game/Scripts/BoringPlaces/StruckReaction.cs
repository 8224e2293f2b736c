using Engine.Animation;
using Engine.Physics;
using InteractableBuilding;
using RabbitAbout;

namespace BoringPlaces;

/// <summary>
/// An object at an idle place that a tap strikes and a seated rabbit strikes at its animation's beats; while a
/// rabbit sits there the object takes no taps, and its beats come off when it leaves.
/// </summary>
public abstract class StruckReaction : PlaceReaction
{
    protected BurstCoinComponent? _burstCoinComponent;
    protected StateAnimator? _animator;
    private Collider2D? _tapArea;
    private RabbitAnimation? _hooked;

    public int Priority => 1;

    protected override void Awake()
    {
        _burstCoinComponent = GetComponent<BurstCoinComponent>();
        _animator = GetComponent<StateAnimator>();
        _tapArea = GetComponent<Collider2D>();
    }

    /// <summary>Adds the object's strike to the rabbit's beat events, or with <paramref name="on"/> false takes it off.</summary>
    protected abstract void HookBeats(RabbitAnimation animation, bool on);

    /// <summary>A rabbit has sat down, after its beats are hooked.</summary>
    protected virtual void Seated() { }

    /// <summary>The seated rabbit is leaving.</summary>
    protected virtual void Left() { }

    protected sealed override void RabbitEntered(RabbitAnimation? animation)
    {
        if (_tapArea != null) _tapArea.Enabled = false;
        Unhooked();
        _hooked = animation;
        if (_hooked != null) HookBeats(_hooked, true);
        Seated();
    }

    protected sealed override void Exited()
    {
        Left();
        if (_tapArea != null) _tapArea.Enabled = true;
        Unhooked();
    }

    protected sealed override void Unhooked()
    {
        if (_hooked != null) HookBeats(_hooked, false);
        _hooked = null;
    }
}
