namespace Engine.Core;

/// <summary>Points in the frame where the engine systems of <see cref="FrameSystems"/> tick.</summary>
public enum FramePhase
{
    /// <summary>After main-thread posts and scene activation, before Start and Update (input is read here).</summary>
    EarlyUpdate,
    /// <summary>After Update and the routines, before LateUpdate (tweens run here).</summary>
    AfterUpdate,
    /// <summary>After LateUpdate, before rendering.</summary>
    AfterLateUpdate,
    /// <summary>Last of the frame, after the destroy pass (changed preferences are written here).</summary>
    EndOfFrame,
}

/// <summary>
/// The frame loop. One frame, in order:
/// 1. time advances; 2. posted main-thread work runs; 3. background scene loads that are ready activate;
/// 4. <see cref="FramePhase.EarlyUpdate"/> systems (input feed, pointer dispatch, local notifications); 5. Start of every behaviour that is awake, enabled and not yet
/// started, in creation order (objects created during this pass start next frame); 6. Update, in creation order;
/// 7. routines waiting for a frame, a time, a predicate or a task, then delayed calls;
/// 8. <see cref="FramePhase.AfterUpdate"/> systems (tweens); 9. LateUpdate; 10. <see cref="FramePhase.AfterLateUpdate"/>
/// systems (sound); — the host renders here — 11. routines waiting for the end of the frame; 12. destroy pass
/// (OnDisable then OnDestroy of what was destroyed this frame); 13. <see cref="FramePhase.EndOfFrame"/> systems
/// (changed preferences are written).
/// The systems and their order within a phase are the list <see cref="FrameSystems.All"/>.
/// An exception thrown by a hook or a system is logged and the frame goes on.
/// </summary>
public static class Runtime
{
    private static readonly List<Behaviour> Live = new();
    private static readonly List<Behaviour> PendingStart = new();
    private static readonly List<object> DestroyQueue = new();
    private static readonly List<Component> BatchQueue = new();
    private static long _order;
    private static int _batch;
    private static bool _liveDirty;

    /// <summary>Raised by <see cref="Reset"/> so that systems clear their own state.</summary>
    public static event Action? Resetting;

    /// <summary>Prepares the loop on the calling thread (installs the main-thread context).</summary>
    public static void Initialize() => MainThread.Install();

    /// <summary>Clears every object, scene, routine and time value (tests); each system clears its own state.</summary>
    public static void Reset()
    {
        // Objects of the old run count as destroyed, so that nothing (a singleton, say) mistakes them for live ones.
        foreach (var scene in SceneManager.LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray())
                foreach (var g in root.Transform.Walk(true))
                {
                    g.IsDestroyed = true;
                    foreach (var c in g.Components) c.IsDestroyed = true;
                }
        Resetting?.Invoke();
        Live.Clear(); PendingStart.Clear(); DestroyQueue.Clear(); BatchQueue.Clear();
        _batch = 0; _order = 0;
        Time.Reset();
        Application.Reset();
        SceneManager.Reset();
        MainThread.Install();
    }

    /// <summary>A whole frame without rendering: <see cref="Update"/> then <see cref="EndFrame"/>.</summary>
    public static void Step(float deltaSeconds)
    {
        Update(deltaSeconds);
        EndFrame();
    }

    /// <summary>Steps 1 to 10 of the frame.</summary>
    public static void Update(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        MainThread.Context.Pump();
        SceneManager.UpdateLoads();
        RunSystems(FramePhase.EarlyUpdate);

        var starting = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (var b in starting)
        {
            if (b.IsDestroyed || b.Started) continue;
            if (!b.IsActiveAndEnabled) { PendingStart.Add(b); continue; }
            b.Started = true;
            Guard(b, "Start", b.Start);
        }

        var live = Snapshot();
        foreach (var b in live)
            if (b.Started && b.IsActiveAndEnabled) Guard(b, "Update", b.Update);

        foreach (var b in live)
        {
            if (b.IsDestroyed) continue;
            if (b.Routines.Count > 0)
                foreach (var r in b.Routines.ToArray())
                    if (r.Ready(false)) r.Advance();
            if (b.Delayed.Count > 0)
                foreach (var d in b.Delayed.ToArray())
                    if (Time.Elapsed >= d.Due && b.Delayed.Remove(d))
                        Guard(b, "Invoke " + d.Name, d.Action);
        }

        RunSystems(FramePhase.AfterUpdate);
        foreach (var b in Snapshot())
            if (b.Started && b.IsActiveAndEnabled) Guard(b, "LateUpdate", b.LateUpdate);
        RunSystems(FramePhase.AfterLateUpdate);
    }

    /// <summary>Steps 11 to 13: end-of-frame routines, the destroy pass, then the end-of-frame systems.</summary>
    public static void EndFrame()
    {
        foreach (var b in Snapshot())
        {
            if (b.IsDestroyed || b.Routines.Count == 0) continue;
            foreach (var r in b.Routines.ToArray())
                if (r.Ready(true)) r.Advance();
        }
        FlushDestroyed();
        RunSystems(FramePhase.EndOfFrame);
    }

    private static Behaviour[] Snapshot()
    {
        if (_liveDirty) { Live.Sort((a, b) => a.Order.CompareTo(b.Order)); _liveDirty = false; }
        return Live.ToArray();
    }

    private static void RunSystems(FramePhase phase)
    {
        foreach (var s in FrameSystems.All)
        {
            if (s.Phase != phase) continue;
            try { s.Tick(); } catch (Exception e) { Log.Exception(e, $"System tick '{s.Name}' ({phase}) failed"); }
        }
    }

    private static void Guard(Behaviour b, string hook, Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{hook} on '{b.GameObject.Name}'"); }
    }

    // ---- creation and activation ----

    /// <summary>Opens a build batch: wake-ups wait until the outermost batch closes.</summary>
    public static IDisposable BeginBatch()
    {
        _batch++;
        return new BatchScope();
    }

    private sealed class BatchScope : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--_batch > 0) return;
            var queued = BatchQueue.ToArray();
            BatchQueue.Clear();
            foreach (var c in queued)
                if (c is Behaviour b && !b.IsDestroyed && !b.Awoken && b.GameObject.ActiveInHierarchy) Wake(b);
        }
    }

    internal static void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        b.Order = ++_order;
        if (_batch > 0) { BatchQueue.Add(b); return; }
        if (b.GameObject.ActiveInHierarchy) Wake(b);
    }

    private static void Wake(Behaviour b)
    {
        b.Awoken = true;
        Live.Add(b);
        _liveDirty = true;
        Guard(b, "Awake", b.Awake);
        if (b.IsDestroyed) return;
        PendingStart.Add(b);
        if (b.IsActiveAndEnabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Guard(b, "OnEnable", b.OnEnable);
        }
    }

    internal static void WakeScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
            foreach (var go in root.Transform.Walk(false))
                foreach (var c in go.Components.ToArray())
                    if (c is Behaviour b && !b.Awoken && !b.IsDestroyed && go.ActiveInHierarchy)
                    {
                        if (_batch > 0) BatchQueue.Add(b); else Wake(b);
                    }
    }

    internal static void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        foreach (var g in go.Transform.Walk(true))
            foreach (var c in g.Components.ToArray())
            {
                if (c is not Behaviour b || b.IsDestroyed) continue;
                if (active && g.ActiveInHierarchy)
                {
                    if (!b.Awoken) { if (_batch > 0) { if (!BatchQueue.Contains(b)) BatchQueue.Add(b); } else Wake(b); }
                    else RefreshEnabled(b);
                }
                else if (!active)
                {
                    RefreshEnabled(b);
                    b.StopAllRoutines();
                }
            }
    }

    internal static void RefreshEnabled(Behaviour b)
    {
        if (!b.Awoken || b.IsDestroyed) return;
        if (b.IsActiveAndEnabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Guard(b, "OnEnable", b.OnEnable);
        }
        else if (!b.IsActiveAndEnabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Guard(b, "OnDisable", b.OnDisable);
        }
    }

    internal static Routine StartRoutine(Behaviour owner, IEnumerator<object?> body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine not started: '{owner.GameObject.Name}' is inactive");
            r.Stop();
            return r;
        }
        owner.Routines.Add(r);
        r.Advance();
        return r;
    }

    // ---- destruction ----

    internal static void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        foreach (var g in go.Transform.Walk(true))
        {
            g.IsDestroyed = true;
            foreach (var c in g.Components) c.IsDestroyed = true;
        }
        go.Transform.DetachForDestroy();
        DestroyQueue.Add(go);
    }

    internal static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        if (c is Transform) { Destroy(c.GameObject); return; }
        c.IsDestroyed = true;
        DestroyQueue.Add(c);
    }

    /// <summary>Runs the pending destroy hooks now (end of frame).</summary>
    public static void FlushDestroyed()
    {
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go)
                    foreach (var g in go.Transform.Walk(true))
                        foreach (var c in g.Components.ToArray()) Finish(c);
                else if (item is Component comp)
                {
                    Finish(comp);
                    comp.GameObject.RemoveComponent(comp);
                }
            }
        }
    }

    private static void Finish(Component c)
    {
        if (c is not Behaviour b) return;
        b.StopAllRoutines();
        b.Delayed.Clear();
        if (b.EnabledCalled) { b.EnabledCalled = false; Guard(b, "OnDisable", b.OnDisable); }
        if (b.Awoken) Guard(b, "OnDestroy", b.OnDestroy);
        b.Awoken = false;
        Live.Remove(b);
        PendingStart.Remove(b);
    }

    // ---- application events ----

    public static void SendApplicationPause(bool paused)
    {
        // The device's zone may have changed while the game was away; local times follow it from here on.
        if (!paused) TimeZoneInfo.ClearCachedData();
        foreach (var b in Snapshot()) if (!b.IsDestroyed) Guard(b, "OnApplicationPause", () => b.OnApplicationPause(paused));
    }

    public static void SendApplicationFocus(bool focused)
    {
        if (focused) TimeZoneInfo.ClearCachedData();
        Application.IsFocused = focused;
        foreach (var b in Snapshot()) if (!b.IsDestroyed) Guard(b, "OnApplicationFocus", () => b.OnApplicationFocus(focused));
    }

    public static void SendApplicationQuit()
    {
        foreach (var b in Snapshot()) if (!b.IsDestroyed) Guard(b, "OnApplicationQuit", b.OnApplicationQuit);
    }

    /// <summary>Destroys every object of every scene and runs their hooks (end of run).</summary>
    public static void Shutdown()
    {
        foreach (var s in SceneManager.LoadedScenes.ToArray())
            foreach (var r in s.Roots.ToArray()) Destroy(r);
        FlushDestroyed();
    }
}
