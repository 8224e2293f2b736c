/*
 * Checks the planet lookup that answers for a plant from the loaded plant table. A listed plant
 * gives its row's planet and logs no error, while Melon, which has no row here, gives None and one
 * logged error.
 */
using ContentTables;
using Engine.Core;
using Game.Tests.Catalog;
using Manager;
using Manager.SaveManager;

namespace Game.Tests.Collections;

public class PlantPlanetTests
{
    private static PlantDataInfo Table(params (string Key, EmPlanet Planet)[] rows)
    {
        var table = new PlantDataInfo();
        foreach (var (key, planet) in rows) table.plantDataList.Add(new PlantData { key = key, emPlanet = planet });
        return table;
    }

    [Theory]
    [InlineData(EmPlant.Carrot, EmPlanet.Laurel, null)]
    [InlineData(EmPlant.Peach, EmPlanet.Grass, null)]
    [InlineData(EmPlant.Melon, EmPlanet.None, "植物表中没有 Melon 的行。")]
    public void Until_the_garden_sets_its_own_a_plants_planet_is_read_from_the_loaded_table(EmPlant plant, EmPlanet planet, string? error)
    {
        using var f = new CatalogFixture(initLottery: false, content: a => a.Add(AssetManager.ContentTableLabel, PlantDataInfo.Key,
            Table(("Carrot", EmPlanet.Laurel), ("Peach", EmPlanet.Grass), ("Pearl", EmPlanet.Angola))));
        Assert.Equal(planet, Seams.PlantPlanet.Current.GetPlantPlanet(plant));
        // The whole error list is compared, so an unexpected second error fails the case as surely
        // as a missing one.
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, f.Log.Of(LogLevel.Error));
    }
}
