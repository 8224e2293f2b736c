using Engine.Core;
using InteractableBuilding;
using Manager.SaveManager;
using UI.PanelFramework;

namespace UI.BuildingInfoPanel;

/// <summary>The work-bench panel: sends an idle rabbit to the bench, or stops the rabbit working there.</summary>
public sealed class BuildingInfoPanel : BaseUIPanel
{
    private BaseWorkBench? _baseWorkBench;
    public RabbitSwipeBar? rabbitRabbitSwipeBar;

    public BaseWorkBench? WorkBench => _baseWorkBench;
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Builds the bar for the bench, then opens.</summary>
    public void ShowPanel(BaseWorkBench workBench)
    {
        _baseWorkBench = workBench;
        rabbitRabbitSwipeBar?.InitBar(workBench);
        InitPanel();
    }

    /// <summary>
    /// Puts the selected rabbit to work at the bench and closes. A rabbit that is no longer idle (it left on a
    /// journey while the panel was open) is not sent: the bar is built again from the rabbits idle now.
    /// </summary>
    public void RabbitStartWork()
    {
        var bench = _baseWorkBench;
        var rabbit = rabbitRabbitSwipeBar?.CurrentSelectRabbit;
        if (bench == null || rabbit == null || !IsAlive(rabbit))
        {
            Log.Error("BuildingInfoPanel: 没有选中的兔子或工作台");
            return;
        }
        if (rabbit.Data.rabbitState != EmRabbitState.Boring)
        {
            Log.Warning($"BuildingInfoPanel: {rabbit.emRabbitType} 已经不空闲了（{rabbit.Data.rabbitState}），重新列出空闲的兔子");
            rabbitRabbitSwipeBar!.InitBar(bench);
            return;
        }
        bench.AddRabbitToBuilding(rabbit);
        HidePanel();
    }
}
