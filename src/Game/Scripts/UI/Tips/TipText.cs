using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Util;

namespace UI.Tips;

/// <summary>
/// Toasts (a short line that pops up for about a second; a newer one takes over), good-news toasts with a
/// sparkle sweep, and the pop-ups of unlocked achievements, one after another in unlock order. The widget's own
/// object shows while pop-ups run; the toast text lives outside it, so toasts show whatever the chain does.
/// </summary>
public sealed class TipText : Behaviour, ITipText
{
    public const float PopScale = 1.2f;
    public const float PopSeconds = 0.1f;
    public const float ToastHoldSeconds = 1f;
    public const float TickSeconds = 0.2f;
    public const float AchieveHoldSeconds = 0.7f;
    public const float SweepFromX = -300f;
    public const float SweepToX = 300f;
    public const float SweepSeconds = 0.4f;

    /// <summary>The toast line; shown and hidden on its own.</summary>
    public Text? tipText;
    private Sequence? _tipTextSequence;
    /// <summary>The good-news sparkle, on a rectangle of the display that sweeps across.</summary>
    public ScreenParticleEmitter? vfx;
    private readonly Queue<EmAchieve> _achieveQueue = new();
    private Sequence? _achieveTipSequence;
    public GameObject? achieveTip;
    public Image? achieveIcon;
    /// <summary>The tick over the icon, drawn by its fill amount.</summary>
    public Image? achieveYesIcon;

    /// <summary>Shows a toast; a toast on screen is replaced.</summary>
    public void ShowTipText(string tipTextString)
    {
        if (tipText == null) return;
        var t = tipText.Transform;
        tipText.Content = tipTextString;
        t.LocalScale = System.Numerics.Vector3.One;
        tipText.GameObject.SetActive(true);
        SoundEngine.PostEvent(SoundEffects.PlaySfxNotificationClick, GameObject);
        if (_tipTextSequence != null && _tipTextSequence.IsActive()) _tipTextSequence.Kill();
        var text = tipText;
        _tipTextSequence = Tweens.Sequence()
            .Append(t.TweenScale(PopScale, PopSeconds))
            .Append(t.TweenScale(1f, PopSeconds))
            .AppendInterval(ToastHoldSeconds)
            .OnComplete(() => text.GameObject.SetActive(false));
    }

    /// <summary>A toast with a sparkle sweeping across it, for rewards and unlocks.</summary>
    public void ShowVfxAboutText(string tipTextString)
    {
        ShowTipText(tipTextString);
        if (vfx == null || vfx.Transform is not RectTransform sweep) return;
        if (vfx.IsPlaying) vfx.Stop();
        vfx.Play();
        sweep.AnchoredPosition = new System.Numerics.Vector2(SweepFromX, 0f);
        sweep.TweenAnchorPos(new System.Numerics.Vector2(SweepToX, 0f), SweepSeconds);
    }

    /// <summary>Queues one pop-up per entry; a chain that is running shows them after its own.</summary>
    public void ShowAchieveTips(List<EmAchieve>? achieves)
    {
        if (achieves == null) return;
        foreach (var a in achieves) _achieveQueue.Enqueue(a);
        if (_achieveTipSequence != null && _achieveTipSequence.IsActive()) return;
        if (_achieveQueue.Count > 0) PlayAchieve(_achieveQueue.Dequeue());
    }

    /// <summary>Shows two furniture pop-ups.</summary>
    public void Test() => ShowAchieveTips(new List<EmAchieve> { EmAchieve.FurnitureMaster1, EmAchieve.FurnitureMaster2 });

    private void PlayAchieve(EmAchieve achieve)
    {
        GameObject.SetActive(true);
        if (tipText != null) tipText.Content = "";
        if (achieveIcon != null)
        {
            // Pop-ups start while a panel closes: a missing picture must not stop the close, only the picture.
            var icon = AchievementIcon(achieve);
            achieveIcon.Sprite = icon;
            achieveIcon.Enabled = icon != null;
        }
        if (achieveYesIcon != null) achieveYesIcon.FillAmount = 0f;
        if (achieveTip != null)
        {
            achieveTip.Transform.LocalScale = System.Numerics.Vector3.One;
            achieveTip.SetActive(true);
        }
        SoundEngine.PostEvent(SoundEffects.PlaySfxNotificationClick, GameObject);
        if (_achieveTipSequence != null && _achieveTipSequence.IsActive()) _achieveTipSequence.Kill();
        var seq = Tweens.Sequence();
        if (achieveTip != null)
        {
            seq.Append(achieveTip.Transform.TweenScale(PopScale, PopSeconds));
            seq.Append(achieveTip.Transform.TweenScale(1f, PopSeconds));
        }
        else seq.AppendInterval(2 * PopSeconds);
        if (achieveYesIcon != null) seq.Append(achieveYesIcon.TweenFillAmount(1f, TickSeconds));
        else seq.AppendInterval(TickSeconds);
        seq.AppendInterval(AchieveHoldSeconds);
        seq.OnComplete(AchieveShown);
        _achieveTipSequence = seq;
    }

    private void AchieveShown()
    {
        achieveTip?.SetActive(false);
        if (achieveYesIcon != null) achieveYesIcon.FillAmount = 0f;
        if (_achieveQueue.Count == 0) GameObject.SetActive(false);
        else PlayAchieve(_achieveQueue.Dequeue());
    }

    private static Engine.Rendering.Sprite? AchievementIcon(EmAchieve achieve)
    {
        var key = AssetKeys.Achievement(achieve);
        var locator = ServiceLocator.Instance;
        if (locator != null && locator.HasManager<AssetManager>() &&
            locator.GetManager<AssetManager>().SpriteDictionary.TryGetValue(key, out var sprite)) return sprite;
        Log.Error($"Achievement picture '{key}' is missing; its pop-up shows without it");
        return null;
    }
}
