/*
 * Checks two animators on bare game objects by stepping them with hand-picked times:
 * FrameAnimator, which shows a list of pictures in turn, and StateAnimator, which runs named
 * states and reports their progress to a callback. Play puts the first picture or sample in place
 * at once, and Step then moves the time on. Both classes reset the runtime before and after each
 * test, so objects made by one do not reach the next.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public class FrameAnimatorTests : IDisposable
{
    public FrameAnimatorTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    private static List<Sprite> Frames(int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite("f" + i, new Texture("t", 8, 8))).ToList();

    /// <summary>
    /// Four pictures over 1 s get 0.25 s each. The one-shot row reaches 0.1, 0.3, 0.5, 0.8 and 1.1,
    /// so it ends on a held f3 and finishes once. The looping row reaches 0.3, 0.8 and 1.1, which
    /// wraps to 0.1 and shows f0 again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.1f, 0.2f, 0.2f, 0.3f, 0.3f }, new[] { "f0", "f0", "f1", "f2", "f3", "f3" }, true)]
    [InlineData(true, new[] { 0.3f, 0.5f, 0.3f }, new[] { "f0", "f1", "f3", "f0" }, false)]
    public void Pictures_step_an_equal_share_of_the_duration(bool loop, float[] steps, string[] shown, bool ends)
    {
        var go = new GameObject("anim");
        var sr = go.AddComponent<SpriteRenderer>();
        var a = go.AddComponent<FrameAnimator>();
        a.Frames = Frames(4);
        a.Duration = 1f;
        a.Loop = loop;
        int finished = 0;
        a.Finished += () => finished++;
        a.Play();
        var seen = new List<string> { sr.Sprite!.Name };
        foreach (var dt in steps) { a.Step(dt); seen.Add(sr.Sprite!.Name); }
        Assert.Equal(shown, seen);
        Assert.Equal(ends ? 1 : 0, finished);
        Assert.Equal(!ends, a.IsPlaying);
    }

    /// <summary>
    /// With no pictures a one-shot finishes once and stops, while a loop stays playing and never
    /// finishes; Step must still return although there is nothing to advance through.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, true)]
    public void An_empty_list_ends_at_once_or_idles_without_spinning(bool loop, int finishedCount, bool stillPlaying)
    {
        var a = new GameObject("anim").AddComponent<FrameAnimator>();
        a.Loop = loop;
        int finished = 0;
        a.Finished += () => finished++;
        a.Play();
        a.Step(1f);
        Assert.Equal((finishedCount, stillPlaying), (finished, a.IsPlaying));
    }

    [Fact]
    public void Stop_keeps_the_picture_and_a_setter_replaces_the_renderer()
    {
        string? last = null;
        var a = new GameObject("anim").AddComponent<FrameAnimator>();
        a.Frames = Frames(2);
        // This object has no SpriteRenderer, so the pictures can be seen only through the setter.
        a.Setter = s => last = s.Name;
        a.Play();
        a.Step(0.6f);
        a.Stop();
        a.Step(1f);
        Assert.Equal("f1", last);
    }
}

public class StateAnimatorTests : IDisposable
{
    public StateAnimatorTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    [Fact]
    public void Play_restarts_a_state_from_its_beginning_and_unknown_states_are_refused()
    {
        var samples = new List<float>();
        var an = new GameObject("chair").AddComponent<StateAnimator>();
        an.AddState(new StateAnimator.State { Name = "Chair", Duration = 1f, Sample = samples.Add, Next = "Idle" })
          .AddState(new StateAnimator.State { Name = "Idle", Duration = 0 })
          .AddParameter("Speed", AnimatorParameterType.Float);
        an.Play("Chair");
        an.Step(0.6f);
        an.Play("Chair");                     // a second strike starts over
        an.Step(0.3f);
        // 0.3 + 0.9 runs past the 1 s duration, so the last sample is clamped to 1 before Next
        // leads to Idle. The two zeros among the samples come from the two Play calls.
        an.Step(0.9f);
        Assert.Equal(new[] { 0f, 0.6f, 0f, 0.3f, 1f }, samples);
        Assert.Equal("Idle", an.CurrentStateName);

        using var rec = new LogRecorder();
        Assert.False(an.Play("DrumSetMiddle"));
        Assert.Equal("Idle", an.CurrentStateName);
        Assert.NotEmpty(rec.Of(LogLevel.Error));
        Assert.Equal(new[] { new AnimatorParameter("Speed", AnimatorParameterType.Float) }, an.Parameters);
        Assert.True(an.HasParameter("Speed"));
        // Parameter names are case-sensitive.
        Assert.False(an.HasParameter("speed"));
    }
}
