namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>The settings.</summary>
    public UI.SettingPanel.SettingPanel? settingPanel => GetPanel<UI.SettingPanel.SettingPanel>();
}
