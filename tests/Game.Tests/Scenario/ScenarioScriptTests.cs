/*
 * Checks the parser for scenario scripts, text files with one instruction per line that
 * ScenarioScript.Parse turns into typed line objects. Two tables drive most of it: good lines are
 * parsed and written back as a short text to compare, and bad lines must throw a FormatException
 * that carries file, line number, reason and source text. The remaining tests cover rules that
 * span lines, namely the order of pointer frames and the pairing of pause and resume, and how an
 * instruction records its source position.
 */
using System.Numerics;
using Scenario;

namespace Game.Tests.Scenario;

public class ScenarioScriptTests
{
    /// <summary>
    /// Parses one line of text and fails unless exactly one instruction comes out of it.
    /// </summary>
    private static ScriptLine One(string text) => Assert.Single(ScenarioScript.Parse(new[] { text }, "s.txt").Lines);

    /// <summary>
    /// The second column is the text built by the switch in the test below, not script syntax. It
    /// also shows values the script left out: a tap without a timeout reads as 20 seconds, and a
    /// pointer line without a fifth number has wheel 0.
    /// </summary>
    public static TheoryData<string, string> GoodLines => new()
    {
        // line, what it reads as
        { "12 540 860 1", "pointer 12 <540, 860> down wheel 0" },
        { "3 0.5 -2 0 -1.5", "pointer 3 <0.5, -2> up wheel -1.5" },
        { "7 10 20 0   # up again", "pointer 7 <10, 20> up wheel 0" },
        { "tap HUD/MenuPlace/Buttons/ShopMenuIcon", "tap HUD/MenuPlace/Buttons/ShopMenuIcon 20" },
        { "tap Panel/Close Button timeout 2.5", "tap Panel/Close Button 2.5" },
        { "tap-object Rabbit Nova", "tap-object Rabbit Nova 20" },
        { "tap-object Indoor/Door timeout 5", "tap-object Indoor/Door 5" },
        { "drag 300 1300 480 0 40", "drag <300, 1300> by <480, 0> in 40" },
        { "wait 30", "wait 30" },
        { "wait-for HUD/MenuPlace", "wait-for HUD/MenuPlace 20" },
        { "wait-gone SplashCanvas timeout 60", "wait-gone SplashCanvas 60" },
        { "shot home-after_drag.2", "shot home-after_drag.2" },
        { "dump first", "dump first" },
        { "clock +90s", "clock 00:01:30" },
        { "clock +16m", "clock 00:16:00" },
        { "clock +8h", "clock 08:00:00" },
        { "clock +3d", "clock 3.00:00:00" },
        { "clock +1h30m", "clock 01:30:00" },
        { "quit", "quit" },
        { "pause", "pause" },
        { "pause   # the window is minimised", "pause" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_read_as_their_instruction(string text, string expected)
    {
        // Formats with the invariant culture so that <0.5, -2> looks the same on a machine whose
        // decimal mark is a comma.
        static string F(Vector2 v) => FormattableString.Invariant($"<{v.X}, {v.Y}>");
        // An instruction type without an arm of its own falls to ToString, so it shows up as a
        // readable mismatch. The clock arm relies on the culture-free default format of TimeSpan,
        // where +90s prints as 00:01:30 and +3d as 3.00:00:00.
        string read = One(text) switch
        {
            PointerLine p => FormattableString.Invariant($"pointer {p.Frame} {F(p.Position)} {(p.Down ? "down" : "up")} wheel {p.Wheel}"),
            TapLine t => FormattableString.Invariant($"tap {t.Path} {t.Timeout.TotalSeconds}"),
            TapObjectLine o => FormattableString.Invariant($"tap-object {o.Name} {o.Timeout.TotalSeconds}"),
            DragLine d => $"drag {F(d.From)} by {F(d.By)} in {d.Frames}",
            WaitLine w => $"wait {w.Frames}",
            WaitForLine w => FormattableString.Invariant($"{(w.Gone ? "wait-gone" : "wait-for")} {w.Path} {w.Timeout.TotalSeconds}"),
            ShotLine s => $"shot {s.Name}",
            DumpLine d => $"dump {d.Name}",
            ClockLine c => $"clock {c.By}",
            QuitLine => "quit",
            AppPauseLine a => a.Paused ? "pause" : "resume",
            var other => other.ToString(),
        };
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// The second column is a fragment of the message, so wording around it may change freely. A
    /// number too large for a duration is refused with the same reason as a malformed one.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        // line, part of the reason
        { "0 540 860 1", "frame x y down" },
        { "5 540 860 2", "frame x y down" },
        { "5 540 860", "frame x y down" },
        { "5 540 NaN 1", "frame x y down" },
        { "5 540 860 1 up", "bad wheel value" },
        { "tap", "expected \"tap PATH" },
        { "tap HUD/Button timeout 0", "timeout wants seconds" },
        { "tap HUD/Button timeout soon", "timeout wants seconds" },
        { "tap-object", "tap-object NAME" },
        { "drag 1 2 3 4", "drag X Y DX DY FRAMES" },
        { "drag 1 2 3 4 0", "FRAMES wants a whole number" },
        { "drag 1 2 x 4 5", "\"x\" is no number" },
        { "wait", "wait N" },
        { "wait -3", "wait N" },
        { "wait 1.5", "wait N" },
        { "wait-for", "wait-for PATH" },
        { "shot ../../etc/passwd", "NAME made of letters" },
        { "dump a/b", "NAME made of letters" },
        { "shot", "NAME made of letters" },
        { "clock 16m", "clock +DURATION" },
        { "clock +16", "clock +DURATION" },
        { "clock -1h", "clock +DURATION" },
        { "clock +0s", "clock +DURATION" },
        { "clock +99999999999999d", "clock +DURATION" },
        { "quit now", "takes nothing" },
        { "pause 3d", "\"pause\" takes nothing" },
        { "resume now", "\"resume\" takes nothing" },
        { "resume", "the app is not paused" },
        { "click HUD/Button", "unknown instruction \"click\"" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_refused_naming_its_file_line_and_text(string text, string reason)
    {
        var lines = new[] { "# a scenario", "", "wait 1", text };
        var e = Assert.Throws<FormatException>(() => ScenarioScript.Parse(lines, "boot.txt"));
        Assert.StartsWith("boot.txt:4: ", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.EndsWith($"\"{text}\"", e.Message);
    }

    [Fact]
    public void Pointer_frames_may_repeat_but_never_go_back()
    {
        // The tap between the pointer lines has no frame number and leaves the order check alone.
        // Number is the source line counted from 1, not the pointer frame.
        var ok = ScenarioScript.Parse(new[] { "5 1 1 1", "5 1 1 0", "tap A", "9 1 1 0" });
        Assert.Equal(new[] { 1, 2, 3, 4 }, ok.Lines.Select(l => l.Number));
        var e = Assert.Throws<FormatException>(() => ScenarioScript.Parse(new[] { "9 1 1 1", "wait 2", "8 1 1 0" }, "s.txt"));
        Assert.StartsWith("s.txt:3: frame 8 comes after frame 9", e.Message);
    }

    /// <summary>
    /// A bar separates the script lines, so each case fits in one string. A script may end while
    /// still paused, as the third case shows.
    /// </summary>
    public static TheoryData<string, string?> PauseOrders => new()
    {
        // lines, the refusal (null: read as written)
        { "pause|clock +3d|resume", null },
        { "pause|resume|pause|resume", null },
        { "tap A|pause|quit", null },
        { "pause|wait 5|pause", "s.txt:3: the app is already paused (line 1)" },
        { "pause|resume|resume", "s.txt:3: the app is not paused" },
    };

    [Theory]
    [MemberData(nameof(PauseOrders))]
    public void A_resume_follows_a_pause_and_a_pause_only_a_running_app(string lines, string? refusal)
    {
        var text = lines.Split('|');
        if (refusal == null)
        {
            // The expected flags come from the script text itself: pause gives true and resume
            // false, in written order. For "pause|clock +3d|resume" that is true, false.
            var paused = ScenarioScript.Parse(text, "s.txt").Lines.OfType<AppPauseLine>().Select(l => l.Paused);
            Assert.Equal(text.Where(t => t is "pause" or "resume").Select(t => t == "pause"), paused);
            return;
        }
        var e = Assert.Throws<FormatException>(() => ScenarioScript.Parse(text, "s.txt"));
        Assert.StartsWith(refusal, e.Message);
    }

    [Fact]
    public void A_line_knows_where_it_stands()
    {
        // The blank line yields no instruction, so Lines[0] is the tap, yet it still counts
        // towards the position, giving shop.txt:2. Text is kept without the indentation and the
        // trailing comment.
        var line = ScenarioScript.Parse(new[] { "", "  tap HUD/Button  # the shop" }, "shop.txt").Lines[0];
        Assert.Equal(("shop.txt:2", "tap HUD/Button"), (line.Where, line.Text));
    }
}
