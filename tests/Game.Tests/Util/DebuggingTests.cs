/*
 * Checks the debugging helpers of Miscs: stack traces whose project lines become links, and arrows
 * drawn as debug lines. The trace tests feed GetLinkedStacktrace either a TracedException with a
 * chosen trace or real exceptions, and compare the whole text. The arrow tests first check the
 * geometry from ArrowSegments against hand-computed end points, then check that DrawArrow puts
 * such segments into DebugLines. That list is shared engine state, so the runtime is reset around
 * each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Util;

namespace Game.Tests.Util;

public class DebuggingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so the reset runs
    /// on both sides of it.
    /// </summary>
    public DebuggingTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    private sealed class TracedException(string? trace) : Exception("boom")
    {
        /// <summary>
        /// Overriding StackTrace lets a test supply exact trace text without throwing, free of the
        /// paths of the machine it runs on.
        /// </summary>
        public override string? StackTrace => trace;
    }

    /// <summary>
    /// A link needs " in ", a path holding "Assets/" and a colon after that path. The link starts
    /// at "Assets/", so "/home/dev/Bunny/" is dropped, and in "Bench.cs:7:13" the line is 7 and
    /// ":13" disappears. Lines that miss one of these parts come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("a project line becomes a link",
        "  at Rabbit.Hop () [0x00012] in /home/dev/Bunny/Assets/Scripts/Rabbit.cs:42",
        "  at Rabbit.Hop () [0x00012] in <a href=\"Assets/Scripts/Rabbit.cs\" line=\"42\">Assets/Scripts/Rabbit.cs:42</a>")]
    [InlineData("the line number ends at the next colon",
        "  at Bench.Work () in Assets/Scripts/Bench.cs:7:13",
        "  at Bench.Work () in <a href=\"Assets/Scripts/Bench.cs\" line=\"7\">Assets/Scripts/Bench.cs:7</a>")]
    [InlineData("a line outside the project is kept",
        "  at System.Threading.Tasks.Task.Run () [0x0] in <filename unknown>:0",
        "  at System.Threading.Tasks.Task.Run () [0x0] in <filename unknown>:0")]
    [InlineData("a project line without a colon after its path is kept",
        "  at Plot.Water () in Assets/Scripts/Plot.cs",
        "  at Plot.Water () in Assets/Scripts/Plot.cs")]
    [InlineData("a project line without \" in \" is kept",
        "  at Egg.Hatch () (at Assets/Scripts/Egg.cs:9)",
        "  at Egg.Hatch () (at Assets/Scripts/Egg.cs:9)")]
    public void Stack_lines_into_the_project_become_links(string _, string line, string expected)
    {
        Assert.Equal($"TracedException: boom\n{expected}\n", Miscs.GetLinkedStacktrace(new TracedException(line)));
    }

    [Fact]
    public void Every_stack_line_follows_on_a_line_of_its_own()
    {
        // Mixed line endings are deliberate: the "\r" must not reach the output, where lines end
        // in "\n" alone.
        var e = new TracedException("  at A () in Assets/A.cs:1\r\n  at B ()\n  at C () in Assets/C.cs:3");
        Assert.Equal(
            "TracedException: boom\n" +
            "  at A () in <a href=\"Assets/A.cs\" line=\"1\">Assets/A.cs:1</a>\n" +
            "  at B ()\n" +
            "  at C () in <a href=\"Assets/C.cs\" line=\"3\">Assets/C.cs:3</a>\n",
            Miscs.GetLinkedStacktrace(e));
    }

    [Fact]
    public void An_exception_never_thrown_gives_its_first_line_alone()
    {
        // StackTrace is null until an exception is thrown, and that must add no blank second line.
        Assert.Equal("InvalidOperationException: boom\n", Miscs.GetLinkedStacktrace(new InvalidOperationException("boom")));
    }

    [Fact]
    public void A_thrown_exception_keeps_its_own_stack_lines()
    {
        Exception caught;
        // Throwing is what fills StackTrace. The expected text repeats those lines unlinked, so it
        // relies on this source path holding no project path that would be linked.
        try { throw new InvalidOperationException("boom"); }
        catch (InvalidOperationException e) { caught = e; }
        // On Windows the trace breaks lines with "\r\n", so the leftover "\r" is trimmed before
        // comparing.
        var lines = caught.StackTrace!.Split('\n').Select(l => l.TrimEnd('\r'));
        Assert.Equal("InvalidOperationException: boom\n" + string.Concat(lines.Select(l => l + "\n")), Miscs.GetLinkedStacktrace(caught));
    }

    /// <summary>
    /// Sines, cosines and square roots leave rounding errors, so points are compared by distance
    /// instead of exact equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    public sealed record ArrowCase(string Name, Vector3 Pos, Vector3 Direction, float Length, float Angle, Vector3 LeftHeadEnd, Vector3 RightHeadEnd)
    {
        /// <summary>
        /// The test runner then labels a case by its name instead of printing all its vectors.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly float C20 = MathF.Cos(20 * MathF.PI / 180), S20 = MathF.Sin(20 * MathF.PI / 180);

    /// <summary>
    /// A head line runs back from the tip by length times cosine and sideways by length times sine.
    /// In the first case the tip is (4, 2, 0), and 0.5 at 20 degrees gives about 0.470 back and
    /// 0.171 aside, so the ends are near (3.530, 2, ±0.171). The direction there is 3 long, which
    /// shows that the head does not scale with it.
    /// </summary>
    public static TheoryData<ArrowCase> Arrows => new()
    {
        // Looking along +x, the right axis is -z: the head lies in the depth plane.
        new ArrowCase("+x at 20 degrees", new Vector3(1, 2, 0), new Vector3(3, 0, 0), 0.5f, 20,
            new Vector3(4 - 0.5f * C20, 2, 0.5f * S20), new Vector3(4 - 0.5f * C20, 2, -0.5f * S20)),
        // Looking straight up keeps x as the right axis: the head lies in the screen plane.
        new ArrowCase("+y at 30 degrees", Vector3.Zero, new Vector3(0, 2, 0), 1f, 30,
            new Vector3(-0.5f, 2 - MathF.Sqrt(3) / 2, 0), new Vector3(0.5f, 2 - MathF.Sqrt(3) / 2, 0)),
        new ArrowCase("+z at 45 degrees", Vector3.Zero, new Vector3(0, 0, 1), 1f, 45,
            new Vector3(-MathF.Sqrt(0.5f), 0, 1 - MathF.Sqrt(0.5f)), new Vector3(MathF.Sqrt(0.5f), 0, 1 - MathF.Sqrt(0.5f))),
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void An_arrow_is_its_shaft_and_two_head_lines_from_the_tip(ArrowCase c)
    {
        // The order is fixed: shaft, left head line, right head line, with both head lines
        // starting at the tip.
        var segments = Miscs.ArrowSegments(c.Pos, c.Direction, c.Length, c.Angle);
        var tip = c.Pos + c.Direction;
        Assert.Equal(3, segments.Length);
        AssertNear(c.Pos, segments[0].From);
        AssertNear(tip, segments[0].To);
        AssertNear(tip, segments[1].From);
        AssertNear(c.LeftHeadEnd, segments[1].To);
        AssertNear(tip, segments[2].From);
        AssertNear(c.RightHeadEnd, segments[2].To);
    }

    [Fact]
    public void Arrows_are_drawn_as_debug_lines_for_half_a_second()
    {
        Miscs.DrawArrow(Vector3.Zero, Vector3.UnitY, 0.25f, 20);
        Miscs.DrawArrow(Vector3.Zero, Vector3.UnitX, Color.Red, 0.25f, 20);
        var lines = DebugLines.Live;
        // Two arrows of three segments each; the first three lines belong to the call without a
        // colour, which must come out green.
        Assert.Equal(6, lines.Count);
        Assert.All(lines.Take(3), l => Assert.Equal(new Color(0, 1, 0, 1), l.Color));
        Assert.All(lines.Skip(3), l => Assert.Equal(Color.Red, l.Color));
        // Until is a point in time. No step has run since the reset, so half a second of life
        // reads as 0.5.
        Assert.All(lines, l => Assert.Equal(0.5f, l.Until));
    }
}
