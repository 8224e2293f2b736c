using System.Globalization;
using Engine.UI;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using UI.SwipeBars;
using Util;

namespace UI.EggBuildingPanel;

/// <summary>The incubator panel's bar: one icon per egg kind in the bag; settled, it shows the egg's incubation time.</summary>
public sealed class EggSwipeBar : SwipeBar<SingleEggIcon, EmEgg>
{
    public const string NoEggText = "背包里暂时没有蛋";
    public const string IncubationTimeFormat = "孵化时间:{0}分钟";

    public SwipeBarClickButton? swipeBarClickButton;
    public Text? eggIncubationTimeText;
    public EmEgg CurrentEgg = EmEgg.None;

    // From the moment the incubator holds an egg the bar no longer moves.
    protected override bool CanMove => EggBuilding.Data.emEggBuildingState == EmEggBuildingState.Empty;

    protected override void Select(EmEgg item) => CurrentEgg = item;
    protected override void ClearSelection() => CurrentEgg = EmEgg.None;

    protected override void WhenRolling()
    {
        swipeBarClickButton?.SetButtonState(false);
        eggIncubationTimeText?.Transform.Parent?.GameObject.SetActive(false);
    }

    protected override void WhenSelect()
    {
        swipeBarClickButton?.SetButtonState(true);
        if (eggIncubationTimeText == null) return;
        eggIncubationTimeText.Transform.Parent?.GameObject.SetActive(true);
        eggIncubationTimeText.Content = string.Format(CultureInfo.InvariantCulture, IncubationTimeFormat,
            GameDataManager.ReturnEggNeedTime(CurrentEgg));
    }

    /// <summary>One icon per egg kind of the bag, in the bag's order; only for an empty incubator.</summary>
    public void InitBar()
    {
        ClearStrip();
        var state = EggBuilding.Data.emEggBuildingState;
        if (state != EmEggBuildingState.Empty)
            throw new ArgumentOutOfRangeException(nameof(EggBuildingData.emEggBuildingState), state, "The egg bar is built only for an empty incubator.");
        foreach (var (key, count) in BagManager.ReturnEggData())
            AddIcon().InitIcon(EnumHelper.ParseEnum<EmEgg>(key, true), count);
        FinishBuild(NoEggText);
    }
}
