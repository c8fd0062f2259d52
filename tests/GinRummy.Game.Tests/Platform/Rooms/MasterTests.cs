/*
 * Checks who holds the master role in a room after a player leaves or the role is handed over.
 * Actor numbers start at 1 in joining order, so table[i] is actor i + 1, and the creator is the
 * first master. Reports and the clients' view of the master are read after Frame.
 */
using GinRummy.Platform.Rooms;

namespace GinRummy.Tests.Platform.Rooms;

public sealed class MasterTests : RoomTestBase
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void WhenThePlayerLeavesTheLowestRemainingActorIsMaster(int leaver, int master)
    {
        var table = Table(3, options: new RoomOptions { MaxPlayers = 3 });
        table[leaver - 1].Client.LeaveRoom();
        Frame();
        // Only the loss of actor 1 changes the master, and the leave is reported before the new
        // master; when 2 or 3 leaves, no master report may follow.
        var expected = leaver == 1 ? new[] { "player left 1", "master 2" } : [$"player left {leaver}"];
        foreach (var stayer in table.Where((_, i) => i != leaver - 1))
        {
            Assert.Equal(expected, stayer.Take());
            Assert.Equal(master, stayer.Client.MasterActorNumber);
        }
    }

    [Fact]
    public void TheMasterHandsTheRoleToAnotherPlayer()
    {
        var table = Table(3, options: new RoomOptions { MaxPlayers = 3 });
        Assert.True(table[0].Client.SetMasterClient(3).Succeeded);
        Frame();
        Assert.All(table, device => Assert.Equal(["master 3"], device.Take()));
        Assert.True(table[2].Client.IsMasterClient);
        Assert.False(table[0].Client.IsMasterClient);

        // The master itself sends one of the two events, so the Master target must also deliver to
        // its own sender.
        table[2].Client.RaiseEvent("who", "", EventTarget.Master);
        table[1].Client.RaiseEvent("who", "", EventTarget.Master);
        Frame();
        Assert.Equal(2, table[2].Events.Count);
    }

    [Theory]
    [InlineData(1, 2, RoomError.NotMaster)]
    [InlineData(0, 7, RoomError.UnknownActor)]
    public void AHandOverIsRefusedFromANonMasterOrToAStranger(int from, int to, RoomError error)
    {
        var table = Table(2);
        Assert.Equal(error, table[from].Client.SetMasterClient(to).Refusal?.Error);
        Frame();
        Assert.All(table, device => Assert.Equal(1, device.Client.MasterActorNumber));
    }
}
