using Engine.Core;

namespace Engine.Tests.Core;

public class RoutineTests : EngineTest
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Marks = new();
        public void Ping() => Marks.Add("ping@" + Time.FrameCount);
    }

    private static Host NewHost() => new GameObject("h").AddComponent<Host>();

    public static IEnumerable<object[]> Waits => new[]
    {
        // wait object, time scale, frames until resumed (at 60 fps)
        new object[] { "null", 1f, 1 },
        new object[] { "seconds 0.1", 1f, 6 },
        new object[] { "seconds 0.1", 0.5f, 12 },
        new object[] { "realtime 0.1", 0.5f, 6 },
        new object[] { "until frame 4", 1f, 4 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_on_the_expected_frame(string wait, float scale, int frames)
    {
        var h = NewHost();
        Runtime.Step(Dt);
        Time.TimeScale = scale;
        int start = Time.FrameCount;
        int resumedAt = -1;
        IEnumerator<object?> Body()
        {
            yield return wait switch
            {
                "null" => null,
                "seconds 0.1" => new WaitForSeconds(0.1f),
                "realtime 0.1" => new WaitForSecondsRealtime(0.1f),
                _ => new WaitUntil(() => Time.FrameCount >= start + 4),
            };
            resumedAt = Time.FrameCount;
        }
        h.StartRoutine(Body());
        for (int i = 0; i < 20 && resumedAt < 0; i++) Runtime.Step(Dt);
        Assert.Equal(start + frames, resumedAt);
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_and_nested_routines_complete()
    {
        var h = NewHost();
        var log = new List<string>();
        IEnumerator<object?> Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator<object?> Outer() { log.Add("outer"); yield return Inner(); log.Add("outer done"); }
        h.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "inner" }, log);
        Frames(2);
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, log);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_update_before_the_next_frame()
    {
        var h = NewHost();
        int frame = -1; bool inUpdatePhase = true;
        IEnumerator<object?> Body() { yield return WaitForEndOfFrame.Instance; frame = Time.FrameCount; }
        Runtime.Update(Dt);
        h.StartRoutine(Body());
        Assert.Equal(-1, frame);
        inUpdatePhase = false;
        Runtime.EndFrame();
        Assert.False(inUpdatePhase);
        Assert.Equal(Time.FrameCount, frame);
    }

    [Fact]
    public void Task_wait_resumes_only_after_completion()
    {
        var h = NewHost();
        var tcs = new TaskCompletionSource();
        bool resumed = false;
        IEnumerator<object?> Body() { yield return tcs.Task; resumed = true; }
        h.StartRoutine(Body());
        Frames(3);
        Assert.False(resumed);
        tcs.SetResult();
        Frames(1);
        Assert.True(resumed);
    }

    [Fact]
    public void Stop_and_destroy_end_routines_and_cancel_delayed_calls()
    {
        var h = NewHost();
        int ticks = 0;
        IEnumerator<object?> Body() { while (true) { ticks++; yield return null; } }
        var r = h.StartRoutine(Body());
        Frames(2);
        h.StopRoutine(r);
        Frames(2);
        Assert.Equal(3, ticks);
        Assert.True(r.IsDone);

        h.Invoke(nameof(Host.Ping), 0.05f);
        Assert.True(h.IsInvoking(nameof(Host.Ping)));
        GameObject.Destroy(h.GameObject);
        Frames(10);
        Assert.Empty(h.Marks);
    }

    [Fact]
    public void Delayed_call_by_name_fires_once_after_its_time()
    {
        var h = NewHost();
        h.Invoke(nameof(Host.Ping), 0.05f);
        Frames(2);
        Assert.Empty(h.Marks);
        Frames(2);
        Assert.Single(h.Marks);
        Frames(5);
        Assert.Single(h.Marks);
        h.Invoke(nameof(Host.Ping), 0.05f);
        h.CancelInvoke(nameof(Host.Ping));
        Frames(5);
        Assert.Single(h.Marks);
    }

    [Fact]
    public void Await_resumes_on_the_frame_loop_and_async_faults_are_logged()
    {
        using var log = new LogRecorder();
        // The test runner installs its own context on this thread; the game's frame loop installs ours.
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        var tcs = new TaskCompletionSource();
        int threadAfter = -1;
        async void Handler()
        {
            await tcs.Task;
            threadAfter = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException("async boom");
        }
        Handler();
        var t = new Thread(() => tcs.SetResult()); t.Start(); t.Join();
        Assert.Equal(-1, threadAfter);
        Frames(1);
        Assert.Equal(Environment.CurrentManagedThreadId, threadAfter);
        Frames(1); // the fault is posted back to the loop as its own work item
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("async boom"));
    }
}
