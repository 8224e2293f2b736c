using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a backend does for the <see cref="TextureLoader"/>.</summary>
public interface ITextureSource
{
    /// <summary>
    /// Reads and decodes a picture file, smaller levels included, into something <see cref="Upload"/> takes.
    /// Runs on worker threads. Throws <see cref="IOException"/> or <see cref="InvalidDataException"/> when the
    /// file cannot be read as a picture.
    /// </summary>
    object Decode(string path);
    /// <summary>Turns decoded pixels into the texture's backend object (sets its handle). Frame loop only.</summary>
    void Upload(Texture texture, object decoded);
    /// <summary>Frees decoded pixels that will not be uploaded.</summary>
    void Discard(object decoded);
}

/// <summary>A texture whose pixels are read from its file when it is first drawn or prefetched.</summary>
public sealed class OnDemandTexture : Texture
{
    internal const int Idle = 0, Queued = 1, Decoding = 2, Decoded = 3, Ready = 4, Failed = 5;

    internal int State;
    internal object? Pixels;
    /// <summary>Set once a decode has ended (decoded or failed).</summary>
    internal readonly ManualResetEventSlim Settled = new(false);
    /// <summary>Completes when the texture is on the device or has failed.</summary>
    internal readonly TaskCompletionSource Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>The loader that brings its pixels in.</summary>
    public TextureLoader Loader { get; }

    public string Path { get; }
    /// <summary>The pixels are on the device.</summary>
    public bool IsReady => Volatile.Read(ref State) == Ready;
    /// <summary>The file could not be read; the texture draws nothing.</summary>
    public bool HasFailed => Volatile.Read(ref State) == Failed;

    internal OnDemandTexture(TextureLoader loader, string key, string path, int width, int height) : base(key, width, height)
    {
        Loader = loader;
        Path = path;
    }
}

/// <summary>
/// Loads textures off the frame: files are decoded on worker threads (as many at once as there are cores
/// besides the frame loop's), and uploaded on the frame loop, either as they come within a time budget per
/// frame (<see cref="PrefetchAsync"/>, so a loading screen keeps drawing) or all at once when a frame needs
/// them (<see cref="CompleteMisses"/>). A file that cannot be read is logged once; its texture draws nothing.
/// </summary>
public sealed class TextureLoader
{
    private readonly ITextureSource _source;
    private readonly SemaphoreSlim _workers;
    private readonly ConcurrentQueue<OnDemandTexture> _decoded = new();
    private readonly List<OnDemandTexture> _misses = new();
    private int _pumpPosted;

    /// <summary>Milliseconds of uploads a frame spends on prefetched textures (at least one texture a frame).</summary>
    public double FrameBudgetMs { get; set; } = 12;

    public TextureLoader(ITextureSource source, int? workers = null)
    {
        _source = source;
        int n = workers ?? Math.Max(1, Environment.ProcessorCount - 1);
        _workers = new SemaphoreSlim(n, n);
    }

    /// <summary>A texture of the file's size (read from its header now); its pixels come later.</summary>
    /// <exception cref="IOException">The file is missing or is no PNG.</exception>
    public OnDemandTexture Create(string key, string path, int width = 0, int height = 0)
    {
        if (width <= 0 || height <= 0)
        {
            if (!File.Exists(path)) throw new FileNotFoundException($"Texture '{key}' not found", path);
            if (!PngInfo.TryReadSize(path, out width, out height)) throw new IOException($"Cannot read texture '{path}'.");
        }
        return new OnDemandTexture(this, key, path, width, height);
    }

    /// <summary>Starts decoding on a worker unless it has started already. Any thread.</summary>
    public void Request(OnDemandTexture t)
    {
        if (Interlocked.CompareExchange(ref t.State, OnDemandTexture.Queued, OnDemandTexture.Idle) != OnDemandTexture.Idle) return;
        t.Settled.Reset();
        _ = Task.Run(async () =>
        {
            await _workers.WaitAsync().ConfigureAwait(false);
            try { DecodeClaimed(t); }
            finally { _workers.Release(); }
        });
    }

    /// <summary>Decodes the texture here if nobody has claimed it yet.</summary>
    private void DecodeClaimed(OnDemandTexture t)
    {
        if (Interlocked.CompareExchange(ref t.State, OnDemandTexture.Decoding, OnDemandTexture.Queued) != OnDemandTexture.Queued) return;
        try
        {
            t.Pixels = _source.Decode(t.Path);
            Volatile.Write(ref t.State, OnDemandTexture.Decoded);
            t.Settled.Set();
            _decoded.Enqueue(t);
            PostPump();
        }
        catch (Exception e)
        {
            // Whatever went wrong with this one file, the others load and nothing waits on it forever.
            Fail(t, e.Message);
        }
    }

    private static void Fail(OnDemandTexture t, string why)
    {
        Volatile.Write(ref t.State, OnDemandTexture.Failed);
        Log.Warning($"Texture '{t.Key}' could not be read from {t.Path}: {why}");
        t.Settled.Set();
        t.Done.TrySetResult();
    }

    /// <summary>
    /// Decodes these textures on the workers and uploads them on the frame loop as they come; completes when
    /// every one is on the device or has failed. <paramref name="progress"/> gets the share done (from any thread).
    /// </summary>
    public Task PrefetchAsync(IEnumerable<Texture> textures, IProgress<float>? progress = null)
    {
        var list = textures.OfType<OnDemandTexture>().Where(t => t.Loader == this).Distinct().ToList();
        if (list.Count == 0) { progress?.Report(1f); return Task.CompletedTask; }
        int done = 0;
        var gate = new object();
        var reported = new List<Task>(list.Count);
        foreach (var t in list)
        {
            // The returned task ends after the last report, so a caller never sees it done short of 1. Reports
            // come from worker threads; one at a time and rising, so a caller never sees the fill go back.
            reported.Add(t.Done.Task.ContinueWith(_ =>
            {
                lock (gate) progress?.Report(++done / (float)list.Count);
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
            Request(t);
        }
        return Task.WhenAll(reported);
    }

    /// <summary>A frame wanted this texture and drew without it; <see cref="CompleteMisses"/> brings it in.</summary>
    public void Miss(OnDemandTexture t)
    {
        if (t.IsReady || t.HasFailed) return;
        Request(t);
        if (!_misses.Contains(t)) _misses.Add(t);
    }

    public bool HasMisses => _misses.Count > 0;

    /// <summary>
    /// Frame loop: waits for every missed texture (decoding those no worker has started on this thread and the
    /// pool together) and uploads them; the frame is then drawn again. True when any came in.
    /// </summary>
    public bool CompleteMisses()
    {
        if (_misses.Count == 0) return false;
        var wanted = _misses.ToArray();
        _misses.Clear();
        // Those no worker has taken yet are decoded here and on the pool together.
        Parallel.ForEach(wanted, DecodeClaimed);
        foreach (var t in wanted)
        {
            t.Settled.Wait();
            UploadIfDecoded(t);
        }
        return wanted.Any(t => t.IsReady);
    }

    /// <summary>
    /// Frame loop, after the device has freed the texture's object: it is read again when next drawn. Pixels
    /// decoded but not uploaded are dropped; a decode under way still ends in an upload.
    /// </summary>
    public void Release(OnDemandTexture t)
    {
        if (Interlocked.CompareExchange(ref t.State, OnDemandTexture.Idle, OnDemandTexture.Decoded) == OnDemandTexture.Decoded)
        {
            if (Interlocked.Exchange(ref t.Pixels, null) is { } px) _source.Discard(px);
            return;
        }
        Interlocked.CompareExchange(ref t.State, OnDemandTexture.Idle, OnDemandTexture.Ready);
    }

    private void UploadIfDecoded(OnDemandTexture t)
    {
        if (Interlocked.CompareExchange(ref t.State, OnDemandTexture.Ready, OnDemandTexture.Decoded) != OnDemandTexture.Decoded) return;
        var px = Interlocked.Exchange(ref t.Pixels, null)!;
        try { _source.Upload(t, px); }
        catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException)
        {
            Fail(t, e.Message);
            return;
        }
        t.Done.TrySetResult();
    }

    private void PostPump()
    {
        if (Interlocked.Exchange(ref _pumpPosted, 1) == 1) return;
        MainThread.Context.Post(_ => Pump(), null);
    }

    /// <summary>Frame loop: uploads decoded textures within the frame budget; what is left waits for the next frame.</summary>
    private void Pump()
    {
        var clock = Stopwatch.StartNew();
        Volatile.Write(ref _pumpPosted, 0);
        while (_decoded.TryDequeue(out var t))
        {
            UploadIfDecoded(t);
            if (clock.Elapsed.TotalMilliseconds >= FrameBudgetMs) break;
        }
        if (!_decoded.IsEmpty) PostPump();
    }
}
