using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scenes;

/// <summary>
/// Placement data of a scene (content/scenes/NAME.json): named entries with a position, a size, a sprite key,
/// a sorting layer and order, and free numbers. Builders read their values from here, so moving or resizing
/// a thing is a data change.
/// </summary>
public sealed class SceneLayout
{
    public sealed class Entry
    {
        public float[]? position { get; set; }
        public float[]? size { get; set; }
        public float[]? anchor { get; set; }
        public string? sprite { get; set; }
        public string? layer { get; set; }
        public int order { get; set; }
        public string? text { get; set; }
        public Dictionary<string, JsonElement>? values { get; set; }

        public Vector3 Position => position is { Length: >= 2 } p ? new Vector3(p[0], p[1], p.Length > 2 ? p[2] : 0) : Vector3.Zero;
        public Vector2 Size => size is { Length: >= 2 } s ? new Vector2(s[0], s[1]) : Vector2.One;
        public Vector2 Anchor => anchor is { Length: >= 2 } a ? new Vector2(a[0], a[1]) : new Vector2(0.5f, 0.5f);

        public float Number(string key, float fallback) =>
            values != null && values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

        public string String(string key, string fallback) =>
            values != null && values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;
    }

    public string Name { get; }
    public IReadOnlyDictionary<string, Entry> Entries { get; }

    private SceneLayout(string name, Dictionary<string, Entry> entries) { Name = name; Entries = entries; }

    /// <summary>The entry, or an empty one (logged) so that a missing row never stops a scene from building.</summary>
    public Entry this[string key]
    {
        get
        {
            if (Entries.TryGetValue(key, out var e)) return e;
            Engine.Core.Log.Warning($"Scene layout '{Name}' has no entry '{key}'");
            return new Entry();
        }
    }

    public bool Has(string key) => Entries.ContainsKey(key);

    public static SceneLayout Parse(string name, string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("layout root must be an object");
        var entries = root["entries"]?.Deserialize<Dictionary<string, Entry>>() ?? new();
        return new SceneLayout(name, entries);
    }

    /// <summary>Loads content/scenes/NAME.json under the content root; an unreadable file gives an empty layout.</summary>
    public static SceneLayout Load(string contentRoot, string name)
    {
        var path = Path.Combine(contentRoot, "scenes", name + ".json");
        try { return Parse(name, File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or JsonException or FormatException or UnauthorizedAccessException)
        {
            Engine.Core.Log.Error($"Scene layout '{path}' could not be read: {e.Message}");
            return new SceneLayout(name, new Dictionary<string, Entry>());
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Entries.Count} entries)");
}
