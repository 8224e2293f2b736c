namespace Engine.Core;

/// <summary>Resume after this many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds) { public float Seconds { get; } = seconds; }
/// <summary>Resume after this many real seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds) { public float Seconds { get; } = seconds; }
/// <summary>Resume at the end of the current frame, after rendering.</summary>
public sealed class WaitForEndOfFrame { public static readonly WaitForEndOfFrame Instance = new(); }
/// <summary>Resume on the first frame the predicate is true (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> predicate) { public Func<bool> Predicate { get; } = predicate; }
public sealed class WaitWhile(Func<bool> predicate) { public Func<bool> Predicate { get; } = predicate; }

/// <summary>
/// A frame-stepped routine. Yield null for one frame, a wait object above, a <see cref="Task"/> (resumes on
/// the first frame after it completed), another routine or an enumerator (runs nested, then resumes).
/// An exception inside a routine is logged and ends that routine only.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<object?>> _stack = new();
    private enum WaitKind { Frame, Scaled, Unscaled, EndOfFrame, Predicate, Task, Routine }
    private WaitKind _kind;
    private float _until;
    private Func<bool>? _predicate;
    private Task? _task;
    private Routine? _inner;
    internal int FrameStarted;

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    internal Routine(Behaviour owner, IEnumerator<object?> body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        while (_stack.Count > 0) { try { _stack.Pop().Dispose(); } catch (Exception e) { Log.Exception(e); } }
        Owner.Routines.Remove(this);
    }

    internal static IEnumerator<object?> Wrap(System.Collections.IEnumerator e)
    {
        while (e.MoveNext()) yield return e.Current;
    }

    /// <summary>True when the current wait is satisfied in the given phase.</summary>
    internal bool Ready(bool endOfFrame)
    {
        if (IsDone) return false;
        if (endOfFrame) return _kind == WaitKind.EndOfFrame;
        return _kind switch
        {
            WaitKind.Frame => FrameStarted != Time.FrameCount,
            WaitKind.Scaled => Time.Elapsed >= _until,
            WaitKind.Unscaled => Time.UnscaledElapsed >= _until,
            WaitKind.EndOfFrame => false,
            WaitKind.Predicate => _predicate!(),
            WaitKind.Task => _task!.IsCompleted,
            WaitKind.Routine => _inner!.IsDone,
            _ => false
        };
    }

    /// <summary>Runs the routine until its next wait.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {Owner.GetType().Name} on '{Owner.GameObject.Name}' failed");
                Stop();
                return;
            }
            if (!moved)
            {
                _stack.Pop().Dispose();
                if (_stack.Count == 0) { IsDone = true; Owner.Routines.Remove(this); return; }
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null: _kind = WaitKind.Frame; FrameStarted = Time.FrameCount; return;
                case WaitForSeconds w: _kind = WaitKind.Scaled; _until = Time.Elapsed + w.Seconds; return;
                case WaitForSecondsRealtime w: _kind = WaitKind.Unscaled; _until = Time.UnscaledElapsed + w.Seconds; return;
                case WaitForEndOfFrame: _kind = WaitKind.EndOfFrame; return;
                case WaitUntil w: if (w.Predicate()) continue; _kind = WaitKind.Predicate; _predicate = w.Predicate; return;
                case WaitWhile w: if (!w.Predicate()) continue; _kind = WaitKind.Predicate; _predicate = () => !w.Predicate(); return;
                case Task t: _kind = WaitKind.Task; _task = t; return;
                case Routine r: if (r.IsDone) continue; _kind = WaitKind.Routine; _inner = r; return;
                case IEnumerator<object?> nested: _stack.Push(nested); continue;
                case System.Collections.IEnumerator nested: _stack.Push(Wrap(nested)); continue;
                default: _kind = WaitKind.Frame; FrameStarted = Time.FrameCount; return;
            }
        }
    }
}
