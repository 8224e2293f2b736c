using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Preferences kept in one JSON file ({"ints":{..},"floats":{..},"strings":{..}}), read once at construction.
/// Changes live in memory until <see cref="Save"/> writes the whole file atomically; nothing is written on
/// exit or on <see cref="MemoryPreferenceStore.DeleteAll"/> by itself, so callers that must persist a change
/// (a reset before quitting included) call Save. An unreadable file is set aside with a time stamp, logged,
/// and the store starts empty with <see cref="StartedFromUnreadableFile"/> set.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private bool _stuck; // the unreadable file could not be renamed away; do not overwrite it

    public string FilePath { get; }

    public override bool StartedFromUnreadableFile => _unreadable;
    private bool _unreadable;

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
            if (_stuck)
            {
                if (File.Exists(FilePath) && SafeFile.SetAside(FilePath) == null)
                    throw new IOException("Preference file " + FilePath + " is unreadable and could not be set aside; not overwriting it.");
                _stuck = false;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                SafeFile.WriteAtomic(FilePath, Serialize(), backupPath: null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not write preferences to " + FilePath + ": " + e.Message);
                throw;
            }
        }
    }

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
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var read = new Dictionary<string, object>(StringComparer.Ordinal);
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
            lock (Gate)
                foreach (var (k, v) in read) Values[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException
                                      or IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            string? aside = SafeFile.SetAside(FilePath);
            if (aside != null)
                Log.Error("Preference file " + FilePath + " could not be read (" + e.Message + "); kept as " + aside + ", starting empty.");
            else
            {
                Log.Error("Preference file " + FilePath + " could not be read (" + e.Message + "); starting empty.");
                _stuck = true;
            }
        }
    }

    private static JsonElement.ObjectEnumerator Members(JsonProperty section) =>
        section.Value.ValueKind == JsonValueKind.Object ? section.Value.EnumerateObject() : throw new FormatException(section.Name + " is not an object");
}
