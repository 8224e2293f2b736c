using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UI.Widgets;

/// <summary>A picture-by-picture play on an interface image (the gift box's wiggle).</summary>
public interface IFramePlay
{
    /// <summary>Starts from the first picture; nothing while a play runs.</summary>
    void StartAnimation();
    /// <summary>Stops; the picture shown stays.</summary>
    void StopAnimation();
    bool IsPlaying { get; }
    /// <summary>The object the play shows on (hidden while the box is open).</summary>
    GameObject GameObject { get; }
}

/// <summary>Puts a frame play on an interface image.</summary>
public interface IFramePlays
{
    /// <param name="duration">Seconds for one pass through <paramref name="frames"/>.</param>
    IFramePlay Attach(Image image, IReadOnlyList<Sprite> frames, float duration, bool loop);
}

/// <summary>Frame plays on the engine's frame animator.</summary>
public sealed class FrameAnimatorPlays : IFramePlays
{
    public static readonly FrameAnimatorPlays Instance = new();

    public IFramePlay Attach(Image image, IReadOnlyList<Sprite> frames, float duration, bool loop)
    {
        var animator = image.GameObject.AddComponent<FrameAnimator>();
        animator.Frames = frames.ToList();
        animator.Duration = duration;
        animator.Loop = loop;
        animator.Setter = s => image.Sprite = s;
        return new Play(animator);
    }

    private sealed class Play(FrameAnimator animator) : IFramePlay
    {
        public bool IsPlaying => animator.IsPlaying;
        public GameObject GameObject => animator.GameObject;

        public void StartAnimation()
        {
            if (!Component.IsAlive(animator) || animator.IsPlaying) return;
            animator.Play();
        }

        public void StopAnimation()
        {
            if (Component.IsAlive(animator)) animator.Stop();
        }
    }
}
