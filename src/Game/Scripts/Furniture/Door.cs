using Engine.Rendering;
using Manager;

namespace Furniture;

/// <summary>The door slot: its reaction also leads out into the garden.</summary>
public sealed class Door : BaseFurniture
{
    public override void FurnitureReaction()
    {
        base.FurnitureReaction();
        GameSettingManager.PlayFarmBGM();
        Camera.Main?.GetComponent<CameraController>()?.MoveCameraToPoint(true);
    }
}
