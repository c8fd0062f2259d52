using System.Diagnostics;
using GinRummy.Engine.Text;

namespace GinRummy.Bench;

/// <summary>
/// Layout time of long rich texts that no one meant: closing tags with nothing open, unknown tags, a
/// word without spaces, at twice and four times the length, so a cost that grows faster than the
/// text shows in the ratio.
/// </summary>
public static class TextBenchmark
{
    public static int Run(string[] args)
    {
        foreach (var (name, unit) in new[] { ("</size> repeated", "</size>"), ("<b> repeated", "<b>"), ("one long word", "abcdefg"), ("words", "abc de ") })
        {
            foreach (bool wrap in new[] { false, true })
            {
                var times = new List<double>();
                foreach (int chars in new[] { 75_000, 150_000, 300_000 })
                {
                    var text = string.Concat(Enumerable.Repeat(unit, chars / unit.Length));
                    TextLayout.ClearCache();
                    long start = Stopwatch.GetTimestamp();
                    TextLayout.Layout(text, 40, wrap ? 1200 : 0, TextAlign.Left, wrap, rich: true, EstimatedFontMetrics.Instance);
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                Console.WriteLine($"text | {name,-18} | wrap {wrap,-5} | 75k {times[0],8:F1} ms | 150k {times[1],8:F1} ms | 300k {times[2],8:F1} ms");
            }
        }
        return 0;
    }
}
