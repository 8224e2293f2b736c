/*
 * Drives the shop panel through ShopFixture to pin what a reroll costs, when it is refused, and
 * what a reroll or the daily restock does to sold, owned and unfilled slots. A test hands the
 * fixture a clock time and, where needed, save edits or a smaller item table, opens the shop, taps
 * a button or lets time pass, then compares the screen, currency events and save. The reroll tests
 * run once per Shelf, so vehicles and luggage must keep the same rules.
 */
using ContentTables;
using Manager.SaveManager;
using UI.Shop;
using static Game.Tests.Shop.ShopFixture;

namespace Game.Tests.Shop;

public sealed class ShopRerollTests
{
    private static readonly DateTime Morning = new(2025, 3, 1, 10, 0, 0);

    /// <summary>
    /// Holds what differs between the two shelves. Count takes the ShopData to read, so one case
    /// can check the number in f.Saved as well as in f.ShopRecord.
    /// </summary>
    public sealed record Shelf(string Name, string Button, string Toast, Func<ShopData, int> Count, Func<int, string> Slot)
    {
        /// <summary>
        /// Names the test case; a record's generated ToString would print the delegates and the
        /// toast too.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Shelf> Shelves => new()
    {
        new("vehicles", "VehiclesReroll", "今天出行道具刷新次数用完了", d => d.vehicleRefreshCount, VehicleSlot),
        new("luggage", "LuggageReroll", "今天行李刷新次数用完了", d => d.luggageRefreshCount, LuggageSlot),
    };

    /// <summary>(coins taken, rerolls left shown, next price shown) after each of the day's three rerolls.</summary>
    private static readonly (int Taken, string Left, string Price)[] Day =
    {
        (0, "刷新次数: 2/3", "6k"),
        (6000, "刷新次数: 1/3", "12k"),
        (12000, "刷新次数: 0/3", "12k"),
    };

    [Theory]
    [MemberData(nameof(Shelves))]
    public void A_day_has_a_free_reroll_then_two_paid_ones_then_only_a_toast(Shelf shelf)
    {
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = 20_000);
        f.OpenShop();
        int coins = 20_000;

        foreach (var (taken, left, price) in Day)
        {
            f.CurrencyEvents.Clear();
            f.Tap(Frame + "/" + shelf.Button);
            coins -= taken;
            Assert.Equal(coins, f.Coins);
            Assert.Equal(taken == 0 ? 0 : 1, f.CurrencyEvents.Count);
            // A charge arrives as a negative StartNumber, (-6000, 0) for the second reroll. The
            // free one must send no event at all, not one of zero.
            if (taken > 0) Assert.Equal((-taken, 0), (f.CurrencyEvents[0].StartNumber, f.CurrencyEvents[0].BunnyBucksNumber));
            Assert.Equal(left, f.TextAt(Frame + "/" + shelf.Button + "/Times"));
            Assert.Equal(price, f.TextAt(Frame + "/" + shelf.Button + "/Cost"));
            Assert.Equal(coins, f.Saved.CurrencyDataInfo.star);
        }
        Assert.Equal(3, shelf.Count(f.Saved.ShopData));

        f.CurrencyEvents.Clear();
        var offers = Offers(f, shelf);
        // A fourth tap. The 2,000 coins left (20,000 - 6,000 - 12,000) could not pay the 12k on
        // the button either, so the toast also shows that the used-up limit is reported ahead of
        // the lack of coins.
        f.Tap(Frame + "/" + shelf.Button);
        Assert.Equal(shelf.Toast, f.Toast);
        Assert.Empty(f.CurrencyEvents);
        Assert.Equal(2_000, f.Coins);
        Assert.Equal(3, shelf.Count(f.ShopRecord));
        Assert.Equal(offers, Offers(f, shelf));
    }

    [Theory]
    [MemberData(nameof(Shelves))]
    public void A_reroll_the_coins_cannot_pay_changes_nothing(Shelf shelf)
    {
        // One coin short of the 6,000 that the second reroll costs.
        using var f = new ShopFixture(Morning, g => g.CurrencyDataInfo.star = 5_999);
        f.OpenShop();
        f.Tap(Frame + "/" + shelf.Button); // the free one
        var offers = Offers(f, shelf);
        f.CurrencyEvents.Clear();

        f.Tap(Frame + "/" + shelf.Button);

        Assert.Equal("金币不足", f.Toast);
        Assert.Empty(f.CurrencyEvents);
        Assert.Equal(5_999, f.Coins);
        Assert.Equal(1, shelf.Count(f.ShopRecord));
        Assert.Equal(offers, Offers(f, shelf));
        Assert.Equal("刷新次数: 2/3", f.TextAt(Frame + "/" + shelf.Button + "/Times"));
    }

    [Theory]
    [MemberData(nameof(Shelves))]
    public void A_reroll_makes_a_sold_slot_buyable_again(Shelf shelf)
    {
        using var f = new ShopFixture(Morning);
        f.OpenShop();
        // The slot is held across the reroll and read again afterwards, so the panel has to update
        // this same object. Its Name is also its key in SingleItemDataMap.
        var slot = UiSlot(f, shelf, 0);
        slot.ChangeToBuyState();
        Assert.False(slot.clickButton!.Interactable);

        f.Tap(Frame + "/" + shelf.Button);

        Assert.False(slot.Data.isBuy);
        Assert.True(slot.clickButton.Interactable);
        Assert.False(f.ActiveAt(shelf.Slot(0) + "/BuyText"));
        Assert.True(f.ActiveAt(shelf.Slot(0) + "/BuyButton"));
        Assert.False(f.Saved.ShopData.SingleItemDataMap[slot.Name].isBuy);
    }

    [Fact]
    public void The_daily_restock_makes_sold_slots_buyable_again()
    {
        // One second before midnight: opening stocks the slots, and the Pass below lands exactly
        // on the new day.
        using var f = new ShopFixture(new DateTime(2025, 3, 1, 23, 59, 59));
        f.OpenShop();
        foreach (var s in f.ShopPanel.vehiclesItems.Concat(f.ShopPanel.luggageItems).Append(f.ShopPanel.furnitureItem!)) s.ChangeToBuyState();

        f.Pass(TimeSpan.FromSeconds(1));

        Assert.All(f.ShopPanel.vehiclesItems.Concat(f.ShopPanel.luggageItems).Append(f.ShopPanel.furnitureItem!), s =>
        {
            Assert.False(s.Data.isBuy, s.Name);
            Assert.True(s.clickButton!.Interactable, s.Name);
        });
    }

    [Fact]
    public void With_every_furniture_owned_the_restock_hides_the_furniture_slot_and_still_completes()
    {
        using var f = new ShopFixture(Morning, g =>
        {
            foreach (var row in ShopAssets.Shipped.furnitureItems) g.FurnitureData.FurnitureItem[row.furnitureType] = true;
        });

        f.OpenShop();

        Assert.False(f.ActiveAt(FurnitureSlot));
        Assert.True(f.ActiveAt(VehicleSlot(0)));
        // A restock broken off at the empty furniture choice could leave the stamp, the counts or
        // a shelf unset, so these are checked as well.
        Assert.Equal(new DateTime(2025, 3, 2), f.Saved.ShopData.NextRefreshTime);
        Assert.Equal((0, 0), (f.Saved.ShopData.vehicleRefreshCount, f.Saved.ShopData.luggageRefreshCount));
        Assert.All(ShopUIPanelBuilder.VehicleSlotNames.Concat(ShopUIPanelBuilder.LuggageSlotNames),
            s => Assert.False(string.IsNullOrEmpty(f.Saved.ShopData.SingleItemDataMap[s].itemKey), s));
    }

    [Fact]
    public void A_shelf_of_fewer_rows_than_slots_keeps_the_later_slots_offers()
    {
        var shipped = ShopAssets.Shipped;
        var table = new ShopItemDataInfo
        {
            vehiclesItemDataLists = shipped.vehiclesItemDataLists.Take(2).ToList(),
            luggageItemDataLists = shipped.luggageItemDataLists.Take(1).ToList(),
            furnitureItems = shipped.furnitureItems,
        };
        using var f = new ShopFixture(Morning, g =>
        {
            // Slots past the end of the shortened shelves get entries beforehand. The third
            // vehicle is marked sold to show that its whole entry stays as it was, isBuy included.
            g.ShopData.SingleItemDataMap["VehicleSlot3"] = new SingleItemData { itemKey = "VehiclesTrain", isBuy = true };
            g.ShopData.SingleItemDataMap["LuggageSlot2"] = new SingleItemData { itemKey = "LuggageNet" };
            g.ShopData.SingleItemDataMap["LuggageSlot3"] = new SingleItemData { itemKey = "LuggageTrowel" };
        }, table);

        f.OpenShop();

        var map = f.ShopRecord.SingleItemDataMap;
        // Sorted first, because the two rows may land in either slot; both must appear, so one row
        // cannot fill two slots.
        Assert.Equal(new[] { "VehiclesDoor", "VehiclesShoes" }, new[] { map["VehicleSlot1"].itemKey, map["VehicleSlot2"].itemKey }.Order());
        Assert.Equal(("VehiclesTrain", true), (map["VehicleSlot3"].itemKey, map["VehicleSlot3"].isBuy));
        Assert.Equal(table.luggageItemDataLists[0].ReturnItemKey(), map["LuggageSlot1"].itemKey);
        Assert.Equal(("LuggageNet", "LuggageTrowel"), (map["LuggageSlot2"].itemKey, map["LuggageSlot3"].itemKey));
    }

    /// <summary>
    /// A name other than "vehicles" falls to luggage, here and in Offers, so a further Shelf needs
    /// a branch in both.
    /// </summary>
    private static SingleItem UiSlot(ShopFixture f, Shelf shelf, int i) =>
        (shelf.Name == "vehicles" ? f.ShopPanel.vehiclesItems : f.ShopPanel.luggageItems)[i];

    /// <summary>
    /// ToArray fixes the keys at the time of the call. A lazy query would read the present keys on
    /// both sides of a later comparison and could not show a change.
    /// </summary>
    private static string[] Offers(ShopFixture f, Shelf shelf) =>
        (shelf.Name == "vehicles" ? f.ShopPanel.vehiclesItems : f.ShopPanel.luggageItems).Select(s => s.Data.itemKey ?? "").ToArray();
}
