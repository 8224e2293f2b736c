using System.Text.Json;
using System.Text.Json.Serialization;
using ContentTables;
using Engine.Rendering;
using LotterySystem;

namespace Manager.Assets;

/// <summary>
/// content/manifest.json: every asset the catalogue can load, its kind and labels. Sprites are listed
/// either one by one or as whole groups of the art index (content/art/art-index.json).
/// </summary>
public sealed class ContentManifest
{
    /// <summary>The art index, relative to the content folder.</summary>
    public string artIndex = "art/art-index.json";
    public List<SpriteGroupEntry> spriteGroups = new();
    public List<ManifestEntry> assets = new();

    public static ContentManifest Parse(string json) =>
        JsonSerializer.Deserialize<ContentManifest>(json, ContentJson.Options)
        ?? throw new InvalidDataException("The content manifest is empty.");

    public static ContentManifest Load(string path) => Parse(File.ReadAllText(path));
}

/// <summary>Gives labels to whole groups of the art index: those named, or all but those named.</summary>
public sealed class SpriteGroupEntry
{
    public List<string>? artGroups;
    public List<string>? allArtGroupsExcept;
    public List<string> labels = new();

    public bool Covers(string artGroup) =>
        artGroups != null ? artGroups.Contains(artGroup, StringComparer.Ordinal)
        : allArtGroupsExcept != null && !allArtGroupsExcept.Contains(artGroup, StringComparer.Ordinal);
}

/// <summary>One asset: its key (the name lookups use), kind, file (not for templates, which are built in code), table class, labels.</summary>
public sealed class ManifestEntry
{
    public string key = "";
    public AssetKind kind;
    public string? file;
    /// <summary>For tables and pools: the class the file holds (see <see cref="ContentTableTypes"/>).</summary>
    public string? type;
    public List<string> labels = new();
}

/// <summary>One picture of the art index.</summary>
public sealed class ArtIndexEntry
{
    public string key = "";
    public string file = "";
    public string group = "";
    public int width;
    public int height;
    /// <summary>Width and height, when written as a pair instead.</summary>
    public int[]? size;
    /// <summary>0..1 within the picture, (0, 0) bottom-left; centre when absent.</summary>
    public float[]? pivot;
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public float[]? border;
    public float? pixelsPerUnit;

    /// <summary>A sprite over the whole texture, with this entry's pivot, border and scale.</summary>
    public Sprite CreateSprite(string key, Texture texture)
    {
        System.Numerics.Vector2? p = pivot is { Length: 2 } pv ? new System.Numerics.Vector2(pv[0], pv[1]) : null;
        System.Numerics.Vector4 b = border is { Length: 4 } bd ? new System.Numerics.Vector4(bd[0], bd[1], bd[2], bd[3]) : default;
        return new Sprite(key, texture, null, p, pixelsPerUnit ?? 100f, b);
    }

    public static List<ArtIndexEntry> Parse(string json) =>
        JsonSerializer.Deserialize<List<ArtIndexEntry>>(json, ContentJson.Options) ?? new List<ArtIndexEntry>();
}

/// <summary>
/// The classes a content table or pool file may hold, by class name. A fixed list rather than a type
/// name looked up at run time, so that a data file cannot make the game build arbitrary objects.
/// </summary>
public static class ContentTableTypes
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);

    static ContentTableTypes()
    {
        Register<ShopItemDataInfo>();
        Register<CdDataInfo>();
        Register<PlantDataInfo>();
        Register<RabbitStoryDataInfo>();
        Register<LotteryNormalFurniture>();
        Register<LotteryPlantFurniture>();
    }

    public static void Register<T>() where T : DataAsset => ByName[typeof(T).Name] = typeof(T);

    public static Type? Find(string? name) => name != null && ByName.TryGetValue(name, out var t) ? t : null;

    public static IReadOnlyCollection<string> Names => ByName.Keys;
}
