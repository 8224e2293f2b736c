using Engine.Core;
using Furniture;
using Manager.SaveManager;

namespace UI.FurnishMode;

/// <summary>The furnish overlay's row of icon slots: one per variant of the tapped piece of furniture.</summary>
public sealed class FurnitureList : Behaviour
{
    /// <summary>The piece whose variants are listed.</summary>
    public BaseFurniture? currentFurniture;

    private List<SingleFurnitureIcon> _singleFurnitureIconGroup = new();
    private EmFurniture[] _furnitureGroup = Array.Empty<EmFurniture>();

    public IReadOnlyList<SingleFurnitureIcon> Icons => _singleFurnitureIconGroup;
    public IReadOnlyList<EmFurniture> Listed => _furnitureGroup;

    protected override void Awake() => _singleFurnitureIconGroup = GetComponentsInChildren<SingleFurnitureIcon>(true);

    // The list starts empty each time it is shown.
    protected override void OnEnable()
    {
        foreach (var icon in _singleFurnitureIconGroup) icon.InitIcon();
    }

    public void ShowFurnitureList(BaseFurniture furniture)
    {
        currentFurniture = furniture;
        _furnitureGroup = VariantsOf(furniture.Name);
        foreach (var icon in _singleFurnitureIconGroup) icon.GameObject.SetActive(false);
        if (_furnitureGroup.Length > _singleFurnitureIconGroup.Count)
            Log.Warning($"FurnitureList: '{furniture.Name}' has {_furnitureGroup.Length} variants for {_singleFurnitureIconGroup.Count} icon slots");
        for (int i = 0; i < _furnitureGroup.Length && i < _singleFurnitureIconGroup.Count; i++)
            _singleFurnitureIconGroup[i].InitIcon(_furnitureGroup[i], furniture);
    }

    /// <summary>Every skin, in value order, whose name starts with the piece's object name.</summary>
    public static EmFurniture[] VariantsOf(string pieceName) =>
        Enum.GetValues<EmFurniture>()
            .Where(f => f != EmFurniture.None && f.ToString().StartsWith(pieceName, StringComparison.Ordinal))
            .OrderBy(f => (int)f)
            .ToArray();
}
