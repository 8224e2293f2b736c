/*
 * Resizes an element to its content per axis: mode changes and toggling only mark the interface
 * dirty, and Set applies the size.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own element to the minimum or preferred size of its content (a text, a layout group).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _h, _v;
    public FitMode HorizontalFit { get => _h; set { _h = value; CanvasUpdate.MarkDirty(); } }
    public FitMode VerticalFit { get => _v; set { _v = value; CanvasUpdate.MarkDirty(); } }

    protected internal override void OnEnable() => CanvasUpdate.MarkDirty();
    protected internal override void OnDisable() => CanvasUpdate.MarkDirty();

    /// <summary>
    /// Axis 0 is horizontal, any other value vertical; the cast throws without a RectTransform.
    /// </summary>
    internal void Set(int axis)
    {
        var rt = (RectTransform)Transform;
        var mode = axis == 0 ? _h : _v;
        if (mode == FitMode.Unconstrained) return;
        float v = axis == 0 ? (mode == FitMode.MinSize ? rt.MinW : rt.PrefW) : (mode == FitMode.MinSize ? rt.MinH : rt.PrefH);
        var size = rt.Size;
        // The other axis keeps its size: 300 x 80 with a preferred height of 120 passes on 300 x
        // 120.
        rt.SetSizeWithCurrentAnchors(axis == 0 ? size with { X = v } : size with { Y = v });
    }
}
