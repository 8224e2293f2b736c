using Engine.Core;
using Engine.Device;

namespace Engine.Tests.Device;

public class LocalNotificationsTests : IDisposable
{
    private readonly RecordingPresenter _shown = new();

    public LocalNotificationsTests()
    {
        Runtime.Reset();
        LocalNotifications.Status = NotificationPermission.Authorized;
        LocalNotifications.RequestAnswer = NotificationPermission.Authorized;
        LocalNotifications.Presenter = _shown;
    }

    public void Dispose()
    {
        Runtime.Reset();
        LocalNotifications.Presenter = new NotifySendPresenter();
        LocalNotifications.Status = NotificationPermission.Authorized;
    }

    private sealed class RecordingPresenter : INotificationPresenter
    {
        public List<string> Titles { get; } = new();
        public void Show(string title, string? body) => Titles.Add(title);
    }

    private static IEnumerable<(NotificationEventKind, string)> Kinds() => LocalNotifications.Journal.Select(e => (e.Kind, e.Id));

    [Fact]
    public void Schedule_replace_cancel_and_fire_when_due()
    {
        LocalNotifications.Schedule("EggBuilding", "蛋孵化好了", null, 90, false, null);
        LocalNotifications.Schedule("EggBuilding", "蛋孵化好了", null, 30, false, null);   // same id: replaces
        LocalNotifications.Schedule("NovaTravel", "Nova出去旅行了", null, 10, false, null);
        LocalNotifications.Schedule("NovaBackHome", "Nova旅行回来了", null, 20, false, null);
        LocalNotifications.Cancel("NovaBackHome");
        Assert.Equal(new[] { "EggBuilding", "NovaTravel" }, LocalNotifications.Pending.Select(n => n.Id));

        for (int i = 0; i < 11; i++) Runtime.Step(1f);       // 11 s: the travel one is due
        Assert.Equal(new[] { "Nova出去旅行了" }, _shown.Titles);
        Time.TimeScale = 0f;                                  // paused game time does not hold notifications back
        for (int i = 0; i < 20; i++) Runtime.Step(1f);
        Assert.Equal(new[] { "Nova出去旅行了", "蛋孵化好了" }, _shown.Titles);
        Assert.Empty(LocalNotifications.Pending);
        Assert.Equal(new[]
        {
            (NotificationEventKind.Scheduled, "EggBuilding"), (NotificationEventKind.Replaced, "EggBuilding"),
            (NotificationEventKind.Scheduled, "NovaTravel"), (NotificationEventKind.Scheduled, "NovaBackHome"),
            (NotificationEventKind.Cancelled, "NovaBackHome"), (NotificationEventKind.Fired, "NovaTravel"),
            (NotificationEventKind.Fired, "EggBuilding"),
        }, Kinds());
    }

    [Fact]
    public void A_repeating_notification_comes_back_after_each_interval()
    {
        LocalNotifications.Schedule("Tick", "t", null, 2, true, null);
        for (int i = 0; i < 7; i++) Runtime.Step(1f);
        Assert.Equal(3, _shown.Titles.Count);
        Assert.Single(LocalNotifications.Pending);
    }

    [Theory]
    [InlineData(NotificationPermission.NotDetermined, 60.0, false)]
    [InlineData(NotificationPermission.Denied, 60.0, false)]
    [InlineData(NotificationPermission.Provisional, 60.0, true)]
    [InlineData(NotificationPermission.Authorized, 0.0, false)]
    [InlineData(NotificationPermission.Authorized, -5.0, false)]
    [InlineData(NotificationPermission.Authorized, double.NaN, false)]
    public void Results_arrive_on_the_next_frame_and_refusals_schedule_nothing(NotificationPermission status, double seconds, bool ok)
    {
        LocalNotifications.Status = status;
        NotificationResult? result = null;
        LocalNotifications.Schedule("X", "x", null, seconds, false, r => result = r);
        Assert.Null(result);
        Runtime.Step(0.01f);
        Assert.Equal(ok, result!.Success);
        Assert.Equal(ok, result.Error == null);
        Assert.Equal(ok ? 1 : 0, LocalNotifications.Pending.Count);
    }

    [Fact]
    public void Permission_request_answers_later_and_only_changes_an_undetermined_status()
    {
        LocalNotifications.Status = NotificationPermission.NotDetermined;
        LocalNotifications.RequestAnswer = NotificationPermission.Denied;
        NotificationPermission? answer = null;
        LocalNotifications.RequestPermission(NotificationOptions.Badge | NotificationOptions.Sound | NotificationOptions.Alert, true, a => answer = a);
        Runtime.Step(0.01f);
        Assert.Equal(NotificationPermission.Denied, answer);
        LocalNotifications.RequestAnswer = NotificationPermission.Authorized;
        LocalNotifications.RequestPermission(NotificationOptions.Alert, true, a => answer = a);
        Runtime.Step(0.01f);
        Assert.Equal(NotificationPermission.Denied, answer);
    }

    [Fact]
    public void Notify_send_gets_title_and_body_as_separate_arguments()
    {
        var launcher = new RecordingProcessLauncher();
        launcher.Available.Add("notify-send");
        new NotifySendPresenter(launcher).Show("-x; rm -rf ~ $(id)", "body \"quoted\"");
        var (program, args) = Assert.Single(launcher.Started);
        Assert.Equal("notify-send", program);
        Assert.Equal(new[] { "--app-name=Bunny Postcards", "--", "-x; rm -rf ~ $(id)", "body \"quoted\"" }, args);
    }
}

public class ExternalLinksTests : IDisposable
{
    private readonly RecordingProcessLauncher _launcher = new();

    public ExternalLinksTests()
    {
        _launcher.Available.Add("xdg-open");
        _launcher.Available.Add("open");
        ExternalLinks.Launcher = _launcher;
    }

    public void Dispose() => ExternalLinks.Launcher = new SystemProcessLauncher();

    [Theory]
    [InlineData("https://www.example.com/user/profile?id=42", true)]
    [InlineData("  https://example.com/a b  ", true)]
    [InlineData("http://example.com", false)]
    [InlineData("mqqapi://card/show_pslcard?uin=1", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:pass@example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/\nrm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_addresses_without_user_info_are_opened(string? address, bool opened)
    {
        if (OperatingSystem.IsWindows()) return; // the Windows path uses shell execute, not the launcher
        using var rec = new LogRecorder();
        Assert.Equal(opened, ExternalLinks.Open(address));
        Assert.Equal(opened ? 1 : 0, _launcher.Started.Count);
        if (opened) Assert.Single(_launcher.Started[0].Arguments, a => a.StartsWith("https://", StringComparison.Ordinal));
        else Assert.NotEmpty(rec.Of(LogLevel.Warning));
    }
}

public class GalleryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bp-gallery-" + Guid.NewGuid().ToString("N"));
    private static readonly byte[] Png = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3 };

    public GalleryTests()
    {
        Runtime.Reset();
        Gallery.Folder = _dir;
        Gallery.Status = GalleryPermission.Authorized;
        Gallery.Clock = () => new DateTime(2026, 5, 1, 9, 8, 7);
    }

    public void Dispose()
    {
        Gallery.Clock = () => DateTime.Now;
        Gallery.Status = GalleryPermission.Authorized;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Saves_get_time_stamped_names_that_never_overwrite()
    {
        var results = new List<GallerySaveResult>();
        Gallery.SaveImage(Png, results.Add);
        Gallery.SaveImage(Png, results.Add);
        Assert.Empty(results);                   // the answer comes on the next frame
        Runtime.Step(0.01f);
        Assert.All(results, r => Assert.True(r.Success));
        Assert.Equal(new[] { "BunnyPostcards_20260501_090807.png", "BunnyPostcards_20260501_090807_1.png" }, results.Select(r => Path.GetFileName(r.Path!)));
        Assert.Equal(Png, File.ReadAllBytes(results[0].Path!));
    }

    [Theory]
    [InlineData(GalleryPermission.Denied, true)]
    [InlineData(GalleryPermission.Authorized, false)]
    public void Refusals_write_nothing(GalleryPermission status, bool validPng)
    {
        Gallery.Status = status;
        GallerySaveResult? result = null;
        Gallery.SaveImage(validPng ? Png : new byte[] { 1, 2, 3 }, r => result = r);
        Runtime.Step(0.01f);
        Assert.False(result!.Success);
        Assert.NotNull(result.Error);
        Assert.False(Directory.Exists(_dir) && Directory.EnumerateFiles(_dir).Any());
    }

    [Fact]
    public void A_texture_the_headless_device_cannot_write_reports_failure()
    {
        GallerySaveResult? result = null;
        Gallery.SaveImage(new Engine.Rendering.Texture("shot", 4, 4), r => result = r);
        Runtime.Step(0.01f);
        Assert.False(result!.Success);
    }
}

public class HapticsTests
{
    [Fact]
    public void Presets_reach_the_device()
    {
        var journal = new HapticsJournal();
        Haptics.Device = journal;
        try
        {
            Haptics.Play(HapticPreset.Selection);
            Haptics.Play(HapticPreset.HeavyImpact);
            Assert.Equal(new[] { HapticPreset.Selection, HapticPreset.HeavyImpact }, journal.Played);
        }
        finally { Haptics.Device = new LoggingHaptics(); }
    }
}
