/*
 * Start-up looks up two input actions and leaves them disabled; binding attaches three touch
 * callbacks and enables the actions, and unbinding undoes both. A press records an anchor point
 * and whether it lies on the interface, and clears the moved flag. Moves beyond a threshold set
 * that flag and queue camera steps, while a release with the flag still clear is a tap, resolved
 * by a ray cast at the anchor. Binding has no effect until initialisation has found both actions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using InteractableBuilding;

namespace Manager;

/// <summary>
/// Turns finger input on the world into camera drags and taps on the highest-priority object under the finger.
/// World input is off from start-up until <see cref="BindingFollowTarget"/>.
/// </summary>
public sealed class InputManager : IManager
{
    private const float DragThreshold = 0.1f;
    private const int HitBufferSize = 6;

    private PlayerInput? _playerInput;
    private InputActionMap? _playerInputMap;
    private InputAction? _fingerMoveAction;
    private InputAction? _fingerTouchAction;
    /// <summary>
    /// Starts as the press position, then follows the finger: each queued drag step moves it to the
    /// point just handled.
    /// </summary>
    private Vector2 _touchStartPosition;
    private bool _isTouching;
    private bool _hasMoved;
    private bool _isBindingActive;
    private bool _isOverUI;
    private CameraController? _cameraController;
    /// <summary>
    /// Reused for every tap, so entries at or past the returned count may be left over from an
    /// earlier one and must not be read.
    /// </summary>
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[HitBufferSize];

    public bool IsBindingActive => _isBindingActive;

    /// <summary>
    /// Every call to switch world input off so far, those that found it off already included: a caller that
    /// switched it off and means to switch it back on later can tell whether someone else wanted it off since.
    /// </summary>
    public int SwitchOffCalls { get; private set; }

    public Task InitializeAsync()
    {
        _playerInput = FindPlayerInput();
        if (_playerInput == null)
        {
            Log.Error("InputManager: 场景中没有 PlayerInput 组件");
            return Task.CompletedTask;
        }
        _playerInputMap = _playerInput.CurrentActionMap;
        _fingerMoveAction = _playerInputMap.FindAction(InputSystem.FingerMove);
        _fingerTouchAction = _playerInputMap.FindAction(InputSystem.FingerTouch);
        _fingerMoveAction?.Disable();
        _fingerTouchAction?.Disable();
        return Task.CompletedTask;
    }

    private static PlayerInput? FindPlayerInput()
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var p = root.GetComponentInChildren<PlayerInput>(true);
                if (p != null) return p;
            }
        return null;
    }

    public void Dispose() { }

    /// <summary>World input on. Does nothing when already on.</summary>
    public void BindingFollowTarget()
    {
        // The active flag keeps a second call from subscribing the handlers twice, which would run
        // each callback twice per event.
        if (_isBindingActive || _fingerMoveAction == null || _fingerTouchAction == null) return;
        // The cached camera controller is searched for again only once it is no longer alive, for
        // instance after its scene is gone.
        if (!Component.IsAlive(_cameraController)) _cameraController = FindCameraController();
        _fingerTouchAction.Started += OnTouchPressStarted;
        _fingerTouchAction.Canceled += OnTouchPressEnded;
        _fingerMoveAction.Performed += OnTouchMove;
        _fingerMoveAction.Enable();
        _fingerTouchAction.Enable();
        _isBindingActive = true;
    }

    /// <summary>World input off. A touch that is down gets no further callbacks.</summary>
    public void CancelBindingFollowTarget()
    {
        SwitchOffCalls++;
        if (!_isBindingActive || _fingerMoveAction == null || _fingerTouchAction == null) return;
        // Handlers come off before the actions are disabled, so a cancel raised by disabling could
        // not be taken for a tap.
        _fingerTouchAction.Started -= OnTouchPressStarted;
        _fingerTouchAction.Canceled -= OnTouchPressEnded;
        _fingerMoveAction.Performed -= OnTouchMove;
        _fingerMoveAction.Disable();
        _fingerTouchAction.Disable();
        _isBindingActive = false;
    }

    private static CameraController? FindCameraController()
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<CameraController>();
                if (c != null) return c;
            }
        return null;
    }

    private void OnTouchPressStarted(CallbackContext ctx)
    {
        _touchStartPosition = _fingerMoveAction!.ReadValue<Vector2>();
        _isTouching = true;
        _hasMoved = false;
        _isOverUI = InterfaceHitTest.Check(_touchStartPosition);
    }

    private void OnTouchMove(CallbackContext ctx)
    {
        if (!_isTouching || _isOverUI) return;
        var p = ctx.ReadValue<Vector2>();
        // A press read as (0,0) has no usable anchor, so the first move supplies it; the distance
        // below is then 0 and the camera does not jump by the whole screen position.
        if (_touchStartPosition.LengthSquared() < 1e-10f) _touchStartPosition = p;
        // Steps within the threshold leave the anchor alone, so slow movement adds up until it
        // counts. With the anchor at (100,50), a move to (103,50) queues (3,0), and a following
        // one to (105,50) queues (2,0).
        if (Vector2.Distance(_touchStartPosition, p) <= DragThreshold) return;
        _hasMoved = true;
        if (Component.IsAlive(_cameraController)) _cameraController!.QueueScreenDelta(p - _touchStartPosition);
        _touchStartPosition = p;
    }

    private void OnTouchPressEnded(CallbackContext ctx)
    {
        if (_isTouching && !_hasMoved) CheckForInteractable(_touchStartPosition);
        _isTouching = false;
    }

    private void CheckForInteractable(Vector2 screenPosition)
    {
        // Needed although the press was tested: moves of a press on the interface are ignored, so
        // its release arrives here with the moved flag clear even after a long slide.
        if (InterfaceHitTest.Check(screenPosition)) return;
        var cam = Camera.Main;
        if (cam == null) return;
        int count = Physics2D.GetRayIntersection(cam, screenPosition, _hits);
        if (count == 0) return;
        IInteractable? best = null;
        int bestPriority = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            var collider = _hits[i].Collider;
            if (collider == null) continue;
            var target = collider.GameObject.GetComponent<IInteractable>();
            // The strict comparison keeps the earlier hit on a tie: priorities 1, 5, 5 select the
            // second hit.
            if (target != null && target.Priority > bestPriority)
            {
                best = target;
                bestPriority = target.Priority;
            }
        }
        best?.Interact();
    }
}
