/*
 * Holds one plant of the combine row and, on a tap, moves it from the screen's list to the bag's
 * table.
 */
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;

namespace UI.PlantCombine;

/// <summary>One combine slot: shows the plant lying in it; a tap puts it back into the bag.</summary>
public sealed class SinglePlantSlot : Behaviour
{
    public EmPlant currentPlant = EmPlant.None;
    public Image? icon;
    public Button? btn;

    public void SetPlant(EmPlant plant)
    {
        currentPlant = plant;
        if (icon != null)
        {
            icon.Sprite = AssetManager.GetIcon(plant);
            icon.Enabled = true;
        }
        // Cleared first, so that a slot set twice still returns one plant per tap.
        btn?.OnClick.RemoveAllListeners();
        btn?.OnClick.AddListener(TakePlantOff);
    }

    public void Hide()
    {
        if (icon != null) icon.Enabled = false;
        btn?.OnClick.RemoveAllListeners();
    }

    public void TakePlantOff()
    {
        var screen = CommonUIManager.Instance?.plantCombineUIManager;
        if (screen == null) return;
        // The bag comes first, because TakePlantOffSlot refills the slots and can change
        // currentPlant: with A and B in the row, tapping A leaves B here.
        screen.plantBag?.AddPlant(currentPlant);
        screen.TakePlantOffSlot(currentPlant);
    }
}
