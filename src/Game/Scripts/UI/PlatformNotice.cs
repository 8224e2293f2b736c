using System.Globalization;
using Engine.Core;
using Engine.UI;
using Manager.Platform;

namespace UI;

/// <summary>The desktop platform's message over the splash: shown for a few seconds, then hidden again.</summary>
public sealed class PlatformNotice : Behaviour, IPlatformNotice
{
    public Text? message;
    public string loginFailedText = "";
    /// <summary>A format with the refusal's code as {0}.</summary>
    public string complianceRefusedText = "";
    public float seconds = 4f;

    private float _left;

    public bool IsShowing => GameObject.ActiveSelf;
    public string Shown => message?.Content ?? "";

    protected override void Awake() => GameObject.SetActive(false);

    public void LoginFailed() => Show(loginFailedText);

    public void ComplianceRefused(int code) => Show(string.Format(CultureInfo.InvariantCulture, complianceRefusedText, code));

    private void Show(string text)
    {
        if (IsDestroyed) return;
        if (message != null) message.Content = text;
        _left = seconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }
}
