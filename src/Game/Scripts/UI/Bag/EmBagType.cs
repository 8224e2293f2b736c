namespace UI.Bag;

/// <summary>The bag's tabs.</summary>
public enum EmBagType
{
    Egg = 0,
    Vehicle = 1,
    Luggage = 2,
    Seed = 3,
    Plant = 4,
}
