using ContentTables;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace PlantSystem;

/// <summary>
/// One plot of the garden. A seed from the picker grows on the game clock: after half its time it is thirsty,
/// a tap waters it, and half its time after the watering it is ripe; a tap harvests it for the bag and coins.
/// While it grows, a tap shows the time left. The state lives in the save record, so time spent with the game
/// closed counts at the first check.
/// </summary>
public sealed class BaseLand : Behaviour, IInteractable
{
    public const string WateringAnimation = Manager.Assets.ContentRequirements.WateringAnimation;

    /// <summary>The plot's key in the save record.</summary>
    public int id;
    /// <summary>The small picture of the plant kind over the plot.</summary>
    public SpriteRenderer? plantIcon;
    /// <summary>The plant itself.</summary>
    public SpriteRenderer? plant;
    /// <summary>The thirsty sign.</summary>
    public GameObject? waterTip;
    /// <summary>The ripe sign.</summary>
    public GameObject? matureTip;
    /// <summary>The ripe plant's picture inside the ripe sign.</summary>
    public SpriteRenderer? matureIcon;
    /// <summary>The watering can; it shows for one watering.</summary>
    public SkeletonRenderer? pot;

    private TimeTipUI? _timeTipUI;
    // A planted plant without a table row is reported once and left as it is.
    private bool _missingRowLogged;

    public int Priority => 1;

    /// <summary>The plot's record; a plot without one gets a fresh empty record first.</summary>
    public SingleLandData Data
    {
        get
        {
            var map = DataManager.GameData.Land.LandDataMap;
            if (!map.TryGetValue(id, out var data))
            {
                data = new SingleLandData { currentPlantState = EmCurrentPlantState.None };
                map[id] = data;
            }
            return data;
        }
    }

    public TimeTipUI? TimeTip => _timeTipUI;

    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();

    protected override void Awake() => _timeTipUI = Transform.Find(TimeTipUI.ObjectName)?.GameObject.GetComponent<TimeTipUI>();

    protected override void Start() => InitState();

    protected override void Update()
    {
        var data = Data;
        if (data.currentPlantState == EmCurrentPlantState.Seed)
        {
            if (Row(data) is not { } row) return;
            if ((GameClock.Now - data.LastPlantingSeedsTime).TotalMinutes >= HalfTime(row))
            {
                data.currentPlantState = EmCurrentPlantState.NeedWater;
                InitState();
                Save();
            }
        }
        if (data.currentPlantState == EmCurrentPlantState.SemiMature)
        {
            if (Row(data) is not { } row) return;
            if ((GameClock.Now - data.LastWateringTime).TotalMinutes >= HalfTime(row)) SwitchToMature();
        }
    }

    /// <summary>Half the growth time, multiplied in single precision as the table's number is.</summary>
    private static double HalfTime(PlantData row) => row.needTime * 0.5f;

    private void SwitchToMature()
    {
        Data.currentPlantState = EmCurrentPlantState.Mature;
        InitState();
        Save();
    }

    /// <summary>Draws the plot from its record.</summary>
    public void InitState()
    {
        waterTip?.SetActive(false);
        matureTip?.SetActive(false);
        var data = Data;
        switch (data.currentPlantState)
        {
            case EmCurrentPlantState.None:
                ChangeToEmpty();
                break;
            case EmCurrentPlantState.Seed:
                ChangeToHasPlantState(AssetManager.GetPlantSeedSprite());
                break;
            case EmCurrentPlantState.NeedWater:
                waterTip?.SetActive(true);
                ChangeToHasPlantState(AssetManager.GetPlantSemiMatureSprite(data.currentPlant));
                break;
            case EmCurrentPlantState.SemiMature:
                ChangeToHasPlantState(AssetManager.GetPlantSemiMatureSprite(data.currentPlant));
                break;
            case EmCurrentPlantState.Mature:
                matureTip?.SetActive(true);
                if (matureIcon != null) matureIcon.Sprite = AssetManager.GetIcon(data.currentPlant);
                ChangeToHasPlantState(AssetManager.GetPlantMatureSprite(data.currentPlant));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data.currentPlantState), data.currentPlantState, "Not a plot state.");
        }
    }

    private void ChangeToHasPlantState(Sprite picture)
    {
        if (plantIcon != null)
        {
            plantIcon.GameObject.SetActive(true);
            plantIcon.Sprite = AssetManager.GetIcon(Data.currentPlant);
        }
        if (plant != null)
        {
            plant.Sprite = picture;
            plant.Enabled = true;
        }
    }

    private void ChangeToEmpty()
    {
        var data = Data;
        data.currentPlant = EmPlant.None;
        data.currentPlantState = EmCurrentPlantState.None;
        plantIcon?.GameObject.SetActive(false);
        if (plant != null) plant.Enabled = false;
        waterTip?.SetActive(false);
        matureTip?.SetActive(false);
        Save();
    }

    public void Interact()
    {
        var data = Data;
        switch (data.currentPlantState)
        {
            case EmCurrentPlantState.None:
                CommonUIManager.Instance?.plantInfoPanel?.Show(this);
                break;
            case EmCurrentPlantState.Seed:
                // The time until ripe when watered at once.
                if (Row(data) is { } seedRow) _timeTipUI?.Show(seedRow.needTime - (GameClock.Now - data.LastPlantingSeedsTime).TotalMinutes);
                break;
            case EmCurrentPlantState.NeedWater:
                Watering();
                break;
            case EmCurrentPlantState.SemiMature:
                if (Row(data) is { } row) _timeTipUI?.Show(HalfTime(row) - (GameClock.Now - data.LastWateringTime).TotalMinutes);
                break;
            case EmCurrentPlantState.Mature:
                Harvest(data);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data.currentPlantState), data.currentPlantState, "Not a plot state.");
        }
    }

    private void Harvest(SingleLandData data)
    {
        if (Row(data) is not { } row) return;
        var harvested = data.currentPlant;
        ServiceLocator.Instance!.GetManager<BagManager>().GetPlant(harvested, 1);
        QuickEvent.DispatchMessage(new ChangeStarEvent(row.coin, 0));
        var ui = CommonUIManager.Instance;
        ui?.resourcesBar?.iconAnimation?.StartIconAnimation(row.coin / 10, Transform.Position, false);
        ui?.tipText?.ShowVfxAboutText("恭喜获得 " + CommonUtil.ChangeBlueColor(Localization.GetTranslationOrEmpty("PlantName/" + harvested)));
        ChangeToEmpty();
    }

    private void Watering()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxPlantWater, GameObject);
        if (pot != null)
        {
            var can = pot;
            can.GameObject.SetActive(true);
            var entry = can.SetAnimation(0, WateringAnimation, false);
            if (entry != null) entry.Complete += _ => can.GameObject.SetActive(false);
        }
        var data = Data;
        data.currentPlantState = EmCurrentPlantState.SemiMature;
        data.LastWateringTime = GameClock.Now;
        waterTip?.SetActive(false);
        Save();
        InitState();
    }

    /// <summary>Plants a seed: the time is now, the state <see cref="EmCurrentPlantState.Seed"/>.</summary>
    public void StartPlanting(EmPlant emPlant)
    {
        var data = Data;
        data.LastPlantingSeedsTime = GameClock.Now;
        data.currentPlant = emPlant;
        data.currentPlantState = EmCurrentPlantState.Seed;
        _missingRowLogged = false;
        InitState();
        Save();
    }

    /// <summary>Sets the state directly (a debugging entry of the scene).</summary>
    public void DebugSetState_None(EmCurrentPlantState plantState)
    {
        Data.currentPlantState = plantState;
        InitState();
        Save();
    }

    /// <summary>The planted plant's row; without one the plot is reported once and left as it is.</summary>
    private PlantData? Row(SingleLandData data)
    {
        var row = PlantDataInfo.GetPlantData(data.currentPlant);
        if (row == null && !_missingRowLogged)
        {
            _missingRowLogged = true;
            Log.Error($"Plot {id}: the plant table has no row for {data.currentPlant}; the plot stays {data.currentPlantState}");
        }
        return row;
    }

    private static void Save() => DataManager.SaveGameData();
}
