/*
 * Counts progress towards achievements and records which are unlocked and which stage rewards are
 * claimed, all in the record GameDataManager holds. AddProgress only raises a counter; a separate
 * call to UnlockAchieve compares it with RequiredProgress and sets the unlock. The model keeps no
 * state of its own, and each change it makes is followed by a save of the whole record.
 */
namespace Manager.SaveManager.Model;

/// <summary>Achievement counters, unlocks and stage-reward flags of the live save record.</summary>
public class AchievementModel
{
    internal const string StageRangeMessage = "Stage 必须是 1\u20113";

    public static readonly IReadOnlyDictionary<EmAchieve, int> RequiredProgress = new Dictionary<EmAchieve, int>
    {
        [EmAchieve.RabbitMaster1] = 3,
        [EmAchieve.RabbitMaster2] = 6,
        [EmAchieve.RabbitMaster3] = 10,
        [EmAchieve.PlantMaster1] = 5,
        [EmAchieve.PlantMaster2] = 10,
        [EmAchieve.PlantMaster3] = 15,
        [EmAchieve.FurnitureMaster1] = 3,
        [EmAchieve.FurnitureMaster2] = 6,
        [EmAchieve.FurnitureMaster3] = 9,
        [EmAchieve.PlaceMaster1] = 10,
        [EmAchieve.PlaceMaster2] = 30,
        [EmAchieve.PlaceMaster3] = 50,
        [EmAchieve.SouvenirsMaster1] = 5,
        [EmAchieve.SouvenirsMaster2] = 12,
        [EmAchieve.SouvenirsMaster3] = 20,
        [EmAchieve.MuyuMaster] = 10000,
    };

    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();
    /// <summary>
    /// Looked up on each use, since ResetData puts a new record in place and a kept reference would
    /// go on changing the old one.
    /// </summary>
    private static AchievementData Data => DataManager.GameData.AchievementData;

    public int GetProgress(EmAchieve key) => Data.AchievementProgress.TryGetValue(key, out var p) ? p : 0;

    private void SetProgress(EmAchieve key, int value) => Data.AchievementProgress[key] = value;

    public void AddProgress(EmAchieve key, int delta)
    {
        SetProgress(key, GameDataManager.SaturatingAdd(GetProgress(key), delta));
        SaveData();
    }

    public bool IsAchieveUnlocked(EmAchieve key) => Data.AchieveState.TryGetValue(key, out var on) && on;

    /// <summary>
    /// Returns without saving when the achievement is already unlocked or its counter is short:
    /// PlantMaster1 stays locked at 4 and unlocks at 5.
    /// </summary>
    public void UnlockAchieve(EmAchieve key)
    {
        if (IsAchieveUnlocked(key) || GetProgress(key) < GetRequiredProgress(key)) return;
        Data.AchieveState[key] = true;
        SaveData();
    }

    public int GetRequiredProgress(EmAchieve key) => RequiredProgress[key];

    public bool IsStageRewardClaimed(int stage) => stage switch
    {
        1 => Data.Stage1RewardClaimed,
        2 => Data.Stage2RewardClaimed,
        3 => Data.Stage3RewardClaimed,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), StageRangeMessage),
    };

    public void SetStageRewardClaimed(int stage, bool value)
    {
        var data = Data;
        switch (stage)
        {
            case 1: data.Stage1RewardClaimed = value; break;
            case 2: data.Stage2RewardClaimed = value; break;
            case 3: data.Stage3RewardClaimed = value; break;
            // Leaves before SaveData, so a stage outside 1 to 3 neither changes nor saves
            // anything.
            default: throw new ArgumentOutOfRangeException(nameof(stage), StageRangeMessage);
        }
        SaveData();
    }

    public int GetTotalAchievementCount() => RequiredProgress.Count;

    /// <summary>
    /// Tests the value, not just the key, because an entry may be present and hold false.
    /// </summary>
    public int GetUnlockedAchievementCount() => Data.AchieveState.Count(p => p.Value);

    private void SaveData() => DataManager.SaveGameData();
}
