using System.Diagnostics;
using Engine.Core;

namespace Engine.Device;

/// <summary>Starts helper programs without a shell: the program is found on PATH and every argument is passed as its own list entry.</summary>
public interface IProcessLauncher
{
    /// <summary>False when the program is missing or does not start.</summary>
    bool Start(string program, IReadOnlyList<string> arguments);
    bool Exists(string program);
}

public sealed class SystemProcessLauncher : IProcessLauncher
{
    public bool Exists(string program) => FindOnPath(program) != null;

    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        var path = FindOnPath(program);
        if (path == null) return false;
        var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not start {program}: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of an executable named exactly <paramref name="program"/> in a PATH folder, or null.</summary>
    public static string? FindOnPath(string program)
    {
        if (program.IndexOfAny(new[] { '/', '\\' }) >= 0) return null;
        var dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var names = OperatingSystem.IsWindows() ? new[] { program + ".exe", program } : new[] { program };
        foreach (var dir in dirs)
            foreach (var n in names)
            {
                try
                {
                    var full = Path.Combine(dir, n);
                    if (File.Exists(full)) return full;
                }
                catch (ArgumentException) { }
            }
        return null;
    }
}

/// <summary>Keeps what would have been started, for tests.</summary>
public sealed class RecordingProcessLauncher : IProcessLauncher
{
    public List<(string Program, string[] Arguments)> Started { get; } = new();
    public HashSet<string> Available { get; } = new();
    public bool Exists(string program) => Available.Contains(program);
    public bool Start(string program, IReadOnlyList<string> arguments)
    {
        if (!Available.Contains(program)) return false;
        Started.Add((program, arguments.ToArray()));
        return true;
    }
}
