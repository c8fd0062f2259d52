/*
 * Drives the room hub through real client connections to one server shared by the class: creating
 * and joining rooms, random joins, the master role, event targets, replay and ordering. A test
 * takes a fresh version, connects its clients under it and seats them one call after another, so
 * actor numbers follow from the order of creation and joins. A call's own result is the RoomReply,
 * checked with ShouldBeOk or ShouldBeRefused. What the other players see arrives as pushes, which
 * NextAsync reads by kind and NextEventAsync reads as events, often well after the calls that
 * caused them.
 */
using GinRummy.Contracts.Rooms;
using GinRummy.Contracts.Table;
using Microsoft.AspNetCore.SignalR.Client;

namespace GinRummy.Server.Tests.Rooms;

public sealed class RoomServiceTests(RoomServer fixture) : IClassFixture<RoomServer>
{
    /// <summary>
    /// Read through the fixture at each use, since the fixture's Server is null until its
    /// InitializeAsync has run.
    /// </summary>
    private TestServer Server => fixture.Server;

    private Task<RoomClient> ConnectAsync(string version) => RoomClient.ConnectAsync(Server, version);

    /// <summary>
    /// The name is part of the message text only; who sent an event is checked by the push's Actor,
    /// which the sender does not write here.
    /// </summary>
    private static OnPublishChatMessage Chat(string text) => new("tester", text);

    /// <summary>
    /// OpenAsync stands outside the assertion, so opening with a bad token has to succeed and the
    /// refusal has to come from the Connect call itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-a-session-token")]
    public async Task ConnectingNeedsALiveSession(string token)
    {
        await using var client = await RoomClient.OpenAsync(Server, token);
        await Assert.ThrowsAnyAsync<Exception>(() => client.Hub.InvokeAsync<RoomReply>("Connect", "gin-rummy", "v1"));
    }

    /// <summary>
    /// The last call is the telling one: b creates the name that a still holds, so room names are
    /// unique within a version and not across the server.
    /// </summary>
    [Fact]
    public async Task DifferentVersionsNeverMeet()
    {
        await using var a = await ConnectAsync(RoomServer.NewVersion());
        await using var b = await ConnectAsync(RoomServer.NewVersion());
        (await a.CreateAsync("ZQRoom0.01666667")).ShouldBeOk();

        (await b.JoinRandomAsync(new() { ["RT"] = "knock" }, 2)).ShouldBeRefused(RoomErrors.NoMatchingRoom);
        (await b.JoinAsync("ZQRoom0.01666667")).ShouldBeRefused(RoomErrors.RoomNotFound);
        (await b.CreateAsync("ZQRoom0.01666667")).ShouldBeOk();
    }

    /// <summary>
    /// One client speaks JSON and the other MessagePack, and each must read what the other caused:
    /// properties set at creation, a player property and chat events.
    /// </summary>
    [Fact]
    public async Task PlayersOnEitherHubProtocolMeetAtOneTable()
    {
        var version = RoomServer.NewVersion();
        await using var json = await ConnectAsync(version);
        await using var binary = await RoomClient.ConnectAsync(Server, version, messagePack: true);
        (await json.CreateAsync("table", properties: new() { ["RT"] = "knock", ["bet"] = "250" })).ShouldBeOk();
        (await binary.JoinAsync("table")).ShouldBeOk();
        (await binary.Hub.InvokeAsync<RoomReply>("SetPlayerProperties", new Dictionary<string, string> { ["avatar"] = "7" })).ShouldBeOk();
        (await binary.SendAsync(Chat("from binary"))).ShouldBeOk();
        (await json.SendAsync(Chat("from json"))).ShouldBeOk();

        // This push was caused by the join several calls earlier; asking by kind finds it although
        // other pushes have followed.
        var joined = (await binary.NextAsync(RoomPushKind.JoinedRoom)).Room!;
        // The creator is actor 1 and master, so the joiner sees itself as 2, the master as 1, and
        // the bet the creator set.
        Assert.Equal(("table", 2, 1, "250"), (joined.Name, joined.LocalActor, joined.MasterActor, joined.Properties["bet"]));
        Assert.Equal([1, 2], joined.Players.Select(p => p.ActorNumber));
        var properties = await json.NextAsync(RoomPushKind.PlayerProperties);
        Assert.Equal((2, "7"), (properties.Player!.ActorNumber, properties.Properties!["avatar"]));
        // Each send was answered before the next began, so both players, senders included, must
        // see the binary client's event first.
        foreach (var player in new[] { json, binary })
        {
            Assert.Equal((2, "from binary"), Said(await player.NextEventAsync()));
            Assert.Equal((1, "from json"), Said(await player.NextEventAsync()));
        }
        (await binary.JoinAsync("table")).ShouldBeRefused(RoomErrors.AlreadyInRoom);
    }

    /// <summary>
    /// Pairs the actor stamped on the push with the decoded chat text; a payload holding another
    /// message type fails the cast and so the test.
    /// </summary>
    private static (int Actor, string Text) Said(RoomPush push) => (push.Actor, ((OnPublishChatMessage)TableWire.Decode(push.Payload).Message!).Message);

    /// <summary>
    /// With two seats, a and b fill the table and c is refused. The refused creation must leave b
    /// outside any room, or its join would fail.
    /// </summary>
    [Fact]
    public async Task ATakenNameFailsTheCreationAndJoiningByNameSeatsTheNextActor()
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        await using var b = await ConnectAsync(version);
        await using var c = await ConnectAsync(version);
        (await a.CreateAsync("table", maxPlayers: 2)).ShouldBeOk();

        (await b.CreateAsync("table")).ShouldBeRefused(RoomErrors.NameTaken);
        (await b.JoinAsync("table")).ShouldBeOk();
        (await c.JoinAsync("table")).ShouldBeRefused(RoomErrors.RoomFull);

        // The creator gets a JoinedRoom push as well, for its own creation: actor 1, with itself
        // as master.
        Assert.Equal((1, 1), Seat(await a.NextAsync(RoomPushKind.JoinedRoom)));
        Assert.Equal((2, 1), Seat(await b.NextAsync(RoomPushKind.JoinedRoom)));
        Assert.Equal(2, (await a.NextAsync(RoomPushKind.PlayerEntered)).Player!.ActorNumber);
    }

    /// <summary>
    /// The receiver's own actor number and the master's, as told in a JoinedRoom push.
    /// </summary>
    private static (int Local, int Master) Seat(RoomPush joined) => (joined.Room!.LocalActor, joined.Room.MasterActor);

    /// <summary>
    /// Each row is tried against a room with RT=knock and hidden=1, created without a size and
    /// expected to count as a two-player room. Size 0 matches any size. In the last row hidden=1
    /// does equal the room's value, yet the join must fail because the lobby does not list that
    /// property.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>, int, bool> RandomJoins => new()
    {
        { "same type and size", new() { ["RT"] = "knock" }, 2, true },
        { "any size", new() { ["RT"] = "knock" }, 0, true },
        { "another type", new() { ["RT"] = "noKnock" }, 2, false },
        { "another size", new() { ["RT"] = "knock" }, 3, false },
        { "a property the lobby does not list", new() { ["hidden"] = "1" }, 2, false },
    };

    [Theory]
    [MemberData(nameof(RandomJoins))]
    public async Task ARandomJoinFindsOnlyAnOpenRoomWhoseListedPropertiesAndSizeMatch(string what, Dictionary<string, string> expected, int size, bool joins)
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        await using var b = await ConnectAsync(version);
        (await a.CreateAsync("room", properties: new() { ["RT"] = "knock", ["hidden"] = "1" })).ShouldBeOk();

        // A refusal is an ordinary reply, not an exception, so one assertion serves both outcomes
        // and can print the server's reason beside the row's label.
        var reply = await b.JoinRandomAsync(expected, size);

        Assert.True(reply.Succeeded == joins, $"{what}: {reply.Error} {reply.Reason}");
    }

    /// <summary>
    /// SetRoomFlags takes the open flag, then the visible flag, and null leaves a flag as it was.
    /// The room goes closed, then open but hidden, then open and visible. The last step passes null
    /// for open, so the final join also shows that the earlier true was kept.
    /// </summary>
    [Fact]
    public async Task AClosedOrHiddenRoomTakesNoRandomJoin()
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        await using var b = await ConnectAsync(version);
        (await a.CreateAsync("room")).ShouldBeOk();
        var knock = new Dictionary<string, string> { ["RT"] = "knock" };

        (await a.Hub.InvokeAsync<RoomReply>("SetRoomFlags", false, null)).ShouldBeOk();
        (await b.JoinRandomAsync(knock, 2)).ShouldBeRefused(RoomErrors.NoMatchingRoom);
        (await a.Hub.InvokeAsync<RoomReply>("SetRoomFlags", true, false)).ShouldBeOk();
        (await b.JoinRandomAsync(knock, 2)).ShouldBeRefused(RoomErrors.NoMatchingRoom);
        (await a.Hub.InvokeAsync<RoomReply>("SetRoomFlags", null, true)).ShouldBeOk();
        (await b.JoinRandomAsync(knock, 2)).ShouldBeOk();
    }

    /// <summary>
    /// Actors 1, 2 and 3 are a, b and c. The role goes from 1 to 3 by hand, and when 3 leaves it
    /// falls to 1, not 2, although 1 had given it away.
    /// </summary>
    [Fact]
    public async Task TheMasterRoleMovesToTheLowestActorLeftAndOnlyTheMasterHandsItOver()
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        await using var b = await ConnectAsync(version);
        await using var c = await ConnectAsync(version);
        (await a.CreateAsync("room", maxPlayers: 3)).ShouldBeOk();
        (await b.JoinAsync("room")).ShouldBeOk();
        (await c.JoinAsync("room")).ShouldBeOk();

        (await b.Hub.InvokeAsync<RoomReply>("SetMasterClient", 3)).ShouldBeRefused(RoomErrors.NotMaster);
        (await a.Hub.InvokeAsync<RoomReply>("SetMasterClient", 3)).ShouldBeOk();
        // Watched from b, which stays throughout and so sees both changes; reading this one first
        // leaves the next read to find the change caused by c leaving.
        Assert.Equal(3, (await b.NextAsync(RoomPushKind.MasterChanged)).Actor);
        (await c.Hub.InvokeAsync<RoomReply>("LeaveRoom")).ShouldBeOk();

        Assert.Equal(1, (await b.NextAsync(RoomPushKind.MasterChanged)).Actor);
    }

    /// <summary>
    /// The flags stand for actors 1, 2 and 3, with actor 1 both sender and master. That is why
    /// Others leaves out the first, while Master reaches only the sender itself. The Actor row
    /// relies on the test naming actor 3 as the target.
    /// </summary>
    public static TheoryData<RoomEventTarget, bool[]> Targets => new()
    {
        { RoomEventTarget.All, [true, true, true] },
        { RoomEventTarget.Others, [false, true, true] },
        { RoomEventTarget.Master, [true, false, false] },
        { RoomEventTarget.Actor, [false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task AnEventReachesItsTargetsStampedWithItsSender(RoomEventTarget target, bool[] receives)
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        await using var b = await ConnectAsync(version);
        await using var c = await ConnectAsync(version);
        (await a.CreateAsync("room", maxPlayers: 3)).ShouldBeOk();
        (await b.JoinAsync("room")).ShouldBeOk();
        (await c.JoinAsync("room")).ShouldBeOk();
        // The order must be that of the flags in Targets, since both are read with the same index.
        RoomClient[] players = [a, b, c];

        Assert.True(TableWire.TryEncode(Chat("hello"), out var text, out _));
        (await a.RaiseAsync("onPublishChatMessage", text, target, targetActor: 3)).ShouldBeOk();
        // A second event to everyone marks the end: a player the first did not reach sees only this one.
        Assert.True(TableWire.TryEncode(Chat("end"), out var end, out _));
        (await a.RaiseAsync("onPublishChatMessage", end, RoomEventTarget.All)).ShouldBeOk();

        for (int i = 0; i < players.Length; i++)
        {
            var first = await players[i].NextEventAsync();
            // Both events come from a, so this holds whichever of them the player sees first.
            Assert.Equal(1, first.Actor);
            Assert.Equal(receives[i], first.Payload == text);
        }
    }

    /// <summary>
    /// The bet is sent while a is alone, so b can have it only by replay. Once a has left, c must
    /// not get it.
    /// </summary>
    [Fact]
    public async Task BufferedEventsReachLaterJoinersUntilTheirSenderLeaves()
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        await using var b = await ConnectAsync(version);
        await using var c = await ConnectAsync(version);
        (await a.CreateAsync("room", maxPlayers: 3)).ShouldBeOk();
        (await a.SendAsync(new OnPublishBetAmount(250, 1))).ShouldBeOk();

        (await b.JoinAsync("room")).ShouldBeOk();
        var replayed = await b.NextEventAsync();
        Assert.Equal(("onPublishBetAmount", 1), (replayed.Name, replayed.Actor));

        (await a.Hub.InvokeAsync<RoomReply>("LeaveRoom")).ShouldBeOk();
        (await c.JoinAsync("room")).ShouldBeOk();
        (await b.SendAsync(Chat("after"))).ShouldBeOk();
        // The chat sent after c joined gives it an event to read: had the bet still been replayed,
        // it would have come first and the name would differ, so no timed wait for silence is
        // needed.
        Assert.Equal("onPublishChatMessage", (await c.NextEventAsync()).Name);
    }

    /// <summary>
    /// Numbers are not reused within a room: b is actor 2 at first and actor 3 after coming back,
    /// though seat 2 was free.
    /// </summary>
    [Fact]
    public async Task APlayerWhoLeavesAndComesBackIsToldTheRoomAgainUnderANewActorNumber()
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        await using var b = await ConnectAsync(version);
        (await a.CreateAsync("room")).ShouldBeOk();
        (await b.JoinAsync("room")).ShouldBeOk();
        (await b.Hub.InvokeAsync<RoomReply>("LeaveRoom")).ShouldBeOk();

        (await b.JoinAsync("room")).ShouldBeOk();
        (await a.SendAsync(Chat("again"))).ShouldBeOk();

        // Both joins have happened by now, so the two reads take the pushes in the order they
        // came.
        Assert.Equal(2, (await b.NextAsync(RoomPushKind.JoinedRoom)).Room!.LocalActor);
        Assert.Equal(3, (await b.NextAsync(RoomPushKind.JoinedRoom)).Room!.LocalActor);
        Assert.Equal(1, (await b.NextEventAsync()).Actor);
    }

    [Fact]
    public async Task EachSendersEventsArriveInTheOrderSent()
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        await using var b = await ConnectAsync(version);
        (await a.CreateAsync("room")).ShouldBeOk();
        (await b.JoinAsync("room")).ShouldBeOk();

        // The sends start in order 0 to 24 without waiting for one another, which is what puts the
        // ordering to the test. Keep the count under the fixture's MaxEventsPerWindow of 30, or
        // some sends could be refused.
        var sends = Enumerable.Range(0, 25).Select(i => a.SendAsync(Chat(i.ToString()))).ToArray();
        Assert.All(await Task.WhenAll(sends), r => r.ShouldBeOk());

        for (int i = 0; i < 25; i++)
        {
            var message = (OnPublishChatMessage)TableWire.Decode((await b.NextEventAsync()).Payload).Message!;
            Assert.Equal(i.ToString(), message.Message);
        }
    }

    /// <summary>
    /// Calls the hub directly to choose the sequence number itself. The second event repeats 5, so
    /// an equal number is refused just as a lower one would be: the sequence must strictly rise.
    /// </summary>
    [Fact]
    public async Task AnEventWhoseSequenceGoesBackIsRefused()
    {
        var version = RoomServer.NewVersion();
        await using var a = await ConnectAsync(version);
        (await a.CreateAsync("room")).ShouldBeOk();
        Assert.True(TableWire.TryEncode(Chat("x"), out var text, out _));

        (await a.Hub.InvokeAsync<RoomReply>("RaiseEvent", "onPublishChatMessage", text, RoomEventTarget.All, 0, 5L)).ShouldBeOk();
        (await a.Hub.InvokeAsync<RoomReply>("RaiseEvent", "onPublishChatMessage", text, RoomEventTarget.All, 0, 5L)).ShouldBeRefused(RoomErrors.OutOfOrder);
    }
}
