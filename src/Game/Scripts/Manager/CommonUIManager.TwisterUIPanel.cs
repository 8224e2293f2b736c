/*
 * Fetches the twister panel found at creation; callers must handle null.
 */
using UI.Twister;

namespace Manager;

public sealed partial class CommonUIManager
{
    public TwisterUIPanel? twisterUIPanel => GetPanel<TwisterUIPanel>();
}
