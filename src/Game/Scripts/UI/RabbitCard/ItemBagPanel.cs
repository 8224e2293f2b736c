using Engine.Core;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using Util;

namespace UI.RabbitCard;

/// <summary>The rabbit card's list of the bag's items of one kind, one entry per item made from a template.</summary>
public sealed class ItemBagPanel : Behaviour
{
    /// <summary>Parent of the entries, in list order.</summary>
    public Transform? itemTransform;
    /// <summary>Makes one entry (an object with a <see cref="SingleItemBagIcon"/>).</summary>
    public ObjectTemplate? singleItem;
    public RabbitInformationPanel? rabbitInformationPanel;

    /// <summary>The entries now listed, in order.</summary>
    public IEnumerable<SingleItemBagIcon> Entries =>
        itemTransform == null ? Enumerable.Empty<SingleItemBagIcon>()
            : itemTransform.Children.Where(c => !c.GameObject.IsDestroyed).Select(c => c.GameObject.GetComponent<SingleItemBagIcon>()!).Where(e => e != null);

    public void InitPanel(EmItemType itemType, BaseRabbit baseRabbit)
    {
        rabbitInformationPanel?.UpMove();
        ClearContent();
        GameObject.SetActive(true);
        if (itemTransform == null || singleItem == null) return;
        foreach (var key in BagManager.ReturnTargetItemListByType(itemType).Keys.ToList())
            singleItem.Instantiate(itemTransform).GetComponent<SingleItemBagIcon>()!.InitIcon(key, baseRabbit, this);
    }

    public void ClearContent()
    {
        if (itemTransform != null) CommonUtil.ClearTargetAllChildren(itemTransform);
    }

    /// <summary>After equipping: the card goes down and the list empties.</summary>
    public void DownAndClearItem()
    {
        rabbitInformationPanel?.DownMove();
        ClearContent();
    }
}
