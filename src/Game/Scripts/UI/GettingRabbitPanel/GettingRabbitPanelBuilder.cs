/*
 * Assembles the hatching reveal from its layout entries and hands the parts to GettingRabbitPanel.
 * The root carries the scrolling backdrop and the panel; below it stand the title, the egg with
 * its two bursts, the middle part with rabbit, name, stars and work line, and the back button.
 * Taps act in two places: the egg calls UIEggObject.OnEggClicked, the back button calls the
 * panel's HidePanel. Line, Burst, Rig and Point turn an entry or a key into a text, an emitter, a
 * rig or a position.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.Assets;
using Scenes;

namespace UI.GettingRabbitPanel;

/// <summary>Builds the hatching reveal from content/ui/GettingRabbitPanel.json, hidden until an egg hatches.</summary>
public static class GettingRabbitPanelBuilder
{
    public const string LayoutName = "GettingRabbitPanel";

    public static readonly PanelEntry Entry = PanelEntry.Of<GettingRabbitPanel>(LayoutName, Build);

    public static void Build(PanelContext c)
    {
        var layout = c.Layout;

        // The backdrop covers the whole display and takes every tap that misses the egg and the button.
        var b = layout["Backdrop"];
        var rootRect = Ui.CreateNode(LayoutName, c.Parent);
        rootRect.Stretch();
        var backdrop = rootRect.GameObject.AddComponent<RawImage>();
        backdrop.Texture = c.Sprite(b.SpriteKey)?.Texture;
        float tile = b.Number("tileSize");
        // The UV size is the number of repeats: a screenWidth of 1000 with a tileSize of 200 gives
        // 5 tiles across. A tileSize of 0 or less shows the texture once and avoids the division.
        backdrop.UvRect = tile > 0 ? new RectF(0, 0, b.Number("screenWidth") / tile, b.Number("screenHeight") / tile) : new RectF(0, 0, 1, 1);
        var scroll = rootRect.GameObject.AddComponent<ScrollBackGround>();
        scroll.backGround = backdrop;
        scroll.x = b.Number("scrollX");
        scroll.y = b.Number("scrollY");
        var panel = rootRect.GameObject.AddComponent<GettingRabbitPanel>();

        var t = layout["Title"];
        panel.backText = Line("Title", rootRect, t, t.Caption).GameObject;

        // The egg: its rig's origin (the egg's bottom) sits at the bottom centre of its tap area.
        var e = layout["Egg"];
        var eggRect = Ui.CreateNode("Egg", rootRect, e.Size, Point(e));
        eggRect.Pivot = new Vector2(0.5f, 0f);
        var eggFigure = eggRect.GameObject.AddComponent<SkeletonGraphic>();
        eggFigure.Scale = e.Number("scale");
        eggFigure.Initialize(Rig(ContentRequirements.EggRig));
        var egg = eggRect.GameObject.AddComponent<UIEggObject>();
        egg.egg = eggFigure;
        eggRect.GameObject.AddComponent<Clickable>().OnClick.AddListener(egg.OnEggClicked);
        // A function rather than a value: the rectangle is read at each call, so the bursts use
        // the egg's current place on screen.
        Vector2 EggCentre() => eggRect.ScreenRect.Center;
        egg.clickVfx = Burst("TapBurst", rootRect, layout["TapBurst"], c.Sprite, EggCentre);
        egg.vfx = Burst("HatchBurst", rootRect, layout["HatchBurst"], c.Sprite, EggCentre);
        panel.uIEggObject = egg;

        var m = layout["Middle"];
        var middle = Ui.CreateNode("Middle", rootRect, m.Size, Point(m));
        panel.middlePart = middle.GameObject;

        var r = layout["Rabbit"];
        var rabbitRect = Ui.CreateNode("Rabbit", middle, r.Size, Point(r));
        rabbitRect.Pivot = new Vector2(0.5f, 0f);
        var figure = rabbitRect.GameObject.AddComponent<SkeletonGraphic>();
        figure.Scale = r.Number("scale");
        // The rabbit takes no taps, so they fall through to the backdrop.
        figure.RaycastTarget = false;
        panel.rabbitFigure = figure;

        // The name starts empty; ShowAndInitPanel fills it at the reveal.
        panel.rabbitName = Line("Name", middle, layout["Name"], "");

        var s = layout["Stars"];
        var stars = Ui.CreateNode("Stars", middle, s.Size, Point(s));
        float gap = s.Number("gap");
        var starSprite = c.Sprite(s.SpriteKey);
        Image Star(int i)
        {
            // Stars are squares as high as the row, spread evenly around the middle one: with a
            // gap of 100 their x offsets are -100, 0 and 100.
            var star = Ui.CreateImage("Star" + (i + 1), stars, new Vector2(s.Size.Y, s.Size.Y), Color.White, starSprite, new Vector2((i - 1) * gap, 0));
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            return star;
        }
        panel.star1 = Star(0);
        panel.star2 = Star(1);
        panel.star3 = Star(2);

        var w = layout["WorkSpeed"];
        panel.workSpeed = Line("WorkSpeed", middle, w, w.Caption).GameObject;

        var k = layout["BackButton"];
        var back = Ui.CreateButton("BackButton", rootRect, k.Size, k.Caption, panel.HidePanel, Color.White, Point(k), k.Number("fontSize"));
        var backImage = back.GetComponent<Image>()!;
        backImage.Sprite = c.Sprite(k.SpriteKey);
        backImage.Type = ImageType.Sliced;
        back.GetComponentInChildren<Text>(true)!.Color = k.Colour("ink");
        panel.backButton = back.GameObject;

        // The back button has to start hidden: ShowEgg does not hide it, ShowStar shows it once a
        // star has landed, and HidePanel hides it again for the next opening.
        back.GameObject.SetActive(false);
        middle.GameObject.SetActive(false);
        rootRect.GameObject.SetActive(false);
    }

    private static Text Line(string name, Transform parent, SceneLayout.Entry e, string text) =>
        Ui.CreateText(name, parent, e.Size, text, e.Number("fontSize"), TextAnchor.MiddleCenter, e.Colour("ink"), Point(e));

    /// <summary>A burst of particles at the egg: values count, speedMin/Max, lifetime, sizeMin/Max, spread, gravity.</summary>
    private static ScreenParticleEmitter Burst(string name, Transform parent, SceneLayout.Entry e, Func<string, Sprite?> sprite, Func<Vector2> at)
    {
        var go = new GameObject(name, parent);
        var emitter = go.AddComponent<ScreenParticleEmitter>();
        emitter.FollowScreenPoint = at;
        // One count serves as burst size and particle limit, so the whole burst fits. The entry
        // gives gravity as a positive number for a downward pull: 300 becomes (0, -300). Unscaled
        // time keeps the burst moving when game time is slowed or stopped.
        emitter.Settings = new ParticleSettings
        {
            Duration = 0.05f,
            Bursts = { new ParticleBurst(0f, (int)e.Number("count")) },
            MaxParticles = (int)e.Number("count"),
            Lifetime = e.Number("lifetime"),
            StartSpeed = new FloatRange(e.Number("speedMin"), e.Number("speedMax")),
            Direction = 90f,
            Spread = e.Number("spread"),
            Gravity = new Vector2(0, -e.Number("gravity")),
            StartSize = new FloatRange(e.Number("sizeMin"), e.Number("sizeMax")),
            ColorOverLife = Gradient.FadeOut(Color.White),
            Sprite = sprite(e.SpriteKey),
            UseUnscaledTime = true,
        };
        return emitter;
    }

    /// <summary>A rig of the catalogue; none before the catalogue has loaded (the figure then stays empty).</summary>
    private static RigData? Rig(string key)
    {
        // An absent locator, an absent AssetManager and an unknown key all end in null, so the
        // caller need not tell them apart.
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<AssetManager>()) return null;
        return locator.GetManager<AssetManager>().AnimationRigDictionary.TryGetValue(key, out var rig) ? rig : null;
    }

    private static Vector2 Point(SceneLayout.Entry e) => new(e.Position.X, e.Position.Y);
}
