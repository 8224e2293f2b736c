using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace UI.PanelFramework;

/// <summary>
/// Builds the show and hide animations of a panel (or of a card or letter that calls it directly) from two
/// settings records: a fade of the group, and optionally a resize, a rescale and a slide of the container, all
/// in parallel after the delay, on real time. Every animation starts from and returns to the rest values taken
/// when the object is created.
/// </summary>
public sealed class SimpleUIAnimation : Behaviour
{
    /// <summary>One animation's settings; the far end is the start of a show and the end of a hide.</summary>
    [Serializable]
    public sealed class BasicModule
    {
        /// <summary>Factor on the rest size delta at the far end.</summary>
        public Vector2 sizeDeltaScale = Vector2.One;
        /// <summary>Factor on the rest scale (x and y) at the far end.</summary>
        public Vector2 transformScale = Vector2.One;
        /// <summary>Displacement from the rest position at the far end.</summary>
        public Vector2 offset = Vector2.Zero;
        public float delay;
        /// <summary>Length of every part; 0 or less is no animation.</summary>
        public float duration;
        /// <summary>Ease of the size, scale and move parts; the fade keeps the tween service's default.</summary>
        public Ease ease = Ease.OutCubic;
    }

    /// <summary>False: the panel takes no taps until its show has finished.</summary>
    public bool interactableWhenBorn;
    public BasicModule bornBasicModule = new();
    public BasicModule deathBasicModule = new();
    public RectTransform? animContainer;
    public CanvasGroup? canvasGroup;

    private Vector2 _initSizeDelta;
    private Vector3 _initScale;
    private Sequence? _bornSequence;
    private Sequence? _dieSequence;
    private Vector3 _initPosition;
    private bool _restTaken;

    // The engine compares vectors this way: equal when the squared distance is below 1e-10.
    private static bool Differs(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) >= 1e-10f;

    protected override void Awake() => TakeRest();

    protected override void OnDisable()
    {
        // A show cut short still ends with ray blocking on; a hide cut short still runs its callbacks.
        Finish(_bornSequence);
        Finish(_dieSequence);
    }

    /// <summary>True while the last hide is still running (its callbacks have not run yet).</summary>
    public bool IsHiding => _dieSequence != null && _dieSequence.IsActive();

    /// <summary>
    /// Finishes a hide that is still running, so that its callbacks (a panel's deactivation, say) run now rather
    /// than after something new has opened. Openers call it before they activate what they show.
    /// </summary>
    public void CompleteDieAnimation() => Finish(_dieSequence);

    /// <summary>Plays the show animation and returns it; callers may add completion callbacks.</summary>
    public Sequence DoBornAnimation()
    {
        TakeRest();
        var container = animContainer!;
        var group = canvasGroup!;
        // A hide still running ends first (its callbacks run), so that it cannot undo the show.
        Finish(_dieSequence);
        container.LocalPosition = _initPosition;
        var m = bornBasicModule;
        var seq = Tweens.Sequence().SetUpdate(true);
        _bornSequence = seq;
        if (m.duration <= 0)
        {
            // A hide may have left the panel faded, shrunk or blocked: an instant show puts the rest look back.
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
            container.SizeDelta = _initSizeDelta;
            container.LocalScale = _initScale;
            return seq;
        }
        seq.AppendInterval(m.delay);
        group.Alpha = 0f;
        seq.Append(group.TweenFade(1f, m.duration));
        if (Differs(m.sizeDeltaScale, Vector2.One))
        {
            container.SizeDelta = _initSizeDelta * m.sizeDeltaScale;
            seq.Join(container.TweenSizeDelta(_initSizeDelta, m.duration).SetEase(m.ease));
        }
        else container.SizeDelta = _initSizeDelta;
        if (Differs(m.transformScale, Vector2.One))
        {
            container.LocalScale = new Vector3(_initScale.X * m.transformScale.X, _initScale.Y * m.transformScale.Y, _initScale.Z);
            seq.Join(container.TweenScale(_initScale, m.duration).SetEase(m.ease));
        }
        else container.LocalScale = _initScale;
        if (Differs(m.offset, Vector2.Zero))
        {
            container.LocalPosition = _initPosition + new Vector3(m.offset, 0f);
            seq.Join(container.TweenLocalMove(_initPosition, m.duration).SetEase(m.ease));
        }
        if (interactableWhenBorn) group.BlocksRaycasts = true;
        else
        {
            group.BlocksRaycasts = false;
            seq.AppendCallback(() => group.BlocksRaycasts = true);
        }
        return seq;
    }

    /// <summary>Plays the hide animation and returns it; an instant one completes at the next tween update.</summary>
    public Sequence DoDieAnimation()
    {
        TakeRest();
        var container = animContainer!;
        var group = canvasGroup!;
        Finish(_bornSequence);
        container.LocalPosition = _initPosition;
        var m = deathBasicModule;
        var seq = Tweens.Sequence().SetUpdate(true);
        _dieSequence = seq;
        if (m.duration <= 0) return seq;
        seq.AppendInterval(m.delay);
        seq.Append(group.TweenFade(0f, m.duration));
        if (Differs(m.sizeDeltaScale, Vector2.One))
            seq.Join(container.TweenSizeDelta(_initSizeDelta * m.sizeDeltaScale, m.duration).SetEase(m.ease));
        if (Differs(m.transformScale, Vector2.One))
            seq.Join(container.TweenScale(new Vector3(_initScale.X * m.transformScale.X, _initScale.Y * m.transformScale.Y, _initScale.Z), m.duration).SetEase(m.ease));
        if (Differs(m.offset, Vector2.Zero))
            seq.Join(container.TweenLocalMove(_initPosition + new Vector3(m.offset, 0f), m.duration).SetEase(m.ease));
        group.BlocksRaycasts = false;
        return seq;
    }

    private static void Finish(Sequence? seq)
    {
        if (seq == null || !seq.IsActive()) return;
        seq.Complete();
        seq.Kill();
    }

    // Taken once, when the object is created; a caller that animates an object that never woke takes them then.
    private void TakeRest()
    {
        if (_restTaken) return;
        _restTaken = true;
        animContainer ??= Transform as RectTransform;
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        if (animContainer == null) throw new InvalidOperationException($"SimpleUIAnimation on '{Name}' needs an interface element to animate.");
        _initSizeDelta = animContainer.SizeDelta;
        _initScale = animContainer.LocalScale;
        _initPosition = animContainer.LocalPosition;
    }
}
