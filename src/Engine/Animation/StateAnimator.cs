using Engine.Core;

namespace Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A parameter of a state animator, by name and type.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type);

/// <summary>
/// A small stand-in for an animation state machine: named states, each a timed clip that samples its own
/// effect (a rotation, a sprite, a rig animation) from its local time. <see cref="Play"/> restarts a state from
/// its beginning. Parameters are kept by name and type for code that asks whether one exists.
/// </summary>
public sealed class StateAnimator : Behaviour
{
    public sealed class State
    {
        public string Name { get; init; } = "";
        /// <summary>Seconds of one pass; 0 holds the state's first sample.</summary>
        public float Duration { get; init; }
        public bool Loop { get; init; }
        /// <summary>Called every frame with the state's local time (0..Duration).</summary>
        public Action<float>? Sample { get; init; }
        /// <summary>Called when the state is entered.</summary>
        public Action? Enter { get; init; }
        /// <summary>State to enter when a non-looping pass ends (null stays on the last sample).</summary>
        public string? Next { get; init; }
    }

    private readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public string? DefaultState { get; set; }
    public State? Current { get; private set; }
    public string? CurrentStateName => Current?.Name;
    public float StateTime { get; private set; }
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IEnumerable<string> StateNames => _states.Keys;

    /// <summary>Raised when a non-looping state's pass ends.</summary>
    public event Action<string>? StateFinished;

    public StateAnimator AddState(State state)
    {
        _states[state.Name] = state;
        return this;
    }

    public StateAnimator AddParameter(string name, AnimatorParameterType type)
    {
        if (_parameters.Any(p => p.Name == name)) return this;
        _parameters.Add(new AnimatorParameter(name, type));
        _values[name] = type switch { AnimatorParameterType.Float => 0f, AnimatorParameterType.Int => 0, _ => (object)false };
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);
    public bool HasParameter(string name) => _parameters.Any(p => p.Name == name);

    protected internal override void Start()
    {
        if (Current == null && DefaultState != null) Play(DefaultState);
    }

    /// <summary>Enters a state from its start. An unknown name logs an error and changes nothing.</summary>
    public bool Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            Log.Error($"StateAnimator on '{GameObject.Name}' has no state '{stateName}'");
            return false;
        }
        Current = state;
        StateTime = 0;
        try { state.Enter?.Invoke(); state.Sample?.Invoke(0); }
        catch (Exception e) { Log.Exception(e, $"StateAnimator state '{stateName}' failed"); }
        return true;
    }

    protected internal override void Update() => Step(Time.DeltaTime);

    /// <summary>Advances the current state by seconds (called by Update; tests may call it directly).</summary>
    public void Step(float delta)
    {
        var s = Current;
        if (s == null) return;
        StateTime += Math.Max(0, delta) * Speed;
        float t = StateTime;
        bool finished = false;
        if (s.Duration <= 0) t = 0;
        else if (s.Loop) t %= s.Duration;
        else if (t >= s.Duration) { t = s.Duration; finished = true; }
        try { s.Sample?.Invoke(t); }
        catch (Exception e) { Log.Exception(e, $"StateAnimator state '{s.Name}' failed"); }
        if (!finished || Current != s || StateTime - Math.Max(0, delta) * Speed >= s.Duration) return;
        StateFinished?.Invoke(s.Name);
        if (s.Next != null && Current == s) Play(s.Next);
    }

    private void Set(string name, AnimatorParameterType type, object value)
    {
        var p = _parameters.FirstOrDefault(x => x.Name == name);
        if (p == null || p.Type != type) { Log.Warning($"StateAnimator on '{GameObject.Name}' has no {type} parameter '{name}'"); return; }
        _values[name] = value;
    }

    public void SetFloat(string name, float v) => Set(name, AnimatorParameterType.Float, v);
    public void SetInteger(string name, int v) => Set(name, AnimatorParameterType.Int, v);
    public void SetBool(string name, bool v) => Set(name, AnimatorParameterType.Bool, v);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, true);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, false);
    public float GetFloat(string name) => _values.TryGetValue(name, out var v) && v is float f ? f : 0f;
    public int GetInteger(string name) => _values.TryGetValue(name, out var v) && v is int i ? i : 0;
    public bool GetBool(string name) => _values.TryGetValue(name, out var v) && v is bool b && b;
}
