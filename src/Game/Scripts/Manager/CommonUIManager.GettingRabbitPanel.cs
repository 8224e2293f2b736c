using UI.GettingRabbitPanel;

namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>The hatching reveal.</summary>
    public GettingRabbitPanel? gettingRabbitPanel => GetPanel<GettingRabbitPanel>();
}
