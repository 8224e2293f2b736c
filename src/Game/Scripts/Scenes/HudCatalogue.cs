using UI;
using UI.Achieve;
using UI.Album;
using UI.Bag;
using UI.BuildingInfoPanel;
using UI.Currency;
using UI.Dialogue;
using UI.EggBuildingPanel;
using UI.Encyclopedia;
using UI.GettingRabbitPanel;
using UI.GiftBox;
using UI.Letter;
using UI.MusicUIPanel;
using UI.RabbitCard;
using UI.RabbitOverview;
using UI.SamplePanel;
using UI.SettingPanel;
using UI.Shop;
using UI.TakePicture;
using UI.Tips;

namespace Scenes;

/// <summary>
/// Every panel and widget of the heads-up display, in draw order (a later one draws over an earlier one).
/// A new panel: a folder under UI/ holding its component and its builder (copy UI/SamplePanel), its layout in
/// content/ui/NAME.json, one entry here, and on the root a member read through it
/// (<c>public ShopUIPanel? shopUIPanel => GetPanel&lt;ShopUIPanel&gt;();</c>). A menu panel derives from
/// <see cref="UI.PanelFramework.BaseUIPanel"/>: its builder calls <see cref="UI.PanelFramework.PanelLayout.Apply"/>
/// (entries "Panel", "Show" and "Hide" of its layout), it opens with <c>InitPanel</c> and closes with
/// <c>HidePanel</c>, and its entry goes between the currency bar and the toasts.
/// </summary>
public static class HudCatalogue
{
    /// <summary>
    /// The game's own display: the currency bar under the panels; the toasts, notices and the dialogue box over
    /// them (the dialogue's tap area last of all). Menu panels go between the two.
    /// </summary>
    public static readonly PanelCatalogue Game = new(
        ResourcesBarBuilder.Entry,
        AchieveUIPanelBuilder.Entry,
        EncyclopediaUIPanelBuilder.Entry,
        ShopUIPanelBuilder.Entry, BuyItemPanelBuilder.Entry,
        BagPanelBuilder.Entry,
        UI.FurnishMode.FurnishModeUIPanelBuilder.Entry,
        UI.LuckyStatue.LuckyStatueUIPanelBuilder.Entry,
        UI.Twister.TwisterUIPanelBuilder.Entry,
        RabbitOverviewBuilder.Entry,
        RabbitCardBuilder.Entry,
        BuildingInfoPanelBuilder.Entry,
        EggBuildingPanelBuilder.Entry,
        GettingRabbitPanelBuilder.Entry,
        MusicUIPanelBuilder.Entry,
        SettingPanelBuilder.Entry,
        TakePictureBuilder.Entry,
        UI.PlantInfoPanel.PlantInfoPanelBuilder.Entry,
        UI.PlantCombine.PlantCombineBuilder.Entry,
        // A kept letter opens over the album; the gift box follows the letters.
        IllustratedBookPanelBuilder.Entry,
        LetterPanelBuilder.Entry,
        GettingItemPanelBuilder.Entry,
        TipTextBuilder.Entry,
        RabbitActionTipBuilder.Entry,
        RabbitTalkBuilder.Entry);

    /// <summary>
    /// The game's display with the sample panel where menu panels go: the model a new panel is copied from, for
    /// tests and the interface demo only.
    /// </summary>
    public static readonly PanelCatalogue Sample = new(
        ResourcesBarBuilder.Entry,
        SamplePanelBuilder.Entry,
        TipTextBuilder.Entry,
        RabbitActionTipBuilder.Entry,
        RabbitTalkBuilder.Entry);
}
