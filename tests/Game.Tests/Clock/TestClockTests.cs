/*
 * Checks a NetworkTimeManager that runs on a TestClock, whose time moves by Runtime.Step frames
 * and by Advance instead of the wall clock, and the parsing of the instants such a clock starts
 * from. Runtime and Preferences.Store are static, so the constructor resets the one and replaces
 * the other, and Dispose undoes both. Loopback services stand ready to answer, so that zero hits
 * mean the manager did not ask.
 */
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Manager;
using Manager.NetworkTime;

namespace Game.Tests.Clock;

public sealed class TestClockTests : IDisposable
{
    /// <summary>
    /// 08:00 at +08:00 is midnight UTC, which is why the expected times below start at 00:00.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 8, 0, 0, TimeSpan.FromHours(8));

    private readonly FrameLoop _loop = new();
    private readonly ScriptedHttpServer _http = new();
    private readonly NtpResponder _ntp = new();
    private readonly IPreferenceStore _previousPrefs = Preferences.Store;
    /// <summary>
    /// A list, because one test owns both a test-clock manager and a network one.
    /// </summary>
    private readonly List<NetworkTimeManager> _managers = new();

    public TestClockTests()
    {
        // Clears frames stepped by an earlier test before a TestClock is built.
        Runtime.Reset();
        Preferences.Store = new MemoryPreferenceStore();
    }

    public void Dispose()
    {
        // Managers end first, while their servers and the test's store are still in place.
        foreach (var m in _managers) m.Dispose();
        _http.Dispose();
        _ntp.Dispose();
        _loop.Dispose();
        Preferences.Store = _previousPrefs;
        Runtime.Reset();
    }

    private NetworkTimeOptions LocalServices()
    {
        // The number is 2025-01-01T00:00:00Z in Unix milliseconds. Should a query fail to read it,
        // the NTP reply below still gives the sync a network time.
        foreach (var p in new[] { "/a", "/b", "/c" }) _http.Script(p, new HttpScript(Body: "1735689600000"));
        _ntp.Reply = NtpResponder.ReplyFor(new DateTime(2024, 2, 2, 0, 0, 0, DateTimeKind.Utc));
        return new NetworkTimeOptions
        {
            UrlA = _http.Url("/a"),
            UrlB = _http.Url("/b"),
            UrlC = _http.Url("/c"),
            KindAFragment = "/a",
            KindBFragment = "/b",
            KindCFragment = "/c",
            NtpHost = "127.0.0.1",
            NtpPort = _ntp.Port,
            HttpTimeout = TimeSpan.FromMilliseconds(300),
            NtpReceiveTimeout = TimeSpan.FromMilliseconds(300),
            // The services' times (2024, 2025) are plausible for a build of that day.
            BuildDateUtc = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        };
    }

    /// <summary>
    /// Returns the manager it registers, so a creation can be wrapped in place.
    /// </summary>
    private NetworkTimeManager Own(NetworkTimeManager m) { _managers.Add(m); return m; }

    [Fact]
    public void The_game_clock_starts_at_the_instant_and_moves_exactly_frames_times_the_step()
    {
        var clock = new TestClock(Start);
        var manager = Own(NetworkTimeManager.ForTestClock(clock));
        Assert.True(manager.InitializeAsync().IsCompletedSuccessfully);
        Assert.Equal(new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc), manager.UtcNow);

        // Each frame counts as 166,670 ticks, so 1000 frames give exactly 16.667 s; rounding
        // errors of the float step must not add up.
        for (int i = 0; i < 1000; i++) Runtime.Step(0.016667f);
        Assert.Equal(TimeSpan.FromMilliseconds(16_667), clock.Elapsed);
        Assert.Equal(new DateTime(2025, 3, 1, 0, 0, 16, 667, DateTimeKind.Utc), manager.UtcNow);

        for (int i = 0; i < 3; i++) Runtime.Step(0.5f); // a slow frame counts whole, unlike the scaled game time
        // 16.667 s plus three whole half seconds is 18.167 s.
        Assert.Equal(TimeSpan.FromMilliseconds(18_167), clock.Elapsed);
    }

    [Fact]
    public void A_jump_moves_the_game_clock_forward_only()
    {
        var clock = new TestClock(Start);
        var manager = Own(NetworkTimeManager.ForTestClock(clock));
        Assert.True(manager.InitializeAsync().IsCompletedSuccessfully);
        // No frame is stepped here, so the two jumps alone make 08:16.
        clock.Advance(TimeSpan.FromHours(8));
        clock.Advance(TimeSpan.FromMinutes(16));
        Assert.Equal(new DateTime(2025, 3, 1, 8, 16, 0, DateTimeKind.Utc), manager.UtcNow);
        // The refused jump must also leave the time as it was, which the next line checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromSeconds(-1)));
        Assert.Equal(new DateTime(2025, 3, 1, 8, 16, 0, DateTimeKind.Utc), manager.UtcNow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_clock_asks_no_network_and_neither_reads_nor_writes_the_base(bool baseStored)
    {
        var options = LocalServices();
        string stored = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks.ToString(CultureInfo.InvariantCulture);
        // The stored year 2020 differs from the clock's start, so both a read and a write of the
        // base would be noticed.
        if (baseStored) Preferences.SetString(NetworkTimeManager.BaseTicksKey, stored);

        var manager = Own(NetworkTimeManager.ForTestClock(new TestClock(Start), options));
        Assert.True(manager.InitializeAsync().IsCompletedSuccessfully);
        var sync = manager.ForceSyncAsync();
        // Complete before any pumping, so the sync waited for neither network nor main thread.
        Assert.True(sync.IsCompletedSuccessfully);
        Assert.True(_loop.Run(() => sync));
        Assert.True(manager.IsSynced);
        // Pumping along with the frames gives any posted request or write the chance to run before
        // the counts are checked.
        for (int i = 0; i < 30; i++) { _loop.Pump(); Runtime.Step(0.016667f); }

        Assert.Equal(new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc) + 30 * TimeSpan.FromTicks(166_670), manager.UtcNow); // not the stored base
        Assert.Equal(0, _http.Hits("/a") + _http.Hits("/b") + _http.Hits("/c"));
        Assert.Equal(0, _ntp.Queries);
        // A stored base must be unchanged, and a missing one must still be missing, not merely
        // empty.
        Assert.Equal(baseStored ? stored : null, Preferences.HasKey(NetworkTimeManager.BaseTicksKey) ? Preferences.GetString(NetworkTimeManager.BaseTicksKey) : null);

        // The same services answer the network clock: the test clock's silence is its own.
        var network = Own(new NetworkTimeManager(options));
        // The control run: with the same options a network manager does reach the services, so the
        // zeros above are no fault of the setup.
        Assert.True(_loop.Run(network.ForceSyncAsync));
        Assert.True(_http.Hits("/a") + _http.Hits("/b") + _http.Hits("/c") > 0);
    }

    [Theory]
    [InlineData("2025-03-01T08:00:00+08:00", "2025-03-01T00:00:00.0000000+00:00")]
    [InlineData("2025-03-01T00:00:00Z", "2025-03-01T00:00:00.0000000+00:00")]
    [InlineData("2025-03-01T08:00:00.25-05:00", "2025-03-01T13:00:00.2500000+00:00")]
    [InlineData("2025-03-01T08:00Z", "2025-03-01T08:00:00.0000000+00:00")]
    [InlineData("2025-03-01T08:00:00", null)]        // no offset: it would depend on the machine's zone
    [InlineData("2025-03-01", null)]
    [InlineData("2025-13-01T00:00:00Z", null)]
    [InlineData("2025-03-01 08:00:00+08:00", null)]
    [InlineData("tomorrow", null)]
    [InlineData("", null)]
    public void An_instant_is_an_ISO_8601_date_and_time_with_its_offset(string text, string? utc)
    {
        bool ok = TestClock.TryParseInstant(text, out var instant);
        // Compared in UTC, so 08:00:00.25 at -05:00 must come out as 13:00:00.25; null stands for
        // a refused text. The rows let seconds be left out, but not the offset or the T.
        Assert.Equal(utc, ok ? instant.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture) : null);
    }
}
