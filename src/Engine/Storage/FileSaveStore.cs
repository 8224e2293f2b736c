using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Save entries as one JSON file per key in a marked folder ("&lt;encoded key&gt;.json", see <see cref="SaveKey"/>).
/// Every write replaces the file atomically and keeps the previous one as "&lt;name&gt;.bak"; a load falls back to
/// the backup when the main file is missing or unreadable. Only regular files are read or replaced: an
/// unreadable file, or anything else in its place (a folder, a pipe, a link leading out of the folder), is
/// moved to "&lt;name&gt;.corrupt-&lt;stamp&gt;" in the set-aside folder beside the save folder (where a wipe does not
/// reach) and logged, never overwritten and never waited on. What cannot be moved away is reported through
/// <see cref="StorageProblems"/> and that entry is no longer saved. <see cref="Save{T}"/> throws when a write
/// fails (the previous file stays).
/// </summary>
public sealed class FileSaveStore : ISaveStore
{
    private const string Extension = ".json";
    private const int MaxSiblings = 20;

    private readonly object _gate = new();
    // Keys whose entry could not be moved out of the way: reading or saving over them would lose it or hang.
    private readonly HashSet<string> _blocked = new(StringComparer.Ordinal);
    // Why the folder cannot hold saves at all, or null.
    private readonly string? _unusable;

    /// <summary>The folder the entries live in: the one asked for, or a fresh sibling when that one held someone else's files.</summary>
    public string Directory { get; }

    /// <summary>Where unreadable files go; made on first use.</summary>
    public string SetAsideDirectory { get; }

    /// <param name="directory">The save folder.</param>
    /// <param name="setAsideDirectory">Where unreadable files go; by default "set-aside" beside the save folder.</param>
    /// <param name="recordKey">The entry every game folder holds; a folder without a marker is adopted only
    /// when it is empty or holds nothing but store files with that entry among them.</param>
    public FileSaveStore(string directory, string? setAsideDirectory = null, string? recordKey = null)
    {
        string requested = Path.GetFullPath(directory);
        SetAsideDirectory = Path.GetFullPath(setAsideDirectory ?? AppPaths.SetAsideDirFor(requested));
        Directory = Open(requested, recordKey, out _unusable);
        if (_unusable != null)
        {
            StorageProblems.Report(ProblemId(null), "The save folder " + requested + " cannot be used (" + _unusable + "); the game plays without saving.");
            return;
        }
        MoveOlderSetAsideCopies();
        RecoverInterruptedWrites();
    }

    /// <summary>Why nothing can be saved, or null while the folder is usable.</summary>
    public string? Unusable => _unusable;

    private string Open(string requested, string? recordKey, out string? unusable)
    {
        unusable = null;
        try
        {
            var kind = FileEntry.KindOf(requested);
            bool folderOrLink = kind is EntryKind.Directory or EntryKind.Missing
                                || (kind == EntryKind.SymbolicLink && System.IO.Directory.Exists(requested));
            if (!folderOrLink)
            {
                string? aside = SafeFile.SetAside(requested, SetAsideDirectory);
                if (aside == null)
                {
                    unusable = "something that is not a folder stands in its place and cannot be moved";
                    return requested;
                }
                Log.Error("The save folder " + requested + " was not a folder; it is kept as " + aside + ".");
            }
            System.IO.Directory.CreateDirectory(requested);
            if (DataFolder.EnsureMarker(requested, recordKey) || !DataFolder.HoldsForeignFiles(requested, recordKey))
                return requested;
            for (int n = 2; n <= MaxSiblings; n++)
            {
                string sibling = requested + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (FileEntry.KindOf(sibling) is not (EntryKind.Missing or EntryKind.Directory)) continue;
                if (DataFolder.HoldsForeignFiles(sibling, recordKey) && !File.Exists(Path.Combine(sibling, DataFolder.MarkerFileName))) continue;
                System.IO.Directory.CreateDirectory(sibling);
                if (!DataFolder.EnsureMarker(sibling, recordKey)) continue;
                Log.Warning("Saves are kept in " + sibling + " because " + requested + " holds files the game did not write.");
                return sibling;
            }
            unusable = "it holds files the game did not write and no fresh folder beside it could be made";
            return requested;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable = e.Message;
            return requested;
        }
    }

    /// <summary>Earlier builds kept set-aside copies inside the save folder, where a wipe deletes them.</summary>
    private void MoveOlderSetAsideCopies()
    {
        try
        {
            foreach (string file in System.IO.Directory.EnumerateFiles(Directory, "*" + Extension + "*" + SafeFile.CorruptInfix + "*"))
            {
                string target = Path.Combine(SetAsideDirectory, Path.GetFileName(file));
                if (FileEntry.KindOf(target) != EntryKind.Missing || FileEntry.KindOf(file) != EntryKind.RegularFile) continue;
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

    /// <summary>
    /// A write cut short leaves its temporary file, and one cut between its two renames leaves only the
    /// backup: the backup becomes the entry again, then the temporary files go.
    /// </summary>
    private void RecoverInterruptedWrites()
    {
        try
        {
            foreach (string backup in System.IO.Directory.EnumerateFiles(Directory, "*" + Extension + SafeFile.BackupSuffix))
            {
                string main = backup[..^SafeFile.BackupSuffix.Length];
                if (SaveKey.TryDecode(Path.GetFileName(main)[..^Extension.Length]) is not { } key) continue;
                if (FileEntry.KindOf(main) != EntryKind.Missing || !FileEntry.IsUsableFile(backup, Directory)) continue;
                File.Move(backup, main);
                Log.Warning("Save entry \"" + key + "\" restored from its backup.");
            }
            foreach (string temp in System.IO.Directory.EnumerateFiles(Directory, "*" + Extension + SafeFile.TempSuffix))
            {
                if (!DataFolder.IsStoreFileName(Path.GetFileName(temp)) || FileEntry.KindOf(temp) != EntryKind.RegularFile) continue;
                File.Delete(temp);
                Log.Info("Removed " + Path.GetFileName(temp) + ", left by a write that was cut short.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not tidy the save folder " + Directory + ": " + e.Message);
        }
    }

    private string ProblemId(string? key) => "save:" + Directory + (key == null ? "" : ":" + key);

    private string MainPath(string key) => Path.Combine(Directory, SaveKey.Encode(key) + Extension);

    public bool KeyExists(string key)
    {
        string main = MainPath(key);
        lock (_gate)
            return _unusable == null
                   && (FileEntry.KindOf(main) != EntryKind.Missing || FileEntry.KindOf(main + SafeFile.BackupSuffix) != EntryKind.Missing);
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

    public void Save<T>(string key, T value) => Write(key, Serialize(key, value));

    /// <summary>The bytes a save of <paramref name="value"/> writes; throws (after logging) when it cannot be serialised.</summary>
    internal static byte[] Serialize<T>(string key, T value)
    {
        SaveKey.Encode(key); // a key that cannot be a file name fails here, before anything is handed on
        try { return SaveJson.Serialize(value); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("Could not serialise save entry \"" + key + "\": " + e.Message);
            throw;
        }
    }

    /// <summary>Replaces the entry with bytes from <see cref="Serialize{T}"/>; throws (after logging) when the write fails.</summary>
    internal void Write(string key, byte[] bytes)
    {
        string main = MainPath(key);
        lock (_gate)
        {
            // Both already reported: the window says that saving does not work.
            if (_unusable != null || _blocked.Contains(key)) return;
            if (FileEntry.KindOf(main) != EntryKind.Missing && FileEntry.Describe(main, Directory) is { } why
                && !SetAsideOrBlock(key, main, why))
                return;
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
            if (_unusable != null) return;
            SafeFile.TryDelete(main);
            SafeFile.TryDelete(main + SafeFile.BackupSuffix);
            SafeFile.TryDelete(main + SafeFile.TempSuffix);
            if (_blocked.Remove(key)) StorageProblems.Resolve(ProblemId(key));
        }
    }

    public bool DeleteAll()
    {
        lock (_gate)
        {
            if (_unusable != null)
            {
                Log.Error("Refused to wipe " + Directory + ": the save folder cannot be used.");
                return false;
            }
            foreach (var key in _blocked) StorageProblems.Resolve(ProblemId(key));
            _blocked.Clear();
            return DataFolder.Wipe(Directory);
        }
    }

    public IReadOnlyList<string> Keys()
    {
        lock (_gate)
        {
            if (_unusable != null || !System.IO.Directory.Exists(Directory)) return [];
            var keys = new SortedSet<string>(StringComparer.Ordinal);
            foreach (string file in System.IO.Directory.EnumerateFileSystemEntries(Directory))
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
        value = default!;
        bytes = [];
        if (_unusable != null || _blocked.Contains(key)) return false;
        string main = MainPath(key);
        if (TryReadFile(key, main, out value, out bytes)) return true;
        string backup = main + SafeFile.BackupSuffix;
        if (!_blocked.Contains(key) && FileEntry.KindOf(main) == EntryKind.Missing && TryReadFile(key, backup, out value, out bytes))
        {
            Log.Warning("Save entry \"" + key + "\" restored from its backup.");
            return true;
        }
        return false;
    }

    /// <summary>False when the file is missing or unreadable; an unreadable one (or a non-file) is set aside.</summary>
    private bool TryReadFile<T>(string key, string path, out T value, out byte[] bytes)
    {
        value = default!;
        bytes = [];
        if (FileEntry.KindOf(path) == EntryKind.Missing) return false;
        if (FileEntry.Describe(path, Directory) is { } why)
        {
            SetAsideOrBlock(key, path, why);
            return false;
        }
        try
        {
            bytes = File.ReadAllBytes(path);
            if (SaveJson.ShapeProblem<T>(bytes) is { } shape) throw new JsonException(shape);
            T? loaded = SaveJson.Deserialize<T>(bytes);
            if (loaded is null) throw new JsonException("it holds null");
            value = loaded;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or IOException or UnauthorizedAccessException)
        {
            SetAsideOrBlock(key, path, e.Message);
            bytes = [];
            return false;
        }
    }

    /// <summary>Moves what stands at <paramref name="path"/> to the set-aside folder; true when it is out of the way.</summary>
    private bool SetAsideOrBlock(string key, string path, string why)
    {
        string? aside = SafeFile.SetAside(path, SetAsideDirectory);
        if (aside != null)
        {
            Log.Error("Save entry \"" + key + "\" could not be read (" + why + "); kept as " + aside + ".");
            return true;
        }
        _blocked.Add(key);
        StorageProblems.Report(ProblemId(key), "Save entry \"" + key + "\" could not be read (" + why + ") and cannot be moved out of the way; it is no longer saved.");
        return false;
    }
}
