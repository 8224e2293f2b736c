/*
 * Follows rabbits from the first gain to the three-star cap, and from the saved record to their
 * objects in the home. f.Rabbits or a RabbitModel changes the record, FakeSpawner creates the
 * objects, and FakeRabbit keeps the calls it receives. The tests keep the star count in the record
 * apart from the object, because a rabbit can be owned without having one. RabbitProgress reads
 * the RabbitMaster group, which grows with the gains.
 */
using Engine.Core;
using Manager;
using Manager.SaveManager;

namespace Game.Tests.Managers;

public class RabbitTests
{
    /// <summary>
    /// Reads a missing entry as 0, so it can be used before any gain.
    /// </summary>
    private static (int, int, int) RabbitProgress(GameData g)
    {
        var p = g.AchievementData.AchievementProgress;
        return (p.GetValueOrDefault(EmAchieve.RabbitMaster1), p.GetValueOrDefault(EmAchieve.RabbitMaster2), p.GetValueOrDefault(EmAchieve.RabbitMaster3));
    }

    [Fact]
    public void Stars_one_two_three_then_refused_with_achievement_counts()
    {
        using var f = new GameFixture();
        var steps = new List<(int stars, (int, int, int) progress, int objects)>();
        // Four gains against a cap of three. Each pass notes the stars, the progress and the
        // number of objects created: the first gain creates the one object, and the fourth repeats
        // the third step's values and logs an error.
        for (int i = 0; i < 4; i++)
        {
            f.Rabbits.GetRabbit("Nova");
            steps.Add((f.Saved.RabbitData.RabbitDataMap["Nova"].starCount, RabbitProgress(f.Saved), f.Spawner.Created.Count));
        }

        Assert.Equal(new[] { (1, (1, 1, 1), 1), (2, (2, 2, 2), 1), (3, (3, 3, 3), 1), (3, (3, 3, 3), 1) }, steps);
        Assert.Contains("Nova已经三星无法继续获得", f.Log.Of(LogLevel.Error));
        var nova = f.Spawner.Created.Single();
        // One line of talk per star gained, and none for the refused fourth gain.
        Assert.Equal(new[] { "StartBoring", "Talk:NovaStar1", "Talk:NovaStar2", "Talk:NovaStar3" }, nova.Calls);
        Assert.Same(nova, f.Rabbits.ReturnRabbit(EmRabbitType.Nova));
        Assert.Equal(3, f.Rabbits.CheckRabbitAndReturnStar(EmRabbitType.Nova));
        Assert.True(f.Achievements.IsAchieveUnlocked(EmAchieve.RabbitMaster1));
    }

    [Fact]
    public void A_model_gain_reports_the_new_star_count_or_minus_one()
    {
        using var f = new GameFixture();
        var model = new Manager.SaveManager.Model.RabbitModel();
        // The overload taking a name returns -1 once the cap is reached, so its caller can tell a
        // refusal from a gain.
        Assert.Equal(new[] { 1, 2, 3, -1 }, Enumerable.Range(0, 4).Select(_ => model.GetRabbit("Joey")));

        // The overload taking a member returns 3 for the third star and again for the refusal, so
        // the number alone does not tell them apart. Progress below stays at the 3 that came from
        // Joey.
        Assert.Equal(new[] { 1, 2, 3, 3 }, Enumerable.Range(0, 4).Select(_ => model.GetRabbit(EmRabbitType.Coco)));
        Assert.Contains("Coco已经三星无法继续获得", f.Log.Of(LogLevel.Error));
        Assert.Equal(3, f.Saved.RabbitData.RabbitDataMap["Coco"].starCount);
        Assert.Equal((3, 3, 3), RabbitProgress(f.Live)); // the member overload counts nothing
    }

    /// <summary>
    /// Without a template the first gain logs one error, and the second and third log a warning
    /// each, which makes the 2 below. The stars are counted and saved all the same.
    /// </summary>
    [Fact]
    public void Later_stars_of_a_rabbit_without_an_object_are_saved_without_lines()
    {
        using var f = new GameFixture();
        f.Spawner.Templates.Remove("Clink");

        f.Rabbits.GetRabbit("Clink");
        f.Rabbits.GetRabbit("Clink");
        f.Rabbits.GetRabbit("Clink");

        Assert.Equal(3, f.Saved.RabbitData.RabbitDataMap["Clink"].starCount);
        Assert.Null(f.Rabbits.ReturnRabbit(EmRabbitType.Clink));
        Assert.Single(f.Log.Of(LogLevel.Error), m => m.Contains("GetRabbit") && m.Contains("Clink"));
        Assert.Equal(2, f.Log.Of(LogLevel.Warning).Count(m => m.Contains("Clink")));
    }

    /// <summary>
    /// The test does not call SaveGameData, so the star can be in storage only because the gain
    /// wrote it.
    /// </summary>
    [Fact]
    public void A_gain_reaches_storage_by_its_own_save()
    {
        using var f = new GameFixture();
        f.Rabbits.GetRabbit("Star");
        Assert.Equal(1 + 3, f.Saves); // the gain, then one per achievement of the group

        Assert.Equal(1, f.Saved.RabbitData.RabbitDataMap["Star"].starCount);
    }

    [Fact]
    public void Unknown_rabbits_read_as_not_owned()
    {
        using var f = new GameFixture();
        Assert.Equal(0, f.Rabbits.CheckRabbitAndReturnStar(EmRabbitType.Jerry));
        Assert.Null(f.Rabbits.GetRabbitData(EmRabbitType.Jerry));
        Assert.Null(f.Rabbits.ReturnRabbit(EmRabbitType.Jerry));
    }

    /// <summary>
    /// Of four entries two get an object: Coco has 0 stars and is skipped without an error, and
    /// Jerry has no template and is logged as one. Neither stops the others from being placed.
    /// </summary>
    [Fact]
    public void Placing_owned_rabbits_creates_one_object_each_and_skips_what_it_cannot()
    {
        using var f = new GameFixture();
        f.Rabbits.InitRabbit();
        Assert.Empty(f.Spawner.Created);
        // Placing with no rabbits owned is normal and must not log a warning or an error.
        Assert.DoesNotContain(f.Log.Entries, e => e.Level >= LogLevel.Warning);

        var map = f.Live.RabbitData.RabbitDataMap;
        map["Joey"] = new RabbitData { starCount = 2 };
        map["Coco"] = new RabbitData { starCount = 0 };
        map["Jerry"] = new RabbitData();
        map["Nova"] = new RabbitData();
        f.Spawner.Templates.Remove("Jerry");

        f.Rabbits.InitRabbit();

        Assert.Equal(new[] { EmRabbitType.Joey, EmRabbitType.Nova }, RabbitManager.ReturnExistRabbitList().Select(r => r.emRabbitType));
        // Placing an owned rabbit does not trigger the calls that a gain makes, so no talk is
        // repeated.
        Assert.All(f.Spawner.Created, r => Assert.Empty(r.Calls));
        Assert.Single(f.Log.Of(LogLevel.Error), m => m.Contains("InitRabbit") && m.Contains("Jerry"));
        // The total comes from the record and not from the objects, so Jerry counts too: Joey 2,
        // Coco 0, Jerry 1 and Nova 1 make 4. A new RabbitData starts with one star.
        Assert.Equal(2 + 0 + 1 + 1, RabbitManager.ReturnAllRabbitStar());
    }

    [Fact]
    public void The_list_of_rabbits_in_the_home_is_a_new_list_each_time()
    {
        using var f = new GameFixture();
        f.Rabbits.GetRabbit("Nova");
        var list = RabbitManager.ReturnExistRabbitList();
        // Emptying the returned list must not remove the rabbit from the manager, as the last
        // check shows.
        list.Clear();
        Assert.NotSame(list, RabbitManager.ReturnExistRabbitList());
        Assert.Single(RabbitManager.ReturnExistRabbitList());
    }

    /// <summary>
    /// GetRabbitData hands out the entry of the live record itself, so a change made through it
    /// changes the game data without a copy back.
    /// </summary>
    [Fact]
    public void The_live_record_is_shared_with_the_rabbit()
    {
        using var f = new GameFixture();
        f.Rabbits.GetRabbit("Nova");
        Assert.Same(f.Live.RabbitData.RabbitDataMap["Nova"], f.Rabbits.GetRabbitData(EmRabbitType.Nova));
    }
}
