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

    /// <summary>The empty look for no key, else the item's picture.</summary>
    public void InitIcon(string? key)
    {
        bool empty = string.IsNullOrEmpty(key);
        defaultIconImage?.GameObject.SetActive(empty);
        iconImage?.GameObject.SetActive(!empty);
        if (empty || iconImage == null) return;
        // An item the content no longer has must not keep the card shut: its slot stays filled, without a picture,
        // so that the item can still be taken off.
        if (ServiceLocator.Instance!.GetManager<AssetManager>().SpriteDictionary.TryGetValue(key!, out var sprite)) iconImage.Sprite = sprite;
        else
        {
            iconImage.Sprite = null;
            Log.Error($"Rabbit card: no picture for the equipped item '{key}'");
        }
    }
}
