using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// What keeps the stores from saving (a save folder that cannot be used, an entry that cannot be moved out of
/// the way): logged as an error and shown to the player while it stands, so the game never pretends to save.
/// </summary>
public static class StorageProblems
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> Standing = new(StringComparer.Ordinal);

    static StorageProblems() => Runtime.Resetting += Clear;

    private static volatile int _count;

    /// <summary>Whether any problem stands (cheap enough to ask every frame).</summary>
    public static bool Any => _count > 0;

    /// <summary>The messages of the problems standing now, oldest first.</summary>
    public static IReadOnlyList<string> Current
    {
        get { lock (Gate) return Standing.Values.ToArray(); }
    }

    /// <summary>Records (and logs, once) the problem named <paramref name="id"/>.</summary>
    public static void Report(string id, string message)
    {
        lock (Gate)
        {
            if (Standing.ContainsKey(id)) return;
            Standing.Add(id, message);
            _count = Standing.Count;
        }
        Log.Error(message);
    }

    /// <summary>The problem named <paramref name="id"/> is gone (the entry was wiped, say).</summary>
    public static void Resolve(string id)
    {
        lock (Gate)
        {
            Standing.Remove(id);
            _count = Standing.Count;
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Standing.Clear();
            _count = 0;
        }
    }
}
