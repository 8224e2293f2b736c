using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Steps through a list of sprites over time, onto a <see cref="SpriteRenderer"/> on the same object or through
/// a setter (interface images). One pass lasts <see cref="Duration"/> seconds, each picture an equal share.
/// </summary>
public sealed class FrameAnimator : Behaviour
{
    public List<Sprite> Frames { get; set; } = new();
    /// <summary>Seconds for one pass through the list.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    public bool UseUnscaledTime { get; set; }
    /// <summary>Where a picture goes; null uses the SpriteRenderer on the same object.</summary>
    public Action<Sprite>? Setter { get; set; }

    public bool IsPlaying { get; private set; }
    public int FrameIndex { get; private set; } = -1;
    /// <summary>Raised when a non-looping pass ends.</summary>
    public event Action? Finished;

    private float _time, _frameTime;

    protected internal override void Start()
    {
        if (PlayOnStart && !IsPlaying) Play();
    }

    /// <summary>Starts from the first picture (restarts a running play).</summary>
    public void Play()
    {
        IsPlaying = true;
        _time = 0;
        FrameIndex = -1;
        _frameTime = Frames.Count > 0 ? Duration / Frames.Count : 0;
        if (Frames.Count == 0)
        {
            // Nothing to show: a single pass ends at once, a loop waits idle instead of spinning.
            if (!Loop) End();
            return;
        }
        Show(0);
    }

    /// <summary>Stops; the picture shown stays.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Update() => Step(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    public void Step(float delta)
    {
        if (!IsPlaying || Frames.Count == 0) return;
        _time += Math.Max(0, delta);
        if (_frameTime <= 0)
        {
            // A zero duration shows the last picture at once.
            Show(Frames.Count - 1);
            if (!Loop) End();
            return;
        }
        int index = (int)(_time / _frameTime);
        if (index >= Frames.Count)
        {
            if (!Loop) { Show(Frames.Count - 1); End(); return; }
            _time %= _frameTime * Frames.Count;
            index = Math.Min((int)(_time / _frameTime), Frames.Count - 1);
        }
        if (index != FrameIndex) Show(index);
    }

    private void Show(int index)
    {
        FrameIndex = index;
        var sprite = Frames[index];
        if (Setter != null) Setter(sprite);
        else if (GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }

    private void End()
    {
        IsPlaying = false;
        Finished?.Invoke();
    }
}
