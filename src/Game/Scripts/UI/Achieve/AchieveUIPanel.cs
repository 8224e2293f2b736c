using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;
using Util;

namespace UI.Achieve;

/// <summary>
/// The achievements panel: four tab pages of achievement cells, a bar of the unlocked share and the three stage
/// rewards, with one button that claims every reward due. Everything it shows is read from the achievement
/// manager when it opens, a page is shown or a claim is made.
/// </summary>
public sealed class AchieveUIPanel : BaseUIPanel
{
    public const string NothingDueToast = "当前没有可以领取的奖励噢！";
    public const string ClaimedLog = "已成功领取阶段 {0} 奖励";
    public static readonly int[] Stages = { 1, 2, 3 };

    public List<AchieveUIPanelTab> achieveUIPanelTabs = new();
    public Image? fillBar;
    public GameObject? unlockPanel;
    public ScreenParticleEmitter? particle;
    public List<SingleClinkTag> singleClinkTags = new();

    public override void InitPanel()
    {
        base.InitPanel();
        unlockPanel?.SetActive(false);
        HandleTabClick(EmAchieveType.RabbitAndPlant);
        RefreshFillBar();
        var achievements = Achievements;
        foreach (int stage in Stages)
            if (stage <= singleClinkTags.Count) singleClinkTags[stage - 1].Init(achievements.IsStageRewardClaimed(stage));
    }

    public void HandleTabClick(EmAchieveType achieveType)
    {
        foreach (var tab in achieveUIPanelTabs) tab.SetTabState(tab.achieveType == achieveType);
    }

    public void RefreshFillBar()
    {
        if (fillBar == null) return;
        var achievements = Achievements;
        int total = achievements.GetTotalAchievementCount();
        fillBar.FillAmount = total > 0 ? achievements.GetUnlockedAchievementCount() / (float)total : 0f;
    }

    /// <summary>Claims every stage reward that is due, in stage order; the manager refuses a claimed stage, so nothing is given twice.</summary>
    public void GetClinkEgg()
    {
        var achievements = Achievements;
        bool claimed = false;
        foreach (int stage in Stages)
        {
            if (achievements.IsStageRewardClaimed(stage) || !achievements.IsStageRequirementMet(stage)) continue;
            achievements.ClaimStageReward(stage);
            if (singleClinkTags.Count >= stage) singleClinkTags[stage - 1].Init(true);
            SoundEngine.PostEvent(SoundEffects.PlaySfxRewardClick, GameObject);
            Log.Info(string.Format(CultureInfo.InvariantCulture, ClaimedLog, stage));
            claimed = true;
        }
        if (claimed)
        {
            unlockPanel?.SetActive(true);
            particle?.Play();
        }
        else
        {
            CommonUIManager.Instance?.tipText?.ShowTipText(NothingDueToast);
            unlockPanel?.SetActive(false);
        }
    }

    public void HideUnlockPanel() => unlockPanel?.SetActive(false);

    private static AchievementManager Achievements => ServiceLocator.Instance!.GetManager<AchievementManager>();
}
