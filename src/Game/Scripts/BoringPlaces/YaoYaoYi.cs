using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using InteractableBuilding;
using RabbitAbout;
using Util;

namespace BoringPlaces;

/// <summary>The rocking seat of an idle place: it rocks hard when tapped and steps aside (the rabbit's rig draws it) while a rabbit sits.</summary>
public sealed class YaoYaoYi : PlaceReaction, IInteractable
{
    public const string IdleAnimation = "Idle";
    public const string TouchAnimation = "Touch";

    public BoringPlace? boringPlace;
    public SkeletonRenderer? rigAnimation;

    public int Priority => 1;

    protected override BoringPlace? Place => boringPlace;

    protected override void Awake() => rigAnimation ??= GetComponent<SkeletonRenderer>();

    public void Interact()
    {
        SoundEngine.PostEvent(SoundEffects.PlayObjSeesaw, GameObject);
        if (rigAnimation == null) return;
        rigAnimation.SetAnimation(0, TouchAnimation, false);
        rigAnimation.AddAnimation(0, IdleAnimation, true, 0f);
    }

    protected override void RabbitEntered(RabbitAnimation? animation) => GameObject.SetActive(false);

    protected override void Exited()
    {
        GameObject.SetActive(true);
        rigAnimation?.SetAnimation(0, IdleAnimation, true);
    }
}
