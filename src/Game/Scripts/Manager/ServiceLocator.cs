using Engine.Core;
using Util;

namespace Manager;

/// <summary>
/// The backbone: the one component of the start-up scene. It creates the managers in a fixed order, registers
/// each under its exact run-time class, initialises them one after another while reporting progress (k/14),
/// preloads the main scene with activation held back, and hands over to the platform account check.
/// </summary>
public sealed class ServiceLocator : Singleton<ServiceLocator>
{
    public const string MainSceneName = "MainScene";
    /// <summary>Thirteen managers plus the scene load.</summary>
    public const float TotalUnits = 14f;

    /// <summary>Loading progress in 0..1.</summary>
    public static event Action<float>? OnLoadingProgress;

    /// <summary>
    /// The managers in creation, registration, initialisation and disposal order. Set before the locator
    /// starts (the game's start-up code does); managers that the build lacks are simply not in the list.
    /// </summary>
    public static Func<IReadOnlyList<IManager>> ManagerFactory { get; set; } = () => Array.Empty<IManager>();

    /// <summary>The platform account check started after the preload (step 6).</summary>
    public static Func<Task> AccountCheck { get; set; } = () => Task.CompletedTask;

    /// <summary>The work bench of each kind; benches enter themselves; entries are never removed.</summary>
    public readonly Dictionary<Manager.SaveManager.EmFurnitureType, Component> Buildings = new();

    private readonly Dictionary<Type, IManager> _managers = new();
    private readonly List<Type> _order = new();
    // Managers whose start-up step has begun; only those have anything to shut down.
    private readonly HashSet<Type> _started = new();
    private readonly Dictionary<Type, Component> _sceneInstances = new();
    private SceneLoadOperation? _mainSceneOp;
    private int _initialized;

    public int InitializedCount => _initialized;
    public bool LoadRoutineFinished { get; private set; }

    protected override void Start() => StartRoutine(LoadRoutine());

    /// <summary>The manager registered under exactly <typeparamref name="T"/>; throws when none is.</summary>
    public T GetManager<T>() where T : class, IManager
    {
        if (!_managers.TryGetValue(typeof(T), out var m))
            throw new KeyNotFoundException($"Manager {typeof(T).Name} is not registered.");
        return (T)m;
    }

    public bool HasManager<T>() where T : class, IManager => _managers.ContainsKey(typeof(T));

    /// <summary>The scene component registered under exactly <typeparamref name="T"/>, or null.</summary>
    public T? GetSceneInstance<T>() where T : Component =>
        _sceneInstances.TryGetValue(typeof(T), out var c) ? (T)c : null;

    /// <summary>Registers a single scene component; a later registration of the same type is ignored.</summary>
    public void RegisterSceneInstance<T>(T component) where T : Component => _sceneInstances.TryAdd(typeof(T), component);

    /// <summary>Lets the preloaded main scene activate (now, or when its load is done).</summary>
    public void ActivateMainScene()
    {
        if (_mainSceneOp == null) { Log.Error("ActivateMainScene before the main scene preload started"); return; }
        _mainSceneOp.AllowSceneActivation = true;
    }

    /// <summary>Whether the main scene may activate (it was allowed after its preload started).</summary>
    public bool MainSceneActivationAllowed => _mainSceneOp is { AllowSceneActivation: true };

    /// <summary>Starts loading the main scene in the background with activation held back.</summary>
    internal SceneLoadOperation BeginMainScenePreload()
    {
        _mainSceneOp = SceneManager.LoadSceneAsync(MainSceneName);
        _mainSceneOp.AllowSceneActivation = false;
        return _mainSceneOp;
    }

    private void Register(IEnumerable<IManager> managers)
    {
        foreach (var m in managers)
        {
            var t = m.GetType();
            if (_managers.TryAdd(t, m)) _order.Add(t);
        }
    }

    private IEnumerator<object?> LoadRoutine()
    {
        var managers = ManagerFactory();
        Register(managers);
        foreach (var m in managers)
        {
            if (!_managers.TryGetValue(m.GetType(), out var registered) || !ReferenceEquals(registered, m)) continue;
            Task task;
            _started.Add(m.GetType());
            // A start-up step that throws instead of returning a task is treated like a faulted task.
            try { task = m.InitializeAsync() ?? Task.CompletedTask; }
            catch (Exception e) { task = Task.FromException(e); }
            yield return WaitForTask(task, m.GetType().Name);
            _initialized++;
            Report(_initialized / TotalUnits);
        }

        BeginMainScenePreload();

        Task autoTask;
        try { autoTask = AccountCheck() ?? Task.CompletedTask; }
        catch (Exception e) { autoTask = Task.FromException(e); }

        while (true)
        {
            float p = _mainSceneOp!.Progress;
            if (p < 0.9f)
            {
                Report((p / 0.9f + _initialized) / TotalUnits);
                yield return null;
                continue;
            }
            Report(1f);
            break;
        }
        yield return WaitForTask(autoTask, "account check");
        LoadRoutineFinished = true;
    }

    private static IEnumerator<object?> WaitForTask(Task task, string what)
    {
        while (!task.IsCompleted) yield return null;
        if (task.IsFaulted) Log.Error($"{what} failed: {task.Exception?.GetBaseException()}");
    }

    private static void Report(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        OnLoadingProgress?.Invoke(value);
    }

    protected override void OnDestroy()
    {
        if (IsDuplicate) return;
        // A run that ends while the managers are still starting (the window closed on the splash) skips
        // those that never started: their shut-down would undo subscriptions that were never made.
        foreach (var t in _order.Where(_started.Contains))
        {
            try { _managers[t].Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Disposing {t.Name} failed"); }
        }
        _managers.Clear();
        _order.Clear();
        _started.Clear();
    }

    // ---- tests ----

    /// <summary>A locator with these managers registered (no scene, no start-up routine); sets <see cref="Singleton{T}.Instance"/>.</summary>
    public static ServiceLocator CreateForTests(params IManager[] managers)
    {
        ResetForTests();
        var go = new GameObject("ServiceLocator");
        go.SetActive(false);
        var locator = go.AddComponent<ServiceLocator>();
        locator.Register(managers);
        // The test starts these itself.
        locator._started.UnionWith(locator._order);
        SetInstanceForTests(locator);
        return locator;
    }

    public static void ResetForTests()
    {
        ClearInstance();
        OnLoadingProgress = null;
    }
}
