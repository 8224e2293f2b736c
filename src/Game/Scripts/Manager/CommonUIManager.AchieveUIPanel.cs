/*
 * Reads the achievement panel from the lookup that Awake fills; null before then.
 */
using UI.Achieve;

namespace Manager;

public sealed partial class CommonUIManager
{
    public AchieveUIPanel? achieveUIPanel => GetPanel<AchieveUIPanel>();
}
