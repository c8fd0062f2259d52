using System.Diagnostics;
using GinRummy.Engine.Storage;

namespace GinRummy.Bench;

/// <summary>
/// Cost of one save of a player's store after a coin change, as the game makes it at every change of
/// the record: a file of the usual keys plus a long name, written atomically and flushed to disk, in
/// the folder given as the first argument (the system's temporary folder by default).
/// </summary>
public static class StoreBenchmark
{
    private const int Saves = 500;

    public static int Run(string[] args)
    {
        var folder = Path.Combine(args.Length > 0 ? args[0] : Path.GetTempPath(), "ginrummy-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var store = KeyValueStore.Open(Path.Combine(folder, "prefs.json"));
            for (int i = 0; i < 30; i++) store.SetInt($"key{i}", i);
            store.SetString("playerName", new string('n', 64));
            var micros = new double[Saves];
            for (int i = 0; i < Saves; i++)
            {
                store.SetInt("coins", 1000 + i);
                long start = Stopwatch.GetTimestamp();
                store.Save();
                micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            Array.Sort(micros);
            Console.WriteLine($"store | save after a coin change | median {micros[Saves / 2] / 1000.0:F3} ms | p99 {micros[(int)(Saves * 0.99)] / 1000.0:F3} ms | max {micros[^1] / 1000.0:F3} ms | {Saves} saves");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
