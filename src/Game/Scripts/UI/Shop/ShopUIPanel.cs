using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;
using Util;
using Util.EventHandleSystem;

namespace UI.Shop;

/// <summary>
/// The shop: three vehicle offers, three luggage offers and one furniture offer in fixed slots. Every offer is
/// drawn again at the first moment the game clock reaches the stored restock time (always a local midnight);
/// the two shelves can also be rerolled three times a day each. The restock is checked once a second while the
/// shop is open.
/// </summary>
public sealed class ShopUIPanel : BaseUIPanel
{
    public List<SingleItem> vehiclesItems = new();
    public List<SingleItem> luggageItems = new();
    public SingleItem? furnitureItem;
    public ConfirmPanel? confirmPanel;
    public Text? refreshTimeText;
    private Routine? _refreshRoutine;
    public Text? vehiclesRefreshTimes;
    public Text? luggageRefreshTimes;
    public Text? vehiclesRefreshCost;
    public Text? luggageRefreshCost;
    /// <summary>Coin price of the first, second and third reroll of a day.</summary>
    private readonly int[] _goldCosts = { 0, 6000, 12000 };

    /// <summary>Rerolls a shelf allows per day.</summary>
    public const int RerollsPerDay = 3;

    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();

    /// <summary>The live shop record of the save record.</summary>
    public ShopData Data => DataManager.GameData.ShopData;

    public bool IsOpen => GameObject.ActiveSelf;

    public void SaveShopData() => DataManager.SaveGameData();

    /// <summary>Opens the shop: slots redrawn from the record, reroll buttons drawn, the restock check started.</summary>
    public override void InitPanel()
    {
        base.InitPanel();
        foreach (var slot in vehiclesItems) slot.Recover();
        foreach (var slot in luggageItems) slot.Recover();
        furnitureItem?.Recover();
        InitVehiclesRefreshButton();
        InitLuggageRefreshButton();
        // Opening an open shop must not leave a second check running.
        StopRoutine(_refreshRoutine);
        _refreshRoutine = StartRoutine(UpdateRefreshTime());
    }

    /// <summary>Stops the restock check, then closes; a shop already closing or closed is left alone.</summary>
    public override void HidePanel()
    {
        if (_refreshRoutine != null)
        {
            StopRoutine(_refreshRoutine);
            _refreshRoutine = null;
        }
        if (!IsOpen || uiAnimation is { IsHiding: true }) return;
        base.HidePanel();
    }

    /// <summary>The daily restock: counts back to zero, next midnight stamped, every shelf drawn again, saved.</summary>
    public void RefreshShop()
    {
        var data = Data;
        data.vehicleRefreshCount = 0;
        data.luggageRefreshCount = 0;
        data.NextRefreshTime = NetworkTimeManager.Now.Date.AddDays(1);
        var table = ShopItemDataInfo.GetInstance();
        if (table != null)
        {
            InitVehiclesItemByList(table.GetRandomVehiclesItems(3));
            InitLuggageItemByList(table.GetRandomLuggageItems(3));
        }
        InitVehiclesRefreshButton();
        InitLuggageRefreshButton();
        if (furnitureItem != null && table != null)
        {
            var furniture = table.GetRandomFurnitureForTest();
            // Nothing left to sell hides the slot for this run; its record keeps the previous offer.
            if (furniture == null || furniture.furnitureType == EmFurniture.None) furnitureItem.GameObject.SetActive(false);
            else
            {
                furnitureItem.GameObject.SetActive(true);
                furnitureItem.InitItemUI(furniture);
            }
        }
        SaveShopData();
    }

    /// <summary>
    /// Once a second while open: restocks when due and shows the time to the next local midnight. A stamp later
    /// than the coming midnight can only have been written while the clock ran ahead (a device date corrected by
    /// network time since), so it restocks too rather than freezing the shop for days.
    /// </summary>
    private IEnumerator<object?> UpdateRefreshTime()
    {
        while (true)
        {
            var now = NetworkTimeManager.Now;
            var stamp = Data.NextRefreshTime;
            if (now >= stamp || stamp > now.Date.AddDays(1)) RefreshShop();
            if (refreshTimeText != null) refreshTimeText.Content = ShopTexts.Countdown(now);
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>The vehicle shelf's reroll button.</summary>
    public void RefreshVehiclesItems()
    {
        var data = Data;
        if (data.vehicleRefreshCount >= RerollsPerDay)
        {
            ShowToast(ShopTexts.VehicleRerollsUsedUp);
            return;
        }
        if (!TryPay(RerollCost(data.vehicleRefreshCount))) return;
        SoundEngine.PostEvent(SoundEffects.PlaySfxRefreshShop, GameObject);
        var table = ShopItemDataInfo.GetInstance();
        if (table != null) InitVehiclesItemByList(table.GetRandomVehiclesItems(3));
        data.vehicleRefreshCount += 1;
        SaveShopData();
        InitVehiclesRefreshButton();
    }

    /// <summary>The luggage shelf's reroll button.</summary>
    public void RefreshLuggageItems()
    {
        var data = Data;
        if (data.luggageRefreshCount >= RerollsPerDay)
        {
            ShowToast(ShopTexts.LuggageRerollsUsedUp);
            return;
        }
        if (!TryPay(RerollCost(data.luggageRefreshCount))) return;
        SoundEngine.PostEvent(SoundEffects.PlaySfxRefreshShop, GameObject);
        var table = ShopItemDataInfo.GetInstance();
        if (table != null) InitLuggageItemByList(table.GetRandomLuggageItems(3));
        data.luggageRefreshCount += 1;
        SaveShopData();
        InitLuggageRefreshButton();
    }

    /// <summary>Puts item i into vehicle slot i as far as both lists reach; later slots keep their offers.</summary>
    public void InitVehiclesItemByList(List<VehiclesItem> items)
    {
        for (int i = 0; i < items.Count && i < vehiclesItems.Count; i++) vehiclesItems[i].InitItemUI(items[i]);
    }

    /// <summary>Puts item i into luggage slot i as far as both lists reach; later slots keep their offers.</summary>
    public void InitLuggageItemByList(List<LuggageItem> items)
    {
        for (int i = 0; i < items.Count && i < luggageItems.Count; i++) luggageItems[i].InitItemUI(items[i]);
    }

    /// <summary>
    /// Pays a reroll: free at once; too few coins is a toast and a refusal; otherwise the coins are taken
    /// through the currency event.
    /// </summary>
    public bool TryPay(int cost)
    {
        if (cost == 0) return true;
        if (DataManager.GetCurrencyData().star < cost)
        {
            ShowToast(ShopTexts.NotEnoughCoinsForReroll);
            return false;
        }
        QuickEvent.DispatchMessage(new ChangeStarEvent(-cost, 0));
        return true;
    }

    public void InitVehiclesRefreshButton()
    {
        int used = Data.vehicleRefreshCount;
        if (vehiclesRefreshTimes != null) vehiclesRefreshTimes.Content = ShopTexts.RerollsLeft(used);
        if (vehiclesRefreshCost != null) vehiclesRefreshCost.Content = ShopTexts.RerollPrice(_goldCosts, used);
    }

    public void InitLuggageRefreshButton()
    {
        int used = Data.luggageRefreshCount;
        if (luggageRefreshTimes != null) luggageRefreshTimes.Content = ShopTexts.RerollsLeft(used);
        if (luggageRefreshCost != null) luggageRefreshCost.Content = ShopTexts.RerollPrice(_goldCosts, used);
    }

    internal static void ShowToast(string text)
    {
        var tips = CommonUIManager.Instance?.tipText;
        if (tips != null) tips.ShowTipText(text);
        else Log.Warning("Shop: no toast widget for '" + text + "'");
    }

    private int RerollCost(int usedToday) => _goldCosts[Math.Clamp(usedToday, 0, _goldCosts.Length - 1)];
}
