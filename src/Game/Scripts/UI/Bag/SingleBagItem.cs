using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UI.Bag;

/// <summary>One slot of the bag's grid: an icon and a count badge. An empty slot ignores taps.</summary>
public sealed class SingleBagItem : Behaviour, IPointerClickHandler
{
    public Image? icon;
    /// <summary>The count; its parent object is the count's badge.</summary>
    public Text? text;
    /// <summary>The item key of the slot's content.</summary>
    public string key = "";
    private Action<SingleBagItem>? _onClick;

    public bool IsFilled => icon != null && icon.GameObject.ActiveSelf;

    public void InitSingleBagItem(Sprite sprite, int num, string itemKey)
    {
        icon?.GameObject.SetActive(true);
        text?.Transform.Parent?.GameObject.SetActive(true);
        GameObject.SetActive(true);
        if (icon != null) icon.Sprite = sprite;
        if (text != null) text.Content = num.ToString(CultureInfo.InvariantCulture);
        key = itemKey;
    }

    public void SetEmpty()
    {
        icon?.GameObject.SetActive(false);
        text?.Transform.Parent?.GameObject.SetActive(false);
    }

    public void SetClickCallback(Action<SingleBagItem> cb) => _onClick = cb;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsFilled) _onClick?.Invoke(this);
    }
}
