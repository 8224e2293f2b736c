/*
 * Checks the small widgets of the interface and the world: click wobble, floating icon, texture
 * scroll, breathing and fading images, tab look and link buttons. The constructor makes one
 * canvas; elements hang under Root, while world objects stand on their own. Most widgets go on
 * through Add, then the test moves a simulated clock through Driver and compares angles,
 * positions, alphas, sounds or logs. Several tests stop and restart a widget part-way, because
 * that is where leftover animation state would show.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Rendering;
using Engine.UI;
using InteractableBuilding;
using UI.Widgets;
using Util;

namespace Game.Tests.Interface;

public class WidgetTests : HudTest
{
    private readonly Canvas _canvas;

    public WidgetTests()
    {
        Driver.FrameSeconds = 0.02f;
        _canvas = Ui.CreateCanvas("Canvas");
    }

    private RectTransform Root => _canvas.RectTransform;

    /// <summary>Adds a widget inside a build batch, so that its fields are set before it wakes.</summary>
    private static T Add<T>(GameObject go, Action<T>? set = null) where T : Component, new()
    {
        // The return leaves the using block, which ends the batch before the caller gets the
        // widget. Callers therefore receive one whose fields were set by the callback.
        using (Runtime.BeginBatch())
        {
            var c = go.AddComponent<T>();
            set?.Invoke(c);
            return c;
        }
    }

    [Fact]
    public void Two_quick_clicks_click_twice_and_the_second_wobble_starts_from_rest()
    {
        var button = Ui.CreateButton("Tab", Root, new Vector2(200, 200), "");
        Add<IconClickShake>(button.GameObject);
        var t = button.Transform;

        Driver.Click("Canvas/Tab");
        float firstFrame = t.LocalRotationZ;
        Driver.Step(2);
        // Without this the equality below could hold simply because the wobble had not moved. A
        // second wobble starting from the current tilt would give a different first angle.
        Assert.NotEqual(firstFrame, t.LocalRotationZ);
        Driver.Click("Canvas/Tab");
        Assert.Equal(firstFrame, t.LocalRotationZ, 4);
        Driver.Wait(0.5f);
        Assert.Equal(0f, t.LocalRotationZ);
        Assert.Equal(2, Posts(SoundEffects.PlaySfxGameTagClick));
        Assert.True(firstFrame < 0f); // it leans left first
    }

    [Fact]
    public void A_hidden_button_does_not_wobble_and_shown_again_wobbles_once_per_click()
    {
        var button = Ui.CreateButton("Tab", Root, new Vector2(200, 200), "");
        var shake = Add<IconClickShake>(button.GameObject);
        shake.Enabled = false;
        button.OnClick.Invoke();
        Assert.Equal(0, Posts(SoundEffects.PlaySfxGameTagClick));
        shake.Enabled = true;
        // Hiding and showing runs the enable path once more; a click listener added twice would
        // make the count below 2.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        button.OnClick.Invoke();
        Assert.Equal(1, Posts(SoundEffects.PlaySfxGameTagClick));
    }

    [Fact]
    public void A_float_disabled_mid_bob_returns_exactly_to_where_it_started()
    {
        var go = new GameObject("Icon");
        // The position is set before the widget is added, so this is the point it must come back
        // to.
        go.Transform.Position = new Vector3(3.25f, 4.5f, 1f);
        var flow = Add<IconFlowAnimate>(go, f => { f.duration = 0.8f; f.distance = 2f; });
        Driver.Wait(0.5f);
        Assert.InRange(go.Transform.Position.Y, 5f, 6.5f);
        // 1.3 s in total, past the 0.8 s climb from 4.5 to 6.5. Disabling now must put back the
        // exact start, not leave the icon part-way.
        Driver.Wait(0.8f); // on its way back down
        flow.Enabled = false;
        Assert.Equal(new Vector3(3.25f, 4.5f, 1f), go.Transform.Position);
        // More time passes to show that no animation is still moving the disabled icon.
        Driver.Wait(0.5f);
        Assert.Equal(new Vector3(3.25f, 4.5f, 1f), go.Transform.Position);
    }

    /// <summary>
    /// Counts the taps passed on to it. Its priority of 5 differs from the float's own 1, so the
    /// test can tell that the float does not report its parent's.
    /// </summary>
    private sealed class Target : Behaviour, IInteractable
    {
        public int Taps;
        public int Priority => 5;
        public void Interact() => Taps++;
    }

    [Fact]
    public void A_tap_on_a_float_counts_for_its_parent_and_without_one_is_only_logged()
    {
        var bench = new GameObject("Bench");
        var target = bench.AddComponent<Target>();
        var icon = Add<IconFlowAnimate>(new GameObject("Icon", bench.Transform));
        var lonely = Add<IconFlowAnimate>(new GameObject("Lonely"));
        var plain = Add<IconFlowAnimate>(new GameObject("OverPlain", new GameObject("Plain").Transform));

        icon.Interact();
        lonely.Interact();
        plain.Interact();

        Assert.Equal(1, target.Taps);
        Assert.Equal(1, icon.Priority);
        // Two warnings: one for the icon with no parent, one for the icon whose parent has nothing
        // to interact with.
        Assert.Equal(2, Logs.Of(LogLevel.Warning).Count(m => m.Contains("IconFlowAnimate")));
    }

    [Theory]
    [InlineData(0f, 1f, 0.1f)]
    [InlineData(0.95f, 1f, 0.05f)]
    [InlineData(0.5f, 3f, 0.8f)]
    public void The_texture_scroll_advances_a_tenth_of_its_width_per_second_and_wraps(float start, float seconds, float expected)
    {
        var raw = Ui.CreateNode("Clouds", Root, new Vector2(1080, 400)).GameObject.AddComponent<RawImage>();
        // The width of 2 shows that the speed is 0.1 in UV units whatever the rectangle's width.
        // From 0.95 one second gives 1.05, which wraps to 0.05.
        raw.UvRect = new RectF(start, 0.25f, 2f, 0.5f);
        Add<RawImageXScroller>(raw.GameObject);
        Driver.FrameSeconds = 0.1f;
        // Rounding before the cast keeps a quotient just under a whole number from losing a frame.
        Driver.Step((int)MathF.Round(seconds / 0.1f));
        Assert.Equal(expected, raw.UvRect.X, 3);
        // X is compared with itself here, so this checks that the other three values stay as they
        // were.
        Assert.Equal(new RectF(raw.UvRect.X, 0.25f, 2f, 0.5f), raw.UvRect);
    }

    [Fact]
    public void Re_enabling_the_menu_wiggle_restarts_it_from_the_first_turn()
    {
        var dot = Ui.CreateImage("RedDot", Root, new Vector2(30, 30));
        var t = dot.Transform;
        Add<IconTipRotate>(dot.GameObject);
        Driver.Step();
        float firstFrame = t.LocalRotationZ;
        Assert.True(firstFrame < 0f);
        Driver.Wait(0.3f); // turning right
        float paused = t.LocalRotationZ;
        dot.GameObject.SetActive(false);
        Driver.Wait(0.5f);
        Assert.Equal(paused, t.LocalRotationZ);
        dot.GameObject.SetActive(true);
        // One frame after showing again, as after the first start, so both angles are taken at the
        // same point of the wiggle.
        Driver.Step();
        Assert.Equal(firstFrame, t.LocalRotationZ, 3);
        // A whole wiggle and its pause later it turns left again.
        Driver.Wait(1.6f);
        Assert.Equal(firstFrame, t.LocalRotationZ, 3);
    }

    [Fact]
    public void Breathing_keeps_its_alpha_when_hidden_and_goes_on_from_there()
    {
        var glow = Ui.CreateImage("Glow", Root, new Vector2(100, 100));
        var breath = Add<BreathLight>(glow.GameObject);
        Driver.Wait(0.5f);
        float mid = glow.Alpha;
        Assert.InRange(mid, 0.6f, 0.9f);
        breath.Enabled = false;
        Driver.Wait(0.5f);
        Assert.Equal(mid, glow.Alpha);
        breath.Enabled = true;
        // Enabling starts a full one-second leg down from the held alpha to 0.5, rather than
        // finishing the half that was left.
        Driver.Wait(1f);
        Assert.Equal(0.5f, glow.Alpha, 3);
        Driver.Wait(1f);
        Assert.Equal(mid, glow.Alpha, 3); // the yoyo goes back up to where it began
    }

    [Fact]
    public void Breathing_without_an_image_warns_and_does_nothing()
    {
        Add<BreathLight>(Ui.CreateNode("NoImage", Root).GameObject);
        Assert.Contains(Logs.Of(LogLevel.Warning), m => m.Contains("no image"));
    }

    [Fact]
    public void Backdrops_fade_in_to_six_tenths_keeping_their_colour_each_time_they_are_shown()
    {
        var colour = new Color(0.2f, 0.3f, 0.4f, 1f);
        var back = Ui.CreateImage("Back", Root, new Vector2(1080, 2400), colour);
        var go = new GameObject("WorldBack");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = colour;
        // One batch wakes both backdrops together, so their fades share a start: the sprite is
        // done by 0.25 s, the image only by 0.35 s.
        using (Runtime.BeginBatch())
        {
            back.GameObject.AddComponent<BackGroundAlphaChange>();
            go.AddComponent<BackSpriteGroundAlphaChange>();
        }
        Assert.Equal(0f, back.Alpha);
        Assert.Equal(0f, sprite.Color.A);
        Driver.Wait(0.25f);
        Assert.Equal(0.6f, sprite.Color.A, 3);
        Assert.True(back.Alpha < 0.6f);
        Driver.Wait(0.1f);
        Assert.Equal(0.6f, back.Alpha, 3);
        Assert.Equal(colour.WithAlpha(0.6f), back.Color);
        // Showing it again must drop alpha to 0 at once, with no frame in between, or the full
        // backdrop would flash before fading in.
        back.GameObject.SetActive(false);
        back.GameObject.SetActive(true);
        Assert.Equal(0f, back.Alpha);
    }

    [Fact]
    public void A_tab_shows_its_selected_and_unselected_look()
    {
        var selected = new Sprite("UITabSelected", new Texture("tabs", 8, 8));
        var unselected = new Sprite("UITabUnselected", new Texture("tabs", 8, 8));
        var bck = Ui.CreateImage("Tab", Root, new Vector2(200, 100));
        var icon = Ui.CreateImage("Icon", bck.Transform, new Vector2(60, 60));
        var grey = new Color(0.6f, 0.5f, 0.45f, 1f);
        // The background changes its sprite and the icon only its tint: the given grey when
        // unselected, white when selected.
        var tab = Add<SelectTab>(bck.GameObject, s => { s.selectBck = selected; s.unselectBck = unselected; s.bckImage = bck; s.iconImage = icon; s.unSelectColor = grey; });

        tab.SetButtonState(false);
        Assert.Same(unselected, bck.Sprite);
        Assert.Equal(grey, icon.Color);
        tab.SetButtonState(true);
        Assert.Same(selected, bck.Sprite);
        Assert.Equal(Color.White, icon.Color);
    }

    [Theory]
    [InlineData("https://qm.qq.com/q/bunnypostcards", 1)]
    [InlineData("mqqapi://card/show_pslcard?uin=1", 0)]
    [InlineData("", 0)]
    public void The_social_buttons_open_only_https_addresses_with_one_argument(string address, int opened)
    {
        var launcher = new RecordingProcessLauncher();
        // Both opener names are offered, the Linux one and the macOS one, so the test does not
        // depend on the system it runs on.
        launcher.Available.Add("xdg-open");
        launcher.Available.Add("open");
        var saved = ExternalLinks.Launcher;
        ExternalLinks.Launcher = launcher;
        try
        {
            // The buttons are 200 wide and centred at -200 and 200, so they do not overlap and a
            // click reaches the intended one.
            var qq = Ui.CreateButton("Qq", Root, new Vector2(200, 100), "", null, null, new Vector2(-200, 0));
            var xhs = Ui.CreateButton("Xhs", Root, new Vector2(200, 100), "", null, null, new Vector2(200, 0));
            Add<LinkToQqButton>(qq.GameObject, b => b.qqGroupDeepLink = address);
            Add<LinkToXhsButton>(xhs.GameObject, b => { b.deepLink = address; b.fallbackUrl = "https://www.xiaohongshu.com/"; });
            Driver.Click("Canvas/Qq");
            Driver.Click("Canvas/Xhs");
            // Both buttons get the same address, hence twice the count. A refused address must
            // start nothing, not even the second button's valid fallback.
            Assert.Equal(2 * opened, launcher.Started.Count);
            Assert.All(launcher.Started, s => Assert.Equal(new[] { address }, s.Arguments));
        }
        finally { ExternalLinks.Launcher = saved; }
    }
}
