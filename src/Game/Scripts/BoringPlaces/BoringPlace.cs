using Engine.Core;
using Manager.SaveManager;
using RabbitAbout;

namespace BoringPlaces;

/// <summary>
/// One idle place of the home. It seats one rabbit at <see cref="rabbitPos"/>, which then loops the place's idle
/// animation, and tells the objects around it when a rabbit sits down and when it leaves.
/// </summary>
public sealed class BoringPlace : Behaviour
{
    public BoringPlaceType boringPlaceType;
    /// <summary>Where the seated rabbit is put; the place's own object when unset.</summary>
    public Transform? rabbitPos;

    public bool IsOccupied { get; private set; }
    public BaseRabbit? CurrentRabbit { get; private set; }

    /// <summary>Runs after a rabbit has sat down.</summary>
    public event Action? OnRabbitEnter;
    /// <summary>Runs when the rabbit leaves, while <see cref="CurrentRabbit"/> still names it.</summary>
    public event Action? OnRabbitExit;

    public void SetRabbitToPos(BaseRabbit rabbit)
    {
        rabbit.Transform.Position = (rabbitPos ?? Transform).Position;
        CurrentRabbit = rabbit;
        IsOccupied = true;
        rabbit.rabbitAnimation?.ChangeRabbitAnimation(boringPlaceType);
        OnRabbitEnter?.Invoke();
    }

    public void ReleaseRabbit()
    {
        OnRabbitExit?.Invoke();
        CurrentRabbit = null;
        IsOccupied = false;
    }
}
