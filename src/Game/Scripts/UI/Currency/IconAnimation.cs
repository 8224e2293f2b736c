using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Util;

namespace UI.Currency;

/// <summary>
/// Sends coin or rabbit-coin icons from a point of the home to the matching counter of the currency bar, each
/// on its own bent curve and flight time; every arrival restarts the bar's sparkle. It only animates: the
/// currency itself changes through the currency event the caller dispatches.
/// </summary>
public sealed class IconAnimation : Behaviour
{
    public ObjectTemplate? singleIcon;
    public ObjectTemplate? rabbitCoinIcon;
    /// <summary>Where coin icons land (the coin counter).</summary>
    public RectTransform? endPosition;
    /// <summary>Where rabbit-coin icons land.</summary>
    public RectTransform? rabbitCoinEndPosition;
    public ResourcesBar? resourcesBar;
    /// <summary>Lower corner of the box the control-point offsets are drawn from.</summary>
    public Vector3 controlPointOffsetMin;
    /// <summary>Upper corner of that box.</summary>
    public Vector3 controlPointOffsetMax;
    /// <summary>Parent of the flying icons; start and landing points are local to it.</summary>
    public RectTransform? canvas;
    /// <summary>Shortest flight time in seconds.</summary>
    public float minSpeed;
    /// <summary>Longest flight time in seconds.</summary>
    public float maxSpeed;
    /// <summary>The camera the interface is seen through; none for a display drawn over the screen.</summary>
    public Camera? cam;

    public void StartIconAnimation(int quantity, Vector3 worldPosition, bool isRabbitCoin)
    {
        Transform.Parent?.GameObject.SetActive(true);
        SoundEngine.PostEvent(SoundEffects.PlaySfxGetCoins, GameObject);
        var start = CommonUtil.WorldToCanvasPosition(worldPosition);
        var end = LandingPoint(isRabbitCoin ? rabbitCoinEndPosition : endPosition);
        if (quantity <= 0) return;
        var template = isRabbitCoin ? rabbitCoinIcon : singleIcon;
        if (template == null || canvas == null)
        {
            Log.Warning($"IconAnimation on '{Name}' has no icon template or no parent for the icons");
            return;
        }
        for (int i = 0; i < quantity; i++)
        {
            var icon = template.Instantiate(canvas);
            icon.Transform.LocalPosition = start;
            icon.Transform.LocalRotationZ = 0f;
            var mover = icon.AddComponent<BezierIconMover>();
            float flight = GameRandom.Range(minSpeed, maxSpeed);
            mover.Init(start, end, controlPointOffsetMin, controlPointOffsetMax, flight, Arrived);
        }
    }

    private void Arrived() => resourcesBar?.ShiningStar();

    // The counter's pivot, seen on the screen, as a point of the icons' parent.
    private Vector3 LandingPoint(RectTransform? target)
    {
        if (target == null || canvas == null) return Vector3.Zero;
        var world = target.Position;
        var screen = RectTransformUtility.WorldToScreenPoint(cam, world);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, screen, out var local) ? new Vector3(local, 0f) : Vector3.Zero;
    }
}
