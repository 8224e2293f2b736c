using Engine.Core;
using Engine.Device;
using Engine.UI;

namespace UI.Widgets;

/// <summary>Opens the players' group card on a tap of the button on the same object.</summary>
public sealed class LinkToQqButton : Behaviour
{
    /// <summary>The group card's address; only https addresses open.</summary>
    public string qqGroupDeepLink = "";

    private Button? _btn;

    protected override void Awake()
    {
        _btn = GetComponent<Button>();
        _btn?.OnClick.AddListener(OpenQqGroup);
    }

    protected override void OnDestroy() => _btn?.OnClick.RemoveListener(OpenQqGroup);

    public void OpenQqGroup() => ExternalLinks.Open(qqGroupDeepLink);
}
