namespace Furniture;

/// <summary>The plant combine house of the garden (a greenhouse).</summary>
public sealed class PlantCombineHouse : ComingSoonBuilding { }
