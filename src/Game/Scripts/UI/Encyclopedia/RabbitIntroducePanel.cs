/*
 * Drives the rabbit page from its row of tags. ShowPanel collects the child tags, gives each a
 * rabbit kind and fills the page for the requested one. A tapped tag asks RabbitManager whether
 * its rabbit is owned; if so, it calls back into the panel above it, which marks that tag and
 * fills the page again, and if not, it shows a tip. InitTab and InitRabbitIntroducePanel use the
 * tag list that ShowPanel collects, so ShowPanel has to come first.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.Encyclopedia;

/// <summary>The rabbit page: a row of avatars and, for the chosen rabbit, its idle figure, name, nature and introduction.</summary>
public sealed class RabbitIntroducePanel : Behaviour
{
    public SkeletonGraphic? rigGraphic;
    public Text? rabbitName;
    public Text? rabbitIntroduce;
    public Text? rabbitNature;
    private List<SingleRabbitTag> _singleRabbitTags = new();
    public Transform? singleRabbitTagGroup;

    /// <summary>Every rabbit kind but <c>None</c>, in value order: the order of the tags.</summary>
    public static readonly EmRabbitType[] Rabbits = Enum.GetValues<EmRabbitType>().Where(r => r != EmRabbitType.None).OrderBy(r => (int)r).ToArray();

    /// <summary>Shows the page at a rabbit, owned or not; only the tags ask for ownership.</summary>
    public void ShowPanel(EmRabbitType rabbitType)
    {
        GameObject.SetActive(true);
        // Inactive tags are included, since InitTab hides tags and a later opening must find them
        // again. Without a group the list is empty and the page shows no row.
        _singleRabbitTags = singleRabbitTagGroup?.GameObject.GetComponentsInChildren<SingleRabbitTag>(true) ?? new();
        InitTab();
        InitRabbitIntroducePanel(rabbitType);
    }

    public void HidePanel() => GameObject.SetActive(false);

    public void InitTab()
    {
        foreach (var tag in _singleRabbitTags) tag.GameObject.SetActive(false);
        // Tags and kinds pair up by index and the shorter list ends the loop: with 5 kinds and 7
        // tags the last 2 tags stay hidden, with 7 kinds and 5 tags the last 2 kinds get no tag.
        for (int i = 0; i < Rabbits.Length && i < _singleRabbitTags.Count; i++) _singleRabbitTags[i].InitTag(Rabbits[i]);
    }

    public void InitRabbitIntroducePanel(EmRabbitType rabbitType)
    {
        foreach (var tag in _singleRabbitTags) tag.SetState(tag.currentRabbit == rabbitType);
        if (rigGraphic != null) CommonUtil.ChangeRabbitIdleAnimation(rigGraphic, rabbitType);
        if (rabbitName != null) rabbitName.Content = Localization.GetTranslationOrEmpty("RabbitName/" + rabbitType);
        if (rabbitNature != null) rabbitNature.Content = Localization.GetTranslationOrEmpty("RabbitNature/" + rabbitType);
        if (rabbitIntroduce != null) rabbitIntroduce.Content = Localization.GetTranslationOrEmpty("RabbitIntroduce/" + rabbitType);
    }
}

/// <summary>One rabbit avatar of the rabbit page; only an owned rabbit can be chosen.</summary>
public sealed class SingleRabbitTag : Behaviour
{
    public const string NotOwnedToast = "当前还未拥有";

    private Image? _img;
    private Button? _btn;
    public EmRabbitType currentRabbit;

    protected override void Awake()
    {
        _img = GetComponent<Image>();
        _btn = GetComponent<Button>();
    }

    protected override void OnEnable() => _btn?.OnClick.AddListener(OnClick);
    protected override void OnDisable() => _btn?.OnClick.RemoveListener(OnClick);

    public void InitTag(EmRabbitType rabbitType)
    {
        // Activation comes first because Awake fetches the image that the sprite is put on.
        GameObject.SetActive(true);
        currentRabbit = rabbitType;
        if (_img != null) _img.Sprite = AssetManager.GetRabbitAvatar(rabbitType);
    }

    public void SetState(bool selected) => TagLook.Apply(Transform, _img, selected);

    public void OnClick()
    {
        // The star count doubles as the ownership test: 0 means the rabbit is not owned.
        if (ServiceLocator.Instance!.GetManager<RabbitManager>().CheckRabbitAndReturnStar(currentRabbit) != 0)
        {
            SoundEngine.PostEvent(SoundEffects.PlaySfxGameTagClick, GameObject);
            GetComponentInParent<RabbitIntroducePanel>(true)?.InitRabbitIntroducePanel(currentRabbit);
            return;
        }
        CommonUIManager.Instance?.tipText?.ShowTipText(NotOwnedToast + Localization.GetTranslationOrEmpty("RabbitName/" + currentRabbit) + "!");
    }
}
