using System.Globalization;
using System.Numerics;
using ContentTables;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using UI.PanelFramework;
using Util;

namespace UI.RabbitCard;

/// <summary>
/// The rabbit card: one rabbit's name, state, figure, stars, production rate and its two travel-item slots, with a
/// suitcase once both are filled. An empty slot raises the card over a list of the bag's items of that kind; a
/// filled one shows the item's details with a button that takes it off. Opened from a tap on the rabbit, or from
/// the rabbit overview as a second menu that closes back to it.
/// </summary>
public sealed class RabbitInformationPanel : BaseUIPanel
{
    public const float MoveSeconds = 0.2f;
    public const string LeaveToast = "去旅行了，等它回来再找它吧!";

    public RectTransform? topPanel;
    public RectTransform? bottomPanel;
    public GameObject[] stars = Array.Empty<GameObject>();
    public Text? workSpeed;
    public Text? rabbitNameLocalize;
    public Text? rabbitState;
    public SkeletonGraphic? rigGraphic;
    public ItemBagPanel? itemBagPanel;
    private BaseRabbit? _baseRabbit;
    public SingleItemSelectIcon? luggageItemIcon;
    public SingleItemSelectIcon? vehiclesItemIcon;
    public Button? upButton;
    private bool _isUpState;
    public Image? suitCase;
    public GameObject? itemInfo;
    public Text? itemName;
    public Text? itemAttribute;
    public Button? takeItOffButton;
    private bool _isSecondMenu;

    /// <summary>Where the two halves rest, lowered and raised (local positions, from the layout).</summary>
    public Vector3 topLowered, topRaised, bottomLowered, bottomRaised;

    public BaseRabbit? Rabbit => _baseRabbit;
    public bool IsUpState => _isUpState;
    public bool IsSecondMenu => _isSecondMenu;

    /// <summary>Fills the card for the rabbit and opens it; from the overview it opens as a second menu.</summary>
    public void InitPanel(BaseRabbit rabbit, bool secondMenu)
    {
        itemInfo?.SetActive(false);
        _baseRabbit = rabbit;
        _isSecondMenu = secondMenu;
        var data = rabbit.Data;
        if (rabbitNameLocalize != null) rabbitNameLocalize.Content = Localization.GetTranslationOrEmpty("RabbitName/" + rabbit.emRabbitType);
        if (rabbitState != null)
            rabbitState.Content = Localization.GetTranslationOrEmpty("UI/RabbitState") + " " + Localization.GetTranslationOrEmpty("UI/" + data.rabbitState);
        if (rigGraphic != null) CommonUtil.ChangeRabbitIdleAnimation(rigGraphic, rabbit.emRabbitType);

        // Lowered at once: a raise or lower still running would move the halves on after this.
        if (topPanel != null) Tweens.Kill(topPanel);
        if (bottomPanel != null) Tweens.Kill(bottomPanel);
        _isUpState = false;
        if (topPanel != null) topPanel.LocalPosition = topLowered;
        if (bottomPanel != null) bottomPanel.LocalPosition = bottomLowered;

        luggageItemIcon?.SetSelect(false);
        vehiclesItemIcon?.SetSelect(false);
        RefreshUIIcon();
        itemBagPanel?.ClearContent();
        ShowStar();
        ShowSuitCase();
        base.InitPanel();
    }

    public override void HidePanel()
    {
        if (!_isSecondMenu)
        {
            base.HidePanel();
            return;
        }
        // Over the overview: only the card goes; the overview beneath keeps the display as it left it.
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        var die = uiAnimation?.DoDieAnimation();
        if (die == null) GameObject.SetActive(false);
        else die.AddOnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>A rabbit set off: if the card shows it, the player is told and the card closes.</summary>
    public void CheckRabbitIsLeave(BaseRabbit rabbit)
    {
        if (rabbit != _baseRabbit || !GameObject.ActiveInHierarchy) return;
        RabbitHud.Toast(Localization.GetTranslationOrEmpty("RabbitName/" + rabbit.emRabbitType) + LeaveToast);
        HidePanel();
    }

    /// <summary>The suitcase shows while the card's rabbit is ready to travel.</summary>
    public void ShowSuitCase()
    {
        if (_baseRabbit == null || suitCase == null) return;
        suitCase.Enabled = _baseRabbit.IsRabbitReadyToTravel;
    }

    /// <summary>Both slots and the production rate.</summary>
    public void RefreshUIIcon()
    {
        if (_baseRabbit == null) return;
        var data = _baseRabbit.Data;
        luggageItemIcon?.InitIcon(data.luggageItemKey);
        vehiclesItemIcon?.InitIcon(data.vehiclesItemKey);
        if (workSpeed != null) workSpeed.Content = WorkSpeedText(_baseRabbit.WorkSpeed);
    }

    /// <summary>Seconds per resource, rounded to the nearest whole second with halves to even.</summary>
    public static string WorkSpeedText(float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "产能：{0}s/150", (int)MathF.Round(seconds, MidpointRounding.ToEven));

    private void ShowStar()
    {
        foreach (var star in stars) star.SetActive(false);
        int n = Math.Min(_baseRabbit?.GetStar ?? 0, stars.Length);
        for (int i = 0; i < n; i++) stars[i].SetActive(true);
    }

    public void ShowLuggageItemBagPanel() => ShowItemBagPanel(EmItemType.Luggage);

    public void ShowVehiclesItemBagPanel() => ShowItemBagPanel(EmItemType.Vehicles);

    /// <summary>A filled slot shows its item's details and never the list; an empty one lists the bag's items of its kind.</summary>
    private void ShowItemBagPanel(EmItemType type)
    {
        if (_baseRabbit == null) return;
        var data = _baseRabbit.Data;
        string? key = type == EmItemType.Luggage ? data.luggageItemKey : data.vehiclesItemKey;
        if (!string.IsNullOrEmpty(key))
        {
            ShowItemInfo(key, type);
            return;
        }
        luggageItemIcon?.SetSelect(type == EmItemType.Luggage);
        vehiclesItemIcon?.SetSelect(type == EmItemType.Vehicles);
        itemBagPanel?.InitPanel(type, _baseRabbit);
        UpMove();
    }

    private void ShowItemInfo(string key, EmItemType itemType)
    {
        itemInfo?.SetActive(true);
        if (itemName != null) itemName.Content = Localization.GetTranslationOrEmpty("ShopName/" + key);
        SoundEngine.PostEvent(SoundEffects.PlaySfxPopShop, GameObject);
        var shop = ShopItemDataInfo.GetInstance();
        string attributes = "";
        Action takeOff;
        if (itemType == EmItemType.Vehicles)
        {
            // A key the shop table no longer has keeps its name and its take-off button, without attribute lines.
            if (shop?.GetVehiclesItemByKey(key) is { } vehicle)
            {
                var planets = vehicle.canGoToPlanet.Select(p => Localization.GetTranslationOrEmpty("PlanetName/" + p.planet));
                attributes = string.Format(CultureInfo.InvariantCulture, "工作效率增幅: {0}%\n可以去往的星球:{1}", Percent(vehicle.workSpeedBoost), string.Join(",", planets));
            }
            takeOff = TakeVehiclesOff;
        }
        else
        {
            if (shop?.GetLuggageItemByKey(key) is { } luggage)
                attributes = string.Format(CultureInfo.InvariantCulture, "找蛋概率: {0}%\n找到植物概率: {1}%",
                    Percent(luggage.findEggProbability), Percent(luggage.findPlantProbability));
            takeOff = TakeLuggageOff;
        }
        if (itemAttribute != null) itemAttribute.Content = attributes;
        if (takeItOffButton != null)
        {
            takeItOffButton.OnClick.RemoveAllListeners();
            takeItOffButton.OnClick.AddListener(takeOff);
        }
    }

    /// <summary>A share as a single-precision percentage of at most seven significant digits (0.15 shows 15).</summary>
    public static string Percent(float share) => (share * 100f).ToString("G7", CultureInfo.InvariantCulture);

    private void TakeLuggageOff() => TakeOff(EmItemType.Luggage);

    private void TakeVehiclesOff() => TakeOff(EmItemType.Vehicles);

    private void TakeOff(EmItemType type)
    {
        if (_baseRabbit == null) return;
        _baseRabbit.TakeOffTravelItem(type);
        RefreshUIIcon();
        itemInfo?.SetActive(false);
    }

    public void UpMove()
    {
        if (_isUpState) return;
        SoundEngine.PostEvent(SoundEffects.PlaySfxPopUp, GameObject);
        _isUpState = true;
        Move(topRaised, bottomRaised, () => { if (upButton != null) upButton.Enabled = true; });
    }

    public void DownMove()
    {
        if (!_isUpState) return;
        SoundEngine.PostEvent(SoundEffects.PlaySfxPopDown, GameObject);
        luggageItemIcon?.SetSelect(false);
        vehiclesItemIcon?.SetSelect(false);
        _isUpState = false;
        Move(topLowered, bottomLowered, () => { if (upButton != null) upButton.Enabled = false; });
    }

    private void Move(Vector3 top, Vector3 bottom, Action done)
    {
        topPanel?.TweenLocalMove(top, MoveSeconds);
        bottomPanel?.TweenLocalMove(bottom, MoveSeconds).OnComplete(done);
    }
}
