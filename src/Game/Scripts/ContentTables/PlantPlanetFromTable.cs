using Manager;
using Manager.SaveManager;

namespace ContentTables;

/// <summary>The plant's planet read from the row of the loaded <see cref="PlantDataInfo"/>, looked up at each call.</summary>
public sealed class PlantPlanetFromTable : IPlantPlanet
{
    public EmPlanet GetPlantPlanet(EmPlant plant) => PlantDataInfo.GetPlantPlanet(plant);
}
