using Engine.Core;

namespace Game.Tests.Clock;

/// <summary>
/// Runs test code as the game's frame loop would: the calling thread becomes the main thread and posted
/// work (await continuations, MainThread.Post) runs only when pumped.
/// </summary>
internal sealed class FrameLoop : IDisposable
{
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public FrameLoop() => MainThread.Install();

    public void Pump() => MainThread.Context.Pump();

    /// <summary>Pumps frames until the task ends (or fails the test after the limit).</summary>
    public T Run<T>(Func<Task<T>> start, int limitMs = 10_000)
    {
        var task = start();
        Until(() => task.IsCompleted, limitMs);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> start, int limitMs = 10_000)
    {
        var task = start();
        Until(() => task.IsCompleted, limitMs);
        task.GetAwaiter().GetResult();
    }

    public void Until(Func<bool> condition, int limitMs = 10_000)
    {
        var deadline = Environment.TickCount64 + limitMs;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException("frame loop: condition not reached");
            Pump();
            Thread.Sleep(1);
        }
        Pump();
    }

    /// <summary>Pumps frames for a while of wall time.</summary>
    public void For(int ms)
    {
        var end = Environment.TickCount64 + ms;
        while (Environment.TickCount64 < end) { Pump(); Thread.Sleep(1); }
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);
}
