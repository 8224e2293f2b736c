/*
 * Tests the currency bar's amount texts and the icons that fly along Bézier curves to its
 * counters. Build puts the bar, the icon animator and a sparkle emitter under the display made by
 * StartHud, so a test calls it before anything else. Text tests then send ChangeStarEvent and read
 * the counters, while flight tests call StartIconAnimation and step Driver until the icons land.
 * Icons in the air are children of one full-display node, so an empty Flying list means that all
 * have landed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using UI.Currency;
using Util;
using Util.EventHandleSystem;

namespace Game.Tests.Interface;

public class CurrencyTests : HudTest
{
    private ResourcesBar _bar = null!;
    private IconAnimation _icons = null!;
    private RectTransform _coinCounter = null!, _rabbitCounter = null!, _flying = null!;
    private ScreenParticleEmitter _sparkle = null!;
    /// <summary>
    /// Particles per burst. The sparkle bursts only at time zero of a play, so the particle count
    /// divided by this gives the number of starts.
    /// </summary>
    private const int SparkleBurst = 3;

    /// <summary>A currency bar with its counters and animator; the flying icons fly over the whole display.</summary>
    private async Task Build(float minFlight = 0.2f, float maxFlight = 0.6f, Vector3? ctrlMin = null, Vector3? ctrlMax = null)
    {
        // StartHud runs this callback before it adds CommonUIManager, so the bar and its parts are
        // already in place when that component arrives.
        await StartHud(root =>
        {
            var barRt = (RectTransform)BarPlace.Transform;
            // The counters are 250 wide with centres 300 apart, so they span -275 to -25 and 25 to
            // 275. They don't overlap, and a landing point can belong to only one of them.
            _coinCounter = Ui.CreateNode("Coin", barRt, new Vector2(250, 100), new Vector2(-150, 0));
            var coinText = Ui.CreateText("CoinText", _coinCounter, new Vector2(200, 100), "");
            _rabbitCounter = Ui.CreateNode("RabbitCoin", barRt, new Vector2(250, 100), new Vector2(150, 0));
            var rabbitText = Ui.CreateText("RabbitCoinText", _rabbitCounter, new Vector2(200, 100), "");
            _sparkle = BarPlace.AddComponent<ScreenParticleEmitter>();
            // Particles live 30 seconds, far longer than a test runs, and the cap of 1000 is well
            // above the 24 expected at most. No burst is lost before it is counted.
            _sparkle.Settings = new ParticleSettings
            {
                Duration = 5f,
                Lifetime = 30f,
                StartSpeed = 0f,
                MaxParticles = 1000,
                Bursts = { new ParticleBurst(0f, SparkleBurst) },
                UseUnscaledTime = true,
            };
            _flying = Ui.CreateNode("FlyingIcons", root);
            _flying.Stretch();
            var animator = Ui.CreateNode("IconAnimation", barRt).GameObject;
            _icons = animator.AddComponent<IconAnimation>();
            _bar = BarPlace.AddComponent<ResourcesBar>();
            _bar.coinText = coinText;
            _bar.diamondText = rabbitText;
            _bar.iconAnimation = _icons;
            _bar.shiningVfx = _sparkle;
            _icons.singleIcon = new ObjectTemplate("Coin", p => Ui.CreateImage("CoinIcon", p!, new Vector2(60, 60)).GameObject);
            _icons.rabbitCoinIcon = new ObjectTemplate("RabbitCoin", p => Ui.CreateImage("RabbitCoinIcon", p!, new Vector2(60, 60)).GameObject);
            _icons.endPosition = _coinCounter;
            _icons.rabbitCoinEndPosition = _rabbitCounter;
            _icons.resourcesBar = _bar;
            _icons.canvas = _flying;
            // Despite their names, minSpeed and maxSpeed bound the flight time in seconds: each
            // mover's duration falls between them, so larger values mean slower icons.
            _icons.minSpeed = minFlight;
            _icons.maxSpeed = maxFlight;
            _icons.controlPointOffsetMin = ctrlMin ?? new Vector3(-300, -200, 0);
            _icons.controlPointOffsetMax = ctrlMax ?? new Vector3(300, 400, 0);
        });
    }

    private string CoinText => _bar.coinText!.Content;
    private string RabbitCoinText => _bar.diamondText!.Content;
    /// <summary>
    /// Searches the tree again on each read, so a list taken earlier doesn't show later landings.
    /// </summary>
    private List<BezierIconMover> Flying => _flying.GameObject.GetComponentsInChildren<BezierIconMover>();

    /// <summary>
    /// Writes the save data directly and sends no event. Tests dispatch a ChangeStarEvent
    /// afterwards to get the counters redrawn.
    /// </summary>
    private void SetBalance(int coins, int rabbitCoins)
    {
        var c = Data.GetCurrencyData();
        c.star = coins;
        c.bunnyBucks = rabbitCoins;
    }

    [Fact]
    public async Task A_coin_change_shows_in_amount_text_after_the_save_data_manager_applied_it()
    {
        await Build();
        SetBalance(0, 80);
        // The event carries changes, not totals: 0 + 22,500 coins and 80 + 0 rabbit coins. The
        // unit letter stands where the decimal point would, so 22.5 thousand reads "22k5", while
        // 80 stays a plain number.
        QuickEvent.DispatchMessage(new ChangeStarEvent(22_500, 0));
        Assert.Equal(22_500, Data.GetCurrencyData().star);
        Assert.Equal("22k5", CoinText);
        Assert.Equal("80", RabbitCoinText);
    }

    [Fact]
    public async Task A_hidden_bar_does_not_redraw_and_catches_up_when_shown()
    {
        await Build();
        SetBalance(500, 0);
        // A change of zero for both currencies still redraws the bar, which brings the 500 written
        // by SetBalance into the text.
        QuickEvent.DispatchMessage(new ChangeStarEvent(0, 0));
        Assert.Equal("500", CoinText);
        Hud.ShowUIPanel(true, false, false);
        // The hidden bar keeps its old text although the balance is now 500 + 1,500 = 2,000.
        // Hiding the panel brings the bar back and redraws it as "2k", with no digit after the
        // letter because the hundreds are zero.
        QuickEvent.DispatchMessage(new ChangeStarEvent(1_500, 12));
        Assert.Equal("500", CoinText);
        Hud.HideUIPanel();
        Assert.Equal("2k", CoinText);
        Assert.Equal("12", RabbitCoinText);
    }

    /// <summary>
    /// Amounts are cut, not rounded: 999,999,999 gives "999m9". From one billion up the text stays
    /// at that largest value, and 1,100,000 checks that ordinary millions are unaffected.
    /// </summary>
    [Theory]
    [InlineData(999_999_999, "999m9")]
    [InlineData(1_000_000_000, "999m9")]
    [InlineData(int.MaxValue, "999m9")]
    [InlineData(1_100_000, "1m1")]
    public async Task Totals_too_large_for_an_amount_text_show_the_largest_and_the_payer_goes_on(int coins, string shown)
    {
        await Build();
        SetBalance(0, 0);
        bool payerWentOn = false;
        void Pay()
        {
            QuickEvent.DispatchMessage(new ChangeStarEvent(coins, 0));
            // Reached only if the dispatch returns normally, so an exception escaping from the
            // redraw would stop the payer here.
            payerWentOn = true;
        }
        Pay();
        Assert.True(payerWentOn);
        Assert.Equal(shown, CoinText);
    }

    [Fact]
    public async Task No_icons_fly_for_nothing_but_the_coin_sound_plays_and_the_bar_shows()
    {
        await Build();
        Hud.ShowUIPanel(true, true, true);
        // A count of zero or below creates no icon, yet each call posts the coin sound, hence two
        // posts for two calls.
        _icons.StartIconAnimation(0, Vector3.Zero, false);
        _icons.StartIconAnimation(-3, Vector3.Zero, true);
        Assert.True(BarPlace.ActiveSelf);
        Assert.Equal(2, Posts(SoundEffects.PlaySfxGetCoins));
        Assert.Empty(Flying);
    }

    [Fact]
    public async Task One_call_sends_every_icon_in_the_same_frame_with_one_sound()
    {
        await Build();
        _icons.StartIconAnimation(150, Vector3.Zero, false);
        // Counted before any frame is stepped, so all 150 icons must be created inside the call
        // itself.
        Assert.Equal(150, Flying.Count);
        Assert.Equal(1, Posts(SoundEffects.PlaySfxGetCoins));
        Assert.All(Flying, m => Assert.InRange(m.duration, 0.2f, 0.6f));
        // Longer than the longest flight of 0.6 seconds, so even the slowest icon has landed.
        Driver.Wait(0.7f);
        Assert.Empty(Flying);
    }

    /// <summary>
    /// Durations of zero or below are raised to 0.01 seconds. Frames of 0.004 reach 0.004, 0.008
    /// and then 0.012, so the icons land on the third; one frame of 0.02 is enough by itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.004f, 3)]
    [InlineData(-1f, 0f, 0.004f, 3)]
    [InlineData(0f, 0f, 0.02f, 1)]
    public async Task Flights_too_short_last_a_hundredth_of_a_second(float min, float max, float frame, int framesToLand)
    {
        await Build(min, max);
        Driver.FrameSeconds = frame;
        _icons.StartIconAnimation(2, Vector3.Zero, false);
        Assert.All(Flying, m => Assert.Equal(0.01f, m.duration));
        // Stops one frame short of landing to show that the icons are still in the air, then the
        // next step lands them.
        Driver.Step(framesToLand - 1);
        Assert.Equal(2, Flying.Count);
        Driver.Step();
        Assert.Empty(Flying);
        Assert.True(_sparkle.IsEmitting);
    }

    [Fact]
    public async Task Equal_control_bounds_give_every_icon_the_same_curve_shape()
    {
        var offset = new Vector3(120, 340, 0);
        await Build(ctrlMin: offset, ctrlMax: offset);
        _icons.StartIconAnimation(5, Vector3.Zero, true);
        var movers = Flying;
        Assert.Equal(5, movers.Count);
        Assert.All(movers, m =>
        {
            // Each control point is offset from its own end of the curve: p1 from the start p0, p2
            // from the landing point p3.
            Assert.Equal(m.p0 + offset, m.p1);
            Assert.Equal(m.p3 + offset, m.p2);
        });
    }

    [Fact]
    public async Task Control_points_lie_on_the_diagonal_of_the_offset_box()
    {
        var lo = new Vector3(-100, 0, 0);
        var hi = new Vector3(300, 200, 0);
        await Build(ctrlMin: lo, ctrlMax: hi);
        _icons.StartIconAnimation(20, Vector3.Zero, false);
        foreach (var m in Flying)
        {
            // Subtracting the lower bound leaves the random part, which is one fraction of the 400
            // by 200 box shared by both axes. At a fraction of 0.25 it is (100, 50), and 100 / 400
            // equals 50 / 200.
            var d1 = m.p1 - m.p0 - lo;
            var d2 = m.p2 - m.p3 - lo;
            // The same fraction of the box on x and y: (x / 400) == (y / 200).
            Assert.Equal(d1.X / 400f, d1.Y / 200f, 4);
            Assert.Equal(d2.X / 400f, d2.Y / 200f, 4);
        }
    }

    [Fact]
    public async Task Eight_arrivals_restart_the_sparkle_eight_times()
    {
        // Equal bounds fix the flight time, so icons launched one frame apart also arrive one
        // frame apart.
        await Build(0.1f, 0.1f);
        // One after another: one icon a frame, each flying as long.
        for (int i = 0; i < 8; i++)
        {
            _icons.StartIconAnimation(1, Vector3.Zero, true);
            Driver.Step();
        }
        Driver.Wait(0.2f);
        Assert.Empty(Flying);
        // Each restart bursts anew; a play that did not restart would burst once only.
        Assert.Equal(8 * SparkleBurst, _sparkle.ParticleCount);
        Assert.True(_sparkle.IsEmitting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Icons_land_on_their_counter(bool isRabbitCoin)
    {
        await Build();
        _icons.StartIconAnimation(3, Vector3.Zero, isRabbitCoin);
        var target = isRabbitCoin ? _rabbitCounter : _coinCounter;
        var mover = Flying[0];
        // p3 is in the local space of the flying node, so it must be transformed before it can be
        // compared with a ScreenRect.
        var landing = Vector2.Transform(new Vector2(mover.p3.X, mover.p3.Y), _flying.LocalToWorld);
        Assert.True(target.ScreenRect.Contains(landing), $"{landing} outside {target.ScreenRect}");
        Assert.Equal(target.ScreenRect.Center.X, landing.X, 2);
        Assert.Equal(target.ScreenRect.Center.Y, landing.Y, 2);
    }

    [Fact]
    public async Task Without_a_main_camera_icons_start_at_the_roots_origin()
    {
        await Build();
        Assert.Null(Camera.Main);
        _icons.StartIconAnimation(2, new Vector3(5, 7, 0), false);
        foreach (var m in Flying)
        {
            // With no camera to convert it, the requested position (5, 7, 0) is not used. The
            // origin of the stretched node is the middle of the 1080 by 2400 display, hence (540,
            // 1200).
            Assert.Equal(Vector3.Zero, m.p0);
            Assert.Equal(new Vector2(540, 1200), ((RectTransform)m.Transform).ScreenRect.Center);
        }
    }

    [Fact]
    public async Task Flights_run_on_real_time()
    {
        await Build(0.3f, 0.3f);
        Time.TimeScale = 0f;
        try
        {
            _icons.StartIconAnimation(1, Vector3.Zero, false);
            Driver.Wait(0.35f);
            Assert.Empty(Flying);
        }
        finally { Time.TimeScale = 1f; }
    }
}
