using Engine.Core;
using Manager.Assets;

namespace LotterySystem;

/// <summary>One weighted row of a prize pool.</summary>
[Serializable]
public class LotteryItem
{
    /// <summary>What is won; in the normal-furniture pool a magic-furniture member name, any letter case.</summary>
    public string itemName = "";
    /// <summary>Relative chance; a negative weight counts as 0.</summary>
    public float weight;
}

/// <summary>A prize pool: weighted draws with replacement.</summary>
public interface ILotteryConfig
{
    LotteryItem? DrawItem();
    List<LotteryItem> DrawItems(int count);
}

/// <summary>The draw shared by both pools.</summary>
public abstract class LotteryPool : DataAsset, ILotteryConfig
{
    public List<LotteryItem>? lotteryItems = new();

    public LotteryItem? DrawItem()
    {
        var items = lotteryItems;
        if (items == null || items.Count == 0)
        {
            Log.Error("Lottery items list is empty or null.");
            return null;
        }
        float total = 0f;
        foreach (var item in items) total += Weight(item);
        // Also refuses a total that is not a number.
        if (!(total > 0f))
        {
            Log.Error("Total weight must be greater than zero.");
            return null;
        }
        float r = GameRandom.Range(0f, total);
        float running = 0f;
        foreach (var item in items)
        {
            running += Weight(item);
            if (running >= r) return item;
        }
        // Single-precision sums can end a hair below r.
        return items[^1];
    }

    public List<LotteryItem> DrawItems(int count)
    {
        var result = new List<LotteryItem>();
        for (int i = 0; i < count; i++)
        {
            var item = DrawItem();
            if (item != null) result.Add(item);
        }
        return result;
    }

    private static float Weight(LotteryItem? item) => item == null || !(item.weight > 0f) ? 0f : item.weight;
}

/// <summary>The capsule machine's pool of magic furniture.</summary>
public class LotteryNormalFurniture : LotteryPool { }

/// <summary>The plant-furniture pool: loaded and drawable, though nothing in the game draws from it.</summary>
public class LotteryPlantFurniture : LotteryPool { }
