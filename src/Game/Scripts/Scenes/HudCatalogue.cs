using UI;
using UI.RabbitCard;
using UI.RabbitOverview;
using UI.SamplePanel;

namespace Scenes;

/// <summary>
/// Every panel and widget of the heads-up display, in draw order (a later one draws over an earlier one).
/// A new panel: a folder under UI/ holding its component and its builder (copy UI/SamplePanel), its layout in
/// content/ui/NAME.json, one entry here, and on the root a member read through it
/// (<c>public ShopUIPanel? shopUIPanel => GetPanel&lt;ShopUIPanel&gt;();</c>).
/// </summary>
public static class HudCatalogue
{
    /// <summary>The game's own display.</summary>
    public static readonly PanelCatalogue Game = new(
        RabbitOverviewBuilder.Entry,
        RabbitCardBuilder.Entry);

    /// <summary>The sample panel alone, the model a new panel is copied from: for tests and the interface demo only.</summary>
    public static readonly PanelCatalogue Sample = new(SamplePanelBuilder.Entry);
}
