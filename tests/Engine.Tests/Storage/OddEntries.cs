using System.Runtime.InteropServices;

namespace Engine.Tests.Storage;

/// <summary>Things that can stand where a store expects its file, and a guard against a store that waits on one.</summary>
public static class OddEntries
{
    public const string Folder = "a folder";
    public const string Pipe = "a named pipe";
    public const string DanglingLink = "a dangling link";
    public const string LinkOutside = "a link to a file outside the folder";

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>; <paramref name="outside"/> is a folder the store does not own.</summary>
    public static void Make(string kind, string path, string outside)
    {
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case Pipe:
                if (mkfifo(path, 0b110_100_100) != 0) throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeError());
                break;
            case DanglingLink:
                File.CreateSymbolicLink(path, Path.Combine(outside, "never-there.json"));
                break;
            case LinkOutside:
                Directory.CreateDirectory(outside);
                File.WriteAllText(Path.Combine(outside, "theirs.json"), "{\"Coins\": 77}");
                File.CreateSymbolicLink(path, Path.Combine(outside, "theirs.json"));
                break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> and fails the test when it has not returned within a generous time: a
    /// store that opens a pipe waits for a writer for ever. A waiting reader is released afterwards.
    /// </summary>
    public static T Within<T>(Func<T> action, params string[] pipes)
    {
        var task = Task.Run(action);
        bool done = task.Wait(TimeSpan.FromSeconds(20));
        if (!done)
        {
            foreach (var pipe in pipes)
                _ = Task.Run(() => { try { using var w = File.OpenWrite(pipe); } catch (IOException) { } });
        }
        Assert.True(done, "the store waited on what stands in place of its file");
        return task.Result;
    }

    public static void Within(Action action, params string[] pipes) => Within(() => { action(); return 0; }, pipes);

#pragma warning disable SYSLIB1054
    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054
}
