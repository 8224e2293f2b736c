using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.Album;

/// <summary>One kept letter in the album: the place's picture, the letter's text, the rabbit's name and the date.</summary>
public sealed class SingleItemLetter : Behaviour
{
    /// <summary>The journey: the very record of the travel history.</summary>
    public OnceTravelData? onceTravelData;
    public Image? placeImage;
    public Text? travelText;
    public Text? travelDateText;
    /// <summary>The album it belongs to (asks it to confirm a delete).</summary>
    public IllustratedBookPanel? album;

    public void InitSingleItemLetter(OnceTravelData data)
    {
        onceTravelData = data;
        if (placeImage != null) placeImage.Sprite = AssetManager.GetSprite(data.place);
        if (travelText != null) travelText.Content = Localization.GetTranslationOrEmpty("TravelText/" + data.travelInfoKey);
        if (travelDateText != null) travelDateText.Content = DateText(data);
    }

    /// <summary>The rabbit's name and the journey's day: "Joey 2025-3-7".</summary>
    public static string DateText(OnceTravelData data) => string.Format(GameCulture.Texts, "{0} {1:yyyy-M-d}",
        Localization.GetTranslationOrEmpty("RabbitName/" + data.rabbitType), data.DateTime);

    /// <summary>Reopens the letter over the album.</summary>
    public void ShowLetter()
    {
        if (onceTravelData == null) return;
        CommonUIManager.Instance?.letterPanel?.InitLetterPanelByShowHistory(onceTravelData);
    }

    /// <summary>Asks the album to confirm deleting this letter.</summary>
    public void DeleteLetter() => album?.ShowConfirmPanel(this);

    /// <summary>The confirmed delete: the journey leaves the history (saved) and the entry the list.</summary>
    public void HandleDelete()
    {
        if (onceTravelData != null) ServiceLocator.Instance!.GetManager<TravelManager>().RemoveTravelData(onceTravelData);
        GameObject.Destroy(GameObject);
    }
}
