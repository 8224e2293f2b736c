using System.Globalization;
using Engine.Storage;

namespace SaveKillChild;

/// <summary>The record the child writes: a payload of varying size and a check over it, so a torn file shows.</summary>
public sealed class KillRecord
{
    public int Counter;
    public string Payload = "";
    public int Check;

    public static int CheckOf(int counter, string payload)
    {
        unchecked
        {
            int h = counter * 31 + payload.Length;
            foreach (char c in payload) h = h * 16777619 ^ c;
            return h;
        }
    }
}

/// <summary>
/// Saves records numbered 1, 2, ... under "GameData" in the folder given (args: folder, seed) until it is
/// killed, the way the game does: through the background writer, a few saves at a time. It prints "+N" just before
/// save N is handed over and "N" once the writer has put everything up to N on disk.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var store = new QueuedSaveStore(new FileSaveStore(args[0]));
        var random = new Random(int.Parse(args[1], CultureInfo.InvariantCulture));
        int n = store.Load<KillRecord?>("GameData", null)?.Counter ?? 0;
        var output = Console.Out;
        while (true)
        {
            for (int burst = random.Next(1, 5); burst > 0; burst--)
            {
                n++;
                // Up to about 300 KB, so a kill often lands inside a write.
                var payload = new string((char)('a' + n % 26), random.Next(1, 300_000));
                // Announced before it is handed over: the writer may have it on disk before this line would go out.
                output.WriteLine("+" + n.ToString(CultureInfo.InvariantCulture));
                output.Flush();
                store.Save("GameData", new KillRecord { Counter = n, Payload = payload, Check = KillRecord.CheckOf(n, payload) });
            }
            store.WaitForWrites();
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
