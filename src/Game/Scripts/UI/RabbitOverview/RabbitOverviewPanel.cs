using Engine.Core;
using Manager;
using UI.PanelFramework;

namespace UI.RabbitOverview;

/// <summary>Every rabbit living in the home, one per fixed slot in the order they came; a slot opens the rabbit's card.</summary>
public sealed class RabbitOverviewPanel : BaseUIPanel
{
    /// <summary>The parent of the slots.</summary>
    public Transform? contentTransform;
    private List<SingleRabbitState> _singleRabbitStates = new();

    public IReadOnlyList<SingleRabbitState> Slots => _singleRabbitStates;

    public override void InitPanel()
    {
        _singleRabbitStates = contentTransform?.GameObject.GetComponentsInChildren<SingleRabbitState>(true) ?? new List<SingleRabbitState>();
        ClearContent();
        var rabbits = RabbitManager.ReturnExistBaseRabbitList();
        for (int i = 0; i < rabbits.Count && i < _singleRabbitStates.Count; i++) _singleRabbitStates[i].InitRabbit(rabbits[i]);
        base.InitPanel();
    }

    public void ClearContent()
    {
        foreach (var slot in _singleRabbitStates) slot.SetEmpty();
    }
}
