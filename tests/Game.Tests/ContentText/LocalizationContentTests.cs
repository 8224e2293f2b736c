/*
 * Checks the shipped localisation table against what the code and the content tables ask of it.
 * ShippedContent supplies the terms, the requirements and the shop data, and reads them once for
 * the tests to share; only the load test parses the file afresh. Theories run once per shipped
 * language, so a missing text fails under its own language, and the failure messages gather the
 * offending terms into one list.
 */
using ContentTables;
using Engine.Core;
using Engine.Localization;
using Manager.Assets;
using Manager.SaveManager;
using Util;

namespace Game.Tests.ContentText;

public class LocalizationContentTests
{
    public static TheoryData<string> Languages => new(ShippedContent.Languages);

    [Fact]
    public void The_table_loads_cleanly_with_Chinese_first()
    {
        // Recording starts before a parse of its own, because the shared Terms table may already
        // have been loaded by another test, leaving no warnings to catch.
        using var log = new LogRecorder();
        var table = LocalizationTable.Parse(File.ReadAllText(ShippedContent.PathOf(ShippedContent.TermsFile)));
        // The comparison is by position, so "zh-Hans" must come first and "en" second.
        Assert.Equal(ShippedContent.Languages, table.Languages);
        Assert.All(table.LanguageInfos, l => Assert.True(l.Enabled, l.Code));
        Assert.Empty(log.Of(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_term_the_code_asks_for_has_a_text(string language)
    {
        var terms = ShippedContent.AllTerms().ToList();
        // An empty or shortened requirement list would let the check below pass without testing
        // anything.
        Assert.True(terms.Count > 400, $"only {terms.Count} terms required: the requirement list looks cut short");
        var missing = terms.Where(t => string.IsNullOrWhiteSpace(ShippedContent.Terms.Get(t, language))).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} terms without {language} text:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Joey_is_called_Keshui_in_Chinese_as_the_tutorial_says()
    {
        Assert.Equal("瞌睡", ShippedContent.Terms.Get("RabbitName/Joey", "zh-Hans"));
        Assert.Equal("Joey", ShippedContent.Terms.Get("RabbitName/Joey", "en"));
        // The dialogue names the rabbit the same way the tutorial's own lines do.
        Assert.Contains("瞌睡", ShippedContent.Terms.Get("RabbitNature/JoeyStar1", "zh-Hans"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_place_has_two_letters_and_no_two_letters_are_alike(string language)
    {
        var keys = Enum.GetNames<EmPlace>().SelectMany(p => new[] { p + "a", p + "b" }).Append("Tutorial").ToList();
        // Each EmPlace name gives two keys and "Tutorial" gives one without a suffix: 2 * 106 + 1
        // = 213. A new place adds two keys and fails here until the number is raised.
        Assert.Equal(213, keys.Count);
        var texts = keys.Select(k => (k, text: ShippedContent.Terms.Get("TravelText/" + k, language))).ToList();
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.text), "no letter " + t.k));
        var repeated = texts.GroupBy(t => t.text).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(t => t.k))).ToList();
        Assert.True(repeated.Count == 0, "identical letters: " + string.Join("; ", repeated));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_story_term_splits_into_dialogue_lines(string language)
    {
        // The plain "RabbitNature/" + kind terms come from ExtraTerms, not Required, so they are
        // not put through the split.
        var story = ShippedContent.Required(ContentKind.LocalizationTerm).Where(t => t.StartsWith("RabbitNature/", StringComparison.Ordinal)).ToList();
        Assert.Equal(6 * 9, story.Count);
        Assert.All(story, t =>
        {
            var lines = CommonUtil.ChangeWordToListString(ShippedContent.Terms.Get(t, language));
            Assert.True(lines.Count >= 1, t);
            Assert.All(lines, l => Assert.False(string.IsNullOrWhiteSpace(l), t));
        });
    }

    [Fact]
    public void Vehicle_descriptions_name_the_planets_the_shop_table_reaches()
    {
        var shop = ShippedContent.Table<ShopItemDataInfo>(ShopItemDataInfo.Key);
        Assert.All(shop.vehiclesItemDataLists, v =>
        {
            foreach (var language in ShippedContent.Languages)
            {
                string desc = ShippedContent.Terms.Get("ShopDesc/" + v.ReturnItemKey(), language)!;
                foreach (var planet in Enum.GetValues<EmPlanet>().Where(p => p != EmPlanet.None))
                {
                    string name = ShippedContent.Terms.Get("PlanetName/" + planet, language)!;
                    bool reaches = v.canGoToPlanet.Any(d => d.planet == planet && d.weight > 0);
                    // Comparing the two flags checks both directions: a reachable planet must be
                    // named and an unreachable one must not. A destination listed with weight 0
                    // counts as unreachable, so naming it fails as "claims".
                    Assert.True(desc.Contains(name, StringComparison.Ordinal) == reaches,
                        $"{v.ReturnItemKey()} ({language}) {(reaches ? "omits" : "claims")} {planet}: {desc}");
                }
            }
        });
    }
}
