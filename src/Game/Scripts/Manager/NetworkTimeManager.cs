using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Engine.Core;
using Engine.Storage;
using Manager.NetworkTime;

namespace Manager;

/// <summary>
/// The game clock: a UTC base taken from network time services plus a monotonic stopwatch started when the
/// base was set. Every timed rule of the game reads <see cref="Now"/>.
/// </summary>
public sealed class NetworkTimeManager : IManager
{
    public const string BaseTicksKey = "NetworkTimeBaseTicks";

    /// <summary>The clock registered with the locator, looked up on every call.</summary>
    public static NetworkTimeManager Instance =>
        (ServiceLocator.Instance ?? throw new InvalidOperationException("the service locator does not exist yet"))
        .GetManager<NetworkTimeManager>();

    /// <summary>The game clock in the device's local time.</summary>
    public static DateTime Now => Instance.LocalNow;

    private readonly NetworkTimeOptions _options;
    private readonly TimeProvider _time;
    private readonly HttpClient _http;
    private readonly TimeZoneInfo _kindCZone;

    // The base and the stopwatch's start form one value: both are written and read under this lock.
    private readonly object _clockGate = new();
    private DateTime _baseNetworkUtc;
    private long _stopwatchStart;

    private ITimer? _timer;
    private volatile bool _isSynced;
    // A test run's clock: the only time source; nothing is asked of the network and no base is kept.
    private readonly TestClock? _testClock;

    public NetworkTimeManager(NetworkTimeOptions? options = null, TimeProvider? time = null, HttpMessageHandler? handler = null)
    {
        _options = options ?? new NetworkTimeOptions();
        _time = time ?? TimeProvider.System;
        _http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        // Each query carries its own time-out; the client's own must not cut in first.
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _kindCZone = _options.ResolveKindCZone();
        _baseNetworkUtc = _time.GetUtcNow().UtcDateTime;
        _stopwatchStart = _time.GetTimestamp();
    }

    /// <summary>A game clock that follows <paramref name="clock"/> alone: no network query, no persisted base read or written.</summary>
    public static NetworkTimeManager ForTestClock(TestClock clock, NetworkTimeOptions? options = null, HttpMessageHandler? handler = null) =>
        new(clock, options, handler);

    private NetworkTimeManager(TestClock clock, NetworkTimeOptions? options, HttpMessageHandler? handler) : this(options, clock, handler) => _testClock = clock;

    public NetworkTimeOptions Options => _options;

    /// <summary>True once any base has been applied in this run (network or device clock).</summary>
    public bool IsSynced => _isSynced;

    public DateTime UtcNow
    {
        get
        {
            DateTime b; long start;
            lock (_clockGate) { b = _baseNetworkUtc; start = _stopwatchStart; }
            // Saturates rather than throws: a reading of the clock must never fail.
            var elapsed = _time.GetElapsedTime(start);
            if (elapsed > DateTime.MaxValue - b) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
            if (elapsed < DateTime.MinValue - b) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
            return b + elapsed;
        }
    }

    /// <summary>The clock converted with the device's zone rules for that instant.</summary>
    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _time.LocalTimeZone);

    public Task InitializeAsync()
    {
        if (_testClock != null)
        {
            lock (_clockGate)
            {
                _baseNetworkUtc = _testClock.GetUtcNow().UtcDateTime;
                _stopwatchStart = _testClock.GetTimestamp();
            }
            _isSynced = true;
            return Task.CompletedTask;
        }
        var persisted = ReadPersistedBase();
        lock (_clockGate)
        {
            _baseNetworkUtc = persisted ?? _time.GetUtcNow().UtcDateTime;
            _stopwatchStart = _time.GetTimestamp();
        }
        StartDropped(SyncAsync(), "start-up");
        _timer?.Dispose();
        _timer = _time.CreateTimer(_ => OnTimer(), null, _options.ResyncInterval, _options.ResyncInterval);
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _timer?.Dispose();
        _timer = null;
    }

    /// <summary>One synchronisation now; true when a network time was applied, false for the device clock.</summary>
    public Task<bool> ForceSyncAsync() => _testClock != null ? Task.FromResult(true) : SyncAsync();

    private void OnTimer()
    {
        // A timer run belongs to the thread pool: never let it pick up the caller's frame-loop context.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try { StartDropped(SyncAsync(), "resync"); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    // A dropped sync that fails can only fail from a programming error; say so instead of losing it.
    private static void StartDropped(Task task, string what)
    {
        task.ContinueWith(t => Log.Exception(t.Exception!.GetBaseException(), "NetworkTimeManager " + what + " sync failed"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private DateTime? ReadPersistedBase()
    {
        if (!Preferences.HasKey(BaseTicksKey)) return null;
        var text = Preferences.GetString(BaseTicksKey, "");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)) return null;
        // A number outside the date-time range, or a time no clock can show now, is as good as missing.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return null;
        return Plausible(new DateTime(ticks, DateTimeKind.Utc));
    }

    private async Task<bool> SyncAsync()
    {
        var queries = _options.HttpUrls.Select(TryHttpTimeAsync).ToArray();
        var first = await Task.WhenAny(queries);
        foreach (var q in queries)
            if (q != first) _ = q.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);

        // Only a programming error (bad address, disposed client) gets here as a fault; it ends the sync.
        var httpTime = await first;
        if (httpTime is { } t1) { ApplyBaseTime(t1); return true; }

        var ntpTime = await QueryNtpAsync();
        if (ntpTime is { } t2) { ApplyBaseTime(t2); return true; }

        var device = _time.GetUtcNow().UtcDateTime;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "NetworkTimeManager 同步失败，重置为本地时钟 {0:O}", device));
        ApplyBaseTime(device);
        return false;
    }

    private Task<DateTime?> QueryNtpAsync()
    {
        var (host, port, timeout) = (_options.NtpHost, _options.NtpPort, _options.NtpReceiveTimeout);
        return Task.Factory.StartNew(() => Plausible(NtpQuery.Query(host, port, timeout)),
            CancellationToken.None, TaskCreationOptions.DenyChildAttach, TaskScheduler.Default);
    }

    /// <summary>
    /// One HTTP time query. A refused connection, a time-out, an error status or a broken reply is no time;
    /// only a programming error escapes.
    /// </summary>
    private async Task<DateTime?> TryHttpTimeAsync(string url)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using var cts = new CancellationTokenSource(_options.HttpTimeout);
        string body;
        try
        {
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return null;
            var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            if (Decode(bytes, response.Content.Headers.ContentType?.CharSet) is not { } text) return null;
            body = text;
        }
        catch (Exception e) when (IsTransportFailure(e))
        {
            return null;
        }
        return Plausible(TimeReplyParser.Parse(TimeReplyParser.KindOf(url, _options), body, _kindCZone));
    }

    /// <summary>A time outside the plausible window (see <see cref="PlausibleTime"/>) is no time.</summary>
    private DateTime? Plausible(DateTime? utc) =>
        utc is { } t && PlausibleTime.Contains(t, _options.BuildDateUtc) ? t : null;

    private static bool IsTransportFailure(Exception e) => e switch
    {
        HttpRequestException or IOException or SocketException => true,
        OperationCanceledException => true, // our time-out
        _ => false,
    };

    /// <summary>The reply text in its declared charset (UTF-8 when none); an unknown charset is no text.</summary>
    private static string? Decode(byte[] bytes, string? charset)
    {
        Encoding encoding;
        try { encoding = string.IsNullOrWhiteSpace(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim().Trim('"')); }
        catch (ArgumentException) { return null; }
        var text = encoding.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text.Substring(1) : text;
    }

    private void ApplyBaseTime(DateTime serverUtc)
    {
        lock (_clockGate)
        {
            _baseNetworkUtc = serverUtc;
            _stopwatchStart = _time.GetTimestamp();
        }
        // The preference store belongs to the main thread; a resync on the pool hands its write over.
        if (MainThread.IsMainThread) PersistBase();
        else MainThread.Post(PersistBase);
        _isSynced = true;
    }

    // Writes whatever base is current, so overlapping syncs leave the last applied one in the preference.
    private void PersistBase()
    {
        DateTime b;
        lock (_clockGate) b = _baseNetworkUtc;
        Preferences.SetString(BaseTicksKey, b.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>For tests: applies a base as a completed sync would.</summary>
    internal void ApplyBaseTimeForTest(DateTime serverUtc) => ApplyBaseTime(serverUtc);
}
