using ContentTables;
using Engine.Localization;
using Manager.Assets;
using Manager.SaveManager;

namespace Game.Tests.ContentText;

/// <summary>The committed content folder, its localisation table and the requirements its tables produce.</summary>
internal static class ShippedContent
{
    public static string Root => ContentPaths.FindFrom(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("content/manifest.json not found above the test binaries");

    public static string PathOf(params string[] parts) => Path.Combine(new[] { Root }.Concat(parts).ToArray());

    public const string TermsFile = "localization/terms.json";
    public static readonly string[] Languages = { "zh-Hans", "en" };

    private static LocalizationTable? _terms;
    public static LocalizationTable Terms => _terms ??= LocalizationTable.Load(PathOf(TermsFile));

    private static IReadOnlyList<ContentRequirement>? _requirements;

    /// <summary>Every requirement the naming rules give for the shipped tables.</summary>
    public static IReadOnlyList<ContentRequirement> Requirements => _requirements ??= Load();

    private static Dictionary<string, DataAsset>? _tables;

    /// <summary>The content tables as the game's asset system reads them.</summary>
    public static T Table<T>(string key) where T : DataAsset
    {
        if (_tables == null)
        {
            var result = new ContentAssetSystem(Root).LoadAssetsAsync<DataAsset>("ContentTable").GetAwaiter().GetResult();
            Assert.True(result.Succeeded, result.Error);
            _tables = result.Assets.ToDictionary(a => a.Name, a => a.Asset);
        }
        return Assert.IsType<T>(_tables[key]);
    }

    private static IReadOnlyList<ContentRequirement> Load() => ContentRequirements.Enumerate(
        Table<ShopItemDataInfo>(ShopItemDataInfo.Key), Table<CdDataInfo>(CdDataInfo.Key), Table<RabbitStoryDataInfo>(RabbitStoryDataInfo.Key));

    public static IEnumerable<string> Required(ContentKind kind) => Requirements.Where(r => r.Kind == kind).Select(r => r.Key).Distinct();

    /// <summary>
    /// Terms the code asks for beyond the requirement list: the encyclopedia's plain "RabbitNature/" + kind,
    /// and letters for the two places a roll never picks but a journey result can still name (the tutorial's
    /// place, and "None" for a vehicle that reaches no planet).
    /// </summary>
    public static IEnumerable<string> ExtraTerms() =>
        Enum.GetNames<EmRabbitType>().Where(n => n != "None").Select(n => "RabbitNature/" + n)
            .Concat(new[] { "LaurelJoey0", "None" }.SelectMany(p => new[] { $"TravelText/{p}a", $"TravelText/{p}b" }));

    public static IEnumerable<string> AllTerms() => Required(ContentKind.LocalizationTerm).Concat(ExtraTerms()).Distinct();
}
