/*
 * Taps the wooden fish 10,005 times and checks its counter, achievement, sounds and popups, then
 * opens the saved files again to see that the progress is kept. Saves pass from the fixture
 * through TimedStore to a QueuedSaveStore over files in a temporary folder. The first store must
 * finish its writes and be disposed before the second one opens the same folder. Tap and save
 * times are only written to the test output; no assert depends on them.
 */
using System.Diagnostics;
using System.Numerics;
using BoringPlaces;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Save;
using Manager.SaveManager;
using Scenes;
using Scenes.Home;
using Xunit.Abstractions;

namespace Game.Tests.Home;

/// <summary>The wooden fish tapped ten thousand times through the tap router, saving into the game's own file store.</summary>
public class WoodenFishTests : IDisposable
{
    private const int Taps = 10_000;
    private const string Layout = """
    { "entries": {
      "WoodenFish": { "position": [0, 0], "sprite": "HomeMuYu", "values": { "kind": "muyu", "place": "IdleWoodenFish", "scale": 1,
                      "seconds": 0.25, "amount": 0.1, "popup": "+1", "popupColor": "#F7B548FF" } }
    } }
    """;

    private readonly ITestOutputHelper _out;
    private readonly TempDir _dir = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the lookup as it was
    /// before the constructor replaces it, ready for Dispose to put back.
    /// </summary>
    private readonly Func<string, Sprite?> _sprites = MainSceneBuilder.SpriteLookup;

    public WoodenFishTests(ITestOutputHelper output)
    {
        _out = output;
        var pixel = new Texture("t", 100, 100);
        MainSceneBuilder.SpriteLookup = key => new Sprite(key, pixel, pivot: new Vector2(0.5f, 0f));
    }

    public void Dispose()
    {
        MainSceneBuilder.SpriteLookup = _sprites;
        _dir.Dispose();
    }

    /// <summary>Times every save handed to the game's store.</summary>
    private sealed class TimedStore(ISaveStore inner) : ISaveStore
    {
        public readonly List<double> SaveMs = new();
        public bool KeyExists(string key) => inner.KeyExists(key);
        public T Load<T>(string key, T defaultValue) => inner.Load(key, defaultValue);
        public bool LoadInto<T>(string key, T target) where T : class => inner.LoadInto(key, target);
        /// <summary>
        /// Only saves are timed; the other members just forward. A save that throws adds no sample.
        /// </summary>
        public void Save<T>(string key, T value)
        {
            long t = Stopwatch.GetTimestamp();
            inner.Save(key, value);
            SaveMs.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public IReadOnlyList<string> Keys() => inner.Keys();
        public bool DeleteAll() => inner.DeleteAll();
    }

    /// <summary>
    /// Each call opens a new store over the same folder, so a second one reads what the first
    /// wrote. The caller disposes it.
    /// </summary>
    private QueuedSaveStore GameStore() =>
        new(new FileSaveStore(Path.Combine(_dir.Path, "saves"), null, GameDataManager.GameDataKey));

    private static GameObject Fish()
    {
        using (Runtime.BeginBatch())
        {
            var area = new GameObject("Indoor").Transform;
            var places = new GameObject(RabbitsBuilder.GroupObject, area);
            // This name has to match the "place" value in Layout, which ties the layout entry to
            // this object.
            var go = new GameObject("IdleWoodenFish", places.Transform);
            var place = go.AddComponent<BoringPlace>();
            place.boringPlaceType = BoringPlaceType.MuYu;
            place.rabbitPos = new GameObject(RabbitsBuilder.SeatName, go.Transform).Transform;
            IdlePropsBuilder.Build(area, SceneLayout.Parse("fish", Layout));
            return go;
        }
    }

    /// <summary>
    /// Nearest-rank percentiles: for 9905 samples p99 is rank ceil(9805.95) = 9806, so index 9805.
    /// An empty list would throw, so the caller must pass at least one sample.
    /// </summary>
    private static string Percentiles(List<double> ms)
    {
        var sorted = ms.OrderBy(v => v).ToList();
        double At(double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
        return FormattableString.Invariant($"p50 {At(0.5):F3} ms, p99 {At(0.99):F3} ms, max {sorted[^1]:F3} ms over {sorted.Count}");
    }

    [Fact]
    public void Ten_thousand_taps_unlock_its_achievement_once_keep_counting_and_survive_a_restart()
    {
        var files = GameStore();
        var timed = new TimedStore(files);
        var frameMs = new List<double>();
        using (var home = new ObjectsFixture(timed))
        {
            var fish = Fish();
            home.Step();
            // Taken once, since the fish stays in place. It aims at the collider's centre because
            // the sprite's pivot is at its bottom edge.
            var screen = Camera.Main!.WorldToScreen(fish.GetComponent<Engine.Physics.Collider2D>()!.Bounds.Center);
            // The five taps past ten thousand show that the counter goes on after the unlock and
            // that the unlock is logged only once.
            for (int i = 0; i < Taps + 5; i++)
            {
                long t = Stopwatch.GetTimestamp();
                ObjectsFixture.TapScreen(screen);
                frameMs.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            home.Run(1.2f); // the last numbers rise and go

            Assert.Equal(Taps + 5, home.Data.GameData.AchievementData.AchievementProgress[EmAchieve.MuyuMaster]);
            Assert.True(home.Data.GameData.AchievementData.AchieveState[EmAchieve.MuyuMaster]);
            Assert.Single(home.Log.Of(LogLevel.Info), m => m == "Achievement Unlocked: MuyuMaster");
            Assert.Equal(Taps + 5, home.Posts(global::Util.SoundEffects.PlaySfxObjBlock));
            Assert.DoesNotContain(SceneManager.LoadedScenes.SelectMany(s => s.Roots), r => r.GetComponent<FloatingText>() != null);
            // Saves are queued, so the test waits for them to reach the files before it closes the
            // store.
            Assert.True(files.WaitForWrites());
        }
        files.Dispose();
        // Leaves out the first 100 samples, where JIT compilation and other warm-up costs would
        // distort the figures.
        _out.WriteLine("tap frame: " + Percentiles(frameMs.Skip(100).ToList()));
        _out.WriteLine("save call: " + Percentiles(timed.SaveMs.Skip(100).ToList()));

        var again = GameStore();
        try
        {
            // Disposed at the end of the try block, so the fixture is gone before the finally
            // block closes the store it uses.
            using var home = new ObjectsFixture(again);
            Assert.Equal(Taps + 5, home.Data.GameData.AchievementData.AchievementProgress[EmAchieve.MuyuMaster]);
            Assert.True(home.Data.GameData.AchievementData.AchieveState[EmAchieve.MuyuMaster]);
        }
        finally { again.Dispose(); }
    }
}
