using Engine.Core;
using Manager;
using Manager.SaveManager;

namespace UI.PlantCombine;

/// <summary>
/// The plant combine screen: harvested plants move from the bag into three slots and back; with three in the
/// slots the combine button shows (no combining is behind it yet). It works on the bag's live plant table.
/// </summary>
public sealed class PlantCombineUIManager : Behaviour
{
    public const int SlotCount = 3;

    public GameObject? combineBtn;
    public PlantBag? plantBag;
    public Transform? plantSlotTrans;

    private List<SinglePlantSlot> _plantSlots = new();
    private List<EmPlant> _plants = new();

    /// <summary>Three plants lie in the slots.</summary>
    public bool IsFull => _plants.Count > SlotCount - 1;

    /// <summary>The plants in the slots, in slot order.</summary>
    public IReadOnlyList<EmPlant> Plants => _plants;

    public void ShowUIPanel()
    {
        _plantSlots = plantSlotTrans == null ? new List<SinglePlantSlot>() : plantSlotTrans.GameObject.GetComponentsInChildren<SinglePlantSlot>(true);
        CommonUIManager.Instance?.ShowUIPanel(true, true, true);
        _plants = new List<EmPlant>();
        GameObject.SetActive(true);
        combineBtn?.SetActive(false);
        foreach (var slot in _plantSlots) slot.Hide();
        plantBag?.InitBag();
    }

    /// <summary>
    /// Closes the screen. Plants still in the slots were taken out of the bag's table; they go back into it and
    /// the record is saved, so that no later save loses them.
    /// </summary>
    public void HideUIPanel()
    {
        if (_plants.Count > 0)
        {
            var table = BagManager.GetPlantList();
            foreach (var plant in _plants) table[plant] = (table.TryGetValue(plant, out var n) ? n : 0) + 1;
            _plants.Clear();
            foreach (var slot in _plantSlots) slot.Hide();
            combineBtn?.SetActive(false);
            ServiceLocator.Instance!.GetManager<GameDataManager>().SaveGameData();
        }
        CommonUIManager.Instance?.HideUIPanel();
        GameObject.SetActive(false);
    }

    /// <summary>Puts a plant into the next free slot; nothing when the slots are full.</summary>
    public void AddItemToSlot(EmPlant plant)
    {
        if (_plants.Count >= SlotCount) return;
        _plants.Add(plant);
        if (_plants.Count == SlotCount) combineBtn?.SetActive(true);
        FillSlots();
    }

    /// <summary>Takes the first such plant off the slots; the rest move up.</summary>
    public void TakePlantOffSlot(EmPlant plant)
    {
        combineBtn?.SetActive(false);
        _plants.Remove(plant);
        FillSlots();
    }

    private void FillSlots()
    {
        foreach (var slot in _plantSlots) slot.Hide();
        for (int i = 0; i < _plants.Count && i < _plantSlots.Count; i++) _plantSlots[i].SetPlant(_plants[i]);
    }
}
