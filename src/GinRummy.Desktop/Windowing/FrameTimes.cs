using System.Diagnostics;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// How long the window's recent frames took in each part: the game's update, the drawing, and the
/// present (the swap, with the wait for the display). Keeps the last second of frames for the
/// overlay's median and maximum; recording and reading make no garbage.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>More frames than a second holds at any refresh rate the window runs at.</summary>
    private const int Capacity = 512;

    private readonly long[] _ends = new long[Capacity];
    private readonly double[] _update = new double[Capacity];
    private readonly double[] _draw = new double[Capacity];
    private readonly double[] _present = new double[Capacity];
    private readonly double[] _scratch = new double[Capacity];
    private int _next;
    private int _count;

    public void Record(long endTimestamp, double updateMs, double drawMs, double presentMs)
    {
        _ends[_next] = endTimestamp;
        _update[_next] = updateMs;
        _draw[_next] = drawMs;
        _present[_next] = presentMs;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    /// <summary>The frames that ended in the second before <paramref name="now"/>, with each part's median and maximum.</summary>
    public Summary LastSecond(long now)
    {
        int n = FramesSince(now - Stopwatch.Frequency);
        return new Summary(n, Part(_update, n), Part(_draw, n), Part(_present, n));
    }

    private int FramesSince(long start)
    {
        int n = 0;
        while (n < _count && _ends[Index(n)] > start) n++;
        return n;
    }

    /// <summary>The slot of the frame <paramref name="back"/> frames before the latest.</summary>
    private int Index(int back) => ((_next - 1 - back) % Capacity + Capacity) % Capacity;

    private (double Median, double Max) Part(double[] values, int n)
    {
        if (n == 0) return (0, 0);
        for (int i = 0; i < n; i++) _scratch[i] = values[Index(i)];
        Array.Sort(_scratch, 0, n);
        return (_scratch[n / 2], _scratch[n - 1]);
    }

    public readonly record struct Summary(int Frames, (double Median, double Max) Update, (double Median, double Max) Draw,
        (double Median, double Max) Present);
}
