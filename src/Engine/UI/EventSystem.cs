using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The interface's pointer dispatch, a frame system at the early update right after the input feed. Each frame
/// it reads <see cref="InputSystem.Pointer"/> and sends, to the topmost ray-cast target's handlers (found on the
/// hit object or its parents): pointer down; pointer up to the pressed object; a click when the release is over
/// the same object that took the press (a press and release within one frame is a click too, and every press and
/// release of a frame is dispatched in turn) and no drag of another object took over; drag begin once the pointer moved <see cref="DragThreshold"/> pixels from the press,
/// then drag steps and drag end; scroll for the wheel.
/// </summary>
public static class EventSystem
{
    private static bool _down;
    private static PointerEventData _data = new();
    private static readonly List<RaycastResult> Hits = new();
    private static readonly List<RaycastResult> Scratch = new();

    /// <summary>Pixels of movement before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;
    public static bool Enabled { get; set; } = true;

    /// <summary>The current press, or null while the pointer is up.</summary>
    public static PointerEventData? CurrentPress => _down ? _data : null;

    static EventSystem() => Runtime.Resetting += ResetState;

    private static void ResetState()
    {
        _down = false;
        _data = new PointerEventData();
        DragThreshold = 10f;
        Enabled = true;
    }

    /// <summary>Every enabled raycaster's hits under the point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var r in GraphicRaycaster.All.ToArray())
        {
            if (!r.IsActiveAndEnabled) continue;
            r.Raycast(screenPoint, Scratch);
            results.AddRange(Scratch);
        }
        Scratch.Clear();
        results.Sort(RaycastResult.TopmostFirst);
    }

    public static RaycastResult? RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, Hits);
        return Hits.Count > 0 ? Hits[0] : null;
    }

    /// <summary>Whether an interface target is under the pointer now.</summary>
    public static bool IsPointerOverInterface() => RaycastTop(InputSystem.Pointer.Position) != null;

    /// <summary>One frame of dispatch (the frame loop calls it).</summary>
    public static void Tick()
    {
        if (!Enabled) { if (_down) Cancel(); return; }
        var p = InputSystem.Pointer;
        bool pressedThisFrame = false;
        foreach (var edge in InputSystem.Edges)
        {
            if (edge.Down) { if (!_down) { Press(edge.Position); pressedThisFrame = true; } }
            else if (_down)
            {
                // A press held from an earlier frame moves to where it is let go; one of this frame is a tap.
                if (!pressedThisFrame) Move(edge.Position);
                Release(edge.Position);
            }
        }
        if (_down && !p.Pressed) Release(p.Position);
        else if (_down) Move(p.Position);
        if (p.Wheel != 0) Scroll(p.Position, p.Wheel);
    }

    private static void Press(Vector2 pos)
    {
        var d = new PointerEventData { Position = pos, PressPosition = pos, EligibleForClick = true };
        _data = d;
        _down = true;
        var hit = RaycastTop(pos);
        d.PointerCurrentRaycast = d.PointerPressRaycast = hit;
        var go = hit?.GameObject;
        if (go == null) return;
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(go, h => h.OnPointerDown(d));
        pressed ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        d.PointerPress = pressed;
        d.RawPointerPress = go;
        d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(go);
        if (d.PointerDrag != null) ExecuteEvents.Execute<IInitializePotentialDragHandler>(d.PointerDrag, h => h.OnInitializePotentialDrag(d));
    }

    private static void Move(Vector2 pos)
    {
        var d = _data;
        d.Delta = pos - d.Position;
        d.Position = pos;
        if (d.PointerDrag == null) return;
        if (!d.Dragging)
        {
            float dist = (pos - d.PressPosition).Length();
            if (d.UseDragThreshold && dist < DragThreshold) return;
            if (!d.UseDragThreshold && d.Delta == Vector2.Zero) return;
            d.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(d.PointerDrag, h => h.OnBeginDrag(d));
            // The drag takes over from a different pressed object: it is released without a click.
            if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(d.PointerPress, h => h.OnPointerUp(d));
                d.EligibleForClick = false;
                d.PointerPress = null;
                d.RawPointerPress = null;
            }
            // The whole way from the press is the first step.
            d.Delta = pos - d.PressPosition;
        }
        if (d.Delta != Vector2.Zero) ExecuteEvents.Execute<IDragHandler>(d.PointerDrag, h => h.OnDrag(d));
    }

    private static void Release(Vector2 pos)
    {
        var d = _data;
        _down = false;
        d.Position = pos;
        var hit = RaycastTop(pos);
        d.PointerCurrentRaycast = hit;
        if (d.PointerPress != null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(d.PointerPress, h => h.OnPointerUp(d));
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit?.GameObject);
            if (d.EligibleForClick && clickHandler == d.PointerPress)
                ExecuteEvents.Execute<IPointerClickHandler>(d.PointerPress, h => h.OnPointerClick(d));
        }
        if (d.PointerDrag != null && d.Dragging) ExecuteEvents.Execute<IEndDragHandler>(d.PointerDrag, h => h.OnEndDrag(d));
        d.Dragging = false;
        d.PointerPress = d.RawPointerPress = d.PointerDrag = null;
    }

    private static void Cancel()
    {
        var d = _data;
        _down = false;
        if (d.PointerPress != null) ExecuteEvents.Execute<IPointerUpHandler>(d.PointerPress, h => h.OnPointerUp(d));
        if (d.PointerDrag != null && d.Dragging) ExecuteEvents.Execute<IEndDragHandler>(d.PointerDrag, h => h.OnEndDrag(d));
        d.Dragging = false;
        d.PointerPress = d.RawPointerPress = d.PointerDrag = null;
    }

    private static void Scroll(Vector2 pos, float wheel)
    {
        var hit = RaycastTop(pos);
        var target = ExecuteEvents.GetEventHandler<IScrollHandler>(hit?.GameObject);
        if (target == null) return;
        var d = new PointerEventData { Position = pos, ScrollDelta = new Vector2(0, wheel), PointerCurrentRaycast = hit };
        ExecuteEvents.Execute<IScrollHandler>(target, h => h.OnScroll(d));
    }
}
