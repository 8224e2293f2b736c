using ContentTables;
using Engine.Core;

namespace WeatherAbout;

/// <summary>
/// The home's day or night dress by the game clock: the garden's day and night objects and the two window
/// views. It is chosen at the first frame and again whenever the window regains the focus, not on a timer.
/// </summary>
public sealed class GlobalLightManager : Behaviour
{
    /// <summary>Shown by day, hidden at night.</summary>
    public GameObject? dayLight;
    /// <summary>Shown at night, hidden by day.</summary>
    public GameObject? night;
    public OutSideWindow? window1;
    public OutSideWindow? window2;

    public bool IsDay { get; private set; }

    protected override void Start() => SetDayAndNight();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) SetDayAndNight();
    }

    /// <summary>Day for the first three hours of every six (0:00-2:59, 6:00-8:59, ...), night for the other three.</summary>
    public void SetDayAndNight()
    {
        if (IsDayHour(GameClock.Now.Hour)) ChangeDay();
        else ChangeNight();
    }

    public static bool IsDayHour(int hour) => (int)(float)(hour % 6) < 3;

    public void ChangeDay()
    {
        IsDay = true;
        window1?.ChangeDay();
        window2?.ChangeDay();
        night?.SetActive(false);
        dayLight?.SetActive(true);
    }

    public void ChangeNight()
    {
        IsDay = false;
        window1?.ChangeNight();
        window2?.ChangeNight();
        dayLight?.SetActive(false);
        night?.SetActive(true);
    }
}
