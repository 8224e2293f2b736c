/*
 * Moves a content rectangle behind a clipping viewport by writing its anchored position. The
 * pointer handlers place the content directly during a drag or a wheel step, while LateUpdate
 * springs it back, glides it, measures the drag velocity and reports changes. Both sides rely on
 * CalculateOffset, which compares content and view bounds in the viewport's local space and
 * returns the correction that closes a gap at an edge. Bounds are meaningful only after layout, so
 * entry points that do not follow another layout pass call EnsureLayout first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content never leaves its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle when
/// unset; the viewport clips its drawing and taps with a <see cref="RectMask"/>, added when missing). After a
/// drag the content glides on with <see cref="Velocity"/> (content units per second), which decays by
/// <see cref="DecelerationRate"/> per second; elastic content pulled past an edge springs back within about
/// <see cref="Elasticity"/> seconds, clamped content stops at it. The motion runs in LateUpdate on real time.
/// Normalised positions are 0 at the left/bottom end and 1 at the right/top end of the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel step and cleared at the end of LateUpdate, so it softens the spring for that
    /// one pass.
    /// </summary>
    private bool _scrolling;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStart;
    /// <summary>
    /// State at the last recorded change. The position is also the baseline for measuring drag
    /// velocity, so LateUpdate must measure before it refreshes this.
    /// </summary>
    private Vector2 _prevPosition;
    private RectF _prevContent, _prevView;
    private bool _hasPrev;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport
    {
        get => _viewport;
        // Before Awake the mask is left to Awake, which adds it to whichever viewport is set by
        // then.
        set { _viewport = value; if (value != null && Awoken) EnsureMask(value); }
    }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds of the spring back of elastic content.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Content units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 50f;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private RectTransform ViewRect => _viewport ?? (RectTransform)Transform;

    protected internal override void Awake() => EnsureMask(ViewRect);

    private static void EnsureMask(RectTransform view)
    {
        if (view.GameObject.GetComponent<RectMask>() == null) view.GameObject.AddComponent<RectMask>();
    }

    /// <summary>
    /// A drag flag left on would keep LateUpdate from springing or gliding once the component is
    /// enabled again.
    /// </summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ---- bounds (in the viewport's local space) ----

    private RectF ViewBounds => ViewRect.Rect;

    private RectF ContentBounds
    {
        get
        {
            if (Content == null) return default;
            // Matrices apply left to right: content space to world, then world to viewport space.
            var m = Content.LocalToWorld * ViewRect.WorldToLocal;
            var b = UiMath.Bounds(Content.Rect, m);
            // Content smaller than the view counts as view-sized, placed by its pivot.
            var view = ViewBounds;
            var pivot = Content.Pivot;
            float x = b.X, y = b.Y, w = b.Width, h = b.Height;
            // Content 60 wide at 0..60 in a view 100 wide has 40 to spare; with pivot 0.5 it
            // counts as -20..80. The result is never smaller than the view, so there is no hidden
            // length to scroll.
            if (view.Width > w) { float ex = view.Width - w; x -= ex * pivot.X; w = view.Width; }
            if (view.Height > h) { float ey = view.Height - h; y -= ey * pivot.Y; h = view.Height; }
            return new RectF(x, y, w, h);
        }
    }

    /// <summary>
    /// Returns what must be added, after moving by delta, for the content to cover the view again;
    /// zero when it already does. With a view of 0..100 and content of 0..300, a delta of 20 opens
    /// a gap on the left and gives -20, while -230 ends the content at 70 and gives 30. The 0.001
    /// tolerance keeps rounding noise from waking the spring.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted || Content == null) return offset;
        var c = ContentBounds;
        var v = ViewBounds;
        if (Horizontal)
        {
            float min = c.XMin + delta.X, max = c.XMax + delta.X;
            float maxOffset = v.XMax - max, minOffset = v.XMin - min;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float min = c.YMin + delta.Y, max = c.YMax + delta.Y;
            float maxOffset = v.YMax - max, minOffset = v.YMin - min;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Turns the distance pulled past an edge into a smaller visible stretch that keeps its sign
    /// and approaches, but does not reach, the view size. Pulling 100 in a view of 100 shows (1 - 1
    /// / 1.55) * 100, about 35.5.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (Math.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * Math.Sign(overStretching);

    /// <summary>
    /// A disabled axis keeps its current coordinate, and an unchanged position is not written.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        var cur = Content.AnchoredPosition;
        if (!Horizontal) position.X = cur.X;
        if (!Vertical) position.Y = cur.Y;
        if (position != cur) Content.AnchoredPosition = position;
    }

    private void EnsureLayout() => (Transform as RectTransform)?.FindCanvas()?.RootCanvas.UpdateLayout();

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    /// <summary>
    /// Anchors the drag at the press position rather than the current one, so movement made before
    /// the drag was recognised still counts.
    /// </summary>
    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        EnsureLayout();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.PressPosition, out _pointerStartLocal)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, e.Position, out var local)) return;
        // Measured from the start of the drag, not from the last event, so rubber-band damping
        // does not accumulate and pulling back retraces the same path.
        var position = _contentStart + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // This puts the content exactly on the edge; the elastic case then gives back part of the
        // pull. For 20 units past the left edge of a view 100 wide, offset is -20 and the content
        // rests about 9.9 past the edge.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var v = ViewBounds;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, v.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, v.Height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is left alone, so LateUpdate carries it on as the glide.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        EnsureLayout();
        var delta = e.ScrollDelta;
        delta.Y *= -1;
        // A view with one axis takes the stronger wheel component, so a sideways wheel also
        // scrolls a vertical list.
        if (Vertical && !Horizontal) { if (Math.Abs(delta.X) > Math.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (Math.Abs(delta.Y) > Math.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overshoot here; LateUpdate brings it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        _scrolling = true;
        SetContentAnchoredPosition(position);
    }

    // ---- motion ----

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        EnsureLayout();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // While dragging, the pointer owns the position, so neither spring nor glide may touch it.
        if (dt > 0 && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                bool enabled = axis == 0 ? Horizontal : Vertical;
                float vel = axis == 0 ? _velocity.X : _velocity.Y;
                float off = axis == 0 ? offset.X : offset.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (!enabled) vel = 0;
                else if (MovementType == MovementType.Elastic && off != 0)
                {
                    float smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    // Updates vel through the reference, so the spring continues from the glide's
                    // speed and carries it to the next frame.
                    pos = MathEx.SmoothDamp(pos, pos + off, ref vel, smooth, float.PositiveInfinity, dt);
                    if (Math.Abs(vel) < 1) vel = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // two half-second steps of about 0.367 leave the same 0.135 as one full
                    // second.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (Math.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { _velocity.X = vel; position.X = pos; } else { _velocity.Y = vel; position.Y = pos; }
            }
            if (MovementType == MovementType.Clamped)
            {
                // Checks the planned move before it is applied; an axis that hit its edge loses
                // its speed, or it would keep pushing against it.
                var o = CalculateOffset(position - Content.AnchoredPosition);
                position += o;
                if (o.X != 0) _velocity.X = 0;
                if (o.Y != 0) _velocity.Y = 0;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends towards the measured speed to smooth jitter: a 0.02 s frame contributes 20%,
            // and frames of 0.1 s or longer replace the old value.
            _velocity = Vector2.Lerp(_velocity, newVelocity, Math.Min(1f, dt * 10f));
        }
        var cb = ContentBounds; var vb = ViewBounds;
        // Compares bounds as well as position, so resizing the content or view also notifies. The
        // first pass just records the state.
        if (!_hasPrev || cb != _prevContent || vb != _prevView || Content.AnchoredPosition != _prevPosition)
        {
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevContent = cb; _prevView = vb; _prevPosition = Content.AnchoredPosition; _hasPrev = true;
        }
        _scrolling = false;
    }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- normalised position ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // The setters do not raise the event themselves; the next LateUpdate sees the move. They
        // also ignore the Horizontal and Vertical flags.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        EnsureLayout();
        var c = ContentBounds; var v = ViewBounds;
        float cMin = axis == 0 ? c.XMin : c.YMin, cSize = axis == 0 ? c.Width : c.Height;
        float vMin = axis == 0 ? v.XMin : v.YMin, vSize = axis == 0 ? v.Width : v.Height;
        // Nothing is hidden, so the division below would have a divisor near zero; the answer is
        // one end or the other.
        if (cSize <= vSize + 0.001f) return vMin > cMin ? 1 : 0;
        // With a view of 0..100 and content of -50..250, this is 50 / 200 = 0.25.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        EnsureLayout();
        var c = ContentBounds; var v = ViewBounds;
        float cMin = axis == 0 ? c.XMin : c.YMin, cSize = axis == 0 ? c.Width : c.Height;
        float vMin = axis == 0 ? v.XMin : v.YMin, vSize = axis == 0 ? v.Width : v.Height;
        float hidden = cSize - vSize;
        // Inverse of GetNormalized: value 0.25 with 200 hidden puts the content's lower end 50
        // before the view's. The value is not clamped, so one outside 0..1 places the content past
        // its edge.
        float targetMin = vMin - value * hidden;
        float move = targetMin - cMin;
        if (Math.Abs(move) <= 0.01f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        Content.AnchoredPosition = p;
    }
}
