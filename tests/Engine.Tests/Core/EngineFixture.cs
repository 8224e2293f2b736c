/*
 * Resets the runtime around each test, steps it by hand, and logs component hooks as text so that
 * a test can check their order.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Fresh runtime per test; step helpers on a fixed clock.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Dt = 1f / 60f;
    protected EngineTest() => Runtime.Reset();
    /// <summary>
    /// An override must call the base, or the runtime state outlives the test.
    /// </summary>
    public virtual void Dispose() => Runtime.Reset();
    /// <summary>
    /// Frames(60) advances about one second; zero or a negative count steps nothing.
    /// </summary>
    protected static void Frames(int n, float dt = Dt) { for (int i = 0; i < n; i++) Runtime.Step(dt); }
}

/// <summary>Records every hook into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so entries of all probes interleave in call order.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string Id = "";
    public Action? OnAwake;
    /// <summary>
    /// Logged before the callback, so hooks it triggers appear after this entry.
    /// </summary>
    protected internal override void Awake() { Journal.Add(Id + ".Awake"); OnAwake?.Invoke(); }
    protected internal override void OnEnable() => Journal.Add(Id + ".OnEnable");
    protected internal override void Start() => Journal.Add(Id + ".Start");
    protected internal override void Update() => Journal.Add(Id + ".Update");
    protected internal override void LateUpdate() => Journal.Add(Id + ".LateUpdate");
    protected internal override void OnDisable() => Journal.Add(Id + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Id + ".OnDestroy");
}
