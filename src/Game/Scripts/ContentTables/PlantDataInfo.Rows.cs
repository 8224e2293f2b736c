using Engine.Core;
using Manager.SaveManager;

namespace ContentTables;

/// <summary>Row lookups of the plant table, for the plots, the seed picker and the encyclopedia.</summary>
public partial class PlantDataInfo
{
    /// <summary>The first row whose key is the plant's member name; null when there is none (or no table).</summary>
    public static PlantData? GetPlantData(EmPlant plant)
    {
        var rows = GetInstance()?.plantDataList;
        if (rows == null) return null;
        string key = plant.ToString();
        foreach (var row in rows)
            if (string.Equals(row.key, key, StringComparison.Ordinal)) return row;
        return null;
    }

    /// <summary>The plant's planet. Every plant has a row (the content checks say so); without one, <c>None</c>, logged.</summary>
    public static EmPlanet GetPlantPlanet(EmPlant plant)
    {
        if (GetPlantData(plant) is { } row) return row.emPlanet;
        Log.Error($"植物表中没有 {plant} 的行。");
        return EmPlanet.None;
    }
}
