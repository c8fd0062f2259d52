using System.Collections.Concurrent;
using System.Threading.Channels;
using GinRummy.Contracts.Rooms;
using Microsoft.AspNetCore.SignalR;
using Orleans.Concurrency;

namespace GinRummy.Server.Rooms;

/// <summary>
/// This node's end of the rooms' reports: each connection served here has an outbox that puts the
/// reports of each room stream back in sequence (grain calls that are not awaited may overtake each
/// other) and sends them one at a time, so the connection receives them in the order the room made them.
/// </summary>
public sealed class RoomGateway(IHubContext<RoomHub> hub, RoomTraffic traffic, IGrainFactory grains) : IRoomGateway
{
    private readonly ConcurrentDictionary<string, Outbox> _outboxes = new(StringComparer.Ordinal);
    private IRoomGateway? _reference;

    /// <summary>The reference grains call this gateway by.</summary>
    public IRoomGateway Reference => LazyInitializer.EnsureInitialized(ref _reference, () => grains.CreateObjectReference<IRoomGateway>(this));

    /// <summary>
    /// The gateway a grain of this node reports to: this gateway itself when the reference is its own,
    /// so a report to a connection served here is handed over in the grain's turn instead of as a
    /// message through the one queue every observer of the node shares; any other node's stays a reference.
    /// </summary>
    public IRoomGateway Resolve(IRoomGateway gateway) =>
        Volatile.Read(ref _reference) is { } own && gateway.GetGrainId() == own.GetGrainId() ? this : gateway;

    public void Open(string connectionId)
    {
        var outbox = new Outbox(traffic);
        if (_outboxes.TryAdd(connectionId, outbox)) outbox.Start(hub.Clients.Client(connectionId));
    }

    public void Close(string connectionId)
    {
        if (_outboxes.TryRemove(connectionId, out var outbox)) outbox.Close();
    }

    public Task Deliver(string connectionId, Immutable<RoomPush> push)
    {
        if (_outboxes.TryGetValue(connectionId, out var outbox)) outbox.Add(push.Value);
        else traffic.Discard();
        return Task.CompletedTask;
    }

    private sealed class Outbox(RoomTraffic traffic)
    {
        private readonly Channel<RoomPush> _ready = Channel.CreateUnbounded<RoomPush>(new UnboundedChannelOptions { SingleReader = true });
        private readonly Dictionary<string, Sequence> _streams = new(StringComparer.Ordinal);
        private volatile bool _closed;

        public void Start(ISingleClientProxy client) => _ = SendAll(client);

        public void Add(RoomPush push)
        {
            if (push.Stream is null)
            {
                Ready(push);
                return;
            }
            lock (_streams)
            {
                if (!_streams.TryGetValue(push.Stream, out var sequence)) _streams[push.Stream] = sequence = new Sequence();
                if (push.Seq < sequence.Next || !sequence.Early.TryAdd(push.Seq, push))
                {
                    traffic.Discard();
                    return;
                }
                while (sequence.Early.Remove(sequence.Next, out var next))
                {
                    sequence.Next++;
                    Ready(next);
                }
            }
        }

        public void Close()
        {
            _closed = true;
            _ready.Writer.TryComplete();
            lock (_streams)
            {
                traffic.Discard(_streams.Values.Sum(s => s.Early.Count));
                _streams.Clear();
            }
        }

        private void Ready(RoomPush push)
        {
            if (!_ready.Writer.TryWrite(push)) traffic.Discard();
        }

        private async Task SendAll(ISingleClientProxy client)
        {
            await foreach (var push in _ready.Reader.ReadAllAsync())
            {
                if (_closed)
                {
                    traffic.Discard();
                    continue;
                }
                try
                {
                    await client.SendAsync(RoomHubRoutes.Push, push);
                }
                catch (Exception)
                {
                    traffic.Discard();
                }
            }
        }
    }

    private sealed class Sequence
    {
        public long Next = 1;
        public readonly SortedDictionary<long, RoomPush> Early = new();
    }
}
