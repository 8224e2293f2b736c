/*
 * Pins how AssetManager turns enum members into asset keys, what it does when an asset is missing
 * or has the wrong type, and how its start-up loads are requested and logged. Each test fills a
 * fake asset system through CatalogFixture, whose constructor runs the start-up, and then calls
 * the static lookups or the fixture's catalogue instance. Sprite and rig lookups throw on a
 * missing key, while table and prize pool lookups return null and log an error. The fixture
 * replaces static services, so it has to be disposed before the next one is made.
 */
using ContentTables;
using Engine.Core;
using Engine.Rendering;
using LotterySystem;
using Manager;
using Manager.Assets;
using Manager.SaveManager;

namespace Game.Tests.Catalog;

public class AssetManagerTests
{
    /// <summary>
    /// Pairs the key a lookup must use with the lookup itself. The key is the member name plus a
    /// fixed prefix or suffix: Snake gives "SnakeIcon", GrassDoll gives "IconGrassDoll" and, with
    /// true, "IconGrassDollEmpty". The lookups are delegates because they can only run once a
    /// fixture has built the catalogue.
    /// </summary>
    public static TheoryData<string, Func<Sprite>> SpriteRules => new()
    {
        { "NoneIcon", () => AssetManager.GetSprite(EmPlanet.None) },
        { "SnakeIcon", () => AssetManager.GetSprite(EmPlanet.Snake) },
        { "IconGrassDollEmpty", () => AssetManager.GetIcon(EmSouvenir.GrassDoll, true) },
        { "IconGrassDoll", () => AssetManager.GetIcon(EmSouvenir.GrassDoll, false) },
        { "StarEgg", () => AssetManager.GetSprite(EmEgg.StarEgg) },
        { "VehiclesRocket", () => AssetManager.GetSprite(EmVehiclesType.VehiclesRocket) },
        { "LuggageNet", () => AssetManager.GetSprite(EmLuggageType.LuggageNet) },
        { "LuggageHat", () => AssetManager.GetSprite(new LuggageItem { luggageType = EmLuggageType.LuggageHat }) },
        { "Door2", () => AssetManager.GetFurniture(EmFurniture.Door2) },
        { "IconDoor2", () => AssetManager.GetFurnitureIcon(EmFurniture.Door2) },
        { "IconCarpets1", () => AssetManager.GetFurnitureIcon("Carpets1") },
        { "PlantSeeds", () => AssetManager.GetPlantSeedSprite() },
        { "MelonSemiMature", () => AssetManager.GetPlantSemiMatureSprite(EmPlant.Melon) },
        { "MelonMature", () => AssetManager.GetPlantMatureSprite(EmPlant.Melon) },
        { "MelonIcon", () => AssetManager.GetIcon(EmPlant.Melon) },
        { "MelonBagIcon", () => AssetManager.GetPlantSeedIcon(EmPlant.Melon) },
        { "MuyuMaster", () => AssetManager.GetIcon(EmAchieve.MuyuMaster) },
        { "CocoAvatar", () => AssetManager.GetRabbitAvatar(EmRabbitType.Coco) },
        { "LaurelJoey0", () => AssetManager.GetSprite(EmPlace.LaurelJoey0) },
        // A value that is no member writes its number.
        { "42Icon", () => AssetManager.GetSprite((EmPlanet)42) },
    };

    [Theory]
    [MemberData(nameof(SpriteRules))]
    public void Sprite_lookups_follow_the_naming_rules_and_throw_when_the_key_is_missing(string key, Func<Sprite> lookup)
    {
        using (var f = new CatalogFixture(content: a =>
               {
                   // The sprite goes under both labels, so that one theory can serve the EmPlace
                   // row, which reads the travel place table, as well as the rows that read the
                   // general sprites.
                   a.Add(AssetManager.TravelPlaceLabel, key, FakeAssetSystem.Sprite(key));
                   a.Add(AssetManager.SpriteLabel, key, FakeAssetSystem.Sprite(key));
               }))
        {
            Assert.Equal(key, lookup().Name);
        }
        // An empty catalogue makes the same lookup fail, and the exception has to name the key so
        // that the missing asset can be found from the message.
        using (new CatalogFixture())
        {
            var e = Assert.Throws<KeyNotFoundException>(() => lookup());
            Assert.Contains(key, e.Message);
        }
    }

    [Fact]
    public void Travel_places_and_general_sprites_are_separate_tables()
    {
        using var f = new CatalogFixture(content: a => a.Add(AssetManager.SpriteLabel, "Grass1", FakeAssetSystem.Sprite("Grass1")));
        // A sprite with the right name exists, but under the other label, so the place lookup must
        // not fall back to the general table.
        Assert.Throws<KeyNotFoundException>(() => AssetManager.GetSprite(EmPlace.Grass1));
    }

    [Fact]
    public void Rig_lookup_uses_the_member_name_and_throws_when_missing()
    {
        var rig = Engine.Animation.RigData.Parse("""{ "bones": [ { "name": "root" } ], "animations": [ { "name": "Idle", "duration": 1 } ] }""");
        // The member name Cat is the whole key here, with no prefix or suffix.
        using (var f = new CatalogFixture(content: a => a.Add(AssetManager.RigLabel, "Cat", rig)))
            Assert.Same(rig, AssetManager.GetAnimationRig(EmMagicFurnitureType.Cat));
        using (new CatalogFixture())
            Assert.Throws<KeyNotFoundException>(() => AssetManager.GetAnimationRig(EmMagicFurnitureType.Cat));
    }

    [Fact]
    public void Two_assets_of_one_label_with_the_same_name_leave_the_later_one()
    {
        var first = FakeAssetSystem.Sprite("GrassIcon");
        var second = FakeAssetSystem.Sprite("GrassIcon");
        // The fake keeps both entries in the order added, so the catalogue meets the duplicate
        // while filling its table. The names are equal, so only the reference check below can tell
        // which one won.
        using var f = new CatalogFixture(content: a => a.Add(AssetManager.SpriteLabel, "GrassIcon", first).Add(AssetManager.SpriteLabel, "GrassIcon", second));
        Assert.Same(second, AssetManager.GetSprite(EmPlanet.Grass));
    }

    [Fact]
    public void Content_table_lookup_logs_only_for_a_missing_key()
    {
        var shop = new ShopItemDataInfo();
        using var f = new CatalogFixture(content: a => a.Add(AssetManager.ContentTableLabel, "ShopItemDataInfo", shop));

        Assert.Same(shop, AssetManager.GetContentTable<ShopItemDataInfo>("ShopItemDataInfo"));
        // Start-up may have logged errors already, so the count is compared before and after
        // instead of being expected to be zero.
        var before = f.Log.Of(LogLevel.Error).Count();
        // The key exists but holds another type: the result is null and no error is added.
        Assert.Null(AssetManager.GetContentTable<CdDataInfo>("ShopItemDataInfo"));
        Assert.Equal(before, f.Log.Of(LogLevel.Error).Count());

        // No asset has this key, and this is the case that logs an error naming it.
        Assert.Null(AssetManager.GetContentTable<CdDataInfo>("CdData"));
        Assert.Contains(f.Log.Of(LogLevel.Error), m => m.Contains("CdData"));
    }

    [Fact]
    public void Prize_pool_lookup_refuses_an_asset_that_is_no_pool_and_a_missing_key()
    {
        var pool = new LotteryNormalFurniture();
        using var f = new CatalogFixture(content: a => a
            .Add(AssetManager.ContentTableLabel, "LotteryNormalFurniture", pool)
            .Add(AssetManager.ContentTableLabel, "ShopItemDataInfo", new ShopItemDataInfo()));

        Assert.Same(pool, AssetManager.GetLotteryConfig("LotteryNormalFurniture"));
        // A wrong type is reported here, unlike in GetContentTable: the message names both the key
        // and the interface that the asset lacks.
        Assert.Null(AssetManager.GetLotteryConfig("ShopItemDataInfo"));
        Assert.Contains(f.Log.Of(LogLevel.Error), m => m.Contains("ShopItemDataInfo") && m.Contains("ILotteryConfig"));
        Assert.Null(AssetManager.GetLotteryConfig("Nothing"));
        Assert.Contains(f.Log.Of(LogLevel.Error), m => m.Contains("Nothing"));
    }

    [Fact]
    public void With_the_tutorial_completed_no_template_is_loaded_and_unloading_only_warns()
    {
        // The template is available in the fake, so a null result can only come from the completed
        // flag and not from missing content.
        using var f = new CatalogFixture(tutorialCompleted: true, content: a => a.ByKey[AssetManager.TutorialKey] = new ObjectTemplate("Tutorial", _ => new GameObject("t")));
        Assert.DoesNotContain("key:" + AssetManager.TutorialKey, f.Assets.Requests);
        Assert.Null(f.Catalogue.GetTutorialIfExist());

        // With nothing loaded, unloading must not reach the asset system's Release; it leaves a
        // warning in the log instead.
        f.Catalogue.UnloadTutorialTemplate();
        Assert.Contains(f.Log.Of(LogLevel.Warning), m => m.Contains("教程模板"));
        Assert.Empty(f.Assets.Released);
    }

    [Fact]
    public void An_unfinished_tutorial_loads_its_template_and_the_tutorial_end_releases_it()
    {
        var template = new ObjectTemplate("Tutorial", _ => new GameObject("t"));
        using var f = new CatalogFixture(tutorialCompleted: false, content: a => a.ByKey[AssetManager.TutorialKey] = template);
        // The instance method and the static one must hand out the same loaded template.
        Assert.Same(template, f.Catalogue.GetTutorialIfExist());
        Assert.Same(template, AssetManager.GetTutorialTemplate());

        f.Catalogue.UnloadTutorialTemplate();
        // Comparing the whole list also proves that the key was released exactly once.
        Assert.Equal(new[] { AssetManager.TutorialKey }, f.Assets.Released);
        Assert.Contains(f.Log.Of(LogLevel.Info), m => m.Contains("Tutorial"));
        // After the unload both routes give null, and the log must hold an error about the
        // template.
        Assert.Null(f.Catalogue.GetTutorialIfExist());
        Assert.Null(AssetManager.GetTutorialTemplate());
        Assert.Contains(f.Log.Of(LogLevel.Error), m => m.Contains("教程模板"));
    }

    [Fact]
    public async Task The_game_flow_can_load_the_tutorial_template_again_after_a_wipe()
    {
        var template = new ObjectTemplate("Tutorial", _ => new GameObject("t"));
        using var f = new CatalogFixture(tutorialCompleted: true, content: a => a.ByKey[AssetManager.TutorialKey] = template);
        // Start-up saw a completed tutorial and skipped the load. The flag is cleared first, as a
        // wipe would leave it, and the explicit load then has to fetch the template.
        f.Data.GameData.UserStateData.isCompleteTutorial = false;
        await f.Catalogue.LoadTutorialTemplateAsync();
        Assert.Same(template, f.Catalogue.GetTutorialIfExist());
    }

    [Theory]
    [InlineData(AssetManager.TravelPlaceLabel, AssetManager.TravelPlaceLoadError)]
    [InlineData(AssetManager.SpriteLabel, AssetManager.SpriteLoadError)]
    [InlineData(AssetManager.TemplateLabel, AssetManager.TemplateLoadError)]
    [InlineData(AssetManager.RigLabel, AssetManager.RigLoadError)]
    [InlineData(AssetManager.ContentTableLabel, AssetManager.ContentTableLoadError)]
    public void A_failing_group_is_logged_and_summarised_and_start_up_still_completes(string label, string error)
    {
        // The lottery manager is left uninitialised, so nothing it logs can mix with the load
        // errors checked below.
        using var f = new CatalogFixture(initLottery: false, content: a =>
        {
            // The fake checks for a failing label before it looks at content, so sprites added
            // under the failing label are not returned.
            a.FailingLabels.Add(label);
            a.Add(AssetManager.SpriteLabel, "GrassIcon", FakeAssetSystem.Sprite("GrassIcon"));
            a.Add(AssetManager.TravelPlaceLabel, "Grass1", FakeAssetSystem.Sprite("Grass1"));
        });
        // Groups without any content are answered with an empty success, so an empty group must
        // not be listed as failed.
        Assert.Equal(new[] { label }, f.Catalogue.FailedGroups);
        var errors = f.Log.Of(LogLevel.Error).ToList();
        Assert.Contains(error, errors);
        // One summary line names the failed group; no other group's load error appears.
        Assert.Single(errors, m => m.StartsWith("Asset catalogue:") && m.Contains("failed: " + label));
        // Removes the expected error from the five and checks that none of the remaining four was
        // logged.
        foreach (var other in new[] { AssetManager.TravelPlaceLoadError, AssetManager.SpriteLoadError, AssetManager.TemplateLoadError, AssetManager.RigLoadError, AssetManager.ContentTableLoadError }.Where(e => e != error))
            Assert.DoesNotContain(other, errors);
    }

    [Fact]
    public void A_tutorial_not_built_yet_is_no_failure_and_the_summary_says_so_at_info_level()
    {
        // The key is absent from ByKey and listed in NotBuiltKeys, so the fake answers with a
        // failure marked as not built. The catalogue must keep that apart from a real failure.
        using var f = new CatalogFixture(tutorialCompleted: false, content: a => a.NotBuiltKeys.Add(AssetManager.TutorialKey), initLottery: false);
        Assert.True(f.Catalogue.TutorialNotBuilt);
        Assert.Empty(f.Catalogue.FailedGroups);
        Assert.Contains(f.Log.Of(LogLevel.Info), m => m.StartsWith("Asset catalogue:") && m.EndsWith("Tutorial not built"));
        // This looks at the whole log, which is why the lottery manager is not initialised here.
        Assert.DoesNotContain(f.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_clean_start_up_logs_one_info_summary_with_the_counts()
    {
        // One sprite is added, so the summary must contain "Sprite 1".
        using var f = new CatalogFixture(content: a => a.Add(AssetManager.SpriteLabel, "GrassIcon", FakeAssetSystem.Sprite("GrassIcon")));
        Assert.Empty(f.Catalogue.FailedGroups);
        Assert.Contains(f.Log.Of(LogLevel.Info), m => m.StartsWith("Asset catalogue:") && m.Contains("Sprite 1"));
        Assert.DoesNotContain(f.Log.Of(LogLevel.Error), m => m.StartsWith("Asset catalogue:"));
    }

    [Fact]
    public void The_start_up_step_asks_for_the_six_loads_in_order()
    {
        // The tutorial must be unfinished, or the sixth request would not be made. The sequence
        // comparison fixes the order as well as the number of requests.
        using var f = new CatalogFixture(tutorialCompleted: false);
        Assert.Equal(new[]
        {
            "label:TravelPlace", "label:Sprite", "label:Template", "label:Rig", "label:ContentTable", "key:Tutorial",
        }, f.Assets.Requests);
    }
}
