/*
 * Plays short text scripts through ScenarioRunner without a window and checks the taps, pointer
 * moves, clock changes, dumps and failure messages that result. The constructor builds a fresh
 * home for each test case, Runner parses a script and connects it to recorded outputs, and Play
 * alternates the runner's input with a whole engine frame. Taps, shots, the frame number and real
 * time are kept in fields that the closures read and write. Engine state is static, so the
 * constructor and Dispose both reset it.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using InteractableBuilding;
using Manager;
using Manager.NetworkTime;
using Scenario;

namespace Game.Tests.Scenario;

/// <summary>
/// Scripts played headless against a small home: a shop button low on the heads-up display, a bench in the
/// middle of the view behind the main camera, the game's input manager routing world taps.
/// </summary>
public sealed class ScenarioRunnerTests : IDisposable
{
    /// <summary>
    /// Pixel positions on a 1080 by 2400 view, with y growing upwards. The first is the exact
    /// centre, where a bench at the world origin is seen.
    /// </summary>
    private static readonly Vector2 BenchPoint = new(540, 1200);
    private static readonly Vector2 ShopPoint = new(540, 400);

    private readonly string _out = Directory.CreateTempSubdirectory("bunny-scenario-").FullName;
    private readonly UiTestDriver _driver;
    private readonly InputManager _input = new();
    private readonly Button _shop;
    private readonly List<string> _taps = new();
    private readonly List<string> _shots = new();
    /// <summary>
    /// Real time as the runner sees it through WallClock. It moves only by what a test sets, and
    /// since _wallPerFrame starts at zero it stands still by default, so a slow machine can't cause
    /// a timeout.
    /// </summary>
    private TimeSpan _wall;
    private TimeSpan _wallPerFrame;
    private int _frame;

    private sealed class Bench : Behaviour, IInteractable
    {
        public Action? OnTap;
        public int Priority => 1;
        public void Interact() => OnTap?.Invoke();
    }

    public ScenarioRunnerTests()
    {
        // Clears static state left by an earlier test before the driver and the home are built on
        // it.
        Runtime.Reset();
        ServiceLocator.ResetForTests();
        _driver = new UiTestDriver();
        new GameObject("Input").AddComponent<PlayerInput>();
        _input.InitializeAsync().Wait();

        var camGo = new GameObject("Main Camera");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        // Half the view height in world units: 24 units over 2400 pixels is 100 pixels a unit, so
        // the 4 by 4 bench covers 400 by 400 pixels around the centre.
        camGo.AddComponent<Camera>().OrthographicSize = 12;
        camGo.AddComponent<CameraController>();

        var indoor = new GameObject("Indoor");
        var bench = new GameObject("Bench", indoor.Transform);
        bench.AddComponent<SpriteRenderer>();
        bench.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        bench.AddComponent<Bench>().OnTap = () => _taps.Add("bench");

        var hud = Ui.CreateCanvas("HUD");
        // The anchored position is an offset from the canvas centre: (540, 400) minus (540, 1200)
        // is (0, -800).
        _shop = Ui.CreateButton("Shop", hud.Transform, new Vector2(200, 120), "", () => _taps.Add("shop"), anchoredPosition: ShopPoint - new Vector2(540, 1200));
        // Reports a point as covered when an interface ray cast hits anything there. The hook is
        // static, so Dispose has to clear it.
        InterfaceHitTest.IsOverInterface = p => EventSystem.RaycastTop(p) != null;

        ServiceLocator.CreateForTests(_input);
        _input.BindingFollowTarget();
    }

    public void Dispose()
    {
        InterfaceHitTest.IsOverInterface = null;
        ServiceLocator.ResetForTests();
        Runtime.Reset();
        Directory.Delete(_out, recursive: true);
    }

    /// <summary>
    /// The script is split at line feeds, and failure messages count those lines from 1 under the
    /// name s.txt. SaveShot keeps just the file name and reports success without writing an image,
    /// while dumps do land in the output folder. With no clock given, clock lines fail.
    /// </summary>
    private ScenarioRunner Runner(string script, TestClock? clock = null) => new(
        ScenarioScript.Parse(script.Split('\n'), "s.txt"),
        new ScenarioHost
        {
            OutputDir = _out,
            SaveShot = path => { _shots.Add(Path.GetFileName(path)); return true; },
            Clock = clock,
            WallClock = () => _wall,
        });

    /// <summary>Frames as the window runs them: the script's input first, then the whole frame.</summary>
    private void Play(ScenarioRunner runner, int frames, Action? eachFrame = null)
    {
        // Stops as soon as the script ends or fails, so _frame then holds the number of the last
        // frame played. eachFrame runs after the script's input, so a change it makes reaches the
        // script one frame later.
        for (int i = 0; i < frames && !runner.Finished && !runner.Failed; i++)
        {
            runner.BeforeFrame(++_frame);
            eachFrame?.Invoke();
            _driver.Step();
            _wall += _wallPerFrame;
        }
    }

    private static string Px(Vector2 p) => FormattableString.Invariant($"{p.X} {p.Y}");

    /// <summary>
    /// A pointer line is frame, x, y and then 1 for down or 0 for up: "3 540 400 1" presses the
    /// shop on frame 3.
    /// </summary>
    public static TheoryData<string, string, string> QuickClicks => new()
    {
        // what is under the pointer, the script, what is tapped
        { "interface", $"3 {Px(ShopPoint)} 1\n3 {Px(ShopPoint)} 0", "shop" },
        { "home object", $"3 {Px(BenchPoint)} 1\n3 {Px(BenchPoint)} 0", "bench" },
        { "interface, over two frames", $"3 {Px(ShopPoint)} 1\n4 {Px(ShopPoint)} 0", "shop" },
        { "home object, over two frames", $"3 {Px(BenchPoint)} 1\n4 {Px(BenchPoint)} 0", "bench" },
        { "two quick clicks on one frame", $"3 {Px(ShopPoint)} 1\n3 {Px(ShopPoint)} 0\n3 {Px(ShopPoint)} 1\n3 {Px(ShopPoint)} 0", "shop shop" },
        { "interface above the home", $"3 {Px(ShopPoint)} 1\n3 {Px(ShopPoint)} 0\n6 {Px(BenchPoint)} 1\n6 {Px(BenchPoint)} 0", "shop bench" },
    };

    /// <summary>
    /// The first argument only labels the case. A release must not wipe out a press from the same
    /// frame, and two such pairs on frame 3 must count as two taps.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuickClicks))]
    public void A_press_and_release_on_the_same_frame_is_a_tap(string _, string script, string tapped)
    {
        var runner = Runner(script);
        Play(runner, 10);
        Assert.True(runner.Finished);
        Assert.Equal(tapped, string.Join(" ", _taps));
    }

    [Theory]
    [InlineData("tap HUD/Shop", "shop")]
    [InlineData("tap-object Bench", "bench")]
    [InlineData("tap-object Indoor/Bench", "bench")]
    [InlineData("tap HUD/Shop\ntap-object Bench\ntap HUD/Shop", "shop bench shop")]
    public void Named_taps_reach_the_element_and_the_home_object(string script, string tapped)
    {
        var runner = Runner(script);
        Play(runner, 10);
        Assert.Null(runner.Failure);
        Assert.Equal(tapped, string.Join(" ", _taps));
    }

    [Fact]
    public void A_tap_waits_until_its_element_can_be_reached()
    {
        _shop.GameObject.SetActive(false);
        int clickedAt = 0;
        _shop.OnClick.AddListener(() => clickedAt = _frame);
        var runner = Runner("tap HUD/Shop\nwait-gone HUD/Shop");
        Play(runner, 60, () =>
        {
            if (_frame == 20) _shop.GameObject.SetActive(true);
            // Hiding the shop after its click is what lets the wait-gone line finish.
            if (clickedAt != 0) _shop.GameObject.SetActive(false);
        });
        Assert.True(runner.Finished, runner.Failure);
        Assert.Equal(new[] { "shop" }, _taps);
        Assert.Equal(21, clickedAt); // shown after frame 20's input; tapped on the next
    }

    /// <summary>
    /// Columns: the state to set up, the script, and the failing line's number and reason parted by
    /// a bar. In the last row wait 5 holds the script until frame 6, so a pointer line for frame 3
    /// comes too late.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        // situation, script, the failure after "s.txt:N: text: "
        { "", "wait 2\ntap HUD/Missing timeout 1", "2|no such object" },
        { "covered", "tap HUD/Shop timeout 1", "1|covered by HUD/Cover" },
        { "world input off", "tap-object Bench timeout 1", "1|world input is off" },
        { "interface input off", "tap HUD/Shop timeout 1", "1|the interface takes no input now" },
        { "covered", "tap-object Bench timeout 1", "1|the interface covers its centre (540, 1200)" },
        { "", "tap-object Shop timeout 1", "1|no active home object of that name" },
        { "camera off", "tap-object Bench timeout 1", "1|there is no main camera" },
        { "", "tap HUD/Shop/Label timeout 1", "1|it takes no taps there (no enabled ray-cast target); topmost is HUD/Shop" },
        { "", "wait-for HUD/Missing timeout 1", "1|no such object" },
        { "shop off", "wait-for HUD/Shop timeout 1", "1|it is inactive" },
        { "", "wait-gone HUD/Shop timeout 1", "1|it is still there and active" },
        { "", "wait 1\nclock +16m", "2|there is no test clock to move (run with --test-clock)" },
        { "", "wait 5\n3 10 10 1", "2|frame 3 has already passed (this is frame 6)" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_line_ends_the_run_naming_the_line_and_why_and_leaves_a_dump_and_a_shot(string situation, string script, string expected)
    {
        if (situation == "covered")
        {
            var cover = Ui.CreateImage("Cover", UiTestDriver.Find("HUD")!.Transform, new Vector2(1080, 2400));
            cover.RaycastTarget = true;
        }
        if (situation == "world input off") _input.CancelBindingFollowTarget();
        if (situation == "interface input off") EventSystem.Enabled = false;
        if (situation == "camera off") GameObject.Find("Main Camera")!.SetActive(false);
        if (situation == "shop off") _shop.GameObject.SetActive(false);
        var runner = Runner(script);
        // Real time runs at 1/30 s a frame and game time at 1/60 s, so one second of game time is
        // the later limit. It is reached after a little over 60 frames, with about 2 s of real
        // time gone.
        _wallPerFrame = TimeSpan.FromSeconds(1 / 30.0);
        Play(runner, 200);

        var (line, why) = (int.Parse(expected.Split('|')[0]), expected.Split('|')[1]);
        var text = script.Split('\n')[line - 1];
        Assert.NotNull(runner.Failure);
        Assert.StartsWith($"s.txt:{line}: {text}: ", runner.Failure);
        Assert.Contains(why, runner.Failure);
        if (text.Contains("timeout 1")) Assert.Matches(@": timed out after 6\d frames \(1\.0 s game time, 2\.\d s real time\): ", runner.Failure);
        Assert.True(Application.QuitRequested);
        // The runner takes this shot and writes the dump below by itself; no script here asks for
        // them.
        Assert.Equal(new[] { "failure.png" }, _shots);
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_out, "failure.json")));
        Assert.Equal(JsonValueKind.Array, dump.RootElement.GetProperty("ui").ValueKind);
        Assert.Empty(_taps);
    }

    /// <summary>
    /// Frames last 1/60 s: 200 frames are 3.3 s of game time, 30 are 0.5 s and 62 are just over 1
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0.5, 200, false)] // game time long past, real time not yet
    [InlineData(5.0, 30, false)]  // real time past, game time not yet
    [InlineData(5.0, 62, true)]   // both past the second
    public void A_wait_times_out_only_when_game_time_and_real_time_are_both_past_it(double wallSeconds, int frames, bool failed)
    {
        var runner = Runner("wait-for HUD/Missing timeout 1");
        _wall = TimeSpan.Zero;
        // Starts the wait while real time is still 0. Setting _wall afterwards makes the jump
        // count against the timeout; set before, it would be the starting point.
        runner.BeforeFrame(++_frame);
        _wall = TimeSpan.FromSeconds(wallSeconds);
        Play(runner, frames);
        Assert.Equal(failed, runner.Failed);
    }

    /// <summary>
    /// The line gives start, offset and number of moves: 480 and -40 over 4 steps are 120 and -10 a
    /// frame, from (300, 1300) to (780, 1260). The press is on frame 1, the moves on 2 to 5 and the
    /// release on 6.
    /// </summary>
    [Fact]
    public void A_drag_presses_moves_in_even_steps_and_releases_on_the_next_frame()
    {
        var runner = Runner("drag 300 1300 480 -40 4\n9 1 1 0");
        var seen = new List<string>();
        for (int f = 1; f <= 8; f++)
        {
            runner.BeforeFrame(f);
            _driver.Step();
            var p = InputSystem.Pointer;
            seen.Add(FormattableString.Invariant($"{p.Position.X},{p.Position.Y}{(p.Pressed ? "v" : "^")}"));
        }
        Assert.Equal(new[] { "300,1300v", "420,1290v", "540,1280v", "660,1270v", "780,1260v", "780,1260^", "780,1260^", "780,1260^" }, seen);
        Assert.False(runner.Finished); // the pointer line waits for frame 9
    }

    [Fact]
    public void Clock_lines_move_the_test_clock_and_quit_ends_the_run()
    {
        var clock = new TestClock(new DateTimeOffset(2025, 3, 1, 8, 0, 0, TimeSpan.FromHours(8)));
        var runner = Runner("clock +16m\nwait 3\nclock +1d2h\nquit\nwait 1", clock);
        Play(runner, 10);
        Assert.True(runner.Finished);
        Assert.Null(runner.Failure);
        Assert.True(Application.QuitRequested);
        // wait 3 uses up frames 1 to 3, so quit is read on frame 4 and the final wait never
        // starts.
        Assert.Equal(4, _frame);
        Assert.Equal(TimeSpan.FromMinutes(16) + TimeSpan.FromHours(26) + 4 * TimeSpan.FromTicks(166_667), clock.Elapsed); // and four frames of 1/60 s
    }

    private sealed class PauseWatcher : Behaviour
    {
        public readonly List<string> Seen = new();
        public Func<string>? Now;
        protected override void OnApplicationPause(bool paused) => Seen.Add((paused ? "paused " : "resumed ") + Now!());
    }

    [Fact]
    public void Pause_and_resume_reach_the_home_as_a_minimised_window_does_with_the_clock_moved_between()
    {
        var clock = new TestClock(new DateTimeOffset(2025, 3, 1, 8, 0, 0, TimeSpan.Zero));
        var watcher = new GameObject("Watcher").AddComponent<PauseWatcher>();
        watcher.Now = () => FormattableString.Invariant($"{clock.GetUtcNow():MM-dd HH:mm} frame {_frame}");
        // wait 2 lets the next line run on frame 3. Pause, clock and resume take no frame of their
        // own, so three days pass between the two callbacks within that frame.
        var runner = Runner("wait 2\npause\nclock +3d\nresume\nwait 1", clock);
        Play(runner, 10);
        Assert.Null(runner.Failure);
        Assert.Equal(new[] { "paused 03-01 08:00 frame 3", "resumed 03-04 08:00 frame 3" }, watcher.Seen);
    }

    [Fact]
    public void Shots_and_dumps_go_to_the_output_folder_with_the_home_and_the_game()
    {
        var clock = new TestClock(new DateTimeOffset(2025, 3, 1, 0, 0, 0, TimeSpan.Zero));
        ServiceLocator.CreateForTests(_input, NetworkTimeManager.ForTestClock(clock));
        Assert.True(ServiceLocator.Instance!.GetManager<NetworkTimeManager>().InitializeAsync().IsCompletedSuccessfully);
        // Scheduled notifications are static: they are cleared first so that index 0 below is this
        // one, and again after the dump is written so that later tests don't see it.
        Engine.Device.LocalNotifications.Reset();
        Engine.Device.LocalNotifications.Schedule("gift", "礼物", null, 60, false, null);
        var runner = Runner("shot first\nclock +90s\ndump home", clock);
        Play(runner, 3);
        Engine.Device.LocalNotifications.Reset();

        Assert.Equal(new[] { "first.png" }, _shots);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_out, "home.json")));
        var root = doc.RootElement;
        var bench = root.GetProperty("world").EnumerateArray().Single(e => e.GetProperty("path").GetString() == "Indoor/Bench");
        // Left, bottom, width and height in pixels: 540 - 200, 1200 - 200, 400 and 400. Spaces and
        // line breaks are removed because GetRawText keeps the file's layout.
        Assert.Equal("[340,1000,400,400]", bench.GetProperty("collider").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Contains(root.GetProperty("ui").EnumerateArray(), e => e.GetProperty("path").GetString() == "HUD/Shop");
        var game = root.GetProperty("game");
        Assert.Equal("2025-03-01T00:01:30.000Z", game.GetProperty("clock").GetString()); // all three lines ran before the first frame
        Assert.True(game.GetProperty("worldInput").GetBoolean());
        Assert.Equal("[0,0]", game.GetProperty("camera").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Equal("礼物", game.GetProperty("notifications")[0].GetProperty("title").GetString());
    }

    /// <summary>
    /// RunEnded turns an unfinished line into a failure, here after five frames, and leaves a
    /// finished script alone. Real time stands still, so the wait can't time out first.
    /// </summary>
    [Fact]
    public void A_run_that_ends_with_a_line_still_waiting_fails_on_that_line()
    {
        var runner = Runner("wait 2\nwait-for HUD/Missing");
        Play(runner, 5);
        runner.RunEnded();
        Assert.Equal("s.txt:2: wait-for HUD/Missing: the run ended at frame 5 before this line was done", runner.Failure);

        var done = Runner("wait 1");
        Play(done, 5);
        done.RunEnded();
        Assert.Null(done.Failure);
    }
}
