/*
 * Start loops the idle on track 0; a tap replaces it with one touch, queues the idle behind that,
 * and posts a sound for two dolls told apart by object name.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Util;

namespace InteractableBuilding;

/// <summary>A souvenir doll that plays "Touch" once when tapped and then idles again; the rabbit and sheep dolls squeak.</summary>
public sealed class DollInteract : Behaviour, IInteractable
{
    public const string IdleAnimation = "Idle";
    public const string TouchAnimation = "Touch";

    public SkeletonRenderer? rigAnimation;

    public int Priority => 1;

    protected override void Awake() => rigAnimation ??= GetComponent<SkeletonRenderer>();

    protected override void Start() => rigAnimation?.SetAnimation(0, IdleAnimation, true);

    public void Interact()
    {
        // Without a skeleton the tap ends here, so no sound plays either.
        if (rigAnimation == null) return;
        // A tap while the touch is current is dropped, so neither animation nor sound restarts.
        if (rigAnimation.View.GetCurrent(0)?.AnimationName == TouchAnimation) return;
        rigAnimation.SetAnimation(0, TouchAnimation, false);
        rigAnimation.AddAnimation(0, IdleAnimation, true, 0f);
        // The match is exact: renaming the object silences its doll.
        switch (Name)
        {
            case "AngolaDoll": SoundEngine.PostEvent(SoundEffects.PlayObjDollRabbit, GameObject); break;
            case "LaurelDoll": SoundEngine.PostEvent(SoundEffects.PlaySfxObjDollSheep, GameObject); break;
        }
    }
}
