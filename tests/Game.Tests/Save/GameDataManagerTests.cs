/*
 * Checks the life of the game's save record: loading at start-up, currency changes, the first-run
 * wipe, and the repair of damaged, partial or implausible data. Most tests prepare a store first
 * and then build a GameFixture, which performs the start-up; f.Live is the record in memory,
 * f.Saved the one read back from the store, and f.Saves a count of writes. Currency changes travel
 * through the static QuickEvent bus, while saves and preferences go through the static SaveStore
 * and Preferences, so the fixture has to be disposed before another test uses them. File-backed
 * tests work in a TempDir and also look at what was set aside on disk.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Storage;
using Game.Tests.Managers;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Save;

public class GameDataManagerTests
{
    [Fact]
    public void Without_a_save_entry_start_up_yields_the_defaults_and_writes_nothing()
    {
        using var f = new GameFixture();
        SaveRecordTests.AssertDeepEqual(new GameData(), f.Live);
        // Loading must not write: a start without an entry leaves the store as it was.
        Assert.Equal(0, f.Saves);
        Assert.Empty(f.Log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_stored_record_is_loaded_at_start_up()
    {
        var store = new MemorySaveStore();
        var tree = SaveRecordTests.FilledTree();
        // The entry has to exist before the fixture is built, because the record is read only
        // during its start-up.
        store.Save("GameData", tree);
        using var f = new GameFixture(store);
        SaveRecordTests.AssertDeepEqual(tree, f.Live);
    }

    /// <summary>
    /// Columns are coins and bucks before, the change to both, both after, and the errors expected.
    /// In the first row 150 - 200 = -50, which becomes 0 with one error, and the 5 bucks stay. In
    /// the sixth, int.MaxValue - 5 + 10 would overflow, so it stops at int.MaxValue, and without an
    /// error.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, string[]> CurrencyChanges => new()
    {
        { 150, 5, -200, 0, 0, 5, new[] { "错误操作造成金币负数" } },
        { 10, 10, -20, -20, 0, 0, new[] { "错误操作造成金币负数", "错误操作造成兔币负数" } },
        { 10, 3, 0, -4, 10, 0, new[] { "错误操作造成兔币负数" } },
        { 0, 0, 150, 10, 150, 10, Array.Empty<string>() },
        { 300, 0, -300, 0, 0, 0, Array.Empty<string>() },
        { int.MaxValue - 5, 0, 10, 0, int.MaxValue, 0, Array.Empty<string>() },
        { 0, int.MaxValue, 0, int.MaxValue, 0, int.MaxValue, Array.Empty<string>() },
        { 5, 0, int.MinValue, 0, 0, 0, new[] { "错误操作造成金币负数" } },
    };

    [Theory]
    [MemberData(nameof(CurrencyChanges))]
    public void Currency_changes_apply_clamp_at_zero_saturate_and_save(int coins, int bucks, int dCoins, int dBucks,
        int expCoins, int expBucks, string[] errors)
    {
        using var f = new GameFixture();
        f.Live.CurrencyDataInfo.star = coins;
        f.Live.CurrencyDataInfo.bunnyBucks = bucks;

        QuickEvent.DispatchMessage(new ChangeStarEvent(dCoins, dBucks));

        // GetCurrencyData hands out the live object, not a copy, so whoever holds it sees later
        // changes.
        Assert.Same(f.Live.CurrencyDataInfo, f.Data.GetCurrencyData());
        Assert.Equal((expCoins, expBucks), (f.Data.GetCurrencyData().star, f.Data.GetCurrencyData().bunnyBucks));
        Assert.Equal(errors, f.Log.Of(LogLevel.Error));
        // One event means one save, even when both currencies change or a balance is clamped.
        Assert.Equal(1, f.Saves);
        Assert.Equal((expCoins, expBucks), (f.Saved.CurrencyDataInfo.star, f.Saved.CurrencyDataInfo.bunnyBucks));
    }

    [Fact]
    public void A_later_subscriber_sees_the_balance_already_changed_and_saved()
    {
        using var f = new GameFixture();
        f.Live.CurrencyDataInfo.star = 500;
        (int live, int saved)? seen = null;
        // The manager subscribed during the fixture's start-up and handlers run in subscription
        // order, so this one comes second. It finds 500 - 100 = 400 both in memory and in the
        // store.
        QuickEvent.SubscribeListener<ChangeStarEvent>(_ => seen = (f.Data.GetCurrencyData().star, f.Saved.CurrencyDataInfo.star));

        QuickEvent.DispatchMessage(new ChangeStarEvent(-100, 0));

        Assert.Equal((400, 400), seen);
    }

    [Fact]
    public void After_dispose_currency_events_no_longer_reach_the_record()
    {
        using var f = new GameFixture();
        // Ends the manager's subscription while the record stays readable, so the 100 coins sent
        // next leave star at 0.
        f.Data.Dispose();
        QuickEvent.DispatchMessage(new ChangeStarEvent(100, 0));
        Assert.Equal(0, f.Live.CurrencyDataInfo.star);
        f.Data.InitializeAsync(); // so the fixture's own dispose has a subscription to remove
    }

    /// <summary>
    /// None has no incubation time and answers -1 instead of throwing; callers have to treat that
    /// value as a special case, not as a duration.
    /// </summary>
    [Theory]
    [InlineData(EmEgg.None, -1f)]
    [InlineData(EmEgg.NovaEgg, 120f)]
    [InlineData(EmEgg.JoeyEgg, 120f)]
    [InlineData(EmEgg.ClinkEgg, 360f)]
    [InlineData(EmEgg.CocoEgg, 240f)]
    [InlineData(EmEgg.JerryEgg, 300f)]
    [InlineData(EmEgg.StarEgg, 180f)]
    public void Egg_incubation_minutes(EmEgg egg, float minutes) => Assert.Equal(minutes, GameDataManager.ReturnEggNeedTime(egg));

    [Theory]
    [InlineData(-2)]
    [InlineData(6)]
    public void Egg_incubation_of_an_unknown_egg_throws(int value)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => GameDataManager.ReturnEggNeedTime((EmEgg)value));
        Assert.Equal("egg", e.ParamName);
        // The exception carries the enum value itself, so the expected side needs the cast; a
        // boxed int would not be equal.
        Assert.Equal((EmEgg)value, e.ActualValue);
    }

    [Fact]
    public void Journey_lengths_are_whole_minutes_from_240_to_479()
    {
        // The fixed seed makes the 20000 draws the same on each run. There are 479 - 240 + 1 = 240
        // possible lengths, so an even spread gives each about 83 hits, enough to require both
        // ends of the range below.
        GameRandom.InitState(7);
        var seen = new HashSet<float>();
        for (int i = 0; i < 20000; i++)
        {
            float m = GameDataManager.ReturnSingleRandomTravelData();
            Assert.InRange(m, 240f, 479f);
            Assert.Equal(MathF.Floor(m), m);
            seen.Add(m);
        }
        Assert.Contains(240f, seen);
        Assert.Contains(479f, seen);
    }

    /// <summary>
    /// Both keys name data already stored by players. With another GameDataKey an existing record
    /// would not be found, and with another InitKey a healthy installation would count as new and
    /// be wiped.
    /// </summary>
    [Fact]
    public void Shared_constants()
    {
        Assert.Equal(("GameData", "GameData_Hollowmerry3"), (GameDataManager.GameDataKey, GameDataManager.InitKey));
        Assert.Equal((5f, 15f), (GameDataManager.MinStayHomeTime, GameDataManager.MaxStayHomeTime));
        Assert.Equal((150, 150, 10, 100), (GameDataManager.SingleResourcesValue, GameDataManager.WorkBuildingMaxResources,
            GameDataManager.EachItemCanGetBunnyBucks, GameDataManager.MaxFavor));
    }

    [Fact]
    public void First_run_wipe_runs_once_per_installation_and_again_after_preferences_are_deleted()
    {
        using var f = new GameFixture();
        var steps = new List<(bool ran, int logouts, bool marked)>();
        // Tuple elements are evaluated from left to right, so the logout count and the mark are
        // read after the check has run and show its effect.
        void Step() => steps.Add((GameDataManager.CheckIsNewVersion(), f.Account.Logouts, f.Prefs.GetInt("GameData_Hollowmerry3", 0) == 1));

        Step();
        Step();
        Step();
        // The mark that the wipe has been done lives in the preferences, so deleting them makes
        // the next check a first run again and brings the second logout.
        Preferences.DeleteAll();
        Step();
        Step();

        Assert.Equal(new[] { (true, 1, true), (false, 1, true), (false, 1, true), (true, 2, true), (false, 2, true) }, steps);
        Assert.Equal(2, f.Log.Of(LogLevel.Info).Count(m => m == "检测到新包，执行删档逻辑"));
    }

    /// <summary>
    /// Columns are the damage, whether a save record exists, and whether the wipe must run. A file
    /// that is there but unreadable proves an earlier run, so an existing record is kept. A missing
    /// file looks like a new installation, so the wipe runs even over a record.
    /// </summary>
    public static TheoryData<string, bool, bool> DamagedPreferences => new()
    {
        { "empty", true, false },
        { "garbage", true, false },
        { "truncated", true, false },
        { "empty", false, true },
        { "garbage", false, true },
        { "truncated", false, true },
        { "missing", true, true },
        { "missing", false, true },
    };

    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void A_damaged_preferences_file_wipes_only_a_save_folder_without_progress(string damage, bool withRecord, bool wipes)
    {
        using var dir = new TempDir();
        string prefsFile = System.IO.Path.Combine(dir.Path, "prefs", "preferences.json");
        var saves = new FileSaveStore(System.IO.Path.Combine(dir.Path, "saves"));
        var good = new FilePreferenceStore(prefsFile);
        // The healthy file already carries the mark, so a wipe later in the test can only come
        // from the damage done to it.
        good.SetInt(GameDataManager.InitKey, 1);
        good.SetString("Language", "en");
        good.Save();
        byte[] whole = File.ReadAllBytes(prefsFile);
        // "truncated" keeps the first half of the valid bytes, which cuts the JSON off in the
        // middle. "missing" falls through to null, and the file is deleted instead of overwritten.
        byte[]? damaged = damage switch
        {
            "empty" => [],
            "garbage" => [0x00, 0xFF, 0x13, 0x37, (byte)'{', 0x80],
            "truncated" => whole[..(whole.Length / 2)],
            _ => null,
        };
        if (damaged == null) File.Delete(prefsFile);
        else File.WriteAllBytes(prefsFile, damaged);
        if (withRecord)
        {
            var record = new GameData();
            record.CurrencyDataInfo.star = 321;
            saves.Save(GameDataManager.GameDataKey, record);
            saves.Save("GiftPlace", new List<OnceTravelData>());
        }

        // The preferences are opened through the fixture's callback so that f.Log is recording by
        // then; the error that names the set-aside copy is asserted below.
        using var f = new GameFixture(saves, () => Preferences.Store = new FilePreferenceStore(prefsFile));
        bool ran = GameDataManager.CheckIsNewVersion();

        // A wipe logs the account out exactly once, and a start without a wipe leaves it signed
        // in.
        Assert.Equal((wipes, wipes ? 1 : 0), (ran, f.Account.Logouts));
        Assert.Equal(withRecord && !wipes ? new[] { "GameData", "GiftPlace" } : [], SaveStore.Keys());
        if (withRecord && !wipes) Assert.Equal(321, f.Saved.CurrencyDataInfo.star);
        string[] asides = Directory.GetFiles(System.IO.Path.GetDirectoryName(prefsFile)!, "preferences.json.corrupt-*");
        if (damaged == null) Assert.Empty(asides);
        else
        {
            // The copy must hold the damaged bytes unchanged, so nothing the player had is lost by
            // starting with new preferences.
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(asides)));
            Assert.Contains(f.Log.Of(LogLevel.Error), m => m.Contains(asides[0]));
        }
        // The next start knows it is not the first.
        Preferences.Store = new FilePreferenceStore(prefsFile);
        // A new store reads the file again, so the mark must have reached the disk, also in the
        // rows without a wipe. Otherwise a record kept now could be lost at the next start, where
        // a missing file beside a record leads to a wipe.
        Assert.False(GameDataManager.CheckIsNewVersion());
    }

    [Fact]
    public void The_wipe_replaces_the_record_unsaved_deletes_every_save_entry_and_keeps_preferences()
    {
        using var f = new GameFixture();
        f.Live.CurrencyDataInfo.star = 999;
        f.Data.SaveGameData();
        SaveStore.Save("GiftPlace", new List<OnceTravelData>());
        // These entries belong to other features and are stored beside the record; the wipe has to
        // take them too, or a new game would begin with old progress.
        SaveStore.Save("Grass1", true);
        SaveStore.Save("Carpets2", true);
        SaveStore.Save("PlanetSwitch", "SnowIcon");
        Preferences.SetInt("RedDot_BagMenuIcon", 1);
        Preferences.SetInt("GameData_Hollowmerry3", 1);
        var old = f.Live;
        // Taken after the set-up's own save, so the comparison below sees only writes made by the
        // wipe.
        int saves = f.Saves;

        GameDataManager.ResetData();

        Assert.NotSame(old, f.Live);
        Assert.Equal(0, f.Live.CurrencyDataInfo.star);
        // The fresh record exists only in memory at this point. No entry is written until
        // something saves, which the last two steps then do.
        Assert.Empty(SaveStore.Keys());
        Assert.Equal(saves, f.Saves);
        Assert.Equal(1, Preferences.GetInt("RedDot_BagMenuIcon"));
        // Keeping this mark stops the wipe from running again at the next start.
        Assert.Equal(1, Preferences.GetInt("GameData_Hollowmerry3"));

        f.Data.SaveGameData();
        Assert.Equal(0, f.Saved.CurrencyDataInfo.star);
    }

    [Fact]
    public void The_wipe_empties_the_file_store_folder()
    {
        using var dir = new TempDir();
        using var f = new GameFixture(new FileSaveStore(dir.Path));
        f.Data.SaveGameData();
        SaveStore.Save("GiftPlace", new List<OnceTravelData>());
        // A subfolder is no save entry and does not show up in Keys, so it has to be looked for on
        // disk separately.
        Directory.CreateDirectory(System.IO.Path.Combine(dir.Path, "sub"));

        GameDataManager.ResetData();

        Assert.Empty(SaveStore.Keys());
        Assert.Empty(Directory.GetDirectories(dir.Path));
    }

    [Fact]
    public void An_unreadable_save_is_set_aside_logged_and_replaced_by_a_fresh_record()
    {
        using var dir = new TempDir();
        string saves = System.IO.Path.Combine(dir.Path, "saves");
        var store = new FileSaveStore(saves);
        store.Save("GameData", SaveRecordTests.FilledTree());
        string file = Directory.GetFiles(saves, "GameData.json").Single();
        // The store keeps a backup beside the file. It is removed so that the broken file has
        // nothing to fall back on.
        File.Delete(file + ".bak");
        File.WriteAllText(file, "{ \"CurrencyDataInfo\": { \"star\": 12");

        using var f = new GameFixture(store);

        // The 12 in the broken text must not leak into the record, and the three work benches show
        // that the new record is complete, not empty.
        Assert.Equal(0, f.Live.CurrencyDataInfo.star);
        Assert.Equal(3, f.Live.WorkBenchDataMap.Count);
        Assert.Contains(f.Log.Of(LogLevel.Error), m => m.Contains("could not be read"));
        // The copy goes into a folder beside the saves folder, not inside it, where a wipe would
        // delete it.
        string aside = Assert.Single(Directory.GetFiles(System.IO.Path.Combine(dir.Path, "set-aside"), "GameData.json.corrupt-*"));
        Assert.Equal("{ \"CurrencyDataInfo\": { \"star\": 12", File.ReadAllText(aside));

        f.Data.SaveGameData();
        // Saving the fresh record writes GameData.json again and must leave the set-aside text
        // alone.
        Assert.Equal("{ \"CurrencyDataInfo\": { \"star\": 12", File.ReadAllText(aside));
    }

    [Fact]
    public void A_store_that_throws_on_load_gives_a_fresh_record_and_an_error()
    {
        using var f = new GameFixture(new ThrowingStore());
        Assert.Equal(3, f.Live.WorkBenchDataMap.Count);
        Assert.Single(f.Log.Of(LogLevel.Error), m => m.Contains("could not be read"));
    }

    [Fact]
    public void An_older_or_partial_record_gets_its_missing_keys_filled_with_defaults()
    {
        // Mixes three kinds of gap: keys that are absent, such as two of the work benches, a whole
        // section that is null, and a null list inside a rabbit that otherwise has data.
        var store = new MemorySaveStore();
        store.Save("GameData", new JsonObject
        {
            ["CurrencyDataInfo"] = new JsonObject { ["star"] = 77 },
            ["FurnitureData"] = new JsonObject
            {
                ["FurnitureCategory"] = new JsonObject { ["Door"] = "Door2" },
                ["FurnitureItem"] = new JsonObject { ["Door2"] = true },
            },
            ["WorkBenchDataMap"] = new JsonObject { ["ChopTree"] = new JsonObject { ["currentResources"] = 40 } },
            ["BagData"] = null,
            ["RabbitData"] = new JsonObject { ["RabbitDataMap"] = new JsonObject { ["Nova"] = new JsonObject { ["starCount"] = 2, ["talkList"] = null } } },
        });

        using var f = new GameFixture(store);
        var g = f.Live;

        Assert.Equal(77, g.CurrencyDataInfo.star);
        Assert.Equal(40, g.WorkBenchDataMap[EmFurnitureType.ChopTree].currentResources);
        // Benches missing from the stored map are added with 0 resources, while ChopTree keeps its
        // stored 40.
        Assert.Equal(0, g.WorkBenchDataMap[EmFurnitureType.WrapMedicine].currentResources);
        Assert.Equal(0, g.WorkBenchDataMap[EmFurnitureType.KneadDough].currentResources);
        Assert.Equal(EmFurniture.Door2, f.Furniture.GetCurrentFurniture(EmFurnitureCategory.Door));
        Assert.Equal(EmFurniture.Light0, f.Furniture.GetCurrentFurniture(EmFurnitureCategory.Light));
        // Only Door was stored; the other ten categories are filled in, and the stored Door2 is
        // not replaced by a default.
        Assert.Equal(11, g.FurnitureData.FurnitureCategory.Count);
        Assert.True(f.Furniture.IsFurnitureUnlocked(EmFurniture.Door2));
        Assert.NotNull(g.BagData.EggItemBag);
        Assert.Equal(0, f.Bag.GetEggCount(EmEgg.NovaEgg));
        Assert.Equal(2, f.Rabbits.CheckRabbitAndReturnStar(EmRabbitType.Nova));
        // A null list becomes an empty one, so code that walks through it needs no null check, and
        // the rabbit's two stars survive.
        Assert.Empty(g.RabbitData.RabbitDataMap["Nova"].talkList);
        Assert.Equal("Play_Main_Theme", g.UserStateData.currentMusicBGM);
        Assert.DoesNotContain(f.Log.Of(LogLevel.Warning), m => m.StartsWith("No current furniture"));
    }

    /// <summary>
    /// The text is stored for both currencies, so the warnings count double. -5 breaks the lower
    /// limit and gives one for each field, 2 in all. -1e308 is outside the int range and also below
    /// zero, which gives two for each field, 4 in all. 2147483647 is exactly the maximum and passes
    /// without a warning.
    /// </summary>
    public static TheoryData<string, int, int> StoredBalances => new()
    {
        { "-5", 0, 2 },
        { "-1e308", 0, 4 },
        { "1e308", int.MaxValue, 2 },
        { "123456789012345678901234", int.MaxValue, 2 },
        { "2147483648", int.MaxValue, 2 },
        { "2147483647", int.MaxValue, 0 },
        { "0", 0, 0 },
        { "77", 77, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredBalances))]
    public void Balances_below_zero_load_as_zero_and_past_the_range_as_its_maximum(string stored, int expected, int warnings)
    {
        using var dir = new TempDir();
        // Built before the file is written, because WriteAllText needs the saves folder to exist.
        var store = new FileSaveStore(System.IO.Path.Combine(dir.Path, "saves"));
        // The JSON is written by hand, as an int property could not hold values such as 1e308.
        File.WriteAllText(System.IO.Path.Combine(dir.Path, "saves", "GameData.json"),
            "{\"CurrencyDataInfo\": {\"star\": " + stored + ", \"bunnyBucks\": " + stored + "}, \"BagData\": {\"SeedItemBag\": {\"Carrot\": 4}}}");

        using var f = new GameFixture(store);

        Assert.Equal((expected, expected), (f.Live.CurrencyDataInfo.star, f.Live.CurrencyDataInfo.bunnyBucks));
        // One bad number must not cost the rest of the record: the four carrot seeds still load,
        // and the file is not set aside.
        Assert.Equal(4, f.Live.BagData.SeedItemBag[EmPlant.Carrot]);
        Assert.Equal(warnings, f.Log.Of(LogLevel.Warning).Count(m => m.StartsWith("Save record")));
        Assert.False(Directory.Exists(System.IO.Path.Combine(dir.Path, "set-aside")));
    }

    /// <summary>
    /// The second column tells whether the stamp survives. The first row is DateTime.MinValue,
    /// which already means unset and is left without a warning. The lower limit lies at the start
    /// of 2020: one second earlier is dropped, the exact moment is kept. Stamps far in the future
    /// are dropped as well.
    /// </summary>
    public static TheoryData<string, bool> StoredStamps => new()
    {
        { "0001-01-01T00:00:00.0000000", true },
        { "1900-01-01T00:00:00.0000000Z", false },
        { "1970-01-01T00:00:00.0000000Z", false },
        { "2019-12-31T23:59:59.0000000Z", false },
        { "2020-01-01T00:00:00.0000000Z", true },
        { "2025-06-01T10:00:00.0000000+08:00", true },
        { "2200-01-01T00:00:00.0000000Z", false },
        { "9999-12-31T23:59:59.9999999Z", false },
    };

    [Theory]
    [MemberData(nameof(StoredStamps))]
    public void Stamps_no_clock_can_have_made_load_as_unset(string stamp, bool kept)
    {
        // A fixed build date is passed in, so the rows do not depend on when the game was built.
        // The kept stamps of 2020 and 2025 lie before it, so being older than the build is no
        // reason to drop one.
        var build = new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc);
        var value = DateTime.Parse(stamp, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind);
        var g = new GameData();
        // The same stamp goes into six places across the record; a dropped one must give six
        // warnings, one for each.
        g.EggBuildingData.StartIncubationTime = value;
        g.ShopData.NextRefreshTime = value;
        g.RabbitData.RabbitDataMap["Nova"] = new RabbitData { lastTravelStartTime = value, lastBoringStartTime = value };
        g.Land.LandDataMap[3] = new SingleLandData { LastWateringTime = value };
        g.TravelAboutData.historyTravelData.Add(new OnceTravelData(EmSouvenir.None, EmEgg.None, EmPlace.None, EmPlant.None, "k", value, EmRabbitType.Nova, EmPlanet.None));
        using var log = new LogRecorder();

        GameDataManager.ClampImplausible(g, build);

        var expected = kept ? value : DateTime.MinValue;
        Assert.All(new[]
        {
            g.EggBuildingData.StartIncubationTime, g.ShopData.NextRefreshTime, g.RabbitData.RabbitDataMap["Nova"].lastTravelStartTime,
            g.RabbitData.RabbitDataMap["Nova"].lastBoringStartTime, g.Land.LandDataMap[3].LastWateringTime, g.TravelAboutData.historyTravelData[0].DateTime,
        }, d => Assert.Equal(expected, d));
        Assert.Equal(kept ? 0 : 6, log.Of(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Claims that the entry exists, so start-up goes on to Load and meets the exception there. The
    /// writing members do nothing, which lets the fixture run on without a real store.
    /// </summary>
    private sealed class ThrowingStore : ISaveStore
    {
        public bool KeyExists(string key) => true;
        public T Load<T>(string key, T defaultValue) => throw new System.Text.Json.JsonException("bad bytes");
        public bool LoadInto<T>(string key, T target) where T : class => false;
        public void Save<T>(string key, T value) { }
        public void DeleteKey(string key) { }
        public IReadOnlyList<string> Keys() => Array.Empty<string>();
        public bool DeleteAll() => true;
    }
}

/// <summary>
/// A folder of its own for one test, created at once and deleted with its contents on Dispose. An
/// IOException during the deletion is swallowed, so a file still in use does not turn a passed test
/// into a failed one.
/// </summary>
internal sealed class TempDir : IDisposable
{
    /// <summary>
    /// The property hides System.IO.Path inside this class, hence the full names.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bp-save-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(Path);
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}
