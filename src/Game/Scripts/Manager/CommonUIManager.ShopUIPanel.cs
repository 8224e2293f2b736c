/*
 * Finds the shop and purchase panels independently, so either may be null.
 */
using UI.Shop;

namespace Manager;

public sealed partial class CommonUIManager
{
    public ShopUIPanel? shopUIPanel => GetPanel<ShopUIPanel>();
    public BuyItemPanel? buyItemPanel => GetPanel<BuyItemPanel>();
}
