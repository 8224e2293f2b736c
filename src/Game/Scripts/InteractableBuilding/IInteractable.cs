namespace InteractableBuilding;

/// <summary>A tappable world object. It sits on the same object as a 2D collider.</summary>
public interface IInteractable
{
    /// <summary>Rank among objects under the same touch; the highest wins.</summary>
    int Priority { get; }

    /// <summary>The object was tapped.</summary>
    void Interact();
}
