/*
 * Checks when the master hands on the turn and to whom. The tests pass the turn in the game, play
 * the other device's report by hand or mark its seat inactive, and count the setNextPlayerTurn
 * events in kit.Received.
 */
using GinRummy.Contracts.Table;
using GinRummy.Table;

namespace GinRummy.Tests.OnlineTable;

/// <summary>The master alone gives the turn, once every device present has reported the turn's end.</summary>
public sealed class TurnAuthorityTests
{
    [Fact]
    public void TheTurnMovesOnOnlyAfterTheOtherDeviceReportsIt_AFifthOfASecondLater()
    {
        using var kit = new PeerTableKit();
        kit.MeetAndDeal();
        // Dealing may already have given a turn, so the test compares with this starting count
        // instead of with zero.
        int turnsGiven = TurnsGiven(kit);

        kit.InGame(kit.Table.onPass);
        // Two seconds is far longer than the delay after a report, so an unchanged count shows
        // that the master waits for the report and not for a timer.
        kit.Advance(2);
        Assert.Equal(turnsGiven, TurnsGiven(kit));

        kit.Send(new OnAckTurnOver(PeerTableKit.PeerPlayer));
        kit.Advance(0.1);
        Assert.Equal(turnsGiven, TurnsGiven(kit));
        // The count is unchanged 0.1 seconds after the report and one higher at 0.3 seconds, which
        // brackets the fifth of a second.
        kit.Advance(0.2);
        Assert.Equal(turnsGiven + 1, TurnsGiven(kit));
        Assert.Equal(new SetNextPlayerTurn(PeerTableKit.PeerPlayer), LastTurn(kit));
        Assert.Equal(GameScene.LEFT, kit.Table.mPlayerIndex);
    }

    [Fact]
    public void AGoneDeviceCountsAsHavingReported()
    {
        using var kit = new PeerTableKit();
        kit.MeetAndDeal();
        kit.Seat(GameScene.LEFT).mIsActive = false;

        kit.InGame(kit.Table.onPass);
        Assert.True(kit.Until(() => kit.Table.mPlayerIndex == GameScene.LEFT, 1), "the master waited for a device that is away");
    }

    [Theory]
    [InlineData(1, 2, 1, 2)]
    [InlineData(1, 2, 2, 1)]
    // A player who left before and was replaced holds a higher number; the turn still alternates.
    [InlineData(1, 3, 1, 3)]
    [InlineData(1, 3, 3, 1)]
    [InlineData(3, 4, 4, 3)]
    [InlineData(4, 2, 4, 2)]
    public void TheNextPlayerIsTheNextHigherNumberAtTheTableWrappingToTheLowest(int mine, int theirs, int after, int next)
    {
        using var kit = new PeerTableKit();
        kit.MeetAndDeal();
        // Overwriting the seats' numbers imitates tables where players were replaced. With 1 and
        // 3, the number after 1 is 3; with 4 and 2, nothing is higher than 4, so it wraps to 2.
        kit.Seat(GameScene.YOU).mID = mine;
        kit.Seat(GameScene.LEFT).mID = theirs;

        Assert.Equal(next, kit.Table.mPhotonMgr!.getNextPlayer(after));
    }

    private static int TurnsGiven(PeerTableKit kit) => kit.Received.Count(e => e.Name == "setNextPlayerTurn");

    private static TableMessage? LastTurn(PeerTableKit kit) => TableWire.Decode(kit.Received.Last(e => e.Name == "setNextPlayerTurn").Payload).Message;
}
