using Engine.Audio;
using Manager;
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

    /// <summary>Plants one seed of the selection on the plot and closes.</summary>
    public void ClickPlantingButton()
    {
        if (plantSwipeBar == null || _baseLand == null) return;
        SoundEngine.PostEvent(SoundEffects.PlaySfxShovel, GameObject);
        var plant = plantSwipeBar.CurrentPlant;
        ServiceLocator.Instance!.GetManager<BagManager>().UsePlantSeed(plant, 1);
        _baseLand.StartPlanting(plant);
        HidePanel();
    }
}
