using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Change tracking of the interface: any change bumps the version, and a canvas lays out again
/// before its next draw or ray cast.</summary>
public static class CanvasUpdate
{
    public static int Version { get; private set; }
    public static void MarkDirty() => Version++;
}
