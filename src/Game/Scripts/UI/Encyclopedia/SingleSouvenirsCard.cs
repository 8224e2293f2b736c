using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Manager;
using Manager.SaveManager;

namespace UI.Encyclopedia;

/// <summary>The card of an owned souvenir: its picture, name and story, over the page until its close button.</summary>
public sealed class SingleSouvenirsCard : Behaviour
{
    public Text? itemName;
    public Text? des;
    public Image? itemSprite;

    public void ShowSingleSouvenirsCard(EmSouvenir souvenir)
    {
        GameObject.SetActive(true);
        if (itemName != null) itemName.Content = Localization.GetTranslationOrEmpty("SouvenirsName/" + souvenir);
        if (des != null) des.Content = Localization.GetTranslationOrEmpty("SouvenirsDetail/" + souvenir);
        if (itemSprite != null) itemSprite.Sprite = AssetManager.GetIcon(souvenir, false);
    }

    public void HideCard() => GameObject.SetActive(false);
}
