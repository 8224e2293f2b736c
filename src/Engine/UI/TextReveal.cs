using Engine.Core;
using Engine.Localization;

namespace Engine.UI;

/// <summary>
/// Reveals the text on its object letter by letter at <see cref="CharactersPerSecond"/>, counting visible
/// characters only (markup and line breaks take no time). <see cref="OnTextShown"/> runs once when the whole text
/// shows, whether the reveal ran out or was finished early with <see cref="FinishNow"/>.
/// </summary>
public sealed class TextReveal : Behaviour
{
    private float _shown;
    private int _total;

    public float CharactersPerSecond { get; set; } = 30f;
    /// <summary>Runs on real time, unaffected by the time scale (the default: dialogue keeps going in a pause).</summary>
    public bool UseUnscaledTime { get; set; } = true;
    public bool IsRevealing { get; private set; }
    public UIEvent OnTextShown { get; } = new();

    public Text? Target => GetComponent<Text>();

    /// <summary>Sets the text and starts revealing it from the first character.</summary>
    public void ShowText(string text)
    {
        var t = Target;
        if (t == null) { Log.Warning($"TextReveal on '{Name}' has no text"); return; }
        t.Content = text;
        StartReveal();
    }

    /// <summary>Starts revealing the current text from the first character.</summary>
    public void StartReveal()
    {
        var t = Target;
        if (t == null) return;
        _total = t.VisibleCharacterCount;
        _shown = 0;
        IsRevealing = true;
        t.MaxVisibleCharacters = 0;
        if (_total == 0) Complete();
    }

    /// <summary>Shows the whole text now.</summary>
    public void FinishNow()
    {
        if (!IsRevealing) return;
        Complete();
    }

    /// <summary>Characters shown so far.</summary>
    public int ShownCount => IsRevealing ? (int)_shown : _total;

    protected internal override void Update()
    {
        if (!IsRevealing) return;
        var t = Target;
        if (t == null) return;
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _shown += dt * Math.Max(0f, CharactersPerSecond);
        if (_shown >= _total) { Complete(); return; }
        t.MaxVisibleCharacters = (int)_shown;
    }

    private void Complete()
    {
        IsRevealing = false;
        _shown = _total;
        var t = Target;
        if (t != null) t.MaxVisibleCharacters = -1;
        OnTextShown.Invoke();
    }
}
