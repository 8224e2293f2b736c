/*
 * Registers the interface demo as a scene, loads it without a window, then clicks, waits and reads
 * labels by object path. The constructor runs before each test and Dispose after it, so a test
 * starts from a reset runtime and a freshly built scene. The log recorder exists before the scene
 * loads, so warnings and errors raised while building it count in the assertions too.
 */
using App.Demos;
using Engine.Core;
using Engine.Effects;
using Engine.UI;
using Engine.UI.Testing;

namespace App.Tests;

/// <summary>The interface demo, built headless and tapped as a player would.</summary>
public sealed class DemoTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly UiTestDriver _ui;

    public DemoTests()
    {
        Runtime.Reset();
        _ui = new UiTestDriver();
        SceneManager.Register(new SceneDefinition("Demo ui", UiDemo.Build));
        SceneManager.LoadScene("Demo ui");
        _ui.Step(2);
    }

    public void Dispose()
    {
        _log.Dispose();
        Runtime.Reset();
    }

    /// <summary>
    /// A missing row or Text ends the test with a null reference here instead of a failed
    /// assertion, so a broken path shows up as an exception.
    /// </summary>
    private static string Label(string row) => UiTestDriver.Find($"Canvas/List/Viewport/Content/{row}/Go/Label")!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_tap_on_a_list_button_sets_off_and_a_second_brings_back()
    {
        Assert.True(_ui.Click("Canvas/List/Viewport/Content/Row0/Go").Hit);
        Assert.Equal("旅行中", Label("Row0"));
        Assert.Equal("出发", Label("Row1"));
        _ui.Click("Canvas/List/Viewport/Content/Row0/Go");
        Assert.Equal("出发", Label("Row0"));
        Assert.Empty(_log.Of(LogLevel.Error));
    }

    [Fact]
    public void Burst_throws_particles_from_its_button_that_fall_away()
    {
        var sparks = UiTestDriver.Find("Canvas/Panel/Burst/Sparks")!.GetComponent<ScreenParticleEmitter>()!;
        Assert.Equal(0, sparks.ParticleCount);
        Assert.True(_ui.Click("Canvas/Panel/Burst").Hit);
        Assert.Equal(UiDemo.BurstCount, sparks.ParticleCount);
        // Two simulated seconds must outlast the whole burst, bringing the count back to zero.
        _ui.Wait(2f);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.Empty(_log.Of(LogLevel.Error));
    }

    [Fact]
    public void The_demo_is_dressed_in_the_game_art()
    {
        var dump = UiTestDriver.DumpJson();
        foreach (var key in new[] { "UIPanelFrame", "UIButtonGo", "UIButtonBuy", "NovaAvatar", "StarFilled", "CoinIcon" })
            Assert.Contains($"\"sprite\": \"{key}\"", dump);
        Assert.Empty(_log.Of(LogLevel.Warning));
    }
}
