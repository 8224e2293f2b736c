/*
 * Tests how a panel opens and closes together with its show and hide animations and the display
 * behind it. Settings turns a Modules value into animation settings, Build creates a closed panel
 * with them, and Play runs one sequence of InitPanel, HidePanel and waits. The main theory crosses
 * all settings with all sequences and checks the same end state for each. While the panel is open,
 * the menu, settings, currency bar and world input are off, and each close must bring them back
 * exactly once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using UI.PanelFramework;
using Util;
using static UI.PanelFramework.SimpleUIAnimation;

namespace Game.Tests.Interface;

public class PanelLifecycleTests : HudTest
{
    /// <summary>
    /// Adds nothing of its own, so the tests exercise the behaviour of BaseUIPanel alone.
    /// </summary>
    private sealed class SamplePanel : BaseUIPanel { }

    /// <summary>
    /// Built from the node names given in StartHud and Build; a change to one of those must be made
    /// here too.
    /// </summary>
    private const string ClosePath = "HUD/Panel/Close";
    /// <summary>
    /// The size and position the panel is built with. Animations move away from them and must
    /// return to exactly these values.
    /// </summary>
    private static readonly Vector2 RestSize = new(800, 1000);
    private static readonly Vector2 RestPosition = new(0, 100);

    public enum Modules { Instant, FadeOnly, SizeScaleAndOffset, InteractableWhenBorn, InstantShowAnimatedHide, FadeShowMovingHide }

    public enum Script { Open, OpenAndClose, CloseDuringShow, ReopenDuringHide, OpenCloseOpen }

    private SamplePanel _panel = null!;
    private SimpleUIAnimation _anim = null!;

    /// <summary>
    /// A module left at its defaults plays instantly and Fade sets only a duration. Moving also
    /// waits 0.1 seconds first, so with 0.3 it ends after 0.4 seconds, a figure the waits in the
    /// tests depend on.
    /// </summary>
    private static (BasicModule born, BasicModule death, bool interactable) Settings(Modules m)
    {
        BasicModule Fade(float d) => new() { duration = d };
        BasicModule Moving(float d) => new()
        {
            duration = d,
            delay = 0.1f,
            sizeDeltaScale = new Vector2(0.5f, 0.8f),
            transformScale = new Vector2(0.6f, 0.6f),
            offset = new Vector2(0, -300),
        };
        // The last arm serves FadeShowMovingHide, and would also take any new Modules value that
        // has no arm of its own.
        return m switch
        {
            Modules.Instant => (new BasicModule(), new BasicModule(), false),
            Modules.FadeOnly => (Fade(0.3f), Fade(0.3f), false),
            Modules.SizeScaleAndOffset => (Moving(0.3f), Moving(0.25f), false),
            Modules.InteractableWhenBorn => (Fade(0.3f), Fade(0.3f), true),
            Modules.InstantShowAnimatedHide => (new BasicModule(), Moving(0.3f), false),
            _ => (Fade(0.3f), Moving(0.3f), false),
        };
    }

    /// <summary>
    /// The animator sits on the panel's object either way. With animatorOnPanel true the field is
    /// left null and the panel has to find the component itself; with false it is assigned here.
    /// </summary>
    private async Task Build(Modules modules, bool animatorOnPanel = true)
    {
        var (born, death, interactable) = Settings(modules);
        await StartHud(root =>
        {
            var back = Ui.CreateImage("Panel", root, RestSize, Engine.Rendering.Color.White, null, RestPosition);
            var go = back.GameObject;
            go.AddComponent<CanvasGroup>();
            _anim = go.AddComponent<SimpleUIAnimation>();
            _anim.bornBasicModule = born;
            _anim.deathBasicModule = death;
            _anim.interactableWhenBorn = interactable;
            _panel = go.AddComponent<SamplePanel>();
            if (!animatorOnPanel) _panel.uiAnimation = _anim;
            Ui.CreateButton("Close", back.Transform, new Vector2(120, 120), "X", () => _panel.HidePanel(), null, new Vector2(300, 400));
            go.SetActive(false);
        });
    }

    /// <summary>
    /// Opens the panel first in every sequence. Settle is one second, well over the longest
    /// animation of 0.4 seconds, so each wait of that length ends at rest.
    /// </summary>
    private void Play(Script script)
    {
        const float Settle = 1f;
        _panel.InitPanel();
        switch (script)
        {
            case Script.Open:
                Driver.Wait(Settle);
                break;
            case Script.OpenAndClose:
                Driver.Wait(Settle);
                _panel.HidePanel();
                Driver.Wait(Settle);
                break;
            case Script.CloseDuringShow:
                // With a moving show this is 0.05 seconds after the delay ends, so the close
                // interrupts real motion. An instant show is already over by then.
                Driver.Wait(0.15f);
                _panel.HidePanel();
                Driver.Wait(Settle);
                break;
            case Script.ReopenDuringHide:
                Driver.Wait(Settle);
                _panel.HidePanel();
                // An instant hide finishes at the next tween update, so waiting here would
                // complete it and turn the case into OpenCloseOpen. Reopening in the same frame
                // keeps the hide pending.
                if (_anim.deathBasicModule.duration > 0) Driver.Wait(0.15f);
                _panel.InitPanel();
                Driver.Wait(Settle);
                break;
            case Script.OpenCloseOpen:
                Driver.Wait(Settle);
                _panel.HidePanel();
                Driver.Wait(Settle);
                _panel.InitPanel();
                Driver.Wait(Settle);
                break;
        }
    }

    /// <summary>
    /// Six settings times five sequences give 30 cases; a value added to either enum joins them
    /// automatically.
    /// </summary>
    public static TheoryData<Modules, Script> Cases()
    {
        var data = new TheoryData<Modules, Script>();
        foreach (var m in Enum.GetValues<Modules>())
            foreach (var s in Enum.GetValues<Script>()) data.Add(m, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Every_opening_ends_open_and_tappable_and_every_close_restores_the_display_once(Modules modules, Script script)
    {
        await Build(modules);
        Play(script);

        bool open = script is Script.Open or Script.ReopenDuringHide or Script.OpenCloseOpen;
        // Every sequence but Open contains one close. When a reopening interrupts the hide, that
        // close still counts once, neither skipped nor repeated.
        int closes = script == Script.Open ? 0 : 1;
        var go = _panel.GameObject;
        Assert.Equal(open, go.ActiveSelf);
        Assert.Equal(closes, Hud.HideUIPanelCalls);
        Assert.Equal(!open, MenuPlace.ActiveSelf);
        Assert.Equal(!open, SettingPlace.ActiveSelf);
        Assert.Equal(!open, BarPlace.ActiveSelf);
        Assert.Equal(!open, Input.IsBindingActive);
        if (!open)
        {
            Assert.False(Driver.HitTest(ClosePath).Hit);
            return;
        }
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(go), 3);
        var hit = Driver.HitTest(ClosePath);
        Assert.True(hit.Hit, hit.ToString());
        var rt = (RectTransform)go.Transform;
        // Compared exactly, so an animation that stops slightly short of the rest look, or starts
        // from an already changed one, fails here.
        Assert.Equal(RestSize, rt.SizeDelta);
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.Equal(RestPosition, rt.AnchoredPosition);
        // The close button closes it.
        Driver.Click(ClosePath);
        Driver.Wait(1f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(closes + 1, Hud.HideUIPanelCalls);
        Assert.True(MenuPlace.ActiveSelf && SettingPlace.ActiveSelf && BarPlace.ActiveSelf && Input.IsBindingActive);
    }

    [Fact]
    public async Task An_instant_close_restores_the_display_at_the_next_tween_update_not_inside_the_close()
    {
        await Build(Modules.Instant);
        _panel.InitPanel();
        Driver.Step();
        _panel.HidePanel();
        // Even without a duration the hide completes through the tween update. Code that runs
        // right after HidePanel in the same frame still finds the panel active and the display
        // hidden.
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal(0, Hud.HideUIPanelCalls);
        Assert.False(MenuPlace.ActiveSelf || Input.IsBindingActive);
        Driver.Step();
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Equal(1, Hud.HideUIPanelCalls);
        Assert.True(MenuPlace.ActiveSelf && Input.IsBindingActive);
    }

    /// <summary>
    /// For the moving show, 0.05 falls in the delay, 0.2 in the motion and 0.6 after its end at
    /// 0.4. The interactable case fades for 0.3 seconds without delay, so both of its times fall
    /// inside the show.
    /// </summary>
    [Theory]
    [InlineData(false, 0.05f, false)]
    [InlineData(false, 0.2f, false)]
    [InlineData(false, 0.6f, true)]
    [InlineData(true, 0.05f, true)]
    [InlineData(true, 0.2f, true)]
    public async Task A_panel_takes_taps_during_its_show_only_when_interactable_from_birth(bool interactable, float after, bool hit)
    {
        await Build(interactable ? Modules.InteractableWhenBorn : Modules.SizeScaleAndOffset);
        _panel.InitPanel();
        Driver.Wait(after);
        Assert.Equal(hit, Driver.HitTest(ClosePath).Hit);
    }

    [Fact]
    public async Task A_show_cut_short_by_disabling_ends_with_ray_blocking_on_and_the_rest_look()
    {
        await Build(Modules.SizeScaleAndOffset);
        _panel.InitPanel();
        Driver.Wait(0.15f);
        // No frame is stepped after this, so the deactivation itself must end the show and put the
        // final values in place.
        _panel.GameObject.SetActive(false);
        var group = _panel.GetComponent<CanvasGroup>()!;
        var rt = (RectTransform)_panel.Transform;
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(RestSize, rt.SizeDelta);
        Assert.Equal(RestPosition, rt.AnchoredPosition);
    }

    [Fact]
    public async Task Opening_and_closing_click_once_each_and_the_animator_is_found_on_the_panel()
    {
        await Build(Modules.FadeOnly, animatorOnPanel: true);
        // Still null after Build; InitPanel does the lookup, as the next check shows.
        Assert.Null(_panel.uiAnimation);
        _panel.InitPanel();
        Assert.Same(_anim, _panel.uiAnimation);
        Driver.Wait(1f);
        _panel.HidePanel();
        Driver.Wait(1f);
        Assert.Equal(2, Posts(SoundEffects.PlaySfxGameClick));
        Assert.All(Sound.Posted, p => Assert.Same(_panel.GameObject, p.On));
    }

    [Fact]
    public async Task A_direct_caller_reopening_during_a_hide_finishes_the_hide_first()
    {
        await Build(Modules.SizeScaleAndOffset, animatorOnPanel: false);
        _panel.GameObject.SetActive(true);
        _anim.DoBornAnimation();
        Driver.Wait(1f);
        int hidden = 0;
        // This caller uses the animator without the panel's methods, so it deactivates the object
        // itself when the hide completes.
        _anim.DoDieAnimation().AddOnComplete(() => { hidden++; _panel.GameObject.SetActive(false); });
        Driver.Wait(0.2f);
        Assert.True(_anim.IsHiding);
        // Runs the completion callback at once, which deactivates the panel. It must come before
        // the reactivation below, or the callback would switch the reopened panel off.
        _anim.CompleteDieAnimation();
        Assert.Equal(1, hidden);
        _panel.GameObject.SetActive(true);
        _anim.DoBornAnimation();
        Driver.Wait(1f);
        // Still one after a full second: the completed hide doesn't fire its callback again during
        // the new show.
        Assert.Equal(1, hidden);
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal(RestPosition, ((RectTransform)_panel.Transform).AnchoredPosition);
        Assert.Equal(1f, _panel.GetComponent<CanvasGroup>()!.Alpha);
    }
}
