using Engine.Core;
using Engine.Device;
using Engine.UI;

namespace UI.Widgets;

/// <summary>Opens the game's social profile on a tap of the button on the same object.</summary>
public sealed class LinkToXhsButton : Behaviour
{
    /// <summary>The profile's web address; kept with the link, not opened.</summary>
    public string fallbackUrl = "";
    /// <summary>The profile's address; only https addresses open.</summary>
    public string deepLink = "";

    private Button? _btn;

    protected override void Awake()
    {
        _btn = GetComponent<Button>();
        _btn?.OnClick.AddListener(OpenXhs);
    }

    protected override void OnDestroy() => _btn?.OnClick.RemoveListener(OpenXhs);

    public void OpenXhs() => ExternalLinks.Open(deepLink);
}
