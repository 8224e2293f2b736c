using Engine.Core;
using Manager;
using Manager.SaveManager;
using Util;

namespace ContentTables;

/// <summary>The roll that turns a returning rabbit's vehicle and luggage into a journey result.</summary>
public static class TravelDataInfo
{
    /// <summary>
    /// One journey result. A key without a row (content changed since the rabbit left) does not stop the
    /// return: without the vehicle's row the planet is <c>None</c> (and so the place and souvenir);
    /// without the luggage's row there is no egg and no seed.
    /// </summary>
    public static OnceTravelData GetOnceTravelDataByInfo(string luggage, string vehicles, EmRabbitType emRabbitType)
    {
        var shop = ShopItemDataInfo.GetInstance();
        var vehicleRow = shop?.GetVehiclesItemByKey(vehicles);
        var luggageRow = shop?.GetLuggageItemByKey(luggage);
        if (vehicleRow == null) Log.Error($"旅行结算：找不到交通工具 '{vehicles}' 的配置。");
        if (luggageRow == null) Log.Error($"旅行结算：找不到行李 '{luggage}' 的配置。");

        var planet = vehicleRow?.GetPlanetWeightBasedOnWeight() ?? EmPlanet.None;
        var egg = luggageRow != null ? GetRandomEgg(luggageRow.findEggProbability) : EmEgg.None;
        var plant = luggageRow != null ? PlantTable.Current.GetRandomPlantByPlanet(planet, luggageRow.findPlantProbability) : EmPlant.None;
        // The place filter reads nothing of the row, so a missing luggage row still gets a place.
        var place = (luggageRow ?? new LuggageItem()).FilterAndSelectRandomPlace(planet, emRabbitType);
        string travelInfoKey = place + (GameRandom.Value < 0.5f ? "a" : "b");
        var souvenir = PickSouvenir(luggageRow, planet);
        var time = GameClock.Now;
        return new OnceTravelData(souvenir, egg, place, plant, travelInfoKey, time, emRabbitType, planet);
    }

    /// <summary>With the chance, one of the five eggs a journey can bring (never a Clink egg); otherwise <c>None</c>.</summary>
    public static EmEgg GetRandomEgg(float probability)
    {
        if (probability < 0f || probability > 1f || float.IsNaN(probability))
        {
            Log.Error("Probability must be between 0 and 1.");
            return EmEgg.None;
        }
        if (GameRandom.Value > probability) return EmEgg.None;
        var eggs = Enum.GetValues<EmEgg>().Where(e => e != EmEgg.ClinkEgg && e != EmEgg.None).ToList();
        return eggs[GameRandom.Range(0, eggs.Count)];
    }

    private static EmSouvenir PickSouvenir(LuggageItem? luggageItem, EmPlanet planet)
    {
        var rng = GameRandom.CreateIndependent();
        var souvenirs = ServiceLocator.Instance!.GetManager<TravelManager>().GetSouvenirListByPlanet(planet);
        if (souvenirs == null || souvenirs.Count == 0 || planet == EmPlanet.None) return EmSouvenir.None;
        if (luggageItem?.luggageType != EmLuggageType.LuggageBard) return souvenirs[rng.Next(souvenirs.Count)];
        return ExactEnum.TryParse(planet + "Music", out EmSouvenir music) ? music : EmSouvenir.None;
    }
}
