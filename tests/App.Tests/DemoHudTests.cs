/*
 * Loads the interface demo without a window and drives it through UiTestDriver, which finds
 * objects by path, clicks them and advances time. The constructor resets the shared runtime, then
 * registers and loads the scene; Dispose resets it again so that nothing leaks into the next test.
 * The log recorder runs through each test, which ends by asserting that no errors, or no warnings
 * either, were logged.
 */
using App.Demos;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Manager;

namespace App.Tests;

/// <summary>The interface demo's heads-up display, built headless and tapped as a player would.</summary>
public sealed class DemoHudTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so messages from building the scene are
    /// recorded too.
    /// </summary>
    private readonly LogRecorder _log = new();
    private readonly UiTestDriver _ui;

    public DemoHudTests()
    {
        // The order matters: the reset clears what an earlier test left, the measurer is in place
        // before any text is built, and the scene must be registered before it can be loaded by
        // name.
        Runtime.Reset();
        Text.Measurer = new RecordingDrawContext { Keep = false };
        _ui = new UiTestDriver();
        SceneManager.Register(new SceneDefinition("Demo ui", UiDemo.Build));
        SceneManager.LoadScene("Demo ui");
        _ui.Step(2);
    }

    public void Dispose()
    {
        _log.Dispose();
        ServiceLocator.ResetForTests();
        Runtime.Reset();
    }

    /// <summary>
    /// Gives null for a path that is not found, so the tests' "!" turns a renamed object into a
    /// null reference failure.
    /// </summary>
    private static GameObject? Find(string path) => UiTestDriver.Find(path);

    [Fact]
    public void The_sample_panel_opens_from_the_first_menu_button_and_reopens_while_it_hides()
    {
        Assert.True(_ui.Click("HUD/MenuPlace/Buttons/ShopMenuIcon").Hit);
        _ui.Wait(1f);
        var panel = Find("HUD/SamplePanel")!;
        Assert.True(panel.ActiveSelf);
        Assert.True(_ui.Click("HUD/SamplePanel/Frame/CloseButton").Hit);
        // Five steps, against the full second waited elsewhere, leave the panel still hiding when
        // the next click reopens it.
        _ui.Step(5);
        var reopen = _ui.Click("Canvas/HudButtons/Sample");
        Assert.True(reopen.Hit, reopen.ToString());
        _ui.Wait(1f);
        Assert.True(panel.ActiveSelf);
        // An active panel could still be left faded by the interrupted hide, so the effective
        // alpha must be back at 1.
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(panel));
        Assert.True(_ui.HitTest("HUD/SamplePanel/Frame/CloseButton").Hit);
        Assert.Empty(_log.Of(LogLevel.Error));
    }

    [Fact]
    public void The_feedback_buttons_show_their_widgets_without_a_warning()
    {
        Assert.Equal("22k5", Find("HUD/ResourcesBar/CoinText")!.GetComponent<Text>()!.Content);
        _ui.Click("Canvas/HudButtons/Toast");
        Assert.True(Find("HUD/Toast")!.ActiveSelf);
        _ui.Click("Canvas/HudButtons/Achievements");
        Assert.True(Find("HUD/AchieveTips/AchieveTip")!.ActiveSelf);
        _ui.Click("Canvas/HudButtons/Notice");
        Assert.True(Find("HUD/RabbitActionTip/Notice")!.ActiveSelf);
        _ui.Click("Canvas/HudButtons/Coins");
        // Read right after the click with no wait: the label has already gone from 22k5 to 22k6
        // while the coin icons counted next still exist.
        Assert.Equal("22k6", Find("HUD/ResourcesBar/CoinText")!.GetComponent<Text>()!.Content);
        Assert.Equal(UiDemoHud.CoinsPerBurst, Find("HUD")!.GetComponentsInChildren<UI.Currency.BezierIconMover>().Count);
        _ui.Click("Canvas/HudButtons/Dialogue");
        Assert.True(Find("HUD/RabbitTalk")!.ActiveSelf);
        // Selecting the messages makes a failure print their text; the threshold takes in warnings
        // as well as errors.
        Assert.Empty(_log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
