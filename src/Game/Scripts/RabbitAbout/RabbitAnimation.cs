using Engine.Animation;
using Engine.Core;
using Manager.SaveManager;

namespace RabbitAbout;

/// <summary>
/// Plays a rabbit's looping work and idle animations on its world rig and turns the rig's key-frame events
/// into four hooks that benches and idle places attach to.
/// </summary>
public sealed class RabbitAnimation : Behaviour
{
    /// <summary>The rig on the same object; may be absent.</summary>
    public SkeletonRenderer? rigAnimation;

    public event Action? DrumLeftEvent;
    public event Action? DrumMiddleEvent;
    public event Action? DrumRightEvent;
    public event Action? RabbitKeyActionEvent;

    /// <summary>The animation playing on track 0, or null.</summary>
    public string? CurrentAnimation => rigAnimation?.AnimationState?.GetCurrent(0)?.AnimationName;

    protected override void Awake()
    {
        rigAnimation = GetComponent<SkeletonRenderer>();
        if (rigAnimation == null) return;
        rigAnimation.View.Rebuilt += Attach;
        Attach(rigAnimation.View);
    }

    protected override void OnDestroy()
    {
        if (rigAnimation == null) return;
        rigAnimation.View.Rebuilt -= Attach;
        if (rigAnimation.AnimationState is { } state) state.Event -= HandleRigEvent;
    }

    // A rebuilt rig has a fresh state without listeners.
    private void Attach(RigView view)
    {
        if (view.AnimationState is not { } state) return;
        state.Event -= HandleRigEvent;
        state.Event += HandleRigEvent;
    }

    /// <summary>Loops the work animation of a bench kind.</summary>
    public void ChangeRabbitAnimation(EmFurnitureType buildingType)
    {
        string name = buildingType switch
        {
            EmFurnitureType.WrapMedicine => "DongDong",
            EmFurnitureType.ChopTree => "Tree",
            EmFurnitureType.KneadDough => "Kitchen",
            _ => throw new ArgumentOutOfRangeException(nameof(buildingType), buildingType, null),
        };
        SetRigAnimation(name, true);
    }

    /// <summary>Loops the idle animation of an idle-place kind.</summary>
    public void ChangeRabbitAnimation(BoringPlaceType boringPlaceType)
    {
        string name = boringPlaceType switch
        {
            BoringPlaceType.YaoYaoYi => "YaoYaoYi",
            BoringPlaceType.Chair => "Chair",
            BoringPlaceType.Table => "Table",
            BoringPlaceType.MuYu => "Muyu",
            BoringPlaceType.Drum => "Drum",
            BoringPlaceType.Fishing => "Fishing",
            _ => throw new ArgumentOutOfRangeException(nameof(boringPlaceType), boringPlaceType, null),
        };
        SetRigAnimation(name, true);
    }

    /// <summary>Loops the plain standing animation, for a rabbit that has no idle place to sit at.</summary>
    public void ChangeToStandingAnimation() => SetRigAnimation("Idle", true);

    private void SetRigAnimation(string animationName, bool loop)
    {
        if (rigAnimation == null || string.IsNullOrEmpty(animationName)) return;
        var entry = rigAnimation.SetAnimation(0, animationName, loop);
        if (entry != null) entry.MixDuration = 0f;
    }

    private void HandleRigEvent(TrackEntry entry, RigEvent e)
    {
        switch (e.Name)
        {
            case "DrumLeftEvent": DrumLeftEvent?.Invoke(); break;
            case "DrumMiddleEvent": DrumMiddleEvent?.Invoke(); break;
            case "DrumRightEvent": DrumRightEvent?.Invoke(); break;
            case "RabbitKeyActionEvent": RabbitKeyActionEvent?.Invoke(); break;
            default: Log.Info("Unknown event: " + e.Name); break;
        }
    }
}
