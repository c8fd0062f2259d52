/*
 * Follows custom properties from the client that sets them to the other players, to later joiners
 * and to the lobby list. Changes are reported as deltas, whereas a joiner sees the merged state.
 * Take empties a device's log, so each assertion covers just the reports since the previous one.
 */
using GinRummy.Platform.Rooms;
using static GinRummy.Tests.Platform.Rooms.ConnectionTests;

namespace GinRummy.Tests.Platform.Rooms;

public sealed class PropertyTests : RoomTestBase
{
    [Fact]
    public void RoomPropertiesReachEveryPlayerAndAJoinerSeesThemAsSet()
    {
        // Two players in a room for three leave a seat for the late joiner below.
        var table = Table(2, options: new RoomOptions { MaxPlayers = 3, CustomProperties = Pairs("RT", "knock") });
        var change = Pairs("Private", "1");
        Assert.True(table[1].Client.SetRoomProperties(change).Succeeded);
        // The caller's dictionary changes before any frame delivers the update, so the test passes
        // only if the value was taken at the time of the call.
        change["Private"] = "changed by the caller later";
        Frame();
        Assert.All(table, device => Assert.Equal(["room properties Private=1"], device.Take()));

        var late = Connected();
        late.Client.JoinRoom("table");
        Frame();
        // The joiner gets the value set later together with the one given at creation.
        Assert.Equal(Pairs("Private", "1", "RT", "knock"), late.Client.RoomProperties);
    }

    [Fact]
    public void APlayersPropertiesReachEveryPlayerAndAJoinerSeesThemAsSet()
    {
        var table = Table(2, options: new RoomOptions { MaxPlayers = 3 });
        table[1].Client.SetLocalPlayerProperties(Pairs("isRealPlayer", "true"));
        Frame();
        Assert.All(table, device => Assert.Equal(["player 2 properties isRealPlayer=true"], device.Take()));
        // Players[1] is actor 2 here, and actor 1's properties stay empty.
        Assert.Equal("true", table[0].Client.Players[1].Properties["isRealPlayer"]);
        Assert.Empty(table[0].Client.Players[0].Properties);

        var late = Connected();
        late.Client.JoinRoom("table");
        Frame();
        Assert.Equal(Pairs("isRealPlayer", "true"), late.Client.Players.Single(p => p.ActorNumber == 2).Properties);
    }

    [Fact]
    public void TheLobbyFollowsOnlyTheListedProperties()
    {
        var watcher = Connected();
        watcher.Client.JoinLobby();
        var creator = Connected();
        creator.Client.CreateRoom("table", new RoomOptions { CustomProperties = Pairs("RT", "knock"), LobbyProperties = ["RT"] });
        Frame();
        // Drops the reports from joining the lobby and from the room's creation, so the next check
        // sees only what the property change causes.
        watcher.Take();

        // "round" is not in LobbyProperties, so the watcher hears nothing; the change of "RT"
        // below does reach it.
        creator.Client.SetRoomProperties(Pairs("round", "2"));
        Frame();
        Assert.Empty(watcher.Take());
        creator.Client.SetRoomProperties(Pairs("RT", "noKnock"));
        Frame();
        Assert.Equal(["lobby changed"], watcher.Take());
        Assert.Equal(Pairs("RT", "noKnock"), Assert.Single(watcher.Client.LobbyRooms).Properties);
    }
}
