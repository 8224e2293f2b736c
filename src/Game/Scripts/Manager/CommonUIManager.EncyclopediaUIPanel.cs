/*
 * Looks the encyclopedia panel up by its exact type on each read.
 */
using UI.Encyclopedia;

namespace Manager;

public sealed partial class CommonUIManager
{
    public EncyclopediaUIPanel? encyclopediaUIPanel => GetPanel<EncyclopediaUIPanel>();
}
