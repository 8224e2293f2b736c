using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace PlantSystem;

/// <summary>
/// The time left over a growing plot, in minutes and seconds: it pops up (to 1.2, settles at 1), holds for two
/// seconds and shrinks away. A tap while it shows restarts the pop from nothing with the new time.
/// </summary>
public sealed class TimeTipUI : Behaviour
{
    public const string ObjectName = "TimeTip";
    public const float PopScale = 1.2f;
    public const float PopSeconds = 0.15f;
    public const float SettleSeconds = 0.1f;
    public const float HoldSeconds = 2f;
    public const float ShrinkSeconds = 0.15f;

    public Text? timeText;
    private Sequence? _tipTextSequence;

    public void Show(double totalMinutes)
    {
        GameObject.SetActive(true);
        if (timeText != null) timeText.Content = TimeText(totalMinutes);
        _tipTextSequence?.Kill();
        var t = Transform;
        t.LocalScale = new Vector3(0f, 0f, 1f);
        _tipTextSequence = Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(PopScale, PopScale, 1f), PopSeconds))
            .Append(t.TweenScale(Vector3.One, SettleSeconds))
            .AppendInterval(HoldSeconds)
            // The shrink is a tween of its own, so the tip stays active at scale 0.
            .OnComplete(() => t.TweenScale(new Vector3(0f, 0f, 1f), ShrinkSeconds));
    }

    /// <summary>
    /// "MM分SS秒": whole minutes, and the rest in seconds rounded half to even and kept within 0..59 (59.7 s
    /// shows 59, not 60). A time already past (a tap in the frame before the plot's growth check) shows 00分00秒.
    /// </summary>
    public static string TimeText(double totalMinutes)
    {
        if (!(totalMinutes > 0)) totalMinutes = 0;
        int minutes = (int)MathF.Floor((float)totalMinutes);
        float seconds = (float)((totalMinutes - minutes) * 60);
        int s = Math.Clamp((int)MathF.Round(seconds, MidpointRounding.ToEven), 0, 59);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}分{1:D2}秒", minutes, s);
    }
}
