namespace ContentTables
{
    /// <summary>The game clock as the content rules read it: local time.</summary>
    public interface IGameClock
    {
        DateTime Now { get; }
    }

    /// <summary>
    /// The clock the travel roll stamps its results with. The network clock installs itself here when it
    /// starts; until then (and in tests that set nothing) it is the device clock.
    /// </summary>
    public static class GameClock
    {
        private sealed class DeviceClock : IGameClock
        {
            public DateTime Now => DateTime.Now;
        }

        private static IGameClock _current = new DeviceClock();

        public static IGameClock Current { get => _current; set => _current = value ?? new DeviceClock(); }

        public static DateTime Now => _current.Now;
    }
}
