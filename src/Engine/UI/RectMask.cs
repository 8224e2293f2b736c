using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Clips the drawing of its children to its rectangle, and ray casts to it.</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnable() => CanvasUpdate.MarkDirty();
    protected internal override void OnDisable() => CanvasUpdate.MarkDirty();
}
