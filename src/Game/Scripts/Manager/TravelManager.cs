using Engine.Core;
using Manager.SaveManager;
using Manager.SaveManager.Model;
using Util.EventHandleSystem;

namespace Manager;

/// <summary>The travel history and souvenirs; counts every souvenir announced on the bus.</summary>
public class TravelManager : IManager
{
    private TravelAboutModel _model = new();

    public Task InitializeAsync()
    {
        _model = new TravelAboutModel();
        QuickEvent.SubscribeListener<GetSouvenirEvent>(GetSouvenir);
        return Task.CompletedTask;
    }

    public void Dispose() => QuickEvent.UnsubscribeListener<GetSouvenirEvent>(GetSouvenir);

    /// <summary>Keeps an opened journey result; every result counts as one visited place.</summary>
    public void AddTravelData(OnceTravelData data)
    {
        _model.AddTravelData(data);
        ServiceLocator.Instance!.GetManager<AchievementManager>().AddProgressBatch(
            (EmAchieve.PlaceMaster1, 1), (EmAchieve.PlaceMaster2, 1), (EmAchieve.PlaceMaster3, 1));
    }

    public void RemoveTravelData(OnceTravelData data) => _model.RemoveTravelData(data);

    /// <summary>Whether the history holds an entry equal to the result in every field.</summary>
    public bool HoldsJourney(OnceTravelData data) => _model.HoldsTravelData(data);

    /// <summary>The live history, oldest first.</summary>
    public List<OnceTravelData> GetTravelHistory() => _model.GetTravelHistory();

    public float GetPlanetDiscoverPercent(EmPlanet planet) => _model.ReturnPlanetDiscoverPercent(planet);

    public List<EmSouvenir> GetSouvenirListByPlanet(EmPlanet planet) => _model.ReturnSouvenirDataListPlanet(planet);

    private void GetSouvenir(GetSouvenirEvent e)
    {
        // None stands for "no souvenir": it is never counted.
        if (e.Souvenir == EmSouvenir.None)
        {
            Log.Warning("GetSouvenir: None ignored");
            return;
        }
        _model.GetSouvenir(e.Souvenir);
    }

    public void RemoveSouvenir(EmSouvenir souvenir) => _model.RemoveSouvenir(souvenir);

    public bool IsSouvenirUnlocked(EmSouvenir souvenir) => _model.CheckIsUnlockSouvenir(souvenir);
}
