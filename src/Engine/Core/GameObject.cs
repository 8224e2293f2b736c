namespace Engine.Core;

/// <summary>
/// A node of a scene: a name, a transform (which holds the hierarchy), components and an active flag.
///
/// Lifecycle rules (see also <see cref="Runtime"/>):
/// - A component's <c>Awake</c> runs once, when it is added to an object that is active in the hierarchy,
///   or later when the object first becomes active. While a build batch is open (scene building, template
///   instantiation) wake-ups are queued and run in creation order when the batch closes, so every
///   <c>Awake</c> of a scene or template runs before any <c>Start</c>, and every object of it already exists.
/// - <c>OnEnable</c> follows <c>Awake</c>, and runs again whenever the behaviour becomes enabled and active;
///   <c>OnDisable</c> mirrors it.
/// - <see cref="Destroy"/> detaches the object from its parent at once (it is no longer found or updated) and
///   runs <c>OnDisable</c>/<c>OnDestroy</c> at the end of the frame. <see cref="IsDestroyed"/> is true from the
///   call on.
/// </summary>
public class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }

    /// <summary>True once <see cref="Destroy"/> was called on it or on an ancestor.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool SurvivesSceneChange { get; set; }

    /// <summary>Creates an object in the active scene (or the scene being built), under a parent when given.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(new Transform(), name)
    {
        if (parent != null) Transform.SetParent(parent, false);
    }

    private GameObject(Transform transform, string name)
    {
        Name = name;
        Transform = transform;
        transform.AttachTo(this);
        _components.Add(transform);
        Scene = SceneManager.SceneForNewObjects;
        Scene?.AddRoot(this);
    }

    /// <summary>Creates an object whose transform is a subclass (for example the interface's rect transform).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        var go = new GameObject(new TTransform(), name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !_activeSelf) return false;
            var p = Transform.Parent;
            return p == null ? Scene != null && Scene.IsLoaded : p.GameObject.ActiveInHierarchy;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) Runtime.OnHierarchyActiveChanged(this, now);
    }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.AttachTo(this);
        _components.Add(c);
        Runtime.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Self first, then parents up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Self and the subtree, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Transform.Walk(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Self and the subtree, depth first in sibling order (hierarchy order).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Transform.Walk(includeInactive))
            foreach (var c in go._components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>Finds an active object by name in the loaded scenes (the active scene first).</summary>
    public static GameObject? Find(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots.ToArray())
                foreach (var go in root.Transform.Walk(false))
                    if (go.Name == name) return go;
        return null;
    }

    /// <summary>Destroys the object and its subtree (see the class notes for timing).</summary>
    public static void Destroy(GameObject? go) => Runtime.Destroy(go);

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? c) => Runtime.Destroy(c);

    /// <summary>Keeps the (root) object alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.SurvivesSceneChange = true;
        SceneManager.MoveToPersistent(root);
    }

    /// <summary>Unity-style null check: null or destroyed.</summary>
    public static bool IsAlive(GameObject? go) => go != null && !go.IsDestroyed;

    public override string ToString() => Name;
}
