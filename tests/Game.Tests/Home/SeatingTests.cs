/*
 * Tests how idle rabbits are given places, without a full home or any frames. The constructor
 * resets the shared runtime and service locator and builds a chair, a drum and a fallback spot
 * under one home; Dispose clears the same shared state again. Tests call SetRabbitToPlace and
 * ReleaseRabbit directly, then compare positions, occupancy, listener calls and logged warnings.
 * With only two places, a third rabbit is enough to reach the fallback.
 */
using System.Numerics;
using BoringPlaces;
using Engine.Core;
using Manager;
using Manager.SaveManager;
using RabbitAbout;

namespace Game.Tests.Home;

/// <summary>Idle places on their own: two places, a fallback spot and rabbits that are never started.</summary>
public sealed class SeatingTests : IDisposable
{
    /// <summary>
    /// Differs from both places' positions, so a rabbit standing here cannot be mistaken for a
    /// seated one.
    /// </summary>
    private static readonly Vector3 Spot = new(0, -16, 0);
    private readonly LogRecorder _log = new();
    private readonly BoringRabbitAppearPlace _home;
    private readonly BoringPlace _chair, _drum;
    /// <summary>
    /// Listener calls in the order they happened; comparing the whole list also catches calls that
    /// should not have come.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts from a reset runtime, a fresh
    /// locator and the same random seed. The places are added before the home that has to find
    /// them.
    /// </summary>
    public SeatingTests()
    {
        Runtime.Reset();
        ServiceLocator.CreateForTests();
        GameRandom.InitState(3);
        using (Runtime.BeginBatch())
        {
            var root = new GameObject("IdlePlaces");
            _chair = Place(root, "Chair", BoringPlaceType.Chair, new Vector3(-5, -10, 0));
            _drum = Place(root, "Drum", BoringPlaceType.Drum, new Vector3(5, -10, 0));
            var spot = new GameObject("RabbitSpot");
            spot.Transform.Position = Spot;
            _home = root.AddComponent<BoringRabbitAppearPlace>();
            _home.fallbackSpot = spot.Transform;
        }
    }

    public void Dispose()
    {
        ServiceLocator.ResetForTests();
        Runtime.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// The seat is a child object of the place, and it is this rabbitPos, not the place itself,
    /// that a seated rabbit's position is compared with.
    /// </summary>
    private static BoringPlace Place(GameObject root, string name, BoringPlaceType kind, Vector3 at)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.Position = at;
        var place = go.AddComponent<BoringPlace>();
        place.boringPlaceType = kind;
        place.rabbitPos = new GameObject("RabbitPos", go.Transform).Transform;
        return place;
    }

    /// <summary>
    /// No frame is stepped, so the rabbit's own clock-driven behaviour stays out of these tests.
    /// The starting position is chosen by the caller so that a later move can be seen.
    /// </summary>
    private static BaseRabbit Rabbit(EmRabbitType kind, Vector3 at)
    {
        var go = new GameObject(kind.ToString());
        go.Transform.Position = at;
        go.AddComponent<RabbitAnimation>();
        var rabbit = go.AddComponent<BaseRabbit>();
        rabbit.emRabbitType = kind;
        return rabbit;
    }

    [Fact]
    public void The_home_registers_itself_and_finds_its_places()
    {
        Assert.Same(_home, ServiceLocator.Instance!.GetSceneInstance<BoringRabbitAppearPlace>());
        Assert.Equal(new[] { _chair, _drum }, _home.Places);
    }

    /// <summary>
    /// Nova and Joey fill both places, so Coco gets the spot and one warning. Freeing Nova's place
    /// does not move Coco by itself; only a new request seats it.
    /// </summary>
    [Fact]
    public void A_third_rabbit_without_a_place_stands_at_the_spot_and_is_not_moved_when_a_place_frees()
    {
        var nova = Rabbit(EmRabbitType.Nova, new Vector3(1000, 1000, 0));
        var joey = Rabbit(EmRabbitType.Joey, Vector3.Zero);
        var coco = Rabbit(EmRabbitType.Coco, new Vector3(1000, 1000, 0));

        _home.SetRabbitToPlace(nova);
        _home.SetRabbitToPlace(joey);
        _home.SetRabbitToPlace(coco);

        // Both sides are sorted by name because the test does not fix which rabbit gets which
        // place.
        Assert.Equal(new[] { nova, joey }.OrderBy(r => r.Name), _home.Places.Select(p => p.CurrentRabbit!).OrderBy(r => r.Name));
        Assert.Equal(Spot, coco.Transform.Position);
        Assert.Null(_home.PlaceOf(coco));
        Assert.Equal(new[] { BoringRabbitAppearPlace.NoSpotWarning }, _log.Of(LogLevel.Warning));

        // Kept before the release, since afterwards the home can no longer find the place through
        // Nova.
        var novasPlace = _home.PlaceOf(nova)!;
        _home.ReleaseRabbit(nova);
        Assert.False(novasPlace.IsOccupied);
        Assert.Null(_home.PlaceOf(coco));
        Assert.Equal(Spot, coco.Transform.Position);

        _home.SetRabbitToPlace(coco);
        // Joey still holds the other place, so the freed one is the only possible answer, whatever
        // the random choice.
        Assert.Same(novasPlace, _home.PlaceOf(coco));
        Assert.Equal(novasPlace.rabbitPos!.Position, coco.Transform.Position);
    }

    [Fact]
    public void A_seated_rabbit_asked_again_keeps_its_place_and_nothing_is_told_twice()
    {
        var nova = Rabbit(EmRabbitType.Nova, Vector3.Zero);
        foreach (var place in _home.Places) place.OnRabbitEnter += () => _calls.Add("enter " + place.Name);
        _home.SetRabbitToPlace(nova);
        var first = _home.PlaceOf(nova)!;

        // Repeated requests must be harmless: a second seating would add another "enter" line or
        // leave two places occupied.
        for (int i = 0; i < 5; i++) _home.SetRabbitToPlace(nova);

        Assert.Same(first, _home.PlaceOf(nova));
        Assert.Equal(new[] { "enter " + first.Name }, _calls);
        Assert.Single(_home.Places, p => p.IsOccupied);
    }

    [Fact]
    public void Exit_listeners_run_while_the_place_still_names_the_rabbit_and_enter_listeners_after_it_sits()
    {
        var nova = Rabbit(EmRabbitType.Nova, Vector3.Zero);
        foreach (var place in _home.Places)
        {
            var p = place;
            // The text is built inside the listener, so it captures the place as it stands during
            // the call. The rabbit must by then be named, counted as occupying and already moved
            // to the seat.
            p.OnRabbitEnter += () => _calls.Add($"enter {p.CurrentRabbit?.Name} occupied={p.IsOccupied} at={nova.Transform.Position == p.rabbitPos!.Position}");
            p.OnRabbitExit += () => _calls.Add($"exit {p.CurrentRabbit?.Name} occupied={p.IsOccupied}");
        }

        _home.SetRabbitToPlace(nova);
        _home.ReleaseRabbit(nova);
        // The second release finds no place for Nova and must stay silent, which is why only one
        // "exit" line is expected.
        _home.ReleaseRabbit(nova);

        Assert.Equal(new[] { "enter Nova occupied=True at=True", "exit Nova occupied=True" }, _calls);
        Assert.All(_home.Places, p => Assert.Null(p.CurrentRabbit));
    }

    /// <summary>
    /// A place switched off before its home is made is left out of Places, so no rabbit can be sent
    /// to it. Making a second home also must not replace the one already registered with the
    /// locator.
    /// </summary>
    [Fact]
    public void Only_places_active_when_the_home_is_made_count()
    {
        BoringRabbitAppearPlace other;
        using (Runtime.BeginBatch())
        {
            var root = new GameObject("OtherPlaces");
            Place(root, "Seesaw", BoringPlaceType.YaoYaoYi, Vector3.Zero);
            Place(root, "Fishing", BoringPlaceType.Fishing, Vector3.One).GameObject.SetActive(false);
            other = root.AddComponent<BoringRabbitAppearPlace>();
        }
        Assert.Equal(new[] { BoringPlaceType.YaoYaoYi }, other.Places.Select(p => p.boringPlaceType));
        // The first home of the scene stays the registered one.
        Assert.Same(_home, ServiceLocator.Instance!.GetSceneInstance<BoringRabbitAppearPlace>());
    }
}
