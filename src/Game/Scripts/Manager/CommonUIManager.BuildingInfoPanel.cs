using UI.BuildingInfoPanel;

namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>The work-bench panel, the rabbit picker.</summary>
    public BuildingInfoPanel? buildingInfoPanel => GetPanel<BuildingInfoPanel>();
}
