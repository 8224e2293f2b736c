/*
 * Checks how the guide moves from step to step, how it finishes, and how its pointers take taps.
 * The tests build a GuideFixture whose callback replaces the template's step list, then advance
 * frames through the fixture's driver. A HeldStep ends only when a test calls CompleteState, so
 * the state between two steps can be examined. The first step starts on the first frame, which is
 * why the tests run one driver step before checking anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Testing;
using Manager;
using Tutorial;
using UI;

namespace Game.Tests.Guide;

/// <summary>A step a test ends when it likes.</summary>
internal sealed class HeldStep : TutorialStep
{
    /// <summary>
    /// Tells a step that has not begun (0) from one begun once (1) or restarted by mistake (2).
    /// </summary>
    public int Starts;
    public override void StartStep()
    {
        base.StartStep();
        Starts++;
    }
}

public class GuideFrameTests
{
    private static readonly DateTime Morning = new(2025, 3, 1, 10, 0, 0);

    /// <summary>A step of the test's own under the guide's root, inactive like the template's.</summary>
    private static HeldStep Held(TutorialManager manager, string name)
    {
        // Called from the callback inside the fixture's constructor, when the guide's root exists
        // but no driver frame has run. The node is left inactive, so finding it active later shows
        // that the guide switched it on.
        var node = Ui.CreateNode(name, manager.Transform);
        node.Stretch();
        var step = node.GameObject.AddComponent<HeldStep>();
        node.GameObject.SetActive(false);
        return step;
    }

    [Fact]
    public void The_introduction_places_the_camera_and_hands_over_half_a_second_later()
    {
        HeldStep next = null!;
        using var f = new GuideFixture(Morning, m => new TutorialStep[] { m.GetComponentInChildren<IntroductionStep>(true)!, next = Held(m, "Next") });
        f.Driver.Step();
        Assert.Equal(new Vector3(8, 0, -10), f.Camera.Transform.Position);
        Assert.True(f.Shows(GuideFixture.StepPath<IntroductionStep>()));
        // The two waits bracket the half second: 0.45 s is too short for the handover, and 0.1 s
        // more makes 0.55 s, which is past it.
        f.Driver.Wait(0.45f);
        Assert.Equal(0, next.Starts);
        f.Driver.Wait(0.1f);
        Assert.False(f.Shows(GuideFixture.StepPath<IntroductionStep>()));
        Assert.Equal(1, next.Starts);
        Assert.True(next.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_the_last_step_the_guide_is_saved_completed_before_its_template_goes_and_the_home_takes_taps()
    {
        HeldStep first = null!, last = null!;
        using var f = new GuideFixture(Morning, m => new TutorialStep[] { first = Held(m, "First"), last = Held(m, "Last") });
        f.Driver.Step();
        Assert.Equal((1, 0), (first.Starts, last.Starts));
        Assert.False(f.Input.IsBindingActive);

        first.CompleteState();
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, last.Starts);
        Assert.Empty(f.Assets.Released);

        last.CompleteState();
        // Release reads the stored record at the moment it is called, so the true here proves the
        // completed flag was saved before the template was let go.
        Assert.Equal(new[] { (Manager.AssetManager.TutorialKey, true) }, f.Assets.Released);
        Assert.True(f.Saved.UserStateData.isCompleteTutorial);
        Assert.True(f.Input.IsBindingActive);
        Assert.Null(f.Catalogue.GetTutorialIfExist());
        f.Driver.Step();
        Assert.Null(UiTestDriver.Find(GuideFixture.Root));
        Assert.DoesNotContain(Canvas.All, c => c.Name == Manager.AssetManager.TutorialKey);
    }

    [Fact]
    public void A_pointer_hides_when_its_handler_takes_itself_off_so_a_second_tap_does_nothing()
    {
        HeldStep step = null!;
        using var f = new GuideFixture(Morning, m => new TutorialStep[] { step = Held(m, "Only") });
        f.Driver.Step();
        var pointer = f.Manager.GetComponentsInChildren<FingerCursor>(true).First();
        // The pointer's own step is inactive, so it is moved under the running one, where it can
        // show and be hit.
        pointer.Transform.SetParent(step.Transform, false);
        int taps = 0;
        void Handler()
        {
            pointer.RemoveButtonClickListener(Handler);
            taps++;
        }
        pointer.AddButtonClickListener(Handler);
        Assert.True(pointer.GameObject.ActiveSelf);
        // The point is taken while the pointer shows, because the second tap must land on the same
        // spot after it has hidden.
        var at = f.Driver.HitTest(pointer.Transform.Path).ScreenPoint;
        f.Driver.Tap(at);
        f.Driver.Tap(at);
        Assert.Equal(1, taps);
        Assert.False(pointer.GameObject.ActiveSelf);
        Assert.Equal(0, pointer.button!.OnClick.ListenerCount);
        // Taking off a handler that is not there only hides the pointer.
        pointer.GameObject.SetActive(true);
        pointer.RemoveButtonClickListener(Handler);
        Assert.False(pointer.GameObject.ActiveSelf);
    }
}
