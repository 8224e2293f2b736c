using Engine.Core;

namespace Manager;

/// <summary>
/// A menu button's red dot. It binds to the node named like its object, shows its dot picture while the
/// node is lit, and puts the node out when the button is tapped.
/// </summary>
public class RedDotUI : Behaviour, IRedDotUI
{
    private string _redDotId = "";
    /// <summary>The dot picture; set in the scene.</summary>
    public GameObject? redDotGraphic;
    private bool _registered;

    protected override void OnEnable()
    {
        _redDotId = Name;
        if (string.IsNullOrEmpty(_redDotId) || redDotGraphic == null || _registered) return;
        ServiceLocator.Instance!.GetManager<RedDotManager>().Bind(_redDotId, this);
        _registered = true;
    }

    // The manager outlives the scene: a destroyed button must not be refreshed any more.
    protected override void OnDestroy()
    {
        if (!_registered) return;
        _registered = false;
        if (ServiceLocator.Instance is { } locator && locator.HasManager<RedDotManager>())
            locator.GetManager<RedDotManager>().Unbind(_redDotId, this);
    }

    /// <summary>Bound to the menu button's tap.</summary>
    public void OnRedDotClick()
    {
        if (_registered) ServiceLocator.Instance!.GetManager<RedDotManager>().SetActive(_redDotId, false);
    }

    public void Refresh(bool active) => redDotGraphic?.SetActive(active);

    public void _DEV_Show() => ServiceLocator.Instance!.GetManager<RedDotManager>().SetActive(_redDotId, true);

    public void _DEV_Hide() => ServiceLocator.Instance!.GetManager<RedDotManager>().SetActive(_redDotId, false);
}
