/*
 * Checks when the shop renews its stock and what a renewal resets. Stock is due once the clock
 * reaches NextRefreshTime, or when that stamp lies beyond the coming midnight; a renewal clears
 * the sold flags and reroll counts and stamps the next midnight. The check runs on opening and
 * while the shop stays open, but not while it is closed. Tests start from the fixture's own save
 * or from Played, open the shop, and compare the record with the labels on screen.
 */
using Manager.SaveManager;
using UI.Shop;
using static Game.Tests.Shop.ShopFixture;

namespace Game.Tests.Shop;

public sealed class ShopRestockTests
{
    private static readonly DateTime Morning = new(2025, 3, 1, 10, 0, 0);
    private static readonly DateTime NextMidnight = new(2025, 3, 2, 0, 0, 0);

    /// <summary>
    /// Vehicles, then luggage, then furniture. Played pairs this order by index with its keys, so a
    /// slot added here needs a key there, or its loop runs off the array.
    /// </summary>
    private static readonly string[] AllSlots =
        ShopUIPanelBuilder.VehicleSlotNames.Concat(ShopUIPanelBuilder.LuggageSlotNames).Append(ShopUIPanelBuilder.FurnitureSlotName).ToArray();

    /// <summary>A record from an earlier day's play: every slot stocked and sold, one reroll of each shelf used.</summary>
    private static Action<GameData> Played(DateTime stamp) => g =>
    {
        g.ShopData.NextRefreshTime = stamp;
        // The two counts differ, so a mix-up of the shelves would show.
        g.ShopData.vehicleRefreshCount = 2;
        g.ShopData.luggageRefreshCount = 1;
        string[] keys = { "VehiclesShoes", "VehiclesDoor", "VehiclesCar", "LuggageHat", "LuggageBard", "LuggageLozenge", "Window1" };
        for (int i = 0; i < AllSlots.Length; i++) g.ShopData.SingleItemDataMap[AllSlots[i]] = new SingleItemData { itemKey = keys[i], isBuy = true };
    };

    public sealed record RestockCase(string Name, DateTime? Stamp, bool Restocks)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The cases open at 10:00 on 1 March. Of these stamps, midnight on 2 March alone leaves the
    /// stock as it is: 27 February and 10:00 itself have been reached, while 3 March and 1 April
    /// are too far ahead.
    /// </summary>
    public static TheoryData<RestockCase> Openings => new()
    {
        new("first opening ever: the smallest stamp", null, true),
        new("the same day again", NextMidnight, false),
        new("a later day", new DateTime(2025, 2, 27, 0, 0, 0), true),
        new("exactly at the stamp", Morning, true),
        // The stamp of a clock that ran a month ahead would freeze the shop until then.
        new("a stamp thirty days ahead", NextMidnight.AddDays(30), true),
        new("a stamp two days ahead", NextMidnight.AddDays(1), true),
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_the_shop_restocks_exactly_when_due(RestockCase c)
    {
        // A null Stamp passes no edit, so the shop opens on the fixture's own starting save.
        var record = c.Stamp is { } stamp ? Played(stamp) : null;
        using var f = new ShopFixture(Morning, record);

        f.OpenShop();

        var shop = f.ShopRecord;
        if (c.Restocks)
        {
            Assert.Equal(NextMidnight, shop.NextRefreshTime);
            Assert.Equal((0, 0), (shop.vehicleRefreshCount, shop.luggageRefreshCount));
            Assert.All(AllSlots, s => Assert.False(shop.SingleItemDataMap[s].isBuy, s));
            // Offers are looked up in the table, not compared with names, since the test does not
            // fix which one a slot gets.
            Assert.All(AllSlots, s => Assert.NotNull(f.Table.ReturnBaseItemByKey(shop.SingleItemDataMap[s].itemKey)));
            Assert.Equal(NextMidnight, f.Saved.ShopData.NextRefreshTime);
            Assert.Equal("刷新次数: 3/3", f.TextAt(Frame + "/VehiclesReroll/Times"));
            Assert.Equal("免费", f.TextAt(Frame + "/VehiclesReroll/Cost"));
            Assert.Equal("刷新次数: 3/3", f.TextAt(Frame + "/LuggageReroll/Times"));
            Assert.False(f.ActiveAt(VehicleSlot(0) + "/BuyText"));
        }
        else
        {
            Assert.Equal(c.Stamp, shop.NextRefreshTime);
            Assert.Equal((2, 1), (shop.vehicleRefreshCount, shop.luggageRefreshCount));
            Assert.Equal("VehiclesShoes", shop.SingleItemDataMap["VehicleSlot1"].itemKey);
            Assert.All(AllSlots, s => Assert.True(shop.SingleItemDataMap[s].isBuy, s));
            // The label shows three minus the count: 2 used leaves 1/3 at 12k, and below, 1 used
            // leaves 2/3 at 6k.
            Assert.Equal("刷新次数: 1/3", f.TextAt(Frame + "/VehiclesReroll/Times"));
            Assert.Equal("12k", f.TextAt(Frame + "/VehiclesReroll/Cost"));
            Assert.Equal("刷新次数: 2/3", f.TextAt(Frame + "/LuggageReroll/Times"));
            Assert.Equal("6k", f.TextAt(Frame + "/LuggageReroll/Cost"));
            Assert.True(f.ActiveAt(VehicleSlot(0) + "/BuyText"));
            Assert.False(f.ActiveAt(VehicleSlot(0) + "/BuyButton"));
            Assert.Equal("跑跑鞋", f.TextAt(VehicleSlot(0) + "/ItemName"));
        }
    }

    [Fact]
    public void Midnight_passing_while_the_shop_is_open_restocks_at_the_next_step()
    {
        using var f = new ShopFixture(new DateTime(2025, 3, 1, 23, 59, 58), Played(NextMidnight));
        f.OpenShop();
        // Guards the starting point: the stamp is still two seconds off, so opening must not have
        // restocked.
        Assert.Equal((2, 1), (f.ShopRecord.vehicleRefreshCount, f.ShopRecord.luggageRefreshCount));

        f.Pass(TimeSpan.FromSeconds(2));

        Assert.Equal(NextMidnight.AddDays(1), f.ShopRecord.NextRefreshTime);
        Assert.Equal((0, 0), (f.ShopRecord.vehicleRefreshCount, f.ShopRecord.luggageRefreshCount));
        Assert.False(f.ShopRecord.SingleItemDataMap["VehicleSlot1"].isBuy);
        Assert.Equal("刷新次数: 3/3", f.TextAt(Frame + "/VehiclesReroll/Times"));
    }

    [Fact]
    public void A_closed_shop_checks_nothing_until_it_opens_again()
    {
        using var f = new ShopFixture(new DateTime(2025, 3, 1, 23, 59, 58), Played(NextMidnight));
        f.OpenShop();
        f.Tap(Frame + "/CloseButton");
        // The clock runs to 00:00:03, past the stamp, yet the record must stay unchanged until the
        // shop is opened again.
        f.Pass(TimeSpan.FromSeconds(5));
        Assert.Equal(NextMidnight, f.ShopRecord.NextRefreshTime);

        f.OpenShop();
        Assert.Equal(NextMidnight.AddDays(1), f.ShopRecord.NextRefreshTime);
    }

    /// <summary>
    /// The label is the rest of the day: 24:00:00 less 13:05:07 is 10:54:53. The marks at its ends
    /// are non-breaking hyphens, not plain ones.
    /// </summary>
    public static TheoryData<string, string> Countdowns => new()
    {
        { "2025-03-01T23:59:59", "‑下次刷新时间 00:00:01‑" },
        { "2025-03-01T00:00:01", "‑下次刷新时间 23:59:59‑" },
        { "2025-03-01T10:00:00", "‑下次刷新时间 14:00:00‑" },
        { "2025-03-01T13:05:07", "‑下次刷新时间 10:54:53‑" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_countdown_shows_the_time_to_the_next_local_midnight(string now, string shown)
    {
        // Parsed without an offset, the time is taken as written, whatever zone the test runs in.
        var local = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        using var f = new ShopFixture(local);
        f.Tap(MenuRow + ShopUIPanelBuilder.MenuButton);
        Assert.Equal(shown, f.TextAt(Frame + "/Countdown"));
    }

    [Fact]
    public void The_countdown_ticks_once_a_second_of_game_time()
    {
        using var f = new ShopFixture(new DateTime(2025, 3, 1, 22, 0, 0));
        f.Tap(MenuRow + ShopUIPanelBuilder.MenuButton);
        f.Pass(TimeSpan.FromSeconds(3));
        Assert.Equal("‑下次刷新时间 01:59:57‑", f.TextAt(Frame + "/Countdown"));
    }
}
