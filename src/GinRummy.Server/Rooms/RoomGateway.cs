using System.Collections.Concurrent;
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
        _outboxes.TryAdd(connectionId, new Outbox(traffic, hub.Clients.Client(connectionId)));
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

    /// <summary>
    /// One connection's reports: put back in sequence, then sent one at a time. An idle outbox sends a
    /// report at once on the caller's thread (most often the room's turn) instead of handing it to
    /// another thread first; while one is being sent, the next wait their turn in order.
    /// </summary>
    private sealed class Outbox(RoomTraffic traffic, ISingleClientProxy client)
    {
        private readonly Dictionary<string, Sequence> _streams = new(StringComparer.Ordinal);
        private readonly Queue<RoomPush> _ready = new();
        private bool _sending;
        private bool _closed;

        public void Add(RoomPush push)
        {
            RoomPush? now = null;
            lock (_streams)
            {
                if (_closed)
                {
                    traffic.Discard();
                    return;
                }
                if (push.Stream is null)
                {
                    Ready(push, ref now);
                }
                else
                {
                    if (!_streams.TryGetValue(push.Stream, out var sequence)) _streams[push.Stream] = sequence = new Sequence();
                    if (push.Seq == sequence.Next && sequence.Early.Count == 0)
                    {
                        // Most reports come in order: they go straight on, without a stop among the early ones.
                        sequence.Next++;
                        Ready(push, ref now);
                    }
                    else if (push.Seq < sequence.Next || !sequence.Early.TryAdd(push.Seq, push))
                    {
                        traffic.Discard();
                        return;
                    }
                    while (sequence.Early.Remove(sequence.Next, out var next))
                    {
                        sequence.Next++;
                        Ready(next, ref now);
                    }
                }
            }
            if (now is not null) _ = SendReadyAsync(now);
        }

        /// <summary>
        /// A report whose turn has come: sent at once by the caller when nothing is being sent, else queued.
        /// The one sent at once never enters the queue, whose array lives long: every report put there
        /// would leave the collector one more old object to look through for new ones.
        /// </summary>
        private void Ready(RoomPush push, ref RoomPush? now)
        {
            if (_sending || now is not null)
            {
                _ready.Enqueue(push);
                return;
            }
            _sending = true;
            now = push;
        }

        public void Close()
        {
            lock (_streams)
            {
                _closed = true;
                traffic.Discard(_streams.Values.Sum(s => s.Early.Count) + (_sending ? 0 : _ready.Count));
                if (!_sending) _ready.Clear();
                _streams.Clear();
            }
        }

        private async Task SendReadyAsync(RoomPush first)
        {
            var push = first;
            while (true)
            {
                try
                {
                    var sent = client.SendAsync(RoomHubRoutes.Push, push);
                    if (!sent.IsCompletedSuccessfully) await sent;
                }
                catch (Exception)
                {
                    traffic.Discard();
                }
                lock (_streams)
                {
                    if (_closed)
                    {
                        traffic.Discard(_ready.Count);
                        _ready.Clear();
                    }
                    if (!_ready.TryDequeue(out push!))
                    {
                        _sending = false;
                        return;
                    }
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
