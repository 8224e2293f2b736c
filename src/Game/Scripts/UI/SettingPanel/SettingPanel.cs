using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;
using Util;

namespace UI.SettingPanel;

/// <summary>
/// The settings: the interface language (two arrows through the offered languages), haptic feedback, and the
/// sound-effect and music levels, which take effect as the sliders move and are stored when the panel closes.
/// It also shows the credits and a confirmation for resetting the game, which wipes the saves, deletes every
/// preference and quits.
/// </summary>
public sealed class SettingPanel : BaseUIPanel
{
    public Text? languageText;
    public Slider? sfxSlider;
    public Slider? musicSlider;
    /// <summary>The reset confirmation.</summary>
    public GameObject? confirmPanel;
    /// <summary>The credits.</summary>
    public GameObject? staffPanel;
    /// <summary>Haptic feedback on or off.</summary>
    public Toggle? toggle;

    public override void InitPanel()
    {
        base.InitPanel();
        // Set as a player would: a control whose value differs runs its handler, which applies the same stored value.
        if (languageText != null) languageText.Content = Engine.Localization.Localization.CurrentLanguageName;
        if (toggle != null) toggle.IsOn = GameSettingManager.GetIsHaptic();
        if (sfxSlider != null) sfxSlider.Value = GameSettingManager.GetVolumeSfx();
        if (musicSlider != null) musicSlider.Value = GameSettingManager.GetVolumeBGM();
    }

    public override void HidePanel()
    {
        // Stored only on closing, and each level only when it changed.
        GameSettingManager.SaveVolumeSetting(musicSlider?.Value ?? GameSettingManager.GetVolumeBGM(), sfxSlider?.Value ?? GameSettingManager.GetVolumeSfx());
        base.HidePanel();
    }

    public void ChangeSfxVoice(float value) => SoundEngine.SetGlobalParameter(SoundEffects.VolumeSfx, value);

    public void ChangeBgmVoice(float value) => SoundEngine.SetGlobalParameter(SoundEffects.VolumeBGM, value);

    public void RightSelectLanguage() => SelectLanguage(+1);

    public void LeftSelectLanguage() => SelectLanguage(-1);

    private void SelectLanguage(int direction)
    {
        Click();
        GameSettingManager.SelectLanguage(direction);
        if (languageText != null) languageText.Content = Engine.Localization.Localization.CurrentLanguageName;
    }

    public void SetHaptic(bool value)
    {
        Click();
        GameSettingManager.SetHaptic(value);
    }

    public void ShowConfirmPanel() { Click(); confirmPanel?.SetActive(true); }

    public void HideConfirmPanel() { Click(); confirmPanel?.SetActive(false); }

    public void ShowStaffPanel() { Click(); staffPanel?.SetActive(true); }

    public void HideStaffPanel() { Click(); staffPanel?.SetActive(false); }

    /// <summary>
    /// Wipes the saves (a fresh record in memory, the marked saves folder emptied), deletes every preference and
    /// writes the empty preference file, then quits: the next start is a first start.
    /// </summary>
    public void ResetData()
    {
        GameDataManager.ResetData();
        Preferences.DeleteAll();
        // The file store writes only when asked to; unwritten, the old preferences would be back at the next start.
        try { Preferences.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Exception(e, "Settings: the emptied preferences could not be written"); }
        Application.Quit();
    }

    private void Click() => SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
}
