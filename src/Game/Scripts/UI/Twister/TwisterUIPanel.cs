using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using LotterySystem;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;
using Util;
using Util.EventHandleSystem;

namespace UI.Twister;

/// <summary>
/// The capsule machine: for 10,000 coins the machine turns, rolls out a capsule and gives one piece of magic
/// furniture from the prize pool. A piece already owned is turned into rabbit coins when the panel closes. The
/// panel cannot be closed while the machine turns; a turn that cannot be played or cannot give a prize is
/// refused and costs nothing.
/// </summary>
public sealed class TwisterUIPanel : BaseUIPanel
{
    public const int Price = 10_000;
    public const int ConversionIcons = 8;
    public const string ActionAnimation = "Action";
    public const string EndAnimation = "EndOrange";
    public const string TitleTermPrefix = "ShopName/";
    public const string TooFewCoins = "当前金币数量不足！";
    public const string OutOfOrder = "扭蛋机出了点问题，请稍后再试";
    public const string AlreadyOwned = "该家具已拥有，点击面板将自动转换为兔币";
    public const string Converted = "多余物品已转化成兔币";
    public const string Unlocked = "恭喜你解锁新家具，快去瞧瞧吧！";

    /// <summary>The start view with the draw button.</summary>
    public GameObject? bckPanel;
    /// <summary>The turn and its result.</summary>
    public GameObject? getItemPanel;
    /// <summary>The list of possible prizes.</summary>
    public GameObject? giftListPanel;
    /// <summary>The result's heading.</summary>
    public GameObject? title;
    public ScreenParticleEmitter? vfx;
    /// <summary>The machine's turn: "Action", then "EndOrange".</summary>
    public SkeletonGraphic? rigGraphic;
    /// <summary>The prize's name (its term is set at the result).</summary>
    public LocalizedText? titleText;
    /// <summary>One child per magic furniture kind, named after it.</summary>
    public Transform? itemGroup;

    private bool _canHidePanel;
    private bool _duplicatePending;
    private bool _converted;
    // The result of this turn was given: a second end of the roll-out gives and charges nothing more.
    private bool _resultGiven = true;
    private AnimationState? _listenedState;

    public bool CanHidePanel => _canHidePanel;

    public override void InitPanel()
    {
        _canHidePanel = true;
        _duplicatePending = false;
        _converted = false;
        getItemPanel?.SetActive(false);
        bckPanel?.SetActive(true);
        title?.SetActive(false);
        base.InitPanel();
    }

    /// <summary>The draw button: starts a turn when the coins suffice and the machine can play it.</summary>
    public void OnceUse()
    {
        if (Coins() < Price)
        {
            Toast(TooFewCoins);
            return;
        }
        // A turn that cannot end would keep the panel from closing: refuse it before anything changes.
        var rig = rigGraphic?.RigData;
        if (rigGraphic == null || rig?.FindAnimation(ActionAnimation) == null || rig.FindAnimation(EndAnimation) == null)
        {
            Log.Error($"TwisterUIPanel: the machine's rig lacks '{ActionAnimation}' or '{EndAnimation}'");
            Toast(OutOfOrder);
            return;
        }
        bckPanel?.SetActive(false);
        getItemPanel?.SetActive(true);
        // The last opening's prize must not show beside the turning machine.
        itemGroup?.GameObject.SetActive(false);
        rigGraphic.GameObject.SetActive(true);
        rigGraphic.SetAnimation(0, ActionAnimation, false);
        rigGraphic.AddAnimation(0, EndAnimation, false, 0f);
        SoundEngine.PostEvent(SoundEffects.PlaySfxLottery, GameObject);
        Listen(rigGraphic.AnimationState);
        _resultGiven = false;
        _canHidePanel = false;
    }

    private void Listen(AnimationState? state)
    {
        Unlisten();
        _listenedState = state;
        if (state != null) state.Complete += OnAnimationComplete;
    }

    private void Unlisten()
    {
        if (_listenedState != null) _listenedState.Complete -= OnAnimationComplete;
        _listenedState = null;
    }

    /// <summary>An animation of the turn ended; the roll-out's end brings the result.</summary>
    public void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.AnimationName != EndAnimation) return;
        Unlisten();
        ShowResult();
    }

    // The prize is drawn before anything is charged: a pool that gives nothing costs the player nothing.
    private void ShowResult()
    {
        if (_resultGiven) return;
        _resultGiven = true;
        var prize = Lottery()?.GetEmMagicFurnitureType() ?? EmMagicFurnitureType.None;
        if (prize == EmMagicFurnitureType.None)
        {
            Log.Error("TwisterUIPanel: the prize pool gave nothing; the turn is refused and costs nothing");
            rigGraphic?.GameObject.SetActive(false);
            getItemPanel?.SetActive(false);
            bckPanel?.SetActive(true);
            _canHidePanel = true;
            Toast(OutOfOrder);
            return;
        }

        vfx?.Play();
        QuickEvent.DispatchMessage(new ChangeStarEvent(-Price, 0));
        SoundEngine.PostEvent(SoundEffects.PlaySfxRewardClick, GameObject);
        rigGraphic?.GameObject.SetActive(false);
        title?.SetActive(true);
        getItemPanel?.SetActive(true);
        itemGroup?.GameObject.SetActive(true);
        _canHidePanel = true;

        if (titleText != null) titleText.Term = TitleTermPrefix + prize;
        if (itemGroup != null)
            foreach (var child in itemGroup.Children)
                child.GameObject.SetActive(string.Equals(child.GameObject.Name, prize.ToString(), StringComparison.Ordinal));

        var furniture = Furniture();
        if (furniture != null && furniture.IsMagicFurnitureUnlocked(prize))
        {
            _duplicatePending = true;
            Toast(AlreadyOwned);
        }
        else
        {
            furniture?.UnlockMagicFurniture(prize);
            CommonUIManager.Instance?.tipText?.ShowVfxAboutText(Unlocked);
        }
    }

    /// <summary>The close control; refused while the machine turns. A duplicate becomes rabbit coins, once.</summary>
    public override void HidePanel()
    {
        if (!_canHidePanel) return;
        if (_duplicatePending && !_converted)
        {
            _converted = true;
            itemGroup?.GameObject.SetActive(false);
            CommonUIManager.Instance?.resourcesBar?.iconAnimation?.StartIconAnimation(ConversionIcons, RigWorldPosition(), true);
            CommonUIManager.Instance?.tipText?.ShowVfxAboutText(Converted);
            QuickEvent.DispatchMessage(new ChangeStarEvent(0, GameDataManager.EachItemCanGetBunnyBucks));
        }
        base.HidePanel();
    }

    public void ShowGiftList()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        giftListPanel?.SetActive(true);
    }

    public void HideGiftList()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        giftListPanel?.SetActive(false);
    }

    protected override void OnDestroy() => Unlisten();

    // The coins fly from where the machine stands on the screen: that point of the world under the main camera.
    private Vector3 RigWorldPosition()
    {
        var camera = Camera.Main;
        if (rigGraphic == null || camera == null) return Vector3.Zero;
        var centre = rigGraphic.RectTransform.ScreenRect.Center;
        return camera.ScreenToWorldPoint(new Vector3(centre, MathF.Abs(camera.Transform.Position.Z)));
    }

    private static void Toast(string text) => CommonUIManager.Instance?.tipText?.ShowTipText(text);

    private static long Coins()
    {
        var locator = ServiceLocator.Instance;
        return locator != null && locator.HasManager<GameDataManager>() ? locator.GetManager<GameDataManager>().GetCurrencyData().star : 0;
    }

    private static LotteryManager? Lottery()
    {
        var locator = ServiceLocator.Instance;
        return locator != null && locator.HasManager<LotteryManager>() ? locator.GetManager<LotteryManager>() : null;
    }

    private static FurnitureManager? Furniture()
    {
        var locator = ServiceLocator.Instance;
        return locator != null && locator.HasManager<FurnitureManager>() ? locator.GetManager<FurnitureManager>() : null;
    }
}
