/*
 * Parses the count and seed, runs one CatalogueFuzz and prints its totals.
 */
using System.Diagnostics;

namespace GinRummy.Bench;

/// <summary>The catalogue readers' fuzz at full length: <c>fuzz [COUNT] [SEED]</c>, a million reads by default.</summary>
public static class CatalogueFuzzBenchmark
{
    public static int Run(string[] args)
    {
        // Text that is not a number throws here instead of falling back to the default.
        long count = args.Length > 0 ? long.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1_000_000;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var fuzz = new CatalogueFuzz(seed);
        var clock = Stopwatch.StartNew();
        fuzz.Run(count);
        // Reached only when every read passed, since a failure leaves Run as an exception.
        Console.WriteLine($"fuzz | catalogue readers | {fuzz.Reads} mutated pages and answers | {clock.Elapsed.TotalSeconds:F1} s | slowest read {fuzz.Slowest.TotalMilliseconds:F2} ms | {fuzz.GamesRead} games read | seed {seed}");
        return 0;
    }
}
