namespace GinRummy.RoomBench;

/// <summary>
/// Relay latencies of one step of the run, in microseconds, the events the room refused, and when the
/// slow ones (over <see cref="SlowMicros"/>) arrived, to set beside what the server was doing then.
/// </summary>
public sealed class Latencies
{
    public const long SlowMicros = 20_000;

    private readonly List<long> _micros = [];
    private readonly List<(long UnixMs, long Micros)> _slow = [];
    private long _refused;
    private string? _lastRefusal;

    public void Add(TimeSpan latency)
    {
        long micros = (long)(latency.TotalMilliseconds * 1000);
        lock (_micros)
        {
            _micros.Add(micros);
            if (micros > SlowMicros) _slow.Add((DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), micros));
        }
    }

    public void Refused(string name, string? reason)
    {
        Interlocked.Increment(ref _refused);
        _lastRefusal = $"{name}: {reason}";
    }

    public long RefusedCount => Interlocked.Read(ref _refused);

    public string? LastRefusal => _lastRefusal;

    /// <summary>Takes the latencies gathered so far, sorted, and the slow ones by arrival, and starts again.</summary>
    public (long[] Sorted, (long UnixMs, long Micros)[] Slow) Take()
    {
        lock (_micros)
        {
            var all = _micros.ToArray();
            var slow = _slow.ToArray();
            _micros.Clear();
            _slow.Clear();
            Array.Sort(all);
            return (all, slow);
        }
    }

    public static double Percentile(long[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)] / 1000.0;
}
