using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>
/// The one serialiser setup every save goes through: public fields included, enums (values and map keys) as
/// member names, nulls kept, date-times round-tripped to the tick with their kind, records with a single
/// parameterised constructor built through it (parameters matched to members by name, in any order).
/// </summary>
public static class SaveJson
{
    private static readonly object Gate = new();

    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            // A NaN level must not make the whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        o.Converters.Add(new ExactDateTimeConverter());
        o.Converters.Add(new JsonStringEnumConverter());
        return o;
    }

    /// <summary>Adds a converter for game types. Only before the first save or load: the options freeze then.</summary>
    public static void AddConverter(JsonConverter converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        lock (Gate)
        {
            if (Options.IsReadOnly)
                throw new InvalidOperationException("Save converters must be added before the first save or load.");
            Options.Converters.Insert(0, converter);
        }
    }

    internal static byte[] Serialize<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    internal static T? Deserialize<T>(ReadOnlySpan<byte> utf8) => JsonSerializer.Deserialize<T>(utf8, Options);

    /// <summary>
    /// Why the stored text cannot be a <typeparamref name="T"/>, or null when it may be: a stored null, and for
    /// a record type anything but an object carrying at least one of the record's members (an empty object, a
    /// record wrapped in another member, some other document), hold nothing to load. Throws JsonException
    /// for text that is not JSON.
    /// </summary>
    internal static string? ShapeProblem<T>(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        using var doc = JsonDocument.ParseValue(ref reader);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return "it holds null";
        var info = Options.GetTypeInfo(typeof(T));
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0) return null;
        if (root.ValueKind != JsonValueKind.Object) return "it is not an object";
        foreach (var p in root.EnumerateObject())
            foreach (var member in info.Properties)
                if (member.Name == p.Name) return null;
        return "it holds no member of " + typeof(T).Name;
    }

    /// <summary>
    /// Copies into <paramref name="target"/> the members that the stored object actually carries (public or
    /// non-public fields, settable properties), taken from <paramref name="loaded"/>. Members absent from the
    /// stored object (an older save, or state the serialiser never writes) keep the target's own values.
    /// </summary>
    internal static void CopyStoredMembers<T>(ReadOnlySpan<byte> utf8, T loaded, T target, JsonSerializerOptions? options = null)
        where T : class
    {
        using var doc = JsonDocument.Parse(utf8.ToArray());
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject()) present.Add(p.Name);

        var info = (options ?? Options).GetTypeInfo(typeof(T));
        foreach (var prop in info.Properties)
        {
            if (!present.Contains(prop.Name)) continue;
            switch (prop.AttributeProvider)
            {
                case FieldInfo f when !f.IsStatic:
                    f.SetValue(target, f.GetValue(loaded));
                    break;
                case PropertyInfo p when p.GetIndexParameters().Length == 0 && p.GetSetMethod(nonPublic: true) != null
                                         && p.GetGetMethod(nonPublic: true) != null:
                    p.SetValue(target, p.GetValue(loaded));
                    break;
            }
        }
    }
}

/// <summary>
/// Date-times as "yyyy-MM-ddTHH:mm:ss.fffffff" plus a kind marker: nothing for unspecified, "Z" for UTC and the
/// writer's offset for local. A local value reads back as the same wall-clock time of kind local, whatever
/// zone the reader is in: the game's stamps are wall-clock readings, and the smallest date-time must not
/// shift or overflow.
/// </summary>
internal sealed class ExactDateTimeConverter : JsonConverter<DateTime>
{
    private const string WallFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";
    private const string WallParseFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF";

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Format(value));

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A date-time must be a string.");
        return Parse(reader.GetString()!);
    }

    public override void WriteAsPropertyName(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WritePropertyName(Format(value));

    public override DateTime ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Parse(reader.GetString()!);

    internal static string Format(DateTime value)
    {
        string wall = value.ToString(WallFormat, CultureInfo.InvariantCulture);
        switch (value.Kind)
        {
            case DateTimeKind.Utc: return wall + "Z";
            case DateTimeKind.Local:
                TimeSpan offset = TimeZoneInfo.Local.GetUtcOffset(value);
                char sign = offset < TimeSpan.Zero ? '-' : '+';
                offset = offset.Duration();
                return string.Create(CultureInfo.InvariantCulture, $"{wall}{sign}{offset.Hours:00}:{offset.Minutes:00}");
            default: return wall;
        }
    }

    internal static DateTime Parse(string text)
    {
        int t = text.IndexOf('T');
        if (t < 0) throw new JsonException("Not a date-time: " + text);
        int suffix = text.IndexOfAny(['Z', 'z', '+', '-'], t);
        string wall = suffix < 0 ? text : text[..suffix];
        DateTimeKind kind = suffix < 0 ? DateTimeKind.Unspecified
            : text[suffix] is 'Z' or 'z' ? DateTimeKind.Utc : DateTimeKind.Local;
        if (kind == DateTimeKind.Utc && suffix != text.Length - 1) throw new JsonException("Not a date-time: " + text);
        if (kind == DateTimeKind.Local && !TimeSpan.TryParseExact(text[(suffix + 1)..], @"hh\:mm", CultureInfo.InvariantCulture, out _))
            throw new JsonException("Not a date-time: " + text);
        if (!DateTime.TryParseExact(wall, WallParseFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var dt))
            throw new JsonException("Not a date-time: " + text);
        return DateTime.SpecifyKind(dt, kind);
    }
}
