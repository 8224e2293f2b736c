using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Save entries as one JSON file per key in a marked folder ("&lt;encoded key&gt;.json", see <see cref="SaveKey"/>).
/// Every write replaces the file atomically and keeps the previous one as "&lt;name&gt;.bak"; a load falls back to
/// the backup when the main file is missing or unreadable. An unreadable file is moved to
/// "&lt;name&gt;.corrupt-&lt;stamp&gt;" in the set-aside folder beside the save folder (where a wipe does not reach)
/// and logged, never overwritten. <see cref="Save{T}"/> throws when the entry could
/// not be written (the previous file stays).
/// </summary>
public sealed class FileSaveStore : ISaveStore
{
    private const string Extension = ".json";

    private readonly object _gate = new();
    // Keys whose unreadable file could not be renamed away; saving over them would destroy it.
    private readonly HashSet<string> _stuck = new(StringComparer.Ordinal);

    public string Directory { get; }

    /// <summary>Where unreadable files go; made on first use.</summary>
    public string SetAsideDirectory { get; }

    /// <param name="directory">The save folder.</param>
    /// <param name="setAsideDirectory">Where unreadable files go; by default "set-aside" beside the save folder.</param>
    public FileSaveStore(string directory, string? setAsideDirectory = null)
    {
        Directory = Path.GetFullPath(directory);
        SetAsideDirectory = Path.GetFullPath(setAsideDirectory ?? AppPaths.SetAsideDirFor(Directory));
        System.IO.Directory.CreateDirectory(Directory);
        DataFolder.EnsureMarker(Directory);
        MoveOlderSetAsideCopies();
    }

    /// <summary>Earlier builds kept set-aside copies inside the save folder, where a wipe deletes them.</summary>
    private void MoveOlderSetAsideCopies()
    {
        try
        {
            foreach (string file in System.IO.Directory.EnumerateFiles(Directory, "*" + Extension + "*" + SafeFile.CorruptInfix + "*"))
            {
                string target = Path.Combine(SetAsideDirectory, Path.GetFileName(file));
                if (File.Exists(target)) continue;
                System.IO.Directory.CreateDirectory(SetAsideDirectory);
                File.Move(file, target);
                Log.Info("Moved set-aside copy " + Path.GetFileName(file) + " to " + SetAsideDirectory + ".");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not move older set-aside copies out of " + Directory + ": " + e.Message);
        }
    }

    private string MainPath(string key) => Path.Combine(Directory, SaveKey.Encode(key) + Extension);

    public bool KeyExists(string key)
    {
        string main = MainPath(key);
        lock (_gate) return File.Exists(main) || File.Exists(main + SafeFile.BackupSuffix);
    }

    public T Load<T>(string key, T defaultValue)
    {
        lock (_gate)
            return TryRead<T>(key, out var value, out _) ? value : defaultValue;
    }

    public bool LoadInto<T>(string key, T target) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        lock (_gate)
        {
            if (!TryRead<T>(key, out var loaded, out var bytes)) return false;
            SaveJson.CopyStoredMembers(bytes, loaded, target);
            return true;
        }
    }

    public void Save<T>(string key, T value)
    {
        string main = MainPath(key);
        // Serialise first: a value that cannot be written never touches the files.
        byte[] bytes;
        try { bytes = SaveJson.Serialize(value); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("Could not serialise save entry \"" + key + "\": " + e.Message);
            throw;
        }
        lock (_gate)
        {
            if (_stuck.Contains(key))
            {
                if (File.Exists(main) && SafeFile.SetAside(main, SetAsideDirectory) == null)
                    throw new IOException("Save entry \"" + key + "\" is unreadable and could not be set aside; not overwriting it.");
                _stuck.Remove(key);
            }
            try
            {
                System.IO.Directory.CreateDirectory(Directory);
                SafeFile.WriteAtomic(main, bytes, main + SafeFile.BackupSuffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not write save entry \"" + key + "\": " + e.Message);
                throw;
            }
        }
    }

    public void DeleteKey(string key)
    {
        string main = MainPath(key);
        lock (_gate)
        {
            SafeFile.TryDelete(main);
            SafeFile.TryDelete(main + SafeFile.BackupSuffix);
            SafeFile.TryDelete(main + SafeFile.TempSuffix);
            _stuck.Remove(key);
        }
    }

    public bool DeleteAll()
    {
        lock (_gate)
        {
            _stuck.Clear();
            return DataFolder.Wipe(Directory);
        }
    }

    public IReadOnlyList<string> Keys()
    {
        lock (_gate)
        {
            if (!System.IO.Directory.Exists(Directory)) return [];
            var keys = new SortedSet<string>(StringComparer.Ordinal);
            foreach (string file in System.IO.Directory.EnumerateFiles(Directory))
            {
                string name = Path.GetFileName(file);
                string? stem = name.EndsWith(Extension, StringComparison.Ordinal) ? name[..^Extension.Length]
                    : name.EndsWith(Extension + SafeFile.BackupSuffix, StringComparison.Ordinal) ? name[..^(Extension.Length + SafeFile.BackupSuffix.Length)]
                    : null;
                if (stem != null && SaveKey.TryDecode(stem) is { } key) keys.Add(key);
            }
            return keys.ToList();
        }
    }

    private bool TryRead<T>(string key, out T value, out byte[] bytes)
    {
        string main = MainPath(key);
        if (TryReadFile(key, main, out value, out bytes)) return true;
        string backup = main + SafeFile.BackupSuffix;
        if (!File.Exists(main) && TryReadFile(key, backup, out value, out bytes))
        {
            Log.Warning("Save entry \"" + key + "\" restored from its backup.");
            return true;
        }
        return false;
    }

    /// <summary>False when the file is missing, holds null or is unreadable; an unreadable one is set aside.</summary>
    private bool TryReadFile<T>(string key, string path, out T value, out byte[] bytes)
    {
        value = default!;
        bytes = [];
        if (!File.Exists(path)) return false;
        try
        {
            bytes = File.ReadAllBytes(path);
            T? loaded = SaveJson.Deserialize<T>(bytes);
            // A stored null is a value, not damage: the caller's default stands in for it.
            if (loaded is null) return false;
            value = loaded;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or IOException or UnauthorizedAccessException)
        {
            string? aside = SafeFile.SetAside(path, SetAsideDirectory);
            if (aside != null)
                Log.Error("Save entry \"" + key + "\" could not be read (" + e.Message + "); kept as " + aside + ".");
            else
            {
                Log.Error("Save entry \"" + key + "\" could not be read (" + e.Message + ") and stays in place; it will not be overwritten.");
                _stuck.Add(key);
            }
            bytes = [];
            return false;
        }
    }
}
