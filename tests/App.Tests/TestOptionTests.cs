/*
 * Feeds whole command lines to AppOptions.Parse and squeezes each outcome, a parsed option or the
 * message of a FormatException, into one string. A second test checks that the usage text names
 * the test options after its "For tests:" heading.
 */
namespace App.Tests;

public class TestOptionTests
{
    [Theory]
    [InlineData("--data-dir /tmp/d --test-clock 2025-03-01T08:00:00+08:00", "clock 2025-03-01T00:00:00.0000000+00:00")]
    [InlineData("--test-clock 2025-03-01T00:00:00Z --data-dir /tmp/d", "clock 2025-03-01T00:00:00.0000000+00:00")]
    [InlineData("--seed 42", "seed 42")]
    [InlineData("--seed -7 --data-dir /tmp/d", "seed -7")]
    [InlineData("--ui-dump out/last.json --out-dir out", "dump out/last.json out")]
    [InlineData("--test-clock 2025-03-01T08:00:00+08:00", "error --test-clock needs --data-dir")]
    [InlineData("--data-dir /tmp/d --test-clock 2025-03-01T08:00:00", "error --test-clock wants an ISO 8601 date and time with its offset")]
    [InlineData("--data-dir /tmp/d --test-clock now", "error --test-clock wants")]
    [InlineData("--seed many", "error --seed wants a whole number")]
    [InlineData("--ui-dump", "error --ui-dump needs a value")]
    public void Test_options_are_read_and_the_test_clock_needs_its_own_data_folder(string line, string expected)
    {
        string got;
        try
        {
            var o = AppOptions.Parse(line.Split(' '));
            // The clock is looked at first, then the seed, then the dump, so a row that gave two
            // of them would show only the first. Converting to UTC turns 08:00+08:00 into 00:00
            // whatever the machine's time zone.
            got = o.TestClock is { } t ? "clock " + t.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture)
                : o.Seed is { } s ? "seed " + s.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : $"dump {o.UiDump} {o.OutDir}";
        }
        catch (FormatException e) { got = "error " + e.Message; }
        Assert.StartsWith(expected, got);
    }

    [Fact]
    public void The_help_lists_the_test_options_apart()
    {
        // Slicing from the heading makes an option named only before it fail, and a missing
        // heading gives -1, on which the range throws.
        var forTests = AppOptions.Usage[AppOptions.Usage.IndexOf("For tests:", StringComparison.Ordinal)..];
        foreach (var option in new[] { "--ui-dump", "--out-dir", "--test-clock", "--seed" }) Assert.Contains(option, forTests);
    }
}
