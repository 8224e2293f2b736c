using Engine.Core;

namespace Manager.SaveManager.Model;

/// <summary>The travel history (letter album) and the souvenir counts of the live save record.</summary>
public class TravelAboutModel
{
    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();
    private static TravelAboutData Data => DataManager.GameData.TravelAboutData;

    public void AddTravelData(OnceTravelData data)
    {
        Data.historyTravelData.Add(data);
        Save();
    }

    /// <summary>Removes the first matching entry; nothing (and no save) when none matches.</summary>
    public void RemoveTravelData(OnceTravelData data)
    {
        var history = Data.historyTravelData;
        int i = history.FindIndex(h =>
            h.souvenir == data.souvenir && h.egg == data.egg && h.place == data.place &&
            string.Equals(h.travelInfoKey, data.travelInfoKey, StringComparison.Ordinal) &&
            h.DateTime == data.DateTime && h.rabbitType == data.rabbitType && h.emPlanet == data.emPlanet);
        if (i < 0) return;
        history.RemoveAt(i);
        Save();
    }

    public List<OnceTravelData> GetTravelHistory() => Data.historyTravelData;

    public bool HoldsTravelData(OnceTravelData data) => Data.historyTravelData.Any(h =>
        h.souvenir == data.souvenir && h.egg == data.egg && h.plant == data.plant && h.place == data.place &&
        string.Equals(h.travelInfoKey, data.travelInfoKey, StringComparison.Ordinal) &&
        h.DateTime == data.DateTime && h.rabbitType == data.rabbitType && h.emPlanet == data.emPlanet);

    /// <summary>Share (0..1, two decimals) of the planet's souvenirs that the player owns.</summary>
    public float ReturnPlanetDiscoverPercent(EmPlanet planet)
    {
        var all = ReturnSouvenirDataListPlanet(planet);
        if (all.Count == 0) return 0f;
        var bag = Data.SouvenirBag;
        float share = all.Count(bag.ContainsKey) / (float)all.Count;
        return MathF.Round(share, 2, MidpointRounding.ToEven);
    }

    /// <summary>A new list of the souvenirs whose name contains the planet's name, in value order.</summary>
    public List<EmSouvenir> ReturnSouvenirDataListPlanet(EmPlanet planet)
    {
        string name = planet.ToString();
        return Enum.GetValues<EmSouvenir>().Where(s => s.ToString().Contains(name, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Counts one souvenir, reporting progress for a new kind; true when it is the first of its kind.</summary>
    public bool GetSouvenir(EmSouvenir souvenir)
    {
        Log.Info($"GetSouvenir: {souvenir}");
        var bag = Data.SouvenirBag;
        bool first = !bag.TryGetValue(souvenir, out var n);
        bag[souvenir] = first ? 1 : GameDataManager.SaturatingAdd(n, 1);
        // Only a new kind counts toward the souvenir achievements.
        if (first)
            ServiceLocator.Instance!.GetManager<AchievementManager>().AddProgressBatch(
                (EmAchieve.SouvenirsMaster1, 1), (EmAchieve.SouvenirsMaster2, 1), (EmAchieve.SouvenirsMaster3, 1));
        Save();
        return first;
    }

    public void RemoveSouvenir(EmSouvenir souvenir)
    {
        if (Data.SouvenirBag.Remove(souvenir)) Save();
    }

    public bool CheckIsUnlockSouvenir(EmSouvenir souvenir) => Data.SouvenirBag.ContainsKey(souvenir);

    private static void Save() => DataManager.SaveGameData();
}
