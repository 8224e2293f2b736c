using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.Assets;
using Scenes;
using UI;

namespace Tutorial;

/// <summary>
/// The first-run guide's object template ("Tutorial"), built from content/scenes/tutorial.json: the root with the
/// <see cref="TutorialManager"/>, drawn as a layer of its own above every panel, and under it the six steps,
/// inactive, in running order. Each step holds its blocker (a clear picture over the whole display that keeps
/// taps from the game), its illustrations and its pointers; the journey step also holds the time-warp overlay with
/// its clock. Places are reference pixels of the 1080 x 2400 display.
/// </summary>
public static class TutorialBuilder
{
    public const string LayoutName = "tutorial";
    public const string CommonGroup = "common";
    public const string BlockerName = "Blocker";

    /// <summary>The steps in running order, as the template holds them.</summary>
    public static readonly Type[] StepOrder =
    {
        typeof(IntroductionStep), typeof(EggIncubatorStep), typeof(WorkbenchStepStep),
        typeof(TravelStep), typeof(PrepareTravelStep), typeof(FinalStep),
    };

    /// <summary>Registers the template; its layout is read when a first run makes it.</summary>
    public static void Register() =>
        Templates.Register(AssetManager.TutorialKey, parent => Build(parent, SceneLayout.Load(ContentPaths.Root, LayoutName), MainSceneBuilder.SpriteLookup));

    public static GameObject Build(Transform? parent, SceneLayout layout, Func<string, Sprite?> sprite)
    {
        var common = layout.Group(CommonGroup);
        var root = GameObject.Create<RectTransform>(AssetManager.TutorialKey, parent);
        ((RectTransform)root.Transform).Stretch();
        HudLayers.MakeLayer(root, HudLayers.Tutorial);
        var manager = root.AddComponent<TutorialManager>();
        var parts = new Parts(common, sprite);

        var intro = parts.Step<IntroductionStep>(root.Transform, layout);
        var end = intro.GameObject.AddComponent<StepEndsAfterDelay>();
        end.step = intro;
        end.delay = layout.Group(nameof(IntroductionStep))["End"].Number("delay");

        var egg = parts.Step<EggIncubatorStep>(root.Transform, layout);
        egg.blocker = parts.Blocker;
        egg.tutorial1 = parts.Illustration("tutorial1");
        egg.finger1 = parts.Pointer("finger1");

        var work = parts.Step<WorkbenchStepStep>(root.Transform, layout);
        work.tutorial1 = parts.Illustration("tutorial1");
        work.finger1 = parts.Pointer("finger1");
        work.finger2 = parts.Pointer("finger2");
        work.finger3 = parts.Pointer("finger3");

        var travel = parts.Step<TravelStep>(root.Transform, layout);
        travel.blocker = parts.Blocker;
        travel.tutorial1 = parts.Illustration("tutorial1");
        travel.tutorial2 = parts.Illustration("tutorial2");
        travel.finger1 = parts.Pointer("finger1");
        travel.finger2 = parts.Pointer("finger2");
        travel.finger3 = parts.Pointer("finger3");
        travel.finger4 = parts.Pointer("finger4");
        travel.finger5 = parts.Pointer("finger5");
        travel.finger6 = parts.Pointer("finger6");

        var prepare = parts.Step<PrepareTravelStep>(root.Transform, layout);
        prepare.blocker = parts.Blocker;
        prepare.tutorial1 = parts.Illustration("tutorial1");
        prepare.finger1 = parts.Pointer("finger1");
        prepare.finger2 = parts.Pointer("finger2");
        prepare.finger3 = parts.Pointer("finger3");
        prepare.finger4 = parts.Pointer("finger4");
        prepare.finger5 = parts.Pointer("finger5");
        prepare.finger6 = parts.Pointer("finger6");
        prepare.bckImage = parts.WarpOverlay();

        var final = parts.Step<FinalStep>(root.Transform, layout);

        manager.tutorialSteps = new List<TutorialStep> { intro, egg, work, travel, prepare, final };
        return root;
    }

    /// <summary>Builds the parts of one step at a time, from the step's own group of the layout.</summary>
    private sealed class Parts(SceneLayout common, Func<string, Sprite?> sprite)
    {
        private Transform _step = null!;
        private SceneLayout _group = null!;

        public Image Blocker { get; private set; } = null!;

        public T Step<T>(Transform root, SceneLayout layout) where T : TutorialStep, new()
        {
            var node = Ui.CreateNode(typeof(T).Name, root);
            node.Stretch();
            _step = node;
            _group = layout.Group(typeof(T).Name);
            Blocker = Ui.CreateImage(BlockerName, node, Vector2.Zero, common["Blocker"].Colour("color"));
            ((RectTransform)Blocker.Transform).Stretch();
            var step = node.GameObject.AddComponent<T>();
            node.GameObject.SetActive(false);
            return step;
        }

        /// <summary>A picture that explains a feature while Joey talks of it; hidden until then.</summary>
        public GameObject Illustration(string name)
        {
            var picture = LayoutElements.Picture(name, _step, _group[name], sprite);
            picture.GameObject.SetActive(false);
            return picture.GameObject;
        }

        /// <summary>
        /// A pointer: a clear button over its target (the entry's place and size) and the finger, whose tip
        /// touches the target's centre. Hidden until its step shows it.
        /// </summary>
        public FingerCursor Pointer(string name)
        {
            var e = _group[name];
            var area = Ui.CreateNode(name, _step, e.Size);
            // Placed by its centre, which lies over the target.
            area.AnchorMin = area.AnchorMax = e.Anchor;
            area.AnchoredPosition = LayoutElements.Point(e);
            var hit = area.GameObject.AddComponent<Image>();
            hit.Color = common["PointerArea"].Colour("color");
            var button = hit.GameObject.AddComponent<Button>();
            button.Transition = SelectionTransition.None;
            var f = common["Finger"];
            var finger = Ui.CreateImage("Finger", hit.Transform, f.Size, Color.White, sprite(f.SpriteKey), LayoutElements.Point(f));
            finger.PreserveAspect = true;
            var cursor = hit.GameObject.AddComponent<FingerCursor>();
            cursor.button = button;
            hit.GameObject.SetActive(false);
            return cursor;
        }

        /// <summary>The time-warp overlay over the whole display, with the clock and its three pictures; hidden.</summary>
        public Image WarpOverlay()
        {
            var o = _group["bckImage"];
            var overlay = Ui.CreateImage("bckImage", _step, Vector2.Zero, Color.White, sprite(o.SpriteKey));
            ((RectTransform)overlay.Transform).Stretch();
            overlay.GameObject.AddComponent<CanvasGroup>();
            var clock = overlay.GameObject.AddComponent<Clock>();
            var face = LayoutElements.Picture("ClockFace", overlay.Transform, _group["ClockFace"], sprite);
            clock.hourHand = LayoutElements.Picture("HourHand", face.Transform, _group["HourHand"], sprite).Transform;
            clock.minuteHand = LayoutElements.Picture("MinuteHand", face.Transform, _group["MinuteHand"], sprite).Transform;
            clock.image1 = LayoutElements.Picture("image1", overlay.Transform, _group["image1"], sprite);
            clock.image2 = LayoutElements.Picture("image2", overlay.Transform, _group["image2"], sprite);
            clock.image3 = LayoutElements.Picture("image3", overlay.Transform, _group["image3"], sprite);
            overlay.GameObject.SetActive(false);
            return overlay;
        }
    }
}
