using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.SwipeBars;

namespace UI.EggBuildingPanel;

/// <summary>One egg kind of the bag on the egg bar: its picture and how many the bag holds.</summary>
public sealed class SingleEggIcon : Behaviour, ISwipeBarIcon<EmEgg>
{
    public Sprite? unselectBack;
    public Sprite? selectBack;
    public Image? bckImage;
    public Image? iconImage;
    public Text? count;
    public EmEgg Egg = EmEgg.None;

    public EmEgg Item => Egg;

    public void InitIcon(EmEgg data, int num)
    {
        Egg = data;
        if (iconImage != null) iconImage.Sprite = AssetManager.GetSprite(data);
        if (count != null) count.Content = num.ToString(CultureInfo.InvariantCulture);
    }

    public void SetSelect(bool isSelect)
    {
        if (bckImage != null) bckImage.Sprite = isSelect ? selectBack : unselectBack;
    }
}
