using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Sizes an element offers to layout groups and size fitters. Negative means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}
