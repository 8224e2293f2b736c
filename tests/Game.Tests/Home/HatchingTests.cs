/*
 * Follows a finished egg from the tap on the incubator to the rabbit being granted, in the shipped
 * home and its real panels. FinishedHome prepares the save, Open brings up the panel, and the
 * tests then click through the layout by path. The order matters: four taps break the egg, the
 * rabbit appears after the breaking animation, and the back button comes later still. Only closing
 * the panel saves the rabbit and empties the incubator.
 */
using Engine.Core;
using Engine.UI.Testing;
using InteractableBuilding;
using Manager.SaveManager;
using UI.GettingRabbitPanel;

namespace Game.Tests.Home;

public class HatchingTests
{
    private const string Panel = "HUD/GettingRabbitPanel";

    /// <summary>
    /// Puts the egg straight into the completed state, so no incubation has to be waited out. With
    /// starsBefore at 0 no rabbit record is added, which makes the hatch a first one.
    /// </summary>
    private static ShippedHome FinishedHome(EmEgg egg, int starsBefore = 0) => new(g =>
    {
        g.EggBuildingData = new EggBuildingData { currentEgg = egg, emEggBuildingState = EmEggBuildingState.CompleteIncubation, StartIncubationTime = ShippedHome.DefaultNow.AddHours(-3) };
        if (starsBefore > 0) g.RabbitData.RabbitDataMap[WorkAndEggs.KindOf(egg)] = new RabbitData { starCount = starsBefore };
    });

    /// <summary>
    /// Steps once before tapping the incubator, and fails here rather than in the caller if the
    /// panel did not open.
    /// </summary>
    private static GettingRabbitPanel Open(ShippedHome home)
    {
        home.Step();
        home.TapObject(home.Incubator());
        var panel = home.Hud.gettingRabbitPanel!;
        Assert.True(panel.IsOpen);
        return panel;
    }

    /// <summary>
    /// Reads track 0 and gives null when nothing plays there.
    /// </summary>
    private static string? EggAnimation(GettingRabbitPanel panel) => panel.uIEggObject!.egg!.AnimationState!.GetCurrent(0)?.AnimationName;

    public static TheoryData<int, string, string[]> Cracks => new()
    {
        // tap, what the egg plays after it, the sounds of that tap
        { 1, "Click1", new[] { "Play_sfx_egg_crack", "Play_sfx_egg_click" } },
        { 2, "Click2", new[] { "Play_sfx_egg_crack", "Play_sfx_egg_click" } },
        { 3, "Click3", new[] { "Play_sfx_egg_crack", "Play_sfx_egg_click" } },
        { 4, "Broken", new string[0] },
        { 5, "Broken", new string[0] },
        { 6, "Broken", new string[0] },
    };

    [Theory]
    [MemberData(nameof(Cracks))]
    public void Three_taps_crack_the_egg_the_fourth_breaks_it_and_later_ones_do_nothing(int tap, string playing, string[] sounds)
    {
        using var home = FinishedHome(EmEgg.NovaEgg);
        var panel = Open(home);
        Assert.Equal("IncubationComplete", EggAnimation(panel));
        Assert.Contains(home.Audio.Posted, p => p.EventName == "Play_sfx_egg_wiggle");
        Assert.Equal("Nova", panel.uIEggObject!.egg!.Skeleton!.Skin!.Name);
        // Makes the taps before the one under test: none for tap 1, five for tap 6.
        for (int i = 1; i < tap; i++) Assert.True(home.Ui.Click(Panel + "/Egg").Hit);
        // Forgets the wiggle and the earlier taps, leaving only the sounds of the tap under test.
        home.Audio.Posted.Clear();
        Assert.True(home.Ui.Click(Panel + "/Egg").Hit);
        Assert.Equal(playing, EggAnimation(panel));
        // Keeps only the egg's own sounds, in order, so other events posted by the click do not
        // matter; from the fourth tap on the list must be empty.
        Assert.Equal(sounds, home.Audio.Posted.Select(p => p.EventName).Where(n => n.StartsWith("Play_sfx_egg", StringComparison.Ordinal)).ToArray());
    }

    /// <summary>One hatch: the egg, its rabbit's stars before, and what the reveal shows.</summary>
    public sealed record Hatch(string Case, EmEgg Egg, int StarsBefore, int StarsShown, bool FasterWork, string Name, int StarsAfter)
    {
        /// <summary>
        /// Gives the test runner the short case name in place of the record's full list of values.
        /// </summary>
        public override string ToString() => Case;
    }

    /// <summary>
    /// The stars shown are those before plus one, and the faster-work line appears only for a
    /// rabbit already owned: Joey goes from 1 to 2 with it, while a new Nova shows 1 without it.
    /// </summary>
    public static TheoryData<Hatch> Hatches => new()
    {
        new("a new Nova", EmEgg.NovaEgg, 0, 1, false, "糯米", 1),
        new("Joey at one star", EmEgg.JoeyEgg, 1, 2, true, "瞌睡", 2),
        new("Star at two stars", EmEgg.StarEgg, 2, 3, true, "小星", 3),
    };

    [Theory]
    [MemberData(nameof(Hatches))]
    public void The_broken_egg_shows_the_rabbit_and_its_stars_and_closing_grants_it_and_empties_the_incubator(Hatch c)
    {
        using var home = FinishedHome(c.Egg, c.StarsBefore);
        var panel = Open(home);
        for (int i = 0; i < 4; i++) Assert.True(home.Ui.Click(Panel + "/Egg").Hit);
        // Checked before any waiting: the fourth tap only starts the breaking, and the rabbit
        // stays hidden until it ends.
        Assert.False(WorkAndEggs.Shown(Panel + "/Middle"));
        home.Ui.Wait(1.2f); // the breaking plays out
        Assert.True(WorkAndEggs.Shown(Panel + "/Middle"));
        Assert.False(WorkAndEggs.Shown(Panel + "/Egg"));
        Assert.Contains(home.Audio.Posted, p => p.EventName == "Play_sfx_reward_click");
        Assert.Equal(c.Name, WorkAndEggs.TextOf(Panel + "/Middle/Name"));
        // Counts the visible stars among the three, so two stars pass only if exactly two of them
        // are shown.
        Assert.Equal(c.StarsShown, new[] { 1, 2, 3 }.Count(i => WorkAndEggs.Shown($"{Panel}/Middle/Stars/Star{i}")));
        Assert.Equal(c.FasterWork, WorkAndEggs.Shown(Panel + "/Middle/WorkSpeed"));
        // The back button only once the stars have landed.
        Assert.False(WorkAndEggs.Shown(Panel + "/BackButton"));
        // The reveal by itself changes nothing in storage; the egg is still there until the panel
        // is closed.
        Assert.Equal(EmEggBuildingState.CompleteIncubation, home.Saved.EggBuildingData.emEggBuildingState);
        home.Ui.Wait(0.6f);
        Assert.True(WorkAndEggs.Shown(Panel + "/BackButton"));

        // These start at values that differ from the expected ones, so a listener that is never
        // called fails the check below.
        int heard = 0;
        EmEggBuildingState stateHeard = EmEggBuildingState.CompleteIncubation;
        bool menuHeard = false;
        panel.closeGettingRabbitPanelActionEvent.AddListener(() =>
        {
            heard++;
            // Captured inside the callback to prove the order: the incubator is already empty and
            // the menu already back when listeners are told.
            stateHeard = home.Live.EggBuildingData.emEggBuildingState;
            menuHeard = home.Hud.menuPlace!.ActiveSelf;
        });
        Assert.True(home.Ui.Click(Panel + "/BackButton").Hit);
        Assert.False(panel.IsOpen);
        Assert.Equal(c.StarsAfter, home.Saved.RabbitData.RabbitDataMap[WorkAndEggs.KindOf(c.Egg)].starCount);
        Assert.Equal((EmEgg.None, EmEggBuildingState.Empty), (home.Saved.EggBuildingData.currentEgg, home.Saved.EggBuildingData.emEggBuildingState));
        Assert.Equal((1, EmEggBuildingState.Empty, true), (heard, stateHeard, menuHeard));
        Assert.True(home.Get<Manager.InputManager>().IsBindingActive);
        Assert.Contains(home.Audio.Posted, p => p.EventName == "Play_sfx_game_click");

        // A listener serves one reveal.
        panel.ShowEgg(EmEgg.NovaEgg);
        // A second reveal is opened and closed without adding a listener; the count staying at 1
        // shows that the first close removed it.
        panel.HidePanel();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_reveal_covers_the_menu_bar_and_takes_every_tap()
    {
        using var home = FinishedHome(EmEgg.CocoEgg);
        Open(home);
        // Only asks what lies under the icon, without clicking; the panel being topmost means it
        // would take the tap.
        var hit = home.Ui.HitTest("HUD/MenuPlace/Buttons/BagMenuIcon");
        Assert.False(hit.Hit);
        Assert.Equal(Panel, hit.TopmostPath);
        Assert.False(home.Hud.bagPanel?.IsOpen ?? false);
    }
}
