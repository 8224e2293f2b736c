using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Manager;
using Util;

namespace UI.LuckyStatue;

/// <summary>The lucky statue's countdown to the next local midnight, redrawn every second of game time.</summary>
public sealed class LuckyStatueUIPanel : Behaviour
{
    public const string Format = "-下次刷新时间 {0:D2}:{1:D2}:{2:D2}-";
    private const string _key = "LuckyStatue";

    public Text? refreshTimeText;

    private DateTime _nextRefreshTime = DateTime.MinValue;
    private Routine? _countdown;

    /// <summary>What the save entry holds of the panel.</summary>
    public sealed class SavedFields
    {
        public DateTime _nextRefreshTime = DateTime.MinValue;
    }

    public DateTime NextRefreshTime => _nextRefreshTime;

    public void ShowUIPanel()
    {
        GameObject.SetActive(true);
        if (SaveStore.KeyExists(_key))
        {
            var saved = new SavedFields { _nextRefreshTime = _nextRefreshTime };
            if (SaveStore.LoadInto(_key, saved)) _nextRefreshTime = saved._nextRefreshTime;
        }
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    public void HideUIPanel()
    {
        GameObject.SetActive(false);
        StopRoutine(_countdown);
        _countdown = null;
    }

    private IEnumerator<object?> Countdown()
    {
        while (true)
        {
            Refresh(NetworkTimeManager.Now);
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>One tick of the countdown at <paramref name="now"/>.</summary>
    public void Refresh(DateTime now)
    {
        var nextDay = now.Date.AddDays(1);
        if (now >= _nextRefreshTime) _nextRefreshTime = nextDay;
        if (refreshTimeText != null) refreshTimeText.Content = CountdownText(now);
    }

    /// <summary>The text for <paramref name="now"/>: hours, minutes and seconds left until the start of the next day.</summary>
    public static string CountdownText(DateTime now)
    {
        var left = now.Date.AddDays(1) - now;
        return string.Format(CultureInfo.InvariantCulture, Format, left.Hours, left.Minutes, left.Seconds);
    }
}
