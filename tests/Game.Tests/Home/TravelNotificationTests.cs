/*
 * Follows Nova from equipping to the journey's end and checks what is scheduled, cancelled and
 * saved on the way. Home builds a save at T0 with an idle Nova and two pieces each of luggage and
 * vehicle, and Equip goes through BagManager as the game does. The second item completes the
 * travel condition, which draws the stay and travel times and schedules both notifications; taking
 * an item off or finishing the trip cancels them.
 */
using Engine.Core;
using Engine.Device;
using Manager;
using Manager.SaveManager;
using static Game.Tests.Home.HomeRabbits;

namespace Game.Tests.Home;

/// <summary>The departure and home-coming notifications, read from the desktop notification kit's journal.</summary>
public class TravelNotificationTests
{
    /// <summary>
    /// The optional edit changes Nova's record before the home starts, for tests that need her
    /// partly equipped. The caller owns the returned home and disposes it.
    /// </summary>
    private static ShippedHome Home(Action<RabbitData>? edit = null)
    {
        var home = new ShippedHome(g =>
        {
            var nova = Idle(T0);
            edit?.Invoke(nova);
            g.RabbitData.RabbitDataMap["Nova"] = nova;
            g.BagData.LuggageItemBag[Luggage] = 2;
            g.BagData.VehiclesItemBag[Vehicle] = 2;
        }, T0);
        home.Step();
        // Drops whatever start-up wrote, so the tests see only entries caused by their own
        // actions.
        LocalNotifications.ClearJournal();
        return home;
    }

    private static void Equip(ShippedHome home, string key) =>
        home.Get<BagManager>().PutItemOnRabbit(key, home.Rabbit(EmRabbitType.Nova));

    [Fact]
    public void The_second_item_schedules_both_notifications_with_the_rabbits_name_and_the_drawn_times()
    {
        using var home = Home();
        Equip(home, Luggage);
        // One item alone schedules nothing; the condition needs both luggage and vehicle.
        Assert.Empty(LocalNotifications.Pending);

        Equip(home, Vehicle);

        var nova = home.RecordOf(EmRabbitType.Nova);
        Assert.Equal(T0, nova.finishTravelConditionTime);
        // Both drawn times are in minutes, while the notifications take seconds. A stay of 10 and
        // a journey of 300 give 600 s for the departure and (300 + 10) * 60 = 18600 s for the
        // return, both counted from the moment of equipping.
        Assert.InRange(nova.randomStayHomeTime, 5f, 15f);
        Assert.InRange(nova.randomTravelTime, 240f, 479f);
        Assert.Equal(nova.randomTravelTime, MathF.Round(nova.randomTravelTime));
        Assert.Equal(new[]
        {
            ("NovaTravel", "糯米出去旅行了", nova.randomStayHomeTime * 60.0),
            ("NovaBackHome", "糯米旅行回来了", ((double)nova.randomTravelTime + nova.randomStayHomeTime) * 60.0),
        }, LocalNotifications.Pending.Select(n => (n.Id, n.Title, n.IntervalSeconds)));
        Assert.All(LocalNotifications.Pending, n => Assert.False(n.Repeats));
        Assert.Contains(home.Notices(EmRabbitType.Nova), t => t == RabbitAbout.BaseRabbit.PrepareNotice);
    }

    [Theory]
    [InlineData(EmItemType.Luggage)]
    [InlineData(EmItemType.Vehicles)]
    public void Taking_either_item_off_cancels_both_and_gives_it_back(EmItemType item)
    {
        using var home = Home();
        Equip(home, Luggage);
        Equip(home, Vehicle);
        var stay = home.RecordOf(EmRabbitType.Nova).randomStayHomeTime;

        home.Rabbit(EmRabbitType.Nova).TakeOffTravelItem(item);

        Assert.Empty(LocalNotifications.Pending);
        Assert.Equal(new[] { "NovaTravel", "NovaBackHome" },
            LocalNotifications.Journal.Where(j => j.Kind == NotificationEventKind.Cancelled).Select(j => j.Id));
        var bag = home.Saved.BagData;
        // The bag is back at its starting stock of 2 for the item that was taken off.
        Assert.Equal(2, item == EmItemType.Luggage ? bag.LuggageItemBag[Luggage] : bag.VehiclesItemBag[Vehicle]);
        Assert.False(home.Rabbit(EmRabbitType.Nova).IsRabbitReadyToTravel);
        // Taking an item off leaves the drawn stay in the save. It is replaced only when the
        // condition is met again, so a stay above zero does not mean that a trip is planned.
        Assert.Equal(stay, home.Saved.RabbitData.RabbitDataMap["Nova"].randomStayHomeTime);
        Assert.Equal(RabbitAbout.BaseRabbit.TakeOffNotice, home.Notices(EmRabbitType.Nova).Last());
    }

    [Fact]
    public void Equipping_again_draws_a_new_stay_from_that_moment()
    {
        using var home = Home();
        Equip(home, Luggage);
        Equip(home, Vehicle);
        var first = (home.RecordOf(EmRabbitType.Nova).randomStayHomeTime, home.RecordOf(EmRabbitType.Nova).randomTravelTime);
        home.Rabbit(EmRabbitType.Nova).TakeOffTravelItem(EmItemType.Vehicles);
        // Moves the clock so that a time kept from the first equipping could not pass for the new
        // one.
        home.Advance(TimeSpan.FromMinutes(3));

        Equip(home, Vehicle);

        var nova = home.RecordOf(EmRabbitType.Nova);
        Assert.Equal(T0.AddMinutes(3), nova.finishTravelConditionTime);
        // Compares the two times as a pair, so a chance repeat of just one of them does not fail
        // the test.
        Assert.NotEqual(first, (nova.randomStayHomeTime, nova.randomTravelTime));
        Assert.Equal(nova.randomStayHomeTime * 60.0, LocalNotifications.Pending.Single(n => n.Id == "NovaTravel").IntervalSeconds);
    }

    [Fact]
    public void A_trip_that_ends_before_its_notifications_cancels_them()
    {
        using var home = Home();
        // Created before the trip so that it is already listening when the return hands out the
        // gift.
        using var gifts = new GiftReceiver();
        Equip(home, Luggage);
        Equip(home, Vehicle);
        var rabbit = home.Rabbit(EmRabbitType.Nova);

        // The tutorial skips the hours of a journey by calling departure and return directly.
        rabbit.Travel();
        rabbit.ReturnFromTravel();

        // The clock has not moved, so neither notification has come due; they are gone because the
        // trip cancelled them.
        Assert.Empty(LocalNotifications.Pending);
        Assert.Single(gifts.Gifts);
        Assert.Equal(EmRabbitState.Boring, home.RecordOf(EmRabbitType.Nova).rabbitState);
    }

    [Fact]
    public void One_item_changes_nothing_but_its_key()
    {
        using var home = Home();
        var before = home.RecordOf(EmRabbitType.Nova).finishTravelConditionTime;
        Equip(home, Vehicle);
        var nova = home.Saved.RabbitData.RabbitDataMap["Nova"];
        // The condition time keeps its earlier value and the stay is still 0, so no times are
        // drawn for a single item.
        Assert.Equal((Vehicle, before, 0f), (nova.vehiclesItemKey, nova.finishTravelConditionTime, nova.randomStayHomeTime));
        Assert.Empty(LocalNotifications.Journal);
        Assert.DoesNotContain(RabbitAbout.BaseRabbit.PrepareNotice, home.Notices(EmRabbitType.Nova));
    }

    [Fact]
    public void Only_luggage_and_vehicles_go_on_and_come_off_a_rabbit()
    {
        // The luggage is written straight into the record without passing through the bag, which
        // is why the bag still holds 2 at the end.
        using var home = Home(n => n.luggageItemKey = Luggage);
        var rabbit = home.Rabbit(EmRabbitType.Nova);
        int saves = home.Saves;

        var on = Assert.Throws<ArgumentOutOfRangeException>(() => rabbit.AddItemToRabbit(EmItemType.FurnitureType, "Carpets1"));
        var off = Assert.Throws<ArgumentOutOfRangeException>(() => rabbit.TakeOffTravelItem(EmItemType.FurnitureType));

        Assert.Equal(("itemType", "itemType"), (on.ParamName, off.ParamName));
        // Both calls throw before anything is saved, and the asserts below show that the record
        // and the bag are untouched too.
        Assert.Equal(saves, home.Saves);
        Assert.Equal((Luggage, null), (home.RecordOf(EmRabbitType.Nova).luggageItemKey, home.RecordOf(EmRabbitType.Nova).vehiclesItemKey));
        Assert.Equal(2, home.Live.BagData.LuggageItemBag[Luggage]);
        // The equip sound is expected even though the call with the wrong type throws.
        Assert.Contains(home.Audio.Posted, p => p.EventName == "Play_sfx_item_equip");
    }
}
