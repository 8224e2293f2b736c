using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace Furniture;

/// <summary>
/// A magic piece of the home: present from the start, shown once it has been won. A tap plays its touch
/// animation with the sound of its kind; the touch cannot be interrupted by another tap.
/// </summary>
public class BasicMagicFurniture : Behaviour, IInteractable
{
    public const string IdleAnimation = "Idle";
    public const string TouchAnimation = "Touch";

    public EmMagicFurnitureType magicFurnitureType = EmMagicFurnitureType.None;
    public SkeletonRenderer? skeletonAnimation;

    private readonly QuickEvent.EventHandle<GetMagicFurnitureEvent> _checkIsUnlock;
    private bool _subscribed;

    public BasicMagicFurniture() => _checkIsUnlock = CheckIsUnlock;

    public int Priority => 1;

    protected override void Awake() => skeletonAnimation ??= GetComponent<SkeletonRenderer>();

    protected override void Start()
    {
        // Kept for the whole life of the piece, also while it is hidden, so a piece won later shows at once.
        QuickEvent.SubscribeListener(_checkIsUnlock);
        _subscribed = true;
        CheckIsUnlock(null);
        skeletonAnimation?.SetAnimation(0, IdleAnimation, true);
    }

    protected override void OnDestroy()
    {
        if (_subscribed) QuickEvent.UnsubscribeListener(_checkIsUnlock);
        _subscribed = false;
    }

    /// <summary>Shown exactly when the piece is unlocked.</summary>
    public void CheckIsUnlock(GetMagicFurnitureEvent? e)
    {
        var locator = ServiceLocator.Instance;
        bool unlocked = locator != null && locator.HasManager<FurnitureManager>()
            && locator.GetManager<FurnitureManager>().IsMagicFurnitureUnlocked(magicFurnitureType);
        GameObject.SetActive(unlocked);
    }

    public void Interact()
    {
        var current = skeletonAnimation?.AnimationState?.GetCurrent(0);
        if (current != null && current.AnimationName.StartsWith(TouchAnimation, StringComparison.Ordinal)) return;

        string animation = TouchAnimation;
        if (magicFurnitureType == EmMagicFurnitureType.ZhaoCai) animation = GetRandomTouchVariant() ?? TouchAnimation;
        var entry = skeletonAnimation?.SetAnimation(0, animation, false);
        if (entry != null) entry.Complete += OnTouchComplete;

        string? sound = magicFurnitureType switch
        {
            EmMagicFurnitureType.Cat => SoundEffects.PlaySfxCat,
            EmMagicFurnitureType.Scarecrow => SoundEffects.PlayObjScarecrow,
            EmMagicFurnitureType.Television => SoundEffects.PlayObjTelevision,
            EmMagicFurnitureType.LiZi => SoundEffects.PlayObjPineHouse,
            EmMagicFurnitureType.Easel => SoundEffects.PlayObjPainting,
            EmMagicFurnitureType.ZhaoCai => SoundEffects.PlayObjScroll,
            EmMagicFurnitureType.DuanWu => SoundEffects.PlayObjZongzi,
            EmMagicFurnitureType.None => null,
            _ => throw new ArgumentOutOfRangeException(nameof(magicFurnitureType), magicFurnitureType, "no sound for this magic furniture"),
        };
        if (sound != null) SoundEngine.PostEvent(sound, GameObject);
    }

    /// <summary>One of the rig's longer touch animations ("TouchWave", ...), chosen evenly; null when it has none.</summary>
    public string? GetRandomTouchVariant()
    {
        var variants = (skeletonAnimation?.View.AnimationNames ?? Array.Empty<string>())
            .Where(n => n.StartsWith(TouchAnimation, StringComparison.Ordinal) && n.Length > TouchAnimation.Length)
            .ToList();
        return variants.Count == 0 ? null : variants[GameRandom.Range(0, variants.Count)];
    }

    public void OnTouchComplete(TrackEntry entry)
    {
        entry.Complete -= OnTouchComplete;
        skeletonAnimation?.SetAnimation(0, IdleAnimation, true);
    }
}
