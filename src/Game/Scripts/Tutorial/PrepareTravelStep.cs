using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Util;

namespace Tutorial;

/// <summary>
/// The first journey: the player equips Joey through the rabbit card, two time warps send Joey away and bring
/// Joey home, and the first gift is opened through the letter and the gift box.
/// </summary>
public sealed class PrepareTravelStep : TutorialStep
{
    /// <summary>Seconds of each fade of the overlay.</summary>
    public const float FadeDuration = 1.0f;
    /// <summary>Seconds the overlay stays fully shown.</summary>
    public const float AfterFadeDelay = 0.5f;

    public Image? blocker;
    /// <summary>Explains leaving and preparation time.</summary>
    public GameObject? tutorial1;
    /// <summary>Joey in the home.</summary>
    public FingerCursor? finger1;
    /// <summary>The card's vehicle slot.</summary>
    public FingerCursor? finger2;
    /// <summary>The first entry of the card's item list (vehicle).</summary>
    public FingerCursor? finger3;
    /// <summary>The card's luggage slot.</summary>
    public FingerCursor? finger4;
    /// <summary>The first entry of the item list (luggage).</summary>
    public FingerCursor? finger5;
    /// <summary>The gift place.</summary>
    public FingerCursor? finger6;
    /// <summary>The time-warp overlay; carries the clock.</summary>
    public Image? bckImage;

    /// <summary>
    /// A fade to the overlay with the spinning clock and back, 2.5 s in all: <paramref name="beforeFadeOut"/> runs
    /// behind the fully shown overlay, <paramref name="afterFadeOut"/> once it has gone.
    /// </summary>
    public void PlayTimeWarp(Action? beforeFadeOut = null, Action? afterFadeOut = null)
    {
        WorldInput()?.CancelBindingFollowTarget();
        var overlay = bckImage;
        if (overlay == null)
        {
            beforeFadeOut?.Invoke();
            afterFadeOut?.Invoke();
            return;
        }
        // The overlay fades as a whole, its clock with it.
        var fade = overlay.GetComponent<CanvasGroup>() ?? overlay.GameObject.AddComponent<CanvasGroup>();
        Tweens.Sequence()
            .AppendCallback(() =>
            {
                fade.Alpha = 0f;
                overlay.GameObject.SetActive(true);
                SoundEngine.PostEvent(SoundEffects.PlaySfxClock, GameObject);
            })
            .Append(fade.TweenFade(1f, FadeDuration))
            .AppendCallback(() => beforeFadeOut?.Invoke())
            .AppendInterval(AfterFadeDelay)
            .Append(fade.TweenFade(0f, FadeDuration))
            .AppendCallback(() =>
            {
                overlay.GameObject.SetActive(false);
                afterFadeOut?.Invoke();
            });
    }
}
