using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using Util;

namespace Tutorial;

/// <summary>
/// Joey goes to work at the medicine bench; the bench gets a stock of resources the player collects as coins,
/// which pay for the shopping step's purchases.
/// </summary>
public sealed class WorkbenchStepStep : TutorialStep
{
    public static readonly Vector3 CameraPosition = new(-10, 0, -10);
    /// <summary>Resources stocked on the bench: 19,500 coins at 150 a resource, on top of Joey's own.</summary>
    public const int TutorialResources = 130;

    /// <summary>Explains the work bench.</summary>
    public GameObject? tutorial1;
    /// <summary>Points at the bench.</summary>
    public FingerCursor? finger1;
    /// <summary>Points at the work-bench panel's start button.</summary>
    public FingerCursor? finger2;
    /// <summary>Points at the bench once it holds coins.</summary>
    public FingerCursor? finger3;

    private static BaseWorkBench Bench => (BaseWorkBench)ServiceLocator.Instance!.Buildings[EmFurnitureType.WrapMedicine];
    private static BaseRabbit? Joey => ServiceLocator.Instance?.GetManager<RabbitManager>().ReturnBaseRabbit(EmRabbitType.Joey);

    public override void StartStep()
    {
        base.StartStep();
        var camera = Camera.Main;
        if (camera != null) camera.Transform.Position = CameraPosition;
        WorldInput()?.CancelBindingFollowTarget();
        // Gaining Joey queued Joey's first story; pending lines would turn the later tap on Joey into talk.
        Joey?.ClearRabbitTalk();
        tutorial1?.SetActive(true);
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        JoeySays(() =>
        {
            tutorial1?.SetActive(false);
            finger1?.AddButtonClickListener(Finger1Action);
        },
            "恭喜你获得了瞌睡！",
            "现在可以让它去工作台赚取兔币",
            "让我们赶快安排它去打工吧！");
    }

    private void Finger1Action()
    {
        finger1?.RemoveButtonClickListener(Finger1Action);
        Bench.Interact();
        finger2?.AddButtonClickListener(Finger2Action);
    }

    private void Finger2Action()
    {
        finger2?.RemoveButtonClickListener(Finger2Action);
        CommonUIManager.Instance?.buildingInfoPanel?.RabbitStartWork();
        WorldInput()?.CancelBindingFollowTarget();
        JoeySays(GetCoinStep,
            "根据瞌睡的工作速度，每隔一段时间",
            "就会在工作台产出金币",
            "现在让我们来收集瞌睡的劳动成果吧");
        // The collect icon is up before the dialogue ends.
        Bench.AddResourcesForTutorial(TutorialResources);
    }

    private void GetCoinStep() => finger3?.AddButtonClickListener(Finger3Action);

    private void Finger3Action()
    {
        finger3?.RemoveButtonClickListener(Finger3Action);
        Bench.Interact();
        JoeySays(CompleteState,
            "恭喜你获得了一大笔金币",
            "现在我们来为兔子购买旅行行囊吧");
    }
}
