using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using InteractableBuilding;
using RabbitAbout;
using Util;

namespace BoringPlaces;

/// <summary>The chair of an idle place: it rocks when tapped and steps aside (the rabbit's rig draws it) while a rabbit sits.</summary>
public sealed class Chair : PlaceReaction, IInteractable
{
    public const string ChairState = "Chair";

    public StateAnimator? animator;
    public BoringPlace? boringPlace;

    public int Priority => 1;

    protected override BoringPlace? Place => boringPlace;

    protected override void Awake() => animator ??= GetComponent<StateAnimator>();

    public void Interact()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxObjChair, GameObject);
        animator?.Play(ChairState);
    }

    protected override void RabbitEntered(RabbitAnimation? animation) => GameObject.SetActive(false);

    protected override void Exited() => GameObject.SetActive(true);
}
