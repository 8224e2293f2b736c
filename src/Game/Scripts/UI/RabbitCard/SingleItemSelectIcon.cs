using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;

namespace UI.RabbitCard;

/// <summary>One travel-item slot of the rabbit card: empty or showing the equipped item, plain or selected.</summary>
public sealed class SingleItemSelectIcon : Behaviour
{
    public Sprite? unselectBack;
    public Sprite? selectBack;
    public Image? bckImage;
    public Image? defaultIconImage;
    public Image? iconImage;
    public EmItemType emItemType;
    public Color selectColor = Color.White;

    public bool IsSelected { get; private set; }

    public void SetSelect(bool isSelect)
    {
        IsSelected = isSelect;
        if (bckImage != null) bckImage.Sprite = isSelect ? selectBack : unselectBack;
        if (iconImage != null) iconImage.Color = isSelect ? selectColor : Color.White;
    }

    /// <summary>The empty look for no key, else the item's picture (a key without a picture fails the lookup).</summary>
    public void InitIcon(string? key)
    {
        bool empty = string.IsNullOrEmpty(key);
        defaultIconImage?.GameObject.SetActive(empty);
        iconImage?.GameObject.SetActive(!empty);
        if (!empty && iconImage != null)
            iconImage.Sprite = ServiceLocator.Instance!.GetManager<AssetManager>().SpriteDictionary[key!];
    }
}
