/*
 * Ties the particles to the skeleton's animation: Awake subscribes to the state's Start event, the
 * handler plays or stops the emitter by animation name, and OnDestroy unsubscribes.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Effects;

namespace Furniture;

/// <summary>The cat piece's particles: they run while it idles and stop while it is touched.</summary>
public sealed class CatMagicFurniture : Behaviour
{
    public ParticleEmitter? vfx;
    public SkeletonRenderer? skeletonAnimation;

    /// <summary>
    /// Kept from Awake so OnDestroy unsubscribes from the same state even if skeletonAnimation is
    /// reassigned.
    /// </summary>
    private AnimationState? _state;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonRenderer>();
        _state = skeletonAnimation?.AnimationState;
        if (_state != null) _state.Start += HandleAnimationStart;
    }

    protected override void OnDestroy()
    {
        if (_state != null) _state.Start -= HandleAnimationStart;
        _state = null;
    }

    public void HandleAnimationStart(TrackEntry entry)
    {
        if (vfx == null) return;
        // Other animation names leave the particles as they are.
        if (entry.AnimationName == BasicMagicFurniture.IdleAnimation) vfx.Play();
        else if (entry.AnimationName == BasicMagicFurniture.TouchAnimation) vfx.Stop();
    }
}
