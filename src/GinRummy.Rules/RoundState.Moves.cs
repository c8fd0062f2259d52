/*
 * Decides whether a move is legal and carries it out. Apply runs Check, which only reads the
 * state, then hands the move to the method for its kind, which changes hands, pile, turn and phase
 * without checking again, and finally records it in the history. A turn goes from Draw (or
 * FirstPick) to Discard and back to Draw for the other seat, until a knock leads to Declaring or
 * the stock runs down.
 */
namespace GinRummy.Rules;

public sealed partial class RoundState
{
    /// <summary>
    /// Checks a move and, when it is legal, applies it. A refused move changes nothing and says why.
    /// </summary>
    public MoveResult Apply(Move move)
    {
        // A missing move throws; it is not reported as a refusal.
        ArgumentNullException.ThrowIfNull(move);
        var refusal = Check(move);
        if (refusal != MoveRefusal.None) return MoveResult.Refused(refusal);
        var events = move.Kind switch
        {
            MoveKind.DrawFromStock => DrawFromStock(move.Seat),
            MoveKind.TakeUpcard => TakeUpcard(move.Seat),
            MoveKind.Pass => Pass(move.Seat),
            MoveKind.Discard => Discard(move.Seat, move.Card!.Value),
            MoveKind.Knock => Knock(move.Seat, move.Card, move.Melds),
            _ => Declare(move.Seat, move.Melds),
        };
        // Recorded after the move is applied, because the card drawn or taken is known only from
        // its first event.
        Record(move, events);
        return new MoveResult(MoveRefusal.None, events);
    }

    /// <summary>
    /// The order of tests decides which reason is given: seat, then phase, then turn, then the
    /// rules for the kind of move.
    /// </summary>
    private MoveRefusal Check(Move move)
    {
        if (!IsSeat(move.Seat)) return MoveRefusal.NoSuchSeat;
        if (Phase == RoundPhase.Over) return MoveRefusal.RoundOver;
        if (Phase == RoundPhase.Declaring)
        {
            if (move.Kind != MoveKind.Declare) return MoveRefusal.RoundOver;
            if (move.Seat != Turn) return MoveRefusal.NotYourTurn;
            // The defender has no deadwood limit, so an empty list of melds is accepted, while
            // null is refused.
            return AreMelds(_hands[move.Seat], null, move.Melds) ? MoveRefusal.None : MoveRefusal.InvalidMelds;
        }
        if (move.Kind == MoveKind.Declare) return MoveRefusal.NotAtRoundEnd;
        if (move.Seat != Turn) return MoveRefusal.NotYourTurn;
        return move.Kind switch
        {
            MoveKind.DrawFromStock => Phase switch
            {
                RoundPhase.FirstPick => MoveRefusal.MustTakeOrPassFirstUpcard,
                RoundPhase.Discard => MoveRefusal.AlreadyDrew,
                _ => StockCount <= CardsLeftWhenExhausted ? MoveRefusal.StockExhausted : MoveRefusal.None,
            },
            MoveKind.TakeUpcard => Phase == RoundPhase.Discard ? MoveRefusal.AlreadyDrew
                : CanTakeUpcard ? MoveRefusal.None : MoveRefusal.UpcardNotOffered,
            MoveKind.Pass => Phase switch
            {
                RoundPhase.Discard => MoveRefusal.AlreadyDrew,
                RoundPhase.Draw => MoveRefusal.PassOnlyOnFirstUpcard,
                _ => MoveRefusal.None,
            },
            MoveKind.Discard => CheckDiscard(move.Seat, move.Card),
            _ => CheckKnock(move.Seat, move.Card, move.Melds),
        };
    }

    private MoveRefusal CheckDiscard(int seat, CardCode? card)
    {
        if (Phase != RoundPhase.Discard) return MoveRefusal.MustDrawFirst;
        if (card == null || !_hands[seat].Contains(card.Value)) return MoveRefusal.CardNotInHand;
        // The card is not null by now, so when no upcard was taken the comparison is false.
        return card == _takenUpcard ? MoveRefusal.TakenUpcardNotDiscardable : MoveRefusal.None;
    }

    /// <summary>A knock may throw any card of the hand, the upcard just taken included, and must leave at most 10 points outside the melds.</summary>
    private MoveRefusal CheckKnock(int seat, CardCode? discard, IReadOnlyList<IReadOnlyList<CardCode>>? melds)
    {
        if (Phase != RoundPhase.Discard) return MoveRefusal.MustDrawFirst;
        var hand = _hands[seat];
        if (discard != null && !hand.Contains(discard.Value)) return MoveRefusal.CardNotInHand;
        if (!AreMelds(hand, discard, melds)) return MoveRefusal.InvalidMelds;
        // The thrown card does not count. Unmelded cards worth 4, 6 and 9 leave 10 when the 9 is
        // thrown, which is just within the limit.
        int deadwood = DeadwoodOutside(hand, discard, melds!);
        if (discard == null && deadwood > 0) return MoveRefusal.BigGinNeedsEveryCardMelded;
        return deadwood > KnockRules.KnockLimit ? MoveRefusal.KnockAboveLimit : MoveRefusal.None;
    }

    private RoundEvent[] DrawFromStock(int seat)
    {
        // Only the index moves and the array stays whole; Replayed and DealtOrder rely on that.
        var card = _stock[_top++];
        _hands[seat].Add(card);
        Phase = RoundPhase.Discard;
        return [new RoundEvent(RoundEventKind.DrewFromStock, seat, card)];
    }

    private RoundEvent[] TakeUpcard(int seat)
    {
        var card = _pile[^1];
        // The pile is not empty here, because Check required CanTakeUpcard.
        _pile.RemoveAt(_pile.Count - 1);
        _hands[seat].Add(card);
        _takenUpcard = card;
        Phase = RoundPhase.Discard;
        return [new RoundEvent(RoundEventKind.TookUpcard, seat, card)];
    }

    /// <summary>After one pass the other seat is offered the upcard; after two the opener must draw from the stock.</summary>
    private RoundEvent[] Pass(int seat)
    {
        // With opener 0, the first pass gives seat 1 the same choice in the same phase. The second
        // returns the turn to seat 0 in Draw with the upcard withdrawn until a card is next
        // thrown.
        _passes++;
        Turn = Other(seat);
        if (_passes >= SeatCount)
        {
            Phase = RoundPhase.Draw;
            _upcardOffered = false;
        }
        return [new RoundEvent(RoundEventKind.Passed, seat), new RoundEvent(RoundEventKind.TurnChanged, Turn)];
    }

    private RoundEvent[] Discard(int seat, CardCode card)
    {
        ThrowToPile(seat, card);
        // Tested after the throw, so the seat that drew the third-last card can still knock
        // instead. Drawing from 3 leaves 2, and a plain discard then ends the round with the turn
        // unchanged. Taking the upcard does not shrink the stock.
        if (StockCount <= CardsLeftWhenExhausted)
        {
            Phase = RoundPhase.Over;
            Result = RoundResult.Drawn;
            return [new RoundEvent(RoundEventKind.Discarded, seat, card), new RoundEvent(RoundEventKind.RoundDrawn, -1)];
        }
        Turn = Other(seat);
        Phase = RoundPhase.Draw;
        return [new RoundEvent(RoundEventKind.Discarded, seat, card), new RoundEvent(RoundEventKind.TurnChanged, Turn)];
    }

    private RoundEvent[] Knock(int seat, CardCode? discard, IReadOnlyList<IReadOnlyList<CardCode>> melds)
    {
        if (discard != null) ThrowToPile(seat, discard.Value);
        // Needed for a big gin, which throws nothing and so skips the reset in ThrowToPile.
        _takenUpcard = null;
        Knocker = seat;
        _knockerMelds = Copy(melds);
        // The defender must hold the turn, or Check would refuse its declaration.
        Turn = Other(seat);
        Phase = RoundPhase.Declaring;
        return [new RoundEvent(RoundEventKind.Knocked, seat, discard), new RoundEvent(RoundEventKind.TurnChanged, Turn)];
    }

    /// <summary>
    /// Every throw reopens the pile, which matters after two passes have closed the first upcard,
    /// and ends the ban on the card taken this turn.
    /// </summary>
    private void ThrowToPile(int seat, CardCode card)
    {
        _hands[seat].Remove(card);
        _pile.Add(card);
        _takenUpcard = null;
        _upcardOffered = true;
    }

    /// <summary>
    /// Whether the melds are runs or sets of distinct cards of the hand (leaving out
    /// <paramref name="without"/>), no card in two melds.
    /// </summary>
    private static bool AreMelds(List<CardCode> hand, CardCode? without, IReadOnlyList<IReadOnlyList<CardCode>>? melds)
    {
        if (melds == null) return false;
        // Kept across all the melds, so it catches a card repeated within one meld or shared by
        // two. The other two buffers are refilled for each meld.
        Span<bool> used = stackalloc bool[CardCode.DeckSize];
        Span<int> positions = stackalloc int[CardCode.DeckSize];
        Span<CardCode> cards = stackalloc CardCode[CardCode.DeckSize];
        foreach (var meld in melds)
        {
            // A longer list would run past the buffers.
            if (meld == null || meld.Count > CardCode.DeckSize) return false;
            for (int i = 0; i < meld.Count; i++)
            {
                var card = meld[i];
                // A null card to leave out matches nothing. The deck test comes first and keeps
                // the index below in range.
                if (!card.IsDeckCard || card == without || !hand.Contains(card)) return false;
                // Gives each deck card its own slot from 0 to 51: the five of hearts is 2 * 13 + 5
                // - 1 = 30.
                int index = (int)card.Suit * 13 + card.Rank - 1;
                if (used[index]) return false;
                used[index] = true;
                cards[i] = card;
                positions[i] = i;
            }
            var meldCards = cards[..meld.Count];
            if (!MeldFinder.IsRun(meldCards, positions[..meld.Count]) && !MeldFinder.IsSet(meldCards, positions[..meld.Count])) return false;
        }
        return true;
    }

    /// <summary>The points of the hand's cards (leaving out <paramref name="without"/>) in none of the melds.</summary>
    private static int DeadwoodOutside(List<CardCode> hand, CardCode? without, IReadOnlyList<IReadOnlyList<CardCode>> melds)
    {
        int points = 0;
        foreach (var card in hand)
            if (card != without && !InAny(melds, card)) points += card.Points;
        return points;
    }

    private static bool InAny(IReadOnlyList<IReadOnlyList<CardCode>> melds, CardCode card)
    {
        foreach (var meld in melds)
            for (int i = 0; i < meld.Count; i++)
                if (meld[i] == card) return true;
        return false;
    }

    /// <summary>
    /// The round keeps its own arrays, so a caller that later changes its lists does not alter the
    /// stored melds.
    /// </summary>
    private static CardCode[][] Copy(IReadOnlyList<IReadOnlyList<CardCode>> melds)
    {
        var copy = new CardCode[melds.Count][];
        for (int m = 0; m < melds.Count; m++) copy[m] = [.. melds[m]];
        return copy;
    }
}
