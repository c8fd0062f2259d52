using System.Diagnostics;
using System.Globalization;
using GinRummy.Table.Autoplay;

namespace GinRummy.Bench;

/// <summary>
/// Offline matches per second of the whole game without a window: the autoplay bot plays matches in
/// virtual time through the menus and tables, every rule checked, as the headless autoplay runs them.
/// The figure is the median of several runs after warm-up matches long enough for tiered compilation
/// to settle; the spread (slowest over fastest run) says how far one figure can be trusted.
/// </summary>
public static class AutoplayBenchmark
{
    private const int Runs = 5;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    public static int Run(string[] args)
    {
        int matches = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 20;

        var warm = Stopwatch.StartNew();
        int warmMatches = 0;
        while (warm.Elapsed < WarmUp) warmMatches += Play(2, seed: 100 + warmMatches, out _, out _);

        var times = new double[Runs];
        long frames = 0, bytes = 0;
        for (int r = 0; r < Runs; r++)
        {
            var watch = Stopwatch.StartNew();
            Play(matches, seed: 7, out frames, out bytes);
            times[r] = watch.Elapsed.TotalSeconds;
        }
        Array.Sort(times);
        double seconds = times[Runs / 2];
        Console.WriteLine($"autoplay benchmark: {matches} offline matches per run (seed 7), median of {Runs} runs after {warmMatches} warm-up matches");
        Console.WriteLine($"  {matches / seconds,8:F2} matches/s  {frames / seconds,12:N0} frames/s  {seconds * 1e6 / frames,7:F2} µs/frame"
            + $"  {(double)bytes / frames,8:F0} bytes/frame  spread {times[^1] / times[0]:F2}×");
        return 0;
    }

    private static int Play(int matches, int seed, out long frames, out long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var device = new AutoplayDevice(matches, seed, online: false, compose: null);
        device.start();
        while (device.broken == null && !device.finished) device.step(TextWriter.Null);
        if (device.broken != null) throw new InvalidOperationException($"The autoplay broke ({device.broken}): the figure would be meaningless.");
        frames = device.host.Clock.FrameCount;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return matches;
    }
}
