using ContentTables;
using Engine.Core;
using Manager.SaveManager;

namespace Manager;

/// <summary>
/// Seams to parts of the game that the feature managers call but do not own. Each owner sets its seam at
/// start-up; until then a seam does nothing (or finds nothing), which is also what tests start from, and a
/// runtime reset puts every seam back. A new seam is one line here and its interface.
/// </summary>
public static class Seams
{
    /// <summary>The home's rabbit objects, made from their templates.</summary>
    public static readonly Seam<IRabbitSpawner> RabbitSpawner = new();
    /// <summary>The rabbit story table.</summary>
    public static readonly Seam<IRabbitStory> RabbitStory = new();
    /// <summary>The heads-up pop-ups.</summary>
    public static readonly Seam<ITipText> TipText = new();
    /// <summary>The shop table's travel items.</summary>
    public static readonly Seam<IShopItems> ShopItems = new();
    /// <summary>The planet each plant comes from; read from the loaded plant table until the garden sets its own.</summary>
    public static readonly Seam<IPlantPlanet> PlantPlanet = new(new PlantPlanetFromTable());
    /// <summary>The small wobble of a home object (a piece of furniture's default reaction).</summary>
    public static readonly Seam<IObjectWobble> Wobble = new();

    // ---- what a rabbit in the home asks of parts that other work builds ----

    /// <summary>
    /// Bench seam: the work bench of a kind, as a rabbit reaches it (the component registered under the kind in
    /// <see cref="ServiceLocator.Buildings"/>, implementing <see cref="IRabbitWorkBench"/>); null while no bench of
    /// the kind is registered, and a working rabbit then logs an error and goes idle.
    /// </summary>
    public static IRabbitWorkBench? WorkBench(EmFurnitureType kind) =>
        ServiceLocator.Instance is { } locator && locator.Buildings.TryGetValue(kind, out var bench) ? bench as IRabbitWorkBench : null;

    // Gift receiver seam: a rabbit back from a journey hands its gift over by dispatching RabbitTakeGiftEvent on
    // the bus; the gift place subscribes to it. While nothing subscribes, the rabbit keeps its items and stays away.
    /// <summary>The letter album, opened by the mailbox.</summary>
    public static readonly Seam<IIllustratedBook> IllustratedBook = new();
}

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

/// <summary>The story lines a rabbit speaks when it is gained or gains a star.</summary>
public interface IRabbitStory
{
    List<string> GetFirstGetRabbit(EmRabbitType rabbit);
    List<string> GetSecondGetRabbit(EmRabbitType rabbit);
    List<string> GetThirdGetRabbit(EmRabbitType rabbit);
}

/// <summary>The heads-up pop-ups for unlocked achievements.</summary>
public interface ITipText
{
    /// <summary>Queues one pop-up per entry, in list order.</summary>
    void ShowAchieveTips(List<EmAchieve> achieves);
}

/// <summary>The shop table's travel-item rows.</summary>
public interface IShopItems
{
    /// <summary>A new list: every luggage row, then every vehicle row.</summary>
    List<BaseItem> ReturnAllItem();
}

/// <summary>The planet a plant comes from, as the plant table gives it.</summary>
public interface IPlantPlanet
{
    /// <summary>The planet of the plant's row; <c>None</c> (logged) when the table has no row for it.</summary>
    EmPlanet GetPlantPlanet(EmPlant plant);
}

/// <summary>The wobble a home object answers a tap with, when it carries one.</summary>
public interface IObjectWobble
{
    /// <summary>Runs the wobble of the object's own wobble component; nothing when it has none.</summary>
    void Wobble(GameObject target);
}

/// <summary>What a rabbit asks of the work bench it works at.</summary>
public interface IRabbitWorkBench
{
    /// <summary>Work ends: the bench sends its rabbit idle, then forgets it.</summary>
    void StopWorking();

    /// <summary>A rabbit saved as working here is restored: the work done while away is credited, then work resumes or ends.</summary>
    void RecoverRabbitToWorkPlace(RabbitAbout.BaseRabbit rabbit);
}
