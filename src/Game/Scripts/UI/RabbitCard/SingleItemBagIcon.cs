using System.Globalization;
using Engine.Core;
using Engine.UI;
using Manager;
using RabbitAbout;

namespace UI.RabbitCard;

/// <summary>One entry of the card's item list: a bag item that a tap puts on the card's rabbit.</summary>
public sealed class SingleItemBagIcon : Behaviour
{
    public LocalizedText? itemName;
    public LocalizedText? itemDesc;
    public Text? itemNumber;
    public Image? itemIcon;
    private ItemBagPanel? _itemBagPanel;
    private BaseRabbit? _baseRabbit;
    private string _key = "";

    public string Key => _key;

    public void InitIcon(string key, BaseRabbit rabbit, ItemBagPanel panel)
    {
        _key = key;
        // Named after its item, so that a script or a dump can tell the entries apart.
        GameObject.Name = key;
        _baseRabbit = rabbit;
        _itemBagPanel = panel;
        var bag = ServiceLocator.Instance!.GetManager<BagManager>();
        var item = bag.ReturnItemDataByKey(key);
        // The shop row names the item; a bag key without one still lists under its own name.
        string itemKey = item?.ReturnItemKey() ?? key;
        if (itemName != null) itemName.Term = "ShopName/" + itemKey;
        if (itemDesc != null) itemDesc.Term = "ShopDesc/" + itemKey;
        if (itemNumber != null) itemNumber.Content = string.Format(CultureInfo.InvariantCulture, "数量:{0}", bag.CheckItemNumberByKey(key));
        if (itemIcon != null) itemIcon.Sprite = ServiceLocator.Instance!.GetManager<AssetManager>().SpriteDictionary[key];
    }

    /// <summary>Equips the entry's item, redraws the card and puts the list away.</summary>
    public void TakeItOn()
    {
        if (_baseRabbit == null || _itemBagPanel == null) return;
        ServiceLocator.Instance!.GetManager<BagManager>().PutItemOnRabbit(_key, _baseRabbit);
        _itemBagPanel.rabbitInformationPanel?.RefreshUIIcon();
        _itemBagPanel.DownAndClearItem();
    }
}
