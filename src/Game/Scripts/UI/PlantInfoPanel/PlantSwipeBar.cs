using System.Globalization;
using ContentTables;
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.SwipeBars;

namespace UI.PlantInfoPanel;

/// <summary>
/// The seed picker's bar: one icon per seed kind in the bag (in the bag's order); settled, it shows the planting
/// button and the growth time of the selection; with no seeds, a line saying so.
/// </summary>
public sealed class PlantSwipeBar : SwipeBar<SinglePlantIcon, EmPlant>
{
    public const string EmptyMessage = "当前背包里没有种子!";
    public const string NeedTimeFormat = "成熟时间:{0}分钟";

    /// <summary>The planting button (shown and hidden).</summary>
    public GameObject? swipeBarClickButton;
    /// <summary>The growth-time line; its parent shows while a seed is selected.</summary>
    public Text? plantNeedTimeText;
    public EmPlant CurrentPlant = EmPlant.None;

    protected override void Select(EmPlant item) => CurrentPlant = item;
    protected override void ClearSelection() => CurrentPlant = EmPlant.None;

    protected override void WhenRolling()
    {
        swipeBarClickButton?.SetActive(false);
        plantNeedTimeText?.Transform.Parent?.GameObject.SetActive(false);
    }

    protected override void WhenSelect()
    {
        swipeBarClickButton?.SetActive(true);
        if (plantNeedTimeText == null) return;
        plantNeedTimeText.Transform.Parent?.GameObject.SetActive(true);
        plantNeedTimeText.Content = string.Format(CultureInfo.InvariantCulture, NeedTimeFormat, PlantDataInfo.GetPlantData(CurrentPlant)?.needTime ?? 0f);
    }

    /// <summary>One icon per seed kind of the bag with a count, in the bag's order.</summary>
    public void InitBar()
    {
        ClearStrip();
        foreach (var (plant, count) in BagManager.GetPlantSeedList())
            if (count != 0) AddIcon().InitIcon(plant, count);
        FinishBuild(EmptyMessage);
    }
}
