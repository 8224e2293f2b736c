using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Manager;
using Util;

namespace UI.PanelFramework;

/// <summary>
/// Base of every menu panel. Opening hides the parts of the heads-up display the panel asks for, turns world
/// input off and plays the show animation; closing plays the hide animation, and only when it has ended is the
/// panel deactivated and the display restored. Panels override <see cref="InitPanel"/> and
/// <see cref="HidePanel"/> and call these as part of their own opening and closing.
/// </summary>
public abstract class BaseUIPanel : Behaviour
{
    /// <summary>Hide the currency bar while open.</summary>
    public bool isHideResources = true;
    /// <summary>Hide the settings button area while open.</summary>
    public bool isHideSetting = true;
    /// <summary>Hide the menu bar while open.</summary>
    public bool isHideMenu = true;
    /// <summary>The panel's animator; when unset at the first opening, the one on the panel's own object.</summary>
    public SimpleUIAnimation? uiAnimation;

    /// <summary>Opens the panel.</summary>
    public virtual void InitPanel()
    {
        uiAnimation ??= GetComponent<SimpleUIAnimation>();
        if (uiAnimation == null) Log.Error($"Panel '{Name}' has no SimpleUIAnimation; it opens and closes without animation");
        // A close still running would deactivate the panel and give world input back after this opening.
        uiAnimation?.CompleteDieAnimation();
        GameObject.SetActive(true);
        CommonUIManager.Instance?.ShowUIPanel(isHideResources, isHideSetting, isHideMenu);
        uiAnimation?.DoBornAnimation();
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
    }

    /// <summary>Closes the panel: deactivated, and the display restored, when the hide animation ends.</summary>
    public virtual void HidePanel()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        var hide = uiAnimation != null ? uiAnimation.DoDieAnimation() : Tweens.Sequence().SetUpdate(true);
        hide.AddOnComplete(Closed);
    }

    private void Closed()
    {
        GameObject.SetActive(false);
        CommonUIManager.Instance?.HideUIPanel();
    }
}
