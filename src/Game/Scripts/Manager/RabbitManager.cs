using Engine.Core;
using Manager.SaveManager;
using Manager.SaveManager.Model;

namespace Manager;

/// <summary>Owned rabbits: gaining rabbits and stars, placing them in the home, finding their records and objects.</summary>
public partial class RabbitManager : IManager
{
    private RabbitModel _rabbitModel = new();
    /// <summary>Rabbit objects in the home, by rabbit member name, in the order they were placed.</summary>
    private readonly Dictionary<string, IHomeRabbit> _existRabbitList = new();

    public Task InitializeAsync()
    {
        _rabbitModel = new RabbitModel();
        return Task.CompletedTask;
    }

    public void Dispose() { }

    /// <summary>Places every owned rabbit in the home; called once when the main state starts after the tutorial.</summary>
    public void InitRabbit()
    {
        var map = ServiceLocator.Instance!.GetManager<GameDataManager>().GameData.RabbitData.RabbitDataMap;
        foreach (var (name, record) in map.ToList())
        {
            if (record.starCount <= 0) continue;
            var rabbit = Seams.RabbitSpawner.Current.CreateRabbit(name);
            if (rabbit == null)
            {
                Log.Error($"RabbitManager.InitRabbit: no rabbit template named '{name}'");
                continue;
            }
            _existRabbitList[name] = rabbit;
        }
    }

    /// <summary>The player gains the rabbit named <paramref name="key"/>: a new rabbit, or one star more.</summary>
    public void GetRabbit(string key)
    {
        int stars = _rabbitModel.GetRabbit(key);
        switch (stars)
        {
            case 1:
                {
                    var rabbit = Seams.RabbitSpawner.Current.CreateRabbit(key);
                    if (rabbit == null)
                    {
                        Log.Error($"RabbitManager.GetRabbit: no rabbit template named '{key}'");
                        return;
                    }
                    rabbit.StartBoring();
                    rabbit.RabbitCanTalk(Seams.RabbitStory.Current.GetFirstGetRabbit(rabbit.emRabbitType));
                    _existRabbitList[key] = rabbit;
                    break;
                }
            case 2:
            case 3:
                {
                    // A rabbit whose template was missing has no object: the star is saved, the lines wait.
                    if (!_existRabbitList.TryGetValue(key, out var rabbit))
                    {
                        Log.Warning($"RabbitManager.GetRabbit: '{key}' has no object in the home; star {stars} saved without its lines");
                        return;
                    }
                    var story = Seams.RabbitStory.Current;
                    rabbit.RabbitCanTalk(stars == 2 ? story.GetSecondGetRabbit(rabbit.emRabbitType) : story.GetThirdGetRabbit(rabbit.emRabbitType));
                    break;
                }
        }
    }

    /// <summary>Saved stars of the rabbit; 0 when not owned.</summary>
    public int CheckRabbitAndReturnStar(EmRabbitType rabbitType) => _rabbitModel.GetRabbitData(rabbitType)?.starCount ?? 0;

    /// <summary>The live record of the rabbit, or null when not owned.</summary>
    public RabbitData? GetRabbitData(EmRabbitType rabbitType) => _rabbitModel.GetRabbitData(rabbitType);

    /// <summary>The rabbit's object in the home, or null.</summary>
    public IHomeRabbit? ReturnRabbit(EmRabbitType rabbitType) =>
        _existRabbitList.TryGetValue(rabbitType.ToString(), out var rabbit) ? rabbit : null;

    /// <summary>A new list of the rabbit objects in the home, in the order they were placed.</summary>
    public static List<IHomeRabbit> ReturnExistRabbitList() =>
        ServiceLocator.Instance!.GetManager<RabbitManager>()._existRabbitList.Values.ToList();

    /// <summary>Sum of the stars of every saved rabbit.</summary>
    public static int ReturnAllRabbitStar() =>
        ServiceLocator.Instance!.GetManager<GameDataManager>().GameData.RabbitData.RabbitDataMap.Values.Sum(r => r.starCount);
}
