using Engine.Core;
using Engine.Tweening;

namespace WeatherAbout;

/// <summary>A cloud of the garden sky: it drifts to local x <see cref="endValue"/> and starts again from where it first stood.</summary>
public sealed class CloudMove : Behaviour
{
    /// <summary>The local x the cloud drifts to.</summary>
    public int endValue;
    /// <summary>Seconds per drift.</summary>
    public int duration;

    protected override void Start() =>
        Transform.TweenLocalMoveX(endValue, duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
}
