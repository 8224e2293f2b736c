using System.Text.Json;
using System.Text.Json.Serialization;

namespace Manager.Assets;

/// <summary>The one JSON setup for content files: public fields, enumerations by member name, comments allowed.</summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        // Names only: a number in a content file is a mistake, not a member.
        o.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        return o;
    }
}
