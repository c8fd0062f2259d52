namespace GinRummy.Server.Rooms;

/// <summary>
/// This node's relay counters: connections served, reports made for clients, and reports that found
/// their connection gone. A process that hosts the server beside its own clients reads them to tell
/// when every report made has reached a client.
/// </summary>
public sealed class RoomTraffic
{
    private long _pushed;
    private long _discarded;
    private long _relayed;
    private long _refused;
    private int _connections;

    public long Pushed => Interlocked.Read(ref _pushed);

    public long Discarded => Interlocked.Read(ref _discarded);

    /// <summary>Events accepted and relayed.</summary>
    public long Relayed => Interlocked.Read(ref _relayed);

    /// <summary>Events a referee refused.</summary>
    public long Refused => Interlocked.Read(ref _refused);

    public int Connections => Volatile.Read(ref _connections);

    internal void Push() => Interlocked.Increment(ref _pushed);

    internal void Discard(long count = 1) => Interlocked.Add(ref _discarded, count);

    internal void Relay() => Interlocked.Increment(ref _relayed);

    internal void Refuse() => Interlocked.Increment(ref _refused);

    internal bool TryOpen(int max)
    {
        if (Interlocked.Increment(ref _connections) <= max) return true;
        Interlocked.Decrement(ref _connections);
        return false;
    }

    internal void Close() => Interlocked.Decrement(ref _connections);
}
