/*
 * Checks that a saved game comes back from a store just as it went in, and that a newly built one
 * starts with the right defaults. FilledTree builds the sample, a store writes and reads it, and
 * AssertDeepEqual walks both trees side by side by reflection. A public field added to the records
 * is therefore compared without a change here, but that proves little until FilledTree gives it a
 * value unlike its default.
 */
using System.Collections;
using System.Reflection;
using Engine.Storage;
using Manager.SaveManager;

namespace Game.Tests.Save;

public class SaveRecordTests
{
    /// <summary>
    /// The extra 1,234,567 ticks make the time 21:15:30.1234567. A store that kept only whole
    /// seconds or milliseconds would lose the tail, and the tick comparison in AssertDeepEqual
    /// would show it.
    /// </summary>
    private static readonly DateTime T0 = new DateTime(2024, 3, 10, 21, 15, 30, DateTimeKind.Local).AddTicks(1234567);

    /// <summary>A tree in which every field differs from its default and every table shape holds entries.</summary>
    internal static GameData FilledTree()
    {
        var g = new GameData();
        g.CurrencyDataInfo.star = 12345;
        g.CurrencyDataInfo.bunnyBucks = 67;
        g.BagData.LuggageItemBag["LuggageHat"] = 2;
        g.BagData.VehiclesItemBag["VehiclesCar"] = 1;
        g.BagData.EggItemBag["NovaEgg"] = 3;
        g.BagData.SeedItemBag[EmPlant.Carrot] = 4;
        g.BagData.SeedItemBag[EmPlant.FrostBerry] = 1;
        g.BagData.PlantItemBag[EmPlant.Melon] = 5;
        g.EggBuildingData.currentEgg = EmEgg.StarEgg;
        g.EggBuildingData.emEggBuildingState = EmEggBuildingState.Incubation;
        g.EggBuildingData.StartIncubationTime = T0;
        g.ShopData.NextRefreshTime = T0.AddDays(1);
        g.ShopData.vehicleRefreshCount = 2;
        g.ShopData.luggageRefreshCount = 3;
        // The three slots hold a real key, an empty one and null. AssertDeepEqual tells the last
        // two apart, so a store that turns null into an empty string, or the reverse, fails.
        g.ShopData.SingleItemDataMap["Slot1"] = new SingleItemData { itemKey = "VehiclesTrain", isBuy = true };
        g.ShopData.SingleItemDataMap["Slot2"] = new SingleItemData { itemKey = "" };
        g.ShopData.SingleItemDataMap["Slot3"] = new SingleItemData { itemKey = null };
        g.AchievementData.AchieveState[EmAchieve.MuyuMaster] = true;
        g.AchievementData.AchievementProgress[EmAchieve.MuyuMaster] = 10001;
        g.AchievementData.AchievementProgress[EmAchieve.PlaceMaster2] = 7;
        g.AchievementData.Stage1RewardClaimed = true;
        g.AchievementData.Stage2RewardClaimed = true;
        g.AchievementData.Stage3RewardClaimed = true;
        g.RabbitData.RabbitDataMap["Nova"] = new RabbitData
        {
            lastWorkStartTime = T0.AddHours(1),
            lastBoringStartTime = T0.AddHours(2),
            lastTravelStartTime = T0.AddHours(3),
            lastFinishResourceTime = T0.AddHours(4),
            finishTravelConditionTime = T0.AddHours(5),
            randomTravelTime = 241.5f,
            randomStayHomeTime = 7.25f,
            currentFavor = 55,
            starCount = 3,
            rabbitState = EmRabbitState.Traveling,
            rabbitExistBuilding = EmFurnitureType.KneadDough,
            luggageItemKey = "LuggageNet",
            vehiclesItemKey = "VehiclesRocket",
            isRabbitNeedTalk = true,
            talkList = new List<string> { "line one", "第二行" },
        };
        // A rabbit stamps lastBoringStartTime with the current time when built, so it is set to T0
        // here to keep the tree the same on each call.
        g.RabbitData.RabbitDataMap["Joey"] = new RabbitData { lastBoringStartTime = T0 }; // null keys, empty talk
        g.Land.LandDataMap[3] = new SingleLandData
        {
            currentPlant = EmPlant.Peach,
            currentPlantState = EmCurrentPlantState.SemiMature,
            LastPlantingSeedsTime = T0.AddMinutes(-30),
            LastWateringTime = T0.AddMinutes(-10),
        };
        g.Land.LandDataMap[-1] = new SingleLandData();
        g.UserStateData.volumeSfx = 42.5f;
        // 0.1 has no exact binary form, and floats are compared without tolerance, so text output
        // that drops digits would fail here.
        g.UserStateData.volumeBgm = 0.1f;
        g.UserStateData.isHaptic = false;
        g.UserStateData.isCompleteTutorial = true;
        g.UserStateData.currentMusicBGM = "Play_Snow_Theme";
        // This field is null in a fresh tree, so a whole dictionary is assigned instead of being
        // filled in place.
        g.UserStateData.BGMUnlockList = new Dictionary<string, bool> { ["Play_Main_Theme"] = true, ["Play_Snow_Theme"] = false };
        g.TravelAboutData.SouvenirBag[EmSouvenir.GrassDoll] = 2;
        g.TravelAboutData.SouvenirBag[EmSouvenir.SnakeDecorate] = 1;
        g.TravelAboutData.historyTravelData.Add(new OnceTravelData(EmSouvenir.SnowMusic, EmEgg.ClinkEgg, EmPlace.SnowJoey4,
            EmPlant.Sapphire, "SnowJoey4b", T0, EmRabbitType.Joey, EmPlanet.Snow));
        // The second journey holds the empty values. None is -1 for the egg, plant and planet but
        // 0 for the souvenir, place and rabbit, so both encodings pass through the store.
        g.TravelAboutData.historyTravelData.Add(new OnceTravelData(EmSouvenir.None, EmEgg.None, EmPlace.None,
            EmPlant.None, "", DateTime.MinValue, EmRabbitType.None, EmPlanet.None));
        g.FurnitureData.FurnitureCategory[EmFurnitureCategory.Door] = EmFurniture.Door2;
        g.FurnitureData.FurnitureItem[EmFurniture.Door2] = true;
        g.FurnitureData.MagicFurnitureItem[EmMagicFurnitureType.DuanWu] = true;
        g.WorkBenchDataMap[EmFurnitureType.ChopTree] = new WorkBenchData { isBuildingWork = true, currentResources = 150 };
        return g;
    }

    /// <summary>Walks public fields, dictionaries and lists; reports the first path that differs.</summary>
    internal static void AssertDeepEqual(object? expected, object? actual, string path = "GameData")
    {
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, $"{path}: {expected ?? "null"} vs {actual ?? "null"}");
            return;
        }
        var type = expected.GetType();
        // Exact runtime types must match. The casts of actual further down depend on this, since
        // only expected is tested for its kind.
        Assert.True(type == actual.GetType(), $"{path}: type {type} vs {actual.GetType()}");
        // Leaves are compared by value, floats exactly. Strings have to stop here: they have no
        // public instance fields, so the field walk at the end would reject them.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
        {
            Assert.True(Equals(expected, actual), $"{path}: {expected} vs {actual}");
            return;
        }
        // Compares ticks only, so a time that returns with another Kind still passes.
        if (type == typeof(DateTime))
        {
            Assert.True(((DateTime)expected).Ticks == ((DateTime)actual).Ticks, $"{path}: {expected:O} vs {actual:O}");
            return;
        }
        if (expected is IDictionary ed)
        {
            var ad = (IDictionary)actual;
            // Equal counts, plus each expected key found below, mean that the two tables hold the
            // same keys, so an extra key in actual is caught too.
            Assert.True(ed.Count == ad.Count, $"{path}: {ed.Count} entries vs {ad.Count}");
            foreach (DictionaryEntry e in ed)
            {
                // Tested before the indexer is used, because the untyped indexer of a Dictionary
                // returns null for a missing key, which would look like a stored null.
                Assert.True(ad.Contains(e.Key), $"{path}: key {e.Key} missing");
                AssertDeepEqual(e.Value, ad[e.Key], $"{path}[{e.Key}]");
            }
            // Entry order matters where callers walk the table in order.
            Assert.Equal(ed.Keys.Cast<object>(), ad.Keys.Cast<object>());
            return;
        }
        if (expected is IList el)
        {
            var al = (IList)actual;
            Assert.True(el.Count == al.Count, $"{path}: {el.Count} items vs {al.Count}");
            for (int i = 0; i < el.Count; i++) AssertDeepEqual(el[i], al[i], $"{path}[{i}]");
            return;
        }
        // Only public instance fields take part; properties and private fields are not compared.
        // The recursion has no memory of visited objects, so the data must be free of cycles.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
        // Without this, a type that keeps its data in properties would have nothing to compare and
        // would pass.
        Assert.NotEmpty(fields);
        foreach (var f in fields) AssertDeepEqual(f.GetValue(expected), f.GetValue(actual), $"{path}.{f.Name}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Filled_tree_survives_a_save_and_load_unchanged(bool onDisk)
    {
        using var dir = new TempDir();
        ISaveStore store = onDisk ? new FileSaveStore(dir.Path) : new MemorySaveStore();
        var tree = FilledTree();
        store.Save("GameData", tree);
        // The second argument is an untouched tree. Its values differ from the sample's, so
        // getting it back instead of the saved data would fail.
        var loaded = store.Load("GameData", new GameData());

        // A store that handed back the same object would pass the deep comparison without having
        // stored a thing.
        Assert.NotSame(tree, loaded);
        AssertDeepEqual(tree, loaded);
        Assert.Null(loaded.RabbitData.RabbitDataMap["Joey"].luggageItemKey);
        Assert.Empty(loaded.RabbitData.RabbitDataMap["Joey"].talkList);
        Assert.Equal(3, loaded.BagData.EggItemBag["NovaEgg"]);
        Assert.Equal(4, loaded.BagData.SeedItemBag[EmPlant.Carrot]);
        Assert.Equal(EmPlace.SnowJoey4, loaded.TravelAboutData.historyTravelData[0].place);
        Assert.Equal(EmPlant.Sapphire, loaded.TravelAboutData.historyTravelData[0].plant);
    }

    /// <summary>
    /// The root here is a bare list and not a GameData, so the store must cope with a collection at
    /// the top level. The last argument of AssertDeepEqual only sets the name that failure paths
    /// start with.
    /// </summary>
    [Fact]
    public void A_list_of_journey_results_survives_on_its_own()
    {
        var store = new MemorySaveStore();
        var list = FilledTree().TravelAboutData.historyTravelData;
        store.Save("GiftPlace", list);
        AssertDeepEqual(list, store.Load("GiftPlace", new List<OnceTravelData>()), "GiftPlace");
    }

    [Fact]
    public void Fresh_tree_holds_the_defaults()
    {
        // Taken before the rabbit is built; with the second reading in InRange it brackets the
        // constructor's own clock reading.
        var before = DateTime.Now;
        var g = new GameData();

        Assert.Equal((0, 0), (g.CurrencyDataInfo.star, g.CurrencyDataInfo.bunnyBucks));
        Assert.Empty(g.RabbitData.RabbitDataMap);
        Assert.Empty(g.BagData.LuggageItemBag);
        Assert.Empty(g.BagData.VehiclesItemBag);
        Assert.Empty(g.BagData.EggItemBag);
        Assert.Empty(g.BagData.SeedItemBag);
        Assert.Empty(g.BagData.PlantItemBag);
        // None is -1 while 0 is NovaEgg, so a field left at zero would claim an egg.
        Assert.Equal(EmEgg.None, g.EggBuildingData.currentEgg);
        Assert.Equal(EmEggBuildingState.Empty, g.EggBuildingData.emEggBuildingState);
        Assert.Equal(DateTime.MinValue, g.EggBuildingData.StartIncubationTime);
        Assert.Equal(new[] { EmFurnitureType.WrapMedicine, EmFurnitureType.ChopTree, EmFurnitureType.KneadDough }, g.WorkBenchDataMap.Keys);
        Assert.All(g.WorkBenchDataMap.Values, b => Assert.Equal((false, 0), (b.isBuildingWork, b.currentResources)));
        // One skin for each furniture category, in category order. Only the values are read, so
        // the keys are not checked here.
        Assert.Equal(
            new[] { "Carpets0", "Window0", "Door0", "PaintingsL0", "PaintingsM0", "PaintingsS0", "TeaPoy0", "Table0", "Decor0", "Bookshelves0", "Light0" },
            g.FurnitureData.FurnitureCategory.Values.Select(v => v.ToString()));
        Assert.Empty(g.FurnitureData.FurnitureItem);
        Assert.Empty(g.FurnitureData.MagicFurnitureItem);
        Assert.Equal((100f, 100f, true, false), (g.UserStateData.volumeSfx, g.UserStateData.volumeBgm, g.UserStateData.isHaptic, g.UserStateData.isCompleteTutorial));
        Assert.Equal("Play_Main_Theme", g.UserStateData.currentMusicBGM);
        Assert.Null(g.UserStateData.BGMUnlockList);
        Assert.Empty(g.TravelAboutData.SouvenirBag);
        Assert.Empty(g.TravelAboutData.historyTravelData);
        Assert.Equal(DateTime.MinValue, g.ShopData.NextRefreshTime);
        Assert.Empty(g.ShopData.SingleItemDataMap);
        Assert.Null(new SingleItemData().itemKey);
        Assert.False(g.AchievementData.Stage1RewardClaimed || g.AchievementData.Stage2RewardClaimed || g.AchievementData.Stage3RewardClaimed);

        var plot = new SingleLandData();
        // A fresh plot reads Carrot, which is 0, and not None, which is -1, so the plant has to be
        // read together with the state.
        Assert.Equal((EmPlant.Carrot, EmCurrentPlantState.None), (plot.currentPlant, plot.currentPlantState));

        var rabbit = new RabbitData();
        Assert.Equal(1, rabbit.starCount);
        Assert.Equal(EmRabbitState.Boring, rabbit.rabbitState);
        Assert.Equal(EmFurnitureType.WrapMedicine, rabbit.rabbitExistBuilding);
        Assert.InRange(rabbit.lastBoringStartTime, before, DateTime.Now); // the device clock
        Assert.Equal(DateTime.MinValue, rabbit.lastWorkStartTime);
        Assert.Equal(DateTime.MinValue, rabbit.finishTravelConditionTime);
        Assert.Null(rabbit.luggageItemKey);
        Assert.Empty(rabbit.talkList);
    }

    [Fact]
    public void Journey_result_stores_place_and_plant_in_their_own_fields()
    {
        // Place and plant are neighbours in the argument list. Grass1 is 21 and Carrot is 0, so a
        // value put in the wrong field can't match by chance.
        var r = new OnceTravelData(EmSouvenir.GrassDoll, EmEgg.NovaEgg, EmPlace.Grass1, EmPlant.Carrot, "Grass1a", T0, EmRabbitType.Nova, EmPlanet.Grass);
        Assert.Equal(EmPlace.Grass1, r.place);
        Assert.Equal(EmPlant.Carrot, r.plant);
        Assert.Equal((EmSouvenir.GrassDoll, EmEgg.NovaEgg, "Grass1a", T0, EmRabbitType.Nova, EmPlanet.Grass),
            (r.souvenir, r.egg, r.travelInfoKey, r.DateTime, r.rabbitType, r.emPlanet));
    }
}
