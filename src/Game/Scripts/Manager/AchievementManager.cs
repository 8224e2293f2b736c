using Engine.Core;
using Manager.SaveManager;
using Manager.SaveManager.Model;

namespace Manager;

/// <summary>
/// Adds achievement progress where counted things happen, unlocks achievements that reach their
/// requirement and queues them for the pop-ups shown when the next panel closes.
/// </summary>
public class AchievementManager : IManager
{
    public static readonly IReadOnlyDictionary<int, int> StageAchieveRequirement =
        new Dictionary<int, int> { [1] = 5, [2] = 10, [3] = 16 };

    private AchievementModel _model = new();
    /// <summary>Unlocked since the last display, in unlock order; memory only.</summary>
    private readonly List<EmAchieve> _toDisplay = new();

    public Task InitializeAsync()
    {
        _model = new AchievementModel();
        return Task.CompletedTask;
    }

    public void Dispose() { }

    /// <summary>Achievements waiting for their pop-up, in unlock order.</summary>
    internal IReadOnlyList<EmAchieve> PendingDisplay => _toDisplay;

    public void AddProgressBatch(params (EmAchieve key, int delta)[]? changes)
    {
        if (changes == null || changes.Length == 0) return;
        var touched = new List<EmAchieve>();
        foreach (var (key, delta) in changes)
        {
            _model.AddProgress(key, delta);
            if (!touched.Contains(key)) touched.Add(key);
            Log.Info($"当前成就{key}完成进度{_model.GetProgress(key)}需要进度{_model.GetRequiredProgress(key)}");
        }
        foreach (var key in touched) TryUnlock(key);
    }

    private void CheckGroup(params EmAchieve[] keys) => AddProgressBatch(keys.Select(k => (k, 1)).ToArray());

    public void CheckFurnitureMasterAchieve() =>
        CheckGroup(EmAchieve.FurnitureMaster1, EmAchieve.FurnitureMaster2, EmAchieve.FurnitureMaster3);

    private void TryUnlock(EmAchieve key)
    {
        if (_model.IsAchieveUnlocked(key)) return;
        if (_model.GetProgress(key) < _model.GetRequiredProgress(key)) return;
        _model.UnlockAchieve(key);
        _toDisplay.Add(key);
        Log.Info($"Achievement Unlocked: {key}");
    }

    /// <summary>Run at every panel close: lights the menu dot and hands the queue to the pop-ups.</summary>
    public void DisplayUnlockedAchievements()
    {
        if (_toDisplay.Count == 0) return;
        ServiceLocator.Instance!.GetManager<RedDotManager>().SetActive("AchieveMenuIcon", true);
        Seams.TipText.Current.ShowAchieveTips(new List<EmAchieve>(_toDisplay));
        _toDisplay.Clear();
    }

    public bool IsStageRequirementMet(int stage)
    {
        if (!StageAchieveRequirement.TryGetValue(stage, out var needed))
            throw new ArgumentOutOfRangeException(nameof(stage), AchievementModel.StageRangeMessage);
        return GetUnlockedAchievementCount() >= needed;
    }

    public bool IsStageRewardClaimed(int stage) => _model.IsStageRewardClaimed(stage);

    /// <summary>Gives the stage's Clink egg once; the caller checks the requirement first.</summary>
    public void ClaimStageReward(int stage)
    {
        if (IsStageRewardClaimed(stage))
        {
            Log.Warning($"Stage{stage} 奖励已领取，无需重复领取");
            return;
        }
        ServiceLocator.Instance!.GetManager<BagManager>().GetEgg(EmEgg.ClinkEgg, 1);
        _model.SetStageRewardClaimed(stage, true);
        Log.Info($"Stage{stage} 奖励领取成功");
    }

    public int GetAchievementsRequiredNumber(EmAchieve a) => _model.GetRequiredProgress(a);

    public bool IsAchieveUnlocked(EmAchieve a) => _model.IsAchieveUnlocked(a);

    public int GetTotalAchievementCount() => _model.GetTotalAchievementCount();

    public int GetUnlockedAchievementCount() => _model.GetUnlockedAchievementCount();
}
