using System.Diagnostics;

namespace GinRummy.Bench;

/// <summary>
/// Runs a benchmark's step before it is timed, for long enough that tiered compilation has compiled
/// the hot code with its optimising tier (a few hundred milliseconds of calls, then the background
/// compile): a warm-up counted in frames ended after some ten milliseconds and let the figures of one
/// process differ from the next several times over.
/// </summary>
public static class WarmUp
{
    public static readonly TimeSpan Duration = TimeSpan.FromSeconds(2);

    /// <summary>Runs <paramref name="step"/> (given the count so far) until <see cref="Duration"/> has passed; the count of steps.</summary>
    public static int Run(Action<int> step)
    {
        var watch = Stopwatch.StartNew();
        int steps = 0;
        while (watch.Elapsed < Duration) step(steps++);
        return steps;
    }
}
