/*
 * Covers creating rooms, joining them by name or at random, and listing them in the lobby. Devices
 * share one hub, and each keeps a log that Take reads and empties, so a later check sees only
 * newer reports. The tests run a frame before reading results, since a request shows up on a
 * client only then. Pairs, borrowed from ConnectionTests, builds the property dictionaries.
 */
using GinRummy.Platform.Rooms;
using static GinRummy.Tests.Platform.Rooms.ConnectionTests;

namespace GinRummy.Tests.Platform.Rooms;

public sealed class JoinTests : RoomTestBase
{
    [Fact]
    public void ACreatorAndAJoinerByNameSeeTheSameRoom()
    {
        var creator = Connected();
        var joiner = Connected();
        creator.Client.CreateRoom("ZQRoom0.01666667", new RoomOptions { MaxPlayers = 2 });
        Frame();
        joiner.Client.JoinRoom("ZQRoom0.01666667");
        Frame();
        Assert.Equal(["joined ZQRoom0.01666667 as 1", "entered 2"], creator.Take());
        Assert.Equal(["joined ZQRoom0.01666667 as 2"], joiner.Take());
        foreach (var client in new[] { creator.Client, joiner.Client })
        {
            Assert.Equal([1, 2], client.Players.Select(p => p.ActorNumber));
            Assert.Equal(1, client.MasterActorNumber);
            Assert.Equal(2, client.MaxPlayers);
        }
        Assert.True(creator.Client.IsMasterClient);
        Assert.False(joiner.Client.IsMasterClient);
    }

    [Fact]
    public void ATakenNameFailsCreationUntilItsRoomEmpties()
    {
        var (first, second) = (Connected(), Connected());
        first.Client.CreateRoom("1234", new RoomOptions());
        Frame();
        second.Client.CreateRoom("1234", new RoomOptions());
        Frame();
        Assert.Equal(["Create failed NameTaken"], second.Take());
        Assert.False(second.Client.InRoom);

        // No frame is needed between leaving and creating: the hub frees the name as soon as the
        // last player has left.
        first.Client.LeaveRoom();
        second.Client.CreateRoom("1234", new RoomOptions());
        Frame();
        // The name now belongs to a new room, so numbering starts again at 1.
        Assert.Equal(["joined 1234 as 1"], second.Take());
    }

    public enum Obstacle { Full, Closed, Missing, AlreadyInside }

    [Theory]
    [InlineData(Obstacle.Full, RoomError.RoomFull)]
    [InlineData(Obstacle.Closed, RoomError.RoomClosed)]
    [InlineData(Obstacle.Missing, RoomError.RoomNotFound)]
    [InlineData(Obstacle.AlreadyInside, RoomError.AlreadyInRoom)]
    public void AJoinByNameIsRefusedWithItsReason(Obstacle obstacle, RoomError error)
    {
        var table = Table(2);
        var late = Connected();
        string name = "table";
        // Full needs no case of its own, because the two players at the table already fill a room
        // with default options.
        switch (obstacle)
        {
            case Obstacle.Closed:
                // The second player leaves first so that there is a free place. Otherwise the room
                // would be full as well as closed, and the refusal could not be tied to one
                // reason.
                table[1].Client.LeaveRoom();
                table[0].Client.SetRoomOpen(false);
                break;
            case Obstacle.Missing:
                name = "elsewhere";
                break;
            case Obstacle.AlreadyInside:
                late = table[1];
                break;
        }
        late.Client.JoinRoom(name);
        Frame();
        Assert.Equal($"JoinByName failed {error}", late.Take().Last());
        // A refused join must not change the room: one player remains in the closed case, where
        // the other had left, and two in the rest.
        Assert.Equal(obstacle == Obstacle.Closed ? 1 : 2, table[0].Client.Players.Count);
    }

    [Fact]
    public void ActorNumbersStartAtOneAndAreNeverReusedInARoom()
    {
        // Four places leave room for both the newcomer and the returning player. Numbers 1 to 3
        // are given out first, so the newcomer becomes 4, and the player who was 2 comes back as
        // 5.
        var table = Table(3, options: new RoomOptions { MaxPlayers = 4 });
        table[1].Client.LeaveRoom();
        Frame();
        var newcomer = Connected();
        newcomer.Client.JoinRoom("table");
        Frame();
        table[1].Client.JoinRoom("table");
        Frame();
        Assert.Equal(["joined table as 4", "entered 5"], newcomer.Take());
        Assert.Equal(["left", "joined table as 5"], table[1].Take());
        Assert.Equal([1, 3, 4, 5], table[0].Client.Players.Select(p => p.ActorNumber));
    }

    /// <summary>
    /// A size of 0 accepts any size, and of knock-2 and knock-3 the one created earlier is found. A
    /// size of 4 matches no room, since sizes are compared exactly and not as a minimum.
    /// </summary>
    [Theory]
    [InlineData("knock", 2, "knock-2")]
    [InlineData("noKnock", 2, "noKnock-2")]
    [InlineData("knock", 3, "knock-3")]
    [InlineData("knock", 0, "knock-2")]
    [InlineData("knock", 4, null)]
    [InlineData("gin", 2, null)]
    public void ARandomJoinFindsAnOpenVisibleRoomByLobbyPropertiesAndSize(string gameType, int size, string? expected)
    {
        // The rooms that must be passed over are created before the matching ones. A search that
        // ignored visibility, openness or the listed properties would therefore meet the wrong
        // room first and return its name.
        Room("hidden-knock-2", "RT", "knock", 2, options => options with { IsVisible = false });
        Room("closed-knock-2", "RT", "knock", 2, options => options with { IsOpen = false });
        Room("unlisted-knock-2", "RT", "knock", 2, options => options with { LobbyProperties = [] });
        // Its creator takes the only place, so this room is full from the start. That matters for
        // size 0, where the size alone would not rule it out.
        Room("full-knock-1", "RT", "knock", 1);
        // The value matches but the key is PRT, so a search for RT must not find it.
        Room("private-knock-2", "PRT", "knock", 2);
        Room("knock-2", "RT", "knock", 2);
        Room("noKnock-2", "RT", "noKnock", 2);
        Room("knock-3", "RT", "knock", 3);

        var seeker = Connected();
        seeker.Client.JoinRandomRoom(Pairs("RT", gameType), size);
        Frame();
        if (expected is null) Assert.Equal(["JoinRandom failed NoMatchingRoom"], seeker.Take());
        else Assert.Equal(expected, seeker.Client.RoomName);
    }

    [Fact]
    public void TheLobbyListsVisibleRoomsWithTheirListedPropertiesAndFollowsChanges()
    {
        var watcher = Connected();
        watcher.Client.JoinLobby();
        Frame();
        var creator = Connected();
        creator.Client.CreateRoom("table", new RoomOptions
        {
            CustomProperties = Pairs("RT", "knock", "stake", "100"),
            LobbyProperties = ["RT"],
        });
        Frame();
        var listing = Assert.Single(watcher.Client.LobbyRooms);
        Assert.Equal(("table", 1, 2, true), (listing.Name, listing.PlayerCount, listing.MaxPlayers, listing.IsOpen));
        // The stake is a property of the room but is not listed for the lobby, so watchers do not
        // see it.
        Assert.Equal(Pairs("RT", "knock"), listing.Properties);

        var joiner = Connected();
        joiner.Client.JoinRoom("table");
        Frame();
        Assert.Equal(2, Assert.Single(watcher.Client.LobbyRooms).PlayerCount);

        creator.Client.SetRoomVisible(false);
        Frame();
        Assert.Empty(watcher.Client.LobbyRooms);
        // The first entry is the watcher's own arrival in the lobby. The three changes are the
        // creation, the second player joining and the room being hidden, each followed by its own
        // frame.
        Assert.Equal(["lobby", "lobby changed", "lobby changed", "lobby changed"], watcher.Take());
    }

    [Fact]
    public void InvalidRoomRequestsAreRefused()
    {
        var device = Connected();
        device.Client.CreateRoom("", new RoomOptions());
        device.Client.CreateRoom("table", new RoomOptions { MaxPlayers = 0 });
        // Taken from the hub's own limits, so the request stays one over the maximum if that limit
        // changes.
        device.Client.CreateRoom("table", new RoomOptions { MaxPlayers = Hub.Limits.MaxPlayersPerRoom + 1 });
        device.Client.CreateRoom("table", new RoomOptions { LobbyProperties = [""] });
        device.Client.JoinRandomRoom(Pairs("", "knock"), 2);
        // A negative size is refused, unlike 0, which a random join accepts as any size.
        device.Client.JoinRandomRoom(Pairs("RT", "knock"), -1);
        Frame();
        Assert.All(device.Take(), line => Assert.EndsWith("failed InvalidRequest", line));
        Assert.False(device.Client.InRoom);
    }

    /// <summary>
    /// Creates one room for the random join test. Each room gets its own newly connected creator,
    /// because a client can be in one room only, and the creator stays inside since a room ends
    /// when it empties. The change function receives the finished options and returns an altered
    /// copy; without one they are used as they are.
    /// </summary>
    private void Room(string name, string key, string value, int maxPlayers, Func<RoomOptions, RoomOptions>? change = null)
    {
        var options = new RoomOptions { MaxPlayers = maxPlayers, CustomProperties = Pairs(key, value), LobbyProperties = [key] };
        Connected().Client.CreateRoom(name, change?.Invoke(options) ?? options);
        Frame();
    }
}
