namespace GinRummy.RoomBench;

/// <summary>Relay latencies of one step of the run, in microseconds, and the events the room refused.</summary>
public sealed class Latencies
{
    private readonly List<long> _micros = [];
    private long _refused;
    private string? _lastRefusal;

    public void Add(TimeSpan latency)
    {
        lock (_micros) _micros.Add((long)(latency.TotalMilliseconds * 1000));
    }

    public void Refused(string name, string? reason)
    {
        Interlocked.Increment(ref _refused);
        _lastRefusal = $"{name}: {reason}";
    }

    public long RefusedCount => Interlocked.Read(ref _refused);

    public string? LastRefusal => _lastRefusal;

    /// <summary>Takes the latencies gathered so far and starts again.</summary>
    public long[] Take()
    {
        lock (_micros)
        {
            var all = _micros.ToArray();
            _micros.Clear();
            Array.Sort(all);
            return all;
        }
    }

    public static double Percentile(long[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)] / 1000.0;
}
