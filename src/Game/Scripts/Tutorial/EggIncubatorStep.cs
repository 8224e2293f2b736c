using Engine.Audio;
using Engine.Core;
using Engine.UI;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace Tutorial;

/// <summary>
/// The greeting and the first egg: a Joey egg goes into the incubator and is done at once; the player taps the
/// incubator and hatches it in the reveal, which gives Joey. The step ends when the reveal closes.
/// </summary>
public sealed class EggIncubatorStep : TutorialStep
{
    public Image? blocker;
    /// <summary>Points at the incubator.</summary>
    public FingerCursor? finger1;
    /// <summary>Explains the incubator.</summary>
    public GameObject? tutorial1;

    private static EggBuilding? Incubator => ServiceLocator.Instance?.GetSceneInstance<EggBuilding>();

    public override void StartStep()
    {
        base.StartStep();
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        QuickEvent.DispatchMessage(new StartIncubationEggEvent(EmEgg.JoeyEgg));
        var incubator = Incubator;
        if (incubator != null) incubator.CompleteIncubation();
        else Log.Error("First-run guide: the home has no incubator");
        JoeySays(() => finger1?.AddButtonClickListener(Finger1Action),
            "你好呀，欢迎来到绒绒谷",
            "屋子里面现在空荡荡的，总觉得缺了什么呢",
            "看，那里有个孵化器，点击他瞧瞧");
    }

    private void Finger1Action()
    {
        finger1?.RemoveButtonClickListener(Finger1Action);
        tutorial1?.SetActive(true);
        JoeySays(CloseIllustration1,
            "这是孵蛋器，可以用来孵化旅行中发现的蛋",
            "蛋里可以孵化出不同的兔子",
            "开出重复的兔子还会有惊喜");
    }

    public void CloseIllustration1()
    {
        tutorial1?.SetActive(false);
        // The player uses the reveal itself.
        SetBlocking(blocker, false);
        Incubator?.Interact();
        CommonUIManager.Instance?.gettingRabbitPanel?.closeGettingRabbitPanelActionEvent.AddListener(CompleteState);
    }
}
