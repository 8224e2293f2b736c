/*
 * Checks that frame and application events reach shared state. A preference set during a frame
 * must be on disk once Runtime.Step returns, and a focus or resume event must drop the cached
 * local time zone. Both tests alter process-wide state, Preferences.Store or the TZ variable, and
 * put it back in a finally block.
 */
using Engine.Core;
using Engine.Storage;
using Engine.Tests.Core;

namespace Engine.Tests.Storage;

public class PreferencesFrameTests : EngineTest
{
    /// <summary>
    /// Runs a test's lambda from inside the engine's own Update or OnDestroy call, so the write
    /// falls in the middle of a frame.
    /// </summary>
    private sealed class Setter : Behaviour
    {
        public Action? OnUpdate;
        public Action? OnDestroyed;
        protected internal override void Update() => OnUpdate?.Invoke();
        protected internal override void OnDestroy() => OnDestroyed?.Invoke();
    }

    public static TheoryData<string> Moments => new() { "Update", "the destroy pass" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_change_reaches_the_disk_by_the_end_of_its_frame(string moment)
    {
        using var tmp = new TempFolder();
        string file = tmp.Combine("preferences.json");
        var previous = Preferences.Store;
        Preferences.Store = new FilePreferenceStore(file);
        try
        {
            var go = new GameObject("setter");
            var setter = go.AddComponent<Setter>();
            if (moment == "Update") setter.OnUpdate = () => Preferences.SetInt("RedDot_Bag", 1);
            else
            {
                setter.OnDestroyed = () => Preferences.SetInt("RedDot_Bag", 1);
                // Destroying from Update puts the write in the destroy pass of the same step,
                // later than the Update callbacks.
                setter.OnUpdate = () => GameObject.Destroy(go);
            }

            Runtime.Step(Dt);

            // A second store on the same file sees only what was written, not what the first store
            // holds in memory.
            Assert.Equal(1, new FilePreferenceStore(file).GetInt("RedDot_Bag", 0));
        }
        finally
        {
            Preferences.Store = previous;
        }
    }

    public static TheoryData<string> ComingBack => new() { "focus", "resume" };

    [Theory]
    [MemberData(nameof(ComingBack))]
    public void Local_time_follows_a_change_of_the_device_zone_when_the_game_comes_back(string how)
    {
        string? oldTz = Environment.GetEnvironmentVariable("TZ");
        try
        {
            Environment.SetEnvironmentVariable("TZ", "Asia/Tokyo");
            TimeZoneInfo.ClearCachedData();
            Assert.Equal(TimeSpan.FromHours(9), TimeZoneInfo.Local.BaseUtcOffset);

            Environment.SetEnvironmentVariable("TZ", "America/Sao_Paulo");
            Assert.Equal(TimeSpan.FromHours(9), TimeZoneInfo.Local.BaseUtcOffset); // cached until told
            // Either event has to clear the cache, or the offset below would stay at +9.
            if (how == "focus") Runtime.SendApplicationFocus(true);
            else Runtime.SendApplicationPause(false);

            Assert.Equal(TimeSpan.FromHours(-3), TimeZoneInfo.Local.BaseUtcOffset);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", oldTz);
            TimeZoneInfo.ClearCachedData();
        }
    }
}
