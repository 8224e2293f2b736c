/*
 * Tests ContentAssetSystem and ContentPaths against a real but tiny content folder that each test
 * writes to the temp directory. The manifest maps labels to sprites, tables, pools, templates and
 * rigs, and the art index lists the pictures. Two graphics devices built on the headless one
 * record upload threads or count decodes. Some tests put one into the static Graphics.Device
 * before loading, and Dispose restores the former device. The tests about threads install the
 * main-thread context and pump it themselves, because nothing else runs a frame loop here.
 */
using ContentTables;
using Engine.Core;
using Engine.Rendering;
using LotterySystem;
using Manager.Assets;

namespace Game.Tests.Catalog;

/// <summary>A small content folder on disk: manifest, art index, PNG headers and tables.</summary>
internal sealed class TempContent : IDisposable
{
    /// <summary>
    /// A new GUID per instance keeps tests, and leftovers from earlier runs, out of each other's
    /// folders.
    /// </summary>
    public readonly string Root = Path.Combine(Path.GetTempPath(), "bunny-content-" + Guid.NewGuid().ToString("N"));

    public TempContent() { Directory.CreateDirectory(Root); }

    /// <summary>
    /// Creates missing folders on the way and overwrites an existing file, which lets a test
    /// replace the manifest or a table after the constructor has written it.
    /// </summary>
    public TempContent Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Just enough of a PNG for the headless device to read its size.</summary>
    public TempContent Png(string relative, int w = 8, int h = 4)
    {
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // The first 16 bytes are the signature and the start of the IHDR chunk. Width follows at
        // byte 16 and height at byte 20, both big-endian as PNG requires. There is no pixel data,
        // so the file only serves readers of the header.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>
    /// A file still in use must not fail a test that has otherwise passed, so an IOException leaves
    /// the folder behind.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Root, true); } catch (IOException) { } }
}

/// <summary>Records which thread uploads textures.</summary>
internal sealed class ThreadRecordingDevice : IGraphicsDevice
{
    private readonly HeadlessGraphicsDevice _inner = new();
    public readonly List<int> UploadThreads = new();
    public readonly List<string> Released = new();
    /// <summary>
    /// The list is locked because uploads could arrive from several threads, which is exactly what
    /// the test wants to find out.
    /// </summary>
    public Texture LoadTexture(string key, string path) { lock (UploadThreads) UploadThreads.Add(Environment.CurrentManagedThreadId); return _inner.LoadTexture(key, path); }
    public Texture CreateTexture(string key, int width, int height, byte[] rgba) => _inner.CreateTexture(key, width, height, rgba);
    public RenderTexture CreateRenderTexture(string key, int width, int height) => _inner.CreateRenderTexture(key, width, height);
    public byte[] ReadPixels(Texture texture) => _inner.ReadPixels(texture);
    /// <summary>
    /// Only the key is noted; the release is not passed on to the inner device.
    /// </summary>
    public void Release(Texture texture) => Released.Add(texture.Key);
    public Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints) => _inner.LoadFont(key, path, baseSize, codepoints);
    public void RenderInto(RenderTexture target, Color clear, Action<IDrawContext> draw) => _inner.RenderInto(target, clear, draw);
    public bool SavePng(Texture texture, string path) => false;
}

/// <summary>A device whose textures come through the on-demand loader; "decoding" reads the PNG header.</summary>
internal sealed class OnDemandDevice : IGraphicsDevice, ITextureSource
{
    private readonly HeadlessGraphicsDevice _inner = new();
    /// <summary>
    /// The loader gets this device as its texture source and calls back into Decode, Upload and
    /// Discard below.
    /// </summary>
    public readonly TextureLoader Loader;
    /// <summary>
    /// Counted with Interlocked, since the loader is given two workers that may decode at the same
    /// time.
    /// </summary>
    public int Decodes;
    public OnDemandDevice() { Loader = new TextureLoader(this, workers: 2); }

    public Texture LoadTexture(string key, string path) => _inner.LoadTexture(key, path);
    /// <summary>
    /// Returns a texture of the stated size without decoding; the pixels are fetched by the loader
    /// later.
    /// </summary>
    public Texture LoadTextureOnDemand(string key, string path, int width, int height) => Loader.Create(key, path, width, height);
    public Task PrefetchAsync(IReadOnlyCollection<Texture> textures, IProgress<float>? progress = null) => Loader.PrefetchAsync(textures, progress);
    public Texture CreateTexture(string key, int width, int height, byte[] rgba) => _inner.CreateTexture(key, width, height, rgba);
    public RenderTexture CreateRenderTexture(string key, int width, int height) => _inner.CreateRenderTexture(key, width, height);
    public byte[] ReadPixels(Texture texture) => _inner.ReadPixels(texture);
    public void Release(Texture texture) { }
    public Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints) => _inner.LoadFont(key, path, baseSize, codepoints);
    public void RenderInto(RenderTexture target, Color clear, Action<IDrawContext> draw) => _inner.RenderInto(target, clear, draw);
    public bool SavePng(Texture texture, string path) => false;

    public object Decode(string path)
    {
        Interlocked.Increment(ref Decodes);
        // The boxed size takes the place of decoded pixels, and Upload stores it as the texture's
        // handle. A file without a readable header throws, as a real decoder would.
        return PngInfo.TryReadSize(path, out var w, out var h) ? (w, h) : throw new InvalidDataException("not a PNG");
    }
    public void Upload(Texture texture, object decoded) => texture.Handle = decoded;
    public void Discard(object decoded) { }
}

public class ContentAssetSystemTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly LogRecorder _log = new();
    /// <summary>
    /// Captured by the initialiser, before any test can replace the static device.
    /// </summary>
    private readonly IGraphicsDevice _device = Graphics.Device;

    /// <summary>
    /// Two entries are incomplete on purpose: the file of PlantDataInfo is never written, and
    /// NotBuiltYet has no registered template. The second sprite group takes every art group except
    /// TravelPlace and Rig, so a new art group lands under the Sprite label by itself.
    /// </summary>
    private const string Manifest = """
        {
          "artIndex": "art/art-index.json",
          "spriteGroups": [
            { "artGroups": ["TravelPlace"], "labels": ["TravelPlace"] },
            { "allArtGroupsExcept": ["TravelPlace", "Rig"], "labels": ["Sprite"] }
          ],
          "assets": [
            { "key": "CdData", "kind": "Table", "type": "CdDataInfo", "file": "tables/music.json", "labels": ["ContentTable"] },
            { "key": "LotteryNormalFurniture", "kind": "Pool", "type": "LotteryNormalFurniture", "file": "tables/pool.json", "labels": ["ContentTable"] },
            { "key": "PlantDataInfo", "kind": "Table", "type": "PlantDataInfo", "file": "tables/not-written-yet.json", "labels": ["ContentTable"] },
            { "key": "CatalogTestRabbit", "kind": "Template", "labels": ["Template"] },
            { "key": "NotBuiltYet", "kind": "Template", "labels": ["Template"] },
            { "key": "Cat", "kind": "Rig", "file": "rigs/Cat.json", "labels": ["Rig"] }
          ]
        }
        """;

    /// <summary>
    /// StarEgg is listed but its picture is not created, and GrassIcon is listed as 8 x 4 while its
    /// file says 16 x 32. The tests use the first for skipping and the second to see which size
    /// wins. NovaRig/Tail belongs to neither sprite label and is reached only through a rig.
    /// </summary>
    private const string ArtIndex = """
        [
          { "key": "Grass1", "file": "places/Grass1.png", "group": "TravelPlace", "width": 8, "height": 4 },
          { "key": "GrassIcon", "file": "planets/GrassIcon.png", "group": "planets", "width": 8, "height": 4, "pivot": [0.5, 0], "border": [1, 2, 3, 4] },
          { "key": "NovaEgg", "file": "eggs/NovaEgg.png", "group": "eggs", "width": 8, "height": 4 },
          { "key": "StarEgg", "file": "eggs/StarEgg.png", "group": "eggs", "width": 8, "height": 4 },
          { "key": "NovaRig/Tail", "file": "rigs/NovaRig/Tail.png", "group": "Rig", "width": 8, "height": 4 }
        ]
        """;

    public ContentAssetSystemTests()
    {
        _content.Write("manifest.json", Manifest).Write("art/art-index.json", ArtIndex)
            .Png("art/places/Grass1.png").Png("art/planets/GrassIcon.png", 16, 32).Png("art/eggs/NovaEgg.png").Png("art/rigs/NovaRig/Tail.png")
            .Write("tables/music.json", """{ "cdDataList": [ { "data": "Play_Main_Theme", "cost": 0, "planet": "Laurel" } ] }""")
            .Write("tables/pool.json", """{ "lotteryItems": [ { "itemName": "Cat", "weight": 2 } ] }""")
            .Write("rigs/Cat.json", """{ "bones": [ { "name": "root" } ], "animations": [ { "name": "Idle", "duration": 1 }, { "name": "Touch", "duration": 0.5 } ], "skins": [ { "name": "default" } ] }""");
        // The registry is static while this constructor runs for each test, so the same key is
        // registered repeatedly.
        Templates.Register("CatalogTestRabbit", p => new GameObject("rabbit"));
    }

    public void Dispose()
    {
        Graphics.Device = _device;
        _log.Dispose();
        _content.Dispose();
    }

    [Fact]
    public async Task Sprite_labels_cover_whole_art_groups_and_skip_missing_pictures_with_a_warning()
    {
        var system = new ContentAssetSystem(_content.Root);
        var places = await system.LoadAssetsAsync<Sprite>("TravelPlace");
        var sprites = await system.LoadAssetsAsync<Sprite>("Sprite");

        Assert.Equal(new[] { "Grass1" }, places.Assets.Select(a => a.Name));
        // StarEgg is missing from the result, yet the request still succeeds: a lost picture costs
        // one sprite and not the whole label.
        Assert.Equal(new[] { "GrassIcon", "NovaEgg" }, sprites.Assets.Select(a => a.Name));
        Assert.True(sprites.Succeeded);
        Assert.Contains(sprites.Skipped, s => s.Contains("StarEgg"));
        Assert.Contains(_log.Of(LogLevel.Warning), m => m.Contains("StarEgg"));

        var icon = sprites.Assets[0].Asset;
        // The size comes from the PNG header and not from the art index, which says 8 x 4; pivot
        // and border do come from the index.
        Assert.Equal((16, 32), (icon.Texture.Width, icon.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), icon.Pivot);
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), icon.Border);
    }

    [Fact]
    public async Task Tables_and_pools_load_as_their_classes_under_their_keys()
    {
        var result = await new ContentAssetSystem(_content.Root).LoadAssetsAsync<DataAsset>("ContentTable");
        Assert.True(result.Succeeded);
        // The order follows the manifest. PlantDataInfo has no file, which only puts it into
        // Skipped, in contrast to a file that exists but cannot be read.
        Assert.Equal(new[] { "CdData", "LotteryNormalFurniture" }, result.Assets.Select(a => a.Name));
        var music = Assert.IsType<CdDataInfo>(result.Assets[0].Asset);
        Assert.Equal("Play_Main_Theme", music.cdDataList.Single().MusicKey);
        Assert.Equal(Manager.SaveManager.EmPlanet.Laurel, music.cdDataList.Single().planet);
        Assert.IsType<LotteryNormalFurniture>(result.Assets[1].Asset);
        Assert.Contains(result.Skipped, s => s.Contains("PlantDataInfo"));
    }

    /// <summary>
    /// An unknown planet name, a number where a name is expected, and JSON that breaks off. Each
    /// must fail the whole request with an error naming the table's key.
    /// </summary>
    [Theory]
    [InlineData("""{ "cdDataList": [ { "data": "Play_Main_Theme", "cost": 0, "planet": "Mars" } ] }""")]
    [InlineData("""{ "cdDataList": [ { "data": "Play_Main_Theme", "cost": 0, "planet": 2 } ] }""")]
    [InlineData("""{ "cdDataList": [ """)]
    public async Task A_table_that_cannot_be_read_fails_the_request(string json)
    {
        _content.Write("tables/music.json", json);
        var result = await new ContentAssetSystem(_content.Root).LoadAssetsAsync<DataAsset>("ContentTable");
        Assert.False(result.Succeeded);
        Assert.Contains("CdData", result.Error);
    }

    /// <summary>
    /// One path climbs out with "..", the other is absolute. Each replaces the music table's path
    /// in the manifest, and the whole ContentTable request has to fail.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/etc/passwd")]
    public async Task A_manifest_path_that_leaves_the_content_folder_is_refused(string file)
    {
        _content.Write("manifest.json", Manifest.Replace("tables/music.json", file.Replace("\\", "\\\\")));
        var result = await new ContentAssetSystem(_content.Root).LoadAssetsAsync<DataAsset>("ContentTable");
        Assert.False(result.Succeeded);
    }

    [Fact]
    public async Task Templates_come_from_the_code_registry_and_ones_not_built_yet_are_left_out()
    {
        var result = await new ContentAssetSystem(_content.Root).LoadAssetsAsync<ObjectTemplate>("Template");
        Assert.True(result.Succeeded);
        Assert.Equal(new[] { "CatalogTestRabbit" }, result.Assets.Select(a => a.Name));
        Assert.Contains(result.Skipped, s => s.Contains("NotBuiltYet"));

        // In a group the unbuilt template is only skipped, but asked for alone there is nothing to
        // return, so the request fails.
        var single = await new ContentAssetSystem(_content.Root).LoadAssetAsync<ObjectTemplate>("NotBuiltYet");
        Assert.False(single.Succeeded);
    }

    [Fact]
    public async Task A_template_not_built_yet_is_said_once_at_info_level_however_often_it_is_asked_for()
    {
        // One system serves all the requests, and the single info line must cover the label load
        // and both loads by key.
        var assets = new ContentAssetSystem(_content.Root);
        await assets.LoadAssetsAsync<ObjectTemplate>("Template");
        var single = await assets.LoadAssetAsync<ObjectTemplate>("NotBuiltYet");
        var again = await assets.LoadAssetAsync<ObjectTemplate>("NotBuiltYet");

        Assert.True(single.NotBuilt && again.NotBuilt);
        Assert.Single(_log.Of(LogLevel.Info), m => m.Contains("NotBuiltYet"));
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("NotBuiltYet"));
        // A key the manifest does not know fails as well, but without the NotBuilt mark, so
        // callers can tell a typing error from planned work.
        var unknown = await assets.LoadAssetAsync<ObjectTemplate>("NoSuchKey");
        Assert.False(unknown.Succeeded || unknown.NotBuilt);
    }

    [Fact]
    public async Task Rigs_load_with_their_animations_and_find_their_part_pictures()
    {
        var result = await new ContentAssetSystem(_content.Root).LoadAssetsAsync<Engine.Animation.RigData>("Rig");
        var cat = Assert.Single(result.Assets).Asset;
        Assert.Equal("Cat", cat.Name);
        Assert.Equal(new[] { "Idle", "Touch" }, cat.AnimationNames);
        // The resolver finds part pictures through the art index, even though no sprite label
        // includes them, and gives null for an unknown part.
        Assert.Equal("NovaRig/Tail", cat.SpriteResolver!("NovaRig/Tail")!.Name);
        Assert.Null(cat.SpriteResolver!("NoSuchPart"));
    }

    [Fact]
    public async Task A_missing_manifest_fails_the_request()
    {
        // Without a manifest nothing can be looked up, so the request reports failure through its
        // result and does not throw.
        File.Delete(Path.Combine(_content.Root, "manifest.json"));
        var result = await new ContentAssetSystem(_content.Root).LoadAssetsAsync<Sprite>("Sprite");
        Assert.False(result.Succeeded);
    }

    [Fact]
    public async Task Load_by_key_finds_one_asset_and_release_by_key_frees_its_texture()
    {
        var device = new ThreadRecordingDevice();
        Graphics.Device = device;
        var system = new ContentAssetSystem(_content.Root);
        // NovaEgg stands only in the art index, not among the manifest's assets, so loading by key
        // has to search both.
        var result = await system.LoadAssetAsync<Sprite>("NovaEgg");
        Assert.Equal("NovaEgg", Assert.Single(result.Assets).Name);
        Assert.True(system.IsLoaded("NovaEgg"));

        system.Release("NovaEgg");
        // The texture must be released on the device exactly once, and the key must then count as
        // not loaded.
        Assert.Equal(new[] { "NovaEgg" }, device.Released);
        Assert.False(system.IsLoaded("NovaEgg"));
        Assert.False((await system.LoadAssetAsync<Sprite>("NoSuchKey")).Succeeded);
    }

    [Fact]
    public async Task Sprites_read_no_pixels_until_something_draws_or_prefetches_them()
    {
        var device = new OnDemandDevice();
        Graphics.Device = device;
        // Here the picture exists but has no PNG header, so it has to be skipped with a single
        // warning like a missing one, before any decoding.
        _content.Write("art/eggs/StarEgg.png", "no picture here");
        var result = await new ContentAssetSystem(_content.Root).LoadAssetsAsync<Sprite>("Sprite");

        Assert.Equal(new[] { ("GrassIcon", 16, 32), ("NovaEgg", 8, 4) }, result.Assets.Select(a => (a.Name, a.Asset.Texture.Width, a.Asset.Texture.Height)));
        Assert.Single(_log.Of(LogLevel.Warning), m => m.Contains("StarEgg"));
        // The sizes above were known without a decode, because loading reads just the header.
        Assert.Equal(0, device.Decodes);
        Assert.All(result.Assets, a => Assert.False(((OnDemandTexture)a.Asset.Texture).IsReady));

        // Remembered because installing the main-thread context affects this thread, which xUnit
        // uses for other tests as well.
        var previous = SynchronizationContext.Current;
        MainThread.Install();
        try
        {
            var prefetch = device.PrefetchAsync(result.Assets.Select(a => a.Asset.Texture).ToList());
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // The test thread plays the frame loop: work posted to the main-thread context runs
            // only inside Pump. Awaiting the prefetch here could wait forever, and the ten-second
            // deadline turns a hang into a failed assertion.
            while (!prefetch.IsCompleted && DateTime.UtcNow < deadline) { MainThread.Context.Pump(); Thread.Sleep(1); }
            Assert.True(prefetch.IsCompletedSuccessfully);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        // Two sprites were loaded, so two decodes mean that each picture was decoded once.
        Assert.Equal(2, device.Decodes);
        Assert.All(result.Assets, a => Assert.True(((OnDemandTexture)a.Asset.Texture).IsReady));
    }

    [Fact]
    public void Files_are_read_off_the_frame_loop_and_textures_uploaded_on_it()
    {
        var device = new ThreadRecordingDevice();
        Graphics.Device = device;
        var previous = SynchronizationContext.Current;
        MainThread.Install();
        try
        {
            var task = new ContentAssetSystem(_content.Root).LoadAssetsAsync<Sprite>("Sprite");
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // Pumped by hand and not awaited, so that the continuations which upload textures run
            // on this very thread.
            while (!task.IsCompleted && DateTime.UtcNow < deadline)
            {
                MainThread.Context.Pump();
                Thread.Sleep(1);
            }
            Assert.True(task.IsCompletedSuccessfully);
            // Needed because Assert.All passes on an empty list, which would hide a load that
            // uploaded nothing.
            Assert.NotEmpty(device.UploadThreads);
            Assert.All(device.UploadThreads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}

public class ContentPathsTests : IDisposable
{
    private readonly TempContent _content = new();
    /// <summary>
    /// The variable belongs to the whole process, so its former value, possibly null, is kept and
    /// put back afterwards.
    /// </summary>
    private readonly string? _env = Environment.GetEnvironmentVariable(ContentPaths.EnvironmentVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ContentPaths.EnvironmentVariable, _env);
        // Setting null drops the chosen root, so the next read works it out again.
        ContentPaths.Root = null!;
        _content.Dispose();
    }

    [Fact]
    public void The_content_folder_is_found_by_walking_up_to_content_manifest()
    {
        _content.Write("content/manifest.json", "{}");
        // The search starts three levels below the folder that contains "content", as a build
        // output would, and none of the levels between holds a manifest.
        var deep = Path.Combine(_content.Root, "bin", "Debug", "net10.0");
        Directory.CreateDirectory(deep);
        Assert.Equal(Path.Combine(_content.Root, "content"), ContentPaths.FindFrom(deep));
    }

    [Fact]
    public void The_environment_variable_and_an_explicit_root_win()
    {
        _content.Write("manifest.json", "{}");
        Environment.SetEnvironmentVariable(ContentPaths.EnvironmentVariable, _content.Root);
        // Clears any root set earlier, so that the next read has to consult the environment
        // variable.
        ContentPaths.Root = null!;
        Assert.Equal(Path.GetFullPath(_content.Root), ContentPaths.Root);

        // An explicit root is taken as given: this folder is never created, and the variable is
        // still set but no longer counts.
        ContentPaths.Root = Path.Combine(_content.Root, "elsewhere");
        Assert.Equal(Path.Combine(_content.Root, "elsewhere"), ContentPaths.Root);
    }

    [Fact]
    public void The_repository_content_is_found_from_the_test_binaries()
    {
        // With neither the variable nor an explicit root, only the search upwards is left, so this
        // test needs the repository's content folder above the test binaries.
        Environment.SetEnvironmentVariable(ContentPaths.EnvironmentVariable, null);
        ContentPaths.Root = null!;
        Assert.True(File.Exists(ContentPaths.ManifestPath));
    }
}
