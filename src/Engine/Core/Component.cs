namespace Engine.Core;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>True once destroy was requested for this component or its object.</summary>
    public bool IsDestroyed { get; internal set; }

    internal virtual void AttachTo(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public static bool IsAlive(Component? c) => c != null && !c.IsDestroyed && c._gameObject != null && !c._gameObject.IsDestroyed;
}

/// <summary>
/// A component with lifecycle hooks, routines and delayed calls. Where each hook falls in a frame is
/// documented once, on <see cref="Runtime"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal long Order;
    internal readonly List<Routine> Routines = new();
    internal readonly List<DelayedCall> Delayed = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Once, when its object is first active in the hierarchy (after the build batch that made it), enabled or not.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time it becomes enabled on an active object; the first time right after Awake.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, in the first frame it is awake and enabled, before its first Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame while it is enabled and started, in creation order.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame while it is enabled and started, after every Update, the routines and the tweens.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>When it stops being enabled on an active object (disabled, object deactivated or destroyed).</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, in the destroy pass at the end of the frame it or its object was destroyed, if it had woken.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>When the window is minimised (true) or restored (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>When the window gains (true) or loses (false) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }
    /// <summary>Once, when the run ends, before its objects are destroyed.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a frame-stepped routine. It runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => Runtime.StartRoutine(this, routine);
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Runtime.StartRoutine(this, Routine.Wrap(routine));

    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        foreach (var r in Routines.ToArray()) r.Stop();
        Routines.Clear();
    }

    /// <summary>Calls a parameterless method of this behaviour by name after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float seconds)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                                System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null) { Log.Error($"Invoke: {GetType().Name} has no method {methodName}"); return; }
        Delayed.Add(new DelayedCall(methodName, () => m.Invoke(this, null), Time.Elapsed + seconds));
    }

    /// <summary>Calls an action after a delay, cancellable by name.</summary>
    public void Invoke(string name, Action action, float seconds) => Delayed.Add(new DelayedCall(name, action, Time.Elapsed + seconds));

    public bool IsInvoking(string methodName) => Delayed.Any(d => d.Name == methodName);
    public void CancelInvoke(string methodName) => Delayed.RemoveAll(d => d.Name == methodName);
    public void CancelInvoke() => Delayed.Clear();

    internal sealed record DelayedCall(string Name, Action Action, float Due);
}
