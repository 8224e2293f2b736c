using Engine.Core;
using Engine.Effects;
using RabbitAbout;

namespace BoringPlaces;

/// <summary>The bed: while a rabbit sits at its place its particles (on an object of their own) show and play.</summary>
public sealed class Bed : PlaceReaction
{
    /// <summary>On an object other than the bed's, since hiding it must not disable the bed.</summary>
    public ParticleEmitter? benParticleSystem;
    private BoringPlace? _boringPlace;

    public int Priority => 1;

    protected override BoringPlace? Place => _boringPlace;
    protected override bool ListensWhileEnabledOnly => true;

    protected override void Awake() => _boringPlace ??= GetComponent<BoringPlace>();

    protected override void RabbitEntered(RabbitAnimation? animation)
    {
        if (benParticleSystem == null) return;
        benParticleSystem.GameObject.SetActive(true);
        benParticleSystem.Play();
    }

    protected override void Exited()
    {
        if (benParticleSystem == null) return;
        benParticleSystem.Stop();
        benParticleSystem.GameObject.SetActive(false);
    }
}
