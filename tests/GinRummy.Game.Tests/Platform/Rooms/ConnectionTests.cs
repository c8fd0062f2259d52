/*
 * Covers connecting, disconnecting and the delivery of reports between clients of one room hub.
 * Requests are made on a client, and their outcomes reach its log when its own host runs a frame;
 * Frame() runs the devices together, while device.Frame() runs one alone. Several tests rely on
 * that difference to look at the state between a request and its report.
 */
using GinRummy.Platform.Rooms;

namespace GinRummy.Tests.Platform.Rooms;

public sealed class ConnectionTests : RoomTestBase
{
    [Theory]
    [InlineData(AppId, Version, true)]
    [InlineData(AppId, "v4.2", false)]
    [InlineData("other-game", Version, false)]
    public void OnlyClientsOfTheSameApplicationAndVersionMeet(string appId, string version, bool meets)
    {
        var creator = Connected();
        // RT is listed as a lobby property so that the random join can match on it. A miss in the
        // other cases then comes from the application or version alone.
        creator.Client.CreateRoom("table", new RoomOptions { CustomProperties = Pairs("RT", "knock"), LobbyProperties = ["RT"] });
        var other = Device();
        other.Client.Connect(appId, version);
        Frame();
        other.Client.JoinLobby();
        Frame();
        Assert.Equal(meets ? 1 : 0, other.Client.LobbyRooms.Count);

        other.Client.JoinRandomRoom(Pairs("RT", "knock"), 2);
        Frame();
        Assert.Equal(meets, other.Client.InRoom);
        if (meets) return;
        Assert.Contains("JoinRandom failed NoMatchingRoom", other.Log);
        // The join must come before the creation, since a client already in a room is refused for
        // that reason instead. The creation then succeeds under the same name and as actor 1,
        // because names are separate for each application and version.
        other.Client.JoinRoom("table");
        other.Client.CreateRoom("table", new RoomOptions());
        Frame();
        Assert.Contains("JoinByName failed RoomNotFound", other.Log);
        Assert.Equal(("table", 1), (other.Client.RoomName, other.Client.LocalActorNumber));
    }

    [Theory]
    [InlineData("", Version)]
    [InlineData(AppId, "")]
    [InlineData(AppId, "v4.1\n")]
    [InlineData("an-application-id-that-goes-on-and-on-far-beyond-any-reasonable-length", Version)]
    public void MalformedConnectionSettingsAreRefused(string appId, string version)
    {
        var device = Device();
        device.Client.Connect(appId, version);
        Frame();
        // The refusal arrives as a report on the next frame; Connect itself returns nothing to
        // check here.
        Assert.Equal(["connect failed InvalidRequest"], device.Take());
        Assert.False(device.Client.IsConnected);
    }

    [Fact]
    public void ASecondConnectWhileConnectedIsRefusedAndTheFirstStays()
    {
        var device = Connected();
        device.Client.Connect(AppId, Version);
        Frame();
        Assert.Equal(["connect failed AlreadyConnected"], device.Take());
        Assert.True(device.Client.IsConnected);
    }

    [Fact]
    public void ReportsReachAGameOnlyWhenItsOwnHostRunsAFrame()
    {
        var master = Connected();
        var joiner = Connected();
        master.Client.CreateRoom("table", new RoomOptions());
        // The room exists in the hub by now, but the creator's log and InRoom change only with its
        // own frame.
        Assert.Empty(master.Log);
        Assert.False(master.Client.InRoom);
        master.Frame();
        Assert.Equal(["joined table as 1"], master.Take());

        joiner.Client.JoinRoom("table");
        joiner.Frame();
        Assert.Equal(["joined table as 2"], joiner.Take());
        // The joiner is already in, yet the master still counts one player, because its list of
        // players is updated with the "entered" report and not before.
        Assert.Empty(master.Log);
        Assert.Single(master.Client.Players);
        master.Frame();
        Assert.Equal(["entered 2"], master.Take());
        Assert.Equal([1, 2], master.Client.Players.Select(p => p.ActorNumber));
    }

    [Fact]
    public void AnEventRaisedWhileAFrameDeliversReachesTheSenderOnTheNextFrame()
    {
        var (master, joiner) = Pair();
        master.Client.EventReceived += e =>
        {
            // The echo goes to All and so comes back to this handler. The name check keeps it from
            // answering itself without end.
            if (e.Name == "ping") master.Client.RaiseEvent("echo", e.Payload, EventTarget.All);
        };
        joiner.Client.RaiseEvent("ping", "1", EventTarget.Others);
        master.Frame();
        // The echo is raised during this frame but is missing from its log; it waits for the next
        // one. A frame therefore handles only what was queued before it began.
        Assert.Equal(["event ping 1 from 2"], master.Take());
        master.Frame();
        Assert.Equal(["event echo 1 from 1"], master.Take());
    }

    [Theory]
    [InlineData(false, DisconnectCause.ClientRequest)]
    [InlineData(true, DisconnectCause.ConnectionLost)]
    public void ADisconnectedPlayerLeavesItsRoomAndHearsWhy(bool dropped, DisconnectCause cause)
    {
        var (master, joiner) = Pair();
        // Drop cuts the connection from the hub's side and Disconnect ends it from the client's.
        // The leaver hears a different cause, while the master sees the same departure.
        if (dropped) Hub.Drop(joiner.Client);
        else joiner.Client.Disconnect();
        Frame();
        Assert.Equal([$"disconnected {cause}"], joiner.Take());
        Assert.Equal(["player left 2"], master.Take());
        Assert.False(joiner.Client.IsConnected);
        Assert.False(joiner.Client.InRoom);
        // Actor number and round-trip time fall back to 0 once the connection is gone, so neither
        // keeps a value from the old session.
        Assert.Equal(0, joiner.Client.LocalActorNumber);
        Assert.Equal(0, joiner.Client.RoundTripTime);
        Assert.False(joiner.Client.RaiseEvent("late", "", EventTarget.All).Succeeded);
    }

    [Fact]
    public void TheRoundTripTimeIsTheConfiguredValueWhileConnected()
    {
        var device = Device(roundTripTime: 85);
        Assert.Equal(0, device.Client.RoundTripTime);
        device.Client.Connect(AppId, Version);
        Frame();
        Assert.Equal(85, device.Client.RoundTripTime);
    }

    [Fact]
    public void RequestsBeforeConnectingAreRefused()
    {
        var device = Device();
        device.Client.JoinRoom("table");
        device.Client.CreateRoom("table", new RoomOptions());
        device.Client.JoinRandomRoom(Pairs("RT", "knock"), 2);
        Frame();
        // Requests to join or create a room report their refusal through the log, in the order
        // they were made. JoinLobby and RaiseEvent return theirs at once, as the next two checks
        // show.
        Assert.Equal(["JoinByName failed NotConnected", "Create failed NotConnected", "JoinRandom failed NotConnected"], device.Take());
        Assert.Equal(RoomError.NotConnected, device.Client.JoinLobby().Refusal?.Error);
        Assert.Equal(RoomError.NotInRoom, device.Client.RaiseEvent("x", "", EventTarget.All).Refusal?.Error);
        // Leaving and disconnecting without a connection do nothing and report nothing, so callers
        // may clean up without checking the state first.
        device.Client.LeaveRoom();
        device.Client.Disconnect();
        Frame();
        Assert.Empty(device.Log);
    }

    private (RoomDevice Master, RoomDevice Joiner) Pair()
    {
        var devices = Table(2);
        return (devices[0], devices[1]);
    }

    /// <summary>
    /// Turns a flat list of keys and values into a dictionary: "RT", "knock", "stake", "100" gives
    /// two entries. A last key without a value is dropped by the integer division, and a repeated
    /// key throws.
    /// </summary>
    internal static Dictionary<string, string> Pairs(params string[] keysAndValues) =>
        Enumerable.Range(0, keysAndValues.Length / 2).ToDictionary(i => keysAndValues[2 * i], i => keysAndValues[2 * i + 1]);
}
