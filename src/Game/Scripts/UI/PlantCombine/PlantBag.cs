using System.Globalization;
using Engine.Core;
using Manager;
using Manager.SaveManager;

namespace UI.PlantCombine;

/// <summary>The combine screen's plant cells, over the bag's live plant table (changes are the record's).</summary>
public sealed class PlantBag : Behaviour
{
    public Transform? content;

    private List<SinglePlant> _singlePlants = new();
    private Dictionary<EmPlant, int> _tempPlantItemBag = new();

    public void InitBag()
    {
        _singlePlants = content == null ? new List<SinglePlant>() : content.GameObject.GetComponentsInChildren<SinglePlant>(true);
        _tempPlantItemBag = BagManager.GetPlantList();
        RefreshBag();
    }

    /// <summary>Every cell hidden, then the i-th entry of the table in the i-th cell.</summary>
    public void RefreshBag()
    {
        foreach (var cell in _singlePlants) cell.Hide();
        int i = 0;
        foreach (var (plant, count) in _tempPlantItemBag)
        {
            if (i >= _singlePlants.Count) break;
            _singlePlants[i++].Init(plant, count);
        }
    }

    /// <summary>One plant out of the table into the next slot.</summary>
    public void UsePlant(EmPlant emPlant)
    {
        if (_tempPlantItemBag.TryGetValue(emPlant, out var n))
        {
            n = Math.Max(0, n - 1);
            if (n <= 0) _tempPlantItemBag.Remove(emPlant); else _tempPlantItemBag[emPlant] = n;
            CommonUIManager.Instance?.plantCombineUIManager?.AddItemToSlot(emPlant);
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "No seed found with key {0} to use.", emPlant));
        }
        RefreshBag();
    }

    /// <summary>One plant back into the table.</summary>
    public void AddPlant(EmPlant emPlant)
    {
        _tempPlantItemBag[emPlant] = _tempPlantItemBag.TryGetValue(emPlant, out var n) ? Math.Max(0, n + 1) : 1;
        RefreshBag();
    }
}
