using Manager.SaveManager;
using Manager.SaveManager.Model;
using Util.EventHandleSystem;

namespace Tools.DataFolders;

/// <summary>
/// A named way to prepare a player's data: it starts from another recipe's result (or a fresh record) and
/// edits the live record through the game's own models, as play would.
/// </summary>
public sealed record Recipe(string Name, string? BasedOn, string About, Action<RecipeContext> Edit);

/// <summary>What a recipe edits: the live record and the game's models over it.</summary>
public sealed class RecipeContext(GameDataManager data)
{
    public GameData Data => data.GameData;
    public UserStateModel UserState { get; } = new();

    /// <summary>Coins and rabbit coins through the game's currency event (saved as the game saves them).</summary>
    public void AddCurrency(int coins, int rabbitCoins) => QuickEvent.DispatchMessage(new ChangeStarEvent(coins, rabbitCoins));
}

/// <summary>
/// Every recipe, by name. A new one is one entry: a name, the recipe it builds on, a few words, and the edit.
/// Every prepared folder also has the first-run preference set and a signed-in desktop account.
/// </summary>
public static class Recipes
{
    public static readonly IReadOnlyList<Recipe> All = new Recipe[]
    {
        new("fresh", null, "a new player, signed in: the first-run guide starts",
            _ => { }),
        new("tutorial-done", null, "the tutorial flag set and nothing else: an empty home, no coins",
            c => c.UserState.IsCompleteTutorial = true),
        new("after-tutorial", null, "as the first-run guide leaves a player: Joey, 11,500 coins, one letter with its souvenir, seed and egg, the guide's shop of that day",
            GameLoops.AfterTutorial),
        new("coins", "tutorial-done", "after the tutorial with 22,500 coins and 80 rabbit coins",
            c => c.AddCurrency(22_500, 80)),
        new("collections", "tutorial-done", "ten achievements unlocked, no stage reward claimed, Joey and Nova with three stars, two Grass souvenirs, nine furniture variants",
            Collections.Edit),
        new("shop", "tutorial-done", "after the tutorial with 20,000 coins, for a first purchase in the shop",
            c => c.AddCurrency(20_000, 0)),
        // Unlocked skins have no currency event: the entry is what a purchase leaves in the record.
        new("furnish", "tutorial-done", "after the tutorial with the carpet Carpets1 unlocked and 10,000 coins",
            c =>
            {
                c.Data.FurnitureData.FurnitureItem[EmFurniture.Carpets1] = true;
                c.AddCurrency(10_000, 0);
            }),
        new("eggs", "after-tutorial", "three Joey eggs and a Nova egg in the bag beside Joey with one star",
            GameLoops.Eggs),
        new("capsule-new", "after-tutorial", "11,500 coins for a turn of the capsule machine, no magic furniture yet",
            _ => { }),
        new("capsule-owned", "after-tutorial", "11,500 coins and every piece of magic furniture the capsule machine gives",
            GameLoops.CapsuleOwned),
        new("music", "after-tutorial", "50 rabbit coins for the record player",
            c => c.AddCurrency(0, 50)),
        new("journey", "after-tutorial", "a vehicle (VehiclesDoor) and a luggage (LuggageBard) in the bag for Joey",
            GameLoops.Journey),
        new("absence", "after-tutorial", "left at 2026-03-01 10:00: Joey working, Coco travelling, a star egg incubating, a watered and a sown plot, the shop stocked that day",
            GameLoops.Absence),
        new("full-home", "tutorial-done", "far into the game: six rabbits, a full bag, 200 letters, every furniture unlocked",
            FullHome.Edit),
        new("small-objects", "tutorial-done", "after the tutorial with 20 rabbit coins (fewer than a record costs), music at 80 and effects at 60",
            c =>
            {
                c.AddCurrency(0, 20);
                c.UserState.VolumeBgm = 80;
                c.UserState.VolumeSfx = 60;
            }),
        new("garden", "tutorial-done", "after the tutorial with two Carrot seeds in the bag, for a first planting",
            _ => new BagModel().GetPlantSeed(EmPlant.Carrot, 2)),
        new("rabbits", "tutorial-done", "Nova with lines to speak, Joey, Coco equipped and ready since the scenarios' clock start; a luggage and a vehicle in the bag",
            RabbitsAtHome),
        new("work-and-eggs", "tutorial-done", "Nova saved working at WrapMedicine, her last resource 61.5 work intervals before the scenarios' clock start; a CocoEgg in the bag",
            WorkAndEggs.NovaAtWork),
        new("coco-incubating", "tutorial-done", "a CocoEgg in the incubator since the scenarios' clock start",
            WorkAndEggs.CocoIncubating),
        new("journey-home", "tutorial-done", "Joey equipped and back from a journey that ended long before the scenarios' clock starts",
            JourneyHome.Edit),
    };

    /// <summary>
    /// The scenarios' test clock starts at 2025-03-01T08:00:00+08:00 and the game runs with TZ=UTC, so its wall
    /// clock then reads midnight; stamps are kept as wall-clock readings whatever zone writes them.
    /// </summary>
    public static readonly DateTime ScenarioClockStart = new(2025, 3, 1, 0, 0, 0, DateTimeKind.Local);

    private static void RabbitsAtHome(RecipeContext c)
    {
        var rabbits = new RabbitModel();
        foreach (var kind in new[] { EmRabbitType.Nova, EmRabbitType.Joey, EmRabbitType.Coco }) rabbits.GetRabbit(kind);
        var nova = rabbits.GetRabbitData(EmRabbitType.Nova)!;
        nova.isRabbitNeedTalk = true;
        nova.talkList = new List<string> { "你好呀！我是糯米。", "今天也要开开心心的！" };
        var coco = rabbits.GetRabbitData(EmRabbitType.Coco)!;
        coco.luggageItemKey = "LuggageHat";
        coco.vehiclesItemKey = "VehiclesCar";
        coco.finishTravelConditionTime = ScenarioClockStart;
        coco.randomStayHomeTime = 10;
        coco.randomTravelTime = 300;
        foreach (var r in new[] { nova, rabbits.GetRabbitData(EmRabbitType.Joey)!, coco }) r.lastBoringStartTime = ScenarioClockStart;
        c.Data.BagData.LuggageItemBag["LuggageNet"] = 1;
        c.Data.BagData.VehiclesItemBag["VehiclesRocket"] = 1;
    }

    public static Recipe? Find(string name) => All.FirstOrDefault(r => r.Name == name);

    /// <summary>The recipe and those it builds on, the first to apply first.</summary>
    public static IReadOnlyList<Recipe> Chain(Recipe recipe)
    {
        var chain = new List<Recipe>();
        for (Recipe? r = recipe; r != null; r = r.BasedOn == null ? null : Find(r.BasedOn) ?? throw new InvalidOperationException($"recipe '{r.Name}' builds on unknown '{r.BasedOn}'"))
        {
            if (chain.Contains(r)) throw new InvalidOperationException($"recipe '{r.Name}' builds on itself");
            chain.Insert(0, r);
        }
        return chain;
    }
}
