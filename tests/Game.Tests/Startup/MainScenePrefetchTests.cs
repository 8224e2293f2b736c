/*
 * Checks which textures MainSceneBuilder.PrefetchAsync asks the graphics device for while the home
 * scene loads. The test parses a small layout, points SpriteLookup at a catalogue of its own and
 * puts a recording device in Graphics.Device, then compares the recorded texture keys in order.
 * Both of those are static, so the values found at construction are put back in Dispose.
 */
using Engine.Rendering;
using Scenes;

namespace Game.Tests.Startup;

public class MainScenePrefetchTests : IDisposable
{
    /// <summary>Keeps what was asked to be prefetched.</summary>
    private sealed class PrefetchRecorder : IGraphicsDevice
    {
        private readonly HeadlessGraphicsDevice _inner = new();
        public readonly List<string> Prefetched = new();
        public Texture LoadTexture(string key, string path) => _inner.LoadTexture(key, path);
        public Texture CreateTexture(string key, int width, int height, byte[] rgba) => _inner.CreateTexture(key, width, height, rgba);
        public RenderTexture CreateRenderTexture(string key, int width, int height) => _inner.CreateRenderTexture(key, width, height);
        public byte[] ReadPixels(Texture texture) => _inner.ReadPixels(texture);
        public void Release(Texture texture) { }
        public Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints) => _inner.LoadFont(key, path, baseSize, codepoints);
        public void RenderInto(RenderTexture target, Color clear, Action<IDrawContext> draw) => _inner.RenderInto(target, clear, draw);
        public bool SavePng(Texture texture, string path) => false;
        /// <summary>
        /// Notes the keys in the order given, reports full progress and completes at once, so the
        /// awaiting test has no upload to wait for.
        /// </summary>
        public Task PrefetchAsync(IReadOnlyCollection<Texture> textures, IProgress<float>? progress = null)
        {
            Prefetched.AddRange(textures.Select(t => t.Key));
            progress?.Report(1f);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// xUnit builds a new instance per test, so these initialisers read the globals before the test
    /// body replaces them.
    /// </summary>
    private readonly IGraphicsDevice _device = Graphics.Device;
    private readonly Func<string, Sprite?> _lookup = MainSceneBuilder.SpriteLookup;

    public void Dispose()
    {
        Graphics.Device = _device;
        MainSceneBuilder.SpriteLookup = _lookup;
    }

    [Fact]
    public async Task While_the_home_loads_the_indoor_pictures_are_prefetched_once_each_and_the_outdoor_ones_left_for_later()
    {
        var layout = SceneLayout.Parse("main", """
            { "groups": {
                "camera": { "Camera": { "position": [0, 0, -10] } },
                "indoor": { "IndoorBounds": { "position": [0, 0, 0], "size": [43.2, 48] } },
                "indoor.decor": {
                    "IndoorWall": { "sprite": "HomeIndoorWall" },
                    "IndoorFloor": { "sprite": "HomeIndoorFloor" },
                    "IndoorFloorLow": { "sprite": "HomeIndoorFloor" },
                    "Unknown": { "sprite": "NotInTheCatalogue" }
                },
                "indoor.windows": { "WindowLeft": { "sprite": "Window0" } },
                "outdoor.decor": {
                    "OutdoorSky": { "sprite": "OutdoorSkyDay" },
                    "OutdoorHills": { "sprite": "OutdoorHills" }
                }
            } }
            """);
        // Sprite and texture share one name, so recorded keys read as sprite names.
        // "NotInTheCatalogue" is left out, which makes the lookup return null for it.
        var catalogue = new[] { "HomeIndoorWall", "HomeIndoorFloor", "Window0", "OutdoorSkyDay", "OutdoorHills" }
            .ToDictionary(k => k, k => new Sprite(k, new Texture(k, 8, 8)));
        MainSceneBuilder.SpriteLookup = k => catalogue.GetValueOrDefault(k);
        var device = new PrefetchRecorder();
        Graphics.Device = device;

        await MainSceneBuilder.PrefetchAsync(layout);

        // HomeIndoorFloor is used by two nodes yet appears once, and the unknown sprite is
        // skipped. The outdoor pair is in the catalogue, so it is missing because of its group and
        // not through a failed lookup.
        Assert.Equal(new[] { "HomeIndoorWall", "HomeIndoorFloor", "Window0" }, device.Prefetched);
    }
}
