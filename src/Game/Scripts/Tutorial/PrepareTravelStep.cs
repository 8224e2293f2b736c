using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using UI.RabbitCard;
using Util;

namespace Tutorial;

/// <summary>
/// The first journey: the player equips Joey through the rabbit card, two time warps send Joey away and bring
/// Joey home, and the first gift is opened through the letter and the gift box.
/// </summary>
public sealed class PrepareTravelStep : TutorialStep
{
    /// <summary>Seconds of each fade of the overlay.</summary>
    public const float FadeDuration = 1.0f;
    /// <summary>Seconds the overlay stays fully shown.</summary>
    public const float AfterFadeDelay = 0.5f;
    /// <summary>Seconds before a pointer at a list of the card shows, so that the list is open by then.</summary>
    public const float PointerDelay = 0.2f;
    /// <summary>The letter text of the guide's journey.</summary>
    public const string TutorialTravelKey = "Tutorial";
    public const string GiftPlaceName = "GiftPlace";

    public Image? blocker;
    /// <summary>Explains leaving and preparation time.</summary>
    public GameObject? tutorial1;
    /// <summary>Joey in the home.</summary>
    public FingerCursor? finger1;
    /// <summary>The card's vehicle slot.</summary>
    public FingerCursor? finger2;
    /// <summary>The first entry of the card's item list (vehicle).</summary>
    public FingerCursor? finger3;
    /// <summary>The card's luggage slot.</summary>
    public FingerCursor? finger4;
    /// <summary>The first entry of the item list (luggage).</summary>
    public FingerCursor? finger5;
    /// <summary>The gift place.</summary>
    public FingerCursor? finger6;
    /// <summary>The time-warp overlay; carries the clock.</summary>
    public Image? bckImage;

    private static BaseRabbit? Joey => ServiceLocator.Instance?.GetManager<RabbitManager>().ReturnBaseRabbit(EmRabbitType.Joey);
    private static RabbitInformationPanel? Card => CommonUIManager.Instance?.rabbitInformationPanel;

    public override void StartStep()
    {
        base.StartStep();
        WorldInput()?.CancelBindingFollowTarget();
        JoeySays(() => finger1?.AddButtonClickListener(Finger1Action),
            "只有装备好旅行装备的兔兔才能外出旅游呢",
            "快为瞌睡装备上刚刚购买的装备吧");
    }

    private void Finger1Action()
    {
        finger1?.RemoveButtonClickListener(Finger1Action);
        Joey?.Interact();
        finger2?.AddButtonClickListener(Finger2Action);
    }

    private void Finger2Action()
    {
        finger2?.RemoveButtonClickListener(Finger2Action);
        Card?.ShowVehiclesItemBagPanel();
        Tweens.DelayedCall(PointerDelay, () => finger3?.AddButtonClickListener(Finger3Action));
    }

    private void Finger3Action()
    {
        finger3?.RemoveButtonClickListener(Finger3Action);
        FirstListEntry()?.TakeItOn();
        Tweens.DelayedCall(PointerDelay, () => finger4?.AddButtonClickListener(Finger4Action));
    }

    private void Finger4Action()
    {
        finger4?.RemoveButtonClickListener(Finger4Action);
        Card?.ShowLuggageItemBagPanel();
        Tweens.DelayedCall(PointerDelay, () => finger5?.AddButtonClickListener(Finger5Action));
    }

    private void Finger5Action()
    {
        finger5?.RemoveButtonClickListener(Finger5Action);
        FirstListEntry()?.TakeItOn();
        tutorial1?.SetActive(true);
        JoeySays(StartTravelTimeWarp,
            "装好装备的兔子会在工作累了或者休息够了的时候出门玩",
            "准备时间在10分钟左右",
            "让我们穿越时空吧！");
    }

    private void StartTravelTimeWarp()
    {
        tutorial1?.SetActive(false);
        PlayTimeWarp(() => Joey?.Travel(), () => JoeySays(EndTravelTimeWarp,
            "兔子的旅行过程持续大概三小时到八小时左右",
            "旅行结束后兔兔会带回来各种各样的礼物给你",
            "让我们穿越时空吧！"));
    }

    private void EndTravelTimeWarp()
    {
        PlayTimeWarp(() =>
        {
            var joey = Joey;
            joey?.ReturnFromTravel();
            joey?.InitState();
        }, () => JoeySays(ShowFinger6,
            "我回来了",
            "快去门口瞧瞧我给你带了礼物吧"));
    }

    private void ShowFinger6() => finger6?.AddButtonClickListener(Finger6Action);

    private void Finger6Action()
    {
        finger6?.RemoveButtonClickListener(Finger6Action);
        // The player reads the letter and opens the gift box.
        SetBlocking(blocker, false);
        var place = GameObject.Find(GiftPlaceName)?.GetComponent<GiftPlace>();
        if (place == null)
        {
            Log.Error("First-run guide: the home has no gift place");
            return;
        }
        // Also throws away the result Joey's return has just left, so the player reads exactly one letter.
        place.SetGiftToTargetGift(TutorialGift());
        place.Interact();
        CommonUIManager.Instance?.gettingItemPanel?.closeGettingItemPanelActionEvent.AddListener(CompleteState);
    }

    /// <summary>Joey's first journey, the same for every player but for its egg, which is certain; stamped by the game clock.</summary>
    public static OnceTravelData TutorialGift() => new(EmSouvenir.LaurelDoll, TravelDataInfo.GetRandomEgg(1f), EmPlace.LaurelJoey0,
        EmPlant.Carrot, TutorialTravelKey, GameClock.Now, EmRabbitType.Joey, EmPlanet.Laurel);

    /// <summary>The first entry of the card's item list.</summary>
    private static SingleItemBagIcon? FirstListEntry() => Card?.itemBagPanel?.Entries.FirstOrDefault();

    /// <summary>
    /// A fade to the overlay with the spinning clock and back, 2.5 s in all: <paramref name="beforeFadeOut"/> runs
    /// behind the fully shown overlay, <paramref name="afterFadeOut"/> once it has gone.
    /// </summary>
    public void PlayTimeWarp(Action? beforeFadeOut = null, Action? afterFadeOut = null)
    {
        WorldInput()?.CancelBindingFollowTarget();
        // Closed also when it is closed already; its closing gives world input back, the overlay keeps taps off.
        Card?.HidePanel();
        var overlay = bckImage;
        if (overlay == null)
        {
            beforeFadeOut?.Invoke();
            afterFadeOut?.Invoke();
            return;
        }
        // The overlay fades as a whole, its clock with it.
        var fade = overlay.GetComponent<CanvasGroup>() ?? overlay.GameObject.AddComponent<CanvasGroup>();
        Tweens.Sequence()
            .AppendCallback(() =>
            {
                fade.Alpha = 0f;
                overlay.GameObject.SetActive(true);
                SoundEngine.PostEvent(SoundEffects.PlaySfxClock, GameObject);
            })
            .Append(fade.TweenFade(1f, FadeDuration))
            .AppendCallback(() => beforeFadeOut?.Invoke())
            .AppendInterval(AfterFadeDelay)
            .Append(fade.TweenFade(0f, FadeDuration))
            .AppendCallback(() =>
            {
                overlay.GameObject.SetActive(false);
                afterFadeOut?.Invoke();
            });
    }
}
