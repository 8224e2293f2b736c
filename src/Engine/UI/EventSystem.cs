using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>The pointer as the interface's handlers see it.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous drag step.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement of a scroll event (y; positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public RaycastResult? PointerCurrentRaycast { get; internal set; }
    public RaycastResult? PointerPressRaycast { get; internal set; }
    /// <summary>The object that took the press (its down handler, or else its click handler).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object the press actually hit.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object that receives drag events.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>A handler of the potential drag may switch the threshold off (sliders drag at once).</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool Used { get; private set; }
    public void Use() => Used = true;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }

/// <summary>Finding and calling handlers on an object or its parents.</summary>
public static class ExecuteEvents
{
    private static bool Valid(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed;

    public static bool CanHandle<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && Valid(comps[i])) return true;
        return false;
    }

    /// <summary>The object itself or the nearest parent that has an active handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls every active handler of <typeparamref name="T"/> on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class
    {
        if (go == null || go.IsDestroyed) return false;
        bool any = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T h || !Valid(c)) continue;
            any = true;
            try { call(h); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{go.Name}' failed"); }
        }
        return any;
    }

    /// <summary>Calls the handlers of the nearest object up the hierarchy that has any; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }
}

/// <summary>
/// The interface's pointer dispatch, a frame system at the early update right after the input feed. Each frame
/// it reads <see cref="InputSystem.Pointer"/> and sends, to the topmost ray-cast target's handlers (found on the
/// hit object or its parents): pointer down; pointer up to the pressed object; a click when the release is over
/// the same object that took the press (a press and release within one frame is a click too) and no drag of
/// another object took over; drag begin once the pointer moved <see cref="DragThreshold"/> pixels from the press,
/// then drag steps and drag end; scroll for the wheel.
/// </summary>
public static class EventSystem
{
    private static bool _installed;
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

    /// <summary>Registers the input feed and the dispatch. Idempotent.</summary>
    public static void Install()
    {
        InputSystem.Install();
        if (_installed) return;
        _installed = true;
        Runtime.AddSystem(FramePhase.EarlyUpdate, -50, Tick);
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

    /// <summary>One frame of dispatch (the installed system calls it).</summary>
    public static void Tick()
    {
        if (!Enabled) { if (_down) Cancel(); return; }
        var p = InputSystem.Pointer;
        bool wasDown = _down;
        if (wasDown && p.ReleasedThisFrame) { Move(p.Position); Release(p.Position); }
        if (p.PressedThisFrame) Press(p.Position);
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

/// <summary>Makes any element take clicks (the element needs a ray-cast target graphic on it or below it).</summary>
public sealed class Clickable : Behaviour, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();
    public void OnPointerClick(PointerEventData e) => OnClick.Invoke();
}
