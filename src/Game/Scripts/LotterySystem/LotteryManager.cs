/*
 * Looks up the prize pools in the asset catalogue once at initialisation and keeps those it finds
 * in a dictionary by pool key. The draw methods all go through GetConfig, and the weighted choice
 * itself is made by the pool. A missing pool is logged rather than thrown, so callers get null, an
 * empty list or None. AssetManager must be registered and have loaded its content tables before
 * InitializeAsync runs.
 */
using Engine.Core;
using Manager;
using Manager.SaveManager;
using Util;

namespace LotterySystem;

/// <summary>Holds the prize pools found at start-up and draws from them.</summary>
public class LotteryManager : IManager
{
    public const string PlantFurnitureKey = "LotteryPlantFurniture";
    public const string NormalFurnitureKey = "LotteryNormalFurniture";
    public static readonly string[] PoolKeys = { PlantFurnitureKey, NormalFurnitureKey };

    private readonly Dictionary<string, ILotteryConfig> _lotteryConfigs = new();

    public Task InitializeAsync()
    {
        foreach (var key in PoolKeys)
        {
            // Reads tables already in memory, so nothing is awaited; a pool absent now stays
            // absent until InitializeAsync runs again.
            var pool = AssetManager.GetLotteryConfig(key);
            if (pool != null)
            {
                _lotteryConfigs[key] = pool;
                Log.Info("Loaded lottery config: " + key);
            }
            else
            {
                Log.Error("Failed to load lottery config: " + key);
            }
        }
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _lotteryConfigs.Clear();
        Log.Info("LotteryManager disposed.");
    }

    public ILotteryConfig? GetConfig(string poolKey)
    {
        if (_lotteryConfigs.TryGetValue(poolKey, out var pool)) return pool;
        Log.Error("No lottery config found for pool key: " + poolKey);
        return null;
    }

    public LotteryItem? DrawFromPool(string poolKey) => GetConfig(poolKey)?.DrawItem();

    /// <summary>
    /// The list can be shorter than count, because the pool leaves out draws that give nothing; a
    /// count of zero or less gives an empty list.
    /// </summary>
    public List<LotteryItem> DrawFromPool(string poolKey, int count) =>
        GetConfig(poolKey)?.DrawItems(count) ?? new List<LotteryItem>();

    public LotteryItem? DrawFromLotteryNormalFurniture() => DrawFromPool(NormalFurnitureKey);
    public LotteryItem? DrawFromLotteryPlantFurniture() => DrawFromPool(PlantFurnitureKey);
    public List<LotteryItem> DrawFromLotteryNormalFurniture(int count) => DrawFromPool(NormalFurnitureKey, count);
    public List<LotteryItem> DrawFromLotteryPlantFurniture(int count) => DrawFromPool(PlantFurnitureKey, count);

    /// <summary>
    /// One magic furniture from the normal-furniture pool, or <c>None</c> when the pool gives nothing or
    /// its item names no magic furniture (logged), so that the capsule machine can refuse the turn.
    /// </summary>
    public EmMagicFurnitureType GetEmMagicFurnitureType()
    {
        var item = DrawFromLotteryNormalFurniture();
        if (item == null) return EmMagicFurnitureType.None;
        // The name must match an enum member, so renaming a member means changing the pool's rows
        // too.
        if (EnumHelper.TryParseEnum(item.itemName, true, out EmMagicFurnitureType type)) return type;
        Log.Error("无法将字符串 '" + item.itemName + "' 转换为枚举类型 " + nameof(EmMagicFurnitureType) + "。");
        return EmMagicFurnitureType.None;
    }
}
