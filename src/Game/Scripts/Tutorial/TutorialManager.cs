using Engine.Core;
using Manager;
using Manager.SaveManager.Model;

namespace Tutorial;

/// <summary>
/// Runs the first-run guide's steps one after another, from the first frame of the guide's object. After the
/// last step it marks the guide completed (saved), switches world input on for good, lets the catalogue release
/// the guide's template and destroys its object, every step, pointer and picture with it.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>The steps in running order, the direct children of this object.</summary>
    public List<TutorialStep> tutorialSteps = new();
    private int _count;
    private UserStateModel? _userStateModel;

    /// <summary>The index of the running step.</summary>
    public int CurrentStep => _count;

    protected override void Start()
    {
        _userStateModel = new UserStateModel();
        tutorialSteps[_count].StartStep();
    }

    /// <summary>Starts the next step, or finishes the guide after the last one.</summary>
    public void NextStep()
    {
        _count++;
        if (_count < tutorialSteps.Count)
        {
            tutorialSteps[_count].StartStep();
            return;
        }
        (_userStateModel ?? new UserStateModel()).IsCompleteTutorial = true;
        var locator = ServiceLocator.Instance!;
        locator.GetManager<InputManager>().BindingFollowTarget();
        locator.GetManager<AssetManager>().UnloadTutorialTemplate();
        GameObject.Destroy(GameObject);
    }
}
