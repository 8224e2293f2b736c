/*
 * Tests a save store that hands its writes to a background writer. The BeforeWrite hook logs each
 * write in _written and then waits on _release, so a test can hold the writer, pile up saves
 * behind it and let it go. The usual path is Reset, a first Save, WaitUntilWriting, more saves,
 * Set, then WaitForWrites. What the queue answers is compared with what OnDisk reads through a
 * separate FileSaveStore on the same folder.
 */
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class QueuedSaveStoreTests : IDisposable
{
    private readonly TempFolder _tmp = new();
    /// <summary>
    /// Starts open, so writes pass straight through unless a test calls Reset.
    /// </summary>
    private readonly ManualResetEventSlim _release = new(true);
    private readonly List<string> _written = new();
    private readonly QueuedSaveStore _store;

    public QueuedSaveStoreTests()
    {
        _store = new QueuedSaveStore(new FileSaveStore(_tmp.Combine("saves")));
        _store.BeforeWrite = (key, bytes) =>
        {
            // Logged before the wait, so an entry means that a write has begun, not that it has
            // finished. The lock is needed because the writer and the test thread share the list.
            lock (_written) _written.Add(key + "=" + Coins(bytes));
            // A writer held here stands for a slow disk: saves pile up behind it.
            if (!_release.Wait(TimeSpan.FromSeconds(20))) throw new TimeoutException("the test never released the writer");
        };
    }

    public void Dispose()
    {
        // The gate opens first so that a writer still held by a failed test can go on. The event
        // is disposed after the store because the hook uses it.
        _release.Set();
        _store.Dispose();
        _release.Dispose();
        _tmp.Dispose();
    }

    private static int Coins(byte[] json)
    {
        string text = Encoding.UTF8.GetString(json);
        // The searched text is 9 characters long, so adding 9 lands on the first digit. In
        // {"Coins": 77} the number starts at 10 and runs up to the brace.
        int at = text.IndexOf("\"Coins\": ", StringComparison.Ordinal) + 9;
        return int.Parse(text[at..text.IndexOfAny([',', '\n', '}'], at)].Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads past the queue with a new store on the same folder; -1 is the fallback and means
    /// nothing was saved under the key.
    /// </summary>
    private int OnDisk(string key) => new FileSaveStore(_tmp.Combine("saves")).Load<Panel>(key, new Panel { Coins = -1 }).Coins;

    private void WaitUntilWriting(int writes)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            lock (_written) if (_written.Count >= writes) return;
            Assert.True(DateTime.UtcNow < deadline, "the writer never started");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Saves_in_a_burst_keep_their_order_collapse_per_key_and_end_with_the_latest_on_disk()
    {
        _release.Reset();
        _store.Save("A", new Panel { Coins = 1 });
        // Without this wait A=2 could replace A=1 while it is still queued, and the expected list
        // below would lose its first entry.
        WaitUntilWriting(1); // the writer holds A=1
        _store.Save("A", new Panel { Coins = 2 });
        _store.Save("B", new Panel { Coins = 10 });
        _store.Save("A", new Panel { Coins = 3 });
        _store.Save("C", new Panel { Coins = 20 });
        _store.Save("B", new Panel { Coins = 11 });

        // What was handed over is what is read, written or not.
        Assert.Equal((3, 11, 20), (_store.Load<Panel>("A", null!).Coins, _store.Load<Panel>("B", null!).Coins, _store.Load<Panel>("C", null!).Coins));
        Assert.Equal(["A", "B", "C"], _store.Keys());
        Assert.True(_store.KeyExists("C"));

        _release.Set();
        Assert.True(_store.WaitForWrites(TimeSpan.FromSeconds(20)));

        // A=2 and B=10 are replaced before the writer gets to them. A keeps the place of its first
        // pending save, so A=3 goes ahead of B=11 although B was saved last.
        Assert.Equal(["A=1", "A=3", "B=11", "C=20"], _written);
        Assert.Equal((3, 11, 20), (OnDisk("A"), OnDisk("B"), OnDisk("C")));
    }

    [Fact]
    public async Task Waiting_for_the_writer_returns_only_once_every_save_is_on_disk()
    {
        _release.Reset();
        _store.Save("GameData", new Panel { Coins = 5 });
        WaitUntilWriting(1);
        _store.Save("GameData", new Panel { Coins = 6 });

        var quit = Task.Run(SaveStoreWait);
        await Task.WhenAny(quit, Task.Delay(200)); // held writer: it cannot have finished
        Assert.False(quit.IsCompleted);
        // The hook holds the writer before the file is touched, so not even the first save is
        // there yet.
        Assert.Equal(-1, OnDisk("GameData"));

        _release.Set();
        Assert.True(await quit.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Equal(6, OnDisk("GameData"));

        // Waits through the static SaveStore entry point, which needs this store to be current for
        // the length of the call.
        bool SaveStoreWait()
        {
            var previous = SaveStore.Current;
            SaveStore.Current = _store;
            try { return SaveStore.WaitForWrites(); }
            finally { SaveStore.Current = previous; }
        }
    }

    [Fact]
    public void A_failed_write_is_logged_and_tried_again_with_the_next_save()
    {
        string main = _tmp.Combine("saves", "GameData.json");
        _store.Save("GameData", new Panel { Coins = 1 });
        Assert.True(_store.WaitForWrites(TimeSpan.FromSeconds(20)));
        // A folder standing at the temporary file's path makes the write fail and leaves the
        // earlier GameData.json as it was.
        Directory.CreateDirectory(main + ".tmp"); // the disk refuses the next writes
        var live = new Panel { Coins = 2 };
        using var log = new LogRecorder();

        _store.Save("GameData", live);
        // False reports that a write failed, well within the time limit.
        Assert.False(_store.WaitForWrites(TimeSpan.FromSeconds(20)));

        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("GameData"));
        Assert.Equal(1, OnDisk("GameData"));
        Assert.Equal(2, live.Coins);
        // The failed value stays pending, so the queue answers 2 while the disk still holds 1.
        Assert.Equal(2, _store.Load<Panel>("GameData", null!).Coins);

        Directory.Delete(main + ".tmp");
        _store.Save("Other", new Panel { Coins = 7 }); // any next save brings the failed one along
        Assert.True(_store.WaitForWrites(TimeSpan.FromSeconds(20)));
        Assert.Equal((2, 7), (OnDisk("GameData"), OnDisk("Other")));
    }

    [Fact]
    public async Task A_wipe_drops_what_is_pending_and_waits_for_the_write_under_way()
    {
        _release.Reset();
        _store.Save("GameData", new Panel { Coins = 1 });
        WaitUntilWriting(1);
        _store.Save("GameData", new Panel { Coins = 2 });
        _store.Save("Grass1", new Panel { Coins = 3 });

        var wipe = Task.Run(_store.DeleteAll);
        await Task.WhenAny(wipe, Task.Delay(200));
        // The wipe must outlast the write under way; otherwise that write could bring GameData
        // back after the delete.
        Assert.False(wipe.IsCompleted);
        _release.Set();
        Assert.True(await wipe.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.True(_store.WaitForWrites(TimeSpan.FromSeconds(20)));

        Assert.Empty(_store.Keys());
        Assert.Equal((-1, -1), (OnDisk("GameData"), OnDisk("Grass1")));
        // Coins 2 and Grass1 never reached the hook: the wipe took them out of the queue.
        Assert.Equal(["GameData=1"], _written);
    }

    [Fact]
    public void A_value_that_cannot_be_serialised_throws_at_once_and_nothing_is_handed_over()
    {
        using var log = new LogRecorder();
        // The exception leaves Save itself, on the caller's thread, so the bad value never gets as
        // far as the writer.
        Assert.ThrowsAny<Exception>(() => _store.Save("GameData", new Exploding()));
        Assert.ThrowsAny<ArgumentException>(() => _store.Save("", new Panel()));
        Assert.True(_store.WaitForWrites(TimeSpan.FromSeconds(20)));
        Assert.False(_store.KeyExists("GameData"));
        Assert.Empty(_written);
    }
}
