using System.Numerics;
using ContentTables;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;
using UI.Shop;
using Util;

namespace UI.Bag;

/// <summary>
/// What the bag holds, on five tabs. A tap on a filled slot slides the detail box into view with the item's
/// icon, name and, for travel items, their attributes. The panel only shows; nothing is used from it.
/// </summary>
public sealed class BagPanel : BaseUIPanel
{
    /// <summary>The detail box's local position out of view.</summary>
    public static readonly Vector3 HiddenPos = new(-122f, 140f, 0f);
    /// <summary>The detail box's local position in view.</summary>
    public static readonly Vector3 ShownPos = new(-122f, 474f, 0f);
    public const float IconTweenDuration = 0.2f;
    public const float IconFinalScale = 0.45f;
    public const float DetailSlideDuration = 0.25f;

    private List<SingleBagItem> _singleBagItems = new();
    private List<BagPanelTag> _bagPanelTags = new();
    public Transform? itemsGroup;
    public Transform? bagTransform;
    /// <summary>The detail box's icon; its parent is the box that slides.</summary>
    public Image? iconImage;
    public Text? nameText;
    public Text? descriptionText;
    private EmBagType _currentBagType;
    private bool _detailPanelShown;

    public bool IsOpen => GameObject.ActiveSelf;
    public EmBagType CurrentBagType => _currentBagType;
    public bool DetailPanelShown => _detailPanelShown;
    public IReadOnlyList<SingleBagItem> Slots => _singleBagItems;

    private Transform? DetailBox => iconImage?.Transform.Parent;

    /// <summary>Opens on the vehicle tab with the detail box out of view.</summary>
    public override void InitPanel()
    {
        base.InitPanel();
        _singleBagItems = itemsGroup?.GetComponentsInChildren<SingleBagItem>(true) ?? new List<SingleBagItem>();
        _bagPanelTags = bagTransform?.GetComponentsInChildren<BagPanelTag>(true) ?? new List<BagPanelTag>();
        foreach (var slot in _singleBagItems) slot.SetClickCallback(OnItemClick);
        HandleTabClick(EmBagType.Vehicle);
        ShowEmpty();
    }

    /// <summary>Forgets the detail box, then closes; a bag already closing or closed is left alone.</summary>
    public override void HidePanel()
    {
        _detailPanelShown = false;
        if (!IsOpen || uiAnimation is { IsHiding: true }) return;
        base.HidePanel();
    }

    /// <summary>Shows a tab. The detail box keeps the last item until another slot is tapped.</summary>
    public void HandleTabClick(EmBagType emBagType)
    {
        _currentBagType = emBagType;
        foreach (var tab in _bagPanelTags) tab.SetState(tab.bagType == emBagType);
        switch (emBagType)
        {
            case EmBagType.Egg: ShowEgg(); break;
            case EmBagType.Vehicle: ShowVehicles(); break;
            case EmBagType.Luggage: ShowLuggage(); break;
            case EmBagType.Seed: ShowSeed(); break;
            case EmBagType.Plant: ShowPlant(); break;
        }
    }

    public void OnItemClick(SingleBagItem clickedItem)
    {
        EnsureDetailPanelVisible();
        switch (_currentBagType)
        {
            case EmBagType.Egg: ShowEggDetail(clickedItem); break;
            case EmBagType.Vehicle: ShowVehicleDetail(clickedItem); break;
            case EmBagType.Luggage: ShowLuggageDetail(clickedItem); break;
            case EmBagType.Seed: ShowSeedDetail(clickedItem); break;
            case EmBagType.Plant: ShowPlantDetail(clickedItem); break;
        }
    }

    private void ShowEmpty()
    {
        if (DetailBox is { } box)
        {
            Tweens.Kill(box);
            box.LocalPosition = HiddenPos;
        }
        if (iconImage != null) iconImage.Enabled = false;
        if (nameText != null) nameText.Content = "";
        if (descriptionText != null) descriptionText.Content = "";
    }

    private void EnsureDetailPanelVisible()
    {
        if (_detailPanelShown || DetailBox is not { } box) return;
        Tweens.Kill(box);
        box.LocalPosition = HiddenPos;
        box.TweenLocalMove(ShownPos, DetailSlideDuration).SetEase(Ease.OutCubic);
        _detailPanelShown = true;
    }

    private void PlayIconTween(Sprite? sprite)
    {
        if (iconImage == null) return;
        var t = iconImage.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        iconImage.Sprite = sprite;
        iconImage.Enabled = true;
        t.TweenScale(IconFinalScale, IconTweenDuration).SetEase(Ease.OutBack);
    }

    private void HideAllItem()
    {
        foreach (var slot in _singleBagItems) slot.SetEmpty();
    }

    // ---- tab fillers: one slot per kind held, in the table's order ----

    private void ShowEgg() =>
        Fill(BagManager.ReturnEggData(), key => EnumHelper.TryParseEnum<EmEgg>(key, true, out var egg) ? AssetManager.GetSprite(egg) : null, nameof(EmEgg));

    private void ShowVehicles() =>
        Fill(BagManager.ReturnTargetItemListByType(EmItemType.Vehicles),
            key => EnumHelper.TryParseEnum<EmVehiclesType>(key, true, out var vehicle) ? AssetManager.GetSprite(vehicle) : null, nameof(EmVehiclesType));

    private void ShowLuggage() =>
        Fill(BagManager.ReturnTargetItemListByType(EmItemType.Luggage),
            key => EnumHelper.TryParseEnum<EmLuggageType>(key, true, out var luggage) ? AssetManager.GetSprite(luggage) : null, nameof(EmLuggageType));

    private void ShowSeed() => FillPlants(BagManager.GetPlantSeedList(), AssetManager.GetPlantSeedIcon);

    private void ShowPlant() => FillPlants(BagManager.GetPlantList(), AssetManager.GetIcon);

    /// <summary>
    /// Fills the slots from a table keyed by member names; <paramref name="sprite"/> answers null for a key that
    /// names no member. Such a key is skipped with a warning, so one bad entry cannot leave the tab half drawn.
    /// </summary>
    private void Fill(Dictionary<string, int> table, Func<string, Sprite?> sprite, string kind)
    {
        HideAllItem();
        int slot = 0;
        foreach (var (key, count) in table)
        {
            if (sprite(key) is not { } picture)
            {
                Log.Warning($"BagPanel: '{key}' is no {kind}; left out of the bag");
                continue;
            }
            if (!Place(ref slot, picture, count, key)) return;
        }
    }

    private void FillPlants(Dictionary<EmPlant, int> table, Func<EmPlant, Sprite> sprite)
    {
        HideAllItem();
        int slot = 0;
        foreach (var (plant, count) in table)
            if (!Place(ref slot, sprite(plant), count, plant.ToString())) return;
    }

    private bool Place(ref int slot, Sprite picture, int count, string key)
    {
        if (slot >= _singleBagItems.Count)
        {
            Log.Warning($"BagPanel: more kinds than the {_singleBagItems.Count} slots of the grid");
            return false;
        }
        _singleBagItems[slot++].InitSingleBagItem(picture, count, key);
        return true;
    }

    // ---- detail writers ----

    private void ShowEggDetail(SingleBagItem item)
    {
        PlayIconTween(item.icon?.Sprite);
        SetDetail(Localization.GetTranslationOrEmpty("EggName/" + item.key), "");
    }

    private void ShowVehicleDetail(SingleBagItem item)
    {
        PlayIconTween(item.icon?.Sprite);
        var row = ShopItemDataInfo.GetInstance()?.GetVehiclesItemByKey(item.key);
        string description = row == null ? ""
            : string.Format(GameCulture.Texts, "工作效率增幅: {0:P0}\n可以去往的星球: {1}", row.workSpeedBoost, ShopTexts.PlanetNames(row));
        SetDetail(ShopTexts.Name(item.key), description);
    }

    private void ShowLuggageDetail(SingleBagItem item)
    {
        PlayIconTween(item.icon?.Sprite);
        var row = ShopItemDataInfo.GetInstance()?.GetLuggageItemByKey(item.key);
        string description = row == null ? ""
            : string.Format(GameCulture.Texts, "找蛋概率: {0:P0}\n找到植物概率: {1:P0}", row.findEggProbability, row.findPlantProbability);
        SetDetail(ShopTexts.Name(item.key), description);
    }

    private void ShowSeedDetail(SingleBagItem item)
    {
        PlayIconTween(item.icon?.Sprite);
        SetDetail(Localization.GetTranslationOrEmpty("PlantName/" + item.key) + "种子", "");
    }

    private void ShowPlantDetail(SingleBagItem item)
    {
        PlayIconTween(item.icon?.Sprite);
        SetDetail(Localization.GetTranslationOrEmpty("PlantName/" + item.key), "");
    }

    private void SetDetail(string name, string description)
    {
        if (nameText != null) nameText.Content = name;
        if (descriptionText != null) descriptionText.Content = description;
    }
}
