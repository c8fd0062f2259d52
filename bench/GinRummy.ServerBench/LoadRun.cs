using System.Diagnostics;

namespace GinRummy.ServerBench;

/// <summary>Runs workers side by side for a while and reports operations per second and latency percentiles.</summary>
public static class LoadRun
{
    public sealed record Result(string Name, int Clients, long Operations, long Failures, double Seconds, double[] SortedMs, double? TargetRate = null)
    {
        /// <summary>The service's processor time over the run, when its process is known: a figure a loaded machine disturbs far less than latency.</summary>
        public TimeSpan? ServerCpu { get; init; }

        public override string ToString()
        {
            var mode = TargetRate is { } rate ? $"open {rate,7:0}/s" : "closed      ";
            var cpu = ServerCpu is { } used && Operations > 0 ? $"  server cpu {used.TotalMicroseconds / Operations,6:0} us/op" : "";
            return $"{Name,-34} {mode} clients {Clients,5}  {Operations / Seconds,8:0} ops/s  p50 {Percentile(SortedMs, 0.50),7:0.00} ms"
                + $"  p99 {Percentile(SortedMs, 0.99),7:0.00} ms  p99.9 {Percentile(SortedMs, 0.999),7:0.00} ms  max {(SortedMs.Length == 0 ? double.NaN : SortedMs[^1]),7:0.00} ms  failures {Failures}{cpu}";
        }
    }

    /// <summary>
    /// Closed loop: each worker calls <paramref name="operation"/> with its index and a running count
    /// until the time is up, so the offered load is whatever the service lets through.
    /// </summary>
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
        return new Result(name, clients, all.Length, failures.Sum(), seconds, all);
    }

    /// <summary>
    /// Open loop: operation i is due at start + i / <paramref name="rate"/> whatever the answers before
    /// it did, and its latency counts from when it was due, not from when a worker got to it. A slow
    /// service therefore shows as queueing in the figures instead of as a lower offered load (the
    /// coordinated omission of a closed loop). At most <paramref name="clients"/> operations are in flight.
    /// </summary>
    public static async Task<Result> RunAtRateAsync(string name, int clients, double rate, TimeSpan duration, Func<int, long, Task<bool>> operation)
    {
        var total = (long)(rate * duration.TotalSeconds);
        var latencies = new List<double>[clients];
        var failures = new long[clients];
        long next = -1;
        var start = Stopwatch.GetTimestamp();
        var ticksPerOperation = Stopwatch.Frequency / rate;
        var workers = Enumerable.Range(0, clients).Select(async worker =>
        {
            await Task.Yield();
            var mine = latencies[worker] = new List<double>(4096);
            for (var n = Interlocked.Increment(ref next); n < total; n = Interlocked.Increment(ref next))
            {
                var due = start + (long)(n * ticksPerOperation);
                var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
                if (wait > TimeSpan.FromMilliseconds(1))
                {
                    await Task.Delay(wait);
                }

                // Started a little early (within the timer's grain), it counts from its start.
                var from = Math.Min(due, Stopwatch.GetTimestamp());
                var ok = await operation(worker, n);
                mine.Add(Stopwatch.GetElapsedTime(from).TotalMilliseconds);
                if (!ok)
                {
                    failures[worker]++;
                }
            }
        }).ToArray();
        await Task.WhenAll(workers);
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(name, clients, all.Length, failures.Sum(), seconds, all, rate);
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
