using System.Text.Json;
using System.Text.Json.Serialization;
using Manager.Assets;
using Manager.SaveManager;

namespace ContentTables;

/// <summary>The music records of the record player (content table "CdData").</summary>
public class CdDataInfo : DataAsset
{
    public const string Key = "CdData";

    public List<CdData> cdDataList = new();

    public static CdDataInfo? GetInstance() => Manager.AssetManager.GetContentTable<CdDataInfo>(Key);
}

/// <summary>One music record.</summary>
[Serializable]
public class CdData
{
    /// <summary>The record's music; its event name is the music key.</summary>
    public SoundEventReference data = new("");
    /// <summary>Price in rabbit coins.</summary>
    public int cost;
    /// <summary>The planet whose icon is shown with the record.</summary>
    public EmPlanet planet;

    /// <summary>The music key: unlock key, saved current music and the event posted to play it.</summary>
    [JsonIgnore]
    public string MusicKey => data.Name;
}

/// <summary>A sound event by name; written in content as the plain event name.</summary>
[JsonConverter(typeof(SoundEventReferenceConverter))]
public sealed class SoundEventReference
{
    public string Name { get; }
    public SoundEventReference(string name) { Name = name ?? ""; }
    public override string ToString() => Name;
}

internal sealed class SoundEventReferenceConverter : JsonConverter<SoundEventReference>
{
    public override SoundEventReference Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A sound event is written as its name.");
        return new SoundEventReference(reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, SoundEventReference value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Name);
}
