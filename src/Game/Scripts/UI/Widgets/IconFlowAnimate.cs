using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using InteractableBuilding;

namespace UI.Widgets;

/// <summary>
/// An icon that bobs up and down over the object it belongs to; a tap on it counts as a tap on that object
/// (the first <see cref="IInteractable"/> of its parent).
/// </summary>
public sealed class IconFlowAnimate : Behaviour, IInteractable
{
    /// <summary>Seconds of one rise.</summary>
    public float duration = 1f;
    /// <summary>Height of the bob in world units.</summary>
    public float distance = 10f;

    private Tween? _tween;
    private Vector3 _initialPosition;

    public int Priority => 1;

    protected override void OnEnable()
    {
        _initialPosition = Transform.Position;
        _tween = Transform.TweenMoveY(_initialPosition.Y + distance, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
    }

    protected override void OnDisable()
    {
        // An endless bob cannot complete: it just stops, and the icon goes back where it started.
        _tween?.Kill(true);
        _tween = null;
        Transform.Position = _initialPosition;
    }

    public void Interact()
    {
        var target = Transform.Parent?.GameObject.GetComponent<IInteractable>();
        if (target == null)
        {
            Log.Warning($"IconFlowAnimate on '{Name}': its parent has nothing to tap");
            return;
        }
        target.Interact();
    }
}
