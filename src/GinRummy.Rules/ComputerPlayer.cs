namespace GinRummy.Rules;

/// <summary>
/// The computer's decisions: whether to take the upcard, what to throw and whether to knock; how long it
/// thinks is the game's, which owns the clock. Fixed rules, no memory of discards, no look at the
/// opponent, no search over splits. Holds scratch space, so one instance serves one caller at a time.
/// </summary>
public sealed partial class ComputerPlayer : IRoundPlayer
{
    private readonly HandEvaluator _evaluator = new();
    private readonly HandMelds _melds = new();
    private readonly HandMelds _found = new();
    private CardCode[] _combined = new CardCode[16];

    /// <summary>
    /// Whether the upcard is wanted: it completes a run of its suit with the hand's cards, or the hand
    /// holds two more of its rank. The hand's own melds are not considered.
    /// </summary>
    public bool WantsUpcard(ReadOnlySpan<CardCode> hand, CardCode upcard) => UseOfUpcard(hand, upcard) != UpcardUse.None;

    /// <summary>What the upcard would join with the hand's cards: a run first, else a group of its rank, else nothing.</summary>
    public UpcardUse UseOfUpcard(ReadOnlySpan<CardCode> hand, CardCode upcard)
    {
        if (!HasNeighbourOrPair(hand, upcard)) return UpcardUse.None;
        int n = hand.Length + 1;
        if (_combined.Length < n) _combined = new CardCode[n * 2];
        hand.CopyTo(_combined);
        _combined[hand.Length] = upcard;
        var cards = _combined.AsSpan(0, n);

        _found.Clear();
        MeldFinder.FindRuns(cards, MeldFinder.MinMeldSize, _found);
        if (AnyMeldHolds(cards, _found, upcard)) return UpcardUse.Run;
        _found.Clear();
        Span<int> all = stackalloc int[n];
        MeldFinder.FillAll(all);
        MeldFinder.FindRankGroups(cards, all, _found);
        return AnyMeldHolds(cards, _found, upcard) ? UpcardUse.Group : UpcardUse.None;
    }

    /// <summary>The computer knocks as soon as the deadwood of its whole hand, the card it will throw included, is within the limit.</summary>
    public bool ShouldKnock(ReadOnlySpan<CardCode> hand) => KnocksWith(_evaluator.EvaluateFixedOrder(hand, _melds));

    /// <summary>Whether the computer knocks with this deadwood count of its whole hand, evaluated in fixed order.</summary>
    public static bool KnocksWith(int wholeHandDeadwood) => KnockRules.IsWithinLimit(wholeHandDeadwood);

    /// <summary>
    /// The card to throw: after a fixed-order evaluation, the lowest deadwood card outside the half-runs
    /// that may be thrown, else the first throwable card of the half-runs, half-run after half-run.
    /// </summary>
    /// <param name="canDiscard">Per card of the hand: false for the card taken from the discard pile this turn.</param>
    /// <returns>The card's position in the hand, or −1 when no card may be thrown.</returns>
    public int ChooseDiscard(ReadOnlySpan<CardCode> hand, ReadOnlySpan<bool> canDiscard)
    {
        _evaluator.EvaluateFixedOrder(hand, _melds);
        return ChooseDiscard(hand, _melds, canDiscard);
    }

    /// <summary>The same choice from a fixed-order evaluation of this very hand that the caller has made.</summary>
    public int ChooseDiscard(ReadOnlySpan<CardCode> hand, HandMelds evaluation, ReadOnlySpan<bool> canDiscard)
    {
        Span<int> deadwood = stackalloc int[evaluation.Deadwood.Length];
        evaluation.Deadwood.CopyTo(deadwood);
        MeldFinder.SortByRank(hand, deadwood);
        _found.Clear();
        MeldFinder.FindHalfRuns(hand, deadwood, _found);

        foreach (int p in deadwood)
            if (canDiscard[p] && !_found.InAnyMeld(p)) return p;
        for (int h = 0; h < _found.Count; h++)
            foreach (int p in _found[h])
                if (canDiscard[p]) return p;
        return -1;
    }

    /// <summary>The knock discard of the hand in fixed order: a highest-rank deadwood card, or −1 for a big gin.</summary>
    public int KnockDiscard(ReadOnlySpan<CardCode> hand)
    {
        _evaluator.EvaluateFixedOrder(hand, _melds);
        return KnockRules.KnockDiscard(hand, _melds);
    }

    /// <summary>The hand's melds in fixed order, as card codes, for declaring them.</summary>
    public CardCode[][] DeclaredMelds(ReadOnlySpan<CardCode> hand)
    {
        _evaluator.EvaluateFixedOrder(hand, _melds);
        var melds = new CardCode[_melds.Count][];
        for (int m = 0; m < _melds.Count; m++)
        {
            var positions = _melds[m];
            var meld = new CardCode[positions.Length];
            for (int i = 0; i < positions.Length; i++) meld[i] = hand[positions[i]];
            melds[m] = meld;
        }
        return melds;
    }

    /// <summary>
    /// A run holds the upcard only through a card of its suit one rank away, and a group only with two
    /// more of its rank; without either the finders need not run.
    /// </summary>
    private static bool HasNeighbourOrPair(ReadOnlySpan<CardCode> hand, CardCode upcard)
    {
        int sameRank = 0;
        foreach (var card in hand)
        {
            if (card.Suit == upcard.Suit && Math.Abs(card.Rank - upcard.Rank) == 1) return true;
            if (card.Rank == upcard.Rank) sameRank++;
        }
        return sameRank >= 2;
    }

    private static bool AnyMeldHolds(ReadOnlySpan<CardCode> cards, HandMelds melds, CardCode card)
    {
        for (int m = 0; m < melds.Count; m++)
            foreach (int p in melds[m])
                if (cards[p] == card) return true;
        return false;
    }
}

/// <summary>What the computer would make of the upcard.</summary>
public enum UpcardUse
{
    None,
    /// <summary>The upcard completes a run of its suit.</summary>
    Run,
    /// <summary>The hand holds two more cards of the upcard's rank.</summary>
    Group,
}
