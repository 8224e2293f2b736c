/*
 * Checks that the static localization service looks up terms, switches language, and saves and
 * restores the choice. The constructor parses one small table into it and gives Preferences an
 * in-memory store, so a test starts with nothing saved and zh-Hans as the current language.
 * SetLanguage writes the choice under the "Language" key, and RestoreSavedLanguage reads it back
 * as a program start would.
 */
using Engine.Core;
using Engine.Localization;
using Engine.Storage;
using Loc = Engine.Localization.Localization;

namespace Engine.Tests.Localization;

/// <summary>
/// The Loc alias is needed because the bare name Localization would resolve to the enclosing test
/// namespace instead of the class.
/// </summary>
public class LocalizationTests : IDisposable
{
    /// <summary>
    /// A raw string, so the backslash escapes reach the JSON parser untouched. The table holds one
    /// disabled language and one empty English text for the edge cases below.
    /// </summary>
    private const string Table = """
    {
      "languages": [
        { "code": "zh-Hans", "name": "简体中文" },
        { "code": "en", "name": "English" },
        { "code": "ja", "name": "日本語", "enabled": false }
      ],
      "terms": {
        "RabbitName/Nova": { "zh-Hans": "诺瓦", "en": "Nova" },
        "UI/Empty": { "zh-Hans": "空闲", "en": "" },
        "UI/Quote": { "zh-Hans": "他说：\"好\"", "en": "He said \"ok\",\nthen left" }
      }
    }
    """;

    public LocalizationTests()
    {
        Preferences.Store = new MemoryPreferenceStore();
        Loc.Reset();
        Loc.Source = LocalizationTable.Parse(Table);
    }

    /// <summary>
    /// Both are static, so a language chosen or saved here would otherwise carry over into later
    /// tests.
    /// </summary>
    public void Dispose()
    {
        Loc.Reset();
        Preferences.Store = new MemoryPreferenceStore();
    }

    [Theory]
    [InlineData("zh-Hans", "RabbitName/Nova", "诺瓦")]
    [InlineData("en", "RabbitName/Nova", "Nova")]
    [InlineData("en", "UI/Quote", "He said \"ok\",\nthen left")]
    [InlineData("en", "UI/Empty", null)]          // an empty text is untranslated
    [InlineData("zh-Hans", "UI/Nothing", null)]
    public void Texts_come_in_the_current_language(string lang, string term, string? expected)
    {
        // Asserted first, since a refused language would leave the lookups running in the default
        // one.
        Assert.True(Loc.SetLanguage(lang));
        Assert.Equal(expected, Loc.GetTranslation(term));
        Assert.Equal(expected ?? "", Loc.GetTranslationOrEmpty(term));
    }

    [Fact]
    public void A_missing_term_is_logged_once()
    {
        using var rec = new LogRecorder();
        Loc.GetTranslation("UI/Nothing");
        Loc.GetTranslation("UI/Nothing");
        Loc.GetTranslationOrEmpty("UI/Nothing");
        // Both lookup methods share the once-only rule: three misses, one warning.
        Assert.Single(rec.Of(LogLevel.Warning), m => m.Contains("UI/Nothing"));
    }

    [Fact]
    public void Switching_refreshes_a_bound_text_and_saves_the_choice()
    {
        string shown = Loc.GetTranslationOrEmpty("RabbitName/Nova");
        int refreshes = 0;
        // Reads the text inside the event, so the new language must be in force before
        // LanguageChanged is raised.
        void Bound() { refreshes++; shown = Loc.GetTranslationOrEmpty("RabbitName/Nova"); }
        Loc.LanguageChanged += Bound;
        try
        {
            Assert.Equal("诺瓦", shown);
            Assert.True(Loc.SetLanguage("en"));
            Assert.Equal(("Nova", 1), (shown, refreshes));
            Assert.Equal("English", Loc.CurrentLanguageName);
            Assert.Equal("en", Preferences.GetString("Language"));
            Loc.SetLanguage("en");
            Assert.Equal(1, refreshes); // no change, no refresh
        }
        finally { Loc.LanguageChanged -= Bound; }
    }

    [Theory]
    [InlineData("fr")]
    [InlineData(null)]
    public void Unknown_languages_are_refused(string? code)
    {
        using var rec = new LogRecorder();
        Assert.False(Loc.SetLanguage(code));
        Assert.Equal("zh-Hans", Loc.CurrentLanguage);
        // A refused code must not be saved, or the next start would read it.
        Assert.False(Preferences.HasKey("Language"));
        Assert.NotEmpty(rec.Of(LogLevel.Warning));
    }

    [Theory]
    [InlineData("en", "en")]
    [InlineData(null, "zh-Hans")]    // nothing saved: the default
    [InlineData("ja", "zh-Hans")]    // saved but disabled
    [InlineData("xx", "zh-Hans")]    // saved but unknown
    public void Start_up_restores_the_saved_language(string? saved, string expected)
    {
        // Writes the preference directly, because SetLanguage would refuse codes such as "xx" that
        // a saved value may still hold.
        if (saved != null) Preferences.SetString("Language", saved);
        Loc.RestoreSavedLanguage();
        Assert.Equal(expected, Loc.CurrentLanguage);
    }

    [Fact]
    public void Deleting_every_preference_returns_to_the_default_at_next_start()
    {
        Loc.SetLanguage("en");
        Preferences.DeleteAll();
        // Only the service is reset; the preference store stays, as it would between two runs.
        Loc.Reset(); // a new run
        Loc.Source = LocalizationTable.Parse(Table);
        Loc.RestoreSavedLanguage();
        Assert.Equal("zh-Hans", Loc.CurrentLanguage);
    }

    [Fact]
    public void Language_list_keeps_order_names_and_enabled_flags()
    {
        Assert.Equal(new[] { "zh-Hans", "en", "ja" }, Loc.Languages.Select(l => l.Code));
        Assert.Equal(new[] { "简体中文", "English" }, Loc.EnabledLanguages.Select(l => l.DisplayName));
    }

    /// <summary>
    /// In order: no language list, a repeated code, a term whose value is not an object, a text
    /// that is a number, and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "terms": {} }""")]
    [InlineData("""{ "languages": [ "en", "en" ] }""")]
    [InlineData("""{ "languages": [ "en" ], "terms": { "A": "text" } }""")]
    [InlineData("""{ "languages": [ "en" ], "terms": { "A": { "en": 3 } } }""")]
    [InlineData("""{ "languages": [ """)]
    public void Malformed_tables_are_refused(string json)
    {
        // Assert.Throws wants this exact type, so the JSON reader's own exception must not come
        // through for the cut-off text.
        Assert.Throws<FormatException>(() => LocalizationTable.Parse(json));
    }
}
