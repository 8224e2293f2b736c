using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using SaveKillChild;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a process in the middle of its saves (through the background writer), hundreds of times, and opens its
/// folder the way the next start does: the record found is the last one known to be on disk or one handed over
/// after it, never torn, and nothing of the cut write is left behind.
/// </summary>
public class KillMidSaveTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsWanted = 240;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(40);

    private sealed record Outcome(int Kills, int Torn, int Lost, int Stale, int Leftovers, int CutWrites, int FromBackup, List<string> Faults);

    [Fact]
    public async Task A_kill_in_the_middle_of_saves_leaves_the_old_or_the_new_record_and_no_leftovers()
    {
        using var tmp = new TempFolder();
        var clock = Stopwatch.StartNew();
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => RunLane(tmp.Combine("lane" + lane), lane, clock)))
            .ToArray();
        var all = await Task.WhenAll(lanes).WaitAsync(Budget + TimeSpan.FromSeconds(30));

        int kills = all.Sum(o => o.Kills);
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s: {all.Sum(o => o.CutWrites)} cut writes left a temporary file, "
                         + $"{all.Sum(o => o.FromBackup)} starts restored the backup, {all.Sum(o => o.Leftovers)} leftovers after the start");
        var faults = all.SelectMany(o => o.Faults).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
        Assert.Equal((0, 0, 0, 0), (all.Sum(o => o.Torn), all.Sum(o => o.Lost), all.Sum(o => o.Stale), all.Sum(o => o.Leftovers)));
        // A machine busy with other work gets through fewer; even then enough to mean something.
        Assert.True(kills >= 60, "only " + kills + " kills in " + Budget.TotalSeconds + " s");
    }

    private static Outcome RunLane(string dir, int lane, Stopwatch clock)
    {
        var random = new Random(1000 + lane);
        int kills = 0, torn = 0, lost = 0, stale = 0, leftovers = 0, cutWrites = 0, fromBackup = 0;
        var faults = new List<string>();
        int acknowledged = 0;
        while (kills < KillsWanted / Lanes && clock.Elapsed < Budget)
        {
            var (last, handed) = RunAndKill(dir, random, faults);
            if (last < 0) break;
            acknowledged = Math.Max(acknowledged, last);
            kills++;

            cutWrites += Directory.GetFiles(dir, "*.tmp").Length;
            using var log = new LogRecorder();
            var store = new FileSaveStore(dir);
            var record = store.Load<KillRecord?>("GameData", null);
            fromBackup += log.Of(LogLevel.Warning).Count(m => m.Contains("backup"));
            leftovers += Directory.GetFiles(dir, "*.tmp").Length;
            if (Directory.Exists(AppPaths.SetAsideDirFor(dir)) && Directory.EnumerateFileSystemEntries(AppPaths.SetAsideDirFor(dir)).Any())
            {
                torn++;
                faults.Add($"lane {lane} kill {kills}: a file was set aside as unreadable");
                Directory.Delete(AppPaths.SetAsideDirFor(dir), recursive: true);
            }
            if (record == null)
            {
                if (acknowledged > 0) { lost++; faults.Add($"lane {lane} kill {kills}: no record after {acknowledged} saves"); }
                continue;
            }
            if (record.Check != KillRecord.CheckOf(record.Counter, record.Payload))
            {
                torn++;
                faults.Add($"lane {lane} kill {kills}: record {record.Counter} does not match its check");
            }
            // Saves handed over after the last one known on disk may or may not have landed; anything older is stale.
            if (record.Counter < acknowledged) { stale++; faults.Add($"lane {lane} kill {kills}: record {record.Counter}, {acknowledged} was saved"); }
            if (record.Counter > Math.Max(handed, acknowledged)) faults.Add($"lane {lane} kill {kills}: record {record.Counter} was never handed over");
            acknowledged = record.Counter;
        }
        return new Outcome(kills, torn, lost, stale, leftovers, cutWrites, fromBackup, faults);
    }

    /// <summary>Starts the child, lets it save for a moment and kills it: the last save it reported on disk (or -1) and the last handed over.</summary>
    private static (int Last, int Handed) RunAndKill(string dir, Random random, List<string> faults)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "SaveKillChild.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { child, dir, random.Next().ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);

        int last = 0, handed = 0;
        using var firstSave = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is ['+', .. var rest] && int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            {
                Volatile.Write(ref handed, h);
                return;
            }
            if (e.Data == null || !int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return;
            Volatile.Write(ref last, n);
            firstSave.Set();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!firstSave.Wait(TimeSpan.FromSeconds(20)))
            {
                faults.Add("the child saved nothing within 20 s");
                return (-1, 0);
            }
            // Somewhere inside the next few writes.
            Thread.Sleep(random.Next(0, 25));
        }
        finally
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            if (!process.WaitForExit(TimeSpan.FromSeconds(20))) faults.Add("the killed child did not end");
            else process.WaitForExit(); // and its output is read to the end
        }
        // Output read after the exit is complete: the last line the child printed has been seen.
        return (Volatile.Read(ref last), Volatile.Read(ref handed));
    }
}
