/*
 * Builds the shipped window views and garden sky over a GardenFixture and checks how they follow
 * the pinned game clock. The constructor loads the layout, builds both parts in one batch and
 * keeps the light manager and the two windows for the tests. A test sets the hour with At, steps
 * frames through the fixture, and reads the result either with AssertDress or from the positions
 * and sprites of the moving pieces.
 */
using Engine.Core;
using Engine.Rendering;
using Manager.Assets;
using Scenes;
using Scenes.Home;
using Util;
using WeatherAbout;

namespace Game.Tests.Garden;

/// <summary>The shipped window views and garden sky, under the game clock.</summary>
public class DayAndNightTests : IDisposable
{
    private readonly GardenFixture _f = new();
    private readonly GlobalLightManager _light;
    private readonly OutSideWindow _left, _right;

    public DayAndNightTests()
    {
        var layout = SceneLayout.Load(ContentPaths.Root, MainSceneBuilder.LayoutName);
        var indoor = new GameObject("Indoor").Transform;
        using (Runtime.BeginBatch())
        {
            WindowsBuilder.Views(indoor, layout.Group("indoor.windows"));
            SkyBuilder.Sky(_f.Garden, layout.Group("outdoor.sky"));
        }
        _light = _f.Garden.GetComponentInChildren<GlobalLightManager>()!;
        _left = indoor.Find("WindowLeftView")!.GameObject.GetComponent<OutSideWindow>()!;
        _right = indoor.Find("WindowRightView")!.GameObject.GetComponent<OutSideWindow>()!;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Moving the clock changes nothing by itself: the dress is chosen on the first frames and
    /// again when the focus returns, so set the time before stepping.
    /// </summary>
    private void At(int hour, int minute) => _f.Clock.Now = new DateTime(2026, 3, 1, hour, minute, 0);

    /// <summary>
    /// Sky and windows must agree: just one of the two sky objects is active, and both windows
    /// carry the three sprites of the same half.
    /// </summary>
    private void AssertDress(bool day)
    {
        Assert.Equal(day, _light.dayLight!.ActiveSelf);
        Assert.Equal(!day, _light.night!.ActiveSelf);
        string t = day ? "Day" : "Night";
        foreach (var w in new[] { _left, _right })
        {
            Assert.Equal($"WindowView{t}Back", w.back!.Sprite!.Name);
            Assert.Equal($"WindowView{t}Cloud", w.cloud!.Sprite!.Name);
            Assert.Equal($"WindowView{t}Grass", w.grass!.Sprite!.Name);
        }
    }

    /// <summary>
    /// The hour modulo 6 decides, with 0 to 2 as day: 15 gives 3, so night, and 20 gives 2, so
    /// 20:59 is still day. Minutes play no part.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 59, true)]
    [InlineData(3, 0, false)]
    [InlineData(5, 59, false)]
    [InlineData(6, 0, true)]
    [InlineData(12, 0, true)]
    [InlineData(15, 0, false)]
    [InlineData(20, 59, true)]
    [InlineData(23, 0, false)]   // 23 modulo 6 is 5
    public void The_home_dresses_for_day_in_the_first_three_hours_of_every_six(int hour, int minute, bool day)
    {
        At(hour, minute);
        _f.Frames();
        AssertDress(day);
    }

    [Fact]
    public void The_dress_changes_when_the_window_regains_the_focus_after_a_boundary_not_before()
    {
        At(2, 59);
        _f.Frames();
        AssertDress(day: true);
        At(3, 0);
        // Thirty frames past the boundary show that the clock is not polled while the window keeps
        // the focus.
        _f.Frames(30);
        AssertDress(day: true);
        Runtime.SendApplicationFocus(false);
        AssertDress(day: true);
        Runtime.SendApplicationFocus(true);
        AssertDress(day: false);
    }

    [Fact]
    public void The_window_clouds_drift_out_of_their_panes_and_start_again_and_show_only_through_them()
    {
        _f.Frames();
        var cloud = _left.cloud!.Transform;
        float start = cloud.LocalPosition.X;
        Assert.True(start > 0);
        _f.Driver.Wait(_left.duration / 2f);
        // The drift is linear, so after half its duration the cloud stands midway between its
        // start and CloudEndX.
        Assert.Equal((start + OutSideWindow.CloudEndX) / 2, cloud.LocalPosition.X, 1);
        // The extra half second carries the cloud past the end of its run, so it is found close to
        // its start again.
        _f.Driver.Wait(_left.duration / 2f + 0.5f);
        Assert.True(cloud.LocalPosition.X > start - 1, "a new drift starts from where the cloud first stood");
        Assert.Same(_left.back, _left.cloud.ClipTo);
        Assert.Same(_left.back, _left.grass!.ClipTo);
    }

    [Fact]
    public void The_sky_clouds_drift_to_their_end_and_start_again_and_the_butterfly_beats_its_wings()
    {
        // One o'clock falls in the day half, so the day sky that holds the clouds and the
        // butterfly is the active one.
        At(1, 0);
        _f.Frames();
        var cloud = _light.dayLight!.GetComponentsInChildren<CloudMove>().First();
        float start = cloud.Transform.LocalPosition.X;
        _f.Driver.Wait(cloud.duration / 4f);
        Assert.Equal(start + (cloud.endValue - start) / 4, cloud.Transform.LocalPosition.X, 1);
        _f.Driver.Wait(cloud.duration * 3 / 4f + 0.5f);
        // The limit is a tenth of the way along the run; a cloud resting at a larger end value
        // would exceed it.
        Assert.True(cloud.Transform.LocalPosition.X < start + (cloud.endValue - start) / 10, "the drift starts again");

        var wings = _light.dayLight.GetComponentInChildren<SpriteFrameAnimation>()!;
        var seen = new HashSet<string>();
        // Sampling after each single frame catches every picture shown. The set is sorted before
        // comparing, so the test proves which four appear, not their order.
        for (int i = 0; i < 30; i++)
        {
            _f.Frames();
            seen.Add(wings.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
        Assert.Equal(new[] { "Butterfly0", "Butterfly1", "Butterfly2", "Butterfly3" }, seen.OrderBy(s => s));
    }
}
