using Engine.Core;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;

namespace UI.Encyclopedia;

/// <summary>The card of an owned souvenir: its picture, name and story, over the page until its close button.</summary>
public sealed class SingleSouvenirsCard : Behaviour
{
    public Text? itemName;
    public Text? des;
    public Image? itemSprite;
    public SimpleUIAnimation? simpleUIAnimation;

    public void ShowSingleSouvenirsCard(EmSouvenir souvenir)
    {
        // A close still running would deactivate the card just opened.
        simpleUIAnimation?.CompleteDieAnimation();
        GameObject.SetActive(true);
        simpleUIAnimation?.DoBornAnimation();
        if (itemName != null) itemName.Content = Localization.GetTranslationOrEmpty("SouvenirsName/" + souvenir);
        if (des != null) des.Content = Localization.GetTranslationOrEmpty("SouvenirsDetail/" + souvenir);
        if (itemSprite != null) itemSprite.Sprite = AssetManager.GetIcon(souvenir, false);
    }

    /// <summary>Plays the closing animation; the card is deactivated when it ends.</summary>
    public void HideCard()
    {
        if (simpleUIAnimation == null)
        {
            GameObject.SetActive(false);
            return;
        }
        simpleUIAnimation.DoDieAnimation().AddOnComplete(() => GameObject.SetActive(false));
    }
}
