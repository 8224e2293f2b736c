using ContentTables;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.Shop;

/// <summary>
/// One offer of the shop. Its offer and its sold mark live in the save record under the slot object's name,
/// so the names of the shop's slots are save keys and must never change.
/// </summary>
public sealed class SingleItem : Behaviour
{
    public Text? itemName;
    public Text? itemCost;
    public Image? itemImage;
    /// <summary>The price button; its image is tinted by affordability.</summary>
    public GameObject? buyButton;
    /// <summary>The slot's tap target; disabled when sold.</summary>
    public Button? clickButton;
    public Color canBuyColor = Color.White;
    public Color cannotBuyColor = Color.White;
    /// <summary>The sold label.</summary>
    public GameObject? buyText;

    /// <summary>The price an empty slot is measured against: more than anyone holds, so it shows unaffordable.</summary>
    public const int EmptySlotPrice = 999_999;

    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();

    /// <summary>The slot's record; a missing one is added (unsaved) with no offer.</summary>
    public SingleItemData Data
    {
        get
        {
            var map = DataManager.GameData.ShopData.SingleItemDataMap;
            if (!map.TryGetValue(Name, out var data) || data == null)
            {
                data = new SingleItemData { itemKey = "", isBuy = false };
                map[Name] = data;
            }
            return data;
        }
    }

    /// <summary>The offered row, or null when the slot has no offer or its key names no row of the shop table.</summary>
    public BaseItem? BaseItem
    {
        get
        {
            var key = Data.itemKey;
            return string.IsNullOrEmpty(key) ? null : ShopItemDataInfo.GetInstance()?.ReturnBaseItemByKey(key);
        }
        set => Data.itemKey = value?.ReturnItemKey() ?? "";
    }

    /// <summary>The tint the price button shows now.</summary>
    public Color PriceTint => buyButton?.GetComponent<Image>()?.Color ?? Color.White;

    public static void SaveShopData() => DataManager.SaveGameData();

    /// <summary>Stocks the slot with a new offer, unsold, and saves.</summary>
    public void InitItemUI(BaseItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        BaseItem = item;
        Data.isBuy = false;
        string key = item.ReturnItemKey();
        ShowNameAndPrice(item);
        if (itemImage != null)
            itemImage.Sprite = item.ReturnItemType() == EmItemType.FurnitureType ? AssetManager.GetFurnitureIcon(key) : AssetManager.GetSprite(item);
        buyText?.SetActive(false);
        buyButton?.SetActive(true);
        RefreshIconState();
        SaveShopData();
    }

    /// <summary>
    /// Redraws the slot from its record when the shop opens; nothing is saved. A furniture offer that is owned
    /// by now (won from the capsule machine, say) shows as sold, so it is never sold twice.
    /// </summary>
    public void Recover()
    {
        var item = BaseItem;
        if (item == null) return;
        if (IsOwnedFurniture(item)) Data.isBuy = true;
        ShowNameAndPrice(item);
        // For furniture this is its own picture, not the icon it was stocked with.
        if (itemImage != null) itemImage.Sprite = AssetManager.GetSprite(item);
        bool sold = Data.isBuy;
        buyText?.SetActive(sold);
        buyButton?.SetActive(!sold);
        RefreshIconState();
    }

    /// <summary>The slot's tap: opens the shop's purchase dialog for the offer; an empty slot does nothing.</summary>
    public void BuyItem()
    {
        var item = BaseItem;
        if (item == null) return;
        var dialog = GetComponentInParent<ShopUIPanel>(true)?.confirmPanel;
        if (dialog == null)
        {
            Log.Error($"SingleItem '{Name}': no purchase dialog in the shop");
            return;
        }
        dialog.InitPanel(item, this);
    }

    /// <summary>After a purchase: sold, label shown, price hidden, saved.</summary>
    public void ChangeToBuyState()
    {
        Data.isBuy = true;
        buyText?.SetActive(true);
        buyButton?.SetActive(false);
        SaveShopData();
        RefreshIconState();
    }

    /// <summary>Sold without saving and without changing the labels.</summary>
    public void SetIsSellOut()
    {
        Data.isBuy = true;
        RefreshIconState();
    }

    /// <summary>Sold: the tap is off. Otherwise the price button is tinted by whether the coins reach the price.</summary>
    public void RefreshIconState()
    {
        if (Data.isBuy)
        {
            if (clickButton != null) clickButton.Interactable = false;
            return;
        }
        if (clickButton != null) clickButton.Interactable = true;
        int price = BaseItem?.ItemCost ?? EmptySlotPrice;
        var image = buyButton?.GetComponent<Image>();
        if (image != null) image.Color = DataManager.GetCurrencyData().star < price ? cannotBuyColor : canBuyColor;
    }

    /// <summary>A furniture offer whose skin the player owns already.</summary>
    internal static bool IsOwnedFurniture(BaseItem item) =>
        item is FurnitureItem furniture && ServiceLocator.Instance is { } locator && locator.HasManager<FurnitureManager>()
        && locator.GetManager<FurnitureManager>().IsFurnitureUnlocked(furniture.furnitureType);

    private void ShowNameAndPrice(BaseItem item)
    {
        string key = item.ReturnItemKey();
        if (itemName != null) itemName.Content = ShopTexts.Name(key);
        if (itemCost != null) itemCost.Content = CommonUtil.ChangeIntToString(item.ItemCost);
    }
}
