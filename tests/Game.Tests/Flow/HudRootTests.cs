/*
 * Tests the heads-up root: which places it hides while a panel is open, how open panels switch
 * world input, that only one root lives, and how world points map into its canvas. Start brings up
 * the managers and then a small root holding the three places the panel tests watch. The last test
 * builds its own camera and canvas, because it needs a real projection and rectangle.
 */
using Engine.Core;
using Manager;
using Manager.SaveManager;
using Util;

namespace Game.Tests.Flow;

public class HudRootTests : FlowTest
{
    private CommonUIManager _ui = null!;
    private GameObject _menu = null!, _setting = null!, _bar = null!;
    private int _ticks;

    private async Task Start(bool haptics = true)
    {
        // The managers come first because the root reaches them as soon as it is created.
        await StartManagers(tutorialCompleted: true);
        CommonUIManager.HapticTick = () => { if (haptics) _ticks++; };
        using (Runtime.BeginBatch())
        {
            var root = new GameObject("HUD");
            _menu = new GameObject(CommonUIManager.MenuPlaceName, root.Transform);
            _setting = new GameObject(CommonUIManager.SettingPlaceName, root.Transform);
            // The resources bar sits one level deeper, under "Top", so a search of the root's
            // direct children alone would not find it.
            _bar = new GameObject(CommonUIManager.ResourcesBarName, new GameObject("Top", root.Transform).Transform);
            _ui = root.AddComponent<CommonUIManager>();
        }
        // World input has to be on at this point, or the tests could not tell that opening a panel
        // switched it off.
        Assert.True(Input.IsBindingActive); // the normal branch of the main state
    }

    /// <summary>
    /// The flags say what to hide, so the expected active state is the opposite: this case leaves
    /// only the setting place visible. The last case hides nothing, yet input must still stop and
    /// one tick be given.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public async Task Show_hides_what_the_panel_asks_and_stops_world_input(bool hideResources, bool hideSetting, bool hideMenu)
    {
        await Start();
        _ui.ShowUIPanel(hideResources, hideSetting, hideMenu);
        Assert.Equal(!hideResources, _bar.ActiveSelf);
        Assert.Equal(!hideSetting, _setting.ActiveSelf);
        Assert.Equal(!hideMenu, _menu.ActiveSelf);
        Assert.False(Input.IsBindingActive);
        Assert.Equal(1, _ticks);
    }

    [Fact]
    public async Task Hide_after_two_shows_restores_everything_and_pops_up_achievements_only_then()
    {
        await Start();
        _ui.ShowUIPanel(true, true, true);
        // The second panel leaves the setting place alone, yet a single hide must bring everything
        // back: shows are not counted against hides.
        _ui.ShowUIPanel(true, false, true);
        Achievements.AddProgressBatch((EmAchieve.RabbitMaster1, 1000));
        // Read before the hide, because closing the panel empties the list; together the two
        // checks show that the achievement waited.
        int pendingWhileOpen = Achievements.PendingDisplay.Count;
        _ui.HideUIPanel();
        Assert.True(_menu.ActiveSelf && _setting.ActiveSelf && _bar.ActiveSelf);
        Assert.True(Input.IsBindingActive);
        Assert.Empty(Achievements.PendingDisplay);
        Assert.Equal(1, pendingWhileOpen);
    }

    [Fact]
    public async Task With_haptics_off_opening_a_panel_gives_no_tick()
    {
        await Start(haptics: false);
        _ui.ShowUIPanel(false, false, false);
        Assert.Equal(0, _ticks);
    }

    [Fact]
    public async Task A_second_root_destroys_itself()
    {
        await Start();
        var other = new GameObject("HUD2").AddComponent<CommonUIManager>();
        // No frame is stepped first: the second root must already be destroyed when AddComponent
        // returns.
        Assert.True(other.GameObject.IsDestroyed);
        Assert.Same(_ui, CommonUIManager.Instance);
    }

    [Fact]
    public async Task World_points_land_in_the_roots_rectangle_not_on_the_screen()
    {
        await StartManagers(tutorialCompleted: true);
        // This static is not cleared by FlowTest, so the test clears it before and after to keep a
        // canvas from leaking between tests.
        CommonUtil.HudCanvasSpace = null;
        var camGo = new GameObject("Main Camera");
        // The camera stands away from the origin, so a conversion that ignored its position would
        // not give zero for the point it looks at.
        camGo.Transform.LocalPosition = new System.Numerics.Vector3(3, 2, -10);
        var cam = camGo.AddComponent<Engine.Rendering.Camera>();
        cam.OrthographicSize = 10;
        Engine.UI.Canvas canvas;
        using (Runtime.BeginBatch())
        {
            canvas = Engine.UI.Ui.CreateCanvas("HUDCanvas");
            new GameObject(CommonUIManager.MenuPlaceName, canvas.Transform);
            canvas.GameObject.AddComponent<CommonUIManager>();
        }
        Runtime.Step(1 / 60f);
        // The overlay root is centred on the screen: what the camera looks at is the root's origin.
        var centre = CommonUtil.WorldToCanvasPosition(new System.Numerics.Vector3(3, 2, 0));
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.Equal(0f, centre.Z);
        // One unit to the right must move X only. Its size is left open, since the test pins down
        // direction and not scale.
        var right = CommonUtil.WorldToCanvasPosition(new System.Numerics.Vector3(4, 2, 0));
        Assert.True(right.X > 0f);
        Assert.Equal(0f, right.Y, 3);
        CommonUtil.HudCanvasSpace = null;
    }
}
