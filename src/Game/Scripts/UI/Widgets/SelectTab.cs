using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UI.Widgets;

/// <summary>The look of a tab button: selected (its own background, white icon) or not (a tinted icon).</summary>
public sealed class SelectTab : Behaviour
{
    public Sprite? unselectBck;
    public Sprite? selectBck;
    public Image? bckImage;
    public Image? iconImage;
    public Color unSelectColor = Color.White;

    public void SetButtonState(bool isSelected)
    {
        if (isSelected) SelectButton();
        else UnSelectButton();
    }

    public void SelectButton()
    {
        if (bckImage != null) bckImage.Sprite = selectBck;
        if (iconImage != null) iconImage.Color = Color.White;
    }

    public void UnSelectButton()
    {
        if (bckImage != null) bckImage.Sprite = unselectBck;
        if (iconImage != null) iconImage.Color = unSelectColor;
    }
}
