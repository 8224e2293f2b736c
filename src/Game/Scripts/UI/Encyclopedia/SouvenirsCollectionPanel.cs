using System.Globalization;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;

namespace UI.Encyclopedia;

/// <summary>
/// The souvenir page: a row of planet tags, the shown planet's picture, name, description and discovery (bar and
/// percentage), and its five souvenir slots; a card tells the story of an owned souvenir.
/// </summary>
public sealed class SouvenirsCollectionPanel : Behaviour
{
    /// <summary>The planet picture of a planet with nothing discovered yet.</summary>
    public static readonly Color Undiscovered = new(0.2f, 0.2f, 0.2f, 1f);

    private List<SingleSouvenirsCollection> _singleSouvenirsCollections = new();
    public Transform? singleSouvenirsGroup;
    public SingleSouvenirsCard? singleSouvenirsCard;
    private List<SinglePlanetTag> _singlePlanetTags = new();
    public Transform? singlePlanetTagGroup;
    public Image? planetImage;
    public Image? fillBar;
    public Text? number;
    public Text? planetName;
    public Text? planetDesc;

    /// <summary>Every planet but <c>None</c>, in value order: the order of the tags.</summary>
    public static readonly EmPlanet[] Planets = Enum.GetValues<EmPlanet>().Where(p => p != EmPlanet.None).OrderBy(p => (int)p).ToArray();

    public void ShowPanel(EmPlanet planet)
    {
        _singleSouvenirsCollections = Collect<SingleSouvenirsCollection>(singleSouvenirsGroup);
        _singlePlanetTags = Collect<SinglePlanetTag>(singlePlanetTagGroup);
        InitPlanetTab();
        GameObject.SetActive(true);
        InitSouvenirsCollection(planet);
    }

    public void HidePanel() => GameObject.SetActive(false);

    public void InitPlanetTab()
    {
        foreach (var tag in _singlePlanetTags) tag.GameObject.SetActive(false);
        for (int i = 0; i < Planets.Length && i < _singlePlanetTags.Count; i++) _singlePlanetTags[i].InitTag(Planets[i]);
    }

    public void InitSouvenirsCollection(EmPlanet planet)
    {
        foreach (var tag in _singlePlanetTags) tag.SetState(tag.currentPlanet == planet);
        foreach (var slot in _singleSouvenirsCollections) slot.GameObject.SetActive(false);
        var souvenirs = Travel.GetSouvenirListByPlanet(planet);
        for (int i = 0; i < souvenirs.Count && i < _singleSouvenirsCollections.Count; i++)
            _singleSouvenirsCollections[i].InitSingleSouvenirsCollection(souvenirs[i]);
        InitPlanetInfo(planet);
    }

    public void InitPlanetInfo(EmPlanet planet)
    {
        float p = Travel.GetPlanetDiscoverPercent(planet);
        if (planetImage != null)
        {
            planetImage.Sprite = AssetManager.GetSprite(planet);
            planetImage.Color = p == 0f ? Undiscovered : Color.White;
        }
        if (number != null) number.Content = PercentText(p);
        if (planetName != null) planetName.Content = Localization.GetTranslationOrEmpty("PlanetName/" + planet);
        if (planetDesc != null) planetDesc.Content = Localization.GetTranslationOrEmpty("PlanetDes/" + planet);
        if (fillBar != null) fillBar.FillAmount = p;
    }

    /// <summary>
    /// "{0}%" of the share times 100 in single precision, with at most seven significant digits: 0.6 shows as
    /// "60%" although the product is 60.000004.
    /// </summary>
    public static string PercentText(float share) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (share * 100f).ToString("G7", CultureInfo.InvariantCulture));

    private static TravelManager Travel => ServiceLocator.Instance!.GetManager<TravelManager>();

    private static List<T> Collect<T>(Transform? group) where T : class =>
        group == null ? new List<T>() : group.GameObject.GetComponentsInChildren<T>(true);
}

/// <summary>One planet tag of the souvenir page: the planet's globe; a tap shows that planet's souvenirs.</summary>
public sealed class SinglePlanetTag : Behaviour
{
    public Image? img;
    public Button? btn;
    public EmPlanet currentPlanet;

    protected override void Awake()
    {
        img = GetComponent<Image>();
        btn = GetComponent<Button>();
    }

    protected override void OnEnable() => btn?.OnClick.AddListener(OnClick);
    protected override void OnDisable() => btn?.OnClick.RemoveListener(OnClick);

    public void InitTag(EmPlanet planet)
    {
        currentPlanet = planet;
        GameObject.SetActive(true);
        if (img != null) img.Sprite = AssetManager.GetSprite(planet);
    }

    public void SetState(bool selected) => TagLook.Apply(Transform, img, selected);

    public void OnClick()
    {
        Engine.Audio.SoundEngine.PostEvent(Util.SoundEffects.PlaySfxGameTagClick, GameObject);
        GetComponentInParent<SouvenirsCollectionPanel>(true)?.InitSouvenirsCollection(currentPlanet);
    }
}

/// <summary>One souvenir slot: in colour when owned, an outline otherwise; a tap opens the card or says it is still locked.</summary>
public sealed class SingleSouvenirsCollection : Behaviour
{
    public const string LockedToast = "还未解锁纪念品";

    public Image? souvenirsImage;
    private bool _canInteract;
    private EmSouvenir _souvenir;
    public Button? btn;

    public EmSouvenir Souvenir => _souvenir;

    public void InitSingleSouvenirsCollection(EmSouvenir emSouvenir)
    {
        GameObject.SetActive(true);
        _souvenir = emSouvenir;
        bool owned = ServiceLocator.Instance!.GetManager<TravelManager>().IsSouvenirUnlocked(emSouvenir);
        if (souvenirsImage != null)
        {
            Util.AnimationUtil.IconFadeAnimate(souvenirsImage);
            souvenirsImage.Sprite = AssetManager.GetIcon(emSouvenir, !owned);
        }
        _canInteract = owned;
    }

    public void Interact()
    {
        if (!_canInteract)
        {
            CommonUIManager.Instance?.tipText?.ShowTipText(LockedToast);
            return;
        }
        Engine.Audio.SoundEngine.PostEvent(Util.SoundEffects.PlaySfxCollectionClick, GameObject);
        GetComponentInParent<SouvenirsCollectionPanel>(true)?.singleSouvenirsCard?.ShowSingleSouvenirsCard(_souvenir);
    }
}
