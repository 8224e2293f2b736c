/*
 * Drives the encyclopedia through its menu button, tabs and tags, and checks its four pages:
 * souvenirs, rabbits, plants and furniture. A test first edits a fresh record to say what the
 * player owns, then starts the game, opens the panel and compares pictures, texts, colours and
 * sounds with that record. Longer expected texts are looked up in the shipped terms instead of
 * being typed out. Elements are found by path, often by a slot or tag number taken from the
 * panel's own lists, so the order of those lists is part of what is tested. A second class repeats
 * the rabbit page with one text missing.
 */
using System.Numerics;
using ContentTables;
using Engine.Animation;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.ContentText;
using Manager.SaveManager;
using UI.Encyclopedia;
using Util;

namespace Game.Tests.Collections;

public class EncyclopediaTests : CollectionsTest
{
    private const string Souvenirs = Encyclopedia + "Frame/Souvenirs/";
    private const string Rabbits = Encyclopedia + "Frame/Characters/";
    private const string Plants = Encyclopedia + "Frame/Plants/";
    private const string Furniture = Encyclopedia + "Frame/Furniture/";
    private const string CardRoot = Encyclopedia + "SouvenirCard";
    private const string Card = CardRoot + "/";

    private void OpenEncyclopedia() => Open(EncyclopediaUIPanelBuilder.MenuButton);

    /// <summary>
    /// Tap checks that the tab takes the tap; the half second lets the new page settle before it is
    /// read.
    /// </summary>
    private void ShowTab(EmEncyclopediaType type)
    {
        Tap(Encyclopedia + "Frame/Tabs/" + type);
        Driver.Wait(0.5f);
    }

    /// <summary>
    /// Returns an edit for Start, which applies it after the data is loaded and before the other
    /// managers initialise, so they already see the souvenirs.
    /// </summary>
    private static Action<GameData> Owning(params EmSouvenir[] souvenirs) => g =>
    {
        foreach (var s in souvenirs) g.TravelAboutData.SouvenirBag[s] = 1;
    };

    /// <summary>
    /// Fill is the bar's share from 0 to 1 and Number the same share as text: 2 of 5 gives 0.4 and
    /// "40%".
    /// </summary>
    public sealed record DiscoveryCase(int Owned, string Number, float Fill)
    {
        public override string ToString() => $"{Owned} of 5";
    }

    public static TheoryData<DiscoveryCase> Discoveries => new()
    {
        new(0, "0%", 0f),
        new(2, "40%", 0.4f),
        // 0.6 times 100 is 60.000004 in single precision: the percentage still reads 60.
        new(3, "60%", 0.6f),
        new(5, "100%", 1f),
    };

    [Theory]
    [MemberData(nameof(Discoveries))]
    public async Task The_souvenir_page_shows_how_much_of_Grass_is_discovered(DiscoveryCase c)
    {
        // This is also the slot order on the page: the index in the array is the slot number used
        // below.
        var grass = new[] { EmSouvenir.GrassDoll, EmSouvenir.GrassMusic, EmSouvenir.GrassFlower, EmSouvenir.GrassBunny, EmSouvenir.GrassDecorate };
        // The added Snow souvenir must not count towards Grass: with none of the five owned the
        // page still reads 0%.
        await Start(Owning(grass.Take(c.Owned).Append(EmSouvenir.SnowDoll).ToArray()));
        OpenEncyclopedia();

        Assert.Equal(c.Number, TextOf(Souvenirs + "Number"));
        Assert.Equal(c.Fill, Get<Image>(Souvenirs + "Bar/Fill").FillAmount, 4);
        Assert.Equal("GrassIcon", SpriteOf(Souvenirs + "PlanetImage"));
        // The planet's picture is darkened only while nothing of it is found; a single souvenir
        // brings it to full colour.
        Assert.Equal(c.Owned == 0 ? new Color(0.2f, 0.2f, 0.2f, 1f) : Color.White, Get<Image>(Souvenirs + "PlanetImage").Color);
        Assert.Equal("青草星", TextOf(Souvenirs + "PlanetName"));
        for (int i = 0; i < grass.Length; i++)
        {
            // The first c.Owned slots show the souvenir and the others its outline. For c.Owned =
            // 2, slot 1 shows IconGrassMusic and slot 2 IconGrassFlowerEmpty.
            string look = "Icon" + grass[i] + (i < c.Owned ? "" : "Empty");
            Assert.Equal(look, SpriteOf(Souvenirs + $"Slots/Slot{i}/Icon"));
        }
        Driver.Wait(0.5f);
        // Opacity is checked only after the extra wait, while the pictures above must be right as
        // soon as the panel has settled.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1f, Get<Image>(Souvenirs + $"Slots/Slot{i}/Icon").Alpha));
        // Every outline answers with the toast and opens nothing.
        for (int i = c.Owned; i < grass.Length; i++)
        {
            // The pause separates the taps, so that the toast of one slot is not taken for the
            // answer to the next. With all five owned the loop does not run.
            Driver.Wait(2f);
            Tap(Souvenirs + $"Slots/Slot{i}");
            Assert.Equal("还未解锁纪念品", Toast());
            Assert.False(Shown(CardRoot));
        }
    }

    [Fact]
    public async Task An_outline_answers_with_a_toast_and_an_owned_souvenir_opens_its_card()
    {
        // GrassFlower is third in the Grass order, so slot 2 is the owned one and slot 0 an
        // outline.
        await Start(Owning(EmSouvenir.GrassFlower));
        OpenEncyclopedia();
        Tap(Souvenirs + "Slots/Slot0");
        Assert.False(Shown(CardRoot));
        Assert.Equal("还未解锁纪念品", Toast());
        // A refused tap stays without the collection sound, so the count of one further down
        // belongs to the owned souvenir alone.
        Assert.Equal(0, Posts(SoundEffects.PlaySfxCollectionClick));

        Tap(Souvenirs + "Slots/Slot2");
        Driver.Wait(1f);
        Assert.True(Shown(CardRoot));
        Assert.Equal(1, Posts(SoundEffects.PlaySfxCollectionClick));
        Assert.Equal("不谢的雏菊", TextOf(Card + "Frame/Name"));
        Assert.Equal(ShippedContent.Terms.Get("SouvenirsDetail/GrassFlower", "zh-Hans"), TextOf(Card + "Frame/Detail"));
        Assert.Equal("IconGrassFlower", SpriteOf(Card + "Frame/Icon"));
        // The card covers the page: a tap on another slot reaches the card, not the slot.
        Assert.False(Driver.HitTest(Souvenirs + "Slots/Slot0").Hit);

        Tap(Card + "Frame/CloseButton");
        Driver.Wait(1f);
        Assert.False(Shown(CardRoot));
        // Once the card is closed the slot must take taps again; a card that is invisible but
        // still catching them would fail here.
        Assert.True(Driver.HitTest(Souvenirs + "Slots/Slot0").Hit);
    }

    [Fact]
    public async Task The_shown_planets_tag_is_large_and_bright_and_a_tag_shows_its_planet()
    {
        await Start(Owning(EmSouvenir.SnowDoll));
        OpenEncyclopedia();
        // A tag's number is the planet's place in the panel's own list, so the test follows that
        // list if it is reordered.
        string Tag(EmPlanet p) => Souvenirs + "Tags/Tag" + Array.IndexOf(SouvenirsCollectionPanel.Planets, p);
        // Checks each tag, not just the chosen one, so a tag that keeps its large, bright look
        // after another is chosen is caught.
        void AssertSelected(EmPlanet shown)
        {
            foreach (var p in SouvenirsCollectionPanel.Planets)
            {
                bool selected = p == shown;
                Assert.Equal(selected ? new Vector3(1.2f) : Vector3.One, Object(Tag(p)).Transform.LocalScale);
                Assert.Equal(selected ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f), Get<Image>(Tag(p)).Color);
                Assert.Equal(p + "Icon", SpriteOf(Tag(p)));
            }
        }
        AssertSelected(EmPlanet.Grass);

        Tap(Tag(EmPlanet.Snow));
        AssertSelected(EmPlanet.Snow);
        // One of Snow's five souvenirs is owned, hence 20%.
        Assert.Equal("20%", TextOf(Souvenirs + "Number"));
        Assert.Equal("IconSnowDoll", SpriteOf(Souvenirs + "Slots/Slot0/Icon"));
        Assert.Equal("IconSnowMusicEmpty", SpriteOf(Souvenirs + "Slots/Slot1/Icon"));
        Assert.Equal(1, Posts(SoundEffects.PlaySfxGameTagClick));
    }

    /// <summary>
    /// Each row leaves the panel closed on a different page, which must not be remembered at the
    /// next opening.
    /// </summary>
    [Theory]
    [InlineData(EmEncyclopediaType.Characters)]
    [InlineData(EmEncyclopediaType.Furniture)]
    [InlineData(EmEncyclopediaType.Plants)]
    public async Task The_encyclopedia_always_opens_on_the_souvenirs_of_Grass(EmEncyclopediaType lastPage)
    {
        await Start();
        OpenEncyclopedia();
        ShowTab(lastPage);
        Assert.True(Shown(Encyclopedia + "Frame/" + lastPage));
        Assert.False(Shown(Souvenirs));
        Tap(Encyclopedia + "Frame/CloseButton");
        Driver.Wait(1f);

        OpenEncyclopedia();
        // Exactly one page may be visible, and only its tab icon is white.
        foreach (var page in Enum.GetValues<EmEncyclopediaType>())
        {
            Assert.Equal(page == EmEncyclopediaType.Souvenirs, Shown(Encyclopedia + "Frame/" + page));
            Assert.Equal(page == EmEncyclopediaType.Souvenirs ? Color.White : CommonUtil.HexToColor("#CB894B"), Get<Image>(Encyclopedia + $"Frame/Tabs/{page}/Icon").Color);
        }
        Assert.Equal("GrassIcon", SpriteOf(Souvenirs + "PlanetImage"));
    }

    [Fact]
    public async Task A_tab_tap_sounds_the_page_switch_and_the_tab()
    {
        await Start();
        OpenEncyclopedia();
        // Drops the sounds made by opening the panel, so the counts below belong to the tab tap
        // alone.
        Audio.Clear();
        ShowTab(EmEncyclopediaType.Plants);
        Assert.Equal(1, Posts(SoundEffects.PlaySfxGameClick));
        Assert.Equal(1, Posts(SoundEffects.PlaySfxGameTagClick));
    }

    /// <summary>
    /// Each rabbit has a rig object of its own in the asset manager, though the test rigs all have
    /// the same content. Comparing by reference is therefore what tells whose rig the figure
    /// carries.
    /// </summary>
    private static RigData Rig(EmRabbitType r) =>
        Manager.ServiceLocator.Instance!.GetManager<Manager.AssetManager>().AnimationRigDictionary[Manager.Assets.AssetKeys.RabbitRig(r)];

    private string RabbitTag(EmRabbitType r) => Rabbits + "Tags/Tag" + Array.IndexOf(RabbitIntroducePanel.Rabbits, r);

    [Fact]
    public async Task The_rabbit_page_opens_on_Joey_and_only_an_owned_rabbit_can_be_chosen()
    {
        // The map is keyed by the rabbit's name as text. Only Nova is added, which leaves Clink as
        // the rabbit to be refused.
        await Start(g => g.RabbitData.RabbitDataMap["Nova"] = new RabbitData());
        OpenEncyclopedia();
        ShowTab(EmEncyclopediaType.Characters);
        Assert.Equal("瞌睡", TextOf(Rabbits + "Name"));
        Assert.Same(Rig(EmRabbitType.Joey), Get<SkeletonGraphic>(Rabbits + "Figure").RigData);
        Assert.Equal(new Vector3(1.2f), Object(RabbitTag(EmRabbitType.Joey)).Transform.LocalScale);
        // A rabbit the player does not own still shows its ordinary avatar on its tag.
        Assert.Equal("ClinkAvatar", SpriteOf(RabbitTag(EmRabbitType.Clink)));
        Audio.Clear();

        // A refused choice answers with a toast and changes nothing else: name, enlarged tag and
        // sound count all stay as they were.
        Tap(RabbitTag(EmRabbitType.Clink));
        Assert.Equal("当前还未拥有叮当!", Toast());
        Assert.Equal("瞌睡", TextOf(Rabbits + "Name"));
        Assert.Equal(new Vector3(1.2f), Object(RabbitTag(EmRabbitType.Joey)).Transform.LocalScale);
        Assert.Equal(0, Posts(SoundEffects.PlaySfxGameTagClick));

        Tap(RabbitTag(EmRabbitType.Nova));
        Assert.Equal("糯米", TextOf(Rabbits + "Name"));
        Assert.Equal("活泼 · 好奇 · 爱数星星", TextOf(Rabbits + "Nature"));
        Assert.Equal(ShippedContent.Terms.Get("RabbitIntroduce/Nova", "zh-Hans"), TextOf(Rabbits + "Introduce"));
        Assert.Equal(new Vector3(1.2f), Object(RabbitTag(EmRabbitType.Nova)).Transform.LocalScale);
        // The former tag has to shrink back, or two tags would look chosen.
        Assert.Equal(Vector3.One, Object(RabbitTag(EmRabbitType.Joey)).Transform.LocalScale);
        Assert.Equal(1, Posts(SoundEffects.PlaySfxGameTagClick));
        Assert.Same(Rig(EmRabbitType.Nova), Get<SkeletonGraphic>(Rabbits + "Figure").RigData);
        // The figure must also be playing its idle animation on track 0 after the change of rig,
        // not just hold the new rig.
        Assert.Equal("Idle", Get<SkeletonGraphic>(Rabbits + "Figure").AnimationState?.GetCurrent(0)?.AnimationName);
    }

    /// <summary>
    /// The rows come from the panel's own list, so a plant added there is tested without an edit
    /// here.
    /// </summary>
    public static TheoryData<EmPlant> EveryPlant => new(PlantIntroducePanel.Plants);

    [Theory]
    [MemberData(nameof(EveryPlant))]
    public async Task Every_plant_tag_shows_its_plant_and_its_planet(EmPlant plant)
    {
        await Start();
        OpenEncyclopedia();
        ShowTab(EmEncyclopediaType.Plants);
        Audio.Clear();
        Tap(Plants + "Tags/Tag" + Array.IndexOf(PlantIntroducePanel.Plants, plant));

        // Single throws unless the table has exactly one row for the plant, so a missing or
        // doubled row fails the test. The expected planet comes from this row.
        var row = ShippedContent.Table<PlantDataInfo>(PlantDataInfo.Key).plantDataList.Single(r => r.key == plant.ToString());
        Assert.Equal(ShippedContent.Terms.Get("PlantName/" + plant, "zh-Hans"), TextOf(Plants + "Name"));
        Assert.Equal(ShippedContent.Terms.Get("PlantDes/" + plant, "zh-Hans"), TextOf(Plants + "Description"));
        Assert.Equal(plant + "Mature", SpriteOf(Plants + "PlantImage"));
        Assert.Equal(row.emPlanet + "Icon", SpriteOf(Plants + "PlanetIcon"));
        Assert.Equal(1, Posts(SoundEffects.PlaySfxGameTagClick));
    }

    /// <summary>
    /// A row's number is the place of its default piece, the one ending in 0, in the shared list.
    /// Any other piece gives -1 and a path to "Row-1".
    /// </summary>
    private static string FurnitureRow(EmFurniture defaultPiece) => Furniture + "Rows/Row" + CommonUtil.GetAllFurnitureEndingWithZero().IndexOf(defaultPiece);

    [Fact]
    public async Task A_furniture_row_shows_its_default_piece_and_a_box_per_variant()
    {
        // The default piece is the row's own picture, so the boxes begin with variant 1: Carpets2
        // belongs in the second box, Skin1.
        await Start(g => g.FurnitureData.FurnitureItem[EmFurniture.Carpets2] = true);
        OpenEncyclopedia();
        ShowTab(EmEncyclopediaType.Furniture);

        Assert.Equal(11, Enumerable.Range(0, 11).Count(i => Shown(Furniture + "Rows/Row" + i)));
        string window = FurnitureRow(EmFurniture.Window0);
        Assert.Equal("IconWindow0", SpriteOf(window + "/Icon"));
        Assert.Equal("小木窗", TextOf(window + "/Name"));
        foreach (int box in new[] { 0, 1 })
        {
            // The box itself stays in place; its outline and its picture are two images of which
            // only one is enabled, so the test reads Enabled and not visibility.
            Assert.True(Get<Image>(window + $"/Skins/Skin{box}/Empty").Enabled);
            Assert.False(Get<Image>(window + $"/Skins/Skin{box}/Icon").Enabled);
        }
        string carpets = FurnitureRow(EmFurniture.Carpets0);
        // Owning variant 2 must not fill the box of variant 1.
        Assert.True(Get<Image>(carpets + "/Skins/Skin0/Empty").Enabled);
        Assert.False(Get<Image>(carpets + "/Skins/Skin1/Empty").Enabled);
        Assert.Equal("IconCarpets2", SpriteOf(carpets + "/Skins/Skin1/Icon"));
        // A table has one further variant: its second box is hidden.
        string table = FurnitureRow(EmFurniture.Table0);
        Assert.True(Shown(table + "/Skins/Skin0"));
        Assert.False(Shown(table + "/Skins/Skin1"));
    }
}

/// <summary>The encyclopedia over a table that has no nature line for Joey.</summary>
public class EncyclopediaWithoutANatureTests : CollectionsTest
{
    /// <summary>
    /// Passes each lookup on to the inner source except for the one term, which is missing in every
    /// language.
    /// </summary>
    private sealed class Hiding(ITranslationSource inner, string term) : ITranslationSource
    {
        public string? Get(string t, string language) => t == term ? null : inner.Get(t, language);
        public IReadOnlyList<string> Languages => inner.Languages;
    }

    /// <summary>
    /// Start reads this property when it installs the text source, so the override takes effect
    /// before the panel is built.
    /// </summary>
    protected override ITranslationSource Terms => new Hiding(ShippedContent.Terms, "RabbitNature/Joey");

    [Fact]
    public async Task A_missing_nature_text_shows_an_empty_line()
    {
        await Start();
        Open(EncyclopediaUIPanelBuilder.MenuButton);
        Tap(Encyclopedia + "Frame/Tabs/Characters");
        Assert.Equal("瞌睡", TextOf(Encyclopedia + "Frame/Characters/Name"));
        // The missing text must leave the line empty, not show the term's key, and the name beside
        // it must still appear.
        Assert.Equal("", TextOf(Encyclopedia + "Frame/Characters/Nature"));
    }
}
