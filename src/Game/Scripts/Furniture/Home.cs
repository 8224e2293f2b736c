using Engine.Core;
using Engine.Rendering;
using InteractableBuilding;
using Manager;

namespace Furniture;

/// <summary>The garden house: a tap leads back indoors with the selected music.</summary>
public sealed class Home : Behaviour, IInteractable
{
    public int Priority => 1;

    public void Interact()
    {
        GameSettingManager.PlayCurrentBGM();
        Camera.Main?.GetComponent<CameraController>()?.MoveCameraToPoint(false);
    }
}
