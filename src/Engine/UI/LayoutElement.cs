using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides the sizes an element offers (values below zero leave them alone), or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    protected internal override void OnEnable() => CanvasUpdate.MarkDirty();
    protected internal override void OnDisable() => CanvasUpdate.MarkDirty();
}
