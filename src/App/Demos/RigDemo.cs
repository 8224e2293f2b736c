using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Demos;

/// <summary>
/// "--demo rig": the box test rig twice in the interface, one playing "Touch" then "Idle" again on completion
/// (every 2 s), one with the "Blue" skin looping "Action"; below, a row of rigs in the world: the box looping
/// "Idle" beside the game's own rabbits and egg.
/// </summary>
public static class RigDemo
{
    public static string Name => "rig";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#CDE6D0");
        cam.OrthographicSize = 12f;

        var rig = RigData.Load(AppContent.PathOf("rigs", "test", "test_box.json"));

        // The world row, in the order its caption names them: the box, two rabbits at work, the egg.
        var world = new GameObject("World Rabbit");
        world.Transform.Position = new Vector3(-4f, -10.2f, 0);
        world.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var wr = world.AddComponent<SkeletonRenderer>();
        wr.Initialize(rig);
        wr.SetAnimation(0, "Idle", true);

        // The game's own rigs, their parts drawn from the art.
        var art = new Manager.Assets.ContentAssetSystem(AppContent.Root);
        GameRig("Nova", "NovaRig", "Idle", new Vector3(-1.35f, -10.2f, 0), art);
        GameRig("Joey", "JoeyRig", "DongDong", new Vector3(1.35f, -10.2f, 0), art);
        var egg = GameRig("Egg", "EggRig", "Incubating", new Vector3(4f, -10.2f, 0), art);
        egg?.SetSkin("Star");

        var canvasGo = GameObject.Create<RectTransform>("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();

        var touch = AddGraphic(canvasGo, "Touch Rabbit", new Vector2(-260, 180), rig);
        touch.SetAnimation(0, "Idle", true);
        touch.GameObject.AddComponent<TouchLoop>();

        var blue = AddGraphic(canvasGo, "Blue Rabbit", new Vector2(260, 180), rig);
        blue.SetSkin("Blue");
        blue.SetAnimation(0, "Action", true);

        new GameObject("Rig Demo Labels").AddComponent<Labels>();
    }

    private static SkeletonRenderer? GameRig(string name, string rigName, string animation, Vector3 at, Manager.Assets.ContentAssetSystem art)
    {
        var path = AppContent.PathOf("rigs", rigName + ".json");
        if (!File.Exists(path)) { Log.Warning("Rig demo: no " + path); return null; }
        var data = RigData.Load(path, art.ResolveSprite);
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var r = go.AddComponent<SkeletonRenderer>();
        r.Initialize(data);
        r.SetAnimation(0, animation, true);
        return r;
    }

    private static SkeletonGraphic AddGraphic(GameObject canvas, string name, Vector2 at, RigData rig)
    {
        var go = GameObject.Create<RectTransform>(name, canvas.Transform);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = at;
        rt.SizeDelta = new Vector2(400, 500);
        var g = go.AddComponent<SkeletonGraphic>();
        g.Scale = 2.5f;
        g.Initialize(rig);
        return g;
    }

    /// <summary>Plays "Touch" every two seconds and returns to "Idle" when it completes.</summary>
    public sealed class TouchLoop : Behaviour
    {
        private float _next = 1f;
        private SkeletonGraphic? _g;

        protected override void Start() => _g = GetComponent<SkeletonGraphic>();

        protected override void Update()
        {
            if (_g == null || Time.Elapsed < _next) return;
            _next = Time.Elapsed + 2f;
            var e = _g.SetAnimation(0, "Touch", false);
            if (e != null) e.Complete += _ => _g.SetAnimation(0, "Idle", true);
        }
    }

    public sealed class Labels : Behaviour, IOverlayRenderer
    {
        public int SortOrder => 10;
        public bool IsVisible => IsActiveAndEnabled;
        protected override void OnEnable() => RenderPipeline.AddOverlay(this);
        protected override void OnDisable() => RenderPipeline.RemoveOverlay(this);

        public void DrawOverlay(IDrawContext ctx)
        {
            var ink = Color.Hex("#6B4A35");
            var f = Graphics.DefaultFont;
            ctx.DrawText(f, "骨骼动画 · Rig demo", new Vector2(60, 2300), 72, ink);
            ctx.DrawText(f, "界面: Touch 然后 Idle · 皮肤 Blue: Action", new Vector2(60, 2190), 44, ink);
            ctx.DrawText(f, "世界: 盒子 Idle · 糯米 Idle · 瞌睡 DongDong · 蛋 Incubating", new Vector2(60, 900), 44, ink);
        }
    }
}
