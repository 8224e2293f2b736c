using System.Globalization;
using Engine.Core;

namespace Engine.Device;

public enum NotificationPermission { NotDetermined, Denied, Authorized, Provisional }

[Flags]
public enum NotificationOptions { None = 0, Badge = 1, Sound = 2, Alert = 4 }

public sealed record NotificationSettings(NotificationPermission PermissionStatus);

/// <summary>The outcome of a schedule request; <see cref="Error"/> is null on success.</summary>
public sealed record NotificationResult(bool Success, string? Error);

/// <summary>A pending notification. <see cref="DueAt"/> is in unscaled seconds of the run.</summary>
public sealed record ScheduledNotification(string Id, string Title, string? Body, double IntervalSeconds, bool Repeats, double DueAt);

public enum NotificationEventKind { Scheduled, Replaced, Cancelled, Fired, Refused }

public sealed record NotificationJournalEntry(NotificationEventKind Kind, string Id, string Title, double At);

/// <summary>Shows a notification on the desktop.</summary>
public interface INotificationPresenter
{
    void Show(string title, string? body);
}

/// <summary>Shows notifications through <c>notify-send</c> when it is on PATH; otherwise they are only journaled.</summary>
public sealed class NotifySendPresenter(IProcessLauncher? launcher = null) : INotificationPresenter
{
    private readonly IProcessLauncher _launcher = launcher ?? new SystemProcessLauncher();
    private bool _missingLogged;

    public void Show(string title, string? body)
    {
        var args = new List<string> { "--app-name=Bunny Postcards", "--", title };
        if (!string.IsNullOrEmpty(body)) args.Add(body);
        if (_launcher.Start("notify-send", args)) return;
        if (!_missingLogged) { _missingLogged = true; Log.Info("notify-send is not available; notifications are only journaled"); }
    }
}

/// <summary>
/// Local notifications, desktop stand-in: a permission status with an asynchronous request, scheduling by id
/// (a new schedule under an id replaces the old one), cancelling and the pending list. Due notifications fire
/// from a frame system on unscaled time while the game runs. Every step is journaled so tests can read it.
/// Callbacks arrive later on the main thread.
/// </summary>
public static class LocalNotifications
{
    private static readonly List<ScheduledNotification> PendingList = new();
    private static readonly List<NotificationJournalEntry> JournalList = new();

    static LocalNotifications() => Runtime.Resetting += Reset;

    /// <summary>The desktop has no permission dialog: the default is authorised. Tests set other states.</summary>
    public static NotificationPermission Status { get; set; } = NotificationPermission.Authorized;
    /// <summary>What a permission request answers while the status is undetermined.</summary>
    public static NotificationPermission RequestAnswer { get; set; } = NotificationPermission.Authorized;
    public static INotificationPresenter? Presenter { get; set; } = new NotifySendPresenter();

    public static IReadOnlyList<ScheduledNotification> Pending => PendingList.ToArray();
    public static IReadOnlyList<NotificationJournalEntry> Journal => JournalList.ToArray();

    private static double Now => Time.UnscaledElapsed;

    public static void GetSettings(Action<NotificationSettings> callback)
    {
        var s = new NotificationSettings(Status);
        MainThread.Post(() => callback(s));
    }

    /// <summary>Asks for permission; only an undetermined status changes. The answer comes later.</summary>
    public static void RequestPermission(NotificationOptions options, bool showExplanation, Action<NotificationPermission>? callback)
    {
        if (Status == NotificationPermission.NotDetermined) Status = RequestAnswer;
        var answer = Status;
        Log.Debug($"Notification permission requested ({options}): {answer}");
        if (callback != null) MainThread.Post(() => callback(answer));
    }

    /// <summary>
    /// Schedules a notification <paramref name="seconds"/> from now, replacing any under the same id. Refused
    /// without permission or with a non-positive interval; the result arrives later.
    /// </summary>
    public static void Schedule(string id, string title, string? body, double seconds, bool repeats, Action<NotificationResult>? callback)
    {
        string? error = null;
        if (string.IsNullOrEmpty(id)) error = "The notification has no identifier.";
        else if (Status is not (NotificationPermission.Authorized or NotificationPermission.Provisional)) error = "Notifications are not permitted.";
        else if (!(seconds > 0) || double.IsInfinity(seconds)) error = string.Create(CultureInfo.InvariantCulture, $"The time interval must be positive (was {seconds}).");

        if (error != null)
        {
            JournalList.Add(new NotificationJournalEntry(NotificationEventKind.Refused, id ?? "", title, Now));
        }
        else
        {
            bool replaced = PendingList.RemoveAll(n => n.Id == id) > 0;
            PendingList.Add(new ScheduledNotification(id, title, body, seconds, repeats, Now + seconds));
            JournalList.Add(new NotificationJournalEntry(replaced ? NotificationEventKind.Replaced : NotificationEventKind.Scheduled, id, title, Now));
        }
        var result = new NotificationResult(error == null, error);
        if (callback != null) MainThread.Post(() => callback(result));
    }

    public static void Cancel(string id)
    {
        var gone = PendingList.Where(n => n.Id == id).ToArray();
        PendingList.RemoveAll(n => n.Id == id);
        foreach (var n in gone) JournalList.Add(new NotificationJournalEntry(NotificationEventKind.Cancelled, id, n.Title, Now));
    }

    public static void CancelAll()
    {
        foreach (var n in PendingList.ToArray()) Cancel(n.Id);
    }

    /// <summary>Fires what is due (registered as a frame system).</summary>
    public static void Tick()
    {
        if (PendingList.Count == 0) return;
        var now = Now;
        foreach (var n in PendingList.Where(n => n.DueAt <= now).ToArray())
        {
            PendingList.Remove(n);
            if (n.Repeats) PendingList.Add(n with { DueAt = now + n.IntervalSeconds });
            JournalList.Add(new NotificationJournalEntry(NotificationEventKind.Fired, n.Id, n.Title, now));
            try { Presenter?.Show(n.Title, n.Body); }
            catch (Exception e) { Log.Exception(e, "Showing notification " + n.Id); }
        }
    }

    public static void ClearJournal() => JournalList.Clear();

    /// <summary>Forgets pending notifications and the journal (the run's clock restarts with the runtime).</summary>
    public static void Reset()
    {
        PendingList.Clear();
        JournalList.Clear();
    }
}
