using Engine.Core;
using Engine.UI;

namespace Tutorial;

/// <summary>The greeting and the first egg: a Joey egg incubated at once and hatched by the player.</summary>
public sealed class EggIncubatorStep : TutorialStep
{
    public Image? blocker;
    /// <summary>Points at the incubator.</summary>
    public FingerCursor? finger1;
    /// <summary>Explains the incubator.</summary>
    public GameObject? tutorial1;
}
