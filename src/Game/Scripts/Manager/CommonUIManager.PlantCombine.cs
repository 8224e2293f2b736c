using UI.PlantCombine;

namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>The plant combine screen.</summary>
    public PlantCombineUIManager? plantCombineUIManager => GetPanel<PlantCombineUIManager>();
}
