using Engine.Core;
using Engine.Storage;

namespace Engine.Localization;

/// <summary>Where translated texts come from (the table loaded from content).</summary>
public interface ITranslationSource
{
    /// <summary>The text of a term in a language, or null when the term or the language lacks it.</summary>
    string? Get(string term, string language);
    IReadOnlyList<string> Languages { get; }
}

/// <summary>A language the player can pick: its code, the name shown in the settings and whether it is offered.</summary>
public sealed record LanguageInfo(string Code, string DisplayName, bool Enabled = true);

/// <summary>
/// Texts by term in the current language. Bound interface texts subscribe to <see cref="LanguageChanged"/>
/// and refresh when the language changes. The player's choice is kept in the preference "Language" and
/// restored at start-up by <see cref="RestoreSavedLanguage"/>; deleting every preference returns to the default.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "zh-Hans";
    public const string PreferenceKey = "Language";

    /// <summary>The languages the game ships, used when the source does not describe its own.</summary>
    public static readonly IReadOnlyList<LanguageInfo> BuiltInLanguages = new[]
    {
        new LanguageInfo("zh-Hans", "简体中文"),
        new LanguageInfo("en", "English"),
    };

    private static ITranslationSource? _source;
    private static string _current = DefaultLanguage;
    private static readonly HashSet<string> MissingLogged = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static Localization() => Runtime.Resetting += Reset;

    public static event Action? LanguageChanged;

    public static ITranslationSource? Source
    {
        get => _source;
        set
        {
            _source = value;
            lock (Gate) MissingLogged.Clear();
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>
    /// The current language code. Setting it to a language the game does not know logs a warning and keeps
    /// the current one; a change is saved as the player's choice and refreshes bound texts.
    /// </summary>
    public static string CurrentLanguage
    {
        get => _current;
        set => SetLanguage(value);
    }

    /// <summary>Every language with its display name and enabled flag, in the source's order.</summary>
    public static IReadOnlyList<LanguageInfo> Languages
    {
        get
        {
            if (_source is LocalizationTable table) return table.LanguageInfos;
            if (_source == null) return BuiltInLanguages;
            return _source.Languages.Select(code => BuiltInLanguages.FirstOrDefault(l => l.Code == code) ?? new LanguageInfo(code, code)).ToArray();
        }
    }

    /// <summary>The languages offered to the player (disabled ones left out), in order.</summary>
    public static IReadOnlyList<LanguageInfo> EnabledLanguages => Languages.Where(l => l.Enabled).ToArray();

    /// <summary>The display name of the current language ("简体中文", "English").</summary>
    public static string CurrentLanguageName => FindLanguage(_current)?.DisplayName ?? _current;

    public static LanguageInfo? FindLanguage(string? code) => code == null ? null : Languages.FirstOrDefault(l => l.Code == code);

    /// <summary>Switches the language, saves the choice and raises <see cref="LanguageChanged"/>. False for an unknown code.</summary>
    public static bool SetLanguage(string? code)
    {
        var lang = FindLanguage(code);
        if (lang == null)
        {
            Log.Warning($"Unknown language '{code}'; staying with '{_current}'");
            return false;
        }
        Preferences.SetString(PreferenceKey, lang.Code);
        // A choice that cannot be written (logged by the store) still switches; the next change writes it.
        try { Preferences.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (_current == lang.Code) return true;
        _current = lang.Code;
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// Applies the language saved in the preferences, or the default when none is saved or it is unknown or
    /// disabled. Nothing is written.
    /// </summary>
    public static void RestoreSavedLanguage()
    {
        var saved = Preferences.HasKey(PreferenceKey) ? Preferences.GetString(PreferenceKey) : null;
        var lang = FindLanguage(saved);
        string code = lang is { Enabled: true } ? lang.Code : DefaultLanguage;
        if (saved != null && code != saved) Log.Warning($"Saved language '{saved}' is not offered; using '{code}'");
        if (_current == code) return;
        _current = code;
        LanguageChanged?.Invoke();
    }

    /// <summary>The term's text in the current language, or null when missing (logged once per term).</summary>
    public static string? GetTranslation(string term)
    {
        var text = _source?.Get(term, _current);
        if (text == null)
        {
            bool first;
            lock (Gate) first = MissingLogged.Add(term);
            if (first) Log.Warning(_source == null ? $"No translation table loaded (term '{term}')" : $"Missing translation '{term}' ({_current})");
        }
        return text;
    }

    /// <summary>The term's text in the current language, or an empty text when missing.</summary>
    public static string GetTranslationOrEmpty(string term) => GetTranslation(term) ?? "";

    /// <summary>Back to the default language with no source (tests).</summary>
    public static void Reset()
    {
        _source = null;
        _current = DefaultLanguage;
        lock (Gate) MissingLogged.Clear();
    }
}
