namespace Engine.Storage;

/// <summary>Backing store for <see cref="Preferences"/>.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to storage; throws when that fails.</summary>
    void Save();
    /// <summary>
    /// Writes the changes made since the last write attempt (with <paramref name="retryFailed"/>: also those of
    /// an attempt that failed). Never throws: a failure is logged and tried again at the next change.
    /// </summary>
    void Flush(bool retryFailed = false);
    /// <summary>
    /// True when a stored file was there at start but could not be read (the values were lost, not never set):
    /// an empty store then does not mean a first start.
    /// </summary>
    bool StartedFromUnreadableFile { get; }
}

/// <summary>
/// Key-value preferences (the game's "PlayerPrefs"). Lives OUTSIDE the save folder so that a save wipe
/// leaves it alone. The store is swapped in at start-up (file-backed) or in tests (memory). A change
/// reaches the disk by the end of the frame it was made in (<see cref="Flush"/>) and at quit.
/// </summary>
public static class Preferences
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
    /// <summary>The end-of-frame write; see <see cref="IPreferenceStore.Flush"/>.</summary>
    public static void Flush() => Store.Flush();
    /// <summary>The write at quit: whatever is not on disk yet, a failed attempt included.</summary>
    public static void FlushAtQuit() => Store.Flush(retryFailed: true);
    public static bool StartedFromUnreadableFile => Store.StartedFromUnreadableFile;
}

/// <summary>In-memory preferences; typed values, a get of another type returns the default.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new();
    protected readonly object Gate = new();

    public bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }
    public int GetInt(string key, int d) { lock (Gate) return Values.TryGetValue(key, out var v) && v is int i ? i : d; }
    public float GetFloat(string key, float d) { lock (Gate) return Values.TryGetValue(key, out var v) && v is float f ? f : d; }
    public string GetString(string key, string d) { lock (Gate) return Values.TryGetValue(key, out var v) && v is string s ? s : d; }
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);
    public void DeleteKey(string key) { lock (Gate) if (Values.Remove(key)) Changed(); }
    public void DeleteAll() { lock (Gate) { if (Values.Count > 0) Changed(); Values.Clear(); } }
    public virtual void Save() { }
    public virtual void Flush(bool retryFailed = false) { }
    public virtual bool StartedFromUnreadableFile => false;

    /// <summary>Called under <see cref="Gate"/> after a value was set to something new or removed.</summary>
    protected virtual void Changed() { }

    private void Set(string key, object value)
    {
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var old) && old.GetType() == value.GetType() && Same(old, value)) return;
            Values[key] = value;
            Changed();
        }
    }

    // NaN equals NaN here: writing the same value again is no change.
    private static bool Same(object a, object b) => a is float fa && b is float fb ? fa.Equals(fb) : a.Equals(b);
}
