/*
 * Exposes two rabbit panels, each looked up under its own type, so one can be null without the
 * other.
 */
using UI.RabbitCard;
using UI.RabbitOverview;

namespace Manager;

public sealed partial class CommonUIManager
{
    public RabbitInformationPanel? rabbitInformationPanel => GetPanel<RabbitInformationPanel>();
    public RabbitOverviewPanel? rabbitOverviewPanel => GetPanel<RabbitOverviewPanel>();
}
