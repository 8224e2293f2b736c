using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using Util;

namespace BoringPlaces;

/// <summary>
/// The wooden fish at its idle place. A tap strikes it (with a small chance of a coin) and counts towards its
/// achievement; a rabbit seated there strikes it at its animation's key frames, for neither coin nor progress,
/// and meanwhile the fish takes no taps.
/// </summary>
public sealed class MuYu : StruckReaction, IInteractable
{
    public const string TouchState = "MuYuTouch";

    public NumberPopup? numberPopup;
    private BoringPlace? _boringPlace;

    protected override BoringPlace? Place => _boringPlace;

    protected override void Awake()
    {
        base.Awake();
        _boringPlace = GetComponent<BoringPlace>();
    }

    public void Interact()
    {
        _animator?.Play(TouchState);
        _burstCoinComponent?.BurstIcon();
        RabbitKeyAction();
        ServiceLocator.Instance?.GetManager<AchievementManager>().AddProgressBatch((EmAchieve.MuyuMaster, 1));
    }

    /// <summary>One strike: the knock, the fish's bounce and a number rising above it.</summary>
    public void RabbitKeyAction()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxObjBlock, GameObject);
        _animator?.Play(TouchState);
        numberPopup?.Spawn(Transform.Position + new Vector3(0, 1, 0), Transform);
    }

    protected override void HookBeats(RabbitAnimation animation, bool on)
    {
        if (on) animation.RabbitKeyActionEvent += RabbitKeyAction;
        else animation.RabbitKeyActionEvent -= RabbitKeyAction;
    }
}
