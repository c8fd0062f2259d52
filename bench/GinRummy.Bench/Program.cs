/*
 * Looks up the first argument in a table of scenarios, passes the remaining arguments on and
 * returns the scenario's exit code.
 */
namespace GinRummy.Bench;

/// <summary>Runs one benchmark scenario, named by the first argument.</summary>
public static class Program
{
    /// <summary>
    /// Names match in any letter case. The engine entry is wrapped because its Run takes no
    /// arguments and returns nothing.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Scenarios = new(StringComparer.OrdinalIgnoreCase)
    {
        ["rules"] = RulesBenchmark.Run,
        ["engine"] = _ => { EngineBenchmark.Run(); return 0; },
        ["table"] = TableBenchmark.Run,
        ["rounds"] = RoundsBenchmark.Run,
        ["levels"] = LevelsBenchmark.Run,
        ["store"] = StoreBenchmark.Run,
        ["text"] = TextBenchmark.Run,
        ["fuzz"] = CatalogueFuzzBenchmark.Run,
        ["autoplay"] = AutoplayBenchmark.Run,
        ["frames"] = FrameLogSummary.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && Scenarios.TryGetValue(args[0], out var run)) return run(args[1..]);
        // A missing and an unknown name both end here, with exit code 2.
        Console.Error.WriteLine("usage: GinRummy.Bench <scenario> [options]; scenarios: " + string.Join(", ", Scenarios.Keys));
        return 2;
    }
}
