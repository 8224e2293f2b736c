/*
 * Keeps one variant and the piece it belongs to, and applies the variant to the piece when tapped.
 * FurnitureList first calls InitIcon without arguments, which fetches the components and hides the
 * slot, then InitIcon with a variant for each slot it fills. Enabling and disabling the object
 * attaches and detaches the click handler.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Furniture;
using Manager;
using Manager.SaveManager;
using UI.Widgets;

namespace UI.FurnishMode;

/// <summary>One icon slot of the furnish overlay: a variant of the tapped piece, dark while it is locked.</summary>
public sealed class SingleFurnitureIcon : Behaviour
{
    public const string LockedToast = "当前家具未解锁";

    private Image? _image;
    private Button? _btn;
    private IconClickShake? _iconClickShake;
    private BaseFurniture? _currentFurniture;
    private EmFurniture _currentIconFurniture = EmFurniture.None;

    public EmFurniture Variant => _currentIconFurniture;
    public Image? Image => _image;

    /// <summary>Takes its parts from its own object and hides itself.</summary>
    public void InitIcon()
    {
        _btn = GetComponent<Button>();
        _image = GetComponent<Image>();
        _iconClickShake = GetComponent<IconClickShake>();
        GameObject.SetActive(false);
    }

    /// <summary>Shows one variant of the piece: white when unlocked, a black silhouette otherwise.</summary>
    public void InitIcon(EmFurniture furniture, BaseFurniture currentFurniture)
    {
        // The button must be known before SetActive below, because OnEnable attaches the handler
        // to it and skips a null button.
        _btn ??= GetComponent<Button>();
        _image ??= GetComponent<Image>();
        if (_image != null)
        {
            _image.Sprite = AssetManager.GetFurnitureIcon(furniture);
            _image.Color = IsUnlocked(furniture) ? Color.White : Color.Black;
        }
        _currentIconFurniture = furniture;
        _currentFurniture = currentFurniture;
        GameObject.SetActive(true);
    }

    protected override void OnEnable() => _btn?.OnClick.AddListener(HandleClick);

    protected override void OnDisable() => _btn?.OnClick.RemoveAllListeners();

    public void HandleClick()
    {
        _iconClickShake?.Shake();
        // The lock is asked again at the tap, so a variant unlocked since the icon was drawn can
        // be applied at once.
        if (IsUnlocked(_currentIconFurniture)) _currentFurniture?.ChangeCurrentFurniture(_currentIconFurniture);
        else CommonUIManager.Instance?.tipText?.ShowTipText(LockedToast);
    }

    private static bool IsUnlocked(EmFurniture furniture)
    {
        var locator = ServiceLocator.Instance;
        // Without a locator or a FurnitureManager the variant counts as locked.
        return locator != null && locator.HasManager<FurnitureManager>() && locator.GetManager<FurnitureManager>().IsFurnitureUnlocked(furniture);
    }
}
