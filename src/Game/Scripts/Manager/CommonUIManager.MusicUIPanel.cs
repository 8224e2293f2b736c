namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>The record player.</summary>
    public UI.MusicUIPanel.MusicUIPanel? musicUIPanel => GetPanel<UI.MusicUIPanel.MusicUIPanel>();
}
