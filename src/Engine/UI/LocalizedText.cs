using Engine.Core;
using Engine.Localization;

namespace Engine.UI;

/// <summary>
/// Binds the text on its object to a localisation term: while enabled it shows the term's text in the current
/// language and follows language changes. Disabling it leaves the text alone (a countdown can then write it);
/// enabling it again shows the term at once. A term without a translation leaves the text as it is and logs.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private string _term = "";
    private bool _subscribed;

    public string Term
    {
        get => _term;
        // Before its first enable (an object being built) it only keeps the term: enabling shows it.
        set { _term = value ?? ""; if (IsActiveAndEnabled && EnabledCalled) Refresh(); }
    }

    public Text? Target => GetComponent<Text>();

    protected internal override void OnEnable()
    {
        if (!_subscribed) { Engine.Localization.Localization.LanguageChanged += Refresh; _subscribed = true; }
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_subscribed) { Engine.Localization.Localization.LanguageChanged -= Refresh; _subscribed = false; }
    }

    protected internal override void OnDestroy() => OnDisable();

    /// <summary>Writes the term's current text into the text.</summary>
    public void Refresh()
    {
        if (IsDestroyed || _term.Length == 0) return;
        var target = Target;
        if (target == null) { Log.Warning($"LocalizedText on '{Name}' has no text to write"); return; }
        var s = Engine.Localization.Localization.GetTranslation(_term);
        if (s == null) { Log.Warning($"No translation of '{_term}' in {Engine.Localization.Localization.CurrentLanguage}"); return; }
        target.Content = s;
    }
}
