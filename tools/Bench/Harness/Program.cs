// The benchmark's save timings: "saves DIR N" installs the save store the game installs, loads the save record
// of the data folder DIR (the "full-home" recipe of tools/DataFolders) and times, through the game's save path
// (the save-data manager): the first save a second after start, N saves in a row on the calling (main)
// thread, and N saves each waited for until it is on disk. Figures go to stdout as "name value" lines.
using System.Diagnostics;
using System.Globalization;
using Engine.Storage;
using Manager.SaveManager;

namespace Tools.Bench.Harness;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length >= 3 && args[0] == "saves") return Saves(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        Console.Error.WriteLine("usage: Harness saves DIR N");
        return 2;
    }

    private static int Saves(string dir, int count)
    {
        AppPaths.Configure(dir);
        var store = new QueuedSaveStore(new FileSaveStore(AppPaths.SavesDir, AppPaths.SetAsideDir, GameDataManager.GameDataKey));
        SaveStore.Current = store;
        var manager = new GameDataManager();
        manager.InitializeAsync().GetAwaiter().GetResult();
        if (manager.GameData.TravelAboutData.historyTravelData.Count == 0)
        {
            Console.Error.WriteLine("saves: the data folder holds no late-game record");
            return 1;
        }

        var clock = new Stopwatch();
        // The first save of a run comes after the start-up, which warms the serialiser meanwhile.
        Thread.Sleep(1000);
        clock.Restart();
        manager.SaveGameData();
        double first = clock.Elapsed.TotalMilliseconds;
        SaveStore.WaitForWrites();

        var main = new double[count];
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            manager.SaveGameData();
            main[i] = clock.Elapsed.TotalMilliseconds;
        }
        SaveStore.WaitForWrites();
        // Each save on its own, from the call until it is on disk (written, flushed, renamed).
        var disk = new double[count];
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            manager.SaveGameData();
            SaveStore.WaitForWrites();
            disk[i] = clock.Elapsed.TotalMilliseconds;
        }
        manager.Dispose();
        store.Dispose();

        var file = Directory.GetFiles(AppPaths.SavesDir, "*.json").OrderByDescending(f => new FileInfo(f).Length).First();
        Console.WriteLine($"record_bytes {new FileInfo(file).Length}");
        Console.WriteLine($"record_file {file}");
        Console.WriteLine($"save_first_ms {first:F3}");
        Print("save", main);
        Print("disk", disk);
        return 0;
    }

    private static void Print(string name, double[] times)
    {
        var sorted = times.Order().ToArray();
        int n = sorted.Length;
        Console.WriteLine($"{name}_mean_ms {times.Average():F3}");
        Console.WriteLine($"{name}_median_ms {sorted[n / 2]:F3}");
        Console.WriteLine($"{name}_p99_ms {sorted[Math.Max(0, (int)Math.Ceiling(0.99 * n) - 1)]:F3}");
        Console.WriteLine($"{name}_worst_ms {sorted[^1]:F3}");
    }
}
