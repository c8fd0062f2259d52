/*
 * Connects one simulated player to the room service and measures how long relayed events take to
 * arrive. ConnectAsync logs in over HTTP and opens the hub connection; then CreateAsync or
 * JoinAsync sets Actor, and Partner has to be set before play starts. SendAsync puts a timestamp
 * in the queue of each bot that should get the event, and that bot's Receive takes the oldest one
 * for the sender and adds the elapsed time to Latencies. The stamps travel in memory, so both bots
 * of a table must live in one process.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Security.Cryptography;
using GinRummy.Contracts.Backend;
using GinRummy.Contracts.Rooms;
using GinRummy.Contracts.Table;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace GinRummy.RoomBench;

/// <summary>One bot player: a backend login and a hub connection that times every event it receives against its send.</summary>
public sealed class BotClient : IAsyncDisposable
{
    private readonly HubConnection _hub;
    private readonly Latencies _latencies;
    private long _seq;

    private BotClient(HubConnection hub, Latencies latencies)
    {
        _hub = hub;
        _latencies = latencies;
        // Registered before StartAsync runs, so no push can arrive without a handler.
        hub.On<RoomPush>(RoomHubRoutes.Push, Receive);
    }

    public int Actor { get; private set; }

    /// <summary>Send times of this bot's events per receiving bot, in send order: each sender's events arrive in order.</summary>
    public Dictionary<int, System.Collections.Concurrent.ConcurrentQueue<long>> Pending { get; } = [];

    public BotClient? Partner { get; set; }

    public static async Task<BotClient> ConnectAsync(HttpClient http, Loopback from, Uri server, string version, string protocol, Latencies latencies)
    {
        // A new random device id for each call gives each bot a login of its own.
        var login = new DeviceLoginRequest("bench:" + Guid.NewGuid().ToString("N"), Convert.ToHexString(RandomNumberGenerator.GetBytes(24)), true);
        var answer = await http.PostAsJsonAsync("/api/v1/login/device", login);
        answer.EnsureSuccessStatusCode();
        var token = (await answer.Content.ReadFromJsonAsync<LoginAnswer>())!.SessionToken;
        var builder = new HubConnectionBuilder();
        if (protocol == "messagepack") builder.AddMessagePackProtocol();
        var hub = builder
            .WithUrl(new Uri(server, RoomHubRoutes.Hub), o =>
            {
                o.AccessTokenProvider = () => Task.FromResult<string?>(token);
                o.Transports = HttpTransportType.WebSockets;
                // SignalR can skip negotiation only when WebSockets is the sole transport, so this
                // depends on the line above.
                o.SkipNegotiation = true;
                // The socket is opened through the Loopback so that it leaves from this process's
                // source address.
                o.WebSocketFactory = (context, cancel) => from.WebSocketAsync(context, token, cancel);
            })
            .Build();
        var bot = new BotClient(hub, latencies);
        await hub.StartAsync();
        Check(await hub.InvokeAsync<RoomReply>("Connect", "gin-rummy-bench", version));
        return bot;
    }

    public async Task CreateAsync(string room)
    {
        // The actor number is assumed from the order of entry, not read from the reply: creator 1,
        // joiner 2.
        Check(await _hub.InvokeAsync<RoomReply>("CreateRoom", room, new RoomSetup(2, false, true, new Dictionary<string, string>(), [], true)));
        Actor = 1;
    }

    public async Task JoinAsync(string room)
    {
        Check(await _hub.InvokeAsync<RoomReply>("JoinRoom", room));
        Actor = 2;
    }

    /// <summary>Sends a table message to its target and notes the send time for each bot it reaches.</summary>
    public async Task SendAsync(TableMessage message)
    {
        var (text, target) = Encode(message);
        long now = Stopwatch.GetTimestamp();
        // With Actor 2 sending to Master, toSelf is false and toPartner true; with Actor 1 it is
        // the reverse. All sets both, Others only toPartner.
        bool toSelf = target == RoomEventTarget.All || (target == RoomEventTarget.Master && Actor == 1);
        bool toPartner = target != RoomEventTarget.Master || Actor != 1;
        // Stamps are queued before the call, because the event may arrive before the hub's reply
        // does.
        if (toSelf) Queue(this).Enqueue(now);
        if (toPartner && Partner is { } partner) partner.Queue(this).Enqueue(now);
        // The sequence number rises by one per send without a lock, which relies on BotTable
        // awaiting each send before the next.
        var reply = await _hub.InvokeAsync<RoomReply>("RaiseEvent", message.WireName, text, target, 0, ++_seq);
        if (!reply.Succeeded) _latencies.Refused(message.WireName, reply.Reason);
    }

    /// <summary>A table message as the room carries it: its text and whom it goes to.</summary>
    public static (string Text, RoomEventTarget Target) Encode(TableMessage message)
    {
        if (!TableWire.TryEncode(message, out var text, out var refusal)) throw new InvalidOperationException(refusal.ToString());
        var target = message.Target switch
        {
            MessageTarget.All => RoomEventTarget.All,
            MessageTarget.Master => RoomEventTarget.Master,
            MessageTarget.OthersBuffered => RoomEventTarget.OthersBuffered,
            _ => RoomEventTarget.Others,
        };
        return (text, target);
    }

    private System.Collections.Concurrent.ConcurrentQueue<long> Queue(BotClient sender)
    {
        // The sending bot and this bot's Receive both come here, so the lock guards the
        // dictionary; the queues themselves are concurrent and are used outside it.
        lock (Pending)
        {
            if (!Pending.TryGetValue(sender.GetHashCode(), out var queue)) Pending[sender.GetHashCode()] = queue = new();
            return queue;
        }
    }

    private void Receive(RoomPush push)
    {
        if (push.Kind != RoomPushKind.Event) return;
        var sender = push.Actor == Actor ? this : Partner;
        // An event with no stamp waiting is left out of the figures.
        if (sender is not null && Queue(sender).TryDequeue(out long sent)) _latencies.Add(Stopwatch.GetElapsedTime(sent));
    }

    private static void Check(RoomReply reply)
    {
        if (!reply.Succeeded) throw new InvalidOperationException($"{reply.Error}: {reply.Reason}");
    }

    public ValueTask DisposeAsync() => _hub.DisposeAsync();
}
