/*
 * Loads the delivered tables, manifest, art index, rigs and home layout from disk and asserts that
 * they agree with the enums and constants in code. Row tests fetch a table through Table, which
 * calls Tables and so reads the content afresh on each call; no loaded data is shared between
 * tests. The per-kind theory joins two paths: Requirements lists what the code needs, and Checker
 * supplies the test that each item must pass or a reason to skip. The start-up test alone sets the
 * static ContentPaths.Root, and it resets it afterwards.
 */
using ContentTables;
using Engine.Core;
using LotterySystem;
using Manager.Assets;
using Manager.SaveManager;
using Util;
using Xunit.Abstractions;

namespace Game.Tests.Content;

/// <summary>
/// The shipped content against the code: every (kind, key) of <see cref="ContentRequirements"/> is checked
/// by the checker of its kind, and the table rows are checked for range and consistency. A kind whose
/// content has not been delivered yet is reported in the test output and not failed.
/// </summary>
public class ContentValidationTests
{
    private readonly ITestOutputHelper _out;

    public ContentValidationTests(ITestOutputHelper output) { _out = output; }

    /// <summary>
    /// Searches from the test's output directory; a null result becomes an exception here, so a
    /// missing content folder fails the tests instead of leaving them nothing to check.
    /// </summary>
    private static string Root => ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("content/manifest.json not found");

    private static ContentManifest Manifest => ContentManifest.Load(Path.Combine(Root, ContentPaths.ManifestFileName));

    /// <summary>The tables through the real asset system, as the game loads them.</summary>
    private static Dictionary<string, DataAsset> Tables()
    {
        // The load is waited for synchronously. Success and an empty skip list are asserted before
        // the result is used, because a table left out would otherwise show up later as a puzzling
        // missing key. ToDictionary throws if two tables share a name.
        var result = new ContentAssetSystem(Root).LoadAssetsAsync<DataAsset>("ContentTable").GetAwaiter().GetResult();
        Assert.True(result.Succeeded, result.Error);
        Assert.Empty(result.Skipped);
        return result.Assets.ToDictionary(a => a.Name, a => a.Asset);
    }

    /// <summary>
    /// IsType demands exactly T, so a table that loads as a derived class fails too. An unknown key
    /// throws from the dictionary before the type is looked at.
    /// </summary>
    private static T Table<T>(string key) where T : DataAsset => Assert.IsType<T>(Tables()[key]);

    /// <summary>
    /// The requirement list depends on the shop, music and story rows as well as on code, so a new
    /// row in one of those tables can add a requirement.
    /// </summary>
    private static IReadOnlyList<ContentRequirement> Requirements() =>
        ContentRequirements.Enumerate(Table<ShopItemDataInfo>(ShopItemDataInfo.Key), Table<CdDataInfo>(CdDataInfo.Key), Table<RabbitStoryDataInfo>(RabbitStoryDataInfo.Key));

    /// <summary>A checker per kind: null when the kind's content is there to check, else why it is skipped.</summary>
    private static (string? Skip, Func<ContentRequirement, bool> Exists) Checker(ContentKind kind)
    {
        var manifest = Manifest;
        switch (kind)
        {
            case ContentKind.TravelPlaceSprite:
            case ContentKind.Sprite:
                {
                    // The manifest names the art index relative to the content root, and the image
                    // paths inside the index are then resolved against the index's own directory.
                    var artPath = ContentPaths.ResolveUnder(Root, manifest.artIndex);
                    if (!File.Exists(artPath)) return ($"art index {manifest.artIndex} is not in this branch yet (it comes with the art)", _ => true);
                    var art = ArtIndexEntry.Parse(File.ReadAllText(artPath));
                    string label = kind == ContentKind.TravelPlaceSprite ? "TravelPlace" : "Sprite";
                    var groups = manifest.spriteGroups.Where(g => g.labels.Contains(label)).ToList();
                    // A sprite key counts only if its group is covered by a manifest group
                    // carrying the label and its image file is on disk. An index entry without its
                    // file is therefore reported as missing.
                    var keys = art.Where(a => groups.Any(g => g.Covers(a.group)) && File.Exists(Path.Combine(Path.GetDirectoryName(artPath)!, a.file)))
                        .Select(a => a.key).ToHashSet(StringComparer.Ordinal);
                    return (null, r => keys.Contains(r.Key));
                }
            case ContentKind.Template:
                {
                    // Templates are builders in code; the manifest must list each, the code provides them.
                    var listed = manifest.assets.Where(a => a.kind == AssetKind.Template).ToList();
                    // A template must be in the manifest and normally carry the "Template" label
                    // as well. The tutorial key is the one exception: being listed is enough for
                    // it.
                    return (null, r => listed.Any(a => a.key == r.Key && (r.Key == Manager.AssetManager.TutorialKey || a.labels.Contains("Template"))));
                }
            case ContentKind.Rig:
                {
                    // This reads only the manifest, so a rig can pass here before its file is
                    // delivered; the animation and skin cases below load the files themselves.
                    var listed = manifest.assets.Where(a => a.kind == AssetKind.Rig && a.labels.Contains("Rig")).Select(a => a.key).ToHashSet();
                    return (null, r => listed.Contains(r.Key));
                }
            case ContentKind.RigAnimation:
                {
                    var rigs = new ContentAssetSystem(Root).LoadAssetsAsync<Engine.Animation.RigData>("Rig").GetAwaiter().GetResult();
                    if (rigs.Assets.Count == 0) return ("no rig files are in this branch yet (they come with the rigs)", _ => true);
                    var byName = rigs.Assets.ToDictionary(a => a.Name, a => a.Asset);
                    // A rig that was not loaded passes this check, so only a loaded rig lacking
                    // the animation named in Detail is reported. The skin check below is stricter
                    // and fails for an absent rig too.
                    return (null, r => !byName.TryGetValue(r.Key, out var rig) || rig.FindAnimation(r.Detail) != null);
                }
            case ContentKind.RigSkin:
                {
                    var rigs = new ContentAssetSystem(Root).LoadAssetsAsync<Engine.Animation.RigData>("Rig").GetAwaiter().GetResult();
                    if (rigs.Assets.Count == 0) return ("no rig files are in this branch yet (they come with the rigs)", _ => true);
                    var byName = rigs.Assets.ToDictionary(a => a.Name, a => a.Asset);
                    return (null, r => byName.TryGetValue(r.Key, out var rig) && rig.FindSkin(r.Detail) != null);
                }
            case ContentKind.ContentTable:
                {
                    var tables = Tables();
                    // Detail holds the expected class name, so a table stored under the right key
                    // but loaded as another class is still a failure.
                    return (null, r => tables.TryGetValue(r.Key, out var t) && t.GetType().Name == r.Detail);
                }
            default:
                // Kinds without a case land here and are skipped with a message, so a newly added
                // kind is not verified until it gets its own case above.
                return ($"{kind} is checked by the content-authoring checks (localisation table, sound banks)", _ => true);
        }
    }

    /// <summary>
    /// The cases come from the enum itself, so a new ContentKind member is picked up by the theory
    /// without an edit here.
    /// </summary>
    public static TheoryData<ContentKind> Kinds => new(Enum.GetValues<ContentKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_requirement_of_a_kind_is_met(ContentKind kind)
    {
        var (skip, exists) = Checker(kind);
        var required = Requirements().Where(r => r.Kind == kind).ToList();
        // This runs before the skip is honoured: a kind for which the code lists no requirement
        // fails even when its content is not delivered yet.
        Assert.NotEmpty(required);
        if (skip != null)
        {
            _out.WriteLine($"SKIPPED {kind} ({required.Count} requirements): {skip}");
            return;
        }
        // All misses are gathered before asserting, so one run names the full set instead of
        // stopping at the first.
        var missing = required.Where(r => !exists(r)).Select(r => r.ToString()).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} of {required.Count} {kind} requirements are missing:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Requirements_are_unique_and_follow_the_naming_rules()
    {
        var all = Requirements();
        // Uniqueness is judged on kind, key and detail together; one rig may appear many times as
        // long as each entry asks for a different animation or skin.
        Assert.Equal(all.Count, all.Select(r => (r.Kind, r.Key, r.Detail)).Distinct().Count());
        Assert.Contains(all, r => r is { Kind: ContentKind.Sprite, Key: "NoneIcon" });
        Assert.Contains(all, r => r is { Kind: ContentKind.Sprite, Key: "IconSnakeDecorateEmpty" });
        Assert.Contains(all, r => r is { Kind: ContentKind.Rig, Key: "JoeyRig" });
        Assert.Contains(all, r => r is { Kind: ContentKind.LocalizationTerm, Key: "TravelText/Tutorial" });
        Assert.Contains(all, r => r is { Kind: ContentKind.LocalizationTerm, Key: "TravelText/Grass1a" });
        Assert.DoesNotContain(all, r => r is { Kind: ContentKind.LocalizationTerm, Key: "TravelText/LaurelJoey0a" });
        Assert.Contains(all, r => r is { Kind: ContentKind.SoundEvent, Key: "Play_Main_Theme" });
        Assert.Contains(all, r => r is { Kind: ContentKind.SoundParameter, Key: "Volume_BGM" });
        // The 105 places and the letter of a journey to no planet.
        Assert.Equal(106, all.Count(r => r.Kind == ContentKind.TravelPlaceSprite));
        Assert.Contains(all, r => r is { Kind: ContentKind.TravelPlaceSprite, Key: "None" });
    }

    [Fact]
    public void The_shop_sells_every_travel_item_once_and_every_non_default_skin()
    {
        var shop = Table<ShopItemDataInfo>(ShopItemDataInfo.Key);
        // Both sides are sorted and compared as whole sequences, so a missing, a repeated and an
        // undefined luggage type each break the equality. The vehicle and skin comparisons below
        // work the same way.
        Assert.Equal(Enum.GetValues<EmLuggageType>().OrderBy(v => v), shop.luggageItemDataLists.Select(l => l.luggageType).OrderBy(v => v));
        Assert.Equal(Enum.GetValues<EmVehiclesType>().OrderBy(v => v), shop.vehiclesItemDataLists.Select(l => l.vehiclesType).OrderBy(v => v));
        // A default skin is recognised by a member name ending in '0'. It is left out of the
        // expected list, and the last furniture assertion names any that the shop sells anyway.
        var skins = Enum.GetValues<EmFurniture>().Where(f => f != EmFurniture.None && !f.ToString().EndsWith('0'));
        Assert.Equal(skins.OrderBy(f => f), shop.furnitureItems.Select(f => f.furnitureType).OrderBy(f => f));
        Assert.DoesNotContain(shop.furnitureItems, f => f.furnitureType.ToString().EndsWith('0'));

        var keys = shop.luggageItemDataLists.Select(i => i.ReturnItemKey()).Concat(shop.vehiclesItemDataLists.Select(i => i.ReturnItemKey()))
            .Concat(shop.furnitureItems.Select(i => i.ReturnItemKey())).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // An enum value with no member prints as its number, for example "99", and no C# member
        // name can start with a digit, so a leading digit betrays a key built from an undefined
        // value.
        Assert.All(keys, k => Assert.False(char.IsDigit(k[0]), $"'{k}' is no member name"));
    }

    [Fact]
    public void Shop_values_are_in_range()
    {
        var shop = Table<ShopItemDataInfo>(ShopItemDataInfo.Key);
        // The three lists hold different row types, so the first is cast to BaseItem to let the
        // others be appended and share one check on cost and weight.
        var rows = shop.luggageItemDataLists.Cast<BaseItem>().Concat(shop.vehiclesItemDataLists).Concat(shop.furnitureItems).ToList();
        Assert.All(rows, r => Assert.True(r.ItemCost > 0 && r.Weight > 0, $"{r.ReturnItemKey()}: cost {r.ItemCost}, weight {r.Weight}"));
        Assert.All(shop.luggageItemDataLists, l =>
        {
            Assert.InRange(l.findEggProbability, 0f, 1f);
            Assert.InRange(l.findPlantProbability, 0f, 1f);
        });
        // InRange includes both ends: a boost of 0.9 passes and 0.91 fails, which keeps the boost
        // short of 1.
        Assert.All(shop.vehiclesItemDataLists, v => Assert.InRange(v.workSpeedBoost, 0f, 0.9f));
    }

    [Fact]
    public void Every_vehicle_reaches_a_planet()
    {
        var shop = Table<ShopItemDataInfo>(ShopItemDataInfo.Key);
        Assert.All(shop.vehiclesItemDataLists, v =>
        {
            Assert.NotNull(v.canGoToPlanet);
            // A single destination may have weight 0, but the next assertion wants at least one
            // positive weight per vehicle. Weights of 0 and 5 pass; 0 and 0 fail.
            Assert.All(v.canGoToPlanet, d => Assert.True(d.weight >= 0 && Enum.IsDefined(d.planet) && d.planet != EmPlanet.None, $"{v.vehiclesType}: {d.planet} {d.weight}"));
            Assert.True(v.canGoToPlanet.Any(d => d.weight > 0), $"{v.vehiclesType} reaches no planet");
            Assert.Equal(v.canGoToPlanet.Count, v.canGoToPlanet.Select(d => d.planet).Distinct().Count());
        });
        // Only positive weights count as reaching a planet. The union over the vehicles must equal
        // the full set of planets except None, so dropping the last vehicle that serves a planet
        // fails here.
        var reached = shop.vehiclesItemDataLists.SelectMany(v => v.canGoToPlanet.Where(d => d.weight > 0).Select(d => d.planet)).ToHashSet();
        Assert.Equal(Enum.GetValues<EmPlanet>().Where(p => p != EmPlanet.None).OrderBy(p => p), reached.OrderBy(p => p));
    }

    [Fact]
    public void The_tutorial_coins_pay_for_its_two_purchases_and_its_offers_exist()
    {
        var shop = Table<ShopItemDataInfo>(ShopItemDataInfo.Key);
        // A shop without the shoes or the hat gives null, and reading ItemCost then throws, so the
        // test also fails when either item is gone.
        int cost = shop.GetVehiclesItemByType(EmVehiclesType.VehiclesShoes)!.ItemCost + shop.GetLuggageItemByType(EmLuggageType.LuggageHat)!.ItemCost;
        // The bound is strict: a total of 19,499 passes and 19,500 does not.
        Assert.True(cost < 19_500, $"the tutorial's shoes and hat cost {cost}");
        foreach (var v in new[] { EmVehiclesType.VehiclesDoor, EmVehiclesType.VehiclesCar }) Assert.NotNull(shop.GetVehiclesItemByType(v));
        foreach (var l in new[] { EmLuggageType.LuggageBard, EmLuggageType.LuggageLozenge }) Assert.NotNull(shop.GetLuggageItemByType(l));
    }

    [Fact]
    public void Every_planet_decoration_keeps_its_look_under_a_name_no_other_save_entry_uses()
    {
        var layout = Scenes.SceneLayout.Load(Root, Scenes.MainSceneBuilder.LayoutName);
        // Decorations are found by the "kind" value of their layout entry, across all groups.
        // Entries without values or without a kind are passed over.
        var names = layout.GroupNames.SelectMany(g => layout.Group(g).Entries)
            .Where(p => p.Value.values is { } v && v.TryGetValue("kind", out var kind) && kind.GetString() == "planetSwitch")
            .Select(p => p.Key).ToList();
        // The uniqueness and name checks below would hold trivially for an empty list, so a
        // minimum count is required first.
        Assert.True(names.Count >= 2, "the home has " + names.Count + " planet decorations");
        Assert.Equal(names.Count, names.Distinct().Count());
        var taken = ContentRequirements.FixedSaveKeys().ToHashSet(StringComparer.Ordinal);
        // These two known keys show that the reserved set is really filled; against an empty set,
        // the absence check below would prove nothing.
        Assert.Contains("GameData", taken);
        Assert.Contains("Angola1", taken);
        Assert.All(names, n => Assert.DoesNotContain(n, taken));
    }

    [Fact]
    public void There_is_one_music_record_per_background_theme()
    {
        var music = Table<CdDataInfo>(CdDataInfo.Key);
        // The expected themes come from the sound constants: the name must start with PlayBGM and
        // the value end with _Theme, and the farm theme is taken out. A new constant that fits
        // this pattern needs a music row of its own.
        var themes = ContentRequirements.SoundConstants().Where(c => c.Name.StartsWith("PlayBGM") && c.Value.EndsWith("_Theme") && c.Value != SoundEffects.PlayBGMFarm)
            .Select(c => c.Value).OrderBy(v => v, StringComparer.Ordinal);
        Assert.Equal(themes, music.cdDataList.Select(c => c.MusicKey).OrderBy(v => v, StringComparer.Ordinal));
        // Single fails on zero or several matches, so the main theme must have exactly one record,
        // and that record must cost nothing.
        var main = Assert.Single(music.cdDataList, c => c.MusicKey == "Play_Main_Theme");
        Assert.Equal(0, main.cost);
        Assert.All(music.cdDataList, c => Assert.True(c.cost >= 0 && Enum.IsDefined(c.planet) && c.planet != EmPlanet.None, c.MusicKey));
    }

    [Fact]
    public void Every_plant_has_one_row_and_every_planet_a_plant()
    {
        var plants = Table<PlantDataInfo>(PlantDataInfo.Key);
        // The row keys are compared with the names from the filtered plant list, so a misspelt key
        // fails here both as an extra name and as a missing one.
        Assert.Equal(CommonUtil.GetFilteredEmPlantList().Select(p => p.ToString()).OrderBy(k => k), plants.plantDataList.Select(p => p.key).OrderBy(k => k));
        Assert.All(plants.plantDataList, p =>
        {
            Assert.True(ExactEnum.TryParse(p.key, out EmPlant _), p.key);
            Assert.True(p.needTime > 0 && p.coin >= 0 && p.emPlanet != EmPlanet.None && Enum.IsDefined(p.emPlanet), p.key);
            // The colour itself is ignored; the call is made so that an exception for the row's
            // planet fails the test.
            _ = CommonUtil.ReturnColorByPlanet(p.emPlanet);
        });
        // The distinct planets over the rows are counted, so moving a planet's only plant
        // elsewhere lowers the count and fails.
        Assert.Equal(5, plants.plantDataList.Select(p => p.emPlanet).Distinct().Count());
    }

    [Fact]
    public void Every_rabbit_has_one_story_row_naming_its_terms()
    {
        var stories = Table<RabbitStoryDataInfo>(RabbitStoryDataInfo.Key);
        var rabbits = Enum.GetValues<EmRabbitType>().Where(r => r != EmRabbitType.None).ToList();
        // GetValues already returns the members in ascending unsigned order, so only the table
        // rows are sorted.
        Assert.Equal(rabbits, stories.rabbitStoryList.Select(r => r.rabbitType).OrderBy(r => r));
        var terms = ContentRequirements.Enumerate().Where(r => r.Kind == ContentKind.LocalizationTerm).Select(r => r.Key).ToHashSet();
        Assert.All(stories.rabbitStoryList, row =>
        {
            Assert.Equal(3, row.workTalk.Count);
            Assert.Equal(3, row.boringTalk.Count);
            var named = row.firstGetRabbit.Concat(row.secondGetRabbit).Concat(row.thirdGetRabbit)
                .Concat(row.workTalk.SelectMany(t => t.talks)).Concat(row.boringTalk.SelectMany(t => t.talks)).ToList();
            // A term must be known and must contain the rabbit's own name, which catches a row
            // that was copied from another rabbit and still points at that rabbit's texts.
            Assert.All(named, t => Assert.True(terms.Contains(t) && t.Contains(row.rabbitType.ToString()), t));
        });
    }

    [Fact]
    public void Both_prize_pools_draw_and_the_capsule_pool_names_every_magic_furniture()
    {
        var tables = Tables();
        foreach (var key in LotteryManager.PoolKeys)
        {
            var pool = Assert.IsAssignableFrom<LotteryPool>(tables[key]);
            Assert.NotEmpty(pool.lotteryItems!);
            // IsFinite is needed besides the lower bound because positive infinity satisfies
            // weight >= 0 and would make the sum below infinite, yet still positive.
            Assert.All(pool.lotteryItems!, i => Assert.True(i.weight >= 0 && float.IsFinite(i.weight), $"{key}: {i.itemName}"));
            Assert.True(pool.lotteryItems!.Sum(i => i.weight) > 0);
            // Names are lowered before counting, so two entries that differ only in case are
            // treated as duplicates.
            Assert.Equal(pool.lotteryItems!.Count, pool.lotteryItems!.Select(i => i.itemName.ToLowerInvariant()).Distinct().Count());
        }
        var normal = (LotteryPool)tables[LotteryManager.NormalFurnitureKey];
        // Entries with weight 0 are dropped first, so a furniture listed only with weight 0 still
        // counts as missing in the comparison below.
        var won = normal.lotteryItems!.Where(i => i.weight > 0).Select(i => EnumHelper.ParseEnum<EmMagicFurnitureType>(i.itemName, true)).ToList();
        Assert.DoesNotContain(EmMagicFurnitureType.None, won);
        Assert.Equal(Enum.GetValues<EmMagicFurnitureType>().Where(m => m != EmMagicFurnitureType.None).OrderBy(m => m), won.OrderBy(m => m));
        var plants = (LotteryPool)tables[LotteryManager.PlantFurnitureKey];
        // Plant prizes need only parse to a plant; unlike the furniture pool, this one need not
        // name every member.
        Assert.All(plants.lotteryItems!, i => Assert.True(ExactEnum.TryParse(i.itemName, out EmPlant _), i.itemName));
    }

    [Fact]
    public void The_manifest_lists_each_key_once_and_every_table_under_its_class()
    {
        var manifest = Manifest;
        Assert.Equal(manifest.assets.Count, manifest.assets.Select(a => a.key).Distinct().Count());
        Assert.All(manifest.assets.Where(a => a.kind is AssetKind.Table or AssetKind.Pool), a =>
        {
            Assert.NotNull(ContentTableTypes.Find(a.type));
            Assert.Contains("ContentTable", a.labels);
        });
        // The recorder has to exist before the tables are loaded, so that warnings written during
        // the load are captured.
        using var log = new LogRecorder();
        _ = Tables();
        Assert.Empty(log.Of(LogLevel.Warning));
    }

    [Fact]
    public void The_catalogue_starts_up_on_the_shipped_content_and_answers_its_lookups()
    {
        // The asset system below is created without a path, so the static root is set first. The
        // finally block clears it even after a failed assertion, so the setting does not leak into
        // other tests.
        ContentPaths.Root = Root;
        try
        {
            using var f = new Game.Tests.Catalog.CatalogFixture(content: null, initLottery: true, assetSystem: new ContentAssetSystem());
            Assert.Empty(f.Catalogue.FailedGroups);
            // This is the same total that the requirement test expects: 105 places plus the "None"
            // letter.
            Assert.Equal(106, f.Catalogue.TravelPlaces.Count);
            Assert.Equal("None", Manager.AssetManager.GetSprite(EmPlace.None).Name);
            Assert.Equal("NoneIcon", Manager.AssetManager.GetSprite(EmPlanet.None).Name);
            Assert.Equal("IconSnowMusicEmpty", Manager.AssetManager.GetIcon(EmSouvenir.SnowMusic, true).Name);
            Assert.NotNull(ShopItemDataInfo.GetInstance());
            Assert.NotEqual(EmMagicFurnitureType.None, f.Lottery.GetEmMagicFurnitureType());
            // Sprite keys must be bare names, so a key that still carries a folder part such as
            // "a/b" fails.
            foreach (var key in f.Catalogue.SpriteDictionary.Keys) Assert.DoesNotContain('/', key);
            _out.WriteLine(string.Join("\n", f.Log.Of(LogLevel.Info).Where(m => m.StartsWith("Asset catalogue:"))));
        }
        finally
        {
            ContentPaths.Root = null!;
        }
    }
}
