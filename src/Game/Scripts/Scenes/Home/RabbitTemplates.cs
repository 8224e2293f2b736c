using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using RabbitAbout;

namespace Scenes.Home;

/// <summary>
/// The object templates of the six rabbits, named after their kind, laid out from content/scenes/rabbits.json:
/// the kind's world rig, the rabbit and its animation, a collider around the figure and the talk bubble, with the
/// kind's work speed. Registered at start-up, before the asset catalogue collects the templates.
/// </summary>
public static class RabbitTemplates
{
    public const string LayoutName = "rabbits";
    public const string FigureEntry = "Figure";
    public const string BubbleEntry = "TalkBubble";
    public const string BubbleName = "TalkBubble";

    public static IEnumerable<EmRabbitType> Kinds => Enum.GetValues<EmRabbitType>().Where(k => k != EmRabbitType.None);

    /// <summary>Registers one template per rabbit kind over the layout (the shipped one when null).</summary>
    public static void Register(SceneLayout? layout = null)
    {
        layout ??= SceneLayout.Load(ContentPaths.Root, LayoutName);
        foreach (var kind in Kinds) Templates.Register(AssetKeys.RabbitTemplate(kind), parent => Build(kind, parent, layout));
    }

    /// <summary>The kind's work speed from the layout: seconds per bench resource at one star.</summary>
    public static float WorkSpeedOf(EmRabbitType kind, SceneLayout layout) => layout[kind.ToString()].Number("workSpeed");

    private static GameObject Build(EmRabbitType kind, Transform? parent, SceneLayout layout)
    {
        var figure = layout[FigureEntry];
        var go = new GameObject(kind.ToString(), parent);
        float scale = figure.Number("scale");
        go.Transform.LocalScale = new Vector3(scale, scale, 1);

        var rig = go.AddComponent<SkeletonRenderer>();
        rig.Initialize(ServiceLocator.Instance!.GetManager<AssetManager>().AnimationRigDictionary[AssetKeys.RabbitRig(kind)]);
        rig.SortingLayer = figure.layer ?? "Default";
        rig.SortingOrder = figure.order;
        rig.SetAnimation(0, "Idle", true);

        var body = go.AddComponent<BoxCollider2D>();
        body.Size = figure.Size;
        body.Offset = new Vector2(figure.Position.X, figure.Position.Y);

        go.AddComponent<RabbitAnimation>();
        var rabbit = go.AddComponent<BaseRabbit>();
        rabbit.emRabbitType = kind;
        rabbit.baseRabbitWorkSpeed = WorkSpeedOf(kind, layout);

        var b = layout[BubbleEntry];
        var bubble = new GameObject(BubbleName, go.Transform);
        bubble.Transform.LocalPosition = b.Position;
        float bubbleScale = b.Number("scale");
        bubble.Transform.LocalScale = new Vector3(bubbleScale, bubbleScale, 1);
        var picture = bubble.AddComponent<SpriteRenderer>();
        picture.Sprite = MainSceneBuilder.SpriteLookup(b.SpriteKey);
        if (picture.Sprite == null) Log.Warning($"Rabbit template: sprite '{b.SpriteKey}' is missing");
        picture.SortingLayer = b.layer ?? "Default";
        picture.SortingOrder = b.order;
        var tap = bubble.AddComponent<BoxCollider2D>();
        tap.Size = b.Size;
        tap.Offset = new Vector2(0, b.Number("colliderY"));
        bubble.AddComponent<RabbitCanTalkIcon>();
        // Hidden until the rabbit's record says it has lines to speak.
        bubble.SetActive(false);
        return go;
    }
}
