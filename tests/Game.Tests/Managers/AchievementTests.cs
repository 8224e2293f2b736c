/*
 * Exercises the achievements of a GameFixture: progress goes in through new rabbits or
 * AddProgressBatch, an unlock lands in PendingDisplay, and DisplayUnlockedAchievements shows and
 * empties that queue. Stage rewards build on the number of unlocks and can be claimed once each.
 * The tests read Saved for what was stored, use Live to set up or inspect the current data, and
 * check the log and the number of saves along the way.
 */
using Engine.Core;
using Manager;
using Manager.SaveManager;
using Manager.SaveManager.Model;

namespace Game.Tests.Managers;

public class AchievementTests
{
    /// <summary>
    /// Only the beginning of the message is compared, because ArgumentOutOfRangeException adds the
    /// parameter's name after it.
    /// </summary>
    private const string StageMessage = "Stage 必须是 1\u20113";

    [Fact]
    public void Requirements_of_all_sixteen()
    {
        var expected = new (EmAchieve, int)[]
        {
            (EmAchieve.RabbitMaster1, 3), (EmAchieve.RabbitMaster2, 6), (EmAchieve.RabbitMaster3, 10),
            (EmAchieve.PlantMaster1, 5), (EmAchieve.PlantMaster2, 10), (EmAchieve.PlantMaster3, 15),
            (EmAchieve.FurnitureMaster1, 3), (EmAchieve.FurnitureMaster2, 6), (EmAchieve.FurnitureMaster3, 9),
            (EmAchieve.PlaceMaster1, 10), (EmAchieve.PlaceMaster2, 30), (EmAchieve.PlaceMaster3, 50),
            (EmAchieve.SouvenirsMaster1, 5), (EmAchieve.SouvenirsMaster2, 12), (EmAchieve.SouvenirsMaster3, 20),
            (EmAchieve.MuyuMaster, 10000),
        };
        using var f = new GameFixture();
        // Compares the whole sequence in enum order, so a new, missing or reordered achievement
        // fails here as well as a changed number.
        Assert.Equal(expected, Enum.GetValues<EmAchieve>().Select(a => (a, f.Achievements.GetAchievementsRequiredNumber(a))));
        Assert.Equal(16, f.Achievements.GetTotalAchievementCount());
    }

    [Fact]
    public void The_third_rabbit_unlocks_the_first_of_its_group_and_pops_up_at_the_next_panel_close()
    {
        using var f = new GameFixture();
        f.Rabbits.GetRabbit("Nova");
        f.Rabbits.GetRabbit("Joey");
        f.Achievements.DisplayUnlockedAchievements(); // nothing queued: nothing happens
        Assert.Empty(f.Tips.Shown);
        Assert.Equal(0, f.Prefs.GetInt("RedDot_AchieveMenuIcon", 0));

        f.Rabbits.GetRabbit("Clink");
        var progress = f.Saved.AchievementData.AchievementProgress;
        // Each rabbit counts towards all three levels of its group at once. With 3 rabbits only
        // the first level, which needs 3, unlocks; the second needs 6.
        Assert.Equal((3, 3, 3), (progress[EmAchieve.RabbitMaster1], progress[EmAchieve.RabbitMaster2], progress[EmAchieve.RabbitMaster3]));
        Assert.True(f.Saved.AchievementData.AchieveState[EmAchieve.RabbitMaster1]);
        Assert.False(f.Achievements.IsAchieveUnlocked(EmAchieve.RabbitMaster2));
        Assert.Equal(new[] { EmAchieve.RabbitMaster1 }, f.Achievements.PendingDisplay);
        Assert.Contains("Achievement Unlocked: RabbitMaster1", f.Log.Of(LogLevel.Info));

        f.Achievements.DisplayUnlockedAchievements();
        Assert.Equal(new[] { EmAchieve.RabbitMaster1 }, Assert.Single(f.Tips.Shown));
        Assert.Equal(1, f.Prefs.GetInt("RedDot_AchieveMenuIcon", 0));
        Assert.Empty(f.Achievements.PendingDisplay);

        // The first call emptied the queue, so this one adds no second popup.
        f.Achievements.DisplayUnlockedAchievements();
        Assert.Single(f.Tips.Shown);
    }

    [Fact]
    public void A_batch_adds_every_delta_logs_each_and_tries_each_key_once_in_first_appearance_order()
    {
        using var f = new GameFixture();
        // The plant stands at 4 after the first pair and reaches its 5 only with the third, while
        // furniture is complete at the second. The plant still unlocks first, so unlocks are tried
        // only after all deltas are in, in the order the keys first appear.
        f.Achievements.AddProgressBatch((EmAchieve.PlantMaster1, 4), (EmAchieve.FurnitureMaster1, 3), (EmAchieve.PlantMaster1, 1));

        Assert.Equal(new[] { EmAchieve.PlantMaster1, EmAchieve.FurnitureMaster1 }, f.Achievements.PendingDisplay);
        Assert.Equal(new[] { "当前成就PlantMaster1完成进度4需要进度5", "当前成就FurnitureMaster1完成进度3需要进度3", "当前成就PlantMaster1完成进度5需要进度5" },
            f.Log.Of(LogLevel.Info).Where(m => m.StartsWith("当前成就")));
        Assert.Equal(3 + 2, f.Saves); // one per pair, one per unlock

        // An empty batch and a null one are both accepted and save nothing, so the count stays at
        // 5.
        f.Achievements.AddProgressBatch();
        f.Achievements.AddProgressBatch(null);
        Assert.Equal(5, f.Saves);
    }

    [Fact]
    public void Two_unlocks_before_a_panel_closes_pop_up_in_unlock_order()
    {
        using var f = new GameFixture();
        f.Achievements.AddProgressBatch((EmAchieve.SouvenirsMaster1, 5));
        f.Achievements.AddProgressBatch((EmAchieve.PlaceMaster1, 10));
        f.Achievements.DisplayUnlockedAchievements();
        // Both unlocks share one popup. Their order is that of unlocking, not of the enum, where
        // PlaceMaster1 comes before SouvenirsMaster1.
        Assert.Equal(new[] { EmAchieve.SouvenirsMaster1, EmAchieve.PlaceMaster1 }, Assert.Single(f.Tips.Shown));
    }

    [Fact]
    public void The_wooden_fish_keeps_counting_past_its_requirement_and_unlocks_once()
    {
        using var f = new GameFixture();
        // Starts one short of the 10000 needed. The first pass unlocks it, and the other two only
        // raise the count to 10002 without queueing it again.
        f.Live.AchievementData.AchievementProgress[EmAchieve.MuyuMaster] = 9999;
        for (int i = 0; i < 3; i++) f.Achievements.AddProgressBatch((EmAchieve.MuyuMaster, 1));

        Assert.Equal(10002, f.Saved.AchievementData.AchievementProgress[EmAchieve.MuyuMaster]);
        Assert.Equal(new[] { EmAchieve.MuyuMaster }, f.Achievements.PendingDisplay);
    }

    [Fact]
    public void Stage_requirements_and_claims()
    {
        using var f = new GameFixture();
        Assert.Equal(0, f.Achievements.GetUnlockedAchievementCount());
        Assert.All(new[] { 1, 2, 3 }, s => Assert.False(f.Achievements.IsStageRewardClaimed(s)));
        Assert.All(new[] { 1, 2, 3 }, s => Assert.False(f.Achievements.IsStageRequirementMet(s)));

        // The first ten are the rabbit, plant and furniture groups and PlaceMaster1. Each is given
        // exactly its own requirement, which makes ten unlocks.
        foreach (var a in Enum.GetValues<EmAchieve>().Take(10))
            f.Achievements.AddProgressBatch((a, AchievementModel.RequiredProgress[a]));
        f.Live.AchievementData.AchieveState[EmAchieve.MuyuMaster] = false; // a false entry is not an unlock

        Assert.Equal(10, f.Achievements.GetUnlockedAchievementCount());
        // Ten unlocks are enough for stages 1 and 2 but not for stage 3.
        Assert.Equal(new[] { true, true, false }, new[] { 1, 2, 3 }.Select(f.Achievements.IsStageRequirementMet));

        f.Achievements.ClaimStageReward(1);
        Assert.True(f.Achievements.IsStageRewardClaimed(1));
        Assert.True(f.Saved.AchievementData.Stage1RewardClaimed);
        Assert.Equal(1, f.Saved.BagData.EggItemBag["ClinkEgg"]);
        Assert.Contains("Stage1 奖励领取成功", f.Log.Of(LogLevel.Info));

        // A second claim only logs a warning: the egg count stays at 1, and stage 2 remains
        // unclaimed although its requirement is met.
        f.Achievements.ClaimStageReward(1);
        Assert.Equal(1, f.Live.BagData.EggItemBag["ClinkEgg"]);
        Assert.Equal(new[] { "Stage1 奖励已领取，无需重复领取" }, f.Log.Of(LogLevel.Warning));
        Assert.False(f.Achievements.IsStageRewardClaimed(2));
    }

    [Fact]
    public void Stages_outside_one_to_three_are_refused()
    {
        using var f = new GameFixture();
        var model = new AchievementModel();
        // Select is lazy, so these calls run only when Assert.All goes through them. The values
        // tried lie on both sides of the range: -1, 0 and 4.
        var errors = new Func<object>[]
        {
            () => f.Achievements.IsStageRequirementMet(4),
            () => f.Achievements.IsStageRewardClaimed(0),
            () => { f.Achievements.ClaimStageReward(-1); return 0; },
            () => { model.SetStageRewardClaimed(4, true); return 0; },
        }.Select(call => Assert.Throws<ArgumentOutOfRangeException>(() => call()));

        Assert.All(errors, e =>
        {
            Assert.Equal("stage", e.ParamName);
            Assert.StartsWith(StageMessage, e.Message);
        });
        // Has to come after Assert.All, when the refused claim has really been made. It must not
        // have granted an egg before throwing.
        Assert.Empty(f.Live.BagData.EggItemBag);
    }
}
