using Manager.SaveManager;
using Manager.SaveManager.Model;

namespace Tools.DataFolders;

/// <summary>
/// Joey, equipped with a luggage and a vehicle, whose stay and trip both ended long before the scenarios' clock
/// starts (2025-03-01T08:00:00+08:00, midnight on the wall clock of a run with TZ=UTC): he departs and returns in
/// the first frame, and his gift waits at the gift place.
/// </summary>
public static class JourneyHome
{
    private static readonly DateTime LongBefore = new(2025, 2, 27, 0, 0, 0, DateTimeKind.Local);

    public static void Edit(RecipeContext c)
    {
        var rabbits = new RabbitModel();
        rabbits.GetRabbit(EmRabbitType.Joey);
        var joey = rabbits.GetRabbitData(EmRabbitType.Joey)!;
        joey.luggageItemKey = "LuggageTomagotchi";
        joey.vehiclesItemKey = "VehiclesRocket";
        joey.finishTravelConditionTime = LongBefore;
        joey.randomStayHomeTime = 10;
        joey.randomTravelTime = 300;
        joey.lastBoringStartTime = LongBefore;
    }
}
