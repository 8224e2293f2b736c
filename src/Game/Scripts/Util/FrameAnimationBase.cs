using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Util;

/// <summary>
/// Steps through a list of pictures, each for an equal share of <see cref="animationDuration"/>, on a timed
/// routine of its own: the play stops when the object is deactivated (and <c>_isPlaying</c> stays as it was).
/// A non-looping play ends with <see cref="onAnimationEnd"/> and, when asked, destroys its object; with no
/// pictures it ends at once. A looping play with no pictures waits, without spinning, until it gets some.
/// </summary>
public abstract class FrameAnimationBase : Behaviour
{
    /// <summary>The pictures in playing order.</summary>
    public List<Sprite> frames = new();
    /// <summary>Seconds for one pass through the list.</summary>
    public float animationDuration = 1f;
    public bool loop;
    /// <summary>Start playing when the object is created.</summary>
    public bool isStartPlay;
    /// <summary>Destroy the own object when a non-looping play ends.</summary>
    public bool isDestroyMyself;
    public UIEvent onAnimationEnd { get; } = new();

    protected bool _isPlaying;

    public bool IsPlaying => _isPlaying;

    protected override void Awake()
    {
        FindTarget();
        if (isStartPlay) StartAnimation();
    }

    /// <summary>Takes the picture target on the own object.</summary>
    protected abstract void FindTarget();

    /// <summary>Puts a picture on the target.</summary>
    protected abstract void ShowFrame(Sprite frame);

    public abstract void StartAnimation();

    /// <summary>Stops the play; the picture shown stays.</summary>
    public void StopAnimation()
    {
        StopAllRoutines();
        _isPlaying = false;
    }

    protected void StartPlay() => StartRoutine(Play());

    private IEnumerator<object?> Play()
    {
        _isPlaying = true;
        if (loop && frames.Count == 0) yield return new WaitUntil(() => frames.Count > 0);
        int count = frames.Count;
        if (count > 0)
        {
            // The play keeps its own clock, so that pictures neither drift over the passes nor depend on how
            // long the game has run; a zero duration shows one picture a frame.
            float frameTime = animationDuration / count;
            float played = 0;
            int step = 0, shown = -1;
            while (true)
            {
                int index = frameTime > 0 ? (int)(played / frameTime) : step++;
                if (index >= count)
                {
                    if (!loop) break;
                    played = frameTime > 0 ? played % (frameTime * count) : 0;
                    step = frameTime > 0 ? 0 : 1;
                    index = frameTime > 0 ? Math.Min((int)(played / frameTime), count - 1) : 0;
                }
                if (index != shown && index < frames.Count)
                {
                    ShowFrame(frames[index]);
                    shown = index;
                }
                yield return null;
                played += Time.DeltaTime;
            }
        }
        _isPlaying = false;
        onAnimationEnd.Invoke();
        if (isDestroyMyself) GameObject.Destroy(GameObject);
    }
}

/// <summary>Frame-by-frame pictures on an interface image. A start while it plays changes nothing.</summary>
public sealed class FrameAnimation : FrameAnimationBase
{
    private Image? _spriteRenderer;

    protected override void FindTarget() => _spriteRenderer = GetComponent<Image>();

    protected override void ShowFrame(Sprite frame)
    {
        if (_spriteRenderer != null) _spriteRenderer.Sprite = frame;
    }

    public override void StartAnimation()
    {
        if (_isPlaying) return;
        StartPlay();
    }
}

/// <summary>Frame-by-frame pictures on a world sprite. A start while it plays starts again from the first picture.</summary>
public sealed class SpriteFrameAnimation : FrameAnimationBase
{
    private SpriteRenderer? _spriteRenderer;

    protected override void FindTarget() => _spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void ShowFrame(Sprite frame)
    {
        if (_spriteRenderer != null) _spriteRenderer.Sprite = frame;
    }

    public override void StartAnimation()
    {
        StopAllRoutines();
        _isPlaying = false;
        StartPlay();
    }
}
