using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using InteractableBuilding;
using Manager.SaveManager;
using Util;

namespace BoringPlaces;

/// <summary>An instrument of a planet: a tap plays its notes and its planet's sound.</summary>
public sealed class MusicInteract : Behaviour, IInteractable
{
    public ParticleEmitter? sfx;
    public EmPlanet planet = EmPlanet.None;

    public int Priority => 1;

    public void Interact()
    {
        sfx?.Play();
        SoundEngine.PostEvent(SoundOf(planet), GameObject);
    }

    /// <summary>The sound of each planet's instrument; any other planet (None included) has none.</summary>
    public static string SoundOf(EmPlanet planet) => planet switch
    {
        EmPlanet.Laurel => SoundEffects.PlaySfxObjShell,
        EmPlanet.Grass => SoundEffects.PlaySfxObjMaraca,
        EmPlanet.Snow => SoundEffects.PlaySfxObjGuitar,
        EmPlanet.Angola => SoundEffects.PlaySfxPhone,
        EmPlanet.Snake => SoundEffects.PlaySfxHuLuSi,
        _ => throw new ArgumentOutOfRangeException(nameof(planet), planet, "No instrument sound for this planet"),
    };
}
