/*
 * Checks the two frame animators, FrameAnimation on an Image and SpriteFrameAnimation on a
 * SpriteRenderer, through their shared base. Make builds an object with the wanted settings, Run
 * or a plain loop steps the engine clock, and Shown reads back the name of the visible picture.
 * Time moves only through Runtime.Step, so the picture at a given moment follows from the number
 * of steps. The kinds differ when started during a play, which the later tests pin down.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Util;

namespace Game.Tests.Util;

public class FrameAnimationTests : IDisposable
{
    // A step that adds up exactly, so that a quarter second is a whole number of frames.
    private const float Dt = 1 / 64f;
    /// <summary>
    /// The sprites can share one texture because the tests tell them apart by name.
    /// </summary>
    private static readonly Texture Pixel = new("t", 1, 1);

    public FrameAnimationTests() => Runtime.Reset();
    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Public because public test methods take it as a parameter.
    /// </summary>
    public enum Kind { Image, Sprite }

    private static List<Sprite> Frames(int n) => Enumerable.Range(0, n).Select(i => new Sprite("F" + i, Pixel)).ToList();

    /// <summary>An animator of the kind on an object of its own, built as the scene builds it (woken after the batch).</summary>
    private static FrameAnimationBase Make(Kind kind, int frames, float duration, bool loop, bool startPlay = false, bool destroy = false)
    {
        // The batch closes when the method returns, after the fields below are set. Without it the
        // component could wake before it has its frames or its isStartPlay value.
        using var batch = Runtime.BeginBatch();
        FrameAnimationBase a;
        if (kind == Kind.Image)
        {
            var img = Ui.CreateImage("Wiggle", new GameObject("Canvas").Transform, new System.Numerics.Vector2(10, 10));
            a = img.GameObject.AddComponent<FrameAnimation>();
        }
        else
        {
            var go = new GameObject("Butterfly");
            // The renderer goes on before the animator that shows its pictures through it.
            go.AddComponent<SpriteRenderer>();
            a = go.AddComponent<SpriteFrameAnimation>();
        }
        a.frames = Frames(frames);
        a.animationDuration = duration;
        a.loop = loop;
        a.isStartPlay = startPlay;
        a.isDestroyMyself = destroy;
        return a;
    }

    private static string? Shown(FrameAnimationBase a) =>
        a is FrameAnimation ? a.GetComponent<Image>()!.Sprite?.Name : a.GetComponent<SpriteRenderer>()!.Sprite?.Name;

    private static void Run(float seconds)
    {
        // Rounds to whole frames: 0.3 s is 19.2 steps and runs 19, while 0.2 s is 12.8 and runs
        // 13.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) Runtime.Step(Dt);
    }

    [Theory]
    [InlineData(Kind.Image)]
    [InlineData(Kind.Sprite)]
    public void Four_pictures_in_one_second_show_a_quarter_second_each_and_a_single_pass_ends_on_the_last(Kind kind)
    {
        var a = Make(kind, 4, 1f, loop: false, startPlay: true);
        int ends = 0;
        a.onAnimationEnd.AddListener(() => ends++);
        var seen = new List<string?>();
        // A quarter second is 16 steps. Of the 80 samples the first three pictures take 48, and
        // the last keeps the other 32: its own 16 and 16 more after the pass has ended. Sampling
        // before each step counts the first picture from the very start.
        for (int i = 0; i < 80; i++)
        {
            seen.Add(Shown(a));
            Runtime.Step(Dt);
        }
        Assert.Equal(new[] { 16, 16, 16, 32 }, seen.GroupBy(s => s).Select(g => g.Count()));
        Assert.Equal(new[] { "F0", "F1", "F2", "F3" }, seen.Distinct());
        Assert.Equal(1, ends);
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void A_looping_play_starts_the_next_pass_at_once()
    {
        var a = Make(Kind.Sprite, 4, 1f, loop: true, startPlay: true);
        // 70 steps run, six past the 64 of a full pass, so the first picture must be back.
        Run(1.1f);
        Assert.Equal("F0", Shown(a));
        Assert.True(a.IsPlaying);
    }

    [Theory]
    // a second start in mid-play: the sprite animator starts again from the first picture, the image one goes on
    [InlineData(Kind.Sprite, "F0")]
    [InlineData(Kind.Image, "F1")]
    public void A_start_during_a_play(Kind kind, string shownAfter)
    {
        var a = Make(kind, 4, 1f, loop: true, startPlay: true);
        // After 19 steps the second picture shows, as it covers steps 16 to 31. Three more bring a
        // continued play to 22, still F1, while a restarted one is at 3, on F0.
        Run(0.3f);
        Assert.Equal("F1", Shown(a));
        a.StartAnimation();
        Run(0.05f);
        Assert.Equal(shownAfter, Shown(a));
    }

    [Theory]
    [InlineData(Kind.Image, false)]
    [InlineData(Kind.Sprite, true)]
    public void A_single_pass_with_no_pictures_ends_at_once_and_destroys_its_object_when_asked(Kind kind, bool destroy)
    {
        var a = Make(kind, 0, 1f, loop: false, destroy: destroy);
        int ends = 0;
        // The animator was built without isStartPlay, so the listener is in place before the pass
        // begins.
        a.onAnimationEnd.AddListener(() => ends++);
        a.StartAnimation();
        // No step has run, so the end event, and the destruction if asked for, must happen inside
        // StartAnimation itself.
        Assert.Equal(1, ends);
        Assert.False(a.IsPlaying);
        Assert.Equal(destroy, a.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_loop_with_no_pictures_waits_without_spinning_and_plays_once_it_has_some()
    {
        var a = Make(Kind.Sprite, 0, 0.4f, loop: true, startPlay: true);
        int ends = 0;
        a.onAnimationEnd.AddListener(() => ends++);
        Run(1f);
        Assert.True(a.IsPlaying);
        Assert.Equal(0, ends);
        Assert.Null(Shown(a));
        // The pictures are added to the list in mid-play, with no new start. Two of them share 0.4
        // s, 0.2 s each, so three steps show F0 and 13 more, 0.25 s in all, show F1.
        a.frames.AddRange(Frames(2));
        Run(0.05f);
        Assert.Equal("F0", Shown(a));
        Run(0.2f);
        Assert.Equal("F1", Shown(a));
    }

    [Fact]
    public void An_image_animator_deactivated_in_mid_play_ignores_starts_until_it_is_stopped()
    {
        var a = Make(Kind.Image, 4, 1f, loop: true, startPlay: true);
        Run(0.3f);
        a.GameObject.SetActive(false);
        // Deactivating halts the play but leaves IsPlaying true, and that is why the next start is
        // ignored.
        Assert.True(a.IsPlaying);
        a.GameObject.SetActive(true);
        a.StartAnimation();
        // These 38 steps would have moved a running play past F1, so an unchanged picture proves
        // that it stands still.
        Run(0.6f);
        Assert.Equal("F1", Shown(a)); // nothing plays
        // Stopping clears the playing state, after which a start works again and shows F0 before
        // any step.
        a.StopAnimation();
        Assert.False(a.IsPlaying);
        a.StartAnimation();
        Assert.Equal("F0", Shown(a));
        Run(0.3f);
        Assert.Equal("F1", Shown(a));
    }
}
