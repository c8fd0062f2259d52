using GinRummy.Engine.Logging;
using GinRummy.Rules;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// Each move, the same whoever makes it: the rules core judges it, then the table's cards and flags follow.
public sealed partial class TableRound
{
    private bool _knockJudgedElsewhere;

    /// <summary>Checks the move and applies it; a refused move changes nothing.</summary>
    public TableMoveResult apply(TableMove move)
    {
        if (isOver) return TableMoveResult.refused(MoveRefusal.RoundOver.Describe());
        if (move.seat < 0 || move.seat >= _seats.Count) return TableMoveResult.refused(MoveRefusal.NoSuchSeat.Describe());
        if (_rules == null) return TableMoveResult.refused("the round has no first turn yet, or the table is not one of two seats");
        var p = _seats[move.seat];
        return move.kind switch
        {
            TableMoveKind.DrawFromStock => drawFromStock(move.seat, p),
            TableMoveKind.TakeUpcard => takeUpcard(move.seat, p, move.card),
            TableMoveKind.Pass => pass(move.seat, p),
            TableMoveKind.Discard => discard(move.seat, p, move.card),
            _ => knock(move.seat, p, move.judgedElsewhere),
        };
    }

    private TableMoveResult drawFromStock(int seat, Player p)
    {
        var rules = _rules!;
        if (stock == null || stock.mDeckTopPtr >= stock.mDeck.Count || rules.StockCount == 0
            || stock.mDeck[stock.mDeckTopPtr] != rules.Stock[0].ToString())
            return TableMoveResult.refused("the table's stock is not the round's");
        if (refusedBy(rules.Apply(Move.DrawFromStock(seat)), out var refusal)) return refusal;
        var card = _nextStockCard()!;
        // Once someone draws from the stock, every later upcard may be taken.
        foreach (var s in _seats) s.mCanTakeDiscard = true;
        passCount = 0;
        p.mIsCardTaken = true;
        dealTo(seat, card);
        return TableMoveResult.done(new CardDrawn(seat, card, CARD_FROM_DECK));
    }

    private TableMoveResult takeUpcard(int seat, Player p, Card? expected)
    {
        var card = upcard;
        if (expected != null && expected != card) return TableMoveResult.refused($"{expected.mCardStr} is not the upcard");
        if (refusedBy(_rules!.Apply(Move.TakeUpcard(seat)), out var refusal)) return refusal;
        discardPile.RemoveAt(discardPile.Count - 1);
        // The card taken may not be thrown straight back.
        card!.mCanDiscard = false;
        foreach (var s in _seats)
        {
            s.mIsFirstPick = false;
            s.mCanTakeDiscard = true;
        }
        passCount = -1;
        p.mIsCardTaken = true;
        dealTo(seat, card);
        return TableMoveResult.done(new CardDrawn(seat, card, CARD_FROM_DISCARD_PILE));
    }

    private TableMoveResult pass(int seat, Player p)
    {
        if (refusedBy(_rules!.Apply(Move.Pass(seat)), out var refusal)) return refusal;
        p.mIsFirstPick = false;
        p.mCanTakeDiscard = false;
        passCount++;
        // After the second pass nobody may take this upcard; the first player draws from the stock.
        if (passCount > 1)
            foreach (var s in _seats) s.mCanTakeDiscard = false;
        return TableMoveResult.done(new Passed(seat));
    }

    /// <summary>A knocker's discard is the knock itself as the rules see it: the card thrown and the melds kept.</summary>
    private TableMoveResult discard(int seat, Player p, Card? card)
    {
        if (card == null || !p.mCards.Contains(card)) return TableMoveResult.refused(MoveRefusal.CardNotInHand.Describe());
        var rules = _rules!;
        var answer = rules.Apply(p.mIsKnocked ? Move.Knock(seat, card.Code, knockMelds(p, card)) : Move.Discard(seat, card.Code));
        if (!answer.Accepted)
        {
            if (!(p.mIsKnocked && _knockJudgedElsewhere)) return TableMoveResult.refused(answer.Reason);
            // The knocker's own device arranged the hand; this device follows it and the round ends here.
            Log.Warn($"Seat {seat}'s knock, judged on its own device, does not fit this device's arrangement: {answer.Reason}.");
        }
        // The knock discard, chosen by the table, may be the upcard taken this turn.
        if (p.mIsKnocked) card.mCanDiscard = true;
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
        bool ends = p.mIsKnocked || rules.Phase == RoundPhase.Over;
        if (ends) isOver = true;
        return TableMoveResult.done(new CardDiscarded(seat, card, p.mIsKnocked, ends));
    }

    /// <summary>
    /// The knock is announced before its discard, which follows as the knock's own move. The count is the
    /// rules core's over the hand as arranged; another device's knock was judged on its arrangement there.
    /// </summary>
    private TableMoveResult knock(int seat, Player p, bool judgedElsewhere)
    {
        var rules = _rules!;
        if (rules.Phase == RoundPhase.Declaring) return TableMoveResult.refused(MoveRefusal.RoundOver.Describe());
        if (rules.Turn != seat) return TableMoveResult.refused(MoveRefusal.NotYourTurn.Describe());
        if (rules.Phase != RoundPhase.Discard) return TableMoveResult.refused(MoveRefusal.MustDrawFirst.Describe());
        if (isAnyoneKnocked) return TableMoveResult.refused("a seat has knocked this round");
        if (!judgedElsewhere && !p.canKnock()) return TableMoveResult.refused(MoveRefusal.KnockAboveLimit.Describe());
        _knockJudgedElsewhere = judgedElsewhere;
        p.setKnocked();
        return TableMoveResult.done(new Knocked(seat));
    }

    /// <summary>A knock whose hand has nothing to throw (a big gin) is the round's last move.</summary>
    public void endWithoutDiscard(int seat)
    {
        isOver = true;
        if (_rules == null || seat < 0 || seat >= _seats.Count) return;
        var answer = _rules.Apply(Move.Knock(seat, null, knockMelds(_seats[seat], null)));
        if (!answer.Accepted) Log.Warn($"Seat {seat}'s knock without a discard was not the rules' big gin: {answer.Reason}.");
    }

    /// <summary>
    /// The melds the knocker keeps: its own evaluation when the knock was judged here; for another
    /// device's knock, the kept cards evaluated in fixed order.
    /// </summary>
    private IReadOnlyList<IReadOnlyList<CardCode>> knockMelds(Player p, Card? thrown)
    {
        if (!_knockJudgedElsewhere)
            return p.mMelds.ConvertAll(m => (IReadOnlyList<CardCode>)m.mCards.ConvertAll(c => c.Code));
        var kept = new List<CardCode>(p.mCards.Count);
        foreach (var c in p.mCards)
            if (c != thrown) kept.Add(c.Code);
        var evaluation = new HandMelds();
        new HandEvaluator().EvaluateFixedOrder(kept.ToArray(), evaluation);
        var melds = new List<IReadOnlyList<CardCode>>(evaluation.Count);
        for (int m = 0; m < evaluation.Count; m++)
        {
            var meld = new List<CardCode>();
            foreach (int position in evaluation[m]) meld.Add(kept[position]);
            melds.Add(meld);
        }
        return melds;
    }

    private static bool refusedBy(MoveResult answer, out TableMoveResult refusal)
    {
        refusal = answer.Accepted ? default : TableMoveResult.refused(answer.Reason);
        return !answer.Accepted;
    }
}
