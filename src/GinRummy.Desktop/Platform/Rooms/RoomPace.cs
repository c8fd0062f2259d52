namespace GinRummy.Desktop.Platform.Rooms;

/// <summary>
/// What the room clients of one process have under way: calls sent and not yet answered, and reports
/// received. A process that hosts the service beside its clients compares the reports received with
/// those the service made, to know when everything sent has arrived.
/// </summary>
public sealed class RoomPace
{
    private int _inFlight;
    private long _received;

    public int InFlight => Volatile.Read(ref _inFlight);

    public long Received => Interlocked.Read(ref _received);

    internal void Begin() => Interlocked.Increment(ref _inFlight);

    internal void End() => Interlocked.Decrement(ref _inFlight);

    internal void Receive() => Interlocked.Increment(ref _received);
}
