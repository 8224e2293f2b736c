using ContentTables;
using Engine.Core;
using Engine.Storage;
using Manager;
using Manager.SaveManager;

namespace Tutorial;

/// <summary>
/// The last step: Joey's closing words, then the guide is marked completed, a toast congratulates the player,
/// Joey's first story talk is queued again and the guide ends.
/// </summary>
public sealed class FinalStep : TutorialStep
{
    public const string CompletedToast = "恭喜完成新手指导,欢迎来到绒绒谷";
    /// <summary>A save entry written once the guide is done (nothing reads it).</summary>
    public const string DoneEntryKey = nameof(EmFurniture.Carpets2);

    public override void StartStep()
    {
        base.StartStep();
        JoeySays(Finish,
            "除了旅行功能之外，家里的所有家具都是可以互动的！",
            "在门外土地上种下背包里的种子会长出惊喜哦，去试试吧！");
    }

    private void Finish()
    {
        var locator = ServiceLocator.Instance!;
        // In the record before anything saves it, so a game closed right after the toast starts without the guide.
        locator.GetManager<GameDataManager>().GameData.UserStateData.isCompleteTutorial = true;
        CommonUIManager.Instance?.tipText?.ShowVfxAboutText(CompletedToast);
        var joey = locator.GetManager<RabbitManager>().ReturnBaseRabbit(EmRabbitType.Joey);
        if (joey != null) joey.RabbitCanTalk(RabbitStoryDataInfo.GetFirstGetRabbit(EmRabbitType.Joey));
        else Log.Error("First-run guide: Joey is not in the home at the end");
        SaveStore.Save(DoneEntryKey, true);
        CompleteState();
    }
}
