using System.Numerics;
using BoringPlaces;
using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.Device;
using Engine.Localization;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace RabbitAbout;

/// <summary>
/// One owned rabbit in the home. Its state (idle, working, travelling) lives in its save record, changed in place
/// and saved whole after every change; every frame it checks, against the game clock, whether a stay at home, a
/// trip, a stint of work or a stretch of idleness has run its time, so all of them also run while the app is closed.
/// </summary>
public sealed partial class BaseRabbit : Behaviour, IInteractable, IHomeRabbit
{
    public const string PrepareNotice = "时刻准备出门！";
    public const string DepartNotice = "我去旅游了！";
    public const string ReturnNotice = "我回来了！";
    public const string TakeOffNotice = "我乖乖呆家里了！";
    public const string TiredNotice = "累死了！";
    public const string ContentNotice = "还是不工作舒服！";

    /// <summary>Where a travelling rabbit waits, far outside the home.</summary>
    public static readonly Vector3 TravelParkingPosition = new(1000, 1000, 0);

    private const double WorkTirednessHours = 5;
    private const double BoringContentHours = 12;
    private const int ReturnFavor = 10;
    private const int TiredFavor = -10;
    private const int ContentFavor = 5;

    public EmRabbitType emRabbitType;
    /// <summary>Seconds per work-bench resource at one star.</summary>
    public float baseRabbitWorkSpeed;
    public RabbitAnimation? rabbitAnimation;
    public RabbitCanTalkIcon? rabbitCanTalkIcon;

    /// <summary>
    /// Set when a finished trip could not hand its gift over: the rabbit stays away with its items and tries again
    /// at its next restore instead of every frame.
    /// </summary>
    private bool _returnHeld;

    EmRabbitType IHomeRabbit.emRabbitType => emRabbitType;

    public int Priority => 5;

    /// <summary>The rabbit's live save record.</summary>
    public RabbitData Data => Record ?? throw new InvalidOperationException($"{emRabbitType} has a rabbit object but no save record");

    private RabbitData? Record => ServiceLocator.Instance?.GetManager<RabbitManager>().GetRabbitData(emRabbitType);

    public int GetStar => Math.Min(3, Data.starCount);

    public bool IsRabbitReadyToTravel => !string.IsNullOrEmpty(Data.luggageItemKey) && !string.IsNullOrEmpty(Data.vehiclesItemKey);

    /// <summary>Seconds per work-bench resource: faster with each star and with the vehicle's boost.</summary>
    public float WorkSpeed
    {
        get
        {
            float boost = ShopItemDataInfo.GetInstance()?.ReturnWorkSpeedByEmVehiclesKey(Data.vehiclesItemKey) ?? 0f;
            return baseRabbitWorkSpeed / (1f + 0.3f * (GetStar - 1)) * (1f - boost);
        }
    }

    private static DateTime Now => GameClock.Now;

    private static BoringRabbitAppearPlace? Places
    {
        get
        {
            var places = ServiceLocator.Instance?.GetSceneInstance<BoringRabbitAppearPlace>();
            if (places == null) Log.Error("BaseRabbit: the home has no idle places");
            return places;
        }
    }

    // ---- lifecycle ----

    protected override void Awake()
    {
        rabbitAnimation = GetComponent<RabbitAnimation>();
        rabbitCanTalkIcon = GetComponentInChildren<RabbitCanTalkIcon>(true);
    }

    protected override void Start() => InitState();

    protected override void Update()
    {
        // The settings' reset replaces the record under the home in the frame before the game ends.
        if (Record == null) return;
        CheckIsGoToTravelOnline();
        CheckWorkFavorReduction();
        CheckBoringFavorIncrease();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Resume();
    }

    /// <summary>Back from a pause: the clock is synced first (whatever its outcome), then the rabbit is restored.</summary>
    private async void Resume()
    {
        try
        {
            if (ServiceLocator.Instance is { } locator && locator.HasManager<NetworkTimeManager>())
                await locator.GetManager<NetworkTimeManager>().ForceSyncAsync();
        }
        catch (Exception e)
        {
            // A failed sync leaves the clock as it was; the rabbit is restored against it all the same.
            Log.Exception(e, $"{emRabbitType}: the clock sync on resume failed");
        }
        if (!IsAlive(this)) return;
        try { InitState(); }
        catch (Exception e) { Log.Exception(e, $"{emRabbitType}: restoring on resume failed"); }
    }

    /// <summary>Restores the rabbit from its record: the talk bubble, then where it is (bench, idle place or away).</summary>
    public void InitState()
    {
        _returnHeld = false;
        var data = Data;
        if (data.isRabbitNeedTalk) rabbitCanTalkIcon?.ShowTalkIcon();
        else rabbitCanTalkIcon?.HideTalkIcon();
        switch (data.rabbitState)
        {
            case EmRabbitState.Working:
                if (Seams.WorkBench(data.rabbitExistBuilding) is { } bench) bench.RecoverRabbitToWorkPlace(this);
                else NoBench(data.rabbitExistBuilding);
                break;
            case EmRabbitState.Boring:
                Places?.SetRabbitToPlace(this);
                break;
            case EmRabbitState.Traveling:
                Transform.Position = TravelParkingPosition;
                break;
        }
        SaveRabbitData();
    }

    private void NoBench(EmFurnitureType kind)
    {
        Log.Error($"{emRabbitType} works at {kind}, but the home has no work bench of that kind; it goes idle");
        StartBoring();
    }

    // ---- taps and talk ----

    public void Interact()
    {
        if (Data.isRabbitNeedTalk)
        {
            rabbitCanTalkIcon?.HideTalkIcon();
            Talk();
        }
        else OpenCard();
    }

    private void Talk()
    {
        StartTyping(Data.talkList);
        ClearRabbitTalk();
    }

    /// <summary>Stores the pending lines (replacing earlier ones) and shows the talk bubble.</summary>
    public void RabbitCanTalk(List<string> talk)
    {
        var data = Data;
        data.talkList = talk;
        data.isRabbitNeedTalk = true;
        rabbitCanTalkIcon?.ShowTalkIcon();
        SaveRabbitData();
    }

    public void ClearRabbitTalk()
    {
        var data = Data;
        data.isRabbitNeedTalk = false;
        data.talkList = new List<string>();
        SaveRabbitData();
    }

    public void SaveRabbitData() => ServiceLocator.Instance!.GetManager<GameDataManager>().SaveGameData();

    public void AddFavor(int delta)
    {
        var data = Data;
        data.currentFavor = Math.Clamp(data.currentFavor + delta, 0, GameDataManager.MaxFavor);
        SaveRabbitData();
    }

    // ---- travel items ----

    public void AddItemToRabbit(EmItemType itemType, string key)
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxItemEquip, GameObject);
        var data = Data;
        switch (itemType)
        {
            case EmItemType.Luggage: data.luggageItemKey = key; break;
            case EmItemType.Vehicles: data.vehiclesItemKey = key; break;
            default: throw new ArgumentOutOfRangeException(nameof(itemType), itemType, null);
        }
        if (IsRabbitReadyToTravel) PrepareForTravel();
        SaveRabbitData();
    }

    /// <summary>Gives the item back to the bag; the stay already drawn stays in the record until the rabbit is ready again.</summary>
    public void TakeOffTravelItem(EmItemType itemType)
    {
        var data = Data;
        string key = itemType switch
        {
            EmItemType.Luggage => data.luggageItemKey ?? "",
            EmItemType.Vehicles => data.vehiclesItemKey ?? "",
            _ => throw new ArgumentOutOfRangeException(nameof(itemType), itemType, null),
        };
        ServiceLocator.Instance!.GetManager<BagManager>().TakeItemOff(itemType, key);
        if (itemType == EmItemType.Luggage) data.luggageItemKey = "";
        else data.vehiclesItemKey = "";
        ShowNotice(TakeOffNotice);
        RefreshCardSuitCase();
        CancelTravelNotifications();
        SaveRabbitData();
    }

    private void PrepareForTravel()
    {
        ShowNotice(PrepareNotice);
        RefreshCardSuitCase();
        var data = Data;
        data.finishTravelConditionTime = Now;
        data.randomStayHomeTime = GameRandom.Range(GameDataManager.MinStayHomeTime, GameDataManager.MaxStayHomeTime);
        data.randomTravelTime = GameDataManager.ReturnSingleRandomTravelData();
        ScheduleTravelNotifications(0);
        SaveRabbitData();
    }

    public string TravelNotificationId => emRabbitType + "Travel";
    public string BackHomeNotificationId => emRabbitType + "BackHome";

    /// <summary>Schedules the departure and home-coming notifications, both <paramref name="timeSinceLastWork"/> seconds sooner.</summary>
    public void ScheduleTravelNotifications(double timeSinceLastWork)
    {
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<GameSettingManager>()) return;
        var settings = locator.GetManager<GameSettingManager>();
        var data = Data;
        string name = Localization.GetTranslationOrEmpty("RabbitName/" + emRabbitType);
        settings.CreateLocalNotifications(TravelNotificationId, name + "出去旅行了", data.randomStayHomeTime * 60.0 - timeSinceLastWork, false);
        settings.CreateLocalNotifications(BackHomeNotificationId, name + "旅行回来了",
            ((double)data.randomTravelTime + data.randomStayHomeTime) * 60.0 - timeSinceLastWork, false);
    }

    private void CancelTravelNotifications()
    {
        LocalNotifications.Cancel(TravelNotificationId);
        LocalNotifications.Cancel(BackHomeNotificationId);
    }

    // ---- work and idleness ----

    /// <summary>A bench takes the rabbit; a rabbit already working keeps its time stamps.</summary>
    public void StartWorking(EmFurnitureType buildingType)
    {
        rabbitAnimation?.ChangeRabbitAnimation(buildingType);
        var data = Data;
        if (data.rabbitState != EmRabbitState.Working)
        {
            data.rabbitState = EmRabbitState.Working;
            data.rabbitExistBuilding = buildingType;
            var now = Now;
            data.lastWorkStartTime = now;
            data.lastFinishResourceTime = now;
            Places?.ReleaseRabbit(this);
        }
        SaveRabbitData();
    }

    public void StartBoring()
    {
        var data = Data;
        data.rabbitState = EmRabbitState.Boring;
        Places?.SetRabbitToPlace(this);
        data.lastBoringStartTime = Now;
        SaveRabbitData();
    }

    /// <summary>Leaves the idle place and sits down on a random free one (possibly the same).</summary>
    public void ChangeRandomBoringState()
    {
        var places = Places;
        if (places == null) return;
        places.ReleaseRabbit(this);
        places.SetRabbitToPlace(this);
    }

    // ---- journeys ----

    /// <summary>Departure: the trip starts at the end of the stay, so time spent away from the app counts toward it.</summary>
    public void Travel()
    {
        var data = Data;
        data.lastTravelStartTime = data.finishTravelConditionTime.AddMinutes(data.randomStayHomeTime);
        if (data.rabbitState == EmRabbitState.Working)
        {
            if (Seams.WorkBench(data.rabbitExistBuilding) is { } bench) bench.StopWorking();
            else NoBench(data.rabbitExistBuilding);
        }
        Places?.ReleaseRabbit(this);
        data.rabbitState = EmRabbitState.Traveling;
        Transform.Position = TravelParkingPosition;
        if ((Now - data.lastTravelStartTime).TotalMinutes < data.randomTravelTime) ShowNotice(DepartNotice);
        TellCardItLeft();
        SaveRabbitData();
    }

    /// <summary>
    /// Home-coming. The gift is handed over first; only when that went through does the rabbit use up its items
    /// and come home. Otherwise it keeps them and stays away until its next restore, so the gift is never lost.
    /// </summary>
    public void ReturnFromTravel()
    {
        var data = Data;
        if (!HandOverGift(data))
        {
            _returnHeld = true;
            return;
        }
        AddFavor(ReturnFavor);
        ShowNotice(ReturnNotice);
        data.luggageItemKey = "";
        data.vehiclesItemKey = "";
        // A trip can end before its notifications fire (the tutorial's time warp, a clock ahead of the device's).
        CancelTravelNotifications();
        StartBoring();
    }

    private bool HandOverGift(RabbitData data)
    {
        if (!QuickEvent.HasListeners<RabbitTakeGiftEvent>())
        {
            Log.Error($"{emRabbitType} is back from its trip, but nothing takes its gift; it waits away with its items");
            return false;
        }
        try
        {
            QuickEvent.DispatchMessage(new RabbitTakeGiftEvent(data.luggageItemKey ?? "", data.vehiclesItemKey ?? "", emRabbitType));
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{emRabbitType}: handing the gift over failed; it waits away with its items");
            return false;
        }
    }

    // ---- per-frame checks ----

    private void CheckIsGoToTravelOnline()
    {
        var data = Data;
        var now = Now;
        if (data.rabbitState != EmRabbitState.Traveling && IsRabbitReadyToTravel
            && now >= data.finishTravelConditionTime.AddMinutes(data.randomStayHomeTime))
            Travel();
        if (data.rabbitState == EmRabbitState.Traveling && !_returnHeld
            && now >= data.lastTravelStartTime.AddMinutes(data.randomTravelTime))
            ReturnFromTravel();
    }

    private void CheckWorkFavorReduction()
    {
        var data = Data;
        if (data.rabbitState != EmRabbitState.Working) return;
        var now = Now;
        if ((now - data.lastWorkStartTime).TotalHours < WorkTirednessHours) return;
        ShowNotice(TiredNotice);
        AddFavor(TiredFavor);
        RabbitCanTalk(RabbitStoryDataInfo.GetRandomWorkTalk(emRabbitType));
        data.lastWorkStartTime = now;
        SaveRabbitData();
    }

    private void CheckBoringFavorIncrease()
    {
        var data = Data;
        if (data.rabbitState != EmRabbitState.Boring) return;
        var now = Now;
        if ((now - data.lastBoringStartTime).TotalHours < BoringContentHours) return;
        ShowNotice(ContentNotice);
        AddFavor(ContentFavor);
        var lines = RabbitStoryDataInfo.GetRandomBoringTalk(emRabbitType);
        if (lines.Count == 0) Log.Error($"错误赋值{emRabbitType}对话");
        RabbitCanTalk(lines);
        data.lastBoringStartTime = now;
        SaveRabbitData();
    }
}
