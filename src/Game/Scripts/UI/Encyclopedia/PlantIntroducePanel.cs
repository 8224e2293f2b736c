/*
 * Runs the plant page: ShowPanel collects the prebuilt tags, gives each a plant and then displays
 * the requested one. A tap on a tag goes back to the panel through InitPlantIntroducePanel, which
 * redraws the details and the highlight without rebuilding the tags. The static Plants array is
 * shared with the builder, which makes one button per entry.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.Encyclopedia;

/// <summary>The plant page: a row of plant icons and, for the chosen plant, its ripe picture, its planet, name and description.</summary>
public sealed class PlantIntroducePanel : Behaviour
{
    public Text? plantName;
    public Text? plantDescription;
    public Image? plantImage;
    public Image? planetIcon;
    private List<SinglePlantTag> _singlePlantTags = new();
    public Transform? tagGroup;

    /// <summary>Every plant but <c>None</c>, in value order: the order of the tags.</summary>
    public static readonly EmPlant[] Plants = Enum.GetValues<EmPlant>().Where(p => p != EmPlant.None).OrderBy(p => (int)p).ToArray();

    public void ShowPanel(EmPlant plantType)
    {
        // The page is activated before its tags are filled, so that their Awake can run and find
        // the image and button.
        GameObject.SetActive(true);
        _singlePlantTags = tagGroup?.GameObject.GetComponentsInChildren<SinglePlantTag>(true) ?? new();
        // Tags need their plants before the next call, which highlights a tag by comparing its
        // currentPlant.
        InitTab();
        InitPlantIntroducePanel(plantType);
    }

    public void HidePanel() => GameObject.SetActive(false);

    public void InitTab()
    {
        foreach (var tag in _singlePlantTags) tag.GameObject.SetActive(false);
        for (int i = 0; i < Plants.Length && i < _singlePlantTags.Count; i++) _singlePlantTags[i].InitTag(Plants[i]);
    }

    public void InitPlantIntroducePanel(EmPlant plantType)
    {
        // Setting the state on the whole list also clears the previous choice.
        foreach (var tag in _singlePlantTags) tag.SetState(tag.currentPlant == plantType);
        if (plantName != null) plantName.Content = Localization.GetTranslationOrEmpty("PlantName/" + plantType);
        if (plantDescription != null) plantDescription.Content = Localization.GetTranslationOrEmpty("PlantDes/" + plantType);
        if (plantImage != null) plantImage.Sprite = AssetManager.GetPlantMatureSprite(plantType);
        if (planetIcon != null) planetIcon.Sprite = AssetManager.GetSprite(Seams.PlantPlanet.Current.GetPlantPlanet(plantType));
    }
}

/// <summary>One plant icon of the plant page; every plant can be chosen, grown or not.</summary>
public sealed class SinglePlantTag : Behaviour
{
    private Image? _img;
    private Button? _btn;
    public EmPlant currentPlant;

    protected override void Awake()
    {
        _img = GetComponent<Image>();
        _btn = GetComponent<Button>();
    }

    /// <summary>
    /// Adding on enable and removing on disable stay paired, because InitTab turns tags off and on
    /// at each showing and unpaired listeners would pile up.
    /// </summary>
    protected override void OnEnable() => _btn?.OnClick.AddListener(OnClick);
    protected override void OnDisable() => _btn?.OnClick.RemoveListener(OnClick);

    public void InitTag(EmPlant plant)
    {
        // Activation comes first: on a tag that has not yet woken, _img is still null and the
        // sprite would be skipped.
        GameObject.SetActive(true);
        currentPlant = plant;
        if (_img != null) _img.Sprite = AssetManager.GetIcon(plant);
    }

    public void SetState(bool selected) => TagLook.Apply(Transform, _img, selected);

    public void OnClick()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameTagClick, GameObject);
        GetComponentInParent<PlantIntroducePanel>(true)?.InitPlantIntroducePanel(currentPlant);
    }
}
