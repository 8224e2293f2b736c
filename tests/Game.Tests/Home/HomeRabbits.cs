using Engine.Core;
using Manager;
using Manager.SaveManager;
using RabbitAbout;
using Util.EventHandleSystem;

namespace Game.Tests.Home;

/// <summary>A work bench that only records what rabbits ask of it and answers as the real one does.</summary>
internal sealed class FakeBench : Behaviour, IRabbitWorkBench
{
    public EmFurnitureType Kind;
    public readonly List<string> Calls = new();
    public BaseRabbit? Rabbit;

    /// <summary>A bench of that kind in the home's building registry.</summary>
    public static FakeBench Register(EmFurnitureType kind)
    {
        var bench = new GameObject(kind + "Bench").AddComponent<FakeBench>();
        bench.Kind = kind;
        ServiceLocator.Instance!.Buildings[kind] = bench;
        return bench;
    }

    public void StopWorking()
    {
        Calls.Add("StopWorking");
        Rabbit?.StartBoring();
        Rabbit = null;
    }

    public void RecoverRabbitToWorkPlace(BaseRabbit rabbit)
    {
        Calls.Add("Recover " + rabbit.emRabbitType);
        Rabbit = rabbit;
        rabbit.StartWorking(Kind);
    }
}

/// <summary>A gift place stand-in: it keeps every gift handed to it, or throws when told to.</summary>
internal sealed class GiftReceiver : IDisposable
{
    public readonly List<RabbitTakeGiftEvent> Gifts = new();
    public bool Throws;

    public GiftReceiver() => QuickEvent.SubscribeListener<RabbitTakeGiftEvent>(Take);

    private void Take(RabbitTakeGiftEvent e)
    {
        if (Throws) throw new InvalidOperationException("the gift place is broken");
        Gifts.Add(e);
    }

    public void Dispose() => QuickEvent.UnsubscribeListener<RabbitTakeGiftEvent>(Take);
}

/// <summary>Records and what a rabbit said, for the home tests.</summary>
internal static class HomeRabbits
{
    /// <summary>The morning the records below are stamped against.</summary>
    public static readonly DateTime T0 = new(2025, 3, 14, 8, 0, 0, DateTimeKind.Local);

    public const string Luggage = "LuggageHat";
    public const string Vehicle = "VehiclesCar";

    /// <summary>A rabbit with both items on, ready since <paramref name="finish"/>, staying and travelling the minutes given.</summary>
    public static RabbitData Ready(DateTime finish, float stay = 10, float trip = 300, int favor = 50) => new()
    {
        luggageItemKey = Luggage,
        vehiclesItemKey = Vehicle,
        finishTravelConditionTime = finish,
        randomStayHomeTime = stay,
        randomTravelTime = trip,
        currentFavor = favor,
        lastBoringStartTime = finish,
    };

    /// <summary>The same rabbit already away since the end of its stay.</summary>
    public static RabbitData Away(DateTime finish, float stay = 10, float trip = 300, int favor = 50)
    {
        var r = Ready(finish, stay, trip, favor);
        r.rabbitState = EmRabbitState.Traveling;
        r.lastTravelStartTime = finish.AddMinutes(stay);
        return r;
    }

    public static RabbitData Idle(DateTime since, int favor = 50) => new() { lastBoringStartTime = since, currentFavor = favor };

    public static RabbitData Working(EmFurnitureType at, DateTime since, int favor = 50) => new()
    {
        rabbitState = EmRabbitState.Working,
        rabbitExistBuilding = at,
        lastWorkStartTime = since,
        lastFinishResourceTime = since,
        currentFavor = favor,
    };

    /// <summary>What the rabbit said as notices, in order.</summary>
    public static string[] Notices(this ShippedHome home, EmRabbitType kind) =>
        home.Log.Of(LogLevel.Info).Where(m => m.StartsWith(kind + " says: ", StringComparison.Ordinal))
            .Select(m => m[(kind + " says: ").Length..]).ToArray();
}
