/*
 * Turns pointer positions and assigned numbers into one bounded value and shows it through
 * anchors. Pointer presses and drags go to UpdateDrag, which sets NormalizedValue; that maps the
 * fraction to the range and passes it to Value. Value, SetValueWithoutNotify and the range setters
 * all end in Set, the one place that stores the value. UpdateVisuals reads the stored value back
 * as a fraction and touches nothing but anchors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers optional, rounded halves to
/// even), dragged along its rectangle. <see cref="OnValueChanged"/> runs only when the value changes, whether by
/// the pointer, from code or by a new range; <see cref="SetValueWithoutNotify"/> changes it silently.
/// The fill's anchors and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _whole;

    public UIEvent<float> OnValueChanged { get; } = new();
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Set returns early when the value still fits, yet its fraction may have moved, so the visuals
    /// are refreshed separately: value 5 in 0 to 10 sits at 0.5, and at 0.25 once the maximum is
    /// 20.
    /// </summary>
    public float MinValue { get => _min; set { if (_min == value) return; _min = value; Set(_value, true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { if (_max == value) return; _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _whole; set { if (_whole == value) return; _whole = value; Set(_value, true); UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // An empty range gives 0 rather than a division by zero. With the minimum above the
        // maximum the fraction still runs from 0 at MinValue to 1 at MaxValue.
        get => _min == _max ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private float Clamp(float v)
    {
        // NaN would pass through Math.Clamp and never compare equal in Set, so it becomes the
        // minimum here.
        if (float.IsNaN(v)) v = _min;
        // Math.Clamp throws when its lower bound exceeds the upper, so the bounds are sorted
        // first; this also covers the moment when only one end of a new range has been set.
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v);
        return v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        // Runs last, so listeners already see the new value and anchors.
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateVisuals()
    {
        float nv = NormalizedValue;
        if (FillRect != null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            // At 0.25 along X the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) { if (Axis == 0) min.X = 1 - nv; else min.Y = 1 - nv; }
            else { if (Axis == 0) max.X = nv; else max.Y = nv; }
            FillRect.AnchorMin = min; FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            float a = Reversed ? 1 - nv : nv;
            // Starts from the current anchors so that the handle keeps its placement across the
            // other axis.
            var min = HandleRect.AnchorMin; var max = HandleRect.AnchorMax;
            if (Axis == 0) { min.X = max.X = a; } else { min.Y = max.Y = a; }
            HandleRect.AnchorMin = min; HandleRect.AnchorMax = max;
        }
    }

    protected internal override void Awake() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateDrag(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) UpdateDrag(e.Position);
    }

    private void UpdateDrag(Vector2 screen)
    {
        // Measures in the rectangle whose anchors the value drives: the handle's parent, else the
        // fill's, else the slider's own.
        var area = (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform ?? Transform as RectTransform;
        if (area == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, out var local)) return;
        var r = area.Rect;
        float size = Axis == 0 ? r.Width : r.Height;
        if (size <= 0) return;
        // Not clamped here, because NormalizedValue does it for pointers outside the area. With a
        // left edge of -100 and width 200, local X 50 gives 0.75, or 0.25 when reversed.
        float t = Axis == 0 ? (local.X - r.X) / size : (local.Y - r.Y) / size;
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
