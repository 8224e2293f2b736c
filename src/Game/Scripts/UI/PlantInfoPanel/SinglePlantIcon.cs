/*
 * Displays one seed kind of the bag for the swipe bar, which reads the plant back through Item and
 * marks the chosen icon through SetSelect.
 */
using System.Globalization;
using ContentTables;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.SwipeBars;
using Util;

namespace UI.PlantInfoPanel;

/// <summary>One seed on the picker's bar: the seed bag on its planet's colour, with the count.</summary>
public sealed class SinglePlantIcon : Behaviour, ISwipeBarIcon<EmPlant>
{
    public Sprite? unselectBack;
    public Sprite? selectBack;
    public Image? bckImage;
    public Image? iconImage;
    public Text? seedCount;
    /// <summary>The seed's plant.</summary>
    public EmPlant currentPlanet = EmPlant.None;

    public EmPlant Item => currentPlanet;

    public void InitIcon(EmPlant plant, int count)
    {
        currentPlanet = plant;
        if (seedCount != null) seedCount.Content = count.ToString(CultureInfo.InvariantCulture);
        if (iconImage != null) iconImage.Sprite = AssetManager.GetPlantSeedIcon(plant);
        // The planet is looked up from the plant and tints the back; the back's sprite is left to
        // SetSelect.
        if (bckImage != null) bckImage.Color = CommonUtil.ReturnColorByPlanet(PlantDataInfo.GetPlantPlanet(plant));
    }

    public void SetSelect(bool isSelect)
    {
        // Only the sprite is swapped, so the tint from InitIcon survives selecting and
        // deselecting.
        if (bckImage != null) bckImage.Sprite = isSelect ? selectBack : unselectBack;
    }
}
