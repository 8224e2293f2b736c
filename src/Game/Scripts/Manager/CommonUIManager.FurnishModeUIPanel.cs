/*
 * Hands out the furnish-mode panel without opening it or hiding the menu.
 */
using UI.FurnishMode;

namespace Manager;

public sealed partial class CommonUIManager
{
    public FurnishModeUIPanel? furnishModeUIPanel => GetPanel<FurnishModeUIPanel>();
}
