/*
 * Records which skins and magic furniture are unlocked and which skin each category shows, in the
 * record GameDataManager holds. A first unlock adds the entry, lets AchievementManager recheck the
 * furniture achievements and then saves. Placing a skin is a separate step through
 * SetFurnitureSkin, which checks that skin and category belong together.
 */
using Engine.Core;

namespace Manager.SaveManager.Model;

/// <summary>Unlocked skins and magic furniture and the skin placed in each slot, in the live save record.</summary>
public class FurnitureModel
{
    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();
    private static FurnitureData _data => DataManager.GameData.FurnitureData;

    public void UnlockFurniture(EmFurniture key)
    {
        // TryAdd succeeds only for a key not yet present, so a repeated unlock runs neither the
        // achievement check nor a save.
        if (_data.FurnitureItem.TryAdd(key, true))
        {
            // Called after the entry is added, so a check that reads the table already finds the
            // new skin.
            ServiceLocator.Instance!.GetManager<AchievementManager>().CheckFurnitureMasterAchieve();
            Save();
        }
        else
        {
            Log.Warning($"Furniture '{key}' already unlocked.");
        }
    }

    /// <summary>Default skins (variant 0) count as unlocked without an entry.</summary>
    public bool IsFurnitureUnlocked(EmFurniture key) =>
        key.ToString().EndsWith('0') || (_data.FurnitureItem.TryGetValue(key, out var on) && on);

    public EmFurniture GetCurrentFurniture(EmFurnitureCategory category)
    {
        if (_data.FurnitureCategory.TryGetValue(category, out var skin)) return skin;
        Log.Warning($"No current furniture found for category {category}");
        return EmFurniture.None;
    }

    public void SetFurnitureSkin(EmFurnitureCategory category, EmFurniture newSkin)
    {
        // Skin names begin with their category's name: Door2 fits Door, while Table1 is refused
        // there and the placed skin stays.
        if (!newSkin.ToString().StartsWith(category.ToString(), StringComparison.Ordinal))
        {
            Log.Warning($"Cannot set skin '{newSkin}' on category '{category}'.");
            return;
        }
        _data.FurnitureCategory[category] = newSkin;
        Save();
    }

    public void UnlockMagicFurniture(EmMagicFurnitureType key)
    {
        if (_data.MagicFurnitureItem.TryAdd(key, true))
        {
            ServiceLocator.Instance!.GetManager<AchievementManager>().CheckFurnitureMasterAchieve();
            Save();
        }
        else
        {
            Log.Warning($"Magic furniture '{key}' already unlocked.");
        }
    }

    public bool IsMagicFurnitureUnlocked(EmMagicFurnitureType key) =>
        _data.MagicFurnitureItem.TryGetValue(key, out var on) && on;

    private static void Save() => DataManager.SaveGameData();
}
