using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Device;
using Engine.Localization;
using Engine.Tweening;
using Manager.SaveManager.Model;
using Util;

namespace Manager;

/// <summary>
/// Applies the player's settings to the platform at start-up (orientation, frame rate, tweens, sound banks,
/// volume levels, language, notification permission) and is the one way the game reads and changes them.
/// The settings themselves live in the save record, reached through <see cref="UserStateModel"/>.
/// </summary>
public class GameSettingManager : IManager
{
    public const string MusicBank = "BGM_Main";
    public const string SfxBank = "SFX_Main";

    private static UserStateModel? _userState;

    /// <summary>The last notification settings the device gave; null until its first answer.</summary>
    private NotificationSettings? _settings;

    private static UserStateModel UserState =>
        _userState ?? throw new InvalidOperationException("GameSettingManager has not been initialised yet.");

    public Task InitializeAsync()
    {
        _userState = new UserStateModel();

        Application.Orientation = "Portrait";
        Application.TargetFrameRate = 60;

        Tweens.Init();

        LoadBank(MusicBank);
        LoadBank(SfxBank);

        SoundEngine.SetGlobalParameter(SoundEffects.VolumeSfx, UserState.VolumeSfx);
        SoundEngine.SetGlobalParameter(SoundEffects.VolumeBGM, UserState.VolumeBgm);

        // The language choice is a preference of the localisation layer; a reset that deletes every
        // preference brings back the default.
        Localization.RestoreSavedLanguage();

        LocalNotifications.GetSettings(settings =>
        {
            _settings = settings;
            Log.Info("Permission status : " + settings.PermissionStatus);
            RequestPermission();
        });

        return Task.CompletedTask;
    }

    public void Dispose() { }

    // ---- haptics and levels ----

    public static bool GetIsHaptic() => UserState.HapticEnabled;

    public static void SetHaptic(bool value) => UserState.HapticEnabled = value;

    public static float GetVolumeSfx() => UserState.VolumeSfx;

    public static float GetVolumeBGM() => UserState.VolumeBgm;

    /// <summary>Stores both levels; each is saved only when it changed.</summary>
    public static void SaveVolumeSetting(float bgm, float sfx)
    {
        UserState.VolumeBgm = bgm;
        UserState.VolumeSfx = sfx;
    }

    // ---- music ----

    public static bool IsBGMUnlocked(string bgmKey) => UserState.IsBGMUnlocked(bgmKey);

    public static void UnlockBGM(string bgmKey) => UserState.UnlockBGM(bgmKey);

    /// <summary>Selects an unlocked record; false (nothing stored) for a locked one. Plays nothing by itself.</summary>
    public static bool SetCurrentBGM(string bgmKey) => UserState.SetCurrentMusicBGM(bgmKey);

    public static string CurrentBGM => UserState.CurrentMusicBGM;

    /// <summary>Plays the selected music on the locator's object; it replaces whatever music was playing.</summary>
    public static void PlayCurrentBGM() => SoundEngine.PostEvent(CurrentBGM, RunObject);

    /// <summary>Plays the outdoor music on the locator's object.</summary>
    public static void PlayFarmBGM() => SoundEngine.PostEvent(SoundEffects.PlayBGMFarm, RunObject);

    /// <summary>The object that lives for the whole run.</summary>
    private static GameObject? RunObject => ServiceLocator.Instance?.GameObject;

    // ---- language ----

    /// <summary>Steps through the offered languages by <paramref name="direction"/>, wrapping at both ends.</summary>
    public static void SelectLanguage(int direction)
    {
        var languages = Localization.EnabledLanguages;
        int n = languages.Count;
        if (n == 0) return;
        int i = -1;
        for (int k = 0; k < n; k++)
        {
            if (languages[k].Code == Localization.CurrentLanguage) { i = k; break; }
        }
        // In long arithmetic so that no direction can overflow; the remainder is made non-negative.
        int next = (int)((((long)i + direction + n) % n + n) % n);
        Localization.SetLanguage(languages[next].Code);
    }

    // ---- notifications ----

    /// <summary>
    /// Schedules a notification <paramref name="time"/> seconds from now, replacing one with the same id.
    /// Only while notifications are authorised; otherwise it asks for permission (when undetermined) and
    /// schedules nothing.
    /// </summary>
    public void CreateLocalNotifications(string notificationID, string notificationTitle, double time, bool canRepeat)
    {
        RequestPermission();
        if (_settings == null || _settings.PermissionStatus != NotificationPermission.Authorized) return;

        LocalNotifications.Cancel(notificationID);
        LocalNotifications.Schedule(notificationID, notificationTitle, null, time, canRepeat, result =>
        {
            if (result.Success)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Request {0} {1} minutes successfully.",
                    notificationID, MinutesText(time)));
            else
                Log.Error("Request to schedule notification failed with error. Error: " + result.Error);
        });
    }

    /// <summary>Seconds as minutes to one decimal place, halves to the even digit ("1.5", "0.8").</summary>
    internal static string MinutesText(double seconds) =>
        Math.Round(seconds / 60.0, 1, MidpointRounding.ToEven).ToString("F1", CultureInfo.InvariantCulture);

    private void RequestPermission()
    {
        if (_settings == null || _settings.PermissionStatus != NotificationPermission.NotDetermined) return;
        LocalNotifications.RequestPermission(
            NotificationOptions.Badge | NotificationOptions.Sound | NotificationOptions.Alert,
            showExplanation: true,
            answer =>
            {
                Log.Info("Request for access finished.");
                Log.Info("Notification access status: " + answer);
                LocalNotifications.GetSettings(settings => _settings = settings);
            });
    }

    // ---- sound banks ----

    private static void LoadBank(string bank)
    {
        if (SoundEngine.LoadBank(bank)) Log.Info("成功加载bank: " + bank);
        else Log.Error("加载bank失败: " + bank);
    }
}
