// Shop row shapes. The rows are partial so that the content tables and the travel roll can add their
// operations in files of their own.
using Engine.Core;
using Manager.SaveManager;

namespace ContentTables;

/// <summary>A shop row: a price and a draw weight, plus the row's item key and kind.</summary>
[Serializable]
public abstract class BaseItem
{
    /// <summary>Price in coins.</summary>
    public int ItemCost;
    /// <summary>Draw weight in the shop's random offers; 0 or more.</summary>
    public int Weight;

    public abstract string ReturnItemKey();
    public abstract EmItemType ReturnItemType();
    public abstract List<BaseItem> GetRandomItems(int count, List<BaseItem> items);

    /// <summary>
    /// Weighted draw without replacement; drawn rows are removed from <paramref name="items"/>.
    /// Rows of weight 0 are never drawn.
    /// </summary>
    protected static List<BaseItem> DrawWeighted(int count, List<BaseItem> items)
    {
        var rng = GameRandom.CreateIndependent();
        long total = 0;
        foreach (var item in items) total += Math.Max(0, item.Weight);
        var result = new List<BaseItem>();
        for (int n = 0; n < count; n++)
        {
            long r = total > 0 ? rng.NextInt64(total) : 0;
            for (int i = 0; i < items.Count; i++)
            {
                long w = Math.Max(0, items[i].Weight);
                if (r < w)
                {
                    result.Add(items[i]);
                    total -= w;
                    items.RemoveAt(i);
                    break;
                }
                r -= w;
            }
        }
        return result;
    }
}

[Serializable]
public partial class LuggageItem : BaseItem
{
    public EmLuggageType luggageType;
    /// <summary>Chance (0..1) that a journey with this luggage finds an egg.</summary>
    public float findEggProbability;
    /// <summary>Chance (0..1) that a journey with this luggage finds a seed.</summary>
    public float findPlantProbability;

    public override string ReturnItemKey() => luggageType.ToString();
    public override EmItemType ReturnItemType() => EmItemType.Luggage;
    public override List<BaseItem> GetRandomItems(int count, List<BaseItem> items) => DrawWeighted(count, items);
}

[Serializable]
public partial class VehiclesItem : BaseItem
{
    public EmVehiclesType vehiclesType;
    /// <summary>The planets this vehicle reaches, with weights.</summary>
    public List<PlanetWeight> canGoToPlanet = new();
    /// <summary>Share by which a rabbit's work gets faster while it holds this vehicle.</summary>
    public float workSpeedBoost;

    public override string ReturnItemKey() => vehiclesType.ToString();
    public override EmItemType ReturnItemType() => EmItemType.Vehicles;
    public override List<BaseItem> GetRandomItems(int count, List<BaseItem> items) => DrawWeighted(count, items);
}

[Serializable]
public partial class FurnitureItem : BaseItem
{
    /// <summary>The skin sold.</summary>
    public EmFurniture furnitureType;

    public override string ReturnItemKey() => furnitureType.ToString();
    public override EmItemType ReturnItemType() => EmItemType.FurnitureType;
    public override List<BaseItem> GetRandomItems(int count, List<BaseItem> items) => DrawWeighted(count, items);
}

[Serializable]
public class PlanetWeight
{
    public EmPlanet planet;
    public int weight;
}
