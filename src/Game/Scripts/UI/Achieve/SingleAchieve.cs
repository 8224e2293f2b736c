using System.Globalization;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Manager;
using Manager.SaveManager;

namespace UI.Achieve;

/// <summary>
/// One achievement cell, named after its achievement's member name (the name keys its picture and texts).
/// It redraws each time it becomes active: the medal or its locked look, the name, and the description
/// followed by the number required.
/// </summary>
public sealed class SingleAchieve : Behaviour
{
    public const string ImageChild = "Img";
    public const string NameChild = "AchieveName";
    public const string DescriptionChild = "AchieveDes";

    public EmAchieve achieve;
    private Image? _image;
    private Text? _achieveName;
    private Text? _achieveDes;

    protected override void Awake()
    {
        _image = Transform.Find(ImageChild)?.GetComponent<Image>();
        _achieveName = Transform.Find(NameChild)?.GetComponent<Text>();
        _achieveDes = Transform.Find(DescriptionChild)?.GetComponent<Text>();
    }

    protected override void OnEnable() => Refresh();

    public bool CheckUnlock() => Achievements.IsAchieveUnlocked(achieve);

    public void Refresh()
    {
        string name = GameObject.Name;
        var sprites = ServiceLocator.Instance!.GetManager<AssetManager>().SpriteDictionary;
        if (_image != null) _image.Sprite = sprites[CheckUnlock() ? name : name + Manager.Assets.AssetKeys.EmptySuffix];
        if (_achieveName != null) _achieveName.Content = Localization.GetTranslationOrEmpty("AchieveName/" + name);
        if (_achieveDes != null)
            _achieveDes.Content = Localization.GetTranslationOrEmpty("AchieveDes/" + name)
                                  + Achievements.GetAchievementsRequiredNumber(achieve).ToString(CultureInfo.InvariantCulture);
    }

    private static AchievementManager Achievements => ServiceLocator.Instance!.GetManager<AchievementManager>();
}

/// <summary>One stage reward's tag: the stage's requirement while unclaimed, a tick once claimed.</summary>
public sealed class SingleClinkTag : Behaviour
{
    public GameObject? text;
    public GameObject? completeIcon;

    public void Init(bool isComplete)
    {
        completeIcon?.SetActive(isComplete);
        text?.SetActive(!isComplete);
    }
}
