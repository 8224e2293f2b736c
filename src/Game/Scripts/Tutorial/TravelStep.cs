using ContentTables;
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.Shop;

namespace Tutorial;

/// <summary>
/// The shopping step: opens the shop with three fixed vehicle and three fixed luggage offers in its first slots
/// and walks the player through buying the first of each, each through the purchase dialog and the bought pop-up.
/// </summary>
public sealed class TravelStep : TutorialStep
{
    public Image? blocker;
    /// <summary>Explains vehicles.</summary>
    public GameObject? tutorial1;
    /// <summary>Explains luggage.</summary>
    public GameObject? tutorial2;
    /// <summary>The menu's shop button.</summary>
    public FingerCursor? finger1;
    /// <summary>The first vehicle slot.</summary>
    public FingerCursor? finger2;
    /// <summary>The purchase dialog's confirm button, for the vehicle.</summary>
    public FingerCursor? finger3;
    /// <summary>The first luggage slot.</summary>
    public FingerCursor? finger4;
    /// <summary>The purchase dialog's confirm button, for the luggage.</summary>
    public FingerCursor? finger5;
    /// <summary>The shop's close button.</summary>
    public FingerCursor? finger6;

    /// <summary>The fixed offers, in slot order; slot 1 of each shelf is bought.</summary>
    public static readonly EmVehiclesType[] VehicleOffers = { EmVehiclesType.VehiclesShoes, EmVehiclesType.VehiclesDoor, EmVehiclesType.VehiclesCar };
    public static readonly EmLuggageType[] LuggageOffers = { EmLuggageType.LuggageHat, EmLuggageType.LuggageBard, EmLuggageType.LuggageLozenge };

    private static ShopUIPanel? Shop => CommonUIManager.Instance?.shopUIPanel;
    private static BuyItemPanel? BoughtPopup => CommonUIManager.Instance?.buyItemPanel;

    public override void StartStep()
    {
        base.StartStep();
        finger1?.AddButtonClickListener(Finger1Action);
    }

    private void Finger1Action()
    {
        finger1?.RemoveButtonClickListener(Finger1Action);
        Shop?.InitPanel();
        SetShopNewPlayerItem();
        tutorial1?.SetActive(true);
        JoeySays(CloseIllustration1,
            "出行道具是影响旅行目的地的关键道具！",
            "不同的交通工具会指向不同的星球,还有增幅工作速度的效果",
            "让我们购买一个出行道具吧");
    }

    /// <summary>The fixed offers into slots 1 to 3 of each shelf, luggage first.</summary>
    private void SetShopNewPlayerItem()
    {
        var shop = Shop;
        if (shop == null) return;
        shop.InitLuggageItemByList(LuggageRows());
        shop.InitVehiclesItemByList(VehicleRows());
    }

    public void CloseIllustration1()
    {
        tutorial1?.SetActive(false);
        KeepVehicleOffers();
        finger2?.AddButtonClickListener(Finger2Action);
    }

    private void Finger2Action()
    {
        finger2?.RemoveButtonClickListener(Finger2Action);
        KeepVehicleOffers();
        if (Shop is { vehiclesItems.Count: > 0 } shop) shop.vehiclesItems[0].BuyItem();
        finger3?.AddButtonClickListener(Finger3Action);
    }

    private void Finger3Action()
    {
        KeepVehicleOffers();
        Shop?.confirmPanel?.BuyItem();
        finger3?.RemoveButtonClickListener(Finger3Action);
        if (BoughtPopup is { } popup) popup.OnPanelHidden += ShowFinger4;
        SetBlocking(blocker, false);
    }

    private void ShowFinger4()
    {
        if (BoughtPopup is { } popup) popup.OnPanelHidden -= ShowFinger4;
        SetBlocking(blocker, true);
        Finger4Action();
    }

    private void Finger4Action()
    {
        tutorial2?.SetActive(true);
        JoeySays(CloseIllustration2,
            "不同的行李会直接影响获取兔子蛋和植物概率",
            "还有概率触发特殊事件",
            "让我们来为兔兔购买行李吧");
    }

    public void CloseIllustration2()
    {
        tutorial2?.SetActive(false);
        KeepLuggageOffers();
        finger4?.AddButtonClickListener(Finger5Action);
    }

    private void Finger5Action()
    {
        finger4?.RemoveButtonClickListener(Finger5Action);
        KeepLuggageOffers();
        if (Shop is { luggageItems.Count: > 0 } shop) shop.luggageItems[0].BuyItem();
        finger5?.AddButtonClickListener(Finger6Action);
    }

    private void Finger6Action()
    {
        KeepLuggageOffers();
        Shop?.confirmPanel?.BuyItem();
        finger5?.RemoveButtonClickListener(Finger6Action);
        if (BoughtPopup is { } popup) popup.OnPanelHidden += ShowFinger7;
        SetBlocking(blocker, false);
    }

    private void ShowFinger7()
    {
        SetBlocking(blocker, true);
        finger6?.AddButtonClickListener(Finger7Action);
        if (BoughtPopup is { } popup) popup.OnPanelHidden -= ShowFinger7;
    }

    private void Finger7Action()
    {
        Shop?.HidePanel();
        CompleteState();
    }

    // The shop restocks every shelf at midnight while it is open. Should that happen during the step, the
    // guide's slot 1 would hold a random offer that the collected coins may not pay for, and the step would
    // wait for a pop-up that never comes: the step puts its own offers back before it points at or buys them.
    private void KeepVehicleOffers()
    {
        if (Shop is not { vehiclesItems.Count: > 0 } shop) return;
        if (shop.vehiclesItems[0].Data.itemKey != VehicleOffers[0].ToString()) shop.InitVehiclesItemByList(VehicleRows());
    }

    private void KeepLuggageOffers()
    {
        if (Shop is not { luggageItems.Count: > 0 } shop) return;
        if (shop.luggageItems[0].Data.itemKey != LuggageOffers[0].ToString()) shop.InitLuggageItemByList(LuggageRows());
    }

    private static List<VehiclesItem> VehicleRows()
    {
        var table = ShopItemDataInfo.GetInstance();
        return table == null ? new() : VehicleOffers.Select(table.GetVehiclesItemByType).OfType<VehiclesItem>().ToList();
    }

    private static List<LuggageItem> LuggageRows()
    {
        var table = ShopItemDataInfo.GetInstance();
        return table == null ? new() : LuggageOffers.Select(table.GetLuggageItemByType).OfType<LuggageItem>().ToList();
    }
}
