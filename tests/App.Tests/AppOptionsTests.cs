/*
 * Checks how AppOptions.Parse turns command-line arguments into options and how Program.RunLine
 * describes a run. Bad arguments come from a table and must raise a FormatException whose message
 * opens with the expected text. Good ones are checked by the parsed result or by the mere absence
 * of an exception. Nothing here touches the disk: the folder names are only text.
 */
namespace App.Tests;

public class AppOptionsTests
{
    /// <summary>
    /// One refused command line; Says is the beginning of the message, not all of it, so a case may
    /// leave out the tail, as the 600001 one does with the range.
    /// </summary>
    public record BadLine(string[] Args, string Says)
    {
        /// <summary>
        /// A record's generated text would show the array as System.String[]; joining the arguments
        /// keeps the cases apart in the test output.
        /// </summary>
        public override string ToString() => string.Join(' ', Args);
    }

    /// <summary>
    /// Covers values just past a limit (-5 and 600001 against 0 to 600000) and an option standing
    /// where a value belongs: in "--data-dir --frames 5" the folder must not become "--frames".
    /// </summary>
    public static TheoryData<BadLine> BadLines => new()
    {
        new(["--login", "maybe"], "--login wants one of prompt, success, cancel, fail, got \"maybe\""),
        new(["--login"], "--login needs a value"),
        new(["--compliance-code", "pass"], "--compliance-code wants a whole number"),
        new(["--compliance-delay-ms", "-5"], "--compliance-delay-ms wants milliseconds from 0 to 600000"),
        new(["--compliance-delay-ms", "600001"], "--compliance-delay-ms wants milliseconds"),
        new(["--window", "540"], "--window wants WIDTHxHEIGHT"),
        new(["--window", "0x1200"], "--window wants WIDTHxHEIGHT"),
        new(["--window", "540x-1"], "--window wants WIDTHxHEIGHT"),
        new(["--window", "x1200"], "--window wants WIDTHxHEIGHT"),
        new(["--frames", "0"], "--frames wants a positive whole number"),
        new(["--fixed-step", "2"], "--fixed-step wants seconds above 0 and at most 1"),
        new(["--data-dir", " "], "--data-dir needs a folder"),
        new(["--data-dir", "--frames", "5"], "--data-dir needs a value"),
        new(["--fullscreen"], "Unknown option \"--fullscreen\""),
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_option_is_refused_with_one_line_naming_it(BadLine bad)
    {
        var e = Assert.Throws<FormatException>(() => AppOptions.Parse(bad.Args));
        Assert.StartsWith(bad.Says, e.Message);
        // The message must stay on one line.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The upper-case X in 432X960 shows that the separator's letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("540x1200", 540, 1200)]
    [InlineData("432X960", 432, 960)]
    public void The_window_option_gives_the_opening_size(string value, int width, int height) =>
        Assert.Equal((width, height), AppOptions.Parse(["--window", value]).Window);

    /// <summary>
    /// There is no assertion: a refused value would throw out of Parse and fail the test. FAIL
    /// shows that letter case is ignored, -1001 that a leading minus is not taken for an option,
    /// and 0 is the lowest delay allowed.
    /// </summary>
    [Theory]
    [InlineData("--login", "FAIL")]
    [InlineData("--compliance-code", "-1001")]
    [InlineData("--compliance-delay-ms", "0")]
    public void Good_platform_switches_pass(string flag, string value) => AppOptions.Parse([flag, value]);

    [Fact]
    public void Without_the_window_option_the_window_fits_the_monitor() => Assert.Null(AppOptions.Parse([]).Window);

    [Fact]
    public void A_run_begins_with_a_line_naming_the_version_the_system_the_data_folder_and_the_options()
    {
        var line = Program.RunLine(["--data-dir", "/tmp/my saves", "--frames", "5"], "/tmp/my saves");
        Assert.StartsWith("Bunny Postcards ", line);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, line);
        Assert.Contains("data folder /tmp/my saves;", line);
        // Only the argument with a space gets quotes, so the printed options can be told apart.
        Assert.EndsWith("options: --data-dir \"/tmp/my saves\" --frames 5", line);
        Assert.EndsWith("options: none", Program.RunLine([], "/d"));
    }
}
