using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Manager;
using Manager.SaveManager;
using Util.EventHandleSystem;

namespace Furniture;

/// <summary>
/// Draws a furniture slot's skin: a still picture through its sprite, or an animated piece through its rig's
/// skins. While the furnish mode is open the picture is raised to the sorting layer "SceneUI" and returned to
/// its own layer when the mode ends.
/// </summary>
public sealed class FurnitureVisual : Behaviour
{
    public const string FurnishLayer = "SceneUI";

    private SpriteRenderer? _sprite;
    private SkeletonRenderer? _skeleton;
    private Renderer? _renderer;
    private string _originLayer = "Default";
    private int _originOrder;
    private readonly QuickEvent.EventHandle<EnterFurnishModeEvent> _onEnter;
    private readonly QuickEvent.EventHandle<ExitFurnishModeEvent> _onExit;

    public FurnitureVisual()
    {
        _onEnter = _ => SetSorting(FurnishLayer, _originOrder);
        _onExit = _ => SetSorting(_originLayer, _originOrder);
    }

    public Renderer? Renderer => _renderer;

    protected override void Awake()
    {
        _sprite = GetComponentInChildren<SpriteRenderer>(true);
        _skeleton = GetComponentInChildren<SkeletonRenderer>(true);
        _renderer = (Renderer?)_sprite ?? _skeleton;
        if (_renderer == null)
        {
            Log.Error("[FurnitureVisual] " + Name + " 找不到可用渲染器！");
            Enabled = false;
            return;
        }
        _originLayer = _renderer.SortingLayer;
        _originOrder = _renderer.SortingOrder;
    }

    protected override void OnEnable()
    {
        QuickEvent.SubscribeListener(_onEnter);
        QuickEvent.SubscribeListener(_onExit);
    }

    protected override void OnDisable()
    {
        QuickEvent.UnsubscribeListener(_onEnter);
        QuickEvent.UnsubscribeListener(_onExit);
    }

    /// <summary>Shows the skin; nothing while the visual is disabled.</summary>
    public void ApplySkin(EmFurniture furniture)
    {
        if (!Enabled) return;
        if (_sprite != null)
        {
            _sprite.Sprite = AssetManager.GetFurniture(furniture);
            return;
        }
        if (_skeleton == null) return;
        _skeleton.SetSkin(furniture.ToString());
        _skeleton.SetSlotsToSetupPose();
        // Pose now, so the new skin shows in this frame.
        _skeleton.Apply();
    }

    public void SetSorting(string layer, int order)
    {
        if (_renderer == null) return;
        _renderer.SortingLayer = layer;
        _renderer.SortingOrder = order;
    }
}
