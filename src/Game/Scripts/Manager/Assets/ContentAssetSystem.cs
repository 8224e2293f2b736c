/*
 * Answers asset requests in two steps, by label or by key. Prepare reads and parses files on a
 * pool thread and returns a Plan of items and skip reasons; RealiseAsync then turns that plan into
 * typed assets and records them for Release and IsLoaded. Failures to read or validate a file
 * travel as exceptions up to the two load methods, which turn them into failure results. Rig
 * pictures take a separate path, ResolveSprite, with its own cache and its own copy of the art
 * index. The lock guards the dictionaries and the set, not the file reading or sprite making
 * between accesses.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Manager.Assets;

/// <summary>
/// The asset system over the content folder. A request reads the manifest, the art index, the pictures'
/// headers and the data files and parses them on the thread pool; the await then returns to the caller's
/// context (the frame loop's, for game code), where sprites get their textures and templates are taken from
/// the registry. A texture's pixels are read when it is first drawn or prefetched
/// (<see cref="IGraphicsDevice.LoadTextureOnDemand"/>), so a sprite costs nothing until something shows it.
/// An asset that does not exist (a missing file, a template not built) is left out with a warning; a file
/// that exists but cannot be read as what it claims to be fails the request.
/// </summary>
public sealed class ContentAssetSystem : IAssetSystem
{
    /// <summary>
    /// Called again for each request rather than read once, so a changed ContentPaths.Root takes
    /// effect on the next load when no folder was given to the constructor.
    /// </summary>
    private readonly Func<string> _root;
    private readonly object _gate = new();
    /// <summary>
    /// One key space for all kinds: loading a key again, even as another kind, replaces the object
    /// that Release and IsLoaded see.
    /// </summary>
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds null for keys that gave no picture, so a failed lookup is not repeated. These sprites
    /// are not entered in _loaded, so Release does not reach them.
    /// </summary>
    private readonly Dictionary<string, Sprite?> _rigSprites = new(StringComparer.Ordinal);
    // Keys already reported as not built: a part of the game still to come is said once, not on every request.
    private readonly HashSet<string> _reportedNotBuilt = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until an index has been read successfully; after that it is kept, even if the root
    /// changes.
    /// </summary>
    private Dictionary<string, (ArtIndexEntry Entry, string Path)>? _art;

    /// <param name="root">The content folder; <see cref="ContentPaths.Root"/> when null.</param>
    public ContentAssetSystem(string? root = null)
    {
        _root = root != null ? () => root : () => ContentPaths.Root;
    }

    /// <summary>
    /// A label that nothing carries is not an error: the plan stays empty and the result is a
    /// success with no assets.
    /// </summary>
    public async Task<AssetLoadResult<T>> LoadAssetsAsync<T>(string label) where T : class
    {
        var kinds = KindsFor(typeof(T));
        if (kinds.Length == 0) return AssetLoadResult<T>.Failure($"No asset kind is loaded as {typeof(T).Name}.");
        Plan plan;
        try
        {
            // Evaluated inside the try because finding the root can throw
            // DirectoryNotFoundException, an IOException, which then becomes a failure result like
            // an unreadable file.
            string root = _root();
            plan = await Task.Run(() => Prepare(root, kinds, labels => labels.Contains(label, StringComparer.Ordinal), null));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or UnauthorizedAccessException)
        {
            return AssetLoadResult<T>.Failure(e.Message);
        }
        // Reached on the context captured by the await above. Adding ConfigureAwait(false) there
        // would let textures and templates be made on a pool thread.
        return await RealiseAsync<T>(plan, label);
    }

    public async Task<AssetLoadResult<T>> LoadAssetAsync<T>(string key) where T : class
    {
        var kinds = KindsFor(typeof(T));
        if (kinds.Length == 0) return AssetLoadResult<T>.Failure($"No asset kind is loaded as {typeof(T).Name}.");
        Plan plan;
        try
        {
            string root = _root();
            // The label test accepts everything, since a request by key ignores labels; the key
            // passed last does the narrowing.
            plan = await Task.Run(() => Prepare(root, kinds, _ => true, key));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or UnauthorizedAccessException)
        {
            return AssetLoadResult<T>.Failure(e.Message);
        }
        var result = await RealiseAsync<T>(plan, key);
        if (!result.Succeeded) return result;
        // An empty list has two causes. With skip reasons, the key is listed but unavailable, and
        // notBuilt is set when every reason carries the template suffix. Without any, the key is
        // unknown or its asset is not a T, as when a table of another class has that key.
        if (result.Assets.Count == 0)
            return result.Skipped.Count > 0
                ? AssetLoadResult<T>.Failure($"Asset '{key}' is listed but not available: {string.Join("; ", result.Skipped)}",
                    notBuilt: result.Skipped.All(s => s.EndsWith(NotBuiltSuffix, StringComparison.Ordinal)))
                : AssetLoadResult<T>.Failure($"No asset with key '{key}'.");
        // If a key occurs twice, the first item of the plan wins; pictures from the art index come
        // before entries of the manifest's asset list.
        return AssetLoadResult<T>.Success(new[] { result.Assets[0] });
    }

    public void Release(string key)
    {
        object? asset;
        lock (_gate)
        {
            // Removing under the lock means that of two calls for the same key one gets the asset,
            // so its texture is released once. An unknown key does nothing.
            if (!_loaded.Remove(key, out asset)) return;
        }
        // Other kinds are just dropped from the dictionary; a sprite also holds a texture that the
        // device must be told about.
        if (asset is Sprite sprite) Graphics.Device.Release(sprite.Texture);
    }

    /// <summary>
    /// Any picture of the art index by key, loaded on first use and kept; rigs resolve their parts
    /// ("NovaRig/Tail") through this when they are first drawn, on the frame loop. Null when unknown.
    /// </summary>
    public Sprite? ResolveSprite(string key)
    {
        lock (_gate)
        {
            if (_rigSprites.TryGetValue(key, out var cached)) return cached;
        }
        Sprite? sprite = null;
        // The whole index is searched here, whatever groups the manifest lists, so a rig part
        // resolves even when no sprite group covers it.
        var art = ArtIndex();
        if (art != null && art.TryGetValue(key, out var found) && File.Exists(found.Path))
        {
            var list = new List<string>();
            // The item carries no size, which makes MakeSprite read the picture's header itself.
            sprite = MakeSprite(new Item { Key = key, Kind = AssetKind.Sprite, Path = found.Path, Art = found.Entry }, list);
            foreach (var s in list) Log.Warning("资源请求 " + key + "：" + s);
        }
        lock (_gate) _rigSprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Returns null without caching when the index is missing or unreadable, so the next call tries
    /// again. One entry with a refused path rejects the whole index.
    /// </summary>
    private Dictionary<string, (ArtIndexEntry Entry, string Path)>? ArtIndex()
    {
        lock (_gate)
        {
            if (_art != null) return _art;
        }
        try
        {
            string root = _root();
            var manifest = ContentManifest.Load(System.IO.Path.Combine(root, ContentPaths.ManifestFileName));
            var artPath = ContentPaths.ResolveUnder(root, manifest.artIndex);
            if (!File.Exists(artPath)) return null;
            var dir = System.IO.Path.GetDirectoryName(artPath)!;
            var map = new Dictionary<string, (ArtIndexEntry, string)>(StringComparer.Ordinal);
            // File names are relative to the index's own folder: with the index at
            // art/art-index.json, "a.png" means art/a.png under the root. A repeated key keeps the
            // later entry.
            foreach (var e in ArtIndexEntry.Parse(File.ReadAllText(artPath)))
                map[e.key] = (e, ContentPaths.ResolveUnder(dir, e.file));
            lock (_gate) _art = map;
            return map;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning("资源目录：无法读取美术索引：" + e.Message);
            return null;
        }
    }

    /// <summary>Whether an asset loaded under this key is still held (not released).</summary>
    public bool IsLoaded(string key) { lock (_gate) return _loaded.ContainsKey(key); }

    /// <summary>
    /// Table requests match by base class, so asking for PlantDataInfo selects every table and pool
    /// under the label; RealiseAsync later drops those of other classes. An empty array means the
    /// type cannot be requested.
    /// </summary>
    private static AssetKind[] KindsFor(Type t)
    {
        if (t == typeof(Sprite)) return new[] { AssetKind.Sprite };
        if (t == typeof(ObjectTemplate)) return new[] { AssetKind.Template };
        if (t == typeof(RigData)) return new[] { AssetKind.Rig };
        if (typeof(DataAsset).IsAssignableFrom(t) || t == typeof(object)) return new[] { AssetKind.Table, AssetKind.Pool };
        return Array.Empty<AssetKind>();
    }

    // ---- off the main thread: read and parse ----

    private sealed class Item
    {
        public string Key = "";
        public AssetKind Kind;
        /// <summary>
        /// Stays null for templates, which have no file.
        /// </summary>
        public string? Path;
        /// <summary>
        /// Null for a sprite listed singly in the manifest; MakeSprite then uses default settings.
        /// </summary>
        public ArtIndexEntry? Art;
        /// <summary>
        /// Filled for tables, pools and rigs; sprites and templates are made later, in
        /// RealiseAsync.
        /// </summary>
        public object? Parsed;
        /// <summary>The picture's size from its header; 0 when not read yet.</summary>
        public int Width, Height;
    }

    /// <summary>
    /// Filled by one Prepare call and read after its task has finished, so it needs no lock.
    /// </summary>
    private sealed class Plan
    {
        public readonly List<Item> Items = new();
        public readonly List<string> Skipped = new();
    }

    /// <summary>
    /// A null onlyKey means a request by label. Any exception abandons the whole plan, so one
    /// broken table fails every asset requested with it.
    /// </summary>
    private Plan Prepare(string root, AssetKind[] kinds, Func<List<string>, bool> selected, string? onlyKey)
    {
        var manifestPath = System.IO.Path.Combine(root, ContentPaths.ManifestFileName);
        var manifest = ContentManifest.Load(manifestPath);
        var plan = new Plan();
        bool Wanted(string key) => onlyKey == null || string.Equals(key, onlyKey, StringComparison.Ordinal);

        if (kinds.Contains(AssetKind.Sprite))
        {
            var groups = manifest.spriteGroups.Where(g => selected(g.labels)).ToList();
            if (groups.Count > 0 || onlyKey != null)
            {
                var artPath = ContentPaths.ResolveUnder(root, manifest.artIndex);
                if (File.Exists(artPath))
                {
                    foreach (var art in ArtIndexEntry.Parse(File.ReadAllText(artPath)))
                    {
                        if (!Wanted(art.key)) continue;
                        // By label, the picture's group must be covered by a group with that
                        // label; by key, any listed group will do. Overlapping groups still give
                        // one item, because this asks whether any covers it.
                        if (onlyKey == null ? !groups.Any(g => g.Covers(art.group)) : !manifest.spriteGroups.Any(g => g.Covers(art.group))) continue;
                        if (string.IsNullOrEmpty(art.key)) throw new InvalidDataException("An art index entry has no key.");
                        var path = ContentPaths.ResolveUnder(System.IO.Path.GetDirectoryName(artPath)!, art.file);
                        if (!File.Exists(path)) { plan.Skipped.Add($"sprite '{art.key}': missing file {art.file}"); continue; }
                        var item = new Item { Key = art.key, Kind = AssetKind.Sprite, Path = path, Art = art };
                        // An unreadable header leaves the size at 0, and MakeSprite tries again
                        // and skips the picture if that fails too. A sprite listed singly in the
                        // manifest fails the request instead.
                        if (PngInfo.TryReadSize(path, out var w, out var h)) (item.Width, item.Height) = (w, h);
                        plan.Items.Add(item);
                    }
                }
                else if (groups.Count > 0)
                {
                    plan.Skipped.Add($"art index {manifest.artIndex} is missing");
                }
            }
        }

        foreach (var entry in manifest.assets)
        {
            if (!kinds.Contains(entry.kind) || !Wanted(entry.key)) continue;
            if (onlyKey == null && !selected(entry.labels)) continue;
            if (string.IsNullOrEmpty(entry.key)) throw new InvalidDataException("A manifest entry has no key.");
            var item = new Item { Key = entry.key, Kind = entry.kind };
            if (entry.kind != AssetKind.Template)
            {
                if (string.IsNullOrEmpty(entry.file)) throw new InvalidDataException($"Manifest entry '{entry.key}' names no file.");
                item.Path = ContentPaths.ResolveUnder(root, entry.file);
                if (!File.Exists(item.Path)) { plan.Skipped.Add($"{entry.kind} '{entry.key}': missing file {entry.file}"); continue; }
            }
            switch (entry.kind)
            {
                case AssetKind.Table:
                case AssetKind.Pool:
                    item.Parsed = ParseTable(entry, item.Path!);
                    break;
                case AssetKind.Rig:
                    item.Parsed = ParseRig(entry.key, item.Path!);
                    break;
                case AssetKind.Sprite:
                    if (!PngInfo.TryReadSize(item.Path!, out item.Width, out item.Height)) throw new InvalidDataException($"Sprite '{entry.key}' is not a PNG: {entry.file}");
                    break;
            }
            plan.Items.Add(item);
        }
        return plan;
    }

    private static DataAsset ParseTable(ManifestEntry entry, string path)
    {
        // Throws InvalidDataException, one of the types the load methods catch, so a missing or
        // unregistered class name becomes a failure result.
        var type = ContentTableTypes.Find(entry.type)
            ?? throw new InvalidDataException($"Table '{entry.key}' names the unknown class '{entry.type}'.");
        DataAsset? table;
        try
        {
            table = (DataAsset?)JsonSerializer.Deserialize(File.ReadAllText(path), type, ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Table '{entry.key}' ({entry.file}) cannot be read: {e.Message}", e);
        }
        // Reached when the file holds the JSON value null; a file with no text raises
        // JsonException above.
        if (table == null) throw new InvalidDataException($"Table '{entry.key}' ({entry.file}) is empty.");
        // Name is excluded from JSON, so it has to be set after reading.
        table.Name = entry.key;
        return table;
    }

    private RigData ParseRig(string key, string path)
    {
        try
        {
            var rig = RigData.Parse(File.ReadAllText(path), ResolveSprite);
            rig.Name = key;
            return rig;
        }
        catch (FormatException e)
        {
            // FormatException is not among the types the load methods catch; without this
            // translation it would escape to the caller instead of becoming a failure result.
            throw new InvalidDataException($"Rig '{key}' cannot be read: {e.Message}", e);
        }
    }

    // ---- on the caller's context (the main thread in the game): textures and templates ----

    private const string NotBuiltSuffix = ": not built in this version";

    /// <summary>
    /// Contains no await, so it runs to the end on the calling thread and returns a finished task.
    /// </summary>
    private Task<AssetLoadResult<T>> RealiseAsync<T>(Plan plan, string request) where T : class
    {
        var assets = new List<NamedAsset<T>>();
        var skipped = new List<string>(plan.Skipped);
        foreach (var item in plan.Items)
        {
            object? asset = item.Kind switch
            {
                AssetKind.Sprite => MakeSprite(item, skipped),
                AssetKind.Template => Templates.Get(item.Key),
                _ => item.Parsed,
            };
            // A sprite that failed has already added its reason to the skipped list in MakeSprite;
            // a missing template gets its reason here.
            if (asset == null)
            {
                if (item.Kind == AssetKind.Template)
                {
                    skipped.Add($"template '{item.Key}'{NotBuiltSuffix}");
                    bool first;
                    lock (_gate) first = _reportedNotBuilt.Add(item.Key);
                    if (first) Log.Info($"资源请求 {request}：跳过 template '{item.Key}'{NotBuiltSuffix}");
                }
                continue;
            }
            // Drops tables of another class silently, before they are recorded as loaded.
            if (asset is not T typed) continue;
            lock (_gate) _loaded[item.Key] = asset;
            assets.Add(new NamedAsset<T>(item.Key, typed));
        }
        // Templates not built are left out of the warnings, having been logged above at info
        // level, but they stay in the result's skipped list.
        foreach (var s in skipped.Where(s => !s.EndsWith(NotBuiltSuffix, StringComparison.Ordinal))) Log.Warning($"资源请求 {request}：跳过 {s}");
        return Task.FromResult(AssetLoadResult<T>.Success(assets, skipped));
    }

    private static Sprite? MakeSprite(Item item, List<string> skipped)
    {
        Texture texture;
        try
        {
            // The size comes from the file's header, not from the width and height in the art
            // index. Throwing IOException sends an unreadable header down the same skip path as a
            // failed texture load.
            if (item.Width <= 0 && !PngInfo.TryReadSize(item.Path!, out item.Width, out item.Height))
                throw new IOException($"Cannot read texture '{item.Path}'.");
            texture = Graphics.Device.LoadTextureOnDemand(item.Key, item.Path!, item.Width, item.Height);
        }
        catch (IOException e)
        {
            skipped.Add($"sprite '{item.Key}': {e.Message}");
            return null;
        }
        // Without an art entry, a blank one supplies the defaults: no explicit pivot, no border
        // and 100 pixels per unit.
        return (item.Art ?? new ArtIndexEntry()).CreateSprite(item.Key, texture);
    }
}
