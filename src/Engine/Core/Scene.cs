namespace Engine.Core;

/// <summary>A set of root objects. Objects of a scene that is still being built are not active yet.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> Roots => _roots;

    internal Scene(string name) { Name = name; }

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);
    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public GameObject? FindRoot(string name) => _roots.FirstOrDefault(r => r.Name == name);

    public override string ToString() => Name;
}

/// <summary>How a scene is made: an optional background preparation (loading its assets) and a build on the main thread.</summary>
public sealed class SceneDefinition
{
    public string Name { get; }
    /// <summary>Runs in the background; reports 0..1.</summary>
    public Func<IProgress<float>, Task>? Prepare { get; }
    /// <summary>Creates the scene's objects on the main thread; they wake once the build is over.</summary>
    public Action<Scene> Build { get; }

    public SceneDefinition(string name, Action<Scene> build, Func<IProgress<float>, Task>? prepare = null)
    {
        Name = name; Build = build; Prepare = prepare;
    }
}

/// <summary>
/// A background scene load. <see cref="Progress"/> climbs to 0.9 while the scene prepares and holds there
/// while <see cref="AllowSceneActivation"/> is false; activation may be allowed before the preparation has
/// finished, and then happens as soon as it has. After activation Progress is 1 and IsDone is true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal readonly SceneDefinition Definition;
    internal Task? PrepareTask;
    private float _prepareProgress;

    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : PrepareFinished ? 0.9f : Math.Clamp(_prepareProgress, 0f, 1f) * 0.9f;
    public Scene? Scene { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal bool PrepareFinished => PrepareTask == null || PrepareTask.IsCompleted;

    internal SceneLoadOperation(SceneDefinition def) { Definition = def; }
    internal void SetPrepareProgress(float p) => _prepareProgress = p;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>Named scenes, the active scene and the persistent scene of objects that survive scene changes.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, SceneDefinition> Definitions = new();
    private static readonly List<SceneLoadOperation> Pending = new();
    private static Scene? _building;

    public static Scene ActiveScene { get; private set; } = NewLoaded("Boot");
    public static Scene PersistentScene { get; private set; } = NewLoaded("DontDestroyOnLoad");
    public static event Action<Scene>? SceneLoaded;

    private static Scene NewLoaded(string name) => new(name) { IsLoaded = true };

    internal static Scene? SceneForNewObjects => _building ?? ActiveScene;

    public static IEnumerable<Scene> LoadedScenes
    {
        get { yield return ActiveScene; yield return PersistentScene; }
    }

    public static void Register(SceneDefinition def) => Definitions[def.Name] = def;
    public static bool IsRegistered(string name) => Definitions.ContainsKey(name);

    /// <summary>Replaces the active scene now (prepare, if any, is awaited synchronously).</summary>
    public static Scene LoadScene(string name)
    {
        var def = Get(name);
        if (def.Prepare != null) def.Prepare(new Progress<float>()).GetAwaiter().GetResult();
        return Activate(def);
    }

    /// <summary>Starts a background load that replaces the active scene when it activates.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        var def = Get(name);
        var op = new SceneLoadOperation(def);
        if (def.Prepare != null)
        {
            var progress = new SyncProgress(op.SetPrepareProgress);
            try { op.PrepareTask = Task.Run(() => def.Prepare(progress)); }
            catch (Exception e) { op.PrepareTask = Task.FromException(e); }
        }
        Pending.Add(op);
        return op;
    }

    private static SceneDefinition Get(string name) =>
        Definitions.TryGetValue(name, out var d) ? d : throw new ArgumentException($"Scene '{name}' is not registered.");

    /// <summary>Called once per frame by the runtime: activates loads that are prepared and allowed.</summary>
    internal static void UpdateLoads()
    {
        foreach (var op in Pending.ToArray())
        {
            if (!op.PrepareFinished || !op.AllowSceneActivation) continue;
            Pending.Remove(op);
            if (op.PrepareTask is { IsFaulted: true }) Log.Exception(op.PrepareTask.Exception!, $"Preparing scene '{op.Definition.Name}' failed");
            op.Scene = Activate(op.Definition);
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    private static Scene Activate(SceneDefinition def)
    {
        var old = ActiveScene;
        var scene = new Scene(def.Name);
        foreach (var root in old.Roots.ToArray()) Runtime.Destroy(root);
        ActiveScene = scene;
        _building = scene;
        try { def.Build(scene); }
        catch (Exception e) { Log.Exception(e, $"Building scene '{def.Name}' failed"); }
        finally { _building = null; }
        scene.IsLoaded = true;
        Runtime.WakeScene(scene);
        Log.Info($"Scene '{def.Name}' activated");
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.Scene == PersistentScene) return;
        root.Scene?.RemoveRoot(root);
        SetScene(root.Transform, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    private static void SetScene(Transform t, Scene s)
    {
        t.GameObject.Scene = s;
        foreach (var c in t.Children) SetScene(c, s);
    }

    internal static void Reset()
    {
        Pending.Clear();
        Definitions.Clear();
        _building = null;
        ActiveScene = NewLoaded("Boot");
        PersistentScene = NewLoaded("DontDestroyOnLoad");
        SceneLoaded = null;
    }

    /// <summary>Progress reports that apply at once, from whatever thread (unlike Progress&lt;T&gt;).</summary>
    private sealed class SyncProgress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }
}
