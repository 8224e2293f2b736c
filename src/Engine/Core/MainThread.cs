using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// The frame loop's synchronisation context. Posted work runs once per frame, at the start of the frame,
/// on the main thread, so an <c>await</c> in game code resumes inside the frame loop. An exception thrown by
/// posted work (an <c>async void</c> handler, for instance) is logged and never ends the process.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> _queue = new();
    public int MainThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        _queue.Enqueue((s => { try { d(s); } catch (Exception e) { error = e; } finally { done.Set(); } }, state));
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void BindToCurrentThread() => MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next pump.</summary>
    public int Pump()
    {
        int n = _queue.Count, ran = 0;
        for (int i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            ran++;
            try { item.cb(item.state); }
            catch (Exception e) { Log.Exception(e, "Unhandled exception in main-thread callback"); }
        }
        return ran;
    }
}

/// <summary>Posts callbacks that arrive on other threads onto the frame loop.</summary>
public static class MainThread
{
    public static MainThreadContext Context { get; private set; } = new();

    public static bool IsMainThread => Environment.CurrentManagedThreadId == Context.MainThreadId;

    /// <summary>Installs a fresh context on the calling thread (the frame loop's thread).</summary>
    public static void Install()
    {
        Context = new MainThreadContext();
        Context.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>Runs the action at the start of the next frame, on the main thread.</summary>
    public static void Post(Action action) => Context.Post(_ => action(), null);
}
