/*
 * Drives the achievements panel through its real buttons and checks both the display and the saved
 * record behind it. Each test starts the game through the base class with a chosen number of
 * unlocked achievements, opens the panel from the menu, taps, and then reads objects by their
 * path. The tests cover the stage rewards, the look and text of the cells, the tabs and the
 * progress bar. Start must come before anything that touches the managers or the display, and it
 * clears the recorded sounds, so sound counts begin after it.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager.SaveManager;
using UI.Achieve;
using Util;

namespace Game.Tests.Collections;

public class AchievementsPanelTests : CollectionsTest
{
    private const string Claim = Achieve + "Frame/ClaimButton";
    private const string Notice = Achieve + "UnlockPanel";

    private static string Tag(int stage, string child) => Achieve + $"Frame/Stage{stage}/{child}";
    /// <summary>
    /// Without a child the path is that of the cell itself, with no trailing slash.
    /// </summary>
    private static string Cell(EmAchieveType page, EmAchieve a, string child = "") => Achieve + $"Frame/{page}/{a}" + (child == "" ? "" : "/" + child);

    private bool Claimed(int stage) => Achievements.IsStageRewardClaimed(stage);

    /// <summary>
    /// Unlocked counts achievements in enum value order. ClaimedNow holds the stages newly claimed
    /// over the whole run of presses, not those of the last press.
    /// </summary>
    public sealed record ClaimCase(string Why, int Unlocked, int[] ClaimedBefore, int Presses, int[] ClaimedNow)
    {
        /// <summary>
        /// Names the case in the test output, where the arrays would say little.
        /// </summary>
        public override string ToString() => Why;
    }

    /// <summary>
    /// The rows sit around the stage limits: four unlocked earn nothing, ten earn two stages at
    /// once, and sixteen earn the third. A stage claimed earlier is skipped without holding back
    /// the later ones.
    /// </summary>
    public static TheoryData<ClaimCase> Claims => new()
    {
        new("four unlocked: nothing is due", 4, Array.Empty<int>(), 1, Array.Empty<int>()),
        new("ten unlocked: stages 1 and 2 in one press", 10, Array.Empty<int>(), 1, new[] { 1, 2 }),
        new("ten unlocked, pressed again: the second press gives nothing", 10, Array.Empty<int>(), 2, new[] { 1, 2 }),
        new("all sixteen, stage 1 claimed before: stages 2 and 3", 16, new[] { 1 }, 1, new[] { 2, 3 }),
        new("all sixteen, every stage claimed before", 16, new[] { 1, 2, 3 }, 1, Array.Empty<int>()),
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public async Task The_claim_button_gives_each_due_stage_one_Clink_egg_once(ClaimCase c)
    {
        await Start(Unlocked(c.Unlocked, c.ClaimedBefore));
        Open(AchieveUIPanelBuilder.MenuButton);
        for (int i = 0; i < c.Presses; i++)
        {
            // Tap fails unless its element takes the tap, so the notice left by an earlier press
            // is closed before the button is pressed again.
            if (Shown(Notice)) Tap(Notice);
            Tap(Claim);
        }

        // Eggs, sounds and log lines are counted per stage, not per press: ten unlocked with one
        // press gives two of each, the log lines in ascending stage order.
        Assert.Equal(c.ClaimedNow.Length, Eggs(EmEgg.ClinkEgg));
        Assert.Equal(c.ClaimedNow.Length, Posts(SoundEffects.PlaySfxRewardClick));
        Assert.Equal(c.ClaimedNow.Select(s => $"已成功领取阶段 {s} 奖励"), Log.Of(LogLevel.Info).Where(m => m.StartsWith("已成功领取阶段", StringComparison.Ordinal)));
        foreach (int stage in AchieveUIPanel.Stages)
        {
            // Stages claimed before the start must look the same as those claimed just now: the
            // complete mark replaces the number.
            bool claimed = c.ClaimedBefore.Contains(stage) || c.ClaimedNow.Contains(stage);
            Assert.Equal(claimed, Claimed(stage));
            Assert.Equal(claimed, Shown(Tag(stage, "Complete")));
            Assert.Equal(!claimed, Shown(Tag(stage, "Text")));
        }
        // The last press decides: a claim shows the notice, nothing due hides it.
        bool lastPressClaimed = c.Presses == 1 && c.ClaimedNow.Length > 0;
        Assert.Equal(lastPressClaimed, Shown(Notice));
        Assert.Equal(lastPressClaimed ? null : "当前没有可以领取的奖励噢！", Toast());
    }

    [Fact]
    public async Task Claims_survive_a_restart_and_the_next_press_gives_nothing()
    {
        await Start(Unlocked(10));
        Open(AchieveUIPanelBuilder.MenuButton);
        Tap(Claim);
        Assert.Equal(2, Eggs(EmEgg.ClinkEgg));

        // The managers are disposed and built anew over the same save store, so the claims seen
        // below can only come from what was saved.
        await Restart();
        Open(AchieveUIPanelBuilder.MenuButton);
        Assert.True(Shown(Tag(1, "Complete")) && Shown(Tag(2, "Complete")));
        Assert.True(Shown(Tag(3, "Text")));
        Assert.Equal("16", TextOf(Tag(3, "Text")));
        Tap(Claim);
        Assert.Equal(2, Eggs(EmEgg.ClinkEgg));
        // Starting again cleared the recorded sounds, so the two from the first claim are not
        // counted here.
        Assert.Equal(0, Posts(SoundEffects.PlaySfxRewardClick));
        Assert.False(Shown(Notice));
        Assert.Equal("当前没有可以领取的奖励噢！", Toast());
    }

    [Fact]
    public async Task The_reward_notice_closes_with_a_tap_and_its_sparkle_plays_once_per_claim()
    {
        await Start(Unlocked(5));
        Open(AchieveUIPanelBuilder.MenuButton);
        Tap(Claim);
        Assert.True(Shown(Notice));
        Assert.True(Get<Engine.Effects.ScreenParticleEmitter>(Notice).IsPlaying);
        Tap(Notice);
        Assert.False(Shown(Notice));
        // The tap closes the notice alone; the panel beneath stays open.
        Assert.True(Shown(Claim));
    }

    [Fact]
    public async Task A_locked_cell_shows_its_empty_look_until_its_page_is_shown_after_the_unlock()
    {
        await Start(Unlocked(2));
        Open(AchieveUIPanelBuilder.MenuButton);
        var page = EmAchieveType.RabbitAndPlant;
        Assert.Equal("RabbitMaster2", SpriteOf(Cell(page, EmAchieve.RabbitMaster2, "Img")));
        Assert.Equal("RabbitMaster3Empty", SpriteOf(Cell(page, EmAchieve.RabbitMaster3, "Img")));

        // Ten is the number this achievement requires, so the batch unlocks it at once.
        Achievements.AddProgressBatch((EmAchieve.RabbitMaster3, 10));
        Driver.Step();
        // The open page is not redrawn by the unlock, even after a frame; leaving it and coming
        // back below swaps the picture.
        Assert.Equal("RabbitMaster3Empty", SpriteOf(Cell(page, EmAchieve.RabbitMaster3, "Img")));

        Tap(Achieve + "Frame/Tabs/Planet");
        Tap(Achieve + "Frame/Tabs/RabbitAndPlant");
        Assert.Equal("RabbitMaster3", SpriteOf(Cell(page, EmAchieve.RabbitMaster3, "Img")));
    }

    /// <summary>
    /// The number at the end of each description is the required total, not the player's progress:
    /// the record is fresh, yet the first row ends in 3.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", EmAchieve.RabbitMaster1, "兔兔新朋友", "累计获得兔子或兔子升星：3")]
    [InlineData("zh-Hans", EmAchieve.PlantMaster3, "田园大师", "累计收获作物的次数：15")]
    [InlineData("en", EmAchieve.RabbitMaster3, "Bunny Collector", "Rabbits or stars to gain: 10")]
    public async Task A_cell_names_its_achievement_and_ends_its_description_with_the_number_required(string language, EmAchieve a, string name, string description)
    {
        await Start();
        // Set before the panel opens, so its cells are read in the wanted language.
        Engine.Localization.Localization.CurrentLanguage = language;
        Open(AchieveUIPanelBuilder.MenuButton);
        Assert.Equal(name, TextOf(Cell(EmAchieveType.RabbitAndPlant, a, "AchieveName")));
        Assert.Equal(description, TextOf(Cell(EmAchieveType.RabbitAndPlant, a, "AchieveDes")));
    }

    /// <summary>
    /// The order within each array matters, because it is compared with the order of the cells on
    /// the page. The four pages together hold sixteen achievements.
    /// </summary>
    public static TheoryData<EmAchieveType, EmAchieve[]> Pages => new()
    {
        { EmAchieveType.RabbitAndPlant, new[] { EmAchieve.RabbitMaster1, EmAchieve.RabbitMaster2, EmAchieve.RabbitMaster3, EmAchieve.PlantMaster1, EmAchieve.PlantMaster2, EmAchieve.PlantMaster3 } },
        { EmAchieveType.Planet, new[] { EmAchieve.PlaceMaster1, EmAchieve.PlaceMaster2, EmAchieve.PlaceMaster3 } },
        { EmAchieveType.SouvenirsAndFurniture, new[] { EmAchieve.SouvenirsMaster1, EmAchieve.SouvenirsMaster2, EmAchieve.SouvenirsMaster3, EmAchieve.FurnitureMaster1, EmAchieve.FurnitureMaster2, EmAchieve.FurnitureMaster3 } },
        { EmAchieveType.Hide, new[] { EmAchieve.MuyuMaster } },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public async Task A_tab_shows_its_page_of_cells_alone_and_lights_its_icon(EmAchieveType type, EmAchieve[] cells)
    {
        await Start();
        Open(AchieveUIPanelBuilder.MenuButton);
        Tap(Achieve + "Frame/Tabs/" + type);

        // Comparing whole sequences also catches a cell that is extra, missing or out of place.
        Assert.Equal(cells, Object(Achieve + "Frame/" + type).GetComponentsInChildren<SingleAchieve>().Select(s => s.achieve));
        Assert.All(cells, a => Assert.Equal(a.ToString(), Get<SingleAchieve>(Cell(type, a)).Name));
        foreach (var other in Enum.GetValues<EmAchieveType>())
        {
            Assert.Equal(other == type, Shown(Achieve + "Frame/" + other));
            Assert.Equal(other == type ? Color.White : CommonUtil.HexToColor("#CB894B"), Get<Image>(Achieve + $"Frame/Tabs/{other}/Icon").Color);
        }
        // Opening the panel adds no tab sound. The first row taps the tab already showing, and
        // that still sounds once.
        Assert.Equal(1, Posts(SoundEffects.PlaySfxGameTagClick));
    }

    [Fact]
    public async Task Reopening_shows_the_first_page_and_a_bar_of_the_unlocked_share()
    {
        await Start(Unlocked(10));
        Open(AchieveUIPanelBuilder.MenuButton);
        // 10 of 16 unlocked is 0.625.
        Assert.Equal(0.625f, Get<Image>(Achieve + "Frame/Bar/Fill").FillAmount, 4);
        // The panel is closed from its last page, so the reopened panel has to return to the first
        // one by itself.
        Tap(Achieve + "Frame/Tabs/Hide");
        Tap(Achieve + "Frame/CloseButton");
        // Gives the closing time to finish; the panel is checked as hidden only afterwards.
        Driver.Wait(1f);
        Assert.False(Shown(AchievePanel));

        Open(AchieveUIPanelBuilder.MenuButton);
        Assert.True(Shown(Achieve + "Frame/RabbitAndPlant"));
        Assert.False(Shown(Achieve + "Frame/Hide"));
        Assert.False(Shown(Notice));
    }
}
