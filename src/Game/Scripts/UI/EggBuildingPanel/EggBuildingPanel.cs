using Engine.Core;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;
using Util.EventHandleSystem;

namespace UI.EggBuildingPanel;

/// <summary>The incubator panel: the player picks an egg of the bag and it goes into the incubator.</summary>
public sealed class EggBuildingPanel : BaseUIPanel
{
    public EggSwipeBar? eggSwipeBar;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Opens the panel, then builds the bar from the bag.</summary>
    public void InitBuildingPanel()
    {
        InitPanel();
        eggSwipeBar?.InitBar();
    }

    /// <summary>
    /// The selected egg leaves the bag and goes into the incubator; then the panel closes. The egg is taken only
    /// when the home's incubator is there, enabled and empty to take it: otherwise it stays in the bag.
    /// </summary>
    public void StartIncubationEgg()
    {
        var egg = eggSwipeBar?.CurrentEgg ?? EmEgg.None;
        var incubator = ServiceLocator.Instance?.GetSceneInstance<EggBuilding>();
        if (egg == EmEgg.None) Log.Error("EggBuildingPanel: 没有选中的蛋");
        else if (!IsAlive(incubator) || !incubator!.CanTakeEgg)
            Log.Error($"EggBuildingPanel: 孵化器不在或不是空的，{egg} 留在背包里");
        else
        {
            ServiceLocator.Instance!.GetManager<BagManager>().UseEgg(egg.ToString(), 1);
            QuickEvent.DispatchMessage(new StartIncubationEggEvent(egg));
        }
        HidePanel();
    }
}
