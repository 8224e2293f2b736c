using Engine.Audio;
using Engine.Core;
using Manager;
using Manager.SaveManager;
using PlantSystem;
using UI.PanelFramework;
using Util;

namespace UI.PlantInfoPanel;

/// <summary>The seed picker: opened by a tap on an empty plot, it lists the bag's seeds and plants the chosen one there.</summary>
public sealed class PlantInfoPanel : BaseUIPanel
{
    public PlantSwipeBar? plantSwipeBar;
    private BaseLand? _baseLand;

    /// <summary>The plot the picker was last opened for.</summary>
    public BaseLand? Land => _baseLand;

    public void Show(BaseLand baseLand)
    {
        plantSwipeBar?.InitBar();
        _baseLand = baseLand;
        InitPanel();
    }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Plants one seed of the selection on the plot and closes.</summary>
    public void ClickPlantingButton()
    {
        var plant = plantSwipeBar?.CurrentPlant ?? EmPlant.None;
        if (plant == EmPlant.None || _baseLand == null)
        {
            // The button shows only with a selection; a press without one plants nothing.
            Log.Error("PlantInfoPanel: 没有选中的种子或地块");
            return;
        }
        SoundEngine.PostEvent(SoundEffects.PlaySfxShovel, GameObject);
        ServiceLocator.Instance!.GetManager<BagManager>().UsePlantSeed(plant, 1);
        _baseLand.StartPlanting(plant);
        HidePanel();
    }
}
