using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;

namespace Tutorial;

/// <summary>
/// One step of the first-run guide, an object under the guide's root that is active only while the step runs.
/// The step's pointers and pictures lie under it, so they vanish with it.
/// </summary>
public abstract class TutorialStep : Behaviour
{
    /// <summary>Shows the step's object.</summary>
    public virtual void StartStep() => GameObject.SetActive(true);

    /// <summary>Hides the step and lets the guide go on; also a dialogue's completion and a panel's close listener.</summary>
    public virtual void CompleteState()
    {
        GameObject.SetActive(false);
        var manager = Transform.Parent?.GameObject.GetComponent<TutorialManager>();
        if (manager == null)
        {
            Log.Error($"{GetType().Name}: the step is not under the guide's root");
            return;
        }
        manager.NextStep();
    }

    /// <summary>Joey says the lines in the dialogue box; <paramref name="completion"/> runs after the last.</summary>
    protected static void JoeySays(Action? completion, params string[] lines)
    {
        var talk = CommonUIManager.Instance?.rabbitTalk;
        if (talk == null)
        {
            Log.Error("First-run guide: no dialogue box on the display");
            return;
        }
        talk.StartTyping(lines.ToList(), completion, EmRabbitType.Joey);
    }

    /// <summary>Whether the step's blocker keeps taps away from the game.</summary>
    protected static void SetBlocking(Image? blocker, bool catchTaps)
    {
        if (blocker != null) blocker.RaycastTarget = catchTaps;
    }

    protected static InputManager? WorldInput()
    {
        var locator = ServiceLocator.Instance;
        return locator != null && locator.HasManager<InputManager>() ? locator.GetManager<InputManager>() : null;
    }
}
