/*
 * Opens and closes a panel by switching its own object, then tells CommonUIManager; the three
 * isHide flags travel only on opening, and without a manager the panel still toggles.
 */
using Engine.Core;
using Manager;

namespace UI;

// Stand-in until the panel framework lands.
public abstract class BaseUIPanel : Behaviour
{
    public bool isHideResources = true;
    public bool isHideSetting = true;
    public bool isHideMenu = true;
    public SimpleUIAnimation? uiAnimation;

    public virtual void InitPanel()
    {
        GameObject.SetActive(true);
        CommonUIManager.Instance?.ShowUIPanel(isHideResources, isHideSetting, isHideMenu);
    }

    public virtual void HidePanel()
    {
        GameObject.SetActive(false);
        CommonUIManager.Instance?.HideUIPanel();
    }
}
