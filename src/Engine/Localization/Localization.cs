namespace Engine.Localization;

/// <summary>Where translated texts come from (the table loaded from content).</summary>
public interface ITranslationSource
{
    /// <summary>The text of a term in a language, or null when the term or the language lacks it.</summary>
    string? Get(string term, string language);
    IReadOnlyList<string> Languages { get; }
}

/// <summary>
/// Texts by term in the current language. Bound interface texts subscribe to <see cref="LanguageChanged"/>
/// and refresh when the language changes.
/// </summary>
public static class Localization
{
    private static ITranslationSource? _source;
    private static string _current = "zh-Hans";

    public static event Action? LanguageChanged;

    public static ITranslationSource? Source
    {
        get => _source;
        set { _source = value; LanguageChanged?.Invoke(); }
    }

    public static string CurrentLanguage
    {
        get => _current;
        set
        {
            if (_current == value) return;
            _current = value;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The term's text in the current language, or null when missing.</summary>
    public static string? GetTranslation(string term) => _source?.Get(term, _current);
}
