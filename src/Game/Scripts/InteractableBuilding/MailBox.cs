using Engine.Core;
using Manager;

namespace InteractableBuilding;

/// <summary>The mailbox: a tap opens the letter album.</summary>
public sealed class MailBox : Behaviour, IInteractable
{
    public int Priority => 1;

    public void Interact() => Seams.IllustratedBook.Current.InitPanel();
}
