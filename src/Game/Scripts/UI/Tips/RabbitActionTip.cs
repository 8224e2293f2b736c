/*
 * Plays one notice at a time on a single rectangle: a call sets the line and avatar, puts the
 * rectangle back at its start height and runs a tween sequence that deactivates it at the end. The
 * sequence is kept in a field so that the next call can stop it first. The public references must
 * be assigned beforehand; without the rectangle or the canvas group a call does nothing, while the
 * text and avatar are optional.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Manager.Assets;
using Manager.SaveManager;

namespace UI.Tips;

/// <summary>A rabbit's notice: its avatar and a short line rise from the bottom of the screen and fade out.</summary>
public sealed class RabbitActionTip : Behaviour
{
    public const float StartY = -245f;
    public const float EndY = -100f;
    public const float PopScale = 1.2f;
    public const float PopSeconds = 0.1f;
    public const float RiseSeconds = 4f;
    /// <summary>
    /// Counted from the start of the sequence, not of the rise: two pops of 0.1 s and a 4 s rise
    /// end at 4.2 s, and so does the fade, 3.2 + 1. Change these durations together.
    /// </summary>
    public const float FadeAt = 3.2f;
    public const float FadeSeconds = 1f;

    public Image? bck;
    public Image? rabbitAvatar;
    public Text? actionText;
    /// <summary>The notice's rectangle, moved up as it rises.</summary>
    public RectTransform? trans;
    public CanvasGroup? canvasGroup;
    private Sequence? _tipTextSequence;

    /// <summary>Shows the rabbit's notice; a notice still rising starts over from the bottom.</summary>
    public void ShowRabbitTravelTip(EmRabbitType rabbitType, string tex)
    {
        if (trans == null || canvasGroup == null) return;
        var group = canvasGroup;
        var rect = trans;
        rect.GameObject.SetActive(true);
        if (actionText != null) actionText.Content = tex;
        if (rabbitAvatar != null)
        {
            var avatar = Avatar(rabbitType);
            rabbitAvatar.Sprite = avatar;
            // With no sprite the image is turned off, and the notice still shows its text.
            rabbitAvatar.Enabled = avatar != null;
        }
        group.Alpha = 0f;
        rect.AnchoredY = StartY;
        // A sequence left running would keep moving the same rectangle and, on completing, hide
        // the new notice.
        if (_tipTextSequence != null && _tipTextSequence.IsActive()) _tipTextSequence.Kill();
        _tipTextSequence = Tweens.Sequence()
            .AppendCallback(() => group.Alpha = 1f)
            .Append(rect.TweenScale(PopScale, PopSeconds))
            .Append(rect.TweenScale(1f, PopSeconds))
            .Append(rect.TweenAnchorPosY(EndY, RiseSeconds).SetEase(Ease.Linear))
            .Insert(FadeAt, group.TweenFade(0f, FadeSeconds).SetEase(Ease.Linear))
            .OnComplete(() => rect.GameObject.SetActive(false));
    }

    /// <summary>Shows Coco's notice.</summary>
    public void Test() => ShowRabbitTravelTip(EmRabbitType.Coco, "我出门了！");

    private static Engine.Rendering.Sprite? Avatar(EmRabbitType rabbit)
    {
        var key = AssetKeys.RabbitAvatar(rabbit);
        var locator = ServiceLocator.Instance;
        // HasManager is checked before GetManager, so a missing locator, manager or key all end in
        // the logged null below.
        if (locator != null && locator.HasManager<AssetManager>() &&
            locator.GetManager<AssetManager>().SpriteDictionary.TryGetValue(key, out var sprite)) return sprite;
        Log.Error($"Rabbit avatar '{key}' is missing; the notice shows without it");
        return null;
    }
}
