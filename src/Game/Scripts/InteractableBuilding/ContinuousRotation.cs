using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace InteractableBuilding;

/// <summary>
/// An endless turn: the object rotates to <see cref="targetTrans"/> in <see cref="duration"/> seconds, the whole
/// way round, and starts over. It begins before the object's first frame; the record player pauses and resumes it.
/// </summary>
public sealed class ContinuousRotation : Behaviour
{
    /// <summary>Seconds per turn to the target.</summary>
    public float duration = 1f;
    /// <summary>The rotation reached at the end of each turn, in degrees (only z turns in 2D).</summary>
    public Vector3 targetTrans;

    private Tweener? _rotationTweener;

    public bool IsRotating => _rotationTweener is { } t && t.IsPlaying();

    protected override void Start() => Rotate();

    /// <summary>Resumes the turn, or starts it when there is none.</summary>
    public void Rotate()
    {
        if (_rotationTweener is { } running && running.IsActive())
        {
            running.Play();
            return;
        }
        _rotationTweener = Transform.TweenRotate(targetTrans, duration, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    public void PauseRotation() => _rotationTweener?.Pause();
}
