using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scenes;

/// <summary>
/// Placement data of a scene or a panel (content/scenes/NAME.json, content/ui/NAME.json): named entries with a
/// position, a size, a sprite key, a sorting layer and order, and free values; a scene may instead hold named
/// groups of entries, in file order, each read as a layout of its own. Builders read their values from here, so
/// moving or resizing a thing is a data change. A missing entry or value is logged and reads as empty or zero;
/// no number in code stands in for it.
/// </summary>
public sealed class SceneLayout
{
    public sealed class Entry
    {
        private HashSet<string>? _warned;

        public float[]? position { get; set; }
        public float[]? size { get; set; }
        public float[]? anchor { get; set; }
        public string? sprite { get; set; }
        public string? layer { get; set; }
        public int order { get; set; }
        public string? text { get; set; }
        public Dictionary<string, JsonElement>? values { get; set; }

        /// <summary>"layout/entry", for messages.</summary>
        internal string Where { get; set; } = "?";
        /// <summary>Set on the stand-in for a missing entry, which has been logged once already.</summary>
        internal bool IsMissing { get; set; }

        public Vector3 Position => position is { Length: >= 2 } p ? new Vector3(p[0], p[1], p.Length > 2 ? p[2] : 0) : Missing("position", Vector3.Zero);
        public Vector2 Size => size is { Length: >= 2 } s ? new Vector2(s[0], s[1]) : Missing("size", Vector2.Zero);
        /// <summary>The anchor; without one the element is anchored at its parent's centre, as every new element is.</summary>
        public Vector2 Anchor => anchor is { Length: >= 2 } a ? new Vector2(a[0], a[1]) : new Vector2(0.5f, 0.5f);

        /// <summary>The sprite key; empty (logged) when there is none.</summary>
        public string SpriteKey => sprite ?? Missing("sprite", "");
        /// <summary>The entry's text; empty (logged) when there is none.</summary>
        public string Caption => text ?? Missing("text", "");

        /// <summary>The number under <paramref name="key"/> in the free values; 0 (logged) when there is none.</summary>
        public float Number(string key) =>
            values != null && values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : Missing("number '" + key + "'", 0f);

        /// <summary>The text under <paramref name="key"/> in the free values; empty (logged) when there is none.</summary>
        public string String(string key) =>
            values != null && values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : Missing("text '" + key + "'", "");

        /// <summary>The true or false under <paramref name="key"/> in the free values; false (logged) when there is none.</summary>
        public bool Flag(string key) =>
            values != null && values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : Missing("flag '" + key + "'", false);

        /// <summary>The colour ("#RRGGBB" or "#RRGGBBAA") under <paramref name="key"/>; white (logged) when there is none or it is not a colour.</summary>
        public Engine.Rendering.Color Colour(string key) =>
            values != null && values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String && Engine.Rendering.Color.TryParseHex(v.GetString() ?? "", out var c)
                ? c : Missing("colour '" + key + "'", Engine.Rendering.Color.White);

        private T Missing<T>(string what, T empty)
        {
            if (!IsMissing && (_warned ??= new HashSet<string>(StringComparer.Ordinal)).Add(what))
                Engine.Core.Log.Warning($"Layout entry '{Where}' has no {what}");
            return empty;
        }
    }

    private readonly List<(string name, SceneLayout layout)> _groups = new();

    public string Name { get; }
    public IReadOnlyDictionary<string, Entry> Entries { get; }

    /// <summary>The group names, in file order.</summary>
    public IEnumerable<string> GroupNames => _groups.Select(g => g.name);

    private SceneLayout(string name, Dictionary<string, Entry> entries)
    {
        Name = name;
        Entries = entries;
        foreach (var (key, e) in entries) e.Where = name + "/" + key;
    }

    /// <summary>The group, or an empty one (logged).</summary>
    public SceneLayout Group(string name)
    {
        foreach (var g in _groups) if (g.name == name) return g.layout;
        Engine.Core.Log.Warning($"Scene layout '{Name}' has no group '{name}'");
        return new SceneLayout(Name + "/" + name, new Dictionary<string, Entry>());
    }

    /// <summary>The entry, or an empty one (logged) so that a missing row never stops a scene from building.</summary>
    public Entry this[string key]
    {
        get
        {
            if (Entries.TryGetValue(key, out var e)) return e;
            Engine.Core.Log.Warning($"Scene layout '{Name}' has no entry '{key}'");
            return new Entry { Where = Name + "/" + key, IsMissing = true };
        }
    }

    public bool Has(string key) => Entries.ContainsKey(key);

    public static SceneLayout Parse(string name, string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("layout root must be an object");
        var entries = root["entries"]?.Deserialize<Dictionary<string, Entry>>() ?? new();
        var layout = new SceneLayout(name, entries);
        if (root["groups"] is { } groups)
            foreach (var (group, node) in groups as JsonObject ?? throw new FormatException("groups must be an object"))
                layout._groups.Add((group, new SceneLayout(name + "/" + group, node?.Deserialize<Dictionary<string, Entry>>() ?? new())));
        return layout;
    }

    /// <summary>Loads content/scenes/NAME.json under the content root; an unreadable file gives an empty layout.</summary>
    public static SceneLayout Load(string contentRoot, string name) => LoadFile(Path.Combine(contentRoot, "scenes", name + ".json"), name);

    /// <summary>Loads a layout file; an unreadable file gives an empty layout (logged).</summary>
    public static SceneLayout LoadFile(string path, string name)
    {
        try { return Parse(name, File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or JsonException or FormatException or UnauthorizedAccessException)
        {
            Engine.Core.Log.Error($"Scene layout '{path}' could not be read: {e.Message}");
            return new SceneLayout(name, new Dictionary<string, Entry>());
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Entries.Count} entries, {_groups.Count} groups)");
}
