using Engine.Core;
using Manager;

namespace InteractableBuilding;

/// <summary>Fills the wobble seam: a piece of furniture that carries a <see cref="ShakeInteract"/> wobbles through it.</summary>
public sealed class ShakeWobble : IObjectWobble
{
    public static readonly ShakeWobble Instance = new();

    public void Wobble(GameObject target) => target.GetComponent<ShakeInteract>()?.Interact();
}
