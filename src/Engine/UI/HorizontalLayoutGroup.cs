/*
 * Runs the shared row-or-column layout with x as the main axis; CalculateHorizontal must come
 * first in a pass, since it collects the children the other steps read.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Places children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
    internal override void CalculateHorizontal() { CollectChildren(); CalcAlongAxis(0); }
    internal override void CalculateVertical() => CalcAlongAxis(1);
    internal override void SetHorizontal() => SetAlongAxis(0);
    internal override void SetVertical() => SetAlongAxis(1);
}
