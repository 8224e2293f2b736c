using Engine.Core;

namespace Util;

/// <summary>
/// Base of scene components of which only the first instance may live. <see cref="Instance"/> never searches
/// and never creates: it is null until the first instance has run its creation hook. A later duplicate
/// destroys its whole object.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // One per closed type T.
    private static T? _instance;

    public static T? Instance => _instance;

    /// <summary>True when this component found a live instance already and destroyed its own object.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        if (_instance != null && !ReferenceEquals(_instance, this) && !_instance.IsDestroyed && GameObject.IsAlive(_instance.GameObject))
        {
            IsDuplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = (T)this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Forgets the instance (tests).</summary>
    internal static void ClearInstance() => _instance = null;

    /// <summary>Makes a component the instance without its creation hook (tests).</summary>
    internal static void SetInstanceForTests(T instance) => _instance = instance;
}
