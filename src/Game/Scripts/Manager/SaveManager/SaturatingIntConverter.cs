using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Manager.SaveManager;

/// <summary>
/// Reads a stored whole number past the range of an int (1e308, 24 digits, 2^31) as the nearest end of the
/// range, with a warning, instead of refusing the whole record; writes a plain number.
/// </summary>
public sealed class SaturatingIntConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("A whole number was expected.");
        if (reader.TryGetInt32(out int value)) return value;
        if (!reader.TryGetDouble(out double d) || double.IsNaN(d)) throw new JsonException("Not a number.");
        int clamped = d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)Math.Truncate(d);
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Save record: the stored value {d:R} is past its field's range; read as {clamped}"));
        return clamped;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
