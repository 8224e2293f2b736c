using Engine.Core;
using Engine.UI;

namespace Tutorial;

/// <summary>
/// A pointer of the guide: a finger over the control the player is to tap, with a button of its own over that
/// control. Showing it adds the step's handler to the button; the handler takes itself off first, which hides the
/// pointer, so a second quick tap does nothing.
/// </summary>
public sealed class FingerCursor : Behaviour
{
    public Button? button;

    /// <summary>Shows the pointer and adds <paramref name="action"/> to its button.</summary>
    public void AddButtonClickListener(Action action)
    {
        GameObject.SetActive(true);
        button?.OnClick.AddListener(action);
    }

    /// <summary>Hides the pointer and removes <paramref name="action"/> (a delegate of the same method on the same step).</summary>
    public void RemoveButtonClickListener(Action action)
    {
        GameObject.SetActive(false);
        button?.OnClick.RemoveListener(action);
    }
}
