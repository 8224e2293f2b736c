/*
 * Checks the gift place from a rabbit's return to the hand-over: returns are saved as results, one
 * gift stands for all of them, and a tap passes them on after GiftPlace.HandOverDelay. Tests
 * announce returns through JourneyHome.Return, move frames or time on, and compare what shows with
 * the saved results and the travel history. The history is filled at the hand-over, but a result
 * stays saved until the visit's box is opened.
 */
using InteractableBuilding;
using Manager.SaveManager;
using Util;

namespace Game.Tests.Journey;

public class GiftPlaceTests
{
    /// <summary>
    /// By default a trip to the grass planet with a doll and no egg, dated an hour before
    /// JourneyHome.Morning. Its picture key is the place plus "a", as in Grass1a.
    /// </summary>
    internal static OnceTravelData Trip(EmRabbitType rabbit, EmPlace place = EmPlace.Grass1, int day = 7,
        EmSouvenir souvenir = EmSouvenir.GrassDoll, EmEgg egg = EmEgg.None, EmPlant plant = EmPlant.None, EmPlanet planet = EmPlanet.Grass) =>
        new(souvenir, egg, place, plant, place + "a", new DateTime(2025, 3, day, 9, 0, 0, DateTimeKind.Local), rabbit, planet);

    /// <summary>The avatar of each letter of the visit, in the order they show.</summary>
    private static List<string> ReadLetters(JourneyHome home)
    {
        var avatars = new List<string>();
        // Gives the first letter time to appear; if none is open by then the loop is skipped and
        // the list is empty.
        home.Wait(2f);
        while (home.Letters.GameObject.ActiveSelf)
        {
            // Read before the click, because the click moves on to the next letter or closes the
            // panel.
            avatars.Add(home.Letters.rabbitAvatar!.Sprite!.Name);
            home.Click(JourneyHome.LetterButton);
            home.Wait(0.5f);
        }
        return avatars;
    }

    [Fact]
    public void Three_returns_give_one_gift_and_one_tap_gives_three_history_entries_and_letters_oldest_first()
    {
        using var home = new JourneyHome();
        Assert.False(home.Gift.IsShown);

        JourneyHome.Return(EmRabbitType.Nova);
        JourneyHome.Return(EmRabbitType.Joey);
        JourneyHome.Return(EmRabbitType.Coco);
        home.Step();
        Assert.True(home.Gift.IsShown);
        Assert.Equal(3, home.SavedGifts.Count);

        home.TapGift();
        Assert.False(home.Gift.IsShown);
        Assert.Equal(1, home.Posts(SoundEffects.PlaySfxRewardClick));
        // The gift goes at once but the letters wait for the delay, which is why this is checked
        // before the Wait.
        Assert.False(home.Letters.GameObject.ActiveSelf);
        home.Wait(GiftPlace.HandOverDelay);

        Assert.True(home.Letters.GameObject.ActiveSelf);
        Assert.False(home.WorldInput);
        var order = new[] { EmRabbitType.Nova, EmRabbitType.Joey, EmRabbitType.Coco };
        Assert.Equal(order, home.Saved.TravelAboutData.historyTravelData.Select(h => h.rabbitType));
        Assert.Equal(order.Select(r => r + "Avatar"), ReadLetters(home));
        Assert.True(home.Box.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_trip_that_ended_while_the_app_was_closed_leaves_its_gift_in_the_first_frame()
    {
        // Joey left a day before the morning and was to be away five hours.
        using var home = new JourneyHome(g => g.RabbitData.RabbitDataMap["Joey"] = Game.Tests.Home.HomeRabbits.Away(JourneyHome.Morning.AddDays(-1)));
        home.Step();

        var gift = Assert.Single(home.SavedGifts);
        Assert.Equal(EmRabbitType.Joey, gift.rabbitType);
        // The result carries the time at which the app found the trip over, not the time it ended:
        // five hours after leaving was 19 hours earlier.
        Assert.Equal(JourneyHome.Morning, gift.DateTime);
        Assert.True(home.Gift.IsShown);
        var joey = home.Live.RabbitData.RabbitDataMap["Joey"];
        // Back home the rabbit is idle and its luggage key is cleared, so the same trip cannot end
        // twice.
        Assert.Equal((EmRabbitState.Boring, ""), (joey.rabbitState, joey.luggageItemKey));
    }

    public enum Start { WithResults, WithNone }

    [Theory]
    [InlineData(Start.WithResults)]
    [InlineData(Start.WithNone)]
    public void At_a_start_the_gift_shows_exactly_when_results_are_saved(Start start)
    {
        using var first = new JourneyHome();
        if (start == Start.WithResults) JourneyHome.Return(EmRabbitType.Joey);
        first.Step();
        // The restart keeps the saves, so the new home can only know of the gift from storage.
        using var home = first.Restart();

        bool shown = start == Start.WithResults;
        Assert.Equal(shown, home.Gift.IsShown);
        Assert.Equal(shown, home.Gift.img!.Enabled);
        Assert.Equal(shown, home.Gift.shiningVfx!.IsPlaying);
        // The tap goes to the gift's spot whether or not a gift shows; without results it must
        // give no sound and no letters.
        home.TapGift();
        home.Wait(GiftPlace.HandOverDelay + 0.1f);
        Assert.Equal(shown, home.Letters.GameObject.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, home.Posts(SoundEffects.PlaySfxRewardClick));
    }

    [Fact]
    public void A_return_within_the_moment_after_the_tap_joins_the_hand_over()
    {
        using var home = new JourneyHome();
        JourneyHome.Return(EmRabbitType.Nova);
        home.Step();
        home.TapGift();
        // The gift is already tapped but not yet handed over, so this result must join the pending
        // visit and not bring the gift back.
        JourneyHome.Return(EmRabbitType.Star);
        home.Step();
        Assert.False(home.Gift.IsShown);
        home.Wait(GiftPlace.HandOverDelay);

        Assert.Equal(new[] { EmRabbitType.Nova, EmRabbitType.Star }, home.History.Select(h => h.rabbitType));
        Assert.False(home.Gift.IsShown);
        Assert.Equal(new[] { "NovaAvatar", "StarAvatar" }, ReadLetters(home));
    }

    [Fact]
    public void The_scripted_journey_replaces_every_waiting_result()
    {
        using var home = new JourneyHome();
        JourneyHome.Return(EmRabbitType.Nova);
        JourneyHome.Return(EmRabbitType.Coco);
        var scripted = Trip(EmRabbitType.Joey, EmPlace.LaurelJoey0, planet: EmPlanet.Laurel, souvenir: EmSouvenir.LaurelDoll);

        home.Gift.SetGiftToTargetGift(scripted);

        Assert.True(home.Gift.IsShown);
        var saved = Assert.Single(home.SavedGifts);
        Assert.Equal(EmPlace.LaurelJoey0, saved.place);
        // Calls the gift directly, without going through the input and tap routing.
        home.Gift.Interact();
        home.Wait(GiftPlace.HandOverDelay);
        Assert.Equal(EmRabbitType.Joey, Assert.Single(home.History).rabbitType);
    }

    [Fact]
    public void A_return_during_a_visit_waits_until_the_box_has_granted_and_then_shows_the_gift()
    {
        using var home = new JourneyHome();
        JourneyHome.Return(EmRabbitType.Nova);
        home.TapGift();
        home.Wait(GiftPlace.HandOverDelay + 2f);

        JourneyHome.Return(EmRabbitType.Coco);
        home.Step();
        Assert.False(home.Gift.IsShown);
        // Nova's result is still saved beside Coco's, since the box has not been opened yet.
        Assert.Equal(2, home.SavedGifts.Count);

        home.Click(JourneyHome.LetterButton);
        home.Wait(0.5f);
        // Opening the box removes only the result that belongs to this visit. Coco's stays saved,
        // so the gift shows again at once, and the history holds Nova alone.
        home.Click(JourneyHome.BoxButton);
        Assert.True(home.Gift.IsShown);
        Assert.Equal(EmRabbitType.Coco, Assert.Single(home.SavedGifts).rabbitType);
        Assert.Equal(EmRabbitType.Nova, Assert.Single(home.History).rabbitType);
    }
}
