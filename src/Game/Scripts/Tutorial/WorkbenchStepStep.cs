using Engine.Core;

namespace Tutorial;

/// <summary>Joey goes to work at the first bench and the player collects the coins the shopping step spends.</summary>
public sealed class WorkbenchStepStep : TutorialStep
{
    /// <summary>Explains the work bench.</summary>
    public GameObject? tutorial1;
    /// <summary>Points at the bench.</summary>
    public FingerCursor? finger1;
    /// <summary>Points at the work-bench panel's start button.</summary>
    public FingerCursor? finger2;
    /// <summary>Points at the bench once it holds coins.</summary>
    public FingerCursor? finger3;
}
