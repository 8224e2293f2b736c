using System.Globalization;
using ContentTables;
using Engine.Core;
using Engine.Device;
using Engine.Localization;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace InteractableBuilding;

/// <summary>
/// The home's incubator. An egg chosen in the incubator panel incubates for its kind's time on the game clock,
/// also while the app is closed; a countdown stands under it and a notification tells when it is done. A tap on
/// the finished incubator opens the hatching reveal, whose closing empties it again. Everything it knows lives
/// in the save record.
/// </summary>
public sealed class EggBuilding : Behaviour, IInteractable
{
    public const string NotificationId = "EggBuilding";
    public const string NotificationTitle = "蛋孵化好了";
    public const string WaitToast = "请耐心等待!";
    /// <summary>Follows the rabbit's name when its egg would give a fourth star.</summary>
    public const string ThreeStarsToast = "已经三星了噢";
    /// <summary>Joey's refusal, the same in every language.</summary>
    public const string JoeyThreeStarsToast = "瞌睡已经三星了噢";
    public const string EmptyTerm = "UI/Empty";
    public const string CompleteTerm = "UI/CompleteIncubation";

    /// <summary>The egg figure.</summary>
    public EggBuildingVisual? eggBuildingVisual;
    /// <summary>The label under the incubator: the countdown while incubating, else a term.</summary>
    public Text? timeText;
    /// <summary>The label's term binding; off while the countdown writes the label.</summary>
    public LocalizedText? eggBuildingLocalize;

    private bool _subscribed;

    public int Priority => 1;

    /// <summary>The live incubator record.</summary>
    public static EggBuildingData Data => ServiceLocator.Instance!.GetManager<GameDataManager>().GameData.EggBuildingData;

    private static DateTime Now => GameClock.Now;

    protected override void Awake() => ServiceLocator.Instance?.RegisterSceneInstance(this);

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            QuickEvent.SubscribeListener<StartIncubationEggEvent>(WhenIncubationEgg);
            _subscribed = true;
        }
        Restore();
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        QuickEvent.UnsubscribeListener<StartIncubationEggEvent>(WhenIncubationEgg);
        _subscribed = false;
    }

    protected override void Update() => UpdateState();

    private void Restore()
    {
        switch (Data.emEggBuildingState)
        {
            case EmEggBuildingState.CompleteIncubation:
                CompleteIncubation();
                break;
            case EmEggBuildingState.Incubation:
                // The countdown takes over in the next frame.
                eggBuildingVisual?.ChangeEggState();
                break;
            default:
                ChangeToEmptyState();
                break;
        }
    }

    /// <summary>Whether an egg can go in now: the incubator is in the scene, enabled and empty.</summary>
    public bool CanTakeEgg => IsActiveAndEnabled && Data.emEggBuildingState == EmEggBuildingState.Empty;

    /// <summary>Starts incubating the event's egg; an incubator that already holds one keeps it.</summary>
    public void WhenIncubationEgg(StartIncubationEggEvent e)
    {
        var data = Data;
        if (data.emEggBuildingState != EmEggBuildingState.Empty)
        {
            Log.Error($"EggBuilding: 孵化器不是空的（{data.emEggBuildingState}，{data.currentEgg}），{e.Egg} 没有放进去");
            return;
        }
        if (e.Egg == EmEgg.None || !Enum.IsDefined(e.Egg))
        {
            Log.Error($"EggBuilding: {e.Egg} 不是蛋，没有放进去");
            return;
        }
        data.currentEgg = e.Egg;
        data.emEggBuildingState = EmEggBuildingState.Incubation;
        data.StartIncubationTime = Now;
        // The incubation is recorded whatever becomes of the figure and the notification.
        try { eggBuildingVisual?.ChangeEggState(); }
        catch (Exception ex) { Log.Exception(ex, "EggBuilding: the egg figure could not be shown"); }
        try { EggBuildingNotification(); }
        catch (Exception ex) { Log.Exception(ex, "EggBuilding: the notification could not be scheduled"); }
        Save();
    }

    /// <summary>Minutes of incubation left; at or below 0 the egg is done.</summary>
    public static float RemainingMinutes(EggBuildingData data, DateTime now) =>
        GameDataManager.ReturnEggNeedTime(data.currentEgg) - (float)(now - data.StartIncubationTime).TotalMinutes;

    /// <summary>
    /// The countdown text of <paramref name="minutes"/> left: "hh:mm:ss", the span rounded to the millisecond and
    /// its parts below a second dropped. The hours are the span's whole hours, days included, so a clock set
    /// back far shows more than a day's hours.
    /// </summary>
    public static string CountdownText(float minutes)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(minutes * 60_000.0, MidpointRounding.AwayFromZero));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (long)span.TotalHours, span.Minutes, span.Seconds);
    }

    private void UpdateState()
    {
        var data = Data;
        if (data.emEggBuildingState != EmEggBuildingState.Incubation) return;
        if (eggBuildingLocalize != null) eggBuildingLocalize.Enabled = false;
        float remaining = RemainingMinutes(data, Now);
        if (remaining <= 0f) CompleteIncubation();
        else if (timeText != null) timeText.Content = CountdownText(remaining);
    }

    /// <summary>Finishes at once: the label shows that the egg is ready.</summary>
    public void CompleteIncubation()
    {
        Data.emEggBuildingState = EmEggBuildingState.CompleteIncubation;
        ShowTerm(CompleteTerm);
        try { eggBuildingVisual?.ChangeEggState(); }
        catch (Exception ex) { Log.Exception(ex, "EggBuilding: the egg figure could not be shown"); }
        Save();
    }

    /// <summary>Empties the incubator; the notification of an egg that is gone goes with it.</summary>
    public void ChangeToEmptyState()
    {
        var data = Data;
        data.emEggBuildingState = EmEggBuildingState.Empty;
        data.currentEgg = EmEgg.None;
        try { eggBuildingVisual?.ChangeEggState(); }
        catch (Exception ex) { Log.Exception(ex, "EggBuilding: the egg figure could not be hidden"); }
        ShowTerm(EmptyTerm);
        LocalNotifications.Cancel(NotificationId);
        Save();
    }

    private void ShowTerm(string term)
    {
        if (eggBuildingLocalize == null) return;
        eggBuildingLocalize.Enabled = true;
        eggBuildingLocalize.Term = term;
    }

    private static void EggBuildingNotification()
    {
        float remaining = RemainingMinutes(Data, Now);
        if (remaining <= 0f) return;
        var locator = ServiceLocator.Instance;
        if (locator == null || !locator.HasManager<GameSettingManager>()) return;
        locator.GetManager<GameSettingManager>().CreateLocalNotifications(NotificationId, NotificationTitle, remaining * 60.0, false);
    }

    public void Interact()
    {
        var data = Data;
        switch (data.emEggBuildingState)
        {
            case EmEggBuildingState.CompleteIncubation:
                // A rabbit at three stars gains nothing from its egg: say so rather than reveal a hatch that
                // grants nothing (eggs from achievement rewards can bring a fourth).
                var kind = CommonUtil.ChangeEggToRabbitType(data.currentEgg);
                if (ServiceLocator.Instance!.GetManager<RabbitManager>().CheckRabbitAndReturnStar(kind) >= 3)
                {
                    Toast(kind == EmRabbitType.Joey ? JoeyThreeStarsToast : RabbitName(kind) + ThreeStarsToast);
                    ChangeToEmptyState();
                    return;
                }
                var reveal = CommonUIManager.Instance?.gettingRabbitPanel;
                if (reveal == null) { Log.Error("EggBuilding: the hatching reveal is missing"); return; }
                reveal.ShowEgg(data.currentEgg);
                break;
            case EmEggBuildingState.Incubation:
                Toast(WaitToast);
                break;
            case EmEggBuildingState.Empty:
                var picker = CommonUIManager.Instance?.eggBuildingPanel;
                if (picker == null) { Log.Error("EggBuilding: the incubator panel is missing"); return; }
                picker.InitBuildingPanel();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data.emEggBuildingState), data.emEggBuildingState, "Not an incubator state.");
        }
    }

    private static string RabbitName(EmRabbitType kind) => Localization.GetTranslation("RabbitName/" + kind) ?? kind.ToString();

    private static void Toast(string text) => CommonUIManager.Instance?.tipText?.ShowTipText(text);

    private static void Save() => ServiceLocator.Instance!.GetManager<GameDataManager>().SaveGameData();
}
