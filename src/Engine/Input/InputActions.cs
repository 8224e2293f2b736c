using System.Numerics;
using Engine.Core;

namespace Engine.Input;

public enum InputActionPhase { Disabled, Waiting, Started, Performed, Canceled }

/// <summary>What a callback of an action receives.</summary>
public readonly struct CallbackContext(InputAction action, InputActionPhase phase)
{
    public InputAction Action { get; } = action;
    public InputActionPhase Phase { get; } = phase;
    public T ReadValue<T>() where T : struct => Action.ReadValue<T>();
}

/// <summary>
/// A named action with started, performed and cancelled notifications. A disabled action raises nothing;
/// its value still follows the device so that a read right after enabling is current.
/// </summary>
public sealed class InputAction(string name)
{
    private object _value = Vector2.Zero;

    public string Name { get; } = name;
    public bool Enabled { get; private set; }
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public event Action<CallbackContext>? Started;
    public event Action<CallbackContext>? Performed;
    public event Action<CallbackContext>? Canceled;

    public void Enable() { if (Enabled) return; Enabled = true; Phase = InputActionPhase.Waiting; }
    public void Disable() { if (!Enabled) return; Enabled = false; Phase = InputActionPhase.Disabled; }

    public T ReadValue<T>() where T : struct => _value is T t ? t : default;

    internal void SetValue(object value) => _value = value;

    internal void Raise(InputActionPhase phase)
    {
        if (!Enabled) return;
        Phase = phase;
        var ctx = new CallbackContext(this, phase);
        var handler = phase switch { InputActionPhase.Started => Started, InputActionPhase.Performed => Performed, InputActionPhase.Canceled => Canceled, _ => null };
        try { handler?.Invoke(ctx); }
        catch (Exception e) { Log.Exception(e, $"Input action '{Name}' {phase} handler failed"); }
        if (phase == InputActionPhase.Canceled) Phase = InputActionPhase.Waiting;
    }
}

/// <summary>A named set of actions.</summary>
public sealed class InputActionMap(string name)
{
    private readonly List<InputAction> _actions = new();
    public string Name { get; } = name;
    public IReadOnlyList<InputAction> Actions => _actions;
    public InputAction Add(string actionName) { var a = new InputAction(actionName); _actions.Add(a); return a; }
    public InputAction? FindAction(string actionName) => _actions.FirstOrDefault(a => a.Name == actionName);
    public void Enable() { foreach (var a in _actions) a.Enable(); }
    public void Disable() { foreach (var a in _actions) a.Disable(); }
}

/// <summary>The scene's player-input component: the one finger's action map ("FingerMove", "FingerTouch").</summary>
public sealed class PlayerInput : Behaviour
{
    public InputActionMap CurrentActionMap { get; set; } = InputSystem.FingerMap;
}

/// <summary>
/// Pointer state, fed by the backend once per frame (mouse as the one finger) before the frame's updates.
/// "FingerMove" is performed with the pointer position whenever it changes; "FingerTouch" starts on press
/// and is cancelled on release. The interface reads <see cref="Pointer"/> for its own dispatch.
/// </summary>
public static class InputSystem
{
    public const string FingerMove = "FingerMove";
    public const string FingerTouch = "FingerTouch";

    public static InputActionMap FingerMap { get; private set; } = NewMap();

    public readonly record struct PointerState(Vector2 Position, bool Pressed, bool PressedThisFrame, bool ReleasedThisFrame, float Wheel);
    public static PointerState Pointer { get; private set; }

    /// <summary>A press (Down) or release of this frame, where it happened.</summary>
    public readonly record struct PointerEdge(Vector2 Position, bool Down);
    /// <summary>This frame's presses and releases in the order they came (a quick tap gives both in one frame).</summary>
    public static IReadOnlyList<PointerEdge> Edges => EdgeList;
    private static readonly List<PointerEdge> EdgeList = new();

    private static readonly Queue<(Vector2 pos, bool pressed, float wheel)> Queue = new();

    static InputSystem() => Runtime.Resetting += () => { FingerMap = NewMap(); Pointer = default; Queue.Clear(); EdgeList.Clear(); };

    private static InputActionMap NewMap()
    {
        var m = new InputActionMap("Finger");
        m.Add(FingerMove);
        m.Add(FingerTouch).SetValue(0f);
        return m;
    }

    /// <summary>Queues a pointer sample (screen position, button state); applied at the next frame's early update.</summary>
    public static void QueuePointer(Vector2 position, bool pressed, float wheel = 0f) => Queue.Enqueue((position, pressed, wheel));

    /// <summary>Applies queued samples now (tests may call it directly).</summary>
    public static void ProcessQueue()
    {
        var prev = Pointer;
        bool pressedThisFrame = false, releasedThisFrame = false;
        float wheel = 0;
        var pos = prev.Position; var pressed = prev.Pressed;
        var move = FingerMap.FindAction(FingerMove)!;
        var touch = FingerMap.FindAction(FingerTouch)!;
        EdgeList.Clear();
        while (Queue.Count > 0)
        {
            var s = Queue.Dequeue();
            wheel += s.wheel;
            if (s.pos != pos)
            {
                pos = s.pos;
                move.SetValue(pos);
                move.Raise(InputActionPhase.Performed);
            }
            if (s.pressed != pressed)
            {
                pressed = s.pressed;
                EdgeList.Add(new PointerEdge(pos, pressed));
                touch.SetValue(pressed ? 1f : 0f);
                if (pressed) { pressedThisFrame = true; touch.Raise(InputActionPhase.Started); }
                else { releasedThisFrame = true; touch.Raise(InputActionPhase.Canceled); }
            }
        }
        Pointer = new PointerState(pos, pressed, pressedThisFrame, releasedThisFrame, wheel);
    }
}
