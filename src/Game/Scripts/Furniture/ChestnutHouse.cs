namespace Furniture;

/// <summary>The chestnut house of the garden.</summary>
public sealed class ChestnutHouse : ComingSoonBuilding { }
