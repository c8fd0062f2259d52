using GinRummy.Rules;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// The checks and effects of each move, the same whoever makes it.
public sealed partial class RoundState
{
    /// <summary>Checks the move and applies it; a refused move changes nothing.</summary>
    public MoveResult apply(Move move)
    {
        if (isOver) return MoveResult.refused("the round is over");
        if (move.seat < 0 || move.seat >= _seats.Count) return MoveResult.refused($"there is no seat {move.seat}");
        if (move.seat != turn) return MoveResult.refused($"it is not seat {move.seat}'s turn");
        var p = _seats[move.seat];
        return move.kind switch
        {
            MoveKind.DrawFromStock => drawFromStock(move.seat, p),
            MoveKind.TakeUpcard => takeUpcard(move.seat, p, move.card),
            MoveKind.Pass => pass(move.seat, p),
            MoveKind.Discard => discard(move.seat, p, move.card),
            MoveKind.Knock => knock(move.seat, p, move.judgedElsewhere),
            _ => MoveResult.refused($"'{move.kind}' is not a move"),
        };
    }

    private MoveResult drawFromStock(int seat, Player p)
    {
        if (p.mIsCardTaken) return MoveResult.refused("the seat has drawn this turn");
        if (p.mIsFirstPick) return MoveResult.refused("the first upcard must be taken or passed");
        if (isStockExhausted) return MoveResult.refused("the stock is exhausted");
        var card = _nextStockCard();
        if (card == null) return MoveResult.refused("the stock is used up");
        // Once someone draws from the stock, every later upcard may be taken.
        foreach (var s in _seats) s.mCanTakeDiscard = true;
        passCount = 0;
        p.mIsCardTaken = true;
        dealTo(seat, card);
        return MoveResult.done(new CardDrawn(seat, card, CARD_FROM_DECK));
    }

    private MoveResult takeUpcard(int seat, Player p, Card? expected)
    {
        if (p.mIsCardTaken) return MoveResult.refused("the seat has drawn this turn");
        if (!p.mCanTakeDiscard) return MoveResult.refused("the seat may not take this upcard");
        var card = upcard;
        if (card == null) return MoveResult.refused("the discard pile is empty");
        if (expected != null && expected != card) return MoveResult.refused($"{expected.mCardStr} is not the upcard");
        discardPile.RemoveAt(discardPile.Count - 1);
        // The card taken may not be thrown straight back.
        card.mCanDiscard = false;
        foreach (var s in _seats)
        {
            s.mIsFirstPick = false;
            s.mCanTakeDiscard = true;
        }
        passCount = -1;
        p.mIsCardTaken = true;
        dealTo(seat, card);
        return MoveResult.done(new CardDrawn(seat, card, CARD_FROM_DISCARD_PILE));
    }

    private MoveResult pass(int seat, Player p)
    {
        if (!p.mIsFirstPick) return MoveResult.refused("a seat may pass only on the first upcard");
        if (p.mIsCardTaken) return MoveResult.refused("the seat has drawn this turn");
        p.mIsFirstPick = false;
        p.mCanTakeDiscard = false;
        passCount++;
        // After the second pass nobody may take this upcard; the first player draws from the stock.
        if (passCount > 1)
            foreach (var s in _seats) s.mCanTakeDiscard = false;
        return MoveResult.done(new Passed(seat));
    }

    private MoveResult discard(int seat, Player p, Card? card)
    {
        if (!p.mIsCardTaken) return MoveResult.refused("the seat must draw before it discards");
        if (card == null || !p.mCards.Contains(card)) return MoveResult.refused("the card is not in the seat's hand");
        // The knocker's discard is chosen by the table and may be the upcard taken this turn.
        if (p.mIsKnocked) card.mCanDiscard = true;
        if (!card.mCanDiscard) return MoveResult.refused($"{card.mCardStr} was taken from the pile this turn");
        p.mIsCardTaken = false;
        p.removeCard(card, seat);
        card.mIsDeckCard = true;
        card.mIsPlayerCard = false;
        card.mIsDraggable = false;
        card.mSelected = false;
        card.mPlayerID = -1;
        discardPile.Add(card);
        // The turn's restriction on the taken upcard ends with the discard; a knocker's hand stays as it knocked.
        if (!p.mIsKnocked) p.restoreCanDiscard();
        bool ends = isAnyoneKnocked || isStockExhausted;
        if (ends) isOver = true;
        return MoveResult.done(new CardDiscarded(seat, card, p.mIsKnocked, ends));
    }

    private MoveResult knock(int seat, Player p, bool judgedElsewhere)
    {
        if (!p.mIsCardTaken) return MoveResult.refused("the seat must draw before it knocks");
        if (isAnyoneKnocked) return MoveResult.refused("a seat has knocked this round");
        // The count depends on the arrangement, which only the hand's own device knows.
        if (!judgedElsewhere && !p.canKnock()) return MoveResult.refused("the deadwood is above the knock limit");
        p.setKnocked();
        return MoveResult.done(new Knocked(seat));
    }

    /// <summary>A knock whose hand has nothing to throw (a big gin) is the round's last move.</summary>
    public void endWithoutDiscard() => isOver = true;
}
