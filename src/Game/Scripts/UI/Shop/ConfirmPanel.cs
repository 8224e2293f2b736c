using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace UI.Shop;

/// <summary>
/// The shop's purchase dialog: the chosen offer with its description, price and travel attributes. It only
/// activates and deactivates itself; the shop around it stays open.
/// </summary>
public sealed class ConfirmPanel : Behaviour
{
    public BaseItem? _item;
    public Image? itemImage;
    public Text? itemName;
    public SingleItem? _singleItem;
    public Text? itemDesc;
    public Text? itemAttribute;
    public Text? itemCost;
    /// <summary>The confirm button, tinted like the slot's price button.</summary>
    public Image? btnImage;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Opens the dialog for a slot's offer.</summary>
    public void InitPanel(BaseItem data, SingleItem singleItem)
    {
        GameObject.SetActive(true);
        _item = data;
        _singleItem = singleItem;
        string key = data.ReturnItemKey();
        if (itemDesc != null) itemDesc.Content = ShopTexts.Description(key);
        if (itemName != null) itemName.Content = ShopTexts.Name(key);
        if (itemCost != null) itemCost.Content = CommonUtil.ChangeIntToString(data.ItemCost);
        if (btnImage != null) btnImage.Color = singleItem.PriceTint;
        if (itemImage != null)
            itemImage.Sprite = data.ReturnItemType() == EmItemType.FurnitureType ? AssetManager.GetFurnitureIcon(key) : AssetManager.GetSprite(data);
        SoundEngine.PostEvent(SoundEffects.PlaySfxPopShop, GameObject);
        if (itemAttribute != null) itemAttribute.Content = ShopTexts.Attributes(data);
    }

    /// <summary>
    /// The confirm button. The bag's handler grants and charges the purchase; only a purchase it granted shows
    /// the bought pop-up and marks the slot sold. A confirm on a closed dialog or for a sold slot does nothing,
    /// so a second tap cannot buy twice; an offer the slot no longer holds closes the dialog unbought.
    /// </summary>
    public void BuyItem()
    {
        if (!IsOpen || _item == null || _singleItem == null || _singleItem.Data.isBuy) return;
        var item = _item;
        var slot = _singleItem;
        // The midnight restock may have stocked the slot anew while the dialog was open: that offer is gone.
        if (!string.Equals(slot.Data.itemKey, item.ReturnItemKey(), StringComparison.Ordinal))
        {
            ExitPanel();
            return;
        }
        if (ServiceLocator.Instance!.GetManager<GameDataManager>().GetCurrencyData().star < item.ItemCost)
        {
            ShopUIPanel.ShowToast(ShopTexts.NotEnoughCoinsForPurchase);
            return;
        }
        // Furniture unlocked elsewhere since it was stocked: there is nothing new to sell.
        if (SingleItem.IsOwnedFurniture(item))
        {
            slot.ChangeToBuyState();
            ExitPanel();
            return;
        }
        var purchase = new BuyItemEvent(item, 1);
        QuickEvent.DispatchMessage(purchase);
        if (!purchase.Granted)
        {
            Log.Warning($"ConfirmPanel: the purchase of {item.ReturnItemKey()} was refused");
            return;
        }
        var bought = CommonUIManager.Instance?.buyItemPanel;
        if (bought != null) bought.InitPanel(item);
        else Log.Error("ConfirmPanel: no bought pop-up on the display");
        slot.ChangeToBuyState();
        ExitPanel();
    }

    /// <summary>The cancel button and the end of a purchase.</summary>
    public void ExitPanel() => GameObject.SetActive(false);
}
