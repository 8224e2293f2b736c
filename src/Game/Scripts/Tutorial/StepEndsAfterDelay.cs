using Engine.Core;

namespace Tutorial;

/// <summary>Ends the step on its object a moment after the step starts, for a step that asks nothing of the player.</summary>
public sealed class StepEndsAfterDelay : Behaviour
{
    public const float DefaultDelay = 0.5f;
    private const string EndCall = "EndStep";

    public TutorialStep? step;
    public float delay = DefaultDelay;

    protected override void OnEnable()
    {
        if (step != null) Invoke(EndCall, step.CompleteState, delay);
    }

    protected override void OnDisable() => CancelInvoke(EndCall);
}
