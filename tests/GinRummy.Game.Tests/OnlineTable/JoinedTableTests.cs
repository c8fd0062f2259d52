/*
 * Lets the peer host the table, so the game under test joins as player 2 and must follow the
 * peer's messages. The peer scripts the master's part in order: stake, end of the wait, stock, and
 * the first turn once the deal is acknowledged. The second test replaces all of that with the
 * order to play the computer.
 */
using GinRummy.Contracts.Table;
using GinRummy.Table;
using GinRummy.Tests.Table;

namespace GinRummy.Tests.OnlineTable;

/// <summary>A game that joined another device's table: that device deals and gives the turns.</summary>
public sealed class JoinedTableTests
{
    private const int Master = 1;
    private const int Me = 2;

    [Fact]
    public void TheMastersStockIsDealtFromTheMastersSeatAndTheMastersTurnComesFirst()
    {
        using var kit = new PeerTableKit(peerHosts: true);
        Assert.True(kit.Until(() => kit.GameClient.InRoom), "the game did not find the peer's table");
        Assert.Equal(Me, kit.GameClient.LocalActorNumber);
        kit.Send(new OnPublishBetAmount(PeerTableKit.Stake, Master));
        kit.Advance(2);
        kit.Send(new OnWaitTimeOver(), 0);
        var stock = TableKit.Stock("");
        kit.Send(new SetDeck(stock));
        Assert.True(kit.Until(() => kit.Received.Any(e => e.Name == "dealACK" && e.SenderActor == Me)), "the game did not finish its deal");

        // Dealing alternates from the master's seat: the master's cards are the stock's 1st, 3rd, 5th ...
        Assert.Equal(stock.Where((_, i) => i < 20 && i % 2 == 0).Order(), kit.Seat(GameScene.LEFT).mCards.Select(c => c.mCardStr).Order());
        // The first 20 cards go to the hands, ten each; both sides are sorted because the order
        // within a hand does not matter here.
        Assert.Equal(stock.Where((_, i) => i < 20 && i % 2 == 1).Order(), kit.Seat(GameScene.YOU).mCards.Select(c => c.mCardStr).Order());
        // Indexes 0 to 19 are dealt, so index 20 is the first upcard.
        Assert.Equal(stock[20], kit.Table.mDiscardPile[^1].mCardStr);
        // Seats are local: this game's player comes first although its actor number is 2.
        Assert.Equal([Me, Master], kit.Table.mPlayers.Select(p => p.mID));

        kit.Send(new SetNextPlayerTurn(Master));
        kit.Advance(0.2);
        Assert.Equal(GameScene.LEFT, kit.Table.mPlayerIndex);
        Assert.False(kit.Table.mIsMyTurn);
        Assert.Equal(0, kit.Game.ErrorsLogged);
    }

    [Fact]
    public void AMasterWhoseOpponentLeftBeforeTheStartSendsTheGameToTheComputer()
    {
        using var kit = new PeerTableKit(peerHosts: true);
        Assert.True(kit.Until(() => kit.GameClient.InRoom));

        kit.Send(new OnStartFakePlay());
        kit.Advance(2);

        Assert.False(kit.GameClient.IsConnected);
        Assert.True(kit.Table.mPhotonMgr!.mIsPlayingWithAi);
        Assert.True(kit.Table.mPlayers[GameScene.LEFT].mIsAI);
    }
}
