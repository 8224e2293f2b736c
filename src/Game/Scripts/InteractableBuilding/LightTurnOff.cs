using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Util;

namespace InteractableBuilding;

/// <summary>A light switch: each tap flips the light; it starts on, so the first tap switches it off. Not saved.</summary>
public sealed class LightTurnOff : Behaviour, IInteractable
{
    private bool _isTurnOn = true;
    public Light2D? light2D;

    public int Priority => 1;
    public bool IsTurnOn => _isTurnOn;

    public void Interact()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxObjSwitch, GameObject);
        _isTurnOn = !_isTurnOn;
        light2D?.Switch(_isTurnOn);
    }
}
