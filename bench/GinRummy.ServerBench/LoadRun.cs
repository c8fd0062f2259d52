using System.Diagnostics;

namespace GinRummy.ServerBench;

/// <summary>Runs workers side by side for a while and reports operations per second and latency percentiles.</summary>
public static class LoadRun
{
    public sealed record Result(string Name, int Clients, long Operations, long Failures, double Seconds, double P50Ms, double P99Ms)
    {
        public override string ToString() =>
            $"{Name,-34} clients {Clients,5}  {Operations / Seconds,9:0} ops/s  p50 {P50Ms,7:0.00} ms  p99 {P99Ms,7:0.00} ms  failures {Failures}";
    }

    /// <summary>Each worker calls <paramref name="operation"/> with its index and a running count until the time is up.</summary>
    public static async Task<Result> RunAsync(string name, int clients, TimeSpan duration, Func<int, long, Task<bool>> operation)
    {
        var latencies = new List<double>[clients];
        var failures = new long[clients];
        var stop = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(async worker =>
        {
            await Task.Yield();
            var mine = latencies[worker] = new List<double>(4096);
            for (long n = 0; stop.Elapsed < duration; n++)
            {
                var started = Stopwatch.GetTimestamp();
                var ok = await operation(worker, n);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!ok)
                {
                    failures[worker]++;
                }
            }
        }).ToArray();
        await Task.WhenAll(workers);
        var seconds = stop.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(name, clients, all.Length, failures.Sum(), seconds, Percentile(all, 0.50), Percentile(all, 0.99));
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
