using Engine.Core;

namespace Engine.Tests.Core;

public class SceneFrameTimesTests
{
    [Fact]
    public void The_home_phase_keeps_its_own_figures_without_the_splash_or_its_settling_frames()
    {
        var times = new SceneFrameTimes(settleFrames: 2);
        foreach (var ms in new[] { 50.0, 40, 30 }) times.Add("Startup", ms, 1, 2, 3);
        // Two settling frames (a slow first load among them), then twenty frames of 10..29 ms.
        times.Add("MainScene", 300, 0, 0, 0);
        times.Add("MainScene", 90, 0, 0, 0);
        for (int i = 0; i < 20; i++) times.Add("MainScene", 10 + i, 1, 4, 5);

        var phases = times.Phases();
        Assert.Equal(["Startup", "MainScene"], phases.Select(p => p.Scene));
        var home = phases[1];
        Assert.Equal((2, 20), (home.Settling, home.Frames));
        Assert.Equal(19.5, home.MeanMs, 6);
        Assert.Equal(28, home.P95Ms); // 19 of the 20 frames take at most 28 ms
        Assert.Equal(29, home.WorstMs);
        Assert.Equal((1.0, 4.0, 5.0), (home.UpdateMs, home.RenderMs, home.PresentMs));
        Assert.Equal((2, 1, 30.0), (phases[0].Settling, phases[0].Frames, phases[0].WorstMs));
    }

    [Fact]
    public void A_scene_seen_again_after_another_opens_a_phase_of_its_own()
    {
        var times = new SceneFrameTimes(settleFrames: 0);
        times.Add("A", 1, 0, 0, 0);
        Assert.False(times.HasSeen("B"));
        times.Add("B", 2, 0, 0, 0);
        times.Add("A", 3, 0, 0, 0);
        Assert.True(times.HasSeen("B"));
        Assert.Equal([("A", 1.0), ("B", 2.0), ("A", 3.0)], times.Phases().Select(p => (p.Scene, p.MeanMs)));
    }

    [Fact]
    public void Frames_beyond_the_histogram_still_count_at_their_own_length()
    {
        var times = new SceneFrameTimes(settleFrames: 0);
        for (int i = 0; i < 9; i++) times.Add("MainScene", 10, 0, 0, 0);
        times.Add("MainScene", 900, 0, 0, 0);
        var home = times.Phases().Single();
        Assert.Equal((900.0, 900.0, 99.0), (home.WorstMs, home.P95Ms, home.MeanMs));
    }
}
