/*
 * Checks number popups, 2D lights and tweened screen effects over hand-stepped frames of 0.1 s.
 * The Popup helper configures a NumberPopup, whose Spawn returns the text object that rises, fades
 * and finally destroys itself, so the tests watch that text and not the popup. Lights and post
 * effects publish their state through static members, which the tests read directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Effects;

public class PopupAndLightTests : IDisposable
{
    private const float Dt = 0.1f;

    public PopupAndLightTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    private static void Frames(int n) { for (int i = 0; i < n; i++) Runtime.Step(Dt); }

    private static NumberPopup Popup()
    {
        var p = new GameObject("popup").AddComponent<NumberPopup>();
        p.Text = "+1"; p.RiseDistance = 1f; p.Duration = 1f; p.FadeStart = 0.5f; p.Color = Color.White;
        return p;
    }

    /// <summary>
    /// Out-quad is 1 − (1 − t)², so 0.5 s gives 0.75 and 0.7 s gives 0.91. The fade runs from 0.5
    /// to 1, so at 0.7 s alpha is 1 − 0.2 / 0.5 = 0.6.
    /// </summary>
    [Theory]
    // seconds, rise so far (out-quad of 1 unit), alpha
    [InlineData(0.0f, 0f, 1f)]
    [InlineData(0.5f, 0.75f, 1f)]
    [InlineData(0.7f, 0.91f, 0.6f)]
    public void Rises_and_fades(float seconds, float rise, float alpha)
    {
        var text = Popup().Spawn(new Vector3(2, 3, 0));
        Frames((int)MathF.Round(seconds / Dt));
        Assert.Equal(2f, text.WorldPoint.X, 3);
        Assert.Equal(3f + rise, text.WorldPoint.Y, 3);
        Assert.Equal(alpha, text.Color.A, 3);
    }

    [Fact]
    public void Ends_destroyed_after_its_duration()
    {
        var text = Popup().Spawn(Vector3.Zero);
        // 1.2 s, two frames past the duration of 1 s.
        Frames(12);
        Assert.True(text.IsDestroyed);
    }

    [Fact]
    public void Follows_its_target_and_keeps_its_last_point_when_the_target_goes()
    {
        var fish = new GameObject("fish");
        fish.Transform.Position = new Vector3(1, 0, 0);
        var text = Popup().Spawn(fish.Transform.Position + new Vector3(0, 1, 0), fish.Transform);
        fish.Transform.TweenMoveX(3f, 0.5f).SetEase(Ease.Linear);
        Frames(5);
        // The tween ends in this same frame, so the text must already show the target's new
        // position, not that of the frame before.
        Assert.Equal(3f, text.WorldPoint.X, 3);
        Assert.Equal(1f + 0.75f, text.WorldPoint.Y, 3);
        GameObject.Destroy(fish);
        // Only 0.7 s of the text's 1 s have passed, so it must outlive its target.
        Frames(2);
        Assert.Equal(3f, text.WorldPoint.X, 3);
        Assert.False(text.IsDestroyed);
    }

    [Fact]
    public void Draws_its_text_centred_on_the_screen_point()
    {
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 5f; // 240 px per unit
        var p = Popup();
        p.FontSize = 40;
        p.Spawn(new Vector3(1, 0, 0));
        var ctx = new RecordingDrawContext();
        RenderPipeline.RenderWorld(ctx);
        // One call in all: the popup component itself draws nothing.
        var call = Assert.Single(ctx.Calls);
        Assert.Equal("text", call.Kind);
        Assert.Equal("+1", call.Text);
        Assert.Equal(new Vector2(780, 1200), call.Bounds.Center);
    }

    [Fact]
    public void Lights_switch_on_and_off()
    {
        var light = new GameObject("lamp").AddComponent<Light2D>();
        Assert.True(light.IsOn);
        Assert.Contains(light, Light2D.Lit);
        light.Switch(false);
        Assert.False(light.IsOn);
        Assert.Empty(Light2D.Lit);
        light.Switch(true);
        // The light is still switched on here; deactivating its object alone takes it out of Lit.
        light.GameObject.SetActive(false);
        Assert.Empty(Light2D.Lit);
    }

    [Fact]
    public void Screen_effect_tweens_drive_the_post_effects_and_a_new_one_can_cut_the_old()
    {
        WorldPostEffects.BlurAmount = 1f;
        WorldPostEffects.VignetteIntensity = 1f;
        ScreenEffects.BlurTo(0f, 0.4f).SetEase(Ease.Linear);
        ScreenEffects.VignetteTo(0f, 0.4f).SetEase(Ease.Linear);
        Frames(2);
        Assert.Equal(0.5f, WorldPostEffects.BlurAmount, 3);
        // Returns how many tweens it stopped. Without the kill, two more frames would finish the
        // 0.4 s and bring the vignette to 0.
        Assert.Equal(2, ScreenEffects.KillTransitions());
        Frames(2);
        Assert.Equal(0.5f, WorldPostEffects.VignetteIntensity, 3);
    }
}
