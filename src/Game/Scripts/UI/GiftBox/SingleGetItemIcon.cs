using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;

namespace UI.GiftBox;

/// <summary>One gift of the open box: its picture and its name.</summary>
public sealed class SingleGetItemIcon : Behaviour
{
    public Image? img;
    public Text? nameText;

    public void InitIcon(Sprite sprite, string term)
    {
        if (img != null) img.Sprite = sprite;
        if (nameText != null) nameText.Content = Localization.GetTranslationOrEmpty(term);
    }
}
