/*
 * Plays a scripted peer against a real game table and checks which of its messages the table
 * accepts. The first test takes one bad send per case, made after the deal while the game's player
 * has the turn, and compares a Snapshot of the table before and after. The second hands the turn
 * to the peer and follows a refused draw, an accepted draw and a discard. Both rely on
 * PeerTableKit to run the two hosts and collect the game's warnings.
 */
using GinRummy.Contracts.Table;
using GinRummy.Table;

namespace GinRummy.Tests.OnlineTable;

/// <summary>
/// A peer at the table sends what it must not: text that is no message, a message under another name,
/// moves for a seat it does not play or out of its turn, the master's messages, a changed stake. The
/// game refuses each with a logged reason, keeps its table as it was and goes on playing.
/// </summary>
public sealed class HostilePeerTests
{
    /// <summary>What the peer sends while it is the game's player's turn, built from the game's table.</summary>
    public static TheoryData<string> Cases => new(HostileSends.Keys);

    /// <summary>
    /// Send encodes a well-formed message, so those cases are wrong only in their timing, sender or
    /// content. SendRaw is for what the contract would not write, such as text cut off inside its
    /// argument list or a payload under another event name.
    /// </summary>
    private static readonly Dictionary<string, Action<PeerTableKit>> HostileSends = new()
    {
        ["text that is no message"] = k => k.SendRaw("onAddNewCardToPlayer", "{\"n\":\"onAddNewCardToPlayer\",\"a\":[2,"),
        ["a message under another name"] = k => k.SendRaw("onPassByPlayer", encode(new SetNextPlayerTurn(PeerTableKit.PeerPlayer))),
        ["a name this game never handles"] = k => k.SendRaw("onLeaveRoom", "{\"n\":\"onLeaveRoom\",\"a\":[]}"),
        ["a draw for the game's own player"] = k => k.Send(new OnAddNewCardToPlayer(PeerTableKit.GamePlayer, topOfStock(k), 1)),
        ["a draw out of turn"] = k => k.Send(new OnAddNewCardToPlayer(PeerTableKit.PeerPlayer, topOfStock(k), 1)),
        ["a pass out of turn"] = k => k.Send(new OnPassByPlayer()),
        ["a knock out of turn"] = k => k.Send(new OnKnockByOtherPlayer(PeerTableKit.PeerPlayer)),
        ["a discard of a card the peer does not hold"] = k =>
            k.Send(new OnCardDiscardedByOtherPlayer(PeerTableKit.PeerPlayer, k.Seat(GameScene.YOU).mCards[0].mCardStr, false)),
        ["the turn given by a player that is not the master"] = k => k.Send(new SetNextPlayerTurn(PeerTableKit.PeerPlayer)),
        ["a stock from a player that is not the master"] = k => k.Send(new SetDeck(k.Table.mCardsDeck!.mDeck)),
        ["a hand before the round is over"] = k =>
            k.Send(new OnGameFinished(string.Concat(k.Seat(GameScene.LEFT).mCards.Select(c => c.mCardStr + "*")), false, false)),
        ["a second acknowledgement of the deal"] = k => k.Send(new DealAck(PeerTableKit.PeerPlayer)),
        ["a turn's end reported for the game's own player"] = k => k.Send(new OnAckTurnOver(PeerTableKit.GamePlayer)),
        ["a panel with a stake other than the one announced"] = k =>
            k.Send(new OnProfileInfoUpdate(PeerTableKit.PeerPlayer, "Peer", "1", PeerTableKit.Stake * 50, "")),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHostileMessageIsRefusedAndTheTableGoesOn(string what)
    {
        using var kit = new PeerTableKit();
        kit.MeetAndDeal();
        var before = Snapshot.Of(kit.Table);
        // Drops warnings from the setup, so the one found below must come from the bad send.
        kit.Warnings.Clear();

        HostileSends[what](kit);
        // Gives the message time to arrive and be handled; comparing at once could pass before the
        // game had seen it.
        kit.Advance(1);

        Assert.Contains(kit.Warnings, w => w.Contains("was refused", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot.Of(kit.Table));
        Assert.Equal(0, kit.Game.ErrorsLogged);
        Assert.True(kit.Table.mIsMyTurn);
        // An unchanged table could also be a stuck one, so the game's player passes and the peer
        // must receive it.
        kit.InGame(kit.Table.onPass);
        Assert.True(kit.Until(() => kit.Received.Any(e => e.Name == "onPassByPlayer")), "the game's own move did not go out");
    }

    [Fact]
    public void ThePeersMovesInItsTurnReachItsSeatAndAClaimedCardMustBeTheTablesOwn()
    {
        using var kit = new PeerTableKit();
        kit.MeetAndDeal();
        kit.InGame(kit.Table.onPass);
        // The game's pass alone is not followed by the peer's turn here: the peer first
        // acknowledges that the turn is over, then the test waits for its seat to become current.
        kit.Send(new OnAckTurnOver(PeerTableKit.PeerPlayer));
        Assert.True(kit.Until(() => kit.Table.mPlayerIndex == GameScene.LEFT), "the turn did not come to the peer's seat");
        var upcard = kit.Table.mDiscardPile[^1].mCardStr;
        kit.Warnings.Clear();

        // Claims a card that is not on top of the stock, using the source value 1 that goes with
        // stock draws. The upcard serves for this unless it happens to equal the stock's top, in
        // which case another card is named.
        kit.Send(new OnAddNewCardToPlayer(PeerTableKit.PeerPlayer, topOfStock(kit) == upcard ? "a,h," : upcard, 1));
        kit.Advance(0.5);
        Assert.Contains(kit.Warnings, w => w.Contains("was refused", StringComparison.Ordinal));
        Assert.Equal(10, kit.Seat(GameScene.LEFT).mCards.Count);

        // The same card with source 2 is accepted: the hand grows from 10 to 11 and the pile,
        // which held only the upcard, is empty.
        kit.Send(new OnAddNewCardToPlayer(PeerTableKit.PeerPlayer, upcard, 2));
        kit.Advance(0.5);
        Assert.Equal(11, kit.Seat(GameScene.LEFT).mCards.Count);
        Assert.Empty(kit.Table.mDiscardPile);

        // Picks a card other than the one just taken, so finding it on the pile proves a new
        // discard and not the old upcard put back.
        var thrown = kit.Seat(GameScene.LEFT).mCards.First(c => c.mCardStr != upcard).mCardStr;
        kit.Send(new OnCardDiscardedByOtherPlayer(PeerTableKit.PeerPlayer, thrown, false));
        kit.Advance(0.5);
        Assert.Equal(10, kit.Seat(GameScene.LEFT).mCards.Count);
        Assert.Equal(thrown, kit.Table.mDiscardPile[^1].mCardStr);
        Assert.Equal(0, kit.Game.ErrorsLogged);
    }

    private static string topOfStock(PeerTableKit kit)
    {
        var deck = kit.Table.mCardsDeck!;
        return deck.mDeck[deck.mDeckTopPtr];
    }

    /// <summary>
    /// Encodes without sending, so that a valid payload can be raised under a different event name.
    /// </summary>
    private static string encode(TableMessage message)
    {
        Assert.True(TableWire.TryEncode(message, out var text, out _));
        return text;
    }

    /// <summary>What a refused message must leave as it was: whose turn, the hands, the stock, the pile and the stakes.</summary>
    private sealed record Snapshot(int Turn, string Hands, int StockTop, string Pile, string Stakes, int Round)
    {
        /// <summary>
        /// Cards and stakes are flattened to strings because records compare lists by reference,
        /// which would make two equal tables differ. Order is kept, so a reshuffled hand counts as
        /// a change too.
        /// </summary>
        public static Snapshot Of(GameScene table) => new(
            table.mPlayerIndex,
            string.Join("|", table.mPlayers.Select(p => string.Join(" ", p.mCards.Select(c => c.mCardStr)))),
            table.mCardsDeck!.mDeckTopPtr,
            string.Join(" ", table.mDiscardPile.Select(c => c.mCardStr)),
            string.Join(" ", table.mPlayers.Select(p => p.mID + ":" + p.mBetAmount)),
            table.mRound);
    }
}
