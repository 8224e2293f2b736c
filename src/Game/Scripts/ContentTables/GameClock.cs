using Manager;

namespace ContentTables;

/// <summary>The game clock as the content rules read it: local time.</summary>
public interface IGameClock
{
    DateTime Now { get; }
}

/// <summary>
/// The clock the travel roll stamps its results with: the network clock registered with the locator,
/// looked up on every read. Without a locator or a registered clock (tools, tests that set nothing) it
/// is the device clock. Tests may put a fixed clock in <see cref="Current"/>.
/// </summary>
public static class GameClock
{
    private sealed class LocatorClock : IGameClock
    {
        public DateTime Now =>
            ServiceLocator.Instance is { } locator && locator.HasManager<NetworkTimeManager>()
                ? NetworkTimeManager.Now
                : DateTime.Now;
    }

    private static IGameClock _current = new LocatorClock();

    public static IGameClock Current { get => _current; set => _current = value ?? new LocatorClock(); }

    public static DateTime Now => _current.Now;
}
