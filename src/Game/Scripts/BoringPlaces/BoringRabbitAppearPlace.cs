using Engine.Core;
using Manager;
using RabbitAbout;

namespace BoringPlaces;

/// <summary>
/// All idle places of the home (those active when it is created; the list never changes) and the spot where a
/// rabbit without a free place stands. Registered with the locator as the scene's one instance.
/// </summary>
public sealed class BoringRabbitAppearPlace : Behaviour
{
    public const string NoSpotWarning = "No available spots for the rabbit";

    /// <summary>Where a rabbit stands, looping "Idle", when every place is taken; new rabbits appear here too.</summary>
    public Transform? fallbackSpot;

    private List<BoringPlace> _availablePlaces = new();

    public IReadOnlyList<BoringPlace> Places => _availablePlaces;

    protected override void Awake()
    {
        _availablePlaces = GetComponentsInChildren<BoringPlace>();
        if (ServiceLocator.Instance is { } locator) locator.RegisterSceneInstance(this);
        else Log.Error("BoringRabbitAppearPlace: no service locator to register with");
    }

    /// <summary>The place the rabbit holds, or null.</summary>
    public BoringPlace? PlaceOf(BaseRabbit rabbit) => _availablePlaces.FirstOrDefault(p => p.CurrentRabbit == rabbit);

    /// <summary>
    /// Seats the rabbit on a random free place; a rabbit that holds one keeps it. With every place taken the
    /// rabbit stands at the fallback spot, in sight and tappable, rather than wherever it was (a trip parks it
    /// far outside the home).
    /// </summary>
    public void SetRabbitToPlace(BaseRabbit rabbit)
    {
        if (PlaceOf(rabbit) != null) return;
        var free = _availablePlaces.Where(p => !p.IsOccupied).ToList();
        if (free.Count == 0)
        {
            Log.Warning(NoSpotWarning);
            StandAtFallback(rabbit);
            return;
        }
        free[GameRandom.Range(0, free.Count)].SetRabbitToPos(rabbit);
    }

    /// <summary>Frees the rabbit's place, if it holds one.</summary>
    public void ReleaseRabbit(BaseRabbit rabbit) => PlaceOf(rabbit)?.ReleaseRabbit();

    /// <summary>Puts the rabbit at the fallback spot, looping "Idle".</summary>
    public void StandAtFallback(BaseRabbit rabbit)
    {
        if (fallbackSpot != null) rabbit.Transform.Position = fallbackSpot.Position;
        else Log.Error("BoringRabbitAppearPlace: no fallback spot; the rabbit stays where it is");
        rabbit.rabbitAnimation?.ChangeToStandingAnimation();
    }
}
