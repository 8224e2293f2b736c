/*
 * Checks how the travel manager counts souvenirs and keeps the history of travel results.
 * Souvenirs reach it as GetSouvenirEvent messages through the static QuickEvent dispatcher, while
 * history entries and removals are direct calls on f.Travel. The outcome is read from the saved or
 * live game data and from achievement progress. Where a call should change nothing, the save count
 * taken beforehand is compared with the one after it.
 */
using Engine.Core;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Game.Tests.Managers;

public class TravelTests
{
    /// <summary>
    /// A fixed time, so that repeated Result() calls carry identical values.
    /// </summary>
    private static readonly DateTime When = new(2024, 7, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The defaults let a test vary just the place, the plant or the key and hold the other fields
    /// equal.
    /// </summary>
    private static OnceTravelData Result(EmPlace place = EmPlace.Grass1, EmPlant plant = EmPlant.Carrot, string key = "Grass1a") =>
        new(EmSouvenir.GrassDoll, EmEgg.None, place, plant, key, When, EmRabbitType.Nova, EmPlanet.Grass);

    /// <summary>
    /// Progress comes back in the order of the keys; a key with no progress yet reads as 0 instead
    /// of throwing.
    /// </summary>
    private static int[] Progress(GameData g, params EmAchieve[] keys) =>
        keys.Select(k => g.AchievementData.AchievementProgress.GetValueOrDefault(k)).ToArray();

    [Fact]
    public void Souvenirs_are_counted_by_kind_and_only_a_new_kind_counts_toward_achievements()
    {
        using var f = new GameFixture();
        QuickEvent.DispatchMessage(new GetSouvenirEvent(EmSouvenir.GrassDoll));
        QuickEvent.DispatchMessage(new GetSouvenirEvent(EmSouvenir.GrassDoll));
        QuickEvent.DispatchMessage(new GetSouvenirEvent(EmSouvenir.SnowMusic));

        Assert.Equal(2, f.Saved.TravelAboutData.SouvenirBag[EmSouvenir.GrassDoll]);
        Assert.Equal(1, f.Saved.TravelAboutData.SouvenirBag[EmSouvenir.SnowMusic]);
        // Three events but two kinds: the second GrassDoll raises its bag count to 2 and leaves
        // the achievements alone, so each tier stands at 2.
        Assert.Equal(new[] { 2, 2, 2 }, Progress(f.Saved, EmAchieve.SouvenirsMaster1, EmAchieve.SouvenirsMaster2, EmAchieve.SouvenirsMaster3));
        Assert.Equal(2, f.Log.Of(LogLevel.Info).Count(m => m == "GetSouvenir: GrassDoll"));
        Assert.True(f.Travel.IsSouvenirUnlocked(EmSouvenir.GrassDoll));
        Assert.False(f.Travel.IsSouvenirUnlocked(EmSouvenir.GrassMusic));
    }

    [Fact]
    public void The_no_souvenir_member_is_never_counted()
    {
        using var f = new GameFixture();
        QuickEvent.DispatchMessage(new GetSouvenirEvent(EmSouvenir.None));
        Assert.Empty(f.Live.TravelAboutData.SouvenirBag);
        Assert.Empty(f.Live.AchievementData.AchievementProgress);
        Assert.Equal(0, f.Saves);
        // The planet None must give a plain 0, not NaN or an exception.
        Assert.Equal(0f, f.Travel.GetPlanetDiscoverPercent(EmPlanet.None));
    }

    /// <summary>
    /// The share is the number of the planet's own kinds owned, over its five: two of Snow's give 2
    /// / 5 = 0.4. Souvenirs of other planets are ignored, so the sixth one in the Laurel row leaves
    /// it at 1, and a SnowDoll gives Grass 0.
    /// </summary>
    [Theory]
    [InlineData(EmPlanet.Snow, new[] { EmSouvenir.SnowDoll, EmSouvenir.SnowMusic }, 0.4f)]
    [InlineData(EmPlanet.Snow, new EmSouvenir[0], 0f)]
    [InlineData(EmPlanet.Snake, new[] { EmSouvenir.SnakeDoll }, 0.2f)]
    [InlineData(EmPlanet.Angola, new[] { EmSouvenir.AngolaDoll, EmSouvenir.AngolaMusic, EmSouvenir.AngolaFlower }, 0.6f)]
    [InlineData(EmPlanet.Laurel, new[] { EmSouvenir.LaurelDoll, EmSouvenir.LaurelMusic, EmSouvenir.LaurelFlower, EmSouvenir.LaurelBunny, EmSouvenir.LaurelDecorate, EmSouvenir.GrassDoll }, 1f)]
    [InlineData(EmPlanet.Grass, new[] { EmSouvenir.SnowDoll }, 0f)]
    public void Discovery_share_of_a_planet(EmPlanet planet, EmSouvenir[] owned, float share)
    {
        using var f = new GameFixture();
        foreach (var s in owned) QuickEvent.DispatchMessage(new GetSouvenirEvent(s));
        // Compared without a tolerance, so the result must be the same float as the literal in the
        // row.
        Assert.Equal(share, f.Travel.GetPlanetDiscoverPercent(planet));
    }

    [Fact]
    public void A_planet_lists_its_five_souvenirs_in_value_order()
    {
        using var f = new GameFixture();
        Assert.Equal(new[] { EmSouvenir.AngolaDoll, EmSouvenir.AngolaMusic, EmSouvenir.AngolaFlower, EmSouvenir.AngolaBunny, EmSouvenir.AngolaDecorate },
            f.Travel.GetSouvenirListByPlanet(EmPlanet.Angola));
        Assert.Equal(new[] { EmSouvenir.None }, f.Travel.GetSouvenirListByPlanet(EmPlanet.None));
        // Two calls return two separate lists, so changing one does not alter the other.
        Assert.NotSame(f.Travel.GetSouvenirListByPlanet(EmPlanet.Snow), f.Travel.GetSouvenirListByPlanet(EmPlanet.Snow));
    }

    [Fact]
    public void Every_opened_result_is_kept_and_counts_as_a_visited_place()
    {
        using var f = new GameFixture();
        f.Travel.AddTravelData(Result());
        // An equal result is stored again and counted again, unlike a repeated souvenir kind,
        // which adds no progress.
        f.Travel.AddTravelData(Result());
        Assert.Equal(2, f.Saved.TravelAboutData.historyTravelData.Count);
        Assert.Equal(new[] { 2, 2, 2 }, Progress(f.Saved, EmAchieve.PlaceMaster1, EmAchieve.PlaceMaster2, EmAchieve.PlaceMaster3));
        // The history is handed out as the live list itself, so a caller that edits it edits the
        // game data.
        Assert.Same(f.Live.TravelAboutData.historyTravelData, f.Travel.GetTravelHistory());

        // Two equal entries are stored and one call takes out one of them.
        f.Travel.RemoveTravelData(Result());
        Assert.Single(f.Saved.TravelAboutData.historyTravelData);
    }

    [Fact]
    public void Removing_matches_the_first_equal_entry_and_ignores_strangers()
    {
        using var f = new GameFixture();
        var a = Result(key: "Grass1a");
        var b = Result(key: "Grass1b");
        f.Travel.AddTravelData(a);
        f.Travel.AddTravelData(b);
        // Taken after both additions, so the two failed removals below must leave it unchanged.
        int saves = f.Saves;

        // The key is compared with letter case: "grass1b" does not match "Grass1b".
        f.Travel.RemoveTravelData(Result(key: "grass1b"));
        // The right key with the wrong place is no match either; both have to agree.
        f.Travel.RemoveTravelData(Result(place: EmPlace.Grass2, key: "Grass1b"));
        Assert.Equal(saves, f.Saves);

        f.Travel.RemoveTravelData(Result(plant: EmPlant.Melon, key: "Grass1b")); // the seed is not part of the match
        Assert.Equal(new[] { a }, f.Travel.GetTravelHistory());
    }

    [Fact]
    public void Removing_a_souvenir_drops_its_entry()
    {
        using var f = new GameFixture();
        QuickEvent.DispatchMessage(new GetSouvenirEvent(EmSouvenir.GrassDoll));
        f.Travel.RemoveSouvenir(EmSouvenir.GrassDoll);
        int saves = f.Saves;
        // The first call removed the whole key instead of leaving a 0 behind. This one finds
        // nothing and must not cause a save.
        f.Travel.RemoveSouvenir(EmSouvenir.GrassDoll);
        Assert.Equal(saves, f.Saves);
        Assert.False(f.Saved.TravelAboutData.SouvenirBag.ContainsKey(EmSouvenir.GrassDoll));
    }

    [Fact]
    public void After_dispose_announced_souvenirs_are_not_counted()
    {
        using var f = new GameFixture();
        f.Travel.Dispose();
        QuickEvent.DispatchMessage(new GetSouvenirEvent(EmSouvenir.GrassDoll));
        Assert.Empty(f.Live.TravelAboutData.SouvenirBag);
        // Starts the manager again, so the fixture is disposed with it initialised, as in the
        // other tests.
        f.Travel.InitializeAsync();
    }
}
