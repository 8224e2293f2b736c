namespace Engine.Storage;

/// <summary>
/// Object graphs stored under string keys in the app's data folder. A key names an entry, never a path.
/// </summary>
public interface ISaveStore
{
    bool KeyExists(string key);
    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent or unreadable.</summary>
    T Load<T>(string key, T defaultValue);
    /// <summary>Copies the stored value's members into an existing object; false when absent or unreadable.</summary>
    bool LoadInto<T>(string key, T target) where T : class;
    void Save<T>(string key, T value);
    void DeleteKey(string key);
    /// <summary>Every key that exists.</summary>
    IReadOnlyList<string> Keys();
    /// <summary>Removes every entry (the file store wipes its marked folder); false when that did not fully happen.</summary>
    bool DeleteAll();
}

/// <summary>The game's save store; swapped for a file-backed store at start-up, a memory one in tests.</summary>
public static class SaveStore
{
    public static ISaveStore Current { get; set; } = new MemorySaveStore();

    public static bool KeyExists(string key) => Current.KeyExists(key);
    public static T Load<T>(string key, T defaultValue) => Current.Load(key, defaultValue);
    public static bool LoadInto<T>(string key, T target) where T : class => Current.LoadInto(key, target);
    public static void Save<T>(string key, T value) => Current.Save(key, value);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static IReadOnlyList<string> Keys() => Current.Keys();
    /// <summary>Empties the save folder; preferences are not touched.</summary>
    public static bool DeleteAll() => Current.DeleteAll();
    /// <summary>
    /// Waits until every save handed to a store that writes in the background is on disk (the app does this
    /// before it exits); true at once for a store that writes as it saves.
    /// </summary>
    public static bool WaitForWrites() => Current is not QueuedSaveStore queued || queued.WaitForWrites();
}

/// <summary>Keeps values as JSON text (same serialiser setup as the file store by default) so a load never aliases the saved object.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly Dictionary<string, string> _data = new();
    private readonly System.Text.Json.JsonSerializerOptions _options;

    public MemorySaveStore(System.Text.Json.JsonSerializerOptions? options = null)
    {
        _options = options ?? SaveJson.Options;
    }

    public bool KeyExists(string key) => _data.ContainsKey(key);
    public T Load<T>(string key, T defaultValue) =>
        _data.TryGetValue(key, out var json) ? System.Text.Json.JsonSerializer.Deserialize<T>(json, _options) ?? defaultValue : defaultValue;
    public bool LoadInto<T>(string key, T target) where T : class
    {
        if (!_data.TryGetValue(key, out var json)) return false;
        var loaded = System.Text.Json.JsonSerializer.Deserialize<T>(json, _options);
        if (loaded == null) return false;
        SaveJson.CopyStoredMembers(System.Text.Encoding.UTF8.GetBytes(json), loaded, target, _options);
        return true;
    }
    public void Save<T>(string key, T value) => _data[key] = System.Text.Json.JsonSerializer.Serialize(value, _options);
    public void DeleteKey(string key) => _data.Remove(key);
    public IReadOnlyList<string> Keys() => _data.Keys.ToList();
    public bool DeleteAll() { _data.Clear(); return true; }
    public void Clear() => _data.Clear();
}
