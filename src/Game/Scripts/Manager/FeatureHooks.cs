// Seams to parts of the game that the feature managers call but do not own: the home's rabbits, the
// rabbit story table, the achievement pop-ups and the shop table. Each owner installs its implementation
// in the hook at start-up; the defaults do nothing (or find nothing), which is also what tests start from.
using ContentTables;
using Manager.SaveManager;

namespace Manager;

/// <summary>What the feature managers need of a rabbit object in the home.</summary>
public interface IHomeRabbit
{
    EmRabbitType emRabbitType { get; }
    /// <summary>Makes the rabbit idle.</summary>
    void StartBoring();
    /// <summary>Stores pending lines and shows the talk bubble.</summary>
    void RabbitCanTalk(List<string> talk);
    /// <summary>Puts a luggage or vehicle on the rabbit.</summary>
    void AddItemToRabbit(EmItemType itemType, string key);
}

/// <summary>Creates a rabbit object in the home from the object template named after the rabbit kind.</summary>
public interface IRabbitSpawner
{
    /// <summary>The new rabbit, or null when no template has that name.</summary>
    IHomeRabbit? CreateRabbit(string key);
}

public static class RabbitSpawnerHook
{
    private sealed class NoTemplates : IRabbitSpawner
    {
        public IHomeRabbit? CreateRabbit(string key) => null;
    }

    private static IRabbitSpawner _current = new NoTemplates();
    public static IRabbitSpawner Current { get => _current; set => _current = value ?? new NoTemplates(); }
}

/// <summary>The story lines a rabbit speaks when it is gained or gains a star.</summary>
public interface IRabbitStory
{
    List<string> GetFirstGetRabbit(EmRabbitType rabbit);
    List<string> GetSecondGetRabbit(EmRabbitType rabbit);
    List<string> GetThirdGetRabbit(EmRabbitType rabbit);
}

public static class RabbitStoryHook
{
    private sealed class NoLines : IRabbitStory
    {
        public List<string> GetFirstGetRabbit(EmRabbitType rabbit) => new();
        public List<string> GetSecondGetRabbit(EmRabbitType rabbit) => new();
        public List<string> GetThirdGetRabbit(EmRabbitType rabbit) => new();
    }

    private static IRabbitStory _current = new NoLines();
    public static IRabbitStory Current { get => _current; set => _current = value ?? new NoLines(); }
}

/// <summary>The heads-up pop-ups for unlocked achievements.</summary>
public interface ITipText
{
    /// <summary>Queues one pop-up per entry, in list order.</summary>
    void ShowAchieveTips(List<EmAchieve> achieves);
}

public static class TipTextHook
{
    private sealed class NoTips : ITipText
    {
        public void ShowAchieveTips(List<EmAchieve> achieves) { }
    }

    private static ITipText _current = new NoTips();
    public static ITipText Current { get => _current; set => _current = value ?? new NoTips(); }
}

/// <summary>The shop table's travel-item rows.</summary>
public interface IShopItems
{
    /// <summary>A new list: every luggage row, then every vehicle row.</summary>
    List<BaseItem> ReturnAllItem();
}

public static class ShopItemsHook
{
    private sealed class NoRows : IShopItems
    {
        public List<BaseItem> ReturnAllItem() => new();
    }

    private static IShopItems _current = new NoRows();
    public static IShopItems Current { get => _current; set => _current = value ?? new NoRows(); }
}
