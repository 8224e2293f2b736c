/*
 * Checks that the display built from the real layout and catalogue is wired together: texts,
 * toasts, achievements, dialogue, menu dots and flying coins. Build starts the managers, sets the
 * balance, creates the display and steps one frame, and each test then works on the finished tree.
 * Nodes are found by paths such as "HUD/MenuPlace/Buttons/ShopMenuIcon", so renaming one in the
 * layout breaks these tests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Flow;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Scenes;
using UI.Widgets;
using Util.EventHandleSystem;

namespace Game.Tests.Interface;

/// <summary>The game's own heads-up display, built from its layout files through its catalogue.</summary>
public class HeadsUpDisplayTests : FlowTest
{
    private UiTestDriver _driver = null!;
    private CommonUIManager _ui = null!;

    private async Task Build(int coins = 0, int rabbitCoins = 0)
    {
        await StartManagers(tutorialCompleted: true);
        // The balance is set before the display is built, so the bar must show it from the start,
        // without a ChangeStarEvent.
        Data.GetCurrencyData().star = coins;
        Data.GetCurrencyData().bunnyBucks = rabbitCoins;
        Text.Measurer = new RecordingDrawContext { Keep = false };
        _driver = new UiTestDriver();
        _ui = HudBuilder.Build(SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup), _ => null, HudCatalogue.Game);
        _driver.Step();
    }

    [Fact]
    public async Task The_root_finds_its_feedback_widgets_and_the_bar_shows_amount_texts()
    {
        await Build(22_500, 80);
        Assert.NotNull(_ui.tipText);
        Assert.NotNull(_ui.rabbitActionTip);
        Assert.NotNull(_ui.rabbitTalk);
        var bar = _ui.resourcesBar!;
        Assert.Same(_ui.resourcesBarObject, bar.GameObject);
        Assert.Equal("22k5", bar.coinText!.Content);
        Assert.Equal("80", bar.diamondText!.Content);
        Assert.Same(_ui.tipText, Seams.TipText.Current);
        // A negative change spends: 22,500 - 22,000 leaves 500 coins, and 80 + 20 gives 100 rabbit
        // coins.
        QuickEvent.DispatchMessage(new ChangeStarEvent(-22_000, 20));
        Assert.Equal("500", bar.coinText.Content);
        Assert.Equal("100", bar.diamondText.Content);
    }

    [Fact]
    public async Task A_toast_after_a_run_of_pop_ups_still_shows()
    {
        await Build();
        var tips = _ui.tipText!;
        tips.ShowAchieveTips(new List<EmAchieve> { EmAchieve.RabbitMaster1 });
        // Long enough for the achievement pop-up to finish and deactivate the tips object, which
        // the toast must then activate again.
        _driver.Wait(1.3f);
        Assert.False(tips.GameObject.ActiveSelf);
        tips.ShowTipText("金币不足！");
        Assert.True(tips.tipText!.GameObject.ActiveInHierarchy);
        // Multiplies the alpha of the enclosing groups by the text's own. If the pop-up's fade had
        // left either at zero, the toast would be active but invisible.
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(tips.tipText.GameObject) * tips.tipText.Alpha);
    }

    [Fact]
    public async Task Closing_a_panel_shows_the_achievements_unlocked_while_it_was_open()
    {
        await Build();
        _ui.ShowUIPanel(true, true, true);
        // The unlock happens while the panel is open, and its tip is checked once HideUIPanel has
        // brought the display back.
        Achievements.AddProgressBatch((EmAchieve.RabbitMaster1, 1000));
        _ui.HideUIPanel();
        Assert.True(_ui.tipText!.GameObject.ActiveSelf);
        Assert.True(_ui.tipText.achieveTip!.ActiveSelf);
        Assert.True(_ui.menuPlace!.ActiveSelf && _ui.resourcesBarObject!.ActiveSelf && _ui.settingPlace!.ActiveSelf);
    }

    /// <summary>
    /// Two points lie 40 units in from opposite corners of the display, the third near the middle
    /// of a short edge, so the dialogue must catch taps right out to its borders.
    /// </summary>
    [Theory]
    [InlineData(40, 40)]
    [InlineData(1040, 2360)]
    [InlineData(540, 100)]
    public async Task A_tap_anywhere_advances_the_dialogue_and_the_menu_beneath_takes_none(float x, float y)
    {
        await Build();
        int menuTaps = 0;
        foreach (var name in HudBuilder.MenuButtons) _ui.SetMenuAction(name, () => menuTaps++);
        var talk = _ui.rabbitTalk!;
        talk.rigGraphic = null; // no rigs in this catalogue
        talk.StartTyping(new List<string> { "一", "二" }, null, EmRabbitType.Jerry);
        // Two lines at two taps each need at most four taps.
        for (int i = 0; i < 4 && talk.GameObject.ActiveSelf; i++) _driver.Tap(new Vector2(x, y));
        Assert.False(talk.GameObject.ActiveSelf);
        // Shows that the menu icon can be hit once the dialogue is gone, so the count of zero is
        // due to the dialogue and not to a dead menu.
        var menu = _driver.HitTest("HUD/MenuPlace/Buttons/ShopMenuIcon");
        Assert.True(menu.Hit, menu.ToString());
        Assert.Equal(0, menuTaps);
    }

    [Fact]
    public async Task A_lit_menu_dot_wiggles()
    {
        await Build();
        var dotGo = UiTestDriver.Find("HUD/MenuPlace/Buttons/ShopMenuIcon/RedDot")!;
        Assert.NotNull(dotGo.GetComponent<IconTipRotate>());
        // The dot is addressed by the name of its menu button, not by its path.
        Locator.GetManager<RedDotManager>().SetActive("ShopMenuIcon", true);
        Assert.True(dotGo.ActiveSelf);
        _driver.Wait(0.1f);
        // Any turn past one degree or so on the negative side shows that the wiggle is running; at
        // rest the rotation would stay at zero.
        Assert.True(dotGo.Transform.LocalRotationZ < -1f);
    }

    [Fact]
    public async Task Coins_fly_over_the_display_and_land_on_the_bars_coin_counter()
    {
        await Build();
        var icons = _ui.resourcesBar!.iconAnimation!;
        icons.StartIconAnimation(6, Vector3.Zero, false);
        var root = (RectTransform)_ui.Transform;
        var flying = root.GameObject.GetComponentsInChildren<UI.Currency.BezierIconMover>();
        Assert.Equal(6, flying.Count);
        // The icons hang directly under the root, not under the bar. Their curve points are
        // therefore in root space, which is why p3 is transformed with the root's matrix below.
        Assert.All(flying, m => Assert.Same(root, m.Transform.Parent));
        var counter = icons.endPosition!.ScreenRect;
        Assert.All(flying, m => Assert.True(counter.Contains(Vector2.Transform(new Vector2(m.p3.X, m.p3.Y), root.LocalToWorld))));
        // maxSpeed serves as the longest flight time in seconds, so this wait outlasts every icon.
        _driver.Wait(icons.maxSpeed + 0.05f);
        Assert.Empty(root.GameObject.GetComponentsInChildren<UI.Currency.BezierIconMover>());
    }
}
