using Engine.Core;
using Manager;
using Manager.SaveManager;

namespace ContentTables;

/// <summary>The plant's planet read from the row of the loaded <see cref="PlantDataInfo"/>, looked up at each call.</summary>
public sealed class PlantPlanetFromTable : IPlantPlanet
{
    public EmPlanet GetPlantPlanet(EmPlant plant)
    {
        string key = plant.ToString();
        var row = PlantDataInfo.GetInstance()?.plantDataList.FirstOrDefault(p => p.key == key);
        if (row != null) return row.emPlanet;
        Log.Error($"植物表中没有 {key} 的行。");
        return EmPlanet.None;
    }
}
