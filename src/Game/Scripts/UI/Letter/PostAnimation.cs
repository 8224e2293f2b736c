using Engine.Core;
using Engine.UI;

namespace UI.Letter;

/// <summary>Keeps the letter's button off from the postman's entrance until he hands the letter over.</summary>
public sealed class PostAnimation : Behaviour
{
    public Button? btn;

    protected override void OnEnable()
    {
        if (btn != null) btn.Interactable = false;
    }

    /// <summary>The postman's hand-over key event.</summary>
    public void KeyEvent()
    {
        if (btn != null) btn.Interactable = true;
    }
}
