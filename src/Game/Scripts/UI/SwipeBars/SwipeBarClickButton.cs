using Engine.Core;
using Engine.UI;

namespace UI.SwipeBars;

/// <summary>The action button of a picker: shown and usable only while the bar has a selection.</summary>
public sealed class SwipeBarClickButton : Behaviour
{
    public Button? btn;

    /// <summary>Sets the button's interactable flag and its own object's active flag, both to <paramref name="isEnable"/>.</summary>
    public void SetButtonState(bool isEnable)
    {
        btn ??= GetComponent<Button>();
        if (btn != null) btn.Interactable = isEnable;
        GameObject.SetActive(isEnable);
    }
}
