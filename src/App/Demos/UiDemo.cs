/*
 * Builds the "ui" demo scene in a single pass: a camera, one canvas of widgets, a world-space
 * label and the heads-up display. Build creates the objects in order and wires them with closures,
 * so the slider drives the bar, the toggle rewrites its label and the buttons drive the text
 * reveal and the particles. Nothing is kept in static state; what a handler needs later, such as
 * the current line index, lives in captured locals. After that, two small behaviours do the
 * per-frame work: DemoTicker turns the radial fill and DemoCountdown counts the world label down.
 * Sprites come from one ContentAssetSystem that is passed to the helpers.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Manager.Assets;

namespace App.Demos;

/// <summary>
/// "--demo ui": every widget of the interface toolkit on one screen, dressed in the game's own art: Chinese
/// and English text with colour markup, a nine-sliced panel, linear and radial fills, a scroll list, buttons,
/// a toggle, a slider, a letter-by-letter line, a particle burst and a world-space label under the camera;
/// over it the heads-up display of the home with the sample panel behind the first menu button, and buttons
/// that fire its toasts, pop-ups, notice, dialogue and flying coins.
/// </summary>
public static class UiDemo
{
    public static string Name => "ui";

    private static readonly Color Ink = Color.Hex("#6B4A35");

    public static void Build(Scene scene)
    {
        Tweens.Init();

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#CDE6D0");
        cam.OrthographicSize = 12f;

        var art = new ContentAssetSystem();
        var frame = art.ResolveSprite("UIPanelFrame");
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;

        // Title and a wrapped paragraph of both scripts.
        Ui.CreateText("Title", root, new Vector2(1000, 90),
            "<color=#E07A5F>兔子</color>明信片 · <b>Bunny</b> <color=#52B4A6FF>Postcards</color>", 64, TextAnchor.MiddleCenter, Ink, new Vector2(0, 985));
        Ui.CreateText("Intro", root, new Vector2(960, 170),
            "小兔子们出门旅行，带回<color=#C98B5B>纪念品</color>和信件。The rabbits travel to far planets and come back with <size=48>souvenirs</size>, eggs and letters.",
            38, TextAnchor.UpperLeft, Ink, new Vector2(0, 850));

        // A nine-sliced panel holding the controls.
        var panel = Ui.CreateImage("Panel", root, new Vector2(980, 760), Color.White, frame, new Vector2(0, 380));
        panel.Type = ImageType.Sliced;

        var barBack = Ui.CreateImage("BarBack", panel.Transform, new Vector2(600, 56), Color.White, art.ResolveSprite("ProgressBack"), new Vector2(-130, 300));
        barBack.Type = ImageType.Sliced;
        var bar = Ui.CreateImage("Bar", barBack.Transform, new Vector2(600, 56), Color.White, art.ResolveSprite("ProgressFill"));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.5f;
        var barLabel = Ui.CreateText("BarLabel", panel.Transform, new Vector2(200, 44), "50%", 36, TextAnchor.MiddleLeft, Ink, new Vector2(300, 300));

        // The empty star has the same place and size as the filled one created after it, so it
        // shows wherever the radial fill has not reached. Move or resize the two together.
        Ui.CreateImage("ClockBack", panel.Transform, new Vector2(150, 150), Color.White, art.ResolveSprite("StarEmpty"), new Vector2(370, 160)).PreserveAspect = true;
        var clock = Ui.CreateImage("Clock", panel.Transform, new Vector2(150, 150), Color.White, art.ResolveSprite("StarFilled"), new Vector2(370, 160));
        clock.PreserveAspect = true;
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.FillOrigin = FillOrigin.RadialTop;

        // Slider driving the bar.
        var slider = BuildSlider(panel.Transform, new Vector2(-130, 200), art);
        // The slider runs from 0 to 100 and the fill from 0 to 1, hence the division: a value of
        // 25 gives a fill of 0.25 and the label "25%". A change to the slider's range must be
        // matched here.
        slider.OnValueChanged.AddListener(v =>
        {
            bar.FillAmount = v / 100f;
            barLabel.Content = v.ToString("0", CultureInfo.InvariantCulture) + "%";
        });
        // Sets the start value without running the listener above, so the bar's 0.5 fill and the
        // "50%" label were written by hand and have to agree with this number.
        slider.SetValueWithoutNotify(50);

        // Toggle.
        var toggleBox = Ui.CreateImage("Music", panel.Transform, new Vector2(80, 80), Color.White, art.ResolveSprite("UISlotUnselected"), new Vector2(-420, 80));
        toggleBox.Type = ImageType.Sliced;
        var toggle = toggleBox.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleBox;
        toggle.Graphic = Ui.CreateImage("Check", toggleBox.Transform, new Vector2(56, 56), Color.White, art.ResolveSprite("UITick"));
        // Switched on before the listener is attached, so the label's first text, "on", is written
        // out below instead of coming from the handler.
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

        Dress(Ui.CreateButton("Talk", panel.Transform, new Vector2(270, 120), "说话 Talk", () =>
        {
            // A tap during the reveal only completes the current line; the next tap moves on. The
            // index wraps by the array length, so with two lines it goes 0, 1, 0.
            if (reveal.IsRevealing) { reveal.FinishNow(); return; }
            lineIndex = (lineIndex + 1) % lines.Length;
            reveal.ShowText(lines[lineIndex]);
        }, null, new Vector2(-320, -250)), art, "UIButtonGo");
        // Created with no click action because the handler has to refer to the button itself,
        // which exists only once this call has returned.
        var buy = Dress(Ui.CreateButton("Buy", panel.Transform, new Vector2(270, 120), "购买 Buy", null, null, new Vector2(0, -250)), art, "UIButtonBuy");
        buy.OnClick.AddListener(() =>
        {
            // Nothing here turns the button on again, so it can be bought once per scene. The
            // sprite is swapped as well to show the disabled face.
            buy.Interactable = false;
            buy.GetComponent<Image>()!.Sprite = art.ResolveSprite("UIButtonDisabled");
        });
        var burst = Dress(Ui.CreateButton("Burst", panel.Transform, new Vector2(270, 120), "庆祝 Burst", null, null, new Vector2(320, -250)), art, "UIButtonClose");
        var sparks = BuildBurst(burst.GameObject, art);
        burst.OnClick.AddListener(() => sparks.Emit(BurstCount));

        BuildList(root, frame, art);
        BuildWorldLabel(cam, art);
        // The heads-up display of the home over all this, and a row of buttons that fire its feedback widgets.
        UiDemoHud.Build(Ui.CreateNode("HudButtons", root, new Vector2(1040, 90), new Vector2(0, -930)));

        // The ticker sits on the canvas object and is handed the clock image; without this
        // assignment its Update does nothing.
        var ticker = canvas.GameObject.AddComponent<DemoTicker>();
        ticker.Clock = clock;
    }

    /// <summary>
    /// Assembles a slider from a track, a stretched fill area and a stretched handle area, and
    /// returns it without a value or listener, which the caller adds. The fill starts at zero size
    /// and is given to the slider as its FillRect. Whole steps from 0 to 100 let the caller read
    /// the value directly as a percentage.
    /// </summary>
    private static Slider BuildSlider(Transform parent, Vector2 position, ContentAssetSystem art)
    {
        var back = Ui.CreateImage("Slider", parent, new Vector2(600, 32), Color.White, art.ResolveSprite("ProgressBack"), position);
        back.Type = ImageType.Sliced;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Transition = SelectionTransition.None;
        var fillArea = Ui.CreateNode("FillArea", back.Transform);
        fillArea.Stretch();
        var fill = Ui.CreateImage("Fill", fillArea, Vector2.Zero, Color.White, art.ResolveSprite("ProgressFill"));
        fill.Type = ImageType.Sliced;
        slider.FillRect = fill.RectTransform;
        var handleArea = Ui.CreateNode("HandleArea", back.Transform);
        handleArea.Stretch();
        var handle = Ui.CreateImage("Handle", handleArea, new Vector2(64, 64), Color.White, art.ResolveSprite("CoinIcon"));
        handle.PreserveAspect = true;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        return slider;
    }

    /// <summary>How many stars and coins one tap on "Burst" throws.</summary>
    public const int BurstCount = 36;

    /// <summary>
    /// Puts a sliced sprite on a button and returns the same button, so calls can be wrapped around
    /// its creation. The button must carry an Image on its own object, or the sprite assignment
    /// fails on null.
    /// </summary>
    private static Button Dress(Button button, ContentAssetSystem art, string sprite)
    {
        var image = button.GetComponent<Image>()!;
        image.Sprite = art.ResolveSprite(sprite);
        image.Type = ImageType.Sliced;
        return button;
    }

    /// <summary>Stars and coins flung up from the button's centre, falling back as they fade.</summary>
    private static ScreenParticleEmitter BuildBurst(GameObject button, ContentAssetSystem art)
    {
        var rect = (RectTransform)button.Transform;
        var emitter = new GameObject("Sparks", button.Transform).AddComponent<ScreenParticleEmitter>();
        // Passed as a function rather than a point, so the centre can be read when it is needed
        // instead of being fixed now, while the scene is still being built.
        emitter.FollowScreenPoint = () => rect.ScreenRect.Center;
        // Speed and gravity together shape the arc: a particle leaving straight up at 700 slows to
        // a stop after 700 / 1400 = 0.5 s, about 175 units up, and falls for the rest of its 0.8
        // to 1.3 s. It stays opaque for the first 70% of its life. The limit of 4 × 36 = 144
        // leaves room for four overlapping taps.
        emitter.Settings = new ParticleSettings
        {
            Lifetime = new FloatRange(0.8f, 1.3f),
            StartSpeed = new FloatRange(500f, 900f),
            Direction = 90f,
            Spread = 110f,
            Gravity = new Vector2(0, -1400f),
            StartSize = new FloatRange(40f, 64f),
            ColorOverLife = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f))),
            Sprite = art.ResolveSprite("StarFilled"),
            UseUnscaledTime = true,
            MaxParticles = 4 * BurstCount,
        };
        return emitter;
    }

    /// <summary>
    /// Nests view, viewport and content, as the scroll rect needs: the viewport is the window and
    /// the content is the taller strip that moves inside it. The frame may be null, since it is
    /// handed straight to the image.
    /// </summary>
    private static void BuildList(Transform root, Sprite? frame, ContentAssetSystem art)
    {
        var view = Ui.CreateImage("List", root, new Vector2(980, 700), Color.White, frame, new Vector2(0, -400));
        view.Type = ImageType.Sliced;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The viewport sits inside the frame so that rows scroll under the border, not over it.
        var viewport = Ui.CreateNode("Viewport", view.Transform);
        viewport.Stretch();
        viewport.SizeDelta = new Vector2(-16, -16);
        scroll.Viewport = viewport;
        var content = Ui.CreateNode("Content", viewport, new Vector2(-24, 0));
        // Anchored along the top edge with the pivot at its own top, the content grows downwards
        // as rows are added, so the first row stays at the top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = new Vector2(0, -20);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.Padding = new RectOffset(0, 0, 0, 20);
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        // Takes the content's height from the layout group, which is what gives the list something
        // to scroll: 18 rows of 120 with 17 gaps of 12 come to 2364 before padding, far more than
        // the 700 of the view.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        // Runs parallel to the Chinese names below: the same index must mean the same rabbit in
        // both. Each entry also forms a sprite key, as in "Nova" + "Avatar", so renaming one
        // changes the picture looked up.
        string[] names = { "Nova", "Joey", "Clink", "Coco", "Jerry", "Star" };
        var rowBack = art.ResolveSprite("UIPanelInner");
        string[] cn = { "诺娃", "乔伊", "叮当", "可可", "杰瑞", "星星" };
        // Eighteen rows are three passes over the six names. Because 6 is a multiple of 3, a name
        // shows the same count in each pass: rows 4 and 10 are both Jerry with ×2.
        for (int i = 0; i < 18; i++)
        {
            var row = Ui.CreateImage("Row" + i, content, new Vector2(900, 120), i % 2 == 0 ? Color.White : Color.Hex("#FBE8D3"), rowBack);
            row.Type = ImageType.Sliced;
            Ui.CreateImage("Icon", row.Transform, new Vector2(96, 96), Color.White, art.ResolveSprite(names[i % 6] + "Avatar"), new Vector2(-380, 0)).PreserveAspect = true;
            Ui.CreateText("Name", row.Transform, new Vector2(520, 100),
                $"{cn[i % 6]} <color=#C98B5B>{names[i % 6]}</color>  ×{i % 3 + 1}", 40, TextAnchor.MiddleLeft, Ink, new Vector2(-40, 0));
            var go = Dress(Ui.CreateButton("Go", row.Transform, new Vector2(200, 100), "出发", null, null, new Vector2(330, 0), 36), art, "UIButtonGo");
            // The scene is still inactive while it is built: the label is found among inactive objects.
            var label = go.GetComponentInChildren<Text>(includeInactive: true)!;
            // The label's own text is the state being toggled, so both literals must match the
            // button's starting caption. The variable is declared inside the loop, which gives
            // each row's handler its own label.
            go.OnClick.AddListener(() => label.Content = label.Content == "出发" ? "旅行中" : "出发");
        }
    }

    private static void BuildWorldLabel(Camera cam, ContentAssetSystem art)
    {
        var world = Ui.CreateCanvas("PlotTip", 0, RenderMode.WorldSpace);
        world.WorldCamera = cam;
        var rt = world.RectTransform;
        rt.SizeDelta = new Vector2(300, 90);
        // Brings canvas units down to world units: 300 × 90 at 0.01 becomes 3 × 0.9.
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1);
        rt.Position = new Vector3(0, -8.2f, 0);
        Ui.CreateImage("Back", rt, new Vector2(300, 90), Color.White, art.ResolveSprite("ToastBack")).Type = ImageType.Sliced;
        var t = Ui.CreateText("Time", rt, new Vector2(300, 90), "02分30秒", 52, TextAnchor.MiddleCenter, Color.Hex("#FFF6E9"));
        world.GameObject.AddComponent<DemoCountdown>().Label = t;
    }

    /// <summary>Runs the radial timer.</summary>
    public sealed class DemoTicker : Behaviour
    {
        public Image? Clock { get; set; }
        protected override void Update()
        {
            // One turn takes four seconds and then starts again from empty: at 5 s, 5 / 4 = 1.25
            // and the remainder is 0.25. Unscaled time keeps it turning when the game's time scale
            // changes.
            if (Clock != null) Clock.FillAmount = Time.UnscaledElapsed / 4f % 1f;
        }
    }

    /// <summary>A growth-time tip style countdown in the world.</summary>
    public sealed class DemoCountdown : Behaviour
    {
        /// <summary>
        /// Seconds remaining. The label is created with the text for this value, 2 × 60 + 30, so
        /// change both together.
        /// </summary>
        private float _left = 150;
        public Text? Label { get; set; }
        protected override void Update()
        {
            _left = Math.Max(0, _left - Time.DeltaTime);
            // Both parts are cut, not rounded: 89.6 s shows as 01 and 29, and the last second
            // already reads 00 and 00. The casts are also needed because the D2 format accepts
            // only integers.
            int m = (int)(_left / 60), sec = (int)(_left % 60);
            if (Label != null) Label.Content = string.Format(CultureInfo.InvariantCulture, "{0:D2}分{1:D2}秒", m, sec);
        }
    }
}
