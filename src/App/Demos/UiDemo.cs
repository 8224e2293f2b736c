using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Scenes;
using UI.SamplePanel;

namespace App.Demos;

/// <summary>
/// "--demo ui": every widget of the interface toolkit on one screen: Chinese and English text with colour
/// markup, a nine-sliced panel, linear and radial fills, a scroll list, buttons, a toggle, a slider, a
/// letter-by-letter line and a world-space label under the camera.
/// </summary>
public static class UiDemo
{
    public static string Name => "ui";

    /// <summary>Called by the "Burst" button with the button's object; the effects library plugs its particle burst in here.</summary>
    public static Action<GameObject>? BurstHook { get; set; }

    private static readonly Color Cream = Color.Hex("#FFF6E9");
    private static readonly Color Caramel = Color.Hex("#C98B5B");
    private static readonly Color Mint = Color.Hex("#8FD3B6");
    private static readonly Color Coral = Color.Hex("#F29E8E");
    private static readonly Color Butter = Color.Hex("#F7D57A");
    private static readonly Color Ink = Color.Hex("#6B4A35");

    public static void Build(Scene scene)
    {
        Tweens.Init();

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#CDE6D0");
        cam.OrthographicSize = 12f;

        var frame = FrameSprite();
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;

        // Title and a wrapped paragraph of both scripts.
        Ui.CreateText("Title", root, new Vector2(1000, 90),
            "<color=#E07A5F>兔子</color>明信片 · <b>Bunny</b> <color=#52B4A6FF>Postcards</color>", 64, TextAnchor.MiddleCenter, Ink, new Vector2(0, 1120));
        Ui.CreateText("Intro", root, new Vector2(960, 170),
            "小兔子们出门旅行，带回<color=#C98B5B>纪念品</color>和信件。The rabbits travel to far planets and come back with <size=48>souvenirs</size>, eggs and letters.",
            38, TextAnchor.UpperLeft, Ink, new Vector2(0, 980));

        // A nine-sliced panel holding the controls.
        var panel = Ui.CreateImage("Panel", root, new Vector2(980, 760), Color.White, frame, new Vector2(0, 440));
        panel.Type = ImageType.Sliced;

        var barBack = Ui.CreateImage("BarBack", panel.Transform, new Vector2(600, 44), Caramel.WithAlpha(0.35f), null, new Vector2(-130, 300));
        var bar = Ui.CreateImage("Bar", barBack.Transform, new Vector2(600, 44), Mint);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        var barLabel = Ui.CreateText("BarLabel", panel.Transform, new Vector2(200, 44), "50%", 36, TextAnchor.MiddleLeft, Ink, new Vector2(300, 300));

        var clock = Ui.CreateImage("Clock", panel.Transform, new Vector2(150, 150), Butter, null, new Vector2(370, 160));
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.FillOrigin = FillOrigin.RadialTop;

        // Slider driving the bar.
        var slider = BuildSlider(panel.Transform, new Vector2(-130, 200));
        slider.OnValueChanged.AddListener(v =>
        {
            bar.FillAmount = v / 100f;
            barLabel.Content = v.ToString("0", CultureInfo.InvariantCulture) + "%";
        });
        slider.SetValueWithoutNotify(50);

        // Toggle.
        var toggleBox = Ui.CreateImage("Music", panel.Transform, new Vector2(70, 70), Caramel.WithAlpha(0.35f), null, new Vector2(-420, 80));
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleBox;
        toggle.Graphic = Ui.CreateImage("Check", toggleBox.Transform, new Vector2(44, 44), Coral);
        toggle.IsOn = true;
        var musicLabel = Ui.CreateText("MusicLabel", panel.Transform, new Vector2(400, 70), "音乐 Music: on", 38, TextAnchor.MiddleLeft, Ink, new Vector2(-160, 80));
        toggle.OnValueChanged.AddListener(on => musicLabel.Content = "音乐 Music: " + (on ? "on" : "<color=#F29E8E>off</color>"));

        // A line revealed letter by letter, and buttons.
        var line = Ui.CreateText("Line", panel.Transform, new Vector2(900, 120), "", 40, TextAnchor.MiddleLeft, Ink, new Vector2(0, -60));
        var reveal = line.GameObject.AddComponent<TextReveal>();
        reveal.CharactersPerSecond = 20;
        string[] lines =
        {
            "我回来了！<color=#52B4A6>带了胡萝卜</color>给你。",
            "Back home! I brought you a <b>postcard</b> from the snow planet.",
        };
        int lineIndex = 0;
        reveal.ShowText(lines[0]);

        Ui.CreateButton("Talk", panel.Transform, new Vector2(260, 100), "说话 Talk", () =>
        {
            if (reveal.IsRevealing) { reveal.FinishNow(); return; }
            lineIndex = (lineIndex + 1) % lines.Length;
            reveal.ShowText(lines[lineIndex]);
        }, Mint, new Vector2(-320, -250));
        var buy = Ui.CreateButton("Buy", panel.Transform, new Vector2(260, 100), "购买 Buy", null, Butter, new Vector2(0, -250));
        buy.OnClick.AddListener(() => buy.Interactable = false);
        Ui.CreateButton("Burst", panel.Transform, new Vector2(260, 100), "庆祝 Burst", null, Coral, new Vector2(320, -250))
            .OnClick.AddListener(() => BurstHook?.Invoke(panel.GameObject));

        BuildList(root, frame);
        BuildWorldLabel(cam);
        BuildSamplePanel(root);

        var ticker = canvas.GameObject.AddComponent<DemoTicker>();
        ticker.Clock = clock;
    }

    /// <summary>A button opening the sample panel, which is built and found through its catalogue as the heads-up display does it.</summary>
    private static void BuildSamplePanel(Transform root)
    {
        var open = Ui.CreateButton("SamplePanelButton", root, new Vector2(300, 90), "Sample panel", null, Butter, new Vector2(-330, -1040), 36);
        HudCatalogue.Sample.BuildAll(root, ArtSprites.Get);
        if (HudCatalogue.Sample.FindAll(root).TryGetValue(typeof(SamplePanel), out var panel))
            open.OnClick.AddListener(() => SamplePanelBuilder.Entry.Open!(panel));
    }

    private static Slider BuildSlider(Transform parent, Vector2 position)
    {
        var back = Ui.CreateImage("Slider", parent, new Vector2(600, 24), Caramel.WithAlpha(0.35f), null, position);
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Transition = SelectionTransition.None;
        var fillArea = Ui.CreateNode("FillArea", back.Transform);
        fillArea.Stretch();
        var fill = Ui.CreateImage("Fill", fillArea, Vector2.Zero, Caramel);
        slider.FillRect = fill.RectTransform;
        var handleArea = Ui.CreateNode("HandleArea", back.Transform);
        handleArea.Stretch();
        var handle = Ui.CreateImage("Handle", handleArea, new Vector2(50, 50), Coral);
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        return slider;
    }

    private static void BuildList(Transform root, Sprite frame)
    {
        var view = Ui.CreateImage("List", root, new Vector2(980, 900), Color.White, frame, new Vector2(0, -480));
        view.Type = ImageType.Sliced;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The viewport sits inside the frame so that rows scroll under the border, not over it.
        var viewport = Ui.CreateNode("Viewport", view.Transform);
        viewport.Stretch();
        viewport.SizeDelta = new Vector2(-16, -16);
        scroll.Viewport = viewport;
        var content = Ui.CreateNode("Content", viewport, new Vector2(-24, 0));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = new Vector2(0, -20);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.Padding = new RectOffset(0, 0, 0, 20);
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        string[] names = { "Nova", "Joey", "Clink", "Coco", "Jerry", "Star" };
        string[] cn = { "诺娃", "乔伊", "叮当", "可可", "杰瑞", "星星" };
        for (int i = 0; i < 18; i++)
        {
            var row = Ui.CreateImage("Row" + i, content, new Vector2(900, 120), i % 2 == 0 ? Cream : Color.Hex("#FBE8D3"));
            Ui.CreateImage("Icon", row.Transform, new Vector2(90, 90), Color.Hex(i % 3 == 0 ? "#F29E8E" : i % 3 == 1 ? "#8FD3B6" : "#F7D57A"), null, new Vector2(-380, 0));
            Ui.CreateText("Name", row.Transform, new Vector2(520, 100),
                $"{cn[i % 6]} <color=#C98B5B>{names[i % 6]}</color>  ×{i % 3 + 1}", 40, TextAnchor.MiddleLeft, Ink, new Vector2(-40, 0));
            var go = Ui.CreateButton("Go", row.Transform, new Vector2(180, 80), "出发", null, Mint, new Vector2(330, 0), 36);
            var label = go.GetComponentInChildren<Text>()!;
            go.OnClick.AddListener(() => label.Content = label.Content == "出发" ? "旅行中" : "出发");
        }
    }

    private static void BuildWorldLabel(Camera cam)
    {
        var world = Ui.CreateCanvas("PlotTip", 0, RenderMode.WorldSpace);
        world.WorldCamera = cam;
        var rt = world.RectTransform;
        rt.SizeDelta = new Vector2(300, 90);
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1);
        rt.Position = new Vector3(0, -10.9f, 0);
        Ui.CreateImage("Back", rt, new Vector2(300, 90), Color.Hex("#6B4A35").WithAlpha(0.8f));
        var t = Ui.CreateText("Time", rt, new Vector2(300, 90), "02分30秒", 52, TextAnchor.MiddleCenter, Cream);
        world.GameObject.AddComponent<DemoCountdown>().Label = t;
    }

    /// <summary>A small frame texture: caramel border, cream inside, for the nine-sliced panels.</summary>
    private static Sprite FrameSprite()
    {
        const int s = 24, b = 5;
        var px = new byte[s * s * 4];
        var (cr, cg, cb, _) = Cream.ToBytes();
        var (fr, fg, fb, _) = Caramel.ToBytes();
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                int i = (y * s + x) * 4;
                int edge = Math.Min(Math.Min(x, y), Math.Min(s - 1 - x, s - 1 - y));
                bool corner = (x < 2 || x > s - 3) && (y < 2 || y > s - 3);
                bool border = edge < b - 1;
                px[i] = border ? fr : cr; px[i + 1] = border ? fg : cg; px[i + 2] = border ? fb : cb;
                px[i + 3] = corner ? (byte)0 : (byte)255;
            }
        var tex = Graphics.Device.CreateTexture("ui-demo-frame", s, s, px);
        return new Sprite("ui-demo-frame", tex, border: new Vector4(8, 8, 8, 8));
    }

    /// <summary>Runs the radial timer.</summary>
    public sealed class DemoTicker : Behaviour
    {
        public Image? Clock { get; set; }
        protected override void Update()
        {
            if (Clock != null) Clock.FillAmount = Time.UnscaledElapsed / 4f % 1f;
        }
    }

    /// <summary>A growth-time tip style countdown in the world.</summary>
    public sealed class DemoCountdown : Behaviour
    {
        private float _left = 150;
        public Text? Label { get; set; }
        protected override void Update()
        {
            _left = Math.Max(0, _left - Time.DeltaTime);
            int m = (int)(_left / 60), sec = (int)(_left % 60);
            if (Label != null) Label.Content = string.Format(CultureInfo.InvariantCulture, "{0:D2}分{1:D2}秒", m, sec);
        }
    }
}
