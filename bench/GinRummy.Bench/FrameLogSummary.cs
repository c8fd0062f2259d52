using System.Globalization;

namespace GinRummy.Bench;

/// <summary>
/// Sums up a window's frame log (the game's <c>--frame-log FILE</c>): when the first frame was drawn,
/// the longest frame after the first 20 s, the frames whose game work (update and draw, the present
/// left out) took longer than a 60 Hz frame, and the bytes allocated per frame in steady state; from the
/// log's mark lines, what the start-up and the first frame spent their time on, and what was built after
/// the first 20 s (every such sprite or atlas is a frame that waited for it); and for each frame over
/// the budget after 20 s, how much of it the runtime spent compiling methods, how much processor time the
/// main thread had in it (a frame far longer than its processor time waited rather than worked) and what it built.
/// </summary>
public static class FrameLogSummary
{
    private const double SettledSeconds = 20;
    private const double FrameBudgetMs = 1000.0 / 60;
    /// <summary>The mark kind of a method the runtime compiled on the main thread.</summary>
    private const string Compiled = "jit";

    public static int Run(string[] args)
    {
        if (args.Length != 1 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("usage: GinRummy.Bench frames FILE (a log written by the game's --frame-log FILE)");
            return 2;
        }
        var lines = File.ReadLines(args[0]).Skip(1).ToList();
        var frames = lines.Select(Parse).Where(f => f != null).Select(f => f!.Value).ToList();
        var marks = lines.Select(ParseMark).Where(m => m != null).Select(m => m!.Value).ToList();
        if (frames.Count == 0)
        {
            Console.Error.WriteLine("The log holds no frames.");
            return 1;
        }
        var opened = frames.FirstOrDefault(f => f.Number == 0);
        frames.RemoveAll(f => f.Number == 0);
        if (frames.Count == 0) return 1;
        var first = frames[0];
        var settled = frames.Where(f => f.Seconds >= first.Seconds + SettledSeconds).ToList();
        var longest = settled.Count > 0 ? settled.MaxBy(f => f.Update + f.Draw + f.Present) : default;
        var longestWork = settled.Count > 0 ? settled.MaxBy(f => f.Update + f.Draw) : default;
        int overBudget = settled.Count(f => f.Update + f.Draw > FrameBudgetMs);
        var bytes = settled.Select(f => (double)f.Allocated).Order().ToArray();
        double seconds = frames[^1].Seconds - first.Seconds;

        Console.WriteLine($"frame log {args[0]}: {frames.Count} frames over {seconds:F1} s");
        Console.WriteLine($"  window opened {opened.Seconds:F3} s after start; first frame shown {first.Seconds:F3} s after start,"
            + $" {(first.Seconds - opened.Seconds) * 1000:F0} ms after the window opened (the frame itself {Total(first):F1} ms)");
        foreach (var (frame, title) in new[] { (0L, "start-up after the window opened"), (1L, "first frame") })
        {
            var done = marks.Where(m => m.Frame == frame).ToList();
            if (done.Count > 0)
                Console.WriteLine($"  {title}: " + string.Join(", ", done.Select(m => $"{m.Kind} {m.Name} {m.Milliseconds:F1} ms")));
        }
        if (settled.Count == 0) return 0;
        Console.WriteLine($"  after {SettledSeconds} s: {settled.Count} frames; longest {Total(longest):F1} ms ({longest.Phase}, frame {longest.Number});"
            + $" longest game work {longestWork.Update + longestWork.Draw:F1} ms ({longestWork.Phase}, frame {longestWork.Number})");
        Console.WriteLine($"  frames over {FrameBudgetMs:F1} ms of game work (update + draw): {overBudget}");
        var timed = settled.Where(f => f.Update + f.Draw > FrameBudgetMs && !double.IsNaN(f.WorkCpu)).ToList();
        if (timed.Count > 0)
            Console.WriteLine($"    of which the main thread used the processor over {FrameBudgetMs:F1} ms: {timed.Count(f => f.WorkCpu > FrameBudgetMs)};"
                + " the rest waited (for the processor on a loaded machine, or for the driver)");
        Console.WriteLine($"  allocated per frame: median {bytes[bytes.Length / 2]:F0} B, mean {bytes.Average():F0} B, max {bytes[^1]:F0} B;"
            + $" collections {settled[^1].Collections - settled[0].Collections}");
        if (first.FontAtlases >= 0)
            Console.WriteLine($"  font atlases built: {frames[^1].FontAtlases} in all, {settled[^1].FontAtlases - settled[0].FontAtlases} after {SettledSeconds} s");
        if (first.JitMethods >= 0)
            Console.WriteLine($"  compiled on the main thread after {SettledSeconds} s: {settled.Sum(f => f.JitMethods)} methods,"
                + $" {settled.Sum(f => f.JitMs):F0} ms; in frames over budget {settled.Where(f => f.Update + f.Draw > FrameBudgetMs).Sum(f => f.JitMs):F0} ms");
        LongFrames(frames, marks, settled[0].Number);
        var late = marks.Where(m => m.Seconds >= first.Seconds + SettledSeconds && m.Kind != Compiled).ToList();
        if (marks.Count > 0)
        {
            Console.WriteLine($"  built after {SettledSeconds} s: " + (late.Count == 0 ? "nothing" : string.Join(", ",
                late.GroupBy(m => m.Kind).Select(g => $"{g.Count()} {g.Key} ({g.Sum(m => m.Milliseconds):F0} ms)"))));
            foreach (var m in late.OrderByDescending(m => m.Milliseconds).Take(12))
                Console.WriteLine($"    {m.Seconds,9:F1} s  frame {m.Frame,7}  {m.Kind,-10} {m.Name} {m.Milliseconds:F1} ms");
        }
        foreach (var phase in settled.GroupBy(f => f.Phase))
        {
            var b = phase.Select(f => (double)f.Allocated).Order().ToArray();
            var work = phase.Select(f => f.Update + f.Draw).Order().ToArray();
            Console.WriteLine($"    {phase.Key,-16} {b.Length,7} frames  bytes median {b[b.Length / 2],7:F0} mean {b.Average(),9:F0}"
                + $"  work median {work[work.Length / 2]:F2} ms max {work[^1]:F1} ms");
        }
        return 0;
    }

    private static double Total(Frame f) => f.Update + f.Draw + f.Present;

    /// <summary>
    /// Each frame over the budget from <paramref name="from"/> on, with its compilation and the marks made
    /// while it ran: those whose end falls after the previous frame's line and by its own (the runtime's
    /// compilation events reach the log a few frames late, so their time places them, not their line).
    /// </summary>
    private static void LongFrames(List<Frame> frames, List<Mark> marks, long from)
    {
        var ends = marks.Select(m => m.Seconds).ToArray();
        var byEnd = marks.OrderBy(m => m.Seconds).ToArray();
        Array.Sort(ends);
        for (int i = 1; i < frames.Count; i++)
        {
            var f = frames[i];
            if (f.Number < from || f.Update + f.Draw <= FrameBudgetMs) continue;
            int lo = UpperBound(ends, frames[i - 1].Seconds), hi = UpperBound(ends, f.Seconds);
            var during = byEnd[lo..hi];
            string jit = f.JitMethods >= 0 ? $"; compiled {f.JitMethods} methods in {f.JitMs:F1} ms" : "";
            if (!double.IsNaN(f.WorkCpu)) jit += $"; processor {f.WorkCpu:F1} ms";
            Console.WriteLine($"    long frame {f.Number} at {f.Seconds:F1} s ({f.Phase}): update {f.Update:F1} ms, draw {f.Draw:F1} ms{jit}");
            foreach (var kind in during.GroupBy(m => m.Kind))
                Console.WriteLine($"      {kind.Count()} {kind.Key} ({kind.Sum(m => m.Milliseconds):F1} ms): "
                    + string.Join(", ", kind.OrderByDescending(m => m.Milliseconds).Take(8).Select(m => $"{m.Name} {m.Milliseconds:F1}")));
        }
    }

    private static int UpperBound(double[] sorted, double value)
    {
        int at = Array.BinarySearch(sorted, value);
        if (at < 0) return ~at;
        while (at < sorted.Length && sorted[at] <= value) at++;
        return at;
    }

    private static Frame? Parse(string line)
    {
        var c = line.Split('\t');
        if (c.Length < 8) return null;
        var inv = CultureInfo.InvariantCulture;
        int atlases = c.Length > 8 && int.TryParse(c[8], inv, out int a) ? a : -1;
        long jitMethods = c.Length > 10 && long.TryParse(c[9], inv, out long j) ? j : -1;
        double jitMs = c.Length > 10 && double.TryParse(c[10], inv, out double jm) ? jm : 0;
        double workCpu = c.Length > 11 && double.TryParse(c[11], inv, out double cpu) ? cpu : double.NaN;
        return long.TryParse(c[0], inv, out long frame) && double.TryParse(c[1], inv, out double seconds)
            && double.TryParse(c[3], inv, out double update) && double.TryParse(c[4], inv, out double draw)
            && double.TryParse(c[5], inv, out double present) && int.TryParse(c[6], inv, out int gc)
            && long.TryParse(c[7], inv, out long allocated)
            ? new Frame(frame, seconds, c[2], update, draw, present, gc, allocated, atlases, jitMethods, jitMs, workCpu)
            : null;
    }

    private static Mark? ParseMark(string line)
    {
        var c = line.Split('\t');
        var inv = CultureInfo.InvariantCulture;
        return c.Length == 6 && c[0] == "mark" && long.TryParse(c[1], inv, out long frame) && double.TryParse(c[2], inv, out double seconds)
            && double.TryParse(c[5], inv, out double ms)
            ? new Mark(frame, seconds, c[3], c[4], ms)
            : null;
    }

    private readonly record struct Mark(long Frame, double Seconds, string Kind, string Name, double Milliseconds);

    private readonly record struct Frame(long Number, double Seconds, string Phase, double Update, double Draw, double Present,
        int Collections, long Allocated, int FontAtlases, long JitMethods, double JitMs, double WorkCpu);
}
