namespace GinRummy.Rules;

/// <summary>
/// The computer's decisions: whether to take the upcard, what to throw, whether to knock and how long
/// to think. Fixed rules, no memory of discards, no look at the opponent, no search over splits. Holds
/// scratch space, so one instance serves one caller at a time.
/// </summary>
public sealed partial class ComputerPlayer
{
    /// <summary>The thinking delay at an offline table, in seconds.</summary>
    public const float OfflineDelay = 0.5f;

    /// <summary>The thinking delays, in seconds, of a computer at a connected table.</summary>
    public static readonly IReadOnlyList<float> ThinkingDelays =
        [1.0f, 1.2f, 1.5f, 2.0f, 2.2f, 1.8f, 0.75f, 2.5f, 2.75f, 2.8f, 3.0f, 3.25f];

    private readonly HandEvaluator _evaluator = new();
    private readonly HandMelds _melds = new();
    private readonly HandMelds _found = new();
    private CardCode[] _combined = new CardCode[16];

    /// <summary>
    /// 0.5 s offline; otherwise one of <see cref="ThinkingDelays"/>, drawn uniformly.
    /// </summary>
    /// <param name="range">A uniform whole number from the first argument up to, not including, the second; asked only at a connected table.</param>
    public static float ThinkingDelay(bool offline, Func<int, int, int> range)
    {
        if (offline) return OfflineDelay;
        int index = range(0, ThinkingDelays.Count);
        return ThinkingDelays[Math.Clamp(index, 0, ThinkingDelays.Count - 1)];
    }

    /// <summary>
    /// Whether the upcard is wanted: it completes a run of its suit with the hand's cards, or the hand
    /// holds two more of its rank. The hand's own melds are not considered.
    /// </summary>
    public bool WantsUpcard(ReadOnlySpan<CardCode> hand, CardCode upcard)
    {
        if (!HasNeighbourOrPair(hand, upcard)) return false;
        int n = hand.Length + 1;
        if (_combined.Length < n) _combined = new CardCode[n * 2];
        hand.CopyTo(_combined);
        _combined[hand.Length] = upcard;
        var cards = _combined.AsSpan(0, n);

        _found.Clear();
        MeldFinder.FindRuns(cards, MeldFinder.MinMeldSize, _found);
        if (AnyMeldHolds(cards, _found, upcard)) return true;
        _found.Clear();
        Span<int> all = stackalloc int[n];
        MeldFinder.FillAll(all);
        MeldFinder.FindRankGroups(cards, all, _found);
        return AnyMeldHolds(cards, _found, upcard);
    }

    /// <summary>The computer knocks as soon as the deadwood of its whole hand, the card it will throw included, is within the limit.</summary>
    public bool ShouldKnock(ReadOnlySpan<CardCode> hand) => _evaluator.EvaluateFixedOrder(hand, _melds) <= KnockRules.KnockLimit;

    /// <summary>
    /// The card to throw: after a fixed-order evaluation, the lowest deadwood card outside the half-runs
    /// that may be thrown, else the first throwable card of the half-runs, half-run after half-run.
    /// </summary>
    /// <param name="canDiscard">Per card of the hand: false for the card taken from the discard pile this turn.</param>
    /// <returns>The card's position in the hand, or −1 when no card may be thrown.</returns>
    public int ChooseDiscard(ReadOnlySpan<CardCode> hand, ReadOnlySpan<bool> canDiscard)
    {
        _evaluator.EvaluateFixedOrder(hand, _melds);
        return ChooseDiscardFromEvaluation(hand, canDiscard);
    }

    /// <summary>The same choice from the fixed-order evaluation of this very hand that <see cref="_melds"/> holds.</summary>
    private int ChooseDiscardFromEvaluation(ReadOnlySpan<CardCode> hand, ReadOnlySpan<bool> canDiscard)
    {
        Span<int> deadwood = stackalloc int[_melds.Deadwood.Length];
        _melds.Deadwood.CopyTo(deadwood);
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
