using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using UI.Widgets;
using Util;
using Util.EventHandleSystem;

namespace UI.GiftBox;

/// <summary>
/// The gift box at the end of a visit to the gift place: it wiggles until tapped, then shows and grants what
/// every journey of the visit brought. Duplicates (eggs beyond the limit, souvenirs already owned) stay on show
/// and fly off as rabbit coins when the box closes; the coins themselves are credited with the grants, so a
/// visit that the app stops with the box open has lost nothing.
/// </summary>
public sealed class GettingItemPanel : Behaviour
{
    /// <summary>Rabbit-coin icons that fly per duplicate.</summary>
    public const int IconsPerDuplicate = 8;
    /// <summary>An egg goes into the bag only while fewer than this many of its kind are held.</summary>
    public const int EggLimit = 3;

    public const string NewSouvenirToast = "已解锁新家具,快去找找吧";
    public const string DuplicateToast = "多余物品已转化成兔币";

    public ObjectTemplate? singleGetItemIcon;
    public Transform? iconArea;
    public FrameAnimation? frameAnimation;
    public ScreenParticleEmitter? burstVFX;
    public GameObject? title;
    private List<OnceTravelData> _travelData = new();
    private readonly List<SingleGetItemIcon> _duplicateIcons = new();
    private bool _isOpenGift;
    private bool _isHaveNewSouvenir;
    private bool _duplicatePending;
    private bool _converted;
    /// <summary>Run once when the box closes, then emptied (the first-run guide adds its step here).</summary>
    public readonly UIEvent closeGettingItemPanelActionEvent = new();

    public bool IsOpenGift => _isOpenGift;

    /// <summary>Shows the closed box for the journeys of a visit.</summary>
    public void InitPanel(List<OnceTravelData> travelData)
    {
        GameObject.SetActive(true);
        _isHaveNewSouvenir = false;
        _duplicatePending = false;
        _converted = false;
        _duplicateIcons.Clear();
        if (iconArea != null) CommonUtil.ClearTargetAllChildren(iconArea);
        title?.SetActive(false);

        _travelData = travelData;
        _isOpenGift = false;

        frameAnimation?.StartAnimation();
        SoundEngine.PostEvent(SoundEffects.PlaySfxGiftWiggle, frameAnimation?.GameObject ?? GameObject);
    }

    /// <summary>The tap on the closed box: it opens and grants the visit's gifts.</summary>
    public void InteractGift()
    {
        if (_isOpenGift || !GameObject.ActiveSelf) return;
        // Stopped before it hides, or a later visit's start would find it still playing.
        frameAnimation?.StopAnimation();
        frameAnimation?.GameObject.SetActive(false);
        burstVFX?.Play();
        CreateGiftInArea(_travelData);
        title?.SetActive(true);
        SoundEngine.PostEvent(SoundEffects.PlaySfxRewardClick, GameObject);

        // The duplicates' rabbit coins are credited with the grants; closing only shows them flying.
        if (_duplicatePending) QuickEvent.DispatchMessage(new ChangeStarEvent(0, GameDataManager.EachItemCanGetBunnyBucks));
        var giftPlace = ServiceLocator.Instance?.GetSceneInstance<GiftPlace>();
        if (Component.IsAlive(giftPlace)) giftPlace!.GiftsGranted(_travelData);
    }

    /// <summary>
    /// Grants each journey in order (seed, egg, souvenir, visited place); each grant is saved as it happens and
    /// seen by the next journey's.
    /// </summary>
    private void CreateGiftInArea(List<OnceTravelData> travelData)
    {
        var locator = ServiceLocator.Instance!;
        var bag = locator.GetManager<BagManager>();
        var travel = locator.GetManager<TravelManager>();
        foreach (var d in travelData)
        {
            if (d.plant != EmPlant.None)
            {
                AddEntry(AssetManager.GetIcon(d.plant), "PlantName/" + d.plant);
                bag.GetPlantSeed(d.plant, 1);
            }
            if (d.egg != EmEgg.None)
            {
                var entry = AddEntry(AssetManager.GetSprite(d.egg), "EggName/" + d.egg);
                if (HeldEggs(d.egg) < EggLimit) bag.GetEgg(d.egg, 1);
                else Duplicate(entry);
            }
            // A journey to no planet brings no souvenir and visits no place.
            if (d.souvenir != EmSouvenir.None)
            {
                var entry = AddEntry(AssetManager.GetIcon(d.souvenir, false), "SouvenirsName/" + d.souvenir);
                if (travel.IsSouvenirUnlocked(d.souvenir)) Duplicate(entry);
                else
                {
                    QuickEvent.DispatchMessage(new GetSouvenirEvent(d.souvenir));
                    _isHaveNewSouvenir = true;
                }
            }
            if (d.place != EmPlace.None) SaveStore.Save(d.place.ToString(), true);
        }
        _isOpenGift = true;
    }

    /// <summary>Eggs of the kind the player holds: the one in the incubator, the hatching rabbit's stars and the bag's.</summary>
    public static int HeldEggs(EmEgg egg)
    {
        var locator = ServiceLocator.Instance!;
        var data = locator.GetManager<GameDataManager>().GameData;
        int incubating = data.EggBuildingData.currentEgg == egg ? 1 : 0;
        int stars = locator.GetManager<RabbitManager>().CheckRabbitAndReturnStar(CommonUtil.ChangeEggToRabbitType(egg));
        return incubating + stars + locator.GetManager<BagManager>().GetEggCount(egg);
    }

    private SingleGetItemIcon? AddEntry(Sprite sprite, string term)
    {
        if (singleGetItemIcon == null || iconArea == null)
        {
            Log.Error("GettingItemPanel: 没有礼物条目模板或摆放区域");
            return null;
        }
        var icon = singleGetItemIcon.Instantiate(iconArea).GetComponent<SingleGetItemIcon>();
        icon?.InitIcon(sprite, term);
        return icon;
    }

    private void Duplicate(SingleGetItemIcon? entry)
    {
        _duplicatePending = true;
        if (entry != null) _duplicateIcons.Add(entry);
    }

    /// <summary>The close control: nothing until the box has been opened.</summary>
    public void HidePanel()
    {
        if (!_isOpenGift) return;
        // Closing ends the visit: a second close does nothing more.
        _isOpenGift = false;
        if (_duplicatePending && !_converted)
        {
            _converted = true;
            PlayDuplicateConvertAnimation();
        }
        frameAnimation?.GameObject.SetActive(true);
        var hud = CommonUIManager.Instance;
        hud?.HideUIPanel();
        if (_isHaveNewSouvenir) hud?.tipText?.ShowVfxAboutText(NewSouvenirToast);
        GameObject.SetActive(false);
        closeGettingItemPanelActionEvent.Invoke();
        closeGettingItemPanelActionEvent.RemoveAllListeners();
    }

    private void PlayDuplicateConvertAnimation()
    {
        var hud = CommonUIManager.Instance;
        var icons = hud?.resourcesBar?.iconAnimation;
        foreach (var entry in _duplicateIcons)
        {
            if (!Component.IsAlive(entry)) continue;
            icons?.StartIconAnimation(IconsPerDuplicate, WorldPointOf(entry), true);
            GameObject.Destroy(entry.GameObject);
        }
        hud?.tipText?.ShowVfxAboutText(DuplicateToast);
        _duplicateIcons.Clear();
    }

    // The flying icons start from a world point; an entry of the display is where the main camera sees its centre.
    private static Vector3 WorldPointOf(SingleGetItemIcon entry)
    {
        var camera = Camera.Main;
        if (camera == null || entry.Transform is not RectTransform rt) return Vector3.Zero;
        var centre = rt.ScreenRect.Center;
        return camera.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, 0f));
    }
}
