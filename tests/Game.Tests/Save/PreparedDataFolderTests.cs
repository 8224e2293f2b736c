/*
 * Proves that the data folders written by DataFolderWriter from named recipes are ones the game
 * can start from. A test writes a recipe into an empty place, points AppPaths and the static
 * stores at it, and loads the record as the game would. The outcome is condensed into one line of
 * text and compared with a table, so a failure shows the whole state at once. Since paths, stores,
 * service locator and SDK are static, Dispose resets or restores them before it deletes the
 * folder.
 */
using Engine.Core;
using Engine.Storage;
using Game.Tests.Clock;
using Manager;
using Manager.Platform;
using Manager.SaveManager;
using Tools.DataFolders;

namespace Game.Tests.Save;

public sealed class PreparedDataFolderTests : IDisposable
{
    /// <summary>
    /// The data folder itself does not exist yet, as the writer refuses a place that already holds
    /// something. Its fresh parent leaves room for set-aside copies, which Snapshot then sees.
    /// </summary>
    private readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("bunny-prepared-").FullName, "data");
    private readonly FrameLoop _loop = new();
    private readonly LogRecorder _log = new();
    private readonly (IPreferenceStore, ISaveStore) _stores = (Preferences.Store, SaveStore.Current);

    /// <summary>
    /// The static stores and paths are put back before the folder goes, so that nothing still
    /// points into it. The parent is deleted, not just the data folder, because copies may lie
    /// beside it.
    /// </summary>
    public void Dispose()
    {
        GameSDKManager.ResetForTests();
        ServiceLocator.ResetForTests();
        AppPaths.Configure(null);
        (Preferences.Store, SaveStore.Current) = _stores;
        _log.Dispose();
        _loop.Dispose();
        Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true);
    }

    public static TheoryData<string, string> Expected => new()
    {
        // recipe, what the record holds: tutorial done, coins, rabbit coins, skins unlocked, Carpets1 among them
        { "fresh", "False 0 0 0 False" },
        { "tutorial-done", "True 0 0 0 False" },
        { "after-tutorial", "True 11500 0 0 False" },
        { "eggs", "True 11500 0 0 False" },
        { "capsule-new", "True 11500 0 0 False" },
        { "capsule-owned", "True 11500 0 0 False" },
        { "music", "True 11500 50 0 False" },
        { "journey", "True 11500 0 0 False" },
        { "absence", "True 11500 0 0 False" },
        { "coins", "True 22500 80 0 False" },
        { "collections", "True 0 0 9 True" },
        { "shop", "True 20000 0 0 False" },
        { "furnish", "True 10000 0 1 True" },
        { "full-home", "True 987654 4321 31 True" },
        { "rabbits", "True 0 0 0 False" },
        { "work-and-eggs", "True 0 0 0 False" },
        { "coco-incubating", "True 0 0 0 False" },
        { "small-objects", "True 0 20 0 False" },
        { "journey-home", "True 0 0 0 False" },
        { "garden", "True 0 0 0 False" },
    };

    /// <summary>
    /// Compares the names in both directions, so a new recipe without a row fails, and so does a
    /// row whose recipe was removed.
    /// </summary>
    [Fact]
    public void Every_recipe_has_its_expectation_here() =>
        Assert.Equal(Recipes.All.Select(r => r.Name).Order(), Expected.Select(row => (string)row[0]).Order());

    /// <summary>Loaded as a start-up does: the save record, the first-run check and the remembered account.</summary>
    [Theory]
    [MemberData(nameof(Expected))]
    public void A_prepared_folder_starts_signed_in_without_a_wipe_or_a_set_aside_file(string recipe, string record)
    {
        DataFolderWriter.Write(Recipes.Find(recipe)!, _dir);
        // Taken after the writer has finished and before any game code runs, so a difference at
        // the end comes from the start-up alone.
        var before = Snapshot();

        // Has to come first, because both stores below take their locations from AppPaths.
        AppPaths.Configure(_dir);
        Preferences.Store = new FilePreferenceStore(AppPaths.PreferencesFile);
        SaveStore.Current = new FileSaveStore(AppPaths.SavesDir);
        var data = new GameDataManager();
        ServiceLocator.CreateForTests(data);
        Assert.True(data.InitializeAsync().IsCompletedSuccessfully);
        GameSDKManager.ResetForTests();
        // The SDK reads the remembered account from the prepared folder; without credentials it
        // can only be signed in by what the recipe wrote there.
        GameSDKManager.Configure(new DesktopPlatformSdk(new DesktopPlatformSettings(), AppPaths.AccountDir), PlatformCredentials.None);
        var sdk = GameSDKManager.Instance;
        _loop.Run(sdk.AutoCheckAsync);
        // The check may need further turns of the loop after the call, so the loop is driven until
        // the SDK reports that it has finished.
        _loop.Until(() => sdk.HasCheckedCompliance);
        data.Dispose();

        var g = data.GameData;
        // An entry can be present with the value false, so only those set to true count as
        // unlocked.
        var skins = g.FurnitureData.FurnitureItem.Where(s => s.Value).Select(s => s.Key).ToList();
        Assert.Equal(record, $"{g.UserStateData.isCompleteTutorial} {g.CurrencyDataInfo.star} {g.CurrencyDataInfo.bunnyBucks} {skins.Count} {skins.Contains(EmFurniture.Carpets1)}");
        Assert.True(sdk.HasAccount);
        // Warnings count too: a value that had to be corrected while loading would mean the recipe
        // wrote something the game does not accept.
        Assert.Empty(_log.Of(LogLevel.Error).Concat(_log.Of(LogLevel.Warning)));
        // Equal hashes also show that a start-up alone does not save the record again.
        Assert.Equal(before, Snapshot()); // nothing wiped, set aside or written over
    }

    /// <summary>
    /// In the "absence" row, 20/150 is the stock of Joey's work bench, the time after "back" is
    /// Coco's departure plus the length of the journey, and 1+1 are the vehicle and luggage
    /// rerolls. Rows without a shop part come from a folder whose shop has no goods yet.
    /// </summary>
    public static TheoryData<string, string> Players => new()
    {
        // recipe, the player it starts a scenario from (see Holds)
        { "fresh", "rabbits - | bag - | incubator Empty | plots - | letters - | souvenirs - | magic 0 | records Play_Main_Theme" },
        { "after-tutorial", "rabbits Joey*1 Boring | bag Carrot seed 1, JoeyEgg 1 | incubator Empty | plots - | letters Tutorial LaurelJoey0 visited | souvenirs LaurelDoll 1 | magic 0 | records Play_Main_Theme | shop until 2026-03-02 00:00, bought LuggageSlot1 VehicleSlot1, rerolls 0+0" },
        { "eggs", "rabbits Joey*1 Boring | bag Carrot seed 1, JoeyEgg 3, NovaEgg 1 | incubator Empty | plots - | letters Tutorial LaurelJoey0 visited | souvenirs LaurelDoll 1 | magic 0 | records Play_Main_Theme | shop until 2026-03-02 00:00, bought LuggageSlot1 VehicleSlot1, rerolls 0+0" },
        { "capsule-owned", "rabbits Joey*1 Boring | bag Carrot seed 1, JoeyEgg 1 | incubator Empty | plots - | letters Tutorial LaurelJoey0 visited | souvenirs LaurelDoll 1 | magic 7 | records Play_Main_Theme | shop until 2026-03-02 00:00, bought LuggageSlot1 VehicleSlot1, rerolls 0+0" },
        { "journey", "rabbits Joey*1 Boring | bag Carrot seed 1, JoeyEgg 1, LuggageBard 1, VehiclesDoor 1 | incubator Empty | plots - | letters Tutorial LaurelJoey0 visited | souvenirs LaurelDoll 1 | magic 0 | records Play_Main_Theme | shop until 2026-03-02 00:00, bought LuggageSlot1 VehicleSlot1, rerolls 0+0" },
        { "absence", "rabbits Coco*1 Traveling LuggageHat+VehiclesShoes back 2026-03-01 13:10, Joey*1 Working WrapMedicine 20/150 | bag Carrot seed 1, JoeyEgg 1 | incubator Incubation StarEgg since 09:30 | plots 0 Carrot SemiMature, 1 Carrot Seed | letters Tutorial LaurelJoey0 visited | souvenirs LaurelDoll 1 | magic 0 | records Play_Main_Theme | shop until 2026-03-02 00:00, bought LuggageSlot1 VehicleSlot1, rerolls 1+1" },
    };

    /// <summary>The rabbits, bag, incubator, plots, letters, souvenirs, magic furniture and records a folder's player holds.</summary>
    [Theory]
    [MemberData(nameof(Players))]
    public void A_prepared_folder_holds_the_player_its_scenarios_start_from(string recipe, string player)
    {
        DataFolderWriter.Write(Recipes.Find(recipe)!, _dir);
        AppPaths.Configure(_dir);
        SaveStore.Current = new FileSaveStore(AppPaths.SavesDir);
        // If the entry were missing, this would silently give a default record; the comparison
        // with the expected text then has to reveal it.
        var g = SaveStore.Load(GameDataManager.GameDataKey, new GameData());
        Assert.Equal(player, Holds(g));
    }

    /// <summary>
    /// Turns a record into the text used in Players. Maps are sorted where their order has no
    /// meaning, so the result does not depend on how they were filled, while letters and souvenirs
    /// keep their stored order. Lists without content become "-". It reads more than its argument:
    /// the visited marks come from SaveStore, which must already point at the same folder.
    /// </summary>
    private static string Holds(GameData g)
    {
        static string Or(IEnumerable<string> parts, string sep = ", ") => parts.Any() ? string.Join(sep, parts) : "-";
        var rabbits = Or(g.RabbitData.RabbitDataMap.OrderBy(r => r.Key, StringComparer.Ordinal).Select(p =>
        {
            var r = p.Value;
            string s = $"{p.Key}*{r.starCount} {r.rabbitState}";
            // The stock belongs to the bench and not to the rabbit, so it is looked up through the
            // building the rabbit works in.
            if (r.rabbitState == EmRabbitState.Working)
                s += $" {r.rabbitExistBuilding} {g.WorkBenchDataMap[r.rabbitExistBuilding].currentResources}/150";
            // The record holds only the departure and a length in minutes; the return is their
            // sum.
            if (r.rabbitState == EmRabbitState.Traveling)
                s += $" {r.luggageItemKey}+{r.vehiclesItemKey} back {r.lastTravelStartTime.AddMinutes(r.randomTravelTime):yyyy-MM-dd HH:mm}";
            return s;
        }));
        var b = g.BagData;
        // Seeds get the word "seed" because they are keyed by plant. The finished texts are sorted
        // together, so "Carrot seed 1" comes before "JoeyEgg 1" although eggs are added first.
        var bag = Or(b.EggItemBag.Select(e => $"{e.Key} {e.Value}")
            .Concat(b.SeedItemBag.Select(e => $"{e.Key} seed {e.Value}"))
            .Concat(b.LuggageItemBag.Concat(b.VehiclesItemBag).Select(e => $"{e.Key} {e.Value}"))
            .Order(StringComparer.Ordinal));
        var egg = g.EggBuildingData;
        var incubator = egg.emEggBuildingState == EmEggBuildingState.Empty ? "Empty" : $"{egg.emEggBuildingState} {egg.currentEgg} since {egg.StartIncubationTime:HH:mm}";
        var plots = Or(g.Land.LandDataMap.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value.currentPlant} {p.Value.currentPlantState}"));
        // Whether a place was visited is a save entry of its own under the place's name, and a
        // missing one counts as not visited.
        var letters = Or(g.TravelAboutData.historyTravelData.Select(t =>
            $"{t.travelInfoKey} {t.place}{(SaveStore.Load(t.place.ToString(), false) ? " visited" : "")}"));
        var souvenirs = Or(g.TravelAboutData.SouvenirBag.Select(s => $"{s.Key} {s.Value}"));
        // The list of unlocked records may be null in a loaded record, which is read as having
        // none.
        var records = Or((g.UserStateData.BGMUnlockList ?? new()).Where(r => r.Value).Select(r => r.Key), " ");
        var holds = $"rabbits {rabbits} | bag {bag} | incubator {incubator} | plots {plots} | letters {letters} | souvenirs {souvenirs} | " +
            $"magic {g.FurnitureData.MagicFurnitureItem.Count(m => m.Value)} | records {records}";
        var shop = g.ShopData;
        // The shop is added only once it has goods; before that the refresh time and counters say
        // nothing about the player.
        if (shop.SingleItemDataMap.Count > 0)
            holds += $" | shop until {shop.NextRefreshTime:yyyy-MM-dd HH:mm}, bought {Or(shop.SingleItemDataMap.Where(i => i.Value.isBuy).Select(i => i.Key).Order(StringComparer.Ordinal), " ")}, " +
                $"rerolls {shop.vehicleRefreshCount}+{shop.luggageRefreshCount}";
        return holds;
    }

    [Fact]
    public void The_garden_folder_holds_two_carrot_seeds_and_no_plot()
    {
        DataFolderWriter.Write(Recipes.Find("garden")!, _dir);
        AppPaths.Configure(_dir);
        SaveStore.Current = new FileSaveStore(AppPaths.SavesDir);
        var g = SaveStore.Load(GameDataManager.GameDataKey, new GameData());
        // The whole dictionary is compared, so any other seed would fail the test as well.
        Assert.Equal(new Dictionary<EmPlant, int> { [EmPlant.Carrot] = 2 }, g.BagData.SeedItemBag);
        Assert.Empty(g.Land.LandDataMap);
    }

    [Fact]
    public void The_full_home_folder_holds_a_player_far_into_the_game()
    {
        DataFolderWriter.Write(Recipes.Find("full-home")!, _dir);
        AppPaths.Configure(_dir);
        SaveStore.Current = new FileSaveStore(AppPaths.SavesDir);
        var g = SaveStore.Load(GameDataManager.GameDataKey, new GameData());

        var rabbits = g.RabbitData.RabbitDataMap.Values;
        Assert.Equal(6, rabbits.Count);
        // With six rabbits, each state of the enum must occur at least once, so a state added
        // later needs a rabbit in this recipe.
        Assert.Equal(Enum.GetValues<EmRabbitState>().Order(), rabbits.Select(r => r.rabbitState).Distinct().Order());
        Assert.Equal(200, g.TravelAboutData.historyTravelData.Count);
        Assert.All(Enum.GetValues<EmFurniture>().Where(f => f != EmFurniture.None), f => Assert.True(g.FurnitureData.FurnitureItem[f]));
        Assert.All(Enum.GetValues<EmMagicFurnitureType>().Where(m => m != EmMagicFurnitureType.None), m => Assert.True(g.FurnitureData.MagicFurnitureItem[m]));
        Assert.Equal(Enum.GetValues<EmLuggageType>().Length, g.BagData.LuggageItemBag.Count(p => p.Value > 0));
        // One less than the enum has values, because None is no plant and has no seed. The luggage
        // count above has no such deduction.
        Assert.Equal(Enum.GetValues<EmPlant>().Length - 1, g.BagData.SeedItemBag.Count(p => p.Value > 0));
        // The size the save timings of the benchmark are about.
        Assert.InRange(new FileInfo(Path.Combine(AppPaths.SavesDir, "GameData.json")).Length, 50_000, 100_000);
    }

    [Fact]
    public void A_folder_is_only_prepared_where_nothing_is()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "mine");
        Assert.Throws<IOException>(() => DataFolderWriter.Write(Recipes.Find("coins")!, _dir));
        // The refusal has to come before anything is written: the foreign file is still the only
        // entry.
        Assert.Equal(new[] { "notes.txt" }, Directory.EnumerateFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    /// <summary>Every file under the parent of the data folder (set-aside copies may live beside it) with its bytes.</summary>
    private List<string> Snapshot()
    {
        var root = Path.GetDirectoryName(_dir)!;
        // Each line is a relative path and the SHA-256 of the content, so added, removed, renamed
        // and changed files all show up. Sorting is needed because the file system promises no
        // order.
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => Path.GetRelativePath(root, f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))))
            .ToList();
    }
}
