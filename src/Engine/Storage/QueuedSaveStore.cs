using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The file store with its writes taken off the caller's thread. <see cref="Save{T}"/> serialises at once (the
/// value is only ever changed on the caller's thread, so this is the moment it is whole) and hands the bytes
/// to one background writer, which writes, flushes and renames them as the file store does; saves of a key that
/// pile up while the writer is busy collapse into the latest. Reads see what was handed over, written or not.
/// A failed write is logged and tried again with the next save (or at <see cref="WaitForWrites"/>); the value
/// in memory is the caller's and stays as it is. A crash loses at most the saves not yet written: the last
/// written one is whole.
/// </summary>
public sealed class QueuedSaveStore : ISaveStore, IDisposable
{
    private readonly FileSaveStore _files;
    private readonly object _gate = new();
    // Bytes handed over and not yet written, with the keys in the order they first became pending.
    private readonly Dictionary<string, byte[]> _pending = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    // Bytes whose write failed and that no later save has replaced.
    private readonly Dictionary<string, byte[]> _failed = new(StringComparer.Ordinal);
    private readonly Thread _thread;
    private string? _writingKey;
    private byte[]? _writingBytes;
    private bool _stopping;

    public QueuedSaveStore(FileSaveStore files)
    {
        _files = files;
        _thread = new Thread(Run) { IsBackground = true, Name = "save writer", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>Tests: called on the writer's thread with each key and its bytes just before they are written.</summary>
    internal Action<string, byte[]>? BeforeWrite { get; set; }

    /// <summary>The file store underneath (its folders and problems).</summary>
    public FileSaveStore Files => _files;

    public void Save<T>(string key, T value)
    {
        byte[] bytes = FileSaveStore.Serialize(key, value);
        lock (_gate)
        {
            if (_stopping) throw new ObjectDisposedException(nameof(QueuedSaveStore));
            _failed.Remove(key);
            Enqueue(key, bytes);
            // A write that failed earlier gets its next chance now.
            foreach (var (k, b) in _failed) Enqueue(k, b);
            _failed.Clear();
            Monitor.PulseAll(_gate);
        }
    }

    private void Enqueue(string key, byte[] bytes)
    {
        if (!_pending.ContainsKey(key)) _order.Add(key);
        _pending[key] = bytes;
    }

    /// <summary>
    /// Waits until every save handed over so far is written (trying once more what failed), at most
    /// <paramref name="timeout"/> (by default half a minute). False when the time ran out or a write failed.
    /// </summary>
    public bool WaitForWrites(TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(30));
        lock (_gate)
        {
            foreach (var (k, b) in _failed) Enqueue(k, b);
            _failed.Clear();
            Monitor.PulseAll(_gate);
            while (_order.Count > 0 || _writingKey != null)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    Log.Error("Save writer: " + (_order.Count + 1) + " save(s) still unwritten after waiting; they are lost.");
                    return false;
                }
                Monitor.Wait(_gate, left);
            }
            return _failed.Count == 0;
        }
    }

    public bool KeyExists(string key)
    {
        lock (_gate)
            if (Handed(key) != null) return true;
        return _files.KeyExists(key);
    }

    public T Load<T>(string key, T defaultValue)
    {
        byte[]? bytes;
        lock (_gate) bytes = Handed(key);
        if (bytes == null) return _files.Load(key, defaultValue);
        try { return SaveJson.Deserialize<T>(bytes) is { } value ? value : defaultValue; }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Save entry \"" + key + "\" was saved as another type: " + e.Message);
            return defaultValue;
        }
    }

    public bool LoadInto<T>(string key, T target) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        byte[]? bytes;
        lock (_gate) bytes = Handed(key);
        if (bytes == null) return _files.LoadInto(key, target);
        try
        {
            if (SaveJson.Deserialize<T>(bytes) is not { } loaded) return false;
            SaveJson.CopyStoredMembers(bytes, loaded, target);
            return true;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Save entry \"" + key + "\" was saved as another type: " + e.Message);
            return false;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_pending.Remove(key)) _order.Remove(key);
            _failed.Remove(key);
            // A write of this key under way would bring the file back after the delete.
            while (_writingKey == key) Monitor.Wait(_gate);
            _files.DeleteKey(key);
        }
    }

    public IReadOnlyList<string> Keys()
    {
        lock (_gate)
        {
            var keys = new SortedSet<string>(_files.Keys(), StringComparer.Ordinal);
            keys.UnionWith(_pending.Keys);
            keys.UnionWith(_failed.Keys);
            if (_writingKey != null) keys.Add(_writingKey);
            return keys.ToList();
        }
    }

    public bool DeleteAll()
    {
        lock (_gate)
        {
            _pending.Clear();
            _order.Clear();
            _failed.Clear();
            while (_writingKey != null) Monitor.Wait(_gate);
            return _files.DeleteAll();
        }
    }

    /// <summary>Writes what is pending, then stops the writer.</summary>
    public void Dispose()
    {
        WaitForWrites();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join(TimeSpan.FromSeconds(5));
    }

    // The newest bytes of a key not yet on disk, or null.
    private byte[]? Handed(string key) =>
        _pending.TryGetValue(key, out var b) ? b
        : _writingKey == key ? _writingBytes
        : _failed.GetValueOrDefault(key);

    private void Run()
    {
        while (true)
        {
            string key;
            byte[] bytes;
            lock (_gate)
            {
                while (_order.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_order.Count == 0) return;
                key = _order[0];
                _order.RemoveAt(0);
                bytes = _pending[key];
                _pending.Remove(key);
                _writingKey = key;
                _writingBytes = bytes;
            }
            bool ok = false;
            try
            {
                BeforeWrite?.Invoke(key, bytes);
                _files.Write(key, bytes);
                ok = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Logged by the file store; the next save tries again.
            }
            catch (Exception e)
            {
                Log.Exception(e, "Save writer: writing \"" + key + "\" failed");
            }
            lock (_gate)
            {
                if (!ok && !_pending.ContainsKey(key)) _failed[key] = bytes;
                _writingKey = null;
                _writingBytes = null;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
