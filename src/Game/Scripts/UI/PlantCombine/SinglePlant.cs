/*
 * Shows one entry of the bag's table and passes a tap on to PlantBag.UsePlant, which takes the
 * plant out and redraws the cells.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;

namespace UI.PlantCombine;

/// <summary>One plant cell of the combine screen: the plant's icon and count; a tap moves one into a slot.</summary>
public sealed class SinglePlant : Behaviour
{
    public Button? btn;
    public Image? icon;
    public Text? text;
    public EmPlant currenPlant = EmPlant.None;

    public void Init(EmPlant plant, int number)
    {
        GameObject.SetActive(true);
        currenPlant = plant;
        if (icon != null) icon.Sprite = AssetManager.GetIcon(plant);
        if (text != null) text.Content = number.ToString(CultureInfo.InvariantCulture);
        // Listeners add up, so Hide must come before each Init, as in RefreshBag; otherwise one
        // tap would run Click twice.
        btn?.OnClick.AddListener(Click);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        btn?.OnClick.RemoveAllListeners();
    }

    public void Click()
    {
        var screen = CommonUIManager.Instance?.plantCombineUIManager;
        // UsePlant empties the table before AddItemToSlot, which ignores a plant when full, so
        // fullness is tested first.
        if (screen == null || screen.IsFull) return;
        screen.plantBag?.UsePlant(currenPlant);
    }
}
