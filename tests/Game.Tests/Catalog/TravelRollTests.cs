/*
 * Checks how one journey is rolled from a luggage key, a vehicle key and a rabbit.
 * GetOnceTravelDataByInfo finds both rows in the loaded shop table; the vehicle's weights decide
 * the planet, the planet leads to place and souvenir, and the luggage row supplies the egg and
 * plant chances. The random sources, the game clock and the plant table are static and shared, so
 * tests that use a fixture replace them after building it and before rolling. Missing rows must
 * yield None values, not exceptions. The single steps are also tested alone, without a shop table.
 */
using ContentTables;
using Engine.Core;
using Manager;
using Manager.SaveManager;
using Util;

namespace Game.Tests.Catalog;

public class TravelRollTests
{
    /// <summary>
    /// Returns the same instant on every read, so a stamped time can be compared exactly.
    /// </summary>
    private sealed class FixedClock(DateTime now) : IGameClock
    {
        public DateTime Now { get; } = now;
    }

    /// <summary>
    /// Stands in for the plant table, noting what it was asked. It answers Carrot whatever the
    /// arguments are, so a None plant in a result means that the table was not consulted.
    /// </summary>
    private sealed class RecordingPlants : IPlantTable
    {
        public readonly List<(EmPlanet, float)> Calls = new();
        public EmPlant GetRandomPlantByPlanet(EmPlanet emPlanet, float probability)
        {
            Calls.Add((emPlanet, probability));
            return EmPlant.Carrot;
        }
    }

    /// <summary>
    /// Both chances default to 0, so a test names only the ones it relies on.
    /// </summary>
    private static LuggageItem Luggage(EmLuggageType t, float egg = 0, float plant = 0) =>
        new() { luggageType = t, findEggProbability = egg, findPlantProbability = plant };

    private static CatalogFixture WithShop(params BaseItem[] rows) =>
        new(content: a => a.Add(AssetManager.ContentTableLabel, ShopItemDataInfo.Key, CatalogFixture.Shop(rows)));

    /// <summary>
    /// Keep these in the enum's order, because they are compared element by element with a sorted
    /// sequence.
    /// </summary>
    private static EmSouvenir[] Snow => new[] { EmSouvenir.SnowDoll, EmSouvenir.SnowMusic, EmSouvenir.SnowFlower, EmSouvenir.SnowBunny, EmSouvenir.SnowDecorate };

    [Theory]
    [InlineData(EmLuggageType.LuggageBard, true)]
    [InlineData(EmLuggageType.LuggageHat, false)]
    public void The_bard_brings_the_planets_music_and_other_luggage_any_of_its_souvenirs(EmLuggageType luggage, bool bard)
    {
        // Grass has weight 0, so each roll must land on Snow and the souvenirs seen all belong to
        // one planet.
        using var f = WithShop(Luggage(luggage), CatalogFixture.Vehicle(EmVehiclesType.VehiclesCar, (EmPlanet.Grass, 0), (EmPlanet.Snow, 5)));
        // There are two separate random sources, GameRandom and CommonUtil.Rng. Seeding just one
        // could leave part of the roll different on each run.
        GameRandom.InitState(5);
        CommonUtil.Rng = new Random(5);
        var seen = new HashSet<EmSouvenir>();
        for (int i = 0; i < 300; i++)
        {
            var r = TravelDataInfo.GetOnceTravelDataByInfo(luggage.ToString(), "VehiclesCar", EmRabbitType.Nova);
            Assert.Equal(EmPlanet.Snow, r.emPlanet);
            seen.Add(r.souvenir);
        }
        Assert.Equal(bard ? new[] { EmSouvenir.SnowMusic } : Snow, seen.OrderBy(s => s).ToArray());
    }

    [Fact]
    public void Joey_on_Laurel_visits_the_common_places_and_its_own_but_never_the_tutorials()
    {
        CommonUtil.Rng = new Random(11);
        var seen = new HashSet<EmPlace>();
        var row = new LuggageItem();
        // The sets are compared whole, so 2000 draws must reach all ten places. One that is
        // missing fails the test just as an unexpected one does. The row is blank because the
        // planet and the rabbit are passed as arguments.
        for (int i = 0; i < 2000; i++) seen.Add(row.FilterAndSelectRandomPlace(EmPlanet.Laurel, EmRabbitType.Joey));
        var expected = new[]
        {
            EmPlace.Laurel1, EmPlace.Laurel2, EmPlace.Laurel3, EmPlace.Laurel4, EmPlace.LaurelDuanWu,
            EmPlace.LaurelJoey1, EmPlace.LaurelJoey2, EmPlace.LaurelJoey3, EmPlace.LaurelJoey4, EmPlace.LaurelMidMoon,
        };
        Assert.Equal(expected.OrderBy(p => p), seen.OrderBy(p => p));
    }

    /// <summary>
    /// The value 77 is not a member of the enum. It must fall through to None like the real None
    /// planet, not throw.
    /// </summary>
    [Theory]
    [InlineData(EmPlanet.None, EmPlace.None)]
    [InlineData((EmPlanet)77, EmPlace.None)]
    public void A_planet_without_places_gives_None(EmPlanet planet, EmPlace expected) =>
        Assert.Equal(expected, new LuggageItem().FilterAndSelectRandomPlace(planet, EmRabbitType.Star));

    [Fact]
    public void The_place_filter_refuses_rabbit_None()
    {
        var e = Assert.Throws<ArgumentException>(() => new LuggageItem().FilterAndSelectRandomPlace(EmPlanet.Grass, EmRabbitType.None));
        Assert.Equal("rabbitType", e.ParamName);
        // ArgumentException appends the parameter name to Message, so only the start of the text
        // can be compared.
        Assert.StartsWith("rabbitType 不能为 None", e.Message);
    }

    [Fact]
    public void An_egg_chance_of_one_always_gives_an_egg_but_never_a_Clink_egg()
    {
        GameRandom.InitState(3);
        var seen = new HashSet<EmEgg>();
        for (int i = 0; i < 500; i++) seen.Add(TravelDataInfo.GetRandomEgg(1f));
        // Equality with the five eggs proves three things at once: None never came up, Clink's egg
        // never came up, and each of the others did.
        Assert.Equal(new[] { EmEgg.NovaEgg, EmEgg.JoeyEgg, EmEgg.CocoEgg, EmEgg.JerryEgg, EmEgg.StarEgg }, seen.OrderBy(e => e));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void An_egg_chance_outside_zero_to_one_logs_and_gives_None(float chance)
    {
        // The egg roll needs no content, so a log recorder alone is enough, without a fixture.
        using var log = new LogRecorder();
        Assert.Equal(EmEgg.None, TravelDataInfo.GetRandomEgg(chance));
        Assert.Contains("Probability must be between 0 and 1.", log.Of(LogLevel.Error));
    }

    [Fact]
    public void An_egg_chance_of_zero_gives_no_egg_almost_always()
    {
        GameRandom.InitState(9);
        // One hit in 1000 is tolerated, so a chance of 0 means "practically never" and must not be
        // relied on as a strict off switch.
        Assert.True(Enumerable.Range(0, 1000).Count(_ => TravelDataInfo.GetRandomEgg(0f) != EmEgg.None) <= 1);
    }

    /// <summary>
    /// Each row pairs a vehicle's weights with the full set of planets that may come up. Snake at
    /// -4 beside Grass at 2 must still give Grass: the negative weight is ignored and not added,
    /// since a sum of -2 would leave nothing to draw. With no destinations, or only a zero weight,
    /// the answer is None.
    /// </summary>
    public static TheoryData<(EmPlanet, int)[], EmPlanet[]> Destinations => new()
    {
        { new[] { (EmPlanet.Grass, 0), (EmPlanet.Snow, 5) }, new[] { EmPlanet.Snow } },
        { new[] { (EmPlanet.Laurel, 1), (EmPlanet.Angola, 1), (EmPlanet.Snake, 1) }, new[] { EmPlanet.Laurel, EmPlanet.Angola, EmPlanet.Snake } },
        { new[] { (EmPlanet.Snake, -4), (EmPlanet.Grass, 2) }, new[] { EmPlanet.Grass } },
        { Array.Empty<(EmPlanet, int)>(), new[] { EmPlanet.None } },
        { new[] { (EmPlanet.Grass, 0) }, new[] { EmPlanet.None } },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void The_planet_follows_the_vehicles_weights((EmPlanet, int)[] destinations, EmPlanet[] expected)
    {
        var vehicle = CatalogFixture.Vehicle(EmVehiclesType.VehiclesTrain, destinations);
        var seen = new HashSet<EmPlanet>();
        // All expected planets must turn up within 300 draws, which three equal weights do with
        // near certainty.
        for (int i = 0; i < 300; i++) seen.Add(vehicle.GetPlanetWeightBasedOnWeight());
        Assert.Equal(expected.OrderBy(p => p), seen.OrderBy(p => p));
    }

    [Fact]
    public void The_roll_puts_the_draws_together_and_stamps_the_game_clock()
    {
        // An egg chance of 1 and a single destination make those parts certain. The place, the
        // souvenir and the key suffix stay random and unseeded, so they are checked only by prefix
        // or by the allowed endings.
        using var f = WithShop(Luggage(EmLuggageType.LuggageHat, egg: 1f, plant: 0.4f), CatalogFixture.Vehicle(EmVehiclesType.VehiclesShoes, (EmPlanet.Grass, 3)));
        var when = new DateTime(2024, 5, 1, 10, 0, 0);
        GameClock.Current = new FixedClock(when);
        var plants = new RecordingPlants();
        PlantTable.Current = plants;

        var r = TravelDataInfo.GetOnceTravelDataByInfo("LuggageHat", "VehiclesShoes", EmRabbitType.Coco);

        Assert.Equal(when, r.DateTime);
        Assert.Equal(EmPlanet.Grass, r.emPlanet);
        Assert.Equal(EmRabbitType.Coco, r.rabbitType);
        Assert.NotEqual(EmEgg.None, r.egg);
        Assert.Equal(EmPlant.Carrot, r.plant);
        // Exactly one call is expected, with the planet already rolled and the luggage's 0.4
        // passed on unchanged. The planet must therefore be chosen before the plant.
        Assert.Equal(new[] { (EmPlanet.Grass, 0.4f) }, plants.Calls);
        Assert.StartsWith("Grass", r.place.ToString());
        // The key is the place name followed by "a" or "b", so Grass1 would give "Grass1a" or
        // "Grass1b".
        Assert.True(r.travelInfoKey == r.place + "a" || r.travelInfoKey == r.place + "b");
        Assert.StartsWith("Grass", r.souvenir.ToString());
    }

    [Fact]
    public void Without_a_fixed_clock_the_roll_stamps_the_registered_network_clock_not_the_device()
    {
        // The network clock stands years away from the device's and in a zone of its own.
        var time = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2031, 3, 4, 5, 6, 7, TimeSpan.Zero));
        time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("net+3", TimeSpan.FromHours(3), "net+3", "net+3"));
        var clock = new NetworkTimeManager(new Manager.NetworkTime.NetworkTimeOptions(), time);
        // The clock goes in through the fixture here, and GameClock.Current is left alone, so the
        // stamp shows which clock is used by default.
        using var f = new CatalogFixture(content: a => a.Add(AssetManager.ContentTableLabel, ShopItemDataInfo.Key,
            CatalogFixture.Shop(Luggage(EmLuggageType.LuggageHat), CatalogFixture.Vehicle(EmVehiclesType.VehiclesShoes, (EmPlanet.Grass, 1)))), clock: clock);
        PlantTable.Current = new RecordingPlants();

        var r = TravelDataInfo.GetOnceTravelDataByInfo("LuggageHat", "VehiclesShoes", EmRabbitType.Coco);

        // 05:06:07 UTC plus the zone's three hours is 08:06:07, so the stamp is the provider's
        // local time, not UTC.
        Assert.Equal(new DateTime(2031, 3, 4, 8, 6, 7), r.DateTime);
        // The fake time does not advance by itself, so this second read can be compared exactly
        // with the stamp.
        Assert.Equal(NetworkTimeManager.Now, r.DateTime);
    }

    /// <summary>
    /// Without a vehicle row the planet is None, and place and souvenir follow it. The info key is
    /// still assembled, giving "Nonea" or "Noneb", so code that reads the key must expect these
    /// values.
    /// </summary>
    [Fact]
    public void A_vehicle_key_without_a_row_gives_a_result_of_None_values_instead_of_crashing()
    {
        using var f = WithShop(Luggage(EmLuggageType.LuggageHat, egg: 1f, plant: 1f));
        PlantTable.Current = new RecordingPlants();
        var r = TravelDataInfo.GetOnceTravelDataByInfo("LuggageHat", "VehiclesGone", EmRabbitType.Joey);
        Assert.Equal(EmPlanet.None, r.emPlanet);
        Assert.Equal(EmPlace.None, r.place);
        Assert.Equal(EmSouvenir.None, r.souvenir);
        Assert.True(r.travelInfoKey is "Nonea" or "Noneb");
        Assert.Contains(f.Log.Of(LogLevel.Error), m => m.Contains("VehiclesGone"));
    }

    [Fact]
    public void A_luggage_key_without_a_row_gives_no_egg_and_no_seed_but_still_a_journey()
    {
        // Only the vehicle row exists. The planet comes from it, so place and souvenir are still
        // rolled, while the egg and plant chances have no source.
        using var f = WithShop(CatalogFixture.Vehicle(EmVehiclesType.VehiclesShoes, (EmPlanet.Laurel, 1)));
        var plants = new RecordingPlants();
        PlantTable.Current = plants;
        var r = TravelDataInfo.GetOnceTravelDataByInfo("", "VehiclesShoes", EmRabbitType.Joey);
        Assert.Equal(EmPlanet.Laurel, r.emPlanet);
        Assert.Equal(EmEgg.None, r.egg);
        Assert.Equal(EmPlant.None, r.plant);
        // The plant table must not be asked at all. A call with a chance of 0 would return Carrot
        // from this recorder and show up here.
        Assert.Empty(plants.Calls);
        Assert.NotEqual(EmPlace.None, r.place);
        Assert.StartsWith("Laurel", r.souvenir.ToString());
    }

    [Fact]
    public void Without_the_shop_table_the_roll_still_answers()
    {
        // No content is registered, so both lookups fail together, and the roll must still return
        // a result made of None values.
        using var f = new CatalogFixture();
        var r = TravelDataInfo.GetOnceTravelDataByInfo("LuggageHat", "VehiclesShoes", EmRabbitType.Nova);
        Assert.Equal((EmPlanet.None, EmEgg.None, EmPlant.None, EmSouvenir.None), (r.emPlanet, r.egg, r.plant, r.souvenir));
    }

    /// <summary>
    /// A chance of 1 on Snow must give one of its two plants. Angola has no plants, so even a
    /// certain draw finds nothing, and 2 lies outside the valid range, so Snow gives None as well.
    /// </summary>
    [Theory]
    [InlineData(1f, EmPlanet.Snow, true)]
    [InlineData(1f, EmPlanet.Angola, false)]
    [InlineData(2f, EmPlanet.Snow, false)]
    public void The_seed_draw_over_the_plant_table(float chance, EmPlanet planet, bool expectPlant)
    {
        // The braces after plantDataList add to the list that PlantDataInfo already holds and do
        // not assign a new one, so that list must exist once the object is constructed.
        var plants = new PlantDataInfo { plantDataList = { new PlantData { key = "Sapphire", emPlanet = EmPlanet.Snow }, new PlantData { key = "FrostBerry", emPlanet = EmPlanet.Snow } } };
        using var f = new CatalogFixture(content: a => a.Add(AssetManager.ContentTableLabel, PlantDataInfo.Key, plants));
        // The content-backed table is created directly, so the draw does not depend on whatever
        // PlantTable.Current holds.
        var drawn = new PlantTableFromContent().GetRandomPlantByPlanet(planet, chance);
        if (expectPlant) Assert.Contains(drawn, new[] { EmPlant.Sapphire, EmPlant.FrostBerry });
        else Assert.Equal(EmPlant.None, drawn);
        if (planet == EmPlanet.Angola) Assert.Contains(f.Log.Of(LogLevel.Warning), m => m.Contains("Angola"));
    }
}
