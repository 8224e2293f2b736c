namespace Furniture;

/// <summary>The straw scarecrow of the garden (not the magic one).</summary>
public sealed class Scarecrow : ComingSoonBuilding { }
