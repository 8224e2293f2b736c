using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// What keeps the stores from saving (a save folder that cannot be used, an entry that cannot be moved out of
/// the way): logged as an error and shown to the player, so the game never pretends to save.
/// </summary>
public static class StorageProblems
{
    private static readonly object Gate = new();
    private static readonly List<string> Reported = new();

    static StorageProblems() => Runtime.Resetting += Clear;

    /// <summary>Raised on the reporting thread with each new problem's message.</summary>
    public static event Action<string>? Raised;

    /// <summary>Every problem reported in this run, oldest first.</summary>
    public static IReadOnlyList<string> Current
    {
        get { lock (Gate) return Reported.ToArray(); }
    }

    /// <summary>The short line the window shows while any problem stands, or null.</summary>
    public static string? WindowMessage
    {
        get { lock (Gate) return Reported.Count == 0 ? null : "Saving does not work: progress of this session will not be kept. See the log."; }
    }

    public static void Report(string message)
    {
        lock (Gate)
        {
            if (Reported.Contains(message)) return;
            Reported.Add(message);
        }
        Log.Error(message);
        Raised?.Invoke(message);
    }

    public static void Clear()
    {
        lock (Gate) Reported.Clear();
    }
}
