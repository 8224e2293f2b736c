using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Tutorial;

/// <summary>
/// The spinning clock of the time-warp overlay. Each time it is shown its hands turn ten hours from twelve in
/// 2.5 s, the minute hand ten whole turns, and its three pictures fade in, stay a moment and fade out.
/// </summary>
public sealed class Clock : Behaviour
{
    public const float TurnSeconds = 2.5f;
    public const float MinuteHandTurn = -3600f;
    public const float HourHandTurn = -300f;
    public const float FadeInSeconds = 1f;
    public const float HoldSeconds = 0.5f;
    public const float FadeOutSeconds = 1.5f;

    public Transform? minuteHand;
    public Transform? hourHand;
    public Image? image1;
    public Image? image2;
    public Image? image3;

    protected override void OnEnable()
    {
        Turn(minuteHand, MinuteHandTurn);
        Turn(hourHand, HourHandTurn);
        Blink(image1);
        Blink(image2);
        Blink(image3);
    }

    private static void Turn(Transform? hand, float degrees)
    {
        if (hand == null) return;
        Tweens.Kill(hand);
        hand.LocalRotationZ = 0f;
        hand.TweenLocalRotateZ(degrees, TurnSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear);
    }

    private static void Blink(Image? image)
    {
        if (image == null) return;
        image.Alpha = 0f;
        Tweens.Kill(image);
        image.TweenFade(1f, FadeInSeconds).OnComplete(() => image.TweenFade(0f, FadeOutSeconds).SetDelay(HoldSeconds));
    }
}
