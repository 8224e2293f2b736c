using Engine.Core;

namespace Manager.SaveManager.Model;

/// <summary>Owned rabbits and their stars in the live save record.</summary>
public class RabbitModel
{
    public const int MaxStar = 3;

    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();
    private static AllRabbitData Data => DataManager.GameData.RabbitData;

    /// <summary>
    /// Gains the rabbit named <paramref name="rabbitType"/>: a new record with one star, or one star more.
    /// Returns the star count after the gain, or -1 when the rabbit already had three stars.
    /// </summary>
    public int GetRabbit(string rabbitType)
    {
        var map = Data.RabbitDataMap;
        if (map.TryGetValue(rabbitType, out var record))
        {
            if (record.starCount >= MaxStar)
            {
                Log.Error(rabbitType + "已经三星无法继续获得");
                return -1;
            }
            record.starCount += 1;
        }
        else
        {
            record = new RabbitData();
            map.Add(rabbitType, record);
        }
        // Saved here rather than left to the achievement step, so the gain reaches storage on its own.
        Save();
        ServiceLocator.Instance!.GetManager<AchievementManager>().AddProgressBatch(
            (EmAchieve.RabbitMaster1, 1), (EmAchieve.RabbitMaster2, 1), (EmAchieve.RabbitMaster3, 1));
        return record.starCount;
    }

    /// <summary>The same gain by member, without achievement progress; saves itself.</summary>
    public int GetRabbit(EmRabbitType rabbitType)
    {
        var map = Data.RabbitDataMap;
        string name = rabbitType.ToString();
        if (map.TryGetValue(name, out var record))
        {
            if (record.starCount >= MaxStar) Log.Error($"{name}已经三星无法继续获得");
            else record.starCount += 1;
        }
        else
        {
            record = new RabbitData();
            map.Add(name, record);
        }
        Save();
        return record.starCount;
    }

    public RabbitData? GetRabbitData(EmRabbitType rabbitType) =>
        Data.RabbitDataMap.TryGetValue(rabbitType.ToString(), out var record) ? record : null;

    private static void Save() => DataManager.SaveGameData();
}
