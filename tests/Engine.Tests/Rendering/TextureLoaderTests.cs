/*
 * Tests the texture loader against a source that reads only PNG headers. Each test writes tiny
 * files to its own temporary folder and creates textures for them. Their pixels then arrive by a
 * prefetch, which decodes on worker threads and uploads only while the test's thread pumps the
 * main-thread context, or by misses completed in a single call. The source keeps the thread ids
 * and the upload count that the assertions read.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Pictures as PNG headers on disk; "decoding" reads the header, as the headless device does.</summary>
internal sealed class HeaderSource : ITextureSource
{
    /// <summary>
    /// A concurrent bag, because several workers add to it at the same time.
    /// </summary>
    public readonly ConcurrentBag<int> DecodeThreads = new();
    public readonly ConcurrentBag<int> UploadThreads = new();
    /// <summary>
    /// Holds file names with their extension, as Decode compares them. A plain set will do only
    /// while it is filled before the loader starts and merely read afterwards.
    /// </summary>
    public readonly HashSet<string> Broken = new();
    public int Uploads;

    public object Decode(string path)
    {
        // Recorded ahead of the sleep and the throws, so a decode that fails still leaves its
        // thread id.
        DecodeThreads.Add(Environment.CurrentManagedThreadId);
        Thread.Sleep(2); // long enough for the workers to overlap
        if (Broken.Contains(Path.GetFileName(path))) throw new InvalidDataException("bad zlib stream");
        if (!PngInfo.TryReadSize(path, out var w, out var h)) throw new InvalidDataException("not a PNG");
        return (w, h);
    }

    public void Upload(Texture texture, object decoded)
    {
        UploadThreads.Add(Environment.CurrentManagedThreadId);
        Interlocked.Increment(ref Uploads);
        // The boxed (width, height) pair becomes the handle, which lets a test unbox it and see
        // that each texture got its own picture's result.
        texture.Handle = decoded;
    }

    /// <summary>
    /// A decoded picture is just a pair of numbers here, so there is nothing to release.
    /// </summary>
    public void Discard(object decoded) { }
}

public class TextureLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case a folder of its
    /// own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bunny-textures-" + Guid.NewGuid().ToString("N"));
    private readonly LogRecorder _log = new();

    public TextureLoaderTests()
    {
        Directory.CreateDirectory(_dir);
        Runtime.Reset();
    }

    public void Dispose()
    {
        _log.Dispose();
        Runtime.Reset();
        // A folder that can't be removed for an IOException is left behind rather than failing the
        // test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Png(string name, int w, int h)
    {
        // The 24 bytes are the 8-byte signature, the chunk length 13, the type IHDR, then width at
        // 16 and height at 20. PNG stores numbers big-endian, so a width of 2160 is written 00 00
        // 08 70. No pixel data follows.
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), h);
        var path = Path.Combine(_dir, name + ".png");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Runs the frame loop's posted work until the task ends (or ten seconds pass).</summary>
    private static int PumpUntil(Task task, Action? eachFrame = null)
    {
        int frames = 0;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            // Uploads are posted to this thread, so simply blocking on the task would keep it from
            // ever finishing.
            MainThread.Context.Pump();
            // Called after the pump, so the callback sees what this frame has just uploaded.
            eachFrame?.Invoke();
            frames++;
            Thread.Sleep(1);
        }
        // Fails alike for a timeout, an exception inside the task and a cancelled task.
        Assert.True(task.IsCompletedSuccessfully, "the prefetch did not finish");
        return frames;
    }

    public record Picture(string Name, int Width, int Height);

    public static TheoryData<Picture[]> Sets => new()
    {
        new[] { new Picture("HomeIndoorWall", 2160, 1500), new Picture("Window0", 520, 600), new Picture("RedDot", 48, 48) },
        new[] { new Picture("Strip", 2160, 1), new Picture("Tall", 1, 900), new Picture("Dot", 1, 1), new Picture("Icon", 320, 320) },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Prefetched_textures_are_the_same_by_name_and_size_as_a_sequential_load(Picture[] pictures)
    {
        var paths = pictures.ToDictionary(p => p.Name, p => Png(p.Name, p.Width, p.Height));
        // The headless device loads the same files one after another and so supplies the expected
        // keys and sizes.
        var sequential = new HeadlessGraphicsDevice();
        var expected = pictures.Select(p => sequential.LoadTexture(p.Name, paths[p.Name])).Select(t => (t.Key, t.Width, t.Height)).ToList();

        var source = new HeaderSource();
        var loader = new TextureLoader(source, workers: 4);
        var textures = pictures.Select(p => loader.Create(p.Name, paths[p.Name])).ToList();
        float reported = 0;
        // Max keeps the highest value reported, so this test shows that 1 was reached but says
        // nothing of the order; the progress test below covers that.
        PumpUntil(loader.PrefetchAsync(textures, new InlineProgress(v => reported = Math.Max(reported, v))));

        Assert.Equal(expected, textures.Select(t => (t.Key, t.Width, t.Height)));
        Assert.All(textures, t => Assert.True(t.IsReady));
        Assert.Equal(pictures.Select(p => (p.Width, p.Height)), textures.Select(t => ((int, int))t.Handle!));
        Assert.Equal(1f, reported);
        // Decoded off the frame loop, uploaded on it.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, source.DecodeThreads);
        // The test is synchronous, so the current thread is the one that pumped in PumpUntil and
        // stands for the frame loop.
        Assert.All(source.UploadThreads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    [Fact]
    public void Prefetch_progress_rises_one_report_at_a_time_to_one()
    {
        var loader = new TextureLoader(new HeaderSource(), workers: 8);
        var textures = Enumerable.Range(0, 60).Select(i => loader.Create("Icon" + i, Png("Icon" + i, 8, 8))).ToList();
        var reports = new ConcurrentQueue<float>();
        int inside = 0, overlapped = 0;
        PumpUntil(loader.PrefetchAsync(textures, new InlineProgress(v =>
        {
            // The counter goes up on entry and down on exit, so a value above 1 means another
            // report was still running. The spin below lengthens each report to make an overlap
            // likelier to show.
            if (Interlocked.Increment(ref inside) > 1) Interlocked.Increment(ref overlapped);
            Thread.SpinWait(2000);
            reports.Enqueue(v);
            Interlocked.Decrement(ref inside);
        })));

        Assert.Equal(0, overlapped);
        // Exact comparison in order: 1/60, 2/60 and so on to 60/60 = 1, with no report for zero
        // and none skipped or repeated.
        Assert.Equal(Enumerable.Range(1, 60).Select(i => i / 60f), reports);
    }

    [Fact]
    public void A_missing_or_unreadable_picture_is_logged_once_and_the_rest_load()
    {
        // Broken.png gets a valid header below, so Create accepts it and the failure comes only in
        // Decode.
        var source = new HeaderSource { Broken = { "Broken.png" } };
        var loader = new TextureLoader(source, workers: 4);
        // Create looks at the file at once: a missing or non-PNG file throws here, before any
        // prefetch, and yields no texture.
        Assert.Throws<FileNotFoundException>(() => loader.Create("Missing", Path.Combine(_dir, "Missing.png")));
        File.WriteAllText(Path.Combine(_dir, "Text.png"), "this is no picture at all");
        Assert.Throws<IOException>(() => loader.Create("Text", Path.Combine(_dir, "Text.png")));

        var good = loader.Create("Good", Png("Good", 64, 32));
        var broken = loader.Create("Broken", Png("Broken", 64, 32));
        var other = loader.Create("Other", Png("Other", 16, 16));
        // PumpUntil also asserts that the prefetch task succeeds, so one failed decode must not
        // fault the whole batch.
        PumpUntil(loader.PrefetchAsync(new Texture[] { good, broken, other }));
        // Asked for again, by a frame that wants it: no second decode, no second message.
        loader.Miss(broken);
        Assert.False(loader.CompleteMisses());

        Assert.True(good.IsReady && other.IsReady);
        Assert.True(broken.HasFailed);
        Assert.Single(_log.Of(LogLevel.Warning), m => m.Contains("Broken"));
        // Good and Other; a failed decode never gets as far as Upload.
        Assert.Equal(2, source.Uploads);
    }

    [Fact]
    public void Textures_a_frame_meets_without_pixels_are_ready_when_it_is_drawn_again()
    {
        var source = new HeaderSource();
        var loader = new TextureLoader(source, workers: 2);
        var textures = Enumerable.Range(0, 6).Select(i => loader.Create("Icon" + i, Png("Icon" + i, 32, 32))).ToList();

        foreach (var t in textures) loader.Miss(t);
        loader.Miss(textures[0]); // drawn twice in the frame
        Assert.True(loader.HasMisses);
        // Nothing pumps the main-thread context here, so the uploads must be done by the time this
        // call returns. True says that textures became ready, and the second call below returns
        // false because none are left.
        Assert.True(loader.CompleteMisses());

        Assert.All(textures, t => Assert.True(t.IsReady));
        // Seven misses were noted for six textures, so the repeated one must be uploaded once.
        Assert.Equal(6, source.Uploads);
        Assert.False(loader.HasMisses);
        Assert.False(loader.CompleteMisses());
    }

    [Fact]
    public void A_prefetch_uploads_within_the_frame_budget_and_spreads_the_rest_over_later_frames()
    {
        var source = new HeaderSource();
        // Even with a zero budget each frame must upload one texture, or the prefetch would never
        // end.
        var loader = new TextureLoader(source, workers: 4) { FrameBudgetMs = 0 };
        var textures = Enumerable.Range(0, 5).Select(i => loader.Create("Layer" + i, Png("Layer" + i, 2160, 400))).ToList();
        int most = 0, last = 0;
        PumpUntil(loader.PrefetchAsync(textures), () =>
        {
            // The difference from the last frame's count is what this frame uploaded. With five
            // textures and a peak of 1, the uploads take at least five frames.
            most = Math.Max(most, source.Uploads - last);
            last = source.Uploads;
        });
        Assert.Equal(5, source.Uploads);
        Assert.Equal(1, most); // no budget left: one upload a frame
    }

    /// <summary>
    /// Progress&lt;T&gt; posts its callbacks to a context or the thread pool, where they could run
    /// late or overlap. This one runs them directly on the reporting thread, so the tests see the
    /// loader's own order.
    /// </summary>
    private sealed class InlineProgress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }
}
