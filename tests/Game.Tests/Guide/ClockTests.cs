/*
 * Checks the clock overlay of the guide, which turns its hands and blinks three pictures each time
 * its object becomes active. The constructor builds the overlay inactive and fills in the hands
 * and images, because activating it starts the animation; a test then activates it and steps
 * frames at 60 per second. Runtime state is shared, so it is reset around each test.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Testing;

namespace Game.Tests.Guide;

using Clock = global::Tutorial.Clock;

public class ClockTests : IDisposable
{
    private readonly UiTestDriver _driver = new();
    private readonly Clock _clock;
    private readonly Image[] _images;

    public ClockTests()
    {
        Runtime.Reset();
        var canvas = Ui.CreateCanvas("Canvas");
        var overlay = Ui.CreateNode("Overlay", canvas.Transform);
        overlay.GameObject.SetActive(false);
        _clock = overlay.GameObject.AddComponent<Clock>();
        _clock.minuteHand = Ui.CreateNode("MinuteHand", overlay);
        _clock.hourHand = Ui.CreateNode("HourHand", overlay);
        _images = Enumerable.Range(1, 3).Select(i => Ui.CreateImage("image" + i, overlay, new System.Numerics.Vector2(10, 10))).ToArray();
        (_clock.image1, _clock.image2, _clock.image3) = (_images[0], _images[1], _images[2]);
    }

    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// Expected values a given time after showing. In 2.5 s the minute hand turns 3600 degrees and
    /// the hour hand 300, that is 1440 and 120 per second, negative for clockwise. The alpha
    /// follows a quadratic ease out: half way in it is 1 - 0.5² = 0.75; at 2.5 s, two thirds
    /// through the fade out, it is (1/3)² = 1/9.
    /// </summary>
    public sealed record Moment(float Seconds, float MinuteHand, float HourHand, float Alpha);

    // Hands at constant speed for 2.5 s; each picture fades in over 1 s (ease out), stays 0.5 s, fades out over 1.5 s.
    public static TheoryData<Moment> Moments => new()
    {
        new(0f, 0f, 0f, 0f),
        new(0.5f, -720f, -60f, 0.75f),
        new(1f, -1440f, -120f, 1f),
        new(1.5f, -2160f, -180f, 1f),
        new(2.5f, -3600f, -300f, 1f / 9f),
        new(3f, -3600f, -300f, 0f),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_hands_turn_ten_hours_and_the_pictures_blink_each_time_the_clock_shows(Moment m)
    {
        _clock.GameObject.SetActive(true);
        _driver.Step((int)Math.Round(m.Seconds * 60));
        // The minute hand moves 24 degrees a frame and the hour hand 2, so these tolerances catch
        // a slip of a single frame.
        Assert.Equal(m.MinuteHand, _clock.minuteHand!.LocalRotationZ, 1f);
        Assert.Equal(m.HourHand, _clock.hourHand!.LocalRotationZ, 0.1f);
        // The fade out starts a frame after the fade in ends.
        foreach (var image in _images) Assert.Equal(m.Alpha, image.Alpha, 0.01f);
    }

    [Fact]
    public void Showing_the_clock_again_mid_turn_starts_it_from_twelve_and_transparent()
    {
        _clock.GameObject.SetActive(true);
        _driver.Step(60);
        // Hidden at 1 s, when the pictures are fully opaque and the hands in mid turn, so anything
        // left over would show in the checks below.
        _clock.GameObject.SetActive(false);
        _clock.GameObject.SetActive(true);
        Assert.Equal(0f, _clock.minuteHand!.LocalRotationZ);
        Assert.All(_images, i => Assert.Equal(0f, i.Alpha));

        _driver.Step(30);
        Assert.Equal(-720f, _clock.minuteHand.LocalRotationZ, 1f);
        Assert.Equal(-60f, _clock.hourHand!.LocalRotationZ, 0.1f);
        Assert.All(_images, i => Assert.Equal(0.75f, i.Alpha, 0.01f));
        // Together with the 30 frames before, this makes 180 frames or 3 s, the full length of the
        // second run.
        _driver.Step(150);
        Assert.Equal(-3600f, _clock.minuteHand.LocalRotationZ, 1f);
        Assert.All(_images, i => Assert.Equal(0f, i.Alpha, 0.01f));
    }
}
