using Engine.Core;
using Manager;
using Manager.Assets;
using Manager.SaveManager;

namespace ContentTables;

/// <summary>
/// The plant content table (key "PlantDataInfo"): each plant's planet, growth time and coins. Partial:
/// the plots and the seed picker add their operations in their own files.
/// </summary>
public partial class PlantDataInfo : DataAsset
{
    public const string Key = "PlantDataInfo";

    public List<PlantData> plantDataList = new();

    public static PlantDataInfo? GetInstance() => AssetManager.GetContentTable<PlantDataInfo>(Key);
}

/// <summary>One plant row.</summary>
[Serializable]
public class PlantData
{
    /// <summary>The <see cref="EmPlant"/> member name.</summary>
    public string key = "";
    public EmPlanet emPlanet;
    /// <summary>Minutes from planting to ripe when watered at once.</summary>
    public float needTime = 3f;
    /// <summary>Coins paid at harvest.</summary>
    public int coin = 100;
}

/// <summary>The seed draw of a journey.</summary>
public interface IPlantTable
{
    /// <summary>With the chance, one of the planet's plants; otherwise (and for a bad chance) <c>None</c>.</summary>
    EmPlant GetRandomPlantByPlanet(EmPlanet emPlanet, float probability);
}

/// <summary>Where the travel roll gets its seed; the plant table over the loaded content unless replaced.</summary>
public static class PlantTable
{
    private static IPlantTable _current = new PlantTableFromContent();
    public static IPlantTable Current { get => _current; set => _current = value ?? new PlantTableFromContent(); }
}

/// <summary>The seed draw over <see cref="PlantDataInfo"/>.</summary>
public sealed class PlantTableFromContent : IPlantTable
{
    public EmPlant GetRandomPlantByPlanet(EmPlanet emPlanet, float probability)
    {
        if (probability < 0f || probability > 1f || float.IsNaN(probability))
        {
            Log.Error("Probability must be between 0 and 1.");
            return EmPlant.None;
        }
        if (probability < GameRandom.Value) return EmPlant.None;
        var rows = PlantDataInfo.GetInstance()?.plantDataList.Where(p => p.emPlanet == emPlanet).ToList() ?? new List<PlantData>();
        if (rows.Count == 0)
        {
            Log.Warning($"没有找到属于 {emPlanet} 的植物。");
            return EmPlant.None;
        }
        var row = rows[GameRandom.Range(0, rows.Count)];
        if (ExactEnum.TryParse(row.key, out EmPlant plant)) return plant;
        Log.Error($"植物表中的键 '{row.key}' 不是植物名。");
        return EmPlant.None;
    }
}
