/*
 * Passes a tap on a tab to the achievements panel along with the tab's achieveType; the tap itself
 * redraws nothing, as the icon and page change only when SetTabState is called.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.Achieve;

/// <summary>One tab of the achievements panel: its icon is white while its page shows and caramel otherwise.</summary>
public sealed class AchieveUIPanelTab : Behaviour
{
    public const string IconChild = "Icon";
    public static readonly Color UnselectedIcon = CommonUtil.HexToColor("#CB894B");

    public EmAchieveType achieveType;
    private Image? _icon;
    public GameObject? content;

    protected override void Awake()
    {
        _icon = Transform.Find(IconChild)?.GetComponent<Image>();
        GetComponent<Button>()?.OnClick.AddListener(HandleClick);
    }

    public void SetTabState(bool state)
    {
        // Awake finds the icon, so a call made before Awake, or on a tab with no Icon child,
        // switches the page but tints nothing.
        if (_icon != null) _icon.Color = state ? Color.White : UnselectedIcon;
        content?.SetActive(state);
    }

    public void HandleClick()
    {
        CommonUIManager.Instance?.achieveUIPanel?.HandleTabClick(achieveType);
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameTagClick, GameObject);
    }
}
