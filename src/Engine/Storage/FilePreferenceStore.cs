using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Preferences kept in one JSON file ({"ints":{..},"floats":{..},"strings":{..}}), read once at construction.
/// <see cref="Save"/> writes the whole file atomically and keeps the previous one as "&lt;name&gt;.bak";
/// <see cref="Flush"/> does the same when something changed (the frame loop calls it at the end of every frame,
/// the app at quit). Only a regular file is read or replaced. An unreadable file, or anything else in its
/// place, is set aside with a time stamp and logged; the store then starts from the backup when that is
/// readable, else empty, with <see cref="StartedFromUnreadableFile"/> set either way.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private bool _stuck; // what stands at the path could not be moved away; do not overwrite it
    private bool _unreadable;
    private bool _changedSinceAttempt; // a change not yet tried
    private bool _unsaved; // a change not yet on disk

    public string FilePath { get; }

    private string BackupPath => FilePath + SafeFile.BackupSuffix;

    public override bool StartedFromUnreadableFile => _unreadable;

    public FilePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>Writes every value; throws (after logging) when the file could not be written, the old one then stays.</summary>
    public override void Save()
    {
        lock (Gate)
        {
            _changedSinceAttempt = false;
            if (_stuck || (FileEntry.KindOf(FilePath) != EntryKind.Missing && FileEntry.Describe(FilePath, Folder) != null))
            {
                if (FileEntry.KindOf(FilePath) != EntryKind.Missing && SafeFile.SetAside(FilePath) == null)
                    throw new IOException("Preference file " + FilePath + " is unreadable and could not be set aside; not overwriting it.");
                _stuck = false;
                StorageProblems.Resolve("preferences:" + FilePath);
            }
            try
            {
                Directory.CreateDirectory(Folder);
                SafeFile.WriteAtomic(FilePath, Serialize(), BackupPath);
                _unsaved = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not write preferences to " + FilePath + ": " + e.Message);
                throw;
            }
        }
    }

    public override void Flush(bool retryFailed = false)
    {
        lock (Gate)
        {
            if (!_changedSinceAttempt && !(retryFailed && _unsaved)) return;
            try { Save(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Logged by Save; the next change tries again.
            }
        }
    }

    protected override void Changed()
    {
        _changedSinceAttempt = true;
        _unsaved = true;
    }

    private string Folder => Path.GetDirectoryName(FilePath)!;

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            WriteSection<int>(w, "ints", (k, v) => w.WriteNumber(k, v));
            WriteSection<float>(w, "floats", (k, v) =>
            {
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
            });
            WriteSection<string>(w, "strings", (k, v) => w.WriteString(k, v));
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void WriteSection<T>(Utf8JsonWriter w, string name, Action<string, T> write)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (v is T t) write(k, t);
        w.WriteEndObject();
    }

    private void Load()
    {
        if (FileEntry.KindOf(FilePath) == EntryKind.Missing)
        {
            // A write cut between its two renames leaves only the backup.
            if (FileEntry.KindOf(BackupPath) != EntryKind.Missing && TryRead(BackupPath, out var restored, out _))
            {
                Log.Warning("Preference file " + FilePath + " restored from its backup.");
                Take(restored);
            }
            return;
        }
        if (TryRead(FilePath, out var read, out string? problem))
        {
            Take(read);
            return;
        }
        _unreadable = true;
        string? aside = SafeFile.SetAside(FilePath);
        string kept = aside != null ? "kept as " + aside : "it stays in place and is not overwritten";
        if (aside == null) _stuck = true;
        if (FileEntry.KindOf(BackupPath) != EntryKind.Missing && TryRead(BackupPath, out var fromBackup, out _))
        {
            Log.Error("Preference file " + FilePath + " could not be read (" + problem + "); " + kept + ", starting from its backup.");
            Take(fromBackup);
        }
        else
            Log.Error("Preference file " + FilePath + " could not be read (" + problem + "); " + kept + ", starting empty.");
        if (_stuck)
            StorageProblems.Report("preferences:" + FilePath, "Preference file " + FilePath + " cannot be read or moved out of the way; settings of this session will not be kept.");
    }

    private void Take(Dictionary<string, object> read)
    {
        lock (Gate)
            foreach (var (k, v) in read) Values[k] = v;
    }

    /// <summary>Reads one preferences document; never opens anything but a regular file.</summary>
    private bool TryRead(string path, out Dictionary<string, object> read, out string? problem)
    {
        read = new Dictionary<string, object>(StringComparer.Ordinal);
        problem = FileEntry.Describe(path, Folder);
        if (problem != null) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "version": break;
                    case "ints":
                        foreach (var p in Members(section)) read[p.Name] = p.Value.GetInt32();
                        break;
                    case "floats":
                        foreach (var p in Members(section))
                            read[p.Name] = p.Value.ValueKind == JsonValueKind.String
                                ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                                : p.Value.GetSingle();
                        break;
                    case "strings":
                        foreach (var p in Members(section)) read[p.Name] = p.Value.GetString() ?? throw new FormatException("null string");
                        break;
                    default: break; // a section this build does not know; ignored rather than treated as damage
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException
                                      or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            read.Clear();
            return false;
        }
    }

    private static JsonElement.ObjectEnumerator Members(JsonProperty section) =>
        section.Value.ValueKind == JsonValueKind.Object ? section.Value.EnumerateObject() : throw new FormatException(section.Name + " is not an object");
}
