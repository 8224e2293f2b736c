using Engine.Core;
using Engine.Effects;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using UI.FurnishMode;

namespace Furniture;

/// <summary>
/// One furniture slot of the home: shows the stored skin of its category, lists its variants when tapped in
/// the furnish mode (where it outranks every other tappable object) and otherwise gives its own small reaction.
/// The slot object is named after its category (<c>Carpets</c>, <c>PaintingsL</c>, ...).
/// </summary>
public class BaseFurniture : Behaviour, IInteractable
{
    public const string SfxChildName = "SFX";

    public EmFurnitureCategory furnitureCategory = EmFurnitureCategory.None;

    protected FurnitureVisual? _visual;
    /// <summary>The puff of a skin change, on the child "SFX".</summary>
    protected ParticleEmitter? _sfx;

    public FurnitureVisual? Visual => _visual;
    public ParticleEmitter? Sfx => _sfx;

    public virtual int Priority => FurnitureManager.IsFurnishMode ? 10 : 0;

    protected override void Awake()
    {
        _sfx = Transform.Find(SfxChildName)?.GameObject.GetComponent<ParticleEmitter>();
        _visual = GetComponent<FurnitureVisual>();
        if (ExactEnum.TryParse(Name, out EmFurnitureCategory category) && category != EmFurnitureCategory.None) furnitureCategory = category;
    }

    protected override void Start() => _visual?.ApplySkin(StoredSkin());

    /// <summary>
    /// The skin placed in this slot. A record without one (an older save) shows the category's default with a
    /// warning and stores nothing, so the slot still has a picture.
    /// </summary>
    private EmFurniture StoredSkin()
    {
        var skin = Furnitures()?.GetCurrentFurniture(furnitureCategory) ?? EmFurniture.None;
        if (skin != EmFurniture.None) return skin;
        if (!ExactEnum.TryParse(furnitureCategory + "0", out EmFurniture fallback))
        {
            Log.Warning($"Furniture '{Name}': category {furnitureCategory} has no default skin to show");
            return EmFurniture.None;
        }
        Log.Warning($"Furniture '{Name}': no skin stored for {furnitureCategory}, showing {fallback}");
        return fallback;
    }

    public void Interact()
    {
        if (FurnitureManager.IsFurnishMode)
        {
            var list = CommonUIManager.Instance?.furnishModeUIPanel?.furnitureList;
            if (list != null) list.ShowFurnitureList(this);
            else Log.Error($"Furniture '{Name}': the furnish overlay has no variant list");
            return;
        }
        FurnitureReaction();
    }

    /// <summary>The tap outside the furnish mode: the piece's wobble when it has one.</summary>
    public virtual void FurnitureReaction()
    {
        Seams.Wobble.Current.Wobble(GameObject);
        Log.Info("不在建筑模式之下");
    }

    /// <summary>Puts on a skin with a puff and its sound, and stores it for the slot.</summary>
    public void ChangeCurrentFurniture(EmFurniture furniture)
    {
        if (_sfx != null)
        {
            if (_sfx.IsPlaying) _sfx.Stop();
            _sfx.Play();
        }
        Engine.Audio.SoundEngine.PostEvent(Util.SoundEffects.PlaySfxPuff, GameObject);
        _visual?.ApplySkin(furniture);
        Furnitures()?.SetFurnitureSkin(furnitureCategory, furniture);
    }

    private static FurnitureManager? Furnitures()
    {
        var locator = ServiceLocator.Instance;
        return locator != null && locator.HasManager<FurnitureManager>() ? locator.GetManager<FurnitureManager>() : null;
    }
}
