using UI.EggBuildingPanel;

namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>The incubator panel, the egg picker.</summary>
    public EggBuildingPanel? eggBuildingPanel => GetPanel<EggBuildingPanel>();
}
