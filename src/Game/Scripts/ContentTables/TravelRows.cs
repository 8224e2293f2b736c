using Engine.Core;
using Manager.SaveManager;
using Util;

namespace ContentTables;

public partial class VehiclesItem
{
    /// <summary>
    /// The planet of one journey, by the destinations' weights (fresh generator); <c>None</c> when the
    /// vehicle reaches no planet, which the content validation rules out.
    /// </summary>
    public EmPlanet GetPlanetWeightBasedOnWeight()
    {
        var destinations = canGoToPlanet ?? new List<PlanetWeight>();
        long total = 0;
        foreach (var d in destinations) total += Math.Max(0, d?.weight ?? 0);
        var rng = GameRandom.CreateIndependent();
        long r = total > 0 ? rng.NextInt64(total) : 0;
        foreach (var d in destinations)
        {
            if (d == null) continue;
            int w = Math.Max(0, d.weight);
            if (r < w) return d.planet;
            r -= w;
        }
        Log.Error($"车辆 {ReturnItemKey()} 没有可以到达的星球。");
        return EmPlanet.None;
    }
}

public partial class LuggageItem
{
    /// <summary>
    /// A place of the planet for the rabbit: the planet's common places and the rabbit's own, never
    /// another rabbit's and never <c>LaurelJoey0</c> (the tutorial's). <c>None</c> when there is none.
    /// </summary>
    public EmPlace FilterAndSelectRandomPlace(EmPlanet planet, EmRabbitType rabbitType)
    {
        if (rabbitType == EmRabbitType.None) throw new ArgumentException("rabbitType 不能为 None", nameof(rabbitType));
        string planetName = planet.ToString();
        string own = rabbitType.ToString();
        var others = CommonUtil.AllRabbitKeys.Where(k => !string.Equals(k, own, StringComparison.Ordinal)).ToArray();
        var candidates = new List<EmPlace>();
        foreach (var place in CommonUtil.AllPlaces)
        {
            if (place == EmPlace.LaurelJoey0) continue;
            string name = place.ToString();
            if (!name.StartsWith(planetName, StringComparison.OrdinalIgnoreCase)) continue;
            bool othersPlace = others.Any(o => name.Contains(o, StringComparison.OrdinalIgnoreCase));
            if (othersPlace && !name.Contains(own, StringComparison.OrdinalIgnoreCase)) continue;
            candidates.Add(place);
        }
        return candidates.Count == 0 ? EmPlace.None : candidates[CommonUtil.Rng.Next(candidates.Count)];
    }
}
