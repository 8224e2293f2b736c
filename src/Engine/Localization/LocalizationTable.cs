/*
 * Turns a JSON term table into a lookup of texts by term, then language. Load passes the file's
 * text to Parse, which reads the language list first because the terms are checked against it, and
 * only then calls the private constructor, so a table exists only when the whole input was
 * accepted. Structural errors throw, while repeated terms and unlisted languages are only logged.
 * Localization queries the result through Get and reads LanguageInfos for names and enabled flags.
 */
using System.Text.Json;
using Engine.Core;

namespace Engine.Localization;

/// <summary>
/// The term table of <c>content/localization/</c>: a JSON object
/// <c>{ "languages": [ { "code", "name", "enabled" } ], "terms": { "Term": { "zh-Hans": "…", "en": "…" } } }</c>.
/// A missing or empty text is no text (null).
/// </summary>
public sealed class LocalizationTable : ITranslationSource
{
    private readonly Dictionary<string, Dictionary<string, string>> _terms;

    private LocalizationTable(IReadOnlyList<LanguageInfo> languages, Dictionary<string, Dictionary<string, string>> terms)
    {
        LanguageInfos = languages;
        Languages = languages.Select(l => l.Code).ToArray();
        _terms = terms;
    }

    public IReadOnlyList<LanguageInfo> LanguageInfos { get; }
    public IReadOnlyList<string> Languages { get; }
    public IEnumerable<string> Terms => _terms.Keys;
    public int Count => _terms.Count;

    /// <summary>
    /// True even for a term whose texts are all empty, where Get returns null for every language.
    /// </summary>
    public bool Contains(string term) => _terms.ContainsKey(term);

    /// <summary>
    /// Both lookups are ordinal, so case matters in terms and language codes.
    /// </summary>
    public string? Get(string term, string language) =>
        _terms.TryGetValue(term, out var byLang) && byLang.TryGetValue(language, out var text) && text.Length > 0 ? text : null;

    /// <summary>
    /// Read errors from the file pass through unwrapped; the path serves only to name the table in
    /// messages.
    /// </summary>
    public static LocalizationTable Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Throws <see cref="FormatException"/> when the structure is wrong; a text in an unlisted language is a warning.</summary>
    public static LocalizationTable Parse(string json, string origin = "table")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new FormatException($"Localisation {origin} is not valid JSON: {e.Message}", e); }
        // Elements can't be read once the document is disposed, so everything the table keeps is
        // copied out as strings inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("languages", out var langs) || langs.ValueKind != JsonValueKind.Array)
                throw new FormatException($"Localisation {origin}: a \"languages\" list is required.");
            var languages = new List<LanguageInfo>();
            foreach (var l in langs.EnumerateArray())
            {
                // An entry may be a bare code: "en" gives the same result as { "code": "en" },
                // namely English, enabled.
                string code = l.ValueKind == JsonValueKind.String ? l.GetString()! : Prop(l, "code") ?? throw new FormatException($"Localisation {origin}: a language has no code.");
                string name = l.ValueKind == JsonValueKind.Object ? Prop(l, "name") ?? Builtin(code) : Builtin(code);
                // Only a literal false disables; a missing flag, null or the text "false" leaves
                // the language enabled. The kind test comes first because TryGetProperty throws on
                // a bare string.
                bool enabled = l.ValueKind != JsonValueKind.Object || !l.TryGetProperty("enabled", out var en) || en.ValueKind != JsonValueKind.False;
                if (languages.Any(x => x.Code == code)) throw new FormatException($"Localisation {origin}: language '{code}' is listed twice.");
                languages.Add(new LanguageInfo(code, name, enabled));
            }

            var terms = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            // Without "terms" the table is valid and empty.
            if (root.TryGetProperty("terms", out var t))
            {
                if (t.ValueKind != JsonValueKind.Object) throw new FormatException($"Localisation {origin}: \"terms\" must be an object.");
                // Limits the warning to one per unlisted language instead of one per text.
                var unknownLanguages = new HashSet<string>();
                foreach (var term in t.EnumerateObject())
                {
                    if (term.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"Localisation {origin}: term '{term.Name}' must be an object of texts.");
                    if (terms.ContainsKey(term.Name)) { Log.Warning($"Localisation {origin}: term '{term.Name}' is listed twice; the first is kept"); continue; }
                    var texts = new Dictionary<string, string>(StringComparer.Ordinal);
                    foreach (var text in term.Value.EnumerateObject())
                    {
                        if (text.Value.ValueKind != JsonValueKind.String) throw new FormatException($"Localisation {origin}: term '{term.Name}' has a non-text value for '{text.Name}'.");
                        if (!languages.Any(x => x.Code == text.Name) && unknownLanguages.Add(text.Name))
                            Log.Warning($"Localisation {origin}: texts in unlisted language '{text.Name}' are ignored");
                        // A language repeated within a term keeps its last text, unlike a repeated
                        // term.
                        texts[text.Name] = text.Value.GetString()!;
                    }
                    terms[term.Name] = texts;
                }
            }
            return new LocalizationTable(languages, terms);
        }
    }

    /// <summary>
    /// A value of another type counts as absent, so a numeric "code" is reported as missing.
    /// </summary>
    private static string? Prop(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    /// <summary>
    /// A code that isn't built in serves as its own name: "fr" is shown as "fr".
    /// </summary>
    private static string Builtin(string code) => Localization.BuiltInLanguages.FirstOrDefault(l => l.Code == code)?.DisplayName ?? code;
}
