/*
 * Fills the furniture page from the top down: the panel gives each default piece to a row, the row
 * gives each further variant to a box, and the box asks FurnitureManager whether its variant is
 * unlocked. Rows and boxes are prebuilt objects that are reused, so both levels first hide what
 * they have and then wake as many as they need. Nothing is kept between openings, so an unlock
 * shows up the next time the page is shown.
 */
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.Encyclopedia;

/// <summary>The furniture page: one row per furniture slot of the home, its default piece and a box per further variant.</summary>
public sealed class FurnitureCollectionPanel : Behaviour
{
    private List<SingleFurnitureCollection> _singleFurnitureCollections = new();
    public Transform? skinGroup;

    public void ShowPanel()
    {
        GameObject.SetActive(true);
        // Passing true includes inactive rows; without it, rows hidden by an earlier showing would
        // not be found again.
        _singleFurnitureCollections = skinGroup?.GameObject.GetComponentsInChildren<SingleFurnitureCollection>(true) ?? new();
        foreach (var row in _singleFurnitureCollections) row.GameObject.SetActive(false);
        var defaults = CommonUtil.GetAllFurnitureEndingWithZero();
        // The loop ends at the shorter list: 10 pieces and 8 rows show the first 8, while 5 pieces
        // leave 3 rows hidden.
        for (int i = 0; i < defaults.Count && i < _singleFurnitureCollections.Count; i++)
            _singleFurnitureCollections[i].InitSingleFurnitureCollection(defaults[i]);
    }

    public void HidePanel() => GameObject.SetActive(false);
}

/// <summary>One furniture slot: the default piece with its name, then the further variants.</summary>
public sealed class SingleFurnitureCollection : Behaviour
{
    public Text? furnitureName;
    public Image? furnitureImage;
    public Transform? skinGroup;
    private List<SingleFurnitureSkin> _singleFurnitureSkins = new();

    public void InitSingleFurnitureCollection(EmFurniture furniture)
    {
        GameObject.SetActive(true);
        if (furnitureName != null) furnitureName.Content = Localization.GetTranslationOrEmpty("ShopName/" + furniture);
        _singleFurnitureSkins = skinGroup?.GameObject.GetComponentsInChildren<SingleFurnitureSkin>(true) ?? new();
        if (furnitureImage != null)
        {
            furnitureImage.Sprite = AssetManager.GetFurnitureIcon(furniture);
            AnimationUtil.IconFadeAnimate(furnitureImage);
        }
        // Boxes are hidden first because this row may have held a piece with more variants before.
        foreach (var box in _singleFurnitureSkins) box.GameObject.SetActive(false);
        var variants = CommonUtil.GetNextFurnitureInSequence(furniture);
        for (int i = 0; i < variants.Count && i < _singleFurnitureSkins.Count; i++) _singleFurnitureSkins[i].InitIcon(variants[i]);
    }
}

/// <summary>One variant box: the variant's icon once it is unlocked, an empty box before.</summary>
public sealed class SingleFurnitureSkin : Behaviour
{
    public Image? furnitureImage;
    public Image? emptyImage;

    public void InitIcon(EmFurniture furniture)
    {
        GameObject.SetActive(true);
        if (!ServiceLocator.Instance!.GetManager<FurnitureManager>().IsFurnitureUnlocked(furniture))
        {
            SetEmpty();
            return;
        }
        // Both images are set in either branch, since a reused box may still show its previous
        // state.
        if (emptyImage != null) emptyImage.Enabled = false;
        if (furnitureImage == null) return;
        furnitureImage.Enabled = true;
        furnitureImage.Sprite = AssetManager.GetFurnitureIcon(furniture);
        AnimationUtil.IconFadeAnimate(furnitureImage);
    }

    public void SetEmpty()
    {
        if (emptyImage != null) emptyImage.Enabled = true;
        if (furnitureImage != null) furnitureImage.Enabled = false;
    }
}
