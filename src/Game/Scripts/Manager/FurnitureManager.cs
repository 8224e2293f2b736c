using Engine.Core;
using Manager.SaveManager;
using Manager.SaveManager.Model;
using Util.EventHandleSystem;

namespace Manager;

/// <summary>Furniture unlocks and placed skins; also carries the furnish-mode flag read by the home's furniture.</summary>
public class FurnitureManager : IManager
{
    /// <summary>True while the furnish mode is open; never saved.</summary>
    public static bool IsFurnishMode;

    private FurnitureModel _model = new();

    public Task InitializeAsync()
    {
        _model = new FurnitureModel();
        return Task.CompletedTask;
    }

    public void Dispose() { }

    /// <summary>Unlocks a skin and lights the building menu's dot, also when it was unlocked before.</summary>
    public void UnlockFurniture(EmFurniture furniture)
    {
        _model.UnlockFurniture(furniture);
        ServiceLocator.Instance!.GetManager<RedDotManager>().SetActive("BuildingMenuIcon", true);
    }

    /// <summary>Unlocks the skin with exactly that member name; false (and nothing changes) when none has it.</summary>
    public bool UnlockFurniture(string furnitureKey)
    {
        if (!ExactEnum.TryParse(furnitureKey, out EmFurniture furniture) || furniture == EmFurniture.None)
        {
            Log.Warning("FurnitureManager: 无效的家具键 '" + furnitureKey + "'");
            return false;
        }
        UnlockFurniture(furniture);
        return true;
    }

    public bool IsFurnitureUnlocked(EmFurniture furniture) => _model.IsFurnitureUnlocked(furniture);

    public EmFurniture GetCurrentFurniture(EmFurnitureCategory category) => _model.GetCurrentFurniture(category);

    public void SetFurnitureSkin(EmFurnitureCategory category, EmFurniture newSkin) => _model.SetFurnitureSkin(category, newSkin);

    /// <summary>Unlocks a magic furniture and announces it, also when it was unlocked before.</summary>
    public void UnlockMagicFurniture(EmMagicFurnitureType type)
    {
        _model.UnlockMagicFurniture(type);
        QuickEvent.DispatchMessage(new GetMagicFurnitureEvent());
    }

    public bool IsMagicFurnitureUnlocked(EmMagicFurnitureType type) => _model.IsMagicFurnitureUnlocked(type);

    private static FurnitureData Data => ServiceLocator.Instance!.GetManager<GameDataManager>().GameData.FurnitureData;

    /// <summary>The live table of unlocked skins.</summary>
    public static Dictionary<EmFurniture, bool> GetFurnitureList() => Data.FurnitureItem;

    /// <summary>The live table of unlocked magic furniture.</summary>
    public static Dictionary<EmMagicFurnitureType, bool> GetMagicFurnitureList() => Data.MagicFurnitureItem;
}
