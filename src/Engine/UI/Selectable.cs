using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum SelectionTransition { None, ColorTint }

/// <summary>Tints of a selectable's target graphic by state, multiplied by <see cref="ColorMultiplier"/>.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled, float ColorMultiplier = 1f)
{
    public static readonly ColorBlock Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// Base of the controls. A control is interactable while its own flag is on, it is enabled and no canvas group
/// above it has <see cref="CanvasGroup.Interactable"/> off; otherwise its target graphic takes the disabled tint
/// and it ignores the pointer. The tint follows the state every frame.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _target;

    public bool Interactable { get => _interactable; set { _interactable = value; if (!value) IsPressed = false; ApplyTransition(); } }

    /// <summary>The graphic that shows the state; the graphic on the control's own object unless set.</summary>
    public Graphic? TargetGraphic { get => _target ?? GetComponent<Graphic>(); set { if (_target != null && _target != value) _target.TintColor = Color.White; _target = value; ApplyTransition(); } }
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    protected bool IsPressed { get; private set; }

    public bool IsInteractable() => _interactable && !IsDestroyed && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyTransition();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        ApplyTransition();
    }

    protected internal override void OnEnable() => ApplyTransition();
    protected internal override void OnDisable() { IsPressed = false; ApplyTransition(); }
    protected internal override void LateUpdate() => ApplyTransition();

    protected void ApplyTransition()
    {
        var g = TargetGraphic;
        if (g == null) return;
        if (Transition != SelectionTransition.ColorTint) { g.TintColor = Color.White; return; }
        var c = !IsInteractable() ? Colors.Disabled : IsPressed ? Colors.Pressed : Colors.Normal;
        float k = Colors.ColorMultiplier;
        g.TintColor = new Color(Math.Min(1, c.R * k), Math.Min(1, c.G * k), Math.Min(1, c.B * k), Math.Min(1, c.A * k));
    }
}
