using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Util;

namespace ContentTables;

/// <summary>Every luggage, vehicle and furniture offer of the shop (content table "ShopItemDataInfo").</summary>
public class ShopItemDataInfo : DataAsset
{
    public const string Key = "ShopItemDataInfo";

    public List<LuggageItem> luggageItemDataLists = new();
    public List<VehiclesItem> vehiclesItemDataLists = new();
    public List<FurnitureItem> furnitureItems = new();

    /// <summary>The table from the catalogue; null (logged there) when missing.</summary>
    public static ShopItemDataInfo? GetInstance() => AssetManager.GetContentTable<ShopItemDataInfo>(Key);

    public LuggageItem? GetLuggageItemByKey(string? key) =>
        luggageItemDataLists.FirstOrDefault(i => string.Equals(i.ReturnItemKey(), key, StringComparison.Ordinal));

    public VehiclesItem? GetVehiclesItemByKey(string? key) =>
        vehiclesItemDataLists.FirstOrDefault(i => string.Equals(i.ReturnItemKey(), key, StringComparison.Ordinal));

    public LuggageItem? GetLuggageItemByType(EmLuggageType type) => luggageItemDataLists.FirstOrDefault(i => i.luggageType == type);

    public VehiclesItem? GetVehiclesItemByType(EmVehiclesType type) => vehiclesItemDataLists.FirstOrDefault(i => i.vehiclesType == type);

    /// <summary>The first row with the key: luggage first, then vehicles, then furniture.</summary>
    public BaseItem? ReturnBaseItemByKey(string? key) =>
        (BaseItem?)GetLuggageItemByKey(key)
        ?? (BaseItem?)GetVehiclesItemByKey(key)
        ?? furnitureItems.FirstOrDefault(i => string.Equals(i.ReturnItemKey(), key, StringComparison.Ordinal));

    /// <summary>A new list of every luggage row, then every vehicle row; empty when the table is missing.</summary>
    public static List<BaseItem> ReturnAllItem()
    {
        var table = GetInstance();
        var all = new List<BaseItem>();
        if (table == null) return all;
        all.AddRange(table.luggageItemDataLists);
        all.AddRange(table.vehiclesItemDataLists);
        return all;
    }

    public float ReturnWorkSpeedByEmVehiclesKey(string? key) => GetVehiclesItemByKey(key)?.workSpeedBoost ?? 0f;

    /// <summary>Up to <paramref name="count"/> distinct luggage rows by weight; the table is left unchanged.</summary>
    public List<LuggageItem> GetRandomLuggageItems(int count)
    {
        if (luggageItemDataLists.Count == 0) return new List<LuggageItem>();
        var pool = new List<BaseItem>(luggageItemDataLists);
        return luggageItemDataLists[0].GetRandomItems(count, pool).Cast<LuggageItem>().ToList();
    }

    /// <summary>Up to <paramref name="count"/> distinct vehicle rows by weight; the table is left unchanged.</summary>
    public List<VehiclesItem> GetRandomVehiclesItems(int count)
    {
        if (vehiclesItemDataLists.Count == 0) return new List<VehiclesItem>();
        var pool = new List<BaseItem>(vehiclesItemDataLists);
        return vehiclesItemDataLists[0].GetRandomItems(count, pool).Cast<VehiclesItem>().ToList();
    }

    /// <summary>A furniture row whose skin is still locked, chosen uniformly; null when there is none.</summary>
    public FurnitureItem? GetRandomFurnitureForTest()
    {
        var furniture = ServiceLocator.Instance!.GetManager<FurnitureManager>();
        var locked = furnitureItems.Where(f => !furniture.IsFurnitureUnlocked(f.furnitureType)).ToList();
        if (locked.Count == 0) return null;
        return locked[CommonUtil.Rng.Next(locked.Count)];
    }
}

/// <summary>The bag's view of the shop table (luggage and vehicle rows), installed by the catalogue.</summary>
public sealed class ShopItemsFromTable : IShopItems
{
    public List<BaseItem> ReturnAllItem() => ShopItemDataInfo.ReturnAllItem();
}
