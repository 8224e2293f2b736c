/*
 * Hands each layout pass to the base class, with axis 0 for horizontal and 1 for vertical; only
 * CalculateHorizontal collects the children, so it runs first.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
    internal override void CalculateHorizontal() { CollectChildren(); CalcAlongAxis(0); }
    internal override void CalculateVertical() => CalcAlongAxis(1);
    internal override void SetHorizontal() => SetAlongAxis(0);
    internal override void SetVertical() => SetAlongAxis(1);
}
