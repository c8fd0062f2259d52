using GinRummy.Contracts.Rooms;

namespace GinRummy.Server.Rooms;

/// <summary>A player in a room: its connection and gateway, actor number, properties, and what it has sent.</summary>
internal sealed class RoomMember(string connectionId, string playerId, IRoomGateway gateway, int actor, string stream)
{
    private readonly Queue<DateTimeOffset> _sent = new();
    private long _seq;

    public string ConnectionId { get; } = connectionId;
    public string PlayerId { get; } = playerId;
    public IRoomGateway Gateway { get; } = gateway;
    public int Actor { get; } = actor;
    public Dictionary<string, string> Properties { get; } = new(StringComparer.Ordinal);

    /// <summary>The last sequence number the player's client put on an event.</summary>
    public long LastClientSeq { get; set; }

    public RoomPlayerInfo Info() => new(Actor, new Dictionary<string, string>(Properties, StringComparer.Ordinal));

    /// <summary>The push stamped with this member's stream and next sequence number.</summary>
    public RoomPush Stamp(RoomPush push) => push with { Stream = stream, Seq = ++_seq };

    /// <summary>An event for this member alone, made stamped rather than copied from one made for all.</summary>
    public RoomPush Event(string name, string payload, int sender) =>
        new(RoomPushKind.Event) { Stream = stream, Seq = ++_seq, Name = name, Payload = payload, Actor = sender };

    /// <summary>Counts an event now; false, and not counted, when the window is full.</summary>
    public bool TryTake(DateTimeOffset now, RoomServiceOptions limits)
    {
        while (_sent.Count > 0 && _sent.Peek() <= now - limits.RateWindow) _sent.Dequeue();
        if (_sent.Count >= limits.MaxEventsPerWindow) return false;
        _sent.Enqueue(now);
        return true;
    }
}
