/*
 * Runs NetworkTimeManager against loopback HTTP and UDP servers and checks which time it applies,
 * what it stores under BaseTicksKey and what it logs. A test scripts the servers, builds the
 * manager through Options and Clock, then starts a sync while the frame loop pumps the calling
 * thread. Device time moves only through _time.Advance, so readings are compared exactly, whereas
 * network timeouts and server delays pass in real milliseconds. Preferences.Store is static, so
 * the constructor swaps in a store for the test and Dispose puts the old one back.
 */
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Manager;
using Manager.NetworkTime;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Clock;

/// <summary>
/// xUnit builds a new instance for each test case, so each theory row starts with its own servers,
/// ports and hit counts.
/// </summary>
public sealed class NetworkTimeManagerTests : IDisposable
{
    /// <summary>
    /// Device, HTTP and NTP give three different instants, so a reading of the clock shows which
    /// source was applied.
    /// </summary>
    private static readonly DateTime DeviceUtc = new(2024, 5, 1, 8, 30, 0, DateTimeKind.Utc);
    private static readonly DateTime HttpUtc = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The 250 ms check that the fraction of the NTP stamp survives: ReplyFor turns them into
    /// 1073741825, which truncates back to 250.
    /// </summary>
    private static readonly DateTime NtpUtc = new(2024, 2, 2, 12, 0, 0, 250, DateTimeKind.Utc);
    /// <summary>
    /// The plausibility window is reckoned from this day: the rows in Replies accept
    /// 2023-12-31T00:00:00.000 and refuse the millisecond before it.
    /// </summary>
    private static readonly DateTime BuildDay = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Compared as a whole line, with DeviceUtc written out in round-trip format, so a change to
    /// DeviceUtc must be made here too.
    /// </summary>
    private const string Warning = "NetworkTimeManager 同步失败，重置为本地时钟 2024-05-01T08:30:00.0000000Z";

    private readonly FrameLoop _loop = new();
    private readonly ScriptedHttpServer _http = new();
    private readonly NtpResponder _ntp = new();
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(DeviceUtc));
    private readonly LogRecorder _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the old store before it is
    /// replaced.
    /// </summary>
    private readonly IPreferenceStore _previousPrefs = Preferences.Store;
    /// <summary>
    /// Null until Clock is called, and a test that fails earlier leaves it so; hence the null check
    /// in Dispose.
    /// </summary>
    private NetworkTimeManager? _clock;

    public NetworkTimeManagerTests()
    {
        // A store for this test alone, so a base kept by one test cannot become the starting time
        // of the next.
        Preferences.Store = new MemoryPreferenceStore();
        // The device is five hours east of UTC and the kind C service eight: neither may leak into the other.
        _time.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("dev+5", TimeSpan.FromHours(5), "dev+5", "dev+5"));
    }

    public void Dispose()
    {
        // The clock goes first, which ends its resync timer while the servers still stand. The
        // store is restored last, so a write made during teardown does not land in the previous
        // one.
        _clock?.Dispose();
        _log.Dispose();
        _http.Dispose();
        _ntp.Dispose();
        _loop.Dispose();
        Preferences.Store = _previousPrefs;
    }

    /// <summary>
    /// The paths /a, /b and /c go with the three reply formats that Body writes. Without ntpPort
    /// the NTP query goes to _ntp, whose queries are counted; tests that want a refusal pass a
    /// closed port. Both timeouts are 300 ms of real time, which keeps the hanging cases short.
    /// </summary>
    private NetworkTimeOptions Options(string a, string b, string c, int? ntpPort = null) => new()
    {
        UrlA = a,
        UrlB = b,
        UrlC = c,
        KindAFragment = "/a",
        KindBFragment = "/b",
        KindCFragment = "/c",
        KindCTimeZone = "+08:00",
        NtpHost = "127.0.0.1",
        NtpPort = ntpPort ?? _ntp.Port,
        HttpTimeout = TimeSpan.FromMilliseconds(300),
        NtpReceiveTimeout = TimeSpan.FromMilliseconds(300),
        // The times of these tests are plausible for a build of that day.
        BuildDateUtc = BuildDay,
    };

    /// <summary>
    /// Keeps the manager in _clock for Dispose to end. Call it once per test, since a second call
    /// would drop the first manager undisposed.
    /// </summary>
    private NetworkTimeManager Clock(NetworkTimeOptions options, HttpMessageHandler? handler = null) =>
        _clock = new NetworkTimeManager(options, _time, handler);

    /// <summary>
    /// Writes one instant in the format of each kind. For HttpUtc, 'a' gives 1704067200000 as a
    /// quoted "t" inside "data", 'b' the bare number with a newline, and 'c' the wall time
    /// "2024-01-01 08:00:00", eight hours on to match KindCTimeZone. Kind 'c' carries whole seconds
    /// only, so milliseconds would be lost.
    /// </summary>
    private static string Body(char kind, DateTime utc) => kind switch
    {
        'a' => "{\"data\":{\"t\":\"" + new DateTimeOffset(utc).ToUnixTimeMilliseconds() + "\"}}",
        'b' => new DateTimeOffset(utc).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "\n",
        _ => "{\"sysTime2\":\"" + utc.AddHours(8).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\"}",
    };

    /// <summary>
    /// The form in which the base is stored: UTC ticks as plain decimal digits, such as
    /// 638396640000000000 for HttpUtc.
    /// </summary>
    private static string Ticks(DateTime utc) => utc.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The order counts, because Decisions takes the slot from the member's number modulo 3: Hang
    /// is 3 and gets slot 0, CloseEarly is 4 and gets slot 1. Inserting a member shifts the slots
    /// of those after it.
    /// </summary>
    public enum Decider { Time, ErrorStatus, Garbled, Hang, CloseEarly, BrokenReply, Refused, BadAddress, DisposedClient }
    /// <summary>
    /// Silent receives the query but sends nothing, so the manager has to wait out its timeout;
    /// Refused points it at a closed port instead.
    /// </summary>
    public enum Ntp { Time, Silent, Refused, ShortReply }

    public static TheoryData<Decider, int, Ntp> Decisions()
    {
        var data = new TheoryData<Decider, int, Ntp>();
        // Nine deciders by three NTP states give 27 rows, each decider standing in one fixed slot.
        foreach (var d in Enum.GetValues<Decider>())
            foreach (var n in new[] { Ntp.Time, Ntp.Silent, Ntp.Refused })
                data.Add(d, (int)d % 3, n);
        // The loop puts Decider.Time in slot 0 only, so these two rows cover a good reply of kinds
        // 'b' and 'c'.
        data.Add(Decider.Time, 1, Ntp.Time);
        data.Add(Decider.Time, 2, Ntp.Time);
        data.Add(Decider.ErrorStatus, 0, Ntp.ShortReply);
        return data;
    }

    /// <summary>
    /// The first query to end decides, wherever it stands in the list: its time is applied; no time goes on
    /// to NTP and then the device clock; a programming error ends the sync with nothing applied.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_first_query_to_end_decides(Decider decider, int slot, Ntp ntp)
    {
        // A stored base unlike any time the servers give, so an untouched store can be told from a
        // rewritten one. The clock does not start from it here, because InitializeAsync is not
        // called.
        var before = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Preferences.SetString(NetworkTimeManager.BaseTicksKey, Ticks(before));
        var kinds = new[] { 'a', 'b', 'c' };
        var urls = new string[3];
        // Each path gets a slow script first and the switch below then overrides the decider's.
        // The slow time is 2025-01-01, which no row expects, so a wrong winner would fail the
        // test.
        for (int i = 0; i < 3; i++)
        {
            var path = "/" + kinds[i];
            urls[i] = _http.Url(path);
            // The others would answer with another time, but only after the decider has ended.
            _http.Script(path, new HttpScript(Body: Body(kinds[i], HttpUtc.AddYears(1)), DelayMs: 1500));
        }
        var deciderPath = "/" + kinds[slot];
        switch (decider)
        {
            case Decider.Time: _http.Script(deciderPath, new HttpScript(Body: Body(kinds[slot], HttpUtc))); break;
            // The body holds a valid time, so only the 503 status can make the manager turn it
            // down.
            case Decider.ErrorStatus: _http.Script(deciderPath, new HttpScript(503, Body(kinds[slot], HttpUtc))); break;
            case Decider.Garbled: _http.Script(deciderPath, new HttpScript(Body: "<html>busy</html>")); break;
            // The server never replies, so this query ends through HttpTimeout.
            case Decider.Hang: _http.Script(deciderPath, new HttpScript(Act: HttpAct.Hang)); break;
            // The header promises 400 bytes but the connection closes in the middle of the number,
            // so the body cannot be read to its end.
            case Decider.CloseEarly: _http.Script(deciderPath, new HttpScript(Act: HttpAct.CloseEarly)); break;
            case Decider.BrokenReply: _http.Script(deciderPath, new HttpScript(Act: HttpAct.Garbage)); break;
            case Decider.Refused: urls[slot] = ScriptedHttpServer.RefusedUrl(deciderPath); break;
            case Decider.BadAddress: urls[slot] = "127.0.0.1" + deciderPath; break; // relative: a programming error
            // The path becomes "/c/disposed", as this decider has slot 2. DisposedOnPathHandler
            // throws on that ending before a request leaves.
            case Decider.DisposedClient: urls[slot] = _http.Url(deciderPath + "/disposed"); break;
        }
        // The transmit stamp fills bytes 40 to 47, so cutting the reply to 40 bytes removes just
        // the time. Silent and Refused both leave the reply null.
        _ntp.Reply = ntp switch
        {
            Ntp.Time => NtpResponder.ReplyFor(NtpUtc),
            Ntp.ShortReply => NtpResponder.ReplyFor(NtpUtc).AsSpan(0, 40).ToArray(),
            _ => null,
        };
        var clock = Clock(Options(urls[0], urls[1], urls[2], ntp == Ntp.Refused ? NtpResponder.ClosedPort() : null),
            new DisposedOnPathHandler("/disposed"));

        bool programmingError = decider is Decider.BadAddress or Decider.DisposedClient;
        if (programmingError)
        {
            // ForceSyncAsync must let the error out through its task; ThrowsAny also accepts
            // subclasses, and the next line narrows the type.
            var e = Assert.ThrowsAny<Exception>(() => _loop.Run(clock.ForceSyncAsync));
            Assert.True(e is InvalidOperationException, e.ToString()); // ObjectDisposedException is one too
            // No NTP query: a programming error must not be covered up by the fallback.
            Assert.Equal(0, _ntp.Queries);
            Assert.Equal(DeviceUtc, clock.UtcNow); // the constructor's base: nothing applied
            Assert.Equal(Ticks(before), Preferences.GetString(NetworkTimeManager.BaseTicksKey));
            Assert.False(clock.IsSynced);
            return;
        }

        bool result = _loop.Run(clock.ForceSyncAsync);
        // The order of the fallback: ErrorStatus with Ntp.Time expects NtpUtc, while ErrorStatus
        // with Silent, Refused or ShortReply expects DeviceUtc.
        DateTime expected = decider == Decider.Time ? HttpUtc : ntp == Ntp.Time ? NtpUtc : DeviceUtc;
        // The result is true only for a network time. IsSynced below is true after the device
        // fallback as well, so the two must not be confused.
        Assert.Equal(expected != DeviceUtc, result);
        Assert.Equal(expected, clock.UtcNow);
        Assert.Equal(expected.AddHours(5), clock.LocalNow);
        Assert.Equal(Ticks(expected), Preferences.GetString(NetworkTimeManager.BaseTicksKey));
        Assert.True(clock.IsSynced);
        // NTP is asked only when HTTP gave no time. In the Refused rows the query goes to another
        // port, so _ntp counts none there either.
        Assert.Equal(decider != Decider.Time && ntp != Ntp.Refused, _ntp.Queries > 0);
        Assert.Equal(expected == DeviceUtc ? new[] { Warning } : Array.Empty<string>(), _log.Of(LogLevel.Warning).ToArray());
    }

    [Fact]
    public void A_fast_refusal_decides_and_the_later_answers_are_ignored()
    {
        // Both good answers come 300 ms late, while the connection for /b is refused at once and
        // so ends first.
        _http.Script("/a", new HttpScript(Body: Body('a', HttpUtc), DelayMs: 300));
        _http.Script("/c", new HttpScript(Body: Body('c', HttpUtc), DelayMs: 300));
        _ntp.Reply = NtpResponder.ReplyFor(NtpUtc);
        var clock = Clock(Options(_http.Url("/a"), ScriptedHttpServer.RefusedUrl("/b"), _http.Url("/c")));

        Assert.True(_loop.Run(clock.ForceSyncAsync));
        Assert.Equal(NtpUtc, clock.UtcNow);

        // The server counts a hit before its delay, so this only shows that both requests arrived.
        // The 400 ms of pumping that follow outlast the delay and give a late answer the chance to
        // be applied wrongly.
        _loop.Until(() => _http.Hits("/a") == 1 && _http.Hits("/c") == 1);
        _loop.For(400);
        Assert.Equal(NtpUtc, clock.UtcNow);
        Assert.Equal(1, _ntp.Queries);
    }

    [Fact]
    public void First_run_without_any_network_falls_back_to_the_device_clock()
    {
        var clock = Clock(Options(ScriptedHttpServer.RefusedUrl("/a"), ScriptedHttpServer.RefusedUrl("/b"),
            ScriptedHttpServer.RefusedUrl("/c"), NtpResponder.ClosedPort()));

        Assert.True(clock.InitializeAsync().IsCompletedSuccessfully); // never waits for the network
        Assert.Equal(DeviceUtc, clock.UtcNow);
        // InitializeAsync has returned already; pumping lets the sync it started run through HTTP
        // and NTP to the device clock.
        _loop.Until(() => clock.IsSynced);

        Assert.Equal(Ticks(DeviceUtc), Preferences.GetString(NetworkTimeManager.BaseTicksKey));
        // Checked before the second sync below, which fails in the same way.
        Assert.Equal(new[] { Warning }, _log.Of(LogLevel.Warning).ToArray());
        // False although IsSynced is already true: no network time was found this time either.
        Assert.False(_loop.Run(clock.ForceSyncAsync));
    }

    [Theory]
    [InlineData("not a number", false)]
    [InlineData("99999999999999999999", false)]   // overflows a long
    [InlineData("-1", false)]                     // parses, but before year 1
    [InlineData("3155378976000000000", false)]   // parses, but past year 9999
    [InlineData("", false)]
    [InlineData("638396640000000000", true)]     // 2024-01-01T00:00:00Z
    public void Persisted_base_is_used_only_when_it_is_a_date_time(string stored, bool used)
    {
        Preferences.SetString(NetworkTimeManager.BaseTicksKey, stored);
        // With all three queries hanging and _ntp silent, no network time can replace the base
        // while the test reads it.
        _http.Script("/a", new HttpScript(Act: HttpAct.Hang));
        var clock = Clock(Options(_http.Url("/a"), _http.Url("/a"), _http.Url("/a")));

        // Not awaited and not pumped: the base must be in place as soon as the call returns.
        clock.InitializeAsync();
        var expected = used ? new DateTime(638396640000000000, DateTimeKind.Utc) : DeviceUtc;
        Assert.Equal(expected, clock.UtcNow);
        // Shows that the clock runs on from the base by device time, whichever base was taken.
        _time.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal(expected.AddSeconds(90), clock.UtcNow);
    }

    private static string Ms(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A null last item means the reply is refused and the device clock applied. The seconds row
    /// sends 1704067200, which read as milliseconds falls on 1970-01-20; the number in the HTML row
    /// is a date in 2001. Both are readable times that lie before the window.
    /// </summary>
    public static TheoryData<string, char, string, DateTime?> Replies => new()
    {
        { "a time in the window", 'b', Ms(HttpUtc), HttpUtc },
        { "the window's first moment", 'b', Ms(BuildDay.AddDays(-1)), BuildDay.AddDays(-1) },
        { "zeros", 'b', "0", null },
        { "zeros of kind A", 'a', "{\"t\":\"0000000000000\"}", null },
        { "seconds read as milliseconds", 'b', new DateTimeOffset(HttpUtc).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), null },
        { "1900", 'c', "{\"sysTime2\":\"1900-01-01 08:00:00\"}", null },
        { "a moment before the window", 'b', Ms(BuildDay.AddDays(-1).AddMilliseconds(-1)), null },
        { "2200", 'b', Ms(new DateTime(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc)), null },
        { "9999", 'c', "{\"sysTime2\":\"9999-12-31 23:59:59\"}", null },
        { "an HTML page holding a 13-digit number", 'a', "<html><script>var err={\"t\":\"1000000000000\"};</script></html>", null },
    };

    /// <summary>An implausible reply is no time, like a broken one: the sync goes on and nothing of it is kept.</summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void Only_a_plausible_reply_is_applied_and_kept(string what, char kind, string body, DateTime? applied)
    {
        // The text only names the row in the test report.
        _ = what;
        // The other two kinds hang, so the reply under test is the first to end.
        foreach (var k in "abc") _http.Script("/" + k, new HttpScript(Act: HttpAct.Hang));
        _http.Script("/" + kind, new HttpScript(Body: body));
        var urls = "abc".Select(k => _http.Url("/" + k)).ToArray();
        var clock = Clock(Options(urls[0], urls[1], urls[2], NtpResponder.ClosedPort()));

        bool synced = _loop.Run(clock.ForceSyncAsync);

        var expected = applied ?? DeviceUtc;
        // A refused reply gives false and DeviceUtc; an accepted one gives true and its own
        // instant.
        Assert.Equal((applied != null, expected), (synced, clock.UtcNow));
        // The fallback time is stored too, but the refused reply must not be.
        Assert.Equal(Ticks(expected), Preferences.GetString(NetworkTimeManager.BaseTicksKey));
    }

    /// <summary>
    /// The first byte packs leap indicator, version and mode: 0x1C is 00 011 100, 0xDC sets the two
    /// leap bits to 3, and 0x1B changes mode 4 (server) to 3 (client).
    /// </summary>
    public static TheoryData<string, byte, byte, bool> NtpStates => new()
    {
        { "a synchronised server", 0x1C, 2, true },
        { "leap indicator 3", 0xDC, 2, false },
        { "stratum 0", 0x1C, 0, false },
        { "a client-mode packet", 0x1B, 2, false },
    };

    [Theory]
    [MemberData(nameof(NtpStates))]
    public void An_ntp_server_that_is_not_synchronised_gives_no_time(string what, byte first, byte stratum, bool applied)
    {
        _ = what;
        // The transmit stamp stays valid in each row, so only the two state bytes can cause a
        // refusal.
        var reply = NtpResponder.ReplyFor(NtpUtc);
        reply[0] = first;
        reply[1] = stratum;
        _ntp.Reply = reply;
        // One refused address in all three slots ends HTTP at once without a time, which leads
        // straight to NTP.
        var refused = ScriptedHttpServer.RefusedUrl("/a");
        var clock = Clock(Options(refused, refused, refused));

        Assert.Equal(applied, _loop.Run(clock.ForceSyncAsync));
        Assert.Equal(applied ? NtpUtc : DeviceUtc, clock.UtcNow);
    }

    /// <summary>
    /// All of these are valid DateTime ticks, so parsing lets them through and only the
    /// plausibility check can reject them.
    /// </summary>
    public static TheoryData<string, long> ImplausibleBases => new()
    {
        { "DateTime.MaxValue", DateTime.MaxValue.Ticks },
        { "a second before DateTime.MaxValue", DateTime.MaxValue.AddSeconds(-1).Ticks },
        { "year 1", new DateTime(1, 6, 1).Ticks },
        { "1900", new DateTime(1900, 1, 1).Ticks },
        { "2200", new DateTime(2200, 1, 1).Ticks },
    };

    [Theory]
    [MemberData(nameof(ImplausibleBases))]
    public void A_kept_base_no_clock_can_show_is_as_good_as_missing_and_the_clock_never_throws(string what, long ticks)
    {
        _ = what;
        Preferences.SetString(NetworkTimeManager.BaseTicksKey, ticks.ToString(CultureInfo.InvariantCulture));
        _http.Script("/a", new HttpScript(Act: HttpAct.Hang));
        // No resync inside the long step below.
        var clock = Clock(Options(_http.Url("/a"), _http.Url("/a"), _http.Url("/a")) with { ResyncInterval = TimeSpan.FromDays(40) });

        clock.InitializeAsync();
        // Thirty days on, a clock running from DateTime.MaxValue would pass the end of the
        // DateTime range, so this step also tests that reading does not throw.
        _time.Advance(TimeSpan.FromDays(30));

        // The device clock serves as the base: 2024-05-01T08:30 plus 30 days, not the stored value
        // plus 30 days.
        Assert.Equal(DeviceUtc.AddDays(30), clock.UtcNow);
        Assert.Equal(DeviceUtc.AddDays(30).AddHours(5), clock.LocalNow);
    }

    [Fact]
    public void A_base_at_the_end_of_time_saturates_instead_of_throwing()
    {
        var clock = Clock(Options(_http.Url("/a"), _http.Url("/a"), _http.Url("/a")));
        // Puts the base in directly, because a stored one this late would be rejected. No sync is
        // started in this test.
        clock.ApplyBaseTimeForTest(DateTime.MaxValue.AddSeconds(-1));

        _time.Advance(TimeSpan.FromHours(2));

        // One second before the end plus two hours overflows, so the reading stays at the maximum;
        // the five-hour zone offset must not push LocalNow past it either.
        Assert.Equal(DateTime.MaxValue.Ticks, clock.UtcNow.Ticks);
        Assert.Equal(DateTime.MaxValue.Ticks, clock.LocalNow.Ticks);
    }

    [Fact]
    public void After_a_day_closed_and_no_network_the_clock_runs_on_from_the_old_base_until_the_device_clock_is_applied()
    {
        // One day old but still inside the window, so it is accepted as a base.
        var yesterday = DeviceUtc.AddDays(-1);
        Preferences.SetString(NetworkTimeManager.BaseTicksKey, Ticks(yesterday));
        _http.Script("/a", new HttpScript(Act: HttpAct.Hang));
        var clock = Clock(Options(_http.Url("/a"), _http.Url("/a"), _http.Url("/a"), NtpResponder.ClosedPort()));

        clock.InitializeAsync();
        _time.Advance(TimeSpan.FromSeconds(1));
        // Read before the hanging queries reach their 300 ms timeout, so the old base still
        // stands, one second on.
        Assert.Equal(yesterday.AddSeconds(1), clock.UtcNow);

        _loop.Until(() => clock.IsSynced);
        // The fallback takes the device time of the moment it is applied, so the advanced second
        // is included.
        Assert.Equal(DeviceUtc.AddSeconds(1), clock.UtcNow);
        Assert.Equal(Ticks(DeviceUtc.AddSeconds(1)), Preferences.GetString(NetworkTimeManager.BaseTicksKey));
    }

    [Fact]
    public void The_timer_resyncs_every_three_hours_off_the_main_thread_and_the_last_sync_wins()
    {
        // Only /a ever answers and /b hangs, so /a decides both syncs and its hit count equals the
        // number of syncs.
        _http.Script("/a", new HttpScript(Body: Body('a', HttpUtc)));
        _http.Script("/b", new HttpScript(Act: HttpAct.Hang));
        var clock = Clock(Options(_http.Url("/a"), _http.Url("/b"), _http.Url("/b")));
        clock.InitializeAsync();
        _loop.Until(() => clock.UtcNow == HttpUtc);
        Assert.Equal(1, _http.Hits("/a"));

        var later = HttpUtc.AddDays(3);
        _http.Script("/a", new HttpScript(Body: Body('a', later)));
        // Stops one tick short of three hours; the real 100 ms below would let a timer that fired
        // too early reach the server.
        _time.Advance(TimeSpan.FromHours(3) - TimeSpan.FromTicks(1));
        Thread.Sleep(100);
        Assert.Equal(1, _http.Hits("/a"));

        _time.Advance(TimeSpan.FromTicks(1)); // the timer fires here and its sync runs on the pool
        // Sleeps without pumping on purpose: the new time must show up while the main thread runs
        // no posted work.
        var deadline = Environment.TickCount64 + 5000;
        while (clock.UtcNow != later && Environment.TickCount64 < deadline) Thread.Sleep(2);
        Assert.Equal(later, clock.UtcNow);
        // The preference store is the main thread's: the write waits for the next frame.
        Assert.Equal(Ticks(HttpUtc), Preferences.GetString(NetworkTimeManager.BaseTicksKey));
        // Pumping runs the posted write, after which the store catches up with the clock.
        _loop.Until(() => Preferences.GetString(NetworkTimeManager.BaseTicksKey) == Ticks(later));

        clock.Dispose();
        _time.Advance(TimeSpan.FromHours(6));
        Thread.Sleep(100);
        // One hit from the start and one from the timer; six more hours after Dispose add none.
        Assert.Equal(2, _http.Hits("/a"));
        Assert.Equal(later.AddHours(6), clock.UtcNow); // still runs on after disposal
    }

    [Fact]
    public void Now_is_the_registered_clock_in_the_device_zone()
    {
        var clock = Clock(Options(_http.Url("/a"), _http.Url("/a"), _http.Url("/a")));
        // The locator is static, so the finally block must reset it even when the assertion fails.
        ServiceLocator.CreateForTests(clock);
        try
        {
            _time.Advance(TimeSpan.FromMinutes(1));
            // 08:31 UTC reads as 13:31 in the device zone.
            Assert.Equal(DeviceUtc.AddMinutes(1).AddHours(5), NetworkTimeManager.Now);
        }
        finally { ServiceLocator.ResetForTests(); }
    }

    [Fact]
    public void No_reading_mixes_an_old_base_with_a_new_stopwatch()
    {
        // Every apply moves the clock one day forward from where it stands, so any honest reading sequence
        // only ever grows; a torn read (old base + restarted stopwatch, or new base + old elapsed time)
        // would show up as a step back.
        var clock = Clock(Options(_http.Url("/a"), _http.Url("/a"), _http.Url("/a")));
        using var stop = new CancellationTokenSource();
        var failures = 0;
        var readers = Enumerable.Range(0, 3).Select(_ => new Thread(() =>
        {
            // Kept per thread, since readings can only be put in order within one reader.
            var last = DateTime.MinValue;
            while (!stop.IsCancellationRequested)
            {
                var now = clock.UtcNow;
                if (now < last) Interlocked.Increment(ref failures);
                last = now;
            }
        })).ToArray();
        foreach (var r in readers) r.Start();

        for (int i = 0; i < 20_000; i++)
        {
            // The hour makes a torn read visible, as the old base with a restarted stopwatch would
            // fall an hour back. In all, 20,000 rounds of 25 hours move the clock about 57 years,
            // well inside the DateTime range.
            _time.Advance(TimeSpan.FromHours(1));
            clock.ApplyBaseTimeForTest(clock.UtcNow.AddDays(1));
        }
        stop.Cancel();
        // Joining before the check means no reader can still raise the count.
        foreach (var r in readers) r.Join();
        Assert.Equal(0, failures);
    }

    /// <summary>Stands in for a client that was disposed under the clock.</summary>
    private sealed class DisposedOnPathHandler(string marker) : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// The exception leaves before the inner handler is called, so the server sees no request;
        /// other paths go out over a real socket.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct) =>
            request.RequestUri!.AbsolutePath.EndsWith(marker, StringComparison.Ordinal)
                ? throw new ObjectDisposedException(nameof(HttpClient))
                : base.SendAsync(request, ct);
    }
}
