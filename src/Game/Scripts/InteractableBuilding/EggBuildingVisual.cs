using Engine.Animation;
using Engine.Core;
using Manager.SaveManager;

namespace InteractableBuilding;

/// <summary>
/// The incubator's look: the egg figure in its nest (one skin per rabbit kind) and the incubator's own body,
/// whose warm light pulses while an egg incubates.
/// </summary>
public sealed class EggBuildingVisual : Behaviour
{
    public const string EggFigureName = "EggFigure";
    public const string IncubatingAnimation = "Incubating";
    public const string CompleteAnimation = "IncubationComplete";
    public const string BodyAnimation = "Idle";

    /// <summary>The egg figure, on the child named <see cref="EggFigureName"/>.</summary>
    public SkeletonRenderer? eggFigure;
    /// <summary>The incubator's body, on the visual's own object.</summary>
    public SkeletonRenderer? body;

    protected override void Awake()
    {
        eggFigure ??= Transform.Find(EggFigureName)?.GameObject.GetComponent<SkeletonRenderer>();
        body ??= GetComponent<SkeletonRenderer>();
        if (eggFigure == null) Log.Error($"EggBuildingVisual on '{Name}' has no egg figure '{EggFigureName}'");
    }

    protected override void OnDisable() => eggFigure?.GameObject.SetActive(false);

    /// <summary>The egg skin of an egg: its member name without "Egg" (NovaEgg shows Nova).</summary>
    public static string SkinOf(EmEgg egg) => egg.ToString().Replace("Egg", "", StringComparison.Ordinal);

    /// <summary>Draws the figure for the saved state: hidden when empty, else the egg's skin with its animation looping.</summary>
    public void ChangeEggState()
    {
        var data = EggBuilding.Data;
        string animation;
        switch (data.emEggBuildingState)
        {
            case EmEggBuildingState.Empty:
                eggFigure?.GameObject.SetActive(false);
                Body(false);
                return;
            case EmEggBuildingState.Incubation:
                animation = IncubatingAnimation;
                break;
            case EmEggBuildingState.CompleteIncubation:
                animation = CompleteAnimation;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data.emEggBuildingState), data.emEggBuildingState, "Not an incubator state.");
        }
        Body(data.emEggBuildingState == EmEggBuildingState.Incubation);
        if (eggFigure == null) return;
        eggFigure.GameObject.SetActive(true);
        eggFigure.SetSkin(SkinOf(data.currentEgg));
        eggFigure.SetSlotsToSetupPose();
        eggFigure.SetAnimation(0, animation, true);
    }

    private void Body(bool warm)
    {
        if (body?.AnimationState == null) return;
        if (warm)
        {
            if (body.AnimationState.GetCurrent(0)?.AnimationName != BodyAnimation) body.SetAnimation(0, BodyAnimation, true);
            return;
        }
        body.AnimationState.ClearTracks();
        body.Skeleton?.SetToSetupPose();
    }
}
