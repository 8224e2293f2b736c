namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>The seed picker.</summary>
    public UI.PlantInfoPanel.PlantInfoPanel? plantInfoPanel => GetPanel<UI.PlantInfoPanel.PlantInfoPanel>();
}
