/*
 * Plays part of a visit to the gift place in one JourneyHome, stops it at a chosen moment, and
 * calls Restart for a second home that goes on from the same saves. The tests stop while letters
 * show, with the box already open, and after another rabbit has returned mid-visit. Each then
 * reads Saved and SavedGifts to see that history, bags, coins and place progress hold every
 * journey exactly once, whether the visit is replayed or was already finished.
 */
using Engine.Storage;
using InteractableBuilding;
using Manager.SaveManager;
using static Game.Tests.Journey.GiftPlaceTests;

namespace Game.Tests.Journey;

/// <summary>The app stops in the middle of a visit to the gift place and starts again on the same saves.</summary>
public class JourneyRestartTests
{
    private static readonly OnceTravelData Meadow = Trip(EmRabbitType.Coco, EmPlace.Grass1, souvenir: EmSouvenir.GrassDoll, egg: EmEgg.CocoEgg, plant: EmPlant.Carrot);
    private static readonly OnceTravelData Snowfield = Trip(EmRabbitType.Nova, EmPlace.Snow1, day: 8, souvenir: EmSouvenir.SnowMusic, planet: EmPlanet.Snow);

    /// <summary>
    /// Falls back to 0 when no place has been counted yet, so a missing entry fails as a wrong
    /// number and not as a KeyNotFoundException.
    /// </summary>
    private static int PlaceProgress(GameData g) => g.AchievementData.AchievementProgress.GetValueOrDefault(EmAchieve.PlaceMaster1);

    [Fact]
    public void A_visit_stopped_while_a_letter_shows_is_played_again_and_grants_once()
    {
        using var first = new JourneyHome(null, Meadow, Snowfield);
        first.TapGift();
        first.Wait(GiftPlace.HandOverDelay + 2f);
        first.Click(JourneyHome.LetterButton);
        Assert.True(first.Letters.GameObject.ActiveSelf);
        // Both journeys are in the saved history while letters are still showing, so the replay
        // after the restart must not append them again: 2 has to stay 2, not become 4.
        Assert.Equal(2, first.Saved.TravelAboutData.historyTravelData.Count);

        using var home = first.Restart();
        Assert.True(home.Gift.IsShown);
        Assert.Equal(2, home.SavedGifts.Count);
        home.OpenEverything();

        var g = home.Saved;
        Assert.Equal(new[] { EmPlace.Grass1, EmPlace.Snow1 }, g.TravelAboutData.historyTravelData.Select(h => h.place));
        Assert.Equal(2, PlaceProgress(g));
        Assert.Equal(1, g.BagData.SeedItemBag[EmPlant.Carrot]);
        Assert.Equal(1, g.BagData.EggItemBag["CocoEgg"]);
        Assert.Equal(1, g.TravelAboutData.SouvenirBag[EmSouvenir.GrassDoll]);
        Assert.Equal(1, g.TravelAboutData.SouvenirBag[EmSouvenir.SnowMusic]);
        Assert.True(home.Store.Load("Grass1", false));
        Assert.True(home.Store.Load("Snow1", false));
        Assert.Empty(home.SavedGifts);
        Assert.False(home.Gift.IsShown);
    }

    [Fact]
    public void A_visit_stopped_with_the_box_open_has_granted_everything_and_credited_the_rabbit_coins_once()
    {
        // The meadow's doll is owned already: a duplicate, worth the visit's rabbit coins.
        using var first = new JourneyHome(g => g.TravelAboutData.SouvenirBag[EmSouvenir.GrassDoll] = 1, Meadow, Snowfield);
        first.OpenEverything();
        Assert.True(first.Box.IsOpenGift);
        // Only the doll is a duplicate, so the credit is one item's worth. The same figure is read
        // again after the restart, where a second grant would double it.
        Assert.Equal(GameDataManager.EachItemCanGetBunnyBucks, first.Saved.CurrencyDataInfo.bunnyBucks);

        using var home = first.Restart();
        Assert.False(home.Gift.IsShown);
        Assert.Empty(home.SavedGifts);
        // Repeats the tap and the wait that bring the letters up in the other tests. With no gift
        // left, the panel has to stay hidden.
        home.TapGift();
        home.Wait(GiftPlace.HandOverDelay + 2f);
        Assert.False(home.Letters.GameObject.ActiveSelf);

        var g = home.Saved;
        Assert.Equal(GameDataManager.EachItemCanGetBunnyBucks, g.CurrencyDataInfo.bunnyBucks);
        Assert.Equal(1, g.TravelAboutData.SouvenirBag[EmSouvenir.GrassDoll]);
        Assert.Equal(1, g.TravelAboutData.SouvenirBag[EmSouvenir.SnowMusic]);
        Assert.Equal(1, g.BagData.SeedItemBag[EmPlant.Carrot]);
        Assert.Equal(1, g.BagData.EggItemBag["CocoEgg"]);
        Assert.Equal(2, g.TravelAboutData.historyTravelData.Count);
    }

    [Fact]
    public void A_return_during_a_stopped_visit_waits_with_it_and_each_journey_is_kept_once()
    {
        using var first = new JourneyHome(null, Meadow);
        first.TapGift();
        first.Wait(GiftPlace.HandOverDelay + 2f);
        // Star comes back while Coco's visit is under way, so the gift stays hidden for now. After
        // the restart both wait in the queue, Coco first.
        JourneyHome.Return(EmRabbitType.Star);
        first.Step();
        Assert.False(first.Gift.IsShown);

        using var home = first.Restart();
        Assert.True(home.Gift.IsShown);
        Assert.Equal(new[] { EmRabbitType.Coco, EmRabbitType.Star }, home.SavedGifts.Select(r => r.rabbitType));
        home.OpenEverything();

        Assert.Equal(new[] { EmRabbitType.Coco, EmRabbitType.Star }, home.Saved.TravelAboutData.historyTravelData.Select(h => h.rabbitType));
        // One step for each journey. A 3 would mean that Coco's place was counted both before the
        // stop and in the replay.
        Assert.Equal(2, PlaceProgress(home.Saved));
        Assert.Empty(home.SavedGifts);
    }
}
