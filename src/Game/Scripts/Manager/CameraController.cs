using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using WeatherAbout;

namespace Manager;

/// <summary>
/// On the main camera: pans sideways with the drag steps queued by the input manager (late step, x only,
/// clamped to the current area's bounds) and switches between the indoor and outdoor views.
/// </summary>
public sealed class CameraController : Behaviour
{
    private const float SmoothTime = 0.08f;
    public const float ViewZ = -10f;

    public Collider2D? indoorBoundsCollider;
    public Collider2D? outdoorBoundsCollider;
    public float speedMultiplier = 1.6f;

    private Collider2D? _currentBoundsCollider;
    private Vector3 _currentVelocity;
    private Vector2 _pendingScreenDelta;
    private Camera? _camera;
    private DepthOfFieldTransition? _dofTransition;

    public Collider2D? CurrentBounds => _currentBoundsCollider;
    public Vector2 PendingScreenDelta => _pendingScreenDelta;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>() ?? Camera.Main;
        _dofTransition = GetComponent<DepthOfFieldTransition>();
        _currentBoundsCollider = indoorBoundsCollider;
    }

    /// <summary>
    /// The home loads its starting area's pictures while it loads; the other area's start loading at the first
    /// frame, a few each frame, so that the first frame after a switch need not wait for them.
    /// </summary>
    protected override void Start() => PrefetchArea(ReferenceEquals(_currentBoundsCollider, outdoorBoundsCollider) ? indoorBoundsCollider : outdoorBoundsCollider);

    public void QueueScreenDelta(Vector2 delta) => _pendingScreenDelta += delta;

    protected override void LateUpdate()
    {
        if (_pendingScreenDelta.LengthSquared() < 1e-10f || _camera == null) return;
        float z = MathF.Abs(_camera.Transform.Position.Z);
        var a = _camera.ScreenToWorldPoint(new Vector3(-_pendingScreenDelta.X * speedMultiplier, -_pendingScreenDelta.Y * speedMultiplier, z));
        var b = _camera.ScreenToWorldPoint(new Vector3(0, 0, z));
        float offset = a.X - b.X;
        var pos = _camera.Transform.Position;
        var target = pos with { X = pos.X + offset };
        var next = MathEx.SmoothDamp(pos, target, ref _currentVelocity, SmoothTime, float.PositiveInfinity, Time.DeltaTime);
        _camera.Transform.Position = Clamp(next);
        _pendingScreenDelta = Vector2.Zero;
    }

    /// <summary>x only: keeps the view inside the current bounds; narrower bounds give the left limit.</summary>
    public Vector3 Clamp(Vector3 p)
    {
        if (_currentBoundsCollider == null || _camera == null) return p;
        var bounds = _currentBoundsCollider.Bounds;
        float c = bounds.Center.X, e = bounds.Width / 2f, h = _camera.OrthographicSize * _camera.Aspect;
        float lo = c - e + h, hi = c + e - h;
        // Bounds narrower than the view: always the left limit, wherever the camera stood.
        if (lo >= hi) p.X = lo;
        else if (p.X < lo) p.X = lo;
        else if (p.X > hi) p.X = hi;
        return p;
    }

    /// <summary>
    /// The pictures shown now in an area (the bounds' area) start loading; those already in are skipped. Also when a
    /// switch starts, for what the area began to show since the first frame (the other dress of day and night).
    /// </summary>
    private static void PrefetchArea(Collider2D? bounds)
    {
        var area = bounds?.Transform.Parent;
        if (area == null) return;
        var textures = area.GameObject.GetComponentsInChildren<SpriteRenderer>()
            .Select(r => r.Sprite?.Texture).OfType<Texture>().Distinct().ToList();
        if (textures.Count > 0) _ = Graphics.Device.PrefetchAsync(textures);
    }

    /// <summary>Switches the view: true goes outdoors, false indoors.</summary>
    public void MoveCameraToPoint(bool switchToOutdoor)
    {
        PrefetchArea(switchToOutdoor ? outdoorBoundsCollider : indoorBoundsCollider);
        if (_dofTransition != null) _dofTransition.SwitchScene();
        else Log.Error("CameraController: 相机上没有 DepthOfFieldTransition，切换没有过渡效果");
        _currentBoundsCollider = switchToOutdoor ? outdoorBoundsCollider : indoorBoundsCollider;
        if (_camera != null && _currentBoundsCollider != null)
        {
            var p = _currentBoundsCollider.Transform.Position;
            _camera.Transform.Position = new Vector3(p.X, p.Y, ViewZ);
        }
        _currentVelocity = Vector3.Zero;
        _pendingScreenDelta = Vector2.Zero;
    }
}
