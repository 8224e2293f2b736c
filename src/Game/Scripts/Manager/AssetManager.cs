using System.Runtime.ExceptionServices;
using ContentTables;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using LotterySystem;
using Manager.Assets;
using Manager.SaveManager;
using Util;

namespace Manager;

/// <summary>
/// The asset catalogue. At start-up it loads, all at once, every asset the game looks up by name
/// (travel-place pictures, the general sprite set, object templates, animation rigs, content tables and,
/// while the tutorial is unfinished, the tutorial's template) and answers lookups by fixed naming rules.
/// Sprite and rig lookups throw on a missing key; table and pool lookups log and answer null.
/// </summary>
public class AssetManager : IManager
{
    public const string TravelPlaceLabel = "TravelPlace";
    public const string SpriteLabel = "Sprite";
    public const string TemplateLabel = "Template";
    public const string RigLabel = "Rig";
    public const string ContentTableLabel = "ContentTable";
    public const string TutorialKey = "Tutorial";

    public const string TravelPlaceLoadError = "加载 Travel Place 精灵失败。";
    public const string SpriteLoadError = "加载 UI 精灵失败。";
    public const string TemplateLoadError = "加载对象模板失败。";
    public const string RigLoadError = "加载骨骼动画数据失败。";
    public const string ContentTableLoadError = "加载配置表失败。";
    public const string TutorialLoadError = "加载教程模板失败。";

    private readonly IAssetSystem _assetSystem;
    private readonly Dictionary<string, DataAsset> _contentTableDictionary = new();
    private readonly Dictionary<string, Sprite> _travelPlaceDictionary = new();
    private readonly List<string> _failedGroups = new();
    private ObjectTemplate? _tutorialTemplate;
    private bool _tutorialNotBuilt;

    /// <summary>The general sprite set; several panels index it directly.</summary>
    public readonly Dictionary<string, Sprite> SpriteDictionary = new();
    /// <summary>Object templates; a rabbit's is named after its rabbit kind.</summary>
    public readonly Dictionary<string, ObjectTemplate> TemplateDictionary = new();
    /// <summary>Rigs of rabbits (kind name + "Rig") and magic furniture (kind name).</summary>
    public readonly Dictionary<string, RigData> AnimationRigDictionary = new();

    public AssetManager() : this(new ContentAssetSystem()) { }

    public AssetManager(IAssetSystem assetSystem)
    {
        _assetSystem = assetSystem;
    }

    /// <summary>The tutorial's template belongs to a part of the game not built yet (said once, at info level).</summary>
    public bool TutorialNotBuilt => _tutorialNotBuilt;

    /// <summary>The groups whose request failed at start-up, in load order.</summary>
    public IReadOnlyList<string> FailedGroups => _failedGroups;

    public IReadOnlyDictionary<string, DataAsset> ContentTables => _contentTableDictionary;
    public IReadOnlyDictionary<string, Sprite> TravelPlaces => _travelPlaceDictionary;

    private static AssetManager Catalogue => ServiceLocator.Instance!.GetManager<AssetManager>();

    // ---- start-up ----

    public async Task InitializeAsync()
    {
        Seams.ShopItems.Current = new ShopItemsFromTable();
        // Rigs made outside the catalogue find their part pictures through it too.
        if (_assetSystem is ContentAssetSystem files) RigData.DefaultSpriteResolver = files.ResolveSprite;
        var loads = new[]
        {
            LoadTravelPlaceSprites(),
            LoadSprites(),
            LoadTemplates(),
            LoadAnimationRigs(),
            LoadContentTables(),
            LoadTutorialTemplateAsync(),
        };
        try { await Task.WhenAll(loads); }
        catch (Exception) { /* the first fault is rethrown below, after the summary */ }
        LogSummary();
        var faulted = loads.FirstOrDefault(t => t.IsFaulted);
        if (faulted != null) ExceptionDispatchInfo.Capture(faulted.Exception!.GetBaseException()).Throw();
    }

    /// <summary>No asset is released at shut-down.</summary>
    public void Dispose() { }

    private Task LoadTravelPlaceSprites() => LoadGroup(TravelPlaceLabel, _travelPlaceDictionary, TravelPlaceLoadError);
    private Task LoadSprites() => LoadGroup(SpriteLabel, SpriteDictionary, SpriteLoadError);
    private Task LoadTemplates() => LoadGroup(TemplateLabel, TemplateDictionary, TemplateLoadError);
    private Task LoadAnimationRigs() => LoadGroup(RigLabel, AnimationRigDictionary, RigLoadError);
    private Task LoadContentTables() => LoadGroup(ContentTableLabel, _contentTableDictionary, ContentTableLoadError);

    private async Task LoadGroup<T>(string label, Dictionary<string, T> table, string error) where T : class
    {
        AssetLoadResult<T> result;
        try
        {
            result = await _assetSystem.LoadAssetsAsync<T>(label);
        }
        catch (Exception e)
        {
            // An asset system that throws has failed the request, like one that reports failure.
            result = AssetLoadResult<T>.Failure(e.Message);
        }
        if (!result.Succeeded)
        {
            Log.Error(error);
            if (result.Error != null) Log.Warning($"{label}: {result.Error}");
            _failedGroups.Add(label);
            return;
        }
        foreach (var asset in result.Assets) table[asset.Name] = asset.Asset;
    }

    /// <summary>Loads the tutorial's template unless the save record's tutorial is completed.</summary>
    public async Task LoadTutorialTemplateAsync()
    {
        if (CommonUtil.IsInTutorial()) return;
        AssetLoadResult<ObjectTemplate> result;
        try
        {
            result = await _assetSystem.LoadAssetAsync<ObjectTemplate>(TutorialKey);
        }
        catch (Exception e)
        {
            result = AssetLoadResult<ObjectTemplate>.Failure(e.Message);
        }
        if (result.Succeeded && result.Assets.Count > 0)
        {
            _tutorialTemplate = result.Assets[0].Asset;
            Log.Info("已加载教程模板：" + result.Assets[0].Name);
            return;
        }
        _tutorialNotBuilt = result.NotBuilt;
        if (result.NotBuilt) return;
        Log.Error(TutorialLoadError);
        if (result.Error != null) Log.Warning($"{TutorialKey}: {result.Error}");
        if (!_failedGroups.Contains(TutorialKey)) _failedGroups.Add(TutorialKey);
    }

    private void LogSummary()
    {
        string tutorial = _tutorialTemplate != null ? "loaded" : _failedGroups.Contains(TutorialKey) ? "failed" : _tutorialNotBuilt ? "not built" : "not needed";
        string line = $"Asset catalogue: {TravelPlaceLabel} {_travelPlaceDictionary.Count}, {SpriteLabel} {SpriteDictionary.Count}, " +
                      $"{TemplateLabel} {TemplateDictionary.Count}, {RigLabel} {AnimationRigDictionary.Count}, " +
                      $"{ContentTableLabel} {_contentTableDictionary.Count}, {TutorialKey} {tutorial}";
        if (_failedGroups.Count == 0) Log.Info(line);
        else Log.Error(line + "; failed: " + string.Join(", ", _failedGroups));
    }

    // ---- lookups: sprites and rigs throw KeyNotFoundException on a missing key ----

    public static Sprite GetSprite(EmPlace place) => Catalogue._travelPlaceDictionary[AssetKeys.TravelPlace(place)];
    public static Sprite GetSprite(EmEgg emEgg) => Catalogue.SpriteDictionary[AssetKeys.Egg(emEgg)];
    public static Sprite GetSprite(EmVehiclesType vehiclesType) => Catalogue.SpriteDictionary[AssetKeys.Vehicle(vehiclesType)];
    public static Sprite GetSprite(EmLuggageType luggageType) => Catalogue.SpriteDictionary[AssetKeys.Luggage(luggageType)];
    public static Sprite GetSprite(BaseItem item) => Catalogue.SpriteDictionary[AssetKeys.Item(item)];
    public static Sprite GetSprite(EmPlanet planet) => Catalogue.SpriteDictionary[AssetKeys.PlanetIcon(planet)];
    public static Sprite GetFurniture(EmFurniture furniture) => Catalogue.SpriteDictionary[AssetKeys.FurnitureSkin(furniture)];
    public static Sprite GetFurnitureIcon(EmFurniture furniture) => Catalogue.SpriteDictionary[AssetKeys.FurnitureIcon(furniture)];
    public static Sprite GetFurnitureIcon(string furnitureName) => Catalogue.SpriteDictionary[AssetKeys.FurnitureIcon(furnitureName)];
    public static Sprite GetPlantSeedSprite() => Catalogue.SpriteDictionary[AssetKeys.PlantSeedSprite];
    public static Sprite GetPlantSemiMatureSprite(EmPlant plant) => Catalogue.SpriteDictionary[AssetKeys.PlantSemiMature(plant)];
    public static Sprite GetPlantMatureSprite(EmPlant plant) => Catalogue.SpriteDictionary[AssetKeys.PlantMature(plant)];
    public static Sprite GetIcon(EmPlant plant) => Catalogue.SpriteDictionary[AssetKeys.PlantIcon(plant)];
    public static Sprite GetPlantSeedIcon(EmPlant plant) => Catalogue.SpriteDictionary[AssetKeys.PlantSeedIcon(plant)];
    public static Sprite GetIcon(EmAchieve emAchieve) => Catalogue.SpriteDictionary[AssetKeys.Achievement(emAchieve)];
    public static Sprite GetIcon(EmSouvenir souvenir, bool isEmpty) => Catalogue.SpriteDictionary[AssetKeys.Souvenir(souvenir, isEmpty)];
    public static Sprite GetRabbitAvatar(EmRabbitType rabbitType) => Catalogue.SpriteDictionary[AssetKeys.RabbitAvatar(rabbitType)];
    public static RigData GetAnimationRig(EmMagicFurnitureType furnitureType) => Catalogue.AnimationRigDictionary[AssetKeys.MagicFurnitureRig(furnitureType)];

    // ---- lookups: tables and pools log and answer null ----

    /// <summary>The table under the key; null (logged) when none, null (silent) when it is of another class.</summary>
    public static T? GetContentTable<T>(string key) where T : class
    {
        if (!Catalogue._contentTableDictionary.TryGetValue(key, out var asset))
        {
            Log.Error($"未找到键为 {key} 的配置表。");
            return null;
        }
        return asset as T;
    }

    /// <summary>The prize pool under the key; null (logged) when none or when the asset is no pool.</summary>
    public static ILotteryConfig? GetLotteryConfig(string key)
    {
        if (!Catalogue._contentTableDictionary.TryGetValue(key, out var asset))
        {
            Log.Error($"未找到键为 {key} 的配置表。");
            return null;
        }
        if (asset is ILotteryConfig pool) return pool;
        Log.Error($"键为 {key} 的资源没有实现 ILotteryConfig 奖池接口。");
        return null;
    }

    public static ObjectTemplate? GetTutorialTemplate()
    {
        var template = Catalogue._tutorialTemplate;
        if (template == null) Log.Error("教程模板尚未加载。");
        return template;
    }

    public ObjectTemplate? GetTutorialIfExist() => _tutorialTemplate;

    /// <summary>Releases the tutorial's template when it is loaded; called when the tutorial ends.</summary>
    public void UnloadTutorialTemplate()
    {
        if (_tutorialTemplate == null)
        {
            Log.Warning("没有已加载的教程模板可以卸载。");
            return;
        }
        string name = _tutorialTemplate.Name;
        _assetSystem.Release(TutorialKey);
        Log.Info("已卸载教程模板：" + name);
        _tutorialTemplate = null;
    }
}
