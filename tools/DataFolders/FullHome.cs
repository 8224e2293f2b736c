/*
 * Fills a player's record with late-game data worked out from loop indexes, enum values and one
 * fixed instant, with no clock or random source. Recipes runs Edit for "full-home", which builds
 * on "tutorial-done". Only the currency goes through a game event; the rest is written straight
 * into the record's maps. The enum arrays built along the way are shared by later blocks, which
 * pick from them by index modulo length, so a new enum member can shift those picks.
 */
using Manager.SaveManager;

namespace Tools.DataFolders;

/// <summary>
/// The "full-home" recipe: a player far into the game, the benchmark's late-game folder. Six rabbits in
/// mixed states, a full bag, 200 kept journey results, every furniture skin and magic piece unlocked, some
/// placed, plots, an egg incubating and achievements under way. Fixed values, so that every folder holds the
/// same record.
/// </summary>
public static class FullHome
{
    public const int Coins = 987_654, RabbitCoins = 4_321;

    public static void Edit(RecipeContext c)
    {
        c.AddCurrency(Coins, RabbitCoins);
        // Each stamp below is an offset from this instant; reading the real clock here would make
        // every folder differ.
        var now = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        var g = c.Data;

        var rabbits = Enum.GetValues<EmRabbitType>().Where(r => r != EmRabbitType.None).ToArray();
        var benches = Enum.GetValues<EmFurnitureType>();
        var luggage = Enum.GetValues<EmLuggageType>();
        var vehicles = Enum.GetValues<EmVehiclesType>();
        for (int i = 0; i < rabbits.Length; i++)
        {
            // The cast relies on the numeric values 0, 1 and 2 of EmRabbitState: rabbits 0 and 3
            // share a state, as do 1 and 4, and 2 and 5.
            var state = (EmRabbitState)(i % 3);
            // The braces after talkList add to the list RabbitData already holds rather than
            // assign a new one. By the formulas, rabbit 5 gets favor 85 and 3 stars.
            var r = new RabbitData
            {
                currentFavor = 20 + 13 * i,
                starCount = 1 + i % 3,
                rabbitState = state,
                rabbitExistBuilding = benches[i % benches.Length],
                lastBoringStartTime = now.AddMinutes(-7 * i),
                lastWorkStartTime = state == EmRabbitState.Working ? now.AddMinutes(-30 - i) : DateTime.MinValue,
                lastFinishResourceTime = now.AddMinutes(-5 * i),
                isRabbitNeedTalk = i % 2 == 0,
                talkList = { "Story" + i + "a", "Story" + i + "b" },
            };
            if (state == EmRabbitState.Traveling)
            {
                r.lastTravelStartTime = now.AddMinutes(-60 - i);
                // In minutes, and longer than the time already spent away, so the trip is still
                // under way at the fixed instant: index 5 would be 65 minutes into 325.
                r.randomTravelTime = 240 + 17 * i;
                r.finishTravelConditionTime = now.AddMinutes(180);
                r.luggageItemKey = luggage[i % luggage.Length].ToString();
                r.vehiclesItemKey = vehicles[i % vehicles.Length].ToString();
            }
            r.randomStayHomeTime = 5 + i;
            g.RabbitData.RabbitDataMap[rabbits[i].ToString()] = r;
        }

        // Luggage, vehicles and eggs are keyed by enum name, seeds and plants by the enum value
        // itself.
        foreach (var l in luggage) g.BagData.LuggageItemBag[l.ToString()] = 9;
        foreach (var v in vehicles) g.BagData.VehiclesItemBag[v.ToString()] = 9;
        foreach (var e in Enum.GetValues<EmEgg>().Where(e => e != EmEgg.None)) g.BagData.EggItemBag[e.ToString()] = 5;
        foreach (var p in Enum.GetValues<EmPlant>().Where(p => p != EmPlant.None))
        {
            g.BagData.SeedItemBag[p] = 12;
            g.BagData.PlantItemBag[p] = 30;
        }

        g.EggBuildingData.currentEgg = EmEgg.StarEgg;
        g.EggBuildingData.emEggBuildingState = EmEggBuildingState.Incubation;
        g.EggBuildingData.StartIncubationTime = now.AddMinutes(-45);

        var plants = Enum.GetValues<EmPlant>().Where(p => p != EmPlant.None).ToArray();
        for (int plot = 0; plot < 6; plot++)
        {
            // Plot 5 wraps round to state 0; it was sown 100 minutes and watered 50 minutes before
            // the fixed instant.
            g.Land.LandDataMap[plot] = new SingleLandData
            {
                currentPlant = plants[plot % plants.Length],
                currentPlantState = (EmCurrentPlantState)(plot % 5),
                LastPlantingSeedsTime = now.AddMinutes(-20 * plot),
                LastWateringTime = now.AddMinutes(-10 * plot),
            };
        }

        foreach (var a in Enum.GetValues<EmAchieve>())
        {
            // Even enum values are marked true, odd ones false; value 4 gets true and progress 13.
            g.AchievementData.AchieveState[a] = (int)a % 2 == 0;
            g.AchievementData.AchievementProgress[a] = 3 * (int)a + 1;
        }
        g.AchievementData.Stage1RewardClaimed = true;

        foreach (var f in Enum.GetValues<EmFurniture>().Where(f => f != EmFurniture.None)) g.FurnitureData.FurnitureItem[f] = true;
        foreach (var m in Enum.GetValues<EmMagicFurnitureType>().Where(m => m != EmMagicFurnitureType.None)) g.FurnitureData.MagicFurnitureItem[m] = true;
        // The pieces placed here are among those unlocked just above.
        g.FurnitureData.FurnitureCategory[EmFurnitureCategory.Window] = EmFurniture.Window2;
        g.FurnitureData.FurnitureCategory[EmFurnitureCategory.Carpets] = EmFurniture.Carpets1;
        g.FurnitureData.FurnitureCategory[EmFurnitureCategory.Bookshelves] = EmFurniture.Bookshelves1;

        foreach (var (kind, i) in benches.Select((k, i) => (k, i)))
            g.WorkBenchDataMap[kind] = new WorkBenchData { isBuildingWork = i != 1, currentResources = 40 * i };

        var souvenirs = Enum.GetValues<EmSouvenir>().Where(s => s != EmSouvenir.None).ToArray();
        // Counts run from 1 to 4: value 6 gives 3.
        foreach (var s in souvenirs) g.TravelAboutData.SouvenirBag[s] = 1 + (int)s % 4;
        var places = Enum.GetValues<EmPlace>().Where(p => p != EmPlace.None).ToArray();
        var planets = Enum.GetValues<EmPlanet>().Where(p => p != EmPlanet.None).ToArray();
        var eggs = Enum.GetValues<EmEgg>().Where(e => e != EmEgg.None).ToArray();
        for (int i = 0; i < 200; i++)
        {
            var place = places[i % places.Length];
            // Letters run oldest first, from 1,000 hours before the fixed instant to 5 hours
            // before it. Every seventh, starting with the first, carries an egg, 29 in all.
            g.TravelAboutData.historyTravelData.Add(new OnceTravelData(
                souvenirs[i % souvenirs.Length], i % 7 == 0 ? eggs[i % eggs.Length] : EmEgg.None, place,
                plants[i % plants.Length], place + (i % 2 == 0 ? "a" : "b"), now.AddHours(-5 * (200 - i)),
                rabbits[i % rabbits.Length], planets[i % planets.Length]));
        }
    }
}
