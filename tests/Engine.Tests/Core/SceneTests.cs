using Engine.Core;

namespace Engine.Tests.Core;

public class SceneTests : EngineTest
{
    [Fact]
    public void Held_activation_keeps_progress_at_0_9_until_allowed()
    {
        var gate = new TaskCompletionSource();
        SceneManager.Register(new SceneDefinition("Main", s => new GameObject("inMain"), async p => { p.Report(0.5f); await gate.Task; }));
        var op = SceneManager.LoadSceneAsync("Main");
        op.AllowSceneActivation = false;
        SpinWait.SpinUntil(() => op.Progress > 0, 2000);
        Frames(2);
        Assert.InRange(op.Progress, 0.44f, 0.46f);
        gate.SetResult();
        SpinWait.SpinUntil(() => op.Progress >= 0.9f, 2000);
        Frames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("inMain"));
        op.AllowSceneActivation = true;
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("inMain"));
    }

    [Fact]
    public void Activation_allowed_before_load_finishes_activates_when_done()
    {
        var gate = new TaskCompletionSource();
        SceneManager.Register(new SceneDefinition("Main", s => new GameObject("inMain"), _ => gate.Task));
        var op = SceneManager.LoadSceneAsync("Main");
        op.AllowSceneActivation = true;
        Frames(2);
        Assert.False(op.IsDone);
        gate.SetResult();
        SpinWait.SpinUntil(() => op.Progress >= 0.9f, 2000);
        Frames(1);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Scene_change_destroys_old_objects_but_keeps_survivors()
    {
        SceneManager.Register(new SceneDefinition("A", _ => { new GameObject("old"); }));
        SceneManager.Register(new SceneDefinition("B", _ => { new GameObject("new"); }));
        SceneManager.LoadScene("A");
        var keeper = new GameObject("keeper");
        var child = new GameObject("child", keeper.Transform);
        GameObject.DontDestroyOnLoad(child);
        SceneManager.LoadScene("B");
        Frames(1);
        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("new"));
        Assert.False(keeper.IsDestroyed);
        Assert.Same(SceneManager.PersistentScene, keeper.Scene);
    }

    [Fact]
    public void Template_instance_wakes_as_one_batch()
    {
        Probe.Journal.Clear();
        Templates.Register("pair", parent =>
        {
            var root = new GameObject("pair", parent);
            var a = root.AddComponent<Probe>(); a.Id = "a";
            var b = new GameObject("b", root.Transform).AddComponent<Probe>(); b.Id = "b";
            return root;
        });
        var holder = new GameObject("holder");
        var inst = Templates.Instantiate("pair", holder.Transform);
        Assert.Same(holder.Transform, inst.Transform.Parent);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Probe.Journal);
        Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("missing"));
    }
}
