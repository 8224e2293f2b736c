using Engine.Core;
using InteractableBuilding;
using Manager;

namespace Furniture;

/// <summary>A garden building whose use is still to come: a tap answers with a coming-soon toast.</summary>
public abstract class ComingSoonBuilding : Behaviour, IInteractable
{
    public const string ComingSoon = "敬请期待！";

    public int Priority => 1;

    public void Interact() => CommonUIManager.Instance?.tipText?.ShowTipText(ComingSoon);
}
