using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Util;

namespace UI.Shop;

/// <summary>The pop-up that shows what was just bought. Closing it raises <see cref="OnPanelHidden"/>.</summary>
public sealed class BuyItemPanel : Behaviour
{
    public Image? image;
    public Text? itemName;
    public Text? itemDes;
    /// <summary>Held for the scene; no operation of the pop-up uses it.</summary>
    public Tween? _backGroundImageTween;

    /// <summary>Raised each time the pop-up is closed; subscribers run in subscription order.</summary>
    public event Action? OnPanelHidden;

    public bool IsOpen => GameObject.ActiveSelf;

    public void InitPanel(BaseItem item)
    {
        GameObject.SetActive(true);
        string key = item.ReturnItemKey();
        // The picture named by the key, for furniture its own picture.
        if (image != null) image.Sprite = AssetManager.GetSprite(item);
        if (itemName != null) itemName.Content = ShopTexts.Name(key);
        if (itemDes != null) itemDes.Content = ShopTexts.Description(key);
        SoundEngine.PostEvent(SoundEffects.PlaySfxItemBuy, GameObject);
    }

    /// <summary>The pop-up's close control.</summary>
    public void HidePanel()
    {
        GameObject.SetActive(false);
        OnPanelHidden?.Invoke();
    }
}
