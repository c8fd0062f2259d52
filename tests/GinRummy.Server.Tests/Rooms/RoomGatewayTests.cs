/*
 * Checks how a room's reports reach a gateway other than this node's own. One test joins a real
 * RoomClient and a RecordingGateway to the same room, raises events from the client and reads them
 * back at the recorder in sequence order. The other asks the node's RoomGateway to resolve its own
 * reference and a foreign one.
 */
using System.Threading.Channels;
using GinRummy.Contracts.Rooms;
using GinRummy.Contracts.Table;
using GinRummy.Server.Rooms;
using Microsoft.Extensions.DependencyInjection;
using Orleans.Concurrency;

namespace GinRummy.Server.Tests.Rooms;

/// <summary>A room reports to the connections of this node in its own turn, and to any other node's through that node's reference.</summary>
public sealed class RoomGatewayTests(RoomServer fixture) : IClassFixture<RoomServer>
{
    private TestServer Server => fixture.Server;

    [Fact]
    public async Task APlayerOfAnotherGatewayGetsTheRoomsReportsInOrderThroughThatGateway()
    {
        // A new version gives the test its own partition; the grain key below must be built from
        // the same version and the client's default app id to reach the same room.
        var version = RoomServer.NewVersion();
        await using var a = await RoomClient.ConnectAsync(Server, version);
        (await a.CreateAsync("room")).ShouldBeOk();
        var grains = Server.App.Services.GetRequiredService<IGrainFactory>();
        var elsewhere = new RecordingGateway();
        // Orleans holds the object behind such a reference only weakly, so the recorder must stay
        // reachable from the test while the room reports to it.
        var reference = grains.CreateObjectReference<IRoomGateway>(elsewhere);
        var room = grains.GetGrain<IRoomGrain>(RoomKeys.Room(RoomKeys.Partition("gin-rummy", version), "room"));

        (await room.Join("connection-elsewhere", "player-elsewhere", reference, null, 0)).ShouldBeOk();
        var texts = Enumerable.Range(1, 5).Select(i => Encoded(new OnPublishChatMessage("tester", "line " + i))).ToArray();
        // Each raise is awaited before the next, which fixes the order the later assertions
        // expect.
        foreach (var text in texts) (await a.RaiseAsync("onPublishChatMessage", text, RoomEventTarget.Others)).ShouldBeOk();

        var joined = await elsewhere.NextAsync();
        // The creator is actor 1, so the second player's first report must be its own join as
        // actor 2.
        Assert.Equal(("connection-elsewhere", RoomPushKind.JoinedRoom, 2), (joined.Connection, joined.Push.Kind, joined.Push.Room!.LocalActor));
        foreach (var text in texts)
        {
            var (connection, push) = await elsewhere.NextAsync();
            Assert.Equal(("connection-elsewhere", RoomPushKind.Event, 1, text), (connection, push.Kind, push.Actor, push.Payload));
        }
        Assert.Equal(2, (await a.NextAsync(RoomPushKind.PlayerEntered)).Player!.ActorNumber);
    }

    [Fact]
    public void OnlyTheNodesOwnReferenceIsServedInTheRoomsTurn()
    {
        var gateway = Server.App.Services.GetRequiredService<RoomGateway>();
        var other = Server.App.Services.GetRequiredService<IGrainFactory>().CreateObjectReference<IRoomGateway>(new RecordingGateway());

        // The node's own reference resolves to the gateway object itself, while a foreign
        // reference comes back unchanged.
        Assert.Same(gateway, gateway.Resolve(gateway.Reference));
        Assert.Same(other, gateway.Resolve(other));
    }

    private static string Encoded(TableMessage message)
    {
        Assert.True(TableWire.TryEncode(message, out var text, out _));
        return text;
    }

    /// <summary>Stands for another node's gateway: keeps what the room reports to it, in arrival order.</summary>
    private sealed class RecordingGateway : IRoomGateway
    {
        private readonly Channel<(string Connection, RoomPush Push)> _reports = Channel.CreateUnbounded<(string, RoomPush)>();
        /// <summary>
        /// Reports read from the channel but not yet returned, keyed by sequence number.
        /// </summary>
        private readonly Dictionary<long, (string, RoomPush)> _early = [];
        /// <summary>
        /// Sequence number to return next. There is one counter for the whole recorder, so it suits
        /// a single stream that starts at 1.
        /// </summary>
        private long _next = 1;

        public Task Deliver(string connectionId, Immutable<RoomPush> push)
        {
            _reports.Writer.TryWrite((connectionId, push.Value));
            return Task.CompletedTask;
        }

        /// <summary>The next report, put back in the order of its stream's sequence as a gateway does; lobby listings skipped.</summary>
        public async Task<(string Connection, RoomPush Push)> NextAsync()
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            while (true)
            {
                // Looks among the held reports before reading more. If 2 arrives before 1, 2 is
                // held, 1 is returned once it arrives, and the next call returns 2 without
                // touching the channel. A number that never arrives ends in a timeout, even if
                // later ones are held.
                if (_early.Remove(_next, out var ready))
                {
                    _next++;
                    return ready;
                }
                var report = await _reports.Reader.ReadAsync(timeout.Token);
                if (report.Push.Stream is not null) _early[report.Push.Seq] = report;
            }
        }
    }
}
