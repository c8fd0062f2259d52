using GinRummy.Engine.Logging;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

/// <summary>
/// A seat played on another device: its moves arrive as the room's messages, naming cards by their
/// strings. A card must be the one this table would give or holds, else the move is refused.
/// </summary>
public sealed class RemoteSeat(GameScene table) : ISeat
{
    public bool playsHere => false;

    /// <summary>Nothing to do here: the other device plays and its messages bring the moves.</summary>
    public void beginTurn() { }

    /// <summary>The other device's player drew <paramref name="cardStr"/> from the stock or took it from the pile.</summary>
    public bool draw(int seat, string cardStr, int fromWhere)
    {
        if (fromWhere == CARD_FROM_DISCARD_PILE)
        {
            var upcard = table.state.upcard;
            if (upcard?.mCardStr == cardStr) return table.play(Move.takeUpcard(seat, upcard));
            return refuse($"{cardStr} is not the upcard");
        }
        var stock = table.mCardsDeck;
        bool onTop = stock != null && stock.mDeckTopPtr >= 0 && stock.mDeckTopPtr < stock.mDeck.Count
            && stock.mDeck[stock.mDeckTopPtr] == cardStr;
        return onTop ? table.play(Move.drawFromStock(seat)) : refuse($"{cardStr} is not the top of the stock");
    }

    /// <summary>The other device's player threw <paramref name="cardStr"/>, as its knock discard or not.</summary>
    public bool discard(int seat, string cardStr, bool isKnocked)
    {
        if (seat < 0 || seat >= table.mPlayers.Count) return refuse($"there is no seat {seat}");
        var hand = table.mPlayers[seat];
        var card = hand.mCards.Find(c => c.mCardStr == cardStr);
        if (card == null) return refuse($"{cardStr} is not in seat {seat}'s hand");
        if (isKnocked != hand.mIsKnocked) return refuse(isKnocked ? "the seat has not knocked" : "the knocker's discard is not marked");
        return table.play(Move.discard(seat, card));
    }

    /// <summary>The other device's player knocked; its hidden hand is grouped as the table groups a hand it cannot see arranged.</summary>
    public bool knock(int seat)
    {
        if (seat < 0 || seat >= table.mPlayers.Count) return refuse($"there is no seat {seat}");
        table.mPlayers[seat].groupCards(false);
        return table.play(Move.knock(seat));
    }

    /// <summary>The other device's player refused the first upcard.</summary>
    public bool pass(int seat) => table.play(Move.pass(seat));

    private static bool refuse(string reason)
    {
        Log.Debug($"A move from another device was refused: {reason}.");
        return false;
    }
}
