using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Probe.Journal.Clear();

    private static Probe Add(GameObject go, string id)
    {
        // Id must be known inside Awake, so set it through a batch.
        using (Runtime.BeginBatch())
        {
            var p = go.AddComponent<Probe>();
            p.Id = id;
            return p;
        }
    }

    [Fact]
    public void Hooks_run_in_documented_order_across_a_frame()
    {
        var go = new GameObject("a");
        Add(go, "a");
        Runtime.Step(Dt);
        Runtime.Step(Dt);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Probe.Journal);
    }

    private sealed class Watcher : Behaviour
    {
        public List<string> Journal = null!;
        protected internal override void Update()
        {
            Journal.Add("Update");
            float v = 0;
            Engine.Tweening.Tweens.To(() => v, x => { v = x; Journal.Add("tween"); }, 1f, 1f);
        }
        protected internal override void LateUpdate() => Journal.Add("LateUpdate");
    }

    private sealed class Presenter(List<string> journal) : Engine.Device.INotificationPresenter
    {
        public void Show(string title, string? body) => journal.Add("notify");
    }

    private sealed class Speaker(List<string> journal) : Engine.Audio.SilentAudioOutput
    {
        public override void Update() => journal.Add("sound");
    }

    [Fact]
    public void Engine_systems_tick_at_their_places_in_the_frame()
    {
        var journal = new List<string>();
        var canvas = Engine.UI.Ui.CreateCanvas("Canvas");
        Engine.UI.Ui.CreateButton("Button", canvas.Transform, new System.Numerics.Vector2(400, 400), "", () => journal.Add("click"));
        var presenter = Engine.Device.LocalNotifications.Presenter;
        var output = Engine.Audio.SoundEngine.Output;
        try
        {
            Engine.Device.LocalNotifications.Presenter = new Presenter(journal);
            Engine.Audio.SoundEngine.Output = new Speaker(journal);
            Runtime.Step(Dt);
            new GameObject("w").AddComponent<Watcher>().Journal = journal;
            Engine.Device.LocalNotifications.Schedule("n", "due", null, Dt / 2, false, null);
            var centre = new System.Numerics.Vector2(Graphics.ReferenceWidth / 2f, Graphics.ReferenceHeight / 2f);
            Engine.Input.InputSystem.QueuePointer(centre, true);
            Engine.Input.InputSystem.QueuePointer(centre, false);
            journal.Clear();
            Runtime.Step(Dt);
            // The input feed and the pointer dispatch, notifications, Update, tweens, LateUpdate, sound.
            Assert.Equal(new[] { "click", "notify", "Update", "tween", "LateUpdate", "sound" }, journal);
        }
        finally
        {
            Engine.Device.LocalNotifications.Presenter = presenter;
            Engine.Audio.SoundEngine.Output = output;
        }
    }

    [Fact]
    public void Every_awake_of_a_scene_runs_before_any_start_and_sees_all_objects()
    {
        Probe? second = null;
        bool sawSecond = false;
        SceneManager.Register(new SceneDefinition("S", _ =>
        {
            var a = new GameObject("a").AddComponent<Probe>(); a.Id = "a";
            a.OnAwake = () => sawSecond = GameObject.Find("b") != null;
            second = new GameObject("b").AddComponent<Probe>(); second.Id = "b";
        }));
        SceneManager.LoadScene("S");
        Runtime.Step(Dt);
        Assert.True(sawSecond);
        var firstStart = Probe.Journal.FindIndex(s => s.EndsWith(".Start"));
        Assert.True(Probe.Journal.FindLastIndex(s => s.EndsWith(".Awake")) < firstStart);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start" }, Probe.Journal.Take(6));
    }

    [Fact]
    public void Inactive_object_wakes_when_first_activated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        Add(go, "a");
        Runtime.Step(Dt);
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        Runtime.Step(Dt);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Probe.Journal);
    }

    [Theory]
    [InlineData("deactivate parent")]
    [InlineData("disable component")]
    public void Disabling_stops_updates_and_calls_on_disable_once(string how)
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var p = Add(child, "c");
        Runtime.Step(Dt);
        Probe.Journal.Clear();
        if (how == "deactivate parent") { parent.SetActive(false); parent.SetActive(false); }
        else { p.Enabled = false; p.Enabled = false; }
        Runtime.Step(Dt);
        Assert.Equal(new[] { "c.OnDisable" }, Probe.Journal);
        Assert.False(p.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_detaches_at_once_and_runs_hooks_at_end_of_frame()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        Add(child, "c");
        Runtime.Step(Dt);
        Runtime.Update(Dt);
        Probe.Journal.Clear();
        GameObject.Destroy(child);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(GameObject.Find("c"));
        Assert.Empty(Probe.Journal);
        Runtime.EndFrame();
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy" }, Probe.Journal);

        Runtime.Step(Dt);
        Assert.Equal(2, Probe.Journal.Count);
    }

    [Fact]
    public void Components_are_found_in_hierarchy_order_including_inactive_on_request()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var a1 = new GameObject("a1", a.Transform);
        var b = new GameObject("b", root.Transform);
        b.SetActive(false);
        var pa1 = a1.AddComponent<Probe>(); var pb = b.AddComponent<Probe>(); var pr = root.AddComponent<Probe>();
        Assert.Equal(new[] { pr, pa1 }, root.GetComponentsInChildren<Probe>());
        Assert.Equal(new[] { pr, pa1, pb }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(pa1, a1.GetComponentInParent<Probe>());
        Assert.Same(pr, a.GetComponentInParent<Probe>());
        Assert.Same(a1.Transform, root.Transform.Find("a/a1"));
        Assert.Null(root.Transform.Find("a1"));
    }

    [Fact]
    public void Sibling_index_insert_and_world_transform_compose()
    {
        var root = new GameObject("root");
        root.Transform.LocalPosition = new(10, 0, 0);
        root.Transform.LocalScale = new(2, 2, 1);
        root.Transform.LocalRotationZ = 90;
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(root.Transform, false, 0);
        Assert.Equal(new[] { "b", "a" }, root.Transform.Children.Select(c => c.GameObject.Name));
        a.Transform.LocalPosition = new(1, 0, 0);
        var p = a.Transform.Position;
        Assert.Equal(10f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
        a.Transform.Position = new(0, 0, 0);
        Assert.Equal(0f, a.Transform.Position.X, 3);
        Assert.Equal(0f, a.Transform.Position.Y, 3);
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogRecorder();
        var go = new GameObject("a");
        go.AddComponent<Thrower>();
        Add(go, "a");
        Runtime.Step(Dt);
        Assert.Contains("a.Update", Probe.Journal);
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
