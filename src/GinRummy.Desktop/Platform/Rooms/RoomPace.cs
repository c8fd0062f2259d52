namespace GinRummy.Desktop.Platform.Rooms;

/// <summary>
/// What the room clients of one process have under way: calls sent and not yet answered, and reports
/// received. A process that hosts the service beside its clients compares the reports received with
/// those the service made, to know when everything sent has arrived.
/// </summary>
public sealed class RoomPace
{
    private readonly ManualResetEventSlim _changed = new();
    private int _inFlight;
    private long _received;

    public int InFlight => Volatile.Read(ref _inFlight);

    public long Received => Interlocked.Read(ref _received);

    /// <summary>
    /// Waits until <paramref name="settled"/> holds or <paramref name="limit"/> has passed, waking at each
    /// answer or report of these clients and at least every millisecond for what only the service counts.
    /// </summary>
    public bool WaitUntil(Func<bool> settled, TimeSpan limit)
    {
        long start = Environment.TickCount64;
        while (true)
        {
            _changed.Reset();
            if (settled()) return true;
            if (Environment.TickCount64 - start > limit.TotalMilliseconds) return false;
            _changed.Wait(1);
        }
    }

    internal void Begin() => Interlocked.Increment(ref _inFlight);

    internal void End()
    {
        Interlocked.Decrement(ref _inFlight);
        _changed.Set();
    }

    internal void Receive()
    {
        Interlocked.Increment(ref _received);
        _changed.Set();
    }
}
