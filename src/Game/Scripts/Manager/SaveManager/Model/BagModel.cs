/*
 * Moves seeds, plants, eggs, luggage and vehicles in and out of the bag tables of the live record,
 * and carries out shop purchases. The public methods check their input, pick a table and pass it
 * to the private helpers, which do the counting and drop entries that reach zero, so a missing key
 * means none held. AddPlant and UsePlant save by themselves, while AddOrUpdateItem and
 * DecreaseItemInBag leave the save to their caller. Purchases are paid for through
 * ChangeStarEvent, which GameDataManager applies to the balance.
 */
using ContentTables;
using Engine.Core;
using Util.EventHandleSystem;

namespace Manager.SaveManager.Model;

/// <summary>Operations over the bag of the live save record; every change saves the whole record.</summary>
public class BagModel
{
    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();
    /// <summary>
    /// Fetched anew on each use, because ResetData replaces the record; a table kept across a reset
    /// would belong to the discarded one.
    /// </summary>
    private static BagData Data => DataManager.GameData.BagData;

    public void GetPlantSeed(EmPlant plant, int count) => AddPlant(Data.SeedItemBag, plant, count);

    public void UsePlantSeed(EmPlant plant, int count) => UsePlant(Data.SeedItemBag, plant, count, "No seed found with key {0} to use.");

    public void GetPlant(EmPlant plant, int count) => AddPlant(Data.PlantItemBag, plant, count);

    public void UsePlant(EmPlant plant, int count) => UsePlant(Data.PlantItemBag, plant, count, "No plant found with key {0} to use.");

    /// <summary>
    /// Eggs are stored under the enum member's name, so the lookup goes through ToString; an absent
    /// entry counts as 0.
    /// </summary>
    public int GetEggCount(EmEgg egg) => Data.EggItemBag.TryGetValue(egg.ToString(), out var n) ? n : 0;

    public void GetEgg(EmEgg key, int number)
    {
        if (number < 1) throw new ArgumentOutOfRangeException(nameof(number), "Number must be greater than 0.");
        var eggs = Data.EggItemBag;
        string name = key.ToString();
        eggs[name] = GameDataManager.SaturatingAdd(eggs.TryGetValue(name, out var n) ? n : 0, number);
        Save();
    }

    /// <summary>
    /// Takes the stored name, not the enum, so the key must match what GetEgg writes, such as
    /// "NovaEgg".
    /// </summary>
    public void UseEgg(string key, int number)
    {
        if (number < 1) throw new ArgumentOutOfRangeException(nameof(number), "Number must be greater than 0.");
        var eggs = Data.EggItemBag;
        if (eggs.TryGetValue(key, out var n))
        {
            n -= number;
            // Using more than is held takes what there is: 2 held minus 5 gives -3, and the entry
            // is removed.
            if (n <= 0) eggs.Remove(key); else eggs[key] = n;
        }
        else
        {
            Log.Info("No egg found with key " + key + " to use.");
        }
        Save();
    }

    /// <summary>The luggage or vehicle row with exactly that item key, or null.</summary>
    public BaseItem? ReturnItemDataByKey(string key) =>
        Seams.ShopItems.Current.ReturnAllItem().FirstOrDefault(item => string.Equals(item.ReturnItemKey(), key, StringComparison.Ordinal));

    /// <summary>
    /// Takes one luggage or vehicle out of the bag and puts it on the rabbit. The bag is checked first:
    /// a rabbit is never equipped with an item the bag does not hold.
    /// </summary>
    public void PutItemOnRabbit(string key, IHomeRabbit rabbit)
    {
        var row = ReturnItemDataByKey(key);
        if (row == null)
        {
            Log.Info("Item not found in shop data.");
            return;
        }
        var type = row.ReturnItemType();
        var table = type switch
        {
            EmItemType.Vehicles => Data.VehiclesItemBag,
            EmItemType.Luggage => Data.LuggageItemBag,
            _ => throw new ArgumentOutOfRangeException(nameof(key), type, null),
        };
        // An entry of zero or less is refused just like a missing one, before the rabbit is
        // touched.
        if (!table.TryGetValue(key, out var owned) || owned < 1)
        {
            Log.Warning("背包当前不存在键为 " + key + " 的物体");
            return;
        }
        // The rabbit gets the item before the bag loses it, so an exception from this call leaves
        // the count unchanged.
        rabbit.AddItemToRabbit(type, key);
        DecreaseItemInBag(table, key);
        Save();
    }

    public int CheckItemNumberByKey(string key)
    {
        // Luggage is looked up first, so a key present in both tables would report the luggage
        // count.
        if (Data.LuggageItemBag.TryGetValue(key, out var luggage)) return luggage;
        if (Data.VehiclesItemBag.TryGetValue(key, out var vehicles)) return vehicles;
        Log.Info("背包当前不存在键为 " + key + " 的物体");
        return 0;
    }

    /// <summary>
    /// Hands out the live table, not a copy: a caller that edits it changes the record without
    /// saving it. FurnitureType throws, as it has no bag table.
    /// </summary>
    public Dictionary<string, int> ReturnTargetItemListByType(EmItemType itemType) => TableOf(itemType);

    internal static Dictionary<string, int> TableOf(EmItemType itemType) => itemType switch
    {
        EmItemType.Vehicles => Data.VehiclesItemBag,
        EmItemType.Luggage => Data.LuggageItemBag,
        _ => throw new ArgumentOutOfRangeException(nameof(itemType), itemType, null),
    };

    /// <summary>Returns one luggage or vehicle taken off a rabbit to the bag.</summary>
    public void TakeItemOff(EmItemType itemType, string key)
    {
        switch (itemType)
        {
            case EmItemType.Vehicles: AddOrUpdateItem(Data.VehiclesItemBag, key, 1); break;
            case EmItemType.Luggage: AddOrUpdateItem(Data.LuggageItemBag, key, 1); break;
            // Furniture has no bag table, so nothing is put back, but the call is still accepted.
            case EmItemType.FurnitureType: break;
            default: throw new ArgumentOutOfRangeException(nameof(itemType), itemType, null);
        }
        Save();
    }

    /// <summary>
    /// A confirmed purchase: refused when the balance cannot pay; otherwise the item is granted and then
    /// charged once, whatever the number. A furniture key that names no skin is neither granted nor charged.
    /// The event's <see cref="BuyItemEvent.Granted"/> tells the buyer which it was.
    /// </summary>
    public void HandleBuyItemEvent(BuyItemEvent e)
    {
        var item = e.Item;
        string key = item.ReturnItemKey();
        var type = item.ReturnItemType();
        int coins = DataManager.GetCurrencyData().star;
        // A balance equal to the price is enough: 150 coins buy an item costing 150, 149 don't.
        if (coins < item.ItemCost)
        {
            Log.Warning($"购买失败：{key} 需要 {item.ItemCost} 金币，当前只有 {coins} 金币");
            return;
        }
        switch (type)
        {
            case EmItemType.FurnitureType:
                // Leaving here skips the charge below and keeps Granted from being set.
                if (!ServiceLocator.Instance!.GetManager<FurnitureManager>().UnlockFurniture(key)) return;
                break;
            case EmItemType.Luggage:
            case EmItemType.Vehicles:
                AddOrUpdateItem(TableOf(type), key, e.Number);
                ServiceLocator.Instance!.GetManager<RedDotManager>().SetActive("BagMenuIcon", true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(e), type, null);
        }
        // The cost travels as a negative amount, so an item costing 40 sends -40;
        // GameDataManager.HandleCurrencyChange adds it to the coins. The second argument, 0,
        // leaves the other currency alone.
        QuickEvent.DispatchMessage(new ChangeStarEvent(-item.ItemCost, 0));
        e.Granted = true;
        Save();
    }

    private static void AddPlant(Dictionary<EmPlant, int> table, EmPlant plant, int count)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "Count must be greater than 0.");
        int stored = table.TryGetValue(plant, out var n) ? n : 0;
        // The sum stops at the int maximum instead of wrapping. The floor matters when the stored
        // count is negative: -10 plus 3 is stored as 0.
        table[plant] = Math.Max(0, GameDataManager.SaturatingAdd(stored, count));
        Save();
    }

    private static void UsePlant(Dictionary<EmPlant, int> table, EmPlant plant, int count, string missing)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "Count must be greater than 0.");
        if (table.TryGetValue(plant, out var n))
        {
            // Floored at zero, so using 5 of 3 gives 0 and removes the entry instead of leaving a
            // debt.
            n = Math.Max(0, n - count);
            if (n <= 0) table.Remove(plant); else table[plant] = n;
        }
        else
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, missing, plant));
        }
        Save();
    }

    private static void AddOrUpdateItem(Dictionary<string, int> table, string key, int number)
    {
        if (number < 0) throw new ArgumentOutOfRangeException(nameof(number), "Number must be greater than or equal to 0.");
        int n = GameDataManager.SaturatingAdd(table.TryGetValue(key, out var stored) ? stored : 0, number);
        // Adding 0 of an item not held gives 0, so no empty entry is created.
        if (n <= 0) table.Remove(key); else table[key] = n;
    }

    private static void DecreaseItemInBag(Dictionary<string, int> table, string key)
    {
        if (!table.TryGetValue(key, out var n))
        {
            Log.Info("No item found with key " + key + " to remove.");
            return;
        }
        n -= 1;
        if (n <= 0) table.Remove(key); else table[key] = n;
    }

    private static void Save() => DataManager.SaveGameData();
}
