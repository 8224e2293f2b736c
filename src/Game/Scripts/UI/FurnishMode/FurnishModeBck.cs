using Engine.Core;
using InteractableBuilding;

namespace UI.FurnishMode;

/// <summary>
/// The furnish mode's catcher behind the home: it takes the taps that reach nothing above it, so benches, plots
/// and the like stay still while the player re-skins furniture. Shown only while the mode is open.
/// </summary>
public sealed class FurnishModeBck : Behaviour, IInteractable
{
    public int Priority => 3;

    public void Interact() => Log.Info("啥也不干");
}
