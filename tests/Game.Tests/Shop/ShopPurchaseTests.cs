/*
 * Follows a purchase in the shop from the slot through the confirm dialog to the pop-up, and
 * checks coins, bag, furniture, events, red dots and the saved record. Tests build a ShopFixture
 * with a chosen number of coins, open the shop, put a known offer on a shelf with Stock, then tap
 * the slot and the dialog's button. Stock comes after the opening, because opening can fill the
 * shelves with drawn offers. Further tests change the world between those steps, by a restock or
 * by furniture gained elsewhere, or call the panels' own operations without taps.
 */
using ContentTables;
using Engine.UI;
using Engine.UI.Testing;
using Manager.SaveManager;
using UI.Shop;
using Util.EventHandleSystem;
using static Game.Tests.Shop.ShopFixture;

namespace Game.Tests.Shop;

public sealed class ShopPurchaseTests
{
    private static readonly DateTime Morning = new(2025, 3, 1, 10, 0, 0);
    /// <summary>
    /// The button of the confirm dialog. A slot has a child with the same name under its own path,
    /// which is only checked for being visible.
    /// </summary>
    private const string BuyButton = Confirm + "/BuyButton";

    /// <summary>
    /// Chooses the shelf that Stock fills, and through it the record a purchase is expected to
    /// change.
    /// </summary>
    public enum Kind { Vehicle, Luggage, Furniture }

    public sealed record PurchaseCase(string Name, Kind Kind, string Key, int Coins, bool Bought)
    {
        /// <summary>
        /// The test runner labels a row by its text, so this shows the case name and not the list
        /// of members a record prints by default.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The coins sit on the edges of the prices in the shipped table: 5000 for the shoes, 10000 for
    /// the window, and 3500 against 3000 for the hat. A change of those prices breaks the rows.
    /// </summary>
    public static TheoryData<PurchaseCase> Purchases => new()
    {
        new("a vehicle for exactly its price", Kind.Vehicle, "VehiclesShoes", 5000, true),
        new("a luggage for more than its price", Kind.Luggage, "LuggageHat", 3500, true),
        new("a vehicle one coin short", Kind.Vehicle, "VehiclesShoes", 4999, false),
        new("furniture for exactly its price", Kind.Furniture, "Window1", 10000, true),
        new("furniture one coin short", Kind.Furniture, "Window1", 9999, false),
    };

    /// <summary>
    /// Puts one known item into the first slot of its shelf in place of whatever was drawn, and
    /// returns the slot with its path for tapping. The key must belong to a row of the fixture's
    /// table, and the kind must match that row, or the cast fails.
    /// </summary>
    private static (SingleItem slot, string path) Stock(ShopFixture f, Kind kind, string key)
    {
        var row = f.Table.ReturnBaseItemByKey(key)!;
        switch (kind)
        {
            case Kind.Vehicle: f.ShopPanel.InitVehiclesItemByList(new List<VehiclesItem> { (VehiclesItem)row }); return (f.ShopPanel.vehiclesItems[0], VehicleSlot(0));
            case Kind.Luggage: f.ShopPanel.InitLuggageItemByList(new List<LuggageItem> { (LuggageItem)row }); return (f.ShopPanel.luggageItems[0], LuggageSlot(0));
            default:
                // The furniture slot is inactive when the restock had nothing to offer, so it is
                // switched on before it is filled.
                f.ShopPanel.furnitureItem!.GameObject.SetActive(true);
                f.ShopPanel.furnitureItem.InitItemUI(row);
                return (f.ShopPanel.furnitureItem, FurnitureSlot);
        }
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_goes_through_only_when_the_coins_reach_the_price(PurchaseCase c)
    {
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = c.Coins);
        f.OpenShop();
        var (slot, path) = Stock(f, c.Kind, c.Key);
        // Read from the stocked row, so the expected remainder follows the table: 3500 coins less
        // 3000 leave 500 for the hat.
        int price = slot.BaseItem!.ItemCost;
        f.Tap(path);
        Assert.True(f.Dialog.IsOpen);
        Assert.Equal(ShopTexts.Name(c.Key), f.TextAt(Confirm + "/ItemName"));
        // Drops what the set-up may have raised, so that the list holds only the events of the tap
        // that follows.
        f.CurrencyEvents.Clear();

        f.Tap(BuyButton);

        // Saved is null as long as nothing has been stored, which can be so after a refusal; bag
        // is therefore used only in the branch for a completed purchase.
        var bag = f.Saved?.BagData;
        if (c.Bought)
        {
            Assert.Equal(c.Coins - price, f.Coins);
            Assert.Equal(c.Coins - price, f.Saved!.CurrencyDataInfo.star);
            Assert.Single(f.CurrencyEvents);
            // The map is keyed by the slot's name and not by the item's key.
            Assert.True(f.Saved.ShopData.SingleItemDataMap[slot.Name].isBuy);
            Assert.True(f.ActiveAt(path + "/BuyText"));
            Assert.False(f.ActiveAt(path + "/BuyButton"));
            Assert.False(slot.clickButton!.Interactable);
            Assert.False(f.Dialog.IsOpen);
            Assert.True(f.BoughtPopup.IsOpen);
            Assert.Equal(ShopTexts.Name(c.Key), f.TextAt(Bought + "/Frame/ItemName"));
            Assert.Equal(ShopTexts.Description(c.Key), f.TextAt(Bought + "/Frame/ItemDes"));
            bool travelItem = c.Kind != Kind.Furniture;
            // Adds the counts of both bags, so a travel item must be in them exactly once and
            // furniture not at all.
            Assert.Equal(travelItem ? 1 : 0, bag!.VehiclesItemBag.GetValueOrDefault(c.Key) + bag.LuggageItemBag.GetValueOrDefault(c.Key));
            Assert.Equal(travelItem, f.DotLit("BagMenuIcon"));
            // A travel key is not a furniture name, so the parse fails and None is looked up,
            // which gives false. For furniture the key parses, and its entry must be true.
            Assert.Equal(!travelItem, f.Live.FurnitureData.FurnitureItem.GetValueOrDefault(Enum.TryParse<EmFurniture>(c.Key, out var skin) ? skin : EmFurniture.None));
        }
        else
        {
            Assert.Equal("当前金币数量不足", f.Toast);
            Assert.Equal(c.Coins, f.Coins);
            Assert.Empty(f.CurrencyEvents);
            Assert.False(slot.Data.isBuy);
            // Too few coins leave the dialog open behind the toast, with the offer unsold and
            // every record as it was.
            Assert.True(f.Dialog.IsOpen);
            Assert.False(f.BoughtPopup.IsOpen);
            Assert.Empty(f.Live.BagData.VehiclesItemBag);
            Assert.Empty(f.Live.BagData.LuggageItemBag);
            Assert.Empty(f.Live.FurnitureData.FurnitureItem);
            Assert.False(f.DotLit("BagMenuIcon"));
        }
    }

    /// <summary>(coins held, the offer or none, tinted as affordable)</summary>
    public static TheoryData<int, string?, bool> Tints => new()
    {
        { 5000, "VehiclesShoes", true },     // exactly the price
        { 4999, "VehiclesShoes", false },
        { 999_999, null, true },             // an empty slot is measured against 999,999
        { 999_998, null, false },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void The_price_button_and_the_confirm_button_are_tinted_by_the_coins(int coins, string? key, bool affordable)
    {
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = coins);
        f.OpenShop();
        var slot = f.ShopPanel.vehiclesItems[0];
        // A null key stands for a slot without an offer. The item key is blanked by hand, and
        // RefreshIconState must then run for the tint to follow.
        if (key != null) Stock(f, Kind.Vehicle, key);
        else
        {
            slot.Data.itemKey = "";
            slot.RefreshIconState();
        }

        Assert.Equal(affordable ? slot.canBuyColor : slot.cannotBuyColor, slot.PriceTint);
        // If the two colours were equal, the check above would pass whatever the slot had chosen.
        Assert.NotEqual(slot.canBuyColor, slot.cannotBuyColor);
        // An empty slot has no offer to confirm, so the dialog is compared only for the rows with
        // a key.
        if (key == null) return;
        f.Tap(VehicleSlot(0));
        Assert.Equal(slot.PriceTint, f.Dialog.btnImage!.Color);
    }

    [Fact]
    public void Furniture_shows_its_icon_in_the_dialog_its_picture_in_the_pop_up_and_no_attributes()
    {
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = 20_000);
        f.OpenShop();
        var (_, path) = Stock(f, Kind.Furniture, "Window1");
        // Unsold furniture uses the picture with the "Icon" prefix on the shelf and in the dialog;
        // the pop-up after the purchase uses the one named by the plain key.
        Assert.Equal("IconWindow1", UiTestDriver.Find(path + "/ItemImage")!.GetComponent<Image>()!.Sprite!.Name);
        f.Tap(path);

        Assert.Equal("IconWindow1", UiTestDriver.Find(Confirm + "/ItemImage")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("", f.TextAt(Confirm + "/ItemAttribute"));
        f.Tap(BuyButton);

        Assert.Equal("Window1", UiTestDriver.Find(Bought + "/Frame/Image")!.GetComponent<Image>()!.Sprite!.Name);
        // Furniture lights the dot of the building menu, where a travel item lights that of the
        // bag.
        Assert.True(f.DotLit("BuildingMenuIcon"));
    }

    [Fact]
    public void A_furniture_row_that_names_no_skin_is_refused_without_a_pop_up_or_a_charge()
    {
        // The weight is above 0 and the price within the 1000 coins, so neither of them can be the
        // reason for the refusal.
        var none = new FurnitureItem { furnitureType = EmFurniture.None, ItemCost = 100, Weight = 10 };
        var table = new ShopItemDataInfo
        {
            vehiclesItemDataLists = ShopAssets.Shipped.vehiclesItemDataLists,
            luggageItemDataLists = ShopAssets.Shipped.luggageItemDataLists,
            furnitureItems = new() { none },
        };
        // Adds pictures for this row's two keys, so that a missing picture cannot be what stops
        // the purchase.
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = 1000, table, new[] { "None", "IconNone" });
        f.OpenShop();
        Assert.False(f.ActiveAt(FurnitureSlot)); // the restock does not offer it
        // Stocked by hand, because the restock leaves the row out and the purchase itself has to
        // be tried.
        var (slot, path) = Stock(f, Kind.Furniture, "None");
        f.Tap(path);
        f.CurrencyEvents.Clear();

        f.Tap(BuyButton);

        Assert.False(f.BoughtPopup.IsOpen);
        Assert.False(slot.Data.isBuy);
        Assert.True(f.ActiveAt(path + "/BuyButton"));
        Assert.Equal(1000, f.Coins);
        Assert.Empty(f.CurrencyEvents);
    }

    [Fact]
    public void A_second_confirm_buys_nothing_more()
    {
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = 20_000);
        f.OpenShop();
        var (slot, path) = Stock(f, Kind.Vehicle, "VehiclesShoes");
        var purchases = new List<BuyItemEvent>();
        // Needs no unsubscribing, since the fixture resets QuickEvent when it is disposed.
        QuickEvent.SubscribeListener<BuyItemEvent>(purchases.Add);
        f.Tap(path);

        // Calls the operation directly, as a closed dialog cannot be tapped. The coins would cover
        // all three confirms at 5000 each, so the single purchase is not owed to an empty purse.
        f.Dialog.BuyItem();
        f.Dialog.BuyItem();           // the dialog has closed
        slot.BuyItem();               // a scripted reopening of the sold slot
        f.Dialog.BuyItem();

        Assert.Single(purchases);
        Assert.Equal(15_000, f.Coins);
        Assert.Equal(1, f.Live.BagData.VehiclesItemBag["VehiclesShoes"]);
    }

    [Fact]
    public void An_offer_restocked_away_while_its_dialog_is_open_is_neither_bought_nor_marked_sold()
    {
        // A row of weight 0 is never drawn, so the restock cannot stock it again.
        var shipped = ShopAssets.Shipped;
        // Builds a new rocket row and leaves the shared shipped one untouched. The new row carries
        // only type, price and weight.
        var table = new ShopItemDataInfo
        {
            vehiclesItemDataLists = shipped.vehiclesItemDataLists
                .Select(v => v.vehiclesType == EmVehiclesType.VehiclesRocket ? new VehiclesItem { vehiclesType = v.vehiclesType, ItemCost = v.ItemCost, Weight = 0 } : v)
                .ToList(),
            luggageItemDataLists = shipped.luggageItemDataLists,
            furnitureItems = shipped.furnitureItems,
        };
        // Opening the shop takes half a second, to 23:59:58.5, and the two seconds below then lead
        // to 00:00:00.5 on the next day, while the dialog is open.
        using var f = new ShopFixture(new DateTime(2025, 3, 1, 23, 59, 58), g => g.CurrencyDataInfo.star = 20_000, table);
        f.OpenShop();
        var (slot, path) = Stock(f, Kind.Vehicle, "VehiclesRocket");
        f.Tap(path);
        f.Pass(TimeSpan.FromSeconds(2)); // midnight: the shelves are drawn again under the open dialog
        // Confirms that the restock has really run: the next one has moved on from 2 March to 3
        // March.
        Assert.Equal(new DateTime(2025, 3, 3), f.ShopRecord.NextRefreshTime);
        f.CurrencyEvents.Clear();

        f.Tap(BuyButton);

        Assert.Empty(f.CurrencyEvents);
        Assert.Equal(20_000, f.Coins);
        Assert.Empty(f.Live.BagData.VehiclesItemBag);
        // The slot now belongs to the new draw, and the old dialog must not mark that as sold.
        Assert.False(slot.Data.isBuy);
        // An offer that is gone closes the dialog, whereas too few coins leave it open.
        Assert.False(f.Dialog.IsOpen);
        Assert.False(f.BoughtPopup.IsOpen);
    }

    [Fact]
    public void Furniture_owned_by_the_time_the_shop_opens_shows_as_sold()
    {
        using var f = new ShopFixture(Morning, g =>
        {
            g.CurrencyDataInfo.star = 20_000;
            // Lies after the fixture's morning of 1 March, so opening the shop keeps the stored
            // offer and does not draw a new one.
            g.ShopData.NextRefreshTime = new DateTime(2025, 3, 2);
            // Only the item key is set and isBuy stays false, so the sold look below has to come
            // from the furniture record.
            g.ShopData.SingleItemDataMap[ShopUIPanelBuilder.FurnitureSlotName] = new SingleItemData { itemKey = "Window1" };
            g.FurnitureData.FurnitureItem[EmFurniture.Window1] = true; // won from the capsule machine meanwhile
        });

        f.OpenShop();

        Assert.True(f.ActiveAt(FurnitureSlot + "/BuyText"));
        Assert.False(f.ActiveAt(FurnitureSlot + "/BuyButton"));
        Assert.False(f.ShopPanel.furnitureItem!.clickButton!.Interactable);
        // Once sold, the shelf shows the picture with the plain key, where an unsold window shows
        // "IconWindow1".
        Assert.Equal("Window1", UiTestDriver.Find(FurnitureSlot + "/ItemImage")!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Furniture_owned_by_the_time_the_purchase_is_confirmed_is_not_charged()
    {
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = 20_000);
        f.OpenShop();
        var (slot, path) = Stock(f, Kind.Furniture, "Window1");
        f.Tap(path);
        // The window becomes owned after the dialog has opened, so the check has to be made at the
        // confirm and not only when the slot is filled or tapped.
        f.Furniture.UnlockFurniture(EmFurniture.Window1);
        var purchases = new List<BuyItemEvent>();
        QuickEvent.SubscribeListener<BuyItemEvent>(purchases.Add);
        f.CurrencyEvents.Clear();

        f.Tap(BuyButton);

        Assert.Empty(purchases);
        Assert.Empty(f.CurrencyEvents);
        Assert.Equal(20_000, f.Coins);
        // The slot is marked sold although nothing was bought: the player owns the piece, so it
        // must not be offered again, but there is neither a charge nor a purchase event.
        Assert.True(slot.Data.isBuy);
        Assert.False(f.Dialog.IsOpen);
        Assert.False(f.BoughtPopup.IsOpen);
    }

    [Fact]
    public void Closing_the_pop_up_tells_its_subscribers_in_order_until_they_leave()
    {
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = 20_000);
        f.OpenShop();
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        f.BoughtPopup.OnPanelHidden += First;
        f.BoughtPopup.OnPanelHidden += Second;
        var (_, path) = Stock(f, Kind.Vehicle, "VehiclesShoes");
        f.Tap(path);
        f.Tap(BuyButton);

        // Closing the pop-up is what raises OnPanelHidden. The handlers run in the order they
        // subscribed, and the shop below stays open.
        f.Tap(Bought + "/Frame/CloseButton");
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.False(f.BoughtPopup.IsOpen);
        Assert.True(f.ShopPanel.IsOpen);

        f.BoughtPopup.OnPanelHidden -= First;
        f.BoughtPopup.OnPanelHidden -= Second;
        // Opens the pop-up directly, without another purchase, to show that closing it adds no
        // calls once both handlers have left.
        f.BoughtPopup.InitPanel(f.ShopPanel.vehiclesItems[0].BaseItem!);
        f.Tap(Bought + "/Frame/CloseButton");
        Assert.Equal(2, calls.Count);
        Assert.False(f.BoughtPopup.IsOpen);
    }

    /// <summary>The way the first-run guide drives the shop: its own operations, fixed offers, two purchases.</summary>
    [Fact]
    public void A_scripted_shopping_trip_through_the_shops_own_operations()
    {
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = 19_500);
        var shop = f.ShopPanel;
        var table = f.Table;
        // Opens the panel by its own operation and not by the menu button. The two lists that
        // follow then replace the offers with fixed ones, three to a shelf.
        shop.InitPanel();
        shop.InitLuggageItemByList(new List<LuggageItem>
        {
            table.GetLuggageItemByType(EmLuggageType.LuggageHat)!, table.GetLuggageItemByType(EmLuggageType.LuggageBard)!,
            table.GetLuggageItemByType(EmLuggageType.LuggageLozenge)!,
        });
        shop.InitVehiclesItemByList(new List<VehiclesItem>
        {
            table.GetVehiclesItemByType(EmVehiclesType.VehiclesShoes)!, table.GetVehiclesItemByType(EmVehiclesType.VehiclesDoor)!,
            table.GetVehiclesItemByType(EmVehiclesType.VehiclesCar)!,
        });
        int closed = 0;
        // Removes itself when called, so each round has to subscribe it again. If it stayed, the
        // second closing would call it twice and the count would be 3.
        void Closed() { closed++; f.BoughtPopup.OnPanelHidden -= Closed; }

        foreach (var slot in new[] { shop.vehiclesItems[0], shop.luggageItems[0] })
        {
            // The slot's operation only opens the dialog; the dialog's own BuyItem on the next
            // line makes the purchase.
            slot.BuyItem();
            shop.confirmPanel!.BuyItem();
            f.BoughtPopup.OnPanelHidden += Closed;
            f.Tap(Bought + "/Frame/CloseButton");
        }
        shop.HidePanel();

        Assert.Equal(2, closed);
        // 19,500 less 5000 for the shoes and 3000 for the hat leaves 11,500.
        Assert.Equal(19_500 - 5000 - 3000, f.Coins);
        Assert.Equal(1, f.Live.BagData.VehiclesItemBag["VehiclesShoes"]);
        Assert.Equal(1, f.Live.BagData.LuggageItemBag["LuggageHat"]);
        // Slot names count from 1 while the slot lists count from 0, so "VehicleSlot2" is the
        // second vehicle given above. Offers that were not bought are saved too, with isBuy false.
        var map = f.Saved.ShopData.SingleItemDataMap;
        Assert.Equal(("VehiclesDoor", false), (map["VehicleSlot2"].itemKey, map["VehicleSlot2"].isBuy));
        Assert.Equal(("LuggageLozenge", false), (map["LuggageSlot3"].itemKey, map["LuggageSlot3"].isBuy));
        Assert.True(map["VehicleSlot1"].isBuy && map["LuggageSlot1"].isBuy);
        // The panel takes time to close after HidePanel, so it is checked only after a second.
        f.Pass(TimeSpan.FromSeconds(1));
        Assert.False(shop.IsOpen);
    }

    /// <summary>
    /// (case, row, text in the dialog). The values are rounded but keep a real fraction: 0.3 reads
    /// 30% and 0.125 reads 12.5%. The planet line has no space after its colon here.
    /// </summary>
    public static TheoryData<string, BaseItem, string> Attributes => new()
    {
        {
            "a vehicle of boost 0.15 to Grass and Snow",
            new VehiclesItem { vehiclesType = EmVehiclesType.VehiclesTophat, ItemCost = 100, workSpeedBoost = 0.15f,
                canGoToPlanet = new() { new PlanetWeight { planet = EmPlanet.Grass, weight = 1 }, new PlanetWeight { planet = EmPlanet.Snow, weight = 1 } } },
            "工作效率增幅: 15%\n可以去往的星球:青草星,雪绒星"
        },
        {
            "luggage of 0.3 and 0.125",
            new LuggageItem { luggageType = EmLuggageType.LuggageNet, ItemCost = 100, findEggProbability = 0.3f, findPlantProbability = 0.125f },
            "找蛋概率: 30%\n找到植物概率: 12.5%"
        },
    };

    [Theory]
    [MemberData(nameof(Attributes))]
    public void The_dialog_writes_travel_attributes_as_whole_products(string why, BaseItem row, string shown)
    {
        using var f = new ShopFixture(Morning);
        f.OpenShop();
        // The dialog takes its text from the row it is given, so one vehicle slot serves for the
        // luggage row as well.
        var slot = f.ShopPanel.vehiclesItems[0];
        f.Dialog.InitPanel(row, slot);
        // Compared as a bool so that a failure reports the case name.
        Assert.True(f.TextAt(Confirm + "/ItemAttribute") == shown, why);
    }

    [Fact]
    public void A_kind_with_no_attributes_is_an_argument_error()
    {
        using var f = new ShopFixture(Morning);
        f.OpenShop();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Dialog.InitPanel(new OddItem(), f.ShopPanel.vehiclesItems[0]));
    }

    /// <summary>
    /// An item whose type value matches no kind the dialog can describe; C# lets any number be cast
    /// to an enum. The key is that of a real vehicle, so the type is the odd part and the key is
    /// not.
    /// </summary>
    private sealed class OddItem : BaseItem
    {
        public override string ReturnItemKey() => "VehiclesCar";
        public override EmItemType ReturnItemType() => (EmItemType)9;
        public override List<BaseItem> GetRandomItems(int count, List<BaseItem> items) => new();
    }
}
