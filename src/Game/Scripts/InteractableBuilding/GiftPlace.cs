using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace InteractableBuilding;

/// <summary>
/// Where a rabbit back from a journey leaves its gift. Every return becomes a journey result, kept in the save
/// entry "GiftPlace" until the gift box has granted it, so that a visit cut short by the app stopping is played
/// again at the next start. A tap hands the results to the letters; the gift shines while results wait and no
/// visit is under way.
/// </summary>
public sealed class GiftPlace : Behaviour, IInteractable
{
    /// <summary>Seconds from the tap to the hand-over, while the tap's sparkle plays.</summary>
    public const float HandOverDelay = 0.3f;

    public ParticleEmitter? interactVfx;
    public ParticleEmitter? shiningVfx;
    public SpriteRenderer? img;
    public BoxCollider2D? boxCollider2D;
    private List<OnceTravelData> _giftData = new();
    public List<Sprite> giftSprites = new();

    private const string _saveKey = "GiftPlace";
    public const string SaveKey = _saveKey;

    // From the tap until the box has granted what the letters showed: the results of that visit.
    private List<OnceTravelData>? _visit;
    private bool _handOverDue;

    public int Priority => 2;

    /// <summary>The results not granted yet, oldest first.</summary>
    public IReadOnlyList<OnceTravelData> PendingGifts => _giftData;

    /// <summary>Whether the gift shows and takes taps.</summary>
    public bool IsShown => boxCollider2D is { Enabled: true };

    protected override void Awake()
    {
        _giftData = LoadPending();
        ServiceLocator.Instance?.RegisterSceneInstance(this);
        if (_giftData.Count == 0) DisableGiftPlace();
        else EnableGiftPlace();
    }

    // Before any rabbit's first frame, so that a trip that ended while the app was closed still lands here.
    protected override void OnEnable() => QuickEvent.SubscribeListener<RabbitTakeGiftEvent>(AddGiftToPlace);

    protected override void OnDisable() => QuickEvent.UnsubscribeListener<RabbitTakeGiftEvent>(AddGiftToPlace);

    private static List<OnceTravelData> LoadPending()
    {
        var stored = SaveStore.Load<List<OnceTravelData>?>(_saveKey, null);
        if (stored == null) return new List<OnceTravelData>();
        stored.RemoveAll(r => r == null);
        return stored;
    }

    public void EnableGiftPlace()
    {
        if (img != null && giftSprites.Count > 0) img.Sprite = giftSprites[GameRandom.Range(0, giftSprites.Count)];
        if (boxCollider2D != null) boxCollider2D.Enabled = true;
        shiningVfx?.Play();
        if (img != null) img.Enabled = true;
    }

    public void DisableGiftPlace()
    {
        shiningVfx?.Stop();
        if (img != null) img.Enabled = false;
        if (boxCollider2D != null) boxCollider2D.Enabled = false;
    }

    /// <summary>A rabbit is back: its journey is rolled and waits here.</summary>
    private void AddGiftToPlace(RabbitTakeGiftEvent e)
    {
        var result = TravelDataInfo.GetOnceTravelDataByInfo(e.LuggageItemKey, e.VehiclesItemKey, e.EmRabbitType);
        _giftData.Add(result);
        // A return during a visit joins it when the hand-over is still to come, or shows after the grant.
        if (!VisitUnderWay) EnableGiftPlace();
        Save();
    }

    private bool VisitUnderWay => _handOverDue || _visit != null;

    public void Interact()
    {
        interactVfx?.Play();
        SoundEngine.PostEvent(SoundEffects.PlaySfxRewardClick, GameObject);
        _handOverDue = true;
        Invoke(nameof(AfterVfx), HandOverDelay);
        DisableGiftPlace();
    }

    /// <summary>
    /// The hand-over: every waiting result goes into the travel history (once: a result the history already holds
    /// was handed over before the app stopped) and to the letters. The results stay saved here until the box has
    /// granted them.
    /// </summary>
    public void AfterVfx()
    {
        _handOverDue = false;
        var results = new List<OnceTravelData>(_giftData);
        if (results.Count > 0)
        {
            _visit = results;
            var travel = ServiceLocator.Instance!.GetManager<TravelManager>();
            foreach (var result in results)
                if (!travel.HoldsJourney(result)) travel.AddTravelData(result);
        }
        var letters = CommonUIManager.Instance?.letterPanel;
        if (letters != null) letters.InitLetterPanel(results);
        else Log.Error("GiftPlace: 没有信件界面，无法展示旅行结果");
        DisableGiftPlace();
    }

    /// <summary>
    /// The gift box has granted these results: they leave the save entry. Results that came in meanwhile show
    /// the gift again.
    /// </summary>
    public void GiftsGranted(IReadOnlyCollection<OnceTravelData> granted)
    {
        int before = _giftData.Count;
        _giftData.RemoveAll(r => granted.Any(g => ReferenceEquals(g, r)));
        _visit = null;
        if (_giftData.Count != before) Save();
        if (_giftData.Count > 0 && !_handOverDue) EnableGiftPlace();
    }

    /// <summary>Replaces every waiting result by this one and shows the gift (the first-run guide's scripted journey).</summary>
    public void SetGiftToTargetGift(OnceTravelData data)
    {
        _giftData = new List<OnceTravelData> { data };
        EnableGiftPlace();
        Save();
    }

    private void Save() => SaveStore.Save(_saveKey, _giftData);
}
