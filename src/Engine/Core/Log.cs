using System.Globalization;

namespace Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The engine log: console plus an optional log file. Sinks can be added (tests record entries).
/// Thread-safe: the clock's resync thread logs too.
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private static readonly object Gate = new();
    private static readonly List<Action<Entry>> Sinks = new();
    private static StreamWriter? _file;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context == null ? e.ToString() : context + ": " + e);

    public static void Write(LogLevel level, string message)
    {
        var entry = new Entry(level, message);
        Action<Entry>[] sinks;
        lock (Gate)
        {
            sinks = Sinks.ToArray();
            var line = Line(DateTime.Now, level, message);
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                if (level >= LogLevel.Warning) Console.Error.WriteLine(line); else Console.WriteLine(line);
            }
            if (_file != null)
            {
                try { _file.WriteLine(line); } catch (IOException) { }
            }
        }
        foreach (var s in sinks) s(entry);
    }

    /// <summary>One line of the console and the file: local date and time (ISO 8601), level, message.</summary>
    internal static string Line(DateTime at, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{at:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");

    /// <summary>Adds a sink; dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<Entry> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Unsub(() => { lock (Gate) Sinks.Remove(sink); });
    }

    /// <summary>Opens (appends to) a log file; passing null closes it.</summary>
    public static void SetLogFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path == null) return;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    private sealed class Unsub(Action a) : IDisposable
    {
        private Action? _a = a;
        public void Dispose() { _a?.Invoke(); _a = null; }
    }
}

/// <summary>Records log entries while alive; for tests.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly IDisposable _sub;
    private readonly List<Log.Entry> _entries = new();
    public LogRecorder() { _sub = Log.AddSink(e => { lock (_entries) _entries.Add(e); }); }
    public IReadOnlyList<Log.Entry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public IEnumerable<string> Of(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
    public void Dispose() => _sub.Dispose();
}
