using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bunny-log-").FullName;

    public void Dispose()
    {
        Log.SetLogFile(null);
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(LogLevel.Info, "Scene 'Startup' activated", "2026-03-05 07:08:09.010 [Info] Scene 'Startup' activated")]
    [InlineData(LogLevel.Warning, "无声", "2026-03-05 07:08:09.010 [Warning] 无声")]
    public void A_line_carries_the_date_the_time_and_the_level(LogLevel level, string message, string line) =>
        Assert.Equal(line, Log.Line(new DateTime(2026, 3, 5, 7, 8, 9, 10), level, message));

    [Fact]
    public void The_log_file_gets_dated_lines_and_keeps_those_of_earlier_runs()
    {
        var path = Path.Combine(_dir, "logs", "game.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "an earlier run\n");
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            Log.SetLogFile(path);
            Log.Warning("second run");
            Log.SetLogFile(null);
        }
        finally { Log.ConsoleEnabled = console; }

        var lines = File.ReadAllLines(path);
        Assert.Equal("an earlier run", lines[0]);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[Warning\] second run$", lines[1]);
    }
}
