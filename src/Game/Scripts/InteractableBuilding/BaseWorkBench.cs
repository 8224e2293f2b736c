using System.Globalization;
using ContentTables;
using Engine.Animation;
using Engine.Core;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using Util.EventHandleSystem;

namespace InteractableBuilding;

/// <summary>
/// A work bench, where a rabbit earns coins. While a rabbit works here the bench adds one resource after each of
/// the rabbit's work intervals, up to 150; a tap on a bench holding resources pays 150 coins for each. Work goes
/// on while the app is closed: when the rabbit is restored the bench credits every whole interval since its
/// last resource. One bench of each kind is registered under its kind in <see cref="ServiceLocator.Buildings"/>.
/// </summary>
public class BaseWorkBench : Behaviour, IInteractable, IWorkBuilding, IRabbitWorkBench
{
    public const string FontCreateName = "FontCreate";
    public const string RabbitWorkPlaceName = "RabbitWorkPlace";
    public const string CanGetResourcesIconName = "CanGetResourcesIcon";
    public const string CollectToast = "获得了{0}金币";
    /// <summary>Fewest coins that fly to the bar on a collect.</summary>
    public const int FewestFlyingCoins = 15;
    public const string StrikeAnimation = "Action";
    public const string RestAnimation = "Idle";

    public EmFurnitureType emFurnitureType;
    private Transform? _rabbitWorkPlace;
    private GameObject? _canGetResourcesIcon;
    private bool _canGetResources;
    private BaseRabbit? _baseRabbit;
    private Routine? _productionLoop;
    public FontCreate? fontCreate;
    /// <summary>The bench's own animation.</summary>
    public SkeletonRenderer? rigAnimation;

    public virtual int Priority => 1;

    /// <summary>The bench's saved entry; a record without one gets a new empty one.</summary>
    public WorkBenchData Data
    {
        get
        {
            var map = ServiceLocator.Instance!.GetManager<GameDataManager>().GameData.WorkBenchDataMap;
            if (!map.TryGetValue(emFurnitureType, out var data) || data == null) map[emFurnitureType] = data = new WorkBenchData();
            return data;
        }
    }

    public bool IsWorking => Data.isBuildingWork;

    /// <summary>The rabbit working here, or null.</summary>
    public BaseRabbit? WorkingRabbit => _baseRabbit;

    /// <summary>Resources are waiting to be collected (the collect icon shows).</summary>
    public bool CanGetResources => _canGetResources;

    /// <summary>The production loop runs.</summary>
    public bool IsProducing => _productionLoop is { IsDone: false };

    private static DateTime Now => GameClock.Now;

    protected override void Awake()
    {
        fontCreate = Transform.Find(FontCreateName)?.GameObject.GetComponent<FontCreate>();
        _rabbitWorkPlace = Transform.Find(RabbitWorkPlaceName);
        _canGetResourcesIcon = Transform.Find(CanGetResourcesIconName)?.GameObject;
        if (fontCreate == null || _rabbitWorkPlace == null || _canGetResourcesIcon == null)
            Log.Error($"Work bench '{Name}' lacks one of '{FontCreateName}', '{RabbitWorkPlaceName}', '{CanGetResourcesIconName}'");
        // A second bench of a kind is a scene error: the registry refuses it.
        ServiceLocator.Instance?.Buildings.Add(emFurnitureType, this);
    }

    protected override void Start() => RefreshIcon();

    protected override void OnDestroy()
    {
        if (_baseRabbit?.rabbitAnimation is { } animation) animation.RabbitKeyActionEvent -= CreateFont;
    }

    // ---- taps ----

    public virtual void Interact()
    {
        if (_canGetResources) { Collect(); return; }
        var panel = CommonUIManager.Instance?.buildingInfoPanel;
        if (panel == null) { Log.Error("BaseWorkBench: the work-bench panel is missing"); return; }
        panel.ShowPanel(this);
    }

    /// <summary>Pays 150 coins a resource, flies the coins to the bar and empties the bench.</summary>
    private void Collect()
    {
        var data = Data;
        int resources = data.currentResources;
        int coins = (int)Math.Clamp((long)resources * GameDataManager.SingleResourcesValue, 0, int.MaxValue);
        // Emptied before the payment goes out: a failing listener must not leave the resources for a second payment.
        data.currentResources = 0;
        RefreshIcon();
        try { QuickEvent.DispatchMessage(new ChangeStarEvent(coins, 0)); }
        catch (Exception e) { Log.Exception(e, $"Work bench {emFurnitureType}: paying {coins} coins failed"); }
        var ui = CommonUIManager.Instance;
        ui?.tipText?.ShowTipText(string.Format(CultureInfo.InvariantCulture, CollectToast, coins));
        ui?.resourcesBar?.iconAnimation?.StartIconAnimation(Math.Max(resources, FewestFlyingCoins), Transform.Position, false);
        Save();
    }

    // ---- work ----

    public virtual void AddRabbitToBuilding(BaseRabbit baseRabbit)
    {
        _baseRabbit = baseRabbit;
        Data.isBuildingWork = true;
        if (_rabbitWorkPlace != null) baseRabbit.Transform.Position = _rabbitWorkPlace.Position;
        baseRabbit.StartWorking(emFurnitureType);
        if (baseRabbit.rabbitAnimation is { } animation)
        {
            animation.RabbitKeyActionEvent -= CreateFont;
            animation.RabbitKeyActionEvent += CreateFont;
        }
        StopLoop();
        _productionLoop = StartRoutine(ResourceGenerationLoop());
    }

    private IEnumerator<object?> ResourceGenerationLoop()
    {
        while (true)
        {
            var rabbit = _baseRabbit;
            if (rabbit == null) yield break;
            // Read anew for every interval, so a new star or vehicle applies from the next one.
            yield return new WaitForSeconds(rabbit.WorkSpeed);
            AddCurrentResources(1);
            if (Data.currentResources >= GameDataManager.WorkBuildingMaxResources)
            {
                // This loop is ending by itself: it must not be stopped from inside.
                _productionLoop = null;
                rabbit.StartBoring();
                StopWorking();
                RefreshIcon();
                yield break;
            }
            RefreshIcon();
        }
    }

    /// <summary>Adds resources, at most up to 150, and stamps the rabbit's last resource with the game clock.</summary>
    public void AddCurrentResources(int number)
    {
        var data = Data;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}增加{1}个资源，当前资源为{2}",
            _baseRabbit?.emRabbitType.ToString() ?? "", number, data.currentResources));
        data.currentResources = (int)Math.Clamp((long)data.currentResources + number, 0, GameDataManager.WorkBuildingMaxResources);
        if (_baseRabbit != null) _baseRabbit.Data.lastFinishResourceTime = Now;
        Save();
    }

    /// <summary>Whole work intervals from the last resource to now, counted wide and kept within 0..150; negative when the clock stands before the stamp.</summary>
    public static long IntervalsSince(DateTime lastFinish, DateTime now, float workSpeed)
    {
        double quotient = (now - lastFinish).TotalSeconds / workSpeed;
        if (double.IsNaN(quotient) || double.IsInfinity(quotient)) return -1;
        double whole = Math.Truncate(quotient);
        return whole < 0 ? -1 : (long)Math.Min(whole, GameDataManager.WorkBuildingMaxResources);
    }

    public virtual void RecoverRabbitToWorkPlace(BaseRabbit baseRabbit)
    {
        var now = Now;
        var stamp = baseRabbit.Data.lastFinishResourceTime;
        long n = IntervalsSince(stamp, now, baseRabbit.WorkSpeed);
        if (n < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "当前时间{0}, 上次完成资源时间P{1}", now, stamp));
            n = 0;
        }
        _baseRabbit = baseRabbit;
        // The stamp moves to now: the part of an interval that had run is dropped.
        AddCurrentResources((int)n);
        RefreshIcon();
        if (Data.currentResources >= GameDataManager.WorkBuildingMaxResources)
        {
            baseRabbit.StartBoring();
            StopWorking();
        }
        else AddRabbitToBuilding(baseRabbit);
    }

    /// <summary>Work ends: the rabbit goes idle; the resources made stay. Also clears a flag left without a rabbit.</summary>
    public void StopWorking()
    {
        StopLoop();
        var rabbit = _baseRabbit;
        if (rabbit != null)
        {
            rabbit.StartBoring();
            if (rabbit.rabbitAnimation is { } animation) animation.RabbitKeyActionEvent -= CreateFont;
        }
        _baseRabbit = null;
        Data.isBuildingWork = false;
        Save();
    }

    private void StopLoop()
    {
        if (_productionLoop == null) return;
        StopRoutine(_productionLoop);
        _productionLoop = null;
    }

    /// <summary>Adds resources beyond the cap (the tutorial's stock); the next regular addition caps them again.</summary>
    public void AddResourcesForTutorial(int number)
    {
        var data = Data;
        data.currentResources = (int)Math.Clamp((long)data.currentResources + number, 0, int.MaxValue);
        Save();
        RefreshIcon();
    }

    /// <summary>At each strike of the working rabbit: a pop-up and the work sound, and the bench's own strike.</summary>
    public void CreateFont()
    {
        fontCreate?.SpawnFont();
        switch (emFurnitureType)
        {
            case EmFurnitureType.WrapMedicine:
            case EmFurnitureType.ChopTree:
                if (rigAnimation == null) return;
                rigAnimation.SetAnimation(0, StrikeAnimation, false);
                rigAnimation.AddAnimation(0, RestAnimation, true, 0f);
                break;
            case EmFurnitureType.KneadDough:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(emFurnitureType), emFurnitureType, "Not a work bench kind.");
        }
    }

    private void RefreshIcon()
    {
        _canGetResources = Data.currentResources > 0;
        _canGetResourcesIcon?.SetActive(_canGetResources);
    }

    private static void Save() => ServiceLocator.Instance!.GetManager<GameDataManager>().SaveGameData();
}
