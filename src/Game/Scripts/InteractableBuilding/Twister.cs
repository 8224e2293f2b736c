using Engine.Core;
using Manager;

namespace InteractableBuilding;

/// <summary>The capsule machine in the home: a tap opens its panel.</summary>
public sealed class Twister : Behaviour, IInteractable
{
    public int Priority => 1;

    public void Interact() => CommonUIManager.Instance?.twisterUIPanel?.InitPanel();
}
