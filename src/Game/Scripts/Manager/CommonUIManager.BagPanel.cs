/*
 * Gives callers the bag panel, or null when the catalogue lists none.
 */
using UI.Bag;

namespace Manager;

public sealed partial class CommonUIManager
{
    public BagPanel? bagPanel => GetPanel<BagPanel>();
}
