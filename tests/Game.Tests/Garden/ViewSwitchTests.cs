/*
 * Checks the switch between the indoor and the outdoor view: the blur that fades over it, who gets
 * world input back, and when the pictures of the other area start loading. Build starts the
 * managers, makes a camera with the blur and the controller, two areas 100 units apart and a HUD
 * with a sample panel, then switches world input on. A test calls MoveCameraToPoint, which goes
 * outdoors for true, and advances frames with the driver. World input and the graphics device are
 * global, so the order of calls matters and a replaced device is put back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Flow;
using Manager;
using Manager.Assets;
using Scenes;
using UI.SamplePanel;
using WeatherAbout;

namespace Game.Tests.Garden;

/// <summary>The blur of the indoor/outdoor switch and world input, with the sample panel standing in for any panel.</summary>
public class ViewSwitchTests : FlowTest
{
    private const float Dt = 1 / 60f;
    private readonly UiTestDriver _driver = new();
    private CameraController _controller = null!;
    private DepthOfFieldTransition _dof = null!;
    private SamplePanel _panel = null!;
    private Transform _outdoor = null!;

    /// <summary>
    /// Must be awaited before the fields are used, as they stay null until then.
    /// </summary>
    private async Task Build()
    {
        await StartManagers(tutorialCompleted: true);
        Text.Measurer = new RecordingDrawContext { Keep = false };
        // The objects and both colliders are put in place within one batch, so the controller has
        // its two areas by the time the batch closes.
        using (Runtime.BeginBatch())
        {
            var camGo = new GameObject("Main Camera");
            camGo.Transform.LocalPosition = new Vector3(0, 0, CameraController.ViewZ);
            camGo.AddComponent<Camera>().OrthographicSize = 24;
            _dof = camGo.AddComponent<DepthOfFieldTransition>();
            _controller = camGo.AddComponent<CameraController>();
            _controller.indoorBoundsCollider = Bounds(new GameObject("Indoor").Transform, 0);
            _outdoor = new GameObject("Outdoor").Transform;
            _controller.outdoorBoundsCollider = Bounds(_outdoor, 100);
        }
        // The sprite lookup returns null for every key, as no test here looks at the HUD's
        // pictures.
        var ui = HudBuilder.Build(SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName).Group(MainSceneBuilder.HudGroup), _ => null, HudCatalogue.Sample);
        _panel = ui.GetPanel<SamplePanel>()!;
        // The first frame runs before input is switched on, so each test starts from a settled
        // home with world input active.
        _driver.Step();
        Input.BindingFollowTarget();
    }

    /// <summary>
    /// Makes an area centred at x: the outdoor one runs from 78.4 to 121.6, the indoor one from
    /// -21.6 to 21.6. Its height of 48 is twice the camera's orthographic size of 24. The outdoor
    /// object itself stays at the origin, so the 100 the camera moves to comes from this collider,
    /// though it is disabled.
    /// </summary>
    private static Engine.Physics.BoxCollider2D Bounds(Transform area, float x)
    {
        var go = new GameObject("Bounds", area);
        go.Transform.LocalPosition = new Vector3(x, 0, 0);
        var c = go.AddComponent<Engine.Physics.BoxCollider2D>();
        c.Size = new Vector2(43.2f, 48);
        c.Enabled = false;
        return c;
    }

    /// <summary>
    /// What happens between the start of the switch and the end of the fade. The first update after
    /// the switch gives input back, so AtOnce and the tutorial step act before that moment and
    /// MidFade after it.
    /// </summary>
    public enum Meanwhile { Nothing, PanelOpensAtOnce, PanelOpensMidFade, TutorialStepSwitchesInputOff }

    [Theory]
    [InlineData(Meanwhile.Nothing, true)]
    [InlineData(Meanwhile.PanelOpensAtOnce, false)]
    [InlineData(Meanwhile.PanelOpensMidFade, false)]
    [InlineData(Meanwhile.TutorialStepSwitchesInputOff, false)]
    public async Task The_fade_gives_world_input_back_once_and_not_to_what_switched_it_off_meanwhile(Meanwhile meanwhile, bool inputAfterFade)
    {
        await Build();
        _controller.MoveCameraToPoint(true);
        // The switch takes world input away at once, before any frame.
        Assert.False(Input.IsBindingActive);
        if (meanwhile == Meanwhile.PanelOpensAtOnce) _panel.Open();
        if (meanwhile == Meanwhile.TutorialStepSwitchesInputOff) Input.CancelBindingFollowTarget();
        _driver.Step();
        // After one frame input is back unless something else switched it off in the meantime. In
        // the MidFade case the panel is still closed here, so input is back for now.
        Assert.Equal(meanwhile is Meanwhile.Nothing or Meanwhile.PanelOpensMidFade, Input.IsBindingActive);
        if (meanwhile == Meanwhile.PanelOpensMidFade)
        {
            _driver.Wait(0.1f);
            _panel.Open();
        }
        // The end of the fade must not give input back a second time: with a panel opened mid-fade
        // that would let taps through to the world behind it.
        _driver.Wait(DepthOfFieldTransition.Duration + 0.1f);
        Assert.False(_dof.IsRunning);
        Assert.Equal(inputAfterFade, Input.IsBindingActive);
        // Closing the panel returns input, which shows that the fade has not upset the panel's own
        // switching off and on. The tutorial case is left out, since nothing in it switches input
        // on again.
        if (meanwhile is Meanwhile.PanelOpensAtOnce or Meanwhile.PanelOpensMidFade)
        {
            _panel.Close();
            _driver.Wait(1f);
            Assert.True(Input.IsBindingActive);
        }
    }

    [Fact]
    public async Task A_second_switch_mid_way_starts_again_from_the_strong_blur_and_gives_input_back_at_its_own_first_update()
    {
        await Build();
        _controller.MoveCameraToPoint(true);
        _driver.Wait(0.2f);
        // Makes sure the fade is part way, so that the jump back to the start value below means
        // something.
        Assert.InRange(_dof.FocalLength, 1.5f, 299f);
        _controller.MoveCameraToPoint(false);
        Assert.Equal(DepthOfFieldTransition.StartFocalLength, _dof.FocalLength);
        Assert.Equal(1f, _dof.VignetteIntensity);
        Assert.False(Input.IsBindingActive);
        _driver.Step();
        Assert.True(Input.IsBindingActive);
        _driver.Wait(0.3f);
        // By now 0.2 s, one frame and 0.3 s have passed since the first switch, about 0.52 s. The
        // second fade is the same age at the last two checks and has ended there, so what still
        // runs here belongs to the second switch.
        Assert.True(_dof.IsRunning, "the later tweens end last");
        _driver.Wait(0.2f);
        Assert.Equal(DepthOfFieldTransition.EndFocalLength, _dof.FocalLength, 3);
        Assert.Equal(0f, WorldPostEffects.VignetteIntensity, 3);
    }

    [Fact]
    public async Task A_set_up_without_the_vignette_logs_and_leaves_world_input_alone()
    {
        await Build();
        _dof.hasVignette = false;
        // The recorder starts after Build, so messages from the set-up do not count towards the
        // single error.
        using var log = new LogRecorder();
        _controller.MoveCameraToPoint(true);
        Assert.True(Input.IsBindingActive);
        Assert.False(_dof.IsRunning);
        Assert.Equal(0f, WorldPostEffects.BlurAmount);
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("缺少 Vignette，", error);
        // Only the blur is dropped: the camera still arrives in the outdoor area.
        Assert.Equal(new Vector3(100, 0, CameraController.ViewZ), Camera.Main!.Transform.Position);
    }

    /// <summary>
    /// Passes the loading and drawing calls on to a headless device and records each prefetch as
    /// one list of keys. The keys are sorted, so the order in which the scene is searched does not
    /// matter, but duplicates are kept and would show up in a comparison.
    /// </summary>
    private sealed class PrefetchSpy : IGraphicsDevice
    {
        private readonly HeadlessGraphicsDevice _inner = new();
        public readonly List<List<string>> Prefetched = new();
        public Texture LoadTexture(string key, string path) => _inner.LoadTexture(key, path);
        public Task PrefetchAsync(IReadOnlyCollection<Texture> textures, IProgress<float>? progress = null)
        {
            Prefetched.Add(textures.Select(t => t.Key).OrderBy(k => k).ToList());
            return Task.CompletedTask;
        }
        public Texture CreateTexture(string key, int width, int height, byte[] rgba) => _inner.CreateTexture(key, width, height, rgba);
        public RenderTexture CreateRenderTexture(string key, int width, int height) => _inner.CreateRenderTexture(key, width, height);
        public byte[] ReadPixels(Texture texture) => _inner.ReadPixels(texture);
        public void Release(Texture texture) { }
        public Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints) => _inner.LoadFont(key, path, baseSize, codepoints);
        public void RenderInto(RenderTexture target, Color clear, Action<IDrawContext> draw) => _inner.RenderInto(target, clear, draw);
        public bool SavePng(Texture texture, string path) => false;
    }

    [Fact]
    public async Task The_pictures_shown_in_the_area_the_view_goes_to_start_loading_as_the_switch_starts()
    {
        await Build();
        // Put in place after Build, so only requests made by the switch are recorded.
        var spy = new PrefetchSpy();
        var device = Graphics.Device;
        Graphics.Device = spy;
        try
        {
            void Picture(string name, Texture texture, bool shown)
            {
                var go = new GameObject(name, _outdoor);
                go.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, texture);
                go.SetActive(shown);
            }
            // Two plots share this texture, and the expected list names it once, so the request
            // must hold each texture a single time. The hidden night sky must be missing from it.
            var soil = new Texture("LandPlot", 4, 4);
            Picture("SkyDay", new Texture("OutdoorSkyDay", 4, 4), shown: true);
            Picture("SkyNight", new Texture("OutdoorSkyNight", 4, 4), shown: false);
            Picture("Plot1", soil, shown: true);
            Picture("Plot2", soil, shown: true);
            _controller.MoveCameraToPoint(true);
            // No frame runs after the switch, so the request has to be made within the call.
            Assert.Equal(new[] { "LandPlot", "OutdoorSkyDay" }, Assert.Single(spy.Prefetched));
        }
        finally { Graphics.Device = device; }
    }

    [Fact]
    public async Task The_other_area_starts_loading_at_the_first_frame_so_that_the_switch_need_not_wait()
    {
        // Set before Build so that the first frame of the first controller is recorded as well.
        var spy = new PrefetchSpy();
        var device = Graphics.Device;
        Graphics.Device = spy;
        try
        {
            await Build();
            Assert.Empty(spy.Prefetched); // the outdoor area shows nothing yet in this home
            _controller = null!;
            // A second controller gets an outdoor area that already shows a picture when its first
            // frame comes.
            using (Runtime.BeginBatch())
            {
                var camGo = new GameObject("Second Camera");
                var outdoor = new GameObject("Outdoor2").Transform;
                new GameObject("Sky", outdoor).AddComponent<SpriteRenderer>().Sprite = new Sprite("Sky", new Texture("OutdoorSkyDay", 4, 4));
                camGo.AddComponent<Camera>();
                _controller = camGo.AddComponent<CameraController>();
                _controller.indoorBoundsCollider = Bounds(new GameObject("Indoor2").Transform, 0);
                _controller.outdoorBoundsCollider = Bounds(outdoor, 100);
            }
            // Closing the batch does not start the loading yet; the next frame does, with one
            // request.
            Assert.Empty(spy.Prefetched);
            _driver.Step();
            Assert.Equal(new[] { "OutdoorSkyDay" }, Assert.Single(spy.Prefetched));
        }
        finally { Graphics.Device = device; }
    }
}
