/*
 * Checks how RabbitAnimation turns an idle place or a work bench into a looping animation on track
 * 0, and how it passes the rig's key-frame events on as C# events. The constructor builds a rabbit
 * on the small rig and subscribes handlers that write a short word into _hooks. Tests change the
 * animation, advance the runtime with Seconds and compare the words in order.
 */
using Engine.Animation;
using Engine.Core;
using Manager.SaveManager;
using RabbitAbout;

namespace Game.Tests.Home;

/// <summary>The rabbit's animations on a small rig whose idle-place animations fire key-frame events.</summary>
public sealed class RabbitAnimationTests : IDisposable
{
    /// <summary>
    /// Animations last one second, so Seconds(n) plays n loops. Drum spaces its four events 0.2
    /// seconds apart to make their order plain, and "Applause" is there as an event without a hook.
    /// </summary>
    private const string Rig = """
    {
      "name": "events_box",
      "pixelsPerUnit": 100,
      "bones": [ { "name": "root" } ],
      "slots": [],
      "animations": [
        { "name": "Idle", "duration": 1 },
        { "name": "DongDong", "duration": 1 }, { "name": "Tree", "duration": 1 }, { "name": "Kitchen", "duration": 1 },
        { "name": "YaoYaoYi", "duration": 1 }, { "name": "Chair", "duration": 1 }, { "name": "Table", "duration": 1 },
        { "name": "Fishing", "duration": 1 },
        { "name": "Muyu", "duration": 1, "events": [ { "time": 0.5, "name": "RabbitKeyActionEvent" } ] },
        { "name": "Drum", "duration": 1, "events": [
            { "time": 0.2, "name": "DrumLeftEvent" }, { "time": 0.4, "name": "DrumMiddleEvent" },
            { "time": 0.6, "name": "DrumRightEvent" }, { "time": 0.8, "name": "Applause" } ] }
      ]
    }
    """;

    private readonly LogRecorder _log = new();
    private readonly RabbitAnimation _animation;
    private readonly SkeletonRenderer _rig;
    private readonly List<string> _hooks = new();

    /// <summary>
    /// The reset comes first, so objects left in the static runtime by another test are not stepped
    /// along with this one.
    /// </summary>
    public RabbitAnimationTests()
    {
        Runtime.Reset();
        var go = new GameObject("Nova");
        _rig = go.AddComponent<SkeletonRenderer>();
        _rig.Initialize(RigData.Parse(Rig));
        _animation = go.AddComponent<RabbitAnimation>();
        _animation.DrumLeftEvent += () => _hooks.Add("left");
        _animation.DrumMiddleEvent += () => _hooks.Add("middle");
        _animation.DrumRightEvent += () => _hooks.Add("right");
        _animation.RabbitKeyActionEvent += () => _hooks.Add("key");
    }

    public void Dispose()
    {
        Runtime.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// Advances in steps of 0.02 seconds, 50 to the second; a remainder shorter than one step is
    /// dropped.
    /// </summary>
    private void Seconds(float s)
    {
        for (int i = 0; i < (int)(s * 50); i++) Runtime.Step(0.02f);
    }

    [Theory]
    [InlineData(BoringPlaceType.YaoYaoYi, "YaoYaoYi")]
    [InlineData(BoringPlaceType.Chair, "Chair")]
    [InlineData(BoringPlaceType.Table, "Table")]
    [InlineData(BoringPlaceType.MuYu, "Muyu")]
    [InlineData(BoringPlaceType.Drum, "Drum")]
    [InlineData(BoringPlaceType.Fishing, "Fishing")]
    public void Each_idle_place_loops_its_animation_without_blending(BoringPlaceType place, string animation)
    {
        _animation.ChangeRabbitAnimation(place);
        var entry = _rig.AnimationState!.GetCurrent(0)!;
        // A mix duration of 0 means the pose switches at once instead of fading from the previous
        // animation.
        Assert.Equal((animation, true, 0f), (entry.AnimationName, entry.Loop, entry.MixDuration));
    }

    [Theory]
    [InlineData(EmFurnitureType.WrapMedicine, "DongDong")]
    [InlineData(EmFurnitureType.ChopTree, "Tree")]
    [InlineData(EmFurnitureType.KneadDough, "Kitchen")]
    public void Each_bench_loops_its_work_animation(EmFurnitureType bench, string animation)
    {
        _animation.ChangeRabbitAnimation(bench);
        Assert.Equal((animation, true), (_rig.AnimationState!.GetCurrent(0)!.AnimationName, _rig.AnimationState.GetCurrent(0)!.Loop));
    }

    [Fact]
    public void Kinds_outside_the_vocabulary_are_refused_by_name()
    {
        // Both overloads throw the same exception type, so the parameter name shows which argument
        // was refused.
        Assert.Equal("buildingType", Assert.Throws<ArgumentOutOfRangeException>(() => _animation.ChangeRabbitAnimation((EmFurnitureType)7)).ParamName);
        Assert.Equal("boringPlaceType", Assert.Throws<ArgumentOutOfRangeException>(() => _animation.ChangeRabbitAnimation((BoringPlaceType)9)).ParamName);
    }

    [Fact]
    public void Key_frames_reach_their_hooks_every_loop_and_other_events_are_only_logged()
    {
        _animation.ChangeRabbitAnimation(BoringPlaceType.Drum);
        Seconds(2);
        // Two seconds make two loops, so the three hooks fire twice in key-frame order, and
        // "Applause" at 0.8 is logged twice without reaching a hook.
        Assert.Equal(new[] { "left", "middle", "right", "left", "middle", "right" }, _hooks);
        Assert.Equal(2, _log.Of(LogLevel.Info).Count(m => m == "Unknown event: Applause"));

        _hooks.Clear();
        _animation.ChangeRabbitAnimation(BoringPlaceType.MuYu);
        Seconds(1);
        Assert.Equal(new[] { "key" }, _hooks);
    }

    [Fact]
    public void A_rebuilt_rig_keeps_sending_its_events()
    {
        // A second Initialize must not cut the event link made for the first rig. Exactly one
        // "key" in one loop also rules out a doubled subscription.
        _rig.Initialize(RigData.Parse(Rig));
        _animation.ChangeRabbitAnimation(BoringPlaceType.MuYu);
        Seconds(1);
        Assert.Equal(new[] { "key" }, _hooks);
    }
}
