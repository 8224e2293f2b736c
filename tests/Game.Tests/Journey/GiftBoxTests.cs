/*
 * Checks what the gift box grants after rabbits come home, and how the box behaves before, during
 * and after a visit. A test starts a JourneyHome with journeys already waiting and follows the
 * order a visit needs: tap the gift, wait, read the letters, tap the box, close it. OpenEverything
 * covers all of that but the close. Gifts that cannot be kept turn into rabbit coins, so the tests
 * compare bags and coins, in some cases both live and as saved.
 */
using Engine.Storage;
using Engine.UI;
using Engine.UI.Testing;
using Manager.SaveManager;
using UI.GiftBox;
using Util;
using Util.EventHandleSystem;
using static Game.Tests.Journey.GiftPlaceTests;

namespace Game.Tests.Journey;

public class GiftBoxTests
{
    private static readonly OnceTravelData NoPlanet =
        new(EmSouvenir.None, EmEgg.None, EmPlace.None, EmPlant.None, "Nonea", JourneyHome.Morning, EmRabbitType.Joey, EmPlanet.None);

    /// <summary>
    /// The traveller is Nova while the tests pass in Joey's egg, so the limit has to go by the
    /// egg's kind and not by who brought it.
    /// </summary>
    private static OnceTravelData EggOnly(EmEgg egg) =>
        new(EmSouvenir.None, egg, EmPlace.None, EmPlant.None, "Noneb", JourneyHome.Morning, EmRabbitType.Nova, EmPlanet.None);

    /// <summary>
    /// Null when the toast is missing or not visible, so a visit without a toast can be expected as
    /// null.
    /// </summary>
    private static string? Toast()
    {
        var toast = UiTestDriver.Find("HUD/Toast");
        return toast is { ActiveInHierarchy: true } ? toast.GetComponent<Text>()!.Content : null;
    }

    public sealed record Visit(string Name, EmSouvenir[] Owned, OnceTravelData[] Journeys, int Entries, int Icons, int RabbitCoins, string? Toast)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A duplicate sends 8 icons flying, but the coins are 10 for the visit: one duplicate gives 8
    /// and 10, three give 24 and still 10. One new souvenir among the gifts is enough for the
    /// new-souvenir toast.
    /// </summary>
    public static TheoryData<Visit> Visits => new()
    {
        new("a souvenir alone", Array.Empty<EmSouvenir>(), new[] { Trip(EmRabbitType.Nova) }, 1, 0, 0, GettingItemPanel.NewSouvenirToast),
        new("the same souvenir twice", Array.Empty<EmSouvenir>(), new[] { Trip(EmRabbitType.Nova), Trip(EmRabbitType.Coco, day: 8) },
            2, 8, 10, GettingItemPanel.NewSouvenirToast),
        new("three duplicates", new[] { EmSouvenir.GrassDoll, EmSouvenir.SnowMusic, EmSouvenir.LaurelDoll },
            new[] { Trip(EmRabbitType.Nova), Trip(EmRabbitType.Coco, EmPlace.Snow1, souvenir: EmSouvenir.SnowMusic, planet: EmPlanet.Snow),
                Trip(EmRabbitType.Star, EmPlace.Laurel1, souvenir: EmSouvenir.LaurelDoll, planet: EmPlanet.Laurel) },
            3, 24, 10, GettingItemPanel.DuplicateToast),
        new("a journey to no planet", Array.Empty<EmSouvenir>(), new[] { NoPlanet }, 0, 0, 0, null),
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void The_box_shows_each_gift_and_turns_the_duplicates_into_rabbit_coins_once(Visit visit)
    {
        using var home = new JourneyHome(g => { foreach (var s in visit.Owned) g.TravelAboutData.SouvenirBag[s] = 1; }, visit.Journeys);
        home.OpenEverything();
        // Destroyed entries can still be listed as children, so they are left out of the count.
        Assert.Equal(visit.Entries, home.Box.iconArea!.Children.Count(c => !c.GameObject.IsDestroyed));
        // The coins are already there before the box is closed; the flying icons only show them.
        Assert.Equal(visit.RabbitCoins, home.RabbitCoins);

        home.Click(JourneyHome.BoxClose);
        Assert.Equal(visit.Icons, JourneyHome.FlyingIcons());
        Assert.Equal(visit.Toast, Toast());
        Assert.False(home.Box.GameObject.ActiveSelf);
        Assert.True(home.WorldInput);
        // Leaves time after the close for a second payment to show up; the saved amount must still
        // be the same.
        home.Wait(3f);
        Assert.Equal(visit.RabbitCoins, home.Saved.CurrencyDataInfo.bunnyBucks);
    }

    [Fact]
    public void A_journey_to_no_planet_gives_no_souvenir_and_marks_no_place()
    {
        using var home = new JourneyHome(null, NoPlanet);
        int souvenirEvents = 0;
        QuickEvent.SubscribeListener<GetSouvenirEvent>(_ => souvenirEvents++);
        home.OpenEverything();

        Assert.Equal(0, souvenirEvents);
        Assert.Empty(home.Saved.TravelAboutData.SouvenirBag);
        // A visited place is marked under its own name in the store, so a mark for None would mean
        // the empty place was counted.
        Assert.False(home.Store.KeyExists(EmPlace.None.ToString()));
        Assert.Single(home.Saved.TravelAboutData.historyTravelData);
    }

    public sealed record Eggs(string Incubator, int Stars, int InBag, int Found, int BagAfter, int RabbitCoins);

    /// <summary>
    /// Stars, eggs in the bag and an egg of that kind in the incubator add up to the number held.
    /// Row two holds 1 + 1 + 1 = 3, so the egg becomes 10 coins; row three lacks the incubator,
    /// holds 2, and the egg goes in.
    /// </summary>
    public static TheoryData<Eggs> EggLimit => new()
    {
        new("none", 3, 0, 1, 0, 10),
        new("same kind", 1, 1, 1, 1, 10),
        new("none", 1, 1, 1, 2, 0),
        // The first egg fills the limit that the second then meets.
        new("none", 0, 2, 2, 3, 10),
    };

    [Theory]
    [MemberData(nameof(EggLimit))]
    public void An_egg_goes_into_the_bag_only_while_fewer_than_three_of_its_kind_are_held(Eggs c)
    {
        using var home = new JourneyHome(g =>
        {
            if (c.Stars > 0) g.RabbitData.RabbitDataMap["Joey"] = new RabbitData { starCount = c.Stars };
            if (c.InBag > 0) g.BagData.EggItemBag["JoeyEgg"] = c.InBag;
            if (c.Incubator == "same kind")
            {
                g.EggBuildingData.currentEgg = EmEgg.JoeyEgg;
                g.EggBuildingData.emEggBuildingState = EmEggBuildingState.Incubation;
                // Incubation begins at the very time the home starts, so the egg is still in the
                // incubator during the visit.
                g.EggBuildingData.StartIncubationTime = JourneyHome.Morning;
            }
        }, Enumerable.Repeat(0, c.Found).Select(_ => EggOnly(EmEgg.JoeyEgg)).ToArray());

        home.OpenEverything();

        Assert.Equal(c.BagAfter, home.Saved.BagData.EggItemBag.GetValueOrDefault("JoeyEgg"));
        Assert.Equal(c.RabbitCoins, home.Saved.CurrencyDataInfo.bunnyBucks);
    }

    [Fact]
    public void The_close_control_does_nothing_before_the_box_is_opened()
    {
        using var home = new JourneyHome(null, Trip(EmRabbitType.Nova));
        int closed = 0;
        home.Box.closeGettingItemPanelActionEvent.AddListener(() => closed++);
        home.TapGift();
        home.Wait(3f);
        home.Click(JourneyHome.LetterButton);
        Assert.True(home.Box.GameObject.ActiveSelf);
        Assert.Equal(1, home.Posts(SoundEffects.PlaySfxGiftWiggle));

        // Click asserts that the tap reaches the control, so what follows tests a control that was
        // hit and did nothing.
        home.Click(JourneyHome.BoxClose);
        home.Wait(1f);

        Assert.True(home.Box.GameObject.ActiveSelf);
        Assert.True(home.Box.frameAnimation!.IsPlaying);
        Assert.False(home.WorldInput);
        Assert.Equal(0, closed);
        Assert.Empty(home.Saved.TravelAboutData.SouvenirBag);
    }

    [Fact]
    public void The_closed_box_wiggles_through_its_pictures_and_the_next_visit_wiggles_again()
    {
        using var home = new JourneyHome(null, Trip(EmRabbitType.Nova));
        home.TapGift();
        home.Wait(3f);
        home.Click(JourneyHome.LetterButton);
        var box = UiTestDriver.Find(JourneyHome.BoxButton)!.GetComponent<Image>()!;
        var shown = new HashSet<string>();
        for (int i = 0; i < 120; i++)
        {
            home.Step();
            shown.Add(box.Sprite!.Name);
        }
        // The set has no order of its own, so the names are sorted before the comparison.
        Assert.Equal(new[] { "GiftBoxClosed", "GiftBoxWiggle0", "GiftBoxWiggle1", "GiftBoxWiggle2" }, shown.Order());

        home.Click(JourneyHome.BoxButton);
        home.Click(JourneyHome.BoxClose);
        JourneyHome.Return(EmRabbitType.Joey);
        home.Step();
        home.TapGift();
        home.Wait(3f);
        home.Click(JourneyHome.LetterButton);
        // Emptied so that the pictures of the first visit cannot count for the second.
        shown.Clear();
        for (int i = 0; i < 120; i++)
        {
            home.Step();
            shown.Add(box.Sprite!.Name);
        }
        Assert.True(home.Box.frameAnimation!.IsPlaying);
        Assert.Equal(4, shown.Count);
    }

    [Fact]
    public void The_closing_callbacks_run_once_and_a_later_visit_runs_none()
    {
        using var home = new JourneyHome(null, Trip(EmRabbitType.Nova));
        int closed = 0;
        home.Box.closeGettingItemPanelActionEvent.AddListener(() => closed++);
        home.OpenEverything();
        Assert.False(home.Box.frameAnimation!.IsPlaying);
        Assert.False(home.Box.frameAnimation.GameObject.ActiveSelf);
        home.Click(JourneyHome.BoxClose);
        Assert.Equal(1, closed);

        JourneyHome.Return(EmRabbitType.Joey);
        home.Step();
        home.OpenEverything();
        home.Click(JourneyHome.BoxClose);
        // The listener was dropped after its first run, so the second close leaves the count at 1.
        Assert.Equal(1, closed);
        Assert.Equal(0, home.Box.closeGettingItemPanelActionEvent.ListenerCount);
    }
}
