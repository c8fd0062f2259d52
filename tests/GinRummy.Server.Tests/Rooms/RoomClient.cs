/*
 * Drives the room hub from tests over a real SignalR connection and queues what the hub pushes
 * back. ConnectAsync logs a player in, opens the hub through OpenAsync and enters a partition; the
 * call methods then return the hub's direct reply, while pushes arrive separately through a
 * channel. Tests read that channel with the NextAsync methods, which consume it, so a report
 * skipped while looking for another is gone for later reads.
 */
using System.Threading.Channels;
using GinRummy.Contracts.Rooms;
using GinRummy.Contracts.Table;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace GinRummy.Server.Tests.Rooms;

/// <summary>A raw client of the room hub for tests: its calls, and the reports it received in order.</summary>
public sealed class RoomClient : IAsyncDisposable
{
    /// <summary>Longest wait for a report over loopback before a test fails.</summary>
    private static readonly TimeSpan ReportWait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Filled by the push handler and drained by NextAsync. Being unbounded and never completed
    /// here, it accepts every write, so the handler can ignore TryWrite's result.
    /// </summary>
    private readonly Channel<RoomPush> _pushes = Channel.CreateUnbounded<RoomPush>();
    /// <summary>
    /// Number of the last raised event; RaiseAsync increments before sending, so the first event
    /// carries 1. The increment is not atomic, so raise events from one flow at a time.
    /// </summary>
    private long _seq;

    private RoomClient(HubConnection hub, ApiClient account)
    {
        Hub = hub;
        Account = account;
    }

    public HubConnection Hub { get; }

    public ApiClient Account { get; }

    /// <summary>
    /// Stays 0 until NextAsync reads a JoinedRoom report; a successful create or join reply alone
    /// does not set it.
    /// </summary>
    public int Actor { get; private set; }

    /// <summary>A new player logged in over HTTP, connected to the hub and to the partition, over JSON unless told MessagePack.</summary>
    public static async Task<RoomClient> ConnectAsync(TestServer server, string version = "v1", string appId = "gin-rummy", bool messagePack = false)
    {
        var account = server.NewClient();
        await account.LoginAsync();
        // Needs the login above to have finished, since the session token comes from it.
        var client = await OpenAsync(server, account.Login!.SessionToken, account, messagePack);
        (await client.Hub.InvokeAsync<RoomReply>("Connect", appId, version)).ShouldBeOk();
        return client;
    }

    /// <summary>A connection with any token, not yet connected to a partition.</summary>
    public static async Task<RoomClient> OpenAsync(TestServer server, string token, ApiClient? account = null, bool messagePack = false)
    {
        var builder = new HubConnectionBuilder();
        if (messagePack) builder.AddMessagePackProtocol();
        var hub = builder
            .WithUrl(new Uri(server.Address, RoomHubRoutes.Hub), o =>
            {
                o.AccessTokenProvider = () => Task.FromResult<string?>(token);
                // SkipNegotiation is only valid when WebSockets is the sole transport, so these
                // two options must change together.
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
            })
            .Build();
        var client = new RoomClient(hub, account ?? server.NewClient());
        // Registered before StartAsync so that a push sent as soon as the connection opens still
        // finds a handler.
        hub.On<RoomPush>(RoomHubRoutes.Push, push => client._pushes.Writer.TryWrite(push));
        await hub.StartAsync();
        return client;
    }

    /// <summary>
    /// Null properties become the single pair RT = knock. The key list names RT in either case,
    /// even when the caller supplies its own properties.
    /// </summary>
    public Task<RoomReply> CreateAsync(string name, int maxPlayers = 2, Dictionary<string, string>? properties = null, bool dropBuffered = true) =>
        Hub.InvokeAsync<RoomReply>("CreateRoom", name, new RoomSetup(maxPlayers, true, true,
            properties ?? new Dictionary<string, string> { ["RT"] = "knock" }, ["RT"], dropBuffered));

    public Task<RoomReply> JoinAsync(string name) => Hub.InvokeAsync<RoomReply>("JoinRoom", name);

    public Task<RoomReply> JoinRandomAsync(Dictionary<string, string> expected, int maxPlayers) =>
        Hub.InvokeAsync<RoomReply>("JoinRandomRoom", expected, maxPlayers);

    /// <summary>
    /// Uses up a sequence number per call, even if the hub refuses the event.
    /// </summary>
    public Task<RoomReply> RaiseAsync(string name, string payload, RoomEventTarget target, int targetActor = 0) =>
        Hub.InvokeAsync<RoomReply>("RaiseEvent", name, payload, target, targetActor, ++_seq);

    /// <summary>Sends a table message to the target its kind goes to.</summary>
    public Task<RoomReply> SendAsync(TableMessage message, int targetActor = 0)
    {
        // An encoding refusal fails the test here, with the refusal as its message, before
        // anything is sent.
        Assert.True(TableWire.TryEncode(message, out var text, out var refusal), refusal?.ToString());
        // Any target not listed falls through to Actor, the case for which the caller should pass
        // targetActor; its default is 0.
        var target = message.Target switch
        {
            MessageTarget.All => RoomEventTarget.All,
            MessageTarget.Others => RoomEventTarget.Others,
            MessageTarget.OthersBuffered => RoomEventTarget.OthersBuffered,
            MessageTarget.Master => RoomEventTarget.Master,
            _ => RoomEventTarget.Actor,
        };
        return RaiseAsync(message.WireName, text, target, targetActor);
    }

    /// <summary>The next report that is not a lobby listing.</summary>
    public async Task<RoomPush> NextAsync()
    {
        // One timeout spans the whole loop, so skipped lobby listings do not extend the wait. When
        // it expires, ReadAsync throws OperationCanceledException and the test fails.
        using var timeout = new CancellationTokenSource(ReportWait);
        while (true)
        {
            var push = await _pushes.Reader.ReadAsync(timeout.Token);
            if (push.Kind == RoomPushKind.JoinedRoom) Actor = push.Room!.LocalActor;
            if (push.Kind != RoomPushKind.Lobby) return push;
        }
    }

    /// <summary>The next report of a kind, skipping others.</summary>
    public async Task<RoomPush> NextAsync(RoomPushKind kind)
    {
        // Each pass starts a fresh ReportWait, so a steady run of other kinds can make the total
        // wait longer than ten seconds.
        while (true)
        {
            var push = await NextAsync();
            if (push.Kind == kind) return push;
        }
    }

    /// <summary>The next event, skipping other reports.</summary>
    public Task<RoomPush> NextEventAsync() => NextAsync(RoomPushKind.Event);

    public ValueTask DisposeAsync() => Hub.DisposeAsync();
}

public static class RoomReplyChecks
{
    public static void ShouldBeOk(this RoomReply reply) => Assert.True(reply.Succeeded, $"{reply.Error}: {reply.Reason}");

    /// <summary>
    /// A successful reply has a null Error, which the failure message prints as "success".
    /// </summary>
    public static void ShouldBeRefused(this RoomReply reply, string error) =>
        Assert.True(reply.Error == error, $"expected {error}, got {reply.Error ?? "success"}: {reply.Reason}");
}
