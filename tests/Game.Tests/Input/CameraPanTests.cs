/*
 * Tests how queued screen drags move the camera, how its view is held inside the current bounds,
 * and how switching between indoors and outdoors jumps and blurs. The constructor builds one
 * camera with two separate bounds, and Drag feeds the controller directly without going through
 * pointer input. Runtime, the service locator and the post effects are static, so objects and
 * services are reset before and after each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Manager;
using WeatherAbout;

namespace Game.Tests.Input;

public class CameraPanTests : IDisposable
{
    private const float Dt = 1 / 60f;
    private readonly Camera _camera;
    private readonly CameraController _controller;
    private readonly BoxCollider2D _indoor, _outdoor;

    public CameraPanTests()
    {
        Runtime.Reset();
        ServiceLocator.ResetForTests();
        _indoor = Bounds("Indoor", 0, 20);
        _outdoor = Bounds("Outdoor", 100, 14);
        // The camera's size and the controller's bounds are all assigned within the batch, before
        // the first step runs.
        using (Runtime.BeginBatch())
        {
            var camGo = new GameObject("Main Camera");
            camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
            _camera = camGo.AddComponent<Camera>();
            // The view is 0.45 times as wide as it is high, so a half height of 12 gives 12 × 0.45
            // = 5.4.
            _camera.OrthographicSize = 12; // half width 5.4
            camGo.AddComponent<DepthOfFieldTransition>();
            _controller = camGo.AddComponent<CameraController>();
            _controller.indoorBoundsCollider = _indoor;
            _controller.outdoorBoundsCollider = _outdoor;
        }
        Runtime.Step(Dt);
    }

    public void Dispose() { ServiceLocator.ResetForTests(); Runtime.Reset(); }

    private static BoxCollider2D Bounds(string name, float x, float width)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(x, 3, 0);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(width, 10);
        return c;
    }

    /// <summary>
    /// Queues the same movement before each frame, as a finger moving at a steady speed would.
    /// </summary>
    private void Drag(Vector2 delta, int frames = 1)
    {
        for (int i = 0; i < frames; i++) { _controller.QueueScreenDelta(delta); Runtime.Step(Dt); }
    }

    /// <summary>
    /// The view must not glide on after a drag: two frames without input leave the position exactly
    /// equal, with no tolerance.
    /// </summary>
    [Fact]
    public void No_drag_leaves_the_camera_exactly_where_it_is()
    {
        Drag(new Vector2(-100, 0));
        var after = _camera.Transform.Position;
        Runtime.Step(Dt);
        Runtime.Step(Dt);
        Assert.Equal(after, _camera.Transform.Position);
    }

    /// <summary>
    /// The camera's centre can go as far as the bounds' edge less half the view: 10 - 5.4 = 4.6
    /// either way. Sixty frames of 400 px are far more than needed to get there.
    /// </summary>
    [Theory]
    // drag per frame (px), frames, expected x (indoor bounds: centre 0, half-width 10; view half-width 5.4)
    [InlineData(-400f, 60, 4.6f)]   // past the right edge: view's right edge on the bounds' right edge
    [InlineData(400f, 60, -4.6f)]   // past the left edge
    public void Pans_stop_at_the_bounds(float dx, int frames, float expectedX)
    {
        Drag(new Vector2(dx, 0), frames);
        Assert.Equal(expectedX, _camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Dragging_right_moves_the_view_left_and_vertical_drags_do_not_move_it()
    {
        var before = _camera.Transform.Position;
        Drag(new Vector2(0, 300), 5);
        Assert.Equal(before, _camera.Transform.Position);
        Drag(new Vector2(50, 0), 3);
        Assert.True(_camera.Transform.Position.X < 0);
        Assert.Equal(before.Y, _camera.Transform.Position.Y);
    }

    /// <summary>
    /// With bounds narrower than the view the limits cross: the left one is 3.4 and the right one
    /// is 0 + 2 - 5.4 = -3.4. The left limit has to win for any input, including a position already
    /// on it.
    /// </summary>
    [Fact]
    public void Narrower_bounds_than_the_view_give_the_left_limit()
    {
        _indoor.Size = new Vector2(4, 10); // e = 2, h = 5.4 → c - e + h = 3.4
        Assert.Equal(3.4f, _controller.Clamp(new Vector3(-50, 0, -10)).X, 3);
        Assert.Equal(3.4f, _controller.Clamp(new Vector3(50, 0, -10)).X, 3);
        Assert.Equal(3.4f, _controller.Clamp(new Vector3(3.4f, 0, -10)).X, 3);
    }

    /// <summary>
    /// The jump goes to the centre of the new bounds and keeps the camera's depth of -10. Later
    /// drags use the outdoor limits, whose right end is 100 + 7 - 5.4 = 101.6.
    /// </summary>
    [Fact]
    public void The_view_switch_jumps_to_the_outdoor_bounds_and_clamps_there()
    {
        _controller.MoveCameraToPoint(true);
        Assert.Equal(new Vector3(100, 3, -10), _camera.Transform.Position);
        Assert.Same(_outdoor, _controller.CurrentBounds);
        Drag(new Vector2(-500, 0), 60);
        Assert.Equal(100 + 7 - 5.4f, _camera.Transform.Position.X, 3);
        _controller.MoveCameraToPoint(false);
        Assert.Equal(new Vector3(0, 3, -10), _camera.Transform.Position);
    }

    [Fact]
    public async Task The_blur_starts_strong_and_clears_within_its_duration_and_input_returns_at_its_first_update()
    {
        // InputManager is initialised with a PlayerInput already in the scene, then registered, so
        // that the controller's view switch can reach it.
        new GameObject("Input").AddComponent<Engine.Input.PlayerInput>();
        var input = new InputManager();
        await input.InitializeAsync();
        ServiceLocator.CreateForTests(input);
        input.BindingFollowTarget();
        var dof = _camera.GameObject.GetComponent<DepthOfFieldTransition>()!;
        _controller.MoveCameraToPoint(true);
        // The switch unbinds input at once, and the first step afterwards binds it again while the
        // blur is still strong.
        Assert.False(input.IsBindingActive);
        Runtime.Step(Dt);
        Assert.True(input.IsBindingActive);
        Assert.True(dof.FocalLength > 100f);
        _controller.MoveCameraToPoint(false); // a second switch mid-way starts again from the strong blur
        Assert.Equal(300f, dof.FocalLength);
        Assert.Equal(300f, dof.FocalLength);
        Assert.Equal(1f, WorldPostEffects.VignetteIntensity);
        // Thirty frames are half a second, by which time the blur and the vignette must have
        // settled at their end values.
        for (int i = 0; i < 30; i++) Runtime.Step(Dt);
        Assert.Equal(1f, dof.FocalLength, 3);
        Assert.Equal(0f, WorldPostEffects.VignetteIntensity, 3);
        Assert.False(dof.IsRunning);
    }
}
