/*
 * Tests how the settings manager asks for notification permission and schedules local
 * notifications. The device's answers are posted to the main thread, so each test runs frames with
 * SettingsFixture.Frames before it looks at the result, and the number of frames matters. Outcomes
 * are read from LocalNotifications.Pending and from the log. The fixture's permission argument is
 * the status at start, and its answer argument is what the player replies to the dialog.
 */
using System.Globalization;
using Engine.Core;
using Engine.Device;

namespace Game.Tests.Settings;

public class NotificationTests
{
    private const string Egg = "EggBuilding";
    private const string EggTitle = "蛋孵化好了";

    /// <summary>
    /// Counts answers that have arrived, by exact log text, so an ask made in the current frame is
    /// not included until frames have run.
    /// </summary>
    private static int PermissionAsks(SettingsFixture f) =>
        f.Log.Of(LogLevel.Info).Count(m => m == "Request for access finished.");

    /// <summary>
    /// (status at start, the player's answer to the dialog, dialogs answered during start-up,
    /// scheduled by a call once start-up's answers are in)
    /// </summary>
    [Theory]
    [InlineData(NotificationPermission.Authorized, NotificationPermission.Authorized, 0, true)]
    [InlineData(NotificationPermission.Denied, NotificationPermission.Authorized, 0, false)]
    [InlineData(NotificationPermission.Provisional, NotificationPermission.Authorized, 0, false)]
    [InlineData(NotificationPermission.NotDetermined, NotificationPermission.Authorized, 1, true)]
    [InlineData(NotificationPermission.NotDetermined, NotificationPermission.Denied, 1, false)]
    public void Start_up_reads_the_permission_asks_while_undetermined_and_only_authorised_schedules(
        NotificationPermission status, NotificationPermission answer, int asks, bool scheduled)
    {
        using var f = new SettingsFixture(permission: status, answer: answer);
        // Covers the longest path: one frame brings the settings, the next the answer to the
        // dialog, and a third the re-read settings. The fourth is to spare.
        SettingsFixture.Frames(4);

        Assert.Contains("Permission status : " + status, f.Log.Of(LogLevel.Info));
        Assert.Equal(asks, PermissionAsks(f));
        if (asks > 0) Assert.Contains("Notification access status: " + answer, f.Log.Of(LogLevel.Info));

        f.Settings.CreateLocalNotifications(Egg, EggTitle, 90, false);
        // The success message comes from the device's reply, so it needs frames after the call.
        SettingsFixture.Frames(2);

        // Provisional permission counts as a refusal here, just like Denied.
        Assert.Equal(scheduled, LocalNotifications.Pending.Any(n => n.Id == Egg));
        Assert.Equal(asks, PermissionAsks(f));       // a settled answer is never asked again
        Assert.Equal(scheduled, f.Log.Of(LogLevel.Info).Contains("Request EggBuilding 1.5 minutes successfully."));
        Assert.Empty(f.Log.Of(LogLevel.Error));      // a refusal by permission is silent
    }

    [Fact]
    public void While_undetermined_a_call_only_asks_and_the_next_one_after_allowing_schedules()
    {
        using var f = new SettingsFixture(permission: NotificationPermission.NotDetermined);

        f.Settings.CreateLocalNotifications(Egg, EggTitle, 90, false);   // no settings yet: nothing at all
        Assert.Equal(0, PermissionAsks(f));

        SettingsFixture.Frames(1);                   // settings arrive undetermined; start-up asks
        f.Settings.CreateLocalNotifications(Egg, EggTitle, 90, false);   // still undetermined here: asks again
        SettingsFixture.Frames(1);
        // One ask came from start-up and one from the call above; both answers arrive in this
        // frame.
        Assert.Equal(2, PermissionAsks(f));
        // A call made while undetermined is not kept for later. The caller has to call again once
        // permission is there.
        Assert.Empty(LocalNotifications.Pending);

        SettingsFixture.Frames(1);                   // the re-read settings say authorised
        f.Settings.CreateLocalNotifications(Egg, EggTitle, 90, false);
        var n = Assert.Single(LocalNotifications.Pending);
        Assert.Equal((Egg, EggTitle, 90.0, false), (n.Id, n.Title, n.IntervalSeconds, n.Repeats));
    }

    [Fact]
    public void Scheduling_the_same_identifier_again_replaces_the_first()
    {
        using var f = new SettingsFixture();
        // With permission granted from the start, one frame is enough for the settings to arrive.
        SettingsFixture.Frames(1);
        f.Settings.CreateLocalNotifications(Egg, EggTitle, 7200, false);
        f.Settings.CreateLocalNotifications("NovaTravel", "Nova出去旅行了", 300, false);
        f.Settings.CreateLocalNotifications(Egg, EggTitle, 600, false);

        // The replacement moves to the end of the list: Egg was scheduled first but now follows
        // NovaTravel, with 600 seconds instead of 7200.
        Assert.Equal(new[] { ("NovaTravel", 300.0), (Egg, 600.0) },
            LocalNotifications.Pending.Select(p => (p.Id, p.IntervalSeconds)));
    }

    [Theory]
    [InlineData(90.0, "1.5")]
    [InlineData(45.0, "0.8")]          // 0.75: the half goes to the even digit
    [InlineData(15.0, "0.2")]          // 0.25 likewise
    [InlineData(120.0, "2.0")]
    [InlineData(28800.0, "480.0")]
    public void The_schedule_is_logged_in_minutes_to_one_decimal_with_a_point(double seconds, string minutes)
    {
        // Kept so that the finally block can put it back, or later tests on this thread would run
        // with German formatting.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");   // a device whose decimal mark is a comma
        try
        {
            using var f = new SettingsFixture();
            SettingsFixture.Frames(1);
            f.Settings.CreateLocalNotifications(Egg, EggTitle, seconds, false);
            SettingsFixture.Frames(1);
            // For 90 seconds the text must be 1.5 and not 1,5, despite the German culture set
            // above.
            Assert.Contains($"Request EggBuilding {minutes} minutes successfully.", f.Log.Of(LogLevel.Info));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_refused_schedule_logs_the_device_error()
    {
        using var f = new SettingsFixture();
        SettingsFixture.Frames(1);
        // Permission is granted, so the zero interval is what gets refused. The manager passes it
        // on, and the device's error arrives a frame later.
        f.Settings.CreateLocalNotifications("NovaTravel", "Nova出去旅行了", 0, false);
        SettingsFixture.Frames(1);

        Assert.Empty(LocalNotifications.Pending);
        var error = Assert.Single(f.Log.Of(LogLevel.Error));
        Assert.StartsWith("Request to schedule notification failed with error. Error: The time interval must be positive", error);
    }
}
