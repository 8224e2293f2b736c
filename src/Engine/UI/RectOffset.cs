using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Inner margins of a layout group.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
