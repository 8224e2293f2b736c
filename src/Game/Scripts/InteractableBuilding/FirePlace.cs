using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Util;

namespace InteractableBuilding;

/// <summary>The fireplace: a tap puts the fire out, or lights it again.</summary>
public sealed class FirePlace : Behaviour, IInteractable
{
    public ParticleEmitter? fireParticle;

    public int Priority => 1;

    public void Interact()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxAmbFireplaceClick, GameObject);
        if (fireParticle == null) return;
        if (fireParticle.IsPlaying) fireParticle.Stop();
        else fireParticle.Play();
    }
}
