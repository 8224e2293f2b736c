using Engine.Core;
using Manager;
using Util;
using Util.EventHandleSystem;

namespace InteractableBuilding;

/// <summary>
/// A decoration that shows only once its souvenir (the object's name) has been found. It checks at start and
/// again on every souvenir for the rest of its life, so it appears the moment the gift box hands the souvenir over.
/// </summary>
public sealed class SouvenirBuilding : Behaviour
{
    private bool _subscribed;

    protected override void Start()
    {
        CheckIsUnlock(null);
        QuickEvent.SubscribeListener<GetSouvenirEvent>(CheckIsUnlock);
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) QuickEvent.UnsubscribeListener<GetSouvenirEvent>(CheckIsUnlock);
        _subscribed = false;
    }

    /// <summary>Shows the object exactly when its souvenir is owned; the event's content is not read.</summary>
    public void CheckIsUnlock(GetSouvenirEvent? e)
    {
        var souvenir = CommonUtil.ReturnEmSouvenirByString(Name);
        var locator = ServiceLocator.Instance;
        bool owned = locator != null && locator.HasManager<TravelManager>() && locator.GetManager<TravelManager>().IsSouvenirUnlocked(souvenir);
        GameObject.SetActive(owned);
    }
}
