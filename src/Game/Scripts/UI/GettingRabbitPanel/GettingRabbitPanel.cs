using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.GettingRabbitPanel;

/// <summary>
/// The moment a finished egg becomes a rabbit. It shows the egg, which cracks under three taps and breaks at the
/// fourth; then the rabbit with its name and stars (one for a new rabbit; two or three, with a line about faster
/// work, for one already owned); after the stars a back button. Closing grants the rabbit or its star, empties
/// the incubator and tells the listeners of <see cref="closeGettingRabbitPanelActionEvent"/> once.
///
/// It covers the whole display and catches every tap, over the menu bar too, so nothing under it can be used
/// meanwhile; it leaves world input and the bars as they are while it shows.
/// </summary>
public sealed class GettingRabbitPanel : Behaviour
{
    public const float StarFadeSeconds = 0.2f;
    public const float StarGrowSeconds = 0.5f;
    public const float StarStartScale = 3f;

    /// <summary>The rabbit kind's member name, set at the reveal.</summary>
    private string _key = "";
    public UIEggObject? uIEggObject;
    public Image? star1;
    public Image? star2;
    public Image? star3;
    public GameObject? backText;
    /// <summary>The reveal's centre: the rabbit, its name and its stars.</summary>
    public GameObject? middlePart;
    public GameObject? backButton;
    public Text? rabbitName;
    public SkeletonGraphic? rabbitFigure;
    private EmEgg _egg;
    /// <summary>The faster-work line.</summary>
    public GameObject? workSpeed;
    /// <summary>Run once at every close, after the incubator is emptied and the display restored, then cleared.</summary>
    public readonly UIEvent closeGettingRabbitPanelActionEvent = new();

    public string Key => _key;
    public EmEgg Egg => _egg;
    public bool IsOpen => GameObject.ActiveSelf;

    private IEnumerable<Image> Stars => new[] { star1, star2, star3 }.OfType<Image>();

    /// <summary>Opens the panel with the egg, wiggling.</summary>
    public void ShowEgg(EmEgg egg)
    {
        foreach (var star in Stars) star.GameObject.SetActive(false);
        backText?.SetActive(false);
        middlePart?.SetActive(false);
        GameObject.SetActive(true);
        workSpeed?.SetActive(false);
        _egg = egg;
        if (uIEggObject == null) { Log.Error("GettingRabbitPanel: no egg to show"); return; }
        uIEggObject.InitEgg(egg);
        uIEggObject.GameObject.SetActive(true);
    }

    /// <summary>The egg has broken: the rabbit, its name and its stars.</summary>
    public void ShowAndInitPanel()
    {
        string name = _egg.ToString();
        _key = name.EndsWith("Egg", StringComparison.Ordinal) ? name[..^3] : name;
        middlePart?.SetActive(true);
        backText?.SetActive(true);
        GameObject.SetActive(true);
        if (rabbitName != null) rabbitName.Content = Localization.GetTranslation("RabbitName/" + _key) ?? _key;
        if (ExactEnum.TryParse(_key, out EmRabbitType kind) && kind != EmRabbitType.None)
        {
            if (rabbitFigure != null) CommonUtil.ChangeRabbitIdleAnimation(rabbitFigure, kind);
            int stars = ServiceLocator.Instance!.GetManager<RabbitManager>().CheckRabbitAndReturnStar(kind);
            DisplayRabbitUpgradeMessage(stars + 1);
            ShowStars(stars + 1);
        }
        else Log.Error("[GettingRabbitPanel] 无法将 " + _key + " 转为 EmRabbitType");
    }

    /// <summary>The faster-work line shows for a second or third star.</summary>
    public void DisplayRabbitUpgradeMessage(int level) => workSpeed?.SetActive(level is 2 or 3);

    /// <summary>The first <paramref name="rabbitLevel"/> stars, at most three, all at once.</summary>
    public void ShowStars(int rabbitLevel)
    {
        if (rabbitLevel >= 1 && star1 != null) ShowStar(star1);
        if (rabbitLevel >= 2 && star2 != null) ShowStar(star2);
        if (rabbitLevel >= 3 && star3 != null) ShowStar(star3);
    }

    /// <summary>A star fades in and shrinks into place; the back button shows when it has landed.</summary>
    public void ShowStar(Image star)
    {
        star.GameObject.SetActive(true);
        star.Alpha = 0f;
        star.TweenFade(1f, StarFadeSeconds).SetEase(Ease.InCubic);
        star.Transform.LocalScale = new Vector3(StarStartScale, StarStartScale, 1f);
        star.Transform.TweenScale(1f, StarGrowSeconds).SetEase(Ease.InCubic).OnComplete(() => backButton?.SetActive(true));
    }

    /// <summary>Closes the panel: grants the rabbit, empties the incubator, restores the display, then tells the listeners.</summary>
    public void HidePanel()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        foreach (var star in Stars) star.GameObject.SetActive(false);
        backButton?.SetActive(false);
        GameObject.SetActive(false);
        SaveRabbitData();
        CommonUIManager.Instance?.HideUIPanel();
        try { closeGettingRabbitPanelActionEvent.Invoke(); }
        finally { closeGettingRabbitPanelActionEvent.RemoveAllListeners(); }
    }

    /// <summary>Grants the rabbit (a new one or a star) and empties the incubator.</summary>
    public void SaveRabbitData()
    {
        ServiceLocator.Instance!.GetManager<RabbitManager>().GetRabbit(_key);
        var incubator = ServiceLocator.Instance.GetSceneInstance<EggBuilding>();
        if (incubator == null) Log.Error("GettingRabbitPanel: no incubator to empty");
        else incubator.ChangeToEmptyState();
    }
}
