using Engine.Core;
using RabbitAbout;

namespace BoringPlaces;

/// <summary>
/// An object around an idle place that reacts when a rabbit sits down there and when it leaves. It listens from
/// its first enable until it is destroyed, so an object that hides itself while a rabbit sits still hears the
/// rabbit leave (the bed listens only while enabled).
/// </summary>
public abstract class PlaceReaction : Behaviour
{
    private BoringPlace? _listened;

    /// <summary>The place this object listens to.</summary>
    protected abstract BoringPlace? Place { get; }

    /// <summary>True: listen only while enabled.</summary>
    protected virtual bool ListensWhileEnabledOnly => false;

    protected override void OnEnable() => Listen();

    // An object made outside a build batch is enabled before its place is set; it starts listening at its first frame.
    protected override void Start()
    {
        Listen();
        if (_listened == null) Log.Warning($"{GetType().Name} on '{Name}' has no idle place to listen to");
    }

    private void Listen()
    {
        if (_listened != null || Place is not { } place) return;
        _listened = place;
        _listened.OnRabbitEnter += Entered;
        _listened.OnRabbitExit += Exited;
    }

    protected override void OnDisable()
    {
        if (ListensWhileEnabledOnly) StopListening();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_listened == null) return;
        _listened.OnRabbitEnter -= Entered;
        _listened.OnRabbitExit -= Exited;
        _listened = null;
        Unhooked();
    }

    private void Entered() => RabbitEntered(_listened?.CurrentRabbit?.rabbitAnimation);

    /// <summary>A rabbit has sat down; <paramref name="animation"/> is its animation hooks (null for a rabbit without them).</summary>
    protected abstract void RabbitEntered(RabbitAnimation? animation);

    /// <summary>The seated rabbit is leaving.</summary>
    protected abstract void Exited();

    /// <summary>The object stops listening for good: a strike still hooked comes off.</summary>
    protected virtual void Unhooked() { }
}
