/*
 * Exercises ServiceLocator's start-up: managers begun one by one, the main scene loaded, an
 * account check, then activation on request; lookups, disposal and a second locator are covered
 * too. Tests that boot register the main scene first; Boot then installs a manager factory and
 * adds the component, and Frames steps the runtime so that start-up advances. Fake managers write
 * to _journal and progress goes to _reports, and the tests read order and timing from these two
 * lists. The factory, account check and runtime are static state, so they are reset around a test.
 */
using Engine.Core;
using Manager;

namespace Game.Tests.Startup;

public class ServiceLocatorTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly List<float> _reports = new();

    public ServiceLocatorTests()
    {
        Runtime.Reset();
        ServiceLocator.ResetForTests();
        ServiceLocator.OnLoadingProgress += _reports.Add;
    }

    public void Dispose()
    {
        ServiceLocator.ResetForTests();
        ServiceLocator.ManagerFactory = () => Array.Empty<IManager>();
        ServiceLocator.AccountCheck = () => Task.CompletedTask;
        Runtime.Reset();
    }

    /// <summary>
    /// The entry is written before init runs, so a start that fails or hangs still shows as begun.
    /// GetType gives the concrete class, hence "init M2" and not the base name.
    /// </summary>
    private abstract class FakeBase(List<string> journal, Func<Task>? init = null) : IManager
    {
        public Task InitializeAsync() { journal.Add("init " + GetType().Name); return init?.Invoke() ?? Task.CompletedTask; }
        public void Dispose() => journal.Add("dispose " + GetType().Name);
    }
    /// <summary>
    /// Separate classes are needed because GetManager finds a manager by its exact class.
    /// </summary>
    private sealed class M1(List<string> j, Func<Task>? i = null) : FakeBase(j, i);
    private sealed class M2(List<string> j, Func<Task>? i = null) : FakeBase(j, i);
    private sealed class M3(List<string> j, Func<Task>? i = null) : FakeBase(j, i);
    private sealed class M4(List<string> j) : FakeBase(j);
    private sealed class M5(List<string> j) : FakeBase(j);
    private sealed class M6(List<string> j) : FakeBase(j);
    private sealed class M7(List<string> j) : FakeBase(j);
    private sealed class M8(List<string> j) : FakeBase(j);
    private sealed class M9(List<string> j) : FakeBase(j);
    private sealed class M10(List<string> j) : FakeBase(j);
    private sealed class M11(List<string> j) : FakeBase(j);
    private sealed class M12(List<string> j) : FakeBase(j);
    private sealed class M13(List<string> j) : FakeBase(j);

    /// <summary>
    /// The argument becomes M2's start-up work, which lets a test make it fail or hang with
    /// managers on both sides of it.
    /// </summary>
    private IManager[] Thirteen(Func<Task>? second = null) => new IManager[]
    {
        new M1(_journal), new M2(_journal, second), new M3(_journal), new M4(_journal), new M5(_journal), new M6(_journal), new M7(_journal),
        new M8(_journal), new M9(_journal), new M10(_journal), new M11(_journal), new M12(_journal), new M13(_journal),
    };

    /// <summary>A main scene whose load progress the test sets; its load ends when the gate opens.</summary>
    private static (Action<float> setProgress, TaskCompletionSource gate) MainScene()
    {
        var gate = new TaskCompletionSource();
        IProgress<float>? reporter = null;
        var ready = new ManualResetEventSlim();
        // The load callback hands out its reporter, then waits on the gate. setProgress waits up
        // to two seconds for that hand-over, since reporter is null until then.
        SceneManager.Register(new SceneDefinition(ServiceLocator.MainSceneName, _ => new GameObject("home"), async p => { reporter = p; ready.Set(); await gate.Task; }));
        return (v => { ready.Wait(2000); reporter!.Report(v); }, gate);
    }

    private static ServiceLocator Boot(IManager[] managers)
    {
        // Set before AddComponent, so the new component cannot pick up an earlier factory.
        ServiceLocator.ManagerFactory = () => managers;
        return new GameObject("ServiceLocator").AddComponent<ServiceLocator>();
    }

    private static void Frames(int n) { for (int i = 0; i < n; i++) Runtime.Step(1 / 60f); }

    [Fact]
    public void Progress_climbs_per_manager_then_follows_the_scene_and_ends_at_exactly_one()
    {
        var (setProgress, gate) = MainScene();
        var locator = Boot(Thirteen());
        Frames(1);
        // Start-up counts as 14 equal shares, 13 managers and the scene, so manager k brings
        // progress to k/14. With tasks already completed, the thirteen fit in one frame.
        Assert.Equal(Enumerable.Range(1, 13).Select(k => k / 14f), _reports.Take(13));

        setProgress(0.5f); // preparation half done: the load operation stands at 0.45
        _reports.Clear();
        Frames(1);
        // 0.45 on the load operation reads as half of the scene's share, which gives 13.5/14,
        // about 0.9643.
        Assert.Equal((0.5f + 13) / 14f, _reports.Last(), 4);

        gate.SetResult();
        // The condition is never true, so this simply waits 30 ms, giving the load time to end
        // after the gate opens.
        SpinWait.SpinUntil(() => false, 30);
        _reports.Clear();
        Frames(5);
        // Over five frames 1 must be reported once, without repeats, and with no other value from
        // 0.99 up.
        Assert.Equal(new[] { 1f }, _reports.Where(r => r >= 0.99f));
        Assert.All(_reports, r => Assert.InRange(r, 0f, 1f));
        Assert.True(locator.LoadRoutineFinished);
        Assert.Equal("Boot", SceneManager.ActiveScene.Name); // activation is still held
        locator.ActivateMainScene();
        Frames(1);
        Assert.Equal(ServiceLocator.MainSceneName, SceneManager.ActiveScene.Name);
        Assert.False(locator.IsDestroyed);
    }

    [Fact]
    public void Scene_already_prepared_reports_one_in_the_same_frame()
    {
        SceneManager.Register(new SceneDefinition(ServiceLocator.MainSceneName, _ => { }));
        Boot(Thirteen());
        Frames(1);
        Assert.Equal(14, _reports.Count);
        Assert.Equal(1f, _reports[13]);
    }

    [Fact]
    public void A_faulted_or_throwing_start_up_step_is_logged_and_start_up_goes_on()
    {
        using var log = new LogRecorder();
        SceneManager.Register(new SceneDefinition(ServiceLocator.MainSceneName, _ => { }));
        var managers = Thirteen(() => Task.FromException(new InvalidOperationException("disk on fire")));
        var pending = new TaskCompletionSource();
        // Left pending, so that progress can reach 1 while LoadRoutineFinished stays false: the
        // routine waits for this check, but the progress figure does not count it.
        ServiceLocator.AccountCheck = () => pending.Task;
        var locator = Boot(managers);
        Frames(3);
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("disk on fire"));
        Assert.Contains("init M3", _journal);
        Assert.Equal(1f, _reports.Last());
        Assert.False(locator.LoadRoutineFinished);
        pending.SetException(new InvalidOperationException("no account service"));
        Frames(2);
        Assert.True(locator.LoadRoutineFinished);
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("no account service"));
    }

    [Fact]
    public void Managers_are_initialised_one_at_a_time_in_list_order()
    {
        SceneManager.Register(new SceneDefinition(ServiceLocator.MainSceneName, _ => { }));
        var slow = new TaskCompletionSource();
        Boot(Thirteen(() => slow.Task));
        Frames(3);
        // M2 has begun but not ended, which holds M3 back through three frames.
        Assert.Equal(new[] { "init M1", "init M2" }, _journal);
        slow.SetResult();
        Frames(2);
        Assert.Equal(Enumerable.Range(1, 13).Select(i => "init M" + i), _journal);
    }

    [Fact]
    public void Lookups_are_by_exact_class_and_disposal_follows_registration_order()
    {
        var managers = Thirteen();
        var locator = ServiceLocator.CreateForTests(managers);
        Assert.Same(managers[2], locator.GetManager<M3>());
        // The base class and the interface fit the thirteen fakes, yet neither is a registered
        // class, so the lookup throws instead of picking one.
        Assert.Throws<KeyNotFoundException>(() => locator.GetManager<FakeBase>());
        Assert.Throws<KeyNotFoundException>(() => locator.GetManager<IManager>());

        // Scene instances follow other rules than managers: a missing one gives null, and a second
        // of the same class does not replace the first.
        Assert.Null(locator.GetSceneInstance<Marker>());
        var first = new GameObject("a").AddComponent<Marker>();
        locator.RegisterSceneInstance(first);
        locator.RegisterSceneInstance(new GameObject("b").AddComponent<Marker>());
        Assert.Same(first, locator.GetSceneInstance<Marker>());

        _journal.Clear();
        locator.GameObject.SetActive(true);
        GameObject.Destroy(locator.GameObject);
        Runtime.FlushDestroyed();
        Assert.Equal(Enumerable.Range(1, 13).Select(i => "dispose M" + i), _journal);
    }

    [Fact]
    public void A_run_ended_while_managers_start_disposes_only_those_that_began()
    {
        SceneManager.Register(new SceneDefinition(ServiceLocator.MainSceneName, _ => { }));
        var slow = new TaskCompletionSource();
        var locator = Boot(Thirteen(() => slow.Task));
        Frames(3);
        _journal.Clear();
        using var log = new LogRecorder();
        GameObject.Destroy(locator.GameObject);
        Runtime.FlushDestroyed();
        // M2 is disposed although its start has not ended; M3 and later ones were not begun and
        // must be left alone. The stop must not be logged as an error either.
        Assert.Equal(new[] { "dispose M1", "dispose M2" }, _journal);
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_second_locator_destroys_its_own_object()
    {
        SceneManager.Register(new SceneDefinition(ServiceLocator.MainSceneName, _ => { }));
        var first = Boot(Array.Empty<IManager>());
        var second = new GameObject("Another").AddComponent<ServiceLocator>();
        Frames(1);
        Assert.Same(first, ServiceLocator.Instance);
        // The later locator gives way: its whole object is destroyed, while the first stays
        // Instance and lives in the persistent scene.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(SceneManager.PersistentScene, first.GameObject.Scene);
    }

    private sealed class Marker : Behaviour;
}
