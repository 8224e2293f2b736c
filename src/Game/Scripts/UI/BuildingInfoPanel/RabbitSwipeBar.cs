using System.Globalization;
using Engine.Core;
using Engine.UI;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using UI.SwipeBars;
using Util;

namespace UI.BuildingInfoPanel;

/// <summary>
/// The work-bench panel's bar: the idle rabbits, or, while a rabbit works at the bench, the stop button alone.
/// Settled on a rabbit, it shows how many seconds the rabbit takes for a resource.
/// </summary>
public sealed class RabbitSwipeBar : SwipeBar<SingleRabbitIcon, BaseRabbit?>
{
    public const string MaxResourcesPrefix = "金币上限: ";
    public const string StopText = "停止";
    public const string WorkText = "打工";
    public const string NoRabbitText = "暂无空闲兔子";
    public const string WorkSpeedFormat = "产能：{0}s/{1}";

    /// <summary>Shown only while a rabbit is selected.</summary>
    public GameObject? timeSelect;
    public Text? workButtonText;
    public Text? maxResourcesText;
    public SwipeBarClickButton? swipeBarClickButton;
    public Text? rabbitWorkSpeedText;
    public BaseRabbit? CurrentSelectRabbit;

    protected override void Select(BaseRabbit? item) => CurrentSelectRabbit = item;
    protected override void ClearSelection() => CurrentSelectRabbit = null;

    protected override void WhenRolling()
    {
        swipeBarClickButton?.SetButtonState(false);
        rabbitWorkSpeedText?.Transform.Parent?.GameObject.SetActive(false);
        timeSelect?.SetActive(false);
    }

    protected override void WhenSelect()
    {
        swipeBarClickButton?.SetButtonState(true);
        if (rabbitWorkSpeedText != null)
        {
            rabbitWorkSpeedText.Transform.Parent?.GameObject.SetActive(true);
            float speed = CurrentSelectRabbit != null && IsAlive(CurrentSelectRabbit) ? CurrentSelectRabbit.WorkSpeed : 0f;
            rabbitWorkSpeedText.Content = string.Format(CultureInfo.InvariantCulture, WorkSpeedFormat,
                (int)MathF.Round(speed, MidpointRounding.ToEven), GameDataManager.WorkBuildingMaxResources);
        }
        timeSelect?.SetActive(true);
    }

    /// <summary>The bench's coins cap, then the stop button for a working bench or one icon per idle rabbit.</summary>
    public void InitBar(BaseWorkBench baseWorkBench)
    {
        if (maxResourcesText != null)
            maxResourcesText.Content = MaxResourcesPrefix + CommonUtil.ChangeIntToString(GameDataManager.WorkBuildingMaxResources * GameDataManager.SingleResourcesValue);
        ClearStrip();
        var click = swipeBarClickButton?.btn?.OnClick;
        click?.RemoveAllListeners();
        if (baseWorkBench.IsWorking)
        {
            if (workButtonText != null) workButtonText.Content = StopText;
            click?.AddListener(baseWorkBench.StopWorking);
            click?.AddListener(() => CommonUIManager.Instance?.buildingInfoPanel?.HidePanel());
            swipeBarClickButton?.SetButtonState(true);
            timeSelect?.SetActive(false);
            // Nothing to choose at a working bench: no empty message, no work speed.
            emptyText?.GameObject.SetActive(false);
            rabbitWorkSpeedText?.Transform.Parent?.GameObject.SetActive(false);
            return;
        }
        click?.AddListener(() => CommonUIManager.Instance?.buildingInfoPanel?.RabbitStartWork());
        if (workButtonText != null) workButtonText.Content = WorkText;
        foreach (var rabbit in RabbitManager.ReturnExistBaseRabbitList())
            if (rabbit.Data.rabbitState == EmRabbitState.Boring) AddIcon().InitRabbitIcon(rabbit);
        FinishBuild(NoRabbitText);
    }
}
