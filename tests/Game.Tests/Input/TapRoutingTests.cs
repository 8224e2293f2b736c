/*
 * Follows pointer samples from the input queue to either a tap on a world object or a drag of the
 * camera. Place puts overlapping objects under the screen point Centre, Pointer queues one sample
 * and steps a frame, and tapped names collect in _tapped. InputManager listens only between
 * BindingFollowTarget and CancelBindingFollowTarget, so tests bind before they tap. The interface
 * hook and the services are static and are cleared on both sides of each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using InteractableBuilding;
using Manager;

namespace Game.Tests.Input;

public class TapRoutingTests : IDisposable
{
    private readonly InputManager _input = new();
    private readonly List<string> _tapped = new();
    private readonly Camera _camera;
    private readonly CameraController _controller;
    /// <summary>
    /// Screen pixels. With the camera at x and y zero, this point looks at the world origin, where
    /// Place puts its objects.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 1200);

    public TapRoutingTests()
    {
        Runtime.Reset();
        ServiceLocator.ResetForTests();
        InterfaceHitTest.IsOverInterface = null;
        new GameObject("Input").AddComponent<PlayerInput>();
        // A constructor cannot await, so it blocks until the input is ready. The PlayerInput has
        // to exist by then.
        _input.InitializeAsync().Wait();

        var camGo = new GameObject("Main Camera");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        _camera = camGo.AddComponent<Camera>();
        _camera.OrthographicSize = 12;
        _controller = camGo.AddComponent<CameraController>();
        ServiceLocator.CreateForTests(_input);
    }

    public void Dispose()
    {
        InterfaceHitTest.IsOverInterface = null;
        ServiceLocator.ResetForTests();
        Runtime.Reset();
    }

    private sealed class Tappable : Behaviour, IInteractable
    {
        public int P;
        public Action? OnTap;
        public int Priority => P;
        public void Interact() => OnTap?.Invoke();
    }

    /// <summary>
    /// The object is 4 units square around the origin, so everything placed overlaps. A larger z is
    /// farther from the camera, which stands at -10.
    /// </summary>
    private void Place(string name, int priority, float z = 0, int drawOrder = 0)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        go.AddComponent<SpriteRenderer>().SortingOrder = drawOrder;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var t = go.AddComponent<Tappable>();
        t.P = priority;
        t.OnTap = () => _tapped.Add(name);
    }

    private static void Pointer(Vector2 p, bool down) { InputSystem.QueuePointer(p, down); Runtime.Step(1 / 60f); }

    /// <summary>
    /// The leading release brings the pointer to the spot first, so the press does not arrive
    /// together with a movement that could count as a drag.
    /// </summary>
    private static void Tap(Vector2 p) { Pointer(p, false); Pointer(p, true); Pointer(p, false); }

    /// <summary>
    /// Priority outranks hit order in both directions, and hit order only settles ties. A negative
    /// priority loses to others but does not rule an object out: alone, it still gets the tap.
    /// </summary>
    public static IEnumerable<object[]> Routing => new[]
    {
        // objects under the finger (name:priority, in engine hit order), expected winner
        new object[] { "rabbit:5 bench:1", "rabbit" },
        new object[] { "bench:1 rabbit:5", "rabbit" },
        new object[] { "furniture:10 rabbit:5 backdrop:3", "furniture" },
        new object[] { "furniture:0 bench:1", "bench" },
        new object[] { "shake:-1 gift:2", "gift" },
        new object[] { "shake:-1", "shake" },
        new object[] { "first:1 second:1", "first" },
        new object[] { "", "" },
    };

    [Theory]
    [MemberData(nameof(Routing))]
    public void The_highest_priority_wins_and_ties_go_to_the_first_hit(string objects, string winner)
    {
        var list = objects.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < list.Length; i++)
        {
            var parts = list[i].Split(':');
            // The index serves as depth, which turns the order in the string into the order of the
            // hits.
            Place(parts[0], int.Parse(parts[1]), z: i); // nearer first
        }
        _input.BindingFollowTarget();
        Tap(Centre);
        Assert.Equal(winner == "" ? Array.Empty<string>() : new[] { winner }, _tapped);
    }

    /// <summary>
    /// Each case breaks a different condition after binding. The pending delta is checked too, so a
    /// blocked tap cannot turn into a camera movement instead.
    /// </summary>
    [Theory]
    [InlineData("over interface")]
    [InlineData("no camera")]
    [InlineData("input off")]
    public void Taps_that_do_not_reach_the_world(string situation)
    {
        Place("bench", 1);
        _input.BindingFollowTarget();
        if (situation == "over interface") InterfaceHitTest.IsOverInterface = _ => true;
        if (situation == "no camera") _camera.GameObject.SetActive(false);
        if (situation == "input off") _input.CancelBindingFollowTarget();
        Tap(Centre);
        Assert.Empty(_tapped);
        Assert.Equal(Vector2.Zero, _controller.PendingScreenDelta);
    }

    /// <summary>
    /// The distance is measured from the press point and a drag cannot be undone. In the last row
    /// the steps are 0.05, 0.05 and 0.06, each within the limit, but together they reach 0.16.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0.05f, 0.1f }, true)]       // never past 0.1 px from where it went down
    [InlineData(new float[] { 0.3f, 0f }, false)]          // moved, then came back: still a drag
    [InlineData(new float[] { 0.05f, 0.1f, 0.16f }, false)] // small steps add up: measured from where it went down
    public void Only_a_touch_that_never_dragged_is_a_tap(float[] xs, bool isTap)
    {
        Place("bench", 1);
        _input.BindingFollowTarget();
        Pointer(Centre, false);
        Pointer(Centre, true);
        foreach (var x in xs) Pointer(Centre + new Vector2(x, 0), true);
        // Releases where the last sample was, so lifting the finger adds no movement of its own.
        Pointer(Centre + new Vector2(xs[^1], 0), false);
        Assert.Equal(isTap ? new[] { "bench" } : Array.Empty<string>(), _tapped);
    }

    /// <summary>
    /// The cancel comes first, while nothing is bound, and must not upset the binding that follows.
    /// A double subscription would count this one tap twice.
    /// </summary>
    [Fact]
    public void Binding_twice_subscribes_once_and_cancel_while_off_does_nothing()
    {
        int taps = 0;
        Place("bench", 1);
        var go = GameObject.Find("bench")!;
        go.GetComponent<Tappable>()!.OnTap = () => taps++;
        _input.CancelBindingFollowTarget();
        _input.BindingFollowTarget();
        _input.BindingFollowTarget();
        Tap(Centre);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// Two samples in one batch add up to the whole movement: (10, 0) and then (15, 3) make (25,
    /// 3).
    /// </summary>
    [Fact]
    public void A_drag_queues_the_movement_since_the_last_step()
    {
        _input.BindingFollowTarget();
        var deltas = new List<Vector2>();
        Pointer(Centre, false);
        Pointer(Centre, true);
        InputSystem.QueuePointer(Centre + new Vector2(10, 0), true);
        InputSystem.QueuePointer(Centre + new Vector2(25, 3), true);
        // Processes the queue without stepping a frame, so the delta can be read before the camera
        // controller uses it.
        InputSystem.ProcessQueue();
        Assert.Equal(new Vector2(25, 3), _controller.PendingScreenDelta);
    }
}
